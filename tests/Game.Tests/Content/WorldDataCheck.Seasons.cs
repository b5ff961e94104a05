using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>A dated row named for a season runs in that season: a "Spring Festival Draw" opened on 31 December.</summary>
public sealed partial class WorldDataCheck
{
    private static readonly (string Word, int[] Months)[] Seasons =
    {
        ("Spring", new[] { 3, 4, 5 }),
        ("Summer", new[] { 6, 7, 8 }),
        ("Autumn", new[] { 9, 10, 11 }),
        ("Winter", new[] { 12, 1, 2 }),
        // Words that name a season without saying it: a "Harvest Market" in December.
        ("Harvest", new[] { 9, 10, 11 }),
    };

    private static readonly string[] DatedNamedTables = { "EventMain", "GachaEvent", "GachaLimitEvent", "GachaOnce", "ShopPackage" };

    /// <summary>A lobby banner row's name is the title its served picture bears; a festival served by season has none.</summary>
    private string BannerTitle(JsonObject row)
    {
        string url = Table("ImageUrlLink").OfType<JsonObject>().FirstOrDefault(l => L(l["Id"]) == L(row["UrlId"]))?["Url_en"]?.GetValue<string>() ?? "";
        const string served = "{local}/images/";
        if (!url.StartsWith(served, StringComparison.Ordinal))
            return "";
        string file = url[served.Length..];
        return PictureMaker.ServerBanners.ServedBySeason(file) ? "" : PictureMaker.ServerBanners.LobbyTitle(file) ?? "";
    }

    private IEnumerable<string> SeasonalRowsInSeason()
    {
        foreach (string table in DatedNamedTables.Concat(new[] { "Banner", "FullBanner" }))
            foreach (JsonObject r in Table(table).OfType<JsonObject>())
            {
                if (table is "Banner" or "FullBanner" && r["Open"]?.GetValue<bool>() != true)
                    continue;
                string name = table is "Banner" or "FullBanner" ? BannerTitle(r) : Text(L(r["Name"] ?? r["HomeBtnName"]));
                (string Word, int[] Months) season = Seasons.FirstOrDefault(s => name.Contains(s.Word, StringComparison.OrdinalIgnoreCase));
                if (season.Word == null)
                    continue;
                string where = $"{table} {L(r["Id"])} (\"{name}\")";
                if (!TryDate(r["StartAt"], out DateTime start) || !TryDate(r["EndAt"], out DateTime end) || end <= start)
                {
                    yield return $"{where} is named for {season.Word} but has no dates that close";
                    continue;
                }
                // Every day it runs lies in the season's months; a season lasts about three months, never years.
                if ((end - start).TotalDays > 92)
                {
                    yield return $"{where} is named for {season.Word} but runs {start:yyyy-MM-dd} to {end:yyyy-MM-dd}";
                    continue;
                }
                for (DateTime day = start.Date; day <= end.AddSeconds(-1).Date; day = day.AddDays(1))
                    if (!season.Months.Contains(day.Month))
                    {
                        yield return $"{where} is named for {season.Word} but runs on {day:yyyy-MM-dd}";
                        break;
                    }
            }
    }

    /// <summary>A banner kept from players who cannot play its feature yet names a feature row that exists.</summary>
    private IEnumerable<string> FullBannerFeatures()
    {
        var rows = new HashSet<long>(Table("ContentsOpen").OfType<JsonObject>().Select(r => L(r["Id"])));
        foreach (JsonObject r in Table("FullBanner").OfType<JsonObject>())
        {
            long feature = L(r["ContentsOpen"]);
            if (feature != 0 && !rows.Contains(feature))
                yield return $"FullBanner {L(r["Id"])} names ContentsOpen {feature}, which has no row";
        }
    }

    private static bool TryDate(JsonNode? n, out DateTime at)
    {
        at = default;
        return n is JsonValue v && v.GetValueKind() == global::System.Text.Json.JsonValueKind.String
            && DateTime.TryParseExact(v.GetValue<string>(), "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out at);
    }
}
