/*
 * Holds one dice slot's reward type, ratio and reward number.
 */
namespace Game;

public class VeTableAdDiceSlotRewardData : VeTableData
{
    public int RewardType;
    public int Ratio;
    public int AdDiceSlotRwd;
}
