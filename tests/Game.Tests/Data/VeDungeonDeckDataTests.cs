/*
 * Covers the game mode records kept beside the user: day dungeon, deck groups, defense war,
 * expeditions and explorations. Each test logs in through SetTablesEnvironment, takes one data
 * object from the manager, feeds it change lists in the shape of server answers and reads the
 * object back. Time-dependent rules are tested by placing an end or purchase time next to the
 * clock, or by moving env.Clock. Two tests log in a second time while holding the first object,
 * which shows that the login refills it in place.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeDungeonDeckDataTests : IDisposable
{
    private readonly SetTablesEnvironment env = new();

    public void Dispose()
    {
        env.Dispose();
    }

    // 23:59 of 1 January 2026 on the base clock (zone +9).
    private static readonly long LateOnNewYear = new DateTimeOffset(2026, 1, 1, 23, 59, 0, TimeSpan.FromHours(9)).ToUnixTimeSeconds();

    /// <summary>
    /// Bought at 23:59:00, the group is open at 23:59:30 but closed at 00:00:01, though barely a
    /// minute has passed. The third row buys it on 1 January 2025: same day and month, other year,
    /// so the whole date has to match.
    /// </summary>
    [Theory]
    [InlineData(0, 30, true)]
    [InlineData(0, 61, false)]
    [InlineData(-365 * 24 * 60, 30, false)]
    public void A_group_bought_open_counts_only_on_its_base_clock_date(int boughtMinutesOffset, int secondsAfterPurchase, bool open)
    {
        VeDayDungeonData dungeon = env.Login().DayDungeon;
        long boughtAt = LateOnNewYear + boughtMinutesOffset * 60L;
        dungeon.UpdateChanges(new List<DayDungeonChangeBaseProto> { new() { grp_change = new DayDungeonChangeGrpProto { meta_id = 2, step = 1, buy_at = boughtAt } } });
        // The clock is moved after the purchase is recorded; whether the group is open is worked
        // out when asked, not stored with the change.
        env.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(LateOnNewYear + secondsAfterPurchase);

        Assert.Equal(open, dungeon.IsOpenGrp(2));
        // A group without a record is closed.
        Assert.False(dungeon.IsOpenGrp(99));
    }

    [Fact]
    public void The_day_change_zeroes_the_stage_wins_and_keeps_the_group_steps()
    {
        VeDayDungeonData dungeon = env.Login().DayDungeon;
        dungeon.SetCurrentId(1, 101);

        VePlayerView.Current.ClearDayDungeonWinInfo();

        Assert.All(dungeon.StageList, s => Assert.Equal(0, s.win_count));
        Assert.Equal((3, 1, 0), (dungeon.GetStateByGrpId(1), dungeon.GetStateByGrpId(4), dungeon.GetStateByGrpId(7)));
        // Stage 101 still counts as cleared although its wins were just zeroed, so clearing
        // follows the group's step, 3 for group 1, and not the daily win count. Stage 103 is not
        // yet cleared at that step.
        Assert.True(dungeon.IsCurrentCleared());
        dungeon.SetCurrentId(1, 103);
        Assert.False(dungeon.IsCurrentCleared());
    }

    [Fact]
    public void A_change_for_a_stage_without_a_record_appends_one_which_the_next_change_updates()
    {
        VeDayDungeonData dungeon = env.Login().DayDungeon;

        dungeon.UpdateChanges(new List<DayDungeonChangeBaseProto> { new() { stage_change = new DayDungeonChangeStageProto { meta_id = 401, win_count = 1 } } });
        // One entry carries both a group part and a stage part, and both are applied, unlike a
        // defense war change, where the battle part wins.
        dungeon.UpdateChanges(new List<DayDungeonChangeBaseProto>
        {
            new() { grp_change = new DayDungeonChangeGrpProto { meta_id = 4, step = 2, buy_at = 5 }, stage_change = new DayDungeonChangeStageProto { meta_id = 401, win_count = 2 } },
        });

        Assert.Equal(2, dungeon.GetStageById(401)!.win_count);
        Assert.Equal(3, dungeon.StageList.Count);
        Assert.Equal((2, 5L), (dungeon.GrpList[1].step, dungeon.GrpList[1].buy_at));
        // The second login passes null for both lists; the object obtained before it is emptied
        // too, so the same instance is in use.
        env.Login(res => { res.day_dungeon_grp_list = null; res.day_dungeon_stage_list = null; });
        Assert.Empty(dungeon.GrpList);
        Assert.Empty(dungeon.StageList);
    }

    [Fact]
    public void Decks_asked_for_are_made_on_demand_and_a_group_alone_adds_no_deck()
    {
        VeDeckGroupData deck = env.Login().Deck;
        deck.Clear();

        // Asking creates what is missing: first group 2, then deck 3 inside it, with an empty name
        // and nobody in it. Decks 1 and 2 are not filled in, which is why Single succeeds below.
        DeckProto? made = deck.GetDeck(2, 3);
        DeckGroupProto group = deck.GetDeckGroup(5);

        Assert.Equal(new[] { 2, 5 }, deck.DeckGroupSet.Keys);
        Assert.Same(deck.DeckGroupSet[2].deck_list!.Single(), made);
        Assert.Equal((3, "", 0), (made!.deck_idx, made.deck_name, made.char_id_list!.Count));
        Assert.Empty(group.deck_list!);
        // Deck index 0 is the exception: it gives null and creates nothing, so callers must expect
        // null from GetDeck.
        Assert.Null(deck.GetDeck(5, 0));
        Assert.Same(made, deck.GetDeck(2, 3));
    }

    [Fact]
    public void The_login_fills_the_decks_and_a_later_list_replaces_only_the_groups_it_names()
    {
        VeDeckGroupData deck = env.Login().Deck;
        Assert.Equal("Hunting", deck.GetDeck(1, 1)!.deck_name);

        // Group 2 is named with an empty deck list and is replaced by that; group 1 is not named
        // and keeps its two decks. The null list that follows changes nothing.
        deck.Update(new List<DeckGroupProto> { new() { deck_group_idx = 2, deck_list = new List<DeckProto>() } });
        deck.Update(null);

        Assert.Equal(2, deck.Size);
        Assert.Equal(2, deck.DeckGroupSet[1].deck_list!.Count);
    }

    [Fact]
    public void A_battle_completing_a_new_group_asks_for_the_open_effect_once()
    {
        VeDefenseWarData war = env.Login().DefenseWar;
        Assert.Equal((2, 4, 1, 1), (war.Grp_id, war.Step, war.Lose_count, war.Complete_grp_id));
        // Moves the starting point to 3, so that the 4 in the next change is a newly completed
        // group.
        war.Complete_grp_id = 3;

        war.Update(new List<DefenseWarChangeBaseProto> { new() { battle_change = new DefenseWarChangeBattleProto { step = 5, lose_count = 1, complete_grp_id = 4 } } }, true);
        // Read at once, because the following Update sets the flag anew: group 4 is already known
        // by then, and the request ends.
        bool first = war.NeedOpenFx;
        war.Update(new List<DefenseWarChangeBaseProto> { new() { battle_change = new DefenseWarChangeBattleProto { step = 1, complete_grp_id = 4 } } }, false);
        bool second = war.NeedOpenFx;
        // Falling back to 0 is a change of the completed group as well, but it must not ask for
        // the effect.
        war.Update(new List<DefenseWarChangeBaseProto> { new() { battle_change = new DefenseWarChangeBattleProto { complete_grp_id = 0 } } }, false);

        Assert.True(first);
        Assert.False(second);
        Assert.False(war.NeedOpenFx);
        Assert.Equal(0, war.Complete_grp_id);
    }

    [Fact]
    public void Opening_clears_the_all_dead_flag_a_change_with_both_parts_applies_the_battle_and_the_login_keeps_the_snapshot()
    {
        VeDefenseWarData war = env.Login().DefenseWar;
        // The second argument sets the all-dead flag even when the change list is empty.
        war.Update(new List<DefenseWarChangeBaseProto>(), true);
        Assert.True(war.Is_all_dead);

        war.Update(new List<DefenseWarChangeBaseProto>
        {
            new() { grp_change = new DefenseWarChangeGrpProto { grp_id = 9, step = 7 }, battle_change = new DefenseWarChangeBattleProto { step = 6, lose_count = 2 } },
        }, false);
        // Group 9 and step 7 of the group part are ignored because a battle part is present: the
        // group stays 2 and the step becomes 6.
        Assert.Equal((2, 6, 2, false), (war.Grp_id, war.Step, war.Lose_count, war.Is_all_dead));

        war.Main_char_id = 1001;
        war.Main_char_battle_point = 5906;
        // The main character's id and battle points are not touched by the login and survive it,
        // while a missing plan list becomes empty and not null.
        env.Login(res => res.defense_war!.plan_char_id_list = null);
        Assert.Equal((1001, 5906L), (war.Main_char_id, war.Main_char_battle_point));
        Assert.Empty(war.Plan_char_id_list);
    }

    [Fact]
    public void Expedition_decks_update_only_decks_that_exist_except_for_their_line_up()
    {
        VeExpeditionData expedition = env.Login().ExpeditionData;

        Assert.Equal(new[] { 1 }, expedition.GetDeckIdList(3));
        Assert.Empty(expedition.GetDeckIdList(7));
        // Deck 5 does not exist, so this is dropped and not remembered: when UpdateDeck creates
        // the deck afterwards, its expedition id and end time are both 0.
        expedition.UpdateExpedition(5, 3, 99);
        Assert.Null(expedition.GetDeck(5));
        expedition.UpdateDeck(5, new List<int> { 2017 });
        expedition.UpdateExpedition(1, 3, 0);

        Assert.Equal((0, 0L), (expedition.GetDeck(5)!.expedition_id, expedition.GetDeck(5)!.end_at));
        Assert.Equal(new[] { 2017 }, expedition.GetDeck(5)!.char_id_list);
        Assert.Equal((3, 0L), (expedition.GetDeck(1)!.expedition_id, expedition.GetDeck(1)!.end_at));
    }

    private static ExploreProto Run(int idx, int id, int score, long endAt) => new() { explore_idx = idx, meta_id = id, total_score = score, end_at = endAt };

    /// <summary>
    /// The end second itself belongs to the finished state, so a run ending exactly now is Finish
    /// and one ending a second later is InProgress.
    /// </summary>
    [Theory]
    [InlineData(-1, EExploreStatus.Finish)]
    [InlineData(0, EExploreStatus.Finish)]
    [InlineData(1, EExploreStatus.InProgress)]
    public void A_run_in_progress_is_finished_from_its_end_second(int secondsToEnd, EExploreStatus status)
    {
        VeExploreProgressData explore = env.Login().Explore;
        explore.SetInfo(new ExploreInfoRes { explore_ing = Run(7, 2, 100, SetTablesEnvironment.LoginSeconds + secondsToEnd) });

        Assert.Equal(status, explore.GetStatus(explore.Ing));
    }

    /// <summary>
    /// The score needed comes from the exploration table, 1000 for id 2, and reaching it exactly is
    /// enough. Id 77 has no table row, so neither success nor failure can be told and the status is
    /// None.
    /// </summary>
    [Theory]
    [InlineData(999, 2, EExploreStatus.Failed)]
    [InlineData(1000, 2, EExploreStatus.Succeed)]
    [InlineData(1000, 77, EExploreStatus.None)]
    public void An_ended_run_succeeds_at_its_table_score(int score, int exploreId, EExploreStatus status)
    {
        VeExploreProgressData explore = env.Login().Explore;
        explore.SetInfo(new ExploreInfoRes { complete_explore_id = 1, explore_end = Run(6, exploreId, score, 1) });

        Assert.Equal(status, explore.GetStatus(explore.End));
        Assert.Null(explore.Ing);
        // A run that is neither the one in progress nor the ended one has no status, even with a
        // valid table id.
        Assert.Equal(EExploreStatus.None, explore.GetStatus(new VeExploreData(Run(5, 2, 0, 0))));
    }

    [Fact]
    public void Plays_move_only_the_run_in_progress_of_their_idx_and_a_score_without_a_run_is_dropped()
    {
        VeExploreProgressData explore = env.Login().Explore;
        var score = new List<ExploreChangeBaseProto> { new() { explore_change_score = new ExploreChangeScoreProto { total_score = 640 } } };
        // No run is in progress yet, so the score has nothing to land on and must not create one.
        explore.Update(score);
        Assert.Null(explore.Ing);

        explore.Update(new List<ExploreChangeBaseProto> { new() { explore_change_add = new ExploreChangeAddProto { explore_ing = Run(8, 2, 0, 1) } } });
        int notified = 0;
        using IDisposable subscription = explore.Ing!.Score.Subscribe(_ => notified++);
        // Neither call may move the score: idx 9 belongs to no run in progress, and a null list
        // for the right idx holds no change.
        explore.UpdateByIdx(9, score);
        explore.UpdateByIdx(8, null);
        Assert.Equal(0, explore.Ing.Score.Value);
        explore.UpdateByIdx(8, score);

        Assert.Equal(640, explore.Ing.Score.Value);
        Assert.Equal(2, notified);
        Assert.Equal(1000, explore.Ing.Table!.Score);
    }
}
