using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Core.Flow;

/// <summary>Everybody against the player: all bots are allies, none is the player's.</summary>
public sealed class RulesBattleRoyale : RulesManager
{
    public override bool IsAlly(Character a, Character b) => a.IsPlayer == b.IsPlayer;

    public override int SideOf(Character c) => c.IsPlayer ? 1 : 0;
}
