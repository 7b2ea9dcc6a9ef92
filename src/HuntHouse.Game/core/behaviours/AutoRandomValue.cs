using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>
/// Rolls a random integer into an animation parameter a while after a state is entered, then
/// fires a trigger: idle fidgets and taunt variants. It watches the animator on its object for
/// entries into <see cref="stateName"/> on <see cref="layer"/>; the wait is real time.
/// </summary>
public sealed class AutoRandomValue : Component
{
    public string stateName = "";
    public int layer;
    public string valueParameter = "";
    public int minValue;
    public int maxValue;
    public int stopValue = -1;
    public string transitionParameter = "";
    public float percentCompleteBeforeCallTrigger = 0.5f;
    public bool shouldStop;

    Animator? animator;
    int stateHash;
    bool inState;
    Routine? pending;
    Action? roll;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        stateHash = Animator.StringToHash(stateName);
    }

    protected override void OnEnable() => shouldStop = false;

    protected override void OnDisable()
    {
        StopCoroutine(pending);
        pending = null;
        inState = false;
    }

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }
        var info = animator.GetCurrentStateInfo(layer);
        bool nowIn = info.ShortNameHash == stateHash;
        if (nowIn && !inState)
        {
            StopCoroutine(pending);
            pending = World.Routines.Delay(roll ??= Roll, info.Length * percentCompleteBeforeCallTrigger, true, this);
        }
        else if (!nowIn && inState)
        {
            // Leaving the state ends the wait.
            StopCoroutine(pending);
            pending = null;
        }
        inState = nowIn;
    }

    void Roll()
    {
        pending = null;
        if (animator == null || shouldStop || animator.GetInteger(valueParameter) == stopValue)
        {
            return;
        }
        animator.SetInteger(valueParameter, GameRandom.Shared.Range(minValue, maxValue));
        if (!string.IsNullOrEmpty(transitionParameter))
        {
            animator.SetTrigger(transitionParameter);
        }
    }
}
