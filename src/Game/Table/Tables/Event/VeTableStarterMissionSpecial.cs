/*
 * Loads the special starter mission rows when the table is constructed.
 */
namespace Game;

public class VeTableStarterMissionSpecial : VeJsonTable<VeTableStarterMissionSpecial, VeTableStarterMissionSpecialData>
{
    public VeTableStarterMissionSpecial(string stTableName)
    {
        Load(stTableName, false);
    }
}
