using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// The cardboard box a character in stealth wears, hung from its eye. Walking, it is held
/// up over the head; standing still, it drops over the whole body and bots walk round it.
/// The player's box rides higher so that walking leaves the view free and, dropped, the
/// slit in its front is at eye height.
/// </summary>
public sealed class StealthBox : Component
{
    public static readonly int HideHash = Animator.StringToHash("Hide");
    public static readonly int CloseHash = Animator.StringToHash("Close");
    public static readonly int SitHash = Animator.StringToHash("Sit");

    /// <summary>Extra height of the player's box when it drops, when it appears and when it lifts.</summary>
    public const float PlayerStealthRise = 0.1f;
    public const float PlayerAppearRise = 0.5f;
    public const float PlayerLiftRise = 2.5f;

    /// <summary>Local offsets under the eye: the box's top sits there (its model hangs down from its origin).</summary>
    public Vector3 stealthPosition = new(0f, 0.3f, 0f);
    public Vector3 normalPosition = new(0f, 1f, 0f);
    public float scaleOnStealth = 1.38f;
    public float scaleOnNormal = 1.08f;
    public NavMeshObstacle? navMeshObstacle;
    bool isInStealthMode;

    /// <summary>The box's model (content/models/props).</summary>
    public const string ModelName = "stealth_box";

    public Character? User { get; private set; }

    /// <summary>The pooled box: its model, and an obstacle the size of the dropped box, off until it drops.</summary>
    public static Prefab Template(ModelLibrary? models) => new("StealthBox", _ =>
    {
        var root = new GameObject("StealthBox");
        if (models != null && models.TryGet("prop", ModelName, out var model))
        {
            var look = root.AddComponent<ModelInstance>();
            look.SetModel(model);
            look.BlobShadow = false;
        }
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Center = new Vector3(0f, -0.7f, 0f);
        obstacle.Size = new Vector3(1f, 1.4f, 1f);
        obstacle.Enabled = false;
        var box = root.AddComponent<StealthBox>();
        box.navMeshObstacle = obstacle;
        return root;
    });
    public bool IsInStealthMode => isInStealthMode;

    /// <summary>A box from the pool on <paramref name="character"/>; null when the game has no box template.</summary>
    public static StealthBox? Equip(Character character)
    {
        if (PrefabStorage.Instance?.StealthBox is not { } prefab)
        {
            return null;
        }
        var t = character.Transform;
        var box = character.World.Pool.Spawn(prefab, t.Position, t.Rotation).GetComponent<StealthBox>();
        box?.Appear(character);
        return box;
    }

    public void Appear(Character character)
    {
        isInStealthMode = false;
        User = character;
        var t = Transform;
        t.SetParent(character.PerspectiveCamera?.Transform ?? character.Transform, false);
        t.LocalPosition = stealthPosition;
        t.LocalScale = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.KillTweens();
        SetObstacle(false);
        t.TweenLocalMove(normalPosition + Rise(PlayerAppearRise), 0.3f).SetEase(Ease.InCubic);
        t.TweenScale(scaleOnNormal, 0.5f).SetEase(Ease.OutQuart);
    }

    public void EnterStealthMode()
    {
        if (isInStealthMode)
        {
            return;
        }
        isInStealthMode = true;
        var t = Transform;
        t.KillTweens();
        t.TweenLocalMove(stealthPosition + Rise(PlayerStealthRise), 0.3f).SetEase(Ease.InBack);
        t.TweenScale(scaleOnStealth, 0.3f).SetEase(Ease.OutQuad);
        User?.CharacterAnimator?.SetBool(SitHash, true);
        SetObstacle(true);
    }

    public void DisableStealthMode()
    {
        if (!isInStealthMode)
        {
            return;
        }
        isInStealthMode = false;
        var t = Transform;
        t.KillTweens();
        t.TweenLocalMove(normalPosition + Rise(PlayerLiftRise), 0.3f).SetEase(Ease.OutBack);
        t.TweenScale(scaleOnNormal, 0.3f).SetEase(Ease.OutQuad);
        User?.CharacterAnimator?.SetBool(SitHash, false);
        SetObstacle(false);
    }

    /// <summary>Lets go of the wearer: the box flies up where it was, shrinks and goes back to the pool.</summary>
    public void Despawn()
    {
        DisableStealthMode();
        User = null;
        var t = Transform;
        t.SetParent(null, true);
        t.KillTweens();
        t.TweenMoveY(t.Position.Y + 5f, 0.5f).SetEase(Ease.InBack);
        t.TweenScale(0f, 1f).SetDelay(0.5f).SetEase(Ease.OutBack).OnComplete(ReturnToPool);
    }

    void ReturnToPool()
    {
        if (!GameObject.IsDestroyed && User == null)
        {
            World.Pool.Despawn(GameObject);
        }
    }

    protected override void LateUpdate()
    {
        if (User?.PerspectiveCamera is { } eye)
        {
            Transform.Rotation = eye.GetCameraTransform().Rotation;
        }
    }

    Vector3 Rise(float forPlayer) => User != null && User.IsPlayer ? new Vector3(0f, forPlayer, 0f) : Vector3.Zero;

    void SetObstacle(bool on)
    {
        if (navMeshObstacle != null)
        {
            navMeshObstacle.Enabled = on;
        }
    }
}
