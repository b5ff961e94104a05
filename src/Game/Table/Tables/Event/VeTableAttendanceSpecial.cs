/*
 * Loads the special attendance rows when the table is constructed.
 */
namespace Game;

public class VeTableAttendanceSpecial : VeJsonTable<VeTableAttendanceSpecial, VeTableAttendanceSpecialData>
{
    public VeTableAttendanceSpecial(string stTableName)
    {
        Load(stTableName, false);
    }
}
