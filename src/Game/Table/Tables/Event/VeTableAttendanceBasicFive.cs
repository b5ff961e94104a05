/*
 * Loads the rows of the five attendance variant when it is constructed.
 */
namespace Game;

public class VeTableAttendanceBasicFive : VeJsonTable<VeTableAttendanceBasicFive, VeTableAttendanceBasicFiveData>
{
    public VeTableAttendanceBasicFive(string stTableName)
    {
        Load(stTableName, false);
    }
}
