/*
 * Holds a dia purchase event's description id and image name.
 */
namespace Game;

public class VeTableEventDiaPurchaseData : VeTableData
{
    [VeStringId] public int DiaPurchaseDesc;
    public string DiaPurchaseDescImage = "";
}
