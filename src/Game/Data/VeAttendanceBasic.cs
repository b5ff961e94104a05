using System;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The basic attendance boards; something is undone when the last attendance was not today on the base clock.</summary>
public class VeAttendanceBasic
{
    public AttendanceBasicInfoProto item { get; private set; } = new();

    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    public void Update(AttendanceBasicInfoProto? record)
    {
        if (record == null)
        {
            item = new AttendanceBasicInfoProto();
            return;
        }
        item = record;
        UpdatedAt.Value = VeTime.NowOnBaseTimeZone;
    }

    public bool HasUndoneItem()
    {
        return !IsToday(item.attend_date);
    }

    /// <summary>Whole calendar dates on the base clock: a record a year back is not today's.</summary>
    internal static bool IsToday(long attendDate)
    {
        return VeTime.ConvertToLocalTime((double)attendDate, true).Date == VeTime.NowOnBaseTimeZone.Date;
    }
}
