/*
 * Builds a chain from configured files first and installed families second, then serves that chain
 * as its discovery callback for code points its faces lack. A lookup by family or code point runs
 * fc-match and parses the lines it prints, and LoadFace turns the resulting path and index into a
 * face. Load results, failures included, and the faces already handed out are remembered for the
 * locator's lifetime.
 */
using System;
using System.Collections.Generic;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace Engine.Raylib.Text;

/// <summary>
/// Finds font files through fontconfig's command-line tool (fixed program, argument list, no shell)
/// and loads them into a <see cref="FontChain"/>.
/// </summary>
public sealed class FontLocator
{
    private const int TimeoutMilliseconds = 5000;
    private const long MaxFontFileBytes = 64L * 1024 * 1024;

    private readonly Action<string> _log;
    private readonly Dictionary<string, IFontFace?> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<IFontFace> _inChain = [];
    /// <summary>
    /// Set when running the tool throws; later lookups then return null without starting it. A
    /// timeout leaves it unset, so the next lookup tries again.
    /// </summary>
    private bool _fontconfigMissing;

    public FontLocator(Action<string>? log = null)
    {
        _log = log ?? (_ => { });
    }

    public FontChain BuildChain(FontSettings settings)
    {
        var faces = new List<IFontFace>();
        foreach (string file in settings.Files)
        {
            AddToChain(faces, LoadFace(file, 0));
        }
        foreach (string family in settings.Families)
        {
            if (FindFamily(family) is { } match)
            {
                AddToChain(faces, LoadFace(match.File, match.Index));
            }
            else
            {
                _log($"Font family not found: {family}");
            }
        }
        return new FontChain(faces, settings.DiscoverMissing ? Discover : null);
    }

    /// <summary>The file of an installed family; null when fontconfig would only offer a substitute.</summary>
    public (string File, int Index)? FindFamily(string family)
    {
        string? output = RunFontconfigMatch(family);
        if (output is null)
        {
            return null;
        }
        string[] lines = output.Split('\n');
        // The format prints file, index and family on separate lines; the trailing newline adds an
        // empty fourth entry, hence a test for a minimum length.
        if (lines.Length < 3 || lines[0].Length == 0)
        {
            return null;
        }
        // fc-match answers with its nearest font even when the family is absent, so one of the
        // comma-separated names must equal the request, ignoring case.
        foreach (string name in lines[2].Split(','))
        {
            if (string.Equals(name.Trim(), family, StringComparison.OrdinalIgnoreCase))
            {
                return (lines[0], ParseIndex(lines[1]));
            }
        }
        return null;
    }

    private IFontFace? Discover(int codepoint)
    {
        // U+0E01 becomes sans-serif:charset=e01, since fontconfig reads charset values as
        // hexadecimal.
        string pattern = "sans-serif:charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture);
        string? output = RunFontconfigMatch(pattern);
        if (output is null)
        {
            return null;
        }
        string[] lines = output.Split('\n');
        if (lines.Length < 2 || lines[0].Length == 0)
        {
            return null;
        }
        IFontFace? face = LoadFace(lines[0], ParseIndex(lines[1]));
        // The nearest match may still lack the code point. Testing before adding to _inChain keeps
        // a rejected face eligible for a later code point it does cover.
        if (face is null || _inChain.Contains(face) || !face.HasGlyph(codepoint))
        {
            return null;
        }
        _inChain.Add(face);
        _log($"Font added for U+{codepoint:X4}: {face.Name}");
        return face;
    }

    private void AddToChain(List<IFontFace> faces, IFontFace? face)
    {
        // LoadFace returns one instance per path and index, so a family that resolves to an
        // already listed file is dropped here instead of appearing twice in the fallback order.
        if (face is not null && _inChain.Add(face))
        {
            faces.Add(face);
        }
    }

    /// <summary>Loads a face once; later requests for the same file and index get the same face (or null again).</summary>
    private IFontFace? LoadFace(string file, int index)
    {
        string key = file + "#" + index.ToString(CultureInfo.InvariantCulture);
        if (_loaded.TryGetValue(key, out IFontFace? known))
        {
            return known;
        }
        IFontFace? face = null;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                _log($"Font file not found: {file}");
            }
            else if (info.Length > MaxFontFileBytes)
            {
                _log($"Font file too large, skipped: {file}");
            }
            else
            {
                face = TrueTypeFont.Load(file, index);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            _log($"Font file unusable, skipped: {file} ({e.Message})");
        }
        // Failures are stored as null too, so an unusable file is not opened and logged again on
        // the next request.
        _loaded[key] = face;
        return face;
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so a sign, empty text or overflow yields 0, the
    /// first face.
    /// </summary>
    private static int ParseIndex(string text) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int index) ? index : 0;

    private string? RunFontconfigMatch(string pattern)
    {
        if (_fontconfigMissing)
        {
            return null;
        }
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("--format=%{file}\n%{index}\n%{family}\n");
        // Ends option parsing, so a family name beginning with a dash is still taken as the
        // pattern.
        start.ArgumentList.Add("--");
        start.ArgumentList.Add(pattern);
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            // Both pipes are drained while the process runs; if one filled up, fc-match would
            // block on writing and not exit.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                _log("fontconfig did not answer in time.");
                return null;
            }
            return process.ExitCode == 0 && output.Wait(TimeoutMilliseconds) ? output.Result : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _fontconfigMissing = true;
            _log($"fontconfig is not available ({e.Message}); only configured font files are used.");
            return null;
        }
    }
}
