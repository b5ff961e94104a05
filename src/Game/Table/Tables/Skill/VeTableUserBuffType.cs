/*
 * Loads the user buff types from the named table on construction.
 */
namespace Game;

public class VeTableUserBuffType : VeJsonTable<VeTableUserBuffType, VeTableUserBuffTypeData>
{
    public VeTableUserBuffType(string stTableName)
    {
        Load(stTableName, false);
    }
}
