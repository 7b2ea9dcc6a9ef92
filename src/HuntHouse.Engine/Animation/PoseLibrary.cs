namespace HuntHouse.Engine.Animation;

/// <summary>The pose set of each rig; giants reuse the humanoid one, scaled by their hip height.</summary>
public static class PoseLibrary
{
    static readonly PoseSet[] sets = [new HumanoidPoses(), new SpiderPoses(), new ScorpionPoses(), new BirdPoses(), new QuadrupedPoses()];

    /// <summary>The pose set of <paramref name="rig"/>, or null for rigs that never move ("static").</summary>
    public static PoseSet? For(string rig)
    {
        foreach (var s in sets)
        {
            if (s.Rig == rig)
            {
                return s;
            }
        }
        return null;
    }
}
