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

    private static readonly List<VeTableCharacterData> Rows = new()
    {
        Row(2011, 2, 2), Row(1002, 1, 2), Row(1001, 1, 1), Row(2003, 2, 1), Row(2017, 2, 3),
    };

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
        Assert.All(res.char_list!, c => Assert.Equal(1000 / expected.Length, c.char_param!.battle_point));
    }

    [Fact]
    public async Task The_local_server_answers_a_ranked_players_party_and_refuses_an_unknown_one()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 3);
        await rig.LoginAsync("guest-party");

        (string result, JobRankingPartyDetailRes? res) = await rig.PostAsync<JobRankingPartyDetailReq, JobRankingPartyDetailRes>(new JobRankingPartyDetailReq { user_idx = 49523012 });
        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(58, res!.lv);
        Assert.Equal(1, rig.World.Tables.Get<VeTableCharacterData>(res.char_list![0].char_id)!.Type);
        Assert.Equal(6, res.char_list!.Count);
        Assert.Equal("UnknownUser", (await rig.PostAsync<JobRankingPartyDetailReq, JobRankingPartyDetailRes>(new JobRankingPartyDetailReq { user_idx = 424242 })).Result);
    }
}
