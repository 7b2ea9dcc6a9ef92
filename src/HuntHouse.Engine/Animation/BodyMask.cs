namespace HuntHouse.Engine.Animation;

/// <summary>The bones a layer moves; each rig says which of its bones are the upper body.</summary>
public enum BodyMask
{
    Full = 0,
    /// <summary>Arms, chest and head of a humanoid; the attacking limbs of a creature.</summary>
    UpperBody = 1,
}
