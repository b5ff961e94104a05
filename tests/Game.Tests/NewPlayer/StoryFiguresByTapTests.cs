/*
 * Plays a new guest account from the title, through both intro stories and the opening battle, to
 * the tutorial story in the lobby, gathering a verdict for each figure name on the way.
 * TapThroughNoting does the gathering and can call a watcher before it taps, so the test can
 * measure a line while it is still shown. The job is chosen between the intro stories and the home
 * story, and each side has its own dictionary.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>The story's father and daughter are drawn figures with faces, and the daughter wears the job she chose.</summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryFiguresByTapTests
{
    /// <summary>Taps a story to its end, noting each figure it shows and whether every part of it is a picture standing on its place.</summary>
    private static void TapThroughNoting(TitleWorld world, string what, Dictionary<string, bool> seen, global::System.Action<VeUIStoryMain>? watch = null)
    {
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true }), what);
        VeUIStoryMain story = world.Find<VeUIStoryMain>()!;
        world.Require(world.StepUntil(() =>
        {
            // A closed story ends the wait before any place is read or tapped.
            if (!story.IsOpened)
                return true;
            for (int i = 0; i < VeUIStoryMain.Positions; i++)
            {
                // A figure without a skeleton is left out of the notes, not marked false, so a
                // caller must also check that the name it expects is there.
                if (story.CharacterObject(i) is { ActiveInHierarchy: true } figure
                    && figure.GetComponentInChildren<SkeletonGraphic>(true) is { Skeleton: { } skeleton })
                {
                    bool pictures = skeleton.DrawOrder.Where(s => s.Attachment is { Width: > 0f }).All(s => s.Attachment!.ImagePath.Length > 0 && s.Attachment.Texture.IsValid);
                    // Her feet on her place's ground line on every line, moved in by an effect or not.
                    bool grounded = figure.Transform.Find("Pos") is { } pos && global::System.MathF.Abs(pos.LocalPosition.Y) < 1f;
                    // A figure with no Pos child counts as off its place, and so does one whose
                    // Pos is 1 unit or more from zero in height.
                    pictures = pictures && grounded;
                    // Instances of one prefab share a key: "Char_Father(Clone)" is noted as
                    // "Char_Father".
                    string name = figure.Name.Replace("(Clone)", "", global::System.StringComparison.Ordinal);
                    // A new name starts as true and one bad sample holds for good: good, bad, good
                    // ends as false.
                    seen[name] = seen.GetValueOrDefault(name, true) && pictures;
                }
            }
            // The watcher runs before the tap, which may move the story to its next line.
            watch?.Invoke(story);
            if (story.SceneObject.FindChild("Touch") is { } touch && story.m_bNextTouch)
                world.Tap(touch);
            return false;
        }, 60), "the end of " + what);
    }

    /// <summary>
    /// The story line on which the watcher measures the two figures.
    /// </summary>
    private const int CloseCallLine = 33005;

    [Fact]
    public void The_intro_father_and_the_archer_daughter_of_the_home_story_are_pictures_and_she_wears_her_job()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        // Both intro stories write here, so a figure that fails in either one fails the final
        // check.
        var intro = new Dictionary<string, bool>();
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        TapThroughNoting(world, "the first intro story", intro);
        world.Require(world.StepUntil(() => world.Find<VeUIEventBattle>() is { IsOpened: true }), "the opening battle");
        world.Require(world.StepUntil(() => world.Find<VeUIEventBattle>() is not { IsOpened: true }, 120), "the end of the opening battle");
        // "That was close. Are you hurt?": the father and his daughter stand side by side, neither drawn over the other.
        string overlap = "";
        // Shows that the line was reached at all; without it, an overlap text never filled in
        // would pass as no overlap.
        bool close = false;
        TapThroughNoting(world, "the second intro story", intro, story =>
        {
            // Measures only once the line is ready for the next touch, not while it is still
            // coming in.
            if (story.m_iStoryLineId != CloseCallLine || !story.m_bNextTouch)
                return;
            close = true;
            var boxes = new List<(string Name, Engine.UI.Rect Box)>();
            for (int i = 0; i < VeUIStoryMain.Positions; i++)
            {
                if (story.CharacterObject(i) is { ActiveInHierarchy: true } figure && figure.FindChild("Pos/Skel") is { } skel)
                    boxes.Add((figure.Name, Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(skel)));
            }
            // Written anew on each poll, so the last measurement on this line counts. Fewer than
            // two figures is a failure too: one box gives "1 figures", which is not empty.
            overlap = boxes.Count < 2 ? boxes.Count + " figures" : boxes[0].Box.Overlaps(boxes[1].Box) ? boxes[0] + " over " + boxes[1] : "";
        });
        Assert.True(close && overlap.Length == 0, "the two figures apart: " + overlap);
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSelect>() is { IsOpened: true }), "the new-start window");
        VeUICharMainSelect select = world.Find<VeUICharMainSelect>()!;
        NewAccountEndToEndTests.ToJobPanel(world, select);
        world.Tap(select.m_uiJob!.SceneObject.FindChild("Toggles/Archer")!);
        // Gives the job toggle a step of its own before Confirm is tapped.
        world.Game.Host.Step();
        world.Tap(select.m_uiJob.SceneObject.FindChild("Box/Confirm")!);
        // HasInstance is asked first, so Instance is not touched while there is no state manager.
        world.Require(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
            && world.Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby");
        world.Require(world.StepUntil(() => VeTutorialManager.Instance.Tutorial != null, 30), "the tutorial overlay");
        // Kept apart from the intro's notes, so a figure shown before the job was chosen cannot
        // trip the check for the jobless daughter below.
        var home = new Dictionary<string, bool>();
        TapThroughNoting(world, "the tutorial story", home);

        // A name never seen reads as false here. The check over all notes cannot find a missing
        // father, since it judges only the names present.
        Assert.True(intro.GetValueOrDefault("Char_Father"), "the father in the first intro story: " + string.Join(", ", intro));
        Assert.All(intro, f => Assert.True(f.Value, f.Key + " is drawn of pictures and stands on its place"));
        // The archer's own figure, the same face as her lobby figure's; not the figure of no job.
        Assert.True(home.GetValueOrDefault("Char_Daughter_1002"), "her archer figure in the home story: " + string.Join(", ", home));
        // Keys are compared whole, so "Char_Daughter_1002" does not count as "Char_Daughter".
        Assert.DoesNotContain("Char_Daughter", home.Keys);
        Assert.All(home, f => Assert.True(f.Value, f.Key + " is drawn of pictures and stands on its place"));
    }
}
