using System.Numerics;
using Common.FSM;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// Guards a zone: the player who walks into it dies. Its blocker is solid (layer 0) while
/// the level starts and during a revive, and otherwise lies on its own layer, which
/// characters pass through.
/// </summary>
public sealed class ZombieDisabler : Component
{
    public Collider? blocker;
    public int blockerMask = 1 << GameLayers.BrokenPieces;
    /// <summary>Half size of the deadly zone.</summary>
    public Vector3 halfSize = Vector3.One;
    ObstacleHandler? preStartAction;
    ObstacleHandler? reviveAction;
    bool hooked;

    protected override void Update()
    {
        var host = ILevelObjectHost.Current;
        if (host == null)
        {
            return;
        }
        if (!hooked && blocker != null)
        {
            hooked = true;
            if (host.PhaseState(GameState.PRE_START_GAME) is { } preStart)
            {
                preStartAction = new ObstacleHandler(preStart, blocker, blockerMask);
                preStart.AddAction(preStartAction);
            }
            if (host.PhaseState(GameState.REVIVE) is { } revive)
            {
                reviveAction = new ObstacleHandler(revive, blocker, blockerMask);
                revive.AddAction(reviveAction);
            }
        }
        var player = host.LevelPlayer;
        if (player != null && player.IsAlive && Inside(player.Transform.Position))
        {
            player.Die(null);
        }
    }

    public bool Inside(Vector3 p)
    {
        var local = Vector3.Transform(p - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        return MathF.Abs(local.X) <= halfSize.X && MathF.Abs(local.Y) <= halfSize.Y && MathF.Abs(local.Z) <= halfSize.Z;
    }

    protected override void OnDestroy()
    {
        preStartAction?.GetOwner().RemoveAction(preStartAction);
        reviveAction?.GetOwner().RemoveAction(reviveAction);
    }

    /// <summary>Makes the blocker solid for the length of its phase.</summary>
    public sealed class ObstacleHandler(FSMState owner, Collider blocker, int blockerMask) : FSMAction(owner)
    {
        public override void OnEnter()
        {
            if (!blocker.IsDestroyed)
            {
                blocker.GameObject.Layer = GameLayers.Default;
            }
        }

        public override void OnExit()
        {
            if (!blocker.IsDestroyed)
            {
                blocker.GameObject.Layer = BitOperations.Log2((uint)blockerMask);
            }
        }
    }
}
