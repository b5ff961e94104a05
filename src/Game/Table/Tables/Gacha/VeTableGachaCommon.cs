/*
 * Loads the shared gacha rows from the table named by the caller.
 */
namespace Game;

public class VeTableGachaCommon : VeJsonTable<VeTableGachaCommon, VeTableGachaCommonData>
{
    public VeTableGachaCommon(string stTableName)
    {
        Load(stTableName, false);
    }
}
