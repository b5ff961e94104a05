/*
 * Loads the rewards of dia purchase events when the table is constructed.
 */
namespace Game;

public class VeTableEventDiaPurchaseReward : VeJsonTable<VeTableEventDiaPurchaseReward, VeTableEventDiaPurchaseRewardData>
{
    public VeTableEventDiaPurchaseReward(string stTableName)
    {
        Load(stTableName, false);
    }
}
