using System;
using System.IO;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The native window. One per process; main thread only.</summary>
public sealed class RaylibWindow : IDisposable
{
    private static bool s_open;
    private bool _disposed;

    private RaylibWindow()
    {
    }

    /// <summary>Window size in screen pixels (what input and scissor boxes use).</summary>
    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    public Letterbox Letterbox => Letterbox.Fit(Width, Height);

    /// <summary>Shows a window opened hidden.</summary>
    public void Show()
    {
        if (Raylib_cs.Raylib.IsWindowHidden())
        {
            Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    /// <summary>
    /// Opens the window, or explains why it cannot (no display, no GL driver, native library missing)
    /// instead of letting the native side crash the process.
    /// </summary>
    public static bool TryOpen(WindowOptions options, out RaylibWindow? window, out string? error)
    {
        window = null;
        if (s_open)
        {
            error = "A window is already open.";
            return false;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            error = "No display: DISPLAY and WAYLAND_DISPLAY are not set (run under a desktop session or xvfb-run).";
            return false;
        }
        if (!X11GlCheck.DisplayOffersGl(out error))
        {
            return false;
        }
        try
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ConfigFlags flags = ConfigFlags.Msaa4xHint;
            if (options.Resizable)
            {
                flags |= ConfigFlags.ResizableWindow;
            }
            if (options.VSync)
            {
                flags |= ConfigFlags.VSyncHint;
            }
            if (options.Hidden)
            {
                flags |= ConfigFlags.HiddenWindow;
            }
            Raylib_cs.Raylib.SetConfigFlags(flags);
            Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib_cs.Raylib.IsWindowReady())
            {
                error = "The window could not be created (no usable display or OpenGL driver).";
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            error = $"The native drawing library could not be loaded: {e.Message}";
            return false;
        }
        // Escape is the game's back key; closing is the window button's job.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(180, 320);
        if (options.TargetFps > 0)
        {
            Raylib_cs.Raylib.SetTargetFPS(options.TargetFps);
        }
        s_open = true;
        window = new RaylibWindow();
        error = null;
        return true;
    }

    /// <summary>
    /// Reads back what has been drawn so far this frame (call before EndDrawing, while the back buffer
    /// still holds it) and writes a PNG: to a temporary file first, then moved over the target.
    /// </summary>
    public static bool TryWriteScreenshot(string path, out string? error)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            string? directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Screenshot path is not usable: {path} ({e.Message})";
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib_cs.Raylib.LoadImageFromScreen();
        // The encoder picks the format from the extension, so the temporary name ends in .png too.
        string temporary = Path.Combine(Path.GetDirectoryName(full) ?? ".", $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp.png");
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, temporary))
            {
                error = $"Screenshot could not be written: {path}";
                return false;
            }
            File.Move(temporary, full, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Screenshot could not be written: {path} ({e.Message})";
            return false;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
            TryDelete(temporary);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Raylib_cs.Raylib.CloseWindow();
        s_open = false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless; the target is already complete or untouched.
        }
    }
}
