/*
 * Checks story mode's window against a scene built anew for each test: what the tables hold, which
 * episodes open, and how cells, carousel items and reward icons are filled. The constructor loads
 * the tables, logs the sample player in and replaces the message box presenter; Dispose resets the
 * statics and lets tables and scene go. Tests of the window enter through Open, then call its
 * button handlers directly and step frames by hand before they read what is shown. The two table
 * tests never open the window. The allocation tests read the byte counter of the thread that steps
 * the game.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI.Views;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Story;

/// <summary>Story mode in the main scene with the fixture tables and the sample player; the server's answers are given by hand.</summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryModeScreenTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();

    /// <summary>
    /// xUnit makes a new instance for each fact and each theory row, so this runs before every one
    /// of them. The data manager and the presenter are reached through statics that outlive the
    /// instance, which is why the login is given again each time.
    /// </summary>
    public StoryModeScreenTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        scene.Step(2);
    }

    /// <summary>
    /// xUnit calls this after a failed test too. The downloader's check and the presenter are
    /// static, so a value left in them would reach the next test.
    /// </summary>
    public void Dispose()
    {
        VeUIStorySoundDownloader.IsMissing = DefaultMissing;
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// Read once, when the statics of this type are initialised, and shared by its instances, so
    /// each Dispose assigns the same delegate.
    /// </summary>
    private static readonly Func<string, bool> DefaultMissing = VeUIStorySoundDownloader.IsMissing;

    /// <summary>
    /// Goes in by the shortcut and runs three frames before it looks the window up. It asserts on
    /// the way, so callers may use the result without checking it.
    /// </summary>
    private VeUIStoryMode Open()
    {
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_StoryMode_Main, 0));
        scene.Step(3);
        VeUIStoryMode mode = scene.UI.Get<VeUIStoryMode>()!;
        Assert.True(mode.IsOpened);
        return mode;
    }

    /// <summary>
    /// Returns what the engine's search finds under the scroll view's content. A test that counts
    /// cells on screen filters on ActiveInHierarchy itself, as the count of five below does.
    /// </summary>
    private static List<T> Cells<T>(VeUIScView? view) where T : Component
    {
        var found = new List<T>();
        view!.m_Content!.SceneObject.GetComponentsInChildren(found);
        return found;
    }

    [Fact]
    public void Story_mode_opens_on_the_main_tab_at_the_last_cleared_episode_with_the_next_one_open()
    {
        VeUIStoryMode mode = Open();
        Assert.Equal(1, mode.m_iCategory);
        Assert.Equal(VeTableManager.GetString(2000455), mode.m_txTitle!.Text);
        Assert.Equal(new[] { 1011, 1012, 1013, 1014, 1015 }, mode.m_MainStoryDatas.Select(r => r.Id));
        // The index counts from zero in the list above: 1 is episode 1012, the last one cleared,
        // so 1013 is open and 1014 still locked.
        Assert.Equal(1, mode.MainScrollIndex);
        List<VeUISStoryModeItem> cells = Cells<VeUISStoryModeItem>(mode.m_ScvMain);
        Assert.NotEmpty(cells);
        VeUISStoryModeItem third = cells.Single(c => c.Row!.Id == 1013);
        Assert.True(third.m_goOpen!.ActiveSelf);
        Assert.True(third.m_goReward!.ActiveSelf);
        Assert.Equal(2, third.m_trReward!.ChildCount);
        VeUISStoryModeItem fourth = cells.Single(c => c.Row!.Id == 1014);
        Assert.True(fourth.m_goLock!.ActiveSelf);
        Assert.True(fourth.m_goLockIcon!.ActiveSelf);
        Assert.False(fourth.m_goLockReq!.ActiveSelf);
        Assert.True(cells.Single(c => c.Row!.Id == 1011).m_goClearMark!.ActiveSelf);
        // 120 frames of 1/60 s are two seconds, so the count and the scroll position below are
        // read from a list that has had time to settle.
        for (int i = 0; i < 120; i++)
            scene.Game.Step(1, 1.0 / 60);
        Assert.Equal(5, Cells<VeUISStoryModeItem>(mode.m_ScvMain).Count(c => c.SceneObject.ActiveInHierarchy));
        Assert.InRange(mode.m_ScvMain!.m_Content!.AnchoredPosition.Y, -1f, 400f);
    }

    /// <summary>
    /// Reads tables only, once for each category. Episodes must not share a story with one another
    /// or play one of the three intro stories.
    /// </summary>
    [Theory]
    [InlineData(VeStoryModeRules.CateMain)]
    [InlineData(VeStoryModeRules.CateChar)]
    public void Each_main_episode_plays_a_story_of_its_own_whose_lines_have_texts(int category)
    {
        VeTableGameConstData constants = VeTableManager.GameConstant!;
        int[] intros = { constants.IntroStory_1, constants.IntroStory_2, constants.IntroStory_3 };
        List<VeTableStoryModeData> main = VeStoryModeRules.StoryList(VeTableManager.StoryMode, category);
        Assert.NotEmpty(main);
        // Distinct drops repeats: five episodes of which two name the same story give 4 against 5
        // and fail.
        Assert.Equal(main.Count, main.Select(r => r.Story).Distinct().Count());
        foreach (VeTableStoryModeData row in main)
        {
            Assert.DoesNotContain(row.Story, intros);
            VeTableStoryData story = VeTableManager.Story![row.Story]!;
            // Line holds the first and the last line id, both included, hence the <= in the loop:
            // a pair of 10 and 12 walks 10, 11 and 12. Each id between them must have a row.
            Assert.Equal(2, story.Line.Length);
            for (int line = story.Line[0]; line <= story.Line[1]; line++)
            {
                VeTableStoryLineData? shown = VeTableManager.StoryLine![line];
                Assert.NotNull(shown);
                Assert.False(string.IsNullOrEmpty(VeTableManager.GetString(shown!.Desc)), "line " + line + " of episode " + row.Id + " has no text");
            }
        }
    }

    [Fact]
    public void Each_relation_story_plays_scenes_of_its_own_spoken_by_the_characters_of_its_relation()
    {
        VeTableGameConstData constants = VeTableManager.GameConstant!;
        // Starts with the intro stories and takes in those of the main and character episodes, so
        // one lookup for each relation story rules out all three sources.
        var taken = new HashSet<int> { constants.IntroStory_1, constants.IntroStory_2, constants.IntroStory_3 };
        foreach (int category in new[] { VeStoryModeRules.CateMain, VeStoryModeRules.CateChar })
            taken.UnionWith(VeStoryModeRules.StoryList(VeTableManager.StoryMode, category).Select(r => r.Story));
        // Rows without a story above zero have no lines to walk and are left out; the next
        // assertion keeps the test from passing on an empty list.
        List<VeTableRelationStoryData> relations = VeTableManager.RelationStory!.Where(r => r.Story > 0).ToList();
        Assert.NotEmpty(relations);
        Assert.Equal(relations.Count, relations.Select(r => r.Story).Distinct().Count());
        foreach (VeTableRelationStoryData row in relations)
        {
            Assert.DoesNotContain(row.Story, taken);
            // A story line gives its speaker as a text id, not a character id, so the cast is
            // compared by name.
            var cast = VeTableManager.RelationChar!.Where(c => c.Relation == row.Relation).Select(c => VeTableManager.GetCharName(c.Char)).ToHashSet();
            // Leads from the speaker's name back to a character id, needed for the figure's
            // prefab. Grouping comes first because ToDictionary throws on a repeated key; if two
            // characters of a relation share a name, the first one counts.
            var heroOf = VeTableManager.RelationChar!.Where(c => c.Relation == row.Relation).GroupBy(c => VeTableManager.GetCharName(c.Char) ?? "").ToDictionary(g => g.Key, g => g.First().Char);
            VeTableStoryData story = VeTableManager.Story![row.Story]!;
            var speakers = new HashSet<string?>();
            for (int line = story.Line[0]; line <= story.Line[1]; line++)
            {
                VeTableStoryLineData shown = VeTableManager.StoryLine![line]!;
                Assert.False(string.IsNullOrEmpty(VeTableManager.GetString(shown.Desc)), "line " + line + " of relation story " + row.Id + " has no text");
                string? speaker = VeTableManager.GetString(shown.Name);
                Assert.True(cast.Contains(speaker), "line " + line + " of relation story " + row.Id + " is spoken by " + speaker + ", not one of its relation");
                speakers.Add(speaker);
                // The speaker stands on the stage, lit, as the figure drawn for that hero.
                int at = global::System.Array.IndexOf(shown.Talker, 1);
                // Talker and Spine are read side by side: the place of the first 1 in Talker picks
                // the entry of Spine. With Talker 0, 1 that place is 1, so Spine[1] must be the
                // speaker's figure. IndexOf gives -1 when nobody is lit.
                Assert.True(at >= 0 && at < shown.Spine.Length, "line " + line + " of relation story " + row.Id + " lights no figure");
                Assert.Equal("StoryMode/Char_Hero_" + heroOf[speaker!], VeTableManager.StorySpine![shown.Spine[at]]?.Prefab);
            }
            Assert.True(speakers.Count >= 2, "relation story " + row.Id + " has a pair talking");
        }
    }

    [Fact]
    public void The_character_tab_marks_nothing_new_while_every_character_group_is_closed()
    {
        // The sample player owns the character of group 2 only; without it every group is closed,
        // though their first episodes would open by their own requirements.
        VeDataManager.Instance.SubChars.RemoveAll(c => c.CharId == 2003);
        VeUIStoryMode mode = Open();
        Assert.DoesNotContain(VeStoryModeRules.StoryList(VeTableManager.StoryMode, VeStoryModeRules.CateChar), r => VeClientStoryFacts.IsCharOpen(VeClientStoryFacts.GroupOf(r)!));
        // With the line above this sets the premise: no group is open, yet at least one episode is
        // open by its own rule and not cleared. Without such an episode the last assertion would
        // hold even if groups were ignored.
        Assert.Contains(VeStoryModeRules.StoryList(VeTableManager.StoryMode, VeStoryModeRules.CateChar), r => VeClientStoryFacts.IsOpen(r) && !VeClientStoryFacts.IsCleared(r));
        Assert.False(VeUIStoryMode.TabHasNew(2));
    }

    [Fact]
    public void A_character_group_opens_its_looping_carousel_before_its_first_uncleared_episode()
    {
        VeUIStoryMode mode = Open();
        mode.OnBtnCharStory();
        Assert.Equal(new[] { 2 }, mode.m_CharStoryGroups.Where(VeClientStoryFacts.IsCharOpen).Select(g => g.Id));
        Assert.Equal(3, mode.m_CharStoryGroups.Last().Id);
        // Group 3 is closed, so its button must leave the episode list hidden. Group 2 is then
        // pressed in the same window, which shows that the refusal did not block it.
        mode.OnBtnStoryCharGrp(VeTableManager.StoryCharGrp![3]!);
        Assert.False(mode.m_goCharStoryListView!.ActiveSelf);
        mode.OnBtnStoryCharGrp(VeTableManager.StoryCharGrp![2]!);
        scene.Step(2);
        Assert.True(mode.m_goCharStoryListView.ActiveSelf);
        Assert.Equal(1, mode.CarouselStartIndex);
        var items = mode.m_Carousel!.ShownItems.Select(i => i.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()!).ToList();
        Assert.NotEmpty(items);
        // Single fails on none and on two, so exactly one shown item may be 2003 with its clear
        // mark. Episode 2004, open, must be on show with it.
        VeUISStoryCharacterModeItem centre = items.Single(i => i.Row!.Id == 2003 && i.m_goClearMark!.ActiveSelf);
        Assert.Equal(VeTableManager.GetString(2534017), centre.m_txName!.Text);
        Assert.Contains(items, i => i.Row!.Id == 2004 && i.Status == CharStoryStatus.OPEN);
        // True means the window used up the back step itself: it goes from the episodes to the
        // list of groups and stays open.
        Assert.True(mode.ProcessSelfBackNavigation());
        Assert.True(mode.m_goCharListView!.ActiveSelf);
        Assert.True(mode.IsOpened);
    }

    [Fact]
    public void Carousel_items_turned_round_show_their_own_episode_rewards_requirements_and_one_portrait()
    {
        VeUIStoryMode mode = Open();
        mode.OnBtnCharStory();
        mode.OnBtnStoryCharGrp(VeTableManager.StoryCharGrp![2]!);
        scene.Step(2);
        LoopCarousel carousel = mode.m_Carousel!;
        // Each turn gets 30 frames, half a second, and then every shown item is checked again,
        // because a recycled item may still carry parts of the episode it showed before.
        for (int turn = 0; turn < 7; turn++)
        {
            carousel.Next();
            for (int i = 0; i < 30; i++)
                scene.Game.Step(1, 1.0 / 60);
            foreach (RecyclingItem shown in carousel.ShownItems)
            {
                VeUISStoryCharacterModeItem item = shown.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()!;
                VeTableStoryModeData row = item.Row!;
                Assert.Equal(VeTableManager.GetString(row.Name), item.m_txName!.Text);
                // One state an episode: "PLAY" only on the one to play, never beside CLEAR or a lock.
                Assert.Equal(item.Status == CharStoryStatus.OPEN, item.m_goPlayMark!.ActiveSelf);
                Assert.False(item.m_goPlayMark.ActiveSelf && (item.m_goClearMark!.ActiveSelf || item.m_goLock!.ActiveSelf), row.Id + " shows PLAY with CLEAR or a lock");
                // Exactly one child: a portrait kept from the previous episode would make two, a
                // missing one none.
                Assert.Equal(1, item.m_trPortrait!.ChildCount);
                // Cleared items are left out of this check. For the others only reward ids with a
                // row of their own count: three ids, one of them without a row, must give two
                // cells.
                if (item.Status != CharStoryStatus.CLEAR)
                    Assert.Equal(VeTableManager.RewardFix![row.RwdNormal]!.Rwd.Count(id => VeTableManager.RewardElement?[id] != null), item.m_trReward!.ChildCount);
                SceneObject charBox = item.m_uiReq!.m_goReqChar!;
                // The character box must follow the row in both directions, so an item that showed
                // it for one episode has to hide it for the next that asks for no awakening. The
                // text takes awakening first, then stars.
                Assert.Equal(row.ReqCharAwaken > 0, charBox.ActiveSelf);
                if (row.ReqCharAwaken > 0)
                    Assert.Equal(VeTableManager.GetString(2002354, row.ReqCharAwaken.ToString(), row.ReqCharStar.ToString()),
                        charBox.FindChild("Txt")!.GetComponent<Engine.UI.Label>()!.Text);
                Assert.False(item.m_uiReq.m_goReqLove!.ActiveSelf);
                Assert.False(item.m_uiReq.m_goReqHunt!.ActiveSelf);
            }
        }
        Assert.Contains(carousel.ShownItems, i => i.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()!.Row!.Id == 2004);
    }

    [Fact]
    public void The_carousel_standing_on_an_episode_allocates_nothing_on_the_main_thread()
    {
        VeUIStoryMode mode = Open();
        mode.OnBtnCharStory();
        mode.OnBtnStoryCharGrp(VeTableManager.StoryCharGrp![2]!);
        scene.Step(2);
        LoopCarousel carousel = mode.m_Carousel!;
        // One whole round fills the recycling pool; then the carousel comes to rest.
        for (int turn = 0; turn < carousel.ItemCount; turn++)
        {
            carousel.Next();
            for (int i = 0; i < 30; i++)
                scene.Game.Step(1, 1.0 / 60);
        }
        // At rest is an outcome, not a frame count: a second of frames with nothing made. Work that lands once after
        // the round (on a loaded machine the runtime's own) passes; a carousel that makes something each frame never
        // gets there, and one that makes something now and then is caught by the ten seconds below.
        Assert.True(AllocationFreeRun(60, 3000), "the carousel never came to a second without allocating");

        // Ten seconds at rest make nothing. One frame of one window may carry a single piece of work from outside
        // the carousel (seen once on a fresh CI machine: 784 B in one run of many); then a second window must be
        // clean, which a carousel that allocates each frame or every few seconds never is.
        List<(int Frame, long Bytes)> first = AllocatingFrames(600);
        // Three outcomes: no allocating frame passes, exactly one leads to a second window of 600
        // frames that must be empty, and two or more fail at once in the else branch. The message
        // lists frame and bytes.
        if (first.Count == 1)
        {
            List<(int Frame, long Bytes)> second = AllocatingFrames(600);
            Assert.True(second.Count == 0, "allocating frames at rest: " + string.Join(", ", first.Concat(second)));
        }
        else
        {
            Assert.True(first.Count == 0, "allocating frames at rest: " + string.Join(", ", first));
        }
        Assert.True(mode.m_goCharStoryListView!.ActiveInHierarchy);
        // The centre, both neighbours at the sides, and the next ones ready in the margin.
        Assert.Equal(5, carousel.ShownItems.Count);
    }
    // The frames of `frames` stepped ones that allocated on this thread, with their bytes.
    private List<(int Frame, long Bytes)> AllocatingFrames(int frames)
    {
        // Given its full size before the first measurement, and added to only after a frame's
        // bytes are worked out, so the list's own memory is not charged to a frame.
        var found = new List<(int, long)>(frames);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Game.Step(1, 1.0 / 60);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0)
                found.Add((i, bytes));
        }
        return found;
    }

    // Steps frames until `frames` in a row allocate nothing on this thread; false once `limit` frames ran.
    private bool AllocationFreeRun(int frames, int limit)
    {
        // Counts quiet frames in a row and falls back to 0 on any allocation. For 60 frames with
        // an allocation in the 51st, success comes after frame 111 at the earliest. A run
        // completed on the last allowed frame still counts.
        int run = 0;
        for (int i = 0; i < limit && run < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Game.Step(1, 1.0 / 60);
            run = GC.GetAllocatedBytesForCurrentThread() == before ? run + 1 : 0;
        }
        return run >= frames;
    }

    [Fact]
    public void A_carousel_item_turned_between_rewards_keeps_its_reward_cells_and_refills_them_in_place()
    {
        VeUIStoryMode mode = Open();
        // The open episode's reward differs from the others', so an item turned between them must change its cells.
        VeTableStoryModeData open = VeTableManager.StoryMode!.First(r => r.Id == 2004);
        VeTableStoryModeData other = VeTableManager.StoryMode!.First(r => r.Id == 2003);
        // Changes the loaded table row itself, so it must come before the group is opened: the
        // carousel then builds the item with reward 4102, whose cells are 4103 and 4104.
        open.RwdNormal = 4102;
        mode.OnBtnCharStory();
        mode.OnBtnStoryCharGrp(VeTableManager.StoryCharGrp![2]!);
        scene.Step(2);
        VeUISStoryCharacterModeItem item = mode.m_Carousel!.ShownItems
            .Select(i => i.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()!).First(i => i.Row!.Id == 2004);
        // Borrows id, name, category and story from 2003 but has a group and reward of its own. It
        // is never put in the table and reaches only the item it is handed to.
        VeTableStoryModeData uncleared = new() { Id = other.Id, Name = other.Name, Cate = other.Cate, Group = 99, RwdNormal = 346101, Story = other.Story };
        List<VeUISStoryRewardIcon> before = ShownCells(item);
        Assert.Equal(new[] { 4103, 4104 }, before.Select(c => c.Row!.Id));

        item.Init(uncleared, null, mode.m_currentCharGrpData!, null);
        // Long enough for the pool to sweep what lies idle in it.
        for (int i = 0; i < 8 * 60; i++)
            scene.Game.Step(1, 1.0 / 60);
        item.Init(open, null, mode.m_currentCharGrpData!, null);
        List<VeUISStoryRewardIcon> after = ShownCells(item);

        Assert.Equal(new[] { 4103, 4104 }, after.Select(c => c.Row!.Id));
        // Compares the cells themselves, not their rows: the item must come back to the cells it
        // had, in the same order, and not to others with the same content.
        Assert.Equal(before, after);
        Assert.Equal(new[] { "50", "2" }, after.Select(c => c.txCount!.Text));

        // Filling in the reward already shown must cost no memory. The counter is read as an
        // argument, before Assert.Equal runs, so the assertion's own work is not measured.
        long start = GC.GetAllocatedBytesForCurrentThread();
        VeUISStoryRewardIcon.FillFix(item.m_trReward, open.RwdNormal);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - start);
        Assert.Equal(before, ShownCells(item));
    }

    [Fact]
    public void A_refill_with_fewer_rewards_gives_back_the_cells_it_no_longer_needs()
    {
        VeUIStoryMode mode = Open();
        mode.OnBtnCharStory();
        mode.OnBtnStoryCharGrp(VeTableManager.StoryCharGrp![2]!);
        scene.Step(2);
        VeUISStoryCharacterModeItem item = mode.m_Carousel!.ShownItems
            .Select(i => i.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()!).First(i => i.Row!.Id == 2004);
        Assert.Equal(2, ShownCells(item).Count);

        // The same root goes from two cells to one, to none with reward 0, and back to two, so
        // both shrinking and growing again from empty are covered.
        VeUISStoryRewardIcon.FillFix(item.m_trReward, 3901);
        Assert.Equal(new[] { 3901 }, ShownCells(item).Select(c => c.Row!.Id));
        VeUISStoryRewardIcon.FillFix(item.m_trReward, 0);
        Assert.Empty(ShownCells(item));
        VeUISStoryRewardIcon.FillFix(item.m_trReward, 346101);
        Assert.Equal(new[] { 346101, 346102 }, ShownCells(item).Select(c => c.Row!.Id));
    }

    /// <summary>
    /// Walks the direct children in order and skips inactive ones, so a cell that is switched off
    /// but still under the root does not count. Callers compare whole sequences and depend on that
    /// order.
    /// </summary>
    private static List<VeUISStoryRewardIcon> ShownCells(VeUISStoryCharacterModeItem item)
    {
        var cells = new List<VeUISStoryRewardIcon>();
        Transform root = item.m_trReward!;
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<VeUISStoryRewardIcon>() is { } cell)
                cells.Add(cell);
        }
        return cells;
    }
}
