using System.Collections.Generic;
using System.Linq;
using Game;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.World;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public sealed class StageStrengthTests
{
    private static readonly ServerTables Tables = new(() => global::Game.Tests.Table.TableFixtures.Set);

    // A party as a player of the stage's level fields it: the sample's five characters at that level.
    private static readonly int[] Party = { 1001, 2003, 2011, 2017, 2024 };

    public static long PartyPower(int level) => Party.Sum(id => BattleTeams.FromEnemy(id, level, Tables)?.BattlePoint ?? 0);

    // The hunt of a new player: below the level that opens the party's second slot the daughter fights alone.
    public static long HuntPartyPower(int level)
    {
        int secondSlot = Tables.Of<VeTableGameConstData>()[0].PartySlot_Btl_ReqLv_2;
        return level < secondSlot ? BattleTeams.FromEnemy(Party[0], level, Tables)?.BattlePoint ?? 0 : PartyPower(level);
    }

    public static IEnumerable<object[]> Stages() => Tables.Of<VeTableHuntData>().Select(h => new object[] { h.Id });

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_boss_stage_fields_a_fight_a_party_of_the_level_that_reaches_it_can_lose(int stageId)
    {
        VeTableHuntData stage = Tables.Get<VeTableHuntData>(stageId)!;
        long enemy = BossBattle.Enemies(stage, Tables).Sum(e => e.BattlePoint);
        long party = PartyPower(stage.LvMin);
        Assert.InRange(enemy * 100, party * 50, party * 150);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_hunt_stage_fields_enemies_of_its_own_level_band(int stageId)
    {
        VeTableHuntData stage = Tables.Get<VeTableHuntData>(stageId)!;
        long party = HuntPartyPower(stage.LvMin);
        foreach (int setId in stage.BtlSet)
        {
            VeTableBtlSetData set = Tables.Get<VeTableBtlSetData>(setId)!;
            long enemy = set.Char.Select((id, i) => BattleTeams.FromEnemy(id, set.Lv[i], Tables)?.BattlePoint ?? 0).Sum();
            Assert.InRange(enemy * 100, party * 50, party * 150);
        }
    }
}

public sealed class ArenaRivalsTests
{
    [Fact]
    public async global::System.Threading.Tasks.Task Rivals_higher_up_the_arena_are_of_a_higher_level_and_field_more_power()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        var tables = new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set);
        var rivals = rig.World.State.Arena.OrderBy(r => r.Rank).ToList();
        long Power(global::LocalServer.Features.Pvp.ArenaOpponent r)
            => r.Party.Sum(id => global::LocalServer.Features.EventPvp.EventPvpHandlers.SimpleChar(id, r.Lv, tables).battle_point);

        for (int i = 1; i < rivals.Count; i++)
        {
            Assert.True(rivals[i - 1].Lv >= rivals[i].Lv, "rank " + rivals[i - 1].Rank + " is below rank " + rivals[i].Rank + " in level");
            Assert.True(Power(rivals[i - 1]) >= Power(rivals[i]), "rank " + rivals[i - 1].Rank + " fields less than rank " + rivals[i].Rank);
        }
        Assert.True(Power(rivals[0]) > 3 * Power(rivals[^1]));
        Assert.Equal(rivals.Count, rivals.Select(r => r.Name).Distinct().Count());
    }
}
