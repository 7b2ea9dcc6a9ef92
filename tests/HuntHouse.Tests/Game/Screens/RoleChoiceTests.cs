using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

public sealed class RoleChoiceTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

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
        Assert.Equal(RoleDeck.Choosable.OrderBy(r => r), first.OrderBy(r => r));
        var second = Open();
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
        int firstBird = deck.FindIndex(r => r is Role.Cock or Role.Chicken);
        Assert.True(firstBird >= 9, string.Join(",", deck));
    }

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
    public void WhileALevelIsLoadingTheChoiceButtonsDoNothing()
    {
        Assert.True(f.Game.IsLevelLoading);
        var popup = f.Ui.PopupChooseRole;
        popup.Show(true, true);
        var before = f.Game.GameStateController.CurrentGameState;
        popup.OnClickBtnNoThanks();
        Assert.True(popup.IsShow);
        popup.roleChosenItem = popup.roleChooserItems[0];
        popup.OnVideoReward(1);
        Assert.False(popup.IsShow);
        Assert.Equal(before, f.Game.GameStateController.CurrentGameState);
    }
}
