/*
 * Tells the component registry which type names the common pop-ups and widgets have in templates,
 * and how each template key is written to a field or tied to a method. RegisterAll runs through
 * the types in one pass, with the caller supplying the handles of the two base types that many of
 * them inherit. Handles of bases registered along the way are kept in locals for the types derived
 * from them. Two private helpers turn structured template values, lists of animations and of
 * visibility changes, into the objects their components hold.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The common pop-ups' and widgets' types as their templates name them.</summary>
public static class VeUICommonComponentTypes
{
    /// <summary>
    /// Both handles must be registered by the caller beforehand, because Inherit takes a handle and
    /// not a name. The strings are the names templates use, so renaming a C# field leaves templates
    /// working as long as its string stays, while changing a string cuts off each template that
    /// still uses the old one.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        VeUIAniComponentTypes.RegisterAll(registry, assetUI);
        registry.Register<VeControlCount>("VeControlCount");
        // The count pop-ups hand CheckCount to the VeControlCount; it takes a step of 1 or more as
        // a raise and anything lower as a reduction, never going below a count of 1.
        registry.Register<VeCountButton>("VeCountButton")
            .Ref<VeControlCount>("control", (c, v) => c.control = v)
            .Int("step", (c, v) => c.step = v);
        // Inherits the asset base and not the window base, as this is a part placed inside a
        // pop-up: VeUIBuyAlert below refers to two of them.
        registry.Register<VeUISCost>("VeUISCost").Inherit(assetUI)
            .Ref<Image>("imgCostType", (c, v) => c.imgCostType = v)
            .Ref<Label>("txtCostValue", (c, v) => c.txtCostValue = v)
            .Ref<Label>("txtPayType", (c, v) => c.txtPayType = v);
        // The two cost slots are separate keys of the same component type, so a template can fill
        // one and leave out the other.
        registry.Register<VeUIBuyAlert>("VeUIBuyAlert").Inherit(window)
            .Ref<Label>("txtMessage", (c, v) => c.txtMessage = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<Label>("txtSubMessage", (c, v) => c.txtSubMessage = v)
            .Ref<VeUISCost>("uiCost1", (c, v) => c.uiCost1 = v)
            .Ref<VeUISCost>("uiCost2", (c, v) => c.uiCost2 = v)
            .Ref<Transform>("trBtnBuy", (c, v) => c.trBtnBuy = v)
            .Method("OnBtnOk", c => c.OnBtnOk());
        // VeUIBuyAlertCountBase is not registered as a type of its own, so the fields it declares
        // are listed here and again for the gold variant. A shared field that templates should
        // fill needs a line in both places. OnBtnOk also comes from that base.
        registry.Register<VeUIBuyAlertCount>("VeUIBuyAlertCount").Inherit(window)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<Label>("txtMessage", (c, v) => c.txtMessage = v)
            .Ref<Label>("txtTotalCost", (c, v) => c.txtTotalCost = v)
            .Ref<Label>("txtOwnAsset", (c, v) => c.txtOwnAsset = v)
            .Ref<Label>("txtSelectedCount", (c, v) => c.txtSelectedCount = v)
            .Ref<Image>("imgCostType", (c, v) => c.imgCostType = v)
            .Ref<Transform>("trBtnBuy", (c, v) => c.trBtnBuy = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .Method("OnBtnOk", c => c.OnBtnOk());
        // Repeats the shared keys and adds the gold ones. goCostInfo2 is the object the window
        // hides when the purchase has no gold price, so the gold labels belong beneath it.
        registry.Register<VeUIBuyAlertCountGold>("VeUIBuyAlertCountGold").Inherit(window)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<Label>("txtMessage", (c, v) => c.txtMessage = v)
            .Ref<Label>("txtTotalCost", (c, v) => c.txtTotalCost = v)
            .Ref<Label>("txtOwnAsset", (c, v) => c.txtOwnAsset = v)
            .Ref<Label>("txtSelectedCount", (c, v) => c.txtSelectedCount = v)
            .Ref<Label>("txtTotalGold", (c, v) => c.txtTotalGold = v)
            .Ref<Label>("txtOwnGold", (c, v) => c.txtOwnGold = v)
            .Ref<SceneObject>("goCostInfo2", (c, v) => c.goCostInfo2 = v)
            .Ref<Image>("imgCostType", (c, v) => c.imgCostType = v)
            .Ref<Transform>("trBtnBuy", (c, v) => c.trBtnBuy = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .Method("OnBtnOk", c => c.OnBtnOk());

        registry.Register<VeUISCombiBuff>("VeUISCombiBuff").Inherit(assetUI)
            .Ref<SceneObject>("goAwakenBuff", (c, v) => c.goAwakenBuff = v)
            .Ref<SceneObject>("goAttr01Buff", (c, v) => c.goAttr01Buff = v)
            .Ref<SceneObject>("goAttr02Buff", (c, v) => c.goAttr02Buff = v)
            .Ref<SceneObject>("goAttr03Buff", (c, v) => c.goAttr03Buff = v)
            .Ref<SceneObject>("goJob01Buff", (c, v) => c.goJob01Buff = v)
            .Ref<SceneObject>("goJob02Buff", (c, v) => c.goJob02Buff = v)
            .Ref<SceneObject>("goJob03Buff", (c, v) => c.goJob03Buff = v)
            .Ref<SceneObject>("goJob04Buff", (c, v) => c.goJob04Buff = v)
            .Ref<SceneObject>("goMyName", (c, v) => c.goMyName = v)
            .Ref<Label>("txtMyName", (c, v) => c.txtMyName = v)
            .Ref<SceneObject>("goEnemyName", (c, v) => c.goEnemyName = v)
            .Ref<Label>("txtEnemyName", (c, v) => c.txtEnemyName = v)
            .Ref<SceneObject>("goNoBuff", (c, v) => c.goNoBuff = v)
            .Method("OnClickCombiBuff", c => c.OnClickCombiBuff());
        // content, buffName, buffDesc and line are what Init builds its list from: without content
        // it lists nothing, and without one of the other three that kind of row is left out.
        // disableColor lets a template replace the grey of 0.6 that the field starts with.
        registry.Register<VeUICombiBuff>("VeUICombiBuff").Inherit(window)
            .Ref<Transform>("content", (c, v) => c.content = v)
            .Ref<SceneObject>("buffName", (c, v) => c.buffName = v)
            .Ref<SceneObject>("buffDesc", (c, v) => c.buffDesc = v)
            .Ref<SceneObject>("line", (c, v) => c.line = v)
            .Ref<ScrollRect>("scroll", (c, v) => c.scroll = v)
            .Color("disableColor", (c, v) => c.disableColor = v)
            .Method("OnBtnClose", c => c.OnBtnClose());

        // The handle is kept because the two tooltips below inherit from it. They take over its
        // view, canvas group and margin keys as well as those of the window, and so list just
        // their own labels.
        ComponentType<VeUITooltipBase> tooltip = registry.Register<VeUITooltipBase>("VeUITooltipBase").Inherit(window)
            .Ref<RectTransform>("trTooltipView", (c, v) => c.trTooltipView = v)
            .Ref<CanvasGroup>("canvasGroup", (c, v) => c.canvasGroup = v)
            .Float("calcMargin", (c, v) => c.calcMargin = v);
        registry.Register<VeUITooltipRwdItem>("VeUITooltipRwdItem").Inherit(tooltip)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txPart", (c, v) => c.m_txPart = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v);
        registry.Register<VeUITooltipEduLv>("VeUITooltipEduLv").Inherit(tooltip)
            .Ref<Label>("m_txEduLv", (c, v) => c.m_txEduLv = v)
            .Ref<Label>("m_txEduLvEx", (c, v) => c.m_txEduLvEx = v)
            .Ref<Label>("m_txEduTotal", (c, v) => c.m_txEduTotal = v);

        // Kept as a handle for VeUIItemListDesc, which adds a single label to the keys declared
        // here. A key added here reaches both windows.
        ComponentType<VeUIItemList> itemList = registry.Register<VeUIItemList>("VeUIItemList").Inherit(window)
            .Ref<Label>("title", (c, v) => c.title = v)
            .Ref<Transform>("trItemRoot", (c, v) => c.trItemRoot = v)
            .Ref<SceneObject>("goEquippedResult", (c, v) => c.goEquippedResult = v)
            .Ref<SceneObject>("btnOk", (c, v) => c.btnOk = v)
            .Ref<SceneObject>("btnResetReq", (c, v) => c.btnResetReq = v)
            .Ref<SceneObject>("btnClose", (c, v) => c.btnClose = v);
        registry.Register<VeUIItemListDesc>("VeUIItemListDesc").Inherit(itemList)
            .Ref<Label>("m_txtDesc", (c, v) => c.m_txtDesc = v);

        // Takes no references, just the three methods its template can call by name.
        registry.Register<VeUICreditMain>("VeUICreditMain").Inherit(window)
            .Method("OnClickStaffRoll", c => c.OnClickStaffRoll())
            .Method("OnClickArtist", c => c.OnClickArtist())
            .Method("OnClickIntroMovie", c => c.OnClickIntroMovie());
        registry.Register<VeUICreditStaffRoll>("VeUICreditStaffRoll").Inherit(window)
            .Ref<RectTransform>("rtViewport", (c, v) => c.rtViewport = v)
            .Ref<RectTransform>("rtContent", (c, v) => c.rtContent = v)
            .Ref<CanvasGroup>("canvasThanks", (c, v) => c.canvasThanks = v);
        // The cells of the credit screens are parts of a window and inherit the asset base, while
        // the screens themselves inherit the window base.
        registry.Register<VeUISCreditStaffRollCell>("VeUISCreditStaffRollCell").Inherit(assetUI)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<Label>("txtPart", (c, v) => c.txtPart = v)
            .Ref<Label>("txtRole", (c, v) => c.txtRole = v)
            .Ref<SceneObject>("goNameGroup", (c, v) => c.goNameGroup = v);
        registry.Register<VeUICreditArtist>("VeUICreditArtist").Inherit(window)
            .Ref<VeUIScView>("scvArtistList", (c, v) => c.scvArtistList = v);
        registry.Register<VeUISCreditArtistCell>("VeUISCreditArtistCell").Inherit(assetUI)
            .Ref<Image>("imgChar", (c, v) => c.imgChar = v)
            .Ref<Image>("imgCharShadow", (c, v) => c.imgCharShadow = v)
            .Ref<Image>("imgBG", (c, v) => c.imgBG = v)
            .Ref<Image>("imgPattern", (c, v) => c.imgPattern = v)
            .Ref<Label>("txtCharName", (c, v) => c.txtCharName = v)
            .Ref<Label>("txtIlustrator", (c, v) => c.txtIlustrator = v)
            .Ref<Label>("txtVoiceActor", (c, v) => c.txtVoiceActor = v);
        // Has one target key for each of the two skeleton component types, since a reference is
        // typed and one key could not accept both. m_AppointAni is a list of objects, which none
        // of the single-value setters used here can read, so it goes through Field and
        // SkeletonEntries. The context argument is ignored because those entries refer to no scene
        // object.
        registry.Register<VeUISkeletonAniController>("VeUISkeletonAniController")
            .Ref<Engine.Animation.Skeletal.SkeletonAnimation>("m_Target", (c, v) => c.m_Target = v)
            .Ref<Engine.Animation.Skeletal.SkeletonGraphic>("m_TargetGraphic", (c, v) => c.m_TargetGraphic = v)
            .String("m_stIdelAni", (c, v) => c.m_stIdelAni = v)
            .Int("m_iRepeatCount", (c, v) => c.m_iRepeatCount = v)
            .Field("m_AppointAni", (c, v, _) => c.m_AppointAni = SkeletonEntries(v));
        registry.Register<VeSkeletonGrayscale>("VeSkeletonGrayscale")
            .Bool("grayscaleOn", (c, v) => c.grayscaleOn = v);
        registry.Register<VeSkeletonSubway>("VeSkeletonSubway")
            .Bool("SubwayOn", (c, v) => c.SubwayOn = v);
        // Three of the references point to component types registered just above, so a template
        // can place the sequence, greyscale and subway components wherever it likes and link them
        // here.
        registry.Register<VeUISCharShowcase>("VeUISCharShowcase").Inherit(assetUI)
            .Ref<Engine.Animation.Skeletal.SkeletonGraphic>("m_Skeleton", (c, v) => c.m_Skeleton = v)
            .Ref<VeUISkeletonAniController>("m_SkelSequence", (c, v) => c.m_SkelSequence = v)
            .Ref<VeSkeletonGrayscale>("m_Grayscale", (c, v) => c.m_Grayscale = v)
            .Ref<VeSkeletonSubway>("m_Subway", (c, v) => c.m_Subway = v)
            .Ref<Label>("m_txEduTotal", (c, v) => c.m_txEduTotal = v)
            .Ref<RectTransform>("m_trEduButton", (c, v) => c.m_trEduButton = v)
            .Method("OnBtnEduTotal", c => c.OnBtnEduTotal());
        // The enum is nested in ButtonSound, so its member names are part of what templates may
        // contain; renaming a member affects them although no string here shows it.
        registry.Register<ButtonSound>("ButtonSound")
            .Enum<ButtonSound.SourceType>("sourceType", (c, v) => c.sourceType = v);
        // Registered without keys: a template can attach the component by name but has nothing to
        // set on it. The same holds for the other bare registrations here.
        registry.Register<VeUISound>("VeUISound");
        registry.Register<VeUISoundDuplicate>("VeUISoundDuplicate");
        registry.Register<VeVoiceSound>("VeVoiceSound");
        registry.Register<SpriteAnimation>("SpriteAnimation")
            .String("nowPlaying", (c, v) => c.nowPlaying = v)
            .Ref<Image>("targetImage", (c, v) => c.targetImage = v);
        // The prefixes belong to the keys and must be written in full in a template.
        registry.Register<VeUIOpenWindow>("VeUIOpenWindow")
            .Enum<EUIOpenType>("m_EUIType", (c, v) => c.m_EUIType = v)
            .String("m_stUIPath", (c, v) => c.m_stUIPath = v)
            .Bool("m_bParentHide", (c, v) => c.m_bParentHide = v)
            .Bool("m_bIsAction", (c, v) => c.m_bIsAction = v);
        // The component finds its window by walking up the parents from its own object, so no
        // window reference is registered for it.
        registry.Register<VeUICloseWindow>("VeUICloseWindow")
            .Method("OnBtnClose", c => c.OnBtnClose());
        // VisibilityList needs the template context, unlike the animation list above, because its
        // entries point to scene objects that have to be resolved.
        registry.Register<VeUISetVisibility>("VeUISetVisibility")
            .Bool("bIsAction", (c, v) => c.bIsAction = v)
            .Field("VisibilityList", (c, v, ctx) => c.VisibilityList = VisibilityEntries(v, ctx))
            .Method("OnVisibility", c => c.OnVisibility());
        registry.Register<VeUISticky>("VeUISticky")
            .Ref<RectTransform>("_target", (c, v) => c._target = v)
            .Float("_offsetX", (c, v) => c._offsetX = v)
            .Bool("_isVertical", (c, v) => c._isVertical = v);
        registry.Register<VeUISDrag>("VeUISDrag")
            .Ref<Transform>("DragObject", (c, v) => c.DragObject = v);
        registry.Register<VeUISDragDropEvent>("VeUISDragDropEvent");
        registry.Register<VeFadeOut>("VeFadeOut").Inherit(window)
            .Ref<Image>("FadeOutImg", (c, v) => c.FadeOutImg = v);
        registry.Register<VeUITooltip_Interaction>("VeUITooltip_Interaction").Inherit(assetUI)
            .Ref<Label>("m_txTalk", (c, v) => c.m_txTalk = v)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Ref<Typewriter>("m_Typewriter", (c, v) => c.m_Typewriter = v)
            .Float("m_fFadeTime", (c, v) => c.m_fFadeTime = v);
        registry.Register<ScreenCapture>("ScreenCapture");
        // FILENAME_PREFIX is an instance member despite its constant-like name, so each saver can
        // be given its own value by its template.
        registry.Register<VeGallerySaver>("VeGallerySaver")
            .String("FILENAME_PREFIX", (c, v) => c.FILENAME_PREFIX = v);
        // Its three references use types registered earlier in this method, and each button of the
        // menu is reached through a method key. A new button needs both the method on the window
        // and a line here.
        registry.Register<VeUIDevCommonMenu>("VeUIDevCommonMenu").Inherit(window)
            .Ref<VeUITooltip_Interaction>("talk", (c, v) => c.talk = v)
            .Ref<VeUISCombiBuff>("combiBuff", (c, v) => c.combiBuff = v)
            .Ref<ScreenCapture>("capture", (c, v) => c.capture = v)
            .Method("OnBtnGoldCount", c => c.OnBtnGoldCount())
            .Method("OnBtnItemList", c => c.OnBtnItemList())
            .Method("OnBtnTalk", c => c.OnBtnTalk())
            .Method("OnBtnFadeOut", c => c.OnBtnFadeOut())
            .Method("OnBtnCapture", c => c.OnBtnCapture())
            .Method("OnBtnCombiBuff", c => c.OnBtnCombiBuff())
            .Method("OnBtnCredits", c => c.OnBtnCredits())
            .Method("OnBtnInven", c => c.OnBtnInven())
            .Method("OnBtnCharacter", c => c.OnBtnCharacter());
        registry.Register<LayoutGroupEffect>("LayoutGroupEffect")
            .Ref<RectTransform>("viewport", (c, v) => c.viewport = v)
            .Float("groupInterval", (c, v) => c.groupInterval = v)
            .Float("cellInterval", (c, v) => c.cellInterval = v)
            .Float("effectDuration", (c, v) => c.effectDuration = v)
            .Enum<LayoutGroupEffect.GroupAxis>("groupAxis", (c, v) => c.groupAxis = v)
            .Bool("playAutomatically", (c, v) => c.playAutomatically = v);
        registry.Register<LayoutGroupChildEffect>("LayoutGroupChildEffect");
        registry.Register<FlexibleGridLayoutCenterAligner>("FlexibleGridLayoutCenterAligner")
            .Ref<RectTransform>("viewport", (c, v) => c.viewport = v)
            .Int("paddingLeft", (c, v) => c.paddingLeft = v)
            .Int("paddingRight", (c, v) => c.paddingRight = v);
        // This method does not register GridLayoutGroup, so its handle is looked up in the
        // registry; that type has to be registered before this call. The aligner adds no keys to
        // those it inherits.
        registry.Register<GridLayoutCenterAligner>("GridLayoutCenterAligner").Inherit(registry.Get<GridLayoutGroup>());
    }

    /// <summary>[{"m_stAniName": "greet", "m_iPlayCount": 1, "m_fTimeLimit": 0}, ...].</summary>
    private static System.Collections.Generic.List<ListSkeletonAni> SkeletonEntries(TemplateValue v)
    {
        var list = new System.Collections.Generic.List<ListSkeletonAni>();
        // Anything but an array gives an empty list, not null, so the component's field still
        // receives a list.
        if (v.Kind != TemplateValueKind.Array)
            return list;
        foreach (TemplateValue item in v.Items)
        {
            var entry = new ListSkeletonAni();
            // Each key is read on its own: a missing key, or a value of the wrong kind, leaves the
            // default of ListSkeletonAni in that field and does not reject the entry.
            if (item.TryGet("m_stAniName", out TemplateValue n) && n.TryGetString(out string name))
                entry.m_stAniName = name;
            if (item.TryGet("m_iPlayCount", out TemplateValue c) && c.TryGetInt(out int count))
                entry.m_iPlayCount = count;
            if (item.TryGet("m_fTimeLimit", out TemplateValue t) && t.TryGetFloat(out float limit))
                entry.m_fTimeLimit = limit;
            // Added even when no key could be read, so the list has as many entries, in the same
            // order, as the template. For [{"m_stAniName": "greet"}, {"m_iPlayCount": 2}] it holds
            // two, the second with its default name.
            list.Add(entry);
        }
        return list;
    }

    // Entries of {"TargetObject": {"ref": path}, "Visible": bool}; an entry whose target is missing keeps no target.
    private static VeUISetVisibility.VisibilityInfo[] VisibilityEntries(TemplateValue value, TemplateContext ctx)
    {
        var list = new System.Collections.Generic.List<VeUISetVisibility.VisibilityInfo>();
        foreach (TemplateValue item in value.Items)
        {
            var info = new VeUISetVisibility.VisibilityInfo();
            // A missing key fails the pattern before any lookup is tried, and a reference that
            // does not resolve leaves the target as it was created.
            if (item["TargetObject"] is { } target && ctx.TryResolveRef(target, "VisibilityList.TargetObject", out SceneObject? obj))
                info.TargetObject = obj;
            // Read apart from the target, so an entry keeps its visibility even when its target
            // was not found.
            if (item["Visible"] is { } visible && visible.TryGetBool(out bool shown))
                info.Visible = shown;
            // Entries without a target stay in, which keeps the positions equal to the template's;
            // code that walks the list has to expect an empty target.
            list.Add(info);
        }
        return list.ToArray();
    }
}
