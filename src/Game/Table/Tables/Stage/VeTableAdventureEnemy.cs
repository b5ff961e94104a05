/*
 * Loads the adventure enemies from the named table on construction.
 */
namespace Game;

public class VeTableAdventureEnemy : VeJsonTable<VeTableAdventureEnemy, VeTableAdventureEnemyData>
{
    public VeTableAdventureEnemy(string stTableName)
    {
        Load(stTableName, false);
    }
}
