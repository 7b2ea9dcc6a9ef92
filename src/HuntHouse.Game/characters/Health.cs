/*
 * Keeps a character's hit points between zero and MaxHealth as damage and healing arrive, and
 * tells listeners through events. Start fills the health and stamps takeDamageTime; each hit that
 * is not blocked stamps it again, and Heal reads that stamp to decide whether to act. Events carry
 * the change that really took place, not the amount asked for.
 */
using HuntHouse.Engine;

namespace HuntHouse.Game.Characters;

/// <summary>Hit points of a character: damage, healing after a short delay, and a death notice.</summary>
public sealed class Health : Component
{
    /// <summary>Seconds after a hit during which healing is ignored.</summary>
#pragma warning disable IDE1006 // named as the game names it
    public const float healthDelay = 0.75f;
#pragma warning restore IDE1006

    public float MaxHealth = 10f;
    public float CriticalHealthRatio = 0.3f;
    public event Action<float, GameObject?>? OnDamaged;
    public event Action<float>? OnHealed;
    public event Action<GameObject?>? OnDie;
    public float takeDamageTime;
    float currentHealth;

    public float CurrentHealth
    {
        get => currentHealth;
        // Stores the value as given: no clamping, no event and no death check.
        set => currentHealth = value;
    }

    public bool Invincible { get; set; }

    protected override void Start()
    {
        currentHealth = MaxHealth;
        // Healing is therefore also ignored for the first healthDelay seconds after the start.
        takeDamageTime = Engine.Timing.Time.GameTime;
    }

    public void TakeDamage(float damage, GameObject? damageSource)
    {
        if (Invincible)
        {
            return;
        }
        takeDamageTime = Engine.Timing.Time.GameTime;
        float old = currentHealth;
        // Clamping limits the reported drop to what was left: 3 health hit for 5 gives a drop of
        // 3.
        currentHealth = Math.Clamp(old - damage, 0f, MaxHealth);
        float drop = old - currentHealth;
        if (drop > 0f)
        {
            OnDamaged?.Invoke(drop, damageSource);
        }
        // Runs after OnDamaged, so listeners hear of the hit before the death.
        HandleDeath(damageSource);
    }

    public void HandleDeath(GameObject? killer)
    {
        if (currentHealth <= 0f)
        {
            OnDie?.Invoke(killer);
        }
    }

    public void Heal(float amount)
    {
        if (Engine.Timing.Time.GameTime - takeDamageTime < healthDelay)
        {
            return;
        }
        float old = currentHealth;
        currentHealth = Math.Clamp(old + amount, 0f, MaxHealth);
        float gain = currentHealth - old;
        if (gain > 0f)
        {
            OnHealed?.Invoke(gain);
        }
    }

    public bool CanPickup() => currentHealth < MaxHealth;

    /// <summary>
    /// A MaxHealth of zero gives 0 instead of a division by zero, which counts as critical under
    /// the default ratio.
    /// </summary>
    public float GetRatio() => MaxHealth > 0f ? currentHealth / MaxHealth : 0f;

    /// <summary>
    /// The limit itself counts: 3 of 10 is critical at 0.3.
    /// </summary>
    public bool IsCritical() => CriticalHealthRatio >= GetRatio();
}
