/*
 * Tests the role-choice popup and the deck rules behind it. Each test gets its own ScreenFixture,
 * since xUnit creates the class anew for every test, so the deck always starts unopened. The popup
 * tests open it, step twice and read its cards, while the RoleDeck tests call the static rules
 * with small fixed inputs.
 */
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

public sealed class RoleChoiceTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Returns the roles of the visible cards in card order. It closes the popup again, so that the
    /// next call counts as a new opening and turns the deck.
    /// </summary>
    List<Role> Open()
    {
        var popup = f.Ui.PopupChooseRole;
        popup.Show(true, true);
        f.Run.Step(2);
        var shown = popup.roleChooserItems.Where(c => c.GameObject.ActiveSelf).Select(c => c.Role).ToList();
        popup.Show(false, true);
        return shown;
    }

    [Fact]
    public void TheDeckIsAShuffleOfTheTwelveRolesAndTurnsByFourAtEveryOpening()
    {
        var first = Open();
        // The shuffled order cannot be known, so both lists are sorted: the same twelve roles must
        // be there, none missing or doubled.
        Assert.Equal(RoleDeck.Choosable.OrderBy(r => r), first.OrderBy(r => r));
        var second = Open();
        // The first four cards go to the end: 1 to 12 becomes 5 to 12 followed by 1 to 4.
        Assert.Equal(first.Skip(4).Concat(first.Take(4)), second);
        Assert.Equal(second.Skip(4).Concat(second.Take(4)), Open());
    }

    [Fact]
    public void OnBirdUnfriendlyLevelsTheBirdsMoveBackAndTheLastTwoCardsHide()
    {
        f.DisplayLevel = 6;
        f.Game.DataLevel.level = 6;
        var shown = Open();
        Assert.Equal(10, shown.Count);
        var deck = f.Ui.PopupChooseRole.choosableRoles;
        // Only Cock and Chicken count as birds here, not Duck. A first index of 9 or more, counted
        // from 0, keeps the first nine cards free of them.
        int firstBird = deck.FindIndex(r => r is Role.Cock or Role.Chicken);
        Assert.True(firstBird >= 9, string.Join(",", deck));
    }

    /// <summary>
    /// The rows follow a single pass that moves a bird to the end and goes on to the next index. In
    /// the first row Cock leaves index 0, Chicken slides into it and is passed over, so it stays in
    /// front. In the second the birds are apart, and both move.
    /// </summary>
    [Theory]
    [InlineData(new[] { Role.Cock, Role.Chicken, Role.AR, Role.Sniper }, new[] { Role.Chicken, Role.AR, Role.Sniper, Role.Cock })]
    [InlineData(new[] { Role.AR, Role.Cock, Role.Duck, Role.Chicken }, new[] { Role.AR, Role.Duck, Role.Cock, Role.Chicken })]
    [InlineData(new[] { Role.Spider, Role.Duck, Role.Chicken }, new[] { Role.Spider, Role.Duck, Role.Chicken })]
    public void PushingTheBirdsBackSkipsTheRoleThatSlidIn(Role[] deck, Role[] expected)
    {
        var list = deck.ToList();
        RoleDeck.PushBirdsBack(list);
        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Twelve cards make eight steps of 0.125. A value between cards counts as the nearest one: 0.3
    /// is 2.4 steps, taken as 2, so the arrows lead to 0.125 and 0.375. At either end the target
    /// stays within 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.125f)]
    [InlineData(0.125f, 0f, 0.25f)]
    [InlineData(0.5f, 0.375f, 0.625f)]
    [InlineData(0.3f, 0.125f, 0.375f)]
    [InlineData(1f, 0.875f, 1f)]
    public void ArrowsStepTheRowByOneCard(float value, float left, float right)
    {
        Assert.Equal(left, RoleDeck.LeftTarget(value, 12), 4);
        Assert.Equal(right, RoleDeck.RightTarget(value, 12), 4);
    }

    [Fact]
    public void TheArrowsStepTheRowCardByCardToEitherEnd()
    {
        var popup = f.Ui.PopupChooseRole;
        popup.Show(true, true);
        f.Run.Step(2);
        var right = popup.arrowRight!.GetComponent<HuntHouse.Engine.UI.Button>()!;
        var left = popup.arrowLeft!.GetComponent<HuntHouse.Engine.UI.Button>()!;
        int steps = RoleDeck.Choosable.Length - RoleDeck.Visible;
        for (int i = 1; i <= steps; i++)
        {
            right.OnClick.Invoke();
            // Half a second lets the row finish sliding, so that the scrollbar and the scroll
            // position can be compared with the exact step.
            f.Run.StepSeconds(0.5f);
            Assert.Equal(i / (float)steps, popup.scrollbar!.Value, 3);
            Assert.Equal(i / (float)steps, popup.scrollRect!.HorizontalNormalizedPosition, 3);
        }
        // An arrow hides once there is nothing further on its side, and comes back when the row
        // moves away from that end.
        Assert.False(popup.arrowRight.ActiveSelf);
        for (int i = steps - 1; i >= 0; i--)
        {
            left.OnClick.Invoke();
            f.Run.StepSeconds(0.5f);
            Assert.Equal(i / (float)steps, popup.scrollbar!.Value, 3);
        }
        Assert.False(popup.arrowLeft.ActiveSelf);
        Assert.True(popup.arrowRight.ActiveSelf);
    }

    [Fact]
    public void EveryCardShowsAPictureOfItsOwnAndKillersAreShownAsTheirModels()
    {
        var popup = f.Ui.PopupChooseRole;
        popup.Show(true, true);
        f.Run.Step(2);
        var pictures = popup.roleChooserItems.ToDictionary(c => c.Role, c => c.imageRole!.Sprite!.Texture.Key);
        Assert.Equal(RoleDeck.Choosable.Length, pictures.Values.Distinct().Count());
        foreach (var role in new[] { Role.Spider, Role.Duck, Role.Cock, Role.Scorp, Role.Chicken })
        {
            Assert.Equal(ScreenIcons.ModelIconKey("role", (int)role), pictures[role]);
        }
        Assert.StartsWith("icon/", pictures[Role.Sniper]);
    }

    [Fact]
    public void WhileALevelIsLoadingTheChoiceButtonsDoNothing()
    {
        // The fixture loads no level, so the game counts as loading throughout; this confirms the
        // condition that the rest relies on.
        Assert.True(f.Game.IsLevelLoading);
        var popup = f.Ui.PopupChooseRole;
        popup.Show(true, true);
        var before = f.Game.GameStateController.CurrentGameState;
        popup.OnClickBtnNoThanks();
        Assert.True(popup.IsShow);
        // The choice is set by hand before the reward arrives. The popup then closes, but the game
        // state must stay as it was.
        popup.roleChosenItem = popup.roleChooserItems[0];
        popup.OnVideoReward(1);
        Assert.False(popup.IsShow);
        Assert.Equal(before, f.Game.GameStateController.CurrentGameState);
    }
}
