/*
 * Loads the power-up rows; ending up without any clears the load-success flag.
 */
namespace Game;

public class VeTablePowerUpContents : VeJsonTable<VeTablePowerUpContents, VeTablePowerUpContentsData>
{
    public VeTablePowerUpContents(string stTableName)
    {
        Load(stTableName, false);
    }
}
