using System;
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Engine.Scenes;
using Engine.UI;
using Game;
using ZN.Json;
using ZN_PROTO;

namespace Bench.Pvp;

/// <summary>
/// The arena's ranking tab in the sample account's lobby with a 500-row answer: the answer decoded from its
/// wire bytes and its first screen filled and stepped (goal under 3 ms), and a frame of the list scrolling
/// 37 units (goal under 0.5 ms, 0 B once the rows' portrait icons are pooled).
/// </summary>
// dotnet run -c Release --project bench/Bench -- --filter '*ArenaRankingBench*'
[MemoryDiagnoser]
public class ArenaRankingBench : LobbyBench
{
    private const int Rows = 500;
    private const float Step = 37f;

    private VeUISPvpRanking? ranking;
    private VeUIScView? view;
    private byte[] json = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("arena-ranking-bench");
        for (int i = 0; i < 600; i++)
            Host!.Step(1, 1 / 60.0);
        // The lobby's attendance boards and banners open over the arena for a while: put them away until it shows.
        var open = new List<VeUIWindow>();
        VeUIPvpMain? shown = null;
        StepUntil(() =>
        {
            open.Clear();
            World.FindComponents(open, includeInactive: false);
            foreach (VeUIWindow w in open)
            {
                if (w is not VeUIPvpMain && w.IsAlive && w.IsOpened && w.OpenType is EUIOpenType.PopUp or EUIOpenType.Body)
                    w.Close();
            }
            shown = VeUIManager.Instance.Get<VeUIPvpMain>();
            if (shown is not { IsAlive: true })
            {
                VePvpDevEntries.OpenArena(false);
                return false;
            }
            return shown.IsOpened && shown.SceneObject.ActiveInHierarchy && ZNApiServer.Instance.IsIdle;
        }, "the arena on show");
        VeUIPvpMain main = shown!;
        main.m_tgRank?.SetIsOnWithoutNotify(true);
        main.m_tgPvp?.SetIsOnWithoutNotify(false);
        main.OnBtnTabRanking();
        ranking = main.m_uiRanking ?? throw new InvalidOperationException("No ranking tab.");
        view = ranking.m_scvRank ?? throw new InvalidOperationException("No ranking list.");
        StepUntil(() => ranking.m_listRank.Count > 0, "the server's ranking");
        HoldHuntBattle();

        // 500 rows over the seeded players' portraits, as the wire carries them.
        List<PvpRankingProto> seeded = ranking.m_listRank;
        var res = new PvpRankingListRes { my_rank = 57, guild_name = "Bench" };
        for (int i = 0; i < Rows; i++)
        {
            PvpRankingProto from = seeded[i % seeded.Count];
            res.ranking_list!.Add(new PvpRankingProto
            {
                user_idx = 2000000 + i, user_name = from.user_name + " " + i, rank = i + 1, portrait_id = from.portrait_id,
                lv = from.lv, guild_name = from.guild_name, battle_point = 900000 - i * 37,
            });
        }
        json = ZNJson.Serialize(res);
        Console.WriteLine("// answer: " + json.Length + " bytes");
        DecodeAndDraw();
        // Scroll the whole list round until a round allocates nothing, so every portrait icon the rows show is made and
        // back in its pool and every entry's texts are formatted: the runs then measure the scrolling, not a row's first
        // showing. One round is not always enough: the row items that land on the top three ranks differ from round to
        // round, and a row's medal picture and caption make their mesh and text layout the first time they show.
        int rounds = 0;
        long made = 1;
        while (made > 0 && rounds < 6)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            ScrollRound();
            made = GC.GetAllocatedBytesForCurrentThread() - before;
            rounds++;
        }
        Console.WriteLine("// warmed by " + rounds + " rounds, the last allocating " + made + " B");
        for (int i = 0; i < 600; i++)
            ScrollFrame();
    }

    // Scrolls until the list jumps back to its top, and one frame past it.
    private void ScrollRound()
    {
        int last = view!.m_iStartIndex;
        for (int i = 0; i < 20000; i++)
        {
            ScrollFrame();
            if (view.m_iStartIndex < last)
                break;
            last = view.m_iStartIndex;
        }
        ScrollFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public int DecodeAndDraw()
    {
        PvpRankingListRes res = ZNJson.Deserialize<PvpRankingListRes>(json)!;
        ranking!.m_listRank = res.ranking_list ?? new List<PvpRankingProto>();
        ranking.m_strMyGuildName = res.guild_name ?? "";
        ranking.UpdateRakingList(res.my_rank);
        Host!.Step(1, 1 / 60.0);
        return view!.m_iEndIndex;
    }

    [Benchmark]
    public int ScrollFrame()
    {
        RectTransform content = view!.m_Content!;
        if (view.m_iEndIndex >= view.m_iTotalCount)
            view.RefillCells(true, 0);
        view.SetContentAnchoredPosition(new Vector2(content.AnchoredPosition.X, content.AnchoredPosition.Y + Step));
        Host!.Step(1, 1 / 60.0);
        return view.m_iStartIndex;
    }
}
