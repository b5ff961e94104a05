/*
 * Plays the shop from the lobby and checks the screens, the account's data and the requests that
 * reach the server. Most tests start their world on the fixture's LobbyServer; the two that script
 * an answer or move the server's clock start a world of their own. Each test opens the shop
 * through OpenFromFooter, reads rows through Cells and presses buttons by handler name or by a
 * screen tap. Answers and layout arrive over several steps, so StepUntil runs the game until a
 * condition holds before values are read. Count then tells from the world's journal how many
 * requests of a kind went out.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;
using ScreenBoxes = Game.Tests.Battle.BattleScreensLayoutTests;

namespace Game.Tests.UI.Shop;

/// <summary>The shop from the lobby's footer, as a player, against the local server's sets, limits and tables.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopMainEndToEndTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    /// <summary>
    /// xUnit creates the fixture once for the class and passes the same one to the new instance
    /// made for each test.
    /// </summary>
    public ShopMainEndToEndTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Hands back the opened shop with its general goods in and the network idle, so a test starts
    /// with no request still under way.
    /// </summary>
    private static VeUIShopMain OpenFromFooter(TitleWorld world)
    {
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIFooterMenu>()!, "OnBtnShop");
        // Every answer the shop asked for is in, the renewal counts and prices too, before a test reads them.
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true } s && s.m_ListGeneralShopInfo.Count > 0 && TitleWorld.NetIdle),
            "the general shop's goods");
        world.Game.Host.Step(3);
        return world.Find<VeUIShopMain>()!;
    }

    /// <summary>
    /// Takes a snapshot of the T components under the list's content. It can be empty until the
    /// list has laid out its rows, so callers poll it with StepUntil before they take a first
    /// element.
    /// </summary>
    private static List<T> Cells<T>(VeUIScView? list) where T : Engine.Scenes.Component
    {
        var cells = new List<T>();
        list!.m_Content!.SceneObject.GetComponentsInChildren(cells, false);
        return cells;
    }

    /// <summary>Buy one of the cell's good as a player: its buy button, OK on the count, OK on the diamond question if one comes.</summary>
    private static void BuyOne(TitleWorld world, VeUISShopItemLimitGeneral cell, int boxes)
    {
        HandlerButtons.Tap(world, cell, "OnBtnBuy");
        // The wait's condition assigns the pop-up, so it is usable only once the wait has
        // succeeded. A filled total shows that the pop-up has been set up, not merely opened.
        VeUIBuyAlertCount count = null!;
        world.Require(world.StepUntil(() => (count = world.Find<VeUIBuyAlertCount>()!) is { IsOpened: true } && count.txtTotalCost!.Text != ""), "the count pop-up");
        // The count is asked of a named, pictured good.
        Assert.Equal(VeUISShopItem.NameWithCount(cell.m_stItemName, cell.m_iItemCount), count.txtGoodName!.Text);
        Assert.True(count.txtGoodName.SceneObject.ActiveInHierarchy && count.trGoodIcon!.ChildCount > 0, "the good's icon");
        HandlerButtons.Tap(world, count, "OnBtnOk");
        // The caller counts the message boxes before the buy and passes that number in, so only a
        // box that appears during this buy ends the wait. An older box would otherwise end it at
        // once.
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true } || world.Boxes.Boxes.Count > boxes), "the question or the box");
        if (world.Find<VeUIBuyAlert>() is { IsOpened: true } confirm)
            HandlerButtons.Tap(world, confirm, "OnBtnOk");
    }

    /// <summary>
    /// A cell the player can pay in gold or a material (so no diamond question comes between), with its buy button in
    /// reach: the list is dragged up a row at a time until one shows, as a player scrolls to it.
    /// </summary>
    private static VeUISShopItemLimitGeneral PayableOutsideDiamonds(TitleWorld world, VeUIScView? list)
    {
        // Compares what is held with the price of a single buy. Diamonds and all other cost types
        // fall to the last arm and never count as payable here.
        static bool Payable(VeUISShopItemLimitGeneral c) => c.IsAvailable && c.m_CostType switch
        {
            CostType.Gold => VeDataManager.Instance.User!.GoldTotal.CurrentValue >= c.m_iBuyCost,
            CostType.Material => VeDataManager.Instance.Material.GetCount(c.m_TableShopRefreshResource!.CostItem) >= c.m_iBuyCost,
            _ => false,
        };
        world.Require(world.StepUntil(() => Cells<VeUISShopItemLimitGeneral>(list).Any(Payable)), "a good paid in gold or a material");
        Rect view = ScreenBoxes.ScreenRect(list!.SceneObject);
        // Reach is checked before each drag, so a row already on show is taken without scrolling.
        // A drag covers half the view's height: a view 400 high centred on y 500 is dragged from
        // 400 to 600. Six drags are the limit, which keeps a list with no such row from looping
        // for ever.
        for (int drags = 0; drags < 6; drags++)
        {
            if (Cells<VeUISShopItemLimitGeneral>(list).FirstOrDefault(c => Payable(c) && FreeTaps.Reachable(c.m_goBtnBuy!)) is { } shown)
                return shown;
            // Screen points rise upwards: a finger moved up the list brings its lower rows in.
            FreeTaps.Drag(world, new global::System.Numerics.Vector2(view.Center.X, view.Center.Y - view.Height / 4), new global::System.Numerics.Vector2(view.Center.X, view.Center.Y + view.Height / 4), 20);
            // Lets the list move on after the drag before reach is measured again.
            world.Game.Host.Step(10);
        }
        // For each row the message gives its id, its cost type and the object a tap on its buy
        // button would hit, which tells what covers the button.
        throw new Xunit.Sdk.XunitException("no good paid in gold or a material comes within reach: " + string.Join(", ",
            Cells<VeUISShopItemLimitGeneral>(list).Select(c => $"{c.m_TableShopRefreshResource?.Id} {c.m_CostType} under {FreeTaps.TopHit(c.m_goBtnBuy!)?.Name}")));
    }

    /// <summary>
    /// The slash makes the whole request name match, so a longer name that merely ends in the same
    /// letters is not counted.
    /// </summary>
    private static int Count(TitleWorld world, string request) => world.Journal.Count(j => j.EndsWith("/" + request));

    [Fact]
    public void The_footer_opens_the_general_shop_sorted_and_a_diamond_good_buys_through_both_confirmations()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        // Opening the shop asks for the set once; a second request here would mean that it loads
        // twice.
        Assert.Equal(1, Count(world, "ShopRefreshInfoReq"));
        Assert.Equal(EShopType.GENERAL, shop.ShopType);

        // Toggles in the ShopList order: general, gold, jewels, PvP, rune medal.
        int[] places = { shop.m_tgGernalShop!.Transform.SiblingIndex, shop.m_tgGoldExchangeShop!.Transform.SiblingIndex,
            shop.m_tgJewelShop!.Transform.SiblingIndex, shop.m_tgPvpShop!.Transform.SiblingIndex, shop.m_tgRuneMedalShop!.Transform.SiblingIndex };
        // Sorting leaves the array unchanged only if the sibling indexes already rise in the order
        // listed above.
        Assert.Equal(places.OrderBy(p => p), places);

        VeUISShopGeneral general = shop.m_GeneralShop!;
        // The list has to be sorted by Rate, with Id settling ties. Comparing ids catches a wrong
        // order among goods of equal rate as well.
        Assert.Equal(general.dataList.OrderBy(r => r.Rate).ThenBy(r => r.Id).Select(r => r.Id), general.dataList.Select(r => r.Id));
        Assert.Equal(6, general.dataList.Count);

        // The drawn set follows the account's generator, which other features draw from too: buy two of a diamond
        // good when its limit allows, else one.
        static bool ForDiamonds(VeUISShopItemLimitGeneral c) => c.m_CostType == CostType.DiaFreeFirst && c.m_TableShopRefreshResource!.BuyMax >= 1;
        // The list lays its cells out over the next frames.
        Assert.True(world.StepUntil(() => Cells<VeUISShopItemLimitGeneral>(general.scv).Any(ForDiamonds), 5));
        VeUISShopItemLimitGeneral cell = Cells<VeUISShopItemLimitGeneral>(general.scv).Where(ForDiamonds).OrderByDescending(c => c.m_TableShopRefreshResource!.BuyMax).First();
        VeTableShopRefreshResourceData row = cell.m_TableShopRefreshResource!;
        int bought = Math.Min(2, row.BuyMax);
        // Read before the first tap, so the later comparison covers the whole purchase.
        int dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;

        HandlerButtons.Tap(world, cell, "OnBtnBuy");
        VeUIBuyAlertCount count = null!;
        Assert.True(world.StepUntil(() => (count = world.Find<VeUIBuyAlertCount>()!) is { IsOpened: true } && count.txtTotalCost!.Text != ""));
        Assert.Equal(("Buy", "How many?"), (count.txtTitle!.Text, count.txtMessage!.Text));
        Assert.Equal(row.BuyMax, count.CalcMaxBuyCount());
        // CheckCount takes a step, not a total: the pop-up starts at one, so a purchase of two
        // passes 1.
        if (bought > 1)
            count.CheckCount(bought - 1);
        HandlerButtons.Tap(world, count, "OnBtnOk");
        VeUIBuyAlert confirm = null!;
        Assert.True(world.StepUntil(() => (confirm = world.Find<VeUIBuyAlert>()!) is { IsOpened: true }));
        // The question names what the buys give: each buy gives the row's count, which the cell shows.
        Assert.Equal($"Buy {cell.m_stItemName} x{((long)bought * cell.m_iItemCount).ToNumberString()}?", confirm.txtMessage!.Text);
        Assert.Equal(VeUISShopItem.NameWithCount(cell.m_stItemName, cell.m_iItemCount), cell.m_txName!.Text);
        HandlerButtons.Tap(world, confirm, "OnBtnOk");

        // The price is per buy, not per piece: two buys at 30 take 60 diamonds, however many
        // pieces each buy gives.
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.DiaTotal.CurrentValue == dia - bought * cell.m_iBuyCost));
        Assert.Equal(1, Count(world, "ShopRefreshBuyReq"));
        // The shop's record counts buys too, and it gets its own wait because it need not change
        // in the same step as the diamonds.
        Assert.True(world.StepUntil(() => shop.m_ListGeneralShopInfo.Single(g => g.resource_id == row.Id).buy_cnt == bought));
        world.Game.Host.Step(2);
        // The good is looked up again by its row id instead of reusing the earlier cell, so the
        // check holds even if the list now draws it in another one.
        VeUISShopItemLimitGeneral again = Cells<VeUISShopItemLimitGeneral>(general.scv).Single(c => c.m_TableShopRefreshResource!.Id == row.Id);
        // Buys left over the limit: a limit of 5 after two buys reads "3/5".
        Assert.Equal($"{row.BuyMax - bought}/{row.BuyMax}", again.m_txBuyLimit!.Text);
    }

    /// <summary>
    /// Only the pop-up is opened and read here; OK is never pressed, so nothing is bought.
    /// </summary>
    [Fact]
    public void The_count_pop_up_shows_the_currency_it_holds_by_its_icon_beside_the_goods_own_held_count()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        VeUISShopGeneral general = shop.m_GeneralShop!;
        static bool ForDiamonds(VeUISShopItemLimitGeneral c) => c.m_CostType == CostType.DiaFreeFirst && c.m_TableShopRefreshResource!.BuyMax >= 1;
        Assert.True(world.StepUntil(() => Cells<VeUISShopItemLimitGeneral>(general.scv).Any(ForDiamonds), 5));
        VeUISShopItemLimitGeneral cell = Cells<VeUISShopItemLimitGeneral>(general.scv).First(ForDiamonds);

        HandlerButtons.Tap(world, cell, "OnBtnBuy");
        VeUIBuyAlertCount count = null!;
        world.Require(world.StepUntil(() => (count = world.Find<VeUIBuyAlertCount>()!) is { IsOpened: true } && count.txtTotalCost!.Text != ""), "the count pop-up");
        // The held amount is the diamonds the buy is paid with, and says so by the diamond's icon, as the total does.
        Assert.Equal(VeDataManager.Instance.User!.DiaTotal.CurrentValue.ToNumberString(), count.txtOwnAsset!.Text);
        Assert.True(count.imgOwnType!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Com_Icon_Dia_01", count.imgOwnType.Sprite?.Name);
        // Two missing sprites would also compare equal; the name check above rules that out.
        Assert.Equal(count.imgCostType!.Sprite?.Name, count.imgOwnType.Sprite?.Name);
    }

    [Fact]
    public void The_paid_renewal_asks_at_the_turns_price_and_the_video_without_an_advert_sends_nothing()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        VeUISShopGeneral general = shop.m_GeneralShop!;
        // One renewal is already counted on this account, so the free mark is off and the next one
        // has a price. The PvP test shows the other case, where the first renewal is free.
        Assert.Equal(1, VeDataManager.Instance.User!.ShopGeneralRefreshCount.Value);
        Assert.False(general.m_goNewFreeRefresh!.ActiveSelf);
        Assert.Equal("50", general.txtRefreshCost!.Text);

        HandlerButtons.Tap(world, general, "OnBtnRefresh");
        VeUIBuyAlert alert = null!;
        Assert.True(world.StepUntil(() => (alert = world.Find<VeUIBuyAlert>()!) is { IsOpened: true }));
        Assert.Equal("Refresh the goods now?", alert.txtMessage!.Text);
        Assert.Equal(50, alert.costValue);
        // Closed without OK, so this renewal is asked about but not confirmed.
        alert.Close();

        Assert.Equal("1 / 2", general.m_txADRefreshCount!.Text);
        // Once the videos are used up the countdown takes the count's place and leaves the caption readable above it.
        SceneObject videoButton = general.m_goADRefresh!;
        Rect timer = ScreenBoxes.ScreenRect(general.m_goADRefreshTimer!);
        Rect caption = ScreenBoxes.ScreenRect(videoButton.FindChild("Cap")!);
        Assert.True(ScreenBoxes.Inside(timer, ScreenBoxes.ScreenRect(videoButton)), "the countdown leaves the button");
        // The two must be clear of each other vertically, whichever one is on top. Half a unit is
        // allowed for rounding in the layout.
        Assert.True(timer.Y >= caption.YMax - 0.5f || timer.YMax <= caption.Y + 0.5f, "the countdown covers the caption");
        // No advert to show, whatever earlier tests left the test card's readiness at.
        VeAdManager.Instance.SetAdapters(global::System.Array.Empty<IAdAdapter>());
        // The paid renewal's question is gone before the video's button is pressed.
        Assert.True(world.StepUntil(() => !alert.IsOpened));
        HandlerButtons.Tap(world, general, "OnBtnRefreshAD");
        VeUIPopupShopAdRefresh video = null!;
        Assert.True(world.StepUntil(() => (video = world.Find<VeUIPopupShopAdRefresh>()!) is { IsOpened: true }));
        Assert.Equal(VeTableManager.GetString(2005101), video.m_txDesc!.Text);
        // Counted before the press, so the wait ends on a new line and the last entry is the one
        // this press caused.
        int lines = world.Boxes.Lines.Count;
        FreeTaps.TapWhenFree(world, video.m_BtnOK!.SceneObject);
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Count > lines));
        Assert.Equal(VeTableManager.GetString(2005100), world.Boxes.Lines[^1]);
        // A request sent by mistake might reach the journal some steps later, so the game runs on
        // before the zero is checked.
        world.Game.Host.Step(5);
        Assert.Equal(0, Count(world, "ShopRefreshRenewByAdReq"));
    }

    [Fact]
    public void The_pvp_tab_asks_for_its_own_goods_and_renews_free_without_asking()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        // Switches the tab by setting the toggle itself, without a tap on the screen.
        shop.m_tgPvpShop!.IsOn = true;
        Assert.True(world.StepUntil(() => shop.m_ListPvpShopInfo.Count == 6));
        // Each good carries the PvP set's refresh id, so goods of another set landing in this list
        // would fail here.
        Assert.All(shop.m_ListPvpShopInfo, g => Assert.Equal(2, g.refresh_id));
        Assert.True(shop.m_PvpShop!.SceneObject.ActiveSelf);
        Assert.False(shop.m_GeneralShop!.SceneObject.ActiveSelf);
        Assert.True(shop.m_MoneyInfo!.IsShown(VeUIMoneyInfo.EBlock.PvpPoint));
        Assert.False(shop.m_MoneyInfo.IsShown(VeUIMoneyInfo.EBlock.Gold));
        Assert.True(shop.m_PvpShop.m_goNewFreeRefresh!.ActiveSelf);

        // The free renewal has its own handler, which sends the request straight away instead of
        // opening the price question.
        HandlerButtons.Tap(world, shop.m_PvpShop, "OnBtnRefreshFree");
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.ShopPvpRefreshCount.Value == 1));
        Assert.Equal(1, Count(world, "ShopRefreshRenewReq"));
        // The expression yields null unless the question is open, so a closed pop-up that still
        // exists in the scene passes.
        Assert.Null(world.Find<VeUIBuyAlert>() is { IsOpened: true } ? world.Find<VeUIBuyAlert>() : null);
        // With the count at 1 the free turn is spent, and its mark has to go.
        Assert.False(shop.m_PvpShop.m_goNewFreeRefresh.ActiveSelf);
    }

    [Fact]
    public void The_gold_exchange_gives_the_last_entry_for_the_last_token_and_then_disables()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        shop.m_tgGoldExchangeShop!.IsOn = true;
        VeUISShopGoldExchange gold = shop.m_GoldExchangeShop!;
        Assert.True(gold.SceneObject.ActiveSelf);
        // VIP 2 holds two exchanges a day; the last token buys the second entry of the level's gold row.
        Assert.Equal(("Exchanges a day: 2", "Left today: 1", "3,900", "20"),
            (gold.m_txTryCount!.Text, gold.m_txBuyCount!.Text, gold.m_txGoldCount!.Text, gold.m_txGoldPrice!.Text));
        // The exchange is checked as a difference from this amount, so the account's starting gold
        // does not matter.
        long before = VeDataManager.Instance.User!.GoldTotal.CurrentValue;

        HandlerButtons.Tap(world, gold, "OnBtnBuy");
        VeUIBuyAlert alert = null!;
        Assert.True(world.StepUntil(() => (alert = world.Find<VeUIBuyAlert>()!) is { IsOpened: true }));
        Assert.Equal("Exchange diamonds for gold?", alert.txtMessage!.Text);
        HandlerButtons.Tap(world, alert, "OnBtnOk");

        // The gold must grow by exactly the 3,900 that the tab offered before the buy.
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.GoldTotal.CurrentValue == before + 3900));
        Assert.Equal(1, Count(world, "ShopGoldBuyReq"));
        Assert.Equal("Left today: 0", gold.m_txBuyCount.Text);
        // Entry 0 is the live button and entry 1 the greyed one. They share a place, so exactly
        // one of them may be active.
        Assert.False(gold.m_goBuyBtn[0]!.ActiveSelf);
        Assert.True(gold.m_goBuyBtn[1]!.ActiveSelf);
        // The greyed button in its place asks nothing.
        Assert.True(world.StepUntil(() => !alert.IsOpened));
        world.Tap(gold.m_goBuyBtn[1]!);
        // The checks below expect nothing to happen, so the game first gets a few steps in which a
        // question could open.
        world.Game.Host.Step(3);
        Assert.False(world.Find<VeUIBuyAlert>() is { IsOpened: true }, "no question for a spent exchange");
        Assert.Equal(1, Count(world, "ShopGoldBuyReq"));
    }

    [Fact]
    public void A_price_the_player_cannot_pay_reads_grey_and_red_and_one_held_stays_green()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        // Leaves out hidden rows, rows without table data and sold-out goods. A sold-out cell
        // hides its price, and a row without data would fail where its cost item is read.
        static List<VeUISShopItemLimitGeneral> Selling(VeUIScView? list) =>
            Cells<VeUISShopItemLimitGeneral>(list).Where(c => c.SceneObject.ActiveInHierarchy && c.m_TableShopRefreshResource != null && c.IsAvailable).ToList();
        // The general shop: the account's gold and diamonds pay some of its goods, and those read as live.
        VeUISShopItemLimitGeneral paid = Selling(shop.m_GeneralShop!.scv).First(c => c.Affordable);
        Assert.Equal(VeUISShopItemLimitGeneral.BuyGreen, paid.m_goBtnBuy!.GetComponent<Image>()!.Color);

        // The rune medal shop, reached by its tab, with no medals held: every price reads short.
        FreeTaps.TapWhenFree(world, shop.m_tgRuneMedalShop!.SceneObject);
        // Waiting for at least one selling row matters, because Assert.All and the loop below
        // would both pass on an empty list.
        world.Require(world.StepUntil(() => shop.m_RuneMedalShop is { SceneObject.ActiveInHierarchy: true } r && Selling(r.scv).Count > 0 && TitleWorld.NetIdle), "the rune medal shop");
        List<VeUISShopItemLimitGeneral> rune = Selling(shop.m_RuneMedalShop!.scv);
        // States the precondition of the loop: none of the items these goods cost is held, so no
        // price can be met.
        Assert.All(rune, c => Assert.Equal(0L, VeDataManager.Instance.Material.GetCount(c.m_TableShopRefreshResource!.CostItem)));
        foreach (VeUISShopItemLimitGeneral cell in rune)
        {
            Assert.False(cell.Affordable);
            // The button's picture and the price's text are coloured separately, so both are
            // compared.
            Assert.Equal((VeUISShopItemLimitGeneral.ShortGrey, VeUISShopItemLimitGeneral.ShortPrice), (cell.m_goBtnBuy!.GetComponent<Image>()!.Color, cell.m_txCost!.Color));
        }
    }

    [Fact]
    public void The_jewel_tab_lists_the_types_jewels_and_buys_with_price_and_gold()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        shop.m_tgJewelShop!.IsOn = true;
        VeUISShopJewel jewel = shop.m_JewelShop!;
        world.Game.Host.Step(3);
        // Compared as a sequence, so the order of the jewels counts as well as which ones are
        // listed.
        Assert.Equal(new[] { 4301, 4302 }, jewel.currentList!.Select(r => r.Id));
        Assert.Equal("Ruby", jewel.m_jewelName!.Text);
        VeUISShopItemJewel cell = Cells<VeUISShopItemJewel>(jewel.m_ScvIconShopJewelItem).First(c => c.m_TableShopResource!.Id == 4301);
        // Under its icon each row says what its jewel does, as the jewel's own tooltip says it.
        foreach (VeUISShopItemJewel row in Cells<VeUISShopItemJewel>(jewel.m_ScvIconShopJewelItem))
        {
            // The jewel is found in two steps: the shop row's RwdElement leads to a reward row,
            // whose Par is the id in the jewel table.
            VeTableItemJewelData item = VeTableManager.ItemJewel![VeTableManager.RewardElement![row.m_TableShopResource!.RwdElement]!.Par]!;
            string effect = VeUITooltip_ItemJewel.StatusLine(item);
            // Without this, a jewel with no effect text and a blank hint would count as a match.
            Assert.NotEqual("", effect);
            Assert.Equal(effect, row.SceneObject.FindChild("Hint")!.GetComponent<Label>()!.Text);
        }
        long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue;

        // Each price stands beside its currency's picture, and the gold beside the gold's, inside the button and
        // clear of each other; a price without gold shows no gold part.
        world.Require(world.StepUntil(() => cell.m_imgCostType!.Sprite != null), "the price's picture");
        SceneObject button = cell.SceneObject.FindChild("BtnBuy")!;
        // Listed from left to right as they should stand in the button. The loop compares each
        // part with the one before it, so the order of this array matters.
        SceneObject[] parts = { cell.m_imgCostType!.SceneObject, cell.m_txCost!.SceneObject, cell.m_goGold!.FindChild("Icon")!, cell.m_txGold!.SceneObject };
        Assert.All(parts, p => Assert.True(p.ActiveInHierarchy, p.Name));
        Assert.Equal(("2", "100"), (cell.m_txCost.Text, cell.m_txGold.Text));
        Assert.NotNull(cell.m_goGold.FindChild("Icon")!.GetComponent<Image>()!.Sprite);
        Rect box = ScreenBoxes.ScreenRect(button);
        for (int i = 0; i < parts.Length; i++)
        {
            Rect part = ScreenBoxes.ScreenRect(parts[i]);
            Assert.True(ScreenBoxes.Inside(part, box), parts[i].Name + " leaves the button");
            // Each part has to start where the one before it ends, with half a unit allowed for
            // rounding.
            if (i > 0)
                Assert.True(part.X >= ScreenBoxes.ScreenRect(parts[i - 1]).XMax - 0.5f, parts[i].Name + " runs over " + parts[i - 1].Name);
        }
        VeUISShopItemJewel diamonds = Cells<VeUISShopItemJewel>(jewel.m_ScvIconShopJewelItem).First(c => c.m_TableShopResource!.Id == 4302);
        Assert.True(diamonds.m_imgCostType!.SceneObject.ActiveInHierarchy && diamonds.m_imgCostType.Sprite != null);
        Assert.Equal("30", diamonds.m_txCost!.Text);
        // Only the part under the gold object goes away; the price and its picture stay, as the
        // two checks above show.
        Assert.False(diamonds.m_goGold!.ActiveInHierarchy);

        HandlerButtons.Tap(world, cell, "OnBtnBuy");
        VeUIBuyAlertCountGold alert = null!;
        Assert.True(world.StepUntil(() => (alert = world.Find<VeUIBuyAlertCountGold>()!) is { IsOpened: true } && alert.txtTotalCost!.Text != ""));
        Assert.Equal(("Jewel shop", "How many jewels?"), (alert.txtTitle!.Text, alert.txtMessage!.Text));
        HandlerButtons.Tap(world, alert, "OnBtnOk");

        // The pop-up's count is left as it opened, so this is the gold for one jewel, the 100 read
        // from the row earlier.
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.GoldTotal.CurrentValue == gold - 100));
        Assert.Equal(1, Count(world, "ShopResourceBuyReq"));
        // Unlike the gold check this is a fixed total, not a difference, so it depends on what the
        // account held at the start.
        Assert.Equal(38, VeDataManager.Instance.Material.GetCount(12001));
    }

    [Fact]
    public void A_refused_buy_shows_the_fallback_box_and_changes_nothing()
    {
        // A scripted answer is this world's own: it plays on a server of its own.
        using TitleWorld world = TitleWorld.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        // Set after the shop has opened and before the buy, so that the buy request meets this
        // refusal while the shop's own loading is unaffected.
        world.Server.GetService<GameApi>().Script<ShopRefreshBuyReq>(ScriptedAnswer.Code(ZNResult.ZNR_SHOP_GENERAL_REFRESH));
        VeUISShopItemLimitGeneral cell = PayableOutsideDiamonds(world, shop.m_GeneralShop!.scv);
        int boxes = world.Boxes.Boxes.Count;
        // The shop's own record of the buys, taken before the refusal so that an early count on
        // the client would show.
        int bought = shop.m_ListGeneralShopInfo.Single(g => g.resource_id == cell.m_TableShopRefreshResource!.Id).buy_cnt;
        int material = cell.m_TableShopRefreshResource!.CostItem;
        (long gold, long held) Purse() => (VeDataManager.Instance.User!.GoldTotal.CurrentValue, VeDataManager.Instance.Material.GetCount(material));
        // The pair of amounts compares by value, so one equality later covers both the gold and
        // the material.
        var before = Purse();

        BuyOne(world, cell, boxes);
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > boxes));
        // The request did go out, so the box comes from the server's refusal and not from a check
        // that stopped the buy beforehand.
        Assert.Equal(1, Count(world, "ShopRefreshBuyReq"));

        Assert.Equal(bought, shop.m_ListGeneralShopInfo.Single(g => g.resource_id == cell.m_TableShopRefreshResource!.Id).buy_cnt);
        // Neither the gold nor the material the cell asks for was taken.
        Assert.Equal(before, Purse());
    }

    [Fact]
    public void An_unpayable_total_is_never_sent()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        // The general shop sells for money only; the PvP shop's goods are paid in medals.
        shop.m_tgPvpShop!.IsOn = true;
        Assert.True(world.StepUntil(() => Cells<VeUISShopItemLimitGeneral>(shop.m_PvpShop!.scv).Any(c => c.m_CostType == CostType.Material)));
        VeUISShopItemLimitGeneral cell = Cells<VeUISShopItemLimitGeneral>(shop.m_PvpShop!.scv).First(c => c.m_CostType == CostType.Material);
        bool handed = false;
        // Replaces the shop's callback, so if the check let the buy through it would set the flag
        // instead of sending a request.
        cell.m_delShopFunc = (_, _) => handed = true;

        // The argument is the number to buy; at 100,000 the total is beyond the medals held. The
        // method then returns false and writes a line for the player, which is checked below.
        Assert.False(cell.CheckGenaralItem(100000));

        Assert.False(handed);
        Assert.Equal(VeTableManager.GetString(2000385), world.Boxes.Lines[^1]);
        Assert.Equal(0, Count(world, "ShopRefreshBuyReq"));
    }

    [Fact]
    public void The_piece_exchange_opens_in_its_own_window_from_the_shop()
    {
        using TitleWorld world = server.Start();
        VeUIShopMain shop = OpenFromFooter(world);
        HandlerButtons.Tap(world, shop, "OnBtnCharPieceExchange");
        VeUIShopCharPieceExchange pieces = null!;
        Assert.True(world.StepUntil(() => (pieces = world.Find<VeUIShopCharPieceExchange>()!) is { IsOpened: true }));
        world.Game.Host.Step(3);
        // The data and the drawn rows are checked separately, because a filled list does not prove
        // that any cell was laid out from it.
        Assert.NotEmpty(pieces.m_CharPieceShop!.exchangableList);
        Assert.NotEmpty(Cells<VeUISShopItemCharPiece>(pieces.m_CharPieceShop.m_ScvIconShopCharPieceItem));
    }

    [Fact]
    public void Past_a_refresh_moment_a_buy_sends_the_player_out_and_the_reopened_shop_shows_the_new_set()
    {
        // At 18:00 the 21:00 refresh is three hours off, and the timer reads 02h as soon as a
        // moment has passed. Only the hours are compared, since the smaller units depend on how
        // long opening takes.
        var start = new global::System.DateTimeOffset(2026, 1, 1, 18, 0, 0, global::System.TimeSpan.FromHours(9));
        global::LocalServer.World.WorldClock clock = global::LocalServer.World.WorldClock.Pinned(start);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        try
        {
            VeUIShopMain shop = OpenFromFooter(world);
            world.Game.Host.Step(3);
            Assert.False(VeDataManager.Instance.IsRefreshShop);
            Assert.StartsWith("Next refresh 02h", shop.m_GeneralShop!.m_txRefreshTimer!.Text);

            // Three hours on, on the device and on the server: 21:00 has passed while the shop was shown.
            var device = new Game.Tests.Utils.EventUrl.ManualClock(global::System.DateTimeOffset.UtcNow.AddHours(3));
            // The device and the server move by the same three hours. Moving only one would also
            // change the gap between them, which is a different case from time passing.
            VeTime.DeviceClock = device;
            clock.Advance(global::System.TimeSpan.FromHours(3));
            world.Game.Host.Step(3);
            // The flag turns on from the time alone, while the old goods are still on show; it is
            // what marks the set as out of date.
            Assert.True(VeDataManager.Instance.IsRefreshShop);

            VeUISShopItemLimitGeneral cell = Cells<VeUISShopItemLimitGeneral>(shop.m_GeneralShop.scv).First(c => c.m_CostType is CostType.Gold or CostType.DiaFreeFirst);
            int boxes = world.Boxes.Boxes.Count;
            // The buy goes through its count and any diamond question as usual, and the notice
            // comes only after those, in place of a request.
            BuyOne(world, cell, boxes);
            Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > boxes));
            AnsweringPresenter.Box box = world.Boxes.Boxes[^1];
            Assert.Equal((VeTableManager.GetString(2000163), VeTableManager.GetString(2000384)), (box.Title, box.Text));
            // Pressing OK runs the box's callback, and that is what closes the shop.
            box.Ok!();
            Assert.True(world.StepUntil(() => !shop.IsOpened));
            // The purchase was stopped on the client, so the server never saw a buy for the old
            // set.
            Assert.Equal(0, Count(world, "ShopRefreshBuyReq"));

            HandlerButtons.Tap(world, world.Find<VeUIFooterMenu>()!, "OnBtnShop");
            // The journal still holds the first opening's request, so two means that reopening
            // asked for the goods once more.
            Assert.True(world.StepUntil(() => Count(world, "ShopRefreshInfoReq") == 2 && world.Find<VeUIShopMain>() is { IsOpened: true }));
            // The new set's answer sets the tab up again, which clears the out-of-date flag.
            Assert.True(world.StepUntil(() => !VeDataManager.Instance.IsRefreshShop));
            // No buys on any good, as a new set starts with its limits untouched.
            Assert.All(world.Find<VeUIShopMain>()!.m_ListGeneralShopInfo, g => Assert.Equal(0, g.buy_cnt));
            Assert.Equal(6, world.Find<VeUIShopMain>()!.m_ListGeneralShopInfo.Count);
        }
        finally
        {
            // The device clock is static, so without this the shift of three hours would carry
            // over into later tests.
            VeTime.DeviceClock = null;
        }
    }

    /// <summary>A good's icon opens its tooltip as a solid box: the rows under it do not show through.</summary>
    [Fact]
    public void A_goods_icon_opens_an_opaque_tooltip_over_the_rows()
    {
        using TitleWorld world = server.Start();
        // Set before the shop opens, so its rows are laid out at this size from the start.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        VeUIShopMain shop = OpenFromFooter(world);
        VeUIScView? list = shop.m_GeneralShop!.scv;
        world.Require(world.StepUntil(() => Cells<VeUISShopItemLimitGeneral>(list).Count > 0), "the general shop's rows");
        VeUISShopItemLimitGeneral cell = Cells<VeUISShopItemLimitGeneral>(list)[0];

        world.Require(world.StepUntil(() => cell.m_uiItemIcon != null), "the good's icon");
        FreeTaps.TapWhenFree(world, cell.m_uiItemIcon!);
        // Waits for the opening to end as well, because an alpha read while the tooltip is still
        // coming in might not be its final one.
        world.Require(world.StepUntil(() => world.Find<VeUITooltipRwdItem>() is { IsOpened: true, IsOpening: false } t && t.SceneObject.ActiveInHierarchy), "the good's tooltip");
        VeUITooltipRwdItem tooltip = world.Find<VeUITooltipRwdItem>()!;
        // The names must agree, which ties the tooltip to the row that was tapped.
        Assert.Equal(cell.m_stItemName, tooltip.m_txName!.Text);

        Image panel = tooltip.SceneObject.FindChild("Panel")!.GetComponent<Image>()!;
        // What the player sees is the product of the panel's colour, its tint and every canvas
        // group from the panel up to the root. One group at 0.9 gives 0.9 in all and fails; an
        // object without a group counts as 1.
        float alpha = panel.Color.A * panel.TintColor.A;
        for (Transform? t = panel.Transform; t != null; t = t.Parent)
            alpha *= t.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        Assert.Equal(1f, alpha);
    }
}
