using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.Battle;

/// <summary>
/// The idle hunt hidden behind the lobby: the hunting screen's frame work (camera check, canvases off, the
/// pause scheduler of the battle end) with ten actors on the field (goal: under 0.5 ms and 0 B per frame).
/// </summary>
[MemoryDiagnoser]
public class HuntHiddenFrameBench
{
    private HeadlessHost? host;
    private VeUIMainBattle? window;
    private VeMainBattleStateBattleEnd? end;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeUIBattle stage = BattleBenchStage.Window(10, out List<VeBattleActor> _);
        SceneObject obj = UIObject.Create("Hunt");
        window = obj.AddComponent<VeUIMainBattle>();
        stage.Transform.SetParent(obj.Transform, false);
        for (int i = 0; i < 4; i++)
            UIObject.Create("Canvas" + i, obj.Transform).AddComponent<Canvas>();
        window.LinkCameraAndCanvas();
        var manager = obj.AddComponent<VeMainBattleManager>();
        end = new VeMainBattleStateBattleEnd();
        end.Initialize(manager);
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void HiddenHuntFrame()
    {
        // A pause that never runs out, as between two hunt battles.
        if (end!.Scheduler.Count == 0)
            end.Scheduler.Add(static _ => { }, 1e9f);
        end.Update(1f / 60f);
        host!.Step();
    }
}

/// <summary>The reward burst in flight: 25 coins and 20 boxes moving on their curves (goal: under 0.3 ms and 0 B per frame).</summary>
[MemoryDiagnoser]
public class HuntRewardBurstBench
{
    private HeadlessHost? host;
    private readonly List<VeUIAutoRewardIcon> icons = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        SceneObject root = UIObject.Create("Burst");
        for (int i = 0; i < 45; i++)
        {
            SceneObject obj = UIObject.Create("Token" + i, root.Transform);
            obj.AddComponent<Image>();
            VeUIAutoRewardIcon icon = obj.AddComponent<VeUIAutoRewardIcon>();
            icon.MoveTime = 1e6f;
            icons.Add(icon);
        }
        host.Step(2);
        Restart();
    }

    private void Restart()
    {
        for (int i = 0; i < icons.Count; i++)
        {
            if (icons[i].Phase != 0)
                continue;
            icons[i].SetMovePos(new Vector3(5000f, 5000f, 0f), null);
            icons[i].AppearIcon(Vector3.Zero, new Vector3(i, i, 0f), 0.35f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void BurstFrame()
    {
        Restart();
        host!.Step();
    }
}
