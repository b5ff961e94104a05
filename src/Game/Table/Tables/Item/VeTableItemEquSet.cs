/*
 * Loads the equipment set rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquSet : VeJsonTable<VeTableItemEquSet, VeTableItemEquSetData>
{
    public VeTableItemEquSet(string stTableName)
    {
        Load(stTableName, false);
    }
}
