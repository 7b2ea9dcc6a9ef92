using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using Common.FSM;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// Arrows at the screen's edge for the spider: each points at a living human within
/// <see cref="UITrackerAction.Range"/> that the view does not show. Runs as an action of the
/// in-game phase, so it is quiet everywhere else.
/// </summary>
public sealed class UITracker : Component
{
    /// <summary>Arrows made with the HUD, one per cast slot; a bigger cast leaves the last ones without.</summary>
    public Tracker[] trackers = [];
    public Canvas? canvas;
    /// <summary>How far in from the screen's edges the arrows sit, in canvas units.</summary>
    public Vector2 displayInset = new(70f, 150f);
    public UITrackerAction? trackerAction;

    protected override void Start()
    {
        var fsm = GameManager.Instance?.GameStateController;
        if (fsm == null)
        {
            return;
        }
        trackerAction = new UITrackerAction(fsm.inGameState, this);
        fsm.inGameState.AddAction(trackerAction);
        HideAll();
        // The HUD first shows as play begins: an action added then missed the state's entry.
        if (fsm.CurrentState == fsm.inGameState)
        {
            trackerAction.OnEnter();
        }
    }

    public void HideAll()
    {
        foreach (var t in trackers)
        {
            t.GameObject.SetActive(false);
        }
    }

    /// <summary>Fits the screen and display rectangles to the canvas as it is now.</summary>
    public void Fit(Tracker t)
    {
        // Before the first layout (or with no window) the reference size stands in.
        var size = canvas is { Size.X: > 0f, Size.Y: > 0f } ? canvas.Size : new Vector2(1920f, 1080f);
        t.screenBound = size;
        t.displayRect = new Vector4(displayInset.X, displayInset.Y, MathF.Max(1f, size.X - 2f * displayInset.X), MathF.Max(1f, size.Y - 2f * displayInset.Y));
        t.mainCamera = Camera.Main;
    }

    /// <summary>The arrows' work during play.</summary>
    public sealed class UITrackerAction(FSMState owner, UITracker uiTracker) : FSMAction(owner)
    {
        public const float Range = 40f;
        public Character? player;
        public readonly UITracker uiTracker = uiTracker;
        public int activeTrackerCount;

        public override void OnEnter()
        {
            var level = LevelManager.Instance;
            player = level?.Player;
            var cast = level?.Characters ?? [];
            activeTrackerCount = Math.Min(cast.Length, uiTracker.trackers.Length);
            for (int i = 0; i < activeTrackerCount; i++)
            {
                var t = uiTracker.trackers[i];
                t.CenterObject = player?.Transform;
                t.TrackingTarget = cast[i]?.Transform;
            }
        }

        /// <summary>Whether character <paramref name="c"/> gets an arrow from a player of <paramref name="playerRole"/> at this distance.</summary>
        public static bool Qualifies(Role playerRole, Character c, Character player, float distanceSquared) =>
            playerRole == Role.Spider && c != player && c.IsAlive && c.CanDie && c.Role != Role.Spider && distanceSquared <= Range * Range;

        public override void OnUpdate()
        {
            var cast = LevelManager.Instance?.Characters;
            if (cast == null || player == null || player.IsDestroyed)
            {
                return;
            }
            for (int i = 0; i < activeTrackerCount && i < cast.Length; i++)
            {
                var c = cast[i];
                var t = uiTracker.trackers[i];
                if (c == player)
                {
                    continue;
                }
                float d2 = c == null || c.IsDestroyed ? float.MaxValue : Vector3.DistanceSquared(c.Transform.Position, player.Transform.Position);
                if (c == null || c.IsDestroyed || !Qualifies(player.Role, c, player, d2))
                {
                    if (t.GameObject.ActiveSelf)
                    {
                        t.GameObject.SetActive(false);
                    }
                    continue;
                }
                t.TrackingTarget = c.Transform;
                uiTracker.Fit(t);
                t.OnUpdate();
            }
        }

        public override void OnExit() => uiTracker.HideAll();
    }
}
