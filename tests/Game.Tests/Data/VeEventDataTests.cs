/*
 * Checks the player's event data: which event is running, ranking and dungeon progress, the event
 * story, shop limits and dismissed banners. Where table rows matter, a test parses JSON into the
 * static VeTableManager tables first, then feeds server records or changes to a data class and
 * reads the result back. Some tests reach that class through the rig's player data, others build
 * it bare. The rig's clock stands on 1 January 2026, which is what "today" means for the dates
 * used here.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Storage;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeEventDataTests : IDisposable
{
    /// <summary>
    /// JSON members for a window that is open at the rig's time. There is no comma at either end,
    /// so a row has to supply the one before it.
    /// </summary>
    private const string Running = "\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"2099-12-31 23:59:59\"";

    private readonly PlayerDataRig rig = new();

    public void Dispose()
    {
        // Dismissals are kept in Prefs, outside the rig, so the key is removed here to keep them
        // from reaching the next test.
        Prefs.DeleteKey(VeEventBanner.ShowedKey);
        rig.Dispose();
    }

    /// <summary>
    /// Replaces the whole table, so a test sees only its own rows. The rows come comma-separated,
    /// without the enclosing brackets.
    /// </summary>
    private static void EventMain(string rows)
    {
        VeTableManager.EventMain = new VeTableEventMain("none");
        VeTableManager.EventMain.Parse("[" + rows + "]");
    }

    [Theory]
    [InlineData(EventSystemType.Dungeon, 1)]
    [InlineData(EventSystemType.Shop, 3)]
    [InlineData(EventSystemType.Ranking, 4)]
    [InlineData(EventSystemType.Roulette, 0)]
    [InlineData(EventSystemType.TwelvePvp, 6)]
    [InlineData((EventSystemType)12, 0)]
    public void The_running_event_of_a_kind_is_the_first_running_row_of_that_kind(EventSystemType kind, int expected)
    {
        // Row 8 fills the dungeon, shop and roulette columns, yet Shop finds 3 and Roulette finds
        // nothing, so a row with a dungeon menu does not answer for the other two. Row 2 has
        // ended, and row 7 has a start that cannot be read as a date, so it never counts as
        // running. Rows 4 and 5 both run, and the earlier one wins.
        EventMain(string.Join(",",
            "{\"Id\":1,\"EventDungeonMenu\":7," + Running + "}",
            "{\"Id\":8,\"EventDungeonMenu\":3,\"EventShop\":5,\"EventRoulette\":5," + Running + "}",
            "{\"Id\":2,\"EventShop\":2,\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"2020-02-01 00:00:00\"}",
            "{\"Id\":3,\"EventShop\":2," + Running + "}",
            "{\"Id\":4,\"EventRanking\":1," + Running + "}",
            "{\"Id\":5,\"EventRanking\":1," + Running + "}",
            "{\"Id\":7,\"EventRoulette\":1,\"StartAt\":\"soon\",\"EndAt\":\"2099-12-31 23:59:59\"}",
            "{\"Id\":6,\"EventTwelvePvp\":1," + Running + "}"));

        // No running event gives null, which the cases write as 0.
        Assert.Equal(expected, rig.Data.EventMainData.GetInProgressEvent(kind)?.Id ?? 0);
    }

    [Theory]
    [InlineData(1000003, true)]
    [InlineData(2007, true)]
    [InlineData(2012, true)]
    [InlineData(1000005, false)]
    public void A_ranking_with_server_groups_opens_only_to_the_named_servers(long userIdx, bool open)
    {
        // The event row's EventRanking value 9 picks the ranking row with Id 9, where the server
        // groups stand. Servers 3, 7 and 12 are named there. The last digits of the user index
        // give the server: 1000003 belongs to 3, 2007 to 7 and 2012 to 12, while 1000005 belongs
        // to 5 and is shut out.
        EventMain("{\"Id\":4,\"EventRanking\":9," + Running + "}");
        VeTableManager.EventRanking = new VeTableEventRanking("none");
        VeTableManager.EventRanking.Parse("[{\"Id\":9,\"ServerGroup\":[\"3;7\",\"12\"]}]");
        rig.Env.Login(res => res.user_info!.user_idx = userIdx);

        Assert.Equal(open, rig.Data.EventMainData.GetSeverEventRanking() != null);
    }

    [Theory]
    [InlineData("a;x;99999", false)]
    [InlineData(" 1 ;2", true)]
    [InlineData("", false)]
    public void An_unreadable_server_number_matches_no_server(string group, bool open)
    {
        // Entries are split at the semicolon and may have spaces around them, so " 1 " still names
        // server 1. Text that is not a number is passed over without an exception.
        Assert.Equal(open, VeEventMainData.GroupHasServer(group, 1));
    }

    [Theory]
    [InlineData("2026-01-01 19:00:00", 1, 55)]
    [InlineData("2026-01-01 17:00:00", 1, 0)]
    [InlineData("2026-01-01 19:00:00", 2, 0)]
    public void The_ranking_icon_shows_only_while_the_play_period_lasts_and_for_its_own_kind(string playEnd, int kind, int icon)
    {
        // The rig's clock reads 18:00, so a play end of 19:00 still shows icon 55 and one of 17:00
        // gives 0. Kind 2 gives 0 because the ranking row has EventType 1.
        EventMain("{\"Id\":4,\"EventRanking\":9,\"HomeBtnIcon\":55,\"PlayEndAt\":\"" + playEnd + "\"," + Running + "}");
        VeTableManager.EventRanking = new VeTableEventRanking("none");
        VeTableManager.EventRanking.Parse("[{\"Id\":9,\"EventType\":1}]");

        Assert.Equal(icon, rig.Data.EventMainData.GetEventRankingIcon((EventRankingType)kind));
        // The end of play hides only the icon; the event itself lasts until EndAt.
        Assert.NotNull(rig.Data.EventMainData.GetSeverEventRanking());
    }

    [Fact]
    public void A_dismissed_event_banner_is_stored_once()
    {
        var banner = rig.Data.EventBanner;
        banner.SetIsShowed(12);
        banner.SetIsShowed(12);
        banner.SetIsShowed(3);

        // Each new id is appended behind a comma, which leaves one at the front. The second 12
        // adds nothing.
        Assert.Equal(",12,3", Prefs.GetString(VeEventBanner.ShowedKey, ""));
        Assert.True(banner.GetIsShowed(3));
        // Ids are compared whole: 1 is not found inside 12.
        Assert.False(banner.GetIsShowed(1));
    }

    [Fact]
    public void The_event_story_follows_the_running_dungeon_event_and_takes_only_its_own_changes()
    {
        var story = rig.Data.EventMainStory;
        var change = new List<EventStoryChangeBaseProto> { new() { event_story_reward = new EventStoryChangeRewardProto { story_id = 31, last_reward_step = 4 } } };
        // No dungeon event runs yet, so there is no current story and the change for story 31 is
        // ignored.
        story.SetEventStoryChange(change);
        Assert.Equal(0, story.LastRwdStep);

        EventMain("{\"Id\":1,\"EventDungeonMenu\":7," + Running + "}");
        VeTableManager.EventStory = new VeTableEventStory("none");
        VeTableManager.EventStory.Parse("[{\"Id\":30,\"EventDungeonMenu\":6},{\"Id\":31,\"EventDungeonMenu\":7}]");
        // The running event has dungeon menu 7, and the story row with the same menu is 31. The
        // very same change is now accepted.
        Assert.Equal(31, story.GetEventStoryId());
        story.SetEventStoryChange(change);
        Assert.Equal(4, story.LastRwdStep);
    }

    [Fact]
    public void Yesterdays_and_last_years_dungeon_uses_read_zero_and_todays_stay()
    {
        var dungeon = rig.Data.EventDungeon;
        // The second record falls on the same day and month as today but a year earlier, so
        // comparing without the year would wrongly keep its count. The third was used five minutes
        // after midnight today and keeps its 3.
        dungeon.Updata(new List<EventDungeonGrpProto>
        {
            new() { dungeon_id = 1, use_count = 3, last_use_at = PlayerDataRig.At(2025, 12, 31, 23, 0) },
            new() { dungeon_id = 2, use_count = 3, last_use_at = PlayerDataRig.At(2025, 1, 1, 12, 0) },
            new() { dungeon_id = 3, use_count = 3, last_use_at = PlayerDataRig.At(2026, 1, 1, 0, 5) },
        });

        Assert.Equal(new[] { 0, 0, 3 }, new[] { 1, 2, 3 }.Select(dungeon.GetCurrentTrialCount));
        Assert.Equal(0, dungeon.GetCurrentTrialCount(9));
    }

    [Theory]
    [InlineData(2, 3, true, 70)]
    [InlineData(3, 3, true, 0)]
    [InlineData(-1, 0, false, 0)]
    [InlineData(-1, 1, false, 70)]
    public void A_dungeon_change_reports_the_stage_only_on_a_first_clear(int held, int changed, bool hasHeld, int expected)
    {
        var dungeon = new VeEventDungeonData();
        if (hasHeld)
            dungeon.Updata(new List<EventDungeonGrpProto> { new() { dungeon_id = 5, complete_step = held, last_use_at = PlayerDataRig.At(2026, 1, 1, 1) } });
        dungeon.SetCurrenStagetId(70);

        // The result is the current stage, 70, when the step rises above the held one, and 0
        // otherwise. With no held record the starting point is 0, so a change to 1 reports and a
        // change to 0 does not. The entry without a grp_change is skipped.
        int first = dungeon.UpdateChanges(new List<EventDungeonChangeBaseProto> { new(), new() { grp_change = new EventDungeonChangeGrpProto { dungeon_id = 5, complete_step = changed, use_count = 1 } } });

        Assert.Equal(expected, first);
        // The new step is stored whether or not a stage was reported.
        Assert.Equal(changed, dungeon.GetStateByGrpId(5));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void With_no_group_record_the_current_stage_counts_cleared_only_at_step_zero(int step, bool cleared)
    {
        var dungeon = new VeEventDungeonData();
        dungeon.SetCurrentGrpId(4);
        dungeon.SetCurrentStep(step);

        // A missing record acts like a completed step of 0: step 0 is reached, step 1 is not.
        Assert.Equal(cleared, dungeon.IsCurrentCleared());
    }

    [Theory]
    [InlineData(4294967301L, int.MaxValue)]
    [InlineData(-4294967301L, int.MinValue)]
    [InlineData(120L, 120)]
    public void A_ranking_point_beyond_32_bits_is_held_at_the_nearest_limit(long point, int stored)
    {
        var ranking = new VeEventRankingData();
        ranking.UpdateUserData(new List<EventRankingRewardProto> { new() { meta_id = 1, point = 5, rewarded_mission_step = 2 } });

        // 4294967301 is 2^32 + 5, so a plain cast to int would give 5, the very value already
        // held; the expected limit shows that the point is clamped instead. Only the point changes
        // on a known record, so the mission step stays 2. Record 2 is unknown and gets created.
        ranking.UpdateChanges(new List<EventRankingChangeBaseProto>
        {
            new() { point_change = new EventRankingChangePointProto { meta_id = 1, point = point } },
            new() { point_change = new EventRankingChangePointProto { meta_id = 2, point = 3 } },
            new(),
        });

        Assert.Equal((stored, 2), (ranking.Get(1)!.point, ranking.Get(1)!.rewarded_mission_step));
        Assert.Equal((3, false), (ranking.Get(2)!.point, ranking.Get(2)!.is_rank_reward));
        // A clamped value leaves a warning that holds the number as received.
        if (point != 120)
            Assert.Contains(rig.Env.Warnings, w => w.Contains(point.ToString(global::System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_won_boss_battle_adds_its_ranking_points_and_a_lost_one_does_not()
    {
        // Both calls get the same list, so the points can only appear through the won battle.
        var changes = new List<EventRankingChangeBaseProto> { new() { point_change = new EventRankingChangePointProto { meta_id = 3, point = 40 } } };
        rig.Data.SetBossBattleResult(new BossBattleStartRes { battle_start = new BattleStartProto { battle_result = BattleResult.LOSE }, event_ranking_change_list = changes }, null);
        Assert.Null(rig.Data.EventRanking.Get(3));

        rig.Data.SetBattleResult(new PartyRaidBattleStartRes { game_result = BattleResult.WIN, event_ranking_change_list = changes });
        Assert.Equal(40, rig.Data.EventRanking.Get(3)!.point);
    }

    [Fact]
    public void An_event_shop_item_with_a_daily_limit_resets_when_bought_before_today_and_one_without_keeps()
    {
        VeTableManager.EventShopItem = new VeTableEventShopItem("none");
        VeTableManager.EventShopItem.Parse("[{\"Id\":1,\"BuyDailyMax\":2},{\"Id\":2,\"BuyDailyMax\":0}]");
        var shop = new VeEventShopData();
        // Item 1 has a daily limit and was bought yesterday, so its count falls to 0. Item 2 has a
        // limit of 0 and item 3 has no table row; both keep their counts despite the old purchase
        // time.
        var list = new List<EventShopItemProto>
        {
            new() { shop_item_id = 1, buy_daily = 2, last_buy_at = PlayerDataRig.At(2025, 12, 31, 23, 59) },
            new() { shop_item_id = 2, buy_daily = 2, last_buy_at = 0 },
            new() { shop_item_id = 3, buy_daily = 1, last_buy_at = 0 },
        };

        shop.UpdateUserData(list);

        // The store keeps the caller's list itself, so the reset also shows in that list.
        Assert.Same(list, shop.userDataList);
        Assert.Equal(new[] { 0, 2, 1 }, list.Select(r => r.buy_daily));
        EventShopItemProto fresh = shop.GetUserData(9);
        // An unknown item gives a new record per call that is not added to the list; only a buy
        // change, as below, stores one.
        Assert.NotSame(fresh, shop.GetUserData(9));
        Assert.Equal(3, shop.userDataList.Count);

        shop.UpdateUserData(new List<EventShopChangeBaseProto> { new() { buy_change = new EventShopChangeBuyProto { shop_item_id = 9, buy_daily_count = 1, buy_event_count = 4, last_buy_at = 8 } } });
        Assert.Equal((1, 4, 8L), (shop.GetUserData(9).buy_daily, shop.GetUserData(9).buy_event, shop.GetUserData(9).last_buy_at));
    }
}
