/*
 * Plays stages of the day dungeons many times over and checks how often the sample player's
 * parties win. Wins does the work: it loads a login, takes one party's character ids and counts
 * the won fights over a fixed run of seeds, so the same code and tables give the same count each
 * time. One test takes the stages of a day from StagesOf and checks how hard they are against each
 * other; the other checks the stages the sample login records as won. Balance changes in tables or
 * simulator show up here as shifted counts.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.DayDungeon;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Battle;

/// <summary>The day dungeons against the sample player's parties, fought by the server's own simulator over many seeds.</summary>
public sealed class DayDungeonBalanceTests
{
    private static readonly ServerTables Tables = new(() => global::Game.Tests.Table.TableFixtures.Set);

    private const int Fights = 200;

    private static UserLoginRes Login() => WorldSeed.Load(global::System.AppContext.BaseDirectory, () => 1767258000).NewLogin();

    private static List<int> Party(UserLoginRes login, PartyType type) => login.party_info!.First(p => p.party_type == type).char_id_list!;

    /// <summary>The fights of <see cref="Fights"/> a party of the sample player wins on a stage.</summary>
    private static int Wins(VeTableDayDungeonStageData stage, PartyType party = PartyType.PARTY_NORMAL)
    {
        UserLoginRes login = Login();
        List<int> ids = Party(login, party);
        int wins = 0;
        for (int seed = 0; seed < Fights; seed++)
        {
            // The seeds run 1, 7920, 15839 and so on, the same for each stage and party, so two
            // counts differ by the line-ups fought and not by the draw of seeds.
            BattleStartProto record = BattleSimulator.Simulate(Tables, BossBattle.Allies(login, ids, Tables), ModeBattle.Enemies(stage.BtlSet, Tables),
                seed * 7919 + 1, ModeBattle.DefaultTurns, BattleType.DAY_DUNGEON_BATTLE);
            if (record.battle_result == BattleResult.WIN)
                wins++;
        }
        return wins;
    }

    /// <summary>
    /// Rows without a battle set are left out, since Wins needs one to build the enemies. The order
    /// by step matters: the caller compares each stage with the one before it.
    /// </summary>
    private static List<VeTableDayDungeonStageData> StagesOf(int day)
        => Tables.Of<VeTableDayDungeonStageData>().Where(s => s.Day == day && s.BtlSet > 0).OrderBy(s => s.Step).ToList();

    public static TheoryData<int> Days => new() { 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Days))]
    public void A_days_first_stage_is_won_most_of_the_time_and_each_stage_after_is_harder(int day)
    {
        List<VeTableDayDungeonStageData> stages = StagesOf(day);
        Assert.Equal(new[] { 1, 2, 3 }, stages.Select(s => s.Step));
        // The normal line-up, and the smaller boss line-up a player may bring instead.
        Assert.True(Wins(stages[0]) >= Fights * 3 / 4, $"day {day}: the normal party wins its first stage {Wins(stages[0])} of {Fights}");
        Assert.True(Wins(stages[0], PartyType.PARTY_BOSS) >= Fights * 3 / 4, $"day {day}: the boss party wins its first stage {Wins(stages[0], PartyType.PARTY_BOSS)} of {Fights}");
        int[] wins = stages.Select(s => Wins(s)).ToArray();
        // The fall must be strict, so equal counts fail too. With 200 fights the first stage needs
        // 150 wins, and the last must land between 40 and 120, both ends included.
        for (int i = 1; i < wins.Length; i++)
            Assert.True(wins[i] < wins[i - 1], $"day {day}: stage {i + 1} is won {wins[i]} of {Fights}, stage {i} {wins[i - 1]}");
        // The last stage is a real fight, neither out of reach nor a walk.
        Assert.InRange(wins[^1], Fights / 5, Fights * 3 / 5);
    }

    [Fact]
    public void The_sample_party_wins_the_stages_the_sample_world_says_it_has_won()
    {
        UserLoginRes login = Login();
        var won = new List<VeTableDayDungeonStageData>();
        // A group's step is the stage it stands at, so only lower steps count as won: step 3 adds
        // stages 1 and 2, step 1 adds none.
        foreach (DayDungeonGrpProto grp in login.day_dungeon_grp_list!)
            won.AddRange(StagesOf(grp.meta_id).Where(s => s.Step < grp.step));
        won.AddRange(login.day_dungeon_stage_list!.Where(s => s.win_count > 0).Select(s => Tables.Get<VeTableDayDungeonStageData>(s.meta_id)!));
        // Guards the loop below, which would pass without a single fight if the list came out
        // empty.
        Assert.Contains(won, s => s.Id == 102);
        foreach (VeTableDayDungeonStageData stage in won.Distinct())
            Assert.True(Wins(stage) >= Fights / 2, $"stage {stage.Id} is won {Wins(stage)} of {Fights}");
    }
}
