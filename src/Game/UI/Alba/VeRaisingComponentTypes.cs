/*
 * Describes the level-up notice, the part-time work screens and the education window to a
 * ComponentRegistry, so that templates can name these components, fill their fields and reach
 * their handlers. RegisterAll is the single entry point and works in one pass: it looks up the
 * base types, registers each component with its named setters and methods, then moves one
 * developer entry from one list to another. The class keeps no state of its own; the registry it
 * is given shows whether the pass has already run. Base types must be known to that registry
 * first, because the descriptions build on them through Inherit.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The level-up notice, the part-time work windows and the vendor stand-ins, as templates name them.</summary>
public static class VeRaisingComponentTypes
{
    /// <summary>
    /// Expects a registry that can already supply VeAssetUI, VeUIWindow and VeUIStandInWindow,
    /// since none of them is registered here. Run it before building a template that names one of
    /// the components below.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // One type stands for the whole batch: once VeUIAlbaWork is found, a repeated call on the
        // same registry leaves before registering anything twice and before touching the developer
        // lists again. Keep that registration in this method, or choose another type here, because
        // without it the test would not recognise an earlier run.
        if (registry.Find<VeUIAlbaWork>() is not null)
            return;
        // Base description for the pieces that sit inside a window, such as list rows and
        // character icons.
        ComponentTypeInfo ui = registry.Get<VeAssetUI>();
        // Base description for whole windows. Fetching it once lets each window below list just
        // its own additions.
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        ComponentTypeInfo standIn = registry.Get<VeUIStandInWindow>();

        // The quoted keys are the names a template uses, and each lambda stores the resolved value
        // in the member. Renaming a member in C# updates the lambda but not its key, while
        // renaming the class changes the registered name too, because that comes from nameof.
        // Templates have to follow either kind of change.
        registry.Register<VeUILevelUp>(nameof(VeUILevelUp)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Transform>("m_trCharRoot", (c, v) => c.m_trCharRoot = v)
            .Ref<Label>("m_txCharName", (c, v) => c.m_txCharName = v)
            .Ref<Transform>("m_trRewardRoot", (c, v) => c.m_trRewardRoot = v)
            .Ref<SceneObject>("m_goConfirm", (c, v) => c.m_goConfirm = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());

        // Derives directly from Component, so no base description is given. _remainCheckTime is
        // left out because it is a running countdown that OnEnable resets to 0: with the default
        // interval of 2, the first update looks at once and the next look follows about two
        // seconds later. An interval of 0 from a template would make it look every frame.
        registry.Register<VeBlackMarketAnimIcon>(nameof(VeBlackMarketAnimIcon))
            .Ref<SceneObject>("_iconGO", (c, v) => c._iconGO = v)
            .Float("_checkInterval", (c, v) => c._checkInterval = v);

        // RefArray hands over the resolved elements and new(v) builds the member's own collection
        // type from them. Fields may point to components registered further down, as m_AlbaItem
        // and m_albaBgScv do; only a base passed to Inherit has to be fetched beforehand.
        registry.Register<VeUIAlbaMain>(nameof(VeUIAlbaMain)).Inherit(window)
            .RefArray<VeUISAlbaItem>("m_AlbaItem", (c, v) => c.m_AlbaItem = new(v))
            .RefArray<Transform>("m_trAlbaCharRoot", (c, v) => c.m_trAlbaCharRoot = new(v))
            .Ref<VeUISAlbaBgScv>("m_albaBgScv", (c, v) => c.m_albaBgScv = v)
            .Ref<Transform>("m_trAlbaList", (c, v) => c.m_trAlbaList = v)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v)
            .Ref<Label>("m_txExp", (c, v) => c.m_txExp = v)
            .Ref<Image>("m_imgExp", (c, v) => c.m_imgExp = v)
            .Ref<SceneObject>("m_goExp", (c, v) => c.m_goExp = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<SceneObject>("m_goBlackMarket", (c, v) => c.m_goBlackMarket = v)
            .Ref<SceneObject>("m_goBlackMarketAppearance", (c, v) => c.m_goBlackMarketAppearance = v)
            .Ref<Label>("m_txBlackMarketTime", (c, v) => c.m_txBlackMarketTime = v)
            .Method("OnClickAlbaEasyStart", c => c.OnClickAlbaEasyStart())
            .Method("OnClickAlbaEasyEnd", c => c.OnClickAlbaEasyEnd())
            .Method("OnClickBlackMarketAppearance", c => c.OnClickBlackMarketAppearance())
            .Method("OnClickBlackMarketBtn", c => c.OnClickBlackMarketBtn());

        // ChangeInfoInEffect and FinishLevelUpEffect are exposed by name just like the click
        // handler, so they can be called without any C# caller. Search the templates as well
        // before renaming or removing them.
        registry.Register<VeUISAlbaItem>(nameof(VeUISAlbaItem)).Inherit(ui)
            .RefArray<SceneObject>("m_goStatusFrame", (c, v) => c.m_goStatusFrame = new(v))
            .Ref<SceneObject>("m_goReqTime", (c, v) => c.m_goReqTime = v)
            .Ref<Label>("m_txReqTime", (c, v) => c.m_txReqTime = v)
            .Ref<SceneObject>("m_goRemainTime", (c, v) => c.m_goRemainTime = v)
            .Ref<Label>("m_txRemainTime", (c, v) => c.m_txRemainTime = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txClass", (c, v) => c.m_txClass = v)
            .Ref<Outline>("m_outlineClass", (c, v) => c.m_outlineClass = v)
            .Ref<Label>("m_txReadyLv", (c, v) => c.m_txReadyLv = v)
            .Ref<Label>("m_txWorkLv", (c, v) => c.m_txWorkLv = v)
            .Ref<Image>("m_imgEffect", (c, v) => c.m_imgEffect = v)
            .Ref<ClipAnimation>("m_aniLighting", (c, v) => c.m_aniLighting = v)
            .Method("OnBtnItemClick", c => c.OnBtnItemClick())
            .Method("ChangeInfoInEffect", c => c.ChangeInfoInEffect())
            .Method("FinishLevelUpEffect", c => c.FinishLevelUpEffect());

        // Has no Inherit call, so these three fields are all that this description offers a
        // template.
        registry.Register<VeUISAlbaBgScv>(nameof(VeUISAlbaBgScv))
            .Ref<RectTransform>("mapBg", (c, v) => c.mapBg = v)
            .Ref<RectTransform>("mapView", (c, v) => c.mapView = v)
            .RefArray<Transform>("m_trCategory", (c, v) => c.m_trCategory = new(v));

        // WaitTimeMin and WaitTimeMax are stored independently and exactly as the template gives
        // them; no order between the two is imposed here.
        registry.Register<VeUIAlbaWork>(nameof(VeUIAlbaWork)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txExp", (c, v) => c.m_txExp = v)
            .Ref<Image>("m_imgExp", (c, v) => c.m_imgExp = v)
            .Ref<Transform>("m_trBg", (c, v) => c.m_trBg = v)
            .Ref<SceneObject>("m_goReqTime", (c, v) => c.m_goReqTime = v)
            .Ref<Label>("m_txReqTime", (c, v) => c.m_txReqTime = v)
            .Ref<SceneObject>("m_goRemainTime", (c, v) => c.m_goRemainTime = v)
            .Ref<Label>("m_txRemainTime", (c, v) => c.m_txRemainTime = v)
            .Ref<SceneObject>("m_goTicket", (c, v) => c.m_goTicket = v)
            .Ref<SceneObject>("m_goAssign", (c, v) => c.m_goAssign = v)
            .Ref<SceneObject>("m_goStatBox", (c, v) => c.m_goStatBox = v)
            .Ref<SceneObject>("m_goAttrBox", (c, v) => c.m_goAttrBox = v)
            .Ref<SceneObject>("m_goJobBox", (c, v) => c.m_goJobBox = v)
            .RefArray<VeUISAlbaSubCharIcon>("arrIconChar", (c, v) => c.arrIconChar = new(v))
            .Float("WaitTimeMin", (c, v) => c.WaitTimeMin = v)
            .Float("WaitTimeMax", (c, v) => c.WaitTimeMax = v)
            .Method("OnBtnStartAlba", c => c.OnBtnStartAlba())
            .Method("OnBtnAutoPlace", c => c.OnBtnAutoPlace())
            .Method("OnBtnTicket", c => c.OnBtnTicket())
            .Method("OnBtnRewardPrev", c => c.OnBtnRewardPrev());

        // Shared by the work window and the rows of the bulk list, which both hold these icons in
        // arrIconChar. A changed key here affects the templates of both.
        registry.Register<VeUISAlbaSubCharIcon>(nameof(VeUISAlbaSubCharIcon)).Inherit(ui)
            .Ref<SceneObject>("m_goPortrait", (c, v) => c.m_goPortrait = v)
            .Ref<SceneObject>("m_goAdd", (c, v) => c.m_goAdd = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txGrade", (c, v) => c.m_txGrade = v)
            .Ref<SceneObject>("m_goStat", (c, v) => c.m_goStat = v)
            .Ref<Label>("m_txStat", (c, v) => c.m_txStat = v)
            .Method("OnBtnClick", c => c.OnBtnClick());

        // The two filter buttons are referenced as whole SceneObjects, while their clicks arrive
        // through the two named methods.
        registry.Register<VeUIAlbaSubCharList>(nameof(VeUIAlbaSubCharList)).Inherit(window)
            .Ref<Transform>("m_trList", (c, v) => c.m_trList = v)
            .Ref<SceneObject>("m_goCell", (c, v) => c.m_goCell = v)
            .Ref<SceneObject>("m_goNone", (c, v) => c.m_goNone = v)
            .Ref<SceneObject>("btnShowAll", (c, v) => c.btnShowAll = v)
            .Ref<SceneObject>("btnShowSuccess", (c, v) => c.btnShowSuccess = v)
            .Method("OnClickShowAll", c => c.OnClickShowAll())
            .Method("OnClickShowSuccess", c => c.OnClickShowSuccess());

        // Adds no handlers, so any method its template names has to come from the window
        // description.
        registry.Register<VeUIAlbaReward>(nameof(VeUIAlbaReward)).Inherit(window)
            .Ref<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v);

        registry.Register<VeUIAlbaLevelUp>(nameof(VeUIAlbaLevelUp)).Inherit(window)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v);

        registry.Register<VeUIAlbaRwdPreview>(nameof(VeUIAlbaRwdPreview)).Inherit(window)
            .Ref<Transform>("m_trRoot", (c, v) => c.m_trRoot = v)
            .Method("OnBtnClose", c => c.OnBtnClose());

        // A display row with no handlers of its own; it builds on the ui base because it is not a
        // window.
        registry.Register<VeUISAlbaRewardPrevItem>(nameof(VeUISAlbaRewardPrevItem)).Inherit(ui)
            .Ref<Transform>("m_trNormal", (c, v) => c.m_trNormal = v)
            .Ref<Transform>("m_trGreat", (c, v) => c.m_trGreat = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txLevel", (c, v) => c.m_txLevel = v)
            .Ref<SceneObject>("m_goHighlight", (c, v) => c.m_goHighlight = v);

        registry.Register<VeUIAlbaEasy>(nameof(VeUIAlbaEasy)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Transform>("m_trRoot", (c, v) => c.m_trRoot = v)
            .Ref<SceneObject>("m_goStart", (c, v) => c.m_goStart = v)
            .Ref<SceneObject>("m_goReward", (c, v) => c.m_goReward = v)
            .Ref<SceneObject>("m_goDesc", (c, v) => c.m_goDesc = v)
            .Method("OnClickStart", c => c.OnClickStart());

        // The handler runs on the row instance that was clicked, so OnClickAutoPlace needs no
        // argument to tell which row is meant.
        registry.Register<VeUISAlbaEasyItem>(nameof(VeUISAlbaEasyItem)).Inherit(ui)
            .RefArray<VeUISAlbaSubCharIcon>("arrIconChar", (c, v) => c.arrIconChar = new(v))
            .Ref<SceneObject>("m_goGreat", (c, v) => c.m_goGreat = v)
            .Ref<SceneObject>("m_goSuccess", (c, v) => c.m_goSuccess = v)
            .Ref<SceneObject>("m_goNone", (c, v) => c.m_goNone = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<SceneObject>("m_goStat", (c, v) => c.m_goStat = v)
            .Ref<SceneObject>("m_goAttr", (c, v) => c.m_goAttr = v)
            .Ref<SceneObject>("m_goJob", (c, v) => c.m_goJob = v)
            .Ref<Transform>("m_trReward", (c, v) => c.m_trReward = v)
            .Ref<SceneObject>("m_goAuto", (c, v) => c.m_goAuto = v)
            .Method("OnClickAutoPlace", c => c.OnClickAutoPlace());

        registry.Register<VeUIAlbaFast>(nameof(VeUIAlbaFast)).Inherit(window)
            .Ref<Label>("m_txTimer", (c, v) => c.m_txTimer = v)
            .Ref<Transform>("m_trRoot", (c, v) => c.m_trRoot = v)
            .Method("OnBtnPvpPointShop", c => c.OnBtnPvpPointShop());

        // A Button reference merely stores the object in its field. The click actions are the
        // separate Method entries, so a new button needs both if code also has to change its
        // state.
        registry.Register<VeUISAlbaFastTicketItem>(nameof(VeUISAlbaFastTicketItem)).Inherit(ui)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Transform>("m_trIcon", (c, v) => c.m_trIcon = v)
            .Ref<SceneObject>("m_goAdIcon", (c, v) => c.m_goAdIcon = v)
            .Ref<Button>("m_btnAd", (c, v) => c.m_btnAd = v)
            .Ref<Label>("m_txAd", (c, v) => c.m_txAd = v)
            .Ref<SceneObject>("m_goAdType", (c, v) => c.m_goAdType = v)
            .Ref<Label>("m_txAdRefresh", (c, v) => c.m_txAdRefresh = v)
            .Ref<Button>("m_btnUse", (c, v) => c.m_btnUse = v)
            .Method("OnClickUsedItem", c => c.OnClickUsedItem())
            .Method("OnClickShowAD", c => c.OnClickShowAD());

        // MethodInt passes a number from the template to the handler, so several buttons can share
        // one method: a button carrying 2 calls OnBtnSelectEducation(2). The number is not checked
        // here.
        registry.Register<VeUIEduMain>(nameof(VeUIEduMain)).Inherit(window)
            .RefArray<Label>("m_txLevels", (c, v) => c.m_txLevels = new(v))
            .RefArray<SceneObject>("m_goEffects", (c, v) => c.m_goEffects = new(v))
            .RefArray<SceneObject>("m_goNews", (c, v) => c.m_goNews = new(v))
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txCurLv", (c, v) => c.m_txCurLv = v)
            .Ref<Label>("m_txNextLv", (c, v) => c.m_txNextLv = v)
            .Ref<Label>("m_txStat1", (c, v) => c.m_txStat1 = v)
            .Ref<Label>("m_txStat2", (c, v) => c.m_txStat2 = v)
            .Ref<Label>("m_txCur1", (c, v) => c.m_txCur1 = v)
            .Ref<Label>("m_txCur2", (c, v) => c.m_txCur2 = v)
            .Ref<Label>("m_txNext1", (c, v) => c.m_txNext1 = v)
            .Ref<Label>("m_txNext2", (c, v) => c.m_txNext2 = v)
            .Ref<Label>("m_txExLv", (c, v) => c.m_txExLv = v)
            .Ref<Label>("m_txEx1", (c, v) => c.m_txEx1 = v)
            .Ref<Label>("m_txEx2", (c, v) => c.m_txEx2 = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Image>("m_imgMat", (c, v) => c.m_imgMat = v)
            .Ref<Button>("btnUse", (c, v) => c.btnUse = v)
            .Ref<Label>("m_txTotal", (c, v) => c.m_txTotal = v)
            .Ref<VeUIPolygon>("m_uiPolygon", (c, v) => c.m_uiPolygon = v)
            .Ref<VeUITooltip_Interaction>("m_UItooltip", (c, v) => c.m_UItooltip = v)
            .Float("m_fDefaultValue", (c, v) => c.m_fDefaultValue = v)
            .Float("m_fPolygonAnimTime", (c, v) => c.m_fPolygonAnimTime = v)
            .MethodInt("OnBtnSelectEducation", (c, t) => c.OnBtnSelectEducation(t))
            .Method("OnBtnEducation", c => c.OnBtnEducation());

        // The town map's developer entry waits out the lobby's banners and attendance boards, which would cover it.
        VeUIDevMenu.RaisingEntries.Remove("alba");
        // The lambda runs when the entry is used, not during registration. It returns the main
        // window only if GoShortcut reports success, and null otherwise.
        VeMailDevEntries.Add("alba", static _ => VeUIUtils.GoShortcut(ShortCutType.SC_Alba_Main, 0) ? VeUIManager.Instance.Get<VeUIAlbaMain>() : null);
    }
}
