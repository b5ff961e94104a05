/*
 * Loads the AlbaLv rows from the named table on construction.
 */
namespace Game;

public class VeTableAlbaLv : VeJsonTable<VeTableAlbaLv, VeTableAlbaLvData>
{
    public VeTableAlbaLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
