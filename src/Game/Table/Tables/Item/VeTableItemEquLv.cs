/*
 * Loads the equipment level rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquLv : VeJsonTable<VeTableItemEquLv, VeTableItemEquLvData>
{
    public VeTableItemEquLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
