/*
 * Checks how TimeRewardEventPush turns rows of the time reward table into scheduled notifications,
 * saved keys and a key file. The constructor fixes the clock and opens the content that gates the
 * event, Rows then fills the static table, and only after that does a test call SetLocalPush or
 * GetComingDay. Clock, tables and content state are static, so Dispose puts them back for the next
 * test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Platform;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Platform;

[Collection(GameHostCollection.Name)]
public sealed class TimeRewardEventPushTests : IDisposable
{
    /// <summary>
    /// At 09:00 the row's window from 12 to 14 is still ahead, so today can count as a repetition.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 10, 9, 0, 0);
    private readonly GameTestHost game = new();

    public TimeRewardEventPushTests()
    {
        TimeRewardContentsUtil.Reset();
        TimeRewardEventPush.Now = static () => Now;
        VeDataManager.Instance.User = new VeUserData();
        var open = new VeTableContentsOpen("ContentsOpen");
        // Level 0 and stage 0 let the fresh user created above meet the opening condition without
        // any progress.
        open.Parse("[{\"Id\":1,\"Btn\":\"" + TimeRewardContentsUtil.PartyBtnPath + "\",\"Lv\":0,\"Stage\":0}]");
        VeTableManager.ContentsOpen = open;
    }

    public void Dispose()
    {
        VeTableManager.ContentsOpen = null;
        VeTableManager.TimeRewardEvent = null;
        // Goes back to the server clock and not to null, since the delegate is invoked for the
        // time.
        TimeRewardEventPush.Now = static () => VeTime.NowOnServerTimeZone;
        TimeRewardContentsUtil.Reset();
        game.Dispose();
    }

    /// <summary>
    /// Builds a one-row table through the table's own parser. The defaults span the whole of March
    /// around the fixed clock. Dates are spliced into the JSON unescaped, so they must not contain
    /// quotes.
    /// </summary>
    private static void Rows(int repeat, int pushSetCount, string start = "2026-03-01 00:00:00", string end = "2026-03-31 23:59:59")
    {
        var table = new VeTableTimeRewardEvent("TimeRewardEvent");
        table.Parse("[{\"Id\":1,\"StartDate\":\"" + start + "\",\"EndDate\":\"" + end + "\",\"StartTime\":12,\"EndTime\":14,\"EventType\":1,\"RepeatType\":"
            + repeat + ",\"EventTypeValue\":2,\"PushSetCount\":" + pushSetCount + ",\"StartPushMsg_en\":\"Raid bonus starts\",\"EndPushMsg_en\":\"Raid bonus ends soon\"}]");
        VeTableManager.TimeRewardEvent = table;
    }

    /// <summary>
    /// Expected notices are two per repetition: daily with 3 sets gives 6, weekly with 2 gives 4.
    /// Repeat 0 gives one pair although the set count is 3, and a set count of 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 6)]
    [InlineData(7, 2, 4)]
    [InlineData(0, 3, 2)]
    [InlineData(1, 0, 0)]
    public void Each_repetition_ahead_gets_an_opening_and_a_closing_notice_and_a_row_without_repetition_gets_one_pair(int repeat, int pushSetCount, int notices)
    {
        Rows(repeat, pushSetCount);
        var push = new TimeRewardEventPush();

        push.SetLocalPush();

        Assert.Equal(notices, VeLocalNotification.Instance.Scheduled.Count);
        // One key is kept per notice, so the keys account for everything that was scheduled.
        Assert.Equal(notices, push.SavedKey.Count);
        if (notices > 0)
            Assert.Contains(VeLocalNotification.Instance.Scheduled, n => n.Text == "Raid bonus ends soon");
    }

    [Fact]
    public void A_switched_off_time_reward_push_cancels_the_earlier_ones_and_rewrites_the_file_empty()
    {
        Rows(1, 2);
        new TimeRewardEventPush().SetLocalPush();
        Assert.Equal(4, VeLocalNotification.Instance.Scheduled.Count);
        VeDataManager.Instance.UserSetting.UpdateInfo(new UserSettingProto { push_off_list = new List<int> { TimeRewardEventPush.TimeRewardPushItem } });

        // A new instance does the cancelling, so it cannot lean on keys that the first one held in
        // memory.
        new TimeRewardEventPush().SetLocalPush();

        Assert.Empty(VeLocalNotification.Instance.Scheduled);
        Assert.Equal("[]", File.ReadAllText(Path.Combine(App.PersistentDataPath, TimeRewardEventPush.KeyFileName)));
    }

    /// <summary>
    /// Traced from 10 March: a start on the 2nd skips the 9th and gives the 16th, a start on the
    /// 3rd lands on today, which counts, and a start on the 4th gives the 11th.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 00:00:00", "2026-03-16")]
    [InlineData("2026-03-03 00:00:00", "2026-03-10")]
    [InlineData("2026-03-04 00:00:00", "2026-03-11")]
    public void A_weekly_row_repeats_on_the_first_day_on_or_after_today_a_whole_number_of_weeks_after_its_start(string start, string coming)
    {
        Rows(7, 1, start);
        Assert.Equal(DateTime.Parse(coming), TimeRewardEventPush.GetComingDay(VeTableManager.TimeRewardEvent!.First(), Now));
    }

    /// <summary>
    /// Simplified Chinese falls back to English and does not borrow the Traditional column.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Korean, "ko")]
    [InlineData(GameLanguage.ChineseTraditional, "zh_t")]
    [InlineData(GameLanguage.Japanese, "ja")]
    [InlineData(GameLanguage.Indonesian, "id")]
    [InlineData(GameLanguage.Thai, "th")]
    [InlineData(GameLanguage.Vietnamese, "vi")]
    [InlineData(GameLanguage.English, "en")]
    [InlineData(GameLanguage.German, "en")]
    [InlineData(GameLanguage.ChineseSimplified, "en")]
    public void The_push_text_column_follows_a_fixed_language_map_with_English_for_the_others(GameLanguage language, string suffix)
    {
        Assert.Equal(suffix, TimeRewardEventPush.LanguageSuffix(language));
    }
}
