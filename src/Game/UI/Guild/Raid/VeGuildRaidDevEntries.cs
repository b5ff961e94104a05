using Engine.Scenes;

namespace Game;

/// <summary>The guild raid's entries of the developer menu, each reached from the guild lobby as a player would.</summary>
public static class VeGuildRaidDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("guildraid", prev =>
        {
            _ = OpenFromGuildAsync(0);
            return prev;
        });
        VeMailDevEntries.Add("guildraidrun", prev =>
        {
            _ = OpenFromGuildAsync(1);
            return prev;
        });
        VeMailDevEntries.Add("guildraidparty", prev =>
        {
            _ = OpenFromGuildAsync(2);
            return prev;
        });
        VeMailDevEntries.Add("guildraidtry", prev =>
        {
            _ = OpenFromGuildAsync(3);
            return prev;
        });
        VeMailDevEntries.Add("guildraidrecord", prev =>
        {
            _ = OpenFromGuildAsync(4);
            return prev;
        });
    }

    /// <summary>Walks to the guild lobby and presses its raid building, as a player would.</summary>
    public static async System.Threading.Tasks.Task OpenFromGuildAsync(int steps)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        for (int i = 0; i < 2000; i++)
        {
            // The day's boards would sit over the raid window.
            var boards = new System.Collections.Generic.List<VeUIWindow>();
            World.FindComponents(boards, includeInactive: false);
            foreach (VeUIWindow w in boards)
            {
                if (w.IsOpened && w is VeUIAttendanceBoard or VeUIMemorialDaySelect or VeUIPopupFullBanner)
                    w.Close();
            }
            if (i > 300 && VeUIManager.Instance.Get<VeUIGuildMain>() is { IsOpened: true } guild && VeDataManager.Instance.User?.GuildGrade.Value != ZN_PROTO.GuildGradeType.GUILD_GRADE_NONE)
            {
                VeUIGuildRaidMain? main = await VeUIGuildRaidMain.OpenAsync(guild);
                if (main == null || steps == 0)
                    return;
                if (steps == 4)
                {
                    main.OnBtnRecord();
                    return;
                }
                if (!main.IsInProgressRaid)
                    await main.GuildRaidOpenAsync();
                if (steps == 1)
                    return;
                main.OnBtnTryGuildRaid();
                await Engine.Timing.Frames.After(30);
                if (steps == 3 && VeUIManager.Instance.Get<VeUIGuildRaidPartySetting>() is { IsOpened: true } party)
                    party.BattleStart();
                return;
            }
            await Engine.Timing.Frames.Next();
        }
    }
}
