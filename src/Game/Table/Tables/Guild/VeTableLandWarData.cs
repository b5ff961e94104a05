/*
 * Holds one land war row's reward and its guild experience separately.
 */
namespace Game;

public class VeTableLandWarData : VeTableData
{
    public int Reward;
    public int RwdGuildExp;
}
