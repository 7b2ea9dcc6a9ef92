using HuntHouse.Engine;

namespace HuntHouse.Bench;

/// <summary>Extra load for the engine frame benchmark that later subsystems plug into.</summary>
static class EngineFrameLoad
{
    public static void AddTweens(World world, int count)
    {
    }
}
