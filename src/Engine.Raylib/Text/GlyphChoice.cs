namespace Engine.Raylib.Text;

/// <summary>The face that draws a code point, and the code point it draws (a stand-in when no face has it).</summary>
public readonly record struct GlyphChoice(int FaceIndex, int Codepoint)
{
    public static readonly GlyphChoice None = new(-1, 0);

    public bool Found => FaceIndex >= 0;
}
