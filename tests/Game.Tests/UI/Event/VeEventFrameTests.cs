/*
 * Checks two rules of the event windows as plain calls without a scene: how VeEventFrame.ParseTime
 * reads table times, and when VeUIEventMain.IsNewEventStory marks the story as new.
 */
using System;
using System.Globalization;
using Xunit;

namespace Game.Tests.UI.Event;

public class VeEventFrameTests
{
    [Theory]
    [InlineData("2099-12-31 23:59:59", 2099, 12, 31, 23, 59, 59)]
    [InlineData(" 2020-01-01 00:00:00 ", 2020, 1, 1, 0, 0, 0)]
    public void An_event_time_reads_in_the_tables_fixed_format_whatever_the_culture(string text, int y, int mo, int d, int h, int mi, int s)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // Thai culture uses the Buddhist calendar, 543 years ahead, so a culture-bound parse
            // would take 2099 for the Gregorian year 1556.
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            Assert.Equal(new DateTime(y, mo, d, h, mi, s), VeEventFrame.ParseTime(text));
        }
        finally
        {
            // Restored even when the assertion throws, so later code on this thread keeps its
            // culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("31/12/2099 23:59")]
    [InlineData("2099-13-01 00:00:00")]
    public void A_time_that_does_not_read_counts_as_passed(string? text)
    {
        // MinValue lies before any real clock time, so an end time that cannot be read compares as
        // over.
        Assert.Equal(DateTime.MinValue, VeEventFrame.ParseTime(text));
    }

    /// <summary>
    /// With steps known, last below can decides: 2 of 3 marks despite a false flag, 3 of 3 does not
    /// despite a true one.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, true)]
    [InlineData(3, 3, true, false)]
    [InlineData(0, 3, true, true)]
    [InlineData(0, 0, false, false)]
    public void The_story_mark_follows_the_reward_steps_when_both_are_known(int last, int can, bool flag, bool expected)
    {
        var story = new VeEventMainStory();
        story.SetEventStoryLastRwd(last);
        story.SetEventStoryCanRwd(can);
        Assert.Equal(expected, VeUIEventMain.IsNewEventStory(story, flag));
    }
}
