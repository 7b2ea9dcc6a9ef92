/*
 * Drives the UI toolkit through a headless world and checks canvas scaling, rect placement, tap
 * routing, scrolling, rich text and drawing. The constructor puts a canvas into a fresh world with
 * a 1920 by 1080 screen, so at the start one canvas unit is one pixel. Each test then builds its
 * rects, usually with Child, and steps the world before it reads anything, because layout, text
 * runs and the draw list are read as a step leaves them. Clicks go through Tap, which feeds
 * touches into the shared Input.State and steps once per touch phase.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.UI;

namespace HuntHouse.Tests.Engine.UI;

public sealed class UIToolkitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the
    /// constructor creates its GameObject, which takes no world argument.
    /// </summary>
    readonly HeadlessRunner run = new();
    readonly Canvas canvas;

    public UIToolkitTests()
    {
        Input.State = new InputState { ScreenSize = new Vector2(1920, 1080) };
        var root = new GameObject("canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
    }

    public void Dispose() => run.Dispose();

    static RectTransform Child(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<RectTransform>().Place(anchor, position, size);
    }

    /// <summary>
    /// Plays one finger over two steps, or three when releaseAt differs from the start: Began, then
    /// Moved with the full offset as its delta, then Ended. Each phase needs its own BeginFrame and
    /// step so that the UI sees them as separate frames. The closing BeginFrame moves the input
    /// past the release before the test goes on.
    /// </summary>
    void Tap(Vector2 at, Vector2? releaseAt = null)
    {
        Input.State.BeginFrame();
        Input.State.AddTouch(new Touch(0, TouchPhase.Began, at, Vector2.Zero));
        run.Step();
        Vector2 end = releaseAt ?? at;
        if (end != at)
        {
            Input.State.BeginFrame();
            Input.State.AddTouch(new Touch(0, TouchPhase.Moved, end, end - at));
            run.Step();
        }
        Input.State.BeginFrame();
        Input.State.AddTouch(new Touch(0, TouchPhase.Ended, end, Vector2.Zero));
        run.Step();
        Input.State.BeginFrame();
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(960, 1080, 0.5f)] // half the width: the width decides, so nothing falls off the sides
    [InlineData(1024, 768, 0.5333f)]
    [InlineData(2560, 1080, 1f)] // wider than the reference: the height decides
    public void CanvasesScaleTheReferenceLayoutToTheWindow(int w, int h, float expected)
    {
        // The expected factor is the smaller of w/1920 and h/1080. For 1024 by 768 that is
        // min(0.533, 0.711) = 0.533. The size must be set before the step, since the factor is
        // read from what the step computed.
        Input.State.ScreenSize = new Vector2(w, h);
        run.Step();
        Assert.Equal(expected, canvas.ScaleFactor, 3);
    }

    [Fact]
    public void AnchorsPivotAndStretchPlaceRects()
    {
        // Positions are offsets from the anchor with y pointing up. The top right corner lands at
        // (1920 - 20, 1080 - 20) = (1900, 1060), and taking off the size gives the lower left
        // corner (1700, 960) asserted below.
        var corner = Child(canvas, "corner", new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        var panel = Child(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 600));
        var inner = new GameObject("inner");
        inner.Transform.SetParent(panel.Transform, false);
        var stretched = inner.AddComponent<RectTransform>().Stretch();
        // On a stretched rect SizeDelta is added to the parent's size: 800 - 40 = 760 and 600 - 40
        // = 560. The loss is shared by both sides, so the rect starts 20 further in than the
        // panel, at (580, 260).
        stretched.SizeDelta = new Vector2(-40, -40);
        run.Step();
        Assert.Equal(new UIRect(1700, 960, 200, 100), corner.Rect);
        Assert.Equal(new UIRect(560, 240, 800, 600), panel.Rect);
        Assert.Equal(new UIRect(580, 260, 760, 560), stretched.Rect);
    }

    [Fact]
    public void TapsGoToTheTopMostButtonAndCanvasGroupsCanBlockThem()
    {
        var lower = Child(canvas, "lower", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        lower.AddComponent<Image>();
        var lowerButton = lower.AddComponent<Button>();
        // Added after its sibling, so it lies on top. It covers x from 860 to 1060, while the
        // lower button covers 760 to 1160.
        var upper = Child(canvas, "upper", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        upper.AddComponent<Image>();
        var upperButton = upper.AddComponent<Button>();
        int lowerClicks = 0, upperClicks = 0;
        lowerButton.OnClick.AddListener(() => lowerClicks++);
        upperButton.OnClick.AddListener(() => upperClicks++);
        run.Step();

        Tap(new Vector2(960, 540));
        Assert.Equal((0, 1), (lowerClicks, upperClicks));
        // x = 1110 is past the upper button's right edge at 1060 but still inside the lower one.
        Tap(new Vector2(960 + 150, 540));
        Assert.Equal((1, 1), (lowerClicks, upperClicks));

        // With raycasts off, the upper button is skipped by hit testing and the same tap reaches
        // the one beneath it.
        upper.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Tap(new Vector2(960, 540));
        Assert.Equal((2, 1), (lowerClicks, upperClicks));

        // A button that is not interactable still swallows the tap, so neither count moves.
        // Raycasts have to be switched on again first, or the lower button would get the click.
        upperButton.Interactable = false;
        upper.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
        Tap(new Vector2(960, 540));
        Assert.Equal((2, 1), (lowerClicks, upperClicks));
    }

    [Fact]
    public void ReleasingAwayFromTheButtonOrDraggingAScrollViewIsNoClick()
    {
        var view = Child(canvas, "view", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 300));
        view.AddComponent<Image>();
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        // The view spans x 660 to 1260 and y 390 to 690, so the content's top left corner sits at
        // (660, 690). The card's offset of (150, -150) from there gives the tap point (810, 540).
        var content = Child(view, "content", new Vector2(0, 1), Vector2.Zero, new Vector2(1800, 300));
        content.Pivot = new Vector2(0, 1);
        scroll.Content = content;
        var card = Child(content, "card", new Vector2(0, 1), new Vector2(150, -150), new Vector2(200, 200));
        card.AddComponent<Image>();
        int clicks = 0;
        card.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        run.Step();

        Vector2 cardCentre = new(660 + 150, 540);
        Tap(cardCentre);
        Assert.Equal(1, clicks);
        // The press starts on the card, but the drag belongs to the scroll view: the content moves
        // left and the click is dropped. The bound of -100 leaves room for the scroll to lag
        // behind the 300 unit drag.
        Tap(cardCentre, cardCentre + new Vector2(-300, 0));
        Assert.Equal(1, clicks);
        Assert.True(content.AnchoredPosition.X < -100);
        Tap(cardCentre, new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void RichTextTagsBecomeStyledRunsAndLongTextWraps()
    {
        var rt = Child(canvas, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        var text = rt.AddComponent<Text>();
        text.FontSize = 40;
        text.Alignment = TextAnchor.UpperLeft;
        text.Value = "Win <size=60><color=#FF0000>100</color></size> coins";
        run.Step();
        Assert.Equal("Win 100 coins", text.PlainText);
        // Start and Length index into PlainText, where the tags are already gone. Trim lets the
        // run carry neighbouring spaces.
        var big = Assert.Single(text.Runs, r => text.PlainText.Substring(r.Start, r.Length).Trim() == "100");
        Assert.Equal(60f, big.Size);
        Assert.Equal(new Color(1f, 0f, 0f), big.Color);

        text.Value = "one two three four five six seven eight";
        run.Step();
        Assert.True(text.Runs.Select(r => r.Y).Distinct().Count() > 1, "long text wraps onto several lines");
        // Charges 20 units per character, half the font size, and allows one such character beyond
        // the 300 wide box.
        Assert.All(text.Runs, r => Assert.True(r.X + r.Length * 20f <= 300f + 20f));
    }

    [Fact]
    public void ADisabledSubtreeIsNeitherDrawnNorHit()
    {
        var panel = Child(canvas, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        panel.AddComponent<Image>();
        run.Step();
        // Proves that the panel is drawn while active, so its absence after SetActive(false) means
        // something.
        Assert.Contains(run.World.UI.DrawList, d => d.Graphic.GameObject == panel.GameObject);
        panel.GameObject.SetActive(false);
        run.Step();
        Assert.DoesNotContain(run.World.UI.DrawList, d => d.Graphic.GameObject == panel.GameObject);
        Assert.Null(run.World.UI.FindTarget(new Vector2(960, 540)));
    }
}
