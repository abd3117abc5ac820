namespace Fireteam.Platform.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run alone: a process-wide cache growing on that thread for what
/// another test brought in (a component type seen for the first time) would count against them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
