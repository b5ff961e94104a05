using System;
using System.Runtime.InteropServices;
using System.Threading;
using Engine.Input;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;
using R3;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine: one <see cref="RunFrame"/> call is one frame, in this order: input (with
/// <see cref="InputHook"/>), update, routine resumes (routines, frame awaits, the R3 frame provider), the
/// main-thread context pump (and time-provider timers), late update (and the late-update frame provider),
/// <see cref="RenderHook"/>, end of frame, deferred destroys (then scene loads and the quit path).
/// One host is current per process; game code reaches it through the static facades
/// (<see cref="World"/>, <see cref="FrameTime"/>, <see cref="PlayerInput"/>, <see cref="App"/>, <see cref="Prefs"/>).
/// </summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? current;
    private static FrameProvider? originalFrameProvider;
    private static TimeProvider? originalTimeProvider;
    private static Action<Exception>? originalExceptionHandler;

    private readonly object eventGate = new();
    private bool? pendingPause;
    private bool? pendingFocus;
    private volatile bool quitRequested;
    private KeyValueStore? store;
    private SynchronizationContext? outerContext;
    private readonly SynchronizationContext? creationOuterContext;
    private readonly int creationThreadId;
    private bool disposed;

    public EngineHost(EngineHostOptions? options = null)
    {
        options ??= new EngineHostOptions();
        if (current is not null)
            throw new InvalidOperationException("Another engine host is running; dispose it (or call ResetProcessState) first.");
        Folders = options.Folders ?? DataFolders.ForDesktop("Client");
        Clipboard = options.Clipboard ?? new DesktopClipboard();
        UrlOpener = options.UrlOpener ?? new DesktopUrlOpener();
        QuitHook = options.QuitHook ?? new LoopQuitHook();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        Clock = new FrameClock();
        World = new SceneWorld(this);
        InputState = new InputState();
        RoutineScheduler = new RoutineScheduler(Clock);
        Routines = new RoutineRunner(RoutineScheduler, null);
        FrameAwaits = new FrameAwaitScheduler(Clock, () => Phase > FramePhase.EndOfFrame);
        MainThreadContext = new MainThreadContext(Environment.CurrentManagedThreadId);
        FrameProvider = new EngineFrameProvider(Clock);
        LateUpdateFrameProvider = new EngineFrameProvider(Clock);
        TimeProvider = new EngineTimeProvider(Clock, options.StartUtc ?? DateTimeOffset.UtcNow);

        if (options.LogDirectory is not null)
            Log.AttachFile(options.LogDirectory);
        originalFrameProvider ??= ObservableSystem.DefaultFrameProvider;
        originalTimeProvider ??= ObservableSystem.DefaultTimeProvider;
        originalExceptionHandler ??= ObservableSystem.GetUnhandledExceptionHandler();
        ObservableSystem.RegisterUnhandledExceptionHandler(Log.Exception);
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = TimeProvider;
        current = this;

        // Work begun before the first frame (a scene builder, start-up code) must resume on the main thread too.
        creationThreadId = Environment.CurrentManagedThreadId;
        creationOuterContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
    }

    /// <summary>The running host, or null.</summary>
    public static EngineHost? Current => current;

    internal static EngineHost RequireCurrent()
        => current ?? throw new InvalidOperationException("No engine host is running.");


    public FrameClock Clock { get; }

    public FramePhase Phase { get; private set; }

    /// <summary>Where the backend (or a test) feeds raw input.</summary>
    public InputFeed Input { get; } = new();

    /// <summary>The input of the current frame.</summary>
    public InputState InputState { get; }

    /// <summary>The object-less routine runner: only a routine's own end (or an explicit stop) ends it.</summary>
    public RoutineRunner Routines { get; }

    public MainThreadContext MainThreadContext { get; }

    /// <summary>R3 frame provider stepped in the routine phase; it is R3's default while this host runs.</summary>
    public EngineFrameProvider FrameProvider { get; }

    /// <summary>R3 frame provider stepped in the late-update phase (for "at the next late update").</summary>
    public EngineFrameProvider LateUpdateFrameProvider { get; }

    /// <summary>R3's default time provider while this host runs.</summary>
    public EngineTimeProvider TimeProvider { get; }

    public DataFolders Folders { get; }

    public IClipboard Clipboard { get; }

    public IUrlOpener UrlOpener { get; }

    public IQuitHook QuitHook { get; }

    /// <summary>The key-value store in the persistent folder, opened on first use.</summary>
    public KeyValueStore Store => store ??= new KeyValueStore(System.IO.Path.Combine(Folders.Persistent, KeyValueStore.DefaultFileName));

    /// <summary>Called at the start of the input phase; a backend feeds <see cref="Input"/> here.</summary>
    public Action? InputHook { get; set; }

    /// <summary>Called after the late update; the drawing backend draws the frame here.</summary>
    public Action? RenderHook { get; set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsFocused { get; private set; } = true;

    public bool QuitRequested => quitRequested;

    /// <summary>True once the quit path has run; the loop should stop.</summary>
    public bool HasQuit { get; private set; }

    public event Action<bool>? PauseChanged;

    public event Action<bool>? FocusChanged;

    public event Action? Quitting;

    internal SceneWorld World { get; }

    internal RoutineScheduler RoutineScheduler { get; }

    internal FrameAwaitScheduler FrameAwaits { get; }

    /// <summary>Registers a frame await; from another thread the registration waits for the next pump.</summary>
    internal void AddFrameAwait(FrameWaitKind kind, double amount, Func<bool>? condition, CancellationToken token, Action continuation)
    {
        if (MainThreadContext.IsMainThread)
            FrameAwaits.Add(kind, amount, condition, token, continuation);
        else
            PostFrameAwait(kind, amount, condition, token, continuation);
    }

    // Kept apart so the main-thread path does not pay for the closure.
    private void PostFrameAwait(FrameWaitKind kind, double amount, Func<bool>? condition, CancellationToken token, Action continuation)
        => MainThreadContext.Post(() => FrameAwaits.Add(kind, amount, condition, token, continuation));

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>The window was minimised (true) or restored (false); heard in the next input phase. Any thread.</summary>
    public void SetPaused(bool paused)
    {
        lock (eventGate)
            pendingPause = paused;
    }

    /// <summary>The window lost (false) or regained (true) focus; heard in the next input phase. Any thread.</summary>
    public void SetFocused(bool focused)
    {
        lock (eventGate)
            pendingFocus = focused;
    }

    /// <summary>Asks to quit (close button, SIGTERM, game code); the quit path runs at the end of the next frame end. Any thread.</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>SIGTERM and Ctrl+C ask to quit through the quit path instead of ending the process; dispose to stop listening.</summary>
    public IDisposable ListenForTerminationSignals()
    {
        var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminationSignal);
        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnTerminationSignal);
        return new SignalListeners(term, interrupt);
    }

    private void OnTerminationSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestQuit();
    }

    private sealed class SignalListeners(PosixSignalRegistration term, PosixSignalRegistration interrupt) : IDisposable
    {
        public void Dispose()
        {
            term.Dispose();
            interrupt.Dispose();
        }
    }

    /// <summary>Runs one frame; <paramref name="realDeltaSeconds"/> is the real time since the previous frame.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (HasQuit)
            return;
        if (!ReferenceEquals(current, this))
            throw new InvalidOperationException("This engine host is not the current one.");
        if (Phase != FramePhase.Idle)
            throw new InvalidOperationException("RunFrame was called from inside a frame.");

        outerContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        MainThreadContext.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            Clock.Advance(realDeltaSeconds);

            Phase = FramePhase.Input;
            CallHook(InputHook);
            InputState.Capture(Input);
            DispatchApplicationEvents();

            Phase = FramePhase.Update;
            World.RunUpdate();

            Phase = FramePhase.Routines;
            RoutineScheduler.ResumeReady();
            FrameAwaits.ResumeReady();
            FrameProvider.Run();

            Phase = FramePhase.ContextPump;
            MainThreadContext.Pump();
            TimeProvider.FireDue();

            Phase = FramePhase.LateUpdate;
            World.RunLateUpdate();
            LateUpdateFrameProvider.Run();

            Phase = FramePhase.Render;
            CallHook(RenderHook);

            Phase = FramePhase.EndOfFrame;
            RoutineScheduler.ResumeEndOfFrame();
            FrameAwaits.ResumeEndOfFrame();

            Phase = FramePhase.DeferredDestroy;
            World.RunDeferredDestroys();
            World.RunSceneLoads();
            CrashMetadata.Flush();
            if (quitRequested)
                RunQuitPath();
        }
        finally
        {
            Phase = FramePhase.Idle;
            SynchronizationContext.SetSynchronizationContext(outerContext);
            outerContext = null;
        }
    }

    private static void CallHook(Action? hook)
    {
        if (hook is null)
            return;
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    private void DispatchApplicationEvents()
    {
        bool? pause;
        bool? focus;
        lock (eventGate)
        {
            pause = pendingPause;
            focus = pendingFocus;
            pendingPause = null;
            pendingFocus = null;
        }
        if (focus is bool focused && focused != IsFocused)
        {
            IsFocused = focused;
            if (!focused)
                Input.ReleaseAll();
            World.Broadcast(focused ? static c => c.CallApplicationFocus(true) : static c => c.CallApplicationFocus(false));
            RaiseSafely(FocusChanged, focused);
        }
        if (pause is bool paused && paused != IsPaused)
        {
            IsPaused = paused;
            World.Broadcast(paused ? static c => c.CallApplicationPause(true) : static c => c.CallApplicationPause(false));
            RaiseSafely(PauseChanged, paused);
        }
    }

    private static void RaiseSafely(Action<bool>? handler, bool value)
    {
        if (handler is null)
            return;
        foreach (Action<bool> h in handler.GetInvocationList())
        {
            try
            {
                h(value);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    /// <summary>The application-quit path: components and listeners hear of it, unsaved data is written, the quit hook runs.</summary>
    private void RunQuitPath()
    {
        World.Broadcast(static c => c.CallApplicationQuit());
        if (Quitting is { } quitting)
        {
            foreach (Action h in quitting.GetInvocationList())
            {
                try
                {
                    h();
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                }
            }
        }
        if (store is { HasUnsavedChanges: true })
            store.Save();
        CrashMetadata.Flush();
        HasQuit = true;
        try
        {
            QuitHook.Quit();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    /// <summary>Destroys every object, stops all routines and hands the process-wide state back.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        try
        {
            World.DestroyAll();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        RoutineScheduler.StopAll();
        FrameAwaits.Clear();
        FrameProvider.Clear();
        LateUpdateFrameProvider.Clear();
        TimeProvider.Clear();
        MainThreadContext.Close();
        if (Environment.CurrentManagedThreadId == creationThreadId && ReferenceEquals(SynchronizationContext.Current, MainThreadContext))
            SynchronizationContext.SetSynchronizationContext(creationOuterContext);
        if (ReferenceEquals(current, this))
        {
            current = null;
            RestoreProcessDefaults();
        }
    }

    /// <summary>
    /// Returns the process to a clean state: disposes the current host, restores R3's default providers and clears
    /// the log handlers and crash metadata. Test hosts call it so tests do not leak into each other.
    /// </summary>
    public static void ResetProcessState()
    {
        current?.Dispose();
        current = null;
        RestoreProcessDefaults();
        Log.Reset();
        CrashMetadata.Reset();
    }

    private static void RestoreProcessDefaults()
    {
        if (originalFrameProvider is not null)
            ObservableSystem.DefaultFrameProvider = originalFrameProvider;
        if (originalTimeProvider is not null)
            ObservableSystem.DefaultTimeProvider = originalTimeProvider;
        if (originalExceptionHandler is not null)
            ObservableSystem.RegisterUnhandledExceptionHandler(originalExceptionHandler);
    }
}
