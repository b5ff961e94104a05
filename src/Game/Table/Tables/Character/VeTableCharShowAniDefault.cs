/*
 * Loads the rows of default animation names when the table is constructed.
 */
namespace Game;

public class VeTableCharShowAniDefault : VeJsonTable<VeTableCharShowAniDefault, VeTableCharShowAniDefaultData>
{
    public VeTableCharShowAniDefault(string stTableName)
    {
        Load(stTableName, false);
    }
}
