using System.Numerics;
using HuntHouse.Engine;

namespace HuntHouse.Game.LevelObjects;

/// <summary>The kill plane under the map: the player falling into it loses the level; bots that fall do not.</summary>
public sealed class FallBackPlane : Component
{
    /// <summary>Size of the plane's box.</summary>
    public Vector3 size = new(200f, 1f, 200f);

    protected override void Update()
    {
        var host = ILevelObjectHost.Current;
        var player = host?.LevelPlayer;
        if (host == null || player == null || !player.IsAlive || host.IsLevelLoading)
        {
            return;
        }
        var p = player.Transform.Position - Transform.Position;
        if (p.Y <= size.Y * 0.5f && MathF.Abs(p.X) <= size.X * 0.5f && MathF.Abs(p.Z) <= size.Z * 0.5f)
        {
            host.LoseLevel();
        }
    }
}
