using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>
/// The global event hub of the master scene. Systems that should not know each other meet
/// here: weapons tell the AI about fights, quests hear about letters and keys, and so on.
/// </summary>
public sealed class EventBroker : Component
{
    public static EventBroker? Instance { get; private set; }

    // The combat payload is (attacker, victim), both characters; typed as components so
    // the hub does not depend on the character code.
    public readonly SceneEvent<Component, Component> OnCombat = new(nameof(OnCombat));
    public readonly SceneEvent OnOpenBigRadar = new(nameof(OnOpenBigRadar));
    public readonly SceneEvent OnCloseBigRadar = new(nameof(OnCloseBigRadar));
    public readonly SceneEvent OnLevelStart = new(nameof(OnLevelStart));
    public readonly SceneEvent OnPlayerChangeWeapon = new(nameof(OnPlayerChangeWeapon));
    /// <summary>Carries the collected letter or coin box.</summary>
    public readonly SceneEvent<GameObject> OnLetterCollected = new(nameof(OnLetterCollected));
    public readonly SceneEvent OnSideQuestCompleted = new(nameof(OnSideQuestCompleted));
    public readonly SceneEvent OnShowEnemy = new(nameof(OnShowEnemy));
    public readonly SceneEvent OnHideEnemy = new(nameof(OnHideEnemy));
    public readonly SceneEvent OnExitIngameState = new(nameof(OnExitIngameState));
    public readonly SceneEvent OnPlayerBeingTargeted = new(nameof(OnPlayerBeingTargeted));
    /// <summary>Carries the number of a room a door connects.</summary>
    public readonly SceneEvent<int> OnOpenRoom = new(nameof(OnOpenRoom));

    // Quest signals. The hub only carries them: the key pickup, the breakables, the revive
    // flow and quest-time boosters decide when to raise them through the emitters below.
    /// <summary>Carries the key object that was taken.</summary>
    public readonly SceneEvent<GameObject> OnKeyCollected = new(nameof(OnKeyCollected));
    public readonly SceneEvent OnReviveLevel = new(nameof(OnReviveLevel));
    public readonly SceneEvent OnDestroyBreakable = new(nameof(OnDestroyBreakable));
    public readonly SceneEvent OnExtendQuestTime = new(nameof(OnExtendQuestTime));

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            World.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void EmitCombatEvent(Component attacker, Component victim) => OnCombat.Invoke(attacker, victim);
    public void EmitOpenBigRadar() => OnOpenBigRadar.Invoke();
    public void EmitCloseBigRadar() => OnCloseBigRadar.Invoke();
    public void EmitOnlevelStart() => OnLevelStart.Invoke();
    public void EmitPlayerChangeWeaponEvent() => OnPlayerChangeWeapon.Invoke();
    public void EmitLetterCollectedEvent(GameObject collected) => OnLetterCollected.Invoke(collected);
    public void EmitSideQuestCompleteEvent() => OnSideQuestCompleted.Invoke();
    public void EmitShowEnemy() => OnShowEnemy.Invoke();
    public void EmitHideEnemy() => OnHideEnemy.Invoke();
    public void EmitExitIngameState() => OnExitIngameState.Invoke();
    public void EmitPlayerBeingTargetEvent() => OnPlayerBeingTargeted.Invoke();
    public void EmitOpenRoomEvent(int room) => OnOpenRoom.Invoke(room);
    public void EmitKeyCollectedEvent(GameObject key) => OnKeyCollected.Invoke(key);
    public void EmitReviveLevelEvent() => OnReviveLevel.Invoke();
    public void EmitDestroyBreakableEvent() => OnDestroyBreakable.Invoke();
    public void EmitExtendQuestTimeEvent() => OnExtendQuestTime.Invoke();

    /// <summary>
    /// Called at every level load: drops the code-attached listeners of the events whose
    /// listeners belong to one level (combat, radar, level start). The rest keep theirs.
    /// </summary>
    public void RemoveAllListeners()
    {
        OnCombat.RemoveAllListeners();
        OnOpenBigRadar.RemoveAllListeners();
        OnCloseBigRadar.RemoveAllListeners();
        OnLevelStart.RemoveAllListeners();
    }
}
