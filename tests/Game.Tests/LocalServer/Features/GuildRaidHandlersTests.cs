/*
 * Follows one guild raid through the server's requests, from opening it to collecting its reward,
 * and checks the opening and rotation rules directly on GuildRaidRules. The long test is a single
 * chain: each step relies on the points, revision and member list left by the step before, so its
 * order matters. A pinned clock moves only when the test advances it, which lets the raid's end be
 * hit exactly. The two theories need no running world and use lazily loaded fixture tables
 * instead.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.GuildRaid;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class GuildRaidHandlersTests
{
    private const string Ok = nameof(ZNResult.ZNR_SUCCESS);
    private static readonly DateTimeOffset SeedTime = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Adds up the remaining life of all enemies, so that damage spread over several of them can be
    /// compared with a try's raid points as one number.
    /// </summary>
    private static float LifeLeft(GuildRaidProto raid) => raid.enemy_list!.Sum(e => e.life_play);

    [Fact]
    public async Task A_staff_open_a_free_try_then_paid_tries_wear_the_guild_wide_life_down_and_the_end_pays_once()
    {
        // The test keeps hold of the clock it gives the rig, because advancing it later is what
        // ends the raid.
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        UserLoginRes me = await rig.LoginAsync("guest-a");
        var party = new List<int> { me.main_char_info!.char_id };

        (string info, GuildRaidInfoRes? ready) = await rig.PostAsync<GuildRaidInfoReq, GuildRaidInfoRes>(new GuildRaidInfoReq());
        Assert.Equal(Ok, info);
        Assert.Null(ready!.guild_raid);
        Assert.False(ready.can_reward);
        // The points are noted before opening so that the 500 point cost can be checked against
        // the balance reported afterwards.
        int points = ready.guild_point;

        // The seeded past raid: three members, best first.
        (_, GuildRaidRecordRes? record) = await rig.PostAsync<GuildRaidRecordReq, GuildRaidRecordRes>(new GuildRaidRecordReq());
        Assert.Equal(1, record!.meta_id);
        Assert.Equal(new[] { "Maren", "Corvin", "Tobias" }, record.member_record_list!.Select(m => m.user_name));
        Assert.Equal(100f, record.member_record_list!.Sum(m => m.raid_point_ratio), 2);

        (string open, GuildRaidOpenRes? opened) = await rig.PostAsync<GuildRaidOpenReq, GuildRaidOpenRes>(new GuildRaidOpenReq());
        Assert.Equal(Ok, open);
        GuildRaidProto raid = opened!.guild_raid!;
        Assert.Equal(2, raid.meta_id);
        Assert.Equal(SeedTime.ToUnixTimeSeconds() + GuildRaidRules.RaidSeconds, raid.end_at);
        GuildChangePointProto paid = opened.guild_change_list!.Single().guild_change_point!;
        Assert.Equal(-500, paid.delta);
        Assert.Equal(points - 500, paid.guild_point);
        // A second opening is refused while the first raid runs.
        Assert.Equal(nameof(ZNResult.AlreadyOpenGuildRaid), (await rig.PostAsync<GuildRaidOpenReq, GuildRaidOpenRes>(new GuildRaidOpenReq())).Result);

        // Builds a start request from whatever the captured variable raid holds at the time of the
        // call. Once raid is reassigned further down, the same helper sends the newer revision.
        // The optional arguments replace one field each, so a refusal can be tied to that field.
        GuildRaidBattleStartReq Try(int extra, int? revision = null, int? idx = null, List<int>? ids = null) => new()
        {
            raid_idx = idx ?? raid.raid_idx, enemy_revision = revision ?? raid.enemy_revision, char_id_list = ids ?? party, extra_play_cnt = extra,
        };
        // Each refused request spoils one value only. None of them may use up the free try or
        // raise the revision, since the valid Try(0) below still sends the revision from the
        // opening.
        Assert.Equal(nameof(ZNResult.BadRevision), (await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(0, revision: raid.enemy_revision - 1))).Result);
        Assert.Equal(nameof(ZNResult.BadTime), (await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(0, idx: raid.raid_idx + 5))).Result);
        Assert.Equal(nameof(ZNResult.ZNR_INVALID_CHAR_ID), (await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(0, ids: new List<int> { 99999 }))).Result);
        // Not in the member list yet: only the free try is accepted.
        Assert.Equal(nameof(ZNResult.BadCount), (await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(1))).Result);

        // Paid and free dia are added together, so the later price check holds whichever of the
        // two the server charges.
        long dia = me.user_info!.dia + me.user_info.dia_free;
        (string free, GuildRaidBattleStartRes? first) = await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(0));
        Assert.Equal(Ok, free);
        // A try may stop before BattlesPerTry battles, so the count is checked as a range with at
        // least one battle.
        Assert.InRange(first!.battle_start_list!.Count, 1, GuildRaidRules.BattlesPerTry);
        Assert.All(first.battle_start_list!, b => Assert.Equal(BattleType.GUILD_RAID_BATTLE, b.battle_type));
        Assert.All(first.battle_start_list!, b => Assert.Equal(15, b.max_turn));
        Assert.Equal(0, first.extra_play_cnt);
        Assert.Empty(first.item_change_list!);

        (_, GuildRaidInfoRes? running) = await rig.PostAsync<GuildRaidInfoReq, GuildRaidInfoRes>(new GuildRaidInfoReq());
        GuildRaidProto after = running!.guild_raid!;
        // The revision rises by one for the whole try, however many battles it held. A client that
        // keeps the old number would get BadRevision on its next start.
        Assert.Equal(raid.enemy_revision + 1, after.enemy_revision);
        // Life is a sum of floats, so both sides are rounded to whole numbers before they are
        // compared.
        Assert.Equal(LifeLeft(raid) - first.raid_point, LifeLeft(after), 0);
        Assert.Equal(first.raid_point, after.member_list!.Single().raid_point);
        Assert.Equal(PartyType.PARTY_GUILD_RAID, rig.World.SessionAccount!.Login.party_info!.Last().party_type);

        // The paid try below needs enemies that are still alive. The message prints life before
        // and after with the battle count, to show why a change in balance broke the test here.
        Assert.True(LifeLeft(after) > 0f, $"{LifeLeft(raid)} -> {LifeLeft(after)} in {first.battle_start_list!.Count}");
        // The next try is paid try 1 at the first price row.
        raid = after;
        // The free try is spent, so a count of 0 is now refused. The request has to name the try
        // that comes next, which is 1.
        Assert.Equal(nameof(ZNResult.BadCount), (await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(0))).Result);
        (string second, GuildRaidBattleStartRes? paid1) = await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(1));
        Assert.Equal(Ok, second);
        Assert.Equal(1, paid1!.extra_play_cnt);
        UserProto user = rig.World.SessionAccount!.Login.user_info!;
        // The balance noted before the free try is down by 50 in total, which also shows that the
        // free try cost nothing.
        Assert.Equal(dia - 50, user.dia + user.dia_free);

        // The raid was opened at the pinned time, so advancing by its full length lands on end_at
        // itself. The refusal that follows shows that this second no longer belongs to the raid.
        clock.Advance(TimeSpan.FromSeconds(GuildRaidRules.RaidSeconds));
        // raid still holds the state from before the paid try, hence the added 1. With the current
        // revision and the next try number in place, time is the only reason left to refuse.
        Assert.Equal(nameof(ZNResult.BadTime), (await rig.PostAsync<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(Try(2, revision: raid.enemy_revision + 1))).Result);
        (_, GuildRaidInfoRes? ended) = await rig.PostAsync<GuildRaidInfoReq, GuildRaidInfoRes>(new GuildRaidInfoReq());
        Assert.Null(ended!.guild_raid);
        Assert.True(ended.can_reward);

        long gold = user.gold_free;
        // Sum gives 0 when the account holds no such medal yet, whereas the check after the claim
        // uses Single and so requires exactly one stack.
        int medals = rig.World.SessionAccount!.Login.materials!.Where(m => m.material_id == 47101).Sum(m => m.count);
        (string claim, GuildRaidRewardRes? reward) = await rig.PostAsync<GuildRaidRewardReq, GuildRaidRewardRes>(new GuildRaidRewardReq());
        Assert.Equal(Ok, claim);
        Assert.False(reward!.can_reward);
        Assert.Equal(gold + 30000, rig.World.SessionAccount!.Login.user_info!.gold_free);
        Assert.Equal(medals + 45, rig.World.SessionAccount.Login.materials!.Single(m => m.material_id == 47101).count);
        (_, GuildRaidRewardRes? again) = await rig.PostAsync<GuildRaidRewardReq, GuildRaidRewardRes>(new GuildRaidRewardReq());
        // A repeated claim hands out nothing: its change list is empty.
        Assert.Empty(again!.item_change_list!);

        (_, GuildRaidRecordRes? last) = await rig.PostAsync<GuildRaidRecordReq, GuildRaidRecordRes>(new GuildRaidRecordReq());
        // The record has moved from the seeded raid to the one just ended, and lists only the
        // member who fought in it.
        Assert.Equal(2, last!.meta_id);
        Assert.Equal(me.user_info.user_idx, last.member_record_list!.Single().member_idx);
    }

    /// <summary>
    /// Each refused row breaks one condition: 1200 points are plenty for a member without the
    /// grade, 499 is one point short, and the third row fails only through the running raid. The
    /// last row has exactly the 500 needed.
    /// </summary>
    [Theory]
    [InlineData(GuildGradeType.GUILD_GRADE_NORMAL, 1200, false, ZNResult.ZNR_GUILD_NOT_LEADER)]
    [InlineData(GuildGradeType.GUILD_GRADE_SUB_LEADER, 499, false, ZNResult.ZNR_GUILD_POINT_NEED)]
    [InlineData(GuildGradeType.GUILD_GRADE_SUB_LEADER, 1200, true, ZNResult.AlreadyOpenGuildRaid)]
    [InlineData(GuildGradeType.GUILD_GRADE_SUB_LEADER, 500, false, ZNResult.ZNR_SUCCESS)]
    public void Opening_needs_staff_enough_points_and_no_running_raid(GuildGradeType grade, int points, bool running, ZNResult expected)
    {
        var guild = new WorldGuild { GuildIdx = 1, Point = points };
        // The opening is tried at time 1000, so a run that ends at 2000 is still going.
        var state = new GuildRaidState { Current = running ? new GuildRaidRun { EndAt = 2000 } : null };
        (ZNResult r, GuildRaidRun? run, _) = GuildRaidRules.Open(guild, grade, state, Tables(), 1000);
        Assert.Equal(expected, r);
        // A refusal must leave the points alone. The success row starts with exactly 500, so
        // paying the cost leaves 0.
        Assert.Equal(expected == ZNResult.ZNR_SUCCESS ? 0 : points, guild.Point);
        Assert.Equal(expected == ZNResult.ZNR_SUCCESS, run != null && run.Enemies.Count == 1);
    }

    /// <summary>
    /// A last row of 0 stands for no raid so far and gives row 1. Row 1 is followed by row 2, and
    /// after row 3 the rotation starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void The_next_raid_takes_the_row_after_the_last_and_wraps(int last, int next)
    {
        Assert.Equal(next, GuildRaidRules.NextRow(Tables(), last)!.Id);
    }

    /// <summary>
    /// Loaded on first use and then shared, so the theory rows do not each build the tables again.
    /// </summary>
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => Table.TableFixtures.Set));

    private static ServerTables Tables() => s_tables.Value;
}
