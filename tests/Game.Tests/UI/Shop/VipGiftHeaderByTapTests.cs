using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The VIP window over the paid shop and over the benefits hub, reached by taps from the home: today's gift is
/// claimed, the level's offer is bought for diamonds, and the window's top bar shows the diamonds left at once;
/// back home, the home's header shows them too.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VipGiftHeaderByTapTests
{
    private static global::LocalServer.Api.GameApi Api(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>();

    private static int Sent<T>(TitleWorld world) => Api(world).Received(typeof(T).Name).Count();

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static void CloseRewards(TitleWorld world)
    {
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { } r && OnTop(r)), "the rewards");
        VeUIGetReward rewards = world.Find<VeUIGetReward>()!;
        world.Tap(rewards.SceneObject.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => !rewards.IsOpened), "the rewards closed");
    }

    [Theory]
    [InlineData("paid shop")]
    [InlineData("benefits")]
    public void Buying_the_vip_offer_moves_the_top_bar_at_once(string from)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        VeUIShopPayMain shop;
        if (from == "paid shop")
        {
            world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnDiaShop")!);
            world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { CurrentList.m_goInfoBtn.ActiveInHierarchy: true } s && OnTop(s)), "the paid shop");
            shop = world.Find<VeUIShopPayMain>()!;
            world.Tap(shop.CurrentList!.m_goInfoBtn!);
        }
        else
        {
            world.Tap(home.SceneObject.FindChild("Menu/Right/Benefit")!);
            world.Require(world.StepUntil(() => world.Find<VeUIBenefitsMain>() is { } b && OnTop(b)), "the benefits hub");
            shop = world.Find<VeUIBenefitsMain>()!;
            world.Tap(shop.SceneObject.FindChild("Links/MyVip")!);
        }
        world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { } v && OnTop(v)), "the VIP window");
        VeUIVip vip = world.Find<VeUIVip>()!;
        VeUserData user = VeDataManager.Instance.User!;
        string before = shop.m_txMoney!.Text;
        Assert.Equal(VeUIShopPayMain.MoneyText(user.DiaTotal.CurrentValue, user.GoldTotal.CurrentValue), before);

        // Today's gift: one request, and its button no longer claims.
        Assert.True(vip.DailyClaimable);
        world.Tap(vip.SceneObject.FindChild("Panel/Daily/Claim")!);
        world.Require(world.StepUntil(() => Sent<VipDailyRewardReq>(world) == 1 && !vip.DailyClaimable), "the gift claimed");
        CloseRewards(world);

        // The level's offer, after its question, for diamonds.
        for (int level = vip.BrowsedLevel; !vip.OfferBuyable && level > 0; level--)
        {
            world.Tap(vip.SceneObject.FindChild("Panel/Browse/Prev")!);
            world.Require(world.StepUntil(() => vip.BrowsedLevel == level - 1), "the level below " + level);
        }
        world.Require(vip.OfferBuyable, "an offer to buy");
        int cost = VeTableManager.ShopVipBenefit![vip.BrowsedLevel]!.ReqVal;
        int dia = user.DiaTotal.CurrentValue;
        world.Tap(vip.SceneObject.FindChild("Panel/Offer/Buy")!);
        world.Require(world.StepUntil(() => Sent<ShopVipBenefitBuyReq>(world) == 1 && user.DiaTotal.CurrentValue == dia - cost), "the offer bought");
        world.Game.Host.Step(2);
        Assert.Equal(VeUIShopPayMain.MoneyText(dia - cost, user.GoldTotal.CurrentValue), shop.m_txMoney.Text);
        Assert.NotEqual(before, shop.m_txMoney.Text);
        CloseRewards(world);

        // Back home by the back key: the home's header shows the same diamonds.
        world.Require(world.StepUntil(() => OnTop(vip)), "the VIP window after the rewards");
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !vip.IsOpened && OnTop(shop)), "the shop after the VIP window");
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        Assert.Equal((dia - cost).ToNumberString(), VeUIManager.Instance.HeaderMenu!.m_txUserDiamond!.Text);
    }
}
