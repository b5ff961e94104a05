/*
 * Fills itself from the named JSON file, keeping rows in file order.
 */
namespace Game;

public class VeTableExploreExtraPlay : VeJsonTable<VeTableExploreExtraPlay, VeTableExploreExtraPlayData>
{
    public VeTableExploreExtraPlay(string stTableName)
    {
        Load(stTableName, false);
    }
}
