using System;
using System.Collections.Generic;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Reads the "Vorn-Result" header: the exact name of a result code in any letter case, or a plain decimal
/// number. Flag combinations, spaces, signs and anything else are not codes.
/// </summary>
public static class ZNResultParser
{
    private const int MaxDigits = 10;

    private static readonly Dictionary<string, ZNResult> s_ByName = BuildNames();

    public static bool TryParse(string? text, out ZNResult result)
    {
        result = ZNResult.ZNR_NONE;
        if (string.IsNullOrEmpty(text))
            return false;
        if (s_ByName.TryGetValue(text, out result))
            return true;
        if (text.Length > MaxDigits)
            return false;
        foreach (char c in text)
        {
            if (c is < '0' or > '9')
                return false;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            return false;
        result = (ZNResult)value;
        return true;
    }

    /// <summary>The code's name, or its decimal number when it has none.</summary>
    public static string GetName(ZNResult result)
    {
        return Enum.IsDefined(result) ? result.ToString() : ((int)result).ToString(CultureInfo.InvariantCulture);
    }

    private static Dictionary<string, ZNResult> BuildNames()
    {
        var names = new Dictionary<string, ZNResult>(StringComparer.OrdinalIgnoreCase);
        foreach (ZNResult value in Enum.GetValues<ZNResult>())
            names[value.ToString()] = value;
        return names;
    }
}
