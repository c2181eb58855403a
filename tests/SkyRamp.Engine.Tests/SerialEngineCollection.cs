using Xunit;

namespace SkyRamp.Engine.Tests;

/// <summary>Tests of what is shared by the whole process (the storage writer's test hook, worker-thread work): they run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialEngineCollection
{
    public const string Name = "Process-wide engine state";
}
