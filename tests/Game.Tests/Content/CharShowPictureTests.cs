/*
 * Joins the JSON tables under content/tables/Set by id and tests the picture and template files
 * under content/ui that their rows name. Rows reads a table afresh at each call and each test
 * builds its own lookups, so the tests share no state and need no order. The first two tests
 * gather faults in a list and assert once at the end, so one run can show several; the third stops
 * at the first job that differs. Sprite paths in the tables carry a leading "UI/", which is cut
 * before they are joined to content/ui.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>
/// Every look a playable character can wear names a face and a list figure that exist, in each job; her job's own
/// illustration stands at the size of her first age look, so a costume never changes her height.
/// </summary>
public sealed class CharShowPictureTests
{
    private static string Set => Path.Combine(TableFixtures.RepositoryRoot, "content", "tables", "Set");

    private static List<JsonElement> Rows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Set, table + ".json")));
        // The elements read from their document, which is disposed on return, so each is cloned,
        // and ToList does the cloning before that happens.
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    [Fact]
    public void Each_playable_look_names_a_face_and_a_figure_that_exist()
    {
        var playable = Rows("Char").Where(r => r.GetProperty("Type").GetInt32() is 1 or 2).Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
        var shows = Rows("CharShow").ToDictionary(r => r.GetProperty("Id").GetInt32());
        // A null Spr becomes an empty string, which the loop below reports as missing.
        var icons = Rows("Icon").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Spr").GetString() ?? "");
        string ui = Path.Combine(TableFixtures.RepositoryRoot, "content", "ui");
        var missing = new List<string>();
        foreach (JsonElement stat in Rows("CharStat").Where(s => playable.Contains(s.GetProperty("Char").GetInt32())))
        {
            int show = stat.GetProperty("Show").GetInt32();
            // Stops here with the look's id; otherwise the empty row would throw on its first
            // property and name nothing.
            Assert.True(shows.TryGetValue(show, out JsonElement row), "no look " + show);
            foreach (string field in new[] { "Icon", "CharList" })
            {
                string sprite = icons.GetValueOrDefault(row.GetProperty(field).GetInt32(), "");
                // The empty test comes first because the slice would throw on a string shorter
                // than "UI/". "UI/Face/A" is looked for at content/ui/Face/A.png.
                if (sprite.Length == 0 || !File.Exists(Path.Combine(ui, sprite["UI/".Length..] + ".png")))
                    missing.Add($"look {show} {field} -> '{sprite}'");
            }
        }
        Assert.Empty(missing);
    }

    // A boss's card in the party screens shows its raid picture: the boss stands whole in it, nothing of it on the
    // picture's edges, so no card shows a crop.
    [Fact]
    public void Each_boss_raid_picture_holds_the_whole_boss()
    {
        // A boss's CharShow row has the boss's own Char id, so these ids select the show rows
        // directly, without going through CharStat.
        var bosses = Rows("Char").Where(r => r.GetProperty("Type").GetInt32() == 4).Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
        string ui = Path.Combine(TableFixtures.RepositoryRoot, "content", "ui");
        var faults = new List<string>();
        int seen = 0;
        foreach (JsonElement row in Rows("CharShow").Where(r => bosses.Contains(r.GetProperty("Id").GetInt32())))
        {
            string path = row.TryGetProperty("IllustPartyRaid", out JsonElement p) ? p.GetString() ?? "" : "";
            if (path.Length == 0)
                continue;
            // Counted before decoding, so a picture that fails to decode still counts as named and
            // gets its own fault.
            seen++;
            using SkiaSharp.SKBitmap? picture = SkiaSharp.SKBitmap.Decode(Path.Combine(ui, path["UI/".Length..] + ".png"));
            if (picture == null)
            {
                faults.Add($"boss {row.GetProperty("Id").GetInt32()}: no picture {path}");
                continue;
            }
            // Top and bottom rows first, then the left and right columns. Any alpha above 0 counts
            // as drawn, and a drawn corner is reported by both loops.
            for (int i = 0; i < picture.Width; i++)
                foreach ((int x, int y) in new[] { (i, 0), (i, picture.Height - 1) })
                    if (picture.GetPixel(x, y).Alpha > 0)
                        faults.Add($"boss {row.GetProperty("Id").GetInt32()}: {path} drawn to its edge at ({x}, {y})");
            for (int i = 0; i < picture.Height; i++)
                foreach ((int x, int y) in new[] { (0, i), (picture.Width - 1, i) })
                    if (picture.GetPixel(x, y).Alpha > 0)
                        faults.Add($"boss {row.GetProperty("Id").GetInt32()}: {path} drawn to its edge at ({x}, {y})");
        }
        Assert.True(seen > 0, "no boss names a raid picture");
        // A picture that touches its edge adds a line for each pixel, so only the first five are
        // printed.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(5)));
    }

    private static float IllustScale(JsonElement show)
    {
        string illust = show.GetProperty("Illust").GetString() ?? "";
        string text = File.ReadAllText(Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", illust + ".json"));
        int at = text.IndexOf("\"unitsToPixels\":", global::System.StringComparison.Ordinal);
        Assert.True(at >= 0, illust + " names no size");
        // Takes digits and dots up to the first other character: from " 0.85," it reads 0.85.
        string number = new string(text[(at + "\"unitsToPixels\":".Length)..].TrimStart().TakeWhile(c => char.IsDigit(c) || c == '.').ToArray());
        return float.Parse(number, global::System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Her_jobs_own_illustration_stands_as_tall_as_her_first_age_look()
    {
        var shows = Rows("CharShow").ToDictionary(r => r.GetProperty("Id").GetInt32());
        var costumes = Rows("Avatar");
        var mains = Rows("Char").Where(r => r.GetProperty("Type").GetInt32() == 1).ToList();
        Assert.NotEmpty(mains);
        foreach (JsonElement main in mains)
        {
            int id = main.GetProperty("Id").GetInt32(), job = main.GetProperty("JobType").GetInt32();
            // First throws when a job has no costume for age 1, so such a job fails the test.
            JsonElement first = costumes.First(a => a.GetProperty("ReqJobType").GetInt32() == job && a.GetProperty("ReqAge").GetInt32() == 1);
            float own = IllustScale(shows[id]), eight = IllustScale(shows[first.GetProperty("CharShow").GetInt32()]);
            // Exact comparison works because both numbers are parsed from text the same way: equal
            // values give equal floats.
            Assert.True(own == eight, $"job {job}'s own look stands at {own}, her look at eight at {eight}");
        }
    }
}
