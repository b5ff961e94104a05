using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer.Api;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Alba;

/// <summary>The two ways into the in-game currency shops that the lobby and the town map offer, against the local server.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VendorAndExchangeEndToEndTests
{
    private static IReadOnlyList<GameApiRequest> Sent(TitleWorld world) => world.Server.GetService<GameApi>().Received(nameof(ShopVendorBuyReq));

    [Fact]
    public void The_lobbys_exchange_shortcut_opens_the_running_event_shop_and_the_maps_vendor_mark_opens_the_black_market()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;

        // The lobby's exchange icon: the running exchange event's shop, filled by the server.
        home.OnBtnEventExchange();
        world.Require(world.StepUntil(() => world.Find<VeUIShopEventExchange>() is { IsOpened: true }), "the event exchange shop");
        VeUIShopEventExchange exchange = world.Find<VeUIShopEventExchange>()!;
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/EventShopInfoReq")), "the exchange shop's request");
        Assert.NotNull(exchange.eventMainData);
        Assert.True(VeEventMainData.BelongsTo(exchange.eventMainData!, EventSystemType.Shop));
        Assert.NotEmpty(exchange.eventShopItemDataList);
        // Every cell counts what is held: a stack's count, or the wallet's gold for gold.
        var exchangeCells = new List<VeUISShopItemEventExchange>();
        world.Require(world.StepUntil(() =>
        {
            exchange.m_ScvEventShopItem!.SceneObject.GetComponentsInChildren(exchangeCells);
            return exchangeCells.Count(c => c.SceneObject.ActiveInHierarchy && c.rwdData != null) == exchange.eventShopItemDataList.Count;
        }), "the exchange cells");
        VeUISShopItemEventExchange? goldCell = exchangeCells.Find(c => c.rwdData is { Type: (int)RwdType.GoldFree });
        if (goldCell != null)
            Assert.Equal(VeDataManager.Instance.User!.GoldTotal.CurrentValue.ToNumberString(), goldCell.m_txInvenCount!.Text);
        Assert.All(exchangeCells, c => Assert.NotEqual("", c.m_txInvenCount!.Text));
        exchange.Close();
        world.Game.Host.Step(3);

        // The seed's vendor is in town: the map's mark shows once it has looked, and a tap opens the vendor's shop.
        home.OnBtnAlba();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true }), "the town map");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        VeBlackMarketAnimIcon mark = map.SceneObject.GetComponentInChildren<VeBlackMarketAnimIcon>(true)!;
        world.Game.Host.StepSeconds(2.5);
        Assert.True(mark._iconGO!.ActiveInHierarchy);

        mark._iconGO.GetComponent<Button>()!.OnClick.Invoke();
        world.Require(world.StepUntil(() => world.Find<VeUIShopBlackMarket>() is { IsOpened: true }), "the black market");
        VeUIShopBlackMarket market = world.Find<VeUIShopBlackMarket>()!;
        Assert.Equal(2, market.Vendor!.shop_id);
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/ShopVendorInfoReq")), "the black market's request");

        // The goods are limited-shop cells with their icons; the currency of the first good shows what is held.
        VeUISShopItemLimitGeneral? Cell(int id)
        {
            var cells = new List<VeUISShopItemLimitGeneral>();
            market.scvItem!.SceneObject.GetComponentsInChildren(cells);
            return cells.Find(c => c.SceneObject.ActiveInHierarchy && c.m_TableShopVendorItem?.Id == id);
        }
        world.Require(world.StepUntil(() => Cell(4402) is { m_uiItemIcon: not null }), "the vendor's cells");
        Assert.Equal(market.Goods.Count, market.scvItem!.m_Content!.ChildCount);
        Assert.True(market.uiAsset!.SceneObject.ActiveInHierarchy);
        Assert.Equal(VeDataManager.Instance.User!.GoldTotal.CurrentValue.ToNumberString(), market.uiAsset.txtCostValue!.Text);
        Assert.Equal("50", Cell(4402)!.m_txCost!.Text);
        // Gold and diamonds as goods count what the wallet holds, not an empty stack.
        VeUserData wallet = VeDataManager.Instance.User!;
        Assert.Equal((wallet.GoldTotal.CurrentValue.ToNumberString(), wallet.DiaTotal.CurrentValue.ToNumberString()),
            (VeUIUtils.GetItemCount(RwdType.GoldFree, 0, true), VeUIUtils.GetItemCount(RwdType.DiaFree, 0, true)));
        Assert.NotEqual("0", VeUIUtils.GetItemCount(RwdType.GoldFree, 0, true));
        Assert.Equal("2/2", Cell(4402)!.m_txBuyLimit!.Text);

        // The 50-diamond box: two of them, the diamond question, then one request for both.
        string talk = market.m_txTalk!.Text;
        world.Tap(Cell(4402)!.m_goBtnBuy!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true }), "the count box");
        VeUIBuyAlertCount count = world.Find<VeUIBuyAlertCount>()!;
        world.Tap(count.SceneObject.FindChild("Panel/Count/BtnPlus")!);
        world.Require(world.StepUntil(() => count.buyCount.Value == 2), "two chosen");
        world.Tap(count.SceneObject.FindChild("Panel/BtnBuy")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the diamond question");
        VeUIBuyAlert question = world.Find<VeUIBuyAlert>()!;
        Assert.Equal(VeUICommonText.Str(VeUISShopItemLimitGeneral.ConfirmText, Cell(4402)!.m_stItemName, 2), question.txtMessage!.Text);
        Assert.Empty(Sent(world));
        world.Tap(question.SceneObject.FindChild("Panel/BtnBuy")!);
        world.Require(world.StepUntil(() => Sent(world).Count == 1 && Cell(4402) is { m_iBuyCount: 2 }), "the box bought");
        ShopVendorBuyReq sent = ZN.Json.ZNJson.Deserialize<ShopVendorBuyReq>(world.Server.GetService<GameApi>().Received(nameof(ShopVendorBuyReq))[0].Body)!;
        Assert.Equal((2, 4402, 2), (sent.shop_id, sent.shop_item_id, sent.buy_cnt));
        Assert.Equal("0/2", Cell(4402)!.m_txBuyLimit!.Text);
        Assert.True(Cell(4402)!.m_goSoldOut!.ActiveSelf);
        // The vendor speaks a new line every few seconds, never the same twice in a row.
        world.Require(world.StepUntil(() => market.m_txTalk.Text != talk, 30), "the next line");

        // Once it has left, a buy gets the notice, whose OK closes the shop, and nothing is sent.
        market.Vendor.buy_end_at = 1;
        world.Require(world.StepUntil(() => market.m_txRemain!.Text == VeUICommonText.Str(VeUIShopBlackMarket.StrRemain, "")), "the countdown run out");
        int boxes = world.Boxes.Boxes.Count;
        world.Tap(Cell(4401)!.m_goBtnBuy!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true }), "the count box");
        world.Tap(world.Find<VeUIBuyAlertCount>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        world.Require(world.StepUntil(() => world.Boxes.Boxes.Count > boxes), "the notice");
        Assert.Equal((VeUICommonText.Str(VeUIShopBlackMarket.StrNotice), VeUICommonText.Str(VeUIShopBlackMarket.StrLeft)), (world.Boxes.Boxes[^1].Title, world.Boxes.Boxes[^1].Text));
        world.Game.Host.Step(3);
        Assert.Single(Sent(world));
        world.Boxes.Boxes[^1].Ok!();
        world.Require(world.StepUntil(() => !market.IsOpened), "the shop closed");

        // Once the vendor has left, the mark goes at its next look and stays away.
        VeDataManager.Instance.ShopVendorList.Clear();
        world.Game.Host.StepSeconds(2.5);
        Assert.False(mark._iconGO.ActiveSelf);
    }
}
