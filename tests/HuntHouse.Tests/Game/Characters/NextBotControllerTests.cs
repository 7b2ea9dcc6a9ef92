/*
 * Boots the game with and without a chaser face in the saved data and looks at which characters
 * show a picture. The store is seeded before the lobby and play begin, and a few frames are
 * stepped before looking.
 */
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>Killer bots carry the chaser face the player wears; nothing while none is worn, and it fades when they die.</summary>
public sealed class NextBotControllerTests
{
    [Fact]
    public void KillerBotsCarryTheWornFaceAndLoseItWhenTheyDie()
    {
        using var game = new FlowGame(seedStore: store =>
        {
            // Both entries must name the same face: 2 is the one worn, and the flag under Nextbot2
            // belongs to it, which is why Sprite(2) is expected below.
            store.SetInt("EquipNextbot", 2);
            store.SetInt("Nextbot2", 1);
        });
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.Step(3);
        var killers = game.Level.Characters.Where(c => c != null && !c.IsPlayer && !EnumUti.IsHuman(c.Role)).ToList();
        // Without this, a cast with no killers would skip the loop and prove nothing.
        Assert.NotEmpty(killers);
        foreach (var killer in killers)
        {
            var face = Face(killer);
            Assert.NotNull(face);
            Assert.Same(ChaserFaces.Sprite(2).Texture, face!.Picture);
        }
        Assert.All(game.Level.Characters.Where(c => c != null && EnumUti.IsHuman(c.Role)), human => Assert.Null(Face(human)));

        var victim = killers[0];
        victim.Health.TakeDamage(100_000f, null);
        // The extra 0.1 s carries the clock past the end of the fade, when the picture counts as
        // gone because its object is missing or inactive.
        game.StepSeconds(NextBotController.FadeSeconds + 0.1f);
        Assert.False(victim.IsAlive);
        Assert.Null(Face(victim));
    }

    /// <summary>The carried picture, or null when none is shown.</summary>
    static Billboard? Face(Character c) => c.GetComponent<NextBotController>()?.Image is { GameObject.ActiveSelf: true } image ? image : null;

    [Fact]
    public void NoFaceIsCarriedWhileNoneIsWorn()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.PlayAs(Role.AR);
        game.Step(3);
        Assert.All(game.Level.Characters.Where(c => c != null), c => Assert.Null(Face(c)));
    }
}
