/*
 * Loads the reward element rows from the named table on construction.
 */
namespace Game;

public class VeTableRwdElement : VeJsonTable<VeTableRwdElement, VeTableRwdElementData>
{
    public VeTableRwdElement(string stTableName)
    {
        Load(stTableName, false);
    }
}
