/*
 * Holds one lucky pick-up event's text, image and required amounts.
 */
namespace Game;

public class VeTableEventLuckyPickUpData : VeTableData
{
    [VeStringId] public int LuckyPickUpDesc;
    public string LuckyPickUpImage = "";
    public int ReqMat;
    public int ReqDia;
}
