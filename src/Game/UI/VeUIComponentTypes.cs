using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The game's component types for templates, once per registry, generated from the classes themselves
/// (<see cref="GeneratedComponentTypes"/>), with the developer entries of each feature in their menu order.
/// </summary>
public static class VeUIComponentTypes
{
    /// <summary>Registers the game's types once per registry.</summary>
    public static void Ensure(ComponentRegistry registry)
    {
        GeneratedComponentTypes.RegisterEarly(registry);
        if (registry.Find<VeUIWindow>() is null)
            RegisterAll(registry);
    }

    public static void RegisterAll(ComponentRegistry registry)
    {
        GeneratedComponentTypes.RegisterEarly(registry);
        // The hand-written tables below inherit these.
        GeneratedComponentTypes.RegisterBases(registry);
        VeCharacterDevEntries.AddEntries();
        VeInvenDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
        VeGrowthDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
        VeMailDevEntries.Register();
        VeRewardPopupDevEntries.Register();
        VeMissionDevEntries.Register();
        VeUserInfoDevEntries.Register();
        VeOptionDevEntries.Register();

        VeBattleAssetKinds.Ensure();
        VeUIDevBattleModes.RegisterEntries();
        VeEventPvpDevEntries.Register();
        VeEventDevEntries.Register();
        VeDayDungeonDevEntries.Register();
        VePvpDevEntries.Register();

        VePartyRaidDevEntries.Register();

        VeTrialTowerDevEntries.Register();
        VeStoryDevEntries.Register();
        VeGachaDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
        VeExpeditionDevEntries.Register();
        VeItemMethodDevEntries.Register();
        VeLandWarDevEntries.Register();
        VeRankDevEntries.Register();
        VeMyDeckDevEntries.Register();

        VeGuildDevEntries.Register();
        VeGuildRaidDevEntries.Register();
        VeExploreDevEntries.Register();
        VeGuildWarDevEntries.Register();
        if (VeDevBuild.Enabled)
            VeShortcutConsoleCommands.Register();
        VeShopDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
        VeRaisingDevEntries.Register();
        VeAvatarDevEntries.Register();
        VeCollectDevEntries.AddEntries();
        VeAttendanceDevEntries.Register();
        VeAdDiceDevEntries.Register();
        VeHomeDevEntries.Register();
        // Last, so that each generated type inherits the registered base it derives from.
        GeneratedComponentTypes.RegisterAll(registry);
    }
}
