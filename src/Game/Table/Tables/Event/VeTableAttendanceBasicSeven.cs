/*
 * Loads the rows of the seven attendance variant when it is constructed.
 */
namespace Game;

public class VeTableAttendanceBasicSeven : VeJsonTable<VeTableAttendanceBasicSeven, VeTableAttendanceBasicSevenData>
{
    public VeTableAttendanceBasicSeven(string stTableName)
    {
        Load(stTableName, false);
    }
}
