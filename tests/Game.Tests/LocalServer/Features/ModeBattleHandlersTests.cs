/*
 * Checks the battle modes beside the main hunt: how shared raid parties are merged, which parties
 * are refused, and how an event dungeon records its tries. The merge is called directly on made-up
 * fighters, while the other tests start a world, log a guest in and post battle starts.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.Table;
using LocalServer.Features.Battle;
using LocalServer.World;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class ModeBattleHandlersTests
{
    /// <summary>
    /// The party for the dungeon fights: distinct ids that the guest must own, or the start is
    /// refused with ZNR_INVALID_CHAR_ID.
    /// </summary>
    private static readonly List<int> Party = new() { 1001, 2003, 2011, 2017, 2024 };

    [Fact]
    public void Shared_raid_parties_are_interleaved_slot_by_slot()
    {
        // The id encodes its place, party times 10 plus slot, so party 2 slot 1 is 21. The result
        // must take slot 0 of each party before any slot 1.
        var parties = Enumerable.Range(0, 3).Select(p => Enumerable.Range(0, 2).Select(s => new BattleFighter { CharId = p * 10 + s }).ToList()).ToList();
        Assert.Equal(new[] { 0, 10, 20, 1, 11, 21 }, ModeBattle.Interleave(parties).Select(f => f.CharId));
    }

    /// <summary>
    /// The cases are a repeated character, one the player does not own and an empty party.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1001, 1001 })]
    [InlineData(new[] { 1001, 9999 })]
    [InlineData(new int[0])]
    public async Task Every_mode_refuses_a_party_that_is_not_the_players(int[] ids)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-modes");
        var list = ids.ToList();
        // The four modes must answer with the same code, so the party check has to win over any
        // refusal the chosen stage might give.
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await rig.PostAsync<DefenseWarBattleStartReq, DefenseWarBattleStartRes>(new DefenseWarBattleStartReq { grp_id = 2, step = 5, char_id_list = list })).Item1);
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await rig.PostAsync<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(new EventDungeonBattleStartReq { dungeon_stage_id = 2771, char_id_list = list })).Item1);
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await rig.PostAsync<TrialTowerBattleStartReq, TrialTowerBattleStartRes>(new TrialTowerBattleStartReq { meta_id = 16, char_id_list = list })).Item1);
        Assert.Equal("ZNR_INVALID_CHAR_ID", (await rig.PostAsync<PartyRaidSoloBattleStartReq, PartyRaidSoloBattleStartRes>(new PartyRaidSoloBattleStartReq { meta_id = 505104, char_id_list = list })).Item1);
    }

    [Fact]
    public async Task An_event_dungeon_win_raises_the_groups_step_once_and_counts_every_try()
    {
        // The fixed seed keeps the random draws the same between runs, which the expected win
        // relies on.
        await using WorldRig rig = await WorldRig.StartAsync(seed: 5);
        await rig.LoginAsync("guest-dungeon");
        (string locked, _) = await rig.PostAsync<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(new EventDungeonBattleStartReq { dungeon_stage_id = 2772, char_id_list = Party });
        // Stage 2772 stays locked until 2771 has been won.
        Assert.Equal("BadStage", locked);
        (string r1, EventDungeonBattleStartRes? first) = await rig.PostAsync<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(new EventDungeonBattleStartReq { dungeon_stage_id = 2771, char_id_list = Party });
        Assert.Equal("ZNR_SUCCESS", r1);
        Assert.Equal(BattleResult.WIN, first!.battle_start!.battle_result);
        EventDungeonChangeGrpProto grp = first.event_dungeon_change_list!.Single().grp_change!;
        // The use count is 1 although two starts were posted, so the locked try was not counted.
        Assert.Equal((2771, 1, 1), (grp.dungeon_id, grp.complete_step, grp.use_count));
        Assert.NotEmpty(first.level_change_list!);
        (_, EventDungeonBattleStartRes? again) = await rig.PostAsync<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(new EventDungeonBattleStartReq { dungeon_stage_id = 2771, char_id_list = Party });
        EventDungeonChangeGrpProto grp2 = again!.event_dungeon_change_list!.Single().grp_change!;
        // Fighting the same stage again leaves the completed step at 1 and raises only the use
        // count.
        Assert.Equal((1, 2), (grp2.complete_step, grp2.use_count));
    }
}
