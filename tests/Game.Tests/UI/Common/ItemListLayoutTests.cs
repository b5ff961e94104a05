/*
 * Opens the item list pop-up with different numbers of entries and measures the laid-out boxes of
 * its viewport, panel, title, buttons and cells. One test checks that nothing covers the viewport
 * and that the last cell can be scrolled to; the other checks that the panel's height follows its
 * rows. Both open the pop-up, wait until it is active, step the host and force a canvas update
 * before measuring, since boxes read earlier could predate the layout. Box, Overlap and Inside do
 * the geometry for both.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>
/// The item list pop-up with few and many entries: its icons scroll inside the panel's viewport, which OK and
/// the reset button never cover.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ItemListLayoutTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public ItemListLayoutTests(LobbyServer server) => this.server = server;

    private static (float Left, float Bottom, float Right, float Top) Box(SceneObject obj) => TemplateBoxes.WorldBox(obj);

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: one ending at
    /// 100 and another starting at 100 are clear of each other.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) p, (float Left, float Bottom, float Right, float Top) q)
        => p.Left < q.Right && q.Left < p.Right && p.Bottom < q.Top && q.Bottom < p.Top;

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: an inner left edge of 99.6 still counts
    /// as inside an outer one of 100.
    /// </summary>
    private static bool Inside((float Left, float Bottom, float Right, float Top) inner, (float Left, float Bottom, float Right, float Top) outer)
        => inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom >= outer.Bottom - 0.5f && inner.Top <= outer.Top + 0.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(30)]
    public void The_icons_scroll_inside_the_viewport_clear_of_ok_and_reset(int entries)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Every entry is the same material, with counts running from 1, so only the number of
        // cells varies between cases.
        var items = Enumerable.Range(0, entries).Select(i => new RwdItemProto { rwd_type = RwdType.Material, meta_id = 10001, count = i + 1 }).ToList();
        VeUIItemList list = VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, null)!.Init("Rewards", items, false);
        world.Require(world.StepUntil(() => list.IsOpened && list.SceneObject.ActiveInHierarchy), "the item list");
        world.Game.Host.Step(2);
        Canvas.ForceUpdateCanvases();

        ScrollRect scroll = list.trItemRoot!.SceneObject.GetComponentInParent<ScrollRect>()!;
        Assert.NotNull(scroll);
        // The mask is what clips cells scrolled past the viewport's edge; without it they would be
        // drawn over the title and buttons.
        Assert.NotNull(scroll.SceneObject.GetComponent<RectMask2D>());
        var viewport = Box(scroll.SceneObject);
        Assert.True(Inside(viewport, Box(list.SceneObject.FindChild("Panel")!)), "the viewport leaves the panel");
        Assert.False(Overlap(viewport, Box(list.btnOk!)), "OK covers the viewport");
        Assert.False(Overlap(viewport, Box(list.btnResetReq!)), "the reset button covers the viewport");
        Assert.False(Overlap(viewport, Box(list.title!.SceneObject)), "the title covers the viewport");

        // Inactive children and children without an icon component are left out, so the count
        // compares only icons in use with the entries asked for.
        List<SceneObject> cells = list.trItemRoot.ToEnumerable().Select(t => t.SceneObject).Where(o => o.ActiveSelf && o.GetComponent<VeUIIconItem>() != null).ToList();
        Assert.Equal(entries, cells.Count);
        // Each cell is inside the viewport across; the last row is reached by scrolling to the end.
        Assert.All(cells, c => Assert.True(Box(c).Left >= viewport.Left - 0.5f && Box(c).Right <= viewport.Right + 0.5f, $"{c.Name} {Box(c)} leaves {viewport}"));
        Assert.True(Inside(Box(cells[0]), viewport), "the first icon is not shown whole");
        // The first row stands in the middle across, however few cells it holds.
        var row = cells.Where(c => global::System.Math.Abs(Box(c).Top - Box(cells[0]).Top) < 1f).Select(Box).ToList();
        // The middle of the row's outer edges: cells reaching from 100 to 500 have their middle at
        // 300, whatever the gaps between them.
        float across = (row.Min(b => b.Left) + row.Max(b => b.Right)) / 2f;
        Assert.True(global::System.Math.Abs(across - (viewport.Left + viewport.Right) / 2f) < 2f, $"the first row's middle {across} is off the viewport's {(viewport.Left + viewport.Right) / 2f}");
        // If the last cell already ends above the viewport's lower edge there is nothing to scroll
        // to, so the short lists stop here.
        if (Box(cells[^1]).Bottom >= viewport.Bottom - 0.5f)
            return;
        var content = (RectTransform)list.trItemRoot;
        // The height of content that does not fit the viewport, measured in world units like all
        // the boxes here.
        float reach = (Box(content.SceneObject).Top - Box(content.SceneObject).Bottom) - (viewport.Top - viewport.Bottom);
        // World units per local unit of the content. The scroll position is local, so the distance
        // is divided by this: a reach of 300 at a scale of 0.5 becomes an offset of 600.
        float scale = (Box(content.SceneObject).Top - Box(content.SceneObject).Bottom) / content.Rect.Height;
        scroll.SetContentAnchoredPosition(new global::System.Numerics.Vector2(0f, reach / scale));
        world.Game.Host.Step(2);
        Canvas.ForceUpdateCanvases();
        var last = Box(cells[^1]);
        // Only the cell's middle has to be in view, so a last row cut slightly at the edge still
        // counts as reached.
        float middle = (last.Bottom + last.Top) / 2f;
        Assert.True(middle > viewport.Bottom && middle < viewport.Top, $"the last icon {last} is not reached in {viewport}");
    }

    [Fact]
    public void The_panel_sizes_to_its_rows_of_cells_and_a_long_list_scrolls()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // With four cells to a row, these sizes cover a partly filled row (1 and 3), a spill into
        // a second row (5), full rows (12), one cell beyond them (13) and a long list (40).
        foreach (int entries in new[] { 1, 3, 5, 12, 13, 40 })
        {
            var items = Enumerable.Range(0, entries).Select(i => new RwdItemProto { rwd_type = RwdType.Material, meta_id = 10001, count = i + 1 }).ToList();
            VeUIItemList list = VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, null)!.Init("Rewards", items, false);
            world.Require(world.StepUntil(() => list.IsOpened && list.SceneObject.ActiveInHierarchy), $"the item list of {entries}");
            world.Game.Host.Step(2);
            Canvas.ForceUpdateCanvases();

            var viewport = Box(list.trItemRoot!.SceneObject.GetComponentInParent<ScrollRect>()!.SceneObject);
            var panel = Box(list.SceneObject.FindChild("Panel")!);
            var title = Box(list.title!.SceneObject);
            var ok = Box(list.btnOk!);
            List<SceneObject> cells = list.trItemRoot.ToEnumerable().Select(t => t.SceneObject).Where(o => o.ActiveSelf && o.GetComponent<VeUIIconItem>() != null).ToList();
            Assert.Equal(entries, cells.Count);
            float cellHeight = Box(cells[0]).Top - Box(cells[0]).Bottom;
            // Only cells wholly inside the viewport count as shown; a row cut by its edge is left
            // out.
            var shown = cells.Select(Box).Where(b => Inside(b, viewport)).ToList();

            Assert.True(Inside(viewport, panel) && !Overlap(viewport, ok) && !Overlap(viewport, title), $"{entries}: the viewport {viewport} meets the title, OK or the panel's edge");
            // Below the last whole row the viewport holds no blank band, and the panel is its title, cells and OK.
            Assert.True(shown.Min(b => b.Bottom) - viewport.Bottom < cellHeight * 0.2f, $"{entries}: a blank band under the cells in {viewport}");
            // What is left of the panel's height after the viewport, title and OK, which is its
            // gaps and edges. A panel of 500 with parts of 300, 50 and 60 leaves 90, and that must
            // stay under one cell's height.
            float frame = (panel.Top - panel.Bottom) - (viewport.Top - viewport.Bottom) - (title.Top - title.Bottom) - (ok.Top - ok.Bottom);
            Assert.True(frame < cellHeight, $"{entries}: the panel {panel} is {frame} taller than its title, cells and OK");
            // Up to four cells times the row limit, every cell must be whole in view. Beyond that,
            // at least one less than this limit must be, but not all of them.
            if (entries <= 4 * VeUIItemList.MaxShownRows)
                Assert.Equal(entries, shown.Count);
            else
                Assert.True(shown.Count >= 4 * VeUIItemList.MaxShownRows - 1 && shown.Count < entries, $"{entries}: {shown.Count} shown whole, the rest should scroll");
            // A short row stands in the middle across.
            var row = cells.Select(Box).Where(b => global::System.Math.Abs(b.Top - Box(cells[0]).Top) < 1f).ToList();
            float across = (row.Min(b => b.Left) + row.Max(b => b.Right)) / 2f;
            Assert.True(global::System.Math.Abs(across - (viewport.Left + viewport.Right) / 2f) < 2f, $"{entries}: the row's middle {across} is off the viewport's");
            list.Close();
            // The next size is opened only after this pop-up has gone inactive, so two lists are
            // never measured on top of each other.
            world.Require(world.StepUntil(() => !list.SceneObject.ActiveInHierarchy), $"the list of {entries} closed");
        }
    }
}
