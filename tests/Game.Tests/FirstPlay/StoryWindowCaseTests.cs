/*
 * Plays short made-up stories in the real story window, after a full start to the lobby against a
 * local server. WithStory swaps the story tables for ones built from Line, Open waits until the
 * first line has ended, and Next taps to move on by one line. The tests then look at the name
 * plate's slot, the clip on its root, the window's state and the remembered music. Tables are
 * static, so they are put back after each run.
 */
using System;
using System.Globalization;
using Engine.Animation;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.FirstPlay;

/// <summary>The story window at its edges: style-root clips, back, exit, skip and the remembered music.</summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryWindowCaseTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public StoryWindowCaseTests(LobbyServer server) => this.server = server;

    private const int StoryId = 25990;

    /// <summary>
    /// Builds one line as table JSON. The name goes into the style: an empty one changes nothing,
    /// "None" removes the plate and a path sets one. A typing speed of 0 makes an instant line.
    /// Numbers are written with the invariant culture, because a decimal comma would break the
    /// JSON.
    /// </summary>
    private static string Line(int id, string name, float typing, string bgm = "0") =>
        "{\"Id\":" + id + ",\"Style\":{\"Id\":" + id + ",\"Delay\":0.0,\"Bgm\":\"" + bgm + "\",\"Bg\":\"\",\"Fg\":\"\",\"Img\":\"\",\"Title\":\"\",\"Win\":\"StoryMode/Story_Win\",\"Name\":\""
        + name + "\",\"AniFg\":\"\",\"AniBg\":\"\",\"AniImg\":\"\",\"AniTitle\":\"\",\"AniWin\":\"\",\"AniName\":\"\",\"TxtTitle\":0},\"LineAni\":\"\",\"BG\":[\"Black\",\"Black\"],\"BGAni\":\"\",\"TypingSpd\":"
        + typing.ToString(CultureInfo.InvariantCulture)
        + ",\"Pass\":0,\"Name\":20033001,\"Desc\":20033010,\"Voice\":\"\",\"Spine\":[0,0,0,0,0],\"Emotion\":[\"0\",\"0\",\"0\",\"0\",\"0\"],\"AniSpine\":[0,0,0,0,0],\"ZSpine\":[0,0,0,0,0],\"Talker\":[0,0,0,0,0]}";

    /// <summary>
    /// Runs the action with a single story in the tables. Its Line entry is a range from 1 to the
    /// number of lines, so three lines give [1,3], and the lines passed in must be numbered from 1
    /// without gaps.
    /// </summary>
    private static void WithStory(Action run, params string[] lines)
    {
        VeTableStory? stories = VeTableManager.Story;
        VeTableStoryLine? storyLines = VeTableManager.StoryLine;
        try
        {
            var story = new VeTableStory("Test_Story");
            story.Parse("[{\"Id\":" + StoryId + ",\"IsExit\":false,\"Line\":[1," + lines.Length + "],\"Next\":0,\"IsMenu\":true}]");
            var table = new VeTableStoryLine("Test_StoryLine");
            table.Parse("[" + string.Join(",", lines) + "]");
            VeTableManager.Story = story;
            VeTableManager.StoryLine = table;
            run();
        }
        finally
        {
            // Restored in a finally block, so a failed assert does not leave the test story for
            // later tests.
            VeTableManager.Story = stories;
            VeTableManager.StoryLine = storyLines;
        }
    }

    private static VeUIStoryMain Open(TitleWorld world)
    {
        VeUIStoryMain story = VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, null)!;
        story.Init(StoryId);
        world.Require(world.StepUntil(() => story.IsOpened), "the story window");
        // The window being open is not enough: m_bNextTouch tells that the first line has ended,
        // and only then does a tap move on to the next line.
        world.Require(world.StepUntil(() => story.m_bNextTouch), "the first line's end");
        return story;
    }

    /// <summary>
    /// One tap and a single host step, so the caller sees the next line just begun and can catch a
    /// clip while it still plays.
    /// </summary>
    private static void Next(TitleWorld world, VeUIStoryMain story)
    {
        world.Tap(story.SceneObject.FindChild("Touch")!);
        world.Game.Host.Step();
    }

    private static ClipAnimation NameClips(VeUIStoryMain story) => story.SceneObject.FindChild("StatShow/NameRoot")!.GetComponent<ClipAnimation>()!;

    [Fact]
    public void A_removed_name_plate_plays_the_leave_clip_and_goes_back_when_it_ends()
    {
        using TitleWorld world = server.Start();
        // The lobby is reached first, so the game starts on its usual tables and only the story
        // window sees the test story.
        world.PlayToLobby();
        WithStory(() =>
        {
            VeUIStoryMain story = Open(world);
            // Style slot 3 holds the name plate; its object hangs under StatShow/NameRoot, whose
            // clips NameClips returns.
            SceneObject plate = story.StyleObject(3)!;
            Assert.True(plate.ActiveInHierarchy);

            Next(world, story);
            // The slot is emptied at once, while the object itself stays until the clip ends. Code
            // that asks the slot therefore sees no plate although one is still visible.
            Assert.Null(story.StyleObject(3));
            Assert.True(NameClips(story).IsPlayingClip("Story_StyleLeave"));
            // Still on stage while it fades.
            Assert.True(plate.ActiveInHierarchy && plate.Transform.Parent == NameClips(story).SceneObject.Transform);
            // Being switched off and being moved to another parent both count as given back.
            world.Require(world.StepUntil(() => !plate.ActiveInHierarchy || plate.Transform.Parent != NameClips(story).SceneObject.Transform, 2), "the plate given back");
        }, Line(1, "StoryMode/Story_Name", 0.03f), Line(2, "None", 0.03f));
    }

    [Fact]
    public void A_new_name_plate_plays_the_enter_clip_and_an_instant_line_removes_without_the_leave_clip()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        WithStory(() =>
        {
            VeUIStoryMain story = Open(world);
            Assert.Null(story.StyleObject(3));

            Next(world, story);
            // Waited for, because the plate need not be there after the single step of Next.
            world.Require(world.StepUntil(() => story.StyleObject(3) != null, 2), "the plate");
            Assert.True(NameClips(story).IsPlayingClip("Story_StyleEnter"));
            world.Require(world.StepUntil(() => story.m_bNextTouch, 5), "the second line's end");
            SceneObject plate = story.StyleObject(3)!;

            Next(world, story);
            Assert.Null(story.StyleObject(3));
            Assert.False(NameClips(story).IsPlayingClip("Story_StyleLeave"));
            Assert.False(plate.ActiveInHierarchy && plate.Transform.Parent == NameClips(story).SceneObject.Transform);
        }, Line(1, "", 0.03f), Line(2, "StoryMode/Story_Name", 0.03f), Line(3, "None", 0f));
    }

    [Fact]
    public void Back_closes_the_log_first_exit_leaves_unfinished_and_a_confirmed_skip_finishes()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        WithStory(() =>
        {
            VeUIStoryMain story = Open(world);
            story.OnBtn_Log();
            // With the log open, one back press closes only the log; the story stays open.
            Assert.True(story.ProcessSelfBackNavigation());
            Assert.False(story.IsLogOpen);
            Assert.True(story.IsOpened);
            story.OnBtn_Exit();
            world.Game.Host.Step(2);
            Assert.False(story.IsOpened);
            // m_bClear separates the two ways out: leaving by exit keeps it false, a confirmed
            // skip sets it.
            Assert.False(story.m_bClear);

            VeUIStoryMain skipped = Open(world);
            // Lets the skip question be answered with yes, so the skip goes through without the
            // test touching the box.
            world.Boxes.AcceptQuestions = true;
            skipped.OnBtn_Skip();
            world.Game.Host.Step(2);
            Assert.False(skipped.IsOpened);
            Assert.True(skipped.m_bClear);
        }, Line(1, "StoryMode/Story_Name", 0.03f), Line(2, "", 0.03f));
    }

    [Theory]
    [InlineData("0", "Sound/Bgm_Story")]
    // "None" forgets the music: a cancelled skip has nothing to start again.
    [InlineData("None", "")]
    public void A_style_keeps_or_forgets_the_music_a_cancelled_skip_starts_again(string secondBgm, string remembered)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        WithStory(() =>
        {
            VeUIStoryMain story = Open(world);
            Next(world, story);
            world.Require(world.StepUntil(() => story.m_bNextTouch, 5), "the second line's end");

            world.Boxes.AcceptQuestions = false;
            story.OnBtn_Skip();
            // Questions are not accepted here, so the newest box stays unanswered and the test
            // cancels it by hand.
            world.Boxes.Boxes[^1].Cancel!.Invoke();
            world.Game.Host.Step(2);

            // The first line set "Sound/Bgm_Story". The second line's "0" keeps that path and
            // "None" leaves an empty one; cancelling must not change it, finish the story or close
            // the window.
            Assert.Equal(remembered, story.m_strBGMPath);
            Assert.True(story.IsOpened);
            Assert.False(story.m_bClear);
        }, Line(1, "", 0.03f, "Sound/Bgm_Story"), Line(2, "", 0.03f, secondBgm));
    }
}
