using System;
using SkiaSharp;

namespace PictureMaker;

/// <summary>The back and previous-page arrow: the before/after arrow turned round, so both directions match.</summary>
public static class ArrowLeft
{
    public const string Name = "Arrow_Left";

    public static Func<SKBitmap>? For(string name) => name == Name ? () => Arrows.Draw(180) : null;
}
