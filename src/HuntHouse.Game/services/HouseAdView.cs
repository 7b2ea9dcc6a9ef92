/*
 * Draws a full-screen advert and a bottom banner in code, and runs the advert from opening to
 * dismissal. Build creates both canvases hidden; ShowFullScreen then resets the state, stops the
 * game clock and starts a countdown that Update advances on unscaled time. Finish marks the
 * countdown as over and reveals the close button. Close hides the page, returns the clock and
 * reports the result through the callback given to ShowFullScreen. The banner is switched on and
 * off separately and leaves the clock alone.
 */
using System.Globalization;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Screens;

namespace HuntHouse.Game.Services;

/// <summary>
/// The house advert the local ad network shows, for a made-up puzzle game, "Bubble Bakery
/// Blast": a full-screen page with a countdown (rewarded videos pay only when it runs out,
/// interstitials can be closed after a few seconds, app-open ads at once) and a banner
/// strip along the bottom edge. The advert blocks every tap below it and stops the game
/// clock while it is up, as a phone pauses a game under a full-screen ad: an interstitial
/// shown in play let the fight go on behind it.
/// </summary>
public sealed class HouseAdView : Component, IHouseAdDisplay
{
    public const string GameTitle = "BUBBLE BAKERY BLAST";
    /// <summary>
    /// Higher than the banner's order, so the full-screen page lies over the strip when both are
    /// up.
    /// </summary>
    public const int SortingOrder = 2000;
    public const int BannerSortingOrder = 800;
    public const float BannerHeight = 118f;

    /// <summary>
    /// The view that Awake claimed, until OnDestroy releases it.
    /// </summary>
    public static HouseAdView? Instance => SceneInstance<HouseAdView>.Value;

    public GameObject? fullScreen;
    public GameObject? banner;
    public Text? txtCountdown;
    public Text? txtStatus;
    public Image? progressFill;
    public GameObject? progressBar;
    public GameObject? countdownBadge;
    public Button? btnClose;
    public Button? btnSkip;
    public Button? btnContinue;

    AdKind kind;
    string placement = "";
    float elapsed;
    float duration;
    /// <summary>
    /// Whole seconds last written to the label. It starts at -1, which no countdown yields, so the
    /// first update writes the text.
    /// </summary>
    int shownSeconds = -1;
    /// <summary>
    /// True once the countdown has run out, or at once when there is none. Close passes it on as
    /// the result.
    /// </summary>
    bool finished;
    /// <summary>
    /// Set by ShowFullScreen and cleared by Close, so each advert reports its dismissal at most
    /// once.
    /// </summary>
    Action<AdKind, bool>? dismissed;
    /// <summary>
    /// True while this view has the game clock stopped; clockBefore only has meaning during that
    /// time.
    /// </summary>
    bool holdingClock;
    float clockBefore;

    public bool IsShowingFullScreen => fullScreen != null && fullScreen.ActiveSelf;
    public bool BannerVisible => banner != null && banner.ActiveSelf;
    /// <summary>
    /// Keeps the last kind after the advert closes, so check IsShowingFullScreen as well.
    /// </summary>
    public AdKind ShowingKind => kind;
    /// <summary>The close button is up (the countdown is over, or there is none).</summary>
    public bool CanClose => btnClose != null && btnClose.GameObject.ActiveSelf;

    protected override void Awake()
    {
        SceneInstance<HouseAdView>.Claim(this);
    }

    protected override void OnDestroy()
    {
        // Destroying the view with an advert up would otherwise leave the time scale at 0 and the
        // game frozen.
        GiveClockBack();
        SceneInstance<HouseAdView>.Release(this);
    }

    /// <summary>
    /// Starts an advert from a clean state, since the same page serves every kind. The outcome
    /// arrives later, through dismissed, when the player closes the page.
    /// </summary>
    public void ShowFullScreen(AdKind kind, string placement, Action<AdKind, bool> dismissed)
    {
        this.kind = kind;
        this.placement = placement;
        this.dismissed = dismissed;
        elapsed = 0f;
        shownSeconds = -1;
        finished = false;
        // Saves the time scale only on the first hold. If a second advert opened over a running
        // one, saving again would record 0 and the game would never resume.
        if (!holdingClock)
        {
            holdingClock = true;
            clockBefore = Time.TimeScale;
        }
        Time.TimeScale = 0f;
        // Seconds before the advert may be closed. App-open adverts fall to the default of 0 and
        // so have no countdown.
        duration = kind switch
        {
            AdKind.Rewarded => LocalAdSettings.RewardedSeconds,
            AdKind.Interstitial => LocalAdSettings.InterstitialCloseSeconds,
            _ => 0f,
        };
        fullScreen?.SetActive(true);
        // Each kind shows its own buttons: skip for rewarded videos, continue for app-open
        // adverts. The close button waits for Finish unless the duration is 0.
        btnSkip?.GameObject.SetActive(kind == AdKind.Rewarded);
        btnContinue?.GameObject.SetActive(kind == AdKind.AppOpen);
        btnClose?.GameObject.SetActive(duration <= 0f);
        countdownBadge?.SetActive(duration > 0f);
        progressBar?.SetActive(kind == AdKind.Rewarded);
        if (progressFill != null)
        {
            progressFill.FillAmount = 0f;
        }
        if (txtStatus != null)
        {
            txtStatus.Value = kind switch
            {
                AdKind.Rewarded => "Watch to the end to get your reward",
                AdKind.AppOpen => "Welcome back!",
                _ => "Advertisement",
            };
        }
        // With no countdown the advert is finished at once, so closing it reports true. This also
        // keeps UpdateCountdown from dividing by a zero duration.
        if (duration <= 0f)
        {
            Finish();
        }
        else
        {
            UpdateCountdown();
        }
    }

    protected override void Update()
    {
        if (!IsShowingFullScreen || finished)
        {
            return;
        }
        // Unscaled time is needed because the advert itself has set the time scale to 0; scaled
        // time would never advance the countdown.
        elapsed += Time.UnscaledDeltaTime;
        // Returns before UpdateCountdown, so the bar never goes past full and the label never
        // shows 0.
        if (elapsed >= duration)
        {
            Finish();
            return;
        }
        UpdateCountdown();
    }

    void UpdateCountdown()
    {
        if (progressFill != null)
        {
            progressFill.FillAmount = elapsed / duration;
        }
        // Rounds up so the last second reads 1. With a duration of 5, an elapsed time of 0.1 shows
        // 5 and 4.2 shows 1.
        int seconds = (int)MathF.Ceiling(duration - elapsed);
        // Rewrites the text only when the number changes, about once a second instead of each
        // frame.
        if (seconds != shownSeconds && txtCountdown != null)
        {
            shownSeconds = seconds;
            txtCountdown.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    void Finish()
    {
        // Stops further work in Update. The skip button goes because leaving no longer costs the
        // reward, and the close button takes the place of the countdown badge.
        finished = true;
        countdownBadge?.SetActive(false);
        btnSkip?.GameObject.SetActive(false);
        btnClose?.GameObject.SetActive(true);
        if (progressFill != null)
        {
            progressFill.FillAmount = 1f;
        }
        if (kind == AdKind.Rewarded)
        {
            if (txtStatus != null)
            {
                txtStatus.Value = "Reward earned!";
            }
        }
    }

    /// <summary>The player closes the advert (the X, or skipping a video early).</summary>
    public void Close()
    {
        // Ignores a second tap once the page is down, so the callback is not run again.
        if (!IsShowingFullScreen)
        {
            return;
        }
        fullScreen?.SetActive(false);
        GiveClockBack();
        // The callback is taken out and cleared before it runs, with the page already hidden and
        // the clock returned. A callback that opens another advert then sets its own dismissed
        // without having it wiped afterwards.
        var done = dismissed;
        dismissed = null;
        // Skipping a rewarded video early passes false, so no reward is due. An interstitial
        // passes true, as its close button only appears after Finish.
        done?.Invoke(kind, finished);
    }

    /// <summary>The clock as it was before the advert, unless something else moved it meanwhile.</summary>
    void GiveClockBack()
    {
        if (!holdingClock)
        {
            return;
        }
        holdingClock = false;
        // A scale other than 0 means other code changed it during the advert, and that value is
        // kept. For example, 1 before the advert comes back as 1, but a 0.5 set meanwhile stays.
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = clockBefore;
        }
    }

    public void ShowBanner() => banner?.SetActive(true);

    public void HideBanner() => banner?.SetActive(false);

    /// <summary>
    /// Tapping install only writes a log line; the advert stays up and its countdown goes on.
    /// </summary>
    void OnInstall() => Log.Info("house ad: install tapped (" + kind + ", " + placement + ")");

    /// <summary>Builds the advert and the banner, hidden, under <paramref name="parent"/>.</summary>
    public static HouseAdView Build(Transform parent)
    {
        // The parent must already belong to a scene, as both canvases are created in it.
        var scene = parent.GameObject.Scene!;
        var root = new GameObject("HouseAd", scene);
        root.Transform.SetParent(parent, false);
        // The view sits on the root, which stays active; only the two canvases below it are
        // switched. Hiding the page therefore does not disable the component that has to show it
        // again.
        var view = root.AddComponent<HouseAdView>();

        var page = ScreenKit.Canvas(root.Transform, "FullScreen", SortingOrder, scene);
        view.fullScreen = page.GameObject;
        BuildPage(view, page.Transform);
        // Hidden only after BuildPage has filled in the view's references to labels and buttons.
        page.GameObject.SetActive(false);

        var strip = ScreenKit.Canvas(root.Transform, "Banner", BannerSortingOrder, scene);
        view.banner = strip.GameObject;
        BuildBanner(view, strip.Transform);
        strip.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Page and banner backgrounds both fade from Pink to Plum, so a change here recolours both.
    /// </summary>
    static readonly Color Pink = new(1f, 0.52f, 0.72f);
    static readonly Color Plum = new(0.42f, 0.16f, 0.62f);
    static readonly Color Cream = new(1f, 0.96f, 0.88f);
    static readonly Color Frosting = new(1f, 0.7f, 0.84f);
    static readonly Color Cherry = new(0.93f, 0.12f, 0.24f);
    static readonly Color Wrapper = new(0.98f, 0.66f, 0.2f);
    static readonly Color WrapperDark = new(0.82f, 0.4f, 0.08f);
    static readonly Color Dough = new(0.78f, 0.48f, 0.24f);

    static void BuildPage(HouseAdView view, Transform page)
    {
        var background = ScreenKit.Fill(page, "Background").AddComponent<Image>();
        background.Color = Pink;
        background.GradientBottom = Plum;
        // Bubbles drifting behind everything.
        float[] bubbles = [180, 860, 70, 420, 240, 60, 760, 980, 50, 1180, 130, 90, 1500, 940, 110, 1780, 700, 80, 1020, 300, 60, 1650, 220, 140];
        // The numbers are read in threes as x, y and radius, so the array length must stay a
        // multiple of 3. The first bubble is centred on (180, 860) with radius 70, giving a
        // diameter of 140.
        for (int i = 0; i < bubbles.Length; i += 3)
        {
            var b = Circle(page, "Bubble", new Color(1f, 1f, 1f, 0.16f), new Vector2(bubbles[i], bubbles[i + 1]), bubbles[i + 2] * 2f);
            b.RaycastTarget = true;
        }
        // Positions inside the art box count from its bottom-left corner; x 320 is the middle of
        // its 640 width.
        var art = ScreenKit.Node(page, "Art", ScreenKit.Left, new Vector2(170f, -20f), new Vector2(640f, 760f));
        Cupcake(art.Transform, new Vector2(320f, 330f), 1f);
        Donut(art.Transform, new Vector2(560f, 140f), 150f);
        Circle(art.Transform, "Candy", new Color(0.35f, 0.85f, 1f), new Vector2(90f, 130f), 120f);
        Circle(art.Transform, "CandyShine", new Color(1f, 1f, 1f, 0.55f), new Vector2(72f, 152f), 36f);

        var title = ScreenKit.Label(page, "Title", "BUBBLE\nBAKERY BLAST", 120f, Cream, ScreenKit.Right, new Vector2(-130f, 210f), new Vector2(980f, 330f), 8f);
        title.Wrap = true;
        title.OutlineColor = new Color(0.5f, 0.08f, 0.4f);
        ScreenKit.Label(page, "Tagline", "Match sweets. Feed the whole town!", 52f, ScreenColors.TextLight, ScreenKit.Right, new Vector2(-170f, 10f), new Vector2(900f, 70f), 3f);
        // Five stars, 84 wide and 96 apart, leave gaps of 12. The right edge runs from -770 for
        // the first to -386 for the last, which puts the middle star's centre at -620.
        for (int i = 0; i < 5; i++)
        {
            // Right-anchored elements are placed by their right edge; the column's centre is 620 from the right.
            ScreenKit.Icon(page, "Star", ScreenIcons.Star, ScreenColors.Gold, ScreenKit.Right, new Vector2(-620f + (i - 2) * 96f + 42f, -80f), new Vector2(84f, 84f));
        }
        ScreenKit.Label(page, "Rating", "4.8  |  10M+ bakers", 38f, new Color(1f, 0.9f, 0.95f), ScreenKit.Right, new Vector2(-370f, -150f), new Vector2(500f, 56f), 2f);
        var install = ScreenKit.Button(page, "BtnInstall", "PLAY FREE", ScreenColors.Green, ScreenKit.Right, new Vector2(-310f, -250f), new Vector2(620f, 160f), 76f);
        install.OnClick.AddListener(view.OnInstall);
        ScreenKit.Breathe((RectTransform)install.GetComponent<RectTransform>()!);

        var badge = ScreenKit.Node(page, "AdBadge", ScreenKit.TopLeft, new Vector2(40f, -36f), new Vector2(110f, 64f));
        ScreenKit.Panel(badge, ScreenColors.Gold, ScreenColors.GoldDark, 16f, null, 0f, false);
        ScreenKit.Label(ScreenKit.Node(badge.Transform, "Label").Stretch(), "AD", 40f, new Color(0.25f, 0.1f, 0.02f));
        // Left empty here; ShowFullScreen writes the text for the kind of advert.
        view.txtStatus = ScreenKit.Label(page, "Status", "", 40f, ScreenColors.TextLight, ScreenKit.Top, new Vector2(0f, -34f), new Vector2(1000f, 64f), 3f);

        var barBack = ScreenKit.Node(page, "Progress", ScreenKit.Top, new Vector2(0f, -104f), new Vector2(900f, 22f));
        ScreenKit.Panel(barBack, new Color(0f, 0f, 0f, 0.35f), new Color(0f, 0f, 0f, 0.35f), 11f, null, 0f, false);
        var fill = ScreenKit.Fill(barBack.Transform, "Fill").AddComponent<Image>();
        fill.Color = ScreenColors.Gold;
        fill.CornerRadius = 11f;
        // A filled image shows only the FillAmount share of its width, which is how
        // UpdateCountdown moves the bar without resizing it.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        view.progressFill = fill;
        view.progressBar = barBack.GameObject;

        // Same corner, offset and size as the close button, which replaces it when the countdown
        // ends. Move both together.
        var countdown = ScreenKit.Node(page, "Countdown", ScreenKit.TopRight, new Vector2(-40f, -30f), new Vector2(96f, 96f));
        var countdownBack = countdown.AddComponent<Image>();
        countdownBack.Sprite = ScreenIcons.Circle;
        countdownBack.Color = new Color(0f, 0f, 0f, 0.5f);
        view.countdownBadge = countdown.GameObject;
        view.txtCountdown = ScreenKit.Label(ScreenKit.Node(countdown.Transform, "Seconds").Stretch(), "", 52f, ScreenColors.TextLight);

        view.btnClose = ScreenKit.RoundButton(page, "BtnClose", ScreenIcons.Cross, ScreenColors.Dark, ScreenKit.TopRight, new Vector2(-40f, -30f), 96f);
        // The close, skip and continue buttons all call Close; the finished flag, not the button,
        // decides the result.
        view.btnClose.OnClick.AddListener(view.Close);
        view.btnSkip = ScreenKit.TextButton(page, "BtnSkip", "Skip (no reward)", 38f, new Color(1f, 1f, 1f, 0.75f), ScreenKit.TopRight, new Vector2(-160f, -40f), new Vector2(330f, 76f));
        view.btnSkip.OnClick.AddListener(view.Close);
        view.btnContinue = ScreenKit.Button(page, "BtnContinue", "Continue to game", ScreenColors.Dark, ScreenKit.BottomRight, new Vector2(-50f, 50f), new Vector2(520f, 110f), 46f);
        view.btnContinue.OnClick.AddListener(view.Close);
    }

    static void BuildBanner(HouseAdView view, Transform strip)
    {
        var bar = ScreenKit.Node(strip, "Strip").Stretch();
        // Lowers the top anchor to the bottom edge, so the strip no longer fills the screen. With
        // the pivot at the bottom, the height then grows upwards to BannerHeight, while a width
        // delta of 0 keeps it as wide as the screen.
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(0f, BannerHeight);
        var back = bar.AddComponent<Image>();
        back.Color = Pink;
        back.GradientBottom = Plum;
        var art = ScreenKit.Node(bar.Transform, "Art", ScreenKit.Left, new Vector2(140f, -8f), new Vector2(100f, 100f));
        // At 0.13 the 440 x 520 drawing shrinks to about 57 x 68, which fits the 100 x 100 box.
        Cupcake(art.Transform, new Vector2(50f, 50f), 0.13f);
        ScreenKit.Label(bar.Transform, "Title", "Bubble Bakery Blast", 46f, Cream, ScreenKit.Left, new Vector2(260f, 18f), new Vector2(640f, 56f), 3f)
            .Alignment = TextAnchor.MiddleLeft;
        ScreenKit.Label(bar.Transform, "Tagline", "Match sweets. Feed the whole town!", 30f, ScreenColors.TextLight, ScreenKit.Left, new Vector2(260f, -26f), new Vector2(640f, 40f), 2f)
            .Alignment = TextAnchor.MiddleLeft;
        var badge = ScreenKit.Node(bar.Transform, "AdBadge", ScreenKit.TopLeft, new Vector2(10f, -8f), new Vector2(54f, 32f));
        ScreenKit.Panel(badge, ScreenColors.Gold, ScreenColors.GoldDark, 8f, null, 0f, false);
        ScreenKit.Label(ScreenKit.Node(badge.Transform, "Label").Stretch(), "AD", 22f, new Color(0.25f, 0.1f, 0.02f));
        var play = ScreenKit.Button(bar.Transform, "BtnPlay", "PLAY", ScreenColors.Green, ScreenKit.Right, new Vector2(-40f, 0f), new Vector2(220f, 84f), 44f);
        play.OnClick.AddListener(view.OnInstall);
    }

    /// <summary>A frosted cupcake with a cherry, about 440 x 520 at scale 1, centred on <paramref name="at"/>.</summary>
    static void Cupcake(Transform parent, Vector2 at, float scale)
    {
        var root = ScreenKit.Node(parent, "Cupcake", ScreenKit.BottomLeft, at, new Vector2(440f, 520f));
        // A central pivot makes the given point the middle of the cupcake and lets it scale around
        // that point.
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.Scale = new Vector2(scale, scale);
        var t = root.Transform;
        var wrapper = ScreenKit.Node(t, "Wrapper", ScreenKit.Bottom, new Vector2(0f, 20f), new Vector2(320f, 230f));
        ScreenKit.Panel(wrapper, Wrapper, WrapperDark, 30f, new Color(0.6f, 0.25f, 0.05f), 6f);
        // Stripe centres run from -128 to 128 in steps of 64. At 18 wide the outer ones reach 137,
        // inside the wrapper's half width of 160.
        for (int i = 0; i < 5; i++)
        {
            var stripe = ScreenKit.Node(wrapper.Transform, "Stripe", ScreenKit.Bottom, new Vector2(-128f + i * 64f, 16f), new Vector2(18f, 196f));
            ScreenKit.Panel(stripe, new Color(1f, 0.85f, 0.45f, 0.7f), new Color(1f, 0.85f, 0.45f, 0.3f), 9f, null, 0f, false);
        }
        // Created from back to front: dough, frosting, then cherry and its shine. Keep this order,
        // as the circles overlap.
        Circle(t, "Dough", Dough, new Vector2(220f, 270f), 330f);
        Circle(t, "FrostLeft", Frosting, new Vector2(130f, 300f), 200f);
        Circle(t, "FrostRight", Frosting, new Vector2(310f, 300f), 200f);
        Circle(t, "FrostMid", Frosting, new Vector2(220f, 350f), 240f);
        Circle(t, "FrostTop", Cream, new Vector2(220f, 430f), 150f);
        Circle(t, "Cherry", Cherry, new Vector2(236f, 500f), 84f);
        Circle(t, "CherryShine", new Color(1f, 1f, 1f, 0.6f), new Vector2(222f, 512f), 24f);
        // Read in pairs as x and y, so the length must stay even.
        float[] sprinkles = [150, 330, 280, 360, 200, 280, 330, 300, 250, 420];
        for (int i = 0; i < sprinkles.Length; i += 2)
        {
            var s = ScreenKit.Node(t, "Sprinkle", ScreenKit.BottomLeft, new Vector2(sprinkles[i], sprinkles[i + 1]), new Vector2(34f, 12f));
            // As i moves in steps of 2, the angles are 0, 46, 92, 138 and 184 degrees. The colour
            // test on i % 4 alternates blue and yellow.
            s.Rotation = i * 23f;
            ScreenKit.Panel(s, i % 4 == 0 ? new Color(0.3f, 0.8f, 1f) : new Color(1f, 0.95f, 0.3f), Color.Clear, 6f, null, 0f, false).RaycastTarget = false;
        }
    }

    static void Donut(Transform parent, Vector2 at, float size)
    {
        var ring = ScreenKit.Icon(parent, "Donut", ScreenIcons.Ring, new Color(0.9f, 0.55f, 0.3f), ScreenKit.BottomLeft, at, new Vector2(size, size));
        ring.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // The glaze is 90% of the ring's size and sits 6 higher, so more dough shows below it. At
        // size 150 that leaves 13.5 at the bottom and 1.5 at the top.
        var glaze = ScreenKit.Icon(parent, "Glaze", ScreenIcons.Ring, new Color(0.55f, 0.3f, 0.85f), ScreenKit.BottomLeft, at + new Vector2(0f, 6f), new Vector2(size * 0.9f, size * 0.9f));
        glaze.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>
    /// Places a circle by its centre, measured from the parent's bottom-left corner. Without the
    /// central pivot set here, the point would mark the corner of its box: at (90, 130) with
    /// diameter 120 it spans x 30 to 150.
    /// </summary>
    static Image Circle(Transform parent, string name, Color color, Vector2 at, float diameter)
    {
        var image = ScreenKit.Icon(parent, name, ScreenIcons.Circle, color, ScreenKit.BottomLeft, at, new Vector2(diameter, diameter));
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        return image;
    }
}
