/*
 * Loads the rows describing dia charge events when constructed.
 */
namespace Game;

public class VeTableEventDiaCharge : VeJsonTable<VeTableEventDiaCharge, VeTableEventDiaChargeData>
{
    public VeTableEventDiaCharge(string stTableName)
    {
        Load(stTableName, false);
    }
}
