using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Control;

namespace HuntHouse.Game.Screens;

/// <summary>
/// The move hint's hand: it traces its path again and again, 2 s a pass along straight legs at
/// an even pace, to show a new player that walking is how the level starts. It rewinds when
/// hidden and goes away at the player's first move.
/// </summary>
public sealed class TutHand : Component
{
    public const float PassSeconds = 2f;

    /// <summary>The path's points in the hand's parent, in order; the pass closes back on the first.</summary>
    public Vector2[] paths = [];
    public RectTransform? transHands;

    float elapsed;

    protected override void OnEnable() => Rewind();

    protected override void OnDisable() => Rewind();

    protected override void Update()
    {
        if (InputManager.GetMoveInput() != Vector2.Zero)
        {
            GameObject.SetActive(false);
            return;
        }
        elapsed = (elapsed + Engine.Timing.Time.UnscaledDeltaTime) % PassSeconds;
        Pose(elapsed / PassSeconds);
    }

    void Rewind()
    {
        elapsed = 0f;
        Pose(0f);
    }

    /// <summary>Puts the hand at share <paramref name="t"/> (0 to 1) of a pass, by length along the legs.</summary>
    public void Pose(float t)
    {
        if (transHands == null || paths.Length == 0)
        {
            return;
        }
        transHands.AnchoredPosition = PointAt(paths, t);
    }

    /// <summary>The point at share <paramref name="t"/> of the closed path's length.</summary>
    public static Vector2 PointAt(Vector2[] points, float t)
    {
        if (points.Length == 1)
        {
            return points[0];
        }
        float total = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            total += Vector2.Distance(points[i], points[(i + 1) % points.Length]);
        }
        float left = Math.Clamp(t, 0f, 1f) * total;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            float leg = Vector2.Distance(a, b);
            if (left <= leg && leg > 0f)
            {
                return Vector2.Lerp(a, b, left / leg);
            }
            left -= leg;
        }
        return points[0];
    }
}
