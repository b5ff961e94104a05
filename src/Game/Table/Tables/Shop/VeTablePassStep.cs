/*
 * Loads the pass steps, whose rows carry a Group as VeTablePassData does.
 */
namespace Game;

public class VeTablePassStep : VeJsonTable<VeTablePassStep, VeTablePassStepData>
{
    public VeTablePassStep(string stTableName)
    {
        Load(stTableName, false);
    }
}
