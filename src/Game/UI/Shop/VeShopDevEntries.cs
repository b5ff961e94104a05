/*
 * Fills a dictionary of named developer entries, each of which opens one shop, VIP or benefits
 * screen when invoked and ignores the window it is given. Some entries open their screen directly
 * and return whether that worked. The others go through AfterLobbyPopups, which returns true
 * whatever happens and leaves the opening to OpenLaterAsync: wait for the tutorial, close the
 * pop-ups, then run the entry's own delegate. The VIP shop and benefits entries start a further
 * async step there, which polls game state and clears pop-ups that would cover the window.
 */
namespace Game;

/// <summary>The shop's and the VIP track's entries of the developer menu (the desktop's --dev-battle option).</summary>
public static class VeShopDevEntries
{
    /// <summary>
    /// TryAdd keeps an entry already registered under the same name, so the first registration wins
    /// and a second call changes nothing. The lambdas read tables and player data only when
    /// invoked, so registering needs neither to be loaded.
    /// </summary>
    public static void AddEntries(System.Collections.Generic.Dictionary<string, System.Func<VeUIWindow?, bool>> entries)
    {
        entries.TryAdd("shop", static _ => VeUIShopMain.Open(EShopType.GENERAL) != null);
        entries.TryAdd("shop-jewel", static _ => VeUIShopMain.Open(EShopType.JEWEL) != null);
        entries.TryAdd("shop-pvp", static _ => VeUIShopMain.Open(EShopType.PVP) != null);
        entries.TryAdd("shop-gold", static _ => VeUIShopMain.Open(EShopType.GOLD_EXCHANGE) != null);
        entries.TryAdd("shop-rune", static _ => VeUIShopMain.Open(EShopType.RUNE_MEDAL) != null);
        // False when the shop did not open, since the null-conditional call then yields null, or
        // when the exchange call itself returns null.
        entries.TryAdd("shop-pieces", static _ => VeUIShopMain.Open(EShopType.GENERAL)?.OnBtnCharPieceExchange() != null);
        entries.TryAdd("pay-shop", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0) != null));
        entries.TryAdd("pay-weekly", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Weekly, 0) != null));
        entries.TryAdd("pay-daily", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Daily, 0) != null));
        entries.TryAdd("pay-period", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.PERIOD, 0, 0) != null));
        entries.TryAdd("pay-special", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, 0, 0) != null));
        entries.TryAdd("pay-package", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Package, 0) != null));
        entries.TryAdd("pay-fund", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Fund, 0) != null));
        entries.TryAdd("pay-vipshop", static _ => AfterLobbyPopups(static () =>
        {
            // The delegate cannot await, so the task is left running and its true says only that
            // it was started. The continuation runs on failure alone, which is why the exception
            // is known to be non-null; without it an error would go unlogged.
            OpenVipShopAsync(benefits: false).ContinueWith(static t => VeDebug.LogException(t.Exception!), System.Threading.Tasks.TaskContinuationOptions.OnlyOnFaulted);
            return true;
        }));
        entries.TryAdd("pay-expshop", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.ExpShop, 0) != null));
        entries.TryAdd("pay-trigger", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.TRIGGER, 0) != null));
        entries.TryAdd("pay-pass", static _ => AfterLobbyPopups(static () => VeUIShopPayMain.Open(EShopPayTab.BATTLEPASS, 0, 0) != null));
        entries.TryAdd("event-exchange", static _ => AfterLobbyPopups(static () =>
        {
            // Takes the first row in table order that has an exchange shop and whose end has not
            // passed. With no table or no such row the result is null and no window opens.
            VeTableEventMainData? row = VeTableManager.EventMain?.ToList().Find(e => e.EventShop > 0 && !VeEventFrame.HasPassed(e.EndAt));
            return row != null && VeUIManager.Instance.OpenBody<VeUIShopEventExchange>(VeUIShopEventExchange.Template, null)?.Init(row, true) != null;
        }));
        entries.TryAdd("black-market-open", static _ => AfterLobbyPopups(static () => VeUIManager.Instance.OpenPopup<VeUIBlackMarketOpen>(VeUIBlackMarketOpen.Template, null) != null));
        entries.TryAdd("black-market", static _ => VeUIManager.Instance.OpenBody<VeUIShopBlackMarket>(VeUIShopBlackMarket.Template, null)?.Init(VeDataManager.Instance.GetShopVendor()) != null);
        entries.TryAdd("vip", static _ => AfterLobbyPopups(static () => VeUIManager.Instance.OpenPopup<VeUIVip>(VeUIVip.Template, null)?.InitVip() != null));
        entries.TryAdd("benefits", static _ => AfterLobbyPopups(static () =>
        {
            OpenBenefitsAsync(VeUIManager.Instance.OpenBody<VeUIBenefitsMain>(VeUIBenefitsMain.Template, null))
                .ContinueWith(static t => VeDebug.LogException(t.Exception!), System.Threading.Tasks.TaskContinuationOptions.OnlyOnFaulted);
            return true;
        }));
        // The first package row with a product id serves as the sample; sale dates and purchase
        // limits play no part in the choice. The pattern also stops the chain before any window
        // opens when no row is found.
        entries.TryAdd("package-detail", static _ => AfterLobbyPopups(static () => VeTableManager.ShopPackage?.ToList()
            .Find(r => r.ShopTab == (int)EShopType.PACKAGE && r.ProductID.Length > 0) is { } row && VeUISShopPackageDetail.Open(null)?.SetShopItemAndReturn(row) != null));
        entries.TryAdd("premium-pass", static _ => AfterLobbyPopups(static () => VeTableManager.Pass?[8] is { } pass
            && VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePassPremiumBuy>(VeUIPopupShopBattlePassPremiumBuy.Template, null)?.Init(VeUIShopPayMain.PassSteps(pass.Group), pass) != null));
        // The Count pattern must come before steps[^1], which throws on an empty list. The last
        // step's ReqPoint is passed as the upper figure: steps needing 100, 200 and 300 points
        // pass 300. A player without a record for this pass counts as having 0 points.
        entries.TryAdd("pass-exchange", static _ => AfterLobbyPopups(static () => VeTableManager.Pass?[8] is { } pass
            && VeUIShopPayMain.PassSteps(pass.Group) is { Count: > 0 } steps
            && VeUIManager.Instance.OpenPopup<VeUIPopupShopBattlePointExchange>(VeUIPopupShopBattlePointExchange.Template, null)?.Init(pass, steps[^1].ReqPoint,
                VeDataManager.Instance.ShopPass.Get(pass.Id)?.pass_point ?? 0) != null));
        entries.TryAdd("first-purchase", static _ => AfterLobbyPopups(static () => VeUISShopFirst.Open(null) != null));
        entries.TryAdd("trigger-offer", static _ => AfterLobbyPopups(static () =>
        {
            ZN_PROTO.ShopTriggerProto? offer = VeDataManager.Instance.ShopTrigger.BaseShopTriggerData;
            return offer != null && VeUIManager.Instance.Open<VeUIPopupShopTrigger>(VeUIPopupShopTrigger.Template, EUIOpenType.PopUp, null)?.Init(offer) != null;
        }));
        entries.TryAdd("vip-ticket", static _ => AfterLobbyPopups(static () => VeTableManager.ItemMat?[32001] is { } box
            && VeUIManager.Instance.OpenPopup<VeUIVipTicketUse>(VeUIVipTicketUse.Template, null)?.Init(box) != null));
        entries.TryAdd("shop-video", static _ =>
        {
            // Arguments are evaluated first, so the general shop is opened before the pop-up that
            // receives it.
            VeUIPopupShopAdRefresh? popup = VeUIManager.Instance.OpenPopup<VeUIPopupShopAdRefresh>(VeUIPopupShopAdRefresh.Template, VeUIShopMain.Open(EShopType.GENERAL));
            popup?.DrawMessageBox(VeUICommonText.Str(VeUISShopRefreshBase.OutOfDateTitle), VeUICommonText.Str(VeUISShopRefreshBase.AdPopupText), "", null, null);
            return popup != null;
        });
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
        // The same item id is written out in the "vip-ticket" entry; change both together.
        const int ExpBox = 32001;
        int need = VeUIUtils.ReqVipUserBuffCheckLv(EVIPType.VIP_SHOP_OPEN_SLOT);
        VeUserData? user = VeDataManager.Instance.User;
        int held = VeDataManager.Instance.Material.GetCount(ExpBox);
        // The last operand opens the ticket pop-up as a side effect, so it must stay behind the
        // tests for a loaded user, a level below the need, at least one box held and an existing
        // item row.
        if (user != null && user.VipLv.Value < need && held > 0 && VeTableManager.ItemMat?[ExpBox] is { } box
            && VeUIManager.Instance.OpenPopup<VeUIVipTicketUse>(VeUIVipTicketUse.Template, null)?.Init(box) is { } ticket)
        {
            ticket.CheckCount(held);
            ticket.OnBtnUse();
            // Waits for the level to rise, at most 40 × 250 ms = 10 seconds, and not at all if it
            // is already high enough. On a timeout the method still goes on to open the shop.
            for (int i = 0; i < 40 && user.VipLv.Value < need; i++)
                await System.Threading.Tasks.Task.Delay(250);
        }
        // The lobby's notices go on opening while the boxes are opened: put them away again, or they cover the window.
        await ClosePopupsAsync();
        if (!benefits)
        {
            VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0);
            return;
        }
        // If the window fails to open, null is passed on and OpenBenefitsAsync ends without
        // waiting.
        await OpenBenefitsAsync(VeUIManager.Instance.OpenBody<VeUIBenefitsMain>(VeUIBenefitsMain.Template, null)?.Init(EBenefitTab.VipShop));
    }

    /// <summary>The benefits window with the VIP grades a first visit shows over it put away, so the window itself shows.</summary>
    private static async System.Threading.Tasks.Task OpenBenefitsAsync(VeUIBenefitsMain? benefits)
    {
        // Polls for up to 12 × 250 ms = 3 seconds, because the grade pop-up may appear some time
        // after the window opens.
        for (int i = 0; i < 12 && benefits != null && benefits.GradeShown == 0; i++)
            await System.Threading.Tasks.Task.Delay(250);
        // Closes the message box only when a grade was shown, so an unrelated one is left alone if
        // the wait ran out.
        if (benefits != null && benefits.GradeShown > 0)
            VeUIManager.Instance.Get<VeUIMessageOK>()?.Close();
    }

    /// <summary>
    /// A developer entry that opens once the lobby's own pop-ups (banners, attendance) are closed, so the screen shows
    /// on top; the desktop's screenshots use it.
    /// </summary>
    private static bool AfterLobbyPopups(System.Func<bool> open)
    {
        // The true returned below means the opening was started, not that the screen appeared.
        // With no tutorial and no pop-up there is nothing to wait for, and the delegate runs
        // before this call returns.
        _ = OpenLaterAsync(open);
        return true;
    }

    private static async System.Threading.Tasks.Task OpenLaterAsync(System.Func<bool> open)
    {
        // The lobby holds its start pop-ups for the entry; a new player's forced tutorial plays first: the screen opens once the player is free to leave the lobby.
        while (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            await System.Threading.Tasks.Task.Delay(500);
        // Must follow the tutorial wait: pop-ups that open during or right after the tutorial
        // would otherwise stay over the screen.
        await ClosePopupsAsync();
        open();
    }

    private static async System.Threading.Tasks.Task ClosePopupsAsync()
    {
        VeUIManager ui = VeUIManager.Instance;
        // CurrentWindow is read again after each pause, so stacked pop-ups go one by one: with
        // three open, three are closed and the fourth check ends the loop at the window beneath.
        // The cap of 12 rounds, about 3.6 seconds of pauses, ends it even if pop-ups keep coming.
        for (int i = 0; i < 12 && ui.CurrentWindow is { OpenType: EUIOpenType.PopUp, IsOpened: true } popup; i++)
        {
            popup.Close();
            await System.Threading.Tasks.Task.Delay(300);
        }
    }
}
