/*
 * Loads the story texts and looks them up by id.
 */
using System.Globalization;

namespace Game;

public class VeTableStoryString : VeJsonTable<VeTableStoryString, VeTableStoryStringData>
{
    public VeTableStoryString(string stTableName)
    {
        Load(stTableName, false);
    }

    public string GetString(int id)
    {
        if (map.TryGetValue(id, out VeTableStoryStringData? row))
            return row.Str;
        // Reached only for a missing id: the error names it, and the caller gets empty text
        // instead of an exception.
        VeDebug.LogError("[VeTableStoryString/GetString] String not found. id: " + id.ToString(CultureInfo.InvariantCulture));
        return "";
    }
}
