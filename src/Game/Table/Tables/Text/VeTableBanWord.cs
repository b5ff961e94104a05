/*
 * Loads the banned words and looks them up by id.
 */
namespace Game;

public class VeTableBanWord : VeJsonTable<VeTableBanWord, VeTableBanWordData>
{
    public VeTableBanWord(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Gives null for a missing id, without logging it.
    /// </summary>
    public string? GetBadName(int id)
    {
        return map.TryGetValue(id, out VeTableBanWordData? row) ? row.Str : null;
    }
}
