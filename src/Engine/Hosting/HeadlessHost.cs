using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Engine.Input;
using Engine.Platform;

namespace Engine.Hosting;

/// <summary>
/// An engine host without a window, stepped frame by frame on a fake clock. Creating one resets the
/// process-wide state; disposing it resets it again and deletes the scratch folders it made.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    /// <summary>How long <see cref="RunUntilDone(Task, TimeSpan?)"/> waits in real time by default: a guard against a hang.</summary>
    public static TimeSpan DefaultPatience => OutcomeGuard;

    private readonly string? scratchRoot;

    public HeadlessHost(DataFolders? folders = null, EngineHostOptions? options = null)
    {
        EngineHost.ResetProcessState();
        if (folders is null && options?.Folders is null)
        {
            scratchRoot = Path.Combine(Path.GetTempPath(), "engine-headless", Guid.NewGuid().ToString("N"));
            folders = new DataFolders(
                Path.Combine(scratchRoot, "persistent"),
                Path.Combine(scratchRoot, "temp"),
                Path.Combine(scratchRoot, "content"));
            folders.EnsureCreated();
            Directory.CreateDirectory(folders.Content);
        }
        Clipboard = options?.Clipboard as MemoryClipboard ?? new MemoryClipboard();
        QuitHook = new LoopQuitHook();
        Engine = new EngineHost(new EngineHostOptions
        {
            Folders = folders ?? options?.Folders,
            LogDirectory = options?.LogDirectory,
            Clipboard = options?.Clipboard ?? Clipboard,
            UrlOpener = options?.UrlOpener ?? new RecordingUrlOpener(),
            QuitHook = options?.QuitHook ?? QuitHook,
            StartUtc = options?.StartUtc ?? new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero),
            ScreenWidth = options?.ScreenWidth ?? 1080,
            ScreenHeight = options?.ScreenHeight ?? 1920,
        });
    }

    public EngineHost Engine { get; }

    public InputFeed Input => Engine.Input;

    public MemoryClipboard Clipboard { get; }

    public LoopQuitHook QuitHook { get; }

    public DataFolders Folders => Engine.Folders;

    public long FrameCount => Engine.Clock.FrameCount;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Step(int frames = 1, double seconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < frames; i++)
            Engine.RunFrame(seconds);
    }

    /// <summary>Runs frames of the default length until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        double target = Engine.Clock.UnscaledTime + seconds - 1e-9;
        while (Engine.Clock.UnscaledTime < target && !Engine.HasQuit)
            Engine.RunFrame(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, double seconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Engine.RunFrame(seconds);
        }
        return condition();
    }

    /// <summary>
    /// The real-time guard of <see cref="WaitFor"/>: how long its frames may stand still (outside work, or frames of no
    /// length) before it gives up; long enough for a loaded machine (other builds and test runs beside it). It only stops
    /// a wait that would never end; it never paces one.
    /// </summary>
    public static readonly TimeSpan OutcomeGuard = TimeSpan.FromSeconds(120);

    /// <summary>
    /// Whether the world is held up by work outside the frame loop, such as a request on the wire. While it is, the waits
    /// run frames of zero length and yield, so that the host's clock does not run ahead of the server: a client
    /// timeout, a countdown or a background loop then sees as much time pass as on an idle machine.
    /// </summary>
    public Func<bool>? OutsideWork { get; set; }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds; true when it did. The frames advance the host's clock by
    /// <paramref name="frameSeconds"/> each, except while <see cref="OutsideWork"/> holds (then zero). The wait gives up
    /// once both <paramref name="seconds"/> of the host's clock and as many real seconds have passed, so that neither a slow
    /// machine nor a fast one shortens it, or once its frames have stood still (the clock not moving) for
    /// <see cref="OutcomeGuard"/> (or <paramref name="seconds"/> when longer) of real time in all. Slow frames that move
    /// the clock never end it early: the clock's own deadline bounds them.
    /// </summary>
    public bool WaitFor(Func<bool> condition, double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var wall = Stopwatch.StartNew();
        double start = Engine.Clock.UnscaledTime;
        double guard = Math.Max(OutcomeGuard.TotalSeconds, seconds);
        double stood = 0;
        while (!condition())
        {
            double real = wall.Elapsed.TotalSeconds;
            if ((real >= seconds && Engine.Clock.UnscaledTime - start >= seconds) || stood >= guard || Engine.HasQuit)
                return condition();
            double before = Engine.Clock.UnscaledTime;
            long stepStart = Stopwatch.GetTimestamp();
            StepOrYield(frameSeconds);
            if (Engine.Clock.UnscaledTime <= before)
                stood += Stopwatch.GetElapsedTime(stepStart).TotalSeconds;
        }
        return true;
    }

    /// <summary>
    /// Starts <paramref name="operation"/> inside a frame, as game code would start it, and steps frames (see
    /// <see cref="WaitFor"/>) until it ends; its outcome is returned, or the exception it ended with thrown.
    /// Frames of zero length (<paramref name="frameSeconds"/> 0) let work that takes no game time end without the
    /// clock moving, however long a worker takes.
    /// </summary>
    /// <exception cref="TimeoutException">The operation did not end within the wait.</exception>
    public T RunInFrame<T>(Func<Task<T>> operation, double seconds = 20, double frameSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(operation);
        Task<T>? task = null;
        Engine.MainThreadContext.Post(() => task = operation());
        if (!WaitFor(() => task is { IsCompleted: true }, seconds, frameSeconds))
            throw new TimeoutException("The operation did not end in " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s.");
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>One step of a wait: a frame of the given length, or of none with a pause while outside work runs.</summary>
    private void StepOrYield(double frameSeconds)
    {
        if (OutsideWork?.Invoke() == true)
        {
            Engine.RunFrame(0);
            Thread.Sleep(1);
        }
        else
        {
            Engine.RunFrame(frameSeconds);
            Thread.Yield();
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="task"/> ends, then gives its outcome (an exception it ended with is thrown).
    /// Work begun on the main thread resumes only in a frame's context pump, so waiting for it without frames never ends.
    /// </summary>
    public void RunUntilDone(Task task, TimeSpan? patience = null) => Drive(task, patience, () => StepOrYield(DefaultFrameSeconds));

    /// <summary>
    /// Waits for <paramref name="task"/> on the main thread without running a frame, the way a test thread that plays
    /// the main thread waits: work posted to the current host's main-thread context runs here meanwhile.
    /// An exception the task ended with is thrown.
    /// </summary>
    public static void WaitOnMainThread(Task task, TimeSpan? patience = null) => Drive(task, patience, static () =>
    {
        EngineHost? host = EngineHost.Current;
        if (host is not null && host.Phase == FramePhase.Idle && host.MainThreadContext.IsMainThread && host.MainThreadContext.PendingCount > 0)
            host.MainThreadContext.Pump();
        else
            Thread.Sleep(1);
    });

    private static void Drive(Task task, TimeSpan? patience, Action step)
    {
        ArgumentNullException.ThrowIfNull(task);
        var clock = Stopwatch.StartNew();
        TimeSpan limit = patience ?? DefaultPatience;
        while (!task.IsCompleted)
        {
            if (clock.Elapsed > limit)
                throw new TimeoutException("The task did not end within " + limit + ".");
            step();
        }
        task.GetAwaiter().GetResult();
    }

    /// <inheritdoc cref="RunUntilDone(Task, TimeSpan?)"/>
    public T RunUntilDone<T>(Task<T> task, TimeSpan? patience = null)
    {
        RunUntilDone((Task)task, patience);
        return task.Result;
    }

    /// <summary>Finger 0 goes down at <paramref name="position"/> in the next frame and up in the one after.</summary>
    public void Tap(Vector2 position)
    {
        Input.SetPointer(0, position, true);
        Step();
        Input.SetPointer(0, position, false);
        Step();
    }

    public void PressKey(Key key) => Input.PressKey(key);

    public void Pause() => Engine.SetPaused(true);

    public void Resume() => Engine.SetPaused(false);

    public void LoseFocus() => Engine.SetFocused(false);

    public void RegainFocus() => Engine.SetFocused(true);

    public void RequestQuit() => Engine.RequestQuit();

    public void Dispose()
    {
        EngineHost.ResetProcessState();
        if (scratchRoot is not null)
        {
            try
            {
                Directory.Delete(scratchRoot, recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Scratch folders are left to the system's temp cleaning.
            }
        }
    }
}
