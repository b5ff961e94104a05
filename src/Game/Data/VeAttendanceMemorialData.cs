using System;
using R3;

namespace Game;

/// <summary>The memorial-day reward: one on the weekday the player chose.</summary>
public class VeAttendanceMemorialData
{
    public DateTime LastRewardTime { get; private set; } = DateTime.MinValue;

    public ReactiveProperty<DateTime> UpdatedAt { get; } = new(DateTime.MinValue);

    public void ClearRewardData()
    {
        LastRewardTime = DateTime.MinValue;
    }

    public void SetLastReward(long lastRewardDate)
    {
        LastRewardTime = VeTime.ConvertToLocalTime((double)lastRewardDate, true);
        UpdatedAt.Value = VeTime.NowOnBaseTimeZone;
    }

    /// <summary>On the memorial weekday, when the last reward was not taken today (whole dates, base clock).</summary>
    public bool HasUndoneItem()
    {
        if (!VeDataManager.HasInstance)
            return false;
        VeDataManager data = VeDataManager.Instance;
        int today = VeUIUtils.ConvertDayOfWeek(data.DayOfWeek);
        if (data.User == null || (int)data.User.MemorialDay.Value != today)
            return false;
        return LastRewardTime.Date != VeTime.NowOnBaseTimeZone.Date;
    }
}
