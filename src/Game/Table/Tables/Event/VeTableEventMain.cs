/*
 * Loads the main event rows from the table named at construction.
 */
namespace Game;

public class VeTableEventMain : VeJsonTable<VeTableEventMain, VeTableEventMainData>
{
    public VeTableEventMain(string stTableName)
    {
        Load(stTableName, false);
    }
}
