using System;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Scenes;
using Game;

namespace Bench.Character;

/// <summary>
/// One idle headless frame of the home character: the swipe manager tracking the pointer, four touch areas
/// (one dragging) and the interaction manager bound to a skeleton, waiting in its idle loop. Goal: 0 B per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class HomeCharacterIdleFrameBench
{
    private const string SkeletonText = "{\"bones\":[{\"name\":\"root\"}],\"animations\":{"
        + "\"Idle\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":2,\"angle\":4}]}}},"
        + "\"Smile\":{\"bones\":{\"root\":{\"rotate\":[{\"time\":0,\"angle\":0},{\"time\":0.5,\"angle\":6}]}}}}}";

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        _ = VeSwipeManager.Instance;
        var character = new SceneObject("HomeChar");
        if (!SkeletonJson.TryRead(Encoding.UTF8.GetBytes(SkeletonText), "home", out SkeletonData? data, out string? error))
            throw new InvalidOperationException(error);
        SkeletonGraphic skeleton = character.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonData = data;
        skeleton.Initialize(true);
        skeleton.SetAnimation(0, "Idle", true);
        foreach ((ECharTouchType type, bool drag) in new[] { (ECharTouchType.Hair, false), (ECharTouchType.Breast, false), (ECharTouchType.Body, false), (ECharTouchType.Skirt, true) })
        {
            var zone = new SceneObject(type.ToString());
            zone.SetParent(character, false);
            VeCharTouch touch = zone.AddComponent<VeCharTouch>();
            touch.m_eTouchType = type;
            touch.m_bEnableDrag = drag;
        }
        VeCharInteractManager manager = VeCharInteractManager.Instance;
        manager.HomeShownOverride = static () => true;
        manager.m_skeletonAni = skeleton;
        manager.m_TableChar = new VeTableCharacterData { Id = 2003, Type = VeDataManager.SubCharType };
        manager.m_listWait.Add(new VeTableInteractionData { Id = 1, Type = 1, CharShow = 2003, PlayAni = "Smile", LoopTime = 1e6f });
        // The loop waits its first wait for the whole run: the frames measured are idle ones.
        manager.m_fWaitTime = 1e6f;
        manager.PlayInteraction();
        host.Step(120);
        if (!manager.IsPlaying)
            throw new InvalidOperationException("The idle loop does not run.");
    }

    [Benchmark]
    public void IdleFrame() => host.Engine.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
