/*
 * Tells whether a time-reward event of a given type is running at this moment, and with what
 * value. IsEventTime returns the first matching row whose date range and hours both contain the
 * server-zone time; the IsBuff methods keep only the yes or no. Date parsing and the choice of day
 * come from TimeRewardEventPush.
 */
using System;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>Whether a time-reward event window of a kind is open now, and the value it grants.</summary>
public static class TimeRewardEventIconController
{
    public static (bool Open, float Value) IsEventTime(TimeRewardEventType type)
    {
        if (type == TimeRewardEventType.PartyRaid && !TimeRewardContentsUtil.IsContentsOpen(TimeRewardEventType.PartyRaid))
            return (false, 1f);
        VeTableTimeRewardEvent? table = VeTableManager.TimeRewardEvent;
        if (table == null)
            return (false, 1f);
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (VeTableTimeRewardEventData row in table)
        {
            if (row.EventType != type)
                continue;
            if (!TimeRewardEventPush.TryParse(row.StartDate, out DateTime start) || !TimeRewardEventPush.TryParse(row.EndDate, out DateTime end))
                continue;
            if (!(start < now && now < end))
                continue;
            DateTime day = TimeRewardEventPush.GetComingDay(row, now);
            // Hours 12 to 14 are open strictly between 12:00 and 14:00. On a weekly row's off days
            // the coming day lies ahead, so the test fails.
            if (day.AddHours(row.StartTime) < now && now < day.AddHours(row.EndTime))
                return (true, row.EventTypeValue);
        }
        return (false, 1f);
    }

    public static bool IsBuffPartyRaid() => IsEventTime(TimeRewardEventType.PartyRaid).Open;

    public static bool IsBuffExpedition() => IsEventTime(TimeRewardEventType.Expedition).Open;
}
