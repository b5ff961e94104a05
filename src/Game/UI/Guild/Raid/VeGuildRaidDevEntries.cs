namespace Game;

/// <summary>The guild raid's entries of the developer menu, each reached from the guild lobby as a player would.</summary>
public static class VeGuildRaidDevEntries
{
    public static void Register()
    {
        // Entry i goes i steps into the building.
        string[] names = ["guildraid", "guildraidrun", "guildraidparty", "guildraidtry", "guildraidrecord"];
        for (int i = 0; i < names.Length; i++)
        {
            int steps = i;
            VeMailDevEntries.Add(names[i], prev => VeGuildDevWalk.Start(prev, () => OpenFromGuildAsync(steps)));
        }
    }

    /// <summary>Walks to the guild lobby and presses its raid building, as a player would.</summary>
    public static async System.Threading.Tasks.Task OpenFromGuildAsync(int steps)
    {
        if (await VeGuildDevWalk.ToGuildLobbyAsync() is not { } guild)
            return;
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
        // A raid the guild could not open leaves the window saying so, with no party against a boss that is not there.
        if (steps == 1 || !main.IsInProgressRaid)
            return;
        main.OnBtnTryGuildRaid();
        await Engine.Timing.Frames.After(30);
        if (steps == 3 && VeUIManager.Instance.Get<VeUIGuildRaidPartySetting>() is { IsOpened: true } party)
            party.BattleStart();
    }
}
