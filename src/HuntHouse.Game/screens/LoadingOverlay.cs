using HuntHouse.Engine.UI;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The loading overlay between levels. When a level cannot be loaded the overlay stays up,
/// so it says why instead of spinning for ever.
/// </summary>
public sealed class LoadingOverlay : Component
{
    public Text? txtStatus;
    public Text? txtError;
    public RectTransform? spinner;
    Action<string>? onFailed;
    GameManager? subscribedTo;

    protected override void OnEnable()
    {
        if (spinner != null)
        {
            ScreenKit.Spin(spinner, -220f);
        }
        ShowError(GameManager.Instance?.LevelLoadError);
        Subscribe();
    }

    protected override void Update()
    {
        // The game manager may be made after the overlay; listen as soon as it exists.
        if (subscribedTo == null)
        {
            Subscribe();
        }
    }

    protected override void OnDisable() => Unsubscribe();

    void Subscribe()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm == subscribedTo)
        {
            return;
        }
        Unsubscribe();
        onFailed ??= ShowError;
        gm.LevelLoadFailed += onFailed;
        subscribedTo = gm;
    }

    void Unsubscribe()
    {
        if (subscribedTo != null && onFailed != null)
        {
            subscribedTo.LevelLoadFailed -= onFailed;
        }
        subscribedTo = null;
    }

    public void ShowError(string? message)
    {
        bool failed = !string.IsNullOrEmpty(message);
        if (txtError != null)
        {
            txtError.Value = message ?? "";
            txtError.GameObject.SetActive(failed);
        }
        if (txtStatus != null)
        {
            txtStatus.Value = failed ? "Something went wrong" : "LOADING...";
        }
        spinner?.GameObject.SetActive(!failed);
    }
}
