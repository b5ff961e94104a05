/*
 * Replays the episodes of the Character tab by taps and checks that they open on their own first
 * line and show the daughter under her registered name. Seed edits the server's sample login
 * before the title is played to the lobby, so the episodes start as read. For an episode the test
 * opens its group, swipes its entry to the middle of the carousel, starts it, walks the lines up
 * to the daughter's first one, and skips the rest. Plate and Line read the story window, while
 * Centre, Swipe and OnScreen handle the carousel in screen coordinates.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Story;

/// <summary>
/// Each episode of the Character tab plays its own story, not the intro's, and the daughter's lines carry her
/// registered name on the speaker plate and in the log.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterEpisodeByTapTests
{
    /// <summary>
    /// Compared with the Name of the current story line to recognise the lines the daughter speaks.
    /// </summary>
    private const int DaughterSpeaker = 20033002;

    /// <summary>
    /// Passing false leaves out components on inactive objects, so the searches below pick only
    /// cells a player could tap.
    /// </summary>
    private static List<T> Shown<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, false);
        return found;
    }

    // Wren joins the sample player, and every episode is read once, so each one replays without a clear request.
    private static void Seed(TitleWorld world)
    {
        // The login answer is changed in place, so this has to happen before the client logs in;
        // later edits would not be in the answer it has already read.
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        UserLoginRes login = server.SampleAccount.Login;
        CharProto aren = login.sub_char_info!.Find(c => c.char_id == 2003)!;
        // Adds 2030 only when it is missing, so the list holds no second entry for it. The levels
        // are copied from 2003, which must therefore be in the sample account.
        if (!login.sub_char_info.Exists(c => c.char_id == 2030))
        {
            login.sub_char_info.Add(new CharProto
            {
                char_id = 2030, char_param = aren.char_param, star_lv = aren.star_lv, awaken_lv = aren.awaken_lv,
                star_lv_max = aren.star_lv_max, awaken_lv_max = aren.awaken_lv_max,
            });
        }
        // One record per group is enough, because it names the highest episode read. A group with
        // rows 1011 to 1014 gets meta_id 1014, which covers the lower ones too.
        login.story_mode_list = server.Tables.Of<VeTableStoryModeData>().GroupBy(r => r.Group)
            .Select(g => new StoryModeProto { group_id = g.Key, meta_id = g.Max(r => r.Id) }).ToList();
    }

    /// <summary>
    /// Gives an empty string while the name root is hidden or the label is missing, so a wait on
    /// the name keeps stepping instead of failing on null.
    /// </summary>
    private static string Plate(VeUIStoryMain story) =>
        story.m_trNameRoot is { SceneObject.ActiveInHierarchy: true } root && story.StyleObject(3)?.GetComponentInChildren<Label>(true) is { } name ? name.Text : "";

    /// <summary>
    /// Prefers the label on the child named Text and falls back to the first label under the
    /// dialogue window. A missing window or label gives an empty string.
    /// </summary>
    private static string Line(VeUIStoryMain story) =>
        story.StyleObject(4) is not { } win ? "" : (win.FindChild("Text")?.GetComponent<Label>() ?? win.GetComponentInChildren<Label>(true))?.Text ?? "";

    /// <summary>
    /// Inactive parents are searched too, so the canvas and its camera are found even when the
    /// canvas object is hidden.
    /// </summary>
    private static global::System.Numerics.Vector2 Centre(SceneObject target)
    {
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(target), camera).Center;
    }

    /// <summary>
    /// Moves the pointer by dx pixels from the start; a negative dx goes left. A step follows each
    /// pointer change so that the game sees it as a separate frame: with dx 80 the finger moves 10
    /// pixels a frame for eight frames.
    /// </summary>
    private static void Swipe(TitleWorld world, global::System.Numerics.Vector2 from, float dx)
    {
        Engine.Input.InputFeed input = world.Game.Host.Input;
        global::System.Numerics.Vector2 to = from + new global::System.Numerics.Vector2(dx, 0f);
        input.SetPointer(0, UIScreen.ScreenToInput(from), true);
        world.Game.Host.Step();
        for (int i = 1; i <= 8; i++)
        {
            input.SetPointer(0, UIScreen.ScreenToInput(global::System.Numerics.Vector2.Lerp(from, to, i / 8f)), true);
            world.Game.Host.Step();
        }
        // The finger rests before it lifts, so the carousel snaps where it was put, with no fling.
        for (int i = 0; i < 10; i++)
            world.Game.Host.Step();
        // Lifts at the point where the finger rested, so the last frame adds no movement.
        input.SetPointer(0, UIScreen.ScreenToInput(to), false);
        world.Game.Host.Step();
    }

    /// <summary>
    /// Tests the centre alone, so an entry that is partly cut off by the screen edge still counts.
    /// The canvases are updated first because the carousel may just have moved.
    /// </summary>
    private static bool OnScreen(SceneObject target)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = target.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        global::System.Numerics.Vector2 centre = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(target), camera).Center;
        return centre.X > 0f && centre.X < UIScreen.Width && centre.Y > 0f && centre.Y < UIScreen.Height;
    }

    [Fact]
    public void Each_character_episode_plays_its_own_story_and_names_the_daughter_as_registered()
    {
        using TitleWorld world = TitleWorld.Start();
        // Must come before PlayToLobby, which takes the player through the login that Seed has
        // edited.
        Seed(world);
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = true;
        VeUIHome home = world.Find<VeUIHome>()!;
        string daughter = VeDataManager.Instance.User!.DaughterName.Value;
        Assert.False(string.IsNullOrEmpty(daughter));
        // The log check below looks for the word "Daughter" as a sign that the name was not filled
        // in, which means nothing if the registered name is that very word.
        Assert.NotEqual("Daughter", daughter);

        VeTableGameConstData constants = VeTableManager.GameConstant!;
        // Follows each intro story to its first line and that line's text. Only these opening
        // lines are collected, as they are what an episode would show if it played an intro by
        // mistake.
        var introLines = new HashSet<string>(new[] { constants.IntroStory_1, constants.IntroStory_2, constants.IntroStory_3 }
            .Select(id => VeTableManager.GetString(VeTableManager.StoryLine![VeTableManager.Story![id]!.Line[0]]!.Desc) ?? ""));

        world.Tap(home.SceneObject.FindChild("Menu/Left/Story")!);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMode>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "story mode");
        VeUIStoryMode mode = world.Find<VeUIStoryMode>()!;

        var played = new List<int>();
        bool daughterSeen = false;
        foreach (VeTableStoryModeData episode in VeStoryModeRules.StoryList(VeTableManager.StoryMode, VeStoryModeRules.CateChar))
        {
            // From the group list: the character's cell, then the episode's entry on the carousel.
            if (mode.m_goCharStoryListView is not { ActiveSelf: true } || mode.m_currentCharGrpData?.Id != episode.Group)
            {
                // With another group's carousel open, the page has to be closed first to get back
                // to the group cells.
                if (mode.m_goCharStoryListView is { ActiveSelf: true })
                    world.Tap(mode.SceneObject.FindChild("Top/BtnClose")!);
                world.Tap(mode.SceneObject.FindChild("Tabs/TabChar")!);
                world.Require(world.StepUntil(() => mode.m_goCharListView is { ActiveInHierarchy: true }
                    && Shown<VeUISStoryModeCharGrp>(mode.m_goCharListView).Any(g => g.Row?.Id == episode.Group)), "the cell of group " + episode.Group);
                world.Tap(Shown<VeUISStoryModeCharGrp>(mode.m_goCharListView!).First(g => g.Row?.Id == episode.Group).SceneObject);
            }
            // The copy nearest the carousel's centre, on screen.
            VeUISStoryCharacterModeItem? Entry() => mode.m_Carousel?.ShownItems.Select(i => i.SceneObject.GetComponent<VeUISStoryCharacterModeItem>())
                .Where(i => i != null && i.Row?.Id == episode.Id && i.SceneObject.ActiveInHierarchy && OnScreen(i.SceneObject))
                .OrderByDescending(i => i!.m_cgBtnPlay?.Alpha ?? 0f).FirstOrDefault();
            // An opened page may have no items yet, and the search below uses First, which throws
            // on an empty result.
            world.Require(world.StepUntil(() => mode.m_goCharStoryListView is { ActiveInHierarchy: true } && mode.m_Carousel!.ShownItems.Count > 0), "the carousel of group " + episode.Group);
            // A swipe brings the nearest copy of the episode to the middle.
            for (int swipe = 0; swipe < 4 && Entry() == null; swipe++)
            {
                // The carousel can show more than one item for the same episode, so the one whose
                // centre is closest to the screen's middle is taken, which keeps the swipe short.
                SceneObject nearest = mode.m_Carousel!.ShownItems.Where(i => i.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()?.Row?.Id == episode.Id)
                    .Select(i => i.SceneObject).OrderBy(o => global::System.Math.Abs(Centre(o).X - UIScreen.Width / 2f)).First();
                // The swipe starts at mid-screen, at the item's height, and covers the item's
                // distance from the middle. On a screen 540 wide, an item centred at 450 gives 270
                // - 450 = -180, a swipe to the left.
                Swipe(world, new global::System.Numerics.Vector2(UIScreen.Width / 2f, Centre(nearest).Y), UIScreen.Width / 2f - Centre(nearest).X);
                // Gives the snap time to finish: the play button is nearly opaque when the item is
                // in the middle, and an item without that group passes too. The result is ignored,
                // since the loop looks again and the wait after it decides.
                world.StepUntil(() => Entry() is { } e && e.m_cgBtnPlay is not { Alpha: < 0.95f }, 3);
            }
            world.Require(world.StepUntil(() => mode.m_goCharStoryListView is { ActiveInHierarchy: true } && Entry() != null), "episode " + episode.Id + " on the carousel (page " + mode.m_goCharStoryListView?.ActiveInHierarchy + ", list " + mode.m_goCharListView?.ActiveInHierarchy
                + ", shown " + string.Join(" ", mode.m_Carousel?.ShownItems.Select(i => i.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()?.Row?.Id + "@" + Centre(i.SceneObject)) ?? new string[0]) + ")");
            // Holds because Seed marked the highest episode of the group as read.
            Assert.Equal(CharStoryStatus.CLEAR, Entry()!.Status);
            world.Tap(Entry()!.SceneObject);
            // The window can open before its first line is set, so the line's row is part of the
            // wait.
            world.Require(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy && s.m_tableStoryLine != null),
                "the story of episode " + episode.Id);
            VeUIStoryMain story = world.Find<VeUIStoryMain>()!;

            // The first line shown is the episode's own, no intro's.
            VeTableStoryData own = VeTableManager.Story![episode.Story]!;
            string first = VeTableManager.GetString(VeTableManager.StoryLine![own.Line[0]]!.Desc) ?? "";
            world.Require(world.StepUntil(() => Line(story) == first), "episode " + episode.Id + "'s first line (shows \"" + Line(story) + "\")");
            // The check above would pass even if the episode's row pointed to an intro story,
            // since both sides would read the same text. This one catches that case.
            Assert.DoesNotContain(Line(story), introLines);

            // Her lines: the plate reads her registered name, and so does the log.
            while (story.IsOpened && story.m_iStoryLineId <= story.LastLineId)
            {
                // One line of hers per episode is enough; after it the loop ends and the story is
                // skipped.
                if (story.m_tableStoryLine?.Name == DaughterSpeaker)
                {
                    world.Require(world.StepUntil(() => Plate(story) == daughter), "her name on the plate (reads \"" + Plate(story) + "\")");
                    SceneObject log = story.SceneObject.FindChild("StatShow/Menu/Log")!;
                    world.Tap(log);
                    world.Require(world.StepUntil(() => story.IsLogOpen), "the log");
                    Assert.Contains(daughter, story.m_txBackLog!.Text);
                    Assert.DoesNotContain("Daughter", story.m_txBackLog.Text);
                    world.Tap(story.SceneObject.FindChild("Log")!);
                    world.Require(world.StepUntil(() => !story.IsLogOpen), "the log closed");
                    daughterSeen = true;
                    break;
                }
                // Remembered so that the waits below can tell when the story has moved on.
                int line = story.m_iStoryLineId;
                // The last line is not tapped, which leaves the story open for the skip below.
                if (line >= story.LastLineId)
                    break;
                world.Require(world.StepUntil(() => story.m_bNextTouch || story.m_iStoryLineId != line), "line " + line + " typed");
                // Taps only if the story still stands on the same line. If it went on by itself
                // during the wait, a tap would push past a line that has not been checked.
                if (story.m_iStoryLineId == line)
                    world.Tap(story.SceneObject.FindChild("Touch")!);
                world.Require(world.StepUntil(() => story.m_iStoryLineId != line || !story.IsOpened), "the line after " + line);
            }

            SceneObject skip = story.SceneObject.FindChild("StatShow/Menu/Skip")!;
            // The story may also end on its own here, so both outcomes finish the wait and the tap
            // is made only while it is open.
            world.Require(world.StepUntil(() => skip.ActiveInHierarchy || !story.IsOpened), "the story's skip");
            if (story.IsOpened)
                world.Tap(skip);
            // Waits for the network to be idle as well, so a request sent on closing is not still
            // under way when the next episode starts or the journal is read.
            world.Require(world.StepUntil(() => !story.IsOpened && VeUIManager.Instance.CurrentWindow == mode && TitleWorld.NetIdle), "story mode again after episode " + episode.Id);
            played.Add(episode.Id);
        }

        // Compares ids and order, so a skipped, repeated or added episode fails. The daughter
        // needs to speak in just one of them.
        Assert.Equal(new[] { 2002, 2003, 2004, 3001 }, played);
        Assert.True(daughterSeen);
        // A replay of a read episode asks the server for nothing.
        Assert.DoesNotContain(world.Journal, l => l.Contains("StoryModeClearReq", global::System.StringComparison.Ordinal));
    }
}
