/*
 * Holds a dia charge event's description id and image name.
 */
namespace Game;

public class VeTableEventDiaChargeData : VeTableData
{
    [VeStringId] public int DiaChargeDesc;
    public string DiaChargeDescImage = "";
}
