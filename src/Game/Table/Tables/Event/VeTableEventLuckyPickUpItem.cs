/*
 * Loads the item rows of lucky pick-up events when it is constructed.
 */
namespace Game;

public class VeTableEventLuckyPickUpItem : VeJsonTable<VeTableEventLuckyPickUpItem, VeTableEventLuckyPickUpItemData>
{
    public VeTableEventLuckyPickUpItem(string stTableName)
    {
        Load(stTableName, false);
    }
}
