using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// Furniture that bursts into physical pieces and drops pickups. The intact object is one
/// box collider tagged "Breakable" with its prop model; the pieces wait unseen and kinematic
/// inside it (always in the physics world, so a burst adds no bodies), fly on the
/// "BrokenPieces" layer, which fighters pass through, shrink away after 3 s and are put back
/// whenever the object is enabled again.
/// </summary>
public class BreakableObject : Component, IBreakableObject
{
    public const float ShrinkDelay = 3f;
    public const float ShrinkSeconds = 1.5f;

    public SoundManager.BreakableObjectSound breakSound = SoundManager.BreakableObjectSound.pots;
    public Transform? breakingPosition;
    public List<Rigidbody> rigidbodies = [];
    public float force = 300f;
    public float radius = 20f;
    /// <summary>Pickup names, one drop per entry.</summary>
    public List<string> collectibleParameters = [];
    public BoxCollider? collider;
    public NavMeshObstacle? navMeshObstacle;
    public AudioSource? audioSource;
    /// <summary>What is drawn while intact; hidden once broken.</summary>
    public GameObject? intactModel;
    public readonly List<Vector3> positions = [];
    public readonly List<Vector3> localScales = [];
    public readonly List<Quaternion> rotations = [];

    public bool IsBroken => collider != null && !collider.Enabled;

    /// <summary>Raised once per break, after the pieces fly.</summary>
    public event Action<BreakableObject>? Broken;

    protected override void Awake() => RecordPieces();

    /// <summary>Keeps every piece's local pose as the intact one.</summary>
    public void RecordPieces()
    {
        positions.Clear();
        localScales.Clear();
        rotations.Clear();
        foreach (var piece in rigidbodies)
        {
            positions.Add(piece.Transform.LocalPosition);
            localScales.Add(piece.Transform.LocalScale);
            rotations.Add(piece.Transform.LocalRotation);
        }
    }

    protected override void OnEnable() => Reset();

    public void Reset()
    {
        if (collider != null)
        {
            collider.Enabled = true;
        }
        if (navMeshObstacle != null)
        {
            navMeshObstacle.Enabled = true;
        }
        intactModel?.SetActive(true);
        for (int i = 0; i < rigidbodies.Count && i < positions.Count; i++)
        {
            var piece = rigidbodies[i];
            piece.Transform.KillTweens();
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.IsKinematic = true;
            piece.Transform.LocalPosition = positions[i];
            piece.Transform.LocalRotation = rotations[i];
            piece.Transform.LocalScale = localScales[i];
            Show(piece, false);
        }
    }

    public virtual void Break(Vector3 impactPosition)
    {
        if (breakingPosition != null && collider != null)
        {
            breakingPosition.Position = collider.Bounds.ClosestPoint(new Vector3(impactPosition.X, -10f, impactPosition.Z));
        }
        Break();
    }

    public void DelayedBreak(Vector3 impactPosition, float time) =>
        World.Routines.Delay(() => Break(impactPosition), time, false, this);

    public void Break()
    {
        if (collider == null || !collider.Enabled)
        {
            return;
        }
        collider.Enabled = false;
        if (navMeshObstacle != null)
        {
            navMeshObstacle.Enabled = false;
        }
        intactModel?.SetActive(false);
        var centre = breakingPosition?.Position ?? Transform.Position;
        foreach (var piece in rigidbodies)
        {
            Show(piece, true);
            Burst(piece, centre);
            ScaleToZero(piece);
        }
        if (SoundManager.Instance is { } sounds && audioSource != null)
        {
            sounds.PlayFxSound(breakSound, audioSource);
        }
        SpawnCollectibles();
        EventBroker.Instance?.EmitDestroyBreakableEvent();
        Broken?.Invoke(this);
    }

    protected virtual void Burst(Rigidbody piece, Vector3 centre)
    {
        piece.IsKinematic = false;
        piece.Velocity = Vector3.Zero;
        piece.AngularVelocity = Vector3.Zero;
        piece.WakeUp();
        piece.AddExplosionForce(force, centre, radius);
    }

    /// <summary>After 3 s the piece shrinks to nothing and stops moving.</summary>
    public virtual void ScaleToZero(Rigidbody piece)
    {
        piece.Transform.TweenScale(0f, ShrinkSeconds).SetDelay(ShrinkDelay).SetEase(Ease.InOutQuart)
            .OnComplete(() =>
            {
                piece.IsKinematic = true;
                Show(piece, false);
            });
    }

    static void Show(Rigidbody piece, bool shown)
    {
        if (piece.GetComponent<ModelInstance>() is { } model)
        {
            model.Visible = shown;
        }
    }

    /// <summary>Drops ring out from behind the object, a whole-degree share of the circle apart.</summary>
    public int SpawnCollectibles()
    {
        int n = collectibleParameters.Count;
        if (n == 0)
        {
            return 0;
        }
        float start = DropRing.Yaw(-Transform.Forward);
        return DropRing.Drop(collectibleParameters, Transform.Position, start, 360 / n, DropRing.Distance, false);
    }
}
