/*
 * Loads the rows pricing extra guild raid plays from the named table.
 */
namespace Game;

public class VeTableGuildRaidExtraPlay : VeJsonTable<VeTableGuildRaidExtraPlay, VeTableGuildRaidExtraPlayData>
{
    public VeTableGuildRaidExtraPlay(string stTableName)
    {
        Load(stTableName, false);
    }
}
