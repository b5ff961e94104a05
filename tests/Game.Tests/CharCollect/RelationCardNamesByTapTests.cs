/*
 * Walks from the lobby to the relation screen by taps and measures the laid out screen, not the
 * data behind it. OpenRelation gives both tests the same start, and ScreenRect brings objects
 * under different parents into screen coordinates, so that Inside, Overlap and the panel checks
 * can compare them. One test measures the name on each member card, the other the room inside each
 * group's bonus pop-up. The server comes from the class fixture and is shared by the tests, while
 * each test starts its own world from it.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharCollect;

/// <summary>
/// The relation screen reached by taps from the lobby: every member card names its character on a band inside its
/// frame, whole on one line, clear of the card's star row and piece count.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class RelationCardNamesByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public RelationCardNamesByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Forces a canvas update first, because positions changed in the last step may not be laid out
    /// yet. The camera is the one of the canvas above the object, inactive canvases included, and
    /// may be null.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Allows half a unit on each side, so rounding in the layout does not count as sticking out.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Rectangles that touch, or overlap by up to half a unit, count as clear. If one ends at 100
    /// and the other starts at 99.6, then 99.6 &lt; 99.5 is false and there is no overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
        => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    // Lobby, Heroes, Relation: the relation screen with its groups.
    private static VeUICharRelationMain OpenRelation(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        // Being open is not enough for the next tap: the window also has to be the current one.
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.SceneObject.FindChild("BtnRelation")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharRelationMain>() is { IsOpened: true } r && r.Groups.Count > 0), "the relation screen");
        return world.Find<VeUICharRelationMain>()!;
    }

    [Fact]
    public void Each_member_card_shows_its_name_whole_and_clear_of_its_stars_and_count()
    {
        using TitleWorld world = server.Start();
        VeUICharRelationMain screen = OpenRelation(world);

        // Collects names by character id over all the groups, so a character who stands in several
        // relations is kept once, with the name read last.
        var names = new Dictionary<int, string>();
        var cards = new List<VeUISCharRelationItem>();
        foreach (VeUICharRelationGroup group in screen.Groups)
        {
            // The list is reused, so it is emptied to keep the previous group's cards from being
            // measured again.
            cards.Clear();
            group.SceneObject.GetComponentsInChildren(cards, false);
            Assert.NotEmpty(cards);
            foreach (VeUISCharRelationItem card in cards)
            {
                SceneObject frame = card.activeFrameT!.SceneObject;
                SceneObject band = frame.FindChild("Name")!;
                Label name = band.FindChild("Txt")!.GetComponent<Label>()!;
                Assert.True(band.ActiveInHierarchy, $"card {card.charId} shows its name band");
                names[card.charId] = name.Text;
                Rect nameRect = ScreenRect(name.SceneObject);
                Assert.True(Inside(nameRect, ScreenRect(frame)), $"{name.Text}'s name sits inside its frame");
                // One line alone could still be cut off, so the overflow flag and the content
                // width are checked as well, the width with half a unit to spare.
                Assert.Equal(1, name.LineCount);
                Assert.False(name.Layout.Overflowed, $"{name.Text} shows whole");
                Assert.True(name.Layout.ContentWidth <= name.RectTransform.Rect.Width + 0.5f, $"{name.Text} fits its band");
                foreach (SceneObject below in new[] { card.trAwakenLv!.SceneObject, card.trCount!.SceneObject }.Where(o => o.ActiveInHierarchy))
                {
                    // Measures each visible child as well as the row itself, since a star or a
                    // digit may reach beyond its parent's rectangle.
                    foreach (SceneObject part in Enumerable.Range(0, below.Transform.ChildCount).Select(i => below.Transform.GetChild(i).SceneObject).Where(o => o.ActiveInHierarchy).Append(below))
                        Assert.False(Overlap(nameRect, ScreenRect(part)), $"{name.Text}'s name is clear of {part.Name}");
                }
            }
        }

        var expected = new Dictionary<int, string> { [2003] = "Aren", [2011] = "Mira", [2024] = "Tamsin", [2017] = "Sorel", [2030] = "Wren" };
        // The lookup throws if an expected character had no card on the screen, so a missing card
        // fails the test too.
        foreach ((int id, string text) in expected)
            Assert.Equal(text, names[id]);
    }

    [Fact]
    public void Each_groups_bonus_pop_up_holds_its_rows_without_an_empty_band_below_them()
    {
        using TitleWorld world = server.Start();
        VeUICharRelationMain screen = OpenRelation(world);
        bool sawWithout = false;
        // Loops over a copy, because the game is stepped inside the loop and a rebuilt group list
        // would break the enumeration.
        foreach (VeUICharRelationGroup group in screen.Groups.ToList())
        {
            FreeTaps.TapWhenFree(world, group.SceneObject.FindChild("BtnBuff")!);
            world.Require(world.StepUntil(() => world.Find<VeUIRelationBuff>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b && b.Items.Count > 0), "the bonus pop-up of " + group.m_iRelId);
            VeUIRelationBuff buff = world.Find<VeUIRelationBuff>()!;
            world.Game.Host.Step(2);
            Rect panel = ScreenRect(buff.SceneObject.FindChild("Panel")!);
            SceneObject allStat = buff.SceneObject.FindChild("Panel/AllStat")!;
            // Remembers whether some relation hides the all-character line, the case where an
            // empty band could remain at the bottom.
            sawWithout |= !allStat.ActiveSelf;
            var parts = new List<Rect> { ScreenRect(buff.SceneObject.FindChild("Panel/Title")!) };
            parts.AddRange(buff.Items.Select(item => ScreenRect(item.SceneObject)));
            if (allStat.ActiveSelf)
                parts.Add(ScreenRect(allStat));
            Assert.All(parts, p => Assert.True(p.X >= panel.X - 1f && p.XMax <= panel.XMax + 1f && p.Y >= panel.Y - 1f && p.YMax <= panel.YMax + 1f, $"{p} outside the panel {panel}"));
            // The room left on the far side from the title (whichever way y runs) is a margin, not a band.
            bool titleHigh = parts[0].Center.Y > panel.Center.Y;
            // Takes the gap between the panel's far edge and the nearest part. With a panel from
            // 100 to 500, the title high and the lowest row starting at 120, the gap is 20, under
            // the limit of 40.
            float below = titleHigh ? parts.Min(p => p.Y) - panel.Y : panel.YMax - parts.Max(p => p.YMax);
            Assert.True(below < panel.Height * 0.1f, $"relation {group.m_iRelId}: an empty band of {below} under its rows in {panel}");
            world.Tap(buff.SceneObject.FindChild("Panel/BtnClose")!);
            // The next group's button lies on the screen behind, so the pop-up has to be closed
            // before the loop goes on.
            world.Require(world.StepUntil(() => !buff.IsOpened), "the pop-up closed");
        }
        // Without such a relation in the data the test would pass without having measured the case
        // it is most needed for.
        Assert.True(sawWithout, "a relation without the all-character line");
    }
}
