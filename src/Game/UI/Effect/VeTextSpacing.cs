/*
 * Shifts the quads of a label's letters sideways after they are built, so the gaps between letters
 * change without a new layout. ModifyMesh copies the mesh into the shared stream list, walks the
 * text line by line as VisualLines cuts it, moves six vertices for each letter and hands the list
 * back through Write. Characters and quads are counted together, so tags and line breaks must
 * advance the count too, or later letters would move the wrong quads.
 */
using System.Collections.Generic;
using System.Text.RegularExpressions;
using Engine.Platform;
using Engine.UI;

namespace Game;

/// <summary>
/// Extra letter spacing for a text, in hundredths of the font size, kept aligned: centred lines spread both
/// ways and right-aligned ones to the left. With rich text the tags take no room.
/// </summary>
public partial class VeTextSpacing : BaseMeshEffect
{
    /// <summary>
    /// The lazy .*? ends a tag at the first &gt; that follows; a greedy one would swallow the text
    /// between two tags on the same line.
    /// </summary>
    public const string SupportedTagRegexPattersn = "<b>|</b>|<i>|</i>|<size=.*?>|</size>|<color=.*?>|</color>|<material=.*?>|</material>";

    public float m_spacing;
    public bool useRichText;

    private readonly List<UIVertex> stream = new();

    [GeneratedRegex(SupportedTagRegexPattersn)]
    private static partial Regex TagPattern();

    public float spacing
    {
        get => m_spacing;
        set
        {
            if (m_spacing == value)
                return;
            m_spacing = value;
            SetGraphicDirty();
        }
    }

    public static float AlignmentFactor(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    public override void ModifyMesh(VertexHelper mesh)
    {
        if (!IsActiveAndEnabled)
            return;
        Label? text = SceneObject.GetComponent<Label>();
        if (text == null)
        {
            Log.Warning("LetterSpacing: Missing Text component");
            return;
        }
        stream.Clear();
        mesh.GetUIVertexStream(stream);
        string[] lines = VisualLines(text);
        float letterOffset = m_spacing * text.FontSize / 100f;
        float alignment = AlignmentFactor(text.Alignment);
        bool rich = useRichText && text.SupportRichText;
        int glyph = 0;
        foreach (string line in lines)
        {
            MatchCollection? tags = rich ? TagPattern().Matches(line) : null;
            int visible = line.Length;
            if (tags != null)
                foreach (Match tag in tags)
                    visible -= tag.Length;
            int nextTag = 0;
            // Spacing 10 at font size 20 gives a letterOffset of 2; five centred letters then get
            // a lineOffset of (5 - 1) * 2 * 0.5 = 4 and move by -4, -2, 0, 2 and 4.
            float lineOffset = (visible - 1) * letterOffset * alignment;
            int v = 0;
            for (int c = 0; c < line.Length;)
            {
                if (tags != null && nextTag < tags.Count && tags[nextTag].Index == c)
                {
                    c += tags[nextTag].Length;
                    // Tag characters use up places in the quad count but leave v alone, so the
                    // next letter gets no extra gap.
                    glyph += tags[nextTag].Length;
                    nextTag++;
                    continue;
                }
                int first = glyph * 6;
                // When the mesh has fewer quads than the text has characters, the letters moved so
                // far are written and the walk ends.
                if (first + 5 >= stream.Count)
                {
                    Write(mesh);
                    return;
                }
                float dx = letterOffset * v - lineOffset;
                for (int k = first; k < first + 6; k++)
                {
                    UIVertex vert = stream[k];
                    vert.Position.X += dx;
                    stream[k] = vert;
                }
                glyph++;
                v++;
                c++;
            }
            // The line break that Split removed still holds a place in the quad count.
            glyph++;
        }
        Write(mesh);
    }

    private void Write(VertexHelper mesh)
    {
        mesh.Clear();
        mesh.AddUIVertexTriangleStream(stream);
        stream.Clear();
    }

    /// <summary>The text cut where the layout broke it into lines; a break that replaced a space drops that space.</summary>
    private static string[] VisualLines(Label text)
    {
        var value = new System.Text.StringBuilder(text.Text);
        // Runs from the last line up, so an edit does not shift the starts still to be used.
        // Swapping the character before a start for the break keeps the text length, and with it
        // the quad count.
        for (int line = text.LineCount - 1; line >= 1; line--)
        {
            int start = text.GetLineStart(line);
            if (start > value.Length)
                continue;
            value.Insert(start, '\n');
            if (start > 0)
                value.Remove(start - 1, 1);
        }
        return value.ToString().Split('\n');
    }
}
