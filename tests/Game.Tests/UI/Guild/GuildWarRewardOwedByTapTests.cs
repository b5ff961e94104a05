/*
 * Checks the reward button of the guild war window for a member of the settled season and for one
 * who joined later. The member's join date is changed directly in the local server's state, after
 * the lobby is reached and before the guild window is opened. The later joiner's case ends once
 * the button is found hidden; the other taps it and compares the gold before and after.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.Utils.EventUrl;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The last season's placement reward, by taps: a member who was in the guild when the season was settled is offered
/// Collect and is paid; one who joined since is not offered it at all.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarRewardOwedByTapTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Finds a button by the method its first persistent listener calls. Inactive buttons are
    /// included, which the later joiner's case needs, since it looks up a button that is not shown.
    /// </summary>
    private static SceneObject ButtonFor(SceneObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_member_of_the_settled_season_is_offered_its_reward(bool joinedSince)
    {
        VeTime.DeviceClock = new ManualClock(DateTimeOffset.UtcNow);
        try
        {
            using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
            world.PlayToLobby();
            // The server runs in the same process, so its world can be reached and changed without
            // a request.
            GameWorld server = world.Server.GetService<global::LocalServer.Api.GameApi>().World;
            long me = VeDataManager.Instance.User!.UserIdx;
            // Single throws unless exactly one guild holds the player, so the date below cannot be
            // written to the wrong membership.
            WorldGuild guild = server.State.Guilds.Values.Single(g => g.Members.Exists(m => m.UserIdx == me));
            if (joinedSince)
                guild.Members.Find(m => m.UserIdx == me)!.JoinDate = Start.ToUnixTimeSeconds();

            VeGameStateManager.Instance.ChangeState(EGameState.Guild);
            world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.FindChild("SubGuildPos/SubGuild_Member(Clone)/Buttons") is { ActiveInHierarchy: true }),
                "the guild lobby");
            FreeTaps.TapWhenFree(world, ButtonFor(world.Find<VeUIGuildMain>()!.SceneObject, "OnBtnGuildBattle"));
            world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0), "the war window");
            VeUIGuildBattle32Main war = world.Find<VeUIGuildBattle32Main>()!;
            SceneObject collect = ButtonFor(war.SceneObject, "OnBtnMyRankReward");
            // The join date was set to the server's pinned present, so this member came after the
            // settlement. The early return still passes through the finally block and disposes the
            // world.
            if (joinedSince)
            {
                Assert.False(collect.ActiveInHierarchy);
                Assert.False(war.isRewardAble);
                return;
            }
            Assert.True(collect.ActiveInHierarchy);
            // Read before the tap, since only the rise is checked and not the amount of the
            // reward.
            long gold = VeDataManager.Instance.User!.GoldTotal.CurrentValue;
            FreeTaps.TapWhenFree(world, collect);
            world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
            Assert.True(VeDataManager.Instance.User!.GoldTotal.CurrentValue > gold);
            // Once paid, the same button must be gone, so the reward cannot be collected a second
            // time from this window.
            Assert.False(collect.ActiveInHierarchy);
        }
        finally
        {
            VeTime.DeviceClock = null;
        }
    }
}
