/*
 * Loads the guild level rows from the named table on construction.
 */
namespace Game;

public class VeTableGuildLv : VeJsonTable<VeTableGuildLv, VeTableGuildLvData>
{
    public VeTableGuildLv(string stTableName)
    {
        Load(stTableName, false);
    }
}
