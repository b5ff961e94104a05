/*
 * Loads event attendance rows from the named table on construction.
 */
namespace Game;

public class VeTableEventAttendance : VeJsonTable<VeTableEventAttendance, VeTableEventAttendanceData>
{
    public VeTableEventAttendance(string stTableName)
    {
        Load(stTableName, false);
    }
}
