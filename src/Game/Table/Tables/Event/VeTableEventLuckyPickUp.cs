/*
 * Loads lucky pick-up event rows from the named table.
 */
namespace Game;

public class VeTableEventLuckyPickUp : VeJsonTable<VeTableEventLuckyPickUp, VeTableEventLuckyPickUpData>
{
    public VeTableEventLuckyPickUp(string stTableName)
    {
        Load(stTableName, false);
    }
}
