namespace HuntHouse.Desktop.Tests;

/// <summary>
/// Window tests that drive the game with clicks after fixed waits (the boot, the screens'
/// fades). They run on their own once the rest are done: beside other game processes the
/// machine is too slow for the waits.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimedWindowScripts
{
    public const string Name = "Timed window scripts";
}
