/*
 * Asks for a rating of one to five stars and sends a five-star player to the store page. Build
 * assembles the prompt, Awake claims the scene's single instance and wires the two lower buttons,
 * and Start wires the stars. After Show, a tap on a star swaps the refusal button for the confirm
 * button; Confirm then either closes the prompt or runs the Review coroutine, which closes it at
 * the end. The field star carries the choice from the tap to Confirm.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Services;

/// <summary>
/// The five-star rating prompt. Five stars go on to the store page (the desktop's stand-in
/// for an in-app review); fewer only close it. Confirming records "showRate" = 1 either way.
/// </summary>
public sealed class PopupRateGame : Component
{
    public const string ShowRate = "showRate";
    public const int SortingOrder = 1050;

    public static PopupRateGame? Instance => SceneInstance<PopupRateGame>.Value;

    /// <summary>
    /// Follows Show and the two hiding methods. Awake reads it too, so a prompt shown before it
    /// wakes is not hidden again.
    /// </summary>
    public bool isShow;
    public GameObject? root;
    public Button? btnConfirm;
    public Button? btnNoThanks;
    public List<Button> listBtnStar = [];
    public List<Image> listImgStar = [];
    /// <summary>
    /// Index 0 is the empty star and index 1 the filled one; SetStars relies on this order.
    /// </summary>
    public List<Sprite> listSprStar = [];
    /// <summary>
    /// The star last tapped, counted from 1; 0 before the first tap.
    /// </summary>
    public int star;
    /// <summary>The address of a review flow while one runs.</summary>
    public string? reviewInfo;

    protected override void Awake()
    {
        // A second prompt that cannot claim the place destroys its own object and returns before
        // its buttons are wired.
        if (!SceneInstance<PopupRateGame>.Claim(this))
        {
            World.Destroy(GameObject);
            return;
        }
        if (!isShow)
        {
            root?.SetActive(false);
        }
        btnConfirm?.OnClick.AddListener(Confirm);
        btnNoThanks?.OnClick.AddListener(Hide);
    }

    protected override void OnDestroy()
    {
        SceneInstance<PopupRateGame>.Release(this);
    }

    protected override void Start()
    {
        for (int i = 0; i < listBtnStar.Count; i++)
        {
            // A fresh variable for each pass: the lambda would otherwise share i, and after the
            // loop every star would report the same number.
            int index = i + 1;
            listBtnStar[i].OnClick.AddListener(() => OnClickStar(index));
        }
        SetStars(0);
        star = 0;
    }

    public void Show()
    {
        isShow = true;
        root?.SetActive(true);
        // Confirming is offered after a star is tapped, so through the button Confirm does not see
        // a star of 0.
        btnConfirm?.GameObject.SetActive(false);
        btnNoThanks?.GameObject.SetActive(true);
        var panel = root?.Transform.Find("Panel")?.GameObject.GetComponent<RectTransform>();
        if (panel != null)
        {
            ScreenKit.PopIn(panel);
        }
    }

    /// <summary>
    /// Closes without writing "showRate", unlike Confirm, so a refusal here leaves that key as it
    /// was.
    /// </summary>
    public void Hide()
    {
        isShow = false;
        root?.SetActive(false);
        SoundManager.Instance?.PlaySoundButton();
    }

    public void OnClickStar(int index)
    {
        star = index;
        SetStars(index);
        SoundManager.Instance?.PlaySoundButton();
        btnConfirm?.GameObject.SetActive(true);
        btnNoThanks?.GameObject.SetActive(false);
    }

    public void Confirm()
    {
        // Written before the branch, so four stars and five both count as answered, even if the
        // store page then fails to open.
        KeyValueStore.Current.SetInt(ShowRate, 1);
        if (star < 5)
        {
            HidePrompt();
            return;
        }
        StartCoroutine(Review());
        SoundManager.Instance?.PlaySoundButton();
    }

    void SetStars(int filled)
    {
        if (listSprStar.Count < 2)
        {
            return;
        }
        // Clears the whole row before filling, so going from 5 stars to 3 empties the last two.
        // The second loop also stops at the end of the list, should filled be larger.
        for (int i = 0; i < listImgStar.Count; i++)
        {
            listImgStar[i].Sprite = listSprStar[0];
        }
        for (int i = 0; i < filled && i < listImgStar.Count; i++)
        {
            listImgStar[i].Sprite = listSprStar[1];
        }
    }

    IEnumerator Review()
    {
        WaitingCanvas.Instance?.Show("", null, 15f);
        // The desktop's review flow: the store page opened by the platform.
        reviewInfo = StorePageOpener.StorePageUrl;
        // Gives up one frame with the waiting canvas up before the store page is opened.
        yield return null;
        bool launched;
        try
        {
            launched = StorePageOpener.Open(reviewInfo);
        }
        catch (Exception e)
        {
            Log.Error("review flow failed: " + e.Message);
            // An exception counts as a page not opened; the steps below still run, so the waiting
            // canvas and the prompt are closed in either case.
            launched = false;
        }
        if (!launched)
        {
            Log.Info("review flow: store page not opened");
        }
        reviewInfo = null;
        WaitingCanvas.Instance?.Hide();
        HidePrompt();
    }

    /// <summary>
    /// Closes the prompt without the button sound that Hide plays; Confirm and Review use it.
    /// </summary>
    void HidePrompt()
    {
        isShow = false;
        root?.SetActive(false);
    }

    /// <summary>Builds the prompt, hidden, in <paramref name="scene"/>.</summary>
    public static PopupRateGame Build(Scene scene)
    {
        // Built in one construction scope so the prompt wakes with its buttons in place.
        using var construction = scene.World.BeginConstruction();
        var canvas = ScreenKit.Canvas(null, "PopupRateGame", SortingOrder, scene);
        var root = ScreenKit.Fill(canvas.Transform, "Root");
        ScreenKit.Dim(root.Transform, ScreenColors.DimBackground);
        var panel = ScreenKit.Node(root.Transform, "Panel", ScreenKit.Center, Vector2.Zero, new Vector2(1080f, 660f));
        ScreenKit.Panel(panel, ScreenColors.PanelTop, ScreenColors.PanelBottom, 48f, ScreenColors.PanelRim, 6f);
        var header = ScreenKit.Node(panel.Transform, "Header", ScreenKit.Top, new Vector2(0f, 40f), new Vector2(620f, 110f));
        ScreenKit.Panel(header, ScreenColors.Purple.Top, ScreenColors.Purple.Bottom, 55f, ScreenColors.Purple.Rim, 6f);
        ScreenKit.Label(ScreenKit.Node(header.Transform, "Title").Stretch(), "ENJOYING THE HUNT?", 54f, ScreenColors.TextLight, true, TextAnchor.MiddleCenter, 4f);
        ScreenKit.Label(panel.Transform, "Body", "Tap a star to rate HuntHouse", 48f, ScreenColors.TextMuted, ScreenKit.Center, new Vector2(0f, 150f), new Vector2(900f, 70f), 2f);
        // The component is added before its fields are filled. The construction scope holds Awake
        // back until Build ends, so Awake then finds root and both buttons, and hides root because
        // isShow is false.
        var popup = canvas.GameObject.AddComponent<PopupRateGame>();
        popup.root = root.GameObject;
        popup.listSprStar.Add(StarSprites.Empty);
        popup.listSprStar.Add(StarSprites.Filled);
        for (int i = 0; i < 5; i++)
        {
            // The stars sit 180 apart around the middle, at x = -360, -180, 0, 180 and 360; at 160
            // wide they leave gaps of 20. A change in their number needs a new starting offset.
            var rt = ScreenKit.Node(panel.Transform, "Star" + (i + 1), ScreenKit.Center, new Vector2(-360f + i * 180f, 10f), new Vector2(160f, 160f));
            var image = rt.AddComponent<Image>();
            image.Sprite = StarSprites.Empty;
            image.Color = ScreenColors.Gold;
            image.PreserveAspect = true;
            var button = rt.AddComponent<Button>();
            button.TargetGraphic = image;
            popup.listBtnStar.Add(button);
            popup.listImgStar.Add(image);
        }
        popup.btnConfirm = ScreenKit.Button(panel.Transform, "BtnConfirm", "RATE", ScreenColors.Green, ScreenKit.Bottom, new Vector2(0f, 60f), new Vector2(440f, 140f));
        popup.btnNoThanks = ScreenKit.TextButton(panel.Transform, "BtnNoThanks", "No, thanks", 46f, ScreenColors.TextMuted, ScreenKit.Bottom, new Vector2(0f, 80f), new Vector2(400f, 100f));
        return popup;
    }
}
