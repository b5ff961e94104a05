/*
 * Loads the memorial attendance rows from the table named by the caller.
 */
namespace Game;

public class VeTableAttendanceMemorial : VeJsonTable<VeTableAttendanceMemorial, VeTableAttendanceMemorialData>
{
    public VeTableAttendanceMemorial(string stTableName)
    {
        Load(stTableName, false);
    }
}
