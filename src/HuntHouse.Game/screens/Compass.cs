using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The compass strip at the top: the south mark slides along it as the view turns, and each
/// registered character's marker sits where that character's own heading falls, green for the
/// spider and the duck, red for the rest, hidden while the character is dead. Markers are
/// placed after every other per-frame step, once the camera has moved.
/// </summary>
public sealed class Compass : Component
{
    public static readonly Color GreenMark = new(0.3f, 0.95f, 0.35f);
    public static readonly Color RedMark = new(1f, 0.25f, 0.25f);

    /// <summary>The strip's two ends: fraction 0 at the first, 1 at the second.</summary>
    public Vector2[] boundaries = [new(-340f, 0f), new(340f, 0f)];
    public RectTransform? SouthMark;
    public Transform? target;
    /// <summary>Markers made with the strip and handed out to characters; a cleared one goes back.</summary>
    public Observe[] pool = [];
    public readonly List<Observe> observes = [];
    public Vector2 targetForwardXY;

    public static Compass? Instance => SceneInstance<Compass>.Value;

    protected override void Awake()
    {
        if (!SceneInstance<Compass>.Claim(this))
        {
            World.Destroy(GameObject);
        }
    }

    protected override void OnDestroy() => SceneInstance<Compass>.Release(this);

    /// <summary>Unity's signed angle from <paramref name="from"/> to <paramref name="to"/> in degrees, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float a = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
        return a * MathUtil.Rad2Deg;
    }

    /// <summary>Where on the strip (0 to 1) a signed angle from the view falls.</summary>
    public static float Fraction(float signedAngle) => Math.Clamp((signedAngle + 180f) / 360f, 0f, 1f);

    public static Color ColorFor(Role role) => role is Role.Spider or Role.Duck ? GreenMark : RedMark;

    public void RegisterObserve(Observe observe)
    {
        if (!observes.Contains(observe))
        {
            observes.Add(observe);
        }
    }

    /// <summary>Gives a character a free marker; none when all are in use.</summary>
    public Observe? RegisterCharacter(Characters.Character character)
    {
        foreach (var observe in pool)
        {
            if (!observes.Contains(observe))
            {
                observe.character = character;
                observe.target = character.Transform;
                RegisterObserve(observe);
                return observe;
            }
        }
        return null;
    }

    public void UpdateObserve(Observe observe)
    {
        if (observe.image == null)
        {
            return;
        }
        var c = observe.character;
        bool on = c != null && !c.IsDestroyed && c.IsAlive && observe.target != null;
        if (observe.GameObject.ActiveSelf != on)
        {
            observe.GameObject.SetActive(on);
        }
        if (!on)
        {
            return;
        }
        observe.image.Color = ColorFor(c!.Role);
        var fwd = observe.target!.Forward;
        float t = SignedAngle(targetForwardXY, new Vector2(fwd.X, fwd.Z));
        observe.GetComponent<RectTransform>()!.AnchoredPosition = PointAt(Fraction(t));
    }

    public void RemoveObserve(Observe observe) => observes.Remove(observe);

    /// <summary>Takes every marker off the strip; they go back to the pool.</summary>
    public void ClearAllObserve()
    {
        foreach (var o in observes)
        {
            o.character = null;
            o.target = null;
            o.GameObject.SetActive(false);
        }
        observes.Clear();
    }

    /// <summary>A new cast gets a marker each, the player aside.</summary>
    void FollowCast()
    {
        var cast = Core.Flow.LevelManager.Instance?.Characters;
        if (cast == registeredCast)
        {
            return;
        }
        registeredCast = cast;
        ClearAllObserve();
        if (cast == null)
        {
            return;
        }
        foreach (var c in cast)
        {
            if (c != null && !c.IsPlayer)
            {
                RegisterCharacter(c);
            }
        }
    }

    Characters.Character[]? registeredCast;

    Vector2 PointAt(float fraction) => Vector2.Lerp(boundaries[0], boundaries[1], fraction);

    protected override void LateUpdate()
    {
        FollowCast();
        var t = target ?? Camera.Main?.Transform;
        if (t == null)
        {
            return;
        }
        var f = t.Forward;
        targetForwardXY = new Vector2(f.X, f.Z);
        if (targetForwardXY.LengthSquared() < 1e-8f)
        {
            return;
        }
        targetForwardXY = Vector2.Normalize(targetForwardXY);
        if (SouthMark != null)
        {
            SouthMark.AnchoredPosition = PointAt(Fraction(SignedAngle(targetForwardXY, new Vector2(0f, -1f))));
        }
        for (int i = 0; i < observes.Count; i++)
        {
            UpdateObserve(observes[i]);
        }
    }
}
