/*
 * Runs two clients against one server and checks that each is treated as its own player, in
 * logins, guilds, rankings and the arena. Each test starts a WorldRig as the server and takes
 * further clients from OtherClient, so the clients share one world while keeping separate
 * sessions. Players log in first, because later requests don't say who is asking. Some tests also
 * reach into server.World, to arrange a state or to read a player as the server holds it now.
 */
using System;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

/// <summary>Two players' clients on one server, each naming its own session as the game's client does.</summary>
public sealed class SeveralPlayersTests
{
    /// <summary>
    /// Pins the server's clock, so nothing that depends on the date can change between runs.
    /// </summary>
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The order matters: b logs in after a, so a server that answered for the latest login would
    /// give a the wrong player.
    /// </summary>
    [Fact]
    public async Task Each_client_is_answered_for_its_own_player_whoever_logged_in_last()
    {
        await using WorldRig server = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await using WorldRig a = server.OtherClient();
        await using WorldRig b = server.OtherClient();
        UserLoginRes first = await a.LoginAsync("guest-a");
        UserLoginRes second = await b.LoginAsync("guest-b");
        // The two accounts must differ, or the comparisons below would hold even if the sessions
        // were mixed up.
        Assert.NotEqual(first.user_info!.user_name, second.user_info!.user_name);

        (_, UserLoginRes? again) = await a.PostAsync<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = 1 });
        // The repeated login request names no account, only a server index, so the player can be
        // told only from the client's session.
        Assert.Equal(first.user_info.user_idx, again!.user_info!.user_idx);
        (_, UserLoginRes? other) = await b.PostAsync<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = 1 });
        Assert.Equal(second.user_info.user_idx, other!.user_info!.user_idx);
    }

    /// <summary>
    /// Reads the applicant list twice, before and after the applicant levels up, to show that it
    /// isn't a snapshot taken when he applied.
    /// </summary>
    [Fact]
    public async Task An_applicant_is_listed_with_his_level_and_battle_point_as_they_stand()
    {
        await using WorldRig server = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await using WorldRig master = server.OtherClient();
        await using WorldRig joiner = server.OtherClient();
        long guild = (await master.LoginAsync("guest-a")).user_info!.guild_idx;
        UserLoginRes newcomer = await joiner.LoginAsync("guest-b");
        Assert.Equal("ZNR_SUCCESS", (await joiner.PostAsync<GuildApplyReq, GuildApplyRes>(new GuildApplyReq { guild_idx = guild })).Result);

        // Single fails if the applicant is missing and also if he is listed twice.
        GuildMemberProto Row(GuildApplyMemberListRes? list) => list!.guild_member_list!.Single(m => m.member_idx == newcomer.user_info!.user_idx);
        (_, GuildApplyMemberListRes? first) = await master.PostAsync<GuildApplyMemberListReq, GuildApplyMemberListRes>(new GuildApplyMemberListReq { guild_idx = guild });
        // The global:: prefix is needed because a plain LocalServer would be looked up as
        // Game.Tests.LocalServer inside this namespace. The value comes from the login answer,
        // independently of the guild list.
        long power = global::LocalServer.Features.Ranking.RankingRules.OwnBattlePoint(newcomer);
        Assert.True(power > 0);
        Assert.Equal((newcomer.user_info!.lv, power), (Row(first).lv, Row(first).battle_point));

        // He grows after applying: the list shows him as he is now.
        Assert.Equal("ZNR_SUCCESS", (await joiner.PostAsync<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = newcomer.user_info.lv + 3 })).Result);
        // newcomer is the answer from before the level-up, so the current state has to be fetched
        // from the server's world.
        UserLoginRes grown = server.World.FindByUserIdx(newcomer.user_info.user_idx)!.Login;
        (_, GuildApplyMemberListRes? later) = await master.PostAsync<GuildApplyMemberListReq, GuildApplyMemberListRes>(new GuildApplyMemberListReq { guild_idx = guild });
        // The level is counted from the old answer, so a newcomer at 10 must now be listed at 13;
        // the battle point is worked out anew from the grown player.
        Assert.Equal((newcomer.user_info.lv + 3, global::LocalServer.Features.Ranking.RankingRules.OwnBattlePoint(grown)), (Row(later).lv, Row(later).battle_point));
        // Shows that the level-up really moved the battle point; had it stayed the same, a stale
        // list would have passed the line above.
        Assert.True(Row(later).battle_point > power);
    }

    /// <summary>
    /// Goes through search, application and acceptance in that order, switching clients as the
    /// roles require, then looks at the result from both sides.
    /// </summary>
    [Fact]
    public async Task One_player_joins_the_others_guild_and_both_see_each_other_in_the_members_and_the_ranking()
    {
        await using WorldRig server = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await using WorldRig master = server.OtherClient();
        await using WorldRig joiner = server.OtherClient();
        UserLoginRes lead = await master.LoginAsync("guest-a");
        UserLoginRes newcomer = await joiner.LoginAsync("guest-b");
        long guild = lead.user_info!.guild_idx;

        (string search, GuildSearchRes? found) = await joiner.PostAsync<GuildSearchReq, GuildSearchRes>(new GuildSearchReq { guild_name = server.World.State.Guilds[guild].Name });
        Assert.Equal("ZNR_SUCCESS", search);
        Assert.Contains(found!.guild_list!, g => g.guild_idx == guild);
        Assert.Equal("ZNR_SUCCESS", (await joiner.PostAsync<GuildApplyReq, GuildApplyRes>(new GuildApplyReq { guild_idx = guild })).Result);
        // Sent by the master's client, since accepting is the guild's side of the exchange; the
        // applicant is named by his user index.
        Assert.Equal("ZNR_SUCCESS", (await master.PostAsync<GuildApplyAcceptReq, GuildApplyAcceptRes>(
            new GuildApplyAcceptReq { guild_idx = guild, guild_member_idx = newcomer.user_info!.user_idx })).Result);

        // Both clients ask, so a member list that was right for just one of them would be caught.
        foreach (WorldRig client in new[] { master, joiner })
        {
            (string listed, GuildMemberListRes? members) = await client.PostAsync<GuildMemberListReq, GuildMemberListRes>(new GuildMemberListReq { guild_idx = guild });
            Assert.Equal("ZNR_SUCCESS", listed);
            Assert.Contains(members!.guild_list!, m => m.member_idx == lead.user_info.user_idx);
            Assert.Contains(members.guild_list!, m => m.member_idx == newcomer.user_info.user_idx);
        }
        (_, JobRankingInfoRes? seenByLead) = await master.PostAsync<JobRankingInfoReq, JobRankingInfoRes>(new JobRankingInfoReq { job_ranking_type = JobRankingType.JRT_ALL });
        (_, JobRankingInfoRes? seenByNewcomer) = await joiner.PostAsync<JobRankingInfoReq, JobRankingInfoRes>(new JobRankingInfoReq { job_ranking_type = JobRankingType.JRT_ALL });
        Assert.Contains(seenByLead!.ranking_list!, r => r.user_idx == newcomer.user_info.user_idx && r.user_name == newcomer.user_info.user_name);
        // The lead is matched against a written-out name, so this line depends on the name guest-a
        // carries in the seed.
        Assert.Contains(seenByNewcomer!.ranking_list!, r => r.user_idx == lead.user_info.user_idx && r.user_name == "Aldric");
    }

    /// <summary>
    /// Covers an arena match against a real account: saving a defence party, being offered as a
    /// target, showing that party and trading ranks after the fight.
    /// </summary>
    [Fact]
    public async Task The_arena_offers_another_real_player_who_defends_with_its_own_saved_party()
    {
        await using WorldRig server = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await using WorldRig challenger = server.OtherClient();
        await using WorldRig defender = server.OtherClient();
        await challenger.LoginAsync("guest-a");
        UserLoginRes other = await defender.LoginAsync("guest-b");
        long otherIdx = other.user_info!.user_idx;

        // The defender saves a party of two of its own characters and stands just above the challenger.
        var saved = other.sub_char_info!.Where(c => c != null).Select(c => c.char_id).Take(2).ToList();
        // Take(2) returns fewer without complaint, so this stops the test early if the account
        // owns only one character.
        Assert.Equal(2, saved.Count);
        Assert.Equal("ZNR_SUCCESS", (await defender.PostAsync<PartyUpdateReq, PartyUpdateRes>(
            new PartyUpdateReq { party_info = new PartyProto { party_type = PartyType.PARTY_PVP, char_id_list = saved } })).Result);
        // Asked before the defender is moved, because the new rank is derived from it: a
        // challenger at 120 puts the defender at 119. The challenger must therefore not already be
        // first.
        int own = (await challenger.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq())).Response!.rank;
        int above = own - 1;
        // Set directly in the world, as no request places a player at a chosen rank in this test.
        server.World.FindByUserIdx(otherIdx)!.State.PvpRank = above;
        server.World.Save();

        // The match list is drawn anew each time; the real player comes up beside the seeded rivals.
        PvpInfoRes? info = null;
        // Draws again until the defender shows up, at most 40 times. The comparison with true also
        // covers the first round, when info is still null and the expression yields null.
        for (int draw = 0; draw < 40 && info?.target_list?.Any(t => t.user_idx == otherIdx) != true; draw++)
            info = (await challenger.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq())).Response;
        // Fails if no draw brought the defender up, or if he was offered twice in one list.
        PvpRankingProto shown = info!.target_list!.Single(t => t.user_idx == otherIdx);
        Assert.Equal((other.user_info.user_name, above, other.user_info.portrait_id), (shown.user_name, shown.rank, shown.portrait_id));
        Assert.Contains(info.target_list!, t => t.user_idx != otherIdx);

        // Its party is its saved one, with its own characters' strength.
        (string party, PvpPartyInfoRes? defence) = await challenger.PostAsync<PvpPartyInfoReq, PvpPartyInfoRes>(new PvpPartyInfoReq { target_user_idx = otherIdx });
        Assert.Equal("ZNR_SUCCESS", party);
        // Compared as lists, so the order of the saved party has to be kept too.
        Assert.Equal(saved, defence!.char_list!.Select(c => c.char_id).ToList());
        // The figure in the match list must equal the sum over the party, which ties the offer to
        // the characters that really defend.
        Assert.Equal(shown.battle_point, defence.char_list!.Sum(c => c.battle_point));

        (string fought, PvpBattleStartRes? battle) = await challenger.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(
            new PvpBattleStartReq { rank = info.rank, target_user_idx = otherIdx, target_rank = shown.rank });
        Assert.Equal("ZNR_SUCCESS", fought);
        // The fight itself must use the saved party, and not merely display it beforehand.
        Assert.Equal(saved, battle!.battle_start_proto!.enemy_list!.Select(e => e.char_id).ToList());
        // A win takes the defender's place and hands it the challenger's; the defender's own ranking says so.
        bool won = battle.battle_start_proto.battle_result == BattleResult.WIN;
        (_, PvpRankingListRes? seen) = await defender.PostAsync<PvpRankingListReq, PvpRankingListRes>(new PvpRankingListReq());
        // The outcome isn't fixed by the test, so both are accepted: with ranks 120 and 119, a win
        // leaves the defender at 120 and a loss at 119.
        Assert.Equal(won ? own : above, seen!.my_rank);
    }

    /// <summary>
    /// A player logs in first, so the server holds a session that a careless answer could give
    /// away.
    /// </summary>
    [Fact]
    public async Task A_request_that_names_no_session_never_learns_a_players_session()
    {
        await using WorldRig server = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await using WorldRig player = server.OtherClient();
        await player.LoginAsync("guest-a");

        // A bare HttpClient is used in place of a rig, so the request goes out without a session
        // header.
        using var http = new global::System.Net.Http.HttpClient();
        using var body = new global::System.Net.Http.ByteArrayContent(global::System.Text.Encoding.UTF8.GetBytes("{}"));
        using global::System.Net.Http.HttpResponseMessage answer = await http.PostAsync(server.Server.BaseUrl + "/ServerInfoReq", body);

        // Only the absence of the header is checked; the status and the body of the answer are
        // left open.
        Assert.False(answer.Headers.Contains(global::LocalServer.Api.GameApi.SessionHeader));
    }
}
