/*
 * Loads job rows through the inherited loader when it is constructed.
 */
namespace Game;

public class VeTableJob : VeJsonTable<VeTableJob, VeTableJobData>
{
    public VeTableJob(string stTableName)
    {
        Load(stTableName, false);
    }
}
