using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The gacha's windows and widgets as their plain templates name them.</summary>
public static class VeGachaComponentTypes
{
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        if (registry.Find<VeUIGachaMain>() is not null)
            return;
        registry.Register<VeUISGachaBtnPick>(nameof(VeUISGachaBtnPick)).Inherit(assetUI)
            .Ref<Button>("btnPick", (c, v) => c.btnPick = v)
            .Ref<Label>("txtRefreshTime", (c, v) => c.txtRefreshTime = v)
            .Ref<Label>("txtNoti", (c, v) => c.txtNoti = v)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<Label>("txLimit", (c, v) => c.txLimit = v)
            .Ref<Image>("imgCostType", (c, v) => c.imgCostType = v)
            .Ref<Label>("txtCostValue", (c, v) => c.txtCostValue = v)
            .Ref<Label>("txtPayType", (c, v) => c.txtPayType = v)
            .Ref<SceneObject>("goBonus", (c, v) => c.goBonus = v)
            .Ref<SceneObject>("goComplete", (c, v) => c.goComplete = v)
            .Ref<SceneObject>("goStamp", (c, v) => c.goStamp = v)
            .Method("OnClickBtnPick", c => c.OnClickBtnPick());
        ComponentType<VeUISGachaCell> cell = registry.Register<VeUISGachaCell>(nameof(VeUISGachaCell)).Inherit(assetUI)
            .Ref<SceneObject>("goAsset", (c, v) => c.goAsset = v)
            .Ref<SceneObject>("goContent", (c, v) => c.goContent = v)
            .Ref<SceneObject>("goButton", (c, v) => c.goButton = v)
            .Ref<Label>("txtDia", (c, v) => c.txtDia = v)
            .Ref<Label>("txtDiaFree", (c, v) => c.txtDiaFree = v)
            .Ref<Label>("txtTicket", (c, v) => c.txtTicket = v)
            .Ref<Label>("txtInfo", (c, v) => c.txtInfo = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<Label>("txtMileage", (c, v) => c.txtMileage = v)
            .Ref<VeUISGachaBtnPick>("btnPickLeft", (c, v) => c.btnPickLeft = v)
            .Ref<VeUISGachaBtnPick>("btnPickCenter", (c, v) => c.btnPickCenter = v)
            .Ref<VeUISGachaBtnPick>("btnPickRight", (c, v) => c.btnPickRight = v)
            .Method("OnBtnReward", c => c.OnBtnReward())
            .Method("OnBtnDiaShop", c => c.OnBtnDiaShop())
            .Method("OnBtnTicketShop", c => c.OnBtnTicketShop())
            .Method("OnBtnDecompose", c => c.OnBtnDecompose());
        registry.Register<VeUISGachaCellEvent>(nameof(VeUISGachaCellEvent)).Inherit(cell);
        registry.Register<VeUISGachaCellLimit>(nameof(VeUISGachaCellLimit)).Inherit(cell);
        registry.Register<VeUISGachaCellRegular>(nameof(VeUISGachaCellRegular)).Inherit(cell)
            .Ref<SceneObject>("goVIPCondi", (c, v) => c.goVIPCondi = v);
        registry.Register<VeUISGachaCellOnce>(nameof(VeUISGachaCellOnce)).Inherit(cell);
        registry.Register<VeUISGachaCellAd>(nameof(VeUISGachaCellAd)).Inherit(cell)
            .Ref<Button>("btnWatchAD", (c, v) => c.btnWatchAD = v)
            .Ref<Button>("btnPickFree", (c, v) => c.btnPickFree = v)
            .Ref<Label>("txtRefreshTime", (c, v) => c.txtRefreshTime = v)
            .Method("OnClickPick", c => c.OnClickPick());
        registry.Register<VeUISGachaCellRefresh>(nameof(VeUISGachaCellRefresh)).Inherit(cell)
            .Ref<Button>("btnFree", (c, v) => c.btnFree = v)
            .Ref<Label>("txtRefreshTime", (c, v) => c.txtRefreshTime = v)
            .Method("OnClickFreeBtn", c => c.OnClickFreeBtn());
        registry.Register<VeUISGachaCellEquip>(nameof(VeUISGachaCellEquip)).Inherit(cell)
            .Ref<Transform>("trGachaBtnRoot", (c, v) => c.trGachaBtnRoot = v)
            .Method("OnBtnEquipBook", c => c.OnBtnEquipBook());
        registry.Register<VeUISGachaCellChoice>(nameof(VeUISGachaCellChoice)).Inherit(cell)
            .Ref<Transform>("choiceItemRoot", (c, v) => c.choiceItemRoot = v)
            .Ref<SceneObject>("goSelectBtn", (c, v) => c.goSelectBtn = v)
            .Method("OnBtnRewardSelect", c => c.OnBtnRewardSelect());
        registry.Register<VeUISGachaItem>(nameof(VeUISGachaItem)).Inherit(assetUI)
            .Ref<Image>("imgBackground", (c, v) => c.imgBackground = v)
            .Ref<Image>("imgBanner", (c, v) => c.imgBanner = v)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<CanvasGroup>("canvasGroup", (c, v) => c.canvasGroup = v);
        registry.Register<VeUIGachaMain>(nameof(VeUIGachaMain)).Inherit(registry.Get<VeUIMain>())
            .Ref<CanvasGroup>("canvasGroup", (c, v) => c.canvasGroup = v)
            .Ref<SceneObject>("goScreenLock", (c, v) => c.goScreenLock = v)
            .Ref<SceneObject>("goGachaCell", (c, v) => c.goGachaCell = v)
            .Ref<SceneObject>("goBtnBack", (c, v) => c.goBtnBack = v)
            .Ref<SceneObject>("goNavigator", (c, v) => c.goNavigator = v)
            .Ref<SceneObject>("goSelector", (c, v) => c.goSelector = v)
            .Ref<SceneObject>("goLeftArrow", (c, v) => c.goLeftArrow = v)
            .Ref<SceneObject>("goRightArrow", (c, v) => c.goRightArrow = v)
            .Ref<Transform>("trSelectorRoot", (c, v) => c.trSelectorRoot = v)
            .Ref<Transform>("m_trCharRoot", (c, v) => c.m_trCharRoot = v)
            .Ref<VeUISGachaCellAd>("m_GachaCellAd", (c, v) => c.m_GachaCellAd = v)
            .Ref<VeUISGachaCellRefresh>("m_GachaCellRefresh", (c, v) => c.m_GachaCellRefresh = v)
            .Ref<VeUISGachaCellLimit>("m_GachaCellLimit", (c, v) => c.m_GachaCellLimit = v)
            .Ref<VeUISGachaCellEvent>("m_GachaCellEvent", (c, v) => c.m_GachaCellEvent = v)
            .Ref<VeUISGachaCellRegular>("m_GachaCellRegular", (c, v) => c.m_GachaCellRegular = v)
            .Ref<VeUISGachaCellOnce>("m_GachaCellOnce", (c, v) => c.m_GachaCellOnce = v)
            .Ref<VeUISGachaCellEquip>("m_GachaCellEquip", (c, v) => c.m_GachaCellEquip = v)
            .Ref<VeUISGachaCellChoice>("m_GachaCellChoice", (c, v) => c.m_GachaCellChoice = v)
            .Method("OnClickLeftArrow", c => c.OnClickLeftArrow())
            .Method("OnClickRightArrow", c => c.OnClickRightArrow())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUIGachaReward>(nameof(VeUIGachaReward)).Inherit(window)
            .Ref<Transform>("m_trGemRoot", (c, v) => c.m_trGemRoot = v)
            .Ref<Transform>("m_trBonusRoot", (c, v) => c.m_trBonusRoot = v)
            .Ref<SceneObject>("m_goBonus", (c, v) => c.m_goBonus = v)
            .Ref<Label>("m_txMileageGain", (c, v) => c.m_txMileageGain = v)
            .Ref<Label>("m_txMileageTotal", (c, v) => c.m_txMileageTotal = v)
            .Ref<SceneObject>("m_goFinal", (c, v) => c.m_goFinal = v)
            .Ref<SceneObject>("m_goBtnOpenAll", (c, v) => c.m_goBtnOpenAll = v)
            .Ref<VeUISGachaBtnPick>("m_btnPickAgain", (c, v) => c.m_btnPickAgain = v)
            .Method("OnBtnOpenAll", c => c.OnBtnOpenAll())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUIGachaRewardInfo>(nameof(VeUIGachaRewardInfo)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txList", (c, v) => c.m_txList = v)
            .Ref<SceneObject>("m_goBtnRate", (c, v) => c.m_goBtnRate = v)
            .Method("OnBtnRate", c => c.OnBtnRate());
        registry.Register<VeUIGachaChoiceChange>(nameof(VeUIGachaChoiceChange)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Transform>("m_trGrid", (c, v) => c.m_trGrid = v)
            .Ref<Button>("goBtnConfirm", (c, v) => c.goBtnConfirm = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        registry.Register<VeUIGachaNoticePopup>(nameof(VeUIGachaNoticePopup)).Inherit(window)
            .Ref<Canvas>("backLayer", (c, v) => c.backLayer = v)
            .Ref<Canvas>("frontLayer", (c, v) => c.frontLayer = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Method("OnBtnNotToday", c => c.OnBtnNotToday());
        registry.Register<VeUIGachaDecomposeCharList>(nameof(VeUIGachaDecomposeCharList)).Inherit(window)
            .Ref<Transform>("charGroupParent", (c, v) => c.charGroupParent = v)
            .Ref<SceneObject>("m_goNoneSubChar", (c, v) => c.m_goNoneSubChar = v)
            .Method("OnClickConfirm", c => c.OnClickConfirm());
    }
}
