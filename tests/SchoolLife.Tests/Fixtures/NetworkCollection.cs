using Xunit;

namespace SchoolLife.Tests;

/// <summary>
/// Tests that talk to a loopback HTTP server run on their own, after the parallel ones: real
/// sockets and their thread-pool callbacks would otherwise queue behind the whole suite and
/// miss the short time limits these tests use.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NetworkCollection
{
    public const string Name = "network";
}
