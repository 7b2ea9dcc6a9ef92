using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// Stealth: while its holder stands still it cannot die and no bot notices it (a detection
/// cut far beyond any range); moving ends that until it stands still again. The whole effect
/// runs for the resource's amount in seconds. A second stealth while one runs adds nothing.
/// </summary>
public sealed class StealthResourseProcessor : CollectibleResourceProcessor
{
    public const float HiddenRangeCut = 10001f;

    readonly CollectibleResource? invisibleResource;
    readonly Action<Character> onStandingStill;
    readonly Action<Character> onMoving;
    readonly Action<Character, Role> onRoleChanged;
    readonly Action onDied;
    CharacterFSM? listened;
    Routine? routine;
    bool equipped;

    public StealthResourseProcessor(CollectibleResource resource, Collector collector) : base(resource, collector)
    {
        onStandingStill = _ => EnterStealthMode();
        onMoving = _ => LeaveStealthMode();
        onRoleChanged = (c, _) =>
        {
            if (c == collector.Character)
            {
                Listen(c.CharacterFSM);
            }
        };
        onDied = Unequip;
        if (collector.GetResource(CollectibleType.Stealth) > 0f)
        {
            return;
        }
        availableUseTime = resource.amount;
        invisibleResource = new CollectibleResource(CollectibleType.ReduceDetectRange, HiddenRangeCut, resource.amount, 1);
        var character = collector.Character;
        equipped = true;
        Listen(character.CharacterFSM);
        Character.OnRoleChanged += onRoleChanged;
        character.OnDied += onDied;
        routine = World.Current.Routines.Start(UnequipWhenDone(), character);
    }

    public float availableUseTime;
    public bool IsInStealthMode { get; private set; }

    void Listen(CharacterFSM? fsm)
    {
        if (listened != null)
        {
            listened.OnStandingStill -= onStandingStill;
            listened.OnMoving -= onMoving;
        }
        listened = fsm;
        if (fsm != null)
        {
            fsm.OnStandingStill += onStandingStill;
            fsm.OnMoving += onMoving;
        }
    }

    IEnumerator UnequipWhenDone()
    {
        while (IsAvailable())
        {
            yield return null;
        }
        routine = null;
        Unequip();
    }

    void EnterStealthMode()
    {
        if (!equipped || IsInStealthMode || !IsAvailable() || invisibleResource == null)
        {
            return;
        }
        IsInStealthMode = true;
        collector.Character.CanDie = false;
        collector.AddResource(invisibleResource);
    }

    void LeaveStealthMode()
    {
        if (!IsInStealthMode || invisibleResource == null)
        {
            return;
        }
        IsInStealthMode = false;
        collector.Character.CanDie = true;
        collector.RemoveResource(invisibleResource);
    }

    void Unequip()
    {
        if (!equipped)
        {
            return;
        }
        LeaveStealthMode();
        equipped = false;
        Listen(null);
        Character.OnRoleChanged -= onRoleChanged;
        collector.Character.OnDied -= onDied;
        if (routine != null)
        {
            World.Current.Routines.Stop(routine);
            routine = null;
        }
    }

    public override void Clear()
    {
        base.Clear();
        Unequip();
    }
}
