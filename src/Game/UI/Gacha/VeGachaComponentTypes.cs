/*
 * Describes the gacha's components to the registry: for each type a name, usually a parent,
 * setters that fill its fields and the methods a template can call by name. RegisterAll runs top
 * to bottom behind a guard against repeated calls. Order matters where a later type inherits
 * through a local variable, as the banner cells do from cell and the showcase windows from
 * showcase. Type names come from nameof, but member names are string literals, so renaming a field
 * or method in code leaves its registered name as it was. Along the way the gacha's entries are
 * added to the developer menu.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The gacha's windows and widgets as their plain templates name them.</summary>
public static class VeGachaComponentTypes
{
    /// <summary>
    /// The caller passes in two parents, so both must be registered before this runs: assetUI for
    /// the widgets and window for the pop-up windows. The main screen's parent, VeUIMain, is
    /// fetched from the registry instead and has to be there as well.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // VeUIGachaMain stands for the whole set: once it is found, nothing below runs again,
        // including the developer-menu step. A type added to this method is covered by the same
        // check.
        if (registry.Find<VeUIGachaMain>() is not null)
            return;
        // One pick button serves both the banner cells, which hold up to three, and the reward
        // window's btnPickAgain. A template reaches only OnClickBtnPick; VeGachaDevEntries calls
        // OnConfirmPick directly, which needs no name here. Spellings such as txLimit are the
        // registered names, so a change must be made in the templates too.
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
        // Kept in a variable because each banner cell below inherits from it, so the shared
        // labels, three pick buttons and four shop and reward methods are listed once. A member
        // added here reaches every kind of banner cell; one that belongs to a single kind goes on
        // that kind's own registration.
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
        // Adds no members, yet needs its own entry: the main screen's m_GachaCellEvent is typed to
        // this class, not to the shared cell. The Limit and Once cells are registered bare for the
        // same reason.
        registry.Register<VeUISGachaCellEvent>(nameof(VeUISGachaCellEvent)).Inherit(cell);
        registry.Register<VeUISGachaCellLimit>(nameof(VeUISGachaCellLimit)).Inherit(cell);
        // Only this kind carries goVIPCondi, so it is not part of the shared cell.
        registry.Register<VeUISGachaCellRegular>(nameof(VeUISGachaCellRegular)).Inherit(cell)
            .Ref<SceneObject>("goVIPCondi", (c, v) => c.goVIPCondi = v);
        registry.Register<VeUISGachaCellOnce>(nameof(VeUISGachaCellOnce)).Inherit(cell);
        // The watch and free buttons are separate references, while OnClickPick is the only method
        // this kind adds for templates to call. txtRefreshTime is declared here because the shared
        // cell has none; the pick button's label of that name belongs to another component.
        registry.Register<VeUISGachaCellAd>(nameof(VeUISGachaCellAd)).Inherit(cell)
            .Ref<Button>("btnWatchAD", (c, v) => c.btnWatchAD = v)
            .Ref<Button>("btnPickFree", (c, v) => c.btnPickFree = v)
            .Ref<Label>("txtRefreshTime", (c, v) => c.txtRefreshTime = v)
            .Method("OnClickPick", c => c.OnClickPick());
        // Declares its own txtRefreshTime, as the ad cell does, since the two are siblings and
        // share only what cell lists.
        registry.Register<VeUISGachaCellRefresh>(nameof(VeUISGachaCellRefresh)).Inherit(cell)
            .Ref<Button>("btnFree", (c, v) => c.btnFree = v)
            .Ref<Label>("txtRefreshTime", (c, v) => c.txtRefreshTime = v)
            .Method("OnClickFreeBtn", c => c.OnClickFreeBtn());
        // trGachaBtnRoot is a Transform rather than a SceneObject; the reference type has to match
        // the field, because the setter assigns it directly.
        registry.Register<VeUISGachaCellEquip>(nameof(VeUISGachaCellEquip)).Inherit(cell)
            .Ref<Transform>("trGachaBtnRoot", (c, v) => c.trGachaBtnRoot = v)
            .Method("OnBtnEquipBook", c => c.OnBtnEquipBook());
        // OnBtnRewardSelect is also called straight from VeGachaDevEntries.OpenChoiceAsync once
        // this cell is active, so it has two callers to keep working.
        registry.Register<VeUISGachaCellChoice>(nameof(VeUISGachaCellChoice)).Inherit(cell)
            .Ref<Transform>("choiceItemRoot", (c, v) => c.choiceItemRoot = v)
            .Ref<SceneObject>("goSelectBtn", (c, v) => c.goSelectBtn = v)
            .Method("OnBtnRewardSelect", c => c.OnBtnRewardSelect());
        // Inherits from assetUI, not from cell, so it has none of the banner cell's labels,
        // buttons or methods.
        registry.Register<VeUISGachaItem>(nameof(VeUISGachaItem)).Inherit(assetUI)
            .Ref<Image>("imgBackground", (c, v) => c.imgBackground = v)
            .Ref<Image>("imgBanner", (c, v) => c.imgBanner = v)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<CanvasGroup>("canvasGroup", (c, v) => c.canvasGroup = v);
        // Each banner kind has a field typed to its own cell class, so a new kind needs a
        // registration above, a field and a reference here. The developer entries reach the cells
        // through these fields: with m_GachaCellEvent or its btnPickRight unset, DrawEventAsync
        // finds no button and gives up after 600 frames.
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
        // Main and bonus item roots are arrays, set whole by one assignment, while the mileage
        // items have a single root. The pick-again button is a VeUISGachaBtnPick, so it brings its
        // own labels and click method. txtMilegeBefore is spelled like its field and must stay
        // matched with the templates.
        registry.Register<VeUIGachaReward>(nameof(VeUIGachaReward)).Inherit(window)
            .RefArray<Transform>("m_trItemRoot", (c, v) => c.m_trItemRoot = v)
            .RefArray<Transform>("m_trItemBonusRoot", (c, v) => c.m_trItemBonusRoot = v)
            .Ref<Transform>("m_trItemMileageRoot", (c, v) => c.m_trItemMileageRoot = v)
            .Ref<SceneObject>("goBonus", (c, v) => c.goBonus = v)
            .Ref<SceneObject>("goMileage", (c, v) => c.goMileage = v)
            .Ref<SceneObject>("goContent", (c, v) => c.goContent = v)
            .Ref<SceneObject>("goTitle", (c, v) => c.goTitle = v)
            .Ref<SceneObject>("goEffect", (c, v) => c.goEffect = v)
            .Ref<SceneObject>("goCloseDesc", (c, v) => c.goCloseDesc = v)
            .Ref<SceneObject>("goScreenLock", (c, v) => c.goScreenLock = v)
            .Ref<SceneObject>("goBG", (c, v) => c.goBG = v)
            .Ref<Label>("txtMileageGet", (c, v) => c.txtMileageGet = v)
            .Ref<Label>("txtMilegeBefore", (c, v) => c.txtMilegeBefore = v)
            .Ref<Label>("txtMileageAfter", (c, v) => c.txtMileageAfter = v)
            .Ref<SceneObject>("btnOpenAllGems", (c, v) => c.btnOpenAllGems = v)
            .Ref<VeUISGachaBtnPick>("btnPickAgain", (c, v) => c.btnPickAgain = v)
            .Ref<SceneObject>("m_goBtnSkip", (c, v) => c.m_goBtnSkip = v)
            .Method("OnBtnAutoOpenGem", c => c.OnBtnAutoOpenGem())
            .Method("OnSkipEffect", c => c.OnSkipEffect())
            .Method("OnBtnShortcut", c => c.OnBtnShortcut())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // The idle objects cover all seven EGemGrade values from N to UR, but only N and UR have
        // an opening object here. The two clip lengths are plain numbers supplied from outside, so
        // they have to be kept in step with the animations by hand; VeGachaGem.Timings derives
        // waits from such an opening and upgrade length.
        registry.Register<VeUISGachaGemEffect>(nameof(VeUISGachaGemEffect)).Inherit(assetUI)
            .Ref<SceneObject>("goGemIdle", (c, v) => c.goGemIdle = v)
            .Ref<SceneObject>("goGemOpen", (c, v) => c.goGemOpen = v)
            .Ref<SceneObject>("goGemUpgrade", (c, v) => c.goGemUpgrade = v)
            .Ref<SceneObject>("goGemIdleN", (c, v) => c.goGemIdleN = v)
            .Ref<SceneObject>("goGemIdleA", (c, v) => c.goGemIdleA = v)
            .Ref<SceneObject>("goGemIdleS", (c, v) => c.goGemIdleS = v)
            .Ref<SceneObject>("goGemIdleR", (c, v) => c.goGemIdleR = v)
            .Ref<SceneObject>("goGemIdleSR", (c, v) => c.goGemIdleSR = v)
            .Ref<SceneObject>("goGemIdleSSR", (c, v) => c.goGemIdleSSR = v)
            .Ref<SceneObject>("goGemIdleUR", (c, v) => c.goGemIdleUR = v)
            .Ref<SceneObject>("goGemOpenN", (c, v) => c.goGemOpenN = v)
            .Ref<SceneObject>("goGemOpenUR", (c, v) => c.goGemOpenUR = v)
            .Ref<SceneObject>("gemEffectLight", (c, v) => c.gemEffectLight = v)
            .Ref<Image>("imgGem", (c, v) => c.imgGem = v)
            .Ref<Label>("txtGrade", (c, v) => c.txtGrade = v)
            .Float("openClipLength", (c, v) => c.openClipLength = v)
            .Float("upgradeClipLength", (c, v) => c.upgradeClipLength = v)
            .Method("OnClickGemOpen", c => c.OnClickGemOpen());
        // Shared base of the four showcase windows below, kept in a variable for their Inherit
        // calls. It registers fields only: OnBtnConfirm is bound on each descendant, so a new
        // showcase window must bind its own. The name fTimeDalay is the registered spelling.
        ComponentType<VeUIGachaShowcase> showcase = registry.Register<VeUIGachaShowcase>(nameof(VeUIGachaShowcase)).Inherit(window)
            .Ref<Transform>("trSkeleton", (c, v) => c.trSkeleton = v)
            .Ref<Transform>("trStarLv", (c, v) => c.trStarLv = v)
            .Ref<Transform>("trContent", (c, v) => c.trContent = v)
            .Ref<Label>("txtName", (c, v) => c.txtName = v)
            .Ref<Label>("txtGrade", (c, v) => c.txtGrade = v)
            .Ref<Image>("imgAttr", (c, v) => c.imgAttr = v)
            .Ref<Label>("txtAttr", (c, v) => c.txtAttr = v)
            .Ref<SceneObject>("goConfirm", (c, v) => c.goConfirm = v)
            .Float("fTimeDalay", (c, v) => c.fTimeDalay = v)
            .Float("fTimeDuration", (c, v) => c.fTimeDuration = v);
        // Refers to VeUISShare, which is registered only further down; the reference is by type,
        // not through a local variable as with a parent.
        registry.Register<VeUIGacha>(nameof(VeUIGacha)).Inherit(showcase)
            .Ref<Label>("txtJob", (c, v) => c.txtJob = v)
            .Ref<Label>("txtSkills", (c, v) => c.txtSkills = v)
            .Ref<SceneObject>("goBottom", (c, v) => c.goBottom = v)
            .Ref<VeUISShare>("foUISShare", (c, v) => c.foUISShare = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        // Differs from its base in the confirm method alone, as does the avatar window after it.
        registry.Register<VeUIAdultGacha>(nameof(VeUIAdultGacha)).Inherit(showcase)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        registry.Register<VeUIAvatarGacha>(nameof(VeUIAvatarGacha)).Inherit(showcase)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        // The one showcase window that also binds a skip method and a skip button.
        registry.Register<VeUIGachaPiece>(nameof(VeUIGachaPiece)).Inherit(showcase)
            .Ref<Transform>("trCharPiece", (c, v) => c.trCharPiece = v)
            .Ref<SceneObject>("m_goBtnSkip", (c, v) => c.m_goBtnSkip = v)
            .Method("OnSkipEffect", c => c.OnSkipEffect())
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        // A widget rather than a window: VeUIGacha holds it through foUISShare.
        registry.Register<VeUISShare>(nameof(VeUISShare)).Inherit(assetUI)
            .Ref<SceneObject>("goInfo", (c, v) => c.goInfo = v)
            .Ref<SceneObject>("goLogo", (c, v) => c.goLogo = v)
            .Ref<SceneObject>("goBack", (c, v) => c.goBack = v)
            .Ref<SceneObject>("goRewardParts", (c, v) => c.goRewardParts = v)
            .Ref<Image>("imgReward", (c, v) => c.imgReward = v)
            .Ref<Label>("txtRewardCount", (c, v) => c.txtRewardCount = v)
            .Ref<Label>("txtEventName", (c, v) => c.txtEventName = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<ScreenCapture>("capture", (c, v) => c.capture = v)
            .Method("OnClickShare", c => c.OnClickShare())
            .Method("OnClickBack", c => c.OnClickBack());
        // The on and off objects are arrays, so one icon can switch several objects for each
        // state.
        registry.Register<VeUISGachaIcon>(nameof(VeUISGachaIcon)).Inherit(assetUI)
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .RefArray<SceneObject>("m_goOn", (c, v) => c.m_goOn = v)
            .RefArray<SceneObject>("m_goOff", (c, v) => c.m_goOff = v)
            .Ref<SceneObject>("m_goNewIcon", (c, v) => c.m_goNewIcon = v)
            .Ref<Label>("txtTest", (c, v) => c.txtTest = v)
            .Method("OnBtnIconClick", c => c.OnBtnIconClick());
        // Has no Inherit call, because the class derives directly from Component and needs no
        // fields filled.
        registry.Register<VeGachaDevEntries>(nameof(VeGachaDevEntries))
            .Method("OnBtnAdultShowcase", c => c.OnBtnAdultShowcase())
            .Method("OnBtnCostumeShowcase", c => c.OnBtnCostumeShowcase());
        // Adds with TryAdd, so a key already in the menu's dictionary keeps its earlier entry and
        // the gacha's is dropped silently. The entries are static lambdas and need no
        // VeGachaDevEntries instance.
        VeGachaDevEntries.AddEntries(VeUIDevMenu.RaisingEntries);
        // The rate button is held as a SceneObject, not a Button; its click goes through
        // OnBtnRate.
        registry.Register<VeUIGachaRewardInfo>(nameof(VeUIGachaRewardInfo)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txList", (c, v) => c.m_txList = v)
            .Ref<SceneObject>("m_goBtnRate", (c, v) => c.m_goBtnRate = v)
            .Method("OnBtnRate", c => c.OnBtnRate());
        // goBtnConfirm is a Button in spite of its prefix, which elsewhere here marks a
        // SceneObject.
        registry.Register<VeUIGachaChoiceChange>(nameof(VeUIGachaChoiceChange)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Transform>("m_trGrid", (c, v) => c.m_trGrid = v)
            .Ref<Button>("goBtnConfirm", (c, v) => c.goBtnConfirm = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm());
        // Holds two separate Canvas references, one for the back layer and one for the front.
        registry.Register<VeUIGachaNoticePopup>(nameof(VeUIGachaNoticePopup)).Inherit(window)
            .Ref<Canvas>("backLayer", (c, v) => c.backLayer = v)
            .Ref<Canvas>("frontLayer", (c, v) => c.frontLayer = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Image>("m_imgBG", (c, v) => c.m_imgBG = v)
            .Method("OnBtnNotToday", c => c.OnBtnNotToday());
        // Confirming is the only method bound here; closing is left to whatever the window parent
        // provides.
        registry.Register<VeUIGachaDecomposeCharList>(nameof(VeUIGachaDecomposeCharList)).Inherit(window)
            .Ref<Transform>("charGroupParent", (c, v) => c.charGroupParent = v)
            .Ref<SceneObject>("m_goNoneSubChar", (c, v) => c.m_goNoneSubChar = v)
            .Method("OnClickConfirm", c => c.OnClickConfirm());
    }
}
