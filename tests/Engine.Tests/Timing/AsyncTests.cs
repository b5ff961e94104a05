/*
 * Checks where and when asynchronous code continues under HeadlessHost, whose frames the tests
 * advance themselves. The usual path is to start some work, step the host from the test's thread,
 * which acts as the main thread, and compare the thread, frame count or phase noted after the
 * await. Further tests cover cancellation, the R3 providers and the synchronization context. The
 * host replaces process-wide R3 defaults, EngineHost.Current and the thread's context, so each
 * test disposes its host before it ends.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using R3;
using Xunit;

namespace Engine.Tests.Timing;

[Collection(EngineCollection.Name)]
public sealed class AsyncTests
{
    /// <summary>
    /// Notes the thread and frame on both sides of a single await. The test holds the worker back
    /// through Release and reads the fields between steps.
    /// </summary>
    private sealed class Awaiter : Component
    {
        public int StartThread;
        public int ResumeThread;
        public long StartFrame;
        public long ResumeFrame;
        private bool begun;

        public ManualResetEventSlim Release { get; } = new();

        protected override void OnUpdate()
        {
            // Without this guard each update would start another Work and overwrite the starting
            // frame.
            if (begun)
                return;
            begun = true;
            // The task is dropped, so the test learns that the work resumed from ResumeFrame
            // alone.
            _ = Work();
        }

        private async Task Work()
        {
            StartThread = Environment.CurrentManagedThreadId;
            StartFrame = FrameTime.FrameCount;
            // The worker ends only once the starting frame is over: a loaded machine cannot fold the two into one frame.
            await Task.Run(() => Release.Wait());
            ResumeThread = Environment.CurrentManagedThreadId;
            // Written last, so a ResumeFrame other than 0 means that ResumeThread is already set.
            ResumeFrame = FrameTime.FrameCount;
        }
    }

    [Fact]
    public void Async_code_awaited_in_an_update_resumes_on_the_main_thread_in_a_later_frame()
    {
        using var host = new HeadlessHost();
        var awaiter = new SceneObject("a").AddComponent<Awaiter>();
        host.Step();
        Assert.NotEqual(0, awaiter.StartThread);
        // The first step has returned by now, so the worker cannot finish within the frame that
        // started it.
        awaiter.Release.Set();

        bool resumed = host.WaitFor(() => awaiter.ResumeFrame != 0, 60);

        Assert.True(resumed);
        Assert.Equal(awaiter.StartThread, awaiter.ResumeThread);
        Assert.True(awaiter.ResumeFrame > awaiter.StartFrame);
    }

    [Fact]
    public void Frame_awaits_resume_after_their_frames_and_seconds()
    {
        using var host = new HeadlessHost();
        long afterNext = 0, afterSeconds = 0, afterUnscaled = 0, afterUntil = 0;
        bool flag = false;
        // At half speed a 0.1 s step adds 0.05 s of scaled time. Next resumes in frame 1,
        // Seconds(0.5) needs 10 more frames and ends in 11, and UnscaledSeconds(0.5) needs 5 and
        // ends in 16. Three steps with the flag down reach 19, and the one after it is raised
        // gives 20.
        FrameTime.TimeScale = 0.5f;

        async Task Run()
        {
            await Frames.Next();
            afterNext = FrameTime.FrameCount;
            await Frames.Seconds(0.5);
            afterSeconds = FrameTime.FrameCount;
            await Frames.UnscaledSeconds(0.5);
            afterUnscaled = FrameTime.FrameCount;
            await Frames.Until(() => flag);
            afterUntil = FrameTime.FrameCount;
        }

        // Run executes up to its first await right here, before any frame, so the first step is
        // the one that Next waits for.
        Task task = Run();
        host.Step(1, 0.1);
        Assert.Equal(1, afterNext);
        host.Step(10, 0.1);
        Assert.Equal(11, afterSeconds);
        host.Step(5, 0.1);
        Assert.Equal(16, afterUnscaled);
        host.Step(3, 0.1);
        flag = true;
        host.Step(1, 0.1);
        Assert.Equal(20, afterUntil);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancelled_frame_await_throws_at_the_next_routine_phase()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        Task task = Wait(cts.Token);
        host.Step();
        // Cancelling happens between frames; the step after it lets the waiting method see the
        // token and throw.
        cts.Cancel();
        host.Step();
        // An OperationCanceledException that leaves an async method makes its task cancelled, not
        // faulted.
        Assert.True(task.IsCanceled);

        static async Task Wait(CancellationToken token)
        {
            while (true)
                await Frames.Next(token);
        }
    }

    private sealed class AsyncOwner : Component
    {
        public bool Cancelled;

        protected override void OnEnable() => StartRoutine(async token =>
        {
            try
            {
                while (true)
                    await Frames.Next(token);
            }
            catch (OperationCanceledException)
            {
                Cancelled = true;
                // Thrown again so that the routine still ends as cancelled instead of completing
                // normally.
                throw;
            }
        });
    }

    [Fact]
    public void An_async_routine_of_a_component_ends_when_the_component_is_disabled()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("a").AddComponent<AsyncOwner>();
        host.Step(2);
        owner.Enabled = false;
        host.Step();
        Assert.True(owner.Cancelled);
    }

    [Fact]
    public void R3_frame_and_time_providers_follow_the_stepped_frames()
    {
        using var host = new HeadlessHost();
        int frames = 0;
        int timers = 0;
        using IDisposable everyFrame = Observable.EveryUpdate().Subscribe(_ => frames++);
        using IDisposable timer = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => timers++);

        // These 30 steps must stay under one second and the 0.6 s after them must pass it. At 60
        // frames a second that is 0.5 s, then 1.1 s.
        host.Step(30);
        Assert.Equal(0, timers);
        host.StepSeconds(0.6);
        Assert.Equal(1, timers);
        Assert.True(frames >= 60);
        Assert.Same(host.Engine.TimeProvider, ObservableSystem.DefaultTimeProvider);
        // The provider's clock is a fixed start instant plus the engine's real time since startup.
        // The millisecond of tolerance absorbs rounding between seconds and ticks.
        Assert.Equal(new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero) + TimeSpan.FromSeconds(host.Engine.Clock.RealTimeSinceStartup),
            host.Engine.TimeProvider.GetUtcNow(), TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Disposing_the_host_restores_the_default_R3_providers()
    {
        FrameProvider before = ObservableSystem.DefaultFrameProvider;
        using (new HeadlessHost())
            Assert.NotSame(before, ObservableSystem.DefaultFrameProvider);
        Assert.Same(before, ObservableSystem.DefaultFrameProvider);
        Assert.Null(EngineHost.Current);
    }

    [Fact]
    public void A_frame_await_begun_on_a_pool_thread_resumes_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = 0;
        // A pool thread has no synchronization context to capture, so the return to the main
        // thread has to come from Frames.Next itself.
        Task task = Task.Run(async () =>
        {
            await Frames.Next();
            resumedOn = Environment.CurrentManagedThreadId;
        });
        Assert.True(host.WaitFor(() => task.IsCompleted, 60));
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void A_scene_builder_run_by_an_idle_load_resumes_on_the_main_thread_inside_a_frame()
    {
        using var host = new HeadlessHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = 0;
        // Starts as Idle, so the ContextPump expected at the end can only have been written by the
        // continuation.
        FramePhase resumedIn = FramePhase.Idle;
        Task? work = null;
        // The lambda keeps the task so the test can wait for it. The builder must have run by the
        // time LoadScene returns, because work is used right after.
        World.RegisterScene("Delayed", () => work = Build());
        async Task Build()
        {
            // The delay ends on a timer, outside any frame. The await captured the host's context,
            // so the rest is posted there and runs when a frame pumps it.
            await Task.Delay(5);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedIn = host.Engine.Phase;
        }

        World.LoadScene("Delayed");
        host.RunUntilDone(work!);

        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(FramePhase.ContextPump, resumedIn);
    }

    [Fact]
    public void The_host_is_the_context_from_its_creation_until_it_is_disposed()
    {
        // This may be null or a context set by the test runner; disposal must bring back whichever
        // it was.
        SynchronizationContext? before = SynchronizationContext.Current;
        using (var host = new HeadlessHost())
            Assert.Same(host.Engine.MainThreadContext, SynchronizationContext.Current);
        Assert.Same(before, SynchronizationContext.Current);
    }
}
