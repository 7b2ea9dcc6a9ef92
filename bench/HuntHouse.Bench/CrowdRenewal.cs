using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Spawning;

namespace HuntHouse.Bench;

/// <summary>
/// Keeps a level's crowd whole for a stress run: each bot found dead is brought back in its
/// role, with full health, at a random point of the map, and the level recounts its sides
/// so the fight never ends for want of one. Like the game's own enemy revive, the revive
/// animation is triggered a frame later.
/// </summary>
sealed class CrowdRenewal(LevelManager level)
{
    readonly List<Character> revivedLastPass = [];
    readonly List<Character> revivedNow = [];

    public int Renewed { get; private set; }

    public static int Alive(LevelManager level)
    {
        int alive = 0;
        foreach (var c in level.Characters)
        {
            if (c is { IsDestroyed: false, IsAlive: true })
            {
                alive++;
            }
        }
        return alive;
    }

    public void RenewDead()
    {
        foreach (var c in revivedLastPass)
        {
            if (!c.IsDestroyed && c.IsAlive)
            {
                c.AliveAnimator?.SetTrigger("Revive");
            }
        }
        revivedLastPass.Clear();
        var characters = level.Characters;
        for (int i = 1; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || c.IsDestroyed || c.IsAlive)
            {
                continue;
            }
            c.BeginReTransform();
            c.SetPosition(Spawner.GetRandomOnMap());
            c.EndReTransform();
            c.Renew(true);
            c.SetRole(c.Role);
            if (c.Health != null)
            {
                c.Health.CurrentHealth = c.Health.MaxHealth;
            }
            revivedNow.Add(c);
            Renewed++;
        }
        if (revivedNow.Count > 0)
        {
            level.CountCharacters();
            revivedLastPass.AddRange(revivedNow);
            revivedNow.Clear();
        }
    }
}
