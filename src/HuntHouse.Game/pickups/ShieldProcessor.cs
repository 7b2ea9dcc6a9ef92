using HuntHouse.Engine.Tweening;

namespace HuntHouse.Game.Pickups;

/// <summary>The protection barrier: shown, and its holder cannot die, for the effect's time in real seconds.</summary>
public sealed class ShieldProcessor : CollectibleResourceProcessor
{
    readonly Action end;
    Tween pendingEnd;
    bool up;

    public ShieldProcessor(CollectibleResource resource, Collector collector) : base(resource, collector)
    {
        end = End;
        OnStart();
    }

    protected override void OnStart()
    {
        up = true;
        var character = collector.Character;
        character.protectionBarrier?.SetActive(true);
        character.CanDie = false;
        if (resource.effectiveTime >= 0f)
        {
            // A pooled timer: a shield taken again and again allocates nothing.
            pendingEnd = Tween.DelayedCall(resource.effectiveTime, end, true).SetLink(character.GameObject);
        }
    }

    void End()
    {
        pendingEnd = default;
        up = false;
        var character = collector.Character;
        character.protectionBarrier?.SetActive(false);
        character.CanDie = true;
    }

    public override void Clear()
    {
        base.Clear();
        if (up)
        {
            pendingEnd.Kill();
            End();
        }
    }
}
