using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Screens;

/// <summary>A setting picked from a short list: arrows step back and forth, a click on the value steps forward.</summary>
public sealed class SettingChoice : Component
{
    public Button? prev;
    public Button? next;
    public Button? valueButton;
    public Text? value;

    /// <summary>Told -1 or +1 when the player steps.</summary>
    public UIEvent<int> OnStep { get; } = new();

    protected override void Awake()
    {
        prev?.OnClick.AddListener(StepBack);
        next?.OnClick.AddListener(StepForward);
        valueButton?.OnClick.AddListener(StepForward);
    }

    public void StepBack() => OnStep.Invoke(-1);
    public void StepForward() => OnStep.Invoke(1);

    public void Show(string text)
    {
        if (value != null)
        {
            value.Value = text;
        }
    }
}
