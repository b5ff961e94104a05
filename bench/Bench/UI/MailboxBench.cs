using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.Startup;
using Engine.Scenes;
using Engine.UI;
using Game;
using ZN_PROTO;

namespace Bench.UI;

/// <summary>
/// The mailbox with 1,000 mails in the lobby: from the answer to the first drawn list (sorting into tabs, newest
/// first, the visible rows filled) and one frame drawn; then frames of scrolling within a row with every row's
/// countdown running. Goals: under 5 ms for the first list; 0 B for frames between the once-a-second redraws.
/// The parts of the first list (sorting, tab lists with the refill, the refill alone) are measured on their own
/// so that the frame's share shows.
/// </summary>
[MemoryDiagnoser]
public class MailboxBench : LobbyBench
{
    private const int Mails = 1000;
    private static readonly int[] MetaIds = { 3501, 3502, 3503, 3504, 3505, 3506, 3507, 3509 };

    private VeUIMailMain? mail;
    private List<MailProto> answer = new();
    private float offset;

    [GlobalSetup]
    public void Setup()
    {
        StartLobby("mailbox-bench");
        // The lobby's boards and the idle hunt under the mailbox are measured by their own benchmarks.
        Settle();
        HoldHuntBattle();
        World.FindComponent<VeUIHome>()!.OnBtnMail();
        StepUntil(() => World.FindComponent<VeUIMailMain>() is { IsOpened: true } m && m.m_ListMailScroll.Count > 0, "the mailbox");
        mail = World.FindComponent<VeUIMailMain>()!;
        long now = VeTime.ConvertToUnixTimestamp(VeTime.NowOnServerTimeZone);
        for (int i = 0; i < Mails; i++)
        {
            var m = new MailProto
            {
                mail_idx = "bench-" + i,
                meta_id = MetaIds[i % MetaIds.Length],
                receive_at = now - 60L * (i * 7919 % Mails),
                expire_at = now + 86400L * (1 + i % 30),
                msg_param_list = new List<string>(),
            };
            if (i % 3 != 0)
                m.item_list = new List<RwdItemProto> { new() { rwd_type = RwdType.GoldFree, meta_id = 0, count = 100 + i } };
            answer.Add(m);
        }
        mail.ShowMailbox(answer, false);
        // Let the lobby's opening work (its first requests, pop-ups and clips) finish, so that the runs measure
        // the mailbox and not the lobby settling under it.
        for (int i = 0; i < 2000; i++)
            Host!.Step(1, 1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => StopLobby();

    [Benchmark]
    public int AnswerToFirstList()
    {
        mail!.ShowMailbox(answer, false);
        Host!.Step(1, 1.0 / 60);
        return mail.m_ListMailScroll.Count;
    }

    [Benchmark]
    public int ShowOnly()
    {
        mail!.ShowMailbox(answer, false);
        return mail.m_ListMailScroll.Count;
    }

    [Benchmark]
    public int SortOnly() => VeUIMailMain.SortNewestFirst(answer).Count;

    [Benchmark]
    public int RefillOnly()
    {
        mail!.m_ScList!.RefillCells(true);
        return 0;
    }

    /// <summary>A frame of scrolling by a few points, back and forth within the first rows, countdowns ticking.</summary>
    [Benchmark]
    public float ScrollFrame()
    {
        RectTransform content = mail!.m_ScList!.m_Content!;
        offset = offset >= 40f ? 0f : offset + 4f;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, offset);
        Host!.Step(1, 1.0 / 60);
        return content.AnchoredPosition.Y;
    }
}
