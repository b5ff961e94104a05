/*
 * Loads the ItemEquOverEnctReset rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquOverEnctReset : VeJsonTable<VeTableItemEquOverEnctReset, VeTableItemEquOverEnctResetData>
{
    public VeTableItemEquOverEnctReset(string stTableName)
    {
        Load(stTableName, false);
    }
}
