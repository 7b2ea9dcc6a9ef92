using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>The worn hat sits on the player's head outside the first-person view; human bots wear one now and then, monsters never.</summary>
public sealed class CharacterHatTests
{
    [Fact]
    public void ThePlayerWearsTheEquippedHatSeenFromOutsideOnly()
    {
        using var game = new FlowGame(withModels: true, seedStore: store =>
        {
            // Bought and worn: a hat worn but not owned is not worn.
            store.SetInt(Helper.DataTypeSkin + TypeEquipment.HAT + (int)TypeHat.Viking, 1);
            store.SetInt(Helper.DataEquipSkin + TypeEquipment.HAT, (int)TypeHat.Viking);
        });
        game.StepToLobby();
        game.Level.characterProperty = [new(Role.Spider, 2), new(Role.Human, 6)];
        game.PlayAs(Role.AR);
        var hat = game.Player.Hat!;
        Assert.Equal(TypeHat.Viking, hat.Worn);
        var model = hat.Model!;
        Assert.Contains(model, game.Player.PerspectiveCamera!.ThirdPersonRenderers);
        // Above the body's top, on the head.
        Assert.True(model.Transform.Position.Y > game.Player.Transform.Position.Y + 1.4f, $"hat at {model.Transform.Position}");

        game.Player.SetPerspective(Perspective.FirstPerson);
        Assert.False(model.Visible);
        game.Player.SetPerspective(Perspective.ThirdPerson);
        Assert.True(model.Visible);

        hat.Wear(0);
        Assert.Equal(TypeHat.None, hat.Worn);
        Assert.DoesNotContain(model, game.Player.PerspectiveCamera!.ThirdPersonRenderers);
        Assert.True(model.IsDestroyed);
    }

    [Fact]
    public void HumanBotsDrawHatsAndMonstersGoBare()
    {
        using var game = new FlowGame(withModels: true);
        game.StepToLobby();
        game.Level.characterProperty = [new(Role.Spider, 2), new(Role.Human, 6)];
        game.PlayAs(Role.AR);
        var bots = game.Level.Characters.Where(c => c != null && !c.IsPlayer).ToList();
        Assert.All(bots.Where(b => !EnumUti.IsHuman(b.Role)), b => Assert.Equal(TypeHat.None, b.Hat!.Worn));

        // Every hat turns up on a human in enough draws.
        var human = bots.First(b => EnumUti.IsHuman(b.Role) && b.prefabIndex == 0);
        var random = new GameRandom(5);
        var seen = new HashSet<TypeHat>();
        for (int i = 0; i < 400; i++)
        {
            human.Hat!.WearBotHat(random);
            seen.Add(human.Hat.Worn);
        }
        Assert.Equal(Enum.GetValues<TypeHat>().ToHashSet(), seen);
    }
}
