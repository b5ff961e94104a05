using System.Collections.Generic;

namespace Engine.Raylib.Text;

/// <summary>Where the text fonts come from; the defaults cover Latin, Cyrillic, Hangul, kana, CJK and Thai.</summary>
public sealed class FontSettings
{
    /// <summary>
    /// Family names looked up through fontconfig, in fallback order. Debian's Droid Sans Fallback has no
    /// Hangul, so WenQuanYi Micro Hei follows it for that script.
    /// </summary>
    public IReadOnlyList<string> Families { get; init; } =
        ["DejaVu Sans", "Droid Sans Fallback", "WenQuanYi Micro Hei", "Noto Sans Thai"];

    /// <summary>Font files (.ttf, .otf, .ttc) that come before the families, for machines without fontconfig.</summary>
    public IReadOnlyList<string> Files { get; init; } = [];

    /// <summary>Ask fontconfig for a font when a code point is in none of the chain's faces.</summary>
    public bool DiscoverMissing { get; init; } = true;
}
