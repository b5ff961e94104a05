using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;

namespace PictureMaker;

/// <summary>
/// Other players' own portraits: each is his daughter in his job, in looks no other player of that job shares
/// (hair colour first, then the element's colours, the skin, the clothes' shade), drawn as the face beside his
/// name and as the standing figure that walks for him, from the one set of looks.
/// </summary>
public static class PlayerLooks
{
    /// <summary>
    /// The looks of the n-th player of a job: hair, element, skin and style, all changing from one player to the
    /// next, and no two alike among the first 432.
    /// </summary>
    public static (int Hair, int Attr, int Skin, int Style) Of(int n) => (n % 12, (n + n / 12) % 3 + 1, (2 * n + n / 12 + n / 36) % 3, n / 108 % 4);

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(System.IO.Path.Combine(root, "tables", "Set"));
        var folders = new Pictures.Folders(root);
        var files = new SortedDictionary<string, Func<SkiaSharp.SKBitmap>>(StringComparer.Ordinal);
        var rows = tables["Portrait"].Where(r => Text(r, "Face").Length > 0).OrderBy(r => r.GetProperty("Id").GetInt32());
        foreach (IGrouping<int, JsonElement> job in rows.GroupBy(r => r.GetProperty("Job").GetInt32()))
        {
            int n = 0;
            foreach (JsonElement r in job)
            {
                (int hair, int attr, int skin, int style) = Of(n++);
                int jobType = job.Key;
                files.TryAdd(folders.FileOf(Text(r, "Face")), () => Figures.Face(skin, hair, attr, jobType, "", null, style));
                if (Text(r, "Figure") is { Length: > 0 } figure)
                    files.TryAdd(folders.FileOf(figure), () => Figures.Figure(skin, hair, attr, jobType, null, null, style, ground: false));
            }
        }
        return Pictures.DrawNew(root, owned, files);
    }

    private static string Text(JsonElement row, string field) =>
        row.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
