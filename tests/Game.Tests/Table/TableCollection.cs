using Xunit;

namespace Game.Tests.Table;

/// <summary>Tests that use the process-wide table manager, store paths or an engine host never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TableCollection
{
    public const string Name = "Game process state";
}
