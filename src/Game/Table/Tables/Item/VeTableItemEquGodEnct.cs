/*
 * Loads the ItemEquGodEnct rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquGodEnct : VeJsonTable<VeTableItemEquGodEnct, VeTableItemEquGodEnctData>
{
    public VeTableItemEquGodEnct(string stTableName)
    {
        Load(stTableName, false);
    }
}
