/*
 * Loads the tuto step rows, indexed by id, when constructed.
 */
namespace Game;

public class VeTableTutoStep : VeJsonTable<VeTableTutoStep, VeTableTutoStepData>
{
    public VeTableTutoStep(string stTableName)
    {
        Load(stTableName, false);
    }
}
