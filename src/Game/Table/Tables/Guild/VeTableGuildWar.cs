/*
 * Loads the guild war rows from the named table on construction.
 */
namespace Game;

public class VeTableGuildWar : VeJsonTable<VeTableGuildWar, VeTableGuildWarData>
{
    public VeTableGuildWar(string stTableName)
    {
        Load(stTableName, false);
    }
}
