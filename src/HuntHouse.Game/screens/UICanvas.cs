using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Base of every full screen and popup: shown and hidden through one operation, with
/// callbacks after opening and before closing. Screens live for the whole run and are
/// toggled, so repeating a request never re-runs the callbacks.
/// </summary>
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
            // Deactivating wins over destroying; a screen with neither flag is still only hidden.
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

    /// <summary>Closes the screen; close, back and done buttons call it.</summary>
    public virtual void OnBackPressed() => Show(false, true);
}
