using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.EventPvp;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

/// <summary>
/// What a new player's triple opponents put at stake: read from the game's constant row and the points gap, never the
/// same pair on every row of the list, and the pair each row shows is the pair the server's rule gives.
/// </summary>
public class EventPvpStakesTests
{
    private const int MetaId = 2;

    [Fact]
    public async Task A_new_players_opponents_stake_what_their_points_gap_says()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 11);
        await rig.LoginAsync("guest-stakes");
        UserLoginRes login = rig.Api.Player.Login;
        var owned = new List<int> { login.main_char_info!.char_id };
        owned.AddRange(login.sub_char_info!.Select(c => c.char_id));
        var defence = new List<PartyProto>();
        for (int i = 0; i < 3; i++)
            defence.Add(new PartyProto { party_type = PartyType.PARTY_TRIPLE_PVP_DEFENSE1 + i, char_id_list = i == 0 ? new List<int> { owned[0] } : new List<int> { owned[0], owned[i] } });
        (string set, _) = await rig.PostAsync<EventTriplePvpDefensePartyUpdateReq, EventTriplePvpDefensePartyUpdateRes>(
            new EventTriplePvpDefensePartyUpdateReq { meta_id = MetaId, party_list = defence });
        Assert.Equal("ZNR_SUCCESS", set);
        (_, EventTriplePvpRankingListRes? ranking) = await rig.PostAsync<EventTriplePvpRankingListReq, EventTriplePvpRankingListRes>(new EventTriplePvpRankingListReq { meta_id = MetaId });
        int own = (int)ranking!.my_point;
        (string listed, EventTriplePvpMatchListRes? matches) = await rig.PostAsync<EventTriplePvpMatchListReq, EventTriplePvpMatchListRes>(new EventTriplePvpMatchListReq { meta_id = MetaId });
        Assert.Equal("ZNR_SUCCESS", listed);
        List<EventTriplePvpMatchProto> rows = matches!.ranking_list!;
        Assert.True(rows.Count >= 3, $"the list holds opponents ({rows.Count})");

        // Each row's pair is the rule's for the gap between the two players' points, from the constant row's figures.
        VeTableGameConstData constants = rig.World.Tables.Of<VeTableGameConstData>().First();
        Dictionary<long, int> points = rig.World.State.EventPvpOpponents.ToDictionary(o => o.UserIdx, o => o.Point);
        Assert.All(rows, r => Assert.Equal(EventPvpHandlers.ExpectedPoints(own, points[r.user_idx], constants), (r.win_expect_point, r.lose_expect_point)));
        // "Win 20 Lose 10" on every row told the player nothing: the sample's nearest opponents differ in points enough to differ in stakes.
        Assert.True(rows.Select(r => (r.win_expect_point, r.lose_expect_point)).Distinct().Count() >= 2,
            "the opponents' stakes differ: " + string.Join(", ", rows.Select(r => $"{r.user_name} +{r.win_expect_point}/{r.lose_expect_point}")));
    }
}
