using HuntHouse.Engine.Logging;
using HuntHouse.Game.Services;
using Tmds.DBus.Protocol;

namespace HuntHouse.Desktop.Services;

/// <summary>
/// The desktop's file choosers in the order a player expects them: the desktop portal, then
/// zenity. None is required: one that is missing or fails to open hands over to the next,
/// and when none opens the game browses the pictures folder itself.
/// </summary>
public sealed class DesktopPicturePicker(IReadOnlyList<Task<IFileChooser?>> choosers) : IPicturePicker
{
    /// <summary>
    /// Starts looking for a portal (off the main thread: a bus can be slow to answer) and
    /// checks for zenity; null when neither can exist on this machine.
    /// </summary>
    public static DesktopPicturePicker? Detect()
    {
        string? bus = DBusAddress.Session;
        var zenity = ZenityFileChooser.Detect();
        Log.Info("file chooser: " + (zenity == null ? "no zenity" : zenity.Name) + (bus == null ? ", no session bus" : ", asking the session bus for a portal"));
        var found = new List<Task<IFileChooser?>>();
        if (bus != null)
        {
            found.Add(Task.Run(async () => (IFileChooser?)await PortalFileChooser.ProbeAsync(bus).ConfigureAwait(false)));
        }
        if (zenity != null)
        {
            found.Add(Task.FromResult<IFileChooser?>(zenity));
        }
        return found.Count == 0 ? null : new DesktopPicturePicker(found);
    }

    public void Pick(Action<string?> done, Action unavailable)
    {
        var choosing = ChooseAsync(choosers);
        MainThreadCompletions.When(choosing, _ =>
        {
            var outcome = choosing.IsCompletedSuccessfully ? choosing.Result : FileChooserOutcome.Unavailable;
            if (outcome.Answer == FileChooserAnswer.Unavailable)
            {
                unavailable();
                return;
            }
            done(outcome.Path);
        });
    }

    /// <summary>The first chooser that opens decides; a cancel there is the player's answer.</summary>
    public static async Task<FileChooserOutcome> ChooseAsync(IReadOnlyList<Task<IFileChooser?>> choosers)
    {
        foreach (var found in choosers)
        {
            if (await found.ConfigureAwait(false) is not { } chooser)
            {
                continue;
            }
            var outcome = await chooser.ChooseAsync().ConfigureAwait(false);
            if (outcome.Answer != FileChooserAnswer.Unavailable)
            {
                return outcome;
            }
            Log.Info("file chooser: " + chooser.Name + " did not open; trying the next");
        }
        return FileChooserOutcome.Unavailable;
    }
}
