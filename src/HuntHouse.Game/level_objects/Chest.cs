using System.Numerics;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.LevelObjects;

/// <summary>A breakable whose pieces stay where they are: it opens rather than bursts.</summary>
public sealed class Chest : BreakableObject
{
    public override void Break(Vector3 impactPosition) => Break();

    protected override void Burst(Rigidbody piece, Vector3 centre)
    {
    }

    public override void ScaleToZero(Rigidbody piece)
    {
    }
}
