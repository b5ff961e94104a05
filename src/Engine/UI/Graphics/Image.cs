/*
 * Turns a sprite, or a plain colour, into the quads of a UI graphic. Setters such as Sprite, Type
 * and FillAmount store a value and mark the vertices dirty; OnPopulateMesh later reads that state,
 * fits the rectangle and hands it to the sliced, tiled or filled builder, or adds one plain quad.
 * The sliced and tiled builders share SliceGrid, which gives matching edges in UI units and in
 * uvs, while radial fills go to RadialFill. PixelsPerUnit converts texels to UI units for the
 * borders, the tiles, the native size and the preferred size alike.
 */
using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or a plain colour without one): stretched, 9-sliced by the sprite's border, or partly filled.
/// Its preferred size for layouts is the sprite's size in UI units.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod;
    private float fillAmount = 1f;
    private int fillOrigin;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value))
                return;
            // A missing sprite compares as a null size, so going to or from no sprite counts as a
            // size change. Swapping equally sized frames of an animation rebuilds only the mesh
            // and spares the layout pass.
            bool sizeChanged = sprite?.Size != value?.Size;
            sprite = value;
            SetVerticesDirty();
            if (sizeChanged)
                SetLayoutDirty();
        }
    }

    /// <summary>Another name of <see cref="Sprite"/>, as some templates set it.</summary>
    public Sprite? OverrideSprite
    {
        get => Sprite;
        set => Sprite = value;
    }

    public ImageType Type
    {
        get => type;
        set
        {
            if (type == value)
                return;
            type = value;
            SetVerticesDirty();
        }
    }

    public bool PreserveAspect
    {
        get => preserveAspect;
        set
        {
            preserveAspect = value;
            SetVerticesDirty();
        }
    }

    public bool FillCenter
    {
        get => fillCenter;
        set
        {
            fillCenter = value;
            SetVerticesDirty();
        }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set
        {
            fillMethod = value;
            SetVerticesDirty();
        }
    }

    /// <summary>0..1: how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            // Clamped before the comparison, so setting 1.5 on an already full image changes
            // nothing and costs no rebuild.
            float v = Math.Clamp(value, 0f, 1f);
            if (v == fillAmount)
                return;
            fillAmount = v;
            SetVerticesDirty();
        }
    }

    /// <summary>0: fill from the left (horizontal) or bottom (vertical); 1: from the right or top.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            fillOrigin = value;
            SetVerticesDirty();
        }
    }

    public bool FillClockwise { get; set; } = true;

    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set
        {
            // The floor keeps this factor above zero, because borders, tiles and preferred sizes
            // are divided by the density it scales.
            pixelsPerUnitMultiplier = MathF.Max(0.01f, value);
            SetVerticesDirty();
        }
    }

    public override TextureHandle MainTexture => sprite?.Texture ?? TextureHandle.None;

    /// <summary>Sprite texels per UI unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float spritePpu = sprite?.PixelsPerUnit ?? 100f;
            // The canvas is looked up only when the component has an owner; without an owner or a
            // canvas the reference is 100. A sprite of 200 on a reference of 100 gives 2, so 64
            // texels cover 32 units.
            float reference = OwnerOrNull is not null ? Canvas?.ReferencePixelsPerUnit ?? 100f : 100f;
            return spritePpu / reference * pixelsPerUnitMultiplier;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's size in UI units.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
            return;
        RectTransform rect = RectTransform;
        // The anchors are brought together first so that SizeDelta is the size itself and not an
        // addition to the span between them.
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = sprite.Size / PixelsPerUnit;
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = RectTransform.Rect;
        Color32 c = Color.ToColor32();
        if (sprite is null)
        {
            // Without a sprite the quad spans the whole uv range, and a filled type still works,
            // so a plain coloured bar needs no texture.
            if (type == ImageType.Filled)
                AddFilled(vh, r, c, Vector2.Zero, Vector2.One);
            else
                vh.AddRect(r.Min, r.Max, c, Vector2.Zero, Vector2.One);
            return;
        }
        // Only the local rectangle is narrowed: the RectTransform keeps its size, and the builders
        // below work inside the fitted area.
        if (preserveAspect)
            r = FitAspect(r, sprite.Size);
        switch (type)
        {
            // A sliced image whose sprite has no border fails this guard and falls to the default
            // case, one stretched quad.
            case ImageType.Sliced when sprite.HasBorder:
                AddSliced(vh, r, c);
                break;
            case ImageType.Tiled:
                AddTiled(vh, r, c);
                break;
            case ImageType.Filled:
                AddFilled(vh, r, c, sprite.UvMin, sprite.UvMax);
                break;
            default:
                vh.AddRect(r.Min, r.Max, c, sprite.UvMin, sprite.UvMax);
                break;
        }
    }

    /// <summary>
    /// Returns the largest rectangle of the sprite's proportions that fits in r, centred on the
    /// axis with room to spare. A square sprite in a 200 by 100 rectangle becomes 100 by 100, moved
    /// right by 50. Empty sizes return r unchanged, which avoids dividing by zero.
    /// </summary>
    private static Rect FitAspect(Rect r, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f || r.Width <= 0f || r.Height <= 0f)
            return r;
        float aspect = size.X / size.Y;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    private void AddSliced(VertexHelper vh, Rect r, Color32 c)
    {
        Sprite s = sprite!;
        float ppu = PixelsPerUnit;
        // Border in texels: left, top, right, bottom; in UI units divided by the density.
        float bl = s.Border.Left / ppu, br = s.Border.Right / ppu, bt = s.Border.Top / ppu, bb = s.Border.Bottom / ppu;
        // Borders wider than the rectangle shrink by one common factor so they meet instead of
        // crossing. With 30 and 10 in a width of 20, k is 0.5 and they become 15 and 5, leaving
        // nothing for the middle column. The height is treated separately below.
        if (bl + br > r.Width && bl + br > 0f)
        {
            float k = r.Width / (bl + br);
            bl *= k;
            br *= k;
        }
        if (bt + bb > r.Height && bt + bb > 0f)
        {
            float k = r.Height / (bt + bb);
            bt *= k;
            bb *= k;
        }
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceGrid(s, r, bl, br, bt, bb, xs, ys, us, vs);
        for (int y = 0; y < 3; y++)
        {
            if (ys[y + 1] <= ys[y])
                continue;
            for (int x = 0; x < 3; x++)
            {
                // Empty columns are skipped, such as a side without a border, and the centre cell
                // is dropped when fillCenter is off, leaving a frame.
                if (xs[x + 1] <= xs[x] || (!fillCenter && x == 1 && y == 1))
                    continue;
                vh.AddRect(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), c,
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }

    /// <summary>The edges of the nine parts, across and up, in UI units and in uvs, for borders of the given sizes.</summary>
    private static void SliceGrid(Sprite s, Rect r, float bl, float br, float bt, float bb, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        // The uvs use the sprite's full border in texels even when the caller has shrunk bl, br,
        // bt or bb, so a squeezed corner shows its whole picture scaled down instead of cut. The
        // floor of 1 on the texture size prevents a division by zero.
        Vector2 uvMin = s.UvMin, uvMax = s.UvMax;
        float tw = MathF.Max(1, s.Texture.Width), th = MathF.Max(1, s.Texture.Height);
        (xs[0], xs[1], xs[2], xs[3]) = (r.XMin, r.XMin + bl, r.XMax - br, r.XMax);
        (ys[0], ys[1], ys[2], ys[3]) = (r.YMin, r.YMin + bb, r.YMax - bt, r.YMax);
        (us[0], us[1], us[2], us[3]) = (uvMin.X, uvMin.X + s.Border.Left / tw, uvMax.X - s.Border.Right / tw, uvMax.X);
        (vs[0], vs[1], vs[2], vs[3]) = (uvMin.Y, uvMin.Y + s.Border.Bottom / th, uvMax.Y - s.Border.Top / th, uvMax.Y);
    }

    /// <summary>Most quads a tiled image makes; beyond it the tiles grow so a tiny sprite cannot flood the frame.</summary>
    public const int MaxTiles = 1024;

    /// <summary>
    /// Repeats the sprite at its own size from the lower-left corner, the last row and column cut (with their uvs).
    /// A sprite with a border keeps its corners, repeats its edges along them and its centre over the middle.
    /// </summary>
    private void AddTiled(VertexHelper vh, Rect r, Color32 c)
    {
        Sprite s = sprite!;
        float ppu = PixelsPerUnit;
        float bl = s.Border.Left / ppu, br = s.Border.Right / ppu, bt = s.Border.Top / ppu, bb = s.Border.Bottom / ppu;
        // Borders that do not fit leave no room to repeat anything, and AddSliced already knows
        // how to shrink them.
        if (bl + br > r.Width || bt + bb > r.Height)
        {
            AddSliced(vh, r, c);
            return;
        }
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        SliceGrid(s, r, bl, br, bt, bb, xs, ys, us, vs);
        // The repeated part's size in UI units.
        float tileW = (s.Size.X - s.Border.Horizontal) / ppu, tileH = (s.Size.Y - s.Border.Vertical) / ppu;
        // A border that takes up the whole sprite leaves no middle part to repeat. The loops below
        // step by these sizes, so a step of zero would never advance.
        if (tileW <= 0f || tileH <= 0f)
        {
            AddSliced(vh, r, c);
            return;
        }
        float innerW = xs[2] - xs[1], innerH = ys[2] - ys[1];
        float columns = MathF.Ceiling(innerW / tileW), rows = MathF.Ceiling(innerH / tileH);
        // Both sides grow by the square root of the excess, which keeps the tile's proportions. A
        // centre of 100 by 100 tiles is 10000, so grow is 3.125 and about 32 by 32 remain.
        if (columns * rows > MaxTiles)
        {
            float grow = MathF.Sqrt(columns * rows / MaxTiles);
            tileW *= grow;
            tileH *= grow;
        }
        for (int y = 0; y < 3; y++)
        {
            if (ys[y + 1] <= ys[y])
                continue;
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] <= xs[x] || (!fillCenter && x == 1 && y == 1))
                    continue;
                // Corners once; edges repeat along their length; the centre both ways.
                float stepX = x == 1 ? tileW : xs[x + 1] - xs[x];
                float stepY = y == 1 ? tileH : ys[y + 1] - ys[y];
                // The small tolerance stops rounding in the repeated additions from adding a
                // sliver of a tile at the far edge.
                for (float y0 = ys[y]; y0 < ys[y + 1] - 1e-4f; y0 += stepY)
                {
                    float y1 = MathF.Min(y0 + stepY, ys[y + 1]);
                    // A cut tile shows the same share of its uvs as of its height: with stepY 40
                    // and 10 units left, v1 lies a quarter of the way up the cell's range, so the
                    // picture is cropped and not squashed.
                    float v1 = vs[y] + (vs[y + 1] - vs[y]) * ((y1 - y0) / stepY);
                    for (float x0 = xs[x]; x0 < xs[x + 1] - 1e-4f; x0 += stepX)
                    {
                        float x1 = MathF.Min(x0 + stepX, xs[x + 1]);
                        float u1 = us[x] + (us[x + 1] - us[x]) * ((x1 - x0) / stepX);
                        vh.AddRect(new Vector2(x0, y0), new Vector2(x1, y1), c, new Vector2(us[x], vs[y]), new Vector2(u1, v1));
                    }
                }
            }
        }
    }

    private void AddFilled(VertexHelper vh, Rect r, Color32 c, Vector2 uvMin, Vector2 uvMax)
    {
        if (fillAmount <= 0f)
            return;
        // Radial shapes are not rectangles, so RadialFill builds them from triangles; the straight
        // fills below need just one trimmed quad.
        if (fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            RadialFill.Add(vh, r, c, uvMin, uvMax, fillMethod, fillOrigin, FillClockwise, fillAmount);
            return;
        }
        Vector2 min = r.Min, max = r.Max;
        if (fillMethod == FillMethod.Horizontal)
        {
            // Position and uv are cut by the same share, so the sprite is revealed and not
            // squeezed. At 0.25 a width of 200 starting at 0 draws 0 to 50 with the left quarter
            // of the uvs, or 150 to 200 with the right quarter when the origin is 1.
            float w = (max.X - min.X) * fillAmount, uw = (uvMax.X - uvMin.X) * fillAmount;
            if (fillOrigin == 1)
            {
                min.X = max.X - w;
                uvMin.X = uvMax.X - uw;
            }
            else
            {
                max.X = min.X + w;
                uvMax.X = uvMin.X + uw;
            }
        }
        else
        {
            float h = (max.Y - min.Y) * fillAmount, uh = (uvMax.Y - uvMin.Y) * fillAmount;
            if (fillMethod == FillMethod.Vertical && fillOrigin == 1)
            {
                min.Y = max.Y - h;
                uvMin.Y = uvMax.Y - uh;
            }
            else
            {
                max.Y = min.Y + h;
                uvMax.Y = uvMin.Y + uh;
            }
        }
        vh.AddRect(min, max, c, uvMin, uvMax);
    }

    // ---- layout element ----

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public virtual float MinWidth => 0f;

    /// <summary>
    /// Sliced and tiled images ask only for room for their two borders, since their middle adapts
    /// to any width; other types ask for the full sprite. With borders of 10 and 10 texels at
    /// density 2 that is 10 units.
    /// </summary>
    public virtual float PreferredWidth => sprite is null ? 0f
        : (type is ImageType.Sliced or ImageType.Tiled ? sprite.Border.Horizontal : sprite.Size.X) / PixelsPerUnit;

    public virtual float FlexibleWidth => -1f;

    public virtual float MinHeight => 0f;

    public virtual float PreferredHeight => sprite is null ? 0f
        : (type is ImageType.Sliced or ImageType.Tiled ? sprite.Border.Vertical : sprite.Size.Y) / PixelsPerUnit;

    public virtual float FlexibleHeight => -1f;

    public virtual int LayoutPriority => 0;
}
