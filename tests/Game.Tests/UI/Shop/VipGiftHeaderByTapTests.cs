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
/// The VIP window over the paid shop, reached by taps from the home: today's gift is claimed and the shop's top
/// bar shows its diamonds at once; back home, the home's header shows them too.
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

    [Fact]
    public void The_vip_gift_moves_the_paid_shops_top_bar_at_once()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnDiaShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { CurrentList.m_goInfoBtn.ActiveInHierarchy: true } s && OnTop(s)), "the paid shop");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        world.Tap(shop.CurrentList!.m_goInfoBtn!);
        world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { } v && OnTop(v)), "the VIP window");
        VeUIVip vip = world.Find<VeUIVip>()!;
        VeUserData user = VeDataManager.Instance.User!;
        string before = shop.m_txMoney!.Text;
        Assert.Equal(VeUIShopPayMain.MoneyText(user.DiaTotal.CurrentValue, user.GoldTotal.CurrentValue), before);

        // Today's gift: one request, its diamonds in the top bar at once.
        Assert.True(vip.DailyClaimable);
        int dia = user.DiaTotal.CurrentValue;
        world.Tap(vip.SceneObject.FindChild("Panel/Daily/Claim")!);
        world.Require(world.StepUntil(() => Sent<VipDailyRewardReq>(world) == 1 && !vip.DailyClaimable && user.DiaTotal.CurrentValue != dia), "the gift claimed");
        int now = user.DiaTotal.CurrentValue;
        world.Require(world.StepUntil(() => shop.m_txMoney.Text == VeUIShopPayMain.MoneyText(now, user.GoldTotal.CurrentValue)), "the top bar after the gift");
        Assert.NotEqual(before, shop.m_txMoney.Text);
        CloseRewards(world);

        // Back home by the back key: the home's header shows the same diamonds.
        world.Require(world.StepUntil(() => OnTop(vip)), "the VIP window after the rewards");
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !vip.IsOpened && OnTop(shop)), "the shop after the VIP window");
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        Assert.Equal(now.ToNumberString(), VeUIManager.Instance.HeaderMenu!.m_txUserDiamond!.Text);
    }
}
