using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.Characters;

/// <summary>
/// Moves the player's character directly: look input turns body and eye, the stick walks
/// the capsule at full speed for any deflection, jump and gravity act on the capsule.
/// </summary>
public sealed class ManualMover : MoveBehaviour
{
    /// <summary>The look settings in use: the game's camera configuration, or the defaults without a game.</summary>
    static readonly CameraConfig DefaultConfig = new();
    public static CameraConfig Config() => IGameContext.Current?.CameraConfig ?? DefaultConfig;

    readonly Transform transform;
    readonly Transform cameraTransform;
    public float jumpSpeed;
    public float jumpHeight = 3f;
    public float rotationY;
    public float rotationX;

    public ManualMover(Character character) : base(character)
    {
        transform = character.Transform;
        cameraTransform = character.PerspectiveCamera?.GetCameraTransform() ?? transform;
        var obstacle = character.GetComponent<NavMeshObstacle>() ?? character.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Capsule;
        obstacle.Radius = 1f;
        rotationY = -SignedAngle(MathUtil.ToEuler(cameraTransform.LocalRotation).X);
        rotationX = SignedAngle(MathUtil.ToEuler(transform.LocalRotation).Y);
    }

    public void Rotate()
    {
        var config = Config();
        var l = IPlayerInput.Current?.Look ?? Vector2.Zero;
        // C# remainder keeps the dividend's sign, as the yaw wrap wants.
        rotationX = (rotationX + l.X * config.SensitivityX) % 360f;
        rotationY = Math.Clamp(rotationY + l.Y * config.SensitivityY, config.MinimumY, config.MaximumY);
        float t = MathF.Min(1f, 20f * Engine.Timing.Time.DeltaTime);
        transform.LocalRotation = Quaternion.Slerp(transform.LocalRotation, MathUtil.Euler(0f, rotationX, 0f), t);
        cameraTransform.LocalRotation = Quaternion.Slerp(cameraTransform.LocalRotation, MathUtil.Euler(-rotationY, 0f, 0f), t);
    }

    public override Vector3 GetNextPosition()
    {
        var m = IPlayerInput.Current?.Move ?? Vector2.Zero;
        var sounds = SoundManager.Instance;
        if (m != Vector2.Zero && character.CanMove)
        {
            sounds?.PlayFootStep(character.stepSound);
        }
        else
        {
            sounds?.StopFootStep();
        }
        return WalkVelocity(transform.Forward, transform.Right, m, character.Speed);
    }

    /// <summary>Full speed along the stick's direction for any deflection; zero for a centred stick.</summary>
    public static Vector3 WalkVelocity(Vector3 forward, Vector3 right, Vector2 stick, float speed)
    {
        var v = forward * stick.Y + right * stick.X;
        return v.LengthSquared() > 0f ? Vector3.Normalize(v) * speed : Vector3.Zero;
    }

    /// <summary>Vertical speed of a jump of <paramref name="height"/> under gravity <paramref name="g"/> (negative).</summary>
    public static float JumpStartSpeed(float height, float g) => MathF.Sqrt(height * -3f * g);

    public override void Move()
    {
        Rotate();
        var v = GetNextPosition();
        SetMovingState(v != Vector3.Zero);
        var controller = characterController;
        bool grounded = controller != null && controller.IsGrounded;
        if (jumpSpeed < 0f && grounded)
        {
            jumpSpeed = 0f;
        }
        float g = Physics.Gravity.Y;
        if ((IPlayerInput.Current?.JumpDown ?? false) && grounded)
        {
            jumpSpeed += JumpStartSpeed(jumpHeight, g);
        }
        jumpSpeed += g * Engine.Timing.Time.DeltaTime;
        var motion = (v + Vector3.UnitY * jumpSpeed) * Engine.Timing.Time.DeltaTime;
        if (controller != null && controller.Enabled)
        {
            controller.Move(motion);
        }
        else
        {
            transform.Position += motion;
        }
    }

    static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
