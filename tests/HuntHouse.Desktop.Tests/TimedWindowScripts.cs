namespace HuntHouse.Desktop.Tests;

/// <summary>
/// Window tests that drive the game with keys held and clicks made for set real times (the
/// boot, the screens' fades, a walk). They run on their own once the rest are done: beside
/// other game processes a loaded machine runs too few frames in those times.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimedWindowScripts
{
    public const string Name = "Timed window scripts";
}
