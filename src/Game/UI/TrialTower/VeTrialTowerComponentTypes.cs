/*
 * Ties the trial tower's components to the names templates use for them. Each registration pairs a
 * string with a setter that stores the object a template refers to, or with a call to one of the
 * component's methods. RegisterAll does all of it in one pass, building on the base infos it is
 * given and on the party setting and battle types it looks up in the registry. It finishes by
 * adding the tower's development entries.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Views;

namespace Game;

/// <summary>The trial tower's components as templates name them.</summary>
public static class VeTrialTowerComponentTypes
{
    /// <summary>
    /// VeUIBattlePartySetting and VeUIBattle have to be registered before this runs, because their
    /// infos are fetched from the registry to inherit from. Type names come from nameof and follow
    /// a class rename; the reference and method names are plain strings and do not, so they must be
    /// kept equal to what the templates say.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        registry.Register<VeUITrialTowerMain>(nameof(VeUITrialTowerMain)).Inherit(window)
            .Ref<Transform>("m_trItemParent", (c, v) => c.m_trItemParent = v)
            .Ref<SceneObject>("m_goTower", (c, v) => c.m_goTower = v)
            .Ref<SceneObject>("m_goRank", (c, v) => c.m_goRank = v)
            .Ref<Toggle>("m_tgTower", (c, v) => c.m_tgTower = v)
            .Ref<Toggle>("m_tgRank", (c, v) => c.m_tgRank = v)
            .Ref<VeUISTrialTowerRanking>("m_uiRanking", (c, v) => c.m_uiRanking = v)
            .Ref<RecyclingListView>("m_ScTrialTowerListView", (c, v) => c.m_ScTrialTowerListView = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISTrialTowerItem>(nameof(VeUISTrialTowerItem)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Ref<Transform>("m_trEnemySlotRoot", (c, v) => c.m_trEnemySlotRoot = v)
            .Ref<ClipAnimation>("m_animUnlock", (c, v) => c.m_animUnlock = v)
            .Ref<ClipAnimation>("m_animClear", (c, v) => c.m_animClear = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<SceneObject>("m_goClear", (c, v) => c.m_goClear = v)
            .Ref<SceneObject>("m_goButton", (c, v) => c.m_goButton = v)
            .Ref<SceneObject>("m_goSlotBG", (c, v) => c.m_goSlotBG = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnChallenge", c => c.OnBtnChallenge());
        registry.Register<VeUISTrialTowerRanking>(nameof(VeUISTrialTowerRanking)).Inherit(assetUI)
            .Ref<VeUIScViewVertical>("m_scvRank", (c, v) => c.m_scvRank = v)
            .Ref<VeUISRankItem>("m_MyRankItem", (c, v) => c.m_MyRankItem = v)
            .Ref<LayoutGroupEffect>("scvEnemyEffect", (c, v) => c.scvEnemyEffect = v)
            .Method("OnBtnRankingViewMore", c => c.OnBtnRankingViewMore());
        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUITrialTowerPartySetting>(nameof(VeUITrialTowerPartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>())
            .Method("OnBtnTrialTowerEnter", c => c.OnBtnTrialTowerEnter());
        // DescribeBattle runs on the tower battle's own registration and returns it for chaining,
        // so only the skip button is added here.
        VeBattleComponentTypes.DescribeBattle(registry.Register<VeUITrialTowerBattle>(nameof(VeUITrialTowerBattle)).Inherit(registry.Get<VeUIBattle>()))
            .Method("OnBtnBattleSkip", c => c.OnBtnBattleSkip());
        // Waits as the mail entries do: the attendance chain's reward pop-ups would cover the tower.
        VeMailDevEntries.Add("tower", static prev => VeUIUtils.GoShortcut(ShortCutType.SC_TrialTower, 0) ? prev ?? VeUIManager.Instance.Get<VeUIDevMenu>() : null);
        // The battle, reward and ranking entries each go to the tower by shortcut and act once its
        // window is open with cells shown.
        VeTrialTowerDevEntries.Register();
    }
}
