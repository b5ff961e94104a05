/*
 * Loads rows of dice round rewards when the table is constructed.
 */
namespace Game;

public class VeTableAdDiceRoundReward : VeJsonTable<VeTableAdDiceRoundReward, VeTableAdDiceRoundRewardData>
{
    public VeTableAdDiceRoundReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
