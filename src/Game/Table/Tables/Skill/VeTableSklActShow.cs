/*
 * Loads the presentation rows of active skills on construction.
 */
namespace Game;

public class VeTableSklActShow : VeJsonTable<VeTableSklActShow, VeTableSklActShowData>
{
    public VeTableSklActShow(string stTableName)
    {
        Load(stTableName, false);
    }
}
