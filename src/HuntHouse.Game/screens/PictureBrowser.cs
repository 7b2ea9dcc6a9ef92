/*
 * Lets the player pick an image file and reports the choice through a callback. Open lists the
 * folder, shows the screen and calls ShowPage, which fills the slots and starts a background load
 * for each thumbnail; Turn changes the page, and Choose or cancel ends in Close. The lists slots,
 * thumbnails and names run in parallel, one index per slot.
 */
using HuntHouse.Engine.Imaging;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The in-game picture browser, for desktops without a file chooser: the pictures folder's
/// images as thumbnails, six at a time, decoded by the safe decoder on workers.
/// </summary>
public sealed class PictureBrowser : UICanvas
{
    /// <summary>
    /// The page arithmetic uses this number while the drawing loop uses slots.Count, so the two
    /// must agree, or files would be skipped or shown twice.
    /// </summary>
    public const int PerPage = 6;
    public const int ThumbnailSide = 160;
    static readonly string[] extensions = [".png", ".jpg", ".jpeg", ".bmp", ".gif", ".tga"];

    public List<Button> slots = [];
    public List<Image> thumbnails = [];
    public List<Text> names = [];
    public Button? btnPrev;
    public Button? btnNext;
    public Button? btnCancel;
    public Text? txtFolder;
    /// <summary>Where pictures are looked for; the user's pictures folder unless set.</summary>
    public string? folder;
    readonly List<string> files = [];
    Action<string?>? chosen;
    int page;
    int generation;

    protected override void Start()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            // A for loop has one shared variable, so without this copy each button would report
            // the value i has after the loop.
            int slot = i;
            slots[i].OnClick.AddListener(() => Choose(slot));
        }
        btnPrev?.OnClick.AddListener(() => Turn(-1));
        btnNext?.OnClick.AddListener(() => Turn(1));
        btnCancel?.OnClick.AddListener(() =>
        {
            SoundManager.Instance?.PlaySoundButton();
            Close(null);
        });
    }

    public void Open(Action<string?> done)
    {
        chosen = done;
        string where = folder ?? PicturesFolder();
        files.Clear();
        try
        {
            foreach (var file in Directory.EnumerateFiles(where))
            {
                if (extensions.Contains(Path.GetExtension(file).ToLowerInvariant()))
                {
                    files.Add(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be read is no reason to fail: the browser still opens with
            // whatever was listed so far, and can be cancelled.
            Engine.Logging.Log.Warning($"Pictures folder '{where}' cannot be listed: {e.Message}");
        }
        files.Sort(StringComparer.OrdinalIgnoreCase);
        if (txtFolder != null)
        {
            txtFolder.Value = files.Count == 0 ? "No pictures in " + where : where;
        }
        page = 0;
        Show(true, true);
        ShowPage();
    }

    static string PicturesFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string pictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR") is { Length: > 0 } xdg ? xdg : Path.Combine(home, "Pictures");
        return Directory.Exists(pictures) ? pictures : home;
    }

    void Turn(int step)
    {
        SoundManager.Instance?.PlaySoundButton();
        // Rounds up, so 13 files make 3 pages. At least one page is counted even without files,
        // because Clamp throws when its upper bound is below the lower.
        int pages = Math.Max((files.Count + PerPage - 1) / PerPage, 1);
        page = Math.Clamp(page + step, 0, pages - 1);
        ShowPage();
    }

    void ShowPage()
    {
        // Each redraw gets a new number, and loads started by an earlier one see the mismatch and
        // drop their result.
        int shown = ++generation;
        for (int i = 0; i < slots.Count; i++)
        {
            int at = page * PerPage + i;
            bool has = at < files.Count;
            slots[i].GameObject.SetActive(has);
            if (!has)
            {
                continue;
            }
            names[i].Value = Path.GetFileName(files[at]);
            // Cleared at once, so the previous page's picture does not stand beside the new name
            // while the load runs.
            thumbnails[i].Sprite = null;
            string path = files[at];
            var thumb = thumbnails[i];
            var load = Task.Run(() => SafeImageDecoder.TryLoadFile(path, ThumbnailSide, out var image, out _) ? image : null);
            MainThreadCompletions.When(load, _ =>
            {
                // A page turned meanwhile: the thumbnail belongs to another file now.
                if (shown == generation && load.Result is { } image)
                {
                    thumb.Sprite = new Sprite(new UITexture("thumb:" + path, image.Width, image.Height, image.Rgba));
                }
            });
        }
        btnPrev?.GameObject.SetActive(page > 0);
        btnNext?.GameObject.SetActive((page + 1) * PerPage < files.Count);
    }

    void Choose(int slot)
    {
        SoundManager.Instance?.PlaySoundButton();
        int at = page * PerPage + slot;
        Close(at < files.Count ? files[at] : null);
    }

    void Close(string? path)
    {
        // The callback is taken out and the field cleared before the call, so it runs once, and a
        // callback that opens the browser again keeps its new one. A null path means that nothing
        // was chosen.
        var done = chosen;
        chosen = null;
        Show(false, true);
        done?.Invoke(path);
    }
}
