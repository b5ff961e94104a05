/*
 * Loads the portrait rows from the named file, indexed by id.
 */
namespace Game;

public class VeTablePortrait : VeJsonTable<VeTablePortrait, VeTablePortraitData>
{
    public VeTablePortrait(string stTableName)
    {
        Load(stTableName, false);
    }
}
