/*
 * Pairs a source path with its target; both start empty.
 */
namespace Game;

public class VeTableAssetPathMapData : VeTableData
{
    public string Src = "";
    public string Target = "";
}
