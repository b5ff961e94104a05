/*
 * Checks the small decisions behind the boss screens as direct calls, without opening a window:
 * the ticket skip, the speed notice, the result rows, the chapter list and the daily reset. The
 * constructor installs a token table that knows the boss token, which the ticket cases need, and
 * Dispose puts the former one back. xUnit creates the class anew for each case, so that pair runs
 * around each of them.
 */
using System;
using System.Collections.Generic;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

[Collection(GameHostCollection.Name)]
public sealed class BossBattleRulesTests : IDisposable
{
    private readonly GameTestHost m_game = new();
    /// <summary>
    /// Field initialisers run in order, so this holds the table as it stands once the host above
    /// has been created.
    /// </summary>
    private readonly VeTableItemToken? m_savedTokens = VeTableManager.ItemToken;

    public BossBattleRulesTests()
    {
        var tokens = new VeTableItemToken("none");
        tokens.Parse("[{\"Id\":21,\"Type\":21}]");
        VeTableManager.ItemToken = tokens;
    }

    public void Dispose()
    {
        VeTableManager.ItemToken = m_savedTokens;
        m_game.Dispose();
    }

    private static ItemChangeBaseProto Token(TokenType type, int delta, int count)
        => new() { token_change = new TokenChangeProto { token_id = (int)type, delta = delta, count = count } };

    /// <summary>
    /// Only a boss token delta of exactly -1 counts. Spending two, gaining three, a change of gold
    /// alone and no changes at all must each give false.
    /// </summary>
    public static TheoryData<List<ItemChangeBaseProto>?, bool> TicketCases => new()
    {
        { new List<ItemChangeBaseProto> { Token(TokenType.Boss, -1, 2) }, true },
        { new List<ItemChangeBaseProto> { Token(TokenType.Boss, -2, 1) }, false },
        { new List<ItemChangeBaseProto> { Token(TokenType.Boss, 3, 5) }, false },
        { new List<ItemChangeBaseProto> { new() { gold_free_change = new GoldFreeChangeProto { delta = 5, gold_free = 5 } } }, false },
        { null, false },
    };

    [Theory]
    [MemberData(nameof(TicketCases))]
    public void The_skip_shows_only_when_the_challenge_spent_exactly_one_ticket(List<ItemChangeBaseProto>? changes, bool skip)
    {
        // A null list stays a null changeset, so the rule itself is asked about null.
        VeUserDataChangeset? set = changes == null ? null : new VeUserDataChangeset().Add(changes);
        Assert.Equal(skip, VeUIBossBattle.SpentOneTicket(set));
    }

    /// <summary>
    /// With the notice set at stage 30, it is due when stage 31 is tried and 30 was the last one
    /// cleared. Having cleared 31 already, or still trying 30, gives no notice.
    /// </summary>
    [Theory]
    [InlineData(31, 30, true)]
    [InlineData(31, 31, false)]
    [InlineData(30, 29, false)]
    public void The_speed_notice_comes_with_the_first_challenge_after_its_stage(int tryHunt, int clearedBefore, bool shown)
    {
        Assert.Equal(shown, VeUIBossBattle.SpeedAlertDue(new VeTableContentsOpenData { Id = 150, Stage = 30 }, tryHunt, clearedBefore));
        Assert.False(VeUIBossBattle.SpeedAlertDue(null, tryHunt, clearedBefore));
    }

    [Fact]
    public void Result_rows_skip_entries_without_an_actor()
    {
        // The first entry has no character and the second has less than half a point of life, so
        // neither gets a row even though 0.4 is above zero. That leaves the level 7 entry as a
        // single line.
        var entries = new List<EntryProto>
        {
            new() { char_id = 0, life_play = 100 },
            new() { char_id = 2003, life_play = 0.4f, lv = 3 },
            new() { char_id = 2011, life_play = 50, lv = 7 },
        };
        string lines = VeUIBattleResult.Lines(entries, BattleType.NORMAL_BATTLE, false);
        Assert.DoesNotContain("Lv 3", lines);
        Assert.Contains("Lv 7", lines);
        Assert.Single(lines.Split('\n'));
    }

    /// <summary>
    /// The target is an index: two open chapters give 1, and three open ones give 2. With nothing
    /// open it falls back to 0 rather than -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, false, false }, 1)]
    [InlineData(new[] { false, false }, 0)]
    [InlineData(new[] { true, true, true }, 2)]
    public void The_list_aims_at_the_last_open_chapter_before_the_first_locked_one(bool[] unlocked, int target)
    {
        Assert.Equal(target, VeUIBossRetryMain.Target(unlocked));
    }

    /// <summary>
    /// Groups 1 and 2 lie below playing group 3 and are open, but group 3 itself is not. Group 4
    /// opens only through the last-stage flag.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, true)]
    [InlineData(2, 3, false, true)]
    [InlineData(3, 3, false, false)]
    [InlineData(4, 3, true, true)]
    public void A_chapter_opens_below_the_playing_one_or_all_once_the_last_stage_is_cleared(int group, int playingGroup, bool lastCleared, bool open)
    {
        Assert.Equal(open, VeUIBossRetryMain.IsUnlocked(group, new VeTableHuntData { Grp = playingGroup }, lastCleared));
    }

    [Fact]
    public void The_ticket_countdown_runs_to_the_next_midnight()
    {
        Assert.Equal(new DateTime(2026, 1, 2), VeUIBossRetryMain.NextReset(new DateTime(2026, 1, 1, 23, 59, 59)));
        // Exactly at midnight the next reset is a full day away, so the countdown starts again
        // instead of standing at zero.
        Assert.Equal(new DateTime(2026, 1, 3), VeUIBossRetryMain.NextReset(new DateTime(2026, 1, 2)));
    }
}
