using Xunit;

namespace SchoolLife.Tests;

/// <summary>
/// Tests that count the bytes a stretch of frames allocates run on their own, after the parallel
/// ones: other tests' collections and their use of process-wide runtime pools would otherwise
/// show up in the count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
