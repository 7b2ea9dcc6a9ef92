namespace HuntHouse.Engine.Timing;

/// <summary>Real time that moves only when told: tests and the headless runner step it.</summary>
public sealed class ManualTimeSource : IRealTimeSource
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
