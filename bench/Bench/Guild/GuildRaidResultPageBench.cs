using System;
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Game;
using ZN_PROTO;

namespace Bench.Guild;

/// <summary>
/// Turning a page of the guild raid's result: the page's battle (padded to 30 turns) reloaded into the last
/// battle window with its figures and applied at once, and the page's records rebuilt. The try is a real one
/// against the local server, from the guild lobby, skipped to its result. Goal: under 5 ms.
/// </summary>
[MemoryDiagnoser]
public class GuildRaidResultPageBench : LobbyBench
{
    private const int Turns = 30;
    private VeUIGuildRaidResult? result;
    private int step = 1;

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("guild-raid-result-bench");
        _ = VeGuildRaidDevEntries.OpenFromGuildAsync(3);
        StepUntil(() => VeUIManager.Instance.Get<VeUIGuildRaidBattle>() is { IsOpened: true, BattleManager.CurrentState: EBattleState.InBattle }, "the raid battle");
        VeUIManager.Instance.Get<VeUIGuildRaidBattle>()!.OnBtnBattleSkip();
        StepUntil(() => VeUIManager.Instance.Get<VeUIGuildRaidResult>() is { IsOpened: true }, "the raid result");
        result = VeUIManager.Instance.Get<VeUIGuildRaidResult>()!;
        List<BattleStartProto> pages = VeDataManager.Instance.GuildRaid.ListForRaidResult;
        foreach (BattleStartProto page in pages)
            Pad(page);
        if (pages.Count < 2)
            throw new InvalidOperationException("The try has one battle: no page to turn to.");
        Console.WriteLine("// pages: " + pages.Count + ", turns a page: " + pages[0].battle_turns!.Count + ", actions a page: " + Actions(pages[0]));
        for (int i = 0; i < 20; i++)
            TurnPage();
    }

    /// <summary>Repeats the battle's turns until it has <see cref="Turns"/>, as a long raid battle would.</summary>
    private static void Pad(BattleStartProto page)
    {
        List<BattleTurnProto> turns = page.battle_turns!;
        int played = turns.Count;
        if (played == 0)
            return;
        for (int t = played; t < Turns; t++)
        {
            BattleTurnProto from = turns[t % played];
            turns.Add(new BattleTurnProto { turn = t + 1, battle_action_list = from.battle_action_list });
        }
        page.max_turn = Math.Max(page.max_turn, Turns);
    }

    private static int Actions(BattleStartProto page)
    {
        int n = 0;
        foreach (BattleTurnProto t in page.battle_turns!)
            n += t.battle_action_list?.Count ?? 0;
        return n;
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public void TurnPage()
    {
        // Back and forth over the pages, one turn a call.
        if (result!.CurrentIndex == 0)
            step = 1;
        else if (result.CurrentIndex == result.TotalIndex)
            step = -1;
        if (step > 0)
            result.OnBtnRightArrow();
        else
            result.OnBtnLeftArrow();
    }
}
