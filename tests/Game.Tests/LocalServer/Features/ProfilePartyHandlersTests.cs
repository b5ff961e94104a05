/*
 * Checks the parties shown for other players, and the opening of select boxes. RankedParty and
 * Shares are called directly on small hand-made data, where the order of members and the split of
 * points can be worked out by hand. The remaining tests start a seeded WorldRig, log in, post
 * requests and compare the replies with the world's own state and tables. The ranked, arena and
 * tower parties keep a common rule: the members' battle points have to agree with the figure shown
 * elsewhere for the same player.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Profile;
using LocalServer.Features.Ranking;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public class ProfilePartyHandlersTests
{
    private static VeTableCharacterData Row(int id, int type, int job) => new() { Id = id, Type = type, JobType = job };

    /// <summary>
    /// The rows are out of id order on purpose of the checks below: 2011 stands before 2003 and
    /// 1002 before 1001. Type 1 is a main character and type 2 a sub character; the type 3 row 1010
    /// belongs in no party.
    /// </summary>
    private static readonly List<VeTableCharacterData> Rows = new()
    {
        Row(2011, 2, 2), Row(1002, 1, 2), Row(1001, 1, 1), Row(2003, 2, 1), Row(1010, 3, 1), Row(2017, 2, 3),
    };

    /// <summary>
    /// Job 2 asks for five sub characters but only three exist, so the party is 1002 and those
    /// three. Job 1 takes just the lowest sub id, 2003. No main character has job 4, so the party
    /// falls back to 1001, although 1002 comes first in the rows.
    /// </summary>
    [Theory]
    [InlineData(2, 5, new[] { 1002, 2003, 2011, 2017 })]
    [InlineData(1, 1, new[] { 1001, 2003 })]
    [InlineData(4, 0, new[] { 1001 })]
    public void A_ranked_party_is_the_jobs_main_character_then_sub_characters_by_id(int job, int subCount, int[] expected)
    {
        var player = new RankedPlayer { UserIdx = 7, Lv = 40, Job = job, SubCharCount = subCount, BattlePoint = 1000 };

        JobRankingPartyDetailRes res = ProfileHandlers.RankedParty(player, Rows);

        Assert.Equal(expected, res.char_list!.Select(c => c.char_id));
        Assert.Equal(40, res.lv);
        // These rows set no stats to weigh the members by, so the 1000 points are split evenly:
        // 250 each for four members, 500 for two, 1000 for one.
        Assert.All(res.char_list!, c => Assert.Equal(1000 / expected.Length, c.char_param!.battle_point));
    }

    /// <summary>
    /// Each share is total * own / sum of own, cut to a whole number, and the points left over go
    /// to the largest fractions, the earlier member first on a tie. In the last case the cut shares
    /// add up to 96267, and the three missing points go to the last three members, whose fractions
    /// are about .91, .86 and .60. When every own value is 0 the split is even, so 7 becomes 4 and
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(1000L, new long[] { 300, 100, 100 }, new long[] { 600, 200, 200 })]
    [InlineData(1000L, new long[] { 1, 1, 1 }, new long[] { 334, 333, 333 })]
    [InlineData(7L, new long[] { 0, 0 }, new long[] { 4, 3 })]
    [InlineData(96270L, new long[] { 5200, 3100, 2900, 2800, 2750, 2500 }, new long[] { 26005, 15503, 14503, 14003, 13753, 12503 })]
    public void The_total_is_split_by_each_members_own_battle_point_in_whole_points(long total, long[] own, long[] expected)
    {
        long[] shares = ProfileHandlers.Shares(total, own);

        Assert.Equal(expected, shares);
        // Rounding may neither lose nor add a point, since the party has to add up to the ranked
        // total.
        Assert.Equal(total, shares.Sum());
    }

    [Fact]
    public async Task The_local_server_answers_a_ranked_players_party_and_refuses_an_unknown_one()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-party");

        (string result, JobRankingPartyDetailRes? res) = await rig.PostAsync<JobRankingPartyDetailReq, JobRankingPartyDetailRes>(new JobRankingPartyDetailReq { user_idx = 49523012 });
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(rig.World.State.RankedPlayers.Single(p => p.UserIdx == 49523012).Lv, res!.lv);
        // The main character leads the list; the checks below skip it and expect sub characters
        // after it.
        Assert.Equal(1, rig.World.Tables.Get<VeTableCharacterData>(res.char_list![0].char_id)!.Type);
        // The whole collection, as the profile counts it; the first six are the party.
        Assert.Equal(1 + rig.World.State.RankedPlayers.Single(p => p.UserIdx == 49523012).SubCharCount, res.char_list!.Count);
        Assert.All(res.char_list!.Skip(1), c => Assert.Equal(2, rig.World.Tables.Get<VeTableCharacterData>(c.char_id)!.Type));
        // Each party member carries its own battle point; together they make the ranked total.
        long[] points = res.char_list!.Take(ProfileHandlers.PartySlots).Select(c => c.char_param!.battle_point).ToArray();
        // More than one distinct value shows that the total is weighted by member; an even split
        // would differ by rounding at most.
        Assert.True(points.Distinct().Count() > 1, string.Join(",", points));
        Assert.Equal(rig.World.State.RankedPlayers.Single(p => p.UserIdx == 49523012).BattlePoint, points.Sum());
        Assert.Equal("UnknownUser", (await rig.PostAsync<JobRankingPartyDetailReq, JobRankingPartyDetailRes>(new JobRankingPartyDetailReq { user_idx = 424242 })).Result);
    }
}

public class SelectBoxHandlersTests
{
    /// <summary>
    /// The refused cases are an option of another box (356105 opens from 356102), a material that
    /// is no box, and an option that does not exist. Material 10001 is held at 0 and still gives
    /// BadMetaId, so the ids are checked before the amount held.
    /// </summary>
    [Theory]
    [InlineData(356101, 356103, "ZNR_SUCCESS")]
    [InlineData(356101, 356105, "BadMetaId")]
    [InlineData(10001, 356101, "BadMetaId")]
    [InlineData(356101, 999999, "BadMetaId")]
    public async Task A_box_opens_only_for_its_own_option(int box, int option, string expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-box");
        AlbaHandlersTests.Give(rig.Api.Player.Login, 356101, 2);
        // Starting from 0 makes the count after the grant equal to its delta of 3.
        AlbaHandlersTests.Give(rig.Api.Player.Login, 10001, 0);

        (string result, SelectBoxOpenRes? res) = await rig.PostAsync<SelectBoxOpenReq, SelectBoxOpenRes>(new SelectBoxOpenReq { item_mat_id = box, select_box_item_meta_id = option });

        Assert.Equal(expected, result);
        if (expected == "ZNR_SUCCESS")
        {
            // Two boxes were given and opening takes one, so the change reports one left.
            Assert.Contains(res!.change_list!, c => c.material_change is { material_id: 356101, delta: -1, count: 1 });
            Assert.Contains(res.change_list!, c => c.material_change is { material_id: 10001, delta: 3, count: 3 });
        }
    }

    [Fact]
    public async Task Without_a_box_left_the_open_is_refused_and_nothing_is_granted()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-box-out");
        AlbaHandlersTests.Give(rig.Api.Player.Login, 356102, 1);
        // The same valid request is sent twice, so the only thing that differs the second time is
        // the box used up by the first.
        var request = new SelectBoxOpenReq { item_mat_id = 356102, select_box_item_meta_id = 356105 };

        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<SelectBoxOpenReq, SelectBoxOpenRes>(request)).Result);
        Assert.Equal("NeedMaterial", (await rig.PostAsync<SelectBoxOpenReq, SelectBoxOpenRes>(request)).Result);
    }

    [Fact]
    public async Task The_event_rankings_and_the_tower_ranking_answer_the_party_of_every_player_they_list()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-lists");
        // A festival ranking lists ranked players with no arena place; his profile's Party asks the arena's request.
        RankedPlayer ranked = rig.World.State.RankedPlayers.First(p => p.EventPoints.Count > 0 && !rig.World.State.Arena.Exists(a => a.UserIdx == p.UserIdx));
        (string pvp, PvpPartyDetailRes? festival) = await rig.PostAsync<PvpPartyDetailReq, PvpPartyDetailRes>(new PvpPartyDetailReq { target_user_idx = ranked.UserIdx });
        Assert.Equal("ZNR_SUCCESS", pvp);
        Assert.Equal(ranked.Lv, festival!.lv);
        Assert.True(festival.char_list!.Count >= 2);

        var climber = rig.World.State.TrialTowerClimbers[0];
        (string tower, TrialTowerPartyDetailRes? party) = await rig.PostAsync<TrialTowerPartyDetailReq, TrialTowerPartyDetailRes>(new TrialTowerPartyDetailReq { target_user_idx = climber.UserIdx });
        Assert.Equal("ZNR_SUCCESS", tower);
        Assert.Equal(climber.Lv, party!.lv);
        // Unlike the ranked party request, which lists the whole collection, this reply holds just
        // the party slots.
        Assert.Equal(ProfileHandlers.PartySlots, party.char_list!.Count);
        // Its main character is of the job his face shows.
        Assert.Equal(rig.World.Tables.Get<VeTablePortraitData>(climber.PortraitId)!.Job, rig.World.Tables.Get<VeTableCharacterData>(party.char_list[0].char_id)!.JobType);
        Assert.All(party.char_list, c => Assert.True(c.char_param!.battle_point > 0));
        // His party makes up the battle point his profile shows.
        // A climber whose profile gives a battle point fields a party that makes it up.
        bool checkedOne = false;
        foreach (var c in rig.World.State.TrialTowerClimbers)
        {
            (_, UserProfileInfoRes? profile) = await rig.PostAsync<UserProfileInfoReq, UserProfileInfoRes>(new UserProfileInfoReq { user_idx = c.UserIdx });
            if (profile is not { battle_point: > 0 })
                continue;
            (_, TrialTowerPartyDetailRes? his) = await rig.PostAsync<TrialTowerPartyDetailReq, TrialTowerPartyDetailRes>(new TrialTowerPartyDetailReq { target_user_idx = c.UserIdx });
            Assert.Equal(profile.battle_point, his!.char_list!.Take(ProfileHandlers.PartySlots).Sum(m => m.char_param!.battle_point));
            checkedOne = true;
            break;
        }
        Assert.True(checkedOne, "a climber with a profile battle point");

        // Index 4242 belongs to no known player, and both requests must say so instead of
        // answering with an empty party.
        Assert.Equal(nameof(ZNResult.UnknownUser), (await rig.PostAsync<TrialTowerPartyDetailReq, TrialTowerPartyDetailRes>(new TrialTowerPartyDetailReq { target_user_idx = 4242 })).Result);
        Assert.Equal(nameof(ZNResult.UnknownUser), (await rig.PostAsync<PvpPartyDetailReq, PvpPartyDetailRes>(new PvpPartyDetailReq { target_user_idx = 4242 })).Result);
    }

    // Arena > an opponent's portrait > his party > one character: the detail carries the battle point the party
    // list showed for it, and the base stats its status pop-up reads.
    [Fact]
    public async Task An_arena_rivals_character_detail_carries_its_battle_point_and_base_stats()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-rival");
        long rival = rig.World.State.Arena[0].UserIdx;
        (string info, PvpPartyInfoRes? party) = await rig.PostAsync<PvpPartyInfoReq, PvpPartyInfoRes>(new PvpPartyInfoReq { target_user_idx = rival });
        (string detail, PvpPartyDetailRes? full) = await rig.PostAsync<PvpPartyDetailReq, PvpPartyDetailRes>(new PvpPartyDetailReq { target_user_idx = rival });
        Assert.Equal(("ZNR_SUCCESS", "ZNR_SUCCESS"), (info, detail));

        // Both replies are compared member by member, so the order of the characters has to match
        // as well as their points.
        Assert.Equal(party!.char_list!.Select(c => (c.char_id, c.battle_point)), full!.char_list!.Select(c => (c.char_id, c.char_param!.battle_point)));
        Assert.All(full.char_list!, c => Assert.True(c.char_param!.battle_point > 0 && c.char_param.str > 0 && c.char_param.dex > 0
            && c.char_param.wis > 0 && c.char_param.vit > 0 && c.char_param.mag_def > 0, $"{c.char_id}: {c.char_param}"));
    }
}
