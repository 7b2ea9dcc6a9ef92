using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>What the three spawn points share: the role they spawn and that they spawn once.</summary>
public abstract class BaseSpawnPoint : Component
{
    public bool isForceToBerole;
    public Role role = Role.Spider;
    /// <summary>Set once the point has spawned or has been disabled.</summary>
    public bool IsSpawn;
    public CharacterSpawner? spawner;

    /// <summary>The fixed role, else a role of the side opposite the player's.</summary>
    public Role SpawnRole()
    {
        if (isForceToBerole)
        {
            return role;
        }
        var player = LevelManager.Instance?.Player;
        bool playerIsHuman = player == null || EnumUti.IsHuman(player.Role);
        return playerIsHuman ? EnumUti.RandomKillerRole() : EnumUti.RandomHumanRole();
    }

    /// <summary>Spawns the point's bot unless it already has; the bot, or null.</summary>
    public virtual Character? Spawn()
    {
        if (IsSpawn || spawner == null)
        {
            return null;
        }
        IsSpawn = true;
        return spawner.Spawn(SpawnRole());
    }
}
