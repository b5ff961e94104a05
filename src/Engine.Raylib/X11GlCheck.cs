using System;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Asks the X server whether it offers OpenGL (the GLX extension) before the window toolkit is started: on a
/// display without it (an 8-bit virtual screen, for one) the toolkit fails and the drawing library goes on
/// to draw with no context, which ends the process.
/// </summary>
public static partial class X11GlCheck
{
    private const string X11 = "libX11.so.6";

    [LibraryImport(X11)] private static partial int XInitThreads();
    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenNamedDisplay(string name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    private static bool s_threadsInitialised;

    // The window toolkit and the press counter talk to the X library from other threads; its locking must be on
    // before any connection is opened here.
    private static void ThreadSafe()
    {
        if (s_threadsInitialised)
            return;
        s_threadsInitialised = true;
        _ = XInitThreads();
    }

    /// <summary>Whether the named X display accepts a connection now, with OpenGL; false without an X library.</summary>
    public static bool AcceptsGl(string name)
    {
        nint display;
        try
        {
            ThreadSafe();
            display = XOpenNamedDisplay(name);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (display == 0)
            return false;
        try
        {
            return XQueryExtension(display, "GLX", out _, out _, out _) != 0;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>
    /// False, with the reason, when the X display named by DISPLAY cannot be opened or has no GLX. True where
    /// there is nothing to ask (not Linux, no X display set, no X library): the toolkit then answers for itself.
    /// </summary>
    public static bool DisplayOffersGl(out string? error)
    {
        error = null;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name))
            return true;
        lock (Gate)
        {
            if (s_askedDisplay == name)
            {
                error = s_error;
                return error == null;
            }
            nint display;
            try
            {
                ThreadSafe();
                display = XOpenDisplay(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return true;
            }
            s_askedDisplay = name;
            if (display == 0)
                s_error = $"The X display \"{name}\" cannot be opened.";
            else if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
                s_error = $"The X display \"{name}\" offers no OpenGL (no GLX extension); a virtual screen needs 24-bit colour, for example Xvfb -screen 0 1280x1024x24.";
            else
                s_error = null;
            // The connection stays open: closed, it could be the server's last client, and a server that resets
            // when its last client leaves refuses the window opened just after.
            error = s_error;
            return error == null;
        }
    }

    private static readonly object Gate = new();
    private static string? s_askedDisplay;
    private static string? s_error;
}
