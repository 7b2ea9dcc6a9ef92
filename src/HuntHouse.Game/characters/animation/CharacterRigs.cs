using HuntHouse.Engine;

namespace HuntHouse.Game.Characters.Animation;

/// <summary>Gives a world the game's rigs: the pose set of every character and pet body, and their controllers.</summary>
public static class CharacterRigs
{
    // Pose sets hold no state, so every world shares them.
    static readonly CharacterPoseSet[] sets = [new HumanoidPoses(), new SpiderPoses(), new ScorpionPoses(), new BirdPoses(), new QuadrupedPoses()];

    /// <summary>The pose set of <paramref name="rig"/>, or null for rigs that never move ("static").</summary>
    public static CharacterPoseSet? For(string rig)
    {
        foreach (var set in sets)
        {
            if (set.Rig == rig)
            {
                return set;
            }
        }
        return null;
    }

    /// <summary>Registers the rigs once; later calls on the same world do nothing.</summary>
    public static void Register(World world)
    {
        if (!world.Rigs.IsEmpty)
        {
            return;
        }
        foreach (var set in sets)
        {
            world.Rigs.Register(set);
        }
        world.Rigs.SetControllerSource(CharacterAnimators.ControllerFor);
    }
}
