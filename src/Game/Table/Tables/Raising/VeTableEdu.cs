/*
 * Loads the Edu rows from the named table on construction.
 */
namespace Game;

public class VeTableEdu : VeJsonTable<VeTableEdu, VeTableEduData>
{
    public VeTableEdu(string stTableName)
    {
        Load(stTableName, false);
    }
}
