using Xunit;

namespace Engine.Tests;

/// <summary>Tests that run an engine host share the process-wide current host, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine host";
}
