/*
 * Keeps an on/off state that changes through one private setter, which skips equal values, shows
 * or hides the graphic and, if asked, tells the listeners.
 */
namespace HuntHouse.Engine.UI;

/// <summary>An on/off switch; its check graphic shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;

    public Graphic? Graphic { get; set; }
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        // An equal value leaves the graphic alone too, so a newly assigned graphic keeps its own
        // active state until the next real change.
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        if (Graphic != null)
        {
            Graphic.GameObject.SetActive(value);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !IsOn;
        }
    }
}
