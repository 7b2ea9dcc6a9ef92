namespace HuntHouse.Engine.Timing;

/// <summary>Seconds of real time since some fixed start; the clock's only link to the machine.</summary>
public interface IRealTimeSource
{
    double Seconds { get; }
}
