using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Progress;

namespace HuntHouse.Game.Core.Spawning;

/// <summary>
/// A spawn point that fires when the player walks into its trigger volume. Some of these
/// stay empty: half of them up to display level 3, down to a third from level 12 on.
/// </summary>
public sealed class InstanceBotSpawnPoint : BaseSpawnPoint, ITriggerListener
{
    public const float ReleaseSeconds = 1.5f;

    public static float DisableChance(int displayLevel) => Math.Clamp(0.5f - 0.02f * (displayLevel - 3), 0.33f, 0.5f);

    protected override void Start()
    {
        int displayLevel = PlayerDataManager.Instance?.GetDataLevel().displayLevel ?? 1;
        if (GameRandom.Shared.Value < DisableChance(displayLevel))
        {
            IsSpawn = true;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var player = LevelManager.Instance?.Player;
        if (player == null || other.Transform.Root != player.Transform.Root || IsSpawn)
        {
            return;
        }
        var bot = Spawn();
        if (bot == null)
        {
            return;
        }
        bot.SetPosition(Transform.Position);
        bot.CanMove = false;
        bot.CanKill = false;
        World.Routines.Delay(() => Release(bot), ReleaseSeconds, true, bot);
    }

    static void Release(Character bot)
    {
        if (!bot.IsDestroyed)
        {
            bot.CanMove = true;
            bot.CanKill = true;
        }
    }

    public void OnTriggerExit(Collider other) { }
}
