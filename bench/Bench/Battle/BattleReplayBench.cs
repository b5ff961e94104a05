/*
 * Measures battle playback from two sides: the cost of a rendered replay frame, and the cost of
 * decoding or skipping a whole record. The frame benchmark fills a window from BattleBenchStage
 * and restarts whatever has settled before each host step, so the load does not fade as the run
 * goes on. The record benchmark serializes a synthetic battle once, then decodes those bytes
 * repeatedly or skips the battle loaded into its manager.
 */
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Game;
using ZN.Json;
using ZN_PROTO;

namespace Bench.Battle;

/// <summary>
/// One replay frame with 12 actors moving and fading, 30 HUD widgets animating their bars, 40 rising damage
/// numbers and 10 looping effects (goal: under 1 ms and 0 B per frame).
/// </summary>
[MemoryDiagnoser]
public class BattleReplayFrameBench
{
    private HeadlessHost? host;
    private List<VeBattleActor> actors = new();
    private readonly List<VeUISDamageText> texts = new();
    private VeUIBattle? window;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        window = BattleBenchStage.Window(12, out actors);
        // Twelve widgets come with the window's actors; these 18, which have no actor, bring the
        // total to 30.
        for (int i = 0; i < 18; i++)
            window.m_uiEnemyInfos.Add(BattleBenchStage.Widget("Spare" + i, window.Transform));
        for (int i = 0; i < 40; i++)
        {
            SceneObject obj = global::Engine.UI.UIObject.Create("Dmg" + i, window.Transform);
            global::Engine.UI.UIObject.Create("Txt", obj.Transform).AddComponent<global::Engine.UI.Label>();
            texts.Add(obj.AddComponent<VeUISDamageText>());
        }
        for (int i = 0; i < 10; i++)
            BattleBenchStage.Effect(window.Transform, i);
        host.Step(3);
        // A trial move over five steps, whose printed result shows whether actors really travel in
        // this setup.
        actors[0].SetMoveTo(new Vector3(5f, 0f, 0f));
        host.Step(5);
        System.Console.WriteLine("actor 0 moved to x " + actors[0].Transform.Position.X + ", moving " + actors[0].IsMoving);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void ReplayFrame()
    {
        frame++;
        // Keep everything in motion: moves, fades and bars restart as they settle, numbers rise again.
        for (int i = 0; i < actors.Count; i++)
        {
            VeBattleActor a = actors[i];
            // The direction depends on the parity of the frame in which the actor settles: 1.5 to
            // the right on even frames, to the left on odd ones.
            if (!a.IsMoving)
                a.SetMoveTo(a.Transform.Position + new Vector3((frame & 1) == 0 ? 1.5f : -1.5f, 0f, 0f));
            if (!a.IsFading)
                a.SetAlpha(0f, 1f, 0.5f);
        }
        // The change alternates between -300 and +300, so two frames cancel out and the bars keep
        // moving without draining.
        for (int i = 0; i < window!.m_uiAllyInfos.Count; i++)
            window.m_uiAllyInfos[i].AddHP((frame & 1) == 0 ? -300f : 300f);
        for (int i = 0; i < texts.Count; i++)
        {
            if (!texts[i].IsRunning)
                texts[i].SetDamage(Vector3.Zero, 1234, 0f, null);
        }
        host!.Step();
    }
}

/// <summary>Decoding a long record (about 0.5 MB, 2,000 target results; goal under 5 ms) and skipping it (goal under 0.5 ms).</summary>
[MemoryDiagnoser]
public class BattleRecordBench
{
    private HeadlessHost? host;
    private byte[] json = System.Array.Empty<byte>();
    private VeBattleManager? manager;

    [GlobalSetup]
    public void Setup()
    {
        ProtocolResolver.Install();
        host = new HeadlessHost();
        BattleStartProto record = BattleBenchStage.Record(6, 6, 56);
        json = ZNJson.Serialize(record);
        System.Console.WriteLine("record bytes: " + json.Length + ", targets: " + 56 * 6 * 6);
        // The manager is loaded from the decoded bytes rather than from the record built above, so
        // Skip works on the same kind of object graph that Decode returns.
        manager = BattleBenchStage.Manager();
        manager.InitBattle(ZNJson.Deserialize<BattleStartProto>(json));
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public BattleStartProto? Decode() => ZNJson.Deserialize<BattleStartProto>(json);

    /// <summary>
    /// Each call skips the same loaded battle again without another InitBattle, so the skip must
    /// stay repeatable on one manager.
    /// </summary>
    [Benchmark]
    public void Skip() => manager!.BattleSkipProcess();
}
