using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Vip;

/// <summary>
/// The VIP window's offer of the browsed level, by taps from the header with the boxes shown as windows: its name,
/// bonus line, reward icons with counts and the cost on its button; an unaffordable cost is refused at the
/// confirmation without a request, and once the gift's diamonds pay for it one request buys it and the button goes off.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VipOfferByTapTests
{
    private static global::LocalServer.Api.GameApi Api(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>();

    private static int Sent<T>(TitleWorld world) => Api(world).Received(typeof(T).Name).Count();

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static T Opened<T>(TitleWorld world, string what) where T : VeUIWindow
    {
        world.Require(world.StepUntil(() => world.Find<T>() is { } w && OnTop(w)), what);
        return world.Find<T>()!;
    }

    private static string Text(SceneObject root, string path) => root.FindChild(path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_offer_shows_its_rewards_and_cost_and_is_bought_only_when_paid_for()
    {
        using TitleWorld world = TitleWorld.Start();
        // An account that has not bought its own level's offer, with 150 diamonds: short of the VIP 2 offer's 200
        // until the daily gift's 100 come in.
        UserLoginRes login = Api(world).World.SampleAccount.Login;
        (login.user_info!.dia_free, login.user_info.dia) = (150, 0);
        login.shop_vip_benefit_list!.Remove(2);
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        try
        {
            world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { } h && OnTop(h)), "the home");
            world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnVip")!);
            VeUIVip vip = Opened<VeUIVip>(world, "the VIP window");
            SceneObject panel = vip.SceneObject.FindChild("Panel")!;
            Assert.Equal(2, vip.BrowsedLevel);
            Assert.Equal(("VIP 2 offer", "200", ""), (Text(panel, "Offer/Name"), Text(panel, "Offer/Buy/txtCostValue"), Text(panel, "Offer/Buy/txtPayType")));
            Assert.NotEqual("", Text(panel, "Offer/Desc"));
            Assert.True(panel.FindChild("Offer/Buy/imgCostType")!.GetComponent<Image>()!.Sprite != null);
            Assert.True(vip.m_DailyShopButton!.Interactable);
            // Its goods as icons at three quarters, with their counts: books, VIP exp boxes and gold.
            List<Transform> icons = VeUIGetReward.ShownChildren(vip.m_vipDailyShopPos);
            Assert.Equal(3, icons.Count);
            Label count = icons[0].SceneObject.FindChild("SubInfo/Count")!.GetComponent<Label>()!;
            Assert.Equal(("10", 0.75f), (count.Text, icons[0].LocalScale.X));
            Assert.True(count.SceneObject.ActiveInHierarchy);

            // Too few diamonds: the confirmation's OK asks about the diamond shop and sends nothing.
            world.Tap(vip.m_DailyShopButton.SceneObject);
            VeUIBuyAlert alert = Opened<VeUIBuyAlert>(world, "the buy confirmation");
            Assert.Equal(VeTableManager.GetString(VeUIVip.StrBuyOffer), alert.txtMessage!.Text);
            world.Tap(alert.SceneObject.FindChild("Panel/BtnBuy")!);
            VeUIMessageOKCancel shortage = Opened<VeUIMessageOKCancel>(world, "the diamond shortage");
            world.Tap(shortage.SceneObject.FindChild("Panel/BtnCancel")!);
            world.Require(world.StepUntil(() => OnTop(vip)), "the VIP window again");
            Assert.Equal(0, Sent<ShopVipBenefitBuyReq>(world));
            Assert.True(vip.m_DailyShopButton.Interactable);

            // The daily gift brings 100 diamonds; now the offer is paid for, once.
            world.Tap(panel.FindChild("Daily/Claim")!);
            VeUIGetReward gift = Opened<VeUIGetReward>(world, "the gift's rewards");
            world.Tap(gift.SceneObject.FindChild("Panel/Ok")!);
            world.Require(world.StepUntil(() => OnTop(vip) && VeDataManager.Instance.User!.DiaTotal.CurrentValue == 250), "250 diamonds");
            // Claimed, the gift's button reads as done, not as a live green one.
            Assert.Equal(VeTableManager.GetString(VeUIVip.StrClaimed), Text(panel, "Daily/Claim/Text"));
            Assert.Equal(VeUIVip.DoneGrey, panel.FindChild("Daily/Claim")!.GetComponent<Image>()!.Color);
            world.Tap(vip.m_DailyShopButton.SceneObject);
            alert = Opened<VeUIBuyAlert>(world, "the buy confirmation");
            world.Tap(alert.SceneObject.FindChild("Panel/BtnBuy")!);
            VeUIGetReward rewards = Opened<VeUIGetReward>(world, "the offer's rewards");
            Assert.Equal(1, Sent<ShopVipBenefitBuyReq>(world));
            Assert.Equal(3, rewards.ShownIcons().Count);
            Assert.Equal(50, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
            world.Tap(rewards.SceneObject.FindChild("Panel/Ok")!);
            world.Require(world.StepUntil(() => OnTop(vip)), "the VIP window after the rewards");
            Assert.False(vip.m_DailyShopButton.Interactable);
            // Bought, it says so where its price stood.
            Assert.Equal(VeTableManager.GetString(VeUIVip.StrBought), Text(panel, "Offer/Buy/txtCostValue"));
            Assert.False(panel.FindChild("Offer/Buy/imgCostType")!.ActiveSelf);
            // Centred in its button, with no room kept for the cost icon it no longer shows.
            Canvas.ForceUpdateCanvases();
            Rect word = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(panel.FindChild("Offer/Buy/txtCostValue")!);
            Rect button = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(vip.m_DailyShopButton.SceneObject);
            Assert.InRange(word.Center.X - button.Center.X, -2f, 2f);
            world.Tap(vip.m_DailyShopButton.SceneObject);
            world.Game.Host.Step(3);
            Assert.Null(world.Find<VeUIBuyAlert>() is { IsOpened: true } a ? a : null);
            Assert.Equal(1, Sent<ShopVipBenefitBuyReq>(world));
        }
        finally
        {
            VeUIUtils.MessageBoxPresenter = world.Boxes;
        }
    }
    [Fact]
    public void Every_cell_of_a_browsed_offer_is_named_and_counted()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { } h && OnTop(h)), "the home");
        world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnVip")!);
        VeUIVip vip = Opened<VeUIVip>(world, "the VIP window");
        SceneObject next = vip.SceneObject.FindChild("Panel/Browse/Next")!;
        // Browsed up to an offer of diamonds and gold, each cell shows the name and count its reward row gives.
        VeTableShopVipBenefitData? mixed = null;
        while (mixed == null && next.ActiveInHierarchy)
        {
            int before = vip.BrowsedLevel;
            world.Tap(next);
            world.Require(world.StepUntil(() => vip.BrowsedLevel == before + 1), "the next level's offer");
            VeTableShopVipBenefitData? offer = VeTableManager.ShopVipBenefit?[vip.BrowsedLevel];
            int[] rwd = offer == null ? global::System.Array.Empty<int>() : VeTableManager.RewardFix?[offer.VipReward]?.Rwd ?? global::System.Array.Empty<int>();
            if (rwd.Any(id => (RwdType)(VeTableManager.RewardElement?[id]?.Type ?? 0) == RwdType.GoldFree) && rwd.Length > 1)
                mixed = offer;
        }
        Assert.NotNull(mixed);
        List<Transform> cells = VeUIGetReward.ShownChildren(vip.m_vipDailyShopPos);
        Assert.Equal(VeTableManager.RewardFix![mixed!.VipReward]!.Rwd.Length, cells.Count);
        foreach (Transform cell in cells)
        {
            Label name = cell.SceneObject.FindChild("SubInfo/Name")!.GetComponent<Label>()!;
            Label count = cell.SceneObject.FindChild("SubInfo/Count")!.GetComponent<Label>()!;
            Assert.True(name.SceneObject.ActiveInHierarchy && name.Text.Length > 0, "a named cell");
            Assert.True(count.SceneObject.ActiveInHierarchy && count.Text.Length > 0, "a counted cell");
        }
    }
}
