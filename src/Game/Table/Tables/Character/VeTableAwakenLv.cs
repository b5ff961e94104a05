/*
 * Loads awakening level rows from the named table during construction.
 */
namespace Game;

public class VeTableAwakenLv : VeJsonTable<VeTableAwakenLv, VeTableAwakenLvData>
{
    public VeTableAwakenLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
