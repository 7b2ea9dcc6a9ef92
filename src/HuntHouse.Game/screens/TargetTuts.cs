using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The enemy markers of the first levels: a target ring over each living enemy's eyes, at any
/// distance and through walls, so a new player sees where the fight is. On display levels 1
/// and 2 they are up from the start of play; on any level a reveal (the vision booster, a
/// quest) puts them up until it is taken back or the level changes. The side markers over
/// fighters close by are <see cref="CharacterMarkers"/>.
/// </summary>
public sealed class TargetTuts : Component
{
    public const int LastLevelShown = 2;
    /// <summary>The marker sits at this share of the way from the feet to the eyes' rig point, times the body's scale.</summary>
    public const float EyeShare = 0.55f;

    public Canvas? canvas;
    /// <summary>One marker per cast slot, made once with the screens.</summary>
    public Image[] targets = [];

    bool revealed;
    LevelManager? level;
    Action? showHandler;
    Action? hideHandler;

    /// <summary>Whether the markers are up in this level (the first levels, or enemies revealed).</summary>
    public bool IsShowing { get; private set; }

    protected override void Awake()
    {
        showHandler = () => revealed = true;
        hideHandler = () => revealed = false;
    }

    protected override void Start()
    {
        // Reveals outlive level loads: the markers hang on the persistent listeners.
        EventBroker.Instance?.OnShowEnemy.AddPersistentListener(showHandler!);
        EventBroker.Instance?.OnHideEnemy.AddPersistentListener(hideHandler!);
    }

    protected override void OnDestroy()
    {
        EventBroker.Instance?.OnShowEnemy.RemoveListener(showHandler!);
        EventBroker.Instance?.OnHideEnemy.RemoveListener(hideHandler!);
    }

    protected override void LateUpdate()
    {
        var manager = GameManager.Instance;
        var current = manager?.CurrentLevelManager;
        if (current != level)
        {
            // A new level takes back the last one's reveal.
            level = current;
            revealed = false;
        }
        bool inPlay = manager != null && current != null && !manager.IsLevelLoading && manager.GameStateController.CurrentGameState == GameState.IN_GAME;
        IsShowing = inPlay && (revealed || manager!.DataLevel.displayLevel <= LastLevelShown);
        var cam = Camera.Main;
        var cast = current?.Characters;
        var player = current?.Player;
        int count = cast?.Length ?? 0;
        Vector2 size = canvas?.Size ?? Vector2.Zero;
        for (int i = 0; i < targets.Length; i++)
        {
            Vector2? at = null;
            if (IsShowing && i < count && cam != null && player != null && size.X > 0f && cast![i] is { IsDestroyed: false } c && IsEnemy(c))
            {
                at = EyesOnScreen(cam, c, size);
            }
            Place(targets[i], at);
        }
    }

    /// <summary>
    /// A living fighter the side markers call an enemy: the level's plain rules call nobody an
    /// ally, but a teammate never attacks the player, and a target over it would send a new
    /// player after the wrong fighters.
    /// </summary>
    static bool IsEnemy(Character c) => !c.IsPlayer && c.IsAlive && CharacterMarkers.KindFor(c) == CharacterMarkers.Kind.Enemy;

    static void Place(Image marker, Vector2? at)
    {
        bool on = at != null;
        if (marker.GameObject.ActiveSelf != on)
        {
            marker.GameObject.SetActive(on);
        }
        if (on)
        {
            marker.RectTransform.AnchoredPosition = at!.Value;
        }
    }

    /// <summary>The eyes of a character in canvas units (origin bottom left), or null when behind the view or off it.</summary>
    public static Vector2? EyesOnScreen(Camera cam, Character c, Vector2 canvasSize)
    {
        var rig = c.PerspectiveCamera?.Transform.LocalPosition ?? new Vector3(0f, 1.6f, 0f);
        var eyes = c.Transform.Position + EyeShare * c.Transform.LocalScale.X * rig;
        var p = cam.WorldToScreenPoint(eyes, canvasSize.X, canvasSize.Y);
        if (p.Z <= cam.NearClipPlane || p.X < 0f || p.X > canvasSize.X || p.Y < 0f || p.Y > canvasSize.Y)
        {
            return null;
        }
        return new Vector2(p.X, canvasSize.Y - p.Y);
    }
}
