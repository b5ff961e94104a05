using System.Threading.Tasks;

namespace Game;

/// <summary>
/// The developer entries of the land war: "landwar" walks to the guild lobby and presses its land-war building
/// as a player would; "landwarrecord" goes on to the war record.
/// </summary>
public static class VeLandWarDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("landwar", prev => VeGuildDevWalk.Start(prev, () => OpenFromGuildAsync(false)));
        VeMailDevEntries.Add("landwarrecord", prev => VeGuildDevWalk.Start(prev, () => OpenFromGuildAsync(true)));
    }

    public static async Task OpenFromGuildAsync(bool record)
    {
        if (await VeGuildDevWalk.ToGuildLobbyAsync() is not { } guild)
            return;
        guild.OnBtnLandWar();
        if (!record)
            return;
        // The record opens as soon as the map has its first answer.
        for (int k = 0; k < 600 && VeLandWar.Open<VeUILandWarMain>() is not { InfoLoads: > 0 }; k++)
            await Engine.Timing.Frames.Next();
        VeLandWar.Open<VeUILandWarMain>()?.OnBtnBattleLog();
    }
}
