/*
 * Opens the developer menu from the lobby by taps and checks its grid, its captions and where its
 * entries lead. The tests share one server fixture but start a world each, and most reach the menu
 * through OpenMenu. They switch on the static LocalServerPlay flag before the lobby is played to
 * and switch it off in a finally block, as it would outlast the world. Ways back are tried with
 * the Escape key, and the record test also sets and clears the static record path.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>The developer menu as a player opens it from the lobby: a full grid of entries, each caption whole, and back.</summary>
[Collection(GameHostCollection.Name)]
public sealed class DevMenuByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public DevMenuByTapTests(LobbyServer server) => this.server = server;

    [Fact]
    public void The_menu_opened_by_a_tap_fills_its_grid_without_holes_and_shows_every_caption_whole()
    {
        using TitleWorld world = server.Start();
        // Set before the lobby is reached, so the flag is already on when the home screen and its
        // menu button are used.
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            world.PlayToLobby();
            world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the developer menu");
            Transform list = world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List")!.Transform;
            // Positions and caption overflow are read straight from the layout below, so the
            // layout has to be brought up to date first.
            Canvas.ForceUpdateCanvases();

            var entries = new List<SceneObject>();
            for (int i = 0; i < list.ChildCount; i++)
            {
                SceneObject child = list.GetChild(i).SceneObject;
                // Only active direct children with a Button are entries; anything else in the
                // list, such as a heading, would upset the row count.
                if (child.ActiveInHierarchy && child.GetComponent<Button>() != null)
                    entries.Add(child);
            }
            Assert.True(entries.Count > 20, "the menu lists its entries");
            // Row by row, left to right, with no empty cell before the last entry.
            var rows = entries.Select(e => e.GetComponent<RectTransform>()!.AnchoredPosition).GroupBy(p => p.Y).OrderByDescending(g => g.Key).ToList();
            // Rows are sorted by falling Y, so the first is the top one, and its length sets the
            // length of the others.
            int columns = rows[0].Count();
            for (int r = 0; r < rows.Count - 1; r++)
                Assert.True(rows[r].Count() == columns, $"row {r + 1} has {rows[r].Count()} of {columns} entries");
            // Counting cannot show a hole in the last row, so its X positions are compared with
            // the leftmost ones of the top row: two entries under columns at -236, 0 and 236 must
            // stand at -236 and 0.
            float[] xs = rows[0].Select(p => p.X).OrderBy(x => x).ToArray();
            Assert.Equal(xs.Take(rows[^1].Count()), rows[^1].Select(p => p.X).OrderBy(x => x));

            foreach (SceneObject entry in entries)
            {
                Label caption = entry.GetComponentInChildren<Label>()!;
                // A caption that does not fit is marked by its layout as overflowed, even though
                // its Text still holds all the words.
                Assert.False(caption.Layout.Overflowed, $"the caption \"{caption.Text}\" of {entry.Name} is cut");
            }

            // Single also makes sure that the entry is there just once.
            world.Tap(entries.Single(e => e.Name == "FirstPlay"));
            Assert.True(world.StepUntil(() => world.Find<VeUIDevFirstPlay>() is { IsOpened: true } p && p.SceneObject.ActiveInHierarchy), "First play opens its pop-up");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    [Fact]
    public void The_character_card_board_opened_from_the_menu_goes_back_to_the_lobby_with_escape()
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            world.PlayToLobby();
            world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the developer menu");
            world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/CharCards")!);
            world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIDevCharCards { IsOpened: true }), "the card board");
            VeUIDevCharCards board = world.Find<VeUIDevCharCards>()!;
            // Escape on the lobby could ask whether to quit, so the number of boxes is kept to
            // show that the one key press closed the board and did no more.
            int boxes = world.Boxes.Boxes.Count;

            world.Game.Host.PressKey(Engine.Input.Key.Escape);

            // The board must be closed and the lobby in front of the player at the same step;
            // either alone could hold halfway through the change.
            Assert.True(world.StepUntil(() => !board.IsOpened && VeUIManager.Instance.CurrentWindow is VeUIHome home && home.SceneObject.ActiveInHierarchy),
                "Escape closes the board onto the lobby");
            Assert.True(VeUIManager.Instance.HeaderMenu!.SceneObject.ActiveInHierarchy, "the lobby's header");
            Assert.True(VeUIManager.Instance.FooterMenu!.SceneObject.ActiveInHierarchy, "the lobby's footer");
            Assert.True(world.Boxes.Boxes.Count == boxes, "no quit question");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    /// <summary>
    /// Takes a started world to the open menu by the lobby's own button. The caller sets
    /// LocalServerPlay first and clears it afterwards.
    /// </summary>
    private static VeUIDevMenu OpenMenu(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
        world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the developer menu");
        return world.Find<VeUIDevMenu>()!;
    }

    // Screens a flow reaches by taps are not listed among those no flow reaches, and the grid has no hole.
    [Fact]
    public void The_unreached_screens_list_lacks_the_screens_heroes_reaches_and_keeps_its_grid_whole()
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            VeUIDevMenu menu = OpenMenu(world);
            Engine.Scenes.SceneObject list = menu.SceneObject.FindChild("Panel/List")!;
            foreach (string reached in new[] { "CollectBook", "CollectRelation", "CollectReset", "CollectSupport" })
                Assert.Null(list.FindChild(reached));
            // Gathers the positions of the children other than the headings named Cap, hidden ones
            // included, in the order of the list. The check below goes by index: cell 4 has 4 % 3
            // = 1 and 4 / 3 = 1, so it must stand at X 0 and 104 below the first cell.
            var cells = new global::System.Collections.Generic.List<global::System.Numerics.Vector2>();
            for (int i = 0; i < list.Transform.ChildCount; i++)
                if (list.Transform.GetChild(i).SceneObject.Name != "Cap" && list.Transform.GetChild(i) is Engine.UI.RectTransform cell)
                    cells.Add(cell.AnchoredPosition);
            // Three to a row, row after row from the top: only the last row may be short.
            for (int i = 0; i < cells.Count; i++)
                Assert.Equal((new[] { -236f, 0f, 236f }[i % 3], cells[0].Y - 104f * (i / 3)), (cells[i].X, cells[i].Y));
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    // Each body screen the collecting entries open is what the player sees, not hidden under the menu.
    [Theory]
    [InlineData("CollectAlbum", typeof(VeUICharAlbumMain))]
    [InlineData("AlbumInven", typeof(VeUICharAlbumInven))]
    public void A_body_screen_entry_puts_the_menu_away_and_shows_its_screen(string entry, Type screen)
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            VeUIDevMenu menu = OpenMenu(world);
            world.Tap(menu.SceneObject.FindChild("Panel/List/" + entry)!);

            // The exact type is compared, so a derived window would not pass, and the screen must
            // be active while the menu is closed, which rules out one that opened underneath it.
            Assert.True(world.StepUntil(() => !menu.IsOpened && VeUIManager.Instance.CurrentWindow is { IsOpened: true } w && w.GetType() == screen
                && w.SceneObject.ActiveInHierarchy), $"{entry} shows {screen.Name} with the menu put away");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    // Record with no record that plays leaves the player on the menu, told why, instead of closing it onto the lobby.
    [Theory]
    [InlineData("none", "No record file: use --record FILE")]
    [InlineData("missing", "No record file at ")]
    [InlineData("malformed", "Unreadable record ")]
    public void Record_without_a_record_that_plays_keeps_the_menu_open_and_says_why(string file, string said)
    {
        // A fresh name for each run keeps the cases from meeting each other's files.
        string folder = global::System.IO.Path.Combine(global::System.IO.Path.GetTempPath(), "record-" + global::System.Guid.NewGuid().ToString("N"));
        global::System.IO.Directory.CreateDirectory(folder);
        // The missing case gets a path whose file is never written, the malformed one a file
        // written below, and none stays null as if no record had been given.
        string? path = file switch
        {
            "missing" => global::System.IO.Path.Combine(folder, "gone.json"),
            "malformed" => global::System.IO.Path.Combine(folder, "bad.json"),
            _ => null,
        };
        // The text breaks off inside an array, so the file can be read but not parsed as JSON.
        if (file == "malformed")
            global::System.IO.File.WriteAllText(path!, "{ \"battle\": [1, 2");
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        // Has to be set before the Record entry is tapped. It is static like the flag above and is
        // cleared with it.
        VeUIDevMenu.RecordFile = path;
        try
        {
            VeUIDevMenu menu = OpenMenu(world);
            // Lines may already have been put up on the way to the menu, so the wait looks for one
            // more than these.
            int lines = world.Boxes.Lines.Count;
            world.Tap(menu.SceneObject.FindChild("Panel/List/Record")!);

            Assert.True(world.StepUntil(() => world.Boxes.Lines.Count > lines), "a line tells why nothing plays");
            // Only the beginning is compared, as the wording for a missing or malformed file goes
            // on after it.
            Assert.StartsWith(said, world.Boxes.Lines[^1], StringComparison.Ordinal);
            // This wait is meant to run out: it gives the menu time to close or be covered, and
            // false means that neither happened.
            Assert.False(world.StepUntil(() => !menu.IsOpened || VeUIManager.Instance.CurrentWindow != menu, 2), "the menu closed");
            Assert.True(menu.SceneObject.ActiveInHierarchy);
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
            VeUIDevMenu.RecordFile = null;
            // Deleted with its contents, since the malformed case leaves a file in it.
            global::System.IO.Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_portal_page_opened_for_a_try_goes_back_with_escape_and_has_no_home_button_on_the_desktop()
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            VeUIDevMenu menu = OpenMenu(world);
            world.Tap(menu.SceneObject.FindChild("Panel/List/FirstPlay")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevFirstPlay>() is { IsOpened: true } p && p.SceneObject.ActiveInHierarchy), "First play");
            VeUIDevFirstPlay first = world.Find<VeUIDevFirstPlay>()!;
            world.Tap(first.SceneObject.FindChild("Panel/Portal")!);
            // The page is opened from First play, not from the menu itself, so First play is the
            // window it has to return to.
            world.Require(world.StepUntil(() => world.Find<VeUIWebView>() is { IsOpened: true } v && v.SceneObject.ActiveInHierarchy), "the portal page");
            VeUIWebView page = world.Find<VeUIWebView>()!;
            Assert.False(page.SceneObject.FindChild("Frame/Bar/Home")!.ActiveInHierarchy, "the desktop form has no other page to come home from");

            world.Game.Host.PressKey(Engine.Input.Key.Escape);

            // Compared with the very window the page was opened from, so a newly opened First play
            // would not pass.
            Assert.True(world.StepUntil(() => !page.IsOpened && VeUIManager.Instance.CurrentWindow == first), "Escape closes the page onto First play");
            // At the login gate the page still holds the back key.
            Assert.True(page.ProcessSelfBackNavigation(), "a page opened without a way back keeps the back key");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }
}
