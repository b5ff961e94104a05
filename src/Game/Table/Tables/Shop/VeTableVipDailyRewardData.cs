/*
 * Holds one daily reward number and its image name, empty until filled.
 */
namespace Game;

public class VeTableVipDailyRewardData : VeTableData
{
    public int DailyReward;
    public string VipRewardImage = "";
}
