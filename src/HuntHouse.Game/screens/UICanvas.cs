using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

// Services owns this file; branch screens filled in the show/hide rules its screens need
// while the services branch had not landed.
public class UICanvas : Component
{
    public bool isDestroyWhenClosed;
    public bool isDisableWhenClosed = true;
    public bool isAutoSetSortingLayer = true;
    public Action? ActionOpen;
    public Action? ActionClose;
    protected bool isShow;
    RectTransform? _rect;

    public bool IsShow => isShow;
    public RectTransform? Rect => _rect ??= GetComponent<RectTransform>();

    public virtual void Show(bool isShown, bool isHideMain)
    {
        if (isShow == isShown)
        {
            if (isShown && isAutoSetSortingLayer)
            {
                Transform.SetAsLastSibling();
            }
            return;
        }
        isShow = isShown;
        if (!isShown)
        {
            ActionClose?.Invoke();
            if (isDisableWhenClosed || !isDestroyWhenClosed)
            {
                GameObject.SetActive(false);
            }
            else
            {
                World.Destroy(GameObject);
            }
            return;
        }
        if (isAutoSetSortingLayer)
        {
            Transform.SetAsLastSibling();
        }
        GameObject.SetActive(true);
        ActionOpen?.Invoke();
    }

    public virtual void OnBackPressed() => Show(false, true);
}
