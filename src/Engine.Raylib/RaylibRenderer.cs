/*
 * Replays a frame's sorted draw commands through raylib. Render paints the bars and the
 * background, opens a scissor box, then for each command settles the clip, skips what cannot show,
 * lets the materials switch shader and blending, and hands the command to the draw method for its
 * kind. Positions arrive in reference units and go through the Letterbox to window pixels just
 * before drawing, while textures are looked up by handle in the texture factory. The order
 * matters: clip first, then material, then geometry, because raylib batches vertices and state
 * changes split the batch.
 */
using System;
using System.Numerics;
using Engine.Raylib.Shaders;
using Engine.Raylib.Text;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Draws a frame's <see cref="DrawList"/> into the window, letterboxed and clipped to the reference area.</summary>
public sealed class RaylibRenderer
{
    private readonly RaylibTextureFactory _textures;
    private readonly TextDrawer _text;
    /// <summary>
    /// The box last given to BeginScissorMode. Render compares against it because a scissor change
    /// flushes raylib's batch.
    /// </summary>
    private ScissorBox _activeScissor;

    public RaylibRenderer(RaylibTextureFactory textures, TextDrawer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Draws commands that name a material with its shader; without it they draw plainly.</summary>
    public RaylibMaterials? Materials { get; set; }

    /// <summary>Colour of the bars beside the reference area.</summary>
    public Color32 BarColor { get; set; } = Color32.Black;

    /// <summary>Colour of the reference area under everything drawn.</summary>
    public Color32 BackgroundColor { get; set; } = new(24, 26, 32);

    /// <summary>Draws between BeginDrawing and EndDrawing; sorts the list first.</summary>
    public void Render(DrawList list, in Letterbox box)
    {
        // Fills the whole window with the bar colour; the background rectangle then covers the
        // viewport, so only the bars keep it.
        Raylib_cs.Raylib.ClearBackground(ToColor(BarColor));
        RectF viewport = box.Viewport;
        ScissorBox viewportBox = ScissorBox.From(viewport);
        // Returning here, before BeginScissorMode, leaves no scissor mode open.
        if (viewportBox.IsEmpty)
        {
            return;
        }
        Raylib_cs.Raylib.DrawRectangle(viewportBox.X, viewportBox.Y, viewportBox.Width, viewportBox.Height, ToColor(BackgroundColor));
        _activeScissor = viewportBox;
        Raylib_cs.Raylib.BeginScissorMode(viewportBox.X, viewportBox.Y, viewportBox.Width, viewportBox.Height);

        list.Sort();
        // Index 0 matches the viewport scissor just opened, so leading commands with that index
        // need no clip lookup.
        int currentClip = 0;
        bool clipEmpty = false;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand command = ref list.GetSorted(i);
            // Looked up only when the index differs from the previous command's. An index the list
            // does not know falls back to the whole viewport.
            if (command.ClipIndex != currentClip)
            {
                currentClip = command.ClipIndex;
                ScissorBox wanted = viewportBox;
                if (list.TryGetClip(currentClip, out RectF clip))
                {
                    wanted = ScissorBox.From(box.ToWindow(clip)).Intersect(viewportBox);
                }
                // An empty clip sets only this flag. The scissor and _activeScissor stay as they
                // were, so the next visible clip is still compared with the box really in force.
                clipEmpty = wanted.IsEmpty;
                if (!clipEmpty && wanted != _activeScissor)
                {
                    Raylib_cs.Raylib.EndScissorMode();
                    Raylib_cs.Raylib.BeginScissorMode(wanted.X, wanted.Y, wanted.Width, wanted.Height);
                    _activeScissor = wanted;
                }
            }
            // Skipping before Apply means an invisible command causes no material switch and no
            // flush.
            if (clipEmpty || command.Color.A == 0)
            {
                continue;
            }
            Materials?.Apply(command);
            if (command.Kind == DrawCommandKind.Triangle)
            {
                DrawTriangle(list.GetTriangle(command), command.Texture, box);
                continue;
            }
            Draw(command, box);
        }
        // Ends any shader and blend mode left on by the last command, so that neither leaks into
        // the next frame's background.
        Materials?.Reset();
        Raylib_cs.Raylib.EndScissorMode();
    }

    private void Draw(in DrawCommand command, in Letterbox box)
    {
        // Triangles never get here, as Render draws them itself; a kind without a case draws
        // nothing.
        switch (command.Kind)
        {
            case DrawCommandKind.FilledRect:
                DrawRect(command, box);
                break;
            case DrawCommandKind.TexturedQuad:
                DrawQuad(command, box);
                break;
            case DrawCommandKind.NineSlice:
                DrawNineSlice(command, box);
                break;
            case DrawCommandKind.Text:
                // The font size is scaled like the position: size 20 at scale 1.5 is drawn at 30.
                _text.Draw(command.Text.Span, box.ToWindow(command.Rect.Position), command.FontSize * box.Scale, ToColor(command.Color));
                break;
        }
    }

    private static void DrawRect(in DrawCommand command, in Letterbox box)
    {
        RectF r = box.ToWindow(command.Rect);
        if (command.Rotation == 0f)
        {
            Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), ToColor(command.Color));
            return;
        }
        // raylib puts the origin point at the rectangle's X and Y and turns about it, so centre
        // plus half size rotates in place. A 100x40 box at (10, 20) passes centre (60, 40) and
        // origin (50, 20), which puts its unrotated corner back at (10, 20).
        Vector2 center = r.Center;
        Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, r.Width, r.Height), r.Size * 0.5f, command.Rotation, ToColor(command.Color));
    }

    private void DrawQuad(in DrawCommand command, in Letterbox box)
    {
        if (!_textures.TryGet(command.Texture, out Texture2D texture))
        {
            return;
        }
        RectF r = box.ToWindow(command.Rect);
        Rectangle source = Source(command.Uv, texture);
        if (command.Rotation == 0f)
        {
            Raylib_cs.Raylib.DrawTexturePro(texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f, ToColor(command.Color));
            return;
        }
        Vector2 center = r.Center;
        Raylib_cs.Raylib.DrawTexturePro(texture, source, new Rectangle(center.X, center.Y, r.Width, r.Height), r.Size * 0.5f,
            command.Rotation, ToColor(command.Color));
    }

    private void DrawNineSlice(in DrawCommand command, in Letterbox box)
    {
        if (!_textures.TryGet(command.Texture, out Texture2D texture))
        {
            return;
        }
        // A stack buffer of the largest possible size avoids a heap allocation per command; only
        // the first count entries are read.
        Span<NineSlicePatch> patches = stackalloc NineSlicePatch[NineSlice.MaxPatches];
        // The destination is already in window pixels, so the border scale is multiplied by the
        // letterbox scale to match.
        int count = NineSlice.Compute(box.ToWindow(command.Rect), command.Uv, texture.Width, texture.Height, command.Border,
            command.BorderScale * box.Scale, patches);
        Color tint = ToColor(command.Color);
        for (int i = 0; i < count; i++)
        {
            RectF d = patches[i].Destination;
            // Whole-pixel edges shared by neighbours, so no seams open between patches.
            float left = MathF.Round(d.Left), top = MathF.Round(d.Top), right = MathF.Round(d.Right), bottom = MathF.Round(d.Bottom);
            // Rounding can collapse a thin patch: edges at 10.2 and 10.4 both become 10, leaving
            // no width to draw.
            if (right <= left || bottom <= top)
            {
                continue;
            }
            Raylib_cs.Raylib.DrawTexturePro(texture, Source(patches[i].Uv, texture), new Rectangle(left, top, right - left, bottom - top),
                Vector2.Zero, 0f, tint);
        }
    }

    private void DrawTriangle(ReadOnlySpan<DrawVertex> corners, TextureHandle texture, in Letterbox box)
    {
        if (corners.Length != 3)
        {
            return;
        }
        // Without a known texture the triangle uses raylib's default white one and shows its plain
        // vertex colours, whereas DrawQuad draws nothing in that case.
        uint textureId = _textures.TryGet(texture, out Texture2D t) ? t.Id : Rlgl.GetTextureIdDefault();
        Vector2 a = box.ToWindow(corners[0].Position), b = box.ToWindow(corners[1].Position), c = box.ToWindow(corners[2].Position);
        // The cross product below is positive for a clockwise triangle. For a (0, 0), b (10, 0), c
        // (0, 10) it is 10 * 10 - 0 = 100, so b and c swap and the order sent is a, c, b.
        int first = 0, second = 1, third = 2;
        // Front faces wind counter-clockwise on screen (y down); the other winding would be culled.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f)
        {
            (second, third) = (third, second);
        }
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Corner(corners[first], box);
        Corner(corners[second], box);
        Corner(corners[third], box);
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Corner(in DrawVertex v, in Letterbox box)
        {
            Vector2 p = box.ToWindow(v.Position);
            // rlgl stamps the current colour and texture coordinate onto a vertex when Vertex2f is
            // called, so the position must come last.
            Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    /// <summary>
    /// Converts normalised coordinates to the texels raylib expects: (0.25, 0, 0.5, 1) on a 256x128
    /// texture gives (64, 0, 128, 128).
    /// </summary>
    private static Rectangle Source(in RectF uv, Texture2D texture) =>
        new(uv.X * texture.Width, uv.Y * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);

    private static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Whole-pixel scissor rectangle; being a record struct, it gives Render its comparison by
    /// value.
    /// </summary>
    private readonly record struct ScissorBox(int X, int Y, int Width, int Height)
    {
        public bool IsEmpty => Width <= 0 || Height <= 0;

        /// <summary>
        /// Rounds the edges and derives the size from them, so boxes that share an edge still meet.
        /// Edges 10.4 and 20.6 become 10 and 21, a width of 11, where rounding the width itself
        /// would give 10.
        /// </summary>
        public static ScissorBox From(in RectF r)
        {
            int left = (int)MathF.Round(r.Left), top = (int)MathF.Round(r.Top);
            int right = (int)MathF.Round(r.Right), bottom = (int)MathF.Round(r.Bottom);
            return new ScissorBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }

        /// <summary>
        /// Boxes that do not overlap give a zero size, not a negative one: spans 0 to 10 and 20 to
        /// 30 give left 20, right 10 and width 0, which IsEmpty reports.
        /// </summary>
        public ScissorBox Intersect(ScissorBox other)
        {
            int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
            int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
            return new ScissorBox(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        }
    }
}
