/*
 * Measures two rows of buttons on screen by comparing their world boxes. Both tests start their
 * own world from the shared LobbyServer and go through OpenBag, which returns once the first cell
 * shows an equipment icon. Box supplies the edges, and Inside and Apart compare them with half a
 * unit of tolerance. Canvases are updated before anything is measured, since boxes read earlier
 * could still hold the old layout.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Bag, Equip, by taps: "Extend bag" sits inside the count bar beside the count, and an item's equipment window
/// spreads the upgrade buttons it shows about its centre, each caption clear of its button's edges.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EquipRowsInTheirBarsByTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// The class fixture: xUnit creates it once and hands the same instance to the constructor for
    /// each test.
    /// </summary>
    private readonly LobbyServer server;

    public EquipRowsInTheirBarsByTapTests(LobbyServer server) => this.server = server;

    private static (float Left, float Bottom, float Right, float Top) Box(SceneObject obj) => TemplateBoxes.WorldBox(obj);

    /// <summary>
    /// The tolerance absorbs rounding: an inner edge at 100.4 still counts as inside an outer edge
    /// at 100, one at 100.6 does not.
    /// </summary>
    private static bool Inside((float Left, float Bottom, float Right, float Top) inner, (float Left, float Bottom, float Right, float Top) outer)
        => inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom >= outer.Bottom - 0.5f && inner.Top <= outer.Top + 0.5f;

    /// <summary>
    /// Two boxes are apart as soon as one side separates them, so a single true comparison is
    /// enough. Boxes that touch, or overlap by no more than half a unit, still pass.
    /// </summary>
    private static bool Apart((float Left, float Bottom, float Right, float Top) a, (float Left, float Bottom, float Right, float Top) b)
        => a.Right <= b.Left + 0.5f || b.Right <= a.Left + 0.5f || a.Top <= b.Bottom + 0.5f || b.Top <= a.Bottom + 0.5f;

    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static VeUIInvenMain OpenBag(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b) && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        return world.Find<VeUIInvenMain>()!;
    }

    [Fact]
    public void Extend_bag_lies_inside_the_count_bar_beside_the_count()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = OpenBag(world);
        SceneObject bar = bag.SceneObject.FindChild("SubInven/SubInven_ItemEqu/EquipTab")!;
        SceneObject extend = bar.FindChild("BtnAddSlot")!;
        Canvas.ForceUpdateCanvases();

        Assert.True(extend.ActiveInHierarchy);
        Assert.True(Inside(Box(extend), Box(bar)), $"the button {Box(extend)} inside the bar {Box(bar)}");
        Assert.True(Apart(Box(extend), Box(bar.FindChild("Count")!)), "the button clear of the count");
    }

    [Fact]
    public void The_equipment_windows_upgrade_buttons_lie_about_its_centre_with_their_captions_inside()
    {
        using TitleWorld world = server.Start();
        VeUIInvenMain bag = OpenBag(world);
        world.Tap(bag.ShownIcon(0)!.SceneObject);
        // The evolution button is part of the wait because its parent is used below to find the
        // whole row.
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemEquip>() is { } t && OnTop(t) && t.m_goBtnEvolution != null), "the equipment window");
        VeUITooltip_ItemEquip window = world.Find<VeUITooltip_ItemEquip>()!;
        Canvas.ForceUpdateCanvases();

        SceneObject row = window.m_goBtnEvolution!.Parent!;
        var shown = new List<SceneObject>();
        for (int i = 0; i < row.Transform.ChildCount; i++)
        {
            SceneObject child = row.Transform.GetChild(i).SceneObject;
            // The row may hold other children or hidden buttons; only active children with a
            // Button take part in the measuring.
            if (child.ActiveSelf && child.GetComponent<Button>() != null)
                shown.Add(child);
        }
        Assert.True(shown.Count >= 5, "the upgrade buttons");
        // Sorted by left edge, so that the first and last boxes are the outer ones and neighbours
        // in the list are neighbours on screen, whatever the child order.
        var boxes = shown.Select(Box).OrderBy(b => b.Left).ToList();
        var panel = Box(row);
        float left = boxes[0].Left - panel.Left, right = panel.Right - boxes[^1].Right;
        // Compares the free space on both sides. In a row from 0 to 500 with buttons from 12 to
        // 488 both gaps are 12; a difference of up to 1 is accepted.
        Assert.True(global::System.Math.Abs(left - right) <= 1f, $"the row about its centre: {left} left of it, {right} right");
        // Stops one short of the end, as each button is compared with its right neighbour. No
        // tolerance applies here: they may touch but not overlap.
        for (int i = 0; i + 1 < boxes.Count; i++)
            Assert.True(boxes[i].Right <= boxes[i + 1].Left, $"button {i} clear of the next");
        foreach (SceneObject button in shown)
        {
            var b = Box(button);
            var caption = Box(button.FindChild("Label")!);
            // Four percent of the button's width must stay free on each side: a button 100 wide
            // leaves its caption the range from 4 to 96.
            float margin = (b.Right - b.Left) * 0.04f;
            Assert.True(caption.Left >= b.Left + margin && caption.Right <= b.Right - margin,
                $"{button.Name}'s caption {caption} off its button's edges {b}");
        }
    }
}
