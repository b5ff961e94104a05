namespace Game;

public class VeTableAppString : VeJsonTable<VeTableAppString, VeTableAppStringData>
{
    public VeTableAppString(string stTableName)
    {
        Load(stTableName, true);
    }

    /// <summary>The text of the id, or none; a missing id is not an error here.</summary>
    public string? GetString(int id)
    {
        return map.TryGetValue(id, out VeTableAppStringData? row) ? row.Str : null;
    }
}
