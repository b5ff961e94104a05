/*
 * Loads the ItemEquEnct rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquEnct : VeJsonTable<VeTableItemEquEnct, VeTableItemEquEnctData>
{
    public VeTableItemEquEnct(string stTableName)
    {
        Load(stTableName, false);
    }
}
