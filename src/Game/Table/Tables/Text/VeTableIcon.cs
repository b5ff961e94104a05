/*
 * Loads the icon rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableIcon : VeJsonTable<VeTableIcon, VeTableIconData>
{
    public VeTableIcon(string stTableName)
    {
        Load(stTableName, false);
    }
}
