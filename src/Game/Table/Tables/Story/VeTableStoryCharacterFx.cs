/*
 * Loads the story character effect rows from the named JSON file.
 */
namespace Game;

public class VeTableStoryCharacterFx : VeJsonTable<VeTableStoryCharacterFx, VeTableStoryCharacterFxData>
{
    public VeTableStoryCharacterFx(string stTableName)
    {
        Load(stTableName, false);
    }
}
