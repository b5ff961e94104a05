/*
 * Loads the passive skills from the named table on construction.
 */
namespace Game;

public class VeTableSklPas : VeJsonTable<VeTableSklPas, VeTableSklPasData>
{
    public VeTableSklPas(string stTableName)
    {
        Load(stTableName, false);
    }
}
