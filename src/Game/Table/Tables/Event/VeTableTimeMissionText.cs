/*
 * Loads the text rows for time missions when it is constructed.
 */
namespace Game;

public class VeTableTimeMissionText : VeJsonTable<VeTableTimeMissionText, VeTableTimeMissionTextData>
{
    public VeTableTimeMissionText(string stTableName)
    {
        Load(stTableName, false);
    }
}
