/*
 * Starts a game world from the class's shared LobbyServer, opens the bag by tapping the footer and
 * reads the item cells shown there. One test walks four tabs and measures picture, name band and
 * name in the named cells; the other opens the tooltip of a character piece and compares its text
 * with the tables and the player's data. Both wait with StepUntil before reading, and both find
 * cells through Cells, so a cell that it leaves out goes unchecked.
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
/// The item cell every bag tab and reward list shows, reached by taps from the lobby's footer: its picture lies
/// whole below the name band and the name (long ones too) is written whole at a readable size.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ItemCellLayoutByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    /// <summary>The smallest name size a player reads on a cell, in design units.</summary>
    private const float ReadableName = 17f;

    public ItemCellLayoutByTapTests(LobbyServer server)
    {
        this.server = server;
        // Current is static, so the settings are loaded from the test's output folder before a
        // world starts.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static Rect On(SceneObject o) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(o);

    [Fact]
    public void Each_bag_tabs_cells_show_the_picture_whole_and_the_name_readable()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        FreeTaps.TapWhenFree(world, VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b), "the bag");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        var checkedCells = 0;
        foreach (EInvenTab tab in new[] { EInvenTab.Mat, EInvenTab.Jewel, EInvenTab.PieceEquip, EInvenTab.PieceChar })
        {
            HandlerButtons.Tap(world, bag, "OnBtnTab", (int)tab);
            // Without this wait the loop could run over an empty sequence and measure nothing on
            // this tab.
            world.Require(world.StepUntil(() => Cells(bag).Any()), "the cells of " + tab);
            foreach (VeUIIconItem cell in Cells(bag))
            {
                Label name = cell.goSubInfo!.FindChild("Name")!.GetComponent<Label>()!;
                // A hidden or empty name leaves nothing to measure. Such cells are not counted,
                // which is why the total is checked at the end.
                if (!name.SceneObject.ActiveInHierarchy || name.Text.Length == 0)
                    continue;
                string who = tab + " " + name.Text;
                Rect band = On(cell.goSubInfo.FindChild("NameBg")!);
                Rect picture = On(cell.m_imgIcon!.SceneObject);
                // Half a unit of slack absorbs rounding: with the band's Y at 100, a picture
                // reaching 100.5 still passes.
                Assert.True(picture.YMax <= band.Y + 0.5f, who + ": the picture " + picture + " under the name band " + band);
                Assert.True(name.FontSizeUsed >= ReadableName, who + ": written at " + name.FontSizeUsed);
                Assert.True(name.Layout.ContentHeight <= name.RectTransform.Rect.Height + 0.5f, who + ": the name runs past its band");
                checkedCells++;
            }
        }
        Assert.True(checkedCells > 0, "named cells to read");
    }

    [Fact]
    public void An_owned_characters_pieces_are_counted_against_the_next_awakening_not_the_summon()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        FreeTaps.TapWhenFree(world, VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b), "the bag");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        HandlerButtons.Tap(world, bag, "OnBtnTab", (int)EInvenTab.PieceChar);
        // A local function rather than a stored cell, so that each step of the wait searches the
        // cells shown at that moment. The character must be below the highest awakening, because
        // the price read later belongs to the next one.
        VeUISIconItemCharPiece? Owned() => Cells(bag).OfType<VeUISIconItemCharPiece>()
            .FirstOrDefault(c => c.Row is { } r && VeDataManager.Instance.GetCharById(r.MixResult) is { } h && h.AwakenLv < VeAwakenRules.MaxLevel(h));
        world.Require(world.StepUntil(() => Owned() != null), "a piece of a character she has");
        VeUISIconItemCharPiece cell = Owned()!;
        VeCharData hero = VeDataManager.Instance.GetCharById(cell.Row!.MixResult)!;
        FreeTaps.TapWhenFree(world, cell.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemPieceChar>() is { IsOpened: true } t && VeUIManager.Instance.CurrentWindow == t), "the piece tooltip");

        string desc = world.Find<VeUITooltip_ItemPieceChar>()!.m_txDesc!.Text;
        int held = VeDataManager.Instance.CharPiece.GetCount(cell.Row.Id);
        Assert.StartsWith(VeTableManager.GetString(VeUITooltip_ItemPieceChar.DescOf(cell.Row))!, desc);
        // Both numbers come from the data, so the test does not hang on the player's stock. With 3
        // held and a price of 20 the text must end with that string filled with 3/20.
        Assert.EndsWith(VeTableManager.GetString(2001039, held.ToNumberString() + "/" + VeAwakenRules.PriceOf(hero).Pieces.ToNumberString())!, desc);
    }

    /// <summary>
    /// Asks for the icon shown at each list position. OfType drops nulls as well as other icon
    /// types, and the last conditions keep the callers' null-forgiving reads of band and picture
    /// valid. The sequence is lazy, so each use looks again.
    /// </summary>
    private static IEnumerable<VeUIIconItem> Cells(VeUIInvenMain bag)
        => Enumerable.Range(0, bag.List.Count).Select(bag.ShownIcon).OfType<VeUIIconItem>()
            .Where(c => c.SceneObject.ActiveInHierarchy && c.goSubInfo?.FindChild("NameBg") != null && c.m_imgIcon != null);
}
