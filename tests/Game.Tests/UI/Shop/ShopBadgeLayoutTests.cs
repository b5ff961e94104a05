/*
 * Measures drawn text and neighbouring pictures in screen pixels and fails when they overlap.
 * DrawnText gives the box of the visible glyphs, because a label's own rectangle may be larger or
 * smaller than its text. Each test first brings its shop into the state that shows the badge or
 * button, then shrinks the screen with Small, and only then measures. Long names and costs are
 * written into the labels by the tests themselves.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ScreenBoxes = Game.Tests.Battle.BattleScreensLayoutTests;

namespace Game.Tests.UI.Shop;

/// <summary>
/// Badges and cost icons against the text they sit beside, on a 540 x 960 window: the box of the drawn glyphs of a
/// name or a price must stay clear of the drawn picture next to it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopBadgeLayoutTests
{
    /// <summary>The screen box of the glyphs a label draws (spaces left out).</summary>
    internal static Rect DrawnText(Label label)
    {
        Canvas.ForceUpdateCanvases();
        RectTransform rt = label.RectTransform;
        Rect r = rt.Rect;
        // Starts with inverted extremes, so the first visible glyph sets all four. If none is
        // drawn, x0 stays above x1 and the assertion after the loop fails instead of returning a
        // meaningless box.
        float x0 = float.MaxValue, x1 = float.MinValue, t0 = float.MaxValue, t1 = float.MinValue;
        foreach (TextGlyph g in label.Layout.Glyphs)
        {
            if (!g.Visible || g.IsSpace)
                continue;
            (x0, x1) = (global::System.MathF.Min(x0, g.X), global::System.MathF.Max(x1, g.X + g.Advance));
            (t0, t1) = (global::System.MathF.Min(t0, g.Top), global::System.MathF.Max(t1, g.Top + g.LineHeight));
        }
        Assert.True(x0 < x1, label.SceneObject.Name + " draws text");
        Camera? camera = label.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        // Glyph positions count from the label's top left corner, x to the right and y downwards,
        // while the rectangle's y grows upwards; hence XMin plus x and YMax minus top.
        Vector2 a = RectTransformUtility.WorldToScreenPoint(camera, rt.TransformPoint(new Vector3(r.XMin + x0, r.YMax - t0, 0f)));
        Vector2 b = RectTransformUtility.WorldToScreenPoint(camera, rt.TransformPoint(new Vector3(r.XMin + x1, r.YMax - t1, 0f)));
        // Sorts the two corners again, since the transform to the screen may swap which one is
        // lower or further left.
        return Rect.MinMax(global::System.MathF.Min(a.X, b.X), global::System.MathF.Min(a.Y, b.Y), global::System.MathF.Max(a.X, b.X), global::System.MathF.Max(a.Y, b.Y));
    }

    /// <summary>
    /// Allows half a pixel for rounding: with one box ending at 100, another starting at 99.6 is
    /// still clear, and one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// The two steps after the size change let the game lay out its windows for the new screen
    /// before anything is measured.
    /// </summary>
    private static void Small(TitleWorld world)
    {
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.Game.Step(2);
    }

    [Fact]
    public void A_discounted_vip_shop_cell_keeps_its_mark_off_the_name_and_the_cost_icon_off_the_price()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // The seeded player (VIP 2) opens the VIP exp boxes held, which reach the shop's VIP 3.
        VeUIVipTicketUse ticket = VeUIManager.Instance.OpenPopup<VeUIVipTicketUse>(VeUIVipTicketUse.Template, null)!.Init(VeTableManager.ItemMat![32001]!);
        ticket.CheckCount(10);
        world.Require(world.StepUntil(() => ticket.IsOpened && ticket.SceneObject.ActiveInHierarchy), "the VIP exp box pop-up");
        world.Tap(ticket.SceneObject.FindChild("Panel/Use")!);
        // The level must have arrived in the player's data before the VIP shop is opened below, as
        // its goods are wanted for VIP 3.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.VipLv.Value >= 3 && !ticket.IsOpened), "VIP 3");
        VeUIShopPayMain shop = VeUIShopPayMain.Open(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0)!;
        VeUISVipShop vip = null!;
        world.Require(world.StepUntil(() => shop.IsOpened && (vip = shop.m_SpecialPackage!.m_VipShop!).m_ListItem.Count > 0), "the VIP shop's goods");
        Small(world);

        var cells = new List<VeUISVipShopItem>();
        // The cells are collected anew on each try, because the list may still be filling. Without
        // a marked cell the loop below would check nothing and pass, so one is required here.
        world.Require(world.StepUntil(() =>
        {
            cells.Clear();
            vip.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
            return cells.Any(c => c.SceneObject.ActiveInHierarchy && c.m_goMark!.ActiveSelf);
        }), "a discounted cell");
        foreach (VeUISVipShopItem cell in cells.Where(c => c.SceneObject.ActiveInHierarchy && c.m_goMark!.ActiveSelf))
        {
            Label name = cell.SceneObject.FindChild("Name")!.GetComponent<Label>()!;
            // The longest name of the shop's goods, so the test holds at any of them.
            name.Text = "Advanced Education Book";
            Rect mark = ScreenBoxes.ScreenRect(cell.m_goMark!);
            Assert.False(Overlap(DrawnText(name), mark), $"the name {DrawnText(name)} under the mark {mark}");
            Assert.False(Overlap(DrawnText(cell.m_goMark!.FindChild("Text")!.GetComponent<Label>()!), DrawnText(name)), "mark and name texts");
            // A cell without an active buy button has no price to check.
            SceneObject buy = cell.SceneObject.FindChild("Buy")!;
            if (buy.ActiveSelf)
                Assert.False(Overlap(DrawnText(buy.FindChild("Text")!.GetComponent<Label>()!), ScreenBoxes.ScreenRect(buy.FindChild("CostIcon")!)), "the price under its icon");
        }
    }

    [Theory]
    [InlineData(EShopType.GENERAL, "General")]
    [InlineData(EShopType.PVP, "Pvp")]
    [InlineData(EShopType.RUNE_MEDAL, "Rune")]
    public void A_refresh_buttons_cost_icon_clears_a_four_digit_cost(EShopType type, string tab)
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIShopMain shop = VeUIShopMain.Open(type)!;
        SceneObject bottom = null!;
        // Waits for the network to go idle as well as for one of the two buttons, so that a late
        // answer does not switch them back after they are set by hand below.
        world.Require(world.StepUntil(() => shop.IsOpened && TitleWorld.NetIdle && (bottom = shop.SceneObject.FindChild($"Body/Cont/{tab}/Bottom")!) is { ActiveInHierarchy: true }
            && (bottom.FindChild("BtnFree")!.ActiveInHierarchy || bottom.FindChild("BtnPaid")!.ActiveInHierarchy)), "the refresh buttons");
        // The paid refresh takes the free one's place once the day's free refresh is used; shown here for its rectangles.
        SceneObject button = bottom.FindChild("BtnPaid")!;
        // Only the rectangles matter here, so the paid button is swapped in directly and no free
        // refresh is spent.
        if (!button.ActiveSelf)
        {
            bottom.FindChild("BtnFree")!.SetActive(false);
            button.SetActive(true);
        }
        Small(world);
        Label cost = button.FindChild("Cost")!.GetComponent<Label>()!;
        Rect icon = ScreenBoxes.ScreenRect(button.FindChild("CostIcon")!);
        // The shop's own cost, then the widest four- and five-digit ones.
        foreach (string text in new[] { cost.Text, "2,000", "8,888", "20,000" }.Where(t => t.Length > 0))
        {
            // The array was built before the first change, so its first entry is the shop's own
            // cost. An empty one is filtered out, as DrawnText fails on a label that draws
            // nothing.
            cost.Text = text;
            Rect drawn = DrawnText(cost);
            Assert.False(Overlap(drawn, icon), $"{text}: the cost {drawn} under its icon {icon}");
            // Being clear of the icon is not enough: a long cost could avoid it by running out of
            // the other side of the button.
            Assert.True(ScreenBoxes.Inside(drawn, ScreenBoxes.ScreenRect(button)), $"{text} inside its button");
        }
    }
}
