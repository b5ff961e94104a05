using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Pvp;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class PvpHandlersTests
{
    [Theory]
    [InlineData(true, 5, 4, 4, 5)]
    [InlineData(false, 5, 4, 5, 4)]
    [InlineData(true, 3, 4, 3, 4)]
    public void A_win_against_a_better_placed_opponent_swaps_the_ranks(bool win, int own, int other, int ownAfter, int otherAfter)
    {
        Assert.Equal((ownAfter, otherAfter), PvpArena.RanksAfter(win, own, other));
    }

    [Fact]
    public async Task A_challenge_moves_the_ranks_pays_the_points_and_is_kept_for_its_replay()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-arena");
        (string r0, PvpInfoRes? info) = await rig.PostAsync<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
        Assert.Equal("ZNR_SUCCESS", r0);
        PvpRankingProto target = info!.target_list!.First();
        Assert.True(target.rank < info.rank);

        (string unknown, _) = await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(new PvpBattleStartReq { rank = info.rank, target_user_idx = 4242, target_rank = 1 });
        Assert.Equal("UnknownUser", unknown);

        (string r1, PvpBattleStartRes? res) = await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(
            new PvpBattleStartReq { rank = info.rank, target_user_idx = target.user_idx, target_rank = target.rank });
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.Equal(BattleType.PVP_BATTLE, res!.battle_start_proto!.battle_type);
        PvpResultProto result = res.pvp_result_proto!;
        Assert.Equal(res.battle_start_proto.battle_result, result.battle_result);
        Assert.Equal(info.rank, result.old_rank);
        Assert.Equal(result.battle_result == BattleResult.WIN ? target.rank : info.rank, result.new_rank);
        // Both arena currencies come with every challenge.
        Assert.Contains(res.change_list!, c => c.material_change?.material_id == 20101);
        Assert.Contains(res.change_list!, c => c.material_change?.material_id == 21101);

        // The list the challenge was made from is out of date now.
        (string stale, _) = await rig.PostAsync<PvpBattleStartReq, PvpBattleStartRes>(
            new PvpBattleStartReq { rank = info.rank, target_user_idx = target.user_idx, target_rank = target.rank });
        Assert.Equal(result.new_rank == info.rank ? "ZNR_SUCCESS" : "BadParameter", stale);

        (_, PvpBattleRecordRes? history) = await rig.PostAsync<PvpBattleRecordReq, PvpBattleRecordRes>(new PvpBattleRecordReq());
        PvpBattleRecordProto line = history!.battle_record_list!.Last();
        Assert.Equal((target.user_idx, target.user_name, info.rank, target.rank), (line.defense_user_idx, line.target_user_name, line.attack_rank, line.defense_rank));
        (string r2, PvpBattleReplayRes? replay) = await rig.PostAsync<PvpBattleReplayReq, PvpBattleReplayRes>(new PvpBattleReplayReq { record_idx = line.record_idx });
        Assert.Equal("ZNR_SUCCESS", r2);
        Assert.Equal(res.battle_start_proto.battle_turns!.Count, replay!.battle_start_proto!.battle_turns!.Count);
        (string missing, _) = await rig.PostAsync<PvpBattleReplayReq, PvpBattleReplayRes>(new PvpBattleReplayReq { record_idx = 999 });
        Assert.Equal("BadParameter", missing);
    }
}
