/*
 * Loads the ItemEquReforgeEnct rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquReforgeEnct : VeJsonTable<VeTableItemEquReforgeEnct, VeTableItemEquReforgeEnctData>
{
    public VeTableItemEquReforgeEnct(string stTableName)
    {
        Load(stTableName, false);
    }
}
