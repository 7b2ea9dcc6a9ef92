using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Storage;

namespace HuntHouse.Game.Services;

/// <summary>
/// The privacy-consent step that runs before anything else at boot. On a first run it asks
/// with <see cref="PopupGDPR"/>; later runs go straight on. Whatever happens, success or
/// failure, <see cref="InitDone"/> is called exactly once.
/// </summary>
public sealed class ConsentManager : Component
{
    public Action? InitDone;
    public PopupGDPR? popupGDPR;
    bool done;

    /// <summary>Consent state as the consent service names it.</summary>
    public static string ConsentStatus
    {
        get
        {
            var store = KeyValueStore.Current;
            if (store.GetInt(ConsentKeys.ShowGDPR, 0) != 1)
            {
                return "Required";
            }
            return store.GetInt(ConsentKeys.AgreeGDPR, 0) == PopupGDPR.Agreed ? "Obtained" : "Refused";
        }
    }

    public void CheckGDPR()
    {
        string status;
        try
        {
            // The player is not treated as under the age of consent.
            status = ConsentStatus;
        }
        catch (Exception e)
        {
            Finish();
            Log.Error("Consent information update failed: " + e.Message);
            return;
        }
        Log.Info("aaaaa ConsentInformation " + status);
        if (status != "Required")
        {
            FormDismissed(null);
            return;
        }
        try
        {
            popupGDPR ??= PopupGDPR.Build(GameObject.Scene ?? World.ActiveScene);
            popupGDPR.ActionClose = () => FormDismissed(null);
            if (popupGDPR.IsChecked())
            {
                FormDismissed(null);
            }
        }
        catch (Exception e)
        {
            FormDismissed(e.Message);
        }
    }

    void FormDismissed(string? error)
    {
        if (error != null)
        {
            Log.Error("Consent form failed: " + error);
            Finish();
            return;
        }
        Finish();
        if (KeyValueStore.Current.GetInt(ConsentKeys.AgreeGDPR, 0) == PopupGDPR.Agreed)
        {
            Log.Info("Consent: ad requests allowed");
        }
    }

    void Finish()
    {
        // The boot continues from here, so a second call would start it twice.
        if (done)
        {
            return;
        }
        done = true;
        if (popupGDPR != null)
        {
            popupGDPR.ActionClose = null;
        }
        InitDone?.Invoke();
    }
}
