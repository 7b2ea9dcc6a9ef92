using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.LevelObjects;

/// <summary>A rocking chair: ten degrees either way about x, a slow swing.</summary>
public sealed class ChairOscillation : Component
{
    public const float Speed = 1.5f;
    public const float Amplitude = 10f;

    Quaternion defaultRotation;

    protected override void Start() => defaultRotation = Transform.LocalRotation;

    protected override void Update() =>
        Transform.LocalRotation = defaultRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Sin(Time.GameTime * Speed) * Amplitude * MathUtil.Deg2Rad);
}
