using HuntHouse.Engine;
using HuntHouse.Engine.Imaging;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The custom chaser picture of the event shop: pick a picture (the desktop's file chooser,
/// else the in-game browser of the pictures folder) or drop one on the window in the lobby;
/// it is checked, paid for with one video (plus a 10-coin bonus), saved and worn.
/// A picture that cannot be used is named on screen and changes nothing.
/// </summary>
public sealed class LoadImages : Component
{
    public const string Refused = "This picture cannot be used.";

    public Button? m_button;
    public Image? m_image;
    public Button? btnRemove;
    public Button? btnUpload;
    public GameObject? iconVideo;
    public PictureBrowser? browser;
    public Action? OnEquip;
    bool busy;
    int version;

    public static LoadImages? Instance => SceneInstance<LoadImages>.Value;

    protected override void Awake() => SceneInstance<LoadImages>.Replace(this);

    protected override void OnDestroy() => SceneInstance<LoadImages>.Release(this);

    protected override void Start()
    {
        m_button?.OnClick.AddListener(OnClickBtnLoadImages);
        btnUpload?.OnClick.AddListener(OnClickBtnLoadImages);
        btnRemove?.OnClick.AddListener(OnClickBtnRemove);
    }

    public void Init()
    {
        bool inUse = PlayerDataManager.Instance?.GetUsingCustomImage() == true && ChaserImages.List.Count > 0;
        if (inUse && m_image != null)
        {
            m_image.Sprite = SpriteOf(ChaserImages.List[^1].Image);
        }
        m_image?.GameObject.SetActive(inUse);
        btnRemove?.GameObject.SetActive(inUse);
        iconVideo?.SetActive(!inUse);
        btnUpload?.GameObject.SetActive(!inUse);
    }

    public void OnClickBtnLoadImages()
    {
        if (busy)
        {
            return;
        }
        if (PicturePicker.Current is { } picker)
        {
            busy = true;
            picker.Pick(path =>
            {
                busy = false;
                TakePicture(path);
            }, () =>
            {
                busy = false;
                browser?.Open(TakePicture);
            });
            return;
        }
        browser?.Open(TakePicture);
    }

    /// <summary>
    /// A picked or dropped file: read and decoded on a worker (a FIFO or a slow disk cannot
    /// stall the frame), then one video; only its reward changes anything.
    /// </summary>
    public void TakePicture(string? path)
    {
        Log.Info("Image path: " + path);
        if (string.IsNullOrEmpty(path) || busy)
        {
            return;
        }
        busy = true;
        var load = Task.Run(() => CustomChaserPicture.TryLoad(path, out var image, out var bytes, out string error) ? (image, bytes, error) : (null, null, error));
        MainThreadCompletions.When(load, _ =>
        {
            busy = false;
            var (image, bytes, error) = load.Result;
            if (image == null || bytes == null)
            {
                Log.Error("Couldn't load texture from " + path);
                Log.Debug(error);
                PopupDialogCanvas.Instance?.Show(Refused + "\n" + Reason(error));
                return;
            }
            ScreenAds.ShowDirect(_ => Use(image, bytes), "video_shop_skin");
        });
    }

    void Use(ImageData image, byte[] bytes)
    {
        var data = PlayerDataManager.Instance;
        if (data == null)
        {
            return;
        }
        try
        {
            CustomChaserPicture.Use(data, image, bytes);
        }
        catch (IOException e)
        {
            Log.Error("Saving the chaser picture failed: " + e.Message);
            PopupDialogCanvas.Instance?.Show(Refused + "\nIt could not be saved.");
            return;
        }
        GameManager.Instance?.Profile.AddGold(10, "custom_image_bonus");
        Init();
        OnEquip?.Invoke();
    }

    public void OnClickBtnRemove()
    {
        if (PlayerDataManager.Instance is { } data)
        {
            CustomChaserPicture.Remove(data);
        }
        Init();
        OnEquip?.Invoke();
    }

    /// <summary>Files dropped on the window while in the lobby are taken as the chaser picture.</summary>
    protected override void Update()
    {
        var dropped = Input.State.DroppedFiles;
        if (dropped.Count == 0)
        {
            return;
        }
        if (GameManager.Instance?.GameStateController.CurrentGameState != GameState.LOBBY)
        {
            PopupDialogCanvas.Instance?.Show("Drop a picture in the lobby to make it the chaser's face.");
            return;
        }
        TakePicture(dropped[0]);
    }

    Sprite SpriteOf(ImageData image) => new(new UITexture("custom-chaser:" + version++, image.Width, image.Height, image.Rgba));

    /// <summary>The decoder's phrase without the path, which may be long or private.</summary>
    static string Reason(string error)
    {
        int quote = error.LastIndexOf('\'');
        return quote >= 0 && quote + 1 < error.Length ? "It" + error[(quote + 1)..] + "." : error;
    }
}
