/*
 * Loads the asset path pairs; applying the mapping is left to readers.
 */
namespace Game;

public class VeTableAssetPathMap : VeJsonTable<VeTableAssetPathMap, VeTableAssetPathMapData>
{
    public VeTableAssetPathMap(string stTableName)
    {
        Load(stTableName, false);
    }
}
