/*
 * Takes a bot of the given role from the character pool, sets it down near this component's
 * position and adds it to the level manager's Cascaders; BaseSpawnPoint.Spawn calls it.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>Spawns an extra bot (a cascader) at its own place, outside the level's counted cast.</summary>
public sealed class CharacterSpawner : Component
{
    public Character? Spawn(Role role)
    {
        var gameManager = GameManager.Instance;
        var levelManager = LevelManager.Instance;
        if (gameManager == null || levelManager == null)
        {
            return null;
        }
        var bot = gameManager.CharacterPool.GetCharacter(role, false);
        bot.CanMove = false;
        bot.CanKill = false;
        bot.CanDie = false;
        var position = Transform.Position;
        NavMesh.SamplePosition(position, out var hit, LevelManager.SpawnSampleDistance);
        // With no mesh point in range the bot still spawns, at the spawner's own position, and the
        // miss is logged.
        if (!hit.Hit)
        {
            Logger.Log($"{hit.Position} {position} {bot.Name}");
        }
        bot.Transform.SetParent(levelManager.Transform, true);
        bot.Transform.SetPositionAndRotation(hit.Hit ? hit.Position : position, Transform.Rotation);
        bot.EndReTransform();
        bot.GameObject.SetActive(true);
        bot.Renew(true);
        bot.skinChanger?.ChangeWeapon(role);
        bot.SetRole(role);
        // Repeated after Renew and SetRole, so the bot is handed over with CanDie false whatever
        // those calls do to it.
        bot.CanDie = false;
        levelManager.Cascaders.Add(bot);
        return bot;
    }
}
