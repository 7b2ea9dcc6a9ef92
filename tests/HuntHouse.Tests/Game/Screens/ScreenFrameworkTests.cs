/*
 * Checks how screens open, close, stack and get destroyed, and the popups, reload mini-game and
 * lens effects run by the UI controller. xUnit builds a new instance of the class for each test
 * case, so each gets its own ScreenFixture, disposed afterwards. Tests that need a bare screen
 * make a closed one with the Screen helper, hand it to the controller where needed, and drive it
 * through Show or a controller call. Effects and delayed openings are followed by stepping the
 * fixture's runner and reading the state between steps.
 */
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

public sealed class ScreenFrameworkTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Keeps each reward passed to Init in order, so a test can tell a dropped request from one
    /// that replaced the first.
    /// </summary>
    sealed class RecordingPopup : UICanvas, IRewardPopup
    {
        public readonly List<RewardEndGame> shown = [];
        public void Init(RewardEndGame reward, TypeDialogReward type, bool? ownedAtOpening = null) => shown.Add(reward);
    }

    /// <summary>
    /// The object is switched off after the component is added, so the screen starts closed and the
    /// first Show(true, ...) counts as a real opening.
    /// </summary>
    static T Screen<T>(Transform parent, string name) where T : UICanvas, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var screen = go.AddComponent<T>();
        go.SetActive(false);
        return screen;
    }

    [Fact]
    public void OpeningAnOpenScreenOnlyBringsItToTheFrontAndClosingAClosedOneDoesNothing()
    {
        var parent = new GameObject("Screens").Transform;
        var a = Screen<UICanvas>(parent, "A");
        var b = Screen<UICanvas>(parent, "B");
        int opens = 0, closes = 0;
        a.ActionOpen = () => opens++;
        a.ActionClose = () => closes++;

        // Closing a screen that was never opened must not raise ActionClose.
        a.Show(false, true);
        Assert.Equal(0, closes);
        a.Show(true, true);
        b.Show(true, true);
        // B opened last and sits at index 1 of the two siblings. Showing A again moves A to index
        // 1, while its open count stays at 1.
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        a.Show(true, true);
        Assert.Equal(1, opens);
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        a.Show(false, true);
        a.Show(false, true);
        Assert.Equal(1, closes);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(a.IsShow);
    }

    [Fact]
    public void AScreenSetToBeDestroyedIsGoneAfterItsFirstClose()
    {
        var screen = Screen<UICanvas>(new GameObject("Screens").Transform, "Once");
        screen.isDisableWhenClosed = false;
        screen.isDestroyWhenClosed = true;
        screen.Show(true, true);
        screen.Show(false, true);
        // The destroyed state is read a frame after the close, which leaves room for destruction
        // that is not immediate.
        f.Run.Step();
        Assert.True(screen.GameObject.IsDestroyed);
    }

    [Fact]
    public void ASecondRewardWhileThePopupIsOpenIsDropped()
    {
        var popup = Screen<RecordingPopup>(f.Ui.Transform, "PopupRewardEndGame");
        f.Ui.PopupRewardEndGame = popup;
        var first = new RewardEndGame { Type = TypeEquipment.SKIN, Id = 3 };
        f.Ui.OpenPopupReward(first, TypeDialogReward.LUCKY_WHEEL);
        f.Ui.OpenPopupReward(new RewardEndGame { Type = TypeEquipment.HAT, Id = 7 }, TypeDialogReward.END_GAME);
        // One entry means the second call neither reached Init nor replaced the reward on display.
        Assert.Equal([first], popup.shown);
        Assert.True(popup.IsShow);
    }

    [Theory]
    [InlineData(GameState.LOBBY, false)]
    [InlineData(GameState.PRE_START_GAME, false)]
    [InlineData(GameState.END_GAME, false)]
    [InlineData(GameState.IN_GAME, true)]
    public void TheReloadMiniGameOpensOnlyDuringPlay(GameState state, bool opens)
    {
        var reload = Screen<ReloadGun>(f.Ui.Transform, "ReloadGun");
        f.Ui.ReloadGunMinigame = reload;
        f.Game.GameStateController.CurrentGameState = state;
        f.Ui.DelayOpenReloadGunMinigame();
        // The two steps bracket the delay: still closed after 0.4 s, decided by 0.6 s. For the
        // states that must not open it, the second check is the one that counts.
        f.Run.StepSeconds(0.4f);
        Assert.False(reload.IsShow);
        f.Run.StepSeconds(0.2f);
        Assert.Equal(opens, reload.IsShow);
    }

    [Fact]
    public void TheAttackFlashClearsTheLensAndLeavesItAtItsRestingTransparency()
    {
        f.Ui.ShowNextBotLens();
        var lens = f.Ui.lenMaterial!;
        Assert.NotSame(lens, LensOverlay.NewMaterial());
        f.Ui.AttackLenFX();
        // The flash ends where it began, so the final value alone could not show the dip; the
        // minimum over 60 frames does.
        float lowest = 1f;
        for (int i = 0; i < 60; i++)
        {
            f.Run.Step();
            lowest = MathF.Min(lowest, lens.GetFloat(f.Ui.lenTranparencyID));
        }
        Assert.Equal(0f, lowest);
        Assert.Equal(UiController.LEN_DEFAULT_TRANSPARENCY, lens.GetFloat(f.Ui.lenTranparencyID));
    }

    [Fact]
    public void TheBloodSplashRisesToFullAndEndsAtNone()
    {
        f.Ui.ShowNextBotLens();
        var lens = f.Ui.lenMaterial!;
        f.Ui.SplashBloodFX();
        // The splash also returns to its end value, so its peak has to be caught frame by frame
        // and must reach exactly 1.
        float highest = 0f;
        for (int i = 0; i < 40; i++)
        {
            f.Run.Step();
            highest = MathF.Max(highest, lens.GetFloat(f.Ui.lenBloodID));
        }
        Assert.Equal(1f, highest);
        Assert.Equal(0f, lens.GetFloat(f.Ui.lenBloodID));
    }
}
