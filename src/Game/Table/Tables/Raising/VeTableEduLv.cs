/*
 * Loads the EduLv rows from the named table on construction.
 */
namespace Game;

public class VeTableEduLv : VeJsonTable<VeTableEduLv, VeTableEduLvData>
{
    public VeTableEduLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
