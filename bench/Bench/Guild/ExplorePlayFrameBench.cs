using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.UI;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.Guild;

/// <summary>
/// A whole engine frame of the picnic play screen: thirty member rows, each with its meadow walking under a
/// portrait, name and score, and the guild's gauge filling a step per frame.
/// </summary>
[MemoryDiagnoser]
public class ExplorePlayFrameBench
{
    private const int Rows = 30;
    private HeadlessHost? host;
    private Slider? gauge;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UiBenchScreens.CreateCanvas(raycaster: false);
        SceneObject list = UIObject.Create("List", canvas.Transform);
        ((RectTransform)list.Transform).SizeDelta = new Vector2(1080, 1600);
        list.AddComponent<RectMask2D>();
        for (int i = 0; i < Rows; i++)
        {
            SceneObject row = UIObject.Create("Row" + i, list.Transform);
            var rt = (RectTransform)row.Transform;
            rt.SizeDelta = new Vector2(1000, 120);
            rt.AnchoredPosition = new Vector2(0, 740 - i * 125);
            row.AddComponent<RectMask2D>();
            SceneObject meadow = UIObject.Create("Meadow", row.Transform);
            ((RectTransform)meadow.Transform).SizeDelta = new Vector2(2160, 120);
            meadow.AddComponent<Image>();
            VeUISExploreBgScroll scroll = row.AddComponent<VeUISExploreBgScroll>();
            scroll.m_rtScroll = (RectTransform)meadow.Transform;
            scroll.Init(true);
            UIObject.Create("Portrait", row.Transform).AddComponent<Image>();
            UIObject.Create<Label>("Name", row.Transform).Text = "Member " + i;
            UIObject.Create<Label>("Score", row.Transform).Text = (i * 37).ToString();
        }
        SceneObject bar = UIObject.Create("Gauge", canvas.Transform);
        ((RectTransform)bar.Transform).SizeDelta = new Vector2(900, 40);
        gauge = bar.AddComponent<Slider>();
        SceneObject fill = UIObject.Create("Fill", bar.Transform);
        gauge.FillRect = (RectTransform)fill.Transform;
        fill.AddComponent<Image>();
        host.Step(3);
        for (int i = 0; i < 240; i++)
            Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // The gauge fills a hundredth per frame, as the play screen's fill does, and starts over when full.
        gauge!.Value = gauge.Value >= 1f ? 0f : gauge.Value + 0.01f;
        host!.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
