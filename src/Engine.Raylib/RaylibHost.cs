using System;
using System.Threading.Tasks;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Engine.Platform;
using Engine.Audio;
using Engine.Media;
using Engine.Raylib.Audio;
using Engine.Raylib.Media;
using Engine.Raylib.Shaders;
using Engine.Raylib.Text;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// Runs an <see cref="EngineHost"/> in the native window: feeds input in the input phase, draws
/// <see cref="Graphics.DrawList"/> in the render phase, and paces frames to the window's target rate.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly RaylibTextureFactory _textures;
    private readonly TextDrawer _text;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibMaterials _materials;
    private readonly RaylibFrameCapture _capture = new();
    private IAudioDevice? _audio;
    private readonly RaylibInput _input = new();
    private EngineHost? _engine;
    private string? _screenshotPath;
    private long _screenshotFrame = -1;
    private string? _screenshotError;
    private bool _screenshotWritten;

    private RaylibHost(RaylibWindow window, FontChain chain)
    {
        _window = window;
        _textures = new RaylibTextureFactory();
        chain.SetLastResort(new BuiltInFontFace());
        _text = new TextDrawer(chain);
        _renderer = new RaylibRenderer(_textures, _text);
        _materials = new RaylibMaterials(_textures);
        _renderer.Materials = _materials;
        Measurer = new FontChainTextMeasurer(chain);
    }

    public ITextMeasurer Measurer { get; }

    public ITextureFactory Textures => _textures;

    public RaylibRenderer Renderer => _renderer;

    /// <summary>Opens the window and the fonts; on failure says why (no display, no GL, no native library).</summary>
    public static bool TryCreate(WindowOptions window, FontSettings fonts, out RaylibHost? host, out string? error)
    {
        host = null;
        // The font chain (fontconfig look-ups, face files) is built on a worker while the window opens.
        Task<FontChain> chain = Task.Run(() => new FontLocator(message => Log.Warning(message)).BuildChain(fonts));
        if (!RaylibWindow.TryOpen(window, out RaylibWindow? opened, out error))
        {
            _ = chain.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
            return false;
        }
        host = new RaylibHost(opened!, chain.GetAwaiter().GetResult());
        return true;
    }

    /// <summary>Shows a window opened hidden (<see cref="WindowOptions.Hidden"/>).</summary>
    public void Show() => _window.Show();

    /// <summary>Hooks the host's input and render phases and installs the drawing services for game code.</summary>
    public void Attach(EngineHost engine)
    {
        _engine = engine;
        engine.InputHook = () => _input.Poll(engine);
        engine.RenderHook = Render;
        Graphics.Install(_textures, Measurer);
        _audio ??= new RaylibAudioDevice();
        AudioOutput.Install(_audio);
        ScreenCapture.Backend = _capture;
        Graphics.Letterbox = _window.Letterbox;
        engine.SetScreenSize(_window.Width, _window.Height);
    }

    /// <summary>
    /// Runs frames until the engine has quit, or until <paramref name="frameLimit"/> frames have run (then
    /// the quit path runs too). With <paramref name="screenshotPath"/> the last limited frame is written as a PNG.
    /// </summary>
    /// <param name="countFrom">When given, the limited frames count from the first frame it holds (or from
    /// <see cref="CountFromGuardFrames"/> frames in, should it never hold).</param>
    /// <returns>False when the screenshot could not be written (see <paramref name="error"/>).</returns>
    public bool Run(int? frameLimit, string? screenshotPath, out string? error, Func<bool>? countFrom = null)
    {
        EngineHost engine = _engine ?? throw new InvalidOperationException("Attach an engine host first.");
        _screenshotPath = screenshotPath;
        long first = engine.Clock.FrameCount;
        _screenshotFrame = -1;
        long stopAt = long.MaxValue;
        bool counting = false;
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        while (!engine.HasQuit)
        {
            if (!counting && (countFrom is null || countFrom() || engine.Clock.FrameCount - first >= CountFromGuardFrames))
            {
                counting = true;
                _screenshotFrame = frameLimit is int limit && screenshotPath is not null ? engine.Clock.FrameCount + limit : -1;
                stopAt = frameLimit is int n ? engine.Clock.FrameCount + n : long.MaxValue;
            }
            if (engine.Clock.FrameCount >= stopAt && !engine.QuitRequested)
            {
                engine.RequestQuit();
            }
            engine.RunFrame(Raylib_cs.Raylib.GetFrameTime());
        }
        error = _screenshotError;
        if (_screenshotPath is not null && !_screenshotWritten && error is null)
        {
            error = "The app quit before the screenshot frame.";
        }
        return error is null;
    }

    /// <summary>How long a run waits for its <c>countFrom</c> condition at most: a guard, about a minute at 60 frames a second.</summary>
    public const int CountFromGuardFrames = 3600;

    public void Dispose()
    {
        if (_engine is not null)
        {
            _engine.InputHook = null;
            _engine.RenderHook = null;
            _engine = null;
        }
        _input.Dispose();
        Graphics.Reset();
        AudioOutput.Reset();
        _audio?.Dispose();
        ScreenCapture.Reset();
        _materials.Dispose();
        _text.Dispose();
        _textures.Dispose();
        _window.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The quit path saves and closes in order; a second signal still ends the process the hard way.
        if (_engine is { QuitRequested: false } engine)
        {
            context.Cancel = true;
            engine.RequestQuit();
        }
    }

    private void Render()
    {
        Raylib_cs.Raylib.BeginDrawing();
        try
        {
            _renderer.Render(Graphics.DrawList, Graphics.Letterbox);
            _capture.ServePending();
            if (_engine is not null && _engine.Clock.FrameCount == _screenshotFrame && _screenshotPath is not null)
            {
                _screenshotWritten = RaylibWindow.TryWriteScreenshot(_screenshotPath, out _screenshotError);
            }
        }
        finally
        {
            // Ending the frame also polls the window's events; skipping it would freeze the window.
            Raylib_cs.Raylib.EndDrawing();
        }
    }
}
