/*
 * Builds the UI draw list twice, with one renderer shown and then hidden, and joins the boxes of
 * the commands that only the first build has. Of makes the comparison, and Draws turns each
 * command into a text key that also looks up its box. No frame is stepped between the builds, so
 * the renderer's visibility is the only thing changed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.UI.Common;

/// <summary>
/// Where a renderer really paints in a frame: the draw commands it adds (the frame drawn with it shown, less the
/// frame drawn with it hidden), as one screen rectangle (y up, like the layout rectangles).
/// </summary>
internal static class DrawnBoxes
{
    public static Rect? Of(Engine.Effects.Renderer renderer)
    {
        List<string> shown = Draws(out Dictionary<string, RectF> boxes);
        bool was = renderer.Visible;
        renderer.Visible = false;
        List<string> hidden = Draws(out _);
        // Restores the earlier value, not true. A renderer that was already hidden gives two equal
        // lists and so null.
        renderer.Visible = was;
        // Remove drops one occurrence at a time, so if a key appears twice when shown and once
        // when hidden, one remains.
        foreach (string h in hidden)
            shown.Remove(h);
        if (shown.Count == 0)
            return null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (string s in shown)
        {
            RectF b = boxes[s];
            minX = MathF.Min(minX, b.X);
            minY = MathF.Min(minY, b.Y);
            maxX = MathF.Max(maxX, b.X + b.Width);
            maxY = MathF.Max(maxY, b.Y + b.Height);
        }
        // Converting to screen space can swap the top and bottom corners, hence the minimum and
        // absolute values below.
        Vector2 a = UIScreen.InputToScreen(new Vector2(minX, minY));
        Vector2 c = UIScreen.InputToScreen(new Vector2(maxX, maxY));
        float x0 = MathF.Min(a.X, c.X), y0 = MathF.Min(a.Y, c.Y);
        return new Rect(x0, y0, MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y));
    }

    private static List<string> Draws(out Dictionary<string, RectF> boxes)
    {
        var list = new DrawList(8192);
        UISystem.Current.BuildDrawList(list);
        var keys = new List<string>();
        boxes = new Dictionary<string, RectF>();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSubmitted(i);
            // Text commands are left out, so a renderer that paints only text yields null.
            if (c.Kind == DrawCommandKind.Text)
                continue;
            RectF box = c.Rect;
            if (c.Kind == DrawCommandKind.Triangle)
            {
                ReadOnlySpan<DrawVertex> v = list.GetTriangle(c);
                float x0 = MathF.Min(v[0].Position.X, MathF.Min(v[1].Position.X, v[2].Position.X));
                float y0 = MathF.Min(v[0].Position.Y, MathF.Min(v[1].Position.Y, v[2].Position.Y));
                float x1 = MathF.Max(v[0].Position.X, MathF.Max(v[1].Position.X, v[2].Position.X));
                float y1 = MathF.Max(v[0].Position.Y, MathF.Max(v[1].Position.Y, v[2].Position.Y));
                box = new RectF(x0, y0, x1 - x0, y1 - y0);
            }
            // Rounding to a tenth lets the same command match across builds. Commands sharing a
            // key stay separate in the list but share one box entry.
            string key = $"{c.Kind}:{box.X:F1}:{box.Y:F1}:{box.Width:F1}:{box.Height:F1}";
            keys.Add(key);
            boxes[key] = box;
        }
        return keys;
    }
}
