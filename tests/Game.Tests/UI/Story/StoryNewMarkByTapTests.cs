/*
 * Plays from the title to the lobby against the local server and checks the new mark on the
 * lobby's story entry. Seed edits the sample account's login on the server, and Lobby does this
 * before the client logs in, so that the mark is worked out from the edited data. The theory reads
 * the mark for each case; the other test taps through the waiting episode and returns to see it
 * gone, waiting on conditions between taps.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Story;

/// <summary>
/// The lobby's story dot says whether story mode holds something new: an open episode not yet cleared or a
/// relation story whose characters are all owned. Reading the episode puts it out on the way back.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StoryNewMarkByTapTests
{
    public enum Waiting { Nothing, NewEpisode, NewRelationStory }

    // Every group cleared to its last episode and every relation story read, then the one thing waiting.
    private static void Seed(TitleWorld world, Waiting waiting)
    {
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        UserLoginRes login = server.SampleAccount.Login;
        // Progress is one number for each group, the last episode cleared, so the highest id
        // leaves nothing open in it.
        login.story_mode_list = server.Tables.Of<VeTableStoryModeData>().GroupBy(r => r.Group)
            .Select(g => new StoryModeProto { group_id = g.Key, meta_id = g.Max(r => r.Id) }).ToList();
        login.relation_list = server.Tables.Of<VeTableRelationStoryData>().Where(r => r.Relation > 0)
            .Select(r => new RelationProto { relation_id = r.Relation, relation_story_id = r.Id }).ToList();
        // Each case takes back one entry of the finished state: 1013 leaves 1014 waiting, and
        // story id 0 leaves relation 12 unread. Single throws unless exactly one entry matches, so
        // changed tables fail here and not as a puzzling dot.
        if (waiting == Waiting.NewEpisode)
            // The main story's fourth episode: the hunt it needs is cleared; the fifth asks for more love than she has.
            login.story_mode_list.Single(s => s.group_id == 1).meta_id = 1013;
        else if (waiting == Waiting.NewRelationStory)
            login.relation_list.Single(r => r.relation_id == 12).relation_story_id = 0;
    }

    private static VeUIHome Lobby(TitleWorld world, Waiting waiting)
    {
        Seed(world, waiting);
        world.PlayToLobby();
        return world.Find<VeUIHome>()!;
    }

    private static List<T> Shown<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, false);
        return found;
    }

    [Theory]
    [InlineData(Waiting.Nothing, false)]
    [InlineData(Waiting.NewEpisode, true)]
    [InlineData(Waiting.NewRelationStory, true)]
    public void The_story_dot_follows_what_story_mode_holds(Waiting waiting, bool dot)
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIHome home = Lobby(world, waiting);
        Assert.Equal(dot, home.m_uiItemStory!.IsActivatedNew());
        // Without this the row that expects no dot could pass on an entry that is not on screen.
        Assert.True(home.m_uiItemStory.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_episode_read_from_story_mode_puts_the_dot_out()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIHome home = Lobby(world, Waiting.NewEpisode);
        world.Boxes.AcceptQuestions = true;
        Assert.True(home.m_uiItemStory!.IsActivatedNew());

        world.Tap(home.SceneObject.FindChild("Menu/Left/Story")!);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMode>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy
            && Shown<VeUISStoryModeItem>(m.SceneObject).Any(i => i.m_goOpen is { ActiveSelf: true })), "story mode's open episode");
        VeUIStoryMode mode = world.Find<VeUIStoryMode>()!;
        // The one episode open and not cleared is the fourth.
        List<VeUISStoryModeItem> open = Shown<VeUISStoryModeItem>(mode.SceneObject)
            .Where(i => i.m_goOpen is { ActiveSelf: true } && i.m_goClearMark is not { ActiveSelf: true }).ToList();
        // Assert.Single fails on none and on several, which also confirms that the seeding left
        // just this episode.
        Assert.Equal(1014, Assert.Single(open).Row!.Id);

        world.Tap(open[0].SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy), "the episode's story");
        VeUIStoryMain story = world.Find<VeUIStoryMain>()!;
        SceneObject skip = story.SceneObject.FindChild("StatShow/Menu/Skip")!;
        // The story window can be open before its skip button is active, so the tap waits for the
        // button.
        world.Require(world.StepUntil(() => skip.ActiveInHierarchy), "the story's skip");
        world.Tap(skip);
        world.Require(world.StepUntil(() => !story.IsOpened), "the story over");
        // The reward window is optional: if things go quiet without it, the block is passed over.
        // If it comes it must be closed, since the next wait needs story mode on top.
        if (world.WaitUnlessQuiet(() => world.Find<VeUIStoryModeReward>() is { IsOpened: true }))
        {
            VeUIStoryModeReward reward = world.Find<VeUIStoryModeReward>()!;
            SceneObject ok = reward.SceneObject.FindChild("Panel/BtnOk")!;
            world.Require(world.StepUntil(() => ok.ActiveInHierarchy), "the reward's OK");
            world.Tap(ok);
            world.Require(world.StepUntil(() => !reward.IsOpened), "the reward closed");
        }
        // Waits for the network as well as the window, because the next line reads the clear from
        // the client's data.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == mode && TitleWorld.NetIdle), "story mode on top again");
        Assert.True(VeDataManager.Instance.IsClearStoryInfo(1, 1014));

        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !mode.IsOpened && VeUIManager.Instance.CurrentWindow == home), "the lobby");
        // The lobby window is the same object as at the start, so its mark has to change in place.
        Assert.False(home.m_uiItemStory.IsActivatedNew());
    }
}
