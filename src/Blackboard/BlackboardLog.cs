using System;

namespace Tandrel.Blackboard;

/// <summary>
/// Where log lines go: the sink installed on this thread by <see cref="Use"/> (an evaluation installs its
/// blackboard's sink), else <see cref="Default"/>. Plain values log without knowing any blackboard, hence the
/// ambient sink.
/// </summary>
public static class BlackboardLog
{
    [ThreadStatic]
    private static IBlackboardLog? current;

    private static IBlackboardLog fallback = new ConsoleSink();

    /// <summary>The process-wide sink used when no scope is installed; the game points it at its own logger.</summary>
    public static IBlackboardLog Default
    {
        get => fallback;
        set => fallback = value ?? new ConsoleSink();
    }

    public static IBlackboardLog Current => current ?? fallback;

    /// <summary>Sends this thread's log lines to <paramref name="sink"/> until the scope is disposed.</summary>
    public static Scope Use(IBlackboardLog? sink)
    {
        IBlackboardLog? previous = current;
        if (sink != null)
        {
            current = sink;
        }

        return new Scope(previous);
    }

    internal static void Warning(string message) => Current.Warning(message);

    internal static void Error(string message) => Current.Error(message);

    public readonly struct Scope : IDisposable
    {
        private readonly IBlackboardLog? previous;

        internal Scope(IBlackboardLog? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }

    private sealed class ConsoleSink : IBlackboardLog
    {
        public void Warning(string message) => Console.Error.WriteLine("warning: " + message);

        public void Error(string message) => Console.Error.WriteLine("error: " + message);
    }
}
