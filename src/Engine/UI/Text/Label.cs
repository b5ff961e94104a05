using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A text label. With <see cref="SupportRichText"/> it reads &lt;color=#RRGGBB&gt;, &lt;b&gt; and &lt;size=N&gt;
/// tags (off, tags show as typed). Lines wrap at the rectangle's width, are cut at its height unless vertical
/// overflow is on, and best fit picks the largest whole size between the limits that fits. Without mesh
/// effects the label draws whole runs; with them it draws glyph by glyph from its mesh, whose vertex stream
/// has one quad (six vertices) per character of <see cref="Text"/>, tags and line breaks included.
/// </summary>
public class Label : Graphic, ILayoutElement
{
    // The string last given or asked for; null while the text lives only in the character buffer.
    private string? text = "";
    // What is drawn and laid out: the string's characters or those of the buffer.
    private ReadOnlyMemory<char> content = "".AsMemory();
    private char[]? chars;
    private int textVersion;
    private Font font = Font.Default;
    private float fontSize = 32f;
    private FontStyle fontStyle;
    private float lineSpacing = 1f;
    private bool richText = true;
    private TextAnchor alignment;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private bool bestFit;
    private int bestFitMin = 10;
    private int bestFitMax = 40;
    private int visibleCharacters = -1;
    private TextLayout? layout;
    private TextLayout? measureLayout;
    private bool layoutDirty = true;
    // What the layout was built from: a label re-enabled or redrawn with the same text and settings keeps it.
    private int laidVersion = -1;
    private TextSettings laidSettings;
    private ITextMeasurer? laidMeasurer;

    public string Text
    {
        get => text ??= new string(content.Span);
        set
        {
            value ??= "";
            if (text is not null ? string.Equals(text, value, StringComparison.Ordinal) : content.Span.SequenceEqual(value))
                return;
            text = value;
            content = value.AsMemory();
            TextChanged();
        }
    }

    /// <summary>
    /// Sets the text from characters without a new string: the label copies them into a buffer of its own that it
    /// keeps for the next ones, so a countdown or a number rewritten every second makes nothing. The same characters
    /// again change nothing. Drawing and layout are those of <see cref="Text"/>; reading <see cref="Text"/> afterwards
    /// makes the string once.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (content.Span.SequenceEqual(value))
            return;
        if (chars is null || chars.Length < value.Length)
            chars = new char[Math.Max(16, value.Length)];
        value.CopyTo(chars);
        content = chars.AsMemory(0, value.Length);
        text = null;
        TextChanged();
    }

    /// <summary>The text's characters as drawn, without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => content.Span;

    public Font Font
    {
        get => font;
        set
        {
            font = value ?? Font.Default;
            TextChanged();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set
        {
            float v = MathF.Max(1f, value);
            if (v == fontSize)
                return;
            fontSize = v;
            TextChanged();
        }
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set
        {
            fontStyle = value;
            TextChanged();
        }
    }

    /// <summary>Factor on the line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            lineSpacing = value;
            TextChanged();
        }
    }

    /// <summary>Whether tags are read as styles (on) or shown as typed (off).</summary>
    public bool SupportRichText
    {
        get => richText;
        set
        {
            richText = value;
            TextChanged();
        }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set
        {
            alignment = value;
            TextChanged();
        }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set
        {
            horizontalOverflow = value;
            TextChanged();
        }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set
        {
            verticalOverflow = value;
            TextChanged();
        }
    }

    public bool ResizeTextForBestFit
    {
        get => bestFit;
        set
        {
            bestFit = value;
            TextChanged();
        }
    }

    public int ResizeTextMinSize
    {
        get => bestFitMin;
        set
        {
            bestFitMin = Math.Max(1, value);
            TextChanged();
        }
    }

    public int ResizeTextMaxSize
    {
        get => bestFitMax;
        set
        {
            bestFitMax = Math.Max(1, value);
            TextChanged();
        }
    }

    /// <summary>How many glyphs show, from the start (-1: all); a typewriter effect raises it.</summary>
    public int VisibleCharacterCount
    {
        get => visibleCharacters;
        set
        {
            if (visibleCharacters == value)
                return;
            visibleCharacters = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The layout for the current rectangle (laid out now when out of date).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout!;
        }
    }

    /// <summary>The character index at which each line starts, for effects that work line by line.</summary>
    public int GetLineStart(int line) => Layout.Lines[line].StartCharIndex;

    public int LineCount => Layout.LineCount;

    /// <summary>The font size in use (best fit's choice when it is on).</summary>
    public float FontSizeUsed => Layout.FontSizeUsed;

    /// <summary>The height the text needs when wrapped at <paramref name="widthLimit"/> (no best fit, no truncation).</summary>
    public float GetPreferredHeight(float widthLimit)
    {
        TextSettings s = Settings(widthLimit, float.MaxValue);
        s.BestFit = false;
        s.VerticalOverflow = VerticalWrapMode.Overflow;
        measureLayout ??= new TextLayout();
        measureLayout.Build(content.Span, s, UISystem.Current.TextMeasurer);
        return measureLayout.ContentHeight;
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public float GetPreferredWidth()
    {
        measureLayout ??= new TextLayout();
        measureLayout.MeasureUnwrapped(content.Span, Settings(float.MaxValue, float.MaxValue), UISystem.Current.TextMeasurer, out float w, out _);
        return w;
    }

    private void TextChanged()
    {
        textVersion++;
        layoutDirty = true;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    private TextSettings Settings(float width, float height) => new()
    {
        FontSize = fontSize,
        LineSpacing = lineSpacing * font.LineSpacing,
        RichText = richText,
        Alignment = alignment,
        HorizontalOverflow = horizontalOverflow,
        VerticalOverflow = verticalOverflow,
        BestFit = bestFit,
        BestFitMinSize = bestFitMin,
        BestFitMaxSize = bestFitMax,
        Width = width,
        Height = height,
        Color = Color.ToColor32(),
        Bold = fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
    };

    private void EnsureLayout()
    {
        layout ??= new TextLayout();
        Rect r = OwnerOrNull is not null ? RectTransform.Rect : new Rect(0f, 0f, 100f, 100f);
        TextSettings settings = Settings(r.Width, r.Height);
        ITextMeasurer measurer = UISystem.Current.TextMeasurer;
        if (!layoutDirty && laidVersion == textVersion && ReferenceEquals(laidMeasurer, measurer) && settings.SameAs(laidSettings))
            return;
        layout.Build(content.Span, settings, measurer);
        laidVersion = textVersion;
        laidSettings = settings;
        laidMeasurer = measurer;
        layoutDirty = false;
    }

    // Without mesh effects the label draws from its layout, so its mesh is built only when someone asks for it.
    protected override bool BuildsMeshOnDemand => !HasActiveMeshModifier;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        EnsureLayout();
        TextLayout l = layout!;
        Rect r = RectTransform.Rect;
        int shown = 0;
        ReadOnlySpan<TextGlyph> glyphs = l.Glyphs;
        Vector2 pen = new(r.XMin, r.YMax);
        for (int i = 0; i < content.Length; i++)
        {
            int g = l.GlyphOfChar(i);
            if (g >= 0 && (visibleCharacters < 0 || shown < visibleCharacters))
            {
                ref readonly TextGlyph glyph = ref glyphs[g];
                shown++;
                float x = r.XMin + glyph.X, yTop = r.YMax - glyph.Top;
                vh.AddRect(new Vector2(x, yTop - glyph.LineHeight), new Vector2(x + glyph.Advance, yTop), glyph.Color,
                    Vector2.Zero, Vector2.One, g + 1);
                pen = new Vector2(x + glyph.Advance, yTop);
            }
            else
            {
                if (g >= 0)
                    shown++;
                vh.AddRect(pen, pen, Color32.Transparent, Vector2.Zero, Vector2.Zero);
            }
        }
    }

    protected internal override void Draw(in UIDrawContext context)
    {
        if (content.Length == 0)
            return;
        if (HasActiveMeshModifier)
        {
            DrawMesh(context, Mesh, TextureHandle.None);
            return;
        }
        EnsureLayout();
        TextLayout l = layout!;
        Matrix4x4 m = Transform.WorldMatrix * context.WorldToReference;
        float scale = new Vector2(m.M11, m.M12).Length();
        Rect r = RectTransform.Rect;
        Color tint = TintColor;
        float alpha = context.Alpha * tint.A;
        ReadOnlySpan<TextGlyph> glyphs = l.Glyphs;
        int shown = 0;
        int limit = visibleCharacters < 0 ? int.MaxValue : visibleCharacters;
        int g = 0;
        int materialId = Material is { IsDestroyed: false } m2 ? m2.Id : 0;
        if (materialId != 0)
            context.List.SetMaterial(materialId);
        while (g < glyphs.Length && shown < limit)
        {
            ref readonly TextGlyph first = ref glyphs[g];
            if (!first.Visible)
            {
                g++;
                continue;
            }
            int end = g + 1;
            int charEnd = first.CharIndex + first.CharLength;
            shown++;
            while (end < glyphs.Length && shown < limit)
            {
                ref readonly TextGlyph next = ref glyphs[end];
                if (!next.Visible || next.Line != first.Line || next.CharIndex != charEnd || next.FontSize != first.FontSize
                    || next.Color != first.Color || next.Bold != first.Bold)
                    break;
                charEnd = next.CharIndex + next.CharLength;
                end++;
                shown++;
            }
            ref readonly TextGlyph last = ref glyphs[end - 1];
            var topLeft = new Vector3(r.XMin + first.X, r.YMax - first.Top, 0f);
            var bottomRight = new Vector3(r.XMin + last.X + last.Advance, r.YMax - first.Top - first.LineHeight, 0f);
            Vector2 a = Project(topLeft, m), b = Project(bottomRight, m);
            if (!context.HasClip || Overlaps(context.Clip, a, b, new Vector2(a.X, b.Y), new Vector2(b.X, a.Y)))
            {
                Color32 c = Tinted(first.Color, tint, alpha);
                if (c.A > 0)
                    EmitRun(context, content.Slice(first.CharIndex, charEnd - first.CharIndex), a, first.FontSize * scale, c, first.Bold);
            }
            g = end;
        }
        if (materialId != 0)
            context.List.SetMaterial(0);
    }

    protected override void DrawGlyph(in UIDrawContext context, int glyph, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Color32 color)
    {
        TextLayout l = Layout;
        if ((uint)glyph >= (uint)l.GlyphCount)
            return;
        ref readonly TextGlyph g = ref l.Glyphs[glyph];
        float localHeight = g.LineHeight;
        float height = (bottomLeft - topLeft).Length();
        float size = localHeight > 0f ? g.FontSize * height / localHeight : g.FontSize;
        if (g.CharIndex + g.CharLength > content.Length)
            return;
        EmitRun(context, content.Slice(g.CharIndex, g.CharLength), topLeft, size, color, g.Bold);
    }

    private static void EmitRun(in UIDrawContext context, ReadOnlyMemory<char> run, Vector2 topLeft, float size, Color32 color, bool bold)
    {
        context.List.DrawText(run, topLeft, size, color, context.Order);
        if (bold)
            context.List.DrawText(run, topLeft + new Vector2(MathF.Max(0.5f, size * 0.025f), 0f), size, color, context.Order);
    }

    private static Color32 Tinted(Color32 c, Color tint, float alpha)
        => Color32.FromFloats(c.R / 255f * tint.R, c.G / 255f * tint.G, c.B / 255f * tint.B, c.A / 255f * alpha);

    // ---- layout element ----

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public virtual float MinWidth => 0f;

    public virtual float PreferredWidth => GetPreferredWidth();

    public virtual float FlexibleWidth => -1f;

    public virtual float MinHeight => 0f;

    public virtual float PreferredHeight => GetPreferredHeight(OwnerOrNull is not null ? RectTransform.Rect.Width : 100f);

    public virtual float FlexibleHeight => -1f;

    public virtual int LayoutPriority => 0;

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        layout = null;
        measureLayout = null;
        layoutDirty = true;
        laidVersion = -1;
        // A copy must not share the original's buffer: it takes the text as a string of its own.
        if (chars is not null)
        {
            text ??= new string(content.Span);
            content = text.AsMemory();
            chars = null;
        }
    }
}
