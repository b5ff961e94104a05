/*
 * Loads the pass rows on construction; the steps are in VeTablePassStep.
 */
namespace Game;

public class VeTablePass : VeJsonTable<VeTablePass, VeTablePassData>
{
    public VeTablePass(string stTableName)
    {
        Load(stTableName, false);
    }
}
