using System.Collections;
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Flow;

/// <summary>Bringing the player and the enemies back, and finding who the enemies are.</summary>
public partial class LevelManager
{
    public void Revive()
    {
        if (player != null)
        {
            player.SetPosition(PlayerDiePose);
        }
        playerWeaponIndex = -1;
        CountCharacters();
        Result = LevelResult.NotDecided;
        if (player != null && player.Role == Role.Spider && gameTime == 0f)
        {
            gameTime += SpiderReviveSeconds;
        }
    }

    /// <summary>Brings one enemy of the player back; a level with no enemy has nobody to revive.</summary>
    public void ReviveEnemy()
    {
        Log.Info("Revive enemy");
        var enemies = GetAllEnemies();
        if (enemies.Count == 0)
        {
            return;
        }
        var enemy = enemies.GetRandom()!;
        enemy.Renew(true);
        enemy.SetRole(enemy.Role);
        if (enemy.Health != null)
        {
            enemy.Health.CurrentHealth = enemy.Health.MaxHealth;
        }
        CountCharacters();
        StartCoroutine(TriggerReviveNextFrame(enemy));
    }

    static IEnumerator TriggerReviveNextFrame(Character enemy)
    {
        yield return null;
        if (!enemy.IsDestroyed)
        {
            enemy.AliveAnimator?.SetTrigger("Revive");
        }
    }

    public List<Character> GetAllEnemies()
    {
        var enemies = new List<Character>();
        for (int i = 1; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character != null && !character.IsDestroyed && (player == null || RulesManager == null || !RulesManager.IsAlly(player, character)))
            {
                enemies.Add(character);
            }
        }
        return enemies;
    }
}
