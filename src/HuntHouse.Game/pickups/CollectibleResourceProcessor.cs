using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Pickups;

/// <summary>One running effect of a collected resource; available until its time is up.</summary>
public class CollectibleResourceProcessor
{
    protected readonly Collector collector;
    protected CollectibleResource resource;
    protected float timeCollected;

    public CollectibleResourceProcessor(CollectibleResource resource, Collector collector)
    {
        this.resource = resource;
        this.collector = collector;
        timeCollected = Time.GameTime;
    }

    /// <summary>Runs this effect again from now, for a new pickup of <paramref name="again"/>.</summary>
    public CollectibleResourceProcessor Restart(CollectibleResource again)
    {
        resource = again;
        timeCollected = Time.GameTime;
        OnStart();
        return this;
    }

    /// <summary>What the effect does as it starts again; the kinds that pay at once pay here too.</summary>
    protected virtual void OnStart() { }

    public CollectibleResource Resource => resource;
    public float TimeCollected => timeCollected;

    public virtual CollectibleResource? GetResource() => IsAvailable() ? resource : null;

    /// <summary>
    /// A negative time never runs out; collected at 10 with 5 seconds, it is available up to and
    /// including 15.
    /// </summary>
    public virtual bool IsAvailable() => resource.effectiveTime < 0f || Time.GameTime - timeCollected <= resource.effectiveTime;

    /// <summary>Ends the effect.</summary>
    public virtual void Clear() => UiEffectEvents.Current.BoosterCleared?.Invoke();
}
