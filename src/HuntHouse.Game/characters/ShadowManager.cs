using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The blob shadow under a character. On the ground it rides along at the feet; in the air it
/// drops onto the floor below, so a jump reads as height.
/// </summary>
public sealed class ShadowManager : Component
{
    public const float ProbeLength = 10f;
    public const float Lift = 0.1f;

    static readonly int GroundMask = GameLayers.GetMask("Default", "Closet", "Wall");

    public Character? character;
    public BlobShadow? sprite;
    /// <summary>The shadow's strength on the first frame (the blob has an opacity where a sprite has a colour).</summary>
    public float defaultColor;
    public RaycastHit hit;

    Vector3 restLocalPosition;
    Quaternion restLocalRotation;
    /// <summary>Set while the blob sits on the floor below a jump; the reset is written once, not every frame.</summary>
    bool dropped;
    Character? subscribed;

    protected override void Start()
    {
        character ??= GetComponentInParent<Character>();
        sprite ??= GetComponent<BlobShadow>();
        defaultColor = sprite?.Opacity ?? 0f;
        restLocalPosition = Transform.LocalPosition;
        restLocalRotation = Transform.LocalRotation;
        if (character != null)
        {
            subscribed = character;
            subscribed.OnRenew += EnableShadow;
            subscribed.OnIsPlayerChanged += FollowPlayerState;
        }
        FollowPlayerState();
    }

    // Bots walk on the navigation mesh, which keeps their feet on the floor: only the player
    // jumps, so only the player's shadow steps (a thousand idle bot shadows cost a frame).
    void FollowPlayerState()
    {
        bool player = character != null && character.IsPlayer;
        if (!player)
        {
            SitAtFeet();
        }
        Stepping = player;
    }

    void SitAtFeet()
    {
        if (dropped)
        {
            Transform.LocalPosition = restLocalPosition;
            Transform.LocalRotation = restLocalRotation;
            dropped = false;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.OnRenew -= EnableShadow;
            subscribed.OnIsPlayerChanged -= FollowPlayerState;
            subscribed = null;
        }
    }

    protected override void LateUpdate()
    {
        var controller = character?.CharacterController;
        if (character == null || controller == null)
        {
            return;
        }
        if (controller.IsGrounded || !character.IsPlayer)
        {
            SitAtFeet();
            return;
        }
        if (Physics.Raycast(character.Transform.Position, -Vector3.UnitY, out hit, ProbeLength, GroundMask))
        {
            Transform.Position = hit.Point + Vector3.UnitY * Lift;
            Transform.Rotation = UpTo(hit.Normal);
            dropped = true;
        }
    }

    /// <summary>The turn that stands the blob's up axis on <paramref name="normal"/>.</summary>
    static Quaternion UpTo(Vector3 normal)
    {
        var n = MathUtil.NormalizeSafe(normal);
        var axis = Vector3.Cross(Vector3.UnitY, n);
        float dot = Math.Clamp(Vector3.Dot(Vector3.UnitY, n), -1f, 1f);
        if (axis.LengthSquared() < 1e-8f)
        {
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    public void EnableShadow()
    {
        if (sprite != null)
        {
            sprite.Opacity = defaultColor;
        }
    }

    public void DisableShadow()
    {
        if (sprite != null)
        {
            sprite.Opacity = 0f;
        }
    }
}
