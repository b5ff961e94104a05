/*
 * Loads relation rows from the named table as it is constructed.
 */
namespace Game;

public class VeTableRelation : VeJsonTable<VeTableRelation, VeTableRelationData>
{
    public VeTableRelation(string stTableName)
    {
        Load(stTableName, false);
    }
}
