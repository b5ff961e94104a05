using System.Linq;
using Game;
using LocalServer.Features.NewUser;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Battle;

/// <summary>The new player's first battle: the foes of its row, monsters, and a fight the party wins.</summary>
public sealed class OpeningBattleTests
{
    private static readonly ServerTables Tables = new(() => global::Game.Tests.Table.TableFixtures.Set);

    [Fact]
    public void The_opening_battle_fields_the_monsters_of_its_row_and_the_party_wins_it()
    {
        VeTableEventBtlSetData set = Tables.Get<VeTableEventBtlSetData>(NewUserHandlers.OpeningBattleSet)!;
        int wins = 0;
        for (int seed = 0; seed < 100; seed++)
        {
            BattleStartProto record = NewUserHandlers.OpeningBattle(set, Tables, seed * 7919 + 1)!;
            Assert.Equal(set.EnemyChar, record.enemy_list!.Select(e => e.char_id));
            Assert.Equal(set.AllyChar, record.ally_list!.Select(e => e.char_id));
            if (record.battle_result == BattleResult.WIN)
                wins++;
        }
        // Monsters (character type 3), never heroes a player collects.
        Assert.All(set.EnemyChar, id => Assert.Equal(3, Tables.Get<VeTableCharacterData>(id)!.Type));
        // The story goes on from a won fight, whatever the seed.
        Assert.True(wins == 100, "the opening battle is won " + wins + " of 100");
    }
}
