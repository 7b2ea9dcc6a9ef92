using System.Numerics;
using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The kill-streak banner: a word that pops up for each of the player's kills ("GOOD",
/// "GREAT" ...), and a bigger, tilted one when several fall in the same frame ("DOUBLE KILL"
/// ...), each with its sound. It runs as an action of the in-game phase.
/// </summary>
public sealed class KillStreakBanner : Component
{
    public static readonly string[] SingleKillWords = ["GOOD!", "GREAT!", "PERFECT!", "TOTAL!"];
    public static readonly string[] MultiKillWords = ["DOUBLE KILL!", "MULTI KILL!", "ULTRA KILL!"];

    /// <summary>One word per <see cref="Congratulation.SingleKill"/> and <see cref="Congratulation.MultiKill"/> value.</summary>
    public Text[] singleKillSprites = [];
    public Text[] multiKillSprites = [];
    public RectTransform? imageHolder;
    public CongratulationAction? action;

    protected override void Start()
    {
        var fsm = GameManager.Instance?.GameStateController;
        if (fsm != null)
        {
            action = new CongratulationAction(fsm.inGameState, this);
            fsm.inGameState.AddAction(action);
            // The HUD first shows as play begins: an action added then missed the state's entry.
            if (fsm.CurrentState == fsm.inGameState)
            {
                action.OnEnter();
            }
        }
        HideAll();
    }

    public void HideAll()
    {
        foreach (var t in singleKillSprites.Concat(multiKillSprites))
        {
            t.GameObject.SetActive(false);
        }
    }

    /// <summary>The word now up, or null.</summary>
    public Text? Showing => singleKillSprites.Concat(multiKillSprites).FirstOrDefault(t => t.GameObject.ActiveSelf);

    /// <summary>Counts the player's kills per frame and shows the banner once the frame's updates are done.</summary>
    public sealed class CongratulationAction(FSMState owner, KillStreakBanner congratulation) : FSMAction(owner)
    {
        public readonly KillStreakBanner congratulation = congratulation;
        public float frameCountOfLastKill = -1f;
        public int currentFrameKill;
        public Tween sequence;
        Action<Character, Character>? killHandler;
        int shownFrame = -1;

        public override void OnEnter()
        {
            killHandler ??= OnKill;
            Character.OnKill += killHandler;
        }

        public override void OnExit()
        {
            Character.OnKill -= killHandler;
            Tween.Kill(congratulation, complete: true);
            congratulation.HideAll();
        }

        void OnKill(Character killer, Character victim)
        {
            if (killer == null || !killer.IsPlayer)
            {
                return;
            }
            if (frameCountOfLastKill == Time.FrameCount)
            {
                currentFrameKill++;
            }
            else
            {
                frameCountOfLastKill = Time.FrameCount;
                currentFrameKill = 1;
            }
        }

        public override void OnLateUpdate()
        {
            // The frame's kills show once, after its updates (kills between frames show with the next).
            if (currentFrameKill == 0 || shownFrame == (int)frameCountOfLastKill)
            {
                return;
            }
            shownFrame = (int)frameCountOfLastKill;

            if (currentFrameKill == 1)
            {
                ShowSingle();
            }
            else
            {
                ShowMulti(currentFrameKill);
            }
        }

        void ShowSingle()
        {
            var words = congratulation.singleKillSprites;
            if (words.Length == 0)
            {
                return;
            }
            int i = GameRandom.Shared.Range(0, words.Length - 1);
            SoundManager.Instance?.PlayBannerSound((Congratulation.SingleKill)i);
            Play(words[i], 0f, Vector2.Zero, 0f, 0.5f, 1.5f);
        }

        void ShowMulti(int kills)
        {
            var words = congratulation.multiKillSprites;
            if (words.Length == 0)
            {
                return;
            }
            int j = Math.Min(kills - 2, words.Length - 1);
            SoundManager.Instance?.PlayBannerSound((Congratulation.MultiKill)j);
            Play(words[j], 5f, new Vector2(100f, 0f), 20f, 0.8f, 1.2f);
        }

        void Play(Text word, float startScale, Vector2 holderAt, float holderRotation, float holderScale, float popScale)
        {
            Tween.Kill(congratulation);
            congratulation.HideAll();
            var holder = congratulation.imageHolder;
            if (holder != null)
            {
                holder.AnchoredPosition = holderAt;
                holder.Rotation = holderRotation;
                holder.Transform.LocalScale = new Vector3(holderScale);
            }
            word.GameObject.SetActive(true);
            var t = word.Transform;
            t.LocalScale = new Vector3(startScale);
            sequence = Tween.Sequence()
                .Append(t.TweenScale(popScale, 0.3f).SetEase(Ease.OutElastic))
                .AppendInterval(0.7f)
                .Append(t.TweenScale(0f, 0.2f).SetEase(Ease.InBack))
                .AppendCallback(() => word.GameObject.SetActive(false))
                .SetTarget(congratulation);
        }
    }
}
