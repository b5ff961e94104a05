/*
 * Loads the items of choice gachas when the table is constructed.
 */
namespace Game;

public class VeTableGachaChoiceItem : VeJsonTable<VeTableGachaChoiceItem, VeTableGachaChoiceItemData>
{
    public VeTableGachaChoiceItem(string stTableName)
    {
        Load(stTableName, false);
    }
}
