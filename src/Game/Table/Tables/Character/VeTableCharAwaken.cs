/*
 * Loads rows of awakening percentages from the table named by the caller.
 */
namespace Game;

public class VeTableCharAwaken : VeJsonTable<VeTableCharAwaken, VeTableCharAwakenData>
{
    public VeTableCharAwaken(string stTableName)
    {
        Load(stTableName, false);
    }
}
