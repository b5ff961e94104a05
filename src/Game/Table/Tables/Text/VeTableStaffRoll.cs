/*
 * Loads the staff roll rows and serves them by position.
 */
namespace Game;

public class VeTableStaffRoll : VeJsonTable<VeTableStaffRoll, VeTableStaffRollData>
{
    public VeTableStaffRoll(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Counts from 0 in file order, not by id; outside the list it throws.
    /// </summary>
    public VeTableStaffRollData Get(int index)
    {
        return list[index];
    }
}
