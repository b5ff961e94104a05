namespace Game;

/// <summary>The picnic's entries of the developer menu, each reached from the guild lobby as a player would.</summary>
public static class VeExploreDevEntries
{
    public static void Register()
    {
        // Entry i goes i steps into the building.
        string[] names = ["picnic", "picnicplay", "picnicrank"];
        for (int i = 0; i < names.Length; i++)
        {
            int steps = i;
            VeMailDevEntries.Add(names[i], prev => VeGuildDevWalk.Start(prev, () => OpenFromGuildAsync(steps)));
        }
    }

    /// <summary>Walks to the guild lobby and presses its picnic building; then views the running picnic or the last one's ranking.</summary>
    public static async System.Threading.Tasks.Task OpenFromGuildAsync(int steps)
    {
        if (await VeGuildDevWalk.ToGuildLobbyAsync() is not { } guild)
            return;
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
    }
}
