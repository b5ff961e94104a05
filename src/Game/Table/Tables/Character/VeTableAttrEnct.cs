/*
 * Loads rows of upgrade cost data from the table named at construction.
 */
namespace Game;

public class VeTableAttrEnct : VeJsonTable<VeTableAttrEnct, VeTableAttrEnctData>
{
    public VeTableAttrEnct(string stTableName)
    {
        Load(stTableName, false);
    }
}
