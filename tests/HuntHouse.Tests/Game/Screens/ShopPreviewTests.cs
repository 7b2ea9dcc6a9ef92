using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;

namespace HuntHouse.Tests.Game.Screens;

/// <summary>The shop's preview of the player: the pet shown greets now and then while the shop is open.</summary>
public sealed class ShopPreviewTests : IDisposable
{
    readonly ScreenFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void TheShownPetGreetsTenSecondsInThenEveryFiveAndAnotherPetStartsOver()
    {
        var data = PlayerDataManager.Instance!;
        data.SetUnlockSkin(TypeEquipment.PET, 2);
        data.SetIdEquipSkin(TypeEquipment.PET, 2);
        var shop = (ShopCharacter)ui.Ui.ShopCharater!;
        shop.Show(true, true);
        var preview = shop.preview!;
        Assert.Equal(2, preview.Look.Pet);

        ui.Run.StepSeconds(9.8f);
        Assert.Equal(0, preview.PetActions);
        ui.Run.StepSeconds(0.4f);
        Assert.Equal(1, preview.PetActions);
        ui.Run.StepSeconds(5f);
        Assert.Equal(2, preview.PetActions);

        // Trying another pet waits ten seconds again; taking the pet off stops it.
        shop.Preview(ShopKind.Pet, 3);
        ui.Run.StepSeconds(9.8f);
        Assert.Equal(2, preview.PetActions);
        ui.Run.StepSeconds(0.4f);
        Assert.Equal(3, preview.PetActions);
        shop.Preview(ShopKind.Pet, -1);
        ui.Run.StepSeconds(12f);
        Assert.Equal(3, preview.PetActions);

        // Closing the shop ends the loop with it.
        shop.Preview(ShopKind.Pet, 1);
        shop.Show(false, true);
        ui.Run.StepSeconds(12f);
        Assert.Equal(3, preview.PetActions);
    }
}
