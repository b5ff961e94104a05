/*
 * Runs two players against one local server and checks what each sees of the other in chat,
 * rankings, arena and guild. The game client lives in process-wide singletons, so only one
 * TitleWorld runs at a time: a test plays one device, disposes its world, then starts the next on
 * the same server. A device is its DataFolders, and starting again on the same folders brings back
 * the same player. While one device plays, the absent player can speak through ChatConnection, a
 * bare socket that uses that player's session token. Waits step the game's frames, so socket work
 * must never block the test thread.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Game;
using LocalServer.Api;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Two devices on one server are two players: each plays under its own name, a line one of them types in the
/// server chat shows in the other's chat window (kept in the world, and live while the other is in), and each
/// finds the other in the job rankings.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class TwoPlayersOneServerTests
{
    /// <summary>
    /// Gives a device its own persistent, temp and content folders under the root. The name keeps
    /// two devices of one test apart, and the same DataFolders passed to a later TitleWorld.Start
    /// stands for the same device switched on again.
    /// </summary>
    private static DataFolders Device(string root, string name)
    {
        var folders = new DataFolders(Path.Combine(root, name, "persistent"), Path.Combine(root, name, "temp"), Path.Combine(root, name, "content"));
        folders.EnsureCreated();
        // TitleWorld.Start writes the built-in bundles below the content folder, so the folder is
        // made sure of here. CreateDirectory does nothing when it already exists.
        Directory.CreateDirectory(folders.Content);
        return folders;
    }

    /// <summary>
    /// Two devices' folders and one fresh server for them to play on; the server stops and the folders go when
    /// <paramref name="play"/> ends.
    /// </summary>
    private static void OnOneServer(Action<LocalGameServer, DataFolders, DataFolders> play)
    {
        // The fresh GUID gives each run a root of its own, so no player saved by an earlier run
        // can turn up as a returning one.
        string root = Path.Combine(Path.GetTempPath(), "two-players", Guid.NewGuid().ToString("N"));
        DataFolders first = Device(root, "first"), second = Device(root, "second");
        LocalGameServer server = TitleWorld.StartServer();
        try
        {
            play(server, first, second);
        }
        finally
        {
            // The server stops before its players' folders go, and this runs even when an
            // assertion inside play has thrown. Blocking is fine here because no world is stepping
            // frames any more.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try
            {
                // Clean-up is best effort: a file still held open raises IOException, which is
                // swallowed so that it can't hide the test's own result.
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>The device's player once to the lobby; her user index.</summary>
    private static long ToLobbyOnce(LocalGameServer server, DataFolders device)
    {
        using TitleWorld world = TitleWorld.Start(sharedServer: server, folders: device);
        // The run leaves two things behind: the player on the server, whose session ConnectAs
        // needs later, and the guest choice in the device's folders.
        world.PlayToLobby();
        // The index is read before the using disposes the world, while the client's singletons
        // still belong to this player.
        return VeDataManager.Instance.User!.UserIdx;
    }

    /// <summary>That player's chat connection, under her own session, to the server room this device is in.</summary>
    private static ChatConnection ConnectAs(TitleWorld world, long userIdx)
        => ChatConnection.Open(world, world.Server.GetService<GameApi>().World.FindByUserIdx(userIdx)!.SessionToken!,
            VeChatServiceManager.Instance.ServerChannelData!.Id);

    /// <summary>To the lobby with the chat connected, then the chat bar tapped open on the server tab.</summary>
    private static VeUIChatMain OpenChat(TitleWorld world, bool returning = false)
    {
        // Chat is switched on before either path loads the title, so the client goes through its
        // whole start with it enabled. The wait for the server channel below relies on that.
        VeConfigManager.Current.GameChatEnabled = true;
        if (returning)
        {
            // The device agreed and chose its guest before: the title goes straight to its start button.
            world.LoadTitle();
            // A returning player meets no terms dialog and no login pop-up, so PlayToLobby would
            // time out waiting for the agree button. These calls are its remaining steps.
            world.PressStart();
            world.ReachLobby();
            // Each closer returns once it finds nothing to close. The two single calls clear what
            // is on top, and CloseStartPopups then goes through attendance, gacha notices and
            // banners again, which catches a pop-up that was covered the first time.
            world.CloseBanners();
            world.CloseAttendance();
            world.CloseStartPopups();
        }
        else
            world.PlayToLobby();
        // Both halves are needed: the window is tapped just below, and ConnectAs later reads the
        // server channel's id without a null check.
        world.Require(world.StepUntil(() => world.Find<VeUIChatMain>() != null && VeChatServiceManager.Instance.ServerChannelData != null), "the chat connected");
        VeUIChatMain chat = world.Find<VeUIChatMain>()!;
        // CloseView is the collapsed bar that shows while the chat is closed, and tapping it opens
        // the chat. It may still be inactive when the window object first exists.
        world.Require(world.StepUntil(() => chat.SceneObject.FindChild("CloseView") is { ActiveInHierarchy: true }), "the chat bar");
        world.Tap(chat.SceneObject.FindChild("CloseView")!);
        // An active send button shows the chat is open, and the second condition makes sure that
        // typed lines go to the server room and not to another tab.
        world.Require(world.StepUntil(() => chat.SceneObject.FindChild("OpenView/InputBar/BtnSend") is { ActiveInHierarchy: true }
            && VeChatManager.Instance.ActivatedType.Value == CloudChatType.ServerChat), "the open chat on the server tab");
        return chat;
    }

    /// <summary>
    /// Types a line as this device's player and returns once it has come back as the newest server
    /// chat message. The chat must already be open on the server tab, as OpenChat leaves it. Don't
    /// say the same text twice in a row: the wait would then be met by the earlier line.
    /// </summary>
    private static void Say(TitleWorld world, VeUIChatMain chat, string text)
    {
        chat.m_Input!.Text = text;
        world.Tap(chat.SceneObject.FindChild("OpenView/InputBar/BtnSend")!);
        // The last argument asks for frames of zero seconds, so the wait polls the network without
        // moving the game's clock on.
        world.Require(world.StepUntil(() => VeChatManager.Instance.ServerChatData.Latest?.chat_message == text, 20, 0), "the own line echoed: " + text);
    }

    /// <summary>The other player's row in the server chat window with that text; null while none shows.</summary>
    private static VeUISChatMsg_Your? OtherLine(VeUIChatMain chat, string text)
        => chat.m_scServerChatList!.ShownItems.Select(i => i.GetComponent<VeUISChatMsg_Your>())
            .FirstOrDefault(r => r != null && r.SceneObject.ActiveInHierarchy && r.m_txChatMsg!.Text == text);

    /// <summary>The lobby's ranking button, then the name of every row shown.</summary>
    private static List<string> RankedNames(TitleWorld world)
    {
        // The lobby must be loaded already, because the home window is taken without a wait.
        VeUIHome home = world.Find<VeUIHome>()!;
        // The chat is closed first so that its open view doesn't lie over the lobby's buttons.
        // RankedNames therefore comes last in a run that still needs the chat.
        VeChatManager.Instance.CloseChat();
        world.Require(world.StepUntil(() => home.SceneObject.FindChild("Menu/Right/Rank") is { ActiveInHierarchy: true } && TitleWorld.NetIdle), "the ranking button");
        world.Tap(home.SceneObject.FindChild("Menu/Right/Rank")!);
        // Waiting for a row count above zero as well as an idle network keeps an opened but still
        // empty window from being read as an empty ranking.
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 } && TitleWorld.NetIdle), "the job rankings");
        // A few more frames let the list build and fill its row objects after the data has
        // arrived.
        world.Game.Host.Step(3);
        var rows = new List<VeUISRankItem>();
        world.Find<VeUIRankMain>()!.SceneObject.GetComponentsInChildren(rows, false);
        // Only rows active in the hierarchy count, so a row object the list keeps but doesn't show
        // adds no stale name.
        return rows.Where(r => r.SceneObject.ActiveInHierarchy).Select(r => r.m_txName!.Text).ToList();
    }

    /// <summary>
    /// Plays three runs on one server: the first player signs up, the second plays while the first
    /// speaks over a socket, then the first returns and the roles are swapped. The last run also
    /// proves that a device's folders bring back the same name and index.
    /// </summary>
    [Fact]
    public void Two_devices_are_two_players_who_hear_each_other_in_the_server_chat_and_rank_beside_each_other()
    {
        OnOneServer((server, first, second) =>
        {
            // Names and indices are copied into locals because VeDataManager holds only the player
            // of the world now running, and each world is disposed before the next starts.
            string firstName, secondName;
            long firstIdx, secondIdx;
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: first))
            {
                world.PlayToLobby();
                (firstName, firstIdx) = (VeDataManager.Instance.User!.Name.Value, VeDataManager.Instance.User.UserIdx);
            }

            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: second))
            {
                // OpenChat plays all the way from the title to the lobby, so the user data read
                // next belongs to the second player.
                VeUIChatMain chat = OpenChat(world);
                VeUserData user = VeDataManager.Instance.User!;
                (secondName, secondIdx) = (user.Name.Value, user.UserIdx);
                // The same index here would mean that both devices had been given one account, and
                // every later check would pass with a player talking to itself.
                Assert.NotEqual(firstIdx, secondIdx);
                Assert.NotEqual(firstName, secondName);
                Assert.Equal(secondName, world.Find<VeUIHeaderMenu>()!.m_txNickName!.Text);

                // The first player's chat connection, under its own session.
                using ChatConnection other = ConnectAs(world, firstIdx);
                // The first player's client is gone by now, so the line comes from the socket
                // alone and reaches this client through the server.
                other.Say(world, "Anyone up for the boss?");
                world.Require(world.StepUntil(() => OtherLine(chat, "Anyone up for the boss?") != null, 20, 0), "the first player's line");
                // The label continues after the name, so only its start is compared. The added
                // space makes the whole name count: a name "Ann" would not match a label that
                // starts with "Anna ".
                Assert.StartsWith(firstName + " ", OtherLine(chat, "Anyone up for the boss?")!.m_txNickName!.Text);

                Say(world, chat, "Count me in!");
                // The line arrives on the connection's background task, so frames are stepped
                // until Heard finds it. The sender it returns is the name the server put on the
                // message.
                world.Require(world.StepUntil(() => other.Heard("Count me in!") != null, 20, 0), "the typed line at the first player's connection");
                Assert.Equal(secondName, other.Heard("Count me in!"));
                Assert.Contains(firstName, RankedNames(world));
            }

            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: first))
            {
                // The same folders as in the first run, so the title offers its start button
                // without terms or login.
                VeUIChatMain chat = OpenChat(world, returning: true);
                Assert.Equal((firstName, firstIdx), (VeDataManager.Instance.User!.Name.Value, VeDataManager.Instance.User.UserIdx));
                using ChatConnection other = ConnectAs(world, secondIdx);
                other.Say(world, "Bring potions.");
                world.Require(world.StepUntil(() => OtherLine(chat, "Bring potions.") != null, 20, 0), "the second player's line");
                Assert.StartsWith(secondName + " ", OtherLine(chat, "Bring potions.")!.m_txNickName!.Text);
                Say(world, chat, "Will do.");
                world.Require(world.StepUntil(() => other.Heard("Will do.") != null, 20, 0), "the typed line at the second player's connection");
                Assert.Equal(firstName, other.Heard("Will do."));
                Assert.Contains(secondName, RankedNames(world));
            }
        });
    }

    /// <summary>
    /// Gives an object's rectangle on the screen, so that objects under different parents can be
    /// compared. Pending layout is flushed first, otherwise a row just filled would be measured at
    /// its old size. With no canvas above the object the camera is null.
    /// </summary>
    private static Engine.UI.Rect ScreenRect(SceneObject obj)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.Camera? camera = obj.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        return Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Sends a short and a long line from the first player and checks in the second player's window
    /// that the translate button keeps within its row and can be tapped. The short line matters
    /// too, since bubble width and button place depend on the text.
    /// </summary>
    [Fact]
    public void The_translate_button_of_another_players_long_line_stays_inside_its_row_within_reach()
    {
        OnOneServer((server, first, second) =>
        {
            // The first player never opens the chat here. The visit only creates the account and
            // the session under which the socket connects.
            long firstIdx = ToLobbyOnce(server, first);
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: second))
            {
                VeUIChatMain chat = OpenChat(world);
                using ChatConnection other = ConnectAs(world, firstIdx);
                (string Text, string What)[] lines =
                {
                    ("Hi!", "a short line"),
                    ("Meet at the guild raid after dinner, we need two more healers for the boss tonight.", "a two-line message"),
                };
                foreach ((string text, string what) in lines)
                {
                    other.Say(world, text);
                    world.Require(world.StepUntil(() => OtherLine(chat, text) != null, 20, 0), what);
                    // The row's text is set before its layout has settled, so a few frames pass
                    // before anything is measured.
                    world.Game.Host.Step(3);
                    VeUISChatMsg_Your row = OtherLine(chat, text)!;
                    SceneObject button = row.SceneObject.FindChild("Bubble/BtnTrans")!;
                    Engine.UI.Rect rowRect = ScreenRect(row.SceneObject), buttonRect = ScreenRect(button);
                    // Only the horizontal edges are compared. With a row from 100 to 500, a button
                    // at 460 that is 30 wide ends at 490 and passes; at 480 it would end at 510
                    // and fail.
                    Assert.True(buttonRect.X >= rowRect.X && buttonRect.X + buttonRect.Width <= rowRect.X + rowRect.Width,
                        what + ": the translate button at " + buttonRect + " leaves its row at " + rowRect);
                    // Being inside the row isn't enough, as something drawn above could take the
                    // tap. The message names the object hit instead.
                    Assert.True(FreeTaps.Reachable(button), what + ": the translate button lies under " + FreeTaps.TopHit(button)?.Name);
                }
            }
        });
    }

    /// <summary>Whether <paramref name="inner"/> lies wholly inside <paramref name="outer"/> (screen rectangles, a unit's slack).</summary>
    private static bool Inside(Engine.UI.Rect inner, Engine.UI.Rect outer)
        => inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.X + inner.Width <= outer.X + outer.Width + 1f && inner.Y + inner.Height <= outer.Y + outer.Height + 1f;

    /// <summary>
    /// Whether two screen rectangles share an area, with a unit's slack so that touching edges
    /// don't count. If a spans 0 to 100 and b starts at 99.5, the test 99.5 &lt; 99 fails and they
    /// are held apart; from 98 on the left they overlap, given the same on the other axis.
    /// </summary>
    private static bool Overlap(Engine.UI.Rect a, Engine.UI.Rect b)
        => a.X < b.X + b.Width - 1f && b.X < a.X + a.Width - 1f && a.Y < b.Y + b.Height - 1f && b.Y < a.Y + a.Height - 1f;

    /// <summary>The row of that line shows whole in the list's viewport, clear of the input bar.</summary>
    private static void AssertWhole(VeUIChatMain chat, VeUISChatMsg_Your row, string what)
    {
        Engine.UI.Rect rowRect = ScreenRect(row.SceneObject), view = ScreenRect(chat.m_scServerChatList!.ViewRect.SceneObject);
        Engine.UI.Rect input = ScreenRect(chat.SceneObject.FindChild("OpenView/InputBar")!);
        // The two checks cover different faults: a row may be cut at the viewport's edge, or lie
        // wholly in the viewport while the input bar is drawn over it.
        Assert.True(Inside(rowRect, view), what + ": the row at " + rowRect + " is cut by the list's edge at " + view);
        Assert.False(Overlap(rowRect, input), what + ": the row at " + rowRect + " runs under the input bar at " + input);
    }

    /// <summary>
    /// Checks the chat list's scrolling in one story: following new lines at the bottom, opening at
    /// the end of the history, holding still while the reader is scrolled up, and returning to the
    /// end when reopened. The bubble's padding is measured on the way, while the rows from the
    /// first run are on show.
    /// </summary>
    [Fact]
    public void The_chat_follows_the_newest_line_at_the_bottom_keeps_a_readers_place_opens_at_the_end_and_pads_each_line_in_its_bubble()
    {
        // More lines than the list shows at once, short and two-line, in a rounded bubble of the picker.
        string[] lines =
        {
            "Anyone up for the boss tonight?",
            "Meet at the guild raid after dinner, we need two more healers for the boss tonight.",
            "Bring potions and a spare party.",
            "The water day is the easy one, bring your healer and a tank for the second wave.",
            "Last call: we start in five minutes at the gate.",
            "Guild room: ready for the raid tonight, all of us together",
        };
        OnOneServer((server, first, second) =>
        {
            // The second device does the reading throughout. The first player is needed only as
            // the voice on the socket.
            long firstIdx = ToLobbyOnce(server, first);
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: second))
            {
                VeUIChatMain chat = OpenChat(world);
                using ChatConnection other = ConnectAs(world, firstIdx);
                foreach (string text in lines)
                {
                    other.Say(world, text, bubbleId: 6);
                    // The reader sits at the bottom: the list follows to the arriving line, shown whole.
                    world.Require(world.StepUntil(() => OtherLine(chat, text) != null, 20, 0), "the arriving line: " + text);
                    world.Game.Host.Step(3);
                    // Checked after every line and not just at the end, so that a list which falls
                    // behind on a tall two-line row and catches up later still fails.
                    AssertWhole(chat, OtherLine(chat, text)!, "arriving \"" + text + "\"");
                }

                // Each line stays inside its bubble's rounded ends: the bubble keeps its corners at their drawn size
                // and the text stands clear of them on both sides.
                foreach (string text in new[] { lines[1], lines[2] })
                {
                    // These two lines must still be among the shown rows after the last one has
                    // arrived, or OtherLine gives null.
                    VeUISChatMsg_Your row = OtherLine(chat, text)!;
                    Engine.UI.Image bubble = row.m_imgSpeechBubble!;
                    // A sliced image keeps its border areas at a fixed size and stretches only the
                    // middle, which is what the corner sum below relies on.
                    Assert.True(bubble.Sprite is { HasBorder: true } && bubble.Type == Engine.UI.ImageType.Sliced,
                        text + ": the bubble " + bubble.Sprite?.Name + " is stretched whole, its rounded ends with it");
                    // The wider of the left and right borders, turned from sprite pixels into the
                    // units of the rectangles. A border of 40 at 2 pixels per unit makes a corner
                    // 20 wide.
                    float corner = Math.Max(bubble.Sprite!.Border.Left, bubble.Sprite.Border.Right) / bubble.PixelsPerUnit;
                    Engine.UI.Rect textRect = row.m_txChatMsg!.RectTransform.Rect, bubbleRect = bubble.RectTransform.Rect;
                    // Half the spare width, which is the gap on each side when the text is
                    // centred. A bubble 300 wide around text 240 wide leaves 30, enough for a
                    // corner of 20.
                    float inset = (bubbleRect.Width - textRect.Width) / 2f;
                    Assert.True(inset >= corner, text + ": the text stands " + inset + " from the bubble's ends, whose corners are " + corner + " wide");
                    // The inset compares widths only, so text of the right size but pushed to one
                    // side would pass it. This check compares positions and catches that.
                    Assert.True(Inside(ScreenRect(row.m_txChatMsg.SceneObject), ScreenRect(bubble.SceneObject)), text + ": the text leaves its bubble");
                }
            }

            // The device starts again: the room's history comes back, the chat opens at its newest line, whole,
            // and follows a line that arrives while the reader is at the bottom.
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: second))
            {
                // The opened chat asks for no scrolling: the newest line must show by itself,
                // since OtherLine sees only the rows the list is showing.
                VeUIChatMain chat = OpenChat(world, returning: true);
                Engine.UI.Views.RecyclingListView list = chat.m_scServerChatList!;
                world.Require(world.StepUntil(() => OtherLine(chat, lines[^1]) != null, 20, 0), "the history's newest line");
                world.Game.Host.Step(3);
                AssertWhole(chat, OtherLine(chat, lines[^1])!, "on opening with the history");
                using ChatConnection other = ConnectAs(world, firstIdx);
                other.Say(world, "Count me in, I will bring the healer.", bubbleId: 6);
                world.Require(world.StepUntil(() => OtherLine(chat, "Count me in, I will bring the healer.") != null, 20, 0), "the line arriving at the bottom");
                world.Game.Host.Step(3);
                AssertWhole(chat, OtherLine(chat, "Count me in, I will bring the healer.")!, "arriving after the start");

                // The reader scrolls up to older lines: a new line leaves the place as it is.
                float end = list.Content!.AnchoredPosition.Y;
                global::System.Numerics.Vector2 from = FreeTaps.Centre(list.ViewRect.SceneObject);
                // The drag starts at the centre of the viewport so that the list takes it. Its
                // result is judged by the content's offset below and not by the length of the
                // drag, since the list may glide on after release.
                FreeTaps.Drag(world, from, from - new global::System.Numerics.Vector2(0, 250));
                // The offset is read only once the glide is over, or the list's own motion would
                // look like a jump caused by the new line. The squared limit 0.01 means a speed
                // below 0.1.
                world.Require(world.StepUntil(() => list.Velocity.LengthSquared() < 0.01f), "the list at rest");
                float place = list.Content.AnchoredPosition.Y;
                // Proves that the reader really left the bottom: with the end at 900, a place of
                // 650 is below 800 and passes. Without this the next check could pass on a list
                // that never moved.
                Assert.True(place < end - 100f, "the drag left the list at " + place + " by its end at " + end);
                other.Say(world, "One more thing: bring the key.");
                // Arrival is read from the chat data and not from a row, because the new line
                // belongs below the part now in view and needn't have a row.
                world.Require(world.StepUntil(() => VeChatManager.Instance.ServerChatData.Latest?.chat_message == "One more thing: bring the key.", 20, 0), "the line while scrolled up");
                world.Game.Host.Step(3);
                // The last argument is a tolerance of one unit, enough for rounding but far less
                // than a row's height.
                Assert.Equal(place, list.Content.AnchoredPosition.Y, 1f);

                // Closed and opened again by tap, the chat opens at the newest line, whole.
                world.Tap(ButtonFor(chat.SceneObject, "OnBtnOpenChatView"));
                world.Require(world.StepUntil(() => chat.SceneObject.FindChild("CloseView") is { ActiveInHierarchy: true }), "the closed chat bar");
                world.Tap(chat.SceneObject.FindChild("CloseView")!);
                // The reader was scrolled up before closing, so finding this row shows that
                // reopening goes to the end and doesn't restore the old place.
                world.Require(world.StepUntil(() => OtherLine(chat, "One more thing: bring the key.") != null), "the open chat at its newest line");
                world.Game.Host.Step(3);
                AssertWhole(chat, OtherLine(chat, "One more thing: bring the key.")!, "on opening");
            }
        });
    }

    /// <summary>The arena's rank on the player's own panel, as its text reads.</summary>
    private static int OwnRank(VeUIPvpMain main)
        => int.Parse(new string(main.m_uiMyInfo!.m_txRanking!.Text.Where(char.IsDigit).ToArray()), global::System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Two accounts enter the arena one after the other. The second must get a larger rank number
    /// than the first, and the first must come up among the opponents it is offered, under the rank
    /// its own panel showed.
    /// </summary>
    [Fact]
    public void Two_players_new_to_the_arena_hold_ranks_of_their_own_and_the_lower_is_offered_the_other()
    {
        OnOneServer((server, first, second) =>
        {
            long firstIdx;
            int firstRank;
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: first))
            {
                world.PlayToLobby();
                firstIdx = VeDataManager.Instance.User!.UserIdx;
                VeUIPvpMain arena = Game.Tests.UI.Pvp.ArenaByHandTests.OpenArena(world);
                // The rank is taken from the panel's text and kept, since this world is gone when
                // the second player's card is compared with it.
                firstRank = OwnRank(arena);
            }
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: second))
            {
                world.PlayToLobby();
                Assert.NotEqual(firstIdx, VeDataManager.Instance.User!.UserIdx);
                VeUIPvpMain arena = Game.Tests.UI.Pvp.ArenaByHandTests.OpenArena(world);
                int secondRank = OwnRank(arena);
                // The newcomer stands below the last of the arena, the first player among those above.
                Assert.True(secondRank > firstRank, "the second player reads Rank " + secondRank + " beside the first's " + firstRank);
                // The match list is drawn anew at each Refresh: the first player comes up among the opponents.
                SceneObject refresh = arena.SceneObject.FindChild("Tabs/BtnRefresh")!;
                // The condition is tested before each tap, so nothing is tapped if the first
                // player is already listed. Thirty draws bound the search, and if none offers him,
                // First below throws.
                for (int tap = 0; tap < 30 && !Opponents(arena).Any(c => c.m_enemyInfo!.user_idx == firstIdx); tap++)
                {
                    // The load of the previous list is already complete, so waiting for a
                    // completed task alone would end at once on the old rows. Only a different
                    // task object shows that the refresh began.
                    Task? before = arena.LastLoad;
                    Game.Tests.UI.Pvp.ArenaByHandTests.TapControl(world, refresh);
                    world.Require(world.StepUntil(() => arena.LastLoad != before && arena.LastLoad is { IsCompleted: true } && TitleWorld.NetIdle), "the refreshed list");
                    world.Game.Host.Step(2);
                }
                VeUISPvpEnemyInfo card = Opponents(arena).First(c => c.m_enemyInfo!.user_idx == firstIdx);
                // The rank sent with the opponent's card must agree with the one the first player
                // read on the panel, and the label must show it in the game's own number format.
                Assert.Equal(firstRank, card.m_enemyInfo!.rank);
                Assert.Contains(firstRank.ToNumberString(), card.m_txRanking!.Text);
            }
        });
    }

    /// <summary>
    /// Finds a button under the root by the method its first persistent listener calls, so the test
    /// doesn't depend on object names. Inactive buttons are searched too, so a caller must make
    /// sure that the button shows before tapping it. First throws when none matches.
    /// </summary>
    private static SceneObject ButtonFor(SceneObject root, string method)
    {
        var buttons = new List<Engine.UI.Button>();
        root.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    /// <summary>The footer's guild tab, then the guild lobby in the view the player's membership gives.</summary>
    private static VeUIGuildMain TapGuild(TitleWorld world, bool member)
    {
        // The chat may still be open from an earlier step, so it is closed before the footer is
        // used.
        VeChatManager.Instance.CloseChat();
        world.Require(world.StepUntil(() => world.Find<VeUIFooterMenu>()?.SceneObject.FindChild("Tabs/BtnGuild") is { ActiveInHierarchy: true } && TitleWorld.NetIdle), "the footer's guild tab");
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        // A member must see a filled member list and anyone else the join panel. A player with the
        // other membership than the caller expects ends in a timeout here, not in a wrong panel
        // being used later.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && TitleWorld.NetIdle
            && (member ? g.MemberPanel is { SceneObject.ActiveInHierarchy: true, Rows.Count: > 0 } : g.JoinPanel is { SceneObject.ActiveInHierarchy: true })), "the guild lobby");
        return world.Find<VeUIGuildMain>()!;
    }

    /// <summary>
    /// Follows a guild application through both players' clients, then restarts the server on the
    /// same world file to show that chat, names and membership survive, and ends in the arena. The
    /// order matters: each run relies on what the one before left on the server or in its device's
    /// folders.
    /// </summary>
    [Fact]
    public void One_player_applies_to_the_others_guild_is_accepted_hears_the_world_chat_after_a_restart_and_meets_the_other_in_the_arena()
    {
        // OnOneServer doesn't fit here, because this test replaces its server halfway and needs a
        // world file below the same root. It therefore does its own clean-up.
        string root = Path.Combine(Path.GetTempPath(), "two-players", Guid.NewGuid().ToString("N"));
        DataFolders leaderDevice = Device(root, "leader"), newcomerDevice = Device(root, "newcomer");
        string worldFile = Path.Combine(root, "world.db");
        LocalGameServer server = TitleWorld.StartServer(o => o.WorldFile = worldFile);
        try
        {
            string guildName, leaderName, newcomerName;
            long guildIdx, leaderIdx, newcomerIdx;
            int members;
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: leaderDevice))
            {
                world.PlayToLobby();
                // The first player is expected to have a guild on arrival, and the join view would
                // time out here. The wait also ensures that the guild data has arrived before it
                // is read.
                TapGuild(world, member: true);
                VeGuildData guild = VeDataManager.Instance.Guild;
                (guildName, guildIdx, members) = (guild.Name.Value, VeDataManager.Instance.User!.GuildIdx.Value, guild.MemberCount.Value);
                (leaderName, leaderIdx) = (VeDataManager.Instance.User.Name.Value, VeDataManager.Instance.User.UserIdx);
            }

            // The newcomer finds the guild by its name and applies from its info pop-up.
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: newcomerDevice))
            {
                world.PlayToLobby();
                (newcomerName, newcomerIdx) = (VeDataManager.Instance.User!.Name.Value, VeDataManager.Instance.User.UserIdx);
                // The counterpart of the leader's run: index 0 means no guild, which is why the
                // next line asks for the join view.
                Assert.Equal(0, VeDataManager.Instance.User.GuildIdx.Value);
                VeUISGuildJoin join = TapGuild(world, member: false).JoinPanel!;
                join.m_InputSearch!.Text = guildName;
                world.Tap(ButtonFor(join.SceneObject, "OnBtnSearch"));
                // The guild's index decides, not its name, so another guild matching the search
                // text isn't taken for it.
                world.Require(world.StepUntil(() => join.Rows.Any(r => r.Guild?.guild_idx == guildIdx) && TitleWorld.NetIdle), "the guild found by its name");
                world.Tap(join.Rows.First(r => r.Guild!.guild_idx == guildIdx).SceneObject.FindChild("Apply")!);
                // The row's button only opens the info pop-up, and the application itself is sent
                // from there. The wait for rows lets the pop-up fill before the tap.
                world.Require(world.StepUntil(() => world.Find<VeUIGuildInfo>() is { IsOpened: true } i && i.Rows.Count > 0 && TitleWorld.NetIdle), "the guild's info");
                world.Tap(world.Find<VeUIGuildInfo>()!.SceneObject.FindChild("Panel/Apply")!);
                // Both must hold: the join panel remembers the guild applied to, and the pop-up
                // has gone.
                world.Require(world.StepUntil(() => join.AppliedGuildIdx == guildIdx && world.Find<VeUIGuildInfo>() is not { IsOpened: true }), "the application sent");
                // The expected text comes from the string table, so the check follows the client's
                // language and wording.
                Assert.Contains(VeTableManager.GetString(2546029), world.Boxes.Lines);
            }

            // The leader finds the newcomer among the applicants and accepts.
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: leaderDevice))
            {
                // The leader's device has agreed and signed in before, so the run goes from the
                // title straight to the start button.
                world.LoadTitle();
                world.PressStart();
                world.ReachLobby();
                world.CloseStartPopups();
                VeUISGuildMember panel = TapGuild(world, member: true).MemberPanel!;
                world.Tap(ButtonFor(panel.SceneObject, "OnBtnApplyList"));
                // The flag tells that the panel has switched lists. Without it a row could be
                // matched while the member list still shows.
                world.Require(world.StepUntil(() => panel.ShowsApplicants && panel.Rows.Any(r => r.Member?.member_idx == newcomerIdx) && TitleWorld.NetIdle), "the newcomer among the applicants");
                VeUISGuildMemberItem row = panel.Rows.First(r => r.Member!.member_idx == newcomerIdx);
                Assert.Equal(newcomerName, row.m_txName!.Text);
                SceneObject accept = ButtonFor(row.SceneObject, "OnBtnAccept");
                // The list shows two rows at a time: the finger scrolls it up until the row's button is in reach.
                SceneObject list = panel.SceneObject.FindChild("List")!;
                // Six drags bound the search, and the loop ends as soon as the button can be hit.
                // The steps after each drag let the list come to rest before it is tested again.
                for (int drag = 0; drag < 6 && !FreeTaps.Reachable(accept); drag++)
                {
                    global::System.Numerics.Vector2 from = FreeTaps.Centre(list);
                    FreeTaps.Drag(world, from, from + new global::System.Numerics.Vector2(0, 150));
                    world.Game.Host.Step(10);
                }
                FreeTaps.TapWhenFree(world, accept);
                // The newcomer's row must leave the applicant list. An empty list satisfies this
                // too, as it will when he was the only applicant.
                world.Require(world.StepUntil(() => panel.Rows.All(r => r.Member?.member_idx != newcomerIdx) && TitleWorld.NetIdle), "the newcomer accepted");
                // Exactly one more than the leader's first visit counted: with 20 members then, 21
                // now.
                Assert.Equal(members + 1, VeDataManager.Instance.Guild.MemberCount.Value);
                world.Tap(ButtonFor(panel.SceneObject, "OnBtnMemberList"));
                world.Require(world.StepUntil(() => !panel.ShowsApplicants && panel.Rows.Any(r => r.Member?.member_idx == newcomerIdx) && TitleWorld.NetIdle), "the newcomer among the members");
            }

            // The newcomer, now a member, says a line in the server room and one in the guild room.
            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: newcomerDevice))
            {
                VeUIChatMain chat = OpenChat(world, returning: true);
                // The client learns of the acceptance on its next start: the index that was 0 in
                // the newcomer's first run is now the guild's.
                Assert.Equal(guildIdx, VeDataManager.Instance.User!.GuildIdx.Value);
                Say(world, chat, "Glad to be here!");
            }

            // A restart of the server: the world file keeps the room's lines.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // The old server is fully stopped first, because both use the same world file.
            // Assigning to the same variable lets the finally block stop whichever server is
            // current.
            server = TitleWorld.StartServer(o => o.WorldFile = worldFile);
            // The service must come from the new server, since the old one's world is no longer
            // the one being played.
            GameApi api = server.GetService<GameApi>();

            using (TitleWorld world = TitleWorld.Start(sharedServer: server, folders: leaderDevice))
            {
                VeUIChatMain chat = OpenChat(world, returning: true);
                Assert.Equal((leaderName, leaderIdx), (VeDataManager.Instance.User!.Name.Value, VeDataManager.Instance.User.UserIdx));
                // Nobody speaks after the restart, so this line can only come from the history
                // kept in the world file.
                world.Require(world.StepUntil(() => OtherLine(chat, "Glad to be here!") != null, 20, 0), "the newcomer's line after the restart");
                Assert.StartsWith(newcomerName + " ", OtherLine(chat, "Glad to be here!")!.m_txNickName!.Text);

                // The newcomer stands in the arena just above the leader, among the few above him: the leader's
                // list of opponents offers him.
                world.Require(world.StepUntil(() => TitleWorld.NetIdle), "the chat's requests answered");
                // The ranks are set directly in the server's world while no request is in flight,
                // so no answer under way mixes old and new values. Rank 2 stands one place above
                // rank 3, which puts the newcomer right before the leader.
                api.World.FindByUserIdx(leaderIdx)!.State.PvpRank = 3;
                api.World.FindByUserIdx(newcomerIdx)!.State.PvpRank = 2;
                // The arena is opened only after the new ranks are set and saved, so its first
                // list is already drawn from them.
                api.World.Save();
                VeChatManager.Instance.CloseChat();
                VeUIPvpMain arena = Game.Tests.UI.Pvp.ArenaByHandTests.OpenArena(world);
                world.Require(world.StepUntil(() => Opponents(arena).Any(c => c.m_enemyInfo!.user_idx == newcomerIdx)), "the newcomer among the opponents");
                VeUISPvpEnemyInfo card = Opponents(arena).First(c => c.m_enemyInfo!.user_idx == newcomerIdx);
                Assert.Equal(newcomerName, card.m_enemyInfo!.user_name);
                Assert.Equal(guildName, card.m_enemyInfo.guild_name);
            }
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // Microsoft.Data.Sqlite keeps closed connections in a pool, and these can hold the
            // database file open. Emptying the pools after the server has stopped lets the folder
            // be deleted on systems that refuse to remove open files.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The opponent cards now showing in the arena's list, without those that have no opponent data
    /// yet. Callers can therefore read m_enemyInfo unchecked. The list is a snapshot, so it has to
    /// be fetched again after a refresh.
    /// </summary>
    private static List<VeUISPvpEnemyInfo> Opponents(VeUIPvpMain main)
    {
        var cards = new List<VeUISPvpEnemyInfo>();
        main.m_scvEnemy!.m_Content!.SceneObject.GetComponentsInChildren(cards, false);
        return cards.Where(c => c.SceneObject.ActiveInHierarchy && c.m_enemyInfo != null).ToList();
    }

    /// <summary>
    /// Another player's chat connection on the chat service's socket: it speaks and hears one channel. Its work runs
    /// beside the game's frames, which keep stepping while a test waits for it.
    /// </summary>
    private sealed class ChatConnection : IDisposable
    {
        private readonly ClientWebSocket socket = new();
        private readonly string channel;
        /// <summary>
        /// Filled by the listening task and read by the test thread, hence a concurrent queue.
        /// Lines are never removed, so Heard can be asked repeatedly and gives the sender of the
        /// first match; the default tuple of an empty search has a null sender.
        /// </summary>
        private readonly ConcurrentQueue<(string Text, string Sender)> heard = new();
        /// <summary>
        /// One source for every socket operation, so cancelling it ends a connect, send or receive
        /// that is still waiting.
        /// </summary>
        private readonly CancellationTokenSource stop = new();

        private ChatConnection(string channel)
        {
            this.channel = channel;
        }

        /// <summary>
        /// Connects and subscribes while the game's frames keep stepping, then starts the listener.
        /// ListenAsync begins only after OpenAsync is done, because both read from the socket and
        /// only one receive may be pending at a time.
        /// </summary>
        public static ChatConnection Open(TitleWorld world, string token, string channel)
        {
            var connection = new ChatConnection(channel);
            Task<bool> opening = connection.OpenAsync(world.Server, token);
            world.Require(world.StepUntil(() => opening.IsCompleted, 20, 0), "the other player's chat connection");
            // Success is tested first, as reading Result of a faulted task would throw its
            // exception wrapped. A false result means that the service answered but didn't accept
            // the token.
            if (!opening.IsCompletedSuccessfully || !opening.Result)
            {
                // The caller gets no object to dispose in this case, so the socket is released
                // here.
                connection.Dispose();
                throw new InvalidOperationException("the chat service refused the other player's connection: " + opening.Exception?.InnerException?.Message);
            }
            // The task isn't kept. It ends by itself when the socket closes or Dispose cancels it.
            _ = Task.Run(connection.ListenAsync);
            return connection;
        }

        /// <summary>
        /// Sends the token, waits for the answer and then subscribes. It returns false when the
        /// first event isn't "connected" or the service closes the socket, and throws when the
        /// connection itself fails.
        /// </summary>
        private async Task<bool> OpenAsync(LocalGameServer server, string token)
        {
            // The chat socket shares the server's address, and only the scheme changes from http
            // to ws.
            await socket.ConnectAsync(new Uri(server.BaseUrl.Replace("http://", "ws://", StringComparison.Ordinal) + "/chat/socket"), stop.Token);
            await SendAsync(new { op = "connect", token });
            JsonElement? answer = await ReadEventAsync();
            if (answer?.GetProperty("event").GetString() != "connected")
                return false;
            // No answer to the subscription is awaited. Whatever event it brings is read by
            // ListenAsync, which passes over all but messages.
            await SendAsync(new { op = "subscribe", channel_id = channel });
            return true;
        }

        /// <summary>
        /// Speaks on the channel in the same content format as the client. It returns when the
        /// frame has been sent, not when anyone has received it, so a test still waits for the row
        /// to show.
        /// </summary>
        public void Say(TitleWorld world, string text, int bubbleId = 0)
        {
            Task sending = SendAsync(new { op = "send", channel_id = channel, type = "text", content = VeChatContent.Write(bubbleId, 0, text) });
            world.Require(world.StepUntil(() => sending.IsCompleted, 20, 0) && sending.IsCompletedSuccessfully, "the other player's line sent");
        }

        /// <summary>The sender of a line with that text heard on the channel; null while none came.</summary>
        public string? Heard(string text) => heard.FirstOrDefault(l => l.Text == text).Sender;

        /// <summary>
        /// Sends the object as one complete text message. A ClientWebSocket allows one send at a
        /// time, which holds because OpenAsync awaits each send and Say waits for its own to
        /// finish.
        /// </summary>
        private Task SendAsync(object frame)
            => socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(frame), WebSocketMessageType.Text, true, stop.Token);

        /// <summary>
        /// Reads one whole event, or gives null when the service closes the socket.
        /// </summary>
        private async Task<JsonElement?> ReadEventAsync()
        {
            var buffer = new byte[64 * 1024];
            int length = 0;
            WebSocketReceiveResult result;
            do
            {
                // A message may come in several pieces, so each is written behind the last: after
                // 1000 bytes and then 500, length is 1500 and only that much is parsed. The whole
                // event shares the one buffer of 65,536 bytes.
                result = await socket.ReceiveAsync(new ArraySegment<byte>(buffer, length, buffer.Length - length), stop.Token);
                if (result.MessageType == WebSocketMessageType.Close)
                    return null;
                length += result.Count;
            }
            while (!result.EndOfMessage);
            using JsonDocument doc = JsonDocument.Parse(buffer.AsMemory(0, length));
            // The element points into the document, which is disposed on return, so the caller
            // gets a copy that outlives it.
            return doc.RootElement.Clone();
        }

        private async Task ListenAsync()
        {
            try
            {
                // Runs until the null that stands for a closed socket. Cancellation and socket
                // errors are the normal end when the test disposes the connection, so they are
                // swallowed below.
                while (await ReadEventAsync() is { } frame)
                {
                    if (frame.GetProperty("event").GetString() != "message")
                        continue;
                    JsonElement message = frame.GetProperty("message");
                    // Content that VeChatContent can't read is skipped. Only the text is kept,
                    // while the two values before it are dropped.
                    if (VeChatContent.TryRead(message.GetProperty("content").GetString(), out _, out _, out string text))
                        heard.Enqueue((text, message.GetProperty("user").GetProperty("name").GetString() ?? ""));
                }
            }
            catch (Exception e) when (e is OperationCanceledException or WebSocketException)
            {
            }
        }

        /// <summary>
        /// Cancels first so that a pending receive ends, then drops the socket without a closing
        /// handshake, which would need someone to wait for the answer. The tests dispose the
        /// connection before its world and the server.
        /// </summary>
        public void Dispose()
        {
            stop.Cancel();
            socket.Abort();
            socket.Dispose();
        }
    }
}
