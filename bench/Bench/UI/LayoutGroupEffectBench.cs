/*
 * Measures starting a list fade and, separately, running a frame while fades and looping tracks
 * are active. Setup builds two equal lists in one headless host: Play restarts the short one,
 * while the long one is started once and keeps FadingFrame busy together with the preset tracks.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.UI;

/// <summary>
/// The list fade of a filled screen: <see cref="LayoutGroupEffect.Play"/> over 100 cells with three shadows
/// each, and one headless frame while those cells and shadows fade and 200 preset tracks loop.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class LayoutGroupEffectBench
{
    private const int Cells = 100;
    /// <summary>
    /// Gives 300 shadows per list, 600 in the scene.
    /// </summary>
    private const int ShadowsPerCell = 3;
    private const int Tracks = 200;

    private HeadlessHost host = null!;
    private LayoutGroupEffect playList = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        playList = MakeList("PlayList", 0.3f);
        // A second list whose fades last long enough to be measured frame after frame.
        LayoutGroupEffect fading = MakeList("FadingList", 100000f);
        for (int i = 0; i < Tracks; i++)
        {
            SceneObject target = UIObject.Create("Track" + i);
            SceneObject presetObj = UIObject.Create("Preset", target.Transform);
            VeUIAniPreset preset = presetObj.AddComponent<VeUIAniPreset>();
            // Five lengths from 1.0 to 1.4, so the loops do not all restart in the same frame;
            // track 7 gets 1.2.
            preset.m_fDuration = 1f + i % 5 * 0.1f;
            preset.m_ScaleData = new VeUIAniScaleData { m_Scale = new Vector3(1.2f) };
            preset.SetUIAni(target.Transform, EAniType.Idle, true, false, 1f);
        }
        // The new objects get two frames before the fade starts, then three more so that it is
        // under way when measuring begins.
        host.Step(2);
        fading.Play();
        host.Step(3);
    }

    /// <summary>
    /// Only builds the list and sets its duration; the caller decides whether to play it.
    /// </summary>
    private static LayoutGroupEffect MakeList(string name, float duration)
    {
        SceneObject list = UIObject.Create(name);
        list.AddComponent<VerticalLayoutGroup>();
        LayoutGroupEffect effect = list.AddComponent<LayoutGroupEffect>();
        effect.effectDuration = duration;
        for (int c = 0; c < Cells; c++)
        {
            SceneObject cell = UIObject.Create("Cell" + c, list.Transform);
            for (int s = 0; s < ShadowsPerCell; s++)
            {
                SceneObject text = UIObject.Create("Text" + s, cell.Transform);
                text.AddComponent<Label>().Text = "cell";
                text.AddComponent<Shadow>();
            }
        }
        return effect;
    }

    /// <summary>
    /// No frame runs between calls, so each call after the first meets a fade that has not
    /// advanced.
    /// </summary>
    [Benchmark]
    public void Play() => playList.Play();

    [Benchmark]
    public void FadingFrame() => host.Engine.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
