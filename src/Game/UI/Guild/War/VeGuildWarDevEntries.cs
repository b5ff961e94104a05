using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The developer entries of the guild war: "guildwar" walks to the guild lobby and presses its war building as a
/// player would; "guildwarmembers", "guildwarrecord", "guildwarreplay" and "guildwardefense" go on to the member
/// order, the records, a match's battles and the first member list.
/// </summary>
public static class VeGuildWarDevEntries
{
    public static void Register()
    {
        foreach (string step in new[] { "", "members", "record", "replay", "defense", "battle", "result", "rewards" })
        {
            VeMailDevEntries.Add("guildwar" + step, prev => VeGuildDevWalk.Start(prev, () => OpenAsync(step)));
        }
    }

    private static async Task OpenAsync(string step)
    {
        if (await VeGuildDevWalk.ToGuildLobbyAsync() is not { } guild)
            return;
        guild.OnBtnGuildBattle();
        VeUIGuildBattle32Main? war = null;
        for (int k = 0; k < 600 && (war = VeUIManager.Instance.Get<VeUIGuildBattle32Main>()) is not { IsOpened: true, m_RoundInfos.Count: > 0 }; k++)
            await Engine.Timing.Frames.Next();
        if (war == null || step.Length == 0)
            return;
        if (step == "rewards")
        {
            war.OnBtnRewardPreview();
            return;
        }
        if (step == "members")
        {
            war.OnBtnMemberSetting();
            return;
        }
        VeUIGuildBattle32Record? record = VeUIGuildBattle32Main.OpenRecord(0);
        if (record == null || step == "record")
            return;
        // Each step goes on as soon as what it needs has come, so the entry reaches its own screen quickly.
        for (int k = 0; k < 600 && record.Rows.Count == 0; k++)
            await Engine.Timing.Frames.Next();
        VeUISGuildBattle32RecordInfo? row = record.Rows.Find(r => r.m_Match?.match_result != ZN_PROTO.BattleResult.BATTLE_RESULT_NONE);
        if (row == null)
            return;
        if (step == "defense")
        {
            row.OnBtnShowGuildInfo(true);
            return;
        }
        row.OnBtnShowDetail();
        VeUIGuildBattle32Replay? replay = null;
        for (int k = 0; k < 600 && (replay = VeUIManager.Instance.Get<VeUIGuildBattle32Replay>()) is not { IsOpened: true, Rows.Count: > 0 }; k++)
            await Engine.Timing.Frames.Next();
        if (replay == null || step == "replay")
            return;
        replay.Rows[0].OnBtnPlayBattle();
        if (step != "result")
            return;
        VeUIGuildBattle32? battle = null;
        for (int k = 0; k < 600 && (battle = VeUIManager.Instance.Get<VeUIGuildBattle32>()) is not { IsOpened: true, BattleManager.CurrentState: EBattleState.InBattle }; k++)
            await Engine.Timing.Frames.Next();
        battle?.OnBtnBattleSkip();
    }
}
