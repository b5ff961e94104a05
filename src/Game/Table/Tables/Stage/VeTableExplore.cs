/*
 * Loads the explore rows on construction; a failed read is reported, not thrown.
 */
namespace Game;

public class VeTableExplore : VeJsonTable<VeTableExplore, VeTableExploreData>
{
    public VeTableExplore(string stTableName)
    {
        Load(stTableName, false);
    }
}
