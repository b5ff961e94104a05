/*
 * Loads the ItemEquOverEnct rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquOverEnct : VeJsonTable<VeTableItemEquOverEnct, VeTableItemEquOverEnctData>
{
    public VeTableItemEquOverEnct(string stTableName)
    {
        Load(stTableName, false);
    }
}
