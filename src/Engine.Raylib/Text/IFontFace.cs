namespace Engine.Raylib.Text;

/// <summary>One font of the fallback chain: which code points it has and its metrics, in ems.</summary>
public interface IFontFace
{
    string Name { get; }

    bool HasGlyph(int codepoint);

    /// <summary>Pen advance of the code point in ems; 0 when the face lacks it.</summary>
    float GetAdvance(int codepoint);

    /// <summary>Baseline distance below the line top, in ems.</summary>
    float Ascent { get; }

    /// <summary>Distance below the baseline to the line bottom, in ems (positive).</summary>
    float Descent { get; }

    float LineGap { get; }
}
