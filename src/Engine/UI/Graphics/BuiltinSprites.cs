/*
 * Draws each shape pixel by pixel from signed distances, negative inside the shape and measured in
 * pixels. Coverage turns a distance into an alpha with a soft edge, and the finished array goes to
 * the texture factory and is wrapped in a Sprite. The single-colour shapes are white with the form
 * held in alpha alone, while Picture blends coloured layers with Over. RegisterInto builds all
 * four at their default sizes and files them under the path constants.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Plain shapes drawn in code for screens that have no art yet: a rounded box (9-sliced), a circle, a check
/// mark and a small picture. Made through the current texture factory, so they work headless too.
/// </summary>
public static class BuiltinSprites
{
    public const string RoundedBoxPath = "Builtin/RoundedBox";
    public const string CirclePath = "Builtin/Circle";
    public const string CheckPath = "Builtin/Check";
    public const string PicturePath = "Builtin/Picture";

    /// <summary>A white box with rounded corners, 9-sliced so it stretches to any size.</summary>
    public static Sprite RoundedBox(ITextureFactory textures, int size = 96, float radius = 28f)
    {
        var pixels = new Color32[size * size];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's centre, hence the 0.5, with the origin in the middle
                // of the texture.
                var p = new Vector2(x + 0.5f - half, y + 0.5f - half);
                // The box is one pixel smaller on each side, which leaves room for the soft edge
                // inside the texture.
                float d = RoundedBoxDistance(p, new Vector2(half - 1f, half - 1f), radius);
                pixels[y * size + x] = new Color32(255, 255, 255, Coverage(d));
            }
        }
        TextureHandle texture = textures.Create(size, size, pixels);
        // The border must contain the whole corner arc. With radius 28 the arc ends 29 pixels in,
        // counting the one-pixel margin, so a border of 30 clears it and leaves 36 of 96 pixels to
        // stretch.
        float border = MathF.Ceiling(radius) + 2f;
        return new Sprite(texture, null, new Insets(border), 100f, null, "RoundedBox");
    }

    public static Sprite Circle(ITextureFactory textures, int size = 96)
    {
        var pixels = new Color32[size * size];
        // The circle's radius is half - 1, so 47 pixels at size 96, keeping its soft edge within
        // the texture.
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                pixels[y * size + x] = new Color32(255, 255, 255, Coverage(new Vector2(x + 0.5f - half, y + 0.5f - half).Length() - (half - 1f)));
        return new Sprite(textures.Create(size, size, pixels), null, default, 100f, null, "Circle");
    }

    public static Sprite Check(ITextureFactory textures, int size = 96)
    {
        var pixels = new Color32[size * size];
        // The corners are fractions of the size, so the mark scales with it; b is the vertex
        // shared by both strokes.
        Vector2 a = new(size * 0.2f, size * 0.52f), b = new(size * 0.42f, size * 0.74f), c = new(size * 0.8f, size * 0.28f);
        float width = size * 0.075f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Taking the nearer of the two segments joins the strokes. Subtracting width makes
                // it a half thickness: 7.2 at size 96 gives strokes 14.4 pixels wide.
                float d = MathF.Min(SegmentDistance(p, a, b), SegmentDistance(p, b, c)) - width;
                pixels[y * size + x] = new Color32(255, 255, 255, Coverage(d));
            }
        }
        return new Sprite(textures.Create(size, size, pixels), null, default, 100f, null, "Check");
    }

    /// <summary>A small landscape: sky, sun, two hills and a house, for image widgets.</summary>
    public static Sprite Picture(ITextureFactory textures, int size = 256)
    {
        var pixels = new Color32[size * size];
        var sky0 = new Vector3(120, 180, 255);
        var sky1 = new Vector3(255, 214, 170);
        for (int y = 0; y < size; y++)
        {
            float t = y / (float)size;
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size;
                // Layers are painted from back to front, each over the colour so far, so their
                // order decides what hides what.
                Vector3 c = Vector3.Lerp(sky0, sky1, t);
                // Positions here are fractions of the texture, so distances are multiplied by size
                // to give Coverage pixels. The sun's radius is 0.12 of the size, about 31 pixels
                // at 256.
                c = Over(c, new Vector3(255, 236, 120), Coverage((new Vector2(u, t) - new Vector2(0.72f, 0.3f)).Length() * size - size * 0.12f));
                float hillBack = 0.62f + 0.08f * MathF.Sin(u * 5.5f + 1.2f);
                // Negative wherever t is past the hill line, so everything from that line to the
                // last row is filled.
                c = Over(c, new Vector3(96, 170, 110), Coverage((hillBack - t) * size));
                float hillFront = 0.74f + 0.06f * MathF.Sin(u * 7.5f + 3.9f);
                c = Over(c, new Vector3(64, 140, 86), Coverage((hillFront - t) * size));
                // The larger of the two axis distances is negative only inside both ranges, which
                // makes a rectangle: u from 0.21 to 0.39 and t from 0.59 to 0.73.
                float wall = MathF.Max(MathF.Abs(u - 0.3f) - 0.09f, MathF.Abs(t - 0.66f) - 0.07f) * size;
                c = Over(c, new Vector3(245, 240, 230), Coverage(wall));
                float roof = MathF.Max(MathF.Abs(u - 0.3f) * 1.1f + (t - 0.59f) * 1.6f - 0.11f, 0.515f - t) * size;
                c = Over(c, new Vector3(200, 80, 70), Coverage(roof));
                // Spans t from 0.65 to 0.73, so the door ends level with the wall.
                float door = MathF.Max(MathF.Abs(u - 0.3f) - 0.025f, MathF.Abs(t - 0.69f) - 0.04f) * size;
                c = Over(c, new Vector3(120, 80, 60), Coverage(door));
                // Rounds the whole picture through alpha only; the colours are still written in
                // the cut corners.
                float corner = RoundedBoxDistance(new Vector2(x + 0.5f - size * 0.5f, y + 0.5f - size * 0.5f), new Vector2(size * 0.5f - 1f), size * 0.12f);
                pixels[y * size + x] = new Color32((byte)c.X, (byte)c.Y, (byte)c.Z, Coverage(corner));
            }
        }
        return new Sprite(textures.Create(size, size, pixels), null, default, 100f, null, "Picture");
    }

    /// <summary>Adds the four shapes to a content loader under the Builtin/... paths.</summary>
    public static void RegisterInto(Templates.ContentAssetLoader loader, ITextureFactory textures)
    {
        loader.Register(RoundedBoxPath, RoundedBox(textures));
        loader.Register(CirclePath, Circle(textures));
        loader.Register(CheckPath, Check(textures));
        loader.Register(PicturePath, Picture(textures));
    }

    /// <summary>
    /// Coverage 0 keeps the lower colour and 255 replaces it. The result stays between the two
    /// inputs, so Picture can cast its channels to byte without overflow.
    /// </summary>
    private static Vector3 Over(Vector3 under, Vector3 over, byte coverage) => Vector3.Lerp(under, over, coverage / 255f);

    /// <summary>
    /// Spreads the edge over one pixel: a distance of -0.5 or less gives 255, 0 gives 127, and 0.5
    /// or more gives 0.
    /// </summary>
    private static byte Coverage(float signedDistance) => (byte)(Math.Clamp(0.5f - signedDistance, 0f, 1f) * 255f);

    private static float RoundedBoxDistance(Vector2 p, Vector2 halfSize, float radius)
    {
        // Abs folds the four quadrants into one, and q is measured from the centre of the corner
        // arc. With half size 47 and radius 28, the point (47, 0) gives q (28, -19) and distance
        // 0, on the edge; the centre gives -19 - 28 = -47.
        Vector2 q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        // The clamp keeps the nearest point between a and b, which rounds the stroke ends. The two
        // points must differ, since the squared length is the divisor.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }
}
