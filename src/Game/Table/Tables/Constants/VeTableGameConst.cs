/*
 * Loads game constant rows from the table named at construction.
 */
namespace Game;

public class VeTableGameConst : VeJsonTable<VeTableGameConst, VeTableGameConstData>
{
    public VeTableGameConst(string stTableName)
    {
        Load(stTableName, false);
    }
}
