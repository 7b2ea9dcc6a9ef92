/*
 * Counts each call to Die as one hit and passes only the last one to the base class. Revive and
 * Renew refill the count for the next life.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Game.Characters;

/// <summary>A character that survives a fixed number of hits; each earlier hit only splashes blood.</summary>
public class PlayerWithHealth : Character
{
    public int maxHealth = 5;
    public Component? heathBar;
    public ParticleSystem? bloodSplashFX;
    public int currentHealth = 5;
    public event Action<PlayerWithHealth>? OnGetHit;

    public int CurrentHealth
    {
        get => currentHealth;
        set => currentHealth = value;
    }

    public int MaxHealth => maxHealth;
    public Component? HeathBar => heathBar;

    /// <summary>
    /// With 5 health, four hits return false and the fifth returns the base result. While CanDie is
    /// false a hit costs nothing and raises no event.
    /// </summary>
    public override bool Die(Character? killer)
    {
        if (!CanDie)
        {
            return false;
        }
        // Raised before the subtraction, so listeners still read the old count.
        OnGetHit?.Invoke(this);
        CurrentHealth = currentHealth - 1;
        if (currentHealth <= 0)
        {
            return base.Die(killer);
        }
        if (bloodSplashFX != null && killer != null)
        {
            var from = killer.Transform.Position;
            var to = Transform.Position;
            var dir = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
            // A killer straight above or at the same spot gives no direction, so the splash keeps
            // its last rotation.
            if (dir.LengthSquared() > 0f)
            {
                bloodSplashFX.Transform.Rotation = MathUtil.LookRotation(dir);
            }
            bloodSplashFX.Play();
        }
        return false;
    }

    public override void Revive()
    {
        base.Revive();
        CurrentHealth = maxHealth;
    }

    public override void Renew(bool isResetCollector)
    {
        base.Renew(isResetCollector);
        CurrentHealth = maxHealth;
    }
}
