/*
 * Loads the trial tower rows and serves them by position.
 */
namespace Game;

public class VeTableTrialTower : VeJsonTable<VeTableTrialTower, VeTableTrialTowerData>
{
    public VeTableTrialTower(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Counts from 0 in file order, not by row id; outside the list it throws.
    /// </summary>
    public VeTableTrialTowerData Get(int index)
    {
        return list[index];
    }
}
