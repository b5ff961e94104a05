/*
 * Loads the select box item rows from the named table on construction.
 */
namespace Game;

public class VeTableSelectBoxItem : VeJsonTable<VeTableSelectBoxItem, VeTableSelectBoxItemData>
{
    public VeTableSelectBoxItem(string stTableName)
    {
        Load(stTableName, false);
    }
}
