/*
 * Checks that a record's age is worded with its two largest units and no doubled spaces, using a
 * small string table loaded for the test and cleared afterwards.
 */
using System;
using System.Collections.Generic;
using Game.Tests.Blackboard;
using Xunit;

namespace Game.Tests.UI.LandWar;

[Collection(GameHostCollection.Name)]
public sealed class LandWarRecordTextTests
{
    // The unit texts as the string table gives them: the hour and minute units end in a space.
    private static readonly Dictionary<int, string> Units = new()
    {
        [2001103] = "d", [2001104] = "h ", [2001105] = "m ", [2001106] = "s",
        [VeUISLandWarRecordCell.AgoText] = "$0 ago", [VeUISLandWarRecordCell.JustNowText] = "Just now",
    };

    /// <summary>
    /// Smaller units are dropped: 86,460 seconds is a day and a minute, shown as 1d 00h, while 20
    /// seconds gives Just now. The trailing spaces of the unit texts must not double up.
    /// </summary>
    [Theory]
    [InlineData(86400 + 60, "1d 00h ago")]
    [InlineData(2 * 3600 + 5 * 60, "02h 05m ago")]
    [InlineData(5 * 60 + 7, "05m 07s ago")]
    [InlineData(20, "Just now")]
    public void A_record_says_how_long_ago_with_single_spaces(int seconds, string expected)
    {
        using var game = new GameTestHost();
        TestTables.Strings(Units);
        try
        {
            var now = new DateTime(2026, 5, 1, 12, 0, 0);
            Assert.Equal(expected, VeUISLandWarRecordCell.TimeAgo(now, now.AddSeconds(-seconds)));
        }
        finally
        {
            TestTables.Clear();
        }
    }
}
