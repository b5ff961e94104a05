using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>The basic attendance board: the five-day and seven-day counts.</summary>
public class VeUIAttendanceBasic : VeUIAttendanceBoard
{
    public const string Template = VeUIHome.AttendanceBasicTemplate;

    protected override string TitleText => "Daily attendance";

    protected override string DescribeToday()
    {
        VeAttendanceBasic basic = VeDataManager.Instance.AttendanceBasic;
        AttendanceBasicInfoProto item = basic.item;
        return string.Format(CultureInfo.InvariantCulture, "Five-day board: day {0}\nSeven-day board: day {1}\n{2}",
            item.five_attend_cnt, item.seven_attend_cnt, basic.HasUndoneItem() ? "Today's stamp is waiting." : "Today's stamp is taken.");
    }

    public override EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts) =>
        VeUIHome.DecideAfterMemorial(false, facts.SpecialUndone, facts.ReviewWanted, facts.ReviewEdition);
}
