/*
 * Checks the balance of the seeded world with two independent test classes. The first fights a
 * stage's boss 40 times straight through the battle simulator, without a server, and bounds the
 * number of wins for a near, a middle and a far stage. The second starts a world and compares
 * arena opponents pair by pair in rank order. Both take their numbers from the fixture tables, so
 * a change to those, to the seed or to the simulator can move the results.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class StageStrengthTests
{
    private static readonly ServerTables Tables = new(() => global::Game.Tests.Table.TableFixtures.Set);

    private const int Fights = 40;

    /// <summary>The sample player's normal party, as the seed gives it, against a stage's boss: the fights it wins of <see cref="Fights"/>.</summary>
    private static int Wins(VeTableHuntData stage)
    {
        UserLoginRes login = WorldSeed.Load(global::System.AppContext.BaseDirectory, () => 1767258000).NewLogin();
        // The character ids come from the first normal party; a seed without one throws here.
        List<int> party = login.party_info!.First(p => p.party_type == PartyType.PARTY_NORMAL).char_id_list!;
        int wins = 0;
        for (int seed = 0; seed < Fights; seed++)
        {
            // Both sides are built anew for each fight, so no damage carries over. The seeds run
            // 1, 7920, 15839 and so on up to 308842, the same for each stage.
            BattleStartProto record = BattleSimulator.Simulate(Tables, BossBattle.Allies(login, party, Tables), BossBattle.Enemies(stage, Tables), seed * 7919 + 1, 30, BattleType.BOSS_BATTLE);
            if (record.battle_result == BattleResult.WIN)
                wins++;
        }
        return wins;
    }

    [Theory]
    [InlineData("the stage being hunted", 36, 40)]
    [InlineData("three stages on", 8, 32)]
    [InlineData("the chapter's last", 0, 4)]
    public void The_sample_party_wins_its_stage_meets_an_even_fight_three_on_and_loses_the_chapters_last(string which, int least, int most)
    {
        UserLoginRes login = WorldSeed.Load(global::System.AppContext.BaseDirectory, () => 1767258000).NewLogin();
        // The order matters: the search below takes the first id above the cleared one as the
        // stage being hunted.
        List<VeTableHuntData> stages = Tables.Of<VeTableHuntData>().OrderBy(h => h.Id).ToList();
        int hunted = stages.FindIndex(h => h.Id > login.user_info!.clear_hunt_id);
        // The last arm takes the highest id that shares the hunted stage's Grp. Three stages on is
        // counted by position in the list, not by id.
        VeTableHuntData stage = which switch
        {
            "the stage being hunted" => stages[hunted],
            "three stages on" => stages[hunted + 3],
            _ => stages.Last(h => h.Grp == stages[hunted].Grp),
        };

        Assert.InRange(Wins(stage), least, most);
    }
}

public sealed class ArenaRivalsTests
{
    [Fact]
    public async global::System.Threading.Tasks.Task Rivals_higher_up_the_arena_are_of_a_higher_level_and_field_more_power()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        var tables = new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set);
        // Ascending rank puts the best placed rival at index 0, so each pair below compares a
        // better place with the next worse one.
        var rivals = rig.World.State.Arena.OrderBy(r => r.Rank).ToList();
        // The battle point a player reads on the rival's card, his gear included.
        long Power(global::LocalServer.Features.Pvp.ArenaOpponent r) => global::LocalServer.Features.Pvp.PvpArena.BattlePoint(r, tables);

        // A level 40 rival may stand above a level 43 one (40 >= 43 - 3) but not above a level 44
        // one.
        for (int i = 1; i < rivals.Count; i++)
        {
            // Levels follow the ranks with some noise: never more than a few below a rival placed lower.
            Assert.True(rivals[i - 1].Lv >= rivals[i].Lv - 3, "rank " + rivals[i - 1].Rank + " is below rank " + rivals[i].Rank + " in level");
            // Unlike levels, power has no slack: it may be equal between neighbours but must not
            // rise down the ranks.
            Assert.True(Power(rivals[i - 1]) >= Power(rivals[i]), "rank " + rivals[i - 1].Rank + " fields less than rank " + rivals[i].Rank);
        }
        Assert.True(Power(rivals[0]) > 3 * Power(rivals[^1]));
        Assert.Equal(rivals.Count, rivals.Select(r => r.Name).Distinct().Count());
    }
}
