/*
 * Loads the rows describing combination buffs when the table is constructed.
 */
namespace Game;

public class VeTableCombinationBuff : VeJsonTable<VeTableCombinationBuff, VeTableCombinationBuffData>
{
    public VeTableCombinationBuff(string stTableName)
    {
        Load(stTableName, false);
    }
}
