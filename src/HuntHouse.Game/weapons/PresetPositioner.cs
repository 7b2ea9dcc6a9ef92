/*
 * Moves a weapon model between its hand pose and a scope pose under the main camera, and blends
 * the fields of view of the main and weapon cameras along with it. A single coroutine, kept in
 * move, does the blending; a new move or a reset stops the running one first, so two never write
 * the pose together. ApplyPreset records the hand transform that later moves and resets parent the
 * model back to. The scope flag, and the camera configuration told about it, change at the end of
 * a move or at once in Reset.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Weapons;

/// <summary>The two poses of a weapon model: in the hand, and at the scope in front of the main camera.</summary>
public sealed class PresetPositioner : Component
{
    public const float ScopeSeconds = 0.2f;
    public const float HandFieldOfView = 60f;
    public const float ScopeFieldOfView = 25f;

    public Vector3 presetPosition;
    public Quaternion presetRotation = Quaternion.Identity;
    public Vector3 presetScale = Vector3.One;
    public Vector3 scopePosition;
    public Quaternion scopeRotation = Quaternion.Identity;
    /// <summary>Apply the hand pose when enabled; set when the model is equipped.</summary>
    public bool canSet;
    public bool isLocally = true;
    /// <summary>
    /// Null until ApplyPreset has run on a parented model; while it is null, leaving the scope
    /// keeps the current parent.
    /// </summary>
    public Transform? handParent;

    Routine? move;

    /// <summary>
    /// Keeps its old value during the blend, so it is still false while the model travels to the
    /// scope.
    /// </summary>
    public bool IsScope { get; private set; }

    protected override void OnEnable()
    {
        if (canSet)
        {
            ApplyPreset();
        }
    }

    /// <summary>Puts the model in the hand pose and remembers the hand.</summary>
    public void ApplyPreset()
    {
        if (isLocally)
        {
            Transform.SetLocalPositionAndRotation(presetPosition, presetRotation);
        }
        else
        {
            Transform.SetPositionAndRotation(presetPosition, presetRotation);
        }
        Transform.LocalScale = presetScale;
        handParent = Transform.Parent;
    }

    /// <summary>Takes the current pose as the hand pose.</summary>
    public void SetPosition()
    {
        // Reads the same space that ApplyPreset writes, local or world by isLocally, so a captured
        // pose can be applied again unchanged.
        presetPosition = isLocally ? Transform.LocalPosition : Transform.Position;
        presetRotation = isLocally ? Transform.LocalRotation : Transform.Rotation;
        presetScale = Transform.LocalScale;
    }

    public void MoveToScope()
    {
        StopCoroutine(move);
        move = StartCoroutine(MoveRoutine(true));
    }

    public void MoveOutScope()
    {
        StopCoroutine(move);
        move = StartCoroutine(MoveRoutine(false));
    }

    /// <summary>Straight back to the hand, with the normal field of view.</summary>
    public void Reset()
    {
        StopCoroutine(move);
        if (handParent != null)
        {
            // The world pose need not be kept here, because the local pose and scale are
            // overwritten straight after.
            Transform.SetParent(handParent, false);
        }
        Transform.SetLocalPositionAndRotation(presetPosition, presetRotation);
        Transform.LocalScale = presetScale;
        SetFieldOfView(MainCamera?.camera, MainCamera?.HandFieldOfView ?? HandFieldOfView);
        SetFieldOfView(MainCamera?.WeaponCamera, HandFieldOfView);
        SetScope(false);
    }

    IEnumerator MoveRoutine(bool toScope)
    {
        var cameras = MainCamera;
        var mainCamera = cameras?.camera;
        var weaponCamera = cameras?.WeaponCamera;
        if (toScope && mainCamera != null)
        {
            // Keeping the world pose stops the model from jumping when its parent changes; the
            // blend then carries it on from where it is.
            Transform.SetParent(mainCamera.Transform, true);
        }
        else if (!toScope && handParent != null)
        {
            Transform.SetParent(handParent, true);
        }
        // Must be read after the parent change, since the end pose is expressed in the new
        // parent's space.
        Vector3 startPosition = Transform.LocalPosition;
        Quaternion startRotation = Transform.LocalRotation;
        Vector3 endPosition = toScope ? scopePosition : presetPosition;
        Quaternion endRotation = toScope ? scopeRotation : presetRotation;
        // The main camera brings its own hand field of view and 60 is the fallback; the weapon
        // camera uses the constant.
        float hand = cameras?.HandFieldOfView ?? HandFieldOfView;
        float fromFov = toScope ? hand : ScopeFieldOfView;
        float toFov = toScope ? ScopeFieldOfView : hand;
        float fromArms = toScope ? HandFieldOfView : ScopeFieldOfView;
        float toArms = toScope ? ScopeFieldOfView : HandFieldOfView;
        float elapsed = 0f;
        while (elapsed < ScopeSeconds)
        {
            float t = elapsed / ScopeSeconds;
            Transform.SetLocalPositionAndRotation(
                startPosition + (endPosition - startPosition) * Math.Clamp(t, 0f, 1f),
                Quaternion.Slerp(startRotation, endRotation, t));
            // Halfway to the scope, at 0.1 s, a hand value of 60 gives 60 + (25 - 60) * 0.5 =
            // 42.5.
            SetFieldOfView(mainCamera, fromFov + (toFov - fromFov) * t);
            SetFieldOfView(weaponCamera, fromArms + (toArms - fromArms) * t);
            yield return null;
            elapsed += World.Clock.DeltaTime;
        }
        // The loop ends without drawing t = 1, so the exact end pose and fields of view are set
        // here.
        Transform.SetLocalPositionAndRotation(endPosition, endRotation);
        SetFieldOfView(mainCamera, toFov);
        SetFieldOfView(weaponCamera, toArms);
        SetScope(toScope);
        move = null;
    }

    void SetScope(bool isScope)
    {
        IsScope = isScope;
        IGameContext.Current?.CameraConfig?.SetScope(isScope);
    }

    static Control.View.CameraController? MainCamera => IGameContext.Current?.MainCamera;

    static void SetFieldOfView(Camera? camera, float fov)
    {
        if (camera != null)
        {
            camera.FieldOfView = fov;
        }
    }
}
