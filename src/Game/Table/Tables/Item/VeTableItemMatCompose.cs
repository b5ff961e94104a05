/*
 * Loads the material compose rows; VeTableItemMat.GetItemMatFunc looks them up by material id.
 */
namespace Game;

public class VeTableItemMatCompose : VeJsonTable<VeTableItemMatCompose, VeTableItemMatComposeData>
{
    public VeTableItemMatCompose(string stTableName)
    {
        Load(stTableName, false);
    }
}
