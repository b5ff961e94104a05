using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Other players' own portraits: each is his daughter in his job, drawn as the face beside his name and as the
/// standing figure that walks for him, from the one set of looks. Two players of one job never share their hair
/// (its colour and cut) nor their clothes and backdrop, so no two read as one face with another skin.
/// </summary>
public static class PlayerLooks
{
    /// <summary>What a player sees of a face at a glance: its hair (colour and cut) and its clothes and backdrop.</summary>
    public readonly record struct Look(int Hair, int Cut, int Skin, int Clothes, int Backdrop, int Attr)
    {
        public (int, int) HairLook => (Hair, Cut);

        public (int, int) Outfit => (Clothes, Backdrop);

        /// <summary>The hero style the cut starts from (short, crest, locks and knot, long) and what is worn over it.</summary>
        public int Style => Cut % 4;

        public int Piece => Cut / 4;
    }

    private const int Hairs = 12, Cuts = 12, Backdrops = 12;

    /// <summary>How many players of one job can wear looks no other of the job shares.</summary>
    private const int Looks132 = 132;

    /// <summary>Clothes that stand apart from one another: red, orange, gold, green, teal, blue, navy, purple, pink, brown, black, white.</summary>
    private static readonly SKColor[] ClothesColours =
    {
        new(0xC0, 0x2C, 0x2C), new(0xE0, 0x78, 0x1C), new(0xD8, 0xB0, 0x20), new(0x2E, 0x8A, 0x3E), new(0x1A, 0x82, 0x82),
        new(0x2A, 0x5A, 0xC8), new(0x1C, 0x26, 0x5E), new(0x72, 0x38, 0xB0), new(0xD8, 0x5A, 0x9C), new(0x6E, 0x46, 0x26),
        new(0x2A, 0x2A, 0x32), new(0xEC, 0xEC, 0xF0),
    };

    public static SKColor ClothesOf(Look look) => ClothesColours[look.Clothes % ClothesColours.Length];

    public static SKColor ClothesShadeOf(Look look) => Looks.Darker(ClothesOf(look), 0.6f);

    /// <summary>A light backdrop of its own hue, under every hair colour.</summary>
    public static SKColor BackdropOf(Look look) => SKColor.FromHsl(look.Backdrop * 360f / Backdrops, 58f, 72f);

    /// <summary>
    /// The looks of the n-th player of a job. Any two of the first 132 differ in at least two of hair colour, cut
    /// and clothes, and two in one clothes colour stand on backdrops of their own.
    /// </summary>
    public static Look Of(int n)
    {
        int hair = n % Hairs, round = n / Hairs;
        int clothes = ClothesAt(n);
        int before = Enumerable.Range(0, n).Count(m => ClothesAt(m) == clothes);
        return new Look(hair, (round + 5 * hair) % Cuts, (n + round) % 3, clothes, (before + 5 * clothes) % Backdrops, round % 3 + 1);
    }

    private static int ClothesAt(int n) => (10 * (n % Hairs) + 7 * (n / Hairs)) % ClothesColours.Length;

    /// <summary>Each seeded player's portrait row and its look, in id order within its job.</summary>
    public static Dictionary<int, (int Job, Look Look)> OfRows(IEnumerable<(int Id, int Job)> rows)
    {
        var looks = new Dictionary<int, (int, Look)>();
        foreach (IGrouping<int, (int Id, int Job)> job in rows.OrderBy(r => r.Id).GroupBy(r => r.Job))
        {
            // Each job starts at a look of its own, about a third of the way round from the last, so the n-th
            // players of the jobs, seeded side by side, and the guild town's walkers wear looks of their own.
            int n = job.Key switch { 2 => 45, 3 => 92, _ => 0 };
            foreach ((int id, int _) in job)
                looks[id] = (job.Key, Of(n++ % Looks132));
        }
        return looks;
    }

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(System.IO.Path.Combine(root, "tables", "Set"));
        var folders = new Pictures.Folders(root);
        var files = new SortedDictionary<string, Func<SkiaSharp.SKBitmap>>(StringComparer.Ordinal);
        var rows = tables["Portrait"].Where(r => Text(r, "Face").Length > 0).ToDictionary(r => r.GetProperty("Id").GetInt32());
        foreach ((int id, (int jobType, Look look)) in OfRows(rows.Values.Select(r => (r.GetProperty("Id").GetInt32(), r.GetProperty("Job").GetInt32()))).OrderBy(l => l.Key))
        {
            JsonElement r = rows[id];
            files.TryAdd(folders.FileOf(Text(r, "Face")), () => Figures.Face(look.Skin, look.Hair, look.Attr, jobType, "", ClothesOf(look), look.Style, BackdropOf(look), look.Piece));
            if (Text(r, "Figure") is { Length: > 0 } figure)
                files.TryAdd(folders.FileOf(figure), () => Looks.Standing(FigureLook(look, jobType), 140, 176, weapon: true));
        }
        return Pictures.DrawNew(root, owned, files);
    }

    /// <summary>
    /// The walking figure in the proportions of the jointed small figures the town walks beside it (the player's
    /// own among them), in the face's hair, skin and clothes.
    /// </summary>
    public static Looks.Look FigureLook(Look look, int job) =>
        new(look.Skin, look.Hair, look.Attr, job, Looks.Build.Child, new Looks.Dress(ClothesOf(look), ClothesShadeOf(look), Looks.Darker(ClothesOf(look), 0.8f)), look.Style, look.Piece);

    private static string Text(JsonElement row, string field) =>
        row.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
