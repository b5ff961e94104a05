/*
 * Loads job type rows from the table named by the caller.
 */
namespace Game;

public class VeTableJobType : VeJsonTable<VeTableJobType, VeTableJobTypeData>
{
    public VeTableJobType(string stTableName)
    {
        Load(stTableName, false);
    }
}
