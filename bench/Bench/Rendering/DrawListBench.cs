/*
 * Refills one DrawList with 40 scissored panels of quads, rectangles and text, then sorts it. The
 * list is kept between calls, and Setup runs the same method once, so measured runs start with a
 * list that has been filled before.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;

namespace Bench.Rendering;

/// <summary>One frame of UI drawing commands: 2,000 commands in 40 masked panels, orders mixed as canvases do.</summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private const string Label = "Hello, father!";
    private readonly DrawList _list = new();
    private readonly TextureHandle _texture = new(1, 64, 64);

    [Params(true, false)]
    public bool InOrder { get; set; }

    [GlobalSetup]
    public void Setup() => FillAndSort();

    [Benchmark]
    public int FillAndSort()
    {
        DrawList list = _list;
        list.Clear();
        for (int panel = 0; panel < 40; panel++)
        {
            // Out of order, the panels spread over orders 0 to 12: panels 0, 1, 2 get 0, 7, 1.
            // Panels 13 apart share an order, so the sort also meets equal keys.
            int order = InOrder ? panel : (panel * 7) % 13;
            var area = new RectF(panel * 10f, panel * 40f, 800f, 300f);
            list.DrawNineSlice(_texture, area, RectF.Unit, new Insets(12f), Color32.White, order);
            list.PushScissor(area);
            for (int i = 0; i < 16; i++)
            {
                list.FillRect(new RectF(area.X + i * 20f, area.Y, 18f, 18f), new Color32(200, 100, 50), order);
                list.DrawQuad(_texture, new RectF(area.X + i * 20f, area.Y + 20f, 18f, 18f), Color32.White, order);
                list.DrawText(Label, new Vector2(area.X, area.Y + 40f + i), 28f, Color32.Black, order);
            }
            list.PopScissor();
        }
        list.Sort();
        return list.Count;
    }
}
