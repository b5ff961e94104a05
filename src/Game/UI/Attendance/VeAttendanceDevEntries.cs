/*
 * Adds four entries to the developer menu, each of which opens an attendance or memorial view when
 * it is used.
 */
namespace Game;

/// <summary>The attendance boards' entries of the developer menu.</summary>
public static class VeAttendanceDevEntries
{
    public static void Register()
    {
        VeMailDevEntries.Add("attendance", static prev => VeUIHome.OpenBoard(VeUIHome.AttendanceBasicTemplate, prev, true));
        VeMailDevEntries.Add("attendancespecial", static prev => VeUIHome.OpenBoard(VeUIHome.AttendanceSpecialTemplate, prev, true));
        VeMailDevEntries.Add("memorial", static prev => VeUIHome.OpenBoard(VeUIHome.MemorialRewardTemplate, prev, true));
        // Unlike the others, this entry opens a step of the attendance sequence and names no
        // template.
        VeMailDevEntries.Add("memorialpick", static prev => VeUIHome.OpenAttendanceStep(EHomeAttendanceStep.MemorialSelect, prev));
    }
}
