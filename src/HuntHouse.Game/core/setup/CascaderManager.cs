/*
 * Drives a repeating attack by the level's cascaders. Update compares game time with atkTime and,
 * during IN_GAME only, calls AttackPulse, which triggers the animators at once and schedules
 * PlayCombatEffect for later.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Core.Setup;

/// <summary>Makes the extra bots of the spawn points attack in pulses during play.</summary>
public sealed class CascaderManager : Component
{
    public const float CombatFxDelay = 1.75f;

    public float atkTime;
    public float atkInterval = 2f;
    /// <summary>The effect played a little after each pulse; none when the level has no effect.</summary>
    public GameObject? combatFX;

    protected override void Start() => atkTime = Time.GameTime;

    protected override void Update()
    {
        var gameManager = GameManager.Instance;
        if (gameManager == null || gameManager.GameStateController.CurrentGameState != GameState.IN_GAME)
        {
            return;
        }
        // The clock also runs outside IN_GAME: started at 10, with play beginning at 15, the first
        // pulse comes on the first playing frame, since 5 exceeds 2.
        if (Time.GameTime - atkTime > atkInterval)
        {
            AttackPulse();
            atkTime = Time.GameTime;
        }
    }

    void AttackPulse()
    {
        var levelManager = LevelManager.Instance;
        if (levelManager == null || levelManager.Cascaders.Count == 0)
        {
            return;
        }
        var cascaders = levelManager.Cascaders;
        for (int i = 0; i < cascaders.Count; i++)
        {
            var animator = cascaders[i].AliveAnimator;
            if (animator == null)
            {
                continue;
            }
            // Set before the trigger, so the attack starts with its skill number in place. The
            // animator parameters must bear these enum member names.
            animator.SetInteger(nameof(CharacterAction.Skill), GameRandom.Shared.Range(3, 4));
            animator.SetTrigger(nameof(CharacterAction.Attack));
        }
        var first = cascaders[0];
        // One effect serves the whole pulse. At the default interval of 2 it plays before the next
        // pulse, as 1.75 is shorter.
        World.Routines.Delay(() => PlayCombatEffect(first), CombatFxDelay, true, this);
    }

    void PlayCombatEffect(Characters.Character first)
    {
        if (combatFX != null)
        {
            // Switching off first restarts an effect that is still active.
            combatFX.SetActive(false);
            combatFX.SetActive(true);
        }
        if (!first.IsDestroyed && first.audioSource != null)
        {
            SoundManager.Instance?.PlayGiantAttackSound(first.audioSource);
        }
    }
}
