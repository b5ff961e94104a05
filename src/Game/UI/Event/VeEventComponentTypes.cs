/*
 * Tells the component registry how templates reach the event screens: for each component class a
 * name, in most cases a base to inherit from, setters for its references and handlers for its
 * methods. RegisterAll is the one entry, and its caller supplies the asset and window bases.
 * VeUIBattlePartySetting has to be registered beforehand, because its type is fetched from the
 * registry. After its own classes it runs the diamond, lucky pick and PvP registrations and adds
 * the development entries.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The event hub's and the event dungeon's components as templates name them.</summary>
public static class VeEventComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The class name comes from nameof and follows a rename, but the Ref and Method names are
        // plain strings. Renaming a field changes only its setter, so a template goes on using the
        // old string until both are changed together.
        registry.Register<VeUIEventMain>(nameof(VeUIEventMain)).Inherit(window)
            .Ref<Label>("m_txtTitle", (c, v) => c.m_txtTitle = v)
            .Ref<Label>("m_txtDesc", (c, v) => c.m_txtDesc = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<Label>("m_txtDungeonRemainTime1", (c, v) => c.m_txtDungeonRemainTime1 = v)
            .Ref<Label>("m_txtDungeonRemainTime2", (c, v) => c.m_txtDungeonRemainTime2 = v)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Ref<Image>("m_imgBanner", (c, v) => c.m_imgBanner = v)
            .Ref<SceneObject>("m_goBase", (c, v) => c.m_goBase = v)
            .Ref<SceneObject>("m_goDungeonView", (c, v) => c.m_goDungeonView = v)
            .Ref<SceneObject>("m_goBattle", (c, v) => c.m_goBattle = v)
            .Ref<SceneObject>("m_goReply", (c, v) => c.m_goReply = v)
            .Ref<SceneObject>("m_goExchange", (c, v) => c.m_goExchange = v)
            .Ref<Transform>("m_trItemParent", (c, v) => c.m_trItemParent = v)
            .Ref<SceneObject>("m_goNewDungeon", (c, v) => c.m_goNewDungeon = v)
            .Ref<SceneObject>("m_goNewStory", (c, v) => c.m_goNewStory = v)
            .Method("OnBtnDungeonMain", c => c.OnBtnDungeonMain())
            .Method("OnBtnReplay", c => c.OnBtnReplay())
            .Method("OnBtnExchange", c => c.OnBtnExchange())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Inherits from assetUI instead of window, so it has no window bindings, and its click
        // handler is listed here directly.
        registry.Register<VeUIEventDungeonGrpCell>(nameof(VeUIEventDungeonGrpCell)).Inherit(assetUI)
            .Ref<Image>("m_ImgBG", (c, v) => c.m_ImgBG = v)
            .Ref<Transform>("m_trTitleB", (c, v) => c.m_trTitleB = v)
            .Ref<Transform>("m_trTitleY", (c, v) => c.m_trTitleY = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Method("OnBtnClick", c => c.OnBtnClick());

        registry.Register<VeUIEventDungeonInfo>(nameof(VeUIEventDungeonInfo)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txTrialCount", (c, v) => c.m_txTrialCount = v)
            .Ref<ScrollRect>("m_trScrollWin", (c, v) => c.m_trScrollWin = v)
            .Ref<Transform>("m_trItemParentNormal", (c, v) => c.m_trItemParentNormal = v)
            .Ref<Transform>("m_trItemParentBoss", (c, v) => c.m_trItemParentBoss = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Kept in a variable because the normal and boss cells inherit from it. It must be
        // registered before them, and a name added here is meant for both.
        ComponentType<VeUIEventDungeonInfoCell> cell = registry.Register<VeUIEventDungeonInfoCell>(nameof(VeUIEventDungeonInfoCell)).Inherit(assetUI)
            .Ref<SceneObject>("m_goClear", (c, v) => c.m_goClear = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Ref<Label>("m_txStageName", (c, v) => c.m_txStageName = v)
            .Method("OnBtnEnterEventDungeon", c => c.OnBtnEnterEventDungeon())
            .Method("OnBtnEventDungeonReward", c => c.OnBtnEventDungeonReward());
        // Adds no names of its own; the type is registered so that templates can name the normal
        // cell, with its bindings coming from the shared cell type.
        registry.Register<VeUIEventDungeonNormalCell>(nameof(VeUIEventDungeonNormalCell)).Inherit(cell);
        // The level, battle point and reward icon names exist on the boss cell alone. Moving them
        // up to the shared type would need the fields there as well, since each setter is written
        // against the registered class.
        registry.Register<VeUIEventDungeonBossCell>(nameof(VeUIEventDungeonBossCell)).Inherit(cell)
            .Ref<Label>("m_txStageLv", (c, v) => c.m_txStageLv = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .Ref<Image>("m_imgRwdIcon", (c, v) => c.m_imgRwdIcon = v);

        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUIEventDungeonPartySetting>(nameof(VeUIEventDungeonPartySetting)).Inherit(registry.Get<VeUIBattlePartySetting>())
            .Method("OnBtnEventDungeonEnter", c => c.OnBtnEventDungeonEnter());
        registry.Register<VeUIEventAttendanceMain>(nameof(VeUIEventAttendanceMain)).Inherit(window)
            .Ref<Transform>("trSlotParent", (c, v) => c.trSlotParent = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Has no Inherit, unlike the dungeon cells above, so the names listed here are the whole
        // set this registration offers; a name known from assetUI or window is not added.
        registry.Register<VeUIEventAttendanceCell>(nameof(VeUIEventAttendanceCell))
            .Ref<Label>("txDay", (c, v) => c.txDay = v)
            .Ref<Label>("txCount", (c, v) => c.txCount = v)
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<SceneObject>("goRewarded", (c, v) => c.goRewarded = v)
            .Ref<SceneObject>("goToday", (c, v) => c.goToday = v)
            .Ref<SceneObject>("goImpossible", (c, v) => c.goImpossible = v)
            .Ref<SceneObject>("goWiiReward", (c, v) => c.goWiiReward = v)
            .Method("OnBtnReward", c => c.OnBtnReward());
        // The same two bases are handed on, so the types registered there build on the same asset
        // and window bindings as the ones above.
        VeEventDiaComponentTypes.RegisterAll(registry, assetUI, window);
        VeEventLuckyPickComponentTypes.RegisterAll(registry, assetUI, window);
        // Takes no assetUI, because none of the types it registers itself inherits from that base.
        VeEventTriplePvpComponentTypes.RegisterAll(registry, window);
        // Registers command names rather than components, which is why it needs neither the
        // registry nor a base.
        VeEventDevEntries.Register();
    }
}
