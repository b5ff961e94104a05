/*
 * Loads the EduLoveLv rows from the named table on construction.
 */
namespace Game;

public class VeTableEduLoveLv : VeJsonTable<VeTableEduLoveLv, VeTableEduLoveLvData>
{
    public VeTableEduLoveLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
