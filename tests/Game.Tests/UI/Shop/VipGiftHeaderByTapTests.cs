/*
 * Claims the daily VIP gift in a running title with taps and the back key, once from the paid shop
 * and once from the benefits hub. Both tests start their own TitleWorld, play to the lobby and
 * wait with StepUntil for a window to come on top before tapping into it. A claim is checked
 * against the requests the server received, the user's diamond total and the money label of the
 * window underneath. CloseRewards then removes the rewards window so that the back key can work on
 * the VIP window, and the home's header is read last.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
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

    /// <summary>
    /// Looks requests up by the type's short name, so Sent&lt;VipDailyRewardReq&gt; counts those
    /// recorded as "VipDailyRewardReq". The waits compare the count with exactly 1, so no claim or
    /// two claims in one step do not satisfy them.
    /// </summary>
    private static int Sent<T>(TitleWorld world) => Api(world).Received(typeof(T).Name).Count();

    /// <summary>
    /// Being opened is not enough: a window under another one is still open, so it must also be the
    /// manager's current window and be active in the scene.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Run it after a claim and before the back key is pressed, since the tests next expect the VIP
    /// window itself on top. It finds the window again after the wait because the wait only proves
    /// that one exists.
    /// </summary>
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
        // The info button belongs to the current list, so the wait covers the list and its active
        // button as well as the window. The tap below relies on both being non-null.
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { CurrentList.m_goInfoBtn.ActiveInHierarchy: true } s && OnTop(s)), "the paid shop");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        world.Tap(shop.CurrentList!.m_goInfoBtn!);
        world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { } v && OnTop(v)), "the VIP window");
        VeUIVip vip = world.Find<VeUIVip>()!;
        VeUserData user = VeDataManager.Instance.User!;
        string before = shop.m_txMoney!.Text;
        // The seed's 2,600 diamonds, and its gold as the idle hunt has grown it.
        Assert.Matches(@"^Diamonds 2,600   Gold [\d,]+$", before);

        // Today's gift: one request, its diamonds in the top bar at once.
        Assert.True(vip.DailyClaimable);
        // The total is read before the tap, so the wait below can tell a real change from the old
        // value. The wait needs the request, the spent claim and the new total together, as they
        // need not arrive in the same step.
        int dia = user.DiaTotal.CurrentValue;
        world.Tap(vip.SceneObject.FindChild("Panel/Daily/Claim")!);
        world.Require(world.StepUntil(() => Sent<VipDailyRewardReq>(world) == 1 && !vip.DailyClaimable && user.DiaTotal.CurrentValue != dia), "the gift claimed");
        int now = user.DiaTotal.CurrentValue;
        // The VIP 2 gift is 100 diamonds.
        Assert.Equal(2700, now);
        // Only the text up to the gold is compared, because the idle hunt can change the gold
        // meanwhile. Arguments are evaluated in order, so the message shows the label as it reads
        // after the wait.
        world.Require(world.StepUntil(() => shop.m_txMoney.Text.StartsWith("Diamonds 2,700   Gold ", StringComparison.Ordinal)), "the top bar after the gift: " + shop.m_txMoney.Text);
        Assert.NotEqual(before, shop.m_txMoney.Text);
        CloseRewards(world);

        // Back home by the back key: the home's header shows the same diamonds.
        world.Require(world.StepUntil(() => OnTop(vip)), "the VIP window after the rewards");
        // One press closes one window. The wait for the shop separates the two presses, so the
        // second is not spent while the VIP window is still closing.
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !vip.IsOpened && OnTop(shop)), "the shop after the VIP window");
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        // The header shows the bare number, so the total goes through ToNumberString before it is
        // compared.
        Assert.Equal(now.ToNumberString(), VeUIManager.Instance.HeaderMenu!.m_txUserDiamond!.Text);
    }

    /// <summary>What a tap at the centre of the object reaches first, for a failure message.</summary>
    private static string HitAt(SceneObject target)
    {
        // Brings the layout up to date first, otherwise the centre could be worked out from an old
        // rectangle.
        Canvas.ForceUpdateCanvases();
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var results = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(target), camera).Center, results);
        // The first raycast result is the object a tap would reach; an empty list becomes
        // "nothing" below.
        SceneObject? hit = results.Count > 0 ? results[0].GameObject : null;
        var names = new List<string>();
        // Climbs from the hit to the root and puts each name in front, so the path reads root
        // first and ends with the hit object.
        for (SceneObject? o = hit; o != null; o = o.Parent)
            names.Insert(0, o.Name);
        return hit == null ? "nothing" : string.Join("/", names);
    }

    [Fact]
    public void From_the_benefits_my_vip_claims_the_gift_and_the_header_shows_it()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = false;
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => OnTop(home)), "the home");
        world.Tap(home.SceneObject.FindChild("Menu/Right/Benefit")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBenefitsMain>() is { } b && b.IsOpened && b.Entries.Count > 0), "the benefits");
        VeUIBenefitsMain benefits = world.Find<VeUIBenefitsMain>()!;
        // A first visit shows the VIP grades over the hub; the player taps its OK.
        if (world.StepUntil(() => world.Find<VeUIMessageOK>() is { } g && OnTop(g), 1))
            world.Tap(world.Find<VeUIMessageOK>()!.SceneObject.FindChild("Panel/BtnOk")!);
        world.Require(world.StepUntil(() => OnTop(benefits)), "the benefits on top");

        SceneObject myVip = benefits.SceneObject.FindChild("Links/MyVip")!;
        Assert.True(myVip.ActiveInHierarchy);
        string hit = HitAt(myVip);
        // The hit may be the My VIP object itself, whose path ends with Links/MyVip, or a child of
        // it, whose path goes on after that. Another object lying over the link gives a different
        // path and fails here with its name.
        Assert.True(hit.EndsWith("Links/MyVip", StringComparison.Ordinal) || hit.Contains("Links/MyVip/", StringComparison.Ordinal), "a tap on My VIP reaches " + hit);
        world.Tap(myVip);
        Assert.True(world.StepUntil(() => world.Find<VeUIVip>() is { } v && OnTop(v)), "the VIP window");
        VeUIVip vip = world.Find<VeUIVip>()!;
        VeUserData user = VeDataManager.Instance.User!;
        Assert.True(vip.DailyClaimable);
        int dia = user.DiaTotal.CurrentValue;
        world.Tap(vip.SceneObject.FindChild("Panel/Daily/Claim")!);
        Assert.True(world.StepUntil(() => Sent<VipDailyRewardReq>(world) == 1 && !vip.DailyClaimable && user.DiaTotal.CurrentValue > dia), "the gift claimed");
        int now = user.DiaTotal.CurrentValue;
        Assert.Equal(2700, now);
        // The hub stays open beneath the VIP window, so its label must change without the hub
        // being opened again.
        Assert.True(world.StepUntil(() => benefits.m_txMoney!.Text.StartsWith("Diamonds 2,700   Gold ", StringComparison.Ordinal)), "the hub's top bar: " + benefits.m_txMoney!.Text);
        CloseRewards(world);

        // Back to the hub, then home: the home's header has the new diamonds.
        world.Require(world.StepUntil(() => OnTop(vip)), "the VIP window after the rewards");
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !vip.IsOpened && OnTop(benefits)), "the benefits after the VIP window");
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => OnTop(home)), "the home");
        Assert.Equal(now.ToNumberString(), VeUIManager.Instance.HeaderMenu!.m_txUserDiamond!.Text);
    }
}
