/*
 * Sends story mode, relationship and event story requests as the seeded sample player and checks
 * the result codes along with what the account keeps. StartAsync hands each server test a fresh
 * world and the live account object, so values to compare with must be read before the request
 * that changes them. The order of requests is part of each test, because a clear changes how the
 * following ones are answered. The closing theory calls the event step rule directly, with no
 * world at all.
 */
using System.Threading.Tasks;
using LocalServer.Features.Story;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>Story mode and the event story on the local server, as the sample player.</summary>
public sealed class StoryHandlersTests
{
    private const string Me = "reader";
    private const int EventStory = 346101;

    /// <summary>
    /// The rig is returned still running, so each caller has to wrap it in its own await using. The
    /// account is looked up after the login, under the same platform id.
    /// </summary>
    private static async Task<(WorldRig Rig, Account Account)> StartAsync()
    {
        WorldRig rig = await WorldRig.StartAsync(seed: 34);
        await rig.LoginAsync(Me);
        return (rig, rig.World.FindByPlatformId(Me)!);
    }

    [Fact]
    public async Task An_open_episode_clears_once_with_its_reward_and_one_whose_previous_is_not_cleared_is_refused()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            // Copied before any request, since the account object shows the new amount once a
            // reward is paid.
            long gold = me.Login.user_info!.gold_free;
            (string skipped, _) = await rig.PostAsync<StoryModeClearReq, StoryModeClearRes>(new StoryModeClearReq { meta_id = 1014 });
            // Has to be sent while 1013 is still uncleared; later the same request would meet its
            // condition.
            Assert.Equal("BadCondition", skipped);
            (string result, StoryModeClearRes? res) = await rig.PostAsync<StoryModeClearReq, StoryModeClearRes>(new StoryModeClearReq { meta_id = 1013 });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal((1, 1013), (res!.story_mode!.group_id, res.story_mode.meta_id));
            Assert.Equal(gold + 1000, me.Login.user_info.gold_free);
            Assert.NotEmpty(res.change_list!);
            (string again, _) = await rig.PostAsync<StoryModeClearReq, StoryModeClearRes>(new StoryModeClearReq { meta_id = 1013 });
            // A repeat has its own code, apart from an unmet condition, and an unknown id has a
            // third one.
            Assert.Equal("AlreadyPlay", again);
            (string unknown, _) = await rig.PostAsync<StoryModeClearReq, StoryModeClearRes>(new StoryModeClearReq { meta_id = 99999 });
            Assert.Equal("BadMetaId", unknown);
            // Episode 5 wants 500 love points; the sample daughter has far fewer.
            await rig.PostAsync<StoryModeClearReq, StoryModeClearRes>(new StoryModeClearReq { meta_id = 1014 });
            (string unmet, _) = await rig.PostAsync<StoryModeClearReq, StoryModeClearRes>(new StoryModeClearReq { meta_id = 1015 });
            // 1014 is sent just before this, so the refusal comes from the love points and not
            // from an uncleared previous episode.
            Assert.Equal("BadCondition", unmet);
        }
    }

    [Fact]
    public async Task A_relationship_story_pays_its_group_once_and_only_with_its_relation_held()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            (string locked, _) = await rig.PostAsync<RelationStoryModeClearReq, RelationStoryModeClearRes>(new RelationStoryModeClearReq { meta_id = 703 });
            // 703 is refused before anything is cleared, so the refusal does not come from the
            // clear of 702 below.
            Assert.Equal("BadCondition", locked);
            (string result, RelationStoryModeClearRes? res) = await rig.PostAsync<RelationStoryModeClearReq, RelationStoryModeClearRes>(new RelationStoryModeClearReq { meta_id = 702 });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.NotEmpty(res!.change_list!);
            // The clear is remembered on the entry of relation 12, which must already be in the
            // list for the lookup to succeed.
            Assert.Equal(702, me.Login.relation_list!.Find(r => r.relation_id == 12)!.relation_story_id);
            (string again, _) = await rig.PostAsync<RelationStoryModeClearReq, RelationStoryModeClearRes>(new RelationStoryModeClearReq { meta_id = 702 });
            Assert.Equal("AlreadyPlay", again);
        }
    }

    [Fact]
    public async Task The_event_story_reports_its_steps_and_pays_only_the_next_step_with_its_stage_cleared()
    {
        (WorldRig rig, Account me) = await StartAsync();
        await using (rig)
        {
            (string info, EventStoryInfoRes? steps) = await rig.PostAsync<EventStoryInfoReq, EventStoryInfoRes>(new EventStoryInfoReq { story_id = EventStory });
            Assert.Equal("ZNR_SUCCESS", info);
            // Step 1 is already rewarded and step 2 is the furthest that can be, so exactly one
            // step is open.
            Assert.Equal((1, 2), (steps!.last_reward_step, steps.can_reward_step));
            // The last digit follows the step: 346101 is already rewarded, 346103 and 346104 lie
            // beyond the open one. They go first, because paying step 2 would change what these
            // refusals prove.
            foreach (int refused in new[] { 346101, 346103, 346104 })
            {
                (string r, _) = await rig.PostAsync<EventStoryRewardReq, EventStoryRewardRes>(new EventStoryRewardReq { story_id = EventStory, story_mode_id = refused });
                Assert.Equal("BadStep", r);
            }
            (string result, EventStoryRewardRes? res) = await rig.PostAsync<EventStoryRewardReq, EventStoryRewardRes>(new EventStoryRewardReq { story_id = EventStory, story_mode_id = 346102 });
            Assert.Equal("ZNR_SUCCESS", result);
            Assert.Equal(2, res!.event_story_change_list![0].event_story_reward!.last_reward_step);
            // Reads the stored state as well, so the step is known to be kept and not just
            // reported.
            Assert.Equal(2, StoryHandlers.LastRewarded(me.State, EventStory));
            Assert.NotEmpty(res.item_change_list!);
        }
    }

    /// <summary>
    /// A step pays when it is last + 1 and not above can. Step 1 with can 0 is next but its stage
    /// is not cleared; with last 2 and can 5, step 3 pays, 4 skips one and 2 is a repeat.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, ZNResult.BadStep)]
    [InlineData(1, 0, 1, ZNResult.ZNR_SUCCESS)]
    [InlineData(3, 2, 5, ZNResult.ZNR_SUCCESS)]
    [InlineData(4, 2, 5, ZNResult.BadStep)]
    [InlineData(2, 2, 5, ZNResult.BadStep)]
    public void Only_the_step_after_the_last_rewarded_one_with_its_stage_cleared_pays(int step, int last, int can, ZNResult expected)
        => Assert.Equal(expected, StoryHandlers.CheckEventReward(step, last, can));
}
