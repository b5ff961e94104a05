using System;
using System.Globalization;

namespace Game;

public class VeTableLandWarSchedule : VeJsonTable<VeTableLandWarSchedule, VeTableLandWarScheduleData>
{
    public VeTableLandWarSchedule(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>The end of the turn; the greatest date-time when there is no row or its text does not parse.</summary>
    public DateTime GetTurnEndTime(int scheduleId)
    {
        VeTableLandWarScheduleData? row = list.Find(r => r.Id == scheduleId);
        if (row != null && DateTime.TryParse(row.TurnEndAt, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime end))
            return end;
        return DateTime.MaxValue;
    }
}
