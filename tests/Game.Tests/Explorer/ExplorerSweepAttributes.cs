using System;

namespace Game.Tests.Explorer;

// The whole sweep (three screens deep from every start) takes minutes of test time, so a test run takes a
// bounded form: every start, one or two screens deep, within a few dozen taps each. VE_EXPLORER=1 runs the deep
// form; both write their report under the test results and fail on a fault the allow-list does not name.
internal static class ExplorerSweep
{
    public const string Variable = "VE_EXPLORER";

    public static bool Deep => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Screens deep and taps for a start: the deep form's, or the bounded form's.</summary>
    public static (int Depth, int Taps) Reach((int Depth, int Taps) deep, (int Depth, int Taps) bounded) => Deep ? deep : bounded;
}
