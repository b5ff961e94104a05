/*
 * Checks the tower's display rules as static functions of plain numbers, with no world or server.
 * The cases cover how many floors are listed, where the list starts, what a floor cell shows, and
 * the ranking's texts for missing values.
 */
using Xunit;

namespace Game.Tests.UI.TrialTower;

public class TrialTowerRulesTests
{
    /// <summary>
    /// The count is cleared + 3, capped at the number of rows: 15 gives 18, while 28 would give 31
    /// and stops at 30.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 3)]
    [InlineData(1, 30, 4)]
    [InlineData(15, 30, 18)]
    [InlineData(28, 30, 30)]
    [InlineData(30, 30, 30)]
    [InlineData(0, 0, 0)]
    public void The_list_holds_the_cleared_floors_the_current_one_and_two_more(int cleared, int rows, int expected)
    {
        Assert.Equal(expected, VeUITrialTowerMain.ListCount(cleared, rows));
    }

    /// <summary>
    /// The result is an index from 0, so the last cleared floor is cleared - 1. During either clear
    /// step it is one lower, 16 - 2 = 14, and it does not go below 0.
    /// </summary>
    [Theory]
    [InlineData(0, TowerStatus.NONE, 0)]
    [InlineData(0, TowerStatus.FX_1, 0)]
    [InlineData(1, TowerStatus.NONE, 0)]
    [InlineData(1, TowerStatus.FX_1, 0)]   // one floor lower would be -1: the list starts at its first floor
    [InlineData(15, TowerStatus.NONE, 14)]
    [InlineData(16, TowerStatus.FX_1, 14)]
    [InlineData(16, TowerStatus.FX_2, 14)]
    public void The_first_floor_shown_is_the_last_cleared_one_or_one_lower_while_a_clear_is_to_be_shown(int cleared, TowerStatus status, int expected)
    {
        Assert.Equal(expected, VeUITrialTowerMain.FirstShown(cleared, status));
    }

    /// <summary>
    /// The index counts from 0, so index == cleared is the current floor. During FX_1 that floor is
    /// still fogged and has no challenge button, and the floor just cleared has no mark until FX_2.
    /// </summary>
    [Theory]
    // index, cleared, status, floor id -> fog, clear mark, challenge, slot background, enemies
    [InlineData(3, 15, TowerStatus.NONE, 4, false, true, false, false, false)]
    [InlineData(14, 15, TowerStatus.FX_1, 15, false, false, false, false, false)]   // the floor just cleared waits for its clip
    [InlineData(14, 15, TowerStatus.FX_2, 15, false, true, false, false, false)]
    [InlineData(15, 15, TowerStatus.NONE, 16, false, false, true, true, true)]
    [InlineData(15, 15, TowerStatus.FX_1, 16, true, false, false, true, true)]
    [InlineData(16, 15, TowerStatus.NONE, 17, true, false, false, true, true)]
    [InlineData(0, 0, TowerStatus.NONE, 1, false, false, true, true, true)]
    [InlineData(29, 30, TowerStatus.NONE, 30, false, true, false, false, false)]   // all cleared: no challenge anywhere
    public void A_floor_cell_shows_its_state(int index, int cleared, TowerStatus status, int floorId,
        bool fog, bool clear, bool button, bool slotBg, bool enemies)
    {
        Assert.Equal(new VeUISTrialTowerItem.FloorView(fog, clear, button, slotBg, enemies), VeUISTrialTowerItem.ViewOf(index, cleared, status, floorId));
    }

    /// <summary>
    /// Only the negative rank becomes a dash; 0 is printed as a number, and thousands are grouped
    /// with a comma.
    /// </summary>
    [Theory]
    [InlineData(-1, "-")]
    [InlineData(0, "0")]
    [InlineData(1234, "1,234")]
    public void An_unranked_player_shows_a_dash(int rank, string expected)
    {
        Assert.Equal(expected, VeUISTrialTowerRanking.RankText(rank));
    }

    /// <summary>
    /// Null and the empty string are treated alike.
    /// </summary>
    [Theory]
    [InlineData(null, "-")]
    [InlineData("", "-")]
    [InlineData("Hearthwood", "Hearthwood")]
    public void A_player_without_a_guild_shows_a_dash(string? guild, string expected)
    {
        Assert.Equal(expected, VeUISTrialTowerRanking.GuildText(guild));
    }
}
