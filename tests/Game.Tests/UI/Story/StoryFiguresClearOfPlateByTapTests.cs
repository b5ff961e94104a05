/*
 * Plays the first open episode of Story mode at 540x960 and compares screen rectangles line by
 * line: the speaker's plate against the figures shown. A line is measured once it is fully typed,
 * then a tap on the story moves it on. Overlaps are collected in a list and reported together at
 * the end, after a check that enough speakers and figures were seen.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Guild;
using Xunit;

namespace Game.Tests.UI.Story;

/// <summary>
/// In a story the figures stand with their feet in sight: the speaker's name plate over the dialogue window covers
/// no figure's feet, line after line, whoever speaks. The first episode of Story mode, reached by taps, at 540x960.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryFiguresClearOfPlateByTapTests
{
    private static List<T> Shown<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, false);
        return found;
    }

    /// <summary>
    /// Uses the battle layout tests' helper, so the plate is measured in screen pixels.
    /// </summary>
    private static Rect OnScreen(SceneObject obj) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(obj);

    [Fact]
    public void No_speakers_name_plate_stands_over_a_figures_feet()
    {
        using TitleWorld world = TitleWorld.Start();
        // Set before the title is played, so the windows are laid out for this size from the
        // beginning.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = true;
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Story")!);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMode>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy
            && Shown<VeUISStoryModeItem>(m.SceneObject).Any(i => i.m_goOpen is { ActiveSelf: true })), "story mode's open episodes");
        VeUIStoryMode mode = world.Find<VeUIStoryMode>()!;
        world.Tap(Shown<VeUISStoryModeItem>(mode.SceneObject).First(i => i.m_goOpen is { ActiveSelf: true }).SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy && s.m_tableStoryLine != null), "the episode's story");
        VeUIStoryMain story = world.Find<VeUIStoryMain>()!;

        var faults = new List<string>();
        var speakers = new HashSet<int>();
        int checkedFigures = 0;
        while (story.IsOpened)
        {
            int line = story.m_iStoryLineId;
            // A line may also pass on its own or end the story, so those cases finish the wait
            // too.
            world.Require(world.StepUntil(() => story.m_bNextTouch || story.m_iStoryLineId != line || !story.IsOpened), "line " + line + " typed");
            if (!story.IsOpened)
                break;
            // Skips the measuring if the story has moved on, because the plate and figures would
            // then belong to another line than the one named in a fault. Lines without a visible
            // plate are not measured.
            if (story.m_iStoryLineId == line && story.StyleObject(3)?.FindChild("Plate") is { ActiveInHierarchy: true } plate
                && story.m_trNameRoot is { SceneObject.ActiveInHierarchy: true })
            {
                // A line without a row counts as speaker 0.
                speakers.Add(story.m_tableStoryLine?.Name ?? 0);
                Rect plateRect = OnScreen(plate);
                for (int i = 0; i < story.m_uiChars.Length; i++)
                {
                    // A place can be empty or hold a hidden figure; neither has feet to cover.
                    if (story.m_uiChars[i] is not { SceneObject.ActiveInHierarchy: true } figure)
                        continue;
                    Rect body = FigureBounds.Of(figure.SceneObject);
                    checkedFigures++;
                    // Screen y grows upwards: the feet are the figure's lowest drawn point.
                    bool across = body.X < plateRect.XMax && plateRect.X < body.XMax;
                    // With the plate's top at 240, a figure whose lowest point is 230 is a fault
                    // and one at 250 is clear. Edges that only touch do not count as overlap.
                    if (across && body.Y < plateRect.YMax)
                        faults.Add($"line {line}: the figure at place {i} has its feet at {body.Y:0} under the plate {plateRect}");
                }
            }
            // Four different speakers are enough; otherwise the walk ends at the last line, which
            // is measured but not tapped.
            if (story.m_iStoryLineId >= story.LastLineId || speakers.Count >= 4)
                break;
            if (story.m_iStoryLineId == line)
                world.Tap(story.SceneObject.FindChild("Touch")!);
            world.Require(world.StepUntil(() => story.m_iStoryLineId != line || !story.IsOpened), "the line after " + line);
        }
        // Without this, a story that showed no plate or no figure would pass with an empty fault
        // list.
        Assert.True(speakers.Count >= 2 && checkedFigures > 0, $"the story showed {speakers.Count} speakers and {checkedFigures} figures beside a plate");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
