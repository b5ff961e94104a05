/*
 * Loads the shortcut rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableShortCut : VeJsonTable<VeTableShortCut, VeTableShortCutData>
{
    public VeTableShortCut(string stTableName)
    {
        Load(stTableName, false);
    }
}
