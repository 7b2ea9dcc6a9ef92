using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Core.Flow;

public sealed class RateUsTests : IDisposable
{
    readonly Func<string, bool> previousOpener = StorePageOpener.Open;
    readonly List<string> opened = [];

    public RateUsTests() => StorePageOpener.Open = url => { opened.Add(url); return true; };

    public void Dispose() => StorePageOpener.Open = previousOpener;

    [Fact]
    public void Rate_us_in_the_settings_opens_the_rating_prompt_and_five_stars_go_on_to_the_store_page()
    {
        using var game = new FlowGame();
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

        prompt.listBtnStar[4].OnClick.Invoke();
        prompt.btnConfirm!.OnClick.Invoke();
        game.Step(3);
        Assert.Equal([StorePageOpener.StorePageUrl], opened);
        Assert.Equal(1, game.Store.GetInt(PopupRateGame.showRate));
        Assert.False(prompt.root.ActiveInHierarchy);
    }
}
