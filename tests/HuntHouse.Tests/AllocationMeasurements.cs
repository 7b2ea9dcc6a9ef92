namespace HuntHouse.Tests;

/// <summary>
/// Classes that count the bytes a thread allocates. They run on their own once the rest are
/// done: a collection started by another test's thread can show up in this thread's count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationMeasurements
{
    public const string Name = "Allocation measurements";
}
