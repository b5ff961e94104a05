/*
 * Holds one guild war row's reward and its guild experience separately.
 */
namespace Game;

public class VeTableGuildWarData : VeTableData
{
    public int Reward;
    public int RwdGuildExp;
}
