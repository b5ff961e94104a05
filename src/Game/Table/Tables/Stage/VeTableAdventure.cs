/*
 * Loads the adventures; their steps are in VeTableAdventureStep.
 */
namespace Game;

public class VeTableAdventure : VeJsonTable<VeTableAdventure, VeTableAdventureData>
{
    public VeTableAdventure(string stTableName)
    {
        Load(stTableName, false);
    }
}
