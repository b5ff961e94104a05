/*
 * Holds one stamp step and the reward element it gives.
 */
namespace Game;

public class VeTableEventStampRewardData : VeTableData
{
    public int EventGachaStamp;
    public int Step;
    public int RwdElement;
}
