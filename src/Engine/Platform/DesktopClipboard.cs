/*
 * Chooses a command-line tool once, at construction, and from then on starts a short-lived process
 * for each read or write. Run handles both directions and reports failure as null, which GetText
 * answers with the in-process copy. SetText stores text in that copy as well, so it can stand in
 * when a later read fails.
 */
using System;
using System.Diagnostics;
using System.IO;

namespace Engine.Platform;

/// <summary>
/// The X11 clipboard through xclip or xsel when one is installed; otherwise (or when the tool fails) an
/// in-process clipboard, so copy and paste still work inside the game.
/// </summary>
public sealed class DesktopClipboard : IClipboard
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(2);
    private readonly MemoryClipboard fallback = new();
    private readonly (string Tool, string[] Read, string[] Write)? tool;

    public DesktopClipboard()
    {
        // Both tools need an X display, so without one the search is skipped and tool stays null.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        // xclip wins when both are installed; the argument lists differ because each tool has its
        // own options.
        if (FindOnPath("xclip") is { } xclip)
            tool = (xclip, new[] { "-selection", "clipboard", "-o" }, new[] { "-selection", "clipboard", "-i" });
        else if (FindOnPath("xsel") is { } xsel)
            tool = (xsel, new[] { "--clipboard", "--output" }, new[] { "--clipboard", "--input" });
    }

    public bool UsesSystemClipboard => tool is not null;

    public string GetText()
    {
        if (tool is not { } t)
            return fallback.GetText();
        string? text = Run(t.Tool, t.Read, input: null);
        // Only null falls back: an empty string from a successful run is returned as the
        // clipboard's real content.
        return text ?? fallback.GetText();
    }

    public void SetText(string text)
    {
        text ??= "";
        // Stored before the tool runs, so the text is kept even if the tool fails; that is why
        // Run's result can be ignored below.
        fallback.SetText(text);
        if (tool is { } t)
            Run(t.Tool, t.Write, text);
    }

    /// <summary>
    /// A null input means read and return the tool's output; otherwise the input is sent and
    /// success gives an empty string. Only the stream in use is redirected.
    /// </summary>
    private static string? Run(string file, string[] arguments, string? input)
    {
        var info = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardInput = input is not null,
            RedirectStandardOutput = input is null,
        };
        foreach (string a in arguments)
            info.ArgumentList.Add(a);
        try
        {
            using Process? process = Process.Start(info);
            if (process is null)
                return null;
            string output = "";
            if (input is not null)
            {
                process.StandardInput.Write(input);
                // Closing the pipe signals end of input; the tool reads until then and would not
                // finish without it.
                process.StandardInput.Close();
            }
            else
            {
                output = process.StandardOutput.ReadToEnd();
            }
            if (!process.WaitForExit(ToolTimeout))
            {
                process.Kill();
                return null;
            }
            // A non-zero exit code counts as failure, even if some output was read.
            return process.ExitCode == 0 ? output : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"Clipboard tool failed: {ex.Message}");
            return null;
        }
    }

    internal static string? FindOnPath(string name)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(path))
            return null;
        // Directories are tried in PATH order and the first match is returned with its directory,
        // or null if there is none.
        foreach (string dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }
}
