/*
 * Compares countdown texts with the cheap keys that stand for them, over runs of times that cross
 * the points where the wording changes. A key is right when two times share it exactly if their
 * texts are equal: a key that changes too often redraws for nothing, and one that changes too
 * seldom leaves an old text standing. Further tests check that the versions writing characters
 * agree with the string versions, and that the idle time is rewritten without allocating. The
 * constructor loads the few strings the texts are made of, and Dispose clears the tables.
 */
using System;
using Game;
using Game.Tests.Utils.EventUrl;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>The countdowns of the lobby write a new text only when what they show changes.</summary>
[Collection(GameHostCollection.Name)]
public sealed class CountdownRedrawTests : IDisposable
{
    private readonly GameTestHost game = new();

    public CountdownRedrawTests()
    {
        // The units get different letters, so two times that differ only in their unit cannot read
        // the same.
        UiStrings.Load((2001103, "d"), (2001104, "h"), (2001105, "m"), (2001106, "s"), (2500004, "never"), (2001318, "$0 left"), (2003482, "expired"));
    }

    public void Dispose()
    {
        Game.Tests.Table.TableEnvironment.ClearTables();
        game.Dispose();
    }

    /// <summary>
    /// Each case covers 2000 seconds from its start: 3500 passes the hour at 3600, 86000 passes the
    /// day at 86400, and the last passes three days. The negative start covers times already over.
    /// </summary>
    [Theory]
    [InlineData(-120, 7)]
    [InlineData(0, 1)]
    [InlineData(50, 1)]
    [InlineData(3500, 13)]
    [InlineData(86000, 29)]
    [InlineData(3 * 86400 - 400, 97)]
    public void Two_times_have_the_same_remaining_key_exactly_when_they_read_the_same(int fromSeconds, int stepSeconds)
    {
        for (int s = fromSeconds; s < fromSeconds + 2000; s += stepSeconds)
        {
            // The milliseconds vary with s so that whole seconds are not the only times tried: s =
            // 3500 gives 3500.5 seconds, and b is then 3513.5. For a negative s the remainder is
            // negative too.
            TimeSpan a = TimeSpan.FromSeconds(s) + TimeSpan.FromMilliseconds(s % 1000);
            TimeSpan b = a + TimeSpan.FromSeconds(stepSeconds);
            bool sameText = VeUIUtils.ConvertRemainDateTime(a) == VeUIUtils.ConvertRemainDateTime(b);
            Assert.True(sameText == (VeUIHome.RemainKey(a) == VeUIHome.RemainKey(b)), $"{a} and {b}");
        }
    }

    [Theory]
    [InlineData(-30, 1)]
    [InlineData(40, 1)]
    [InlineData(3500, 13)]
    [InlineData(86000, 29)]
    [InlineData(3 * 86400 - 400, 97)]
    public void Two_times_have_the_same_expiry_key_exactly_when_their_expiry_texts_read_the_same(int fromSeconds, int stepSeconds)
    {
        for (int s = fromSeconds; s < fromSeconds + 2000; s += stepSeconds)
        {
            // Seven times s spreads the fractions wider from one second to the next: s = 40 gives
            // 40.28 seconds, s = 41 gives 41.287.
            TimeSpan a = TimeSpan.FromSeconds(s) + TimeSpan.FromMilliseconds(s * 7 % 1000);
            TimeSpan b = a + TimeSpan.FromSeconds(stepSeconds);
            bool sameText = VeUIUtils.ConvertExpireDateTime(a) == VeUIUtils.ConvertExpireDateTime(b);
            Assert.True(sameText == (VeUIUtils.ExpireKey(a) == VeUIUtils.ExpireKey(b)), $"{a} and {b}");
        }
    }

    /// <summary>
    /// The case from 7190 runs past 7200 seconds, which is 120 minutes, and the one from -30 begins
    /// with a last time still in the future.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7190, 3)]
    [InlineData(-30, 1)]
    public void The_idle_time_key_follows_its_text_and_holds_at_the_cap(int fromSeconds, int stepSeconds)
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        const int cap = 120;
        for (int s = fromSeconds; s < fromSeconds + 600; s += stepSeconds)
        {
            // Both times lie before now for a positive s, b one step further back and so idle for
            // longer. With s = -30, a is 30.21 seconds after now.
            DateTime a = now.AddSeconds(-s).AddMilliseconds(-(s * 7 % 1000)), b = a.AddSeconds(-stepSeconds);
            bool sameText = VeUIMainBattle.AutoTimeText(a, now, cap) == VeUIMainBattle.AutoTimeText(b, now, cap);
            Assert.True(sameText == (VeUIMainBattle.AutoTimeKey(a, now, cap) == VeUIMainBattle.AutoTimeKey(b, now, cap)), $"{s}");
        }
        // A last time that was never set has a key of its own, -1.
        Assert.Equal(-1, VeUIMainBattle.AutoTimeKey(DateTime.MinValue, now, cap));
    }

    [Theory]
    [InlineData(-120, 7)]
    [InlineData(0, 1)]
    [InlineData(3500, 13)]
    [InlineData(86000, 29)]
    [InlineData(30 * 86400 - 400, 97)]
    public void Countdowns_written_as_characters_read_as_their_strings(int fromSeconds, int stepSeconds)
    {
        var label = Engine.UI.UIObject.Create("Countdown").AddComponent<Engine.UI.Label>();
        // Taken once outside the loop, since stack memory is given back only when the method
        // returns.
        Span<char> text = stackalloc char[64];
        for (int s = fromSeconds; s < fromSeconds + 2000; s += stepSeconds)
        {
            TimeSpan left = TimeSpan.FromSeconds(s) + TimeSpan.FromMilliseconds(s % 1000);
            // Only the first n characters belong to this countdown; the rest of the buffer may
            // still hold a longer one from an earlier turn.
            Assert.True(VeUIUtils.TryWriteRemainDateTime(text, left, out int n));
            Assert.Equal(VeUIUtils.ConvertRemainDateTime(left), text[..n].ToString());
            VeUIText.SetColonRemain(label, left);
            Assert.Equal(VeUIUtils.ConvertColonRemainDateTime(left), label.Text);
            VeUIText.SetRemain(label, left);
            Assert.Equal(VeUIUtils.ConvertRemainDateTime(left), label.Text);
        }
        // Too little room says so; the label then takes the string.
        Assert.False(VeUIUtils.TryWriteRemainDateTime(text[..3], TimeSpan.FromSeconds(30), out _));
    }

    [Fact]
    public void The_idle_time_written_into_its_label_reads_as_its_text_and_a_new_second_makes_nothing()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        var label = Engine.UI.UIObject.Create("Idle").AddComponent<Engine.UI.Label>();
        // The four times stand for no last time, one in the future, an ordinary one and one far
        // beyond the cap.
        foreach (DateTime last in new[] { DateTime.MinValue, now.AddSeconds(5), now.AddSeconds(-75), now.AddHours(-5) })
        {
            VeUIMainBattle.WriteAutoTime(label, last, now, 120);
            Assert.Equal(VeUIMainBattle.AutoTimeText(last, now, 120), label.Text);
        }
        // Written once before measuring, so that what the first write of such a time sets up is
        // not counted.
        VeUIMainBattle.WriteAutoTime(label, now.AddSeconds(-1), now, 120);
        // The count is for this thread alone, so allocations on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 2; s < 10; s++)
            VeUIMainBattle.WriteAutoTime(label, now.AddSeconds(-s), now, 120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00:00:09", label.Text);
    }
}
