using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Game;
using ZN.Json;
using ZN_PROTO;

namespace Bench.Battle;

/// <summary>
/// A triple-PvP start answer of three long rounds (about 0.5 MB each): decoding it (goal under 15 ms) and the
/// skip that records every round's fallen fighters at once (goal under 2 ms).
/// </summary>
[MemoryDiagnoser]
public class TriplePvpBench
{
    private HeadlessHost? host;
    private byte[] json = System.Array.Empty<byte>();
    private VeBattleManager? manager;

    [GlobalSetup]
    public void Setup()
    {
        ProtocolResolver.Install();
        host = new HeadlessHost();
        var answer = new EventTriplePvpBattleStartRes { delta_point = 12 };
        for (int r = 0; r < 3; r++)
        {
            BattleStartProto round = BattleBenchStage.Record(6, 6, 56);
            // Some fighters fall in every round so the skip has deaths to record on both sides.
            List<BattleTargetProto> targets = round.battle_turns![^1].battle_action_list![0].atk_list![0].target_list!;
            for (int k = 0; k <= r; k++)
                targets[k].dead = true;
            round.battle_turns![^1].battle_action_list![1].atk_list![0].target_list![0].dead = true;
            answer.battle_start_list!.Add(round);
        }
        json = ZNJson.Serialize(answer);
        System.Console.WriteLine("answer bytes: " + json.Length + " (" + json.Length / 3 + " a round)");
        manager = BattleBenchStage.Manager();
        EventTriplePvpBattleStartRes decoded = ZNJson.Deserialize<EventTriplePvpBattleStartRes>(json)!;
        manager.InitBattle(new List<BattleStartProto?>(decoded.battle_start_list!));
        manager.BattleSkipEventTriplePvpProcess();
        System.Console.WriteLine("rounds skipped: " + manager.EventTriplePvpAllyActorDic.Count);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public EventTriplePvpBattleStartRes? Decode() => ZNJson.Deserialize<EventTriplePvpBattleStartRes>(json);

    [Benchmark]
    public void Skip() => manager!.BattleSkipEventTriplePvpProcess();
}
