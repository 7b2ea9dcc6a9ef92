/*
 * Steers the player's character by writing virtual look, move and jump input from a system that
 * runs before the world's update. Each Drive call checks that there is a living player, refreshes
 * the target and path when due, then turns the next path corner into look and stick values.
 * HandleStuck comes last because it reads the move value just written. The path, the corner index
 * and the repath time carry over between calls, and a stuck character forces an early repath
 * through that time.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core;

namespace HuntHouse.Game.Control;

/// <summary>
/// Plays the player's character for demos, soak tests and balance, touching nothing but the
/// controls facade: it picks the nearest living enemy, walks the navigation mesh toward it,
/// turns the view onto it with look input, and jumps when it has not moved for a second.
/// Weapons fire by themselves, so aiming is all a fight needs.
/// </summary>
public sealed class AutoplayBrain : Component
{
    const float RepathSeconds = 0.5f;
    const float StuckSeconds = 1f;

    readonly NavMeshPath path = new(64);
    Character? target;
    /// <summary>
    /// Index of the path corner being walked to; it restarts at 1 on a repath because corner 0 is
    /// where the path begins.
    /// </summary>
    int corner;
    float repathAt;
    float stuckSince;
    /// <summary>
    /// Where the character last counted as moving, not its position last frame, so slow progress
    /// still adds up to movement.
    /// </summary>
    Vector3 lastPosition;
    bool jumpHeld;

    /// <summary>Frames the brain has driven (the headless runner reports it).</summary>
    public int DrivenFrames { get; private set; }

    protected override void Awake() => World.AddPreUpdateSystem(Drive);

    protected override void OnDisable()
    {
        // Without this the last look and stick values would go on steering the character after the
        // brain is switched off.
        InputManager.ClearVirtual();
        InputManager.SetVirtualButton(PlayerController.Instance?.JumpButton, false);
    }

    void Drive()
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }
        var level = LevelManager.Instance;
        var me = level?.Player;
        if (level == null || me == null || me.IsDestroyed || !me.IsAlive)
        {
            InputManager.ClearVirtual();
            return;
        }
        DrivenFrames++;
        float now = Engine.Time.GameTime;
        // A dead target is replaced at once; otherwise the choice is renewed every half second, so
        // a nearer enemy can take over.
        if (target == null || !target.IsAlive || now >= repathAt)
        {
            target = NearestEnemy(level, me);
            repathAt = now + RepathSeconds;
            corner = 1;
            if (target != null && !NavMesh.CalculatePath(me.Transform.Position, target.Transform.Position, path))
            {
                // With no corners left, NextCorner falls back to the target's position and the
                // character heads straight for it.
                path.ClearCorners();
            }
        }
        if (target == null)
        {
            InputManager.ClearVirtual();
            return;
        }
        var position = me.Transform.Position;
        var aimPoint = target.Transform.Position + Vector3.UnitY * 1.2f;
        var goal = NextCorner(position, target.Transform.Position);
        // Walk toward the path, look toward the target when it is close, else along the path.
        var toTarget = target.Transform.Position - position;
        // 64 is 8 units squared, which avoids a square root.
        bool close = toTarget.LengthSquared() < 64f;
        var facing = close ? toTarget : goal - position;
        InputManager.VirtualLook = LookToward(me, facing, aimPoint);
        InputManager.VirtualMove = WalkToward(me, goal - position, close);
        HandleStuck(me, position, now);
    }

    Vector3 NextCorner(Vector3 position, Vector3 fallback)
    {
        var corners = path.Corners;
        // Corners within 0.6 units (0.36 squared) count as reached. Height is ignored, so a corner
        // above or below the character's origin can still be passed.
        while (corner < corners.Length && HorizontalDistanceSquared(corners[corner], position) < 0.36f)
        {
            corner++;
        }
        return corner < corners.Length ? corners[corner] : fallback;
    }

    static Vector2 LookToward(Character me, Vector3 facing, Vector3 aimPoint)
    {
        var config = ManualMover.Config();
        facing.Y = 0f;
        float look = 0f;
        if (facing.LengthSquared() > 1e-4f)
        {
            float desiredYaw = MathF.Atan2(facing.X, facing.Z) * MathUtil.Rad2Deg;
            float yawError = MathUtil.DeltaAngle(MathUtil.ToEuler(me.Transform.Rotation).Y, desiredYaw);
            // Corrects a quarter of the error per call, capped at 20 degrees: an error of 40 asks
            // for 10, and sensitivity 2 makes that a look input of 5. The 0.01 floor prevents
            // division by zero.
            look = Math.Clamp(yawError * 0.25f, -20f, 20f) / MathF.Max(config.SensitivityX, 0.01f);
        }
        float pitchLook = 0f;
        var eye = me.PerspectiveCamera?.GetCameraTransform();
        if (eye != null)
        {
            var toAim = aimPoint - eye.Position;
            float flat = new Vector2(toAim.X, toAim.Z).Length();
            float desiredPitch = MathF.Atan2(toAim.Y, MathF.Max(flat, 0.01f)) * MathUtil.Rad2Deg;
            // Euler X above 180 is folded to a negative angle and then negated to match
            // desiredPitch, where up is positive: 350 becomes -10, then 10.
            float currentPitch = -SignedAngle(MathUtil.ToEuler(eye.LocalRotation).X);
            pitchLook = Math.Clamp((desiredPitch - currentPitch) * 0.25f, -10f, 10f) / MathF.Max(config.SensitivityY, 0.01f);
        }
        return new Vector2(look, pitchLook);
    }

    static Vector2 WalkToward(Character me, Vector3 direction, bool close)
    {
        direction.Y = 0f;
        // Normalizing a zero-length direction would give NaN, so standing on the goal means no
        // stick input.
        if (direction.LengthSquared() < 1e-4f)
        {
            return Vector2.Zero;
        }
        var local = me.Transform.InverseTransformDirection(Vector3.Normalize(direction));
        var stick = new Vector2(local.X, local.Z);
        // Gunners hold their ground once in reach and let the gun work; melee closes in.
        if (close && EnumUti.IsGunner(me.Role))
        {
            return Vector2.Zero;
        }
        return stick.LengthSquared() > 0f ? Vector2.Normalize(stick) : Vector2.Zero;
    }

    void HandleStuck(Character me, Vector3 position, float now)
    {
        // Releases the jump pressed by the previous call, so each press lasts one driven frame.
        if (jumpHeld)
        {
            InputManager.SetVirtualButton(PlayerController.Instance?.JumpButton, false);
            jumpHeld = false;
        }
        // Standing still on purpose, as a gunner in reach does, restarts the timer just as moving
        // more than 0.1 units (0.01 squared) does.
        if (InputManager.VirtualMove == Vector2.Zero || HorizontalDistanceSquared(position, lastPosition) > 0.01f)
        {
            lastPosition = position;
            stuckSince = now;
            return;
        }
        if (now - stuckSince > StuckSeconds)
        {
            InputManager.SetVirtualButton(PlayerController.Instance?.JumpButton, true);
            jumpHeld = true;
            // Restarting the timer spaces jumps at least a second apart, and the repath time makes
            // the next Drive call plan afresh.
            stuckSince = now;
            repathAt = now;
        }
    }

    /// <summary>
    /// Scans for the closest living character on the other side of the human divide, by
    /// straight-line distance rather than path length. A tie keeps the earlier one, and null means
    /// no enemy is left.
    /// </summary>
    static Character? NearestEnemy(LevelManager level, Character me)
    {
        Character? best = null;
        float bestDistance = float.MaxValue;
        var characters = level.Characters;
        bool human = EnumUti.IsHuman(me.Role);
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (c == null || c == me || c.IsDestroyed || !c.IsAlive || EnumUti.IsHuman(c.Role) == human)
            {
                continue;
            }
            float d = (c.Transform.Position - me.Transform.Position).LengthSquared();
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }

    static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
