/*
 * Loads the main character rows from the table named at construction.
 */
namespace Game;

public class VeTableCharacter : VeJsonTable<VeTableCharacter, VeTableCharacterData>
{
    public VeTableCharacter(string stTableName)
    {
        Load(stTableName, false);
    }
}
