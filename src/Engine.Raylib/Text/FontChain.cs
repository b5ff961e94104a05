using System;
using System.Collections.Generic;

namespace Engine.Raylib.Text;

/// <summary>
/// Picks, per code point, the first face of an ordered list that has the glyph. Code points no face has
/// are offered once to a discovery callback (a system font lookup), then to the last-resort face, and
/// finally drawn as U+FFFD or '?'. Answers are cached, so steady-state lookups do not allocate.
/// </summary>
public sealed class FontChain
{
    /// <summary>Bounds the system lookups one chain makes for text no font covers (emoji floods, junk input).</summary>
    public const int MaxDiscoveries = 64;

    private readonly List<IFontFace> _faces;
    private readonly Dictionary<int, GlyphChoice> _cache = [];
    private readonly Func<int, IFontFace?>? _discover;
    private IFontFace? _lastResort;
    private int _discoveries;
    private TextShaper? _shaper;

    public FontChain(IEnumerable<IFontFace> faces, Func<int, IFontFace?>? discover = null)
    {
        _faces = [.. faces];
        _discover = discover;
    }

    /// <summary>Faces in priority order; the last resort, when set, is the final one.</summary>
    public int FaceCount => _faces.Count + (_lastResort is null ? 0 : 1);

    public IFontFace this[int index] => index < _faces.Count ? _faces[index] : _lastResort ?? throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The face whose vertical metrics shape every line.</summary>
    public IFontFace? Primary => _faces.Count > 0 ? _faces[0] : _lastResort;

    /// <summary>The shaper of this chain, shared by what measures text and what draws it.</summary>
    public TextShaper Shaper => _shaper ??= new TextShaper(this);

    /// <summary>Grows when the faces change. Faces are only appended, before the last resort, so indices of earlier faces hold.</summary>
    public int Version { get; private set; }

    /// <summary>The face used when nothing else has a glyph (the backend's built-in font).</summary>
    public void SetLastResort(IFontFace? face)
    {
        _lastResort = face;
        _cache.Clear();
        Version++;
    }

    public GlyphChoice Resolve(int codepoint)
    {
        if (_cache.TryGetValue(codepoint, out GlyphChoice cached))
        {
            return cached;
        }
        GlyphChoice choice = Find(codepoint);
        if (!choice.Found && _discover is not null && _discoveries < MaxDiscoveries)
        {
            _discoveries++;
            IFontFace? found = _discover(codepoint);
            if (found is not null && found.HasGlyph(codepoint))
            {
                _faces.Add(found);
                Version++;
                // Earlier answers may have fallen back to the stand-in glyph; let them look again.
                _cache.Clear();
                choice = new GlyphChoice(_faces.Count - 1, codepoint);
            }
        }
        if (!choice.Found && _lastResort is not null && _lastResort.HasGlyph(codepoint))
        {
            choice = new GlyphChoice(_faces.Count, codepoint);
        }
        if (!choice.Found)
        {
            choice = FindStandIn();
        }
        _cache[codepoint] = choice;
        return choice;
    }

    private GlyphChoice FindStandIn()
    {
        foreach (int standIn in (ReadOnlySpan<int>)[0xFFFD, '?'])
        {
            GlyphChoice choice = Find(standIn);
            if (choice.Found)
            {
                return choice;
            }
            if (_lastResort is not null && _lastResort.HasGlyph(standIn))
            {
                return new GlyphChoice(_faces.Count, standIn);
            }
        }
        return GlyphChoice.None;
    }

    private GlyphChoice Find(int codepoint)
    {
        for (int i = 0; i < _faces.Count; i++)
        {
            if (_faces[i].HasGlyph(codepoint))
            {
                return new GlyphChoice(i, codepoint);
            }
        }
        return GlyphChoice.None;
    }
}
