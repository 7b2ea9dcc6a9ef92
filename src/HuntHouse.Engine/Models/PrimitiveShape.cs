namespace HuntHouse.Engine.Models;

/// <summary>The solids every model is built from. Size is the bounding box of the solid.</summary>
public enum PrimitiveShape
{
    Box = 0,
    Sphere = 1,
    /// <summary>Upright along local Y.</summary>
    Cylinder = 2,
    /// <summary>Upright along local Y; X/Z size is the diameter.</summary>
    Capsule = 3,
    /// <summary>Upright along local Y, point at the top.</summary>
    Cone = 4,
}
