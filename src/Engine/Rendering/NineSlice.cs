using System;

namespace Engine.Rendering;

/// <summary>Splits a 9-slice quad into up to nine plain quads.</summary>
public static class NineSlice
{
    public const int MaxPatches = 9;

    /// <summary>
    /// Writes the non-empty patches into <paramref name="patches"/> (row by row, top-left first) and returns
    /// their count. Corners keep their size; when the destination is smaller than two borders, both borders
    /// shrink in proportion so they meet without overlapping.
    /// </summary>
    /// <param name="uv">Normalised source rectangle.</param>
    /// <param name="textureWidth">Texture width in texels.</param>
    /// <param name="textureHeight">Texture height in texels.</param>
    /// <param name="border">Border in texels.</param>
    /// <param name="borderScale">Destination units per border texel.</param>
    public static int Compute(in RectF destination, in RectF uv, int textureWidth, int textureHeight,
        in Insets border, float borderScale, Span<NineSlicePatch> patches)
    {
        if (patches.Length < MaxPatches)
        {
            throw new ArgumentException("Room for nine patches is needed.", nameof(patches));
        }
        if (destination.IsEmpty || textureWidth <= 0 || textureHeight <= 0)
        {
            return 0;
        }

        float sourceWidth = uv.Width * textureWidth;
        float sourceHeight = uv.Height * textureHeight;
        float bl = Math.Clamp(border.Left, 0f, sourceWidth);
        float br = Math.Clamp(border.Right, 0f, sourceWidth - bl);
        float bt = Math.Clamp(border.Top, 0f, sourceHeight);
        float bb = Math.Clamp(border.Bottom, 0f, sourceHeight - bt);

        float scale = borderScale > 0f ? borderScale : 1f;
        float dl = bl * scale, dr = br * scale, dt = bt * scale, db = bb * scale;
        if (dl + dr > destination.Width)
        {
            float shrink = destination.Width / (dl + dr);
            dl *= shrink;
            dr *= shrink;
        }
        if (dt + db > destination.Height)
        {
            float shrink = destination.Height / (dt + db);
            dt *= shrink;
            db *= shrink;
        }

        Span<float> xs = [destination.Left, destination.Left + dl, destination.Right - dr, destination.Right];
        Span<float> ys = [destination.Top, destination.Top + dt, destination.Bottom - db, destination.Bottom];
        Span<float> us = [uv.Left, uv.Left + bl / textureWidth, uv.Right - br / textureWidth, uv.Right];
        Span<float> vs = [uv.Top, uv.Top + bt / textureHeight, uv.Bottom - bb / textureHeight, uv.Bottom];

        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row])
            {
                continue;
            }
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column])
                {
                    continue;
                }
                patches[count++] = new NineSlicePatch(
                    RectF.FromEdges(xs[column], ys[row], xs[column + 1], ys[row + 1]),
                    RectF.FromEdges(us[column], vs[row], us[column + 1], vs[row + 1]));
            }
        }
        return count;
    }
}
