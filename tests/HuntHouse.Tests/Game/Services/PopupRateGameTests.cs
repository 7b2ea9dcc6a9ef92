/*
 * Drives the rating prompt from star choice to confirmation and checks what it stores and whether
 * it opens the store page. The static StorePageOpener.Open is swapped for a recorder that only
 * collects the address, and Dispose puts back the opener saved before the swap.
 */
using HuntHouse.Game.Services;

namespace HuntHouse.Tests.Game.Services;

public sealed class PopupRateGameTests : IDisposable
{
    readonly ServicesWorld w = new();
    readonly Func<string, bool> previousOpener = StorePageOpener.Open;
    readonly List<string> opened = [];

    public PopupRateGameTests() => StorePageOpener.Open = url => { opened.Add(url); return true; };

    public void Dispose()
    {
        StorePageOpener.Open = previousOpener;
        w.Dispose();
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void ConfirmingRecordsTheRatingAndOnlyFiveStarsOpenTheStorePage(int stars, bool store)
    {
        var prompt = PopupRateGame.Build(w.World.ActiveScene);
        w.Runner.Step();
        prompt.Show();
        Assert.False(prompt.btnConfirm!.GameObject.ActiveSelf);

        // The list is zero-based: four stars press index 3, which must leave four images filled.
        prompt.listBtnStar[stars - 1].OnClick.Invoke();
        Assert.Equal(stars, prompt.star);
        Assert.True(prompt.btnConfirm.GameObject.ActiveSelf);
        Assert.Equal(stars, prompt.listImgStar.Count(i => i.Sprite == StarSprites.Filled));

        prompt.Confirm();
        w.Runner.Step(2);

        Assert.Equal(1, w.Store.GetInt(PopupRateGame.ShowRate));
        Assert.False(prompt.isShow);
        Assert.Equal(store ? [StorePageOpener.StorePageUrl] : [], opened);
        Assert.False(w.Waiting.IsShowing);
    }
}
