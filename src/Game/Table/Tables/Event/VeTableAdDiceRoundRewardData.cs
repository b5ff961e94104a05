/*
 * Holds the single reward number that belongs to a dice round.
 */
namespace Game;

public class VeTableAdDiceRoundRewardData : VeTableData
{
    public int AdDiceRoundRwd;
}
