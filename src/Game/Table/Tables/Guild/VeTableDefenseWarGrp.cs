/*
 * Loads the defense war group rows from the named table on construction.
 */
namespace Game;

public class VeTableDefenseWarGrp : VeJsonTable<VeTableDefenseWarGrp, VeTableDefenseWarGrpData>
{
    public VeTableDefenseWarGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
