using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Tests.Game.Core.Flow;

namespace HuntHouse.Tests.Game.Characters;

/// <summary>Who hears a fight: allies of the victim within their hearing radius of the attacker, and the victim itself.</summary>
public sealed class CombatHearingTests
{
    static IEnumerable<CombatTriggeredTransition> HearingOf(Character c) =>
        c.CharacterFSM!.Behaviours.SelectMany(b => b.Transitions).OfType<CombatTriggeredTransition>();

    static bool Heard(Character c, Character attacker) => HearingOf(c).Any(t => t.isTriggerByEvent && t.triggerTarget == attacker);

    [Fact]
    public void AFightIsHeardByTheVictimsAlliesInEarshotAndByTheVictimWhereverItIs()
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.characterProperty = [new(Role.Spider, 2), new(Role.AR, 7)];
        game.Level.canAIAttack = false;
        game.PlayAs(Role.Sword);
        // Sides as in the hunt: humans stand together.
        game.Level.RulesManager = game.Level.GameObject.AddComponent<RulesDoom>();
        var humans = game.Level.Characters.Skip(1).Where(c => EnumUti.IsHuman(c.Role)).ToArray();
        var killers = game.Level.Characters.Where(c => !EnumUti.IsHuman(c.Role)).ToArray();
        var spider = killers[0];
        var otherSpider = killers[^1];
        Assert.True(humans.Length >= 6);
        float hearing = humans[1].HearingRadius;
        Assert.True(hearing > 1f);
        // Far apart on purpose: the grid must still find the victim, 200 m from the fight.
        spider.Transform.Position = new Vector3(0f, 0f, 0f);
        humans[0].Transform.Position = new Vector3(200f, 0f, 0f);
        humans[1].Transform.Position = new Vector3(hearing * 0.9f, 0f, 0f);
        humans[2].Transform.Position = new Vector3(0f, 0f, hearing * 1.1f);
        humans[3].Transform.Position = new Vector3(-hearing * 0.5f, 0f, 0f);
        otherSpider.Transform.Position = new Vector3(1f, 0f, 0f);
        humans[^1].Transform.Position = new Vector3(0f, 0f, 300f);
        // Grown three times, an ally hears three times as far: it is asked from its own, wider band of cells.
        var giant = humans[4];
        giant.ScaleRatio = 3f;
        giant.Transform.Position = new Vector3(-giant.HearingRadius * 0.9f, 0f, 0f);
        foreach (var c in game.Level.Characters)
        {
            foreach (var t in HearingOf(c))
            {
                t.isTriggerByEvent = false;
                t.triggerTarget = null;
            }
        }

        EventBroker.Instance!.EmitCombatEvent(spider, humans[0]);

        Assert.True(Heard(humans[0], spider), "the victim");
        Assert.True(Heard(humans[1], spider), "an ally inside the radius");
        Assert.False(Heard(humans[2], spider), "an ally outside the radius");
        Assert.True(Heard(humans[3], spider), "an ally on the other side");
        Assert.False(Heard(otherSpider, spider), "the attacker's own side");
        Assert.True(Heard(giant, spider), "a giant ally far off but inside its wide earshot");

        // The grid is kept for a few frames: one placed anew far from where it was filed is
        // still heard at its new place once it comes alive there.
        var newcomer = humans[^1];
        Assert.False(Heard(newcomer, spider));
        newcomer.Transform.Position = new Vector3(0f, 0f, -hearing * 0.5f);
        newcomer.Renew(true);
        EventBroker.Instance!.EmitCombatEvent(spider, humans[0]);
        Assert.True(Heard(newcomer, spider), "a body placed anew inside the radius");
    }

    [Theory]
    [InlineData(typeof(RulesManager))]
    [InlineData(typeof(RulesDoom))]
    [InlineData(typeof(RulesBattleRoyale))]
    public void RulesSidesAgreeWithWhoIsWhoseAlly(Type rulesType)
    {
        using var game = new FlowGame();
        game.StepToLobby();
        game.Level.characterProperty = [new(Role.Spider, 2), new(Role.AR, 3), new(Role.Duck, 1)];
        game.Level.canAIAttack = false;
        game.PlayAs(Role.Sword);
        var rules = (RulesManager)game.Level.GameObject.AddComponent((Component)Activator.CreateInstance(rulesType)!);
        var cast = game.Level.Characters;
        foreach (var a in cast)
        {
            foreach (var b in cast)
            {
                int side = rules.SideOf(a);
                bool sameSide = side != RulesManager.NoSide && side == rules.SideOf(b);
                Assert.True(rules.IsAlly(a, b) == sameSide, $"{rulesType.Name}: {a.Role} and {b.Role}");
            }
        }
    }
}
