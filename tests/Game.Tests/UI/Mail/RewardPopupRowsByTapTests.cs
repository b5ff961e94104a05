/*
 * Checks two places where a player reads rewards, reaching both through taps in a running game.
 * The first test enlarges a mail in the local server's state before the mailbox is opened,
 * receives everything, and compares the screen rectangles of the pop-up's icons with its panel,
 * title and OK button. The second browses the VIP window level by level and compares the count on
 * each gold or diamond icon with the reward tables. ScreenRect supplies the measurements, and
 * OnTop tells when a window is ready to be read.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Mail;

/// <summary>
/// What a player reads of received rewards: the mailbox's Receive all fills more than one row of the reward pop-up,
/// and every row stands inside the panel, under its title and above its OK; the VIP offer's coin shows its amount.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RewardPopupRowsByTapTests
{
    private static Rect ScreenRect(SceneObject obj)
    {
        // Canvases are brought up to date first, so the rectangle does not come from a layout
        // still waiting to be applied.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Being open is not enough: the window must also be the manager's current one and active in
    /// the scene, so a window covered by another is not taken as ready.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Receive_all_shows_every_row_of_rewards_above_the_ok_button()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // One mail brings fourteen kinds of material: three rows in the pop-up.
        MailProto gift = world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.State.Mails.First(m => m.item_list is { Count: > 0 });
        // Added to the server's own mail before the mailbox button is tapped, so the items come to
        // the client with the mails. The 14 entries are separate table rows, so they are 14 kinds
        // and not one larger stack.
        foreach (VeTableItemMatData mat in VeTableManager.ItemMat!.Take(14))
            gift.item_list!.Add(new RwdItemProto { rwd_type = RwdType.Material, meta_id = mat.Id, count = 2 });
        HandlerButtons.Tap(world, world.Find<VeUIHome>()!, "OnBtnMail");
        world.Require(world.StepUntil(() => world.Find<VeUIMailMain>() is { IsOpened: true } m && m.m_ListMailScroll.Count > 0), "the mailbox");
        HandlerButtons.Tap(world, world.Find<VeUIMailMain>()!, "OnBtnAllReward");
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { } p && OnTop(p) && p.IconCount > 0), "the rewards");
        world.Game.Host.Step(3);
        VeUIGetReward popup = world.Find<VeUIGetReward>()!;
        Assert.True(popup.IconCount > 10, "more kinds than two rows hold: " + popup.IconCount);

        SceneObject root = popup.SceneObject;
        Rect panel = ScreenRect(root.FindChild("Panel")!), ok = ScreenRect(root.FindChild("Panel/Ok")!), title = ScreenRect(root.FindChild("Panel/Title")!);
        List<Rect> icons = popup.ShownIcons().Select(t => ScreenRect(t.SceneObject)).ToList();
        // Icons of one row share the same Y, so the number of distinct Y values is the number of
        // rows.
        Assert.True(icons.Select(r => r.Y).Distinct().Count() > 2, "three rows");
        foreach (Rect icon in icons)
        {
            // Screen rects count up from the bottom: an icon stands over OK's top and under the title's foot.
            string at = string.Format(CultureInfo.InvariantCulture, "icon at {0},{1} {2}x{3}; ok top {4}, title foot {5}", icon.X, icon.Y, icon.Width, icon.Height, ok.Y + ok.Height, title.Y);
            // Half a unit of tolerance absorbs rounding in the screen rectangles, here and at the
            // title; the side edges below get none.
            Assert.True(icon.Y >= ok.Y + ok.Height - 0.5f, at);
            Assert.True(icon.Y + icon.Height <= title.Y + 0.5f, at);
            Assert.True(icon.X >= panel.X && icon.X + icon.Width <= panel.X + panel.Width, at);
        }

        // OK still closes it by a tap.
        world.Tap(root.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => !popup.IsOpened), "the pop-up closed");
    }

    [Fact]
    public void A_vip_offer_shows_the_amount_of_each_coin_and_diamond_it_gives()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Require(world.StepUntil(() => world.Find<VeUIHome>() is { } h && OnTop(h)), "the home");
        world.Tap(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("BtnVip")!);
        world.Require(world.StepUntil(() => world.Find<VeUIVip>() is { } w && OnTop(w)), "the VIP window");
        VeUIVip vip = world.Find<VeUIVip>()!;
        int checkedGold = 0;
        // Browse down to the first level, then up through every level, reading each offer's icons.
        for (int guard = 0; guard < 40 && vip.m_goPrev!.ActiveSelf; guard++)
        {
            // Kept to confirm that the tap moved exactly one level. The wait also stops the next
            // round from tapping before the window has changed.
            int before = vip.BrowsedLevel;
            world.Tap(vip.m_goPrev);
            world.Require(world.StepUntil(() => vip.BrowsedLevel == before - 1), "the level before");
        }
        for (int guard = 0; guard < 40; guard++)
        {
            // A level with no offer or no fixed reward in the tables is passed over, and browsing
            // goes on.
            if (VeTableManager.ShopVipBenefit?[vip.BrowsedLevel] is { } offer && VeTableManager.RewardFix?[offer.VipReward] is { } fix)
            {
                // Ids without a table entry are dropped, and the rest keep their order, because
                // icon i is compared with element i below.
                var elements = fix.Rwd.Select(id => VeTableManager.RewardElement?[id]).Where(e => e != null).ToList();
                List<Transform> icons = VeUIGetReward.ShownChildren(vip.m_vipDailyShopPos);
                Assert.Equal(elements.Count, icons.Count);
                for (int i = 0; i < icons.Count; i++)
                {
                    if ((RwdType)elements[i]!.Type is not (RwdType.GoldFree or RwdType.DiaFree or RwdType.DiaPaid))
                        continue;
                    Label count = icons[i].SceneObject.GetComponentInChildren<VeUIIconItem>()!.m_txCount!;
                    Assert.True(count.SceneObject.ActiveInHierarchy, "level " + vip.BrowsedLevel + ": the count of " + (RwdType)elements[i]!.Type);
                    // Thousands separators are taken out before comparing, so a shown "12,000"
                    // matches the table's 12000.
                    Assert.Equal(elements[i]!.ValMin.ToString(CultureInfo.InvariantCulture), count.Text.Replace(",", ""));
                    if ((RwdType)elements[i]!.Type == RwdType.GoldFree)
                        checkedGold++;
                }
            }
            // The last level is known by its hidden next button; the guard of 40 rounds merely
            // bounds the loop.
            if (!vip.m_goNext!.ActiveSelf)
                break;
            int before = vip.BrowsedLevel;
            world.Tap(vip.m_goNext);
            world.Require(world.StepUntil(() => vip.BrowsedLevel == before + 1), "the next level");
        }
        // Without this the test would pass even if no gold icon had ever been compared.
        Assert.True(checkedGold > 0, "some VIP offer gives gold");
    }
}
