using HuntHouse.Engine;
using HuntHouse.Engine.Routines;

namespace HuntHouse.Game.Pickups;

/// <summary>The protection barrier: shown, and its holder cannot die, for the effect's time in real seconds.</summary>
public sealed class ShieldProcessor : CollectibleResourceProcessor
{
    Routine? pendingEnd;

    public ShieldProcessor(CollectibleResource resource, Collector collector) : base(resource, collector)
    {
        var character = collector.Character;
        character.protectionBarrier?.SetActive(true);
        character.CanDie = false;
        if (resource.effectiveTime >= 0f)
        {
            pendingEnd = World.Current.Routines.Delay(End, resource.effectiveTime, true, character);
        }
    }

    void End()
    {
        pendingEnd = null;
        var character = collector.Character;
        character.protectionBarrier?.SetActive(false);
        character.CanDie = true;
    }

    public override void Clear()
    {
        base.Clear();
        if (pendingEnd != null)
        {
            World.Current.Routines.Stop(pendingEnd);
            End();
        }
    }
}
