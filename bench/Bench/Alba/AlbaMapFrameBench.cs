/*
 * Measures a complete headless engine step over a scrolling map with its markers and moving
 * figures. Setup builds the scene, runs three engine steps and then calls Frame 240 times, so
 * measurement starts with the frame counter at 240 and scrolling already exercised. Frame advances
 * the shared frame and walked fields, makes that frame's changes and steps the host last, so the
 * step works on them.
 */
using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.UI;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.Alba;

/// <summary>
/// A whole engine frame of the part-time town map with 20 places while the map eases towards a place, plus a
/// work view's three figures walking; the places' countdown texts are rewritten once a second (every 60th frame),
/// the only allocation expected.
/// </summary>
[MemoryDiagnoser]
public class AlbaMapFrameBench
{
    private const int Places = 20;
    private HeadlessHost? host;
    private VeUISAlbaBgScv? scroller;
    private readonly Label?[] countdowns = new Label?[Places];
    private readonly Transform?[] figures = new Transform?[3];
    private int frame;
    private float walked;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UiBenchScreens.CreateCanvas(raycaster: false);
        SceneObject view = UIObject.Create("MapView", canvas.Transform);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(1080, 1240);
        view.AddComponent<RectMask2D>();
        SceneObject map = UIObject.Create("Map", view.Transform);
        var mapRect = (RectTransform)map.Transform;
        mapRect.SizeDelta = new Vector2(4200, 1240);
        map.AddComponent<Image>();
        scroller = view.AddComponent<VeUISAlbaBgScv>();
        scroller.mapBg = mapRect;
        scroller.mapView = mapRect;
        for (int i = 0; i < Places; i++)
        {
            SceneObject marker = UIObject.Create((i + 1).ToString(), map.Transform);
            var rect = (RectTransform)marker.Transform;
            rect.SizeDelta = new Vector2(300, 260);
            // Markers stand 210 apart from x = -2000 to 1990, at y = 200 for even i and -200 for
            // odd i.
            rect.AnchoredPosition = new Vector2(-2000 + i * 210, (i % 2 == 0 ? 1 : -1) * 200);
            marker.AddComponent<Image>();
            UIObject.Create<Label>("Class", marker.Transform).Text = "Class " + (i % 4 + 1);
            UIObject.Create<Label>("Name", marker.Transform).Text = "Place " + (i + 1);
            countdowns[i] = UIObject.Create<Label>("Remain", marker.Transform);
            scroller.m_trCategory.Add(marker.Transform);
        }
        for (int j = 0; j < 3; j++)
        {
            SceneObject sd = UIObject.Create("Sd" + j, canvas.Transform);
            sd.AddComponent<Image>();
            UIObject.Create<Label>("Name", sd.Transform).Text = "Helper " + j;
            figures[j] = sd.Transform;
        }
        host.Step(3);
        for (int i = 0; i < 240; i++)
            Frame();
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        // A new move starts every 120 frames and the places are taken in turn: frame 120 picks
        // index 1, and frame 2400 gives 20 % 20 = 0.
        if (frame % 120 == 0)
            scroller!.MoveCategory(frame / 120 % Places);
        // The walk time wraps below the 3 seconds passed to WalkPosition, so the figures begin
        // their path again rather than running past its duration.
        walked = (walked + 1f / 60f) % 3f;
        for (int j = 0; j < 3; j++)
        {
            Vector3 s = new(-380 + j * 100, -150 - j * 40, 0);
            figures[j]!.LocalPosition = VeAlbaFigures.WalkPosition(s, s + new Vector3(320, 0, 0), walked, 3f);
        }
        if (frame % 60 == 0)
        {
            // Integer division takes off one second per 60 frames: frame 300 gives 36000 - 5 =
            // 35995 seconds.
            TimeSpan left = TimeSpan.FromSeconds(36000 - frame / 60);
            for (int i = 0; i < Places; i++)
                countdowns[i]!.Text = VeUIUtils.ConvertColonRemainDateTime(left);
        }
        host!.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
