/*
 * Drives the VIP shop through its windows against a local server and checks prices, requests,
 * message boxes and player data after each action. Tests enter through OpenShop, which raises the
 * player to VIP 3 and returns the shop panel, then call its button handlers and step the world
 * until the request journal or the player data shows the answer. Three tests pin the server's
 * clock minutes before a boundary and later move it together with VeTime.DeviceClock, which is
 * static and is therefore cleared in a finally block. The other two start from the class fixture's
 * server.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.EndToEnd;
using Game.Tests.Utils.EventUrl;
using LocalServer.Api;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Vip;

/// <summary>The VIP shop against the local server: re-roll prices, buys, and what the countdowns do when their times pass.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VipShopEndToEndTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public VipShopEndToEndTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Counts over the world's whole journal, so a test compares with an absolute total or with a
    /// count it took earlier. The leading slash keeps a longer request name with the same ending
    /// from matching.
    /// </summary>
    private static int Count(TitleWorld world, string request) => world.Journal.Count(j => j.EndsWith("/" + request));

    /// <summary>
    /// An id without a string gives empty text instead of null, so the result can go straight into
    /// the text assertions.
    /// </summary>
    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    /// <summary>The seeded player (VIP 2) opens the three VIP exp boxes held, which reach the shop's VIP 3, then the shop.</summary>
    private static VeUISVipShop OpenShop(TitleWorld world, bool benefits = false)
    {
        world.PlayToLobby();
        VeUIVipTicketUse ticket = VeUIManager.Instance.OpenPopup<VeUIVipTicketUse>(VeUIVipTicketUse.Template, null)!.Init(VeTableManager.ItemMat![32001]!);
        ticket.CheckCount(10);
        ticket.OnBtnUse();
        // Both conditions matter: the level shows that the server's answer has been applied, and
        // the closed popup leaves the way free for the shop window.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.VipLv.Value >= 3 && !ticket.IsOpened), "VIP 3");
        // Both routes end in a VeUIShopPayMain, so the wait below finds the VIP shop through
        // m_SpecialPackage whichever window was opened.
        VeUIShopPayMain shop = benefits
            ? VeUIManager.Instance.OpenBody<VeUIBenefitsMain>(VeUIBenefitsMain.Template, null)!.Init(EBenefitTab.VipShop)
            : VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0)!;
        VeUISVipShop vip = null!;
        // The condition also assigns vip. The && reads the package only once the window is open,
        // and a wait that succeeds has assigned it, so the null placeholder is not returned.
        world.Require(world.StepUntil(() => shop.IsOpened && (vip = shop.m_SpecialPackage!.m_VipShop!).m_ListItem.Count > 0), "the VIP shop's goods");
        world.Game.Host.Step(2);
        return vip;
    }

    /// <summary>Steps half a second of game time a frame, so the shop's once-a-second countdowns run, until the condition holds.</summary>
    private static bool Seconds(TitleWorld world, Func<bool> condition) => world.StepUntil(condition, 20, 0.5);

    /// <summary>
    /// Collects the cell components under the scroll content anew on every call, so a wait on a
    /// changed cell looks at what the list holds now. The goods' data is separate, in m_ListItem
    /// and m_ListShopInfo.
    /// </summary>
    private static List<VeUISVipShopItem> Cells(VeUISVipShop vip)
    {
        var cells = new List<VeUISVipShopItem>();
        vip.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
        return cells;
    }

    [Fact]
    public void Five_paid_rerolls_make_the_next_cost_the_third_price_and_a_diamond_good_asks_before_it_sells()
    {
        using TitleWorld world = server.Start();
        VeUISVipShop vip = OpenShop(world);
        int[] prices = VeUISShopRefreshBase.PriceRows(EShopRefreshType.VIP).Select(r => r.ReqVal).ToArray();
        Assert.Equal(3, prices.Length);
        Assert.Equal(0, VeDataManager.Instance.User!.ShopVipRefreshCount.Value);
        Assert.Equal(prices[0].ToNumberString(), vip.txRefreshCost!.Text);
        Assert.StartsWith(Str(VeUISVipShop.StrRefreshPrefix), vip.m_txRefreshTimer!.Text);
        Assert.Matches(@"\d", vip.m_txRefreshTimer.Text);
        // Only the text ahead of the time is compared, since the time left runs on. A label
        // shorter than that text makes the slice throw, which fails the test too.
        Assert.Equal(VeUISVipShop.Around(VeUISVipShop.StrDailyReset).Before, vip.m_txFreeRefreshTimer!.Text[..VeUISVipShop.Around(VeUISVipShop.StrDailyReset).Before.Length]);

        int dia = VeDataManager.Instance.User.DiaTotal.CurrentValue;
        int paid = 0;
        for (int n = 0; n < 5; n++)
        {
            // OnBtnRefresh only opens the question and returns it; the request goes out from
            // OnBtnOk below.
            VeUIBuyAlert alert = vip.OnBtnRefresh()!;
            // The number of re-rolls already paid picks the row, capped at the last one: with
            // three rows, n = 0 to 4 pays rows 0, 1, 2, 2, 2.
            int price = prices[Math.Min(n, prices.Length - 1)];
            Assert.Equal((CostType.DiaFreeFirst, price), (alert.costType, alert.costValue));
            world.Game.Host.Step(2);
            Assert.Equal(Str(VeUISVipShop.StrRerollConfirm), alert.txtMessage!.Text);
            alert.OnBtnOk();
            paid += price;
            // The journal shows the request and the counter shows its answer applied. Without
            // waiting for the counter, the next round could still be offered the previous price.
            Assert.True(world.StepUntil(() => Count(world, "ShopRefreshRenewReq") == n + 1 && VeDataManager.Instance.User!.ShopVipRefreshCount.Value == n + 1));
        }
        Assert.Equal(dia - paid, VeDataManager.Instance.User.DiaTotal.CurrentValue);
        // Past the list's end the last (third) row's price holds, on the button and in the question.
        Assert.Equal(prices[2].ToNumberString(), vip.txRefreshCost.Text);
        // Opened only to read its price and closed without OK, so no sixth re-roll is paid.
        VeUIBuyAlert sixth = vip.OnBtnRefresh()!;
        Assert.Equal(prices[2], sixth.costValue);
        sixth.Close();
        world.Game.Host.Step(2);

        // A diamond good asks with its name first; its OK buys one and the cell counts it.
        Assert.True(world.StepUntil(() => Cells(vip).Any(c => !c.SoldOut && c.m_CostType == CostType.DiaFreeFirst)));
        VeUISVipShopItem cell = Cells(vip).First(c => !c.SoldOut && c.m_CostType == CostType.DiaFreeFirst);
        // The id and the count are taken before the buy, because afterwards the good is looked up
        // again by id and compared with its old count.
        int id = cell.m_tableShop!.Id;
        int bought = cell.m_shopData!.buy_cnt;
        cell.OnBtnGet();
        Assert.True(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }));
        VeUIBuyAlert ask = world.Find<VeUIBuyAlert>()!;
        world.Game.Host.Step(2);
        // The question names what the one buy gives, the count the cell shows.
        Assert.Equal(VeTableManager.GetString(VeUISVipShop.StrAskBuy, cell.m_stItemName, cell.m_iItemCount.ToNumberString()), ask.txtMessage!.Text);
        Assert.EndsWith(cell.m_iItemCount.ToNumberString(), cell.m_txCount!.Text);
        Assert.Equal((cell.m_CostType, cell.m_iBuyCost), (ask.costType, ask.costValue));
        // Up to here only the question has been opened; a request already in the journal would
        // mean the cell sold without asking.
        Assert.Equal(0, Count(world, "ShopRefreshBuyReq"));
        ask.OnBtnOk();
        Assert.True(world.StepUntil(() => Count(world, "ShopRefreshBuyReq") == 1 && vip.m_ListShopInfo.Single(g => g.resource_id == id).buy_cnt == bought + 1));
        VeTableShopRefreshResourceData row = VeTableManager.ShopRefreshResource![id]!;
        // The cell shows what is left, not what was bought: with BuyMax 5 and none bought before,
        // this buy must make it end in "4 / 5".
        Assert.True(world.StepUntil(() => Cells(vip).Single(c => c.m_tableShop!.Id == id).m_txDesc!.Text.EndsWith((row.BuyMax - bought - 1) + " / " + row.BuyMax, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_refresh_passing_while_the_shop_is_open_turns_buys_and_rerolls_into_the_way_home()
    {
        // 16:57 server time: the 4-hour turns from 05:00 end at 17:00.
        var start = new DateTimeOffset(2026, 1, 1, 16, 57, 0, TimeSpan.FromHours(9));
        // The server's time is moved only by the Advance call below, so the steps spent on
        // reaching the lobby and the shop don't use up the three minutes before 17:00.
        WorldClock clock = WorldClock.Pinned(start);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        try
        {
            VeUISVipShop vip = OpenShop(world);
            // Two frames of one second each let the once-a-second countdown run before the flag is
            // checked, so false here means the turn has not ended yet.
            world.Game.Host.Step(2, 1.0);
            Assert.False(VeDataManager.Instance.IsRefreshVipShop);
            Assert.False(VeUIUtils.IsNewVipShop());

            // Client and server are moved by the same four minutes, to 17:01. The client's
            // countdown notices the turn's end by the device clock, while the server answers by
            // its own.
            VeTime.DeviceClock = new ManualClock(Engine.Hosting.EngineHost.Current!.TimeProvider.GetUtcNow().AddMinutes(4));
            clock.Advance(TimeSpan.FromMinutes(4));
            Assert.True(Seconds(world, () => VeDataManager.Instance.IsRefreshVipShop));
            Assert.True(VeUIUtils.IsNewVipShop());

            // Boxes recorded earlier stay in the list, so the buy's box is found at this index and
            // the re-roll's at the next.
            int boxes = world.Boxes.Boxes.Count;
            vip.OnBtnBuy(vip.m_ListItem[0].Id, 1);
            Assert.Null(vip.OnBtnRefresh());
            Assert.Equal(boxes + 2, world.Boxes.Boxes.Count);
            Assert.Equal((Str(2000163), Str(2000384), EMessageBox.Ok), (world.Boxes.Boxes[boxes].Title, world.Boxes.Boxes[boxes].Text, world.Boxes.Boxes[boxes].Kind));
            Assert.Equal((Str(2000163), Str(2003484)), (world.Boxes.Boxes[boxes + 1].Title, world.Boxes.Boxes[boxes + 1].Text));
            // The extra frames give a wrongly sent request time to reach the journal before the
            // zero counts are checked.
            world.Game.Host.Step(3);
            Assert.Equal(0, Count(world, "ShopRefreshBuyReq"));
            Assert.Equal(0, Count(world, "ShopRefreshRenewReq"));
            Assert.Null(world.Find<VeUIBuyAlert>());

            // Calls the recorded box's OK handler, which is what leads home; showing the box alone
            // has left the shop open.
            world.Boxes.Boxes[boxes].Ok!();
            Assert.True(world.StepUntil(() => world.Find<VeUIShopPayMain>() is not { IsOpened: true }));
            Assert.Equal(EGameState.Home, VeGameStateManager.Instance.CurrentState);
            Assert.True(world.Find<VeUIHome>()!.IsOpened);

            // Entered again, the shop clears the flag and fetches the new set.
            VeUIShopPayMain again = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0)!;
            // The count is cumulative: the first entry's fetch is one, this entry's is the second.
            Assert.True(world.StepUntil(() => again.IsOpened && Count(world, "ShopRefreshInfoReq") == 2 && again.m_SpecialPackage!.m_VipShop!.m_ListItem.Count > 0));
            Assert.False(VeDataManager.Instance.IsRefreshVipShop);
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }

    [Fact]
    public void The_day_change_reopens_the_paid_shops_special_tab_on_its_default_sub_tab()
    {
        // 23:58 on the base clock (both zones +9): the game day ends two minutes in.
        var start = new DateTimeOffset(2026, 1, 1, 23, 58, 0, TimeSpan.FromHours(9));
        // Pinned at 23:58 and advanced by three minutes below, the server ends up at 00:01 of the
        // next day.
        WorldClock clock = WorldClock.Pinned(start);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        try
        {
            VeUISVipShop vip = OpenShop(world);
            VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
            Assert.Equal((int)ESpecialPackageTab.VipShop, shop.CurrentSubTab);
            // The day change is recognised by a further mission request, so the requests already
            // sent on the way here are counted first.
            int missions = Count(world, "AchieveMissionInfoReq");

            VeTime.DeviceClock = new ManualClock(Engine.Hosting.EngineHost.Current!.TimeProvider.GetUtcNow().AddMinutes(3));
            clock.Advance(TimeSpan.FromMinutes(3));
            Assert.True(Seconds(world, () => Count(world, "AchieveMissionInfoReq") > missions), "the day change");

            // The refresh sets the window up again: the caller's sub-tab was used once, so the special tab opens on its
            // default, as a switch back to the tab would.
            int expected = VeUISShopSpecialPackage.SpecialDefault(0, VeDataManager.Instance.ShopStarter.IsEnableShopStarter(), (VeTableManager.GameConstant?.ShowDiaShop ?? 1) != 0);
            Assert.True(shop.IsOpened);
            Assert.Equal(EShopPayTab.SPECIAL, shop.currentTab);
            Assert.Equal(expected, shop.CurrentSubTab);
            Assert.False(vip.SceneObject.ActiveSelf);
            Assert.True(shop.m_tgSpecial!.IsOn);

            // The VIP shop is one toggle away and fetches the new day's set.
            int infos = Count(world, "ShopRefreshInfoReq");
            Assert.True(shop.SelectSub((int)ESpecialPackageTab.VipShop));
            Assert.True(world.StepUntil(() => Count(world, "ShopRefreshInfoReq") == infos + 1 && vip.m_ListItem.Count > 0));
            Assert.False(VeDataManager.Instance.IsRefreshVipShop);
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }

    [Fact]
    public void The_daily_reset_in_the_benefits_window_zeroes_the_rerolls_and_its_way_home_leads_to_the_new_days_goods()
    {
        // 04:57 server time: the VIP shop's day (and its first 4-hour turn) starts at 05:00.
        var start = new DateTimeOffset(2026, 1, 2, 4, 57, 0, TimeSpan.FromHours(9));
        // Four minutes on from 04:57 make 05:01, past the daily reset and the first turn's start
        // together.
        WorldClock clock = WorldClock.Pinned(start);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        try
        {
            VeUISVipShop vip = OpenShop(world, benefits: true);
            VeUIBenefitsMain benefits = world.Find<VeUIBenefitsMain>()!;
            Assert.Equal(EBenefitTab.VipShop, benefits.CurTab);
            VeUIBuyAlert reroll = vip.OnBtnRefresh()!;
            reroll.OnBtnOk();
            Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.ShopVipRefreshCount.Value == 1));
            int[] prices = VeUISShopRefreshBase.PriceRows(EShopRefreshType.VIP).Select(r => r.ReqVal).ToArray();
            // One re-roll paid moves the button to the second row. That gives the reset something
            // to undo, as the price must then fall back to the first row.
            Assert.Equal(prices[1].ToNumberString(), vip.txRefreshCost!.Text);
            world.Game.Host.Step(2, 1.0);
            Assert.True(vip.m_goRefreshTime!.ActiveSelf);

            VeTime.DeviceClock = new ManualClock(Engine.Hosting.EngineHost.Current!.TimeProvider.GetUtcNow().AddMinutes(4));
            clock.Advance(TimeSpan.FromMinutes(4));
            // The reset's tick counts the re-rolls from 0 again and hides the daily countdown for that tick.
            Assert.True(Seconds(world, () => VeDataManager.Instance.User!.ShopVipRefreshCount.Value == 0 && !vip.m_goRefreshTime.ActiveSelf));
            Assert.True(VeDataManager.Instance.IsRefreshVipShop);
            Assert.Equal(prices[0].ToNumberString(), vip.txRefreshCost.Text);
            Assert.True(Seconds(world, () => vip.m_goRefreshTime.ActiveSelf));
            // The day's goods are not fetched on the spot: the old set stays until the shop is entered again.
            Assert.Equal(1, Count(world, "ShopRefreshInfoReq"));

            int boxes = world.Boxes.Boxes.Count;
            vip.OnBtnBuy(vip.m_ListItem[0].Id, 1);
            Assert.Equal((Str(2000163), Str(2000384)), (world.Boxes.Boxes[boxes].Title, world.Boxes.Boxes[boxes].Text));
            world.Game.Host.Step(3);
            Assert.Equal(0, Count(world, "ShopRefreshBuyReq"));
            world.Boxes.Boxes[boxes].Ok!();
            Assert.True(world.StepUntil(() => !benefits.IsOpened));
            Assert.Equal(EGameState.Home, VeGameStateManager.Instance.CurrentState);

            VeUIBenefitsMain again = VeUIManager.Instance.OpenBody<VeUIBenefitsMain>(VeUIBenefitsMain.Template, null)!.Init(EBenefitTab.VipShop);
            VeUISVipShop fresh = null!;
            // The panel is taken from the reopened window, and the second info request shows that
            // its goods were fetched anew and are not the set left from before the reset.
            Assert.True(world.StepUntil(() => again.IsOpened && Count(world, "ShopRefreshInfoReq") == 2 && (fresh = again.m_SpecialPackage!.m_VipShop!).m_ListItem.Count > 0));
            Assert.False(VeDataManager.Instance.IsRefreshVipShop);
            // The server's answer for the new day: no re-roll paid yet, so the first price again.
            Assert.Equal(0, VeDataManager.Instance.User!.ShopVipRefreshCount.Value);
            Assert.Equal(prices[0].ToNumberString(), fresh.txRefreshCost!.Text);
            Assert.All(fresh.m_ListShopInfo, g => Assert.Equal(0, g.buy_cnt));
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }

    [Fact]
    public void A_buy_from_a_replaced_set_changes_nothing_and_closes_the_general_shop()
    {
        using TitleWorld world = server.Start();
        VeUISVipShop vip = OpenShop(world);
        // Opened while the VIP shop is up, so that the refused buy has an open general shop to
        // close.
        VeUIShopMain general = VeUIShopMain.Open(EShopType.GENERAL)!;
        Assert.True(world.StepUntil(() => general.IsOpened));
        // Set before the buy, so the refusal comes from the server although no clock has moved.
        // This covers the case where the client still takes its set as current and sends the
        // request.
        world.Server.GetService<GameApi>().Script<ShopRefreshBuyReq>(ScriptedAnswer.Code(ZNResult.ZNR_SHOP_VIP_REFRESH));
        int dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        ShopRefreshResourceProto good = vip.m_ListShopInfo[0];
        int bought = good.buy_cnt;
        int boxes = world.Boxes.Boxes.Count;

        // OnBtnBuy sends the request directly, without the question that a cell's OnBtnGet puts
        // first, so no confirmation is pressed here.
        vip.OnBtnBuy(good.resource_id, 1);

        Assert.True(world.StepUntil(() => Count(world, "ShopRefreshBuyReq") == 1 && !general.IsOpened));
        // The refusal is shown as the server's error, and nothing was taken.
        Assert.True(world.Boxes.Boxes.Count > boxes);
        Assert.Equal(dia, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
        Assert.Equal(bought, good.buy_cnt);
    }
}
