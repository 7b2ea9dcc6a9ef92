using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The reward track over the win screen and the popup it opens.</summary>
public sealed class RewardScreensTests : IDisposable
{
    readonly ScreenFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void AWinThatFillsTheTrackOpensItsRewardASecondLaterEvenWhenTheTrackClosedAtOnce()
    {
        var data = PlayerDataManager.Instance!;
        data.DataRewardEndGame.Datas =
        [
            new() { Type = TypeEquipment.HAT, Id = 2, NumberWin = 1, NumberCoinReplace = 100 },
            new() { Type = TypeEquipment.PET, Id = 1, NumberWin = 3, NumberCoinReplace = 100 },
        ];
        var track = (PopupShowRewards)ui.Ui.PopupShowRewards!;
        track.Show(true, true);
        track.Show(false, true);
        ui.Run.StepSeconds(1.2f);

        var popup = (PopupRewardEndGame)ui.Ui.PopupRewardEndGame!;
        Assert.True(popup.IsShow);
        Assert.Equal(TypeDialogReward.END_GAME, popup.type);
        Assert.True(popup.btnVideo!.GameObject.ActiveSelf);
        Assert.False(popup.btnClaim!.GameObject.ActiveSelf);
        // Closed with "no thanks": the reward is lost and the track moves on (the remote default).
        popup.OnClickBtnClose();
        Assert.Equal(1, data.GetCurrentIndexRewardEndGame());
        Assert.False(data.GetUnlockSkin(TypeEquipment.HAT, 2));
    }
}
