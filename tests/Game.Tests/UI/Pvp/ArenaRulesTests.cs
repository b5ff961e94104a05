/*
 * Checks the arena's display rules as plain calls with fixed inputs, with no scene or server set
 * up for them. The rules cover rank icons and texts, the period countdown, and how a history
 * record reads from the player's side. Record supplies the same two ranks for the whole outcome
 * table, so its cases differ in who fights and how it ends.
 */
using System;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Pvp;

public sealed class ArenaRulesTests
{
    private const long Me = 1000001;

    private static VeTablePvpRankData Tier(int start, int end) => new() { RankStart = start, RankEnd = end };

    /// <summary>
    /// Ranks 1 to 3 give rank minus 1, even inside a wider tier such as 2 to 5. Beyond them the
    /// tier decides: 3 when it starts and ends on the same rank, 4 when it spans several.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(2, 2, 5, 1)]
    [InlineData(3, 3, 3, 2)]
    [InlineData(4, 4, 4, 3)]
    [InlineData(11, 11, 20, 4)]
    [InlineData(15, 11, 20, 4)]
    public void A_tier_shows_a_medal_for_the_first_three_ranks_else_its_one_rank_or_range_badge(int rank, int start, int end, int icon)
    {
        Assert.Equal(icon, VeUISRankRwdItem.IconIndex(rank, Tier(start, end)));
    }

    /// <summary>
    /// Zero is its own case, with icon -1 and the text 0, while -1 shares badge 3 with ranks from 4
    /// up.
    /// </summary>
    [Theory]
    [InlineData(-1, 3, "-")]
    [InlineData(0, -1, "0")]
    [InlineData(1, 0, "1")]
    [InlineData(2, 1, "2")]
    [InlineData(3, 2, "3")]
    [InlineData(4, 3, "4")]
    [InlineData(1234, 3, "1,234")]
    public void A_rank_row_shows_medals_for_one_to_three_the_badge_for_unranked_and_beyond(int rank, int icon, string text)
    {
        Assert.Equal((icon, text), (VeUISRankItem.RankIconIndex(rank), VeUISRankItem.RankText(rank)));
    }

    /// <summary>
    /// A period of 1440 minutes is 86400 seconds. At 86460 seconds one period has passed and 60
    /// seconds of the next, which leaves 86340; at -3600 the hour before the origin is added,
    /// giving 90000.
    /// </summary>
    [Theory]
    [InlineData(0, 1440, 86400)]
    [InlineData(3600, 1440, 82800)]
    [InlineData(86400 + 60, 1440, 86340)]
    [InlineData(-3600, 1440, 90000)]
    public void The_period_countdown_runs_from_the_origin_and_an_origin_in_the_future_gives_more_than_a_period(int secondsSinceOrigin, int minutes, int left)
    {
        DateTime origin = new(2026, 12, 1, 0, 0, 0);
        Assert.Equal(TimeSpan.FromSeconds(left), VeUISPvpMyInfo.RemainingTime(origin.AddSeconds(secondsSinceOrigin), origin, minutes));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void A_period_of_no_length_leaves_the_countdown_empty(int minutes)
    {
        Assert.Null(VeUISPvpMyInfo.RemainingTime(DateTime.Now, DateTime.Now.AddDays(-3), minutes));
        Assert.Equal("", VeUISPvpMyInfo.RemainingText(DateTime.Now, DateTime.Now.AddDays(-3), minutes));
    }

    private static PvpBattleRecordProto Record(long attacker, long defender, BattleResult result)
        => new() { attack_user_idx = attacker, defense_user_idx = defender, attack_rank = 63, defense_rank = 57, battle_result = result };

    /// <summary>
    /// The attacker holds rank 63 and the defender 57. A won attack swaps them, a lost one changes
    /// nothing, and a turn-over loss counts as a loss. Revenge needs the player to be the beaten
    /// defender; a record between two others gives false and zeros.
    /// </summary>
    [Theory]
    [InlineData(Me, 7, BattleResult.WIN, true, false, 63, 57)]
    [InlineData(Me, 7, BattleResult.LOSE, false, false, 63, 63)]
    [InlineData(Me, 7, BattleResult.TURN_OVER_LOSE, false, false, 63, 63)]
    [InlineData(7, Me, BattleResult.WIN, false, true, 57, 63)]
    [InlineData(7, Me, BattleResult.LOSE, true, false, 57, 57)]
    [InlineData(7, Me, BattleResult.TURN_OVER_LOSE, true, false, 57, 57)]
    [InlineData(7, 8, BattleResult.WIN, false, false, 0, 0)]
    [InlineData(7, 8, BattleResult.LOSE, false, false, 0, 0)]
    [InlineData(7, 8, BattleResult.TURN_OVER_LOSE, false, false, 0, 0)]
    public void A_history_line_reads_the_outcome_revenge_and_ranks_from_the_players_side(long attacker, long defender, BattleResult result,
        bool won, bool revenge, int before, int after)
    {
        PvpBattleRecordProto r = Record(attacker, defender, result);
        Assert.Equal((won, revenge, before, after), (VeUISPvpHistoryInfo.PlayerWon(r, Me), VeUISPvpHistoryInfo.CanRevenge(r, Me),
            VeUISPvpHistoryInfo.Ranks(r, Me).Before, VeUISPvpHistoryInfo.Ranks(r, Me).After));
    }

    [Fact]
    public void A_won_attack_on_a_worse_rank_keeps_the_rank()
    {
        // A smaller number is the better rank, so a swap here would drop the attacker from 20 to
        // 30.
        var r = new PvpBattleRecordProto { attack_user_idx = Me, defense_user_idx = 7, attack_rank = 20, defense_rank = 30, battle_result = BattleResult.WIN };
        Assert.Equal((20, 20), VeUISPvpHistoryInfo.Ranks(r, Me));
    }

    /// <summary>
    /// Whole days are what count: 143 hours are 5 days and kept, 144 hours are 6 and not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5 * 24 + 23, true)]
    [InlineData(6 * 24, false)]
    [InlineData(9 * 24, false)]
    public void A_replay_is_kept_up_to_five_whole_days(int hoursOld, bool kept)
    {
        DateTime start = new(2026, 12, 1, 8, 30, 0);
        Assert.Equal(kept, VeUISPvpHistoryInfo.ReplayKept(start, start.AddHours(hoursOld)));
    }

    [Fact]
    public void The_opponent_of_a_revenge_is_built_from_the_record_and_the_answer()
    {
        var line = new PvpBattleRecordProto { attack_user_idx = 42, target_user_name = "Runa", target_user_portrait_id = 104, target_user_lv = 33 };
        var res = new PvpBattleStartRes
        {
            pvp_result_proto = new PvpResultProto { old_rank = 57, new_rank = 54 },
            battle_start_proto = new BattleStartProto { enemy_list = new() { new EntryProto { battle_point = 1200 }, new EntryProto { battle_point = 34 } } },
        };
        PvpRankingProto o = VeUISPvpHistoryInfo.RevengeOpponent(line, res);
        // The rank is the answer's old_rank, 57, not its new_rank, and the battle points are
        // summed over the enemy list: 1200 + 34 = 1234.
        Assert.Equal((42L, "Runa", 57, 104, 33, 1234L, ""), (o.user_idx, o.user_name, o.rank, o.portrait_id, o.lv, o.battle_point, o.guild_name));
    }
}
