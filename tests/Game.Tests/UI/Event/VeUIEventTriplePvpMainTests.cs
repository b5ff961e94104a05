/*
 * Checks two static helpers of the triple PvP event: PeriodAt, which places a moment within an
 * event row's dates, and RankRange, which words the ranks a reward covers.
 */
using System;
using System.Globalization;
using System.Threading;
using Xunit;

namespace Game.Tests.UI.Event;

public class VeUIEventTriplePvpMainTests
{
    private static readonly VeTableEventMainData Row = new() { StartAt = "2024-05-01 00:00:00", PlayEndAt = "2024-05-03 00:00:00", EndAt = "2024-05-04 00:00:00" };

    /// <summary>
    /// Both limits belong to the later period: exactly at PlayEndAt the reward period has begun,
    /// and exactly at EndAt the event has ended, with the reward flag still true.
    /// </summary>
    [Theory]
    [InlineData("2024-05-02 23:59:59", false, false)]
    [InlineData("2024-05-03 00:00:00", false, true)]
    [InlineData("2024-05-03 23:59:59", false, true)]
    [InlineData("2024-05-04 00:00:00", true, true)]
    public void Periods_read_the_same_under_a_buddhist_calendar_culture(string now, bool ended, bool reward)
    {
        CultureInfo saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // Read by the Thai calendar, 2024 would become the Gregorian year 1481, and every
            // comparison with the row would shift.
            Thread.CurrentThread.CurrentCulture = new CultureInfo("th-TH");
            DateTime at = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            Assert.Equal((ended, reward), VeUISEventTriplePvpRankingView.PeriodAt(Row, at));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Equal ends give a single rank instead of a range, and large ranks are grouped by thousands.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "Rank 1")]
    [InlineData(2, 10, "Rank 2 - 10")]
    [InlineData(11, 99999, "Rank 11 - 99,999")]
    public void Reward_lines_name_their_ranks(int start, int end, string text)
    {
        Assert.Equal(text, VeUISEventTriplePvpRewardList.RankRange(new VeTableEventTriplePvpRankRewardData { RankStart = start, RankEnd = end }));
    }
}
