/*
 * Loads texts and looks them up by id.
 */
using System.Globalization;

namespace Game;

public class VeTableString : VeJsonTable<VeTableString, VeTableStringData>
{
    public VeTableString(string stTableName)
    {
        Load(stTableName, false);
    }

    public string GetString(int id)
    {
        if (map.TryGetValue(id, out VeTableStringData? row))
            return row.Str;
        // Unlike VeTableAppString, a missing id counts as an error here; the caller still gets
        // empty text, not null.
        VeDebug.LogError("[VeTableString/GetString] String not found. id: " + id.ToString(CultureInfo.InvariantCulture));
        return "";
    }
}
