/*
 * Follows the rating path by invoking button clicks, from the lobby settings through the prompt to
 * the store page, with frames stepped between screens so each can open or close.
 */
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class RateUsTests
{
    readonly List<string> opened = [];

    /// <summary>
    /// Passed as configure, which runs before the bootstrap, so the page address lands in the list
    /// and nothing is opened. Returning true reports success.
    /// </summary>
    void RecordStorePages() => StorePageOpener.Open = url => { opened.Add(url); return true; };

    [Fact]
    public void RateUsInTheSettingsOpensTheRatingPromptAndFiveStarsGoOnToTheStorePage()
    {
        using var game = new FlowGame(configure: RecordStorePages);
        game.StepToLobby();
        var lobby = game.Manager.UiController!.UiMainLobby;
        lobby.btnSetting!.OnClick.Invoke();
        game.Step(2);
        var settings = game.World.FindObjectOfType<HuntHouse.Game.Screens.UISetting>()!;
        Assert.True(settings.IsShow);

        settings.btnRateUs!.OnClick.Invoke();
        game.Step(2);
        var prompt = PopupRateGame.Instance!;
        Assert.True(prompt.root!.ActiveInHierarchy);
        Assert.Contains(game.Test.Logs.Lines, l => l.Message == "Rate: rating prompt opened");

        // The list counts from zero, so index 4 is the fifth star.
        prompt.listBtnStar[4].OnClick.Invoke();
        prompt.btnConfirm!.OnClick.Invoke();
        game.Step(3);
        Assert.Equal([StorePageOpener.StorePageUrl], opened);
        Assert.Equal(1, game.Store.GetInt(PopupRateGame.ShowRate));
        Assert.False(prompt.root.ActiveInHierarchy);
    }
}
