/*
 * Loads rows of dice slot rewards when the table is constructed.
 */
namespace Game;

public class VeTableAdDiceSlotReward : VeJsonTable<VeTableAdDiceSlotReward, VeTableAdDiceSlotRewardData>
{
    public VeTableAdDiceSlotReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
