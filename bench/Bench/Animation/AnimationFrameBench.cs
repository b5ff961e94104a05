/*
 * Times one engine frame while many skeletons and tweens run at once. MakeData builds one skeleton
 * with its animation, and Setup gives that same data object to every SkeletonAnimation, each
 * starting at its own track time. Setup then starts the tweens, runs 120 steps and checks the draw
 * list, so a scene that the camera does not draw fails before anything is measured.
 */
using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Bench.Animation;

/// <summary>
/// One headless frame of 50 skeletons of 20 bones (every bone keyed, one attachment each) and 500 running
/// tweens: animation update, bone transforms and the draw list the camera builds from them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class AnimationFrameBench
{
    private const int Skeletons = 50;
    private const int Bones = 20;
    private const int TweenCount = 500;

    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SkeletonData data = MakeData();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        for (int i = 0; i < Skeletons; i++)
        {
            var obj = new SceneObject("skeleton" + i);
            obj.Transform.LocalPosition = new Vector3(i % 10 * 0.5f - 2.5f, i / 10 - 2.5f, 0f);
            var skeleton = obj.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = data;
            // Start times run from 0 to 2.45 s in steps of 0.05 s, which spreads the skeletons
            // over twenty phases of the one-second loop.
            skeleton.SetAnimation(0, "sway", true)!.TrackTime = i * 0.05f;
        }
        Tweens.Reserve(TweenCount);
        for (int i = 0; i < TweenCount; i++)
        {
            var target = new SceneObject("tweened" + i);
            // Durations range from 0.5 to 1.1 s, and the ping-pong loop keeps the tweens running
            // for the whole benchmark.
            Tweens.MoveLocal(target, new Vector3(1f, i * 0.01f, 0f), 0.5f + i % 7 * 0.1f).SetEase(Ease.InOutCubic).SetLoopPingPong();
        }
        host.Step(120);
        int drawn = Graphics.DrawList.Count;
        // At least 50 * 20 = 1000 commands are required, since each bone carries one attachment.
        if (drawn < Skeletons * Bones)
            throw new InvalidOperationException($"The camera drew {drawn} commands, not one per attachment.");
    }

    [Benchmark]
    public void Frame() => host.Engine.RunFrame(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private static SkeletonData MakeData()
    {
        var data = new SkeletonData("bench");
        BoneData? parent = null;
        var timelines = new Timeline[Bones];
        for (int b = 0; b < Bones; b++)
        {
            // A chain with a few side branches, as limbs hang off a spine.
            BoneData bone = data.AddBone("b" + b, b % 5 == 4 ? data.Bones[b - 3] : parent);
            bone.X = 0.05f;
            bone.Y = 0.1f;
            // The next bone hangs off this one even after a branch: bone 4 takes bone 1 as its
            // parent, then bone 5 takes bone 4, which leaves bone 3 as an end.
            parent = bone;
            SlotData slot = data.AddSlot("s" + b, bone);
            var attachment = new AttachmentData("a" + b) { Width = 0.1f, Height = 0.2f, Y = 0.1f };
            slot.AddAttachment(attachment);
            slot.AttachmentName = attachment.Name;
            var t = new Timeline(TimelineKind.Rotate, b, 3);
            t.SetKey(0, 0f, -10f);
            t.SetKey(1, 0.5f, 10f, curve: KeyCurve.Bezier(0.25f, 0f, 0.75f, 1f));
            // The last key repeats the first angle, so the loop wraps without a jump.
            t.SetKey(2, 1f, -10f);
            timelines[b] = t;
        }
        data.AddAnimation(new SkeletalAnimation("sway", 1f, timelines));
        return data;
    }
}
