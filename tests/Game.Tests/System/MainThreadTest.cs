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
    public static void Run(Func<Task> body, TimeSpan? patience = null)
    {
        HeadlessHost.WaitOnMainThread(body(), patience ?? TimeSpan.FromSeconds(60));
    }

    /// <summary>For the test runner's asynchronous set-up and tear-down: the body has ended when this returns.</summary>
    public static Task RunToTask(Func<Task> body)
    {
        Run(body);
        return Task.CompletedTask;
    }
}
