using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The developer entries of the land war: "landwar" walks to the guild lobby and presses its land-war building
/// as a player would; "landwarrecord" goes on to the war record.
/// </summary>
public static class VeLandWarDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("landwar", prev =>
        {
            _ = OpenFromGuildAsync(false);
            return prev;
        });
        VeMailDevEntries.Add("landwarrecord", prev =>
        {
            _ = OpenFromGuildAsync(true);
            return prev;
        });
    }

    public static async Task OpenFromGuildAsync(bool record)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        for (int i = 0; i < 2000; i++)
        {
            // The day's boards would sit over the map.
            var boards = new List<VeUIWindow>();
            World.FindComponents(boards, includeInactive: false);
            foreach (VeUIWindow w in boards)
            {
                if (w.IsOpened && w is VeUIAttendanceBoard or VeUIMemorialDaySelect or VeUIPopupFullBanner)
                    w.Close();
            }
            if (i > 300 && VeUIManager.Instance.Get<VeUIGuildMain>() is { IsOpened: true } guild)
            {
                guild.OnBtnLandWar();
                if (!record)
                    return;
                for (int k = 0; k < 600 && VeLandWar.Open<VeUILandWarMain>() is not { InfoLoads: > 0 }; k++)
                    await Engine.Timing.Frames.Next();
                await Engine.Timing.Frames.After(60);
                VeLandWar.Open<VeUILandWarMain>()?.OnBtnBattleLog();
                return;
            }
            await Engine.Timing.Frames.Next();
        }
    }
}
