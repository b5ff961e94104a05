/*
 * Feeds a three-row level table to the header's experience bar calculation and compares the fill
 * to four decimals.
 */
using Game;
using Xunit;

namespace Game.Tests.UI.Home;

[Collection(GameHostCollection.Name)]
public sealed class HeaderMenuTests
{
    /// <summary>
    /// At level 2 the row asks for 100: 50 gives 0.5 and 400 is capped at 1. Level 9 has no row and
    /// also gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, 50L, 0.5f)]
    [InlineData(2, 400L, 1f)]
    [InlineData(1, 10L, 1f)]
    [InlineData(3, 10L, 1f)]
    [InlineData(9, 10L, 1f)]
    public void The_experience_bar_is_the_share_of_the_level_requirement_and_full_at_the_top_or_without_a_usable_row(int level, long exp, float fill)
    {
        using var game = new GameTestHost();
        var table = new VeTableUserLv("UserLv");
        // Level 1 needs nothing, level 3 is the top level.
        table.Parse("[{\"Id\":1,\"Exp\":0},{\"Id\":2,\"Exp\":100},{\"Id\":3,\"Exp\":300}]");
        VeTableManager.UserLv = table;
        try
        {
            Assert.Equal(fill, VeUIHeaderMenu.ExpFill(level, exp), 4);
        }
        finally
        {
            // The table is static, so it is cleared even when the assertion throws.
            VeTableManager.UserLv = null;
        }
    }
}
