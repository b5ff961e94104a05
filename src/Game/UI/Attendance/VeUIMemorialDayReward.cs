using System.Globalization;

namespace Game;

/// <summary>The memorial day's reward board.</summary>
public class VeUIMemorialDayReward : VeUIAttendanceBoard
{
    public const string Template = VeUIHome.MemorialRewardTemplate;

    protected override string TitleText => "Memorial day";

    protected override string DescribeToday()
    {
        VeDataManager data = VeDataManager.Instance;
        System.DateTime last = data.AttendanceMemorial.LastRewardTime;
        string day = (data.User?.MemorialDay.Value ?? ZN_PROTO.DayType.DAY_NONE).ToString();
        return "Your memorial day: " + day + "\nLast reward: "
            + (last == System.DateTime.MinValue ? "none yet" : last.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))
            + (data.AttendanceMemorial.HasUndoneItem() ? "\nToday's reward is waiting." : "\nToday's reward is taken.");
    }

    public override EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts) =>
        VeUIHome.DecideAfterMemorial(facts.BasicUndone, facts.SpecialUndone, facts.ReviewWanted, facts.ReviewEdition);
}
