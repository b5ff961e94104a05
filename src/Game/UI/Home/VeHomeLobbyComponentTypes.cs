/*
 * Binds the names used in the lobby's templates to component classes: a class name to its type, a
 * reference name to a setter that fills a field, and a handler name to a call on the instance.
 * RegisterAll is the entry point, called by VeHomeDataComponentTypes with the shared registry, and
 * it hands groups of screens to the private methods below. Base entries such as those for
 * VeUIWindow, VeAssetUI, VeUIMain and VeUIIcon are fetched from that registry, so they have to be
 * registered before this code runs. VeUIHome is not registered here; its existing entry is looked
 * up and extended last. Developer menu entries are added along the way, so the menu's catalogue is
 * complete only after this has run.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The lobby's living parts as its template names them: event icons, badges, the character and its cut-in view.</summary>
public static class VeHomeLobbyComponentTypes
{
    /// <summary>
    /// Order matters at one point: the VeUIHome step can return early, so whatever must be
    /// registered regardless of the home's entry has to stand before it. A registration appended at
    /// the end of the method would be skipped silently whenever that entry is missing.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        RegisterAttendance(registry);
        RegisterBanners(registry);
        RegisterQuest(registry);
        // The registered name comes from nameof and follows a rename of the class, while the
        // reference and handler names are plain strings and do not. Renaming the class therefore
        // changes the name templates must use; renaming a field such as m_trList leaves its
        // template name as it was.
        registry.Register<VeUISubCharList>(nameof(VeUISubCharList)).Inherit(registry.Get<VeUIWindow>())
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // A cell rather than a window: it builds on the VeAssetUI entry and so gets no window
        // bindings. Its own tap handler is bound here because the list's entry binds only the list
        // root and the close button.
        registry.Register<VeUISHomeCharCell>(nameof(VeUISHomeCharCell)).Inherit(registry.Get<VeAssetUI>())
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txLook", (c, v) => c.m_txLook = v)
            .Ref<SceneObject>("m_goActive", (c, v) => c.m_goActive = v)
            .Method("OnBtnClick", c => c.OnBtnClick());
        registry.Register<VeUIVoiceList>(nameof(VeUIVoiceList)).Inherit(registry.Get<VeUIWindow>())
            .Ref<Label>("m_Title", (c, v) => c.m_Title = v)
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The play button is bound on the cell, not on VeUIVoiceList, so a tap reaches the
        // instance of the row that was pressed and needs no index passed along.
        registry.Register<VeUISVoiceReplayCell>(nameof(VeUISVoiceReplayCell)).Inherit(registry.Get<VeAssetUI>())
            .Ref<Label>("m_txtDescription", (c, v) => c.m_txtDescription = v)
            .Method("OnBtnPlay", c => c.OnBtnPlay());
        RegisterBackgrounds(registry);
        // The pattern does two jobs: it stops when no entry for VeUIHome is found, and it narrows
        // the found entry to the typed one, which the setters below need to reach the home's own
        // fields. Without an entry the lobby's bindings are left out and no error is raised here.
        if (registry.Find<VeUIHome>() is not ComponentType<VeUIHome> home)
            return;
        // Adds to the home's existing entry instead of registering the class again. Each of the
        // twelve events needs three bindings: its icon, its remaining-time label and its button
        // handler. For the roulette these are m_uiEventRoulette, m_txEventRouletteRemainTime and
        // OnBtnEventRoulette. Ranking, TriplePvp and TwelvePvp also have a rank icon and a reward
        // icon. A new event has to be added in each of these groups, because a name missing from
        // one group leaves only that part of the event unbound.
        home.Ref<VeUISSubMenuItem>("m_uiEventDungeon", (c, v) => c.m_uiEventDungeon = v)
            .Ref<VeUISSubMenuItem>("m_uiEventExchange", (c, v) => c.m_uiEventExchange = v)
            .Ref<VeUISSubMenuItem>("m_uiEventRoulette", (c, v) => c.m_uiEventRoulette = v)
            .Ref<VeUISSubMenuItem>("m_uiEventRanking", (c, v) => c.m_uiEventRanking = v)
            .Ref<VeUISSubMenuItem>("m_uiEventStamp", (c, v) => c.m_uiEventStamp = v)
            .Ref<VeUISSubMenuItem>("m_uiEventDiaConsume", (c, v) => c.m_uiEventDiaConsume = v)
            .Ref<VeUISSubMenuItem>("m_uiEventDiaCharge", (c, v) => c.m_uiEventDiaCharge = v)
            .Ref<VeUISSubMenuItem>("m_uiEventDiaPurchase", (c, v) => c.m_uiEventDiaPurchase = v)
            .Ref<VeUISSubMenuItem>("m_uiEventLuckyPick", (c, v) => c.m_uiEventLuckyPick = v)
            .Ref<VeUISSubMenuItem>("m_uiEventAttendance", (c, v) => c.m_uiEventAttendance = v)
            .Ref<VeUISSubMenuItem>("m_uiEventTriplePvp", (c, v) => c.m_uiEventTriplePvp = v)
            .Ref<VeUISSubMenuItem>("m_uiEventTwelvePvp", (c, v) => c.m_uiEventTwelvePvp = v)
            .Ref<Label>("m_txEventDungeonRemainTime", (c, v) => c.m_txEventDungeonRemainTime = v)
            .Ref<Label>("m_txEventExchangeRemainTime", (c, v) => c.m_txEventExchangeRemainTime = v)
            .Ref<Label>("m_txEventRouletteRemainTime", (c, v) => c.m_txEventRouletteRemainTime = v)
            .Ref<Label>("m_txEventRankingRemainTime", (c, v) => c.m_txEventRankingRemainTime = v)
            .Ref<Label>("m_txEventStampRemainTime", (c, v) => c.m_txEventStampRemainTime = v)
            .Ref<Label>("m_txEventDiaConsumeRemainTime", (c, v) => c.m_txEventDiaConsumeRemainTime = v)
            .Ref<Label>("m_txEventDiaChargeRemainTime", (c, v) => c.m_txEventDiaChargeRemainTime = v)
            .Ref<Label>("m_txEventDiaPurchaseRemainTime", (c, v) => c.m_txEventDiaPurchaseRemainTime = v)
            .Ref<Label>("m_txEventLuckyPickRemainTime", (c, v) => c.m_txEventLuckyPickRemainTime = v)
            .Ref<Label>("m_txEventAttendanceRemainTime", (c, v) => c.m_txEventAttendanceRemainTime = v)
            .Ref<Label>("m_txEventTriplePvpRemainTime", (c, v) => c.m_txEventTriplePvpRemainTime = v)
            .Ref<Label>("m_txEventTwelvePvpRemainTime", (c, v) => c.m_txEventTwelvePvpRemainTime = v)
            .Ref<SceneObject>("m_goEventRankingIconRank", (c, v) => c.m_goEventRankingIconRank = v)
            .Ref<SceneObject>("m_goEventRankingIconReward", (c, v) => c.m_goEventRankingIconReward = v)
            .Ref<SceneObject>("m_goEventTriplePvpIconRank", (c, v) => c.m_goEventTriplePvpIconRank = v)
            .Ref<SceneObject>("m_goEventTriplePvpIconReward", (c, v) => c.m_goEventTriplePvpIconReward = v)
            .Ref<SceneObject>("m_goEventTwelvePvpIconRank", (c, v) => c.m_goEventTwelvePvpIconRank = v)
            .Ref<SceneObject>("m_goEventTwelvePvpIconReward", (c, v) => c.m_goEventTwelvePvpIconReward = v)
            .Ref<Label>("m_txGuildLandWarTime", (c, v) => c.m_txGuildLandWarTime = v)
            .Ref<Label>("m_txGuildExploreTime", (c, v) => c.m_txGuildExploreTime = v)
            .Ref<Label>("m_txGuildRaidTime", (c, v) => c.m_txGuildRaidTime = v)
            .Ref<SceneObject>("m_goVoiceReplayBtn", (c, v) => c.m_goVoiceReplayBtn = v)
            .Ref<SceneObject>("m_goExpIcon", (c, v) => c.m_goExpIcon = v)
            .Ref<SceneObject>("m_goTriggerObj", (c, v) => c.m_goTriggerObj = v)
            .Ref<Label>("m_txTriggerRemainTime", (c, v) => c.m_txTriggerRemainTime = v)
            .Ref<VePagingScrollViewController>("m_uiBannerScrollview", (c, v) => c.m_uiBannerScrollview = v)
            .Method("OnBtnEventDungeon", c => c.OnBtnEventDungeon())
            .Method("OnBtnEventExchange", c => c.OnBtnEventExchange())
            .Method("OnBtnEventRoulette", c => c.OnBtnEventRoulette())
            .Method("OnBtnEventRanking", c => c.OnBtnEventRanking())
            .Method("OnBtnEventStamp", c => c.OnBtnEventStamp())
            .Method("OnBtnEventDiaConsume", c => c.OnBtnEventDiaConsume())
            .Method("OnBtnEventDiaCharge", c => c.OnBtnEventDiaCharge())
            .Method("OnBtnEventDiaPurchase", c => c.OnBtnEventDiaPurchase())
            .Method("OnBtnEventLuckyPick", c => c.OnBtnEventLuckyPick())
            .Method("OnBtnEventAttendance", c => c.OnBtnEventAttendance())
            .Method("OnBtnEventTriplePvp", c => c.OnBtnEventTriplePvp())
            .Method("OnBtnEventTwelvePvp", c => c.OnBtnEventTwelvePvp())
            .Method("OnBtnLandWarBadge", c => c.OnBtnLandWarBadge())
            .Method("OnBtnExploreBadge", c => c.OnBtnExploreBadge())
            .Method("OnBtnGuildRaidBadge", c => c.OnBtnGuildRaidBadge())
            .Method("OnBtnCutInDead", c => c.OnBtnCutInDead())
            .Method("OnBtnTriggerShop", c => c.OnBtnTriggerShop())
            .Method("OnBtnVoiceList", c => c.OnBtnVoiceList())
            .Method("OnBtnBackgroundList", c => c.OnBtnBackgroundList())
            .Method("OnBtnSubCharList", c => c.OnBtnSubCharList())
            .Method("OnBtnCutInDeadOkay", c => c.OnBtnCutInDeadOkay())
            .Method("OnBtnAttendance", c => c.OnBtnAttendance())
            .Method("OnBtnMemorialDay", c => c.OnBtnMemorialDay())
            .Method("OnBtnSpecialMission", c => c.OnBtnSpecialMission());
    }

    /// <summary>
    /// The quest screen is registered apart from the home's bindings and before the early return,
    /// so it is available even when VeUIHome has no entry.
    /// </summary>
    private static void RegisterQuest(ComponentRegistry registry)
    {
        // Builds on the VeUIMain entry, unlike the lobby's lists, which build on VeUIWindow. Eight
        // contents pair a "New" mark with a button handler, as m_goAlbaNew does with OnBtnAlba;
        // party raid and expedition add a buff mark. The name m_goMemorailDay is spelled alike in
        // the string and the field, and templates have to use exactly that spelling.
        registry.Register<VeUIQuest>(nameof(VeUIQuest)).Inherit(registry.Get<VeUIMain>())
            .Ref<SceneObject>("m_goPvpNew", (c, v) => c.m_goPvpNew = v)
            .Ref<SceneObject>("m_goAttrDungeonNew", (c, v) => c.m_goAttrDungeonNew = v)
            .Ref<SceneObject>("m_goPartyRaidNew", (c, v) => c.m_goPartyRaidNew = v)
            .Ref<SceneObject>("m_goDefenseWarNew", (c, v) => c.m_goDefenseWarNew = v)
            .Ref<SceneObject>("m_goAlbaNew", (c, v) => c.m_goAlbaNew = v)
            .Ref<SceneObject>("m_goBossRetryNew", (c, v) => c.m_goBossRetryNew = v)
            .Ref<SceneObject>("m_goTrialTowerNew", (c, v) => c.m_goTrialTowerNew = v)
            .Ref<SceneObject>("m_goExpeditionNew", (c, v) => c.m_goExpeditionNew = v)
            .Ref<SceneObject>("m_goPartyRaidBuff", (c, v) => c.m_goPartyRaidBuff = v)
            .Ref<SceneObject>("m_goExpeditionBuff", (c, v) => c.m_goExpeditionBuff = v)
            .Ref<SceneObject>("m_goMemorailDay", (c, v) => c.m_goMemorailDay = v)
            .Ref<SceneObject>("m_goDefenseBtn", (c, v) => c.m_goDefenseBtn = v)
            .Method("OnBtnClose", c => c.OnBtnClose())
            .Method("OnBtnPvp", c => c.OnBtnPvp())
            .Method("OnBtnAttrDungeon", c => c.OnBtnAttrDungeon())
            .Method("OnBtnPartyRaid", c => c.OnBtnPartyRaid())
            .Method("OnBtnAlba", c => c.OnBtnAlba())
            .Method("OnBtnBossRetry", c => c.OnBtnBossRetry())
            .Method("OnBtnTrialTower", c => c.OnBtnTrialTower())
            .Method("OnBtnDefenseWar", c => c.OnBtnDefenseWar())
            .Method("OnBtnExpedition", c => c.OnBtnExpedition());
    }

    private static void RegisterBanners(ComponentRegistry registry)
    {
        // Has no parent entry, so the three references here are its only bindings from this code.
        // The home also binds a reference named m_uiBannerScrollview; the two are separate, each
        // filling the field of its own component.
        registry.Register<VeUIHomeBannerController>(nameof(VeUIHomeBannerController))
            .Ref<VePagingScrollViewController>("m_uiBannerScrollview", (c, v) => c.m_uiBannerScrollview = v)
            .Ref<Transform>("m_trBannerRoot", (c, v) => c.m_trBannerRoot = v)
            .Ref<Transform>("m_trBannerLayout", (c, v) => c.m_trBannerLayout = v);
        registry.Register<VeUISHomeBanner>(nameof(VeUISHomeBanner)).Inherit(registry.Get<VeAssetUI>())
            .Ref<RawImage>("m_rawImgIcon", (c, v) => c.m_rawImgIcon = v)
            .Method("OnBtnGoto", c => c.OnBtnGoto());
    }

    /// <summary>
    /// Registers no component type directly: both calls are static and take no registry. It runs
    /// first in RegisterAll, ahead of the early return, so these entries do not depend on VeUIHome
    /// being registered.
    /// </summary>
    private static void RegisterAttendance(ComponentRegistry registry)
    {
        VeAttendanceDevEntries.Register();
        VeAdDiceDevEntries.Register();
    }

    private static void RegisterBackgrounds(ComponentRegistry registry)
    {
        // The field names start with an underscore and the template names repeat it, so the
        // underscore is part of the name a template must give. The item template is bound as a
        // plain scene object, while the cell's own parts are bound in the next registration.
        registry.Register<VeUIMainCharBackgroundList>(nameof(VeUIMainCharBackgroundList)).Inherit(registry.Get<VeUIWindow>())
            .Ref<VeUIScViewVertical>("_viewScroll", (c, v) => c._viewScroll = v)
            .Ref<Transform>("_itemPosTr", (c, v) => c._itemPosTr = v)
            .Ref<SceneObject>("_itemTemplate", (c, v) => c._itemTemplate = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Builds on the VeUIIcon entry and adds only a selection mark and a name; no tap handler
        // is bound in this call.
        registry.Register<VeUISIconBackgroundLarge>(nameof(VeUISIconBackgroundLarge)).Inherit(registry.Get<VeUIIcon>())
            .Ref<SceneObject>("m_goSelect", (c, v) => c.m_goSelect = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v);
        registry.Register<VeUIScreenLock>(nameof(VeUIScreenLock)).Inherit(registry.Get<VeUIWindow>())
            .Method("OnBtnUnlock", c => c.OnBtnUnlock());
        // Registered by name alone: a template can attach the component, but this call gives it no
        // references, handlers or parent entry.
        registry.Register<VeUIUserbuff>(nameof(VeUIUserbuff));
        // The component exists so that a template button can reach the screen lock. Its handler
        // calls the same OpenScreenLock as the "screenlock" command entry, so both ways open the
        // same pop-up.
        registry.Register<VeHomeDevEntries>(nameof(VeHomeDevEntries))
            .Method("OnBtnScreenLock", c => c.OnBtnScreenLock());
        // Only stores delegates under their names; each one looks up the UI and data managers when
        // its entry is opened. That lets this run during registration without those managers being
        // used yet.
        VeHomeDevEntries.Register();
    }
}
