/*
 * Plays one open episode of Story mode by taps, skips it, closes its reward if one comes, and
 * presses the back key once. The press is made only after Story mode is the current window again,
 * so that a failure points to the key's handling and not to a window still closing. The lobby
 * counts as back when the home is current and both its header and its footer are active.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Story;

/// <summary>
/// An episode played from Story mode gives the back key back to Story mode: once the story and its reward are
/// closed, the back key closes Story mode and the lobby shows with its header and footer.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryEpisodeBackKeyTests
{
    /// <summary>
    /// A null menu or an inactive one gives false, so the check can be polled while the lobby is
    /// still coming back.
    /// </summary>
    private static bool HeaderAndFooterShown() =>
        VeUIManager.Instance.HeaderMenu is { SceneObject.ActiveInHierarchy: true } && VeUIManager.Instance.FooterMenu is { SceneObject.ActiveInHierarchy: true };

    /// <summary>
    /// Leaves out inactive objects, so First below cannot pick a hidden episode cell.
    /// </summary>
    private static List<T> Shown<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, false);
        return found;
    }

    [Fact]
    public void After_an_episode_and_its_reward_the_back_key_closes_story_mode()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = true;
        VeUIHome home = world.Find<VeUIHome>()!;

        world.Tap(home.SceneObject.FindChild("Menu/Left/Story")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIStoryMode>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy
            && Shown<VeUISStoryModeItem>(m.SceneObject).Any(i => i.m_goOpen is { ActiveSelf: true })), "story mode's open episodes");
        // The wait above has proved that an open episode is shown, so the First below has
        // something to find.
        VeUIStoryMode mode = world.Find<VeUIStoryMode>()!;
        VeUISStoryModeItem episode = Shown<VeUISStoryModeItem>(mode.SceneObject).First(i => i.m_goOpen is { ActiveSelf: true });

        world.Tap(episode.SceneObject);
        Assert.True(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy), "the episode's story");
        VeUIStoryMain story = world.Find<VeUIStoryMain>()!;
        SceneObject skip = story.SceneObject.FindChild("StatShow/Menu/Skip")!;
        // The skip button can appear later than the story window, and a tap on it before then
        // would do nothing.
        Assert.True(world.StepUntil(() => skip.ActiveInHierarchy), "the story's skip");
        world.Tap(skip);
        Assert.True(world.StepUntil(() => !story.IsOpened), "the story over");

        // A first clear brings its reward over Story mode; the player closes it.
        if (world.WaitUnlessQuiet(() => world.Find<VeUIStoryModeReward>() is { IsOpened: true }))
        {
            // Reached only if a reward window opened; an episode without a reward goes straight on
            // to the check below.
            VeUIStoryModeReward reward = world.Find<VeUIStoryModeReward>()!;
            SceneObject ok = reward.SceneObject.FindChild("Panel/BtnOk")!;
            Assert.True(world.StepUntil(() => ok.ActiveInHierarchy), "the reward's OK");
            world.Tap(ok);
            Assert.True(world.StepUntil(() => !reward.IsOpened), "the reward closed");
        }
        Assert.True(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == mode && mode.SceneObject.ActiveInHierarchy),
            "Story mode on top again (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");

        world.Game.Host.PressKey(Key.Escape);
        // The window closing is not enough: the home must be current and have its two menus back.
        // The message is built after the wait, so it names the window that was really on top.
        Assert.True(world.StepUntil(() => !mode.IsOpened && VeUIManager.Instance.CurrentWindow == home && HeaderAndFooterShown()),
            "the lobby after the back key (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
    }
}
