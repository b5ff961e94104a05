/*
 * Runs iterators as global routines on a headless host and checks when they resume. Each test
 * starts its routines at frame 0, where they run at once up to the first yield, then advances
 * frames with Step. Iterators write label@frame entries to a shared journal, so its order and
 * numbers show both who ran and when. The cases cover timed waits, nested iterators, waiting on
 * another routine and an exception inside one.
 */
using System.Collections;
using System.Collections.Generic;
using Engine.Hosting;
using Engine.Routines;
using Engine.Timing;
using Xunit;

namespace Engine.Tests.Routines;

[Collection(EngineCollection.Name)]
public sealed class RoutineTests
{
    private static IEnumerator Record(List<string> journal, string label, object? wait)
    {
        journal.Add(label + "@" + FrameTime.FrameCount);
        yield return wait;
        journal.Add(label + "@" + FrameTime.FrameCount);
    }

    /// <summary>
    /// Frames last 0.25 s and the time scale is 0.5, so scaled time gains 0.125 s a frame and 0.5 s
    /// is reached at frame 4. The unscaled wait ignores the scale: 0.75 / 0.25 gives frame 3.
    /// </summary>
    public static TheoryData<string, object?, long> Waits => new()
    {
        { "null", null, 1 },
        { "scaled", new WaitSeconds(0.5f), 4 },
        { "unscaled", new WaitUnscaledSeconds(0.75f), 3 },
        { "end-of-frame", WaitEndOfFrame.Instance, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_resumes_in_the_frame_its_wait_ends(string label, object? wait, long resumeFrame)
    {
        using var host = new HeadlessHost();
        FrameTime.TimeScale = 0.5f;
        var journal = new List<string>();
        GlobalRoutines.Start(Record(journal, label, wait));
        host.Step(8, 0.25);
        Assert.Equal(new[] { label + "@0", label + "@" + resumeFrame }, journal);
    }

    private static IEnumerator Outer(List<string> journal)
    {
        journal.Add("outer");
        // The nested iterator starts in the same frame, and this one goes on in the frame where it
        // ends, so both log frame 1.
        yield return Inner(journal);
        journal.Add("outer-again@" + FrameTime.FrameCount);
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner@" + FrameTime.FrameCount);
        yield return null;
        journal.Add("inner-done@" + FrameTime.FrameCount);
    }

    [Fact]
    public void A_yielded_iterator_runs_nested_and_the_outer_one_continues_when_it_ends()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GlobalRoutines.Start(Outer(journal));
        host.Step(3);
        Assert.Equal(new[] { "outer", "inner@0", "inner-done@1", "outer-again@1" }, journal);
    }

    [Fact]
    public void Yielding_a_routine_waits_for_its_end()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        bool open = false;
        Routine gate = GlobalRoutines.Start(Record(journal, "gate", new WaitUntil(() => open)));
        GlobalRoutines.Start(Record(journal, "waiter", gate));
        host.Step(2);
        // Frames 1 and 2 found the gate shut, so frame 3 is the first to see true. The waiter
        // resumes in that same frame, after the gate.
        open = true;
        host.Step(2);
        Assert.Equal(new[] { "gate@0", "waiter@0", "gate@3", "waiter@3" }, journal);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_without_stopping_the_others()
    {
        using var host = new HeadlessHost();
        var errors = new List<string>();
        Engine.Platform.Log.Received += (m, _, t) => errors.Add(m);
        Routine bad = GlobalRoutines.Start(Throwing());
        var journal = new List<string>();
        GlobalRoutines.Start(Record(journal, "good", null));
        host.Step(2);
        Assert.False(bad.IsRunning);
        Assert.Contains(errors, e => e.Contains("boom"));
        Assert.Equal(2, journal.Count);

        static IEnumerator Throwing()
        {
            yield return null;
            // Placed after a yield so that the throw happens while the host steps the routine, not
            // inside the Start call.
            throw new System.InvalidOperationException("boom");
        }
    }
}
