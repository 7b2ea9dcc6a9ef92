using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Control.View;

/// <summary>
/// The main camera: the lobby viewpoint, the pre-start fly-in to the player's eyes, first
/// person in play, and the high zoom-out once the level is decided.
/// </summary>
public sealed class CameraController : Component
{
    public enum CameraState
    {
        None = 0,
        FirstPerson = 1,
        ThirdPerson_MovingIn = 2,
        ThirdPerson_MovingInAndRotate = 3,
        ThirdPerson_MovingOut = 4,
    }

    public Camera camera = null!;
    public Camera? WeaponCamera;
    /// <summary>
    /// The weapon camera's parent under the main camera. In first person it looks level along
    /// the body and sits a little lower and further back than the eye, so the arms and the held
    /// weapon stay in the lower right of the view whatever the pitch.
    /// </summary>
    public Transform? weaponCameraRig;
    public Vector3 viewModelOffset = new(0f, -0.12f, -0.08f);
    public Character? target;
    public Vector3 positionOffsetIngame = new(0f, 9f, -7f);
    public AudioListener? audioListener;
    public Vector3 cameraPosition;
    public Tween moveToPositionTween;
    public bool isFollowing;
    public bool forceThirdPersonCamera;
    CameraState state;
    public int ingameMask = GameLayers.AllLayers & ~(1 << GameLayers.FPS);
    public int lobbyMask = GameLayers.AllLayers & ~(1 << GameLayers.FPS);

    /// <summary>The main view's field of view out of the scope: the player's setting.</summary>
    public float HandFieldOfView { get; private set; } = Weapons.PresetPositioner.HandFieldOfView;

    public CameraState State { get => state; set => state = value; }

    /// <summary>Widens or narrows the main view; a scope in use keeps its zoom and returns to the new value.</summary>
    public void SetHandFieldOfView(float degrees)
    {
        HandFieldOfView = degrees;
        if (camera != null && !(IGameContext.Current?.CameraConfig?.isScope ?? false))
        {
            Tween.Kill(camera);
            camera.FieldOfView = degrees;
        }
    }
    public Camera Camera => camera;

    public void SetupCameraInLobby(ILevelContext level, Action done)
    {
        var marker = level.MapCamera;
        moveToPositionTween = default;
        SetFollow(false);
        if (marker == null)
        {
            done();
            return;
        }
        cameraPosition = marker.Position;
        Transform.TweenMove(cameraPosition, 1f).OnComplete(done);
        Transform.TweenRotate(marker.Rotation, 1f);
    }

    public void SetTargetFollow(Character character)
    {
        target = character;
        moveToPositionTween.Kill();
        moveToPositionTween = default;
    }

    public void SetFollow(bool isFollow)
    {
        if (!isFollow)
        {
            isFollowing = false;
            return;
        }
        if (target == null)
        {
            Log.Error("isFollow is set to true but there is no target is set! SetTargetFollow must be called first!");
        }
        isFollowing = true;
        if (target != null)
        {
            FollowStep();
        }
    }

    public void RunAnimationWhenPlay()
    {
        moveToPositionTween.Kill();
        SetFollow(true);
    }

    /// <summary>A short zoom punch of <paramref name="magnitude"/> degrees at the normal view.</summary>
    public void Recoil(float magnitude, bool IsScope)
    {
        float scope = Weapons.PresetPositioner.ScopeFieldOfView;
        Punch(camera, IsScope ? scope : HandFieldOfView, magnitude);
        if (WeaponCamera != null)
        {
            // The arms keep the view they were modelled for, whatever the world's field of view.
            Punch(WeaponCamera, IsScope ? scope : Weapons.PresetPositioner.HandFieldOfView, magnitude);
        }
    }

    static void Punch(Camera cam, float baseFov, float magnitude)
    {
        Tween.Kill(cam);
        Tween.To(() => cam.FieldOfView, v => cam.FieldOfView = v, baseFov * (1f - magnitude / 60f), 0.06f)
            .SetEase(Ease.Linear)
            .SetTarget(cam)
            .OnKill(() => cam.FieldOfView = baseFov);
    }

    protected override void LateUpdate()
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        FollowStep();
        if (audioListener != null)
        {
            audioListener.Transform.Position = target.Transform.Position;
        }
    }

    void FollowStep()
    {
        if (!isFollowing || target == null)
        {
            return;
        }
        var eye = target.PerspectiveCamera;
        if (eye == null || eye.Perspective != Perspective.FirstPerson || forceThirdPersonCamera)
        {
            weaponCameraRig?.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            ThirdPersonStep();
            return;
        }
        state = CameraState.FirstPerson;
        var t = eye.GetCameraTransform();
        Transform.SetPositionAndRotation(t.Position, t.Rotation);
        if (weaponCameraRig != null)
        {
            var body = target.Transform.Rotation;
            weaponCameraRig.SetPositionAndRotation(t.Position + Vector3.Transform(viewModelOffset, body), body);
        }
    }

    void ThirdPersonStep()
    {
        var level = ILevelContext.Current;
        if (level != null && level.Result != LevelResult.NotDecided)
        {
            ZoomOut(level);
        }
        else if (IGameContext.Current?.CurrentGameState == GameState.PRE_START_GAME
                 && state != CameraState.ThirdPerson_MovingIn)
        {
            state = CameraState.ThirdPerson_MovingIn;
            StartCoroutine(QuickZoomIn());
        }
    }

    IEnumerator QuickZoomIn()
    {
        yield return null;
        var player = target;
        if (player == null)
        {
            yield break;
        }
        player.CanMove = false;
        var eye = player.PerspectiveCamera?.GetCameraTransform() ?? player.Transform;
        var e = eye.Position;
        forceThirdPersonCamera = true;
        state = CameraState.ThirdPerson_MovingIn;
        var look = e - Transform.Position;
        if (look.LengthSquared() > 0f)
        {
            Transform.TweenRotate(MathUtil.LookRotation(look), 0.5f);
        }
        Transform.TweenRotate(eye.Rotation, 0.9f).SetDelay(0.5f).SetEase(Ease.OutQuad);
        moveToPositionTween = Transform.TweenMove(e, 1.5f).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            forceThirdPersonCamera = false;
            player.CanMove = true;
        });
        Tween.DelayedCall(1f, () => player.SetPerspective(Perspective.FirstPerson), ignoreTimeScale: true);
    }

    void ZoomOut(ILevelContext level)
    {
        if (state == CameraState.ThirdPerson_MovingOut || target == null)
        {
            return;
        }
        state = CameraState.ThirdPerson_MovingOut;
        Transform.TweenRotate(new Vector3(ZoomOutPitch(level.PlayerRole), 0f, 0f), 0.1f);
        Transform.TweenMove(ZoomOutPoint(target.Transform.Position, positionOffsetIngame, target.Role), 1f).SetEase(Ease.OutQuint);
    }

    public static float ZoomOutPitch(Role playerRole) => playerRole is Role.Cock or Role.Chicken ? 35f : 52f;

    /// <summary>
    /// The end-of-level view point: the offset from the target, stopped on the first obstacle
    /// or default-layer surface in the way, lifted for the killer roles.
    /// </summary>
    public static Vector3 ZoomOutPoint(Vector3 targetPosition, Vector3 offset, Role role)
    {
        float lift = EnumUti.IsHuman(role) ? 0f : role == Role.Duck ? 0.5f : 1f;
        float length = offset.Length();
        Vector3 view;
        if (length > 0f && Physics.Raycast(targetPosition, offset / length, out var hit, length, ZoomOutMask))
        {
            view = hit.Point;
            Log.Info(hit.Collider.Name);
        }
        else
        {
            view = targetPosition + offset;
        }
        return view + Vector3.UnitY * lift;
    }

    static readonly int ZoomOutMask = GameLayers.GetMask("Obstacle", "Default");

    public void SetIngameMask()
    {
        camera.CullingMask = ingameMask;
        WeaponCamera?.GameObject.SetActive(true);
    }

    public void SetLobbyMask()
    {
        camera.CullingMask = lobbyMask;
        WeaponCamera?.GameObject.SetActive(false);
    }
}
