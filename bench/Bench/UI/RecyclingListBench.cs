using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Views;

namespace Bench.UI;

/// <summary>
/// A whole engine frame of a full-screen recycling list over 10,000 rows scrolling 37 units a frame: rows leave
/// and enter the view, the callback assigns prebuilt strings, labels lay out again, the draw list is built.
/// </summary>
[MemoryDiagnoser]
public class RecyclingListBench
{
    private HeadlessHost? host;
    private RecyclingListView? list;
    private float y;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UiBenchScreens.CreateCanvas();
        list = UiBenchScreens.BuildList(canvas.Transform, UiBenchScreens.ListTexts());
        host.Step(3);
        for (int i = 0; i < 200; i++)
            ScrollFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int ScrollFrame()
    {
        y += 37f;
        if (y > list!.TotalSize() - 2000f)
            y = 0f;
        list.SetContentAnchoredPosition(new Vector2(0f, y));
        host!.Engine.RunFrame(HeadlessHost.DefaultFrameSeconds);
        return list.FirstShownIndex;
    }
}
