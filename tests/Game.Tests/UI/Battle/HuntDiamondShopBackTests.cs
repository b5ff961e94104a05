/*
 * Opens the paid shop from the hunt view, opens one more thing inside it, then presses Escape
 * until the hunt view is on top, and once more for the lobby. Each theory case names the tap made
 * in the shop; the rest of the path is shared. OnTop decides what the player is facing, while
 * Shown and FirstTappable pick targets that can be tapped. Waits on ZNApiServer keep the steps
 * from running ahead of a request in progress.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>
/// The paid shop opened from the hunt view's diamonds, by a player's finger: whatever is tapped in the shop,
/// back leads to the hunt view again and then to the lobby with its home.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntDiamondShopBackTests
{
    private static VeUIMainBattle ToHunt(TitleWorld world) => HuntViewByTapTests.ToHunt(world);

    /// <summary>
    /// IsOpened alone is not enough: under the shop the hunt view stays open but is not the current
    /// window, so this is false for it until the shop has gone.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Fails with the given name for a null object as well as an inactive one, so callers can pass
    /// a FindChild result straight in and get a non-null object back.
    /// </summary>
    private static SceneObject Shown(SceneObject? obj, string what)
    {
        Assert.True(obj is { ActiveInHierarchy: true }, what + " is shown");
        return obj!;
    }

    /// <summary>
    /// Returns null when nothing matches instead of failing, so a wait can call it repeatedly until
    /// the content has appeared.
    /// </summary>
    private static SceneObject? FirstTappable(SceneObject root, Func<SceneObject, bool> match)
    {
        var found = new List<Button>();
        root.GetComponentsInChildren(found);
        foreach (Button b in found)
        {
            if (b.SceneObject.ActiveInHierarchy && b.IsInteractable() && match(b.SceneObject))
                return b.SceneObject;
        }
        return null;
    }

    // A battle pass reward's icon: its tooltip opens over the shop.
    private static void PassRewardTooltip(TitleWorld world, VeUIShopPayMain shop)
    {
        world.Tap(Shown(shop.SceneObject.FindChild("Tabs/BattlePass"), "the battle pass tab"));
        // The tab can be current before its rewards exist, so the wait also asks for an icon that
        // can be tapped.
        world.Require(world.StepUntil(() => shop.currentTab == EShopPayTab.BATTLEPASS && !ZNApiServer.Instance.IsBusy
            && shop.m_BattlePass != null && FirstTappable(shop.m_BattlePass.SceneObject, o => o.Name.StartsWith("Icon_Item", StringComparison.Ordinal)) != null, 30), "the battle pass's rewards");
        world.Tap(FirstTappable(shop.m_BattlePass!.SceneObject, o => o.Name.StartsWith("Icon_Item", StringComparison.Ordinal))!);
        Assert.True(world.StepUntil(() => world.Find<VeUITooltipRwdItem>() is { IsOpened: true } t && t.SceneObject.ActiveInHierarchy), "the reward's tooltip");
    }

    // The VIP window's daily gift, claimed: the rewards show over it.
    private static void VipDailyClaim(TitleWorld world, VeUIShopPayMain shop)
    {
        world.Tap(Shown(shop.CurrentList?.m_goInfoBtn, "the VIP info button"));
        world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { } v && OnTop(v)), "the VIP window");
        VeUIVip vip = world.Find<VeUIVip>()!;
        world.Tap(Shown(vip.SceneObject.FindChild("Panel/Daily/Claim"), "the daily gift's button"));
        // Waiting for the server as well keeps the first Escape from arriving while the claim is
        // still in progress.
        Assert.True(world.StepUntil(() => world.Find<VeUIGetReward>() is { } r && OnTop(r) && !ZNApiServer.Instance.IsBusy, 30), "the gift's rewards");
    }

    /// <summary>
    /// The test compares for "VIP daily claim" only; any other text runs the pass reward branch, so
    /// a new case needs a branch of its own.
    /// </summary>
    public static IEnumerable<object[]> Cases() => new[] { new object[] { "pass reward tooltip" }, new object[] { "VIP daily claim" } };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Back_from_the_shop_leads_to_the_hunt_view_and_then_home(string tap)
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 67);
        VeUIMainBattle hunt = ToHunt(world);
        world.Tap(Shown(hunt.SceneObject.FindChild("Menu_Top/Resource/Dia/Plus"), "the hunt view's diamonds"));
        // CurrentList must be there too, since the VIP case takes its info button from it.
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { } s && OnTop(s) && s.CurrentList != null && !ZNApiServer.Instance.IsBusy, 30), "the paid shop");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;

        if (tap == "VIP daily claim")
            VipDailyClaim(world, shop);
        else
            PassRewardTooltip(world, shop);
        Assert.True(hunt.IsOpened, "the hunt view stays open under the shop");

        // Back closes what the tap opened, then the shop, showing the hunt view again.
        for (int press = 0; press < 4 && !OnTop(hunt); press++)
        {
            // A notice window counts before the current one, so closing a pop-up over the shop is
            // seen as a change. If each press closes one window, the VIP case needs three
            // (rewards, VIP window, shop), which leaves one of the four spare.
            VeUIWindow? before = VeUIManager.Instance.CurrentWindowInNotice ?? VeUIManager.Instance.CurrentWindow;
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
            // The result is ignored on purpose: a press that changes nothing only uses up a try,
            // and the assertion after the loop decides.
            world.StepUntil(() => OnTop(hunt) || (VeUIManager.Instance.CurrentWindowInNotice ?? VeUIManager.Instance.CurrentWindow) != before, 10);
        }
        Assert.True(world.StepUntil(() => OnTop(hunt), 10), "the hunt view on top again, not " + (VeUIManager.Instance.CurrentWindow?.GetType().Name ?? "nothing"));
        Assert.Equal(EGameState.Battle, VeGameStateManager.Instance.CurrentState);
        Assert.False(shop.IsOpened);
        Assert.True(VeUIManager.Instance.FooterMenu!.SceneObject.ActiveInHierarchy, "the footer shows over the hunt view");

        // One more back: the lobby with its home.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        // Window and game state are awaited together, so a home window showing while the state is
        // still Battle does not pass.
        Assert.True(world.StepUntil(() => world.Find<VeUIHome>() is { } home && OnTop(home) && VeGameStateManager.Instance.CurrentState == EGameState.Home, 30), "the lobby's home");
        Assert.False(hunt.IsOpened);
    }
}
