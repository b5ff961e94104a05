/*
 * Drives the level-up notice through the developer menu and checks its title, voice, figure, talk
 * and what confirming it leads to. Each test plays to the lobby, opens the notice, and steps the
 * world until the stage it needs is reached, since the notice fills in over several frames. The
 * hooks VeUILevelUp.PickIndex and GrowUpOpened are static and outlive a world, so a test that sets
 * one also puts it back.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Alba;

[Collection(GameHostCollection.Name)]
public sealed class LevelUpNoticeTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public LevelUpNoticeTests(LobbyServer server) => this.server = server;

    [Fact]
    public void The_developer_level_up_opens_the_notice_which_writes_the_level_then_talks()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        global::System.Func<int, int> pick = VeUILevelUp.PickIndex;
        // Set before the notice opens, so the voice and the spoken line are fixed; index 1 goes
        // with the clip ending in 02.
        VeUILevelUp.PickIndex = _ => 1;
        VeUIDevMenu.OpenEntry("levelup", null);
        world.Require(world.StepUntil(() => world.Find<VeUILevelUp>() is { IsOpened: true }), "the notice");
        VeUILevelUp notice = world.Find<VeUILevelUp>()!;

        Assert.Equal(EUIOpenType.Notice, notice.OpenType);
        // Waited for, not asserted at once: the window can be open before the new level reaches
        // the user data.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.Lv.Value == 28), "the level written");
        Assert.Equal("Level 28!", notice.m_txTitle!.Text);
        // The notice must leave the game running at normal speed.
        Assert.Equal(1f, Engine.Timing.FrameTime.TimeScale);
        Assert.Equal("Sound/Voice/Char_1001/lvup_02", notice.LastVoice);
        VeUILevelUp.PickIndex = pick;
        Assert.Equal(1f, notice.m_trCharRoot!.LocalScale.X);
        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveSelf), "the confirm button");
        world.Require(world.StepUntil(() => notice.Talk is { IsShown: true }), "the talk");
        VeUITooltip_Interaction talk = notice.Talk!;
        Assert.Equal(new global::System.Numerics.Vector3(VeUILevelUp.TalkPosition.X, VeUILevelUp.TalkPosition.Y, 0), ((Engine.UI.RectTransform)talk.Transform).AnchoredPosition3D);
        // The text's canvas sorts one above the balloon's background, 505 over 504, so the words
        // are drawn on top of it.
        Assert.Equal(505, talk.Transform.Find("Txt")!.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(504, talk.Transform.Find("Txt/Bg")!.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal("I've grown a little, haven't I?", talk.m_txTalk!.Text);

        VeUIWindow? story = null;
        // Records the story window if one opens. It must still be null two frames after the
        // confirm, as this rise brings no new age.
        VeUILevelUp.GrowUpOpened = (w, age, _) => story = w;
        notice.OnBtnConfirm();
        world.Game.Host.Step(2);
        Assert.Null(story);
        VeUILevelUp.GrowUpOpened = null;
    }

    [Fact]
    public void Her_figure_shows_once_the_portrait_card_stays_hidden_behind_her_illustration()
    {
        using TitleWorld world = server.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIDevMenu.OpenEntry("levelup", null);
        world.Require(world.StepUntil(() => world.Find<VeUILevelUp>() is { IsOpened: true }), "the notice");
        VeUILevelUp notice = world.Find<VeUILevelUp>()!;
        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveSelf), "the confirm button");

        // Her illustration is the one picture of her under the figure's root; the card stays out of sight.
        Engine.Scenes.Transform root = notice.m_trCharRoot!;
        // Children that belong to the notice's own layout. An active child of the root under
        // another name counts as an illustration.
        string[] template = { "Halo", "Figure", "Head", "Name" };
        var illustrations = new List<string>();
        for (int i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject is { ActiveInHierarchy: true } child && !template.Contains(child.Name))
                illustrations.Add(child.Name);
        Assert.Single(illustrations);
        Assert.False(root.Find("Figure")!.SceneObject.ActiveInHierarchy, "her portrait card is drawn under her figure");
    }

    [Fact]
    public void A_rise_over_several_levels_shows_the_last_records_level_and_a_new_age_opens_the_grow_up_story()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        global::System.Threading.Tasks.Task<VeUILevelUp?> open = VeUIDevMenu.LevelUpAsync(null, 50);
        // The task finishes only while the world is stepped, so it is polled. IsCompleted comes
        // first because reading Result on an unfinished task would block the very thread that does
        // the stepping.
        world.Require(world.StepUntil(() => open.IsCompleted && open.Result is { IsOpened: true }), "the notice");
        VeUILevelUp notice = open.Result!;
        world.Require(world.StepUntil(() => notice.m_txTitle!.Text.Length > 0), "the title");

        Assert.Equal("Level 50!", notice.m_txTitle!.Text);
        Assert.Equal(50, notice.NewLevel);
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.Lv.Value == 50), "the level written");
        world.Require(world.StepUntil(() => notice.m_goConfirm!.ActiveSelf), "the confirm button");

        // Stays 0 if the story never opens, so the final check for age 3 also proves that the hook
        // was called.
        int openedAge = 0;
        VeUILevelUp.GrowUpOpened = (_, age, _) => openedAge = age;
        notice.OnBtnConfirm();
        world.Game.Host.Step(2);
        // Cleared before the assertion, so a wrong age does not leave the hook set for later
        // tests.
        VeUILevelUp.GrowUpOpened = null;
        Assert.Equal(3, openedAge);
    }
}
