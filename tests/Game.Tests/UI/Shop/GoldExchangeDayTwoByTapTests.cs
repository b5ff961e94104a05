/*
 * Runs the server with its clock one day ahead and checks that the gold exchange opens with its
 * full daily allowance. The path is shop, gold exchange tab, then three readings: the count label,
 * the user's token count and the buy button with its price. The expected numbers come from the
 * game's tables, so a change of table data moves them too.
 */
using System;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>The gold exchange refills at every day change, the account's first one included.</summary>
[Collection(GameHostCollection.Name)]
public sealed class GoldExchangeDayTwoByTapTests
{
    [Fact]
    public void A_day_on_the_gold_exchange_reads_full_with_its_buy_button()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.ClockOffset = TimeSpan.FromDays(1));
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true } s && s.m_ListGeneralShopInfo.Count > 0), "the shop");
        VeUIShopMain shop = world.Find<VeUIShopMain>()!;
        world.Tap(shop.m_tgGoldExchangeShop!.SceneObject);
        world.Require(world.StepUntil(() => shop.m_tgGoldExchangeShop.IsOn), "the gold exchange tab");
        VeUISShopGoldExchange exchange = shop.SceneObject.GetComponentInChildren<VeUISShopGoldExchange>(includeInactive: false)!;
        Assert.NotNull(exchange);

        // The allowance depends on the VIP level, so it is looked up in the row of the account's
        // present level. A zero would make "full" and "used up" look alike, hence the check that
        // follows.
        int max = VeTableManager.Vip![VeDataManager.Instance.User!.VipLv.Value]!.GoldBuyToken;
        Assert.True(max > 0);
        string full = VeUICommonText.Str(VeUISShopGoldExchange.BuyCountText, max.ToNumberString(), max);
        world.Require(world.StepUntil(() => exchange.m_txBuyCount!.Text == full), "\"" + full + "\" (it reads \"" + exchange.m_txBuyCount!.Text + "\")");
        // The label could be right while the data behind it is not, so the token count is compared
        // as well.
        Assert.Equal(max, VeDataManager.Instance.User.GoldBuy.Value);
        Assert.True(shop.SceneObject.FindChild("Body/Cont/GoldExchange/BtnBuy") is { ActiveInHierarchy: true });
        // The day's first exchange is free, and its button says so rather than a diamond and a 0.
        Assert.Equal(0, VeTableManager.ShopGoldCost![1]!.ReqDia);
        Assert.Equal(VeUICommonText.Str(VeUISCost.CaptionFree), exchange.m_txGoldPrice!.Text);
        Assert.False(shop.SceneObject.FindChild("Body/Cont/GoldExchange/BtnBuy/Icon")!.ActiveInHierarchy);
    }
}
