namespace HuntHouse.Engine.Animation;

/// <summary>
/// Up to four integer parameters a pose set reads alongside the state (which victory dance,
/// which taunt ...), in the order of its <see cref="PoseSet.ValueParameters"/>.
/// </summary>
public readonly record struct PoseValues(int V0, int V1, int V2, int V3)
{
    public const int Capacity = 4;

    public int this[int index] => index switch
    {
        0 => V0,
        1 => V1,
        2 => V2,
        3 => V3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
