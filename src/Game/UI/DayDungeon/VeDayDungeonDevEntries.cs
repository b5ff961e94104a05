namespace Game;

/// <summary>The day dungeon's entries of the developer menu.</summary>
public static class VeDayDungeonDevEntries
{
    public static void Register()
    {
        // The desktop's --dev-battle option: today's stage list over the day list (a closed day would refuse Enter).
        // It waits for the lobby's pop-ups, which would otherwise open over the day list.
        VeMailDevEntries.Add("daydungeon", OpenToday);
        VeMailDevEntries.Add("daydungeon-stages", OpenToday);
    }

    private static VeUIWindow? OpenToday(VeUIWindow? prev)
    {
        if (!VeUIUtils.GoShortcut(ShortCutType.SC_Attrdungeon_Main, 0) || VeTableManager.DayDungeonGrp?[VeAttrDungeonRules.Today] is not { } today)
            return null;
        return VeUIManager.Instance.OpenBody<VeUIAttrDungeonInfo>(VeUIAttrDungeonInfo.Template, VeUIManager.Instance.Get<VeUIAttrDungeonMain>())?.Init(today) ?? prev;
    }
}
