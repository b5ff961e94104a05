/*
 * Registers the lucky pick board, its reward selection, the event reward pop-up and the roulette,
 * together with their cells, under the names templates use. Each chain starts from the class name,
 * takes over the bindings of window or assetUI, and adds setters that store a referenced object in
 * a field and handlers that call a method on the component. The chains do not depend on one
 * another, so their order is free, but both bases must be registered before RegisterAll is called.
 */
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The lucky pick-up's, the event reward pop-up's and the roulette's components as templates name them.</summary>
public static class VeEventLuckyPickComponentTypes
{
    /// <summary>
    /// The two bases are handed in rather than looked up, so the caller decides which registration
    /// the screens build on. Windows take window, and the cells and the mileage box take assetUI.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The start, next and multi-open buttons are bound as SceneObject rather than Button, so
        // the window receives the whole object for each. Their clicks reach it separately through
        // the OnBtn handlers, which means that a new button needs both a Ref and a Method line if
        // the code must also hold the object.
        registry.Register<VeUIEventLuckyPickMain>(nameof(VeUIEventLuckyPickMain)).Inherit(window)
            .Ref<Label>("txTitle", (c, v) => c.txTitle = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<Label>("txtStage", (c, v) => c.txtStage = v)
            .Ref<Label>("txtPoint", (c, v) => c.txtPoint = v)
            .Ref<Image>("imgBanner", (c, v) => c.imgBanner = v)
            .Ref<Image>("imgMatIcon", (c, v) => c.imgMatIcon = v)
            .Ref<Transform>("trRwdIconPos", (c, v) => c.trRwdIconPos = v)
            .Ref<Transform>("trIconEffectCenter", (c, v) => c.trIconEffectCenter = v)
            .Ref<SceneObject>("goLockEffect", (c, v) => c.goLockEffect = v)
            .Ref<SceneObject>("goEmptyIcon", (c, v) => c.goEmptyIcon = v)
            .Ref<SceneObject>("goSpecialGet", (c, v) => c.goSpecialGet = v)
            .Ref<SceneObject>("goChangeIcon", (c, v) => c.goChangeIcon = v)
            .Ref<SceneObject>("goBtnStartRound", (c, v) => c.goBtnStartRound = v)
            .Ref<SceneObject>("goBtnNextRound", (c, v) => c.goBtnNextRound = v)
            .Ref<SceneObject>("goBtnOpenMulti", (c, v) => c.goBtnOpenMulti = v)
            .Ref<SceneObject>("goIconEffect", (c, v) => c.goIconEffect = v)
            .Ref<VeUIScView>("m_ScvEventRwd", (c, v) => c.m_ScvEventRwd = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v)
            .Method("OnBtnRewardSelect", c => c.OnBtnRewardSelect())
            .Method("OnBtnStartRound", c => c.OnBtnStartRound())
            .Method("OnBtnEndEffect", c => c.OnBtnEndEffect())
            .Method("OnBtnNextRound", c => c.OnBtnNextRound())
            .Method("OnBtnOpenMulti", c => c.OnBtnOpenMulti())
            .Method("OnBtnRwdPreview", c => c.OnBtnRwdPreview())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Offers two click handlers, OnBtnCell and OnBtnRwdSelectCell, so the template decides
        // which one a button calls. The reward button is also bound as a Button through btnRwd,
        // next to the plain object goRwd; the two strings are separate and can point to different
        // objects.
        registry.Register<VeUIEventLuckyPickCell>(nameof(VeUIEventLuckyPickCell)).Inherit(assetUI)
            .Ref<SceneObject>("goRwd", (c, v) => c.goRwd = v)
            .Ref<Button>("btnRwd", (c, v) => c.btnRwd = v)
            .Ref<Image>("imgIcon", (c, v) => c.imgIcon = v)
            .Ref<Label>("txCount", (c, v) => c.txCount = v)
            .Ref<SceneObject>("goClosed", (c, v) => c.goClosed = v)
            .Ref<SceneObject>("goComplete", (c, v) => c.goComplete = v)
            .Ref<SceneObject>("goSpecial", (c, v) => c.goSpecial = v)
            .Ref<VeTweenScale>("tweenScale", (c, v) => c.tweenScale = v)
            .Method("OnBtnCell", c => c.OnBtnCell())
            .Method("OnBtnRwdSelectCell", c => c.OnBtnRwdSelectCell());

        // The confirm button is bound as Button, but the left and right ones as SceneObject, in
        // line with the field types. Changing a field's type means changing the type argument of
        // its Ref too, otherwise the setter no longer compiles.
        registry.Register<VeUILuckyPickRwdChange>(nameof(VeUILuckyPickRwdChange)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<VeUIScView>("scvGridView", (c, v) => c.scvGridView = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v)
            .Ref<Button>("goBtnConfirm", (c, v) => c.goBtnConfirm = v)
            .Ref<SceneObject>("goBtnLeft", (c, v) => c.goBtnLeft = v)
            .Ref<SceneObject>("goBtnRight", (c, v) => c.goBtnRight = v)
            .Method("OnBtnLeft", c => c.OnBtnLeft())
            .Method("OnBtnRight", c => c.OnBtnRight())
            .Method("OnBtnConfirm", c => c.OnBtnConfirm())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Selecting the entry and pressing its item are separate handlers, so a template has to
        // wire both for the cell to answer to each.
        registry.Register<VeUILuckyPickRwdChangeCell>(nameof(VeUILuckyPickRwdChangeCell)).Inherit(assetUI)
            .Ref<Transform>("trPosItem", (c, v) => c.trPosItem = v)
            .Ref<Label>("txItemName", (c, v) => c.txItemName = v)
            .Ref<Label>("txInvenCount", (c, v) => c.txInvenCount = v)
            .Ref<Label>("txRewardCount", (c, v) => c.txRewardCount = v)
            .Ref<SceneObject>("goBtnSelected", (c, v) => c.goBtnSelected = v)
            .Ref<SceneObject>("goDisable", (c, v) => c.goDisable = v)
            .Method("OnBtnSelect", c => c.OnBtnSelect())
            .Method("OnBtnRwdItem", c => c.OnBtnRwdItem());

        // Built on window although it is a pop-up, so it shares the bindings of the full screens.
        // Only the close handler is added; the other four names are references.
        registry.Register<VeUIPopupEventReward>(nameof(VeUIPopupEventReward)).Inherit(window)
            .Ref<CanvasGroup>("canvasGrp", (c, v) => c.canvasGrp = v)
            .Ref<Transform>("trItemRoot", (c, v) => c.trItemRoot = v)
            .Ref<SceneObject>("goEffect1", (c, v) => c.goEffect1 = v)
            .Ref<SceneObject>("goEffect2", (c, v) => c.goEffect2 = v)
            .Method("OnBtnClose", c => c.OnBtnClose());

        // Two fields share the type VeUISCost, so only the strings m_TopCostInfo and
        // m_CenterCostInfo keep them apart; swapping them would still compile and would exchange
        // the two displays. The mileage part mixes types: m_goMileage is a SceneObject, while
        // m_goMileageNotice and trMileagePointRoot are RectTransforms. Of the handlers,
        // OnBtnReward and OnRewardMileage are different methods despite their similar names.
        registry.Register<VeUIRouletteMain>(nameof(VeUIRouletteMain)).Inherit(window)
            .Ref<Transform>("m_trRouletteRoot", (c, v) => c.m_trRouletteRoot = v)
            .Ref<Button>("m_btStart", (c, v) => c.m_btStart = v)
            .Ref<VeUISCost>("m_TopCostInfo", (c, v) => c.m_TopCostInfo = v)
            .Ref<VeUISCost>("m_CenterCostInfo", (c, v) => c.m_CenterCostInfo = v)
            .Ref<Transform>("m_trSDCharRoot", (c, v) => c.m_trSDCharRoot = v)
            .Ref<Label>("m_TxRemainTime", (c, v) => c.m_TxRemainTime = v)
            .Ref<Label>("m_TxTitle", (c, v) => c.m_TxTitle = v)
            .Ref<Label>("m_TxDesc", (c, v) => c.m_TxDesc = v)
            .Ref<Label>("m_TxDeco", (c, v) => c.m_TxDeco = v)
            .Ref<Image>("m_imgTopBanner", (c, v) => c.m_imgTopBanner = v)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Ref<SceneObject>("m_goMileage", (c, v) => c.m_goMileage = v)
            .Ref<RectTransform>("m_goMileageNotice", (c, v) => c.m_goMileageNotice = v)
            .Ref<RectTransform>("trMileagePointRoot", (c, v) => c.trMileagePointRoot = v)
            .Ref<Slider>("sliderMileage", (c, v) => c.sliderMileage = v)
            .Ref<Label>("txtMileageDesc", (c, v) => c.txtMileageDesc = v)
            .Ref<Label>("txtMyMileage", (c, v) => c.txtMyMileage = v)
            .Method("OnBtnWheel", c => c.OnBtnWheel())
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnRewardMileage", c => c.OnRewardMileage())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Registered as a type of its own beside the roulette, so its handler runs on the box that
        // was clicked and not on the window. The closed and opened looks are two separate objects,
        // each with its own reference.
        registry.Register<VeUIMileagePointBox>(nameof(VeUIMileagePointBox)).Inherit(assetUI)
            .Ref<Label>("txtMileage", (c, v) => c.txtMileage = v)
            .Ref<SceneObject>("goBoxClosed", (c, v) => c.goBoxClosed = v)
            .Ref<SceneObject>("goBoxOpened", (c, v) => c.goBoxOpened = v)
            .Ref<SceneObject>("goNew", (c, v) => c.goNew = v)
            .Ref<SceneObject>("goLine", (c, v) => c.goLine = v)
            .Method("OnClickRewardBox", c => c.OnClickRewardBox());
    }
}
