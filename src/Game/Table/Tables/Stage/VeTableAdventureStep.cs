/*
 * Loads the adventure steps, stored one per row, on construction.
 */
namespace Game;

public class VeTableAdventureStep : VeJsonTable<VeTableAdventureStep, VeTableAdventureStepData>
{
    public VeTableAdventureStep(string stTableName)
    {
        Load(stTableName, false);
    }
}
