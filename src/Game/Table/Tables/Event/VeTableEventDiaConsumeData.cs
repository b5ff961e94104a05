/*
 * Holds a dia consume event's description id and image name.
 */
namespace Game;

public class VeTableEventDiaConsumeData : VeTableData
{
    [VeStringId] public int DiaConsumeDesc;
    public string DiaConsumeDescImage = "";
}
