/*
 * Loads the buff settings of active skills on construction.
 */
namespace Game;

public class VeTableSklActBuff : VeJsonTable<VeTableSklActBuff, VeTableSklActBuffData>
{
    public VeTableSklActBuff(string stTableName)
    {
        Load(stTableName, false);
    }
}
