using System.Globalization;
using System.Text;
using ZN_PROTO;

namespace Game;

/// <summary>The special attendance boards: each board's count.</summary>
public class VeUIAttendanceSpecial : VeUIAttendanceBoard
{
    public const string Template = VeUIHome.AttendanceSpecialTemplate;

    protected override string TitleText => "Special attendance";

    protected override string DescribeToday()
    {
        var text = new StringBuilder();
        foreach (AttendanceSpecialInfoProto board in VeDataManager.Instance.AttendanceSpecial.items)
            text.Append(string.Format(CultureInfo.InvariantCulture, "Board {0}: day {1}\n", board.meta_id, board.attend_cnt));
        return text.Length == 0 ? "No special board runs." : text.ToString().TrimEnd();
    }

    public override EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts) =>
        VeUIHome.DecideAfterMemorial(false, false, facts.ReviewWanted, facts.ReviewEdition);
}
