using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The UI framework's components as templates name them, with their serialized fields (m_ fields bound to
/// objects of the same tree) and their button handlers (OnBtn methods called by stored listeners). A
/// screen's own window class registers the same way and inherits the window's fields:
/// <c>registry.Register&lt;VeUIHome&gt;("VeUIHome").Inherit(registry.Get&lt;VeUIMain&gt;()).Ref&lt;Label&gt;("m_txName", ...).Method("OnBtnMail", c =&gt; c.OnBtnMail())</c>.
/// </summary>
public static class VeUIComponentTypes
{
    /// <summary>Registers the framework's types once per registry.</summary>
    public static void Ensure(ComponentRegistry registry)
    {
        if (registry.Find<VeAssetUI>() is null)
            VeAssetComponentTypes.RegisterAll(registry);
        if (registry.Find<VeUIWindow>() is null)
            RegisterAll(registry);
    }

    public static void RegisterAll(ComponentRegistry registry)
    {
        ComponentTypeInfo assetUI = registry.Get<VeAssetUI>();
        ComponentType<VeUIWindow> window = registry.Register<VeUIWindow>("VeUIWindow").Inherit(assetUI)
            .Bool("m_bVisibleHeaderMenu", (c, v) => c.m_bVisibleHeaderMenu = v)
            .Bool("m_bVisibleFooterMenu", (c, v) => c.m_bVisibleFooterMenu = v)
            .String("m_stBGM", (c, v) => c.m_stBGM = v)
            .Bool("m_bBGMReset", (c, v) => c.m_bBGMReset = v)
            .String("m_stVoice", (c, v) => c.m_stVoice = v)
            .Method("Close", c => c.Close());
        registry.Register<VeUIMain>("VeUIMain").Inherit(window);

        registry.Register<VeUIMessageOK>("VeUIMessageOK").Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txDesc2", (c, v) => c.m_txDesc2 = v)
            .Ref<Button>("m_BtnOk", (c, v) => c.m_BtnOk = v)
            .Method("OnBtnOk", c => c.OnBtnOk());
        registry.Register<VeUIMessageOKCancel>("VeUIMessageOKCancel").Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txDesc2", (c, v) => c.m_txDesc2 = v)
            .Ref<Button>("m_BtnOK", (c, v) => c.m_BtnOK = v)
            .Ref<Button>("m_BtnCancel", (c, v) => c.m_BtnCancel = v)
            .Method("OnBtnOK", c => c.OnBtnOK())
            .Method("OnBtnCancel", c => c.OnBtnCancel());
        registry.Register<VeUIMessageOkCancelToggle>("VeUIMessageOkCancelToggle").Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txDesc2", (c, v) => c.m_txDesc2 = v)
            .Ref<Button>("m_BtnOK", (c, v) => c.m_BtnOK = v)
            .Ref<Button>("m_BtnCancel", (c, v) => c.m_BtnCancel = v)
            .Ref<SceneObject>("m_GoToggle", (c, v) => c.m_GoToggle = v)
            .Ref<Toggle>("m_Toggle", (c, v) => c.m_Toggle = v)
            .Ref<Label>("m_txToggle", (c, v) => c.m_txToggle = v)
            .Ref<HorizontalLayoutGroup>("m_horizon", (c, v) => c.m_horizon = v)
            .Method("OnBtnOK", c => c.OnBtnOK())
            .Method("OnBtnCancel", c => c.OnBtnCancel());
        registry.Register<VeUIMessageOKCost>("VeUIMessageOKCost").Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txDesc2", (c, v) => c.m_txDesc2 = v)
            .Ref<Label>("m_txCostReq", (c, v) => c.m_txCostReq = v)
            .Ref<Button>("m_BtnOK", (c, v) => c.m_BtnOK = v)
            .Ref<Button>("m_BtnCancel", (c, v) => c.m_BtnCancel = v)
            .Method("OnBtnOK", c => c.OnBtnOK())
            .Method("OnBtnCancel", c => c.OnBtnCancel());
        registry.Register<VeUIApplyString>("VeUIApplyString")
            .Int("m_iStrID", (c, v) => c.m_iStrID = v)
            .Enum<EStringCommonValue>("m_EValue", (c, v) => c.m_EValue = v);

        registry.Register<VeUIMessageLine>("VeUIMessageLine").Inherit(assetUI)
            .Float("m_fPlayTime", (c, v) => c.m_fPlayTime = v)
            .Float("m_fDelayTime", (c, v) => c.m_fDelayTime = v)
            .Ref<Transform>("m_trMsgPos", (c, v) => c.m_trMsgPos = v);
        ComponentType<VeUIMessageLineItem> item = registry.Register<VeUIMessageLineItem>("VeUIMessageLineItem").Inherit(assetUI)
            .Color("m_ColorUp", (c, v) => c.m_ColorUp = v)
            .Color("m_ColorDown", (c, v) => c.m_ColorDown = v)
            .Color("m_ColorNormal", (c, v) => c.m_ColorNormal = v)
            .Ref<Label>("m_txMsg", (c, v) => c.m_txMsg = v)
            .Curve("m_txCurve", (c, keys) => c.m_txCurve = ToCurve(keys));
        registry.Register<VeUIVipName>("VeUIVipName")
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("txName", (c, v) => c.m_txName = v)
            .RefArray<SceneObject>("trStar", (c, v) => c.trStar = v)
            .Ref<Label>("txPreMsg", (c, v) => c.txPreMsg = v)
            .Ref<Label>("txPostMsg", (c, v) => c.txPostMsg = v)
            .Bool("isSubscribeCurrentLevel", (c, v) => c.isSubscribeCurrentLevel = v);
        registry.Register<VeUIMessageLineItemVip>("VeUIMessageLineItemVip").Inherit(item)
            .Ref<VeUIVipName>("foVipName", (c, v) => c.foVipName = v);

        registry.Register<VeUIRealTimeNotice>("VeUIRealTimeNotice").Inherit(window)
            .Ref<Label>("m_txMessage", (c, v) => c.m_txMessage = v)
            .Ref<RectTransform>("m_trBanner", (c, v) => c.m_trBanner = v)
            .Float("m_fSlideDuration", (c, v) => c.m_fSlideDuration = v)
            .Method("OnClickVIew", c => c.OnClickVIew())
            .Method("MoveComplete", c => c.MoveComplete());
        registry.Register<VeUIClientNotice>("VeUIClientNotice").Inherit(window)
            .Ref<Label>("txtPartyRaidJoin", (c, v) => c.txtPartyRaidJoin = v)
            .Ref<Label>("txtGuildMemeberLogin", (c, v) => c.txtGuildMemeberLogin = v)
            .Method("OnBtnClick", c => c.OnBtnClick());
        registry.Register<VeUIPushStateNotice>("VeUIPushStateNotice").Inherit(window)
            .Ref<Label>("TxtNoti", (c, v) => c.TxtNoti = v);
        VeUICommonComponentTypes.RegisterAll(registry, assetUI, window);
        registry.Register<VeUIServerWait>("VeUIServerWait")
            .Ref<CanvasGroup>("canvasGroupForBlockingInput", (c, v) => c.canvasGroupForBlockingInput = v)
            .Ref<CanvasGroup>("canvasGroupForDimBackground", (c, v) => c.canvasGroupForDimBackground = v)
            .Ref<CanvasGroup>("canvasGroupForWaitingCue", (c, v) => c.canvasGroupForWaitingCue = v)
            .Ref<SceneObject>("goWait", (c, v) => c.goWait = v)
            .Ref<Transform>("trIcon", (c, v) => c.trIcon = v);

        RegisterScrollViews(registry);
        VeIconComponentTypes.RegisterAll(registry, assetUI);
        VeInvenDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
        VeGrowthDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
        VeMailDevEntries.Register();
        VeRewardPopupDevEntries.Register();
        VeMissionDevEntries.Register();
        VeUserInfoDevEntries.Register();
        VeOptionDevEntries.Register();

        VeBattleAssetKinds.Ensure();
        VeUIDevBattleModes.RegisterEntries();
        // The hunting screen's chest tween is read through the window; make sure its type is known here too.
        if (registry.Find<VeTweenScale>() is null)
            VeTweenComponentTypes.RegisterAll(registry);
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
        // Last, so that each generated type inherits the registered base it derives from.
        GeneratedComponentTypes.RegisterAll(registry);
    }

    private static void RegisterScrollViews(ComponentRegistry registry)
    {
        DescribeScView(registry.Register<VeUIScViewVertical>("VeUIScViewVertical"));
        DescribeScView(registry.Register<VeUIScViewHorizontal>("VeUIScViewHorizontal"));
        registry.Register<PoolObject>("PoolObject")
            .String("poolName", (c, v) => c.poolName = v);
        registry.Register<VePageControl>("VePageControl")
            .Ref<Toggle>("indicatorBase", (c, v) => c.indicatorBase = v);
        registry.Register<VePagingScrollViewItem>("VePagingScrollViewItem")
            .Int("ShowTime", (c, v) => c.ShowTime = v);
        registry.Register<VePagingScrollViewController>("VePagingScrollViewController")
            .Float("animationDuration", (c, v) => c.animationDuration = v)
            .Float("key1InTangent", (c, v) => c.key1InTangent = v)
            .Float("key1OutTangent", (c, v) => c.key1OutTangent = v)
            .Float("key2InTangent", (c, v) => c.key2InTangent = v)
            .Float("key2OutTangent", (c, v) => c.key2OutTangent = v)
            .Ref<VePageControl>("pageControl", (c, v) => c.pageControl = v)
            .Method("TurnToNextPage", c => c.TurnToNextPage())
            .Method("TurnToPrevPage", c => c.TurnToPrevPage());
    }

    private static void DescribeScView<T>(ComponentType<T> type) where T : VeUIScView
    {
        type.String("stUIAssetPath", (c, v) => c.TemplateLoad = new VeUIScViewTemplateLoad(v))
            .Bool("m_bReverseDirection", (c, v) => c.m_bReverseDirection = v)
            .Ref<RectTransform>("m_Content", (c, v) => c.m_Content = v)
            .Ref<RectTransform>("m_Viewport", (c, v) => c.m_Viewport = v)
            .Bool("m_bHorizontal", (c, v) => c.m_bHorizontal = v)
            .Bool("m_bVertical", (c, v) => c.m_bVertical = v)
            .Enum<MovementType>("m_EMovementType", (c, v) => c.m_EMovementType = v)
            .Float("m_fElasticity", (c, v) => c.m_fElasticity = v)
            .Bool("m_bInertia", (c, v) => c.m_bInertia = v)
            .Float("m_fDecelerationRate", (c, v) => c.m_fDecelerationRate = v)
            .Float("m_fScSensitivity", (c, v) => c.m_fScSensitivity = v)
            .Float("m_fRubberScale", (c, v) => c.m_fRubberScale = v)
            .Float("m_fThreshold", (c, v) => c.m_fThreshold = v)
            .Int("m_iTotalCount", (c, v) => c.m_iTotalCount = v);
    }

    /// <summary>An engine curve from authored keys; none for no keys.</summary>
    public static AnimationCurve? ToCurve(CurveKey[] keys)
    {
        if (keys.Length == 0)
            return null;
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
            frames[i] = new Keyframe(keys[i].Time, keys[i].Value, keys[i].InTangent, keys[i].OutTangent);
        return new AnimationCurve(frames);
    }
}
