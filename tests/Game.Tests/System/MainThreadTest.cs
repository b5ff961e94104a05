using System;
using System.Threading.Tasks;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// Runs an asynchronous test body on the test thread, which plays the main thread: the host's context is installed
/// when it is made, so the body's awaits resume only where that context is pumped, here while the test waits.
/// </summary>
public static class MainThreadTest
{
    // Long enough for a body of many server round trips on a machine whose every core is busy, and short of the
    // test run's own hang guard (five minutes), so that a real hang still fails this one test.
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    public static void Run(Func<Task> body, TimeSpan? patience = null)
    {
        HeadlessHost.WaitOnMainThread(body(), patience ?? Patience);
    }

    /// <summary>For the test runner's asynchronous set-up and tear-down: the body has ended when this returns.</summary>
    public static Task RunToTask(Func<Task> body)
    {
        Run(body);
        return Task.CompletedTask;
    }
}
