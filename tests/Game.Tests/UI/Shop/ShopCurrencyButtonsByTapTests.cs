/*
 * Follows the currency buttons of three shops from the lobby to what they open. The helpers carry
 * the common steps: Shown refuses to go on with a missing or hidden control, TooltipAfterTap taps
 * and waits for the tooltip, and OnTop tells when a window is the one in front. Each test starts a
 * fresh world and reaches its shop by taps, waiting for the data of a list before using the
 * window.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// Currency buttons of the shops, tapped as a player does: the event exchange's coin and the guild shop's plus
/// buttons open the how-to-obtain tooltip of what they show; the guild shop's shown tab is lit and takes no tap;
/// the VIP window's diamond button over the paid shop turns that shop to its diamonds and closes.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopCurrencyButtonsByTapTests
{
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Turns a failed lookup into a test failure that names the control, and hands back a non-null
    /// object so that calls can be nested.
    /// </summary>
    private static SceneObject Shown(SceneObject? obj, string what)
    {
        Assert.True(obj is { ActiveInHierarchy: true }, what + " is shown");
        return obj!;
    }

    /// <summary>
    /// Any opened tooltip satisfies the wait, so an earlier one must be closed before this is
    /// called again.
    /// </summary>
    private static VeUITooltip_ItemMethod TooltipAfterTap(TitleWorld world, SceneObject button)
    {
        world.Tap(button);
        Assert.True(world.StepUntil(() => world.Find<VeUITooltip_ItemMethod>() is { IsOpened: true } t && t.SceneObject.ActiveInHierarchy), "the how-to-obtain tooltip");
        return world.Find<VeUITooltip_ItemMethod>()!;
    }

    [Fact]
    public void The_event_exchanges_coin_opens_its_route()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        world.Tap(Shown(home.SceneObject.FindChild("Menu/Events/Exchange"), "the lobby's Exchange"));
        world.Require(world.StepUntil(() => world.Find<VeUIShopEventExchange>() is { IsOpened: true } s && s.Entries.Count > 0), "the exchange");
        VeUIShopEventExchange shop = world.Find<VeUIShopEventExchange>()!;
        VeUITooltip_ItemMethod tip = TooltipAfterTap(world, Shown(shop.SceneObject.FindChild("Cost"), "the exchange's coin"));
        // The tooltip's name shows that it was opened for this coin and not for some other item.
        Assert.Equal("Festival Coin", tip.m_txName!.Text);
    }

    [Fact]
    public void The_guild_shops_tabs_light_the_one_shown_and_its_plus_buttons_open_their_routes()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(Shown(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild"), "the footer's Guild"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0), "the guild lobby");
        world.Tap(Shown(world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/Shop"), "the shop building"));
        // Goods in the list and an idle API server are both awaited, so that no answer still under
        // way changes the window during the checks.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildShop>() is { IsOpened: true } s && s.m_ListShopInfo.Count > 0 && !ZNApiServer.Instance.IsBusy), "the guild shop");
        VeUIGuildShop shop = world.Find<VeUIGuildShop>()!;
        SceneObject shopTab = shop.SceneObject.FindChild("Top/Tabs/ShopTab")!, giftTab = shop.SceneObject.FindChild("Top/Tabs/GiftTab")!;
        // The mark of the shown tab and the state of its button go together: the lit tab can't be
        // tapped, the other one can.
        Assert.True(shopTab.FindChild("Sel")!.ActiveSelf && !giftTab.FindChild("Sel")!.ActiveSelf);
        Assert.False(shopTab.GetComponent<Button>()!.Interactable);

        VeUITooltip_ItemMethod tip = TooltipAfterTap(world, Shown(shop.SceneObject.FindChild("Top/GnB/GuildMedal/Plus"), "the medals' plus"));
        Assert.Equal(VeTableManager.GetString(2547110), tip.m_txName!.Text);
        // Left open, this tooltip would satisfy the next TooltipAfterTap at once, and the second
        // plus button would go untested.
        tip.Close();
        world.Require(world.StepUntil(() => OnTop(shop)), "the guild shop again");

        world.Tap(giftTab);
        Assert.True(world.StepUntil(() => giftTab.FindChild("Sel")!.ActiveSelf && !shopTab.FindChild("Sel")!.ActiveSelf), "the gift tab lit");
        // The tabs have now swapped roles, which shows that the state follows the selection and is
        // not fixed in the layout.
        Assert.True(shopTab.GetComponent<Button>()!.Interactable && !giftTab.GetComponent<Button>()!.Interactable);
        tip = TooltipAfterTap(world, Shown(shop.SceneObject.FindChild("Top/GnB/GuildDia/Plus"), "the crystals' plus"));
        Assert.Equal(VeTableManager.GetString(2547190), tip.m_txName!.Text);
    }

    [Fact]
    public void Over_the_paid_shop_the_vip_windows_diamonds_turn_that_shop_and_close_the_window()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        world.Tap(Shown(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnDiaShop"), "the header's +"));
        // The info button of the current list is part of the condition because it is the next
        // thing tapped; the shop can be on top before that list is ready.
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { CurrentList.m_goInfoBtn.ActiveInHierarchy: true } s && OnTop(s)), "the paid shop");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        // Opens the VIP window over the shop, which stays underneath and is the one that must come
        // back.
        world.Tap(shop.CurrentList!.m_goInfoBtn!);
        world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { } v && OnTop(v)), "the VIP window");
        VeUIVip vip = world.Find<VeUIVip>()!;

        // A level above the player's: its offer is locked, looks it and takes no tap.
        int level = VeDataManager.Instance.User!.VipLv.Value;
        world.Tap(Shown(vip.SceneObject.FindChild("Panel/Browse/Next"), "the next level"));
        // Waits for exactly one level further, so the offer checked below is above the player's
        // own level.
        Assert.True(world.StepUntil(() => vip.BrowsedLevel == level + 1), "the next level browsed");
        // A level may show no buy button; the lock is checked only where there is one, both in the
        // window's rule and on the button.
        if (vip.SceneObject.FindChild("Panel/Offer/Buy") is { ActiveInHierarchy: true } buy)
        {
            Assert.False(vip.OfferBuyable);
            Assert.False(buy.GetComponent<Button>()!.Interactable);
        }

        world.Tap(Shown(vip.SceneObject.FindChild("Panel/DiaShop"), "the VIP window's diamonds"));
        Assert.True(world.StepUntil(() => !vip.IsOpened && OnTop(shop)), "the paid shop on top");
        Assert.Equal((int)EGeneralPackageTab.Dia, shop.CurrentSubTab);
        // The same instance must be found again: the VIP window turns the shop already open and
        // does not put a second one in its place.
        Assert.Same(shop, world.Find<VeUIShopPayMain>());
    }
}
