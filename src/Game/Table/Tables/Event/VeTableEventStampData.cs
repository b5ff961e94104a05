/*
 * Holds a stamp event's description id and image name.
 */
namespace Game;

public class VeTableEventStampData : VeTableData
{
    [VeStringId] public int StampDesc;
    public string StampDescImage = "";
}
