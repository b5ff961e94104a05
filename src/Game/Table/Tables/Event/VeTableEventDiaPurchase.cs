/*
 * Loads the rows describing dia purchase events when constructed.
 */
namespace Game;

public class VeTableEventDiaPurchase : VeJsonTable<VeTableEventDiaPurchase, VeTableEventDiaPurchaseData>
{
    public VeTableEventDiaPurchase(string stTableName)
    {
        Load(stTableName, false);
    }
}
