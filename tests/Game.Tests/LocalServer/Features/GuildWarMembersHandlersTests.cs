/*
 * Drives the guild war's member features through a running rig: listing a guild's war members,
 * reordering them, reading one member's party, and reading a match's battles and replays. The
 * end-to-end tests log a guest in before posting, and the reorder test then moves the pinned clock
 * forward so that a round is decided with the new order. The theory at the end skips the rig and
 * calls the rule functions on a small hand-built guild, where the reorder and the later read share
 * one war object.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.GuildWar;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class GuildWarMembersHandlersTests
{
    private const string Ok = nameof(ZNResult.ZNR_SUCCESS);
    /// <summary>
    /// The logged-in guest's own guild: the reorder request carries no guild index, yet it is this
    /// guild's list that changes.
    /// </summary>
    private const long Hearthwood = 5000001;
    private static readonly DateTimeOffset SeedTime = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Staff_reorder_the_war_members_and_the_next_round_fields_them_in_that_order()
    {
        // The test keeps the clock it gives the rig, because advancing it later is what lets the
        // round be decided.
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        await rig.LoginAsync("guest-a");

        (string r, GuildWarMemberInfoRes? info) = await rig.PostAsync<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(new GuildWarMemberInfoReq { guild_idx = Hearthwood });
        Assert.Equal(Ok, r);
        List<GuildWarMemberProto> members = info!.member_list!;
        // At least two members are needed, since reversing a list of one would give the same order
        // and prove nothing.
        Assert.InRange(members.Count, 2, GuildWarRules.MaxWarMembers);
        // Without an order of the staff's, the strongest fight first.
        Assert.Equal(members.OrderByDescending(m => m.battle_point).Select(m => m.member_idx), members.Select(m => m.member_idx));
        Assert.All(members, m => Assert.InRange(m.char_count, 1, 6));

        // Reversing the default strongest-first order gives a list that holds the same members but
        // cannot be mistaken for the default.
        List<long> reversed = members.Select(m => m.member_idx).Reverse().ToList();
        Assert.Equal(Ok, (await rig.PostAsync<GuildWarMemberUpdateReq, GuildWarMemberUpdateRes>(new GuildWarMemberUpdateReq { member_idx_list = reversed })).Result);
        (_, GuildWarMemberInfoRes? again) = await rig.PostAsync<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(new GuildWarMemberInfoReq { guild_idx = Hearthwood });
        Assert.Equal(reversed, again!.member_list!.Select(m => m.member_idx));

        // The round of 16 is decided with the new order; its battles list the members in it.
        clock.Advance(TimeSpan.FromMinutes(31));
        (_, GuildWarInfoRes? war) = await rig.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        GuildWarMatchProto? mine = war!.match_list!.SingleOrDefault(m => m.round_type == GuildWarRoundType.Round16 && (m.attack_guild_idx == Hearthwood || m.defense_guild_idx == Hearthwood));
        Assert.NotNull(mine);
        (string b, GuildWarBattleInfoRes? battles) = await rig.PostAsync<GuildWarBattleInfoReq, GuildWarBattleInfoRes>(new GuildWarBattleInfoReq { match_idx = (int)mine!.match_idx });
        Assert.Equal(Ok, b);
        bool attack = mine.attack_guild_idx == Hearthwood;
        // The guild may stand on either side of the match, so its side is settled first. A 0 marks
        // a battle without a member on that side and is dropped before comparing.
        List<long> fielded = battles!.battle_list!.Select(x => attack ? x.attack_member_idx : x.defense_member_idx).Where(x => x != 0).ToList();
        Assert.Equal(reversed, fielded);
        // Battle indexes start at 1 and run without gaps in list order, so three battles are
        // numbered 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, battles.battle_list!.Count), battles.battle_list.Select(x => x.battle_idx));

        // Each battle replays with the result the match counted.
        GuildWarBattleProto first = battles.battle_list[0];
        (string rp, GuildWarReplayRes? replay) = await rig.PostAsync<GuildWarReplayReq, GuildWarReplayRes>(new GuildWarReplayReq { match_idx = (int)mine.match_idx, battle_idx = first.battle_idx });
        Assert.Equal(Ok, rp);
        Assert.Equal(first.battle_result, replay!.battle_info!.battle_result);
        Assert.NotEmpty(replay.battle_info.ally_list!);
        // A battle index outside the match and a match index that does not exist get the same
        // refusal.
        Assert.Equal(nameof(ZNResult.BadParameter), (await rig.PostAsync<GuildWarReplayReq, GuildWarReplayRes>(new GuildWarReplayReq { match_idx = (int)mine.match_idx, battle_idx = 99 })).Result);
        Assert.Equal(nameof(ZNResult.BadParameter), (await rig.PostAsync<GuildWarBattleInfoReq, GuildWarBattleInfoRes>(new GuildWarBattleInfoReq { match_idx = int.MaxValue })).Result);
    }

    [Fact]
    public async Task Any_guilds_members_show_their_party_and_unknown_guilds_or_members_are_refused()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-a");
        (_, GuildWarInfoRes? war) = await rig.PostAsync<GuildWarInfoReq, GuildWarInfoRes>(new GuildWarInfoReq());
        // Picks a guild other than the player's own, passing over matches whose attacking side is
        // 0. First throws if the war lists no such match.
        long rival = war!.match_list!.First(m => m.attack_guild_idx != Hearthwood && m.attack_guild_idx != 0).attack_guild_idx;

        (string r, GuildWarMemberInfoRes? info) = await rig.PostAsync<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(new GuildWarMemberInfoReq { guild_idx = rival });
        Assert.Equal(Ok, r);
        GuildWarMemberProto member = info!.member_list!.First();
        (string p, GuildWarPartyInfoRes? party) = await rig.PostAsync<GuildWarPartyInfoReq, GuildWarPartyInfoRes>(new GuildWarPartyInfoReq { guild_idx = rival, member_idx = member.member_idx });
        Assert.Equal(Ok, p);
        // The member list and the party reply must agree on size and level, so a change to one has
        // to reach the other.
        Assert.Equal(member.char_count, party!.char_list!.Count);
        Assert.Equal(member.lv, party.lv);
        (string d, GuildWarPartyDetailRes? detail) = await rig.PostAsync<GuildWarPartyDetailReq, GuildWarPartyDetailRes>(new GuildWarPartyDetailReq { guild_idx = rival, member_idx = member.member_idx });
        Assert.Equal(Ok, d);
        // The detail reply must give the same characters in the same order as the short one.
        Assert.Equal(party.char_list.Select(c => c.char_id), detail!.char_list!.Select(c => c.char_id));

        // An unknown guild and an unknown member of a known guild are told apart by their result
        // codes.
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_IDX_WRONG), (await rig.PostAsync<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(new GuildWarMemberInfoReq { guild_idx = 42 })).Result);
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY), (await rig.PostAsync<GuildWarPartyInfoReq, GuildWarPartyInfoRes>(new GuildWarPartyInfoReq { guild_idx = rival, member_idx = 42 })).Result);
    }

    /// <summary>
    /// The guild built in the theory has members 1, 2 and 3. The refused rows are, in turn, a grade
    /// that may not order, a list one short, a repeated member, and a member 9 who is not in the
    /// guild.
    /// </summary>
    public static TheoryData<GuildGradeType, long[], ZNResult> Orders() => new()
    {
        { GuildGradeType.GUILD_GRADE_LEADER, new long[] { 3, 1, 2 }, ZNResult.ZNR_SUCCESS },
        { GuildGradeType.GUILD_GRADE_SUB_LEADER, new long[] { 2, 3, 1 }, ZNResult.ZNR_SUCCESS },
        { GuildGradeType.GUILD_GRADE_NORMAL, new long[] { 3, 1, 2 }, ZNResult.ZNR_GUILD_NOT_LEADER },
        { GuildGradeType.GUILD_GRADE_LEADER, new long[] { 3, 1 }, ZNResult.ZNR_GUILD_MEMBER_COUNT_WRONG },
        { GuildGradeType.GUILD_GRADE_LEADER, new long[] { 3, 1, 1 }, ZNResult.ZNR_GUILD_MEMBER_DATA_MISMATCH },
        { GuildGradeType.GUILD_GRADE_LEADER, new long[] { 3, 1, 9 }, ZNResult.ZNR_GUILD_MEMBER_DATA_MISMATCH },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void An_order_names_every_fielded_member_once_and_only_staff_set_it(GuildGradeType grade, long[] order, ZNResult expected)
    {
        var guild = new WorldGuild { GuildIdx = 7 };
        // Battle points rise with the index (100, 200, 300), so the default order is 3, 2, 1,
        // which none of the rows asks for.
        for (long i = 1; i <= 3; i++)
            guild.Members.Add(new WorldGuildMember { UserIdx = i, BattlePoint = 100 * i });
        var war = new GuildWarWorld();
        Assert.Equal(expected, GuildWarRules.Reorder(war, guild, grade, order.ToList()));
        List<long> now = GuildWarRules.Ordered(war, guild).Select(m => m.UserIdx).ToList();
        // A refused order must leave nothing behind: after 3, 1, 1 is turned down, the list still
        // reads 3, 2, 1.
        Assert.Equal(expected == ZNResult.ZNR_SUCCESS ? order : new long[] { 3, 2, 1 }, now);
    }
}
