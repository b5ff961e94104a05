/*
 * Registers the party, boss battle, boss retry and battle result components, so that templates can
 * fill their fields and call their handlers by name. RegisterAll runs straight through, and each
 * type takes its parent from the two handles passed in, from the registry, or from a type
 * registered just before. PartySetting holds the long binding list of the party screen, which the
 * boss variant receives by inheritance. Nothing is kept here; the result lives in the registry.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The party screens', boss battle's and battle result's components as templates name them.</summary>
public static class VePartyComponentTypes
{
    /// <summary>
    /// VeUITooltipBase and VeUIBattle are fetched from the registry as parents, so they must be
    /// registered before this runs. The window and assetUI handles must likewise exist already.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo window, ComponentTypeInfo assetUI)
    {
        // Parts placed inside a screen inherit from assetUI, while whole screens inherit from
        // window.
        registry.Register<VeUISBattlePartyInfo>(nameof(VeUISBattlePartyInfo)).Inherit(assetUI)
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<Label>("m_txReqLv", (c, v) => c.m_txReqLv = v)
            .Ref<SceneObject>("m_goActive", (c, v) => c.m_goActive = v)
            .Ref<SceneObject>("m_goDim", (c, v) => c.m_goDim = v)
            .Ref<Transform>("m_trCharIconRoot", (c, v) => c.m_trCharIconRoot = v);

        // Adds no names of its own; whatever a template can bind here comes from the tooltip base.
        registry.Register<VeUISTooltip_SklList>(nameof(VeUISTooltip_SklList)).Inherit(registry.Get<VeUITooltipBase>());
        registry.Register<VeUISTooltip_SklListCell>(nameof(VeUISTooltip_SklListCell)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v);

        // Kept in a local because it is both filled by PartySetting and used as the parent of the
        // boss version. The return value of PartySetting is dropped, so the code relies on the
        // chained calls changing this same object.
        ComponentType<VeUIBattlePartySetting> party = registry.Register<VeUIBattlePartySetting>(nameof(VeUIBattlePartySetting)).Inherit(window);
        PartySetting(party);
        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUIBossBattlePartySetting>(nameof(VeUIBossBattlePartySetting)).Inherit(party)
            .Ref<SceneObject>("m_goBossFrame", (c, v) => c.m_goBossFrame = v)
            .Method("OnBtnBattleStart", c => c.OnBtnBattleStart());

        // The parent is the ordinary battle screen, so only the boss title effect and the skip
        // button are added.
        registry.Register<VeUIBossBattle>(nameof(VeUIBossBattle)).Inherit(registry.Get<VeUIBattle>())
            .Ref<SceneObject>("m_goFxTitle", (c, v) => c.m_goFxTitle = v)
            .Ref<ClipAnimation>("m_aniTitle", (c, v) => c.m_aniTitle = v)
            .Method("BattleTitleFxFinish", c => c.BattleTitleFxFinish())
            .Method("OnBtnBossSkip", c => c.OnBtnBossSkip());

        // A handler registered with Method receives just the component, so the ticket handler's
        // own argument is filled in as null.
        registry.Register<VeUIBossRetryMain>(nameof(VeUIBossRetryMain)).Inherit(window)
            .Ref<Label>("m_txTicketCount", (c, v) => c.m_txTicketCount = v)
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Ref<ScrollRect>("m_scvList", (c, v) => c.m_scvList = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Method("OnClickAddBossTicket", c => c.OnClickAddBossTicket(null))
            .Method("OnBtnClose", c => c.OnBtnClose());
        // One entry of the retry list. It is an assetUI part with its own fight and reward
        // handlers, separate from those of the surrounding window.
        registry.Register<VeUISBossRetryItem>(nameof(VeUISBossRetryItem)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Ref<Image>("m_imgPiece", (c, v) => c.m_imgPiece = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<Button>("m_btnFight", (c, v) => c.m_btnFight = v)
            .Ref<SceneObject>("m_EventRankingPoint", (c, v) => c.m_EventRankingPoint = v)
            .Method("OnBtnBossRetry", c => c.OnBtnBossRetry())
            .Method("OnBtnBossRetryReward", c => c.OnBtnBossRetryReward());

        // OnBtnUpgrade has no method of that name called on the component: the name leads straight
        // to VeUIPopUpUpgrade.Open, with the result screen passed along. Searching the class for
        // the handler would therefore miss it.
        registry.Register<VeUIBattleResult>(nameof(VeUIBattleResult)).Inherit(window)
            .Ref<SceneObject>("m_goWin", (c, v) => c.m_goWin = v)
            .Ref<SceneObject>("m_goLose", (c, v) => c.m_goLose = v)
            .Ref<Label>("m_txAllies", (c, v) => c.m_txAllies = v)
            .Ref<Label>("m_txEnemies", (c, v) => c.m_txEnemies = v)
            .Ref<Label>("m_txRewards", (c, v) => c.m_txRewards = v)
            .Method("OnBtnOk", c => c.OnBtnOk())
            .Method("OnBtnUpgrade", c => VeUIPopUpUpgrade.Open(c));
    }

    /// <summary>
    /// The constraint lets the setters reach the party screen's members while handing back the
    /// caller's own component type for further chaining. A binding added here reaches the boss
    /// screen too, so its name must not be registered there again.
    /// </summary>
    private static ComponentType<T> PartySetting<T>(ComponentType<T> t) where T : VeUIBattlePartySetting
        => t.Ref<Transform>("m_trAllySlotRoot", (c, v) => c.m_trAllySlotRoot = v)
            .Ref<Transform>("m_trEnemySlotRoot", (c, v) => c.m_trEnemySlotRoot = v)
            .Ref<Transform>("m_trCharIconRoot", (c, v) => c.m_trCharIconRoot = v)
            .Ref<Label>("m_txTotalBattlePoint_Ally", (c, v) => c.m_txTotalBattlePoint_Ally = v)
            .Ref<Label>("m_txTotalBattlePoint_Enemy", (c, v) => c.m_txTotalBattlePoint_Enemy = v)
            .Ref<Transform>("m_trButtonList", (c, v) => c.m_trButtonList = v)
            .Ref<VeUISCombiBuff>("m_scrtCombiBuff", (c, v) => c.m_scrtCombiBuff = v)
            .Bool("_removableDaughter", (c, v) => c._removableDaughter = v)
            .Bool("_useHover", (c, v) => c._useHover = v)
            .Method("OnBtnOrderBy", c => c.OnBtnOrderBy())
            .Method("OnBtnOrderDirection", c => c.OnBtnOrderDirection())
            .Method("OnBtnFilterBy", c => c.OnBtnFilterBy())
            .Method("OnBtnAutoSetting", c => c.OnBtnAutoSetting())
            .Method("OnBtnCombiBuff", c => c.OnBtnCombiBuff())
            .Method("OnBtnApplyPartySetting", c => c.OnBtnApplyPartySetting())
            .Method("OnBtnClose", c => c.OnBtnClose())
            .Method("OnBtnMyDeck", c => c.OnBtnMyDeck());
}
