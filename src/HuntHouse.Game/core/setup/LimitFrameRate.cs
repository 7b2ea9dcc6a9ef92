using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Setup;

/// <summary>Sets the target frame rate on its first frame.</summary>
public sealed class LimitFrameRate : Component
{
    public int limitFrameRate = 90;

    protected override void Start() => Time.TargetFrameRate = limitFrameRate;
}
