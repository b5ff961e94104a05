/*
 * Tells the component registry how template names map to the shop's fields and button handlers,
 * and adds developer entries that open the shop's screens. RegisterAll is the way in: it registers
 * the plain shop itself and hands the paid shop to RegisterPayShop, which goes on to the views and
 * the cells. Bases have to be registered before the types that inherit them, so the order of the
 * calls matters. The developer entries either open a window at once or go through
 * AfterLobbyPopups, which waits for the tutorial and closes pop-ups first.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>The shop's own widgets as their plain templates name them.</summary>
public static class VeShopComponentTypes
{
    /// <summary>
    /// Binds names to setters and handlers through typed lambdas. The type names come from nameof
    /// and follow a class rename, but the member names are plain strings that must go on matching
    /// the templates, so renaming a field in C# does not rename its key.
    /// </summary>
    public static void RegisterAll(ComponentRegistry registry)
    {
        // The first type registered below doubles as the mark that this registry is done, so a
        // second call returns here without registering anything twice. Keep the checked type among
        // those this method registers.
        if (registry.Find<VeUISShopCharPiece>() is not null)
            return;
        // These two bases are fetched and not registered here, so their own registration has to
        // run before RegisterAll.
        ComponentTypeInfo assetUI = registry.Get<VeAssetUI>();
        ComponentTypeInfo window = registry.Get<VeUIWindow>();
        registry.Register<VeUISShopCharPiece>(nameof(VeUISShopCharPiece))
            .Ref<VeUIScView>("m_ScvIconShopCharPieceItem", (c, v) => c.m_ScvIconShopCharPieceItem = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v);
        // Inherit adds the names of VeAssetUI to the ones listed, so the cell's entry needs just
        // its own labels, icon root and exchange button.
        registry.Register<VeUISShopItemCharPiece>(nameof(VeUISShopItemCharPiece)).Inherit(assetUI)
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v)
            .Ref<Label>("m_txItemName", (c, v) => c.m_txItemName = v)
            .Ref<Label>("m_txExchangeCount", (c, v) => c.m_txExchangeCount = v)
            .Ref<Label>("m_txPrice", (c, v) => c.m_txPrice = v)
            .Ref<Label>("m_txInvenCount", (c, v) => c.m_txInvenCount = v)
            .Method("OnBtnExchange", c => c.OnBtnExchange());

        // The entries go into a shared dictionary, not into this registry. They are added with
        // TryAdd, so running this again for another registry neither throws nor replaces what is
        // there.
        AddDevEntries(VeUIDevMenu.RaisingEntries);
        registry.Register<VeUIMoneyInfo>(nameof(VeUIMoneyInfo))
            .RefArray<SceneObject>("m_goBlocks", (c, v) => c.m_goBlocks = v)
            .RefArray<Label>("m_txCounts", (c, v) => c.m_txCounts = v)
            .RefArray<Image>("m_imgIcons", (c, v) => c.m_imgIcons = v);
        registry.Register<VeUISShopPolicyInfo>(nameof(VeUISShopPolicyInfo))
            .Method("OnBtnFund", c => c.OnBtnFund())
            .Method("OnBtnCommerce", c => c.OnBtnCommerce());
        // The views named here, such as VeUISShopGeneral, are registered further down, so a Ref
        // target may come later, unlike a base given to Inherit. The keys are text: keep spellings
        // such as m_tgGernalShop and m_NewGenaralShop in step with the templates.
        registry.Register<VeUIShopMain>(nameof(VeUIShopMain)).Inherit(window)
            .Ref<VeUISShopGeneral>("m_GeneralShop", (c, v) => c.m_GeneralShop = v)
            .Ref<VeUISShopJewel>("m_JewelShop", (c, v) => c.m_JewelShop = v)
            .Ref<VeUISShopPvp>("m_PvpShop", (c, v) => c.m_PvpShop = v)
            .Ref<VeUISShopCharPiece>("m_CharPieceShop", (c, v) => c.m_CharPieceShop = v)
            .Ref<VeUISShopGoldExchange>("m_GoldExchangeShop", (c, v) => c.m_GoldExchangeShop = v)
            .Ref<VeUISShopRuneMedal>("m_RuneMedalShop", (c, v) => c.m_RuneMedalShop = v)
            .Ref<Toggle>("m_tgGernalShop", (c, v) => c.m_tgGernalShop = v)
            .Ref<Toggle>("m_tgJewelShop", (c, v) => c.m_tgJewelShop = v)
            .Ref<Toggle>("m_tgPvpShop", (c, v) => c.m_tgPvpShop = v)
            .Ref<Toggle>("m_tgCharPieceShop", (c, v) => c.m_tgCharPieceShop = v)
            .Ref<Toggle>("m_tgGoldExchangeShop", (c, v) => c.m_tgGoldExchangeShop = v)
            .Ref<Toggle>("m_tgRuneMedalShop", (c, v) => c.m_tgRuneMedalShop = v)
            .Ref<RectTransform>("TabGroup", (c, v) => c.TabGroup = v)
            .Ref<VeUIMoneyInfo>("m_MoneyInfo", (c, v) => c.m_MoneyInfo = v)
            .Ref<SceneObject>("m_NewGenaralShop", (c, v) => c.m_NewGenaralShop = v)
            .Ref<RectTransform>("m_rtContBody", (c, v) => c.m_rtContBody = v)
            .Ref<RectTransform>("m_rtFooterBg", (c, v) => c.m_rtFooterBg = v)
            .Method("OnClickShortCut", c => c.OnClickShortCut())
            .Method("OnBtnDia", c => c.OnBtnDia())
            .Method("OnBtnCharPieceExchange", c => c.OnBtnCharPieceExchange())
            .Method("OnBtnEquipBook", c => c.OnBtnEquipBook());
        // Passes on the two bases fetched above, so the paid shop's windows and cells share the
        // same type entries as the plain shop's.
        RegisterPayShop(registry, assetUI, window);
        // A separate window around the same VeUISShopCharPiece view that VeUIShopMain also refers
        // to; the view's own names are registered once, at the top.
        registry.Register<VeUIShopCharPieceExchange>(nameof(VeUIShopCharPieceExchange)).Inherit(window)
            .Ref<VeUISShopCharPiece>("m_CharPieceShop", (c, v) => c.m_CharPieceShop = v);

        // These three shops differ in class but not in template names, so one generic helper binds
        // them all. A name added there reaches the three at once.
        RegisterRefreshShop(registry.Register<VeUISShopGeneral>(nameof(VeUISShopGeneral)));
        RegisterRefreshShop(registry.Register<VeUISShopPvp>(nameof(VeUISShopPvp)));
        RegisterRefreshShop(registry.Register<VeUISShopRuneMedal>(nameof(VeUISShopRuneMedal)));

        // Kept in a variable because the limited item below inherits it and, through it, the names
        // of VeAssetUI.
        ComponentTypeInfo shopItem = registry.Register<VeUISShopItem>(nameof(VeUISShopItem)).Inherit(assetUI)
            .Ref<Transform>("m_trPosItem", (c, v) => c.m_trPosItem = v)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txCost", (c, v) => c.m_txCost = v)
            .Ref<Label>("m_txInvenCount", (c, v) => c.m_txInvenCount = v)
            .Method("OnBtnBuy", c => c.OnBtnBuy())
            .Method("OnBtnShopItem", c => c.OnBtnShopItem());
        // Lists just what a limited item adds: the buy, sold-out and disabled objects, the cost
        // image, the limit and the discount marks. Name, cost, icon position and both button
        // handlers come from VeUISShopItem.
        registry.Register<VeUISShopItemLimitGeneral>(nameof(VeUISShopItemLimitGeneral)).Inherit(shopItem)
            .Ref<SceneObject>("m_goBtnBuy", (c, v) => c.m_goBtnBuy = v)
            .Ref<SceneObject>("m_goSoldOut", (c, v) => c.m_goSoldOut = v)
            .Ref<SceneObject>("m_goBtnDisable", (c, v) => c.m_goBtnDisable = v)
            .Ref<Image>("m_imgCostType", (c, v) => c.m_imgCostType = v)
            .Ref<Label>("m_txBuyLimit", (c, v) => c.m_txBuyLimit = v)
            .Ref<SceneObject>("m_goRedDiscount", (c, v) => c.m_goRedDiscount = v)
            .Ref<Label>("m_txRedDiscount", (c, v) => c.m_txRedDiscount = v)
            .Ref<SceneObject>("m_goYellowDiscount", (c, v) => c.m_goYellowDiscount = v)
            .Ref<Label>("m_txYellowDiscount", (c, v) => c.m_txYellowDiscount = v);
        registry.Register<VeUIPopupShopAdRefresh>(nameof(VeUIPopupShopAdRefresh)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txDesc2", (c, v) => c.m_txDesc2 = v)
            .Ref<Button>("m_BtnOK", (c, v) => c.m_BtnOK = v)
            .Ref<Button>("m_BtnCancel", (c, v) => c.m_BtnCancel = v);

        // No Inherit here: this is a view inside VeUIShopMain and not a window, so it has no
        // window names to take over. The buy buttons are bound as an array, so their order in the
        // template is the order of m_goBuyBtn.
        registry.Register<VeUISShopGoldExchange>(nameof(VeUISShopGoldExchange))
            .Ref<VeUIVipName>("m_goVipLv", (c, v) => c.m_goVipLv = v)
            .Ref<Label>("m_txTryCount", (c, v) => c.m_txTryCount = v)
            .Ref<Label>("m_txBuyCount", (c, v) => c.m_txBuyCount = v)
            .Ref<Label>("m_txGoldCount", (c, v) => c.m_txGoldCount = v)
            .Ref<Label>("m_txGoldPrice", (c, v) => c.m_txGoldPrice = v)
            .RefArray<SceneObject>("m_goBuyBtn", (c, v) => c.m_goBuyBtn = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Method("OnBtnBuy", c => c.OnBtnBuy());
        registry.Register<VeUISShopJewel>(nameof(VeUISShopJewel))
            .Ref<VeUIScView>("m_ScvIconShopJewelItem", (c, v) => c.m_ScvIconShopJewelItem = v)
            .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v)
            .RefArray<Toggle>("m_toggleItem", (c, v) => c.m_toggleItem = v)
            .Ref<Label>("m_jewelName", (c, v) => c.m_jewelName = v)
            .Ref<Label>("m_jewelDesc", (c, v) => c.m_jewelDesc = v);
        // Inherits VeAssetUI directly and not VeUISShopItem, which is why m_trPosItem, m_txCost,
        // m_txInvenCount and OnBtnBuy are listed again. A change to those names in VeUISShopItem
        // does not carry over to this cell.
        registry.Register<VeUISShopItemJewel>(nameof(VeUISShopItemJewel)).Inherit(assetUI)
            .Ref<Transform>("m_trPosItem", (c, v) => c.m_trPosItem = v)
            .Ref<Label>("m_txInvenCount", (c, v) => c.m_txInvenCount = v)
            .Ref<Label>("m_txCost", (c, v) => c.m_txCost = v)
            .Ref<Image>("m_imgCostType", (c, v) => c.m_imgCostType = v)
            .Ref<SceneObject>("m_goGold", (c, v) => c.m_goGold = v)
            .Ref<Label>("m_txGold", (c, v) => c.m_txGold = v)
            .Method("OnBtnBuy", c => c.OnBtnBuy());
    }

    /// <summary>The paid shop, its row cell and the VIP window.</summary>
    private static void RegisterPayShop(ComponentRegistry registry, ComponentTypeInfo assetUI, ComponentTypeInfo window)
    {
        // The black market and the event exchange below each have a scroll view, an object for the
        // empty case and a VeUISCost, but bind them separately; they share just the window base.
        registry.Register<VeUIShopBlackMarket>(nameof(VeUIShopBlackMarket)).Inherit(window)
            .Ref<Label>("m_txRemain", (c, v) => c.m_txRemain = v)
            .Ref<Label>("m_txTalk", (c, v) => c.m_txTalk = v)
            .Ref<SceneObject>("m_goTalk", (c, v) => c.m_goTalk = v)
            .Ref<VeUIScView>("scvItem", (c, v) => c.scvItem = v)
            .Ref<SceneObject>("trEmpty", (c, v) => c.trEmpty = v)
            .Ref<VeUISCost>("uiAsset", (c, v) => c.uiAsset = v);
        registry.Register<VeUIShopEventExchange>(nameof(VeUIShopEventExchange)).Inherit(window)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("txtDesc", (c, v) => c.txtDesc = v)
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<VeUISCost>("uiAsset", (c, v) => c.uiAsset = v)
            .Ref<VeUIScView>("m_ScvEventShopItem", (c, v) => c.m_ScvEventShopItem = v)
            .Ref<SceneObject>("trEmpty", (c, v) => c.trEmpty = v)
            .Ref<Image>("imgBanner", (c, v) => c.imgBanner = v)
            .Method("OnClickCost", c => c.OnClickCost());
        registry.Register<VeUISShopItemEventExchange>(nameof(VeUISShopItemEventExchange)).Inherit(assetUI)
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v)
            .Ref<Label>("m_txItemName", (c, v) => c.m_txItemName = v)
            .Ref<Label>("m_txInvenCount", (c, v) => c.m_txInvenCount = v)
            .Ref<SceneObject>("m_goCount", (c, v) => c.m_goCount = v)
            .Ref<SceneObject>("m_goCost", (c, v) => c.m_goCost = v)
            .Ref<SceneObject>("goSoldOut", (c, v) => c.goSoldOut = v)
            .Ref<SceneObject>("goDisabled", (c, v) => c.goDisabled = v)
            .Method("OnBtnExchange", c => c.OnBtnExchange());
        // Adds no names of its own: what its template can bind comes from the window base.
        registry.Register<VeUIBlackMarketOpen>(nameof(VeUIBlackMarketOpen)).Inherit(window);
        // Registers the lists and tab views that VeUIShopPayMain refers to. It takes the registry
        // alone, since none of those views inherits the window or asset base.
        RegisterPayShopViews(registry);
        // The base is the same entry as the window parameter. This type has to be registered
        // before VeUIBenefitsMain, which fetches it as its base further down.
        registry.Register<VeUIShopPayMain>(nameof(VeUIShopPayMain)).Inherit(registry.Get<VeUIWindow>())
            .Ref<Toggle>("m_tgGeneral", (c, v) => c.m_tgGeneral = v)
            .Ref<Toggle>("m_tgPeriod", (c, v) => c.m_tgPeriod = v)
            .Ref<Toggle>("m_tgSpecial", (c, v) => c.m_tgSpecial = v)
            .Ref<Toggle>("m_tgBattlePass", (c, v) => c.m_tgBattlePass = v)
            .Ref<SceneObject>("m_goTrigger", (c, v) => c.m_goTrigger = v)
            .Ref<SceneObject>("m_goPackageNew", (c, v) => c.m_goPackageNew = v)
            .Ref<Label>("m_txTitle", (c, v) => c.m_txTitle = v)
            .Ref<Label>("m_txMoney", (c, v) => c.m_txMoney = v)
            .Ref<VeUISShopGeneralPackage>("m_GeneralPackage", (c, v) => c.m_GeneralPackage = v)
            .Ref<VeUISShopPeriod>("m_PeriodShop", (c, v) => c.m_PeriodShop = v)
            .Ref<VeUISShopSpecialPackage>("m_SpecialPackage", (c, v) => c.m_SpecialPackage = v)
            .Ref<VeUISShopBattlePass>("m_BattlePass", (c, v) => c.m_BattlePass = v)
            .Method("OnBtnInfo", c => c.OnBtnInfo())
            .Method("OnBtnInfo2", c => c.OnBtnInfo2())
            .Method("OnBtnVipInfo", c => c.OnBtnVipInfo());
        // The common base of the paid cells. It has to come before VeUISShopItemPackage on the
        // next statement and before RegisterPayCells, both of which fetch it from the registry.
        registry.Register<VeUISShopPayItem>(nameof(VeUISShopPayItem)).Inherit(assetUI)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDetail", (c, v) => c.m_txDetail = v)
            .Ref<Label>("m_txMark", (c, v) => c.m_txMark = v)
            .Ref<SceneObject>("m_goMark", (c, v) => c.m_goMark = v)
            .Ref<SceneObject>("m_goBtn", (c, v) => c.m_goBtn = v)
            .Ref<Label>("m_txBtn", (c, v) => c.m_txBtn = v)
            .Ref<Image>("m_imgBtn", (c, v) => c.m_imgBtn = v)
            .Ref<SceneObject>("m_goBtn2", (c, v) => c.m_goBtn2 = v)
            .Ref<Label>("m_txBtn2", (c, v) => c.m_txBtn2 = v)
            .Method("OnBtnBuy", c => c.OnBtnBuy())
            .Method("OnBtnDetail", c => c.OnBtnDetail());
        registry.Register<VeUISShopItemPackage>(nameof(VeUISShopItemPackage)).Inherit(registry.Get<VeUISShopPayItem>())
            .Ref<Transform>("m_trIconRoot", (c, v) => c.m_trIconRoot = v);
        VeVipComponentTypes.RegisterAll(registry);
        // The window can turn out several ways, so both the shop and the no-shop object are bound,
        // as are the previous and next buttons; showing and hiding them is left to VeUIVip.
        registry.Register<VeUIVip>(nameof(VeUIVip)).Inherit(window)
            .Ref<Label>("m_txVipName", (c, v) => c.m_txVipName = v)
            .Ref<Label>("m_txExpRemaining", (c, v) => c.m_txExpRemaining = v)
            .Ref<VeUIVipName>("m_goStartVip", (c, v) => c.m_goStartVip = v)
            .Ref<VeUIVipName>("m_goNextVip", (c, v) => c.m_goNextVip = v)
            .Ref<RectTransform>("m_rtExp", (c, v) => c.m_rtExp = v)
            .Ref<Label>("m_txBrowse", (c, v) => c.m_txBrowse = v)
            .Ref<Label>("m_txBenefits", (c, v) => c.m_txBenefits = v)
            .Ref<SceneObject>("m_ShopGO", (c, v) => c.m_ShopGO = v)
            .Ref<SceneObject>("m_NoShopGO", (c, v) => c.m_NoShopGO = v)
            .Ref<Transform>("m_vipDailyShopPos", (c, v) => c.m_vipDailyShopPos = v)
            .Ref<Button>("m_DailyShopButton", (c, v) => c.m_DailyShopButton = v)
            .Ref<Label>("m_DailyShopBonusNumText", (c, v) => c.m_DailyShopBonusNumText = v)
            .Ref<Label>("m_DailyShopLevelText", (c, v) => c.m_DailyShopLevelText = v)
            .Ref<Label>("m_txDaily", (c, v) => c.m_txDaily = v)
            .Ref<SceneObject>("m_goDailyBtn", (c, v) => c.m_goDailyBtn = v)
            .Ref<Label>("m_txDailyBtn", (c, v) => c.m_txDailyBtn = v)
            .Ref<SceneObject>("m_goPrev", (c, v) => c.m_goPrev = v)
            .Ref<SceneObject>("m_goNext", (c, v) => c.m_goNext = v)
            .Method("OnBtnPrev", c => c.OnBtnPrev())
            .Method("OnBtnNext", c => c.OnBtnNext())
            .Method("OnBtnDailyShop", c => c.OnBtnDailyShop())
            .Method("OnBtnDaily", c => c.OnBtnDaily())
            .Method("OnBtnDiaShop", c => c.OnBtnDiaShop());
        // Inherits the paid shop's window, so its toggles, views and handlers are bound here too.
        // The template's OnBtnMyVip is routed to the C# method OnBtnVipInfo, so the two names
        // differ on purpose of the binding, and OnBtnTab receives the tab number from the template
        // as an int.
        registry.Register<VeUIBenefitsMain>(nameof(VeUIBenefitsMain)).Inherit(registry.Get<VeUIShopPayMain>())
            .Ref<SceneObject>("checkFund", (c, v) => c.checkFund = v)
            .Ref<SceneObject>("checkVipShop", (c, v) => c.checkVipShop = v)
            .Ref<SceneObject>("checkExpShop", (c, v) => c.checkExpShop = v)
            .Ref<SceneObject>("newVipShop", (c, v) => c.newVipShop = v)
            .Ref<SceneObject>("_newIconMyVip", (c, v) => c._newIconMyVip = v)
            .MethodInt("OnBtnTab", (c, i) => c.OnBtnTab(i))
            .Method("OnBtnMyVip", c => c.OnBtnVipInfo())
            .Method("OnBtnDiaShop", c => c.OnBtnDiaShop())
            .Method("OnBtnUnderDevelopment", c => c.OnBtnUnderDevelopment())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Must stay ahead of the starter variant below, which fetches this entry as its base and
        // adds no names to it.
        registry.Register<VeUISShopPackageDetail>(nameof(VeUISShopPackageDetail)).Inherit(window)
            .Ref<Transform>("m_trRwdRoot", (c, v) => c.m_trRwdRoot = v)
            .Ref<Label>("txName", (c, v) => c.txName = v)
            .Ref<SceneObject>("m_goBtnPay", (c, v) => c.m_goBtnPay = v)
            .Ref<Label>("txPay", (c, v) => c.txPay = v)
            .Ref<SceneObject>("m_goBtnBuy", (c, v) => c.m_goBtnBuy = v)
            .Ref<SceneObject>("m_goBtnClose", (c, v) => c.m_goBtnClose = v)
            .Method("OnBtnPay", c => c.OnBtnPay())
            .Method("OnBtnClose", c => c.OnBtnClose());
        registry.Register<VeUISShopStarterDetail>(nameof(VeUISShopStarterDetail)).Inherit(registry.Get<VeUISShopPackageDetail>());
        // Placed after VeUISShopPayItem and VeUISShopItemPackage are registered, since the cells
        // fetch both as bases.
        RegisterPayCells(registry);
        registry.Register<VeUIPopupShopBattlePassPremiumBuy>(nameof(VeUIPopupShopBattlePassPremiumBuy)).Inherit(window)
            .Ref<Label>("txCost", (c, v) => c.txCost = v)
            .Ref<Transform>("m_trAllRwdRoot", (c, v) => c.m_trAllRwdRoot = v)
            .Ref<Transform>("m_trFirstRwdRoot", (c, v) => c.m_trFirstRwdRoot = v)
            .Method("OnBtnBuy", c => c.OnBtnBuy());
        registry.Register<VeUISShopFirst>(nameof(VeUISShopFirst)).Inherit(window)
            .Ref<Transform>("itemListRoot", (c, v) => c.itemListRoot = v)
            .Ref<SceneObject>("confirmBtn", (c, v) => c.confirmBtn = v)
            .Ref<Transform>("charRoot", (c, v) => c.charRoot = v)
            .Method("OnBtnConfirm", c => c.OnBtnConfirm())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // CheckCount is bound with MethodInt because it takes the count as an argument, whereas
        // Method binds handlers without one. The counter itself is the VeControlCount in
        // scCountControl.
        registry.Register<VeUIPopupShopBattlePointExchange>(nameof(VeUIPopupShopBattlePointExchange)).Inherit(window)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("m_txCost", (c, v) => c.m_txCost = v)
            .Ref<Label>("m_txPoint", (c, v) => c.m_txPoint = v)
            .Ref<Label>("m_txUnitCost", (c, v) => c.m_txUnitCost = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, i) => c.CheckCount(i))
            .Method("OnBtnExchange", c => c.OnBtnExchange())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // Opened by the trigger-offer entry below, which supplies the offer through Init; the
        // registry binds just the labels, the reward root and the three handlers.
        registry.Register<VeUIPopupShopTrigger>(nameof(VeUIPopupShopTrigger)).Inherit(window)
            .Ref<Label>("m_txSubTitle", (c, v) => c.m_txSubTitle = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txRemainTime", (c, v) => c.m_txRemainTime = v)
            .Ref<Label>("m_txPrice", (c, v) => c.m_txPrice = v)
            .Ref<Transform>("m_trRwdRoot", (c, v) => c.m_trRwdRoot = v)
            .Method("OnBtnBuy", c => c.OnBtnBuy())
            .Method("OnClickPolicy", c => c.OnClickPolicy())
            .Method("OnBtnClose", c => c.OnBtnClose());
        // CheckCount and OnBtnUse are also called directly by OpenVipShopAsync, which works this
        // pop-up as a player would, so a change to either affects that path as well as the
        // template's buttons.
        registry.Register<VeUIVipTicketUse>(nameof(VeUIVipTicketUse)).Inherit(window)
            .Ref<Label>("m_txName", (c, v) => c.m_txName = v)
            .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
            .Ref<Label>("m_txCount", (c, v) => c.m_txCount = v)
            .Ref<Label>("m_txExp", (c, v) => c.m_txExp = v)
            .Ref<Transform>("m_trIconPos", (c, v) => c.m_trIconPos = v)
            .Ref<VeControlCount>("scCountControl", (c, v) => c.scCountControl = v)
            .MethodInt("CheckCount", (c, i) => c.CheckCount(i))
            .Method("OnBtnUse", c => c.OnBtnUse())
            .Method("OnBtnClose", c => c.OnBtnClose());
    }

    /// <summary>The command line's names for the shop's screens (the desktop's --dev-battle option).</summary>
    public static void AddDevEntries(System.Collections.Generic.Dictionary<string, System.Func<VeUIWindow?, bool>> entries)
    {
        // TryAdd keeps an entry that already has the name, so the first registration wins. Each
        // delegate ignores the window it is given; for these direct entries the result tells
        // whether a window was opened.
        entries.TryAdd("shop", static _ => VeUIShopMain.Open(EShopType.GENERAL) != null);
        entries.TryAdd("shop-jewel", static _ => VeUIShopMain.Open(EShopType.JEWEL) != null);
        entries.TryAdd("shop-pvp", static _ => VeUIShopMain.Open(EShopType.PVP) != null);
        entries.TryAdd("shop-gold", static _ => VeUIShopMain.Open(EShopType.GOLD_EXCHANGE) != null);
        entries.TryAdd("shop-rune", static _ => VeUIShopMain.Open(EShopType.RUNE_MEDAL) != null);
        // Opens the general shop and then runs its exchange button's handler. If the shop does not
        // open, the null passes through and the entry returns false.
        entries.TryAdd("shop-pieces", static _ => VeUIShopMain.Open(EShopType.GENERAL)?.OnBtnCharPieceExchange() != null);
        // The paid shop is opened by main tab, then sub-tab as an int, here 4 for Dia.
        // AfterLobbyPopups returns true at once, so the inner comparison does not reach the caller
        // of the entry.
        entries.TryAdd("pay-shop", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0) != null));
        entries.TryAdd("pay-weekly", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Weekly, 0) != null));
        entries.TryAdd("pay-daily", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Daily, 0) != null));
        // The period tab is given sub-tab 0, as is the battle pass tab below; the enums here
        // define sub-tabs for the general and special tabs alone.
        entries.TryAdd("pay-period", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.PERIOD, 0, 0) != null));
        // Sub-tab 0 is ESpecialPackageTab.None, so this entry names no sub-tab, unlike the
        // package, fund, exp shop and trigger entries.
        entries.TryAdd("pay-special", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, 0, 0) != null));
        entries.TryAdd("pay-package", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Package, 0) != null));
        entries.TryAdd("pay-fund", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Fund, 0) != null));
        // The VIP shop may first need exp boxes opened, which takes several waits, so the task is
        // started and left running. Nothing awaits it, hence the continuation that logs its
        // exception if it fails.
        entries.TryAdd("pay-vipshop", static _ => AfterLobbyPopups(static () =>
        {
            OpenVipShopAsync(benefits: false).ContinueWith(static t => VeDebug.LogException(t.Exception!), System.Threading.Tasks.TaskContinuationOptions.OnlyOnFaulted);
            return true;
        }));
        entries.TryAdd("pay-expshop", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.ExpShop, 0) != null));
        entries.TryAdd("pay-trigger", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.TRIGGER, 0) != null));
        entries.TryAdd("pay-pass", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.BATTLEPASS, 0, 0) != null));
        // Takes the first event row that has a shop and whose end has not passed. With no table or
        // no such row, nothing is opened. Init must also return a window for the inner result to
        // be true.
        entries.TryAdd("event-exchange", static _ => AfterLobbyPopups(static () =>
        {
            VeTableEventMainData? row = VeTableManager.EventMain?.ToList().Find(e => e.EventShop > 0 && !VeEventFrame.HasPassed(e.EndAt));
            return row != null && VeUIManager.Instance.OpenBody<VeUIShopEventExchange>(VeUIShopEventExchange.Template, null)?.Init(row, true) != null;
        }));
        entries.TryAdd("black-market-open", static _ => AfterLobbyPopups(static () => VeUIManager.Instance.OpenPopup<VeUIBlackMarketOpen>(VeUIBlackMarketOpen.Template, null) != null));
        // Opens at once, without AfterLobbyPopups, so its result does report whether the window
        // was opened and Init returned something. The stock shown comes from the data manager's
        // current shop vendor.
        entries.TryAdd("black-market", static _ => VeUIManager.Instance.OpenBody<VeUIShopBlackMarket>(VeUIShopBlackMarket.Template, null)?.Init(VeDataManager.Instance.GetShopVendor()) != null);
        entries.TryAdd("vip", static _ => AfterLobbyPopups(static () => VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, null)?.InitVip() != null));
        // Opens the window without calling Init, so no tab is chosen here, in contrast to
        // benefits-vipshop, which passes EBenefitTab.VipShop. A window that fails to open arrives
        // as null, which OpenBenefitsAsync accepts.
        entries.TryAdd("benefits", static _ => AfterLobbyPopups(static () =>
        {
            OpenBenefitsAsync(VeUIManager.Instance.OpenBody<VeUIBenefitsMain>(VeUIBenefitsMain.Template, null))
                .ContinueWith(static t => VeDebug.LogException(t.Exception!), System.Threading.Tasks.TaskContinuationOptions.OnlyOnFaulted);
            return true;
        }));
        // Picks the first row on the PACKAGE shop tab with a non-empty product ID, so the detail
        // window has something to sell. The pattern also covers a missing table or row, in which
        // case no window is opened.
        entries.TryAdd("package-detail", static _ => AfterLobbyPopups(static () => VeTableManager.ShopPackage?.ToList()
            .Find(r => r.ShopTab == (int)EShopType.PACKAGE && r.ProductID.Length > 0) is { } row && VeUISShopPackageDetail.Open(null)?.SetShopItemAndReturn(row) != null));
        // The pass is looked up with a fixed key; without the table or that row the pattern fails
        // and no pop-up opens. PassSteps then gathers the steps of the pass's group for Init.
        entries.TryAdd("premium-pass", static _ => AfterLobbyPopups(static () => VeTableManager.Pass?[8] is { } pass
            && VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePassPremiumBuy>(VeUIPopupShopBattlePassPremiumBuy.Template, null)?.Init(VeUIShopPayMain.PassSteps(pass.Group), pass) != null));
        // The Count check has to come before steps[^1], which would throw on an empty list. Init
        // gets the last step's ReqPoint and the player's points, or 0 if there is no record for
        // this pass.
        entries.TryAdd("pass-exchange", static _ => AfterLobbyPopups(static () => VeTableManager.Pass?[8] is { } pass
            && VeUIShopPayMain.PassSteps(pass.Group) is { Count: > 0 } steps
            && VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePointExchange>(VeUIPopupShopBattlePointExchange.Template, null)?.Init(pass, steps[^1].ReqPoint,
                VeDataManager.Instance.ShopPass.Get(pass.Id)?.pass_point ?? 0) != null));
        entries.TryAdd("first-purchase", static _ => AfterLobbyPopups(static () => VeUISShopFirst.Open(null) != null));
        // Depends on the player's data: with no current trigger offer the delegate returns false
        // before the pop-up is opened.
        entries.TryAdd("trigger-offer", static _ => AfterLobbyPopups(static () =>
        {
            ZN_PROTO.ShopTriggerProto? offer = VeDataManager.Instance.ShopTrigger.BaseShopTriggerData;
            return offer != null && VeUIManager.Instance.Open<VeUIPopupShopTrigger>(VeUIPopupShopTrigger.Template, EUIOpenType.PopUp, null)?.Init(offer) != null;
        }));
        // Uses the same item as ExpBox in OpenVipShopAsync. It checks that the item exists in the
        // table, not that the player holds one.
        entries.TryAdd("vip-ticket", static _ => AfterLobbyPopups(static () => VeTableManager.ItemMat?[32001] is { } box
            && VeUIManager.Instance.OpenPopup<VeUIVipTicketUse>(VeUIVipTicketUse.Template, null)?.Init(box) != null));
        // The general shop is opened while the arguments are evaluated, so it is there before the
        // pop-up is created over it. The result depends on the pop-up alone.
        entries.TryAdd("shop-video", static _ =>
        {
            VeUIPopupShopAdRefresh? popup = VeUIManager.Instance.OpenPopup<VeUIPopupShopAdRefresh>(VeUIPopupShopAdRefresh.Template, VeUIShopMain.Open(EShopType.GENERAL));
            popup?.DrawMessageBox(VeUICommonText.Str(VeUISShopRefreshBase.OutOfDateTitle), VeUICommonText.Str(VeUISShopRefreshBase.AdPopupText), "", null, null);
            return popup != null;
        });
        // Same path as pay-vipshop, with the flag that selects the benefits window at the end.
        entries.TryAdd("benefits-vipshop", static _ => AfterLobbyPopups(static () =>
        {
            OpenVipShopAsync(benefits: true).ContinueWith(static t => VeDebug.LogException(t.Exception!), System.Threading.Tasks.TaskContinuationOptions.OnlyOnFaulted);
            return true;
        }));
    }

    /// <summary>
    /// The VIP shop, in the benefits window or the paid shop. A player below the shop's VIP level first opens the VIP
    /// exp boxes held, as the ticket pop-up would; the grade pop-up is put away so the shop shows.
    /// </summary>
    private static async System.Threading.Tasks.Task OpenVipShopAsync(bool benefits)
    {
        const int ExpBox = 32001;
        // The level needed comes from the VIP tables through the slot type, so no level is written
        // down here.
        int need = VeUIUtils.ReqVipUserBuffCheckLv(EVIPType.VIP_SHOP_OPEN_SLOT);
        VeUserData? user = VeDataManager.Instance.User;
        int held = VeDataManager.Instance.Material.GetCount(ExpBox);
        // Boxes are opened just when there is a user, the level is too low, at least one box is
        // held, the item is in the table and the pop-up opens. If any of these fails, the method
        // goes straight on to showing the shop.
        if (user != null && user.VipLv.Value < need && held > 0 && VeTableManager.ItemMat?[ExpBox] is { } box
            && VeUIManager.Instance.OpenPopup<VeUIVipTicketUse>(VeUIVipTicketUse.Template, null)?.Init(box) is { } ticket)
        {
            // Hands over the full count held before pressing use, so the order of these two calls
            // matters. With 7 boxes held, CheckCount gets 7.
            ticket.CheckCount(held);
            ticket.OnBtnUse();
            // OnBtnUse is not awaited, so the level is polled instead: up to 40 waits of 250 ms,
            // ten seconds in all. The loop ends early once the level is reached; after that time
            // the shop is opened whatever the level.
            for (int i = 0; i < 40 && user.VipLv.Value < need; i++)
                await System.Threading.Tasks.Task.Delay(250);
        }
        // The lobby's notices go on opening while the boxes are opened: put them away again, or they cover the window.
        await ClosePopupsAsync();
        // The paid shop needs no further step once opened. The benefits window does, because its
        // grade pop-up can cover it.
        if (!benefits)
        {
            VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0);
            return;
        }
        // Init chooses the VIP shop tab before the wait starts. If the window does not open, null
        // goes through and OpenBenefitsAsync does nothing.
        await OpenBenefitsAsync(VeUIManager.Instance.OpenBody<VeUIBenefitsMain>(VeUIBenefitsMain.Template, null)?.Init(EBenefitTab.VipShop));
    }

    /// <summary>The benefits window with the VIP grades a first visit shows over it put away, so the window itself shows.</summary>
    private static async System.Threading.Tasks.Task OpenBenefitsAsync(VeUIBenefitsMain? benefits)
    {
        // Zero means no grade has been shown yet, so this polls up to 12 times at 250 ms, three
        // seconds in all. A null window skips the loop, and a player who gets no grade pop-up
        // simply waits it out.
        for (int i = 0; i < 12 && benefits != null && benefits.GradeShown == 0; i++)
            await System.Threading.Tasks.Task.Delay(250);
        // The pop-up is closed just when a grade was shown; otherwise an open VeUIMessageOK would
        // belong to something else. It may be gone already, hence the null check.
        if (benefits != null && benefits.GradeShown > 0)
            VeUIManager.Instance.Get<VeUIMessageOK>()?.Close();
    }

    /// <summary>
    /// A developer entry that opens once the lobby's own pop-ups (banners, attendance) are closed, so the screen shows
    /// on top; the desktop's screenshots use it.
    /// </summary>
    private static bool AfterLobbyPopups(System.Func<bool> open)
    {
        // The task is discarded, so true means that the opening was started, not that the window
        // is up. With no tutorial playing and no pop-up open, nothing is waited for and open runs
        // before this returns.
        _ = OpenLaterAsync(open);
        return true;
    }

    /// <summary>
    /// Works in a fixed order: wait for the tutorial, close pop-ups, open the screen. The tutorial
    /// wait has no time limit and looks again every half second.
    /// </summary>
    private static async System.Threading.Tasks.Task OpenLaterAsync(System.Func<bool> open)
    {
        // The lobby holds its start pop-ups for the entry; a new player's forced tutorial plays first: the screen opens once the player is free to leave the lobby.
        while (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            await System.Threading.Tasks.Task.Delay(500);
        // Has to be finished before open runs: many entries open pop-ups themselves, and a closing
        // loop still at work would take them down.
        await ClosePopupsAsync();
        open();
    }

    /// <summary>
    /// Closes pop-ups from the top down until the current window is something else. Both
    /// OpenLaterAsync and OpenVipShopAsync rely on it to clear the screen before they open their
    /// own window.
    /// </summary>
    private static async System.Threading.Tasks.Task ClosePopupsAsync()
    {
        VeUIManager ui = VeUIManager.Instance;
        // CurrentWindow is read again on each round, so pop-ups that appear meanwhile are caught
        // too. The limit of 12 rounds keeps a steady stream of them from holding this up for ever:
        // at 300 ms each it lasts about 3.6 seconds.
        for (int i = 0; i < 12 && ui.CurrentWindow is { OpenType: EUIOpenType.PopUp, IsOpened: true } popup; i++)
        {
            // The pause after closing gives the manager time to make the next window current. A
            // pop-up still current and open afterwards is closed again, at the cost of another
            // round.
            popup.Close();
            await System.Threading.Tasks.Task.Delay(300);
        }
    }

    /// <summary>The paid shop's own cells: beginner, diamond, period and battle pass rows.</summary>
    private static void RegisterPayCells(ComponentRegistry registry)
    {
        // Builds on VeUISShopItemPackage, which builds on VeUISShopPayItem and that on VeAssetUI,
        // so m_trIconRoot and the common labels and buy button are bound without being listed.
        registry.Register<VeUISShopItemStarter>(nameof(VeUISShopItemStarter)).Inherit(registry.Get<VeUISShopItemPackage>())
            .Ref<SceneObject>("m_goDetail", (c, v) => c.m_goDetail = v)
            .Ref<SceneObject>("m_goBtnComplete", (c, v) => c.m_goBtnComplete = v)
            .Ref<SceneObject>("m_goBuyCount", (c, v) => c.m_goBuyCount = v)
            .Ref<SceneObject>("m_goDiscount", (c, v) => c.m_goDiscount = v)
            .Ref<Label>("txBuyCost", (c, v) => c.txBuyCost = v)
            .Ref<Label>("txBuyCount", (c, v) => c.txBuyCount = v)
            .Ref<Label>("txDiscount", (c, v) => c.txDiscount = v)
            .Ref<Image>("imgBg", (c, v) => c.imgBg = v)
            .Method("OnBtnDetailStarter", c => c.OnBtnDetailStarter())
            .Method("OnBtnComplete", c => c.OnBtnComplete());
        // Inherits the pay item directly, so it has an icon image of its own, m_imgIcon, and not
        // the package cell's m_trIconRoot.
        registry.Register<VeUISDiamondShopItem>(nameof(VeUISDiamondShopItem)).Inherit(registry.Get<VeUISShopPayItem>())
            .Ref<Image>("m_imgIcon", (c, v) => c.m_imgIcon = v)
            .Ref<Label>("m_txCnt", (c, v) => c.m_txCnt = v)
            .Ref<Label>("m_txPrice", (c, v) => c.m_txPrice = v)
            .Ref<Label>("m_txDiaType", (c, v) => c.m_txDiaType = v)
            .Ref<SceneObject>("trVipExp", (c, v) => c.trVipExp = v)
            .Ref<Label>("txVipExp", (c, v) => c.txVipExp = v)
            .Ref<SceneObject>("goBonus", (c, v) => c.goBonus = v)
            .Ref<Label>("txtBonusCount", (c, v) => c.txtBonusCount = v)
            .Ref<SceneObject>("goEvent", (c, v) => c.goEvent = v)
            .Ref<Label>("txtEventPoint", (c, v) => c.txtEventPoint = v)
            .Ref<SceneObject>("goDiaDouble", (c, v) => c.goDiaDouble = v);
        // Buying goes through the inherited OnBtnBuy; the one handler added is for the cannot-buy
        // button. That button, the buy button, the completed mark and the extension mark are
        // separate objects, so the cell can switch between them.
        registry.Register<VeUISShopItemPeriod>(nameof(VeUISShopItemPeriod)).Inherit(registry.Get<VeUISShopPayItem>())
            .Ref<Label>("txtRemainTime", (c, v) => c.txtRemainTime = v)
            .Ref<SceneObject>("goRemainTime", (c, v) => c.goRemainTime = v)
            .Ref<Label>("txtPrice", (c, v) => c.txtPrice = v)
            .Ref<Label>("txtVipExp", (c, v) => c.txtVipExp = v)
            .Ref<Label>("txtFirstReward", (c, v) => c.txtFirstReward = v)
            .Ref<Label>("txtTitle", (c, v) => c.txtTitle = v)
            .Ref<Label>("txDiaType", (c, v) => c.txDiaType = v)
            .Ref<SceneObject>("goBtnBuy", (c, v) => c.goBtnBuy = v)
            .Ref<SceneObject>("goCompleteBuy", (c, v) => c.goCompleteBuy = v)
            .Ref<SceneObject>("goExtension", (c, v) => c.goExtension = v)
            .Ref<SceneObject>("goBtnCannotBuy", (c, v) => c.goBtnCannotBuy = v)
            .Ref<Transform>("m_trDailyRoot", (c, v) => c.m_trDailyRoot = v)
            .Ref<Image>("imgBG", (c, v) => c.imgBG = v)
            .Ref<Image>("firstRewardImg", (c, v) => c.firstRewardImg = v)
            .Ref<Image>("periodRwdImg", (c, v) => c.periodRwdImg = v)
            .Method("OnBtnCannotBuy", c => c.OnBtnCannotBuy());
        // The free and premium rewards have matching sets of names: background, cleared mark,
        // button, reward root and handler. A part added to one side usually needs its twin on the
        // other. The rtLines array keeps the order given by the template.
        registry.Register<VeUISShopItemBattlePass>(nameof(VeUISShopItemBattlePass)).Inherit(registry.Get<VeUISShopPayItem>())
            .Ref<Label>("txBattlePoint", (c, v) => c.txBattlePoint = v)
            .Ref<SceneObject>("goBg", (c, v) => c.goBg = v)
            .Ref<SceneObject>("goCompleteBg", (c, v) => c.goCompleteBg = v)
            .Ref<SceneObject>("goPointComplete", (c, v) => c.goPointComplete = v)
            .Ref<SceneObject>("goFreeRwdBg", (c, v) => c.goFreeRwdBg = v)
            .Ref<SceneObject>("goFreeRwdClear", (c, v) => c.goFreeRwdClear = v)
            .Ref<SceneObject>("goFreeRwdBtn", (c, v) => c.goFreeRwdBtn = v)
            .Ref<Transform>("m_trFreeRwdRoot", (c, v) => c.m_trFreeRwdRoot = v)
            .Ref<SceneObject>("goPremiumRwdBg", (c, v) => c.goPremiumRwdBg = v)
            .Ref<SceneObject>("goPremiumRwdClear", (c, v) => c.goPremiumRwdClear = v)
            .Ref<SceneObject>("goPremiumRwdBtn", (c, v) => c.goPremiumRwdBtn = v)
            .Ref<Transform>("m_trPremiumRwdRoot", (c, v) => c.m_trPremiumRwdRoot = v)
            .Ref<SceneObject>("goRwdHighlight", (c, v) => c.goRwdHighlight = v)
            .RefArray<RectTransform>("rtLines", (c, v) => c.rtLines = v)
            .Method("OnBtnFreeReward", c => c.OnBtnFreeReward())
            .Method("OnBtnPremiumReward", c => c.OnBtnPremiumReward());
    }

    /// <summary>The paid shop's views: the lists, with their info lines, and the two tabs with sub-tabs.</summary>
    private static void RegisterPayShopViews(ComponentRegistry registry)
    {
        // RegisterPayList returns the typed entry, so names of the concrete view can be chained
        // on. The m_bStarter flag is a plain value set by the template, letting the same class
        // serve both starter and ordinary package lists.
        RegisterPayList(registry.Register<VeUISShopPackage>(nameof(VeUISShopPackage))).Bool("m_bStarter", (c, v) => c.m_bStarter = v);
        RegisterPayList(registry.Register<VeUISShopDiamond>(nameof(VeUISShopDiamond))).Ref<SceneObject>("m_VipNewIcon", (c, v) => c.m_VipNewIcon = v)
            .Ref<VeUIVipName>("m_goStartVip", (c, v) => c.m_goStartVip = v)
            .Ref<VeUIVipName>("m_goNextVip", (c, v) => c.m_goNextVip = v);
        RegisterPayList(registry.Register<VeUISShopPeriod>(nameof(VeUISShopPeriod)))
            .Ref<RectTransform>("scvItemRect", (c, v) => c.scvItemRect = v)
            .Method("OnClickPolicy", c => c.OnClickPolicy());
        RegisterPayList(registry.Register<VeUISShopTrigger>(nameof(VeUISShopTrigger))).Method("OnClickPolicy", c => c.OnClickPolicy());
        // Takes over the list names and m_bStarter from VeUISShopPackage, so it has to follow that
        // registration and does not go through RegisterPayList itself.
        registry.Register<VeUISShopMonthlyPackage>(nameof(VeUISShopMonthlyPackage)).Inherit(registry.Get<VeUISShopPackage>());
        RegisterPayList(registry.Register<VeUISShopBattlePass>(nameof(VeUISShopBattlePass)))
            .Ref<Transform>("goFinalReward", (c, v) => c.goFinalReward = v)
            .Method("OnClickBuy", c => c.OnClickBuy())
            .Method("OnClickExchange", c => c.OnClickExchange());
        RegisterPayList(registry.Register<VeUISFund>(nameof(VeUISFund))).Ref<Transform>("trSectionParent", (c, v) => c.trSectionParent = v)
            .Ref<SceneObject>("m_goBtnComplete", (c, v) => c.m_goBtnComplete = v);
        // This is a pay list with refresh parts, not a VeUISShopRefreshBase, so the refresh names
        // are bound here by hand. Note that the cost label is txRefreshCost here but
        // txtRefreshCost in RegisterRefreshShop.
        RegisterPayList(registry.Register<VeUISVipShop>(nameof(VeUISVipShop)))
            .Ref<Image>("imgRefreshCost", (c, v) => c.imgRefreshCost = v)
            .Ref<Label>("txRefreshCost", (c, v) => c.txRefreshCost = v)
            .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
            .Ref<Label>("m_txFreeRefreshTimer", (c, v) => c.m_txFreeRefreshTimer = v)
            .Ref<SceneObject>("m_goRefreshTime", (c, v) => c.m_goRefreshTime = v)
            .Method("OnBtnRefresh", c => c.OnBtnRefresh());
        // Needs nothing beyond the common list names, so the returned entry is not used.
        RegisterPayList(registry.Register<VeUISVipExpShop>(nameof(VeUISVipExpShop)));
        // Four sub-views, matching the Daily, Weekly, Monthly and Dia values of
        // EGeneralPackageTab. The first three share the class VeUISShopPackage and are told apart
        // by the field they are bound to.
        RegisterPayTabs(registry.Register<VeUISShopGeneralPackage>(nameof(VeUISShopGeneralPackage)))
            .Ref<VeUISShopPackage>("m_Daily", (c, v) => c.m_Daily = v)
            .Ref<VeUISShopPackage>("m_Weekly", (c, v) => c.m_Weekly = v)
            .Ref<VeUISShopPackage>("m_Monthly", (c, v) => c.m_Monthly = v)
            .Ref<VeUISShopDiamond>("m_DiaShop", (c, v) => c.m_DiaShop = v);
        // Also has a trigger object under the name m_goTrigger, as VeUIShopPayMain does; the two
        // are separate fields on separate components. The template sets m_bBenefits as a plain
        // value.
        RegisterPayTabs(registry.Register<VeUISShopSpecialPackage>(nameof(VeUISShopSpecialPackage)))
            .Ref<VeUISShopPackage>("m_Beginner", (c, v) => c.m_Beginner = v)
            .Ref<VeUISShopPackage>("m_Package", (c, v) => c.m_Package = v)
            .Ref<VeUISFund>("m_Fund", (c, v) => c.m_Fund = v)
            .Ref<VeUISVipShop>("m_VipShop", (c, v) => c.m_VipShop = v)
            .Ref<VeUISVipExpShop>("m_ExpShop", (c, v) => c.m_ExpShop = v)
            .Ref<VeUISShopTrigger>("m_TriggerShop", (c, v) => c.m_TriggerShop = v)
            .Ref<SceneObject>("m_goTrigger", (c, v) => c.m_goTrigger = v)
            .Bool("m_bBenefits", (c, v) => c.m_bBenefits = v);
    }

    /// <summary>
    /// Binds the members declared for VeUISShopPayList under the concrete type T. The constraint
    /// lets the lambdas reach them, and returning the entry as ComponentType&lt;T&gt; lets callers
    /// add T's own names. The base class needs no registration of its own this way.
    /// </summary>
    private static ComponentType<T> RegisterPayList<T>(ComponentType<T> type) where T : VeUISShopPayList => type
        .Ref<Label>("m_txInfo", (c, v) => c.m_txInfo = v)
        .Ref<SceneObject>("m_goInfoBtn", (c, v) => c.m_goInfoBtn = v)
        .Ref<Label>("m_txInfoBtn", (c, v) => c.m_txInfoBtn = v)
        .Ref<SceneObject>("m_goInfoBtn2", (c, v) => c.m_goInfoBtn2 = v)
        .Ref<Label>("m_txInfoBtn2", (c, v) => c.m_txInfoBtn2 = v)
        .Ref<RectTransform>("m_rtBar", (c, v) => c.m_rtBar = v)
        .Ref<SceneObject>("m_goBar", (c, v) => c.m_goBar = v)
        .Ref<VeUIScView>("scvItem", (c, v) => c.scvItem = v)
        .Ref<LayoutGroupEffect>("scvItemEffect", (c, v) => c.scvItemEffect = v)
        .Ref<SceneObject>("trEmpty", (c, v) => c.trEmpty = v)
        .Method("OnBtnInfo", c => c.OnBtnInfo())
        .Method("OnBtnInfo2", c => c.OnBtnInfo2());

    /// <summary>
    /// Binds six numbered slots, each an object with its handler, whatever number of views the tab
    /// has: VeUISShopGeneralPackage refers to four. A seventh slot would need both a Ref and a
    /// Method here, besides the members in VeUISShopPayTabs.
    /// </summary>
    private static ComponentType<T> RegisterPayTabs<T>(ComponentType<T> type) where T : VeUISShopPayTabs => type
        .Ref<SceneObject>("m_goSub0", (c, v) => c.m_goSub0 = v)
        .Ref<SceneObject>("m_goSub1", (c, v) => c.m_goSub1 = v)
        .Ref<SceneObject>("m_goSub2", (c, v) => c.m_goSub2 = v)
        .Ref<SceneObject>("m_goSub3", (c, v) => c.m_goSub3 = v)
        .Ref<SceneObject>("m_goSub4", (c, v) => c.m_goSub4 = v)
        .Ref<SceneObject>("m_goSub5", (c, v) => c.m_goSub5 = v)
        .Method("OnBtnSub0", c => c.OnBtnSub0())
        .Method("OnBtnSub1", c => c.OnBtnSub1())
        .Method("OnBtnSub2", c => c.OnBtnSub2())
        .Method("OnBtnSub3", c => c.OnBtnSub3())
        .Method("OnBtnSub4", c => c.OnBtnSub4())
        .Method("OnBtnSub5", c => c.OnBtnSub5());

    /// <summary>
    /// Binds three ways of refreshing, free, paid and by advert, each with its own handler and its
    /// own marks or timers. It returns nothing because the shops that use it add no names; to give
    /// one of them a name of its own, return the entry as RegisterPayList does.
    /// </summary>
    private static void RegisterRefreshShop<T>(ComponentType<T> type) where T : VeUISShopRefreshBase => type
        .Ref<VeUIScView>("scv", (c, v) => c.scv = v)
        .Ref<LayoutGroupEffect>("scvEffect", (c, v) => c.scvEffect = v)
        .Ref<Label>("m_txDesc", (c, v) => c.m_txDesc = v)
        .Ref<Label>("m_txRefreshTimer", (c, v) => c.m_txRefreshTimer = v)
        .Ref<SceneObject>("m_goFreeRefreshTimer", (c, v) => c.m_goFreeRefreshTimer = v)
        .Ref<Label>("m_txFreeRefreshTimer", (c, v) => c.m_txFreeRefreshTimer = v)
        .Ref<SceneObject>("m_goNewFreeRefresh", (c, v) => c.m_goNewFreeRefresh = v)
        .Ref<SceneObject>("m_goNewRefresh", (c, v) => c.m_goNewRefresh = v)
        .Ref<Image>("imgRefreshCost", (c, v) => c.imgRefreshCost = v)
        .Ref<Label>("txtRefreshCost", (c, v) => c.txtRefreshCost = v)
        .Ref<SceneObject>("m_goADRefresh", (c, v) => c.m_goADRefresh = v)
        .Ref<SceneObject>("m_goADRefreshTimer", (c, v) => c.m_goADRefreshTimer = v)
        .Ref<Label>("m_txADRefreshTimer", (c, v) => c.m_txADRefreshTimer = v)
        .Ref<Label>("m_txADRefreshCount", (c, v) => c.m_txADRefreshCount = v)
        .Method("OnBtnRefreshFree", c => c.OnBtnRefreshFree())
        .Method("OnBtnRefresh", c => c.OnBtnRefresh())
        .Method("OnBtnRefreshAD", c => c.OnBtnRefreshAD())
        .Method("OnBtnEquipBook", c => c.OnBtnEquipBook());
}
