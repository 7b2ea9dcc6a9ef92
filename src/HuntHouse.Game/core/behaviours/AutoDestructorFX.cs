/*
 * Awake subscribes to the particle system's Stopped event, and each stop despawns the object; the
 * subscription is held until OnDestroy, so disabling the object does not drop it.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Returns its effect to the shared pool once the particle effect on it has stopped.</summary>
public sealed class AutoDestructorFX : Component
{
    ParticleSystem? effect;
    Action<ParticleSystem>? onStopped;

    protected override void Awake()
    {
        effect = GetComponent<ParticleSystem>();
        if (effect == null)
        {
            Log.Warning($"AutoDestructorFX on '{Name}' has no particle effect to wait for");
            return;
        }
        effect.Stopped += onStopped ??= Stopped;
    }

    protected override void OnDestroy()
    {
        // When Awake finds no particle system it returns before onStopped is set, so there is
        // nothing to detach.
        if (effect != null && onStopped != null)
        {
            effect.Stopped -= onStopped;
        }
    }

    void Stopped(ParticleSystem _) => World.Pool.Despawn(GameObject);
}
