using Engine.Scenes;

namespace Game;

/// <summary>The picnic's entries of the developer menu, each reached from the guild lobby as a player would.</summary>
public static class VeExploreDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("picnic", prev =>
        {
            _ = OpenFromGuildAsync(0);
            return prev;
        });
        VeMailDevEntries.Add("picnicplay", prev =>
        {
            _ = OpenFromGuildAsync(1);
            return prev;
        });
        VeMailDevEntries.Add("picnicrank", prev =>
        {
            _ = OpenFromGuildAsync(2);
            return prev;
        });
    }

    /// <summary>Walks to the guild lobby and presses its picnic building; then views the running picnic or the last one's ranking.</summary>
    public static async System.Threading.Tasks.Task OpenFromGuildAsync(int steps)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        for (int i = 0; i < 2000; i++)
        {
            var boards = new System.Collections.Generic.List<VeUIWindow>();
            World.FindComponents(boards, includeInactive: false);
            foreach (VeUIWindow w in boards)
            {
                if (w.IsOpened && w is VeUIAttendanceBoard or VeUIMemorialDaySelect or VeUIPopupFullBanner)
                    w.Close();
            }
            if (i > 300 && VeUIManager.Instance.Get<VeUIGuildMain>() is { IsOpened: true } guild && VeDataManager.Instance.User?.GuildGrade.Value != ZN_PROTO.GuildGradeType.GUILD_GRADE_NONE)
            {
                guild.OnBtnGuildExplore();
                for (int f = 0; f < 600 && steps > 0; f++)
                {
                    if (VeUIManager.Instance.Get<VeUIExploreMain>() is { IsOpened: true } main && main.Cells.Count > 0)
                    {
                        if (steps == 1)
                            main.m_uiIng?.OnBtnView();
                        else
                            main.Cells[main.Cells.Count - 1].OnBtnResult();
                        return;
                    }
                    await Engine.Timing.Frames.Next();
                }
                return;
            }
            await Engine.Timing.Frames.Next();
        }
    }
}
