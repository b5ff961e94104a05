using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Bench.UI;

/// <summary>
/// One frame of a 1,000-widget screen: layout (when dirty), mesh rebuilds and the draw-list build.
/// Steady: nothing changed. Relayout: every group laid out again. Resize: the screen's height changes every
/// frame, so every row and widget gets a new size, a new mesh and (labels) a new text layout.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private readonly DrawList list = new(4096);
    private HeadlessHost? host;
    private UISystem? system;
    private VerticalLayoutGroup? form;
    private bool flip;

    [Params("steady", "relayout", "resize")]
    public string Mode { get; set; } = "steady";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UiBenchScreens.CreateCanvas();
        form = UiBenchScreens.BuildForm(canvas.Transform);
        system = UISystem.Current;
        system.DrawsEachFrame = false;
        host.Step(3);
        for (int i = 0; i < 50; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int Frame()
    {
        if (Mode == "relayout")
        {
            LayoutRebuilder.MarkLayoutForRebuild(form!.RectTransform);
        }
        else if (Mode == "resize")
        {
            flip = !flip;
            host!.Engine.SetScreenSize(1080, flip ? 2000 : 1920);
        }
        system!.ForceUpdate();
        list.Clear();
        system.BuildDrawList(list);
        list.Sort();
        return list.Count;
    }
}
