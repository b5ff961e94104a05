using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>The walk the guild buildings' developer entries share: to the guild lobby, as a player would.</summary>
public static class VeGuildDevWalk
{
    /// <summary>Starts an entry's walk, which the entry's settling waits for; the entry opens no window itself.</summary>
    public static VeUIWindow? Start(VeUIWindow? prev, System.Func<Task> walk)
    {
        VeUIDevMenu.Walking(walk());
        return prev;
    }

    /// <summary>Goes to the guild lobby and waits for it; null when it does not open for a member in time.</summary>
    public static async Task<VeUIGuildMain?> ToGuildLobbyAsync()
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        var boards = new List<VeUIWindow>();
        for (int i = 0; i < 2000; i++)
        {
            // The day's boards would sit over the building's window.
            boards.Clear();
            World.FindComponents(boards, includeInactive: false);
            foreach (VeUIWindow w in boards)
            {
                if (w.IsOpened && w is VeUIAttendanceBoard or VeUIMemorialDaySelect or VeUIPopupFullBanner)
                    w.Close();
            }
            if (i > 300 && VeUIManager.Instance.Get<VeUIGuildMain>() is { IsOpened: true } guild && VeDataManager.Instance.User?.GuildGrade.Value != ZN_PROTO.GuildGradeType.GUILD_GRADE_NONE)
                return guild;
            await Engine.Timing.Frames.Next();
        }
        return null;
    }
}
