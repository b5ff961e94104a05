/*
 * Loads the rows describing dia consume events when constructed.
 */
namespace Game;

public class VeTableEventDiaConsume : VeJsonTable<VeTableEventDiaConsume, VeTableEventDiaConsumeData>
{
    public VeTableEventDiaConsume(string stTableName)
    {
        Load(stTableName, false);
    }
}
