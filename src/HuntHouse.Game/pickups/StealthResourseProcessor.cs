using System.Collections;
using HuntHouse.Engine;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// Stealth: while its holder stands still it cannot die and no bot notices it (a detection
/// cut far beyond any range); moving ends that until it stands still again. The whole effect
/// runs for the resource's amount in seconds. A second stealth while one runs adds nothing.
/// The holder wears a box for the whole effect: held up while it walks, dropped over it
/// while it stands.
/// </summary>
public sealed class StealthResourseProcessor : CollectibleResourceProcessor
{
    public const float HiddenRangeCut = 10001f;

    readonly CollectibleResource? invisibleResource;
    readonly Action<Character> onStandingStill;
    readonly Action<Character> onMoving;
    readonly Action<Character, Role> onRoleChanged;
    readonly Action onDied;
    readonly Action onRenewed;
    readonly Action<LevelResult> onLevelEnd;
    IGameContext? levelEndSource;
    StealthBox? stealthBox;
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
        onRenewed = () =>
        {
            collector.RemoveResource(CollectibleType.Stealth);
            Unequip();
        };
        onLevelEnd = _ => Unequip();
        if (collector.GetResource(CollectibleType.Stealth) > 0f)
        {
            return;
        }
        availableUseTime = resource.amount;
        // The cut lasts as long as the stealth itself (it goes when the holder moves): timed by
        // the amount, the level-long stealth of the bonus (amount 1, forever) would hide for 1 s.
        invisibleResource = new CollectibleResource(CollectibleType.ReduceDetectRange, HiddenRangeCut, resource.effectiveTime, 1);
        var character = collector.Character;
        equipped = true;
        Listen(character.CharacterFSM);
        Character.OnRoleChanged += onRoleChanged;
        character.OnDied += onDied;
        character.OnRenew += onRenewed;
        levelEndSource = IGameContext.Current;
        if (levelEndSource != null)
        {
            levelEndSource.OnLevelEnd += onLevelEnd;
        }
        stealthBox = StealthBox.Equip(character);
        routine = World.Current.Routines.Start(UnequipWhenDone(), character);
    }

    public float availableUseTime;
    public bool IsInStealthMode { get; private set; }

    /// <summary>The worn box; a new one when the last was taken away while the effect runs.</summary>
    public StealthBox? StealthBox
    {
        get
        {
            if (equipped && (stealthBox == null || stealthBox.GameObject.IsDestroyed || !stealthBox.GameObject.ActiveSelf || stealthBox.User != collector.Character))
            {
                stealthBox = StealthBox.Equip(collector.Character);
            }
            return stealthBox;
        }
    }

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
        StealthBox?.EnterStealthMode();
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
        stealthBox?.DisableStealthMode();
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
        collector.Character.OnRenew -= onRenewed;
        if (levelEndSource != null)
        {
            levelEndSource.OnLevelEnd -= onLevelEnd;
            levelEndSource = null;
        }
        if (stealthBox != null && stealthBox.User == collector.Character)
        {
            stealthBox.Despawn();
        }
        stealthBox = null;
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
