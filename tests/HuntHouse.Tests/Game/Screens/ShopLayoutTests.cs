/*
 * Measures the shops from the UI's draw list, so the checks see what is really drawn and hit, not
 * what the screens' fields claim. A layout test sets the window size, opens a shop, steps frames
 * so the layout follows, and passes the names it must find to AssertLaidOut. The event shop tests
 * share OpenSixFaces, which gives them a row long enough to scroll. One of them follows the arrows
 * and the scroll value over time instead of the layout.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The shops at the four common window shapes: every shown button on screen, reachable at its centre and clear of the others.</summary>
public sealed class ShopLayoutTests : IDisposable
{
    readonly ScreenFixture ui = new();

    // No level loads here: the loading overlay would cover everything.
    public ShopLayoutTests() => ui.Ui.Loading.SetActive(false);

    public void Dispose() => ui.Dispose();

    public static TheoryData<int, int> Shapes => new()
    {
        { 1920, 1080 }, // 16:9
        { 1728, 1080 }, // 16:10
        { 2520, 1080 }, // 21:9
        { 1440, 1080 }, // 4:3
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheCharacterShopFitsWithItsPageButtons(int width, int height)
    {
        // The size is set before the shop is shown and stepped, so the layout measured below is
        // the one for this window.
        Input.State.ScreenSize = new Vector2(width, height);
        var shop = (ShopCharacter)ui.Ui.ShopCharater!;
        shop.Show(true, true);
        ui.Run.Step(2);
        // Guards the second half of the test: with a single page there would be no other page to
        // turn to.
        Assert.True(shop.btnNext!.GameObject.ActiveInHierarchy, "the hats have one page only");
        AssertLaidOut($"{width}x{height} first page", ["btnNextPage", "btnBackShop", "TabHATS", "Item0_View"]);
        shop.btnNext.OnClick.Invoke();
        ui.Run.Step(2);
        AssertLaidOut($"{width}x{height} second page", ["btnPrevPage"]);
    }

    /// <summary>The faces tab with six faces, so a row of three scrolls three steps.</summary>
    UiShopEvent OpenSixFaces()
    {
        var data = PlayerDataManager.Instance!.ShopEventData;
        // The list is replaced before Show and Init so the cards are built from it. Ids run 0, 1,
        // 2, 3, 0, 1, so two of them occur twice.
        data.nextbotDatas = [.. Enumerable.Range(0, 6).Select(i => new ItemEventData { Id = i % 4, UnlockType = EventUnlockType.COIN, goldPrice = 100 })];
        var shop = (UiShopEvent)ui.Ui.ShopEvent!;
        shop.Show(true, true);
        shop.Init();
        shop.OnClickBtnTab(0);
        ui.Run.Step(2);
        return shop;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheEventShopFitsWithBothArrows(int width, int height)
    {
        Input.State.ScreenSize = new Vector2(width, height);
        var shop = OpenSixFaces();
        // One step from the start reaches neither end, which is where both arrows show. The half
        // second lets the glide finish before measuring.
        shop.arrowRight!.OnClick.Invoke();
        ui.Run.StepSeconds(0.5f);
        AssertLaidOut($"{width}x{height}", ["btnEventLeft", "btnEventRight", "btnBackEvent", "EventTabFACES", "EventItem1_Coin"]);
    }

    [Fact]
    public void TheEventShopArrowsGlideOneCardAtATimeAndTheBarFollows()
    {
        var shop = OpenSixFaces();
        Assert.Equal(0f, shop.ScrollValue);
        Assert.False(shop.arrowLeft!.GameObject.ActiveSelf);
        Assert.True(shop.arrowRight!.GameObject.ActiveSelf);

        shop.arrowRight.OnClick.Invoke();
        ui.Run.StepSeconds(0.2f);
        // The glide is heading for 1/3, so a value between 0.05 and 0.3 shows it under way and not
        // jumped.
        Assert.InRange(shop.ScrollValue, 0.05f, 0.3f);
        // A press mid-glide starts from where the row is: the first glide is dropped.
        shop.arrowRight.OnClick.Invoke();
        ui.Run.StepSeconds(0.5f);
        // Two quick presses end at 1/3, not 2/3: from a point between 0 and 1/3, the next card's
        // stop is still 1/3.
        Assert.Equal(1f / 3f, shop.ScrollValue, 3);
        Assert.Equal(1f / 3f, shop.scrollRect!.HorizontalNormalizedPosition, 3);
        Assert.True(shop.arrowLeft.GameObject.ActiveSelf);

        shop.arrowRight.OnClick.Invoke();
        ui.Run.StepSeconds(0.5f);
        shop.arrowRight.OnClick.Invoke();
        ui.Run.StepSeconds(0.5f);
        // Two separate presses, each given time to finish, go from 1/3 to 2/3 to 1, where the
        // right arrow has nothing left to show.
        Assert.Equal(1f, shop.ScrollValue, 3);
        Assert.False(shop.arrowRight.GameObject.ActiveSelf);
        shop.arrowLeft.OnClick.Invoke();
        ui.Run.StepSeconds(0.5f);
        Assert.Equal(2f / 3f, shop.ScrollValue, 3);

        // Another tab opens at its start; the skins (two) fit and need no arrows.
        shop.OnClickBtnTab(1);
        ui.Run.Step();
        Assert.Equal(0f, shop.ScrollValue);
        Assert.False(shop.arrowLeft.GameObject.ActiveSelf || shop.arrowRight.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Gathers the buttons drawn, checking each against the window and the hit test, then looks for
    /// the expected names, then compares the buttons pair by pair. The text in what goes into the
    /// failure messages to tell the cases apart.
    /// </summary>
    void AssertLaidOut(string what, string[] expected)
    {
        var system = ui.Run.World.UI;
        var screen = Input.State.ScreenSize;
        var shown = new List<(Button Button, string Name, Vector2 Min, Vector2 Max)>();
        foreach (var item in system.DrawList)
        {
            var graphic = item.Graphic;
            // Keeps graphics that can be pressed on a screen canvas and carry an enabled Button on
            // their own object. A label inside a button is left out, so it is not counted as
            // overlapping its button.
            if (!graphic.RaycastTarget || !item.BlocksRaycasts || item.Alpha <= 0f || item.Canvas.RenderMode == CanvasRenderMode.WorldSpace
                || graphic.GetComponent<Button>() is not { IsActiveAndEnabled: true } button)
            {
                continue;
            }
            var rt = graphic.RectTransform;
            Vector2 a = Vector2.Transform(rt.Rect.Min, rt.ToCanvas), b = Vector2.Transform(rt.Rect.Max, rt.ToCanvas);
            // A flip in the transform can swap the corners, so minimum and maximum are sorted
            // again.
            var rect = UIRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            if (item.Clipped)
            {
                // Scrolled out of its row's view: not on screen at all.
                rect = rect.Intersect(item.Clip);
                // A button cut by its row's edge stays in with just its visible part, and the
                // centre tested below is the centre of that part.
                if (rect.Width <= 1f || rect.Height <= 1f)
                {
                    continue;
                }
            }
            var (min, max) = (item.Canvas.CanvasToScreen(rect.Min), item.Canvas.CanvasToScreen(rect.Max));
            string name = graphic.GameObject.Name;
            Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= screen.X + 1 && max.Y <= screen.Y + 1, $"{name} ({min} to {max}) leaves the window at {what}");
            // The hit may be a child of the button, such as its label, so the owning Button is
            // compared and not the graphic.
            var hit = system.FindTarget((min + max) * 0.5f);
            Assert.True(hit != null && hit.GetComponentInParent<Button>() == button, $"{name} is covered at its centre by {hit?.GameObject.Name ?? "nothing"} at {what}");
            shown.Add((button, name, min, max));
        }
        // The loop above judges just what is drawn, so a button that went missing would pass
        // unnoticed without this check.
        foreach (string name in expected)
        {
            Assert.True(shown.Any(s => s.Name == name), $"{name} is not shown at {what}; shown: {string.Join(", ", shown.Select(s => s.Name))}");
        }
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (p, q) = (shown[i], shown[j]);
                // Buttons may touch or intrude by up to one pixel. With p ending at 100, q
                // starting at 99.5 passes, while q starting at 98 overlaps if the other axis does
                // too.
                bool overlap = p.Min.X < q.Max.X - 1 && q.Min.X < p.Max.X - 1 && p.Min.Y < q.Max.Y - 1 && q.Min.Y < p.Max.Y - 1;
                Assert.False(overlap, $"{p.Name} overlaps {q.Name} at {what}");
            }
        }
    }
}
