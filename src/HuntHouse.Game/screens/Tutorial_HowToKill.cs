using System.Numerics;
using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Flow;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The attack hint of the first levels: while play runs, a hand sweeps across the middle of
/// the screen with a line saying how a fighter attacks, replayed every 4.7 s (2.7 s of
/// animation and 2 s of rest) until a click or touch is let go as a replay begins.
/// </summary>
public sealed class Tutorial_HowToKill : Component
{
    public const int LastLevelShown = 2;
    public const string Instruction = "Turn onto a monster with the mouse: your weapon strikes by itself";

    public RectTransform? handRectTransform;
    public Image? handImg;
    public Text? text;
    public ShowHowToKillAction? action;

    protected override void Start()
    {
        ResetHand();
        text?.GameObject.SetActive(false);
    }

    /// <summary>Hangs its action on the game phase once the game manager is there (it is made after the screens).</summary>
    protected override void Update()
    {
        if (action == null && GameManager.Instance?.GameStateController.inGameState is { } inGame)
        {
            action = new ShowHowToKillAction(this, inGame);
            inGame.AddAction(action);
        }
    }

    protected override void OnDestroy() => action?.GetOwner().RemoveAction(action);

    /// <summary>Back at the start of its sweep: left, big and unseen.</summary>
    public void ResetHand() => Pose(-200f, 3f, 0f);

    public void Pose(float x, float scale, float alpha)
    {
        if (handRectTransform != null)
        {
            handRectTransform.AnchoredPosition = new Vector2(x, handRectTransform.AnchoredPosition.Y);
            handRectTransform.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        if (handImg != null)
        {
            handImg.Color = Color.White.WithAlpha(alpha);
        }
    }

    /// <summary>Plays the sweep on the in-game phase of the first levels.</summary>
    public sealed class ShowHowToKillAction(Tutorial_HowToKill hint, FSMState state) : FSMAction(state)
    {
        public const float DelayFirstTime = 0.2f;
        public const float DelayEachTime = 2.0f;
        /// <summary>Grow and fade in, hold, sweep right, shrink and fade out.</summary>
        public const float SweepSeconds = 0.7f + 0.3f + 1f + 0.7f;

        bool running;
        float startedAt;
        int lastReplay = -1;

        public bool IsRunning => running;

        public override void OnEnter()
        {
            hint.ResetHand();
            if ((GameManager.Instance?.DataLevel.displayLevel ?? 1) > LastLevelShown)
            {
                return;
            }
            hint.text?.GameObject.SetActive(true);
            running = true;
            startedAt = Time.GameTime + DelayFirstTime;
            lastReplay = -1;
        }

        public override void OnUpdate()
        {
            if (!running)
            {
                return;
            }
            float t = Time.GameTime - startedAt;
            if (t < 0f)
            {
                return;
            }
            float cycle = SweepSeconds + DelayEachTime;
            int replay = (int)(t / cycle);
            if (replay != lastReplay)
            {
                lastReplay = replay;
                if (replay > 0 && Released())
                {
                    Stop();
                    return;
                }
            }
            Animate(t % cycle);
        }

        public override void OnExit() => Stop();

        void Stop()
        {
            running = false;
            hint.text?.GameObject.SetActive(false);
            hint.ResetHand();
        }

        static bool Released()
        {
            if (Input.GetMouseButtonUp(0))
            {
                return true;
            }
            for (int i = 0; i < Input.TouchCount; i++)
            {
                if (Input.GetTouch(i).Phase == TouchPhase.Ended)
                {
                    return true;
                }
            }
            return false;
        }

        void Animate(float t)
        {
            if (t < 0.7f)
            {
                float k = Cubic(t / 0.7f);
                hint.Pose(-200f, 3f - 2f * k, k);
            }
            else if (t < 1f)
            {
                hint.Pose(-200f, 1f, 1f);
            }
            else if (t < 2f)
            {
                float u = (t - 1f) / 1f;
                float k = u < 0.5f ? 2f * u * u : 1f - MathF.Pow(-2f * u + 2f, 2f) / 2f;
                hint.Pose(-200f + 400f * k, 1f, 1f);
            }
            else if (t < SweepSeconds)
            {
                float u = (t - 2f) / 0.7f;
                float k = 1f - MathF.Pow(1f - u, 3f);
                hint.Pose(200f, 1f + 2f * k, 1f - k);
            }
            else
            {
                hint.ResetHand();
            }
        }

        static float Cubic(float u) => u * u * u;
    }
}
