/*
 * Turns rows of the event table into local notifications through VePlatformServiceManager. The
 * constructor copies the table and loads the ids saved earlier, so the tables must be loaded
 * before it runs. SetLocalPush then cancels those ids, lets AddPushes schedule each repetition and
 * collect the new ids, and saves the list. The static date helpers keep no state and also serve
 * TimeRewardEventIconController.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Schedules the local notifications of the time-reward windows after each login: cancels the earlier ones,
/// schedules the opening and the closing (30 minutes before the end) of the coming repetitions, and keeps
/// their ids in "time_reward_push.save".
/// </summary>
public sealed class TimeRewardEventPush
{
    public const string KeyFileName = "time_reward_push.save";
    public const int TimeRewardPushItem = 16;
    public const int PushGroupRowId = 9;

    private readonly List<VeTableTimeRewardEventData> _pushEventList = new();
    private readonly PushKeySave _savedKey;

    public TimeRewardEventPush()
    {
        VeTableTimeRewardEvent? table = VeTableManager.TimeRewardEvent;
        if (table != null)
            _pushEventList.AddRange(table);
        _savedKey = PushKeySave.Load(KeyFileName);
    }

    public PushKeySave SavedKey => _savedKey;

    /// <summary>The clock the windows are measured on; the server's by default.</summary>
    public static Func<DateTime> Now { get; set; } = static () => VeTime.NowOnServerTimeZone;

    public void SetLocalPush()
    {
        // Cancelling comes before the checks, so a player who has switched these notifications off
        // also loses the ones already scheduled.
        CancelLocalPush();
        DateTime now = Now();
        VeUserSetting setting = VeDataManager.Instance.UserSetting;
        bool hasUser = VeDataManager.Instance.User != null;
        if (VeTableManager.TimeRewardEvent != null && hasUser && !setting.PushOff.Contains(TimeRewardPushItem))
        {
            foreach (VeTableTimeRewardEventData row in _pushEventList)
            {
                // IsContentsOpen answers false for every type but PartyRaid, so rows of other
                // types schedule nothing.
                if (!TimeRewardContentsUtil.IsContentsOpen(row.EventType) || row.PushSetCount < 1)
                    continue;
                int interval = GetDayInterval(row.RepeatType);
                // A row that repeats neither daily nor weekly has one window: scheduling it again would only repeat the same day.
                int count = interval == 0 ? 1 : row.PushSetCount;
                // With a PushSetCount of 3, a weekly row gets offsets of 0, 7 and 14 days, a daily
                // one 0, 1 and 2.
                for (int k = 0; k < count; k++)
                    AddPushes(row, k * interval, now);
            }
        }
        // Saved even when nothing was scheduled, so that the file does not keep ids already
        // cancelled.
        _savedKey.Save(KeyFileName);
    }

    public void CancelLocalPush()
    {
        VePlatformServiceManager platform = VePlatformServiceManager.Instance;
        for (int i = 0; i < _savedKey.Count; i++)
            platform.CancelLocalPush(_savedKey.Get(i).ToString(CultureInfo.InvariantCulture));
        // Empties only the list in memory; the file keeps the old ids until Save.
        _savedKey.Clear();
    }

    /// <summary>
    /// Schedules up to two notifications for one repetition, the opening and the closing, and
    /// records their ids for a later cancel.
    /// </summary>
    private void AddPushes(VeTableTimeRewardEventData row, int dayOffset, DateTime now)
    {
        if (!TryParse(row.StartDate, out DateTime start) || !TryParse(row.EndDate, out DateTime end))
            return;
        // Only an event already within its dates is scheduled; one that begins later has to wait
        // for another SetLocalPush call.
        if (start > now || now > end)
            return;
        DateTime day = GetComingDay(row, now).AddDays(dayOffset);
        // The row as a whole may be running while this repetition falls past its end date.
        if (day < start || day > end)
            return;
        VeTablePushGroupData? group = VeTableManager.PushGroup?[PushGroupRowId];
        string title = group == null ? "" : VeTableManager.GetString(group.Name) ?? "";
        DateTime open = day.AddHours(row.StartTime);
        // With hours 12 to 14 the closing notice is due at 13:30. At 12:10 the opening has passed,
        // so only the closing is scheduled, 80 minutes ahead.
        DateTime close = day.AddHours(row.EndTime).AddMinutes(-30);
        VePlatformServiceManager platform = VePlatformServiceManager.Instance;
        if (open > now)
            _savedKey.Add(platform.SetLocalPushMin((open - now).TotalMinutes, title, Message(row, start: true)));
        if (close > now)
            _savedKey.Add(platform.SetLocalPushMin((close - now).TotalMinutes, title, Message(row, start: false)));
    }

    /// <summary>
    /// Gives midnight of the row's current or next day: today for daily and unrepeated rows, and
    /// also when a weekly row's start date cannot be parsed.
    /// </summary>
    public static DateTime GetComingDay(VeTableTimeRewardEventData row, DateTime now)
    {
        DateTime today = now.Date;
        if (GetDayInterval(row.RepeatType) < 2 || !TryParse(row.StartDate, out DateTime startDate))
            return today;
        DateTime start = startDate.Date;
        // Rounding up picks the first weekly day not before today: for a start on the 1st, the 8th
        // gives 1 week and stays the 8th, while the 10th gives 9/7, so 2 weeks and the 15th. A
        // today a week or more before the start would give a day ahead of it, so callers check the
        // date range first.
        int weeks = (int)Math.Ceiling((today - start).TotalDays / 7.0);
        return start.AddDays(7 * weeks);
    }

    /// <summary>
    /// Days between repetitions; 0 means the row does not repeat.
    /// </summary>
    public static int GetDayInterval(TimeRewardEventRepeatType type)
    {
        return type switch
        {
            TimeRewardEventRepeatType.Daily => 1,
            TimeRewardEventRepeatType.Weekly => 7,
            _ => 0,
        };
    }

    /// <summary>The push-text suffix of the current language: a fixed map, English for the others.</summary>
    public static string LanguageSuffix(GameLanguage language)
    {
        return language switch
        {
            GameLanguage.Korean => "ko",
            GameLanguage.ChineseTraditional => "zh_t",
            GameLanguage.Japanese => "ja",
            GameLanguage.Indonesian => "id",
            GameLanguage.Thai => "th",
            GameLanguage.Vietnamese => "vi",
            _ => "en",
        };
    }

    /// <summary>
    /// Uses English when no locale is set, and an empty text when the row has none. A suffix added
    /// to LanguageSuffix needs two arms here, or it falls through to English.
    /// </summary>
    public static string Message(VeTableTimeRewardEventData row, bool start)
    {
        string suffix = LanguageSuffix(VeLocale.Current?.Language ?? GameLanguage.English);
        return (start, suffix) switch
        {
            (true, "ko") => row.StartPushMsg_ko,
            (true, "zh_t") => row.StartPushMsg_zh_t,
            (true, "ja") => row.StartPushMsg_ja,
            (true, "id") => row.StartPushMsg_id,
            (true, "th") => row.StartPushMsg_th,
            (true, "vi") => row.StartPushMsg_vi,
            (true, _) => row.StartPushMsg_en,
            (false, "ko") => row.EndPushMsg_ko,
            (false, "zh_t") => row.EndPushMsg_zh_t,
            (false, "ja") => row.EndPushMsg_ja,
            (false, "id") => row.EndPushMsg_id,
            (false, "th") => row.EndPushMsg_th,
            (false, "vi") => row.EndPushMsg_vi,
            (false, _) => row.EndPushMsg_en,
        } ?? "";
    }

    /// <summary>
    /// The invariant culture makes table dates read the same whatever the device's regional
    /// settings.
    /// </summary>
    public static bool TryParse(string text, out DateTime value)
    {
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
    }
}
