/*
 * Turns calls on a transform into running tweens by handing a cached getter and setter, an end
 * value or offset, and a duration to the TweenManager of the transform's own world. The transform
 * itself travels as the state object, so one accessor pair serves all transforms. Plain moves,
 * turns and scaling go through To, while kicks, shakes, hops and waypoint routes use the manager's
 * Punch, Shake, Jump and Path with the same accessors. Overloads that take one number in place of
 * a vector widen it to three equal components and forward. The returned handle needs no start
 * call, because a tween is set playing when it is initialised; settings such as ease or delay are
 * chained on it.
 */
using System.Numerics;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// Tweens of a transform. Each one targets the transform (so <c>Tween.Kill(transform)</c> or
/// <see cref="KillTweens"/> finds it) and is linked to its object (killed when it is
/// destroyed). Punches and shakes work on local values and end where they began; jumps
/// and paths start from wherever the transform is when they start.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// The lambdas are static and get the transform as their argument, so starting a tween creates
    /// no closure. Both halves of a pair must address the same property: the start value is read
    /// through one and each step is written through the other. The cast throws if the state is not
    /// a Transform.
    /// </summary>
    static readonly Func<object, Vector3> getPosition = static s => ((Transform)s).Position;
    static readonly Action<object, Vector3> setPosition = static (s, v) => ((Transform)s).Position = v;
    static readonly Func<object, Vector3> getLocalPosition = static s => ((Transform)s).LocalPosition;
    static readonly Action<object, Vector3> setLocalPosition = static (s, v) => ((Transform)s).LocalPosition = v;
    static readonly Func<object, Vector3> getLocalScale = static s => ((Transform)s).LocalScale;
    static readonly Action<object, Vector3> setLocalScale = static (s, v) => ((Transform)s).LocalScale = v;
    static readonly Func<object, Quaternion> getRotation = static s => ((Transform)s).Rotation;
    static readonly Action<object, Quaternion> setRotation = static (s, v) => ((Transform)s).Rotation = v;
    static readonly Func<object, Quaternion> getLocalRotation = static s => ((Transform)s).LocalRotation;
    static readonly Action<object, Quaternion> setLocalRotation = static (s, v) => ((Transform)s).LocalRotation = v;
    /// <summary>
    /// Euler pairs expose a rotation as three plain numbers in degrees, so a tween can pass through
    /// 180 or count up to 360, which a quaternion end value cannot express.
    /// </summary>
    static readonly Func<object, Vector3> getEuler = static s => ((Transform)s).EulerAngles;
    static readonly Action<object, Vector3> setEuler = static (s, v) => ((Transform)s).EulerAngles = v;
    static readonly Func<object, Vector3> getLocalEuler = static s => ((Transform)s).LocalEulerAngles;
    static readonly Action<object, Vector3> setLocalEuler = static (s, v) => ((Transform)s).LocalEulerAngles = v;

    static readonly Func<object, float> getX = static s => ((Transform)s).Position.X;
    /// <summary>
    /// Reads the position again on each write and replaces one component, so the other axes keep
    /// whatever other code or tweens gave them meanwhile. With the position at (1, 2, 3), writing 5
    /// gives (5, 2, 3).
    /// </summary>
    static readonly Action<object, float> setX = static (s, v) => { var t = (Transform)s; t.Position = t.Position with { X = v }; };
    static readonly Func<object, float> getY = static s => ((Transform)s).Position.Y;
    static readonly Action<object, float> setY = static (s, v) => { var t = (Transform)s; t.Position = t.Position with { Y = v }; };
    static readonly Func<object, float> getZ = static s => ((Transform)s).Position.Z;
    static readonly Action<object, float> setZ = static (s, v) => { var t = (Transform)s; t.Position = t.Position with { Z = v }; };
    static readonly Func<object, float> getLocalX = static s => ((Transform)s).LocalPosition.X;
    /// <summary>
    /// The same read-and-replace on the local position; caching the vector at the start would undo
    /// movement on Y and Z.
    /// </summary>
    static readonly Action<object, float> setLocalX = static (s, v) => { var t = (Transform)s; t.LocalPosition = t.LocalPosition with { X = v }; };
    static readonly Func<object, float> getLocalY = static s => ((Transform)s).LocalPosition.Y;
    static readonly Action<object, float> setLocalY = static (s, v) => { var t = (Transform)s; t.LocalPosition = t.LocalPosition with { Y = v }; };
    static readonly Func<object, float> getLocalZ = static s => ((Transform)s).LocalPosition.Z;
    static readonly Action<object, float> setLocalZ = static (s, v) => { var t = (Transform)s; t.LocalPosition = t.LocalPosition with { Z = v }; };

    /// <summary>
    /// Takes the manager from the transform's own world, whereas the static calls on Tween use
    /// World.Current. Creation and KillTweens both go through here, so they agree on the manager
    /// even when another world is current.
    /// </summary>
    static TweenManager Tweens(Transform t) => t.GameObject.World.Tweens;

    // ---- moves ---------------------------------------------------------------------

    public static Tween TweenMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(t, getPosition, setPosition, endValue, duration);

    /// <summary>
    /// Writes the whole local position at each step, so changes made to any axis in the meantime
    /// are overwritten; the single-axis variants leave the other two alone.
    /// </summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(t, getLocalPosition, setLocalPosition, endValue, duration);

    /// <summary>
    /// Tweens on different axes can run at once with their own durations and eases, for example a
    /// linear X with a bouncing Y. They share the transform as target, so KillTweens ends them
    /// together.
    /// </summary>
    public static Tween TweenMoveX(this Transform t, float endValue, float duration) => Tweens(t).To(t, getX, setX, endValue, duration);
    public static Tween TweenMoveY(this Transform t, float endValue, float duration) => Tweens(t).To(t, getY, setY, endValue, duration);
    public static Tween TweenMoveZ(this Transform t, float endValue, float duration) => Tweens(t).To(t, getZ, setZ, endValue, duration);
    public static Tween TweenLocalMoveX(this Transform t, float endValue, float duration) => Tweens(t).To(t, getLocalX, setLocalX, endValue, duration);
    public static Tween TweenLocalMoveY(this Transform t, float endValue, float duration) => Tweens(t).To(t, getLocalY, setLocalY, endValue, duration);
    public static Tween TweenLocalMoveZ(this Transform t, float endValue, float duration) => Tweens(t).To(t, getLocalZ, setLocalZ, endValue, duration);

    // ---- rotations -----------------------------------------------------------------

    /// <summary>Turns to world Euler degrees, the shortest way or (FastBeyond360) through every degree given.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens(t).To(t, getRotation, setRotation, MathUtil.Euler(eulerDegrees), duration)
            : Tweens(t).To(t, getEuler, setEuler, eulerDegrees, duration);

    /// <summary>
    /// Fast converts the angles to a quaternion at the call, which drops whole turns: (0, 360, 0)
    /// is the same orientation as (0, 0, 0), so from there nothing visibly moves. Any other mode
    /// tweens the angles as numbers and turns through all 360 degrees. The mode also sets the
    /// tweened type, Quaternion or Vector3, which ChangeEndValue on the handle must match or it
    /// throws.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tweens(t).To(t, getLocalRotation, setLocalRotation, MathUtil.Euler(eulerDegrees), duration)
            : Tweens(t).To(t, getLocalEuler, setLocalEuler, eulerDegrees, duration);

    /// <summary>
    /// A quaternion holds only a final orientation, so there is no mode to choose; spins of a full
    /// turn or more need the Euler overload.
    /// </summary>
    public static Tween TweenRotate(this Transform t, Quaternion endValue, float duration) =>
        Tweens(t).To(t, getRotation, setRotation, endValue, duration);

    public static Tween TweenLocalRotate(this Transform t, Quaternion endValue, float duration) =>
        Tweens(t).To(t, getLocalRotation, setLocalRotation, endValue, duration);

    /// <summary>Turns to face a world point (as seen from where the transform is now), the shortest way.</summary>
    public static Tween TweenLookAt(this Transform t, Vector3 worldPoint, float duration) =>
        t.TweenLookAt(worldPoint, duration, Vector3.UnitY);

    /// <summary>
    /// The end rotation is worked out once, here, from the current position. If the transform or
    /// the point moves later, or a delay is set, the tween still ends on this rotation and does not
    /// track.
    /// </summary>
    public static Tween TweenLookAt(this Transform t, Vector3 worldPoint, float duration, Vector3 up) =>
        Tweens(t).To(t, getRotation, setRotation, MathUtil.LookRotation(worldPoint - t.Position, up), duration);

    // ---- scale ---------------------------------------------------------------------

    public static Tween TweenScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens(t).To(t, getLocalScale, setLocalScale, endValue, duration);

    /// <summary>
    /// The number becomes the final scale on each axis, not a factor: a scale of (1, 2, 1) tweened
    /// to 0.5 ends at (0.5, 0.5, 0.5) and loses its proportions.
    /// </summary>
    public static Tween TweenScale(this Transform t, float endValue, float duration) =>
        t.TweenScale(new Vector3(endValue), duration);

    // ---- punches -------------------------------------------------------------------

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back with <paramref name="vibrato"/> swings.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(t, getLocalPosition, setLocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is a difference in scale units per axis, not a scale to reach.
    /// </summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(t, getLocalScale, setLocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by <paramref name="punch"/> Euler degrees and springs back.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(t).Punch(t, getLocalEuler, setLocalEuler, punch, duration, vibrato, elasticity);

    // ---- shakes --------------------------------------------------------------------

    /// <summary>Shakes the local position through <paramref name="vibrato"/> random offsets up to <paramref name="strength"/> per axis.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(t, getLocalPosition, setLocalPosition, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>
    /// A call with only a duration lands here, since the vector overload has no default strength.
    /// With vibrato 10 the shake makes ten moves, through nine random offsets and back to zero;
    /// with fadeOut those offsets are scaled by 9/9, 8/9 and so on down to 1/9. A vibrato below 2
    /// is raised to 2.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(t, getLocalEuler, setLocalEuler, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>
    /// The two 90s differ in meaning: strength is the largest offset in degrees on an axis, while
    /// randomness is how far each new offset's direction may stray from the exact opposite of the
    /// last.
    /// </summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Each random direction is multiplied by strength per component, so a zero keeps that axis
    /// still: (0.2, 0, 0.2) shakes the width and depth but not the height.
    /// </summary>
    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens(t).Shake(t, getLocalScale, setLocalScale, strength, duration, vibrato, randomness, fadeOut);

    /// <summary>
    /// The default strength of 1 is as large as a normal scale, so an axis at 1 can be pushed
    /// towards 0 or 2; pass a smaller number for a subtle effect.
    /// </summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.TweenShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    // ---- jumps and paths -----------------------------------------------------------

    /// <summary>Jumps to a world position in <paramref name="jumps"/> hops, each <paramref name="power"/> high.</summary>
    public static Tween TweenJump(this Transform t, Vector3 endValue, float power, int jumps, float duration) =>
        Tweens(t).Jump(t, getPosition, setPosition, endValue, power, jumps, duration);

    /// <summary>
    /// Uses the local accessors, so endValue is in the parent's space and the hops follow a parent
    /// that moves meanwhile.
    /// </summary>
    public static Tween TweenLocalJump(this Transform t, Vector3 endValue, float power, int jumps, float duration) =>
        Tweens(t).Jump(t, getLocalPosition, setLocalPosition, endValue, power, jumps, duration);

    /// <summary>Moves through world waypoints at an even speed; the waypoints are copied.</summary>
    public static Tween TweenPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10) =>
        Tweens(t).Path(t, getPosition, setPosition, waypoints, duration, pathType, resolution);

    /// <summary>
    /// The waypoints are local positions. A span cannot be stored in the tween object, so the
    /// points are taken during this call and the caller may pass a stack buffer or reuse its array
    /// afterwards.
    /// </summary>
    public static Tween TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType = PathType.Linear, int resolution = 10) =>
        Tweens(t).Path(t, getLocalPosition, setLocalPosition, waypoints, duration, pathType, resolution);

    // ---- killing -------------------------------------------------------------------

    /// <summary>Kills this transform's tweens; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens(t).Kill(t, complete);
}
