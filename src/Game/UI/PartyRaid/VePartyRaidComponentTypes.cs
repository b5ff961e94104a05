/*
 * Binds the party raid's UI classes to the names templates use, so a template can fill their
 * fields and call their handlers. RegisterAll makes one chained entry per class: Ref and RefArray
 * pair a field name with a setter lambda, Method and MethodInt pair a handler name with a call.
 * Entries build on a base entry through Inherit, either one the caller passes in or one fetched
 * from the registry. Nothing is kept here; the result lives in the registry, and the last step
 * adds the raid's developer entries.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The party raid's components as templates name them.</summary>
public static class VePartyRaidComponentTypes
{
    /// <summary>
    /// The entries for VeUIBattlePartySetting and VeUIBattleResult are read from the registry
    /// during this call, so they have to be registered before it runs. The generic window and asset
    /// bases come as arguments for the same reason: Inherit takes a finished ComponentTypeInfo, not
    /// a name.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The component name comes from nameof and so follows a class rename, while the member
        // names are plain strings and do not. Renaming a field in C# changes only the lambda; the
        // string has to stay as the templates spell it. MethodInt passes an int on to its handler,
        // so one OnBtnPartyRaidIcon serves several buttons told apart by number.
        registry.Register<VeUIPartyRaidMain>(nameof(VeUIPartyRaidMain)).Inherit(window)
            .RefArray<VeUISBtnPartyRaid>("m_ListBtnPartyRaid", (c, v) => c.m_ListBtnPartyRaid = v)
            .Ref<Transform>("m_goCellRoot", (c, v) => c.m_goCellRoot = v)
            .Ref<Label>("m_txChallengeCount", (c, v) => c.m_txChallengeCount = v)
            .Ref<Label>("m_txRemainTimeSlot1", (c, v) => c.m_txRemainTimeSlot1 = v)
            .Ref<Label>("m_txRemainTimeOther", (c, v) => c.m_txRemainTimeOther = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Ref<SceneObject>("m_goNotice", (c, v) => c.m_goNotice = v)
            .Ref<Transform>("m_trBuffIcon", (c, v) => c.m_trBuffIcon = v)
            .Ref<SceneObject>("m_goPavonetTicketBtn", (c, v) => c.m_goPavonetTicketBtn = v)
            .MethodInt("OnBtnPartyRaidIcon", (c, i) => c.OnBtnPartyRaidIcon(i))
            .Method("OnBtnStartPartyRaid", c => c.OnBtnStartPartyRaid())
            .Method("OnClickAddRaidTicket", c => c.OnClickAddRaidTicket())
            .Method("OnClickPavonetTicket", c => c.OnClickPavonetTicket())
            .Method("OnBtnShowTimeBuffToolTip", c => c.OnBtnShowTimeBuffToolTip())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The one entry here without Inherit, so it gets no names from the window or asset base.
        // It is registered after the main window that lists it in a RefArray: a field may refer to
        // a component type whose own entry comes later, unlike a base, which must exist first.
        registry.Register<VeUISBtnPartyRaid>(nameof(VeUISBtnPartyRaid))
            .Ref<Transform>("m_trBossSD", (c, v) => c.m_trBossSD = v)
            .Ref<Transform>("m_trNotiSign", (c, v) => c.m_trNotiSign = v)
            .Ref<SceneObject>("m_goHighLight", (c, v) => c.m_goHighLight = v)
            .Ref<SceneObject>("m_goRaidIcon", (c, v) => c.m_goRaidIcon = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v);
        // m_goDiff is bound as an array of scene objects, so the template supplies the whole set
        // under one name, where the other fields take a single object each.
        registry.Register<VeUISPartyRaidCell>(nameof(VeUISPartyRaidCell)).Inherit(assetUI)
            .Ref<Transform>("m_trBg", (c, v) => c.m_trBg = v)
            .Ref<Image>("m_imgBoss", (c, v) => c.m_imgBoss = v)
            .Ref<Image>("m_imgPiece", (c, v) => c.m_imgPiece = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v)
            .RefArray<SceneObject>("m_goDiff", (c, v) => c.m_goDiff = v)
            .Ref<SceneObject>("m_goLock", (c, v) => c.m_goLock = v)
            .Method("OnBtnPartyRaidReward", c => c.OnBtnPartyRaidReward())
            .Method("OnBtnPieceInfo", c => c.OnBtnPieceInfo());
        // Only names the base lacks: a method registered again under an inherited name would rebind the base's.
        registry.Register<VeUIPartyRaidSetting>(nameof(VeUIPartyRaidSetting)).Inherit(registry.Get<VeUIBattlePartySetting>())
            .Ref<Button>("m_btnSolo", (c, v) => c.m_btnSolo = v)
            .Ref<Button>("m_btnParty", (c, v) => c.m_btnParty = v)
            .Ref<Label>("m_txReqBattlePoint", (c, v) => c.m_txReqBattlePoint = v)
            .Ref<Label>("m_txBossName", (c, v) => c.m_txBossName = v)
            .Method("OnBtnSoloPartyRaid", c => c.OnBtnSoloPartyRaid())
            .Method("OnBtnPartyRaid", c => c.OnBtnPartyRaid())
            .Method("OnClickClose", c => c.OnClickClose());
        // Shares the names m_imgBoss, m_trBg and m_txBossName with other entries in this method.
        // That causes no clash, because each setter is typed to its own class and each name
        // belongs to its own entry.
        registry.Register<VeUIPartyRaidMatching>(nameof(VeUIPartyRaidMatching)).Inherit(window)
            .RefArray<VeUISIconPartyRaidMatching>("m_ListIconMatching", (c, v) => c.m_ListIconMatching = v)
            .Ref<Slider>("m_Slider", (c, v) => c.m_Slider = v)
            .Ref<SceneObject>("m_goMatching", (c, v) => c.m_goMatching = v)
            .Ref<Image>("m_imgBoss", (c, v) => c.m_imgBoss = v)
            .Ref<Button>("m_btnCancel", (c, v) => c.m_btnCancel = v)
            .Ref<Transform>("m_trBg", (c, v) => c.m_trBg = v)
            .Ref<Label>("m_txBossName", (c, v) => c.m_txBossName = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The element type of m_ListIconMatching in both the matching window and the result
        // window, so a name changed here affects the templates of both.
        registry.Register<VeUISIconPartyRaidMatching>(nameof(VeUISIconPartyRaidMatching)).Inherit(assetUI)
            .Ref<SceneObject>("m_goPortrait", (c, v) => c.m_goPortrait = v)
            .Ref<SceneObject>("m_goMatching", (c, v) => c.m_goMatching = v)
            .Ref<SceneObject>("m_goMeMark", (c, v) => c.m_goMeMark = v)
            .Ref<SceneObject>("m_goEmpty", (c, v) => c.m_goEmpty = v)
            .Ref<Image>("m_imgPortrait", (c, v) => c.m_imgPortrait = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txLv", (c, v) => c.m_txLv = v)
            .Ref<Label>("m_txBattlePoint", (c, v) => c.m_txBattlePoint = v);
        registry.Register<VeUIPartyRaidPreviewReward>(nameof(VeUIPartyRaidPreviewReward)).Inherit(window)
            .Ref<SceneObject>("m_goSingleView", (c, v) => c.m_goSingleView = v)
            .Ref<Transform>("m_trSingleRewardRoot", (c, v) => c.m_trSingleRewardRoot = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Extends the battle result's entry, so only the raid's additions are listed. The damage
        // sliders are three separate names rather than a RefArray; a fourth would need its own
        // field and its own line. OnClickMemberDetail receives the int that tells the members
        // apart.
        registry.Register<VeUIPartyRaidResultEx>(nameof(VeUIPartyRaidResultEx)).Inherit(registry.Get<VeUIBattleResult>())
            .RefArray<VeUISIconPartyRaidMatching>("m_ListIconMatching", (c, v) => c.m_ListIconMatching = v)
            .Ref<Slider>("m_sDamage1", (c, v) => c.m_sDamage1 = v)
            .Ref<Slider>("m_sDamage2", (c, v) => c.m_sDamage2 = v)
            .Ref<Slider>("m_sDamage3", (c, v) => c.m_sDamage3 = v)
            .Ref<SceneObject>("m_goPartyMemberView", (c, v) => c.m_goPartyMemberView = v)
            .Ref<SceneObject>("m_goPartyScroll", (c, v) => c.m_goPartyScroll = v)
            .Ref<SceneObject>("m_goSwapButton", (c, v) => c.m_goSwapButton = v)
            .Ref<SceneObject>("m_goRewardEmpty", (c, v) => c.m_goRewardEmpty = v)
            .Ref<Label>("m_txMemberRecords", (c, v) => c.m_txMemberRecords = v)
            .MethodInt("OnClickMemberDetail", (c, i) => c.OnClickMemberDetail(i))
            .Method("OnClickSwap", c => c.OnClickSwap());
        // Some names here lack the m_ prefix, such as txtRaidCount and btnReceive. They match the
        // fields as declared and should not be tidied on one side only, since the string is what a
        // template is matched by.
        registry.Register<VeUIPavonetCoupon>(nameof(VeUIPavonetCoupon)).Inherit(window)
            .Ref<Label>("txtRaidCount", (c, v) => c.txtRaidCount = v)
            .Ref<Button>("btnReceive", (c, v) => c.btnReceive = v)
            .Ref<SceneObject>("goListEmpty", (c, v) => c.goListEmpty = v)
            .Ref<VeUIScViewVertical>("m_ScvCouponGroup", (c, v) => c.m_ScvCouponGroup = v)
            .Ref<LayoutGroupEffect>("m_layoutGroupEffect", (c, v) => c.m_layoutGroupEffect = v)
            .Method("OnClickReceiveCoupon", c => c.OnClickReceiveCoupon())
            .Method("OnClickPavonetShortCut", c => c.OnClickPavonetShortCut())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISPavonetCouponCell>(nameof(VeUISPavonetCouponCell)).Inherit(assetUI)
            .Ref<Label>("m_txCode", (c, v) => c.m_txCode = v)
            .Ref<Label>("m_txExpiredTime", (c, v) => c.m_txExpiredTime = v)
            .Method("OnClickCopyText", c => c.OnClickCopyText());
        // As in the coupon window, the prefix is mixed: goHomeBtn stands beside m_txUrl, and each
        // string keeps its exact spelling.
        registry.Register<VeUIPavonetWebView>(nameof(VeUIPavonetWebView)).Inherit(window)
            .Ref<SceneObject>("goHomeBtn", (c, v) => c.goHomeBtn = v)
            .Ref<Label>("m_txUrl", (c, v) => c.m_txUrl = v)
            .Ref<Button>("m_btnBrowser", (c, v) => c.m_btnBrowser = v)
            .Method("OnOpenBrowser", c => c.OnOpenBrowser())
            .Method("OnOpenHome", c => c.OnOpenHome())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Ties the developer entries to this registration, so they are added once for each call of
        // RegisterAll.
        VePartyRaidDevEntries.Register();
    }
}
