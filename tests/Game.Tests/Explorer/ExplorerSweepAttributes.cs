using System;
using Xunit;

namespace Game.Tests.Explorer;

// The whole sweep takes minutes of test time and its reach depends on the machine's speed, so the default
// run leaves it out; VE_EXPLORER=1 runs it (and writes its report under the test results).
internal static class ExplorerSweep
{
    public const string Variable = "VE_EXPLORER";

    public static string? SkipReason => Environment.GetEnvironmentVariable(Variable) == "1"
        ? null
        : "The explorer's sweep runs with " + Variable + "=1.";
}

public sealed class ExplorerSweepFactAttribute : FactAttribute
{
    public ExplorerSweepFactAttribute() => Skip = ExplorerSweep.SkipReason;
}

public sealed class ExplorerSweepTheoryAttribute : TheoryAttribute
{
    public ExplorerSweepTheoryAttribute() => Skip = ExplorerSweep.SkipReason;
}
