/*
 * Registers the mode battle windows, the battle wait window and two developer components with the
 * component registry, so that templates can name them and have their fields and button handlers
 * bound. RegisterAll is the entry point: the four mode battles inherit the description of
 * VeUIBattle and pass through DescribeBattle before adding their own bindings, while the plain
 * windows inherit the window description handed in. At run time VeBattleModeDevEntries swaps the
 * developer menu for the VeUIDevBattleModes popup, whose buttons are bound here.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The PvE mode battle windows and their developer entries as templates name them.</summary>
public static class VeModeBattleComponentTypes
{
    /// <summary>
    /// The window argument is the base description for windows that are not battles. Each string is
    /// the name a template uses and each lambda is what it reaches, so renaming a C# member leaves
    /// the string, and the templates relying on it, unchanged.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window)
    {
        // Looked up rather than registered here, so VeUIBattle has to be in the registry before
        // this method runs.
        ComponentTypeInfo battle = registry.Get<VeUIBattle>();
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUIDefenseBattle>(nameof(VeUIDefenseBattle)).Inherit(battle));
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUIEventDungeonBattle>(nameof(VeUIEventDungeonBattle)).Inherit(battle))
            .Method("OnBtnBattleSkip", c => c.OnBtnBattleSkip());
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUIPartyRaidBattle>(nameof(VeUIPartyRaidBattle)).Inherit(battle))
            .Ref<Transform>("m_trAllyInfoRoot2", (c, v) => c.m_trAllyInfoRoot2 = v)
            .Ref<Transform>("m_trAllyInfoRoot3", (c, v) => c.m_trAllyInfoRoot3 = v)
            .Ref<Transform>("m_trAllyInfoRootSolo", (c, v) => c.m_trAllyInfoRootSolo = v)
            .RefArray<Label>("m_txUserName", (c, v) => c.m_txUserName = v)
            .Ref<SceneObject>("m_goAllyInfo", (c, v) => c.m_goAllyInfo = v)
            .Ref<Slider>("m_sliderHP", (c, v) => c.m_sliderHP = v)
            .Ref<Label>("m_txBossName", (c, v) => c.m_txBossName = v)
            .Ref<Toggle>("m_toggleAllyInfo", (c, v) => c.m_toggleAllyInfo = v)
            .RefArray<Slider>("m_sliderPartyHP", (c, v) => c.m_sliderPartyHP = v)
            .Method("OnToggleAllyInfo", c => c.OnToggleAllyInfo());
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUIPvpBattle>(nameof(VeUIPvpBattle)).Inherit(battle))
            .Ref<Label>("m_txVsEnemyName", (c, v) => c.m_txVsEnemyName = v)
            .Ref<SceneObject>("m_goReplayMenu", (c, v) => c.m_goReplayMenu = v)
            .Ref<Label>("m_txLeftName", (c, v) => c.m_txLeftName = v)
            .Ref<Label>("m_txRightName", (c, v) => c.m_txRightName = v)
            .Ref<VeUISCombiBuff>("m_scrtCombiBuff", (c, v) => c.m_scrtCombiBuff = v)
            .Ref<VeUISCombiBuff>("m_scrtCombiBuffEnemy", (c, v) => c.m_scrtCombiBuffEnemy = v)
            .Method("OnBtnBattleSkip", c => c.OnBtnBattleSkip());
        // Inherits from window and not from battle: this popup only offers buttons and has no
        // battle HUD to bind.
        registry.Register<VeUIDevBattleModes>(nameof(VeUIDevBattleModes)).Inherit(window)
            .Method("OnBtnDefense", c => c.OnBtnDefense())
            .Method("OnBtnEventDungeon", c => c.OnBtnEventDungeon())
            .Method("OnBtnTrialTower", c => c.OnBtnTrialTower())
            .Method("OnBtnRaidSolo", c => c.OnBtnRaidSolo())
            .Method("OnBtnRaidShared", c => c.OnBtnRaidShared())
            .Method("OnBtnBattleWait", c => c.OnBtnBattleWait())
            .Method("OnBtnArena", c => c.OnBtnArena())
            .Method("OnBtnArenaReplay", c => c.OnBtnArenaReplay())
            .Method("OnBtnGuildWarParty", c => c.OnBtnGuildWarParty())
            .Method("OnBtnGuildParty", c => c.OnBtnGuildParty());
        registry.Register<VeUIBattleWait>(nameof(VeUIBattleWait)).Inherit(window)
            .Ref<Label>("m_txTimeMsg", (c, v) => c.m_txTimeMsg = v)
            .Float("m_fEndTime", (c, v) => c.m_fEndTime = v);
        // A plain Component rather than a window, hence no Inherit call; its single button handler
        // is all a template can bind.
        registry.Register<VeBattleModeDevEntries>(nameof(VeBattleModeDevEntries))
            .Method("OnBtnModes", c => c.OnBtnModes());
        VeUIDevBattleModes.RegisterEntries();
    }

    public static void RegisterStandIns(ComponentRegistry registry, ComponentTypeInfo standIn)
    {
    }
}

/// <summary>The developer menu's button that opens the PvE mode entries.</summary>
public class VeBattleModeDevEntries : Component
{
    public void OnBtnModes()
    {
        // The menu may not exist, in which case there is nothing to close and the popup still
        // opens.
        VeUIWindow? menu = VeUIManager.Instance.Get<VeUIDevMenu>();
        menu?.Close();
        VeUIManager.Instance.OpenPopup<VeUIDevBattleModes>(VeUIDevBattleModes.Template, null);
    }
}
