namespace HuntHouse.Bench;

/// <summary>One benchmark: measures, then prints its figures as ratios of the same run.</summary>
public interface IBenchmark
{
    string Name { get; }
    string Goal { get; }
    void Run();
}
