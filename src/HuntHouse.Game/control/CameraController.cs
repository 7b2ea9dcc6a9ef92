/*
 * Holds the main camera's follow target, its state and its culling masks, and switches the view
 * between lobby and play. SetIngameMask and SetLobbyMask both write the main camera's mask and
 * then turn the weapon camera's object on or off. The main camera must be assigned before either
 * is called, while the weapon camera may be null.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Control;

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
    public Character? target;
    public Vector3 positionOffsetIngame = new(0f, 9f, -7f);
    public AudioListener? audioListener;
    public Vector3 cameraPosition;
    public Tween moveToPositionTween;
    public bool isFollowing;
    public bool forceThirdPersonCamera;
    CameraState state;
    /// <summary>
    /// Clears just the FPS layer's bit, so the main camera skips that layer; with a layer index of
    /// 3, 1 &lt;&lt; 3 would remove bit value 8. The lobby mask starts equal, so by default the
    /// visible difference comes from the weapon camera.
    /// </summary>
    public int ingameMask = Layers.AllLayers & ~(1 << Layers.FPS);
    public int lobbyMask = Layers.AllLayers & ~(1 << Layers.FPS);

    public CameraState State { get => state; set => state = value; }
    public Camera Camera => camera;

    // Minimal declaration for branch flow; chars owns this file.
    public void SetupCameraInLobby(HuntHouse.Game.Core.LevelManager levelManager, Action done) => done();

    public void SetTargetFollow(Character character)
    {
        target = character;
        // Stops a move still running towards the earlier viewpoint, then drops the handle so the
        // killed tween is not kept.
        moveToPositionTween.Kill();
        moveToPositionTween = default;
    }

    public void SetFollow(bool isFollow) => throw new NotImplementedException();

    public void RunAnimationWhenPlay()
    {
        moveToPositionTween.Kill();
        SetFollow(true);
    }

    public void Recoil(float magnitude, bool IsScope) => throw new NotImplementedException();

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
