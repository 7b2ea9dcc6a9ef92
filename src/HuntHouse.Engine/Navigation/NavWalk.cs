namespace HuntHouse.Engine.Navigation;

/// <summary>Which cells a grid walk may enter.</summary>
internal enum NavWalk
{
    /// <summary>Only cells paths may use.</summary>
    Open,
    /// <summary>Carved cells too: an agent caught in a fresh cut walks out of it.</summary>
    ThroughCarve,
    /// <summary>Any ground, eroded cells included: whether two points share a floor in a straight line.</summary>
    Ground,
}
