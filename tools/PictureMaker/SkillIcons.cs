/*
 * Draws an icon for each skill row whose icon lies in the folder for its kind, choosing sign and
 * colour from words in the skill's name. MakeAll joins the skill tables to the Icon table,
 * collects one deferred drawing per file, and passes them to Pictures.DrawNew. SignOf finds the
 * sign, and small name tests such as Twin, ArrowCount and Falling add its variations. Draw and
 * Motif both rest on these same tests, so the picture and its description in words agree as long
 * as both are changed together.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Skill icons: each skill row's own picture, a sign of what its name says (a blade, arrows, lightning, a star,
/// a leaf, a shield, a healing cross, an eye...) in the colour its name's element words give, on a square frame
/// for an active skill and a round one for a passive.
/// </summary>
public static class SkillIcons
{
    /// <summary>
    /// Motif returns most of these names in lower case as its text, so renaming a member changes
    /// that text. Blade, being first, is also the default value, which matters in SignOf.
    /// </summary>
    private enum Sign { Blade, Arrows, Bolt, Star, Leaf, Shield, Cross, Wing, Eye, Note, Book, Burst, Slash, Thrust }

    /// <summary>
    /// The first entry whose word occurs anywhere in the name wins, whatever its case and even
    /// inside a longer word. "Thunder Shot" gives arrows because "Shot" stands above "Thunder". Put
    /// a new word above those it should beat, and check which names a short word would also catch.
    /// </summary>
    private static readonly (string Word, Sign Sign)[] Signs =
    {
        // The stroke a name makes comes before its colour words: "Stillwater Cut" is a cut, not an eye.
        ("Shield", Sign.Shield), ("Cut", Sign.Blade), ("Slash", Sign.Slash), ("Thrust", Sign.Thrust), ("Riposte", Sign.Blade), ("breaker", Sign.Burst),
        ("Bash", Sign.Burst), ("Charge", Sign.Wing),
        ("Blade", Sign.Blade), ("Book", Sign.Book), ("Leap", Sign.Wing), ("Blessing", Sign.Cross), ("Revive", Sign.Cross), ("Wall", Sign.Shield), ("Stance", Sign.Shield),
        ("Hide", Sign.Shield), ("Guardian", Sign.Shield), ("defence", Sign.Shield), ("Eye", Sign.Eye), ("Focus", Sign.Eye), ("Mind", Sign.Eye),
        ("Rhythm", Sign.Note), ("Shot", Sign.Arrows), ("Arrow", Sign.Arrows), ("Volley", Sign.Arrows), ("Needle", Sign.Arrows), ("Rain", Sign.Arrows),
        ("Bash", Sign.Shield), ("Ward", Sign.Shield), ("Breakwater", Sign.Shield), ("Still", Sign.Eye), ("Hex", Sign.Burst), ("Wheel", Sign.Burst),
        ("Thunder", Sign.Bolt), ("Storm", Sign.Bolt), ("Bolt", Sign.Bolt), ("Sky", Sign.Bolt), ("Meteor", Sign.Star), ("Starfall", Sign.Star),
        ("Sunrise", Sign.Star), ("Dawn", Sign.Star), ("Moon", Sign.Star), ("Petals", Sign.Leaf), ("Thorn", Sign.Leaf), ("Bramble", Sign.Leaf),
        // The monsters' own skills.
        ("Guard", Sign.Shield), ("Skin", Sign.Shield), ("Bulwark", Sign.Shield), ("Warden", Sign.Shield), ("Eyes", Sign.Eye),
        ("Screech", Sign.Note), ("Howl", Sign.Note), ("Hex", Sign.Eye), ("Stamp", Sign.Burst), ("Pounce", Sign.Wing), ("Charge", Sign.Wing), ("Seed", Sign.Leaf), ("Root", Sign.Leaf), ("Spear", Sign.Arrows),
        ("Fire", Sign.Burst), ("Flare", Sign.Burst), ("Splash", Sign.Burst), ("Spore", Sign.Burst), ("Breath", Sign.Burst), ("Spray", Sign.Burst),
        ("Crash", Sign.Burst), ("Surge", Sign.Burst), ("Dust", Sign.Burst),
    };

    /// <summary>
    /// Searched like the signs, first match wins, but separately, so sign and colour may come from
    /// different words. A longer word must precede one it contains: "Riptide" stands before "Tide"
    /// and "Whirlwind" before "Wind", or it would take the shorter word's colour. The blank ending
    /// "Ash " and "Rot " demands a space after the word, so "Ashen" does not match.
    /// </summary>
    private static readonly (string Word, SKColor Colour)[] Colours =
    {
        ("Flame", new SKColor(0xD8, 0x48, 0x2C)), ("Ember", new SKColor(0xE0, 0x64, 0x28)), ("Blazing", new SKColor(0xC8, 0x30, 0x30)),
        ("Sunrise", new SKColor(0xE8, 0x8C, 0x2A)), ("Dawn", new SKColor(0xE0, 0x70, 0x50)), ("Meteor", new SKColor(0xB0, 0x3A, 0x22)),
        ("Frost", new SKColor(0x4C, 0x9C, 0xD8)), ("Glacier", new SKColor(0x3A, 0x7C, 0xC0)), ("Moon", new SKColor(0x4A, 0x50, 0xA8)),
        ("Thorn", new SKColor(0x3E, 0x8A, 0x3A)), ("Bramble", new SKColor(0x5A, 0x7A, 0x2A)), ("Petals", new SKColor(0xC8, 0x5A, 0x9A)),
        ("Thunder", new SKColor(0x8A, 0x5A, 0xC8)), ("Storm", new SKColor(0x5A, 0x4A, 0x9A)), ("Sky", new SKColor(0x3A, 0x8A, 0xB0)),
        ("Riptide", new SKColor(0x1E, 0x9A, 0xA8)), ("Tide", new SKColor(0x2A, 0x7C, 0xC8)), ("Wave", new SKColor(0x3A, 0x8C, 0xD0)), ("Undertow", new SKColor(0x24, 0x4C, 0x98)),
        ("Still", new SKColor(0x4A, 0x8A, 0xC0)), ("Harbour", new SKColor(0x3A, 0x6A, 0xA8)), ("Breakwater", new SKColor(0x2C, 0x64, 0xA0)),
        ("Ice", new SKColor(0x6A, 0xB4, 0xE0)), ("Gale", new SKColor(0x3A, 0xA0, 0x7A)), ("Whirlwind", new SKColor(0x2E, 0x8C, 0x6A)),
        ("Wind", new SKColor(0x4A, 0xA8, 0x84)), ("Cinder", new SKColor(0xD0, 0x58, 0x26)),
        ("Bolt", new SKColor(0x9A, 0x6A, 0xD0)), ("Blessing", new SKColor(0xD8, 0xB0, 0x3A)), ("Revive", new SKColor(0x4A, 0xB0, 0x7A)),
        ("Fire", new SKColor(0xC8, 0x3A, 0x22)), ("Molten", new SKColor(0xD8, 0x5A, 0x1E)), ("Burning", new SKColor(0xC0, 0x34, 0x28)),
        ("Cinder", new SKColor(0xB8, 0x56, 0x2C)), ("Ash ", new SKColor(0x7A, 0x72, 0x6C)), ("Icy", new SKColor(0x5A, 0xA8, 0xD8)),
        ("Tidal", new SKColor(0x2A, 0x6A, 0xB0)), ("Coral", new SKColor(0xD8, 0x6A, 0x6A)), ("Flood", new SKColor(0x2E, 0x5E, 0x9E)),
        ("Current", new SKColor(0x34, 0x7C, 0xA8)), ("Brine", new SKColor(0x2E, 0x8A, 0x8A)), ("Undertow", new SKColor(0x22, 0x4A, 0x7A)),
        ("Mire", new SKColor(0x6A, 0x52, 0x34)), ("Rot ", new SKColor(0x6A, 0x72, 0x2E)), ("Spore", new SKColor(0x7A, 0x8A, 0x3A)),
        ("Sticky", new SKColor(0x4E, 0x8E, 0x3E)), ("Grave", new SKColor(0x5E, 0x56, 0x7A)), ("Hex", new SKColor(0x7A, 0x3E, 0x9A)),
        ("Leech", new SKColor(0x3E, 0x5E, 0x2E)), ("Root", new SKColor(0x5A, 0x7A, 0x2A)), ("Seed", new SKColor(0x7A, 0x9A, 0x3A)),
        ("Granite", new SKColor(0x7A, 0x7A, 0x80)), ("Boulder", new SKColor(0x86, 0x7A, 0x6A)), ("Rusted", new SKColor(0xA0, 0x52, 0x2A)),
        ("Dust", new SKColor(0xB0, 0x96, 0x6A)),
    };

    /// <summary>The icons the icon rows name below the skill folders, for the skill rows that name them.</summary>
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        // A repeated Id throws here, and a null Spr becomes an empty string, which the folder test
        // below rejects.
        var icons = tables["Icon"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Spr").GetString() ?? "");
        // Ordered by path with ordinal comparison, so the order of the pictures does not depend on
        // the order of rows or on the machine's culture.
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach ((string table, bool passive) in new[] { ("SklAct", false), ("SklPas", true) })
        {
            foreach (JsonElement r in tables[table])
            {
                // These locals are declared inside the loop, so each stored drawing keeps its own
                // row's values although it may run after the loop has ended.
                int id = r.GetProperty("Id").GetInt32();
                // An icon id missing from the Icon table gives an empty path, so the row is
                // skipped rather than failing.
                string spr = icons.GetValueOrDefault(r.GetProperty("Icon").GetInt32(), "");
                string folder = passive ? "UI/Icon/Skill_Passive/" : "UI/Icon/Skill_Active/";
                // Only icons in the folder for the row's own kind are drawn, so an active and a
                // passive skill can never compete for one file.
                if (!spr.StartsWith(folder, StringComparison.Ordinal))
                    continue;
                string name = tables.Text(r.GetProperty("Name").GetInt32());
                // Without a Target the skill counts as having one target; without a Side, or with
                // one other than 1, it does not count as aimed at allies.
                int many = r.TryGetProperty("Target", out JsonElement t) ? t.GetInt32() : 1;
                bool allies = r.TryGetProperty("Side", out JsonElement s) && s.GetInt32() == 1;
                // When several rows share an icon, the first row in the table decides the picture.
                // The path changes only in its first part and ending: "UI/Icon/Skill_Active/A"
                // becomes "ui/Icon/Skill_Active/A.png".
                files.TryAdd("ui/" + spr.Substring("UI/".Length) + ".png", () => Draw(name, id, passive, many, allies, 128));
            }
        }
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    /// <summary>
    /// With no match, FirstOrDefault returns an empty tuple whose Sign would read as Blade, so the
    /// null test on Word is what tells a miss from a real hit. A miss falls back to a cross for
    /// skills aimed at allies and a blade for the rest.
    /// </summary>
    private static Sign SignOf(string name, bool allies) =>
        Signs.FirstOrDefault(w => name.Contains(w.Word, StringComparison.OrdinalIgnoreCase)) is { Word: not null } found ? found.Sign
            : allies ? Sign.Cross : Sign.Blade;

    /// <summary>
    /// Consulted only once the sign is a blade: more than one target is enough for crossed blades,
    /// even when no word in the name asks for them.
    /// </summary>
    private static bool Twin(string name, int targets) =>
        name.Contains("Twin", StringComparison.OrdinalIgnoreCase) || name.Contains("Storm", StringComparison.OrdinalIgnoreCase)
        || name.Contains("Riposte", StringComparison.OrdinalIgnoreCase) || targets > 1;

    /// <summary>
    /// "Twin" is tested first, so "Twin Volley" shows two arrows, not three.
    /// </summary>
    private static int ArrowCount(string name) =>
        name.Contains("Twin", StringComparison.OrdinalIgnoreCase) ? 2 : name.Contains("Volley", StringComparison.OrdinalIgnoreCase) || name.Contains("Rain", StringComparison.OrdinalIgnoreCase) ? 3 : 1;

    /// <summary>
    /// "fall" is matched inside words, so "Starfall" counts.
    /// </summary>
    private static bool Falling(string name) => name.Contains("fall", StringComparison.OrdinalIgnoreCase) || name.Contains("Meteor", StringComparison.OrdinalIgnoreCase);

    private static bool Thorny(string name) => name.Contains("Thorn", StringComparison.OrdinalIgnoreCase) || name.Contains("Bramble", StringComparison.OrdinalIgnoreCase);

    /// <summary>What a skill's icon shows whatever its colour: its sign and the sign's own marks (two blades, three arrows, a falling star).</summary>
    public static string Motif(string name, int targets, bool allies) => SignOf(name, allies) switch
    {
        Sign.Blade => Twin(name, targets) ? "crossed blades" : "blade",
        Sign.Arrows => ArrowCount(name) + " arrows",
        Sign.Star => "star" + (Falling(name) ? " falling" : "") + (name.Contains("Moon", StringComparison.OrdinalIgnoreCase) ? " moon" : ""),
        Sign.Leaf => Thorny(name) ? "thorned leaf" : "leaf",
        Sign sign => sign.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// The id affects the result only when no colour word matches, and the caller must dispose the
    /// bitmap.
    /// </summary>
    public static SKBitmap Draw(string name, int id, bool passive, int targets, bool allies, int size)
    {
        Sign sign = SignOf(name, allies);
        // The fallback keeps a skill's colour the same on each run. For ids from zero up, the
        // first argument lies between 3 and 99: id 100 gives 6, and so does id 3. The null test
        // tells a miss from a hit, as in SignOf.
        SKColor colour = Colours.FirstOrDefault(c => name.Contains(c.Word, StringComparison.OrdinalIgnoreCase)) is { Word: not null } c ? c.Colour
            : Icons.Hue(id % 97 + 3, 50f, 62f);
        var bitmap = Looks.Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        // All shapes below are laid out on a 100 by 100 grid and scaled to the asked size, by 1.28
        // for 128 pixels.
        float u = size / 100f;
        canvas.Scale(u);
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        var dark = Looks.Darker(colour, 0.55f);
        var light = new SKColor(0xFA, 0xF4, 0xE4);
        var gold = new SKColor(0xF0, 0xC8, 0x50);
        // An active skill sits in a square frame, a passive one in a round frame.
        p.Color = dark;
        if (passive)
            canvas.DrawCircle(50, 50, 49, p);
        else
            canvas.DrawRoundRect(new SKRect(0, 0, 100, 100), 14, 14, p);
        // The body is painted over the dark shape and 7 units smaller on each side, in both the
        // round and the square form, so the dark rim is equally wide for both.
        p.Color = colour;
        if (passive)
            canvas.DrawCircle(50, 50, 42, p);
        else
            canvas.DrawRoundRect(new SKRect(7, 7, 93, 93), 10, 10, p);
        // At alpha 120 of 255 the disc is a little under half opaque, so the body colour still
        // shows through.
        p.Color = Looks.Darker(colour, 1.25f).WithAlpha(120);
        canvas.DrawCircle(50, 50, 30, p);
        // Both helpers recolour the one shared paint and leave it so. Any direct canvas call after
        // them must set p.Color first, as the cases below do.
        void Poly(SKColor c, params (float X, float Y)[] pts)
        {
            p.Color = c;
            using SKPath path = Icons.Poly(pts);
            canvas.DrawPath(path, p);
        }
        // Takes a corner, a width and a height, unlike the helper of the same name in ShopArt,
        // which takes four edges.
        void Rect(SKColor c, float x, float y, float w, float h)
        {
            p.Color = c;
            canvas.DrawRect(x, y, w, h, p);
        }
        switch (sign)
        {
            case Sign.Blade:
                // One blade, or crossed blades for a skill whose name counts two.
                Poly(light, (70, 18), (80, 22), (38, 68), (32, 62));
                Rect(gold, 24, 62, 16, 6);
                Poly(dark, (26, 70), (32, 76), (22, 86), (16, 80));
                if (Twin(name, targets))
                {
                    // The first blade mirrored about x = 50: its tip at 70 becomes 30 and its far
                    // corner at 80 becomes 20. Move both together to keep the cross even.
                    Poly(light, (30, 18), (20, 22), (62, 68), (68, 62));
                    Poly(dark, (74, 70), (68, 76), (78, 86), (84, 80));
                }
                break;
            case Sign.Arrows:
                int n = ArrowCount(name);
                for (int i = 0; i < n; i++)
                {
                    // Spreads the arrows evenly about the centre: one stands at 0, two at -10 and
                    // 10, three at -20, 0 and 20. The heads are 20 wide, so neighbours just touch.
                    float dx = (i - (n - 1) / 2f) * 20;
                    Rect(light, 48 + dx, 30, 4, 52);
                    Poly(light, (50 + dx, 14), (60 + dx, 32), (40 + dx, 32));
                    Poly(gold, (50 + dx, 76), (58 + dx, 88), (42 + dx, 88));
                }
                break;
            case Sign.Slash:
                // The blade and the sweep it leaves: a streak curving round behind it, thick at its middle.
                using (var outerBuilder = new SKPathBuilder())
                using (var innerBuilder = new SKPathBuilder())
                {
                    outerBuilder.AddCircle(58, 58, 42);
                    // The circle cut away is slightly smaller and shifted 8 down and right. What
                    // remains is a crescent at the upper left, about 13 units thick at its middle
                    // and tapering to nothing, because on the other side the cut reaches past the
                    // outer circle.
                    innerBuilder.AddCircle(66, 66, 40);
                    using SKPath outer = outerBuilder.Detach(), inner = innerBuilder.Detach();
                    using SKPath streak = outer.Op(inner, SKPathOp.Difference);
                    p.Color = light;
                    canvas.DrawPath(streak, p);
                }
                Poly(light, (80, 30), (86, 36), (54, 70), (48, 64));
                Rect(gold, 40, 66, 14, 5);
                Poly(dark, (42, 72), (47, 77), (39, 85), (34, 80));
                break;
            case Sign.Thrust:
                // A long point driven forward along the diagonal, its speed lines behind.
                Poly(light, (86, 14), (60, 30), (24, 70), (30, 76), (70, 40));
                Rect(gold, 18, 74, 14, 6);
                Rect(light, 14, 40, 22, 4);
                Rect(light, 24, 28, 16, 4);
                Rect(light, 52, 80, 24, 4);
                break;
            case Sign.Bolt:
                Poly(gold, (58, 10), (28, 56), (48, 56), (38, 90), (74, 40), (54, 40), (66, 10));
                break;
            case Sign.Star:
                Poly(gold, (50, 12), (60, 38), (88, 40), (66, 58), (74, 86), (50, 70), (26, 86), (34, 58), (12, 40), (40, 38));
                // These two tests are independent, so a star can have falling streaks, a moon's
                // bite, both or neither, just as Motif reports.
                if (Falling(name))
                {
                    Rect(light, 70, 70, 6, 18);
                    Rect(light, 80, 62, 6, 16);
                }
                if (name.Contains("Moon", StringComparison.OrdinalIgnoreCase))
                {
                    // A disc in the body colour painted over the star bites a piece out of it, so
                    // it has to come after the star.
                    p.Color = colour;
                    canvas.DrawCircle(60, 42, 20, p);
                }
                break;
            case Sign.Leaf:
                // The leaf keeps this green whatever the skill's colour; the element shows only in
                // the frame and vein.
                Poly(new SKColor(0x9A, 0xE0, 0x6A), (50, 12), (78, 40), (72, 70), (50, 86), (28, 70), (22, 40));
                Rect(dark, 48, 24, 4, 60);
                if (Thorny(name))
                    for (int i = 0; i < 3; i++)
                        Poly(light, (52, 34 + i * 16), (64, 30 + i * 16), (52, 40 + i * 16));
                break;
            case Sign.Shield:
                Poly(light, (22, 18), (78, 18), (78, 52), (50, 86), (22, 52));
                // Repeats the body colour inside the pale outline, leaving a rim 8 units wide at
                // the top and sides.
                Poly(colour, (30, 26), (70, 26), (70, 50), (50, 76), (30, 50));
                Rect(gold, 46, 30, 8, 38);
                Rect(gold, 36, 40, 28, 8);
                break;
            case Sign.Cross:
                Rect(light, 40, 16, 20, 68);
                Rect(light, 16, 40, 68, 20);
                // The gold bars are the pale ones inset by 4 on each side. Both pale bars come
                // first; otherwise the second would cut across the gold.
                Rect(gold, 44, 20, 12, 60);
                Rect(gold, 20, 44, 60, 12);
                break;
            case Sign.Wing:
                Poly(light, (50, 12), (80, 44), (62, 44), (62, 86), (38, 86), (38, 44), (20, 44));
                break;
            case Sign.Eye:
                Poly(light, (10, 50), (30, 30), (70, 30), (90, 50), (70, 70), (30, 70));
                p.Color = dark;
                canvas.DrawCircle(50, 50, 16, p);
                p.Color = light;
                // The glint sits up and to the right of the pupil's centre but still inside it, so
                // it must be drawn last.
                canvas.DrawCircle(56, 44, 5, p);
                break;
            case Sign.Note:
                Rect(light, 58, 18, 6, 54);
                Poly(light, (64, 18), (82, 28), (82, 38), (64, 30));
                p.Color = light;
                canvas.DrawCircle(50, 72, 12, p);
                break;
            case Sign.Book:
                Rect(light, 20, 24, 28, 54);
                Rect(light, 52, 24, 28, 54);
                // The spine exactly fills the gap from 48 to 52 between the pages and stands 2
                // units beyond them at top and bottom.
                Rect(dark, 48, 22, 4, 58);
                for (int i = 0; i < 4; i++)
                {
                    Rect(dark, 25, 34 + i * 10, 18, 3);
                    Rect(dark, 57, 34 + i * 10, 18, 3);
                }
                break;
            // Burst is drawn here, as it has no case of its own. A new sign added without a case
            // would also come out as this four-pointed burst.
            default:
                Poly(gold, (50, 10), (58, 40), (90, 50), (58, 60), (50, 90), (42, 60), (10, 50), (42, 40));
                break;
        }
        return bitmap;
    }
}
