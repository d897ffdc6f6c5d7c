namespace RampartHold.Testing;

/// <summary>
/// Tests that count bytes allocated on their thread run alone: work of parallel tests can land on
/// a shared worker thread and would be counted against the frame being measured.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counts";
}
