namespace HuntHouse.Engine.Physics;

/// <summary>How a force argument changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>Newtons over one fixed step: dv = F / m × dt.</summary>
    Force = 0,
    /// <summary>Newton-seconds at once: dv = J / m.</summary>
    Impulse = 1,
    /// <summary>Velocity change at once, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>Acceleration over one fixed step, whatever the mass.</summary>
    Acceleration = 5,
}
