namespace HuntHouse.Engine.Rendering;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>From a disc of the radius, within the angle of the emitter's forward (+Z).</summary>
    Cone = 0,
    /// <summary>From inside a ball of the radius, in every direction.</summary>
    Sphere = 1,
    /// <summary>From inside a ball of the radius, upwards in a hemisphere.</summary>
    Hemisphere = 2,
}
