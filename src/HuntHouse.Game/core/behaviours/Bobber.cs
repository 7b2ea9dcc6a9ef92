using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Core.Behaviours;

/// <summary>Floats its object up and down about the height it woke at, so a pickup catches the eye.</summary>
public sealed class Bobber : Component
{
    public float height = 0.15f;
    /// <summary>Full swings per second.</summary>
    public float frequency = 0.8f;

    float baseY;
    float phase;

    protected override void Awake()
    {
        baseY = Transform.LocalPosition.Y;
        // Pickups side by side should not bob in step.
        phase = (Transform.Position.X * 0.37f + Transform.Position.Z * 0.61f) % MathF.Tau;
    }

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, baseY + height * MathF.Sin(phase + Time.GameTime * frequency * MathF.Tau), p.Z);
    }
}
