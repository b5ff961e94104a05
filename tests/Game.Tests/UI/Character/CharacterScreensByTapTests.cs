/*
 * Plays the character screens in a running game and compares what they show with the game's data
 * or with what was seen before. Most tests start a world, play to the lobby and go through
 * OpenHeroes or OpenCharacter, then use TapCommand for the screen's buttons. Each tap is followed
 * by a StepUntil that waits for the window or value it should bring about, and the asserts right
 * after it read that same frame. The restart test differs in keeping one server and one set of
 * device folders across two worlds.
 */
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Friend;
using Game.Tests.UI.Guild;
using LocalServer.Hosting;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// The character screens as a player meets them, by taps from Heroes: the screen follows a stat tree answer in the
/// same frame, the awakening screen keeps its colour after it first closes, Education's Back comes back to the
/// character screen, a seen better-item mark stays off after a restart, the relation pop-up's stars follow each
/// member's awakening, and another player's collection shows as many cards as its profile counts.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterScreensByTapTests
{
    /// <summary>
    /// The stat tree test needs a character whose tree is open and who can pay for a raise, so it
    /// uses 2024; the awakening test uses 2003.
    /// </summary>
    private const int Aren = 2003;
    private const int TreeChar = 2024;

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Expects the lobby to be reached already, as the footer is looked up at once and not waited
    /// for.
    /// </summary>
    private static VeUICharCollectionMain OpenHeroes(TitleWorld world)
    {
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { } c && OnTop(c) && c.Items.Count > 0), "the collection");
        return world.Find<VeUICharCollectionMain>()!;
    }

    /// <summary>
    /// Null while the character is not listed or has no card shown, which lets callers wait on it.
    /// It is looked up anew at each use instead of being kept across a visit to another screen.
    /// </summary>
    private static VeUISIconCharCollection? Card(VeUICharCollectionMain collection, int charId)
    {
        int at = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        return at < 0 ? null : collection.ShownCard(at);
    }

    /// <summary>The character's screen from its card, or the daughter's from her panel (charId 0).</summary>
    private static VeUICharacter OpenCharacter(TitleWorld world, int charId)
    {
        VeUICharCollectionMain collection = OpenHeroes(world);
        if (charId == 0)
        {
            world.Tap(collection.goDaughter!);
        }
        else
        {
            world.Require(world.StepUntil(() => Card(collection, charId) != null), "the card of " + charId);
            world.Tap(Card(collection, charId)!.SceneObject);
        }
        // With charId 0 there is no id to compare, so the daughter is recognised by table type 1.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c)
            && (charId == 0 ? c.Character?.TableChar?.Type == 1 : c.Character?.CharId == charId)), "the character screen");
        return world.Find<VeUICharacter>()!;
    }

    /// <summary>
    /// Waits for the button to be active first, since the screen can be on top before its commands
    /// are shown.
    /// </summary>
    private static void TapCommand(TitleWorld world, VeUICharacter screen, string name)
    {
        SceneObject button = screen.SceneObject.FindChild("Panel/" + name)!;
        world.Require(world.StepUntil(() => button.ActiveInHierarchy), name);
        world.Tap(button);
    }

    /// <summary>
    /// Steps no frame itself, so it judges the screen exactly as the caller's last wait left it.
    /// The record is fetched anew from the data manager, so a screen still showing old numbers
    /// differs from it.
    /// </summary>
    private static void AssertScreenShows(TitleWorld world, VeUICharacter screen, string when)
    {
        CharParamProtoView record = new(VeDataManager.Instance.GetCharById(screen.Character!.CharId)!.Parameters);
        Assert.True(record.Life == screen.UIChar!.m_txHp!.Text, when + ": HP " + screen.UIChar.m_txHp.Text + ", the record " + record.Life);
        Assert.True(record.Point == screen.UIChar.m_txBattlePoint!.Text, when + ": BP " + screen.UIChar.m_txBattlePoint.Text + ", the record " + record.Point);
        // Contains rather than equals: this label may hold more text around the number.
        Assert.Contains(record.Point, screen.m_txBattlePoint!.Text);
        VeUIHeaderMenu header = VeUIManager.Instance.HeaderMenu!;
        // The header shows the battle power of the normal party as a whole, so it is compared with
        // the party's sum and not with this character's.
        Assert.Equal(VeDataManager.Instance.GetPartyBattlePoint(ZN_PROTO.PartyType.PARTY_NORMAL).ToNumberString(), header.m_txBattlePoint!.Text);
    }

    /// <summary>
    /// Formats the record's numbers the way the labels do, so that text is compared with text.
    /// Missing parameters count as 0.
    /// </summary>
    private readonly record struct CharParamProtoView(string Life, string Point)
    {
        public CharParamProtoView(ZN_PROTO.CharParamProto? p)
            : this((p?.life ?? 0).ToNumberString("N0"), (p?.battle_point ?? 0).ToNumberString("N0"))
        {
        }
    }

    /// <summary>
    /// The character screen lies under the stat tree while the answers arrive, so this checks that
    /// it is redrawn without being opened again.
    /// </summary>
    [Fact]
    public void A_stat_tree_raise_and_its_reset_redraw_the_character_screen_and_the_header_in_the_answers_frame()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Past the awakening the tree opens at, with points, gold and leaves to spend.
        VeUICharacter screen = OpenCharacter(world, TreeChar);
        // Kept as a number before the raise, because the record changes with the server's answer.
        float lifeBefore = VeDataManager.Instance.GetCharById(TreeChar)!.Parameters.life;

        TapCommand(world, screen, "BtnStatTree");
        world.Require(world.StepUntil(() => world.Find<VeUICharStatTree>() is { } t && OnTop(t)), "the stat tree");
        VeUICharStatTree tree = world.Find<VeUICharStatTree>()!;
        // The first child of the slots is the node that GetUserStatLv knows as 1: slots count from
        // 0, nodes from 1.
        world.Tap(tree.m_trSlots!.GetChild(0).SceneObject);
        world.Require(world.StepUntil(() => tree.m_goStatTreeUpgrade!.ActiveInHierarchy && tree.m_btnUpgrade!.Interactable), "the raise panel");
        world.Tap(tree.m_btnUpgrade!.SceneObject);
        // The wait ends in the first frame that has the new level, and no step follows before the
        // asserts. A redraw that came a frame later would fail.
        world.Require(world.StepUntil(() => tree.GetUserStatLv(1) == 1), "the raised node");
        Assert.True(VeDataManager.Instance.GetCharById(TreeChar)!.Parameters.life > lifeBefore, "the raise adds life");
        AssertScreenShows(world, screen, "after the raise");

        // The reset asks for confirmation, and the world's box presenter answers it, so no second
        // tap is made here. The box it recorded is examined below.
        world.Tap(tree.SceneObject.FindChild("BtnReset")!);
        world.Require(world.StepUntil(() => tree.GetUserStatLv(1) == 0), "the reset tree");
        // The question names what it asks, not the result's "Items given back".
        AnsweringPresenter.Box question = world.Boxes.Boxes.FindLast(b => b.Kind == EMessageBox.Ok_Cancel)!;
        // The search takes the latest box with OK and Cancel, so a result box of another kind
        // shown after it does not get in the way.
        Assert.Equal("Reset the stat tree", question.Title);
        AssertScreenShows(world, screen, "after the reset");

        world.Tap(tree.SceneObject.FindChild("Top/BtnBack")!);
        world.Require(world.StepUntil(() => OnTop(screen)), "the character screen again");
        AssertScreenShows(world, screen, "back on the screen");
    }

    [Fact]
    public void The_awakening_screen_keeps_its_own_colour_after_it_first_closes()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharacter screen = OpenCharacter(world, Aren);
        TapCommand(world, screen, "BtnAwaken");
        world.Require(world.StepUntil(() => world.Find<VeUICharAwaken>() is { } a && OnTop(a)), "the awakening screen");
        VeUICharAwaken awaken = world.Find<VeUICharAwaken>()!;
        // Read while the screen is open for the first time, before any closing could have changed
        // it.
        Color own = awaken.m_imgBg!.Color;
        // If the colour were white to begin with, a background turned white by closing could not
        // be told from the right one.
        Assert.NotEqual(Color.White, own);

        world.Tap(awaken.SceneObject.FindChild("Main/BtnBack")!);
        world.Require(world.StepUntil(() => OnTop(screen)), "the character screen");
        TapCommand(world, screen, "BtnAwaken");
        world.Require(world.StepUntil(() => world.Find<VeUICharAwaken>() is { } a && OnTop(a)), "the awakening screen again");
        Assert.Equal(own, world.Find<VeUICharAwaken>()!.m_imgBg!.Color);
    }

    /// <summary>
    /// The stat lines are a floating message apart from the screen that raised them, so changing
    /// the window does not by itself prove they are gone.
    /// </summary>
    [Fact]
    public void The_stat_lines_of_an_auto_equip_do_not_follow_her_onto_the_costumes_screen()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharacter screen = OpenCharacter(world, 0);
        TapCommand(world, screen, "BtnAllEquip");
        // The lines must really be showing first, or the check at the end would pass without
        // having tested anything.
        world.Require(world.StepUntil(() => VeUIUtils.CurrentLineMsg is { IsAlive: true, ActiveInHierarchy: true }), "the auto equip's stat lines");
        TapCommand(world, screen, "BtnAvatar");
        world.Require(world.StepUntil(() => world.Find<VeUIAvatar>() is { } a && OnTop(a)), "the costumes screen");
        // Asserted in the frame the costumes come on top, without waiting, so lines that merely
        // fade a little later do not pass.
        Assert.False(VeUIUtils.CurrentLineMsg is { IsAlive: true, ActiveInHierarchy: true }, "no stat line over the costumes");
    }

    [Fact]
    public void Educations_back_returns_to_the_daughters_character_screen()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharacter screen = OpenCharacter(world, 0);
        TapCommand(world, screen, "BtnEdu");
        world.Require(world.StepUntil(() => world.Find<VeUIEduMain>() is { } e && OnTop(e)), "education");

        world.Tap(world.Find<VeUIEduMain>()!.SceneObject.FindChild("BtnBack")!);
        // True both when the window is closed and when it no longer exists.
        world.Require(world.StepUntil(() => world.Find<VeUIEduMain>() is not { IsOpened: true }), "education closed");
        // Education was opened from the character screen, so its Back must stop there. The message
        // names the window found instead.
        world.Require(world.StepUntil(() => OnTop(screen)), "the character screen on top, not the collection: " + VeUIManager.Instance.CurrentWindow?.Name);
        Assert.Equal(1, screen.Character!.TableChar!.Type);
    }

    /// <summary>
    /// First opens every marked card to clear its mark, then lets one hero change his equipment and
    /// works out which marks may return. A mark may come back only for an item that its hero has
    /// not been shown.
    /// </summary>
    [Fact]
    public void Opened_cards_stay_unmarked_when_another_hero_takes_items_they_were_shown()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUICharCollectionMain collection = OpenHeroes(world);
        // Copied into a list at once, because opening the cards clears the marks that this query
        // reads.
        List<int> marked = VeDataManager.Instance.SubChars.Where(VeCharSeenMarks.IsNew).Select(c => c.CharId).ToList();
        // One hero has to take the items and another has to react to it, so a single marked card
        // is not enough.
        Assert.True(marked.Count > 1, "several marked cards in the sample");
        foreach (int id in marked)
        {
            world.Require(world.StepUntil(() => Card(collection, id) != null), "card " + id);
            world.Tap(Card(collection, id)!.SceneObject);
            world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.CharId == id), "screen " + id);
            world.Tap(world.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnClose")!);
            // The card is waited for again after each visit, as the collection can be on top
            // before its cards are shown.
            world.Require(world.StepUntil(() => OnTop(collection) && Card(collection, id) != null), "the collection after " + id);
            Assert.False(Card(collection, id)!.SceneObject.FindChild("New")!.ActiveSelf, "the mark of " + id + " after it was opened");
        }

        // A hero of the same job takes the best items the others were shown and gives back what he wore: the next
        // best items were shown too, so only an item he gave back can be news to them.
        VeCharData taker = VeDataManager.Instance.SubChars.First(c => marked.Contains(c.CharId)
            && VeDataManager.Instance.SubChars.Any(o => o.CharId != c.CharId && marked.Contains(o.CharId) && o.TableChar?.JobType == c.TableChar?.JobType));
        // Items worn by nobody have a CharId below 1. This has to be taken before the auto equip:
        // if the taker swaps his A for a free B, B is in the set and A is not, so A counts as new
        // once it is free.
        HashSet<string> freeBefore = VeDataManager.Instance.Equip.Items.Where(i => i.CharId < 1).Select(i => i.Idx ?? "").ToHashSet();
        world.Tap(Card(collection, taker.CharId)!.SceneObject);
        VeUICharacter his = null!;
        // The assignment inside the condition runs only when the checks before it hold, so it
        // keeps the very window that passed them.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.CharId == taker.CharId && (his = c) != null), "his screen");
        world.Tap(his.SceneObject.FindChild("Panel/BtnAllEquip")!);
        // The equip is finished when nothing better is left for him, be it an empty list or none
        // at all.
        world.Require(world.StepUntil(() => VeUIUtils.GetNewEquip(taker) is not { Count: > 0 }), "his auto equip");
        world.Tap(his.SceneObject.FindChild("Panel/BtnClose")!);
        world.Require(world.StepUntil(() => OnTop(collection)), "the collection after his screen");
        foreach (int id in marked)
        {
            VeCharData owned = VeDataManager.Instance.SubChars.First(c => c.CharId == id);
            // Works out the expected mark from the data: lit only if some better free item was not
            // free before the swap. With only B-like items left from the earlier set, the card
            // stays dark.
            bool givenBack = VeUIUtils.BetterFreeEquip(owned).Any(i => !freeBefore.Contains(i.Idx ?? ""));
            world.Require(world.StepUntil(() => Card(collection, id) != null), "card " + id + " again");
            Assert.Equal(givenBack, Card(collection, id)!.SceneObject.FindChild("New")!.ActiveSelf);
        }
    }

    /// <summary>
    /// The restart is made of two worlds one after the other, on the same server and the same
    /// device folders, so whatever either of them keeps is there for the second.
    /// </summary>
    [Fact]
    public void A_character_opened_once_keeps_its_card_without_the_mark_across_a_restart()
    {
        // A new folder name for each run keeps marks saved by an earlier run out of this one.
        string root = Path.Combine(Path.GetTempPath(), "seen-marks", global::System.Guid.NewGuid().ToString("N"));
        var device = new DataFolders(Path.Combine(root, "persistent"), Path.Combine(root, "temp"), Path.Combine(root, "content"));
        device.EnsureCreated();
        Directory.CreateDirectory(device.Content);
        LocalGameServer server = TitleWorld.StartServer(o => o.FreshWorld = true);
        try
        {
            // Declared outside the first world because the second needs the id, while the cards
            // and windows of the first are gone by then.
            int marked;
            // The block's end disposes the first world before the second is started, as quitting
            // the game would.
            using (TitleWorld first = TitleWorld.Start(sharedServer: server, folders: device))
            {
                first.PlayToLobby();
                VeUICharCollectionMain collection = OpenHeroes(first);
                VeCharData? owned = VeDataManager.Instance.SubChars.FirstOrDefault(VeCharSeenMarks.IsNew);
                Assert.True(owned != null, "a card with the better-item mark in the sample");
                marked = owned!.CharId;
                first.Require(first.StepUntil(() => Card(collection, marked) != null), "its card");
                Assert.True(Card(collection, marked)!.SceneObject.FindChild("New")!.ActiveSelf, "the mark before it is opened");

                first.Tap(Card(collection, marked)!.SceneObject);
                first.Require(first.StepUntil(() => first.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.CharId == marked), "its screen");
                first.Tap(first.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnClose")!);
                first.Require(first.StepUntil(() => OnTop(collection) && Card(collection, marked) != null), "the collection again");
                Assert.False(Card(collection, marked)!.SceneObject.FindChild("New")!.ActiveSelf, "the mark after it was opened");

                // Her card's mark also stands for a ready lesson, costume or familiar visit: it goes once her screen is seen.
                SceneObject herMark = collection.goDaughter!.FindChild("New")!;
                // Seen lit first, so that its absence later is the effect of opening her screen.
                Assert.True(herMark.ActiveSelf, "her mark before her screen is opened");
                first.Tap(collection.goDaughter!);
                first.Require(first.StepUntil(() => first.Find<VeUICharacter>() is { } c && OnTop(c) && c.Character?.TableChar?.Type == 1), "her screen");
                first.Tap(first.Find<VeUICharacter>()!.SceneObject.FindChild("Panel/BtnClose")!);
                first.Require(first.StepUntil(() => OnTop(collection)), "the collection after her screen");
                Assert.False(herMark.ActiveSelf, "her mark after her screen was seen");
            }
            using (TitleWorld second = TitleWorld.Start(sharedServer: server, folders: device))
            {
                // The order matters: the title has to load before Start can be pressed, and the
                // start pop-ups are closed before the Heroes tab is tapped.
                second.LoadTitle();
                second.PressStart();
                second.ReachLobby();
                second.CloseStartPopups();
                VeUICharCollectionMain collection = OpenHeroes(second);
                second.Require(second.StepUntil(() => Card(collection, marked) != null), "its card after the restart");
                Assert.False(Card(collection, marked)!.SceneObject.FindChild("New")!.ActiveSelf, "the mark stays off after the restart");
                Assert.False(collection.goDaughter!.FindChild("New")!.ActiveSelf, "her mark stays off after the restart");
            }
        }
        finally
        {
            // The test is not async, so it blocks until the server has stopped. This runs on
            // failure too, and after both worlds are disposed.
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            // Deleting is best effort: a file still held open raises an IOException, which is
            // swallowed so that it does not hide the test's own result.
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void The_relation_pop_up_lights_each_members_stars_by_its_awakening()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeCharCollectionMainRelation(world, out VeUIRelationBuff buff);
        var icons = new List<VeUISIconUserSimple>();
        buff.SceneObject.GetComponentsInChildren(icons, false);
        Assert.NotEmpty(icons);
        foreach (VeUISIconUserSimple icon in icons)
        {
            // A member the player does not own has no record and counts as awakening 0.
            int level = VeDataManager.Instance.GetCharById(icon.selectCharId)?.AwakenLv ?? 0;
            SceneObject row = icon.SceneObject.FindChild("AwakenLv")!;
            // At 0 the whole row is hidden, so its stars are not counted.
            if (level == 0)
            {
                Assert.False(row.ActiveSelf);
                continue;
            }
            // Past the top level every star takes the over-awakened look: lit all the same.
            int lit = 0;
            // A star is lit when its sprite's name does not end with Awaken_Off. One without a
            // sprite gives null, which does not equal false, so it is not counted as lit.
            for (int i = 0; i < row.Transform.ChildCount; i++)
                if (row.Transform.GetChild(i).SceneObject.GetComponent<Image>()!.Sprite?.Name.EndsWith("Awaken_Off", global::System.StringComparison.Ordinal) == false)
                    lit++;
            // Levels above the number of stars are capped: in a row of five, level 3 lights three
            // and level 7 lights five.
            Assert.True(lit == global::System.Math.Min(level, row.Transform.ChildCount), icon.selectCharId + " at awakening " + level + " lights " + lit);
        }
    }

    /// <summary>
    /// Goes from Heroes through the relations to the pop-up of the first group whose buff button is
    /// active. It also waits for a member icon, since the caller reads the icons once and without
    /// stepping.
    /// </summary>
    private static void VeCharCollectionMainRelation(TitleWorld world, out VeUIRelationBuff buff)
    {
        VeUICharCollectionMain collection = OpenHeroes(world);
        world.Tap(collection.SceneObject.FindChild("BtnRelation")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharRelationMain>() is { } r && OnTop(r)
            && r.SceneObject.GetComponentInChildren<VeUICharRelationGroup>(false) != null), "the relations");
        var groups = new List<VeUICharRelationGroup>();
        world.Find<VeUICharRelationMain>()!.SceneObject.GetComponentsInChildren(groups, false);
        VeUICharRelationGroup group = groups.First(g => g.SceneObject.FindChild("BtnBuff") is { ActiveInHierarchy: true });
        world.Tap(group.SceneObject.FindChild("BtnBuff")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRelationBuff>() is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy
            && b.SceneObject.GetComponentInChildren<VeUISIconUserSimple>(false) != null), "the relation pop-up");
        buff = world.Find<VeUIRelationBuff>()!;
    }

    /// <summary>
    /// The count in the profile is the yardstick for the opened collection, reached through
    /// rankings, profile, party and character view in turn.
    /// </summary>
    [Fact]
    public void Another_players_collection_shows_as_many_cards_as_its_profile_counts()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        FreeTaps.TapWhenFree(world, world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Rank")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 } r && r.SceneObject.ActiveInHierarchy), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        // More sub-characters than the party's five slots: the collection is more than the party.
        var many = world.Server.GetService<global::LocalServer.Api.GameApi>().World.State.RankedPlayers.Where(p => p.SubCharCount > 5)
            .ToDictionary(p => p.UserIdx, p => p.SubCharCount);
        // The rows are gathered from the scene at each call, because the ranking may fill or
        // change them while the world steps.
        List<VeUISRankItem> Rows()
        {
            var rows = new List<VeUISRankItem>();
            World.FindComponents(rows, includeInactive: false);
            return rows;
        }
        // Leaves out the player's own row and those without an icon within reach. The player must
        // also have more than five sub-characters, or a collection that showed only the party
        // could give the same count.
        VeUISRankItem? Row() => Rows().FirstOrDefault(r => r != rank.myInfo && many.ContainsKey(r.user_idx) && r.m_uiCharIcon != null && FreeTaps.Reachable(r.m_uiCharIcon.SceneObject));
        world.Require(world.StepUntil(() => Row() != null, 10), "a row of a player with more than five sub-characters");
        long user = Row()!.user_idx;
        FreeTaps.TapWhenFree(world, Row()!.m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null } p && p.m_uiCharIcon != null), "the profile");
        VeUIFriendInfo profile = world.Find<VeUIFriendInfo>()!;
        int counted = profile.Profile!.sub_char_count;
        // Only the start of the label is compared, so text may follow the count and the total
        // number of characters.
        Assert.StartsWith(VeTableManager.GetString(VeUIFriendInfo.CollectionText, counted, VeTableManager.ItemPieceChar!.RowCount)!, profile.m_txCollection!.Text);

        FreeTaps.TapWhenFree(world, profile.m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true } d && d.CharList.Count > 0), "the party");
        VeUIUserDeck deck = world.Find<VeUIUserDeck>()!;
        world.Game.Host.Step();
        world.Tap(deck.m_uiDeckInfos[1].m_txBattlePoint!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacterDetailViewMain>() is { IsOpened: true, Selected: not null } v && OnTop(v)), "the character view");
        world.Tap(world.Find<VeUICharacterDetailViewMain>()!.SceneObject.FindChild("Panel/Visible/BtnCollection")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionDetailViewMain>() is { } c && OnTop(c)), "the other player's collection");
        VeUICharCollectionDetailViewMain collection = world.Find<VeUICharCollectionDetailViewMain>()!;

        // Both the grid and the number written above it must agree with the profile: the cards as
        // a plain count, the label in the game's number format.
        Assert.Equal(counted, collection.m_gridView!.ItemCount);
        Assert.Equal(counted.ToNumberString(), collection.m_txCount!.Text);
    }
}
