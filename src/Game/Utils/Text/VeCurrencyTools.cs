using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Game;

/// <summary>A culture that uses a given ISO 4217 currency, from the platform's locale data.</summary>
public static class VeCurrencyTools
{
    private static readonly Lazy<IReadOnlyDictionary<string, CultureInfo>> s_Map = new(BuildMap);

    public static IReadOnlyDictionary<string, CultureInfo> map => s_Map.Value;

    public static bool TryGetCultureInfo(string? currencyCode, [NotNullWhen(true)] out CultureInfo? culture)
    {
        culture = null;
        return currencyCode != null && map.TryGetValue(currencyCode, out culture);
    }

    private static IReadOnlyDictionary<string, CultureInfo> BuildMap()
    {
        var result = new Dictionary<string, CultureInfo>(StringComparer.Ordinal);
        foreach (CultureInfo culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            if (culture.IsNeutralCulture || culture.Name.Length == 0)
                continue;
            RegionInfo region;
            try
            {
                region = new RegionInfo(culture.Name);
            }
            catch (ArgumentException)
            {
                continue;
            }
            result.TryAdd(region.ISOCurrencySymbol, culture);
        }
        return result;
    }
}
