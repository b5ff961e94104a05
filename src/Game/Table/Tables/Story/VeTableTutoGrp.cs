/*
 * Loads the tuto group rows from the named JSON file.
 */
namespace Game;

public class VeTableTutoGrp : VeJsonTable<VeTableTutoGrp, VeTableTutoGrpData>
{
    public VeTableTutoGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
