/*
 * Loads the rows that link relations to characters when constructed.
 */
namespace Game;

public class VeTableRelationChar : VeJsonTable<VeTableRelationChar, VeTableRelationCharData>
{
    public VeTableRelationChar(string stTableName)
    {
        Load(stTableName, false);
    }
}
