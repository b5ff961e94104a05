/*
 * Loads the border styling rows for awakening levels when constructed.
 */
namespace Game;

public class VeTableAwakenLvBorder : VeJsonTable<VeTableAwakenLvBorder, VeTableAwakenLvBorderData>
{
    public VeTableAwakenLvBorder(string stTableName)
    {
        Load(stTableName, false);
    }
}
