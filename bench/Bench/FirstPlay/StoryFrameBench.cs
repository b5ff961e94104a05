using System;
using System.IO;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.FirstPlay;

/// <summary>
/// One frame of a story scene: five skeleton characters looping their clip while each character's effect moves,
/// fades, scales and turns it, then the draw list of the canvas. Goal: under 0.2 ms and 0 B in the steady state.
/// </summary>
[MemoryDiagnoser]
public class StoryFrameBench
{
    private const int Characters = 5;
    private readonly DrawList list = new(1024);
    private HeadlessHost? host;
    private UISystem? system;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = Bench.UI.UiBenchScreens.CreateCanvas(raycaster: false);
        string path = Path.Combine(BenchContent.Find("ui", "StoryMode"), "ui", "StoryMode", "Char_Daughter.skel.json");
        if (!SkeletonJson.TryLoad(path, out SkeletonData? data, out string? error, 1f))
            throw new InvalidOperationException(error);
        var fx = new VeTableStoryCharacterFxData
        {
            Id = 1,
            FxType = VeUIStoryCharFxController.FxPlace | VeUIStoryCharFxController.FxMove | VeUIStoryCharFxController.FxAlpha
                | VeUIStoryCharFxController.FxScale | VeUIStoryCharFxController.FxRotate,
            // Long enough that every effect is still under way through the whole run.
            Time = 100000f,
            StartPos = new[] { -300f, 0f },
            EndPos = new[] { 300f, 0f },
            AlphaVal = new[] { 0.2f, 1f },
            ScaleVal = new[] { 0.8f, 1.2f },
            RotateVal = new[] { 0f, 30f },
        };
        for (int i = 0; i < Characters; i++)
        {
            SceneObject character = UIObject.Create("Char_" + i, canvas.Transform);
            ((RectTransform)character.Transform).AnchoredPosition = new Vector2(-400 + i * 200, 0);
            SkeletonGraphic skeleton = character.AddComponent<SkeletonGraphic>();
            skeleton.SkeletonData = data;
            skeleton.SetAnimation(0, "Loop", true);
            VeUIStoryCharFxController controller = character.AddComponent<VeUIStoryCharFxController>();
            controller.m_trTarget = character.Transform;
            controller.m_skelAni = skeleton;
            controller.SetFxData(fx);
            controller.StartFx();
        }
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
        host!.Step();
        list.Clear();
        system!.BuildDrawList(list);
        return list.Count;
    }

}
