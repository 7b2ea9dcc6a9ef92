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
        // Any killer revived with no time left gets a last chance: the clock would end it again at once.
        if (player != null && !EnumUti.IsHuman(player.Role) && gameTime == 0f)
        {
            gameTime += KillerReviveSeconds;
        }
    }

    /// <summary>Brings one fallen enemy of the player back; with none fallen there is nobody to revive.</summary>
    public void ReviveEnemy()
    {
        Log.Info("Revive enemy");
        // Under the plain rules nobody is an ally, so the list holds teammates and the living
        // too: only a fallen fighter of the other side is brought back.
        var enemies = GetAllEnemies();
        bool humanPlayer = player == null || EnumUti.IsHuman(player.Role);
        enemies.RemoveAll(c => c.IsAlive || EnumUti.IsHuman(c.Role) == humanPlayer);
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
