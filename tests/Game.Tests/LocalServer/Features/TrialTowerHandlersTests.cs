/*
 * Covers the trial tower: which floor may be fought, what a win or a loss leaves behind, and how
 * the ranking is ordered. Two tests call the handler's rules directly with made-up data, while the
 * others log in to a seeded world and send requests. The seeded account has cleared floor 15, so
 * floor 16 is its current one, and the expected answers follow from that. The static tables are
 * read for expectations only and stand apart from the running world.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.Table;
using LocalServer.Features.TrialTower;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class TrialTowerHandlersTests
{
    private static ServerTables Tables { get; } = new(() => TableFixtures.Set);

    /// <summary>
    /// The order counts: the party saved after a win is compared with this list element by element.
    /// </summary>
    private static readonly List<int> Party = new() { 1001, 2003, 2011, 2017, 2024 };

    /// <summary>
    /// Leaving out the party sends the full default one. The tuple has no element names, hence
    /// Item1 in the callers.
    /// </summary>
    private static Task<(string, TrialTowerBattleStartRes?)> StartAsync(WorldRig rig, int floor, List<int>? party = null)
        => rig.PostAsync<TrialTowerBattleStartReq, TrialTowerBattleStartRes>(new TrialTowerBattleStartReq { meta_id = floor, char_id_list = party ?? Party });

    /// <summary>
    /// Only cleared + 1 passes: with 15 cleared, 16 is open while 15 and 1 are behind. Floors 0 and
    /// 31 have no row, so they get BadMetaId whatever was cleared.
    /// </summary>
    [Theory]
    [InlineData(0, 1, ZNResult.ZNR_SUCCESS)]
    [InlineData(0, 2, ZNResult.BadStage)]
    [InlineData(15, 16, ZNResult.ZNR_SUCCESS)]
    [InlineData(15, 15, ZNResult.BadStage)]
    [InlineData(15, 1, ZNResult.BadStage)]
    [InlineData(30, 31, ZNResult.BadMetaId)]
    [InlineData(0, 0, ZNResult.BadMetaId)]
    public void Only_the_floor_above_the_highest_cleared_one_may_be_taken_on(int cleared, int floor, ZNResult expected)
    {
        var login = new UserLoginRes { trial_tower_meta_id = cleared };
        Assert.Equal(expected, TrialTowerHandlers.CheckFloor(login, Tables.Get<VeTableTrialTowerData>(floor)));
    }

    [Fact]
    public async Task The_current_floor_shows_its_battle_sets_enemies_and_no_other_floor_is_answered()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-tower");
        // Guards the starting point: the floor numbers below mean something else if the seed
        // changes.
        Assert.Equal(15, login.trial_tower_meta_id);
        (string result, TrialTowerBattleInfoRes? info) = await rig.PostAsync<TrialTowerBattleInfoReq, TrialTowerBattleInfoRes>(new TrialTowerBattleInfoReq { meta_id = 16 });
        Assert.Equal("ZNR_SUCCESS", result);
        // The tower row names a battle set, and that set lists the enemies. The answer must show
        // the same ids in the same order.
        int[] chars = Tables.Get<VeTableBtlSetData>(Tables.Get<VeTableTrialTowerData>(16)!.BtlSet)!.Char;
        Assert.Equal(chars, info!.enemy_list!.Select(e => e.char_id));
        Assert.All(info.enemy_list!, e => Assert.True(e.battle_point > 0));
        // 17 has a row but is not the current floor, while 99 has none, so the codes differ.
        Assert.Equal("BadStage", (await rig.PostAsync<TrialTowerBattleInfoReq, TrialTowerBattleInfoRes>(new TrialTowerBattleInfoReq { meta_id = 17 })).Item1);
        Assert.Equal("BadMetaId", (await rig.PostAsync<TrialTowerBattleInfoReq, TrialTowerBattleInfoRes>(new TrialTowerBattleInfoReq { meta_id = 99 })).Item1);
    }

    [Fact]
    public async Task A_win_raises_the_climb_pays_the_floor_and_opens_the_next_floor_only()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-tower");
        Assert.Equal("BadStage", (await StartAsync(rig, 17)).Item1);
        (string result, TrialTowerBattleStartRes? res) = await StartAsync(rig, 16);
        Assert.Equal("ZNR_SUCCESS", result);
        // The remaining checks need this win, which rests on the rig's seed and the default party.
        Assert.Equal(BattleResult.WIN, res!.battle_start!.battle_result);
        Assert.Equal(BattleType.TRIAL_TOWER_BATTLE, res.battle_start.battle_type);
        Assert.Equal(16, res.battle_start.meta_id);
        Assert.Equal(16, res.meta_id);
        // The climb moves in the account as well as in the answer.
        Assert.Equal(16, rig.Api.Player.Login.trial_tower_meta_id);
        Assert.NotEmpty(res.item_change_list!);
        // Single also fails if the fight added a second tower party instead of keeping one.
        Assert.Equal(Party, rig.Api.Player.Login.party_info!.Single(p => p.party_type == PartyType.PARTY_TRIAL_TOWER).char_id_list);
        // The cleared floor is closed at once, so its reward cannot be collected twice.
        Assert.Equal("BadStage", (await StartAsync(rig, 16)).Item1);
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<TrialTowerBattleInfoReq, TrialTowerBattleInfoRes>(new TrialTowerBattleInfoReq { meta_id = 17 })).Item1);
    }

    [Fact]
    public async Task A_lost_floor_keeps_the_climb_pays_nothing_and_may_be_tried_again()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-tower");
        // Set on the account directly to open floor 30, which a lone character is then sent to
        // lose.
        rig.Api.Player.Login.trial_tower_meta_id = 29;
        (string result, TrialTowerBattleStartRes? res) = await StartAsync(rig, 30, new List<int> { 2003 });
        Assert.Equal("ZNR_SUCCESS", result);
        // A draw would count here too; anything but a win must leave the climb alone.
        Assert.NotEqual(BattleResult.WIN, res!.battle_start!.battle_result);
        // The answer's meta_id is the highest cleared floor, not the one fought: 29 here although
        // 30 was tried.
        Assert.Equal(29, res.meta_id);
        Assert.Empty(res.item_change_list!);
        // Being accepted again shows that the loss neither raised the climb nor closed the floor.
        Assert.Equal("ZNR_SUCCESS", (await StartAsync(rig, 30, new List<int> { 2003 })).Item1);
    }

    [Fact]
    public async Task The_ranking_lists_thirty_climbers_highest_first_with_the_player_among_them()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        UserLoginRes login = await rig.LoginAsync("guest-tower");
        (string result, TrialTowerRankingListRes? res) = await rig.PostAsync<TrialTowerRankingListReq, TrialTowerRankingListRes>(new TrialTowerRankingListReq());
        Assert.Equal("ZNR_SUCCESS", result);
        List<TrialTowerRankingProto> rows = res!.ranking_list!;
        Assert.Equal(TrialTowerHandlers.RankingSize, rows.Count);
        // Ranks run without gaps or shared places, even between climbers on the same floor.
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.rank));
        // Comparing the floors with their own sorted copy proves the order and still allows equal
        // neighbours.
        Assert.Equal(rows.Select(r => r.meta_id).OrderByDescending(f => f), rows.Select(r => r.meta_id));
        TrialTowerRankingProto me = rows.Single(r => r.user_idx == login.user_info!.user_idx);
        Assert.Equal((15, "Aldric", "Hearthwood"), (me.meta_id, me.user_name, me.guild_name));
        Assert.Equal("Hearthwood", res.guild_name);
    }

    [Fact]
    public void The_ranking_breaks_ties_by_the_earlier_player_and_leaves_out_who_never_cleared()
    {
        var climbers = new List<TowerClimber>
        {
            new() { UserIdx = 9, Floor = 4 }, new() { UserIdx = 3, Floor = 4 }, new() { UserIdx = 5, Floor = 7 },
            new() { UserIdx = 1, Floor = 0 }, new() { UserIdx = 2, Floor = 2 },
        };
        // Floor 7 puts player 5 first, then 3 comes before 9 on floor 4 by the lower index. Player
        // 2 on floor 2 would be fourth and is cut by the size of 3.
        List<TrialTowerRankingProto> rows = TrialTowerHandlers.Ranking(climbers, 3);
        Assert.Equal(new long[] { 5, 3, 9 }, rows.Select(r => r.user_idx));
        Assert.Equal(new[] { 1, 2, 3 }, rows.Select(r => r.rank));
        // A size of 10 leaves room for everyone, so player 1 is missing because of floor 0 and not
        // because of the cut.
        Assert.DoesNotContain(TrialTowerHandlers.Ranking(climbers, 10), r => r.user_idx == 1);
    }
}
