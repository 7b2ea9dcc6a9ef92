using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The player's look probe: every role step it casts a short ray along the view from head
/// height and opens the door it meets, clears a tutorial blocker, or shoves a loose object.
/// </summary>
public sealed class CharacterInteractor : Component
{
    public const float ProbeHeight = 2.25f;
    public const float ProbeLength = 3f;
    public const float PushForce = 4f;
    public const float TutorialBlockerSeconds = 3f;
    public const string TutorialTag = "Tuts";

    static readonly int ProbeMask = GameLayers.GetMask("Door", "Collectibles");

    public Character? character;
    Character? subscribed;

    protected override void Start()
    {
        character ??= GetComponent<Character>();
        if (character != null)
        {
            subscribed = character;
            subscribed.OnDoRole += Probe;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
        {
            subscribed.OnDoRole -= Probe;
            subscribed = null;
        }
    }

    void Probe()
    {
        var me = character;
        // Bots open doors through their own door opener; the look probe is the player's.
        if (me == null || !me.IsAlive || !me.IsPlayer)
        {
            return;
        }
        var eye = me.PerspectiveCamera?.GetCameraTransform();
        var forward = eye?.Forward ?? me.Transform.Forward;
        var origin = me.Transform.Position + Vector3.UnitY * ProbeHeight;
        if (!Physics.Raycast(origin, forward, out var hit, ProbeLength, ProbeMask))
        {
            return;
        }
        var collider = hit.Collider;
        var openable = collider.GetComponentInParent<IOpenable>();
        if (openable != null)
        {
            openable.OpenDoor(hit);
        }
        else if (collider.GameObject.CompareTag(TutorialTag))
        {
            var blocker = collider.GameObject;
            World.Routines.Delay(() => blocker.SetActive(false), TutorialBlockerSeconds, true, this);
        }
        else if (collider.AttachedRigidbody is { } body)
        {
            body.AddForceAtPosition(-PushForce * hit.Normal, hit.Point);
        }
    }
}
