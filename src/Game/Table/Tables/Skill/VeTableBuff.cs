/*
 * Loads the buff rows from the named table on construction.
 */
namespace Game;

public class VeTableBuff : VeJsonTable<VeTableBuff, VeTableBuffData>
{
    public VeTableBuff(string stTableName)
    {
        Load(stTableName, false);
    }
}
