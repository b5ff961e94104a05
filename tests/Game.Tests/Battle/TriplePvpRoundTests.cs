/*
 * Checks how many rounds of a triple fight are kept and what skipping them records. Each case sets
 * the party count in the constants table, builds a list of rounds whose second entry is null, and
 * passes it to InitBattle before BattleSkipEventTriplePvpProcess runs. The outcome is read from
 * two dictionaries keyed by round index, one for each side, where isDead shows that the deaths in
 * the record were applied.
 */
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class TriplePvpRoundTests
{
    /// <summary>
    /// Builds one turn with one action, in which Ally1 fells the given actor codes. The sides have
    /// two fighters each: codes 1 and 2 for allies, 50 and 51 for enemies.
    /// </summary>
    private static BattleStartProto Round(BattleResult result, params int[] fallen)
    {
        var atk = new BattleAtkProto();
        foreach (int code in fallen)
            atk.target_list!.Add(new BattleTargetProto { actor_type = (ZNActorType)code, life_dmg = 500f, dead = true });
        var action = new BattleActionProto { actor_type = ZNActorType.Ally1 };
        action.atk_list!.Add(atk);
        var turn = new BattleTurnProto { turn = 1 };
        turn.battle_action_list!.Add(action);
        var record = new BattleStartProto { battle_result = result, max_turn = 30 };
        for (int i = 0; i < 2; i++)
        {
            record.ally_list!.Add(new EntryProto { actor_type = (ZNActorType)(i + 1), char_id = 1000 + i, job = 101 });
            record.enemy_list!.Add(new EntryProto { actor_type = (ZNActorType)(50 + i), char_id = 2000 + i, job = 101 });
        }
        record.battle_turns!.Add(turn);
        return record;
    }

    /// <summary>
    /// A count of 0 sets no limit: the case (0, 4, 4) plays all four rounds, while (3, 4, 3) drops
    /// the last.
    /// </summary>
    private static void PartyCount(int n)
    {
        var constants = new VeTableGameConst("NoSuchTable");
        constants.Parse("[{\"Id\":0,\"Btl_NewStart_Time\":2,\"Btl_Turn_SklAct\":100001,\"BattleResourceBasicTimeScale\":1,\"TriplePvpPartyCnt\":" + n + "}]");
        VeTableManager.GameConst = constants;
    }

    // Rounds played are the rounds received, never more than the parties the mode fields.
    [Theory]
    [InlineData(3, 4, 3)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(0, 4, 4)]
    public void A_triple_answer_plays_at_most_the_party_count_and_the_skip_records_each_round(int parties, int received, int played)
    {
        using var stage = new BattleStage();
        PartyCount(parties);
        VeBattleManager m = stage.Manager();
        var rounds = new List<BattleStartProto?>();
        // Index 1 is null, as a round without a record. The others fell ally 1 and one enemy, 50
        // in even rounds and 51 in odd ones.
        for (int r = 0; r < received; r++)
            rounds.Add(r == 1 ? null : Round(r % 2 == 0 ? BattleResult.WIN : BattleResult.LOSE, 50 + r % 2, 1));
        // A number left from an earlier fight, so the check for 0 below shows that InitBattle
        // resets it.
        m.m_iCurEventTriplePvpRound = 2;
        m.InitBattle(rounds);

        Assert.Equal(played, m.BattleInfoList.Count);
        Assert.Equal(0, m.m_iCurEventTriplePvpRound);
        Assert.Same(m.BattleInfoList[0], m.BattleInfo);

        m.BattleSkipEventTriplePvpProcess();
        Assert.Equal(played, m.EventTriplePvpAllyActorDic.Count);
        Assert.Equal(played, m.EventTriplePvpEnemyActorDic.Count);
        for (int r = 0; r < played; r++)
        {
            List<VeBattleActor> allies = m.EventTriplePvpAllyActorDic[r];
            List<VeBattleActor> enemies = m.EventTriplePvpEnemyActorDic[r];
            if (r == 1)
            {
                // A missing round plays as an empty one: nobody on either side.
                Assert.Empty(allies);
                Assert.Empty(enemies);
                continue;
            }
            // Code 1 falls in each round built above, so the first ally is dead and the second
            // alive.
            Assert.Equal(new[] { true, false }, new[] { allies[0].isDead, allies[1].isDead });
            // Rounds 0 and 2 lose the first enemy. Round 3, reached only when four rounds are
            // played, loses the second.
            Assert.Equal(new[] { r % 2 == 0, r % 2 == 1 }, new[] { enemies[0].isDead, enemies[1].isDead });
        }
    }
}
