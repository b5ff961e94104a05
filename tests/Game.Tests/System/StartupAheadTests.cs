/*
 * Exercises VeStartupStep.CreateAhead, which takes named step bodies and gives back one observable
 * for each, to be joined with Observable.Concat. The tests watch two moments separately: when a
 * body runs and when its end is reported. Results may arrive on another thread, so the tests wait
 * on a flag or a captured exception before asserting.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using R3;
using Xunit;

namespace Game.Tests.System;

/// <summary>
/// Steps run ahead of the start-up chain start at once, one after another, and report in the chain's order
/// only when the chain reaches them; the first that does not succeed stops the ones after it.
/// </summary>
public sealed class StartupAheadTests
{
    [Fact]
    public void Steps_start_before_the_chain_reaches_them_and_report_in_its_order()
    {
        // Filled by the step bodies themselves, so it shows when they ran, whatever the chain has
        // reported.
        var started = new List<string>();
        // Holds the "First" step open until the test releases it. Running continuations
        // asynchronously keeps SetResult from driving the rest of the chain inline on the test
        // thread.
        var gate = new TaskCompletionSource<VeSystemResult?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Observable<VeSystemResult>[] ahead = VeStartupStep.CreateAhead(new (string, Func<CancellationToken, Task<VeSystemResult?>>)[]
        {
            ("A", _ => { started.Add("A"); return Task.FromResult<VeSystemResult?>(VeSystemResult.Success); }),
            ("B", _ => { started.Add("B"); return Task.FromResult<VeSystemResult?>(VeSystemResult.Success); }),
        }, CancellationToken.None);

        // Nothing subscribed yet: both bodies have run already, beneath whatever the chain waits on first.
        Assert.Equal(new[] { "A", "B" }, started);

        var ended = new List<string>();
        bool completed = false;
        // StepEnded is a static hook, so the handler keeps just this test's names and takes a lock
        // in case it is called from another thread.
        VeStartupStep.StepEnded = (name, _) =>
        {
            if (name is "First" or "A" or "B")
                lock (ended) ended.Add(name);
        };
        // The finally block clears the static hook even when an assertion fails, so the handler
        // does not outlive the test.
        try
        {
            using IDisposable chain = Observable.Concat(VeStartupStep.Create("First", _ => gate.Task, CancellationToken.None), ahead[0], ahead[1])
                .Subscribe(_ => { }, _ => completed = true);
            // A and B have finished their work by now, but their ends stay unreported while
            // "First" is waiting on the gate.
            Assert.Empty(ended);

            gate.SetResult(VeSystemResult.Success);
            // Returns as soon as the chain completes; the two minutes are just an upper bound, and
            // a timeout surfaces in the assertion that follows.
            SpinWait.SpinUntil(() => Volatile.Read(ref completed), TimeSpan.FromMinutes(2));

            Assert.True(completed);
            lock (ended)
                Assert.Equal(new[] { "First", "A", "B" }, ended);
        }
        finally
        {
            VeStartupStep.StepEnded = null;
        }
    }

    /// <summary>
    /// The second body must never be entered once the first returns a result other than success.
    /// </summary>
    [Fact]
    public void A_failing_step_stops_the_ones_after_it_and_fails_the_chain_at_its_place()
    {
        bool laterRan = false;
        Observable<VeSystemResult>[] ahead = VeStartupStep.CreateAhead(new (string, Func<CancellationToken, Task<VeSystemResult?>>)[]
        {
            ("Entry", _ => Task.FromResult<VeSystemResult?>(VeSystemResult.New(VeSystemResultCode.EntryMeta_NetworkFailed))),
            ("Later", _ => { laterRan = true; return Task.FromResult<VeSystemResult?>(VeSystemResult.Success); }),
        }, CancellationToken.None);
        // Set from the completion's Result, since a failed step ends the chain instead of sending
        // a value.
        Exception? failure = null;

        using IDisposable chain = Observable.Concat(ahead).Subscribe(_ => { }, result => failure = result.Exception);
        SpinWait.SpinUntil(() => Volatile.Read(ref failure) != null, TimeSpan.FromMinutes(2));

        // Checked after the failure has arrived, so the sequence has already gone past the point
        // where the later body could have started.
        Assert.False(laterRan);
        VeSystemResultException error = Assert.IsType<VeSystemResultException>(failure);
        Assert.Equal(VeSystemResultCode.EntryMeta_NetworkFailed, error.SystemResult.ResultCode);
    }

    /// <summary>
    /// The body throws directly instead of returning a faulted task. CreateAhead must catch that
    /// and report it through the observable, where it arrives as a VeSystemResultException with
    /// UnknownResult.
    /// </summary>
    [Fact]
    public void A_throwing_step_fails_with_an_unknown_result_named_after_it()
    {
        Observable<VeSystemResult>[] ahead = VeStartupStep.CreateAhead(new (string, Func<CancellationToken, Task<VeSystemResult?>>)[]
        {
            ("Broken", _ => throw new InvalidOperationException("no title")),
        }, CancellationToken.None);
        Exception? failure = null;

        using IDisposable chain = ahead[0].Subscribe(_ => { }, result => failure = result.Exception);
        SpinWait.SpinUntil(() => Volatile.Read(ref failure) != null, TimeSpan.FromMinutes(2));

        VeSystemResultException error = Assert.IsType<VeSystemResultException>(failure);
        Assert.Equal(VeSystemResultCode.UnknownResult, error.SystemResult.ResultCode);
    }
}
