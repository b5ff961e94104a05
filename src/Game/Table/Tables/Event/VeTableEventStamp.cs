/*
 * Loads event stamp rows from the named table when constructed.
 */
namespace Game;

public class VeTableEventStamp : VeJsonTable<VeTableEventStamp, VeTableEventStampData>
{
    public VeTableEventStamp(string stTableName)
    {
        Load(stTableName, false);
    }
}
