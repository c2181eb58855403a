using Xunit;

namespace SkyRamp.Tests;

/// <summary>Tests that change what the whole process shares (environment variables, machine facts): they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide state";
}
