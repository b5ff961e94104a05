/*
 * Loads the ItemShow rows from the named table on construction.
 */
namespace Game;

public class VeTableItemShow : VeJsonTable<VeTableItemShow, VeTableItemShowData>
{
    public VeTableItemShow(string stTableName)
    {
        Load(stTableName, false);
    }
}
