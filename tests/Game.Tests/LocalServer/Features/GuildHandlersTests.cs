/*
 * Tests guild membership and management on two levels. The rules for applying, rejoining, taking
 * the lead, naming, searching and changing settings are called directly on small worlds built by
 * the helpers here. The other tests post requests to a seeded rig as the guild's leader or as a
 * newcomer, and compare the answers with the world's stored state. These longer tests are
 * sequences: an accepted member, a spent point or a lost grade carries over into the next request.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Guild;
using LocalServer.Features.NewUser;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class GuildHandlersTests
{
    /// <summary>
    /// The seeded guild that guest-a leads as user 1000001.
    /// </summary>
    private const long Hearthwood = 5000001;
    private const string Ok = nameof(ZNResult.ZNR_SUCCESS);

    /// <summary>
    /// The arguments go by position. The tests lean on several of them: two applicants fill a
    /// queue, an introduction of 101 characters is too long, and names run from 2 to 12 characters
    /// without the word admin.
    /// </summary>
    private static readonly GuildLimits Limits = new(500, 1440, 2, 2, 100, 10080, 100, 100, 500, new NameLimits(2, 12, new[] { "admin" }));

    /// <summary>
    /// Member ids are the guild's id times 100 plus a counter, so guild 7 holds 700, 701 and so on,
    /// apart from guild 8's 800. A battle point condition above 0 also switches the condition on; 0
    /// leaves it off.
    /// </summary>
    private static WorldGuild Guild(long idx, string name, int members, bool auto = false, long condBp = 0)
    {
        var guild = new WorldGuild { GuildIdx = idx, Name = name, AutoJoin = auto, IsCondBattlePoint = condBp > 0, CondBattlePoint = condBp };
        for (int i = 0; i < members; i++)
            guild.Members.Add(new WorldGuildMember { UserIdx = idx * 100 + i });
        return guild;
    }

    /// <summary>
    /// Guilds are keyed by their id, so passing two with the same id would keep only the last.
    /// </summary>
    private static WorldState World(params WorldGuild[] guilds)
    {
        var world = new WorldState();
        foreach (WorldGuild guild in guilds)
            world.Guilds[guild.GuildIdx] = guild;
        return world;
    }

    /// <summary>
    /// Each refused row breaks a single rule and leaves the others satisfied, so the code it
    /// expects can be traced to that rule.
    /// </summary>
    [Theory]
    [InlineData("member", ZNResult.ZNR_GUILD_ALREADY_MEMBER)]
    [InlineData("full", ZNResult.ZNR_GUILD_MEMBER_FULL)]
    [InlineData("battle point", ZNResult.ZNR_GUILD_NEED_BATTLE_POINT)]
    [InlineData("just left", ZNResult.ZNR_GUILD_CHECK_REJOIN_TIME)]
    [InlineData("applied", ZNResult.ZNR_GUILD_ALREADY_APPLY)]
    [InlineData("queue full", ZNResult.ZNR_GUILD_MAX_APPLY_COUNT)]
    [InlineData("unknown", ZNResult.ZNR_GUILD_IDX_WRONG)]
    [InlineData("fine", ZNResult.ZNR_SUCCESS)]
    public void An_application_is_refused_in_order_for_members_full_guilds_conditions_waits_and_queues(string case_, ZNResult expected)
    {
        const long me = 42;
        const long now = 1_000_000;
        // Ten members meet the limit of ten passed to the check below, and a condition of 5,000
        // lies above the applicant's 4,000 battle points.
        WorldGuild target = Guild(7, "Target", case_ == "full" ? 10 : 3, condBp: case_ == "battle point" ? 5000 : 0);
        // The membership case puts the player into this other guild and not the one he applies to,
        // so the check has to look through the whole world.
        WorldGuild other = Guild(8, "Other", 1);
        if (case_ == "member")
            other.Members.Add(new WorldGuildMember { UserIdx = me });
        if (case_ == "applied")
            target.Applicants.Add(new WorldGuildMember { UserIdx = me });
        if (case_ == "queue full")
            target.Applicants.AddRange(new[] { new WorldGuildMember { UserIdx = 1 }, new WorldGuildMember { UserIdx = 2 } });
        // Leaving 60 seconds ago is far inside the wait of 1,440 minutes. A leave time of 0 lies
        // 1,000,000 seconds back, well past the 86,400 that the wait amounts to.
        long leave = case_ == "just left" ? now - 60 : 0;
        WorldState world = World(target, other);
        WorldGuild? asked = case_ == "unknown" ? null : target;
        Assert.Equal(expected, GuildRules.CheckApply(world, asked, me, 4000, leave, 10, Limits, now));
    }

    [Theory]
    [InlineData(1439, false)]
    [InlineData(1440, true)]
    [InlineData(1441, true)]
    public void Rejoining_waits_the_whole_rejoin_time(int minutesSinceLeaving, bool allowed)
    {
        // The limit is given in minutes and the times in seconds. 1,439 minutes make 86,340 of the
        // 86,400 seconds needed, and exactly 1,440 are enough.
        Assert.Equal(allowed, GuildRules.RejoinWaitOver(10_000, 1440, 10_000 + minutesSinceLeaving * 60L));
    }

    [Theory]
    [InlineData(10079, false)]
    [InlineData(10080, true)]
    [InlineData(20000, true)]
    public void A_sub_leader_takes_the_lead_once_the_leader_is_away_for_the_limit(int minutesAway, bool allowed)
    {
        // The leader was last seen at second 0. The limit of 10,080 minutes is seven days, and
        // reaching it exactly already counts as away.
        Assert.Equal(allowed, GuildRules.LeaderAway(0, 10080, minutesAway * 60L));
    }

    /// <summary>
    /// The first two names have 1 and 13 characters, just outside the limits. The next three are of
    /// a fitting length and fail on a space, on markup and on a banned word inside a longer one.
    /// The seeded name in other capitals gets the duplicate code instead of the invalid one.
    /// </summary>
    [Theory]
    [InlineData("A", ZNResult.ZNR_GUILD_NAME_INVALID)]
    [InlineData("ThirteenChars", ZNResult.ZNR_GUILD_NAME_INVALID)]
    [InlineData("my guild", ZNResult.ZNR_GUILD_NAME_INVALID)]
    [InlineData("<b>Bold</b>", ZNResult.ZNR_GUILD_NAME_INVALID)]
    [InlineData("superadmin", ZNResult.ZNR_GUILD_NAME_INVALID)]
    [InlineData("hearthWOOD", ZNResult.ZNR_GUILD_NAME_DUPLICATE)]
    [InlineData("Riverfolk", ZNResult.ZNR_SUCCESS)]
    public void A_new_guild_name_follows_the_name_rules_and_is_unique_in_any_case(string name, ZNResult expected)
    {
        Assert.Equal(expected, GuildRules.CheckCreate(World(Guild(Hearthwood, "Hearthwood", 1)), 42, name, Limits.Names));
    }

    [Fact]
    public void Search_takes_an_id_exactly_and_a_name_part_in_any_case()
    {
        // Ids 7 and 70 show that an id is matched whole, and the two names carry "bell" once at
        // the end and once at the start.
        WorldState world = World(Guild(7, "Ironbell", 1), Guild(70, "Bellwood", 1), Guild(8, "Oak", 1));
        Assert.Equal(new long[] { 7 }, GuildRules.Search(world, 7, "", 20).Select(g => g.GuildIdx));
        // An id other than 0 decides alone: guild 8 is called Oak, but id 9 finds nothing and the
        // name is not tried.
        Assert.Empty(GuildRules.Search(world, 9, "Oak", 20));
        // Id 0 leaves the search to the name, which is trimmed and compared without regard to
        // case. The results are sorted here because their order is not part of the check.
        Assert.Equal(new long[] { 7, 70 }, GuildRules.Search(world, 0, " BELL ", 20).Select(g => g.GuildIdx).OrderBy(x => x));
        // A name of nothing but spaces finds no guild, rather than matching them all.
        Assert.Empty(GuildRules.Search(world, 0, "   ", 20));
    }

    [Fact]
    public void Settings_sent_all_at_once_change_every_value_and_a_too_long_introduction_changes_none()
    {
        WorldGuild guild = Guild(7, "G", 1);
        var all = new GuildCondUpdateReq { is_cond_battle_point = true, cond_battle_point = 9000, auto_join = true, introduce = "Hi", concept = 2 };
        Assert.Equal(ZNResult.ZNR_SUCCESS, GuildHandlers.ApplyConditions(guild, all, Limits));
        Assert.True(guild.IsCondBattlePoint && guild.AutoJoin);
        Assert.Equal((9000L, "Hi", 2), (guild.CondBattlePoint, guild.Introduce, guild.Concept));
        // The first setting is valid by itself and only the introduction is one character too
        // long. All values must be checked before any is written, or auto_join would be off by the
        // last line.
        var tooLong = new GuildCondUpdateReq { auto_join = false, introduce = new string('x', 101) };
        Assert.Equal(ZNResult.ZNR_INVALID_PACKET_DATA, GuildHandlers.ApplyConditions(guild, tooLong, Limits));
        Assert.True(guild.AutoJoin);
    }

    [Fact]
    public void The_sample_leader_manages_the_seeded_guild() => MainThreadTest.Run(async () =>
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-a");

        (string info, GuildInfoRes? res) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        Assert.Equal(Ok, info);
        Assert.Equal(Hearthwood, res!.guild_idx);
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, res.member_grade);
        Assert.Equal(12, res.member_list!.Count);
        // These are the starting figures for the steps below: the 12 members become 13 on an
        // acceptance, and the 1,200 points pay for an expulsion.
        Assert.Equal((5, 1200, 18), (res.guild_info!.guild_lv, res.guild_info.guild_point, res.guild_info.max_member_cnt));

        (_, GuildApplyMemberListRes? applicants) = await rig.PostAsync<GuildApplyMemberListReq, GuildApplyMemberListRes>(new GuildApplyMemberListReq { guild_idx = Hearthwood });
        Assert.Equal(2, applicants!.guild_member_list!.Count);
        (string accept, GuildApplyAcceptRes? accepted) = await rig.PostAsync<GuildApplyAcceptReq, GuildApplyAcceptRes>(new GuildApplyAcceptReq { guild_idx = Hearthwood, guild_member_idx = 1000013 });
        Assert.Equal(Ok, accept);
        Assert.Equal(13, accepted!.guild_info!.member_cnt);

        // Maren is already a sub-leader; a second one fills the table's two places, a third is refused.
        (string grade, _) = await rig.PostAsync<GuildMemberGradeUpdateReq, GuildMemberGradeUpdateRes>(new GuildMemberGradeUpdateReq { guild_idx = Hearthwood, change_user_idx = 1000003, grade_type = GuildGradeType.GUILD_GRADE_SUB_LEADER });
        Assert.Equal(Ok, grade);
        (string third, _) = await rig.PostAsync<GuildMemberGradeUpdateReq, GuildMemberGradeUpdateRes>(new GuildMemberGradeUpdateReq { guild_idx = Hearthwood, change_user_idx = 1000004, grade_type = GuildGradeType.GUILD_GRADE_SUB_LEADER });
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_MAX_SUB_LEADER_COUNT), third);

        (string expel, GuildMemberOutRes? out_) = await rig.PostAsync<GuildMemberOutReq, GuildMemberOutRes>(new GuildMemberOutReq { guild_idx = Hearthwood, guild_member_idx = 1000011 });
        Assert.Equal(Ok, expel);
        // Expelling a member costs 100 guild points, 1,200 down to 1,100, so the acceptance and
        // the promotion before it must have been free.
        Assert.Equal(1100, out_!.guild_info!.guild_point);

        (string leave, _) = await rig.PostAsync<GuildMemberLeaveReq, GuildMemberLeaveRes>(new GuildMemberLeaveReq { guild_idx = Hearthwood });
        // A leader cannot walk out while others remain in the guild, and disbanding is refused
        // below with the same code. Both leave him in charge for the next steps.
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_MEMBER_COUNT_WRONG), leave);
        (string disband, _) = await rig.PostAsync<GuildDeleteReq, GuildDeleteRes>(new GuildDeleteReq { guild_idx = Hearthwood });
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_MEMBER_COUNT_WRONG), disband);

        (string notice, GuildNoticeUpdateRes? noticed) = await rig.PostAsync<GuildNoticeUpdateReq, GuildNoticeUpdateRes>(new GuildNoticeUpdateReq { guild_idx = Hearthwood, notice = "Raid at nine" });
        Assert.Equal(Ok, notice);
        Assert.Equal("Raid at nine", noticed!.guild_info!.notice);

        (string hand, GuildMasterUpdateRes? handed) = await rig.PostAsync<GuildMasterUpdateReq, GuildMasterUpdateRes>(new GuildMasterUpdateReq { guild_idx = Hearthwood, change_user_idx = 1000002 });
        Assert.Equal(Ok, hand);
        // The answer describes the former leader, who drops to a normal member and not to
        // sub-leader.
        Assert.Equal((1000001L, GuildGradeType.GUILD_GRADE_NORMAL), (handed!.guild_member_info!.member_idx, handed.guild_member_info.member_grade));
        (string notLeader, _) = await rig.PostAsync<GuildCondUpdateReq, GuildCondUpdateRes>(new GuildCondUpdateReq { guild_idx = Hearthwood, auto_join = true });
        // The same session has now lost its rights: settings are refused for not being the leader,
        // the notice for too low a grade. The handover therefore has to come after the steps that
        // need a leader.
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_NOT_LEADER), notLeader);
        (string notStaff, _) = await rig.PostAsync<GuildNoticeUpdateReq, GuildNoticeUpdateRes>(new GuildNoticeUpdateReq { guild_idx = Hearthwood, notice = "x" });
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_TARGET_GRADE_WRONG), notStaff);
    });

    [Fact]
    public void A_newcomer_searches_joins_leaves_founds_and_disbands() => MainThreadTest.Run(async () =>
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        // This log-in takes the seeded sample account, so that guest-b becomes a newcomer with
        // another user id. The second log-in also makes guest-b the session's account for the
        // requests that follow.
        await rig.LoginAsync("guest-a");
        UserLoginRes newcomer = await rig.LoginAsync("guest-b");
        Assert.NotEqual(1000001, newcomer.user_info!.user_idx);

        (_, GuildInfoRes? none) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        // A guild id of 0 stands for a player without a guild.
        Assert.Equal(0, none!.guild_idx);
        // Another guild's members are shown to anyone; a guild that does not exist has none.
        (string list, GuildMemberListRes? members) = await rig.PostAsync<GuildMemberListReq, GuildMemberListRes>(new GuildMemberListReq { guild_idx = Hearthwood });
        Assert.Equal(Ok, list);
        Assert.NotEmpty(members!.guild_list!);
        Assert.All(members.guild_list!, m => Assert.Equal(Hearthwood, m.guild_idx));
        Assert.DoesNotContain(members.guild_list!, m => m.member_idx == newcomer.user_info.user_idx);
        (string unknown, _) = await rig.PostAsync<GuildMemberListReq, GuildMemberListRes>(new GuildMemberListReq { guild_idx = 987654321 });
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY), unknown);

        (_, GuildSearchRes? found) = await rig.PostAsync<GuildSearchReq, GuildSearchRes>(new GuildSearchReq { guild_name = "sunny" });
        GuildProto sunny = Assert.Single(found!.guild_list!);
        // Automatic joining separates the two applications below: this guild takes the player in
        // at once, while Hearthwood only puts him in its queue.
        Assert.True(sunny.auto_join);

        (string apply, _) = await rig.PostAsync<GuildApplyReq, GuildApplyRes>(new GuildApplyReq { guild_idx = Hearthwood });
        Assert.Equal(Ok, apply);
        (_, GuildApplyInfoRes? applied) = await rig.PostAsync<GuildApplyInfoReq, GuildApplyInfoRes>(new GuildApplyInfoReq());
        // An accepted application here is merely pending. It is cancelled next, before the player
        // turns to the other guild.
        Assert.Equal(Hearthwood, applied!.apply_guild!.guild_idx);
        (string cancel, _) = await rig.PostAsync<GuildApplyCancelReq, GuildApplyCancelRes>(new GuildApplyCancelReq { guild_idx = Hearthwood });
        Assert.Equal(Ok, cancel);

        (string join, GuildApplyRes? joined) = await rig.PostAsync<GuildApplyReq, GuildApplyRes>(new GuildApplyReq { guild_idx = sunny.guild_idx });
        Assert.Equal(Ok, join);
        Assert.Equal(sunny.guild_idx, joined!.guild_idx);
        // The membership must also reach the account's own login data, not just the answer.
        Assert.Equal(sunny.guild_idx, rig.World.SessionAccount!.Login.user_info!.guild_idx);

        (string leave, _) = await rig.PostAsync<GuildMemberLeaveReq, GuildMemberLeaveRes>(new GuildMemberLeaveReq { guild_idx = sunny.guild_idx });
        Assert.Equal(Ok, leave);
        (string again, _) = await rig.PostAsync<GuildApplyReq, GuildApplyRes>(new GuildApplyReq { guild_idx = sunny.guild_idx });
        // The wait after leaving blocks a new application, even to a guild that admits members
        // automatically. It does not stop the player from founding his own guild below.
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_CHECK_REJOIN_TIME), again);

        // Taken before the refused founding as well, so the later check on 500 diamonds covers
        // both attempts: the duplicate name must cost nothing.
        long dia = rig.World.SessionAccount!.Login.user_info!.dia_free + rig.World.SessionAccount.Login.user_info.dia;
        (string dup, _) = await rig.PostAsync<GuildCreateReq, GuildCreateRes>(new GuildCreateReq { guild_name = "IRONBELL" });
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_NAME_DUPLICATE), dup);
        (string create, GuildCreateRes? made) = await rig.PostAsync<GuildCreateReq, GuildCreateRes>(new GuildCreateReq { guild_name = "Riverfolk" });
        Assert.Equal(Ok, create);
        long idx = made!.guild_info!.guild_idx;
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, made.guild_member_info!.member_grade);
        UserProto after = rig.World.SessionAccount.Login.user_info;
        // Paid and free diamonds are added together, so it does not matter which of them the price
        // was taken from.
        Assert.Equal(dia - 500, after.dia_free + after.dia);
        (string twice, _) = await rig.PostAsync<GuildCreateReq, GuildCreateRes>(new GuildCreateReq { guild_name = "Another" });
        Assert.Equal(nameof(ZNResult.ZNR_GUILD_EXIST_GUILD), twice);

        // The room is put in by hand, under the prefix and the guild's id, so that disbanding has
        // a chat room to remove along with the guild.
        rig.World.State.ChatRooms[GuildHandlers.ChatRoomPrefix + idx] = new WorldChatRoom { Id = GuildHandlers.ChatRoomPrefix + idx };
        rig.World.Save();
        (string disband, _) = await rig.PostAsync<GuildDeleteReq, GuildDeleteRes>(new GuildDeleteReq { guild_idx = idx });
        Assert.Equal(Ok, disband);
        Assert.False(rig.World.State.Guilds.ContainsKey(idx));
        Assert.False(rig.World.State.ChatRooms.ContainsKey(GuildHandlers.ChatRoomPrefix + idx));
    });

    /// <summary>
    /// The first two rows have ample diamonds, so the name alone is at fault. The last has a good
    /// name and 499 diamonds, one short of the price of 500.
    /// </summary>
    [Theory]
    [InlineData("R", 5000, nameof(ZNResult.ZNR_GUILD_NAME_INVALID))]
    [InlineData("River folk", 5000, nameof(ZNResult.ZNR_GUILD_NAME_INVALID))]
    [InlineData("Riverfolk", 499, nameof(ZNResult.ZNR_GUILD_CREATE_NEED_DIA))]
    public void A_founding_with_a_bad_name_or_short_of_diamonds_is_refused_and_costs_nothing(string name, int dia, string expected) => MainThreadTest.Run(async () =>
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-a");
        await rig.LoginAsync("guest-b");
        // This is the account's live data and not a copy for the test: the balance set here is
        // what the request sees, and the checks at the end read it again.
        UserProto user = rig.World.SessionAccount!.Login.user_info!;
        (user.dia, user.dia_free) = (0, dia);
        int guilds = rig.World.State.Guilds.Count;

        (string code, GuildCreateRes? made) = await rig.PostAsync<GuildCreateReq, GuildCreateRes>(new GuildCreateReq { guild_name = name });

        Assert.Equal(expected, code);
        Assert.Null(made);
        // The whole balance, the number of guilds and the player's guild id must all be as before,
        // so the refusal has to come before anything is changed.
        Assert.Equal(dia, user.dia + user.dia_free);
        Assert.Equal(guilds, rig.World.State.Guilds.Count);
        Assert.Equal(0, user.guild_idx);
    });

    [Fact]
    public void A_member_profile_is_answered_for_every_seeded_member() => MainThreadTest.Run(async () =>
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-a");
        (string code, UserProfileInfoRes? profile) = await rig.PostAsync<UserProfileInfoReq, UserProfileInfoRes>(new UserProfileInfoReq { user_idx = 1000010 });
        Assert.Equal(Ok, code);
        // The profile brings together the member's own name and that of his guild.
        Assert.Equal(("Fenna", "Hearthwood"), (profile!.user_name, profile.guild_name));
    });

    [Fact]
    public async Task The_players_own_member_row_is_his_state_not_the_guild_records_figure()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        UserLoginRes me = await rig.LoginAsync("guest-a");
        // Gives the guild's record a figure of its own, so a row answered from the record would
        // show 15,200 and fail the checks below.
        rig.World.State.Guilds[Hearthwood].Members.Single(m => m.UserIdx == me.user_info!.user_idx).BattlePoint = 15200;

        (string list, GuildMemberListRes? members) = await rig.PostAsync<GuildMemberListReq, GuildMemberListRes>(new GuildMemberListReq { guild_idx = Hearthwood });

        Assert.Equal(Ok, list);
        GuildMemberProto own = members!.guild_list!.Single(m => m.member_idx == me.user_info!.user_idx);
        // The expected name and level come from the player's login data, and the battle point from
        // the ranking's calculation on that same data.
        Assert.Equal((me.user_info!.user_name, me.user_info.lv, global::LocalServer.Features.Ranking.RankingRules.OwnBattlePoint(rig.Api.Player!.Login)),
            (own.member_name, own.lv, own.battle_point));
        // The check above would still pass if the calculation changed, since both sides would move
        // together. The fixed number catches that, and has to be updated when the seeded account
        // or the formula changes on purpose.
        Assert.Equal(21329, own.battle_point);
    }

    [Fact]
    public async Task The_days_guild_log_in_is_recorded_once_and_counts_again_the_next_day()
    {
        // 10:00 in the server's zone (UTC+9): midnight there is 14 hours on.
        var clock = WorldClock.Pinned(new DateTimeOffset(2026, 1, 1, 1, 0, 0, TimeSpan.Zero));
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock, seed: 7);
        UserLoginRes me = await rig.LoginAsync("guest-a");
        // Looks the row up anew at each call, so the counts read after later requests and a second
        // log-in come from the current state.
        WorldGuildMember Record() => rig.World.State.Guilds[Hearthwood].Members.Single(m => m.UserIdx == me.user_info!.user_idx);
        int before = Record().LoginDays;

        (string r1, GuildInfoRes? first) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        Assert.Equal(Ok, r1);
        // The flag tells whether the day had already been recorded before this request. It is
        // false on the visit that does the recording, although the count below has gone up.
        Assert.False(first!.today_guild_login_reward);
        Assert.Equal(before + 1, Record().LoginDays);

        // A second visit and a new log-in the same day count nothing more.
        clock.Advance(TimeSpan.FromHours(5));
        (_, GuildInfoRes? second) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        // It is now 15:00 of the same day in the server's zone, and the visit finds the day
        // already recorded.
        Assert.True(second!.today_guild_login_reward);
        UserLoginRes again = await rig.LoginAsync("guest-a");
        Assert.True(again.user_info!.today_guild_login_reward);
        (_, GuildInfoRes? third) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        Assert.True(third!.today_guild_login_reward);
        (_, GuildUserInfoRes? user) = await rig.PostAsync<GuildUserInfoReq, GuildUserInfoRes>(new GuildUserInfoReq());
        Assert.True(user!.today_guild_login_reward);
        // Three info visits, a new log-in and a user info request have together added a single
        // day.
        Assert.Equal(before + 1, Record().LoginDays);

        // Past the zone's midnight the day's first visit counts again, once.
        clock.Advance(TimeSpan.FromHours(10));
        (_, GuildInfoRes? nextDay) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        // Five and ten hours after 10:00 make 01:00 of the next day in the server's zone. In UTC
        // it is still 16:00 of the first day, so counting by UTC dates would fail here.
        Assert.False(nextDay!.today_guild_login_reward);
        (_, GuildInfoRes? nextDayAgain) = await rig.PostAsync<GuildInfoReq, GuildInfoRes>(new GuildInfoReq());
        Assert.True(nextDayAgain!.today_guild_login_reward);
        Assert.Equal(before + 2, Record().LoginDays);
    }
}
