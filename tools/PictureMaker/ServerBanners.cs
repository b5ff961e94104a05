/*
 * Turns the content tables into the PNG banners kept in the images folder. Plan reads the tables
 * and settles each file's size and Look, MakeAll draws and encodes that list, and DrawAll writes
 * the bytes out. The order inside Plan matters: lobby tables come before events because the first
 * row to name a file keeps it, and the seasonal copies are derived last from the finished list.
 * Draw paints in layers from back to front: sky, hills, the scene's props, words, frame. Nothing
 * changes between calls; the sole shared data is the Lobby table, and randomness comes from a seed
 * made of the file name.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The pictures the local server serves under "/images/": every lobby banner, full-screen banner and event banner
/// whose link names one gets a scene of its own (its title, an emblem, colours of its own), so none is a plate with
/// a caption and the banner over an event's window is that event's own.
/// </summary>
public static class ServerBanners
{
    /// <summary>
    /// A link must start with exactly this text, case included, to count as a served picture; what
    /// follows it is the file name. "{local}/images/home_banner_1.png" gives "home_banner_1.png",
    /// the key looked up in Lobby.
    /// </summary>
    public const string LocalPrefix = "{local}/images/";

    /// <summary>What a scene shows.</summary>
    public enum Scene { Blossoms, Raid, Market, Story, Welcome, Ranking, Arena }

    /// <summary>The calendar's seasons; the server serves a festival banner's picture for the season of its clock.</summary>
    public enum Season { Spring, Summer, Autumn, Winter }

    /// <summary>
    /// One banner's scene: its words and the hues of its sky (top, bottom) and its land; a festival's trees wear
    /// its season.
    /// </summary>
    public sealed record Look(string Title, string Line, Scene Scene, SKColor SkyTop, SKColor SkyLow, SKColor Land, Season Season = Season.Spring);

    /// <summary>
    /// A festival banner for each season but spring, whose look is the plain file's: "name-winter.png" beside
    /// "name.png", the title and line named for the season and the sky, land and trees in its colours.
    /// </summary>
    private static IEnumerable<(string File, Look Look)> SeasonsOf(string file, Look spring)
    {
        // Two ways in: a Blossoms scene, whatever its title, or a title containing "Spring",
        // whatever its scene. Any other look yields nothing, which is also how ServedBySeason gets
        // its false.
        if (spring.Scene != Scene.Blossoms && !spring.Title.Contains("Spring", StringComparison.Ordinal))
            yield break;
        // The season goes between stem and extension: "full_banner_1.png" splits into
        // "full_banner_1" and ".png" and becomes "full_banner_1-winter.png".
        string stem = Path.GetFileNameWithoutExtension(file), ext = Path.GetExtension(file);
        // Spring is left out because the plain file already is the spring picture.
        foreach (Season season in new[] { Season.Summer, Season.Autumn, Season.Winter })
        {
            // A title without the word passes through unchanged, as with an event that is here for
            // its Blossoms scene alone.
            string title = spring.Title.Replace("Spring", season.ToString(), StringComparison.Ordinal);
            // This is matched as whole text against the line in Lobby, so rewording it there
            // without changing it here would leave the spring words on all three seasons. Other
            // lines, such as "Coming soon", are kept as they are.
            string line = spring.Line == "Blossoms and lanterns"
                ? season switch { Season.Summer => "Green boughs and lanterns", Season.Autumn => "Red leaves and lanterns", _ => "Snow and lanterns" }
                : spring.Line;
            (SKColor top, SKColor low, SKColor land) = season switch
            {
                Season.Summer => (new SKColor(0x4A, 0xA8, 0xE8), new SKColor(0xC8, 0xEC, 0xFF), new SKColor(0x4A, 0x9A, 0x3A)),
                Season.Autumn => (new SKColor(0xE8, 0x8A, 0x4A), new SKColor(0xFF, 0xDA, 0xA8), new SKColor(0x9A, 0x6A, 0x2A)),
                _ => (new SKColor(0x4A, 0x6A, 0xA0), new SKColor(0xC8, 0xD8, 0xF0), new SKColor(0xE8, 0xF0, 0xF8)),
            };
            // A spring sky with little red at the top is taken for a night scene, and the season's
            // daytime sky is darkened to match. The dungeon and shop event look, with red 0x2A,
            // takes this branch; the two lobby festivals, with 0xF7 and 0xE8, keep the bright
            // colours.
            if (spring.SkyTop.Red < 0x60)
                (top, low) = (Looks.Darker(top, 0.45f), Looks.Darker(low, 0.7f));
            // The copy keeps the scene and replaces the rest; Season must be set as well, since
            // Props picks the trees' colours and the snow from it.
            yield return ($"{stem}-{season.ToString().ToLowerInvariant()}{ext}", spring with { Title = title, Line = line, SkyTop = top, SkyLow = low, Land = land, Season = season });
        }
    }

    /// <summary>
    /// The lobby's banners by picture: the rows carry no words of their own, so each picture's title and line is
    /// written here beside the scene it belongs to.
    /// </summary>
    private static readonly Dictionary<string, Look> Lobby = new(StringComparer.Ordinal)
    {
        ["full_banner_1.png"] = new("Spring Festival", "Blossoms and lanterns", Scene.Blossoms, new(0xF7, 0xB2, 0xC8), new(0xFF, 0xE8, 0xC8), new(0x6F, 0xB0, 0x5A)),
        ["full_banner_2.png"] = new("Moonlit Raid", "Face the night drake", Scene.Raid, new(0x1A, 0x14, 0x40), new(0x5A, 0x3A, 0x8A), new(0x2A, 0x22, 0x3A)),
        ["full_banner_3.png"] = new("Town Market", "Fresh goods each day", Scene.Market, new(0xF2, 0x9A, 0x4A), new(0xFF, 0xD8, 0x8A), new(0x9A, 0x6A, 0x3A)),
        ["home_banner_1.png"] = new("Story Mode", "New episodes to read", Scene.Story, new(0x22, 0x3A, 0x7A), new(0x5A, 0x8A, 0xD0), new(0x2A, 0x4A, 0x6A)),
        ["home_banner_2.png"] = new("Spring Festival", "Coming soon", Scene.Blossoms, new(0xE8, 0x8A, 0x9A), new(0xFF, 0xD6, 0xB0), new(0x5A, 0x9A, 0x4A)),
        ["home_banner_3.png"] = new("Welcome Back", "Gifts for your return", Scene.Welcome, new(0x1E, 0x6A, 0x6A), new(0x7A, 0xC8, 0xB8), new(0x2A, 0x5A, 0x4A)),
        ["home_banner_4.png"] = new("Ranking Event", "Climb the board this week", Scene.Ranking, new(0x3A, 0x26, 0x6A), new(0x8A, 0x6A, 0xC0), new(0x2E, 0x22, 0x4A)),
    };

    /// <summary>The title a lobby banner picture bears, or null for a file without a scene here.</summary>
    public static string? LobbyTitle(string file) => Lobby.TryGetValue(file, out Look? look) ? look.Title : null;

    /// <summary>Whether the server serves the picture in a look for each season (a festival's).</summary>
    public static bool ServedBySeason(string file) => Lobby.TryGetValue(file, out Look? look) && SeasonsOf(file, look).Any();

    /// <summary>An event's banner: its name from its row, its scene from what the event holds.</summary>
    private static Look EventLook(string name, JsonElement ev)
    {
        // A missing column counts the same as zero: the event does not hold that thing. A value
        // that is present but not a whole number throws.
        bool Has(string column) => ev.TryGetProperty(column, out JsonElement v) && v.GetInt32() > 0;
        // The tests run from most to least specific and the first match wins, so an event with
        // both a ranking and a shop gets the arena.
        if (Has("EventRanking"))
            return new(name, "Ranked battles for the top", Scene.Arena, new(0x8A, 0x1E, 0x1E), new(0xF0, 0x9A, 0x3A), new(0x6A, 0x4A, 0x2A));
        // The dark SkyTop here also matters to SeasonsOf, which reads it as night and darkens the
        // other seasons' skies.
        if (Has("EventDungeonMenu") || Has("EventShop"))
            return new(name, "Lantern dungeons and a festival shop", Scene.Blossoms, new(0x2A, 0x2A, 0x5A), new(0xC8, 0x6A, 0x8A), new(0x3A, 0x5A, 0x3A));
        // An event with none of the three gets the doorway scene, and so has seasonal copies only
        // if its name contains "Spring".
        return new(name, "A festival for a limited time", Scene.Welcome, new(0x2A, 0x5A, 0x8A), new(0x9A, 0xD0, 0xE8), new(0x3A, 0x6A, 0x4A));
    }

    /// <summary>Every served picture the rows name, with its size and scene, in file order.</summary>
    public static IReadOnlyList<(string File, int Width, int Height, Look Look)> Plan(string contentRoot)
    {
        string set = Path.Combine(contentRoot, "tables", "Set");
        // A repeated Id or a missing property throws here, so a broken table stops the run before
        // anything is drawn. A null text becomes an empty string, which the event loop below
        // treats as having no name.
        Dictionary<int, string> strings = Rows(Path.Combine(set, "String_English.json"))
            .ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
        Dictionary<int, string> links = Rows(Path.Combine(set, "ImageUrlLink.json"))
            .ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Url_en").GetString() ?? "");
        // Gives null both for a link id the table lacks and for an address outside the local
        // prefix; the callers skip such rows, as there is no picture to make for them.
        string? Served(int link) => links.TryGetValue(link, out string? url) && url.StartsWith(LocalPrefix, StringComparison.Ordinal) ? url[LocalPrefix.Length..] : null;

        // Ordinal sorting fixes the order of the result by file name, whatever the order of the
        // rows or the machine's culture.
        var plan = new SortedDictionary<string, (int, int, Look)>(StringComparer.Ordinal);
        void Lobbies(string table, int width, int height)
        {
            foreach (JsonElement row in Rows(Path.Combine(set, table + ".json")))
            {
                // Several rows may share one picture. The first one sets its size and look, and
                // later ones are passed over.
                if (Served(row.GetProperty("UrlId").GetInt32()) is not { } file || plan.ContainsKey(file))
                    continue;
                // Lobby rows have no words to fall back on, so a picture without a look stops the
                // run instead of being left out.
                if (!Lobby.TryGetValue(file, out Look? look))
                    throw new InvalidDataException($"{table} {row.GetProperty("Id").GetInt32()} names {file}, which has no scene: add one to ServerBanners");
                plan[file] = (width, height, look);
            }
        }
        // Banner runs before FullBanner, so a file named in both tables would be made at 800 by
        // 240.
        Lobbies("Banner", 800, 240);
        Lobbies("FullBanner", 540, 960);
        foreach (JsonElement ev in Rows(Path.Combine(set, "EventMain.json")))
        {
            // An event whose link points at a lobby picture leaves that picture's look and size
            // alone.
            if (Served(ev.GetProperty("BannerLink").GetInt32()) is not { } file || plan.ContainsKey(file))
                continue;
            // An unknown string id gives an empty name, handled the same way as an empty text.
            string name = strings.GetValueOrDefault(ev.GetProperty("HomeBtnName").GetInt32(), "");
            // A nameless event borrows a festival's title. Both Blossoms entries in Lobby say
            // "Spring Festival", so it does not matter which is found first; the word "Spring" in
            // it then earns the event seasonal copies even when its scene is not Blossoms.
            if (name.Length == 0 && Lobby.Values.FirstOrDefault(l => l.Scene == Scene.Blossoms) is { } festival)
                name = festival.Title;
            plan[file] = (540, 960, EventLook(name, ev));
        }
        // The loop runs over a copy because it adds to the plan, and a SortedDictionary throws
        // when changed while being enumerated. The copy also keeps a new "-summer" file from being
        // expanded again into "-summer-summer".
        foreach ((string file, (int w, int h, Look look)) in plan.ToList())
            foreach ((string seasonal, Look other) in SeasonsOf(file, look))
                plan[seasonal] = (w, h, other);
        // The dictionary is already in key order, so no sort is needed here.
        return plan.Select(p => (p.Key, p.Value.Item1, p.Value.Item2, p.Value.Item3)).ToList();
    }

    /// <summary>Draws every served picture into the server's images folder; gives the files written.</summary>
    public static IReadOnlyList<string> DrawAll(string contentRoot, string imagesDir)
    {
        var written = new List<string>();
        // MakeAll returns a finished list, so a bad table or a failed drawing throws before the
        // first file is written. The price is that all the encoded pictures are in memory at once.
        foreach ((string file, byte[] png) in MakeAll(contentRoot))
        {
            string path = Path.Combine(imagesDir, file);
            Pictures.WriteAtomically(path, png);
            written.Add(path);
        }
        return written;
    }

    /// <summary>Every served picture's name and bytes, drawn the same on every run.</summary>
    public static IReadOnlyList<(string File, byte[] Png)> MakeAll(string contentRoot)
    {
        var made = new List<(string, byte[])>();
        foreach ((string file, int width, int height, Look look) in Plan(contentRoot))
        {
            using SKBitmap bitmap = Draw(look, width, height, Seed(file));
            // The bytes are taken while the bitmap is alive; it is disposed at the end of each
            // round, so full-size bitmaps do not pile up.
            made.Add((file, Looks.Encode(bitmap)));
        }
        return made;
    }

    /// <summary>
    /// A hash worked out by hand, since string.GetHashCode differs from one process to the next and
    /// would move the hills and props on each run. Overflow wraps, and the mask keeps the result
    /// within 0 to 32767, so it is never negative. For the name "a" it is 17 * 31 + 97 = 624.
    /// Renaming a file therefore changes its drawing.
    /// </summary>
    private static int Seed(string file) => file.Aggregate(17, (h, c) => unchecked(h * 31 + c)) & 0x7FFF;

    private static IEnumerable<JsonElement> Rows(string file)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
        // Elements point into their document, which is disposed on return: Clone detaches each
        // one, and ToList makes that happen before the disposal rather than when the caller
        // enumerates. The root must be an array, or this throws.
        return doc.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }

    /// <summary>
    /// A banner: sky and two rows of hills in its colours, its scene's props, and its title on a ribbon (across the
    /// top of a tall banner, on the left of a wide one, where the props leave room).
    /// </summary>
    public static SKBitmap Draw(Look look, int width, int height, int seed)
    {
        // The caller owns the returned bitmap and must dispose it, as MakeAll does.
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // A square picture counts as tall.
        bool wide = width > height;
        using (var sky = new SKPaint { IsAntialias = false })
        {
            // The gradient runs straight down, from SkyTop at the upper edge to SkyLow at the
            // lower one.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), new[] { look.SkyTop, look.SkyLow }, SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, sky);
        }
        // The height where the hills end and flat land begins: about 187 in a 240 high wide
        // banner, about 710 in a 960 high tall one. The stage below is measured from it too.
        float ground = height * (wide ? 0.78f : 0.74f);
        // The far row goes first, a little higher and mixed 45% towards the sky so that it looks
        // distant; the near row then covers its foot. The near row's seed is one higher, which
        // shifts its wave so the two ridges do not run in step.
        Hills(canvas, width, ground - height * 0.06f, height * 0.08f, Blend(look.Land, look.SkyLow, 0.45f), seed, 3);
        Hills(canvas, width, ground, height * 0.04f, look.Land, seed + 1, 5);
        using (var land = new SKPaint { Color = look.Land, IsAntialias = false })
            canvas.DrawRect(0, ground, width, height - ground, land);
        // A darker strip over the lowest 8% gives the land a foreground.
        using (var near = new SKPaint { Color = Looks.Darker(look.Land, 0.8f), IsAntialias = false })
            canvas.DrawRect(0, height * 0.92f, width, height * 0.08f, near);

        // The scene stands where the words are not: the lower two thirds of a tall banner, the right of a wide one.
        SKRect stage = wide ? new SKRect(width * 0.64f, height * 0.06f, width * 0.98f, ground + height * 0.1f)
                            : new SKRect(width * 0.06f, height * 0.3f, width * 0.94f, ground + height * 0.08f);
        // At 800 by 240 the stage is 272 by about 197; at 540 by 960 it is about 475 by 499. Props
        // may reach past it, so the words are drawn afterwards and stay on top.
        Props(canvas, look, stage, wide, seed);
        Words(canvas, look, width, height, wide);
        // A stroke is centred on its rectangle's edge, so the rectangle is inset by half the
        // stroke: 4 pixels for a stroke of 8 keeps the whole frame inside the picture. It goes
        // last to cover whatever runs to the border.
        using (var frame = new SKPaint { Color = Looks.Darker(look.SkyTop, 0.55f), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = wide ? 8 : 14 })
            canvas.DrawRect(frame.StrokeWidth / 2, frame.StrokeWidth / 2, width - frame.StrokeWidth, height - frame.StrokeWidth, frame);
        return bitmap;
    }

    /// <summary>
    /// Moves each channel from a towards b: t of 0 gives a, 1 gives b, and t must stay between them
    /// for the byte casts to hold. Going from 111 to 255 at 0.45 gives 175.8, cut to 175. Alpha is
    /// not carried over; the result is opaque.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t));

    private static void Hills(SKCanvas canvas, int width, float baseY, float rise, SKColor colour, int seed, int bumps)
    {
        // The outline starts and ends three rises below the base line, lower than the ridge can
        // dip, so the shape closes as a solid body.
        var points = new List<(float X, float Y)> { (0, baseY + rise * 3) };
        for (int x = 0; x <= width; x += 8)
        {
            // Spreads bumps half waves over the width, so 3 gives one and a half waves; seed % 7
            // slides them sideways by 0 to 6 radians. The cast to double keeps the division from
            // being a whole-number one.
            double t = x / (double)width * Math.PI * bumps + seed % 7;
            // The first sine is brought into 0 to 1 and lifts the ridge by up to one rise; the
            // second, faster one adds a quarter rise either way for roughness. The ridge thus
            // stays between 1.25 rises above the base and 0.25 below it.
            points.Add((x, baseY - (float)(Math.Sin(t) * 0.5 + 0.5) * rise - (float)Math.Sin(t * 2.3) * rise * 0.25f));
        }
        points.Add((width, baseY + rise * 3));
        using SKPath path = Icons.Poly(points.ToArray());
        using var p = new SKPaint { Color = colour, IsAntialias = false };
        canvas.DrawPath(path, p);
    }

    private static void Words(SKCanvas canvas, Look look, int width, int height, bool wide)
    {
        SKColor ink = new(0xFF, 0xF8, 0xE8);
        // Taking the shadow from the sky colour keeps it in tune with each look and each season.
        SKColor shadow = Looks.Darker(look.SkyTop, 0.4f);
        string title = look.Title.ToUpperInvariant(), line = look.Line.ToUpperInvariant();
        using var ribbon = new SKPaint { Color = new SKColor(0, 0, 0, 96), IsAntialias = false };
        using var edge = new SKPaint { Color = new SKColor(0xF2, 0xC9, 0x4C), IsAntialias = false };
        if (wide)
        {
            // The lobby shows a wide banner small: its words take the larger part, the line at no less than 3.
            int area = (int)(width * 0.62f) - 40;
            // Title and line get separate scales, each fitted to the same area: 456 pixels in an
            // 800 wide banner.
            int ts = PixelFont.Fit(title, area, 7), ls = PixelFont.Fit(line, area, 4);
            // The ribbon ends at 63% of the width, just short of the stage, which starts at 64%.
            canvas.DrawRect(0, height * 0.16f, width * 0.63f, height * 0.68f, ribbon);
            canvas.DrawRect(0, height * 0.16f, width * 0.63f, 4, edge);
            canvas.DrawRect(0, height * 0.84f - 4, width * 0.63f, 4, edge);
            // Centres the block of title, 14 pixel gap and line on the middle of the banner. At
            // scales 7 and 4 the block is 11 glyph heights plus 14, and half of that is taken off.
            int y = (int)(height * 0.5f) - (PixelFont.GlyphHeight * (ts + ls) + 14) / 2;
            // The shadow comes before the ink, which must cover it. Its offset grows with the
            // scale: 7 / 2 + 1 = 4 pixels at scale 7.
            PixelFont.Draw(canvas, title, 30 + ts / 2 + 1, y + ts / 2 + 1, ts, shadow);
            PixelFont.Draw(canvas, title, 30, y, ts, ink);
            PixelFont.Draw(canvas, line, 30, y + PixelFont.GlyphHeight * ts + 14, ls, new SKColor(0xF2, 0xC9, 0x4C));
            return;
        }
        // Leaves 45 pixels free on either side of the centred words.
        int scale = PixelFont.Fit(title, width - 90, 9), small = PixelFont.Fit(line, width - 90, 4);
        // The 70 is the sum of the gaps used below: 28 above the title, 16 between title and line,
        // and 26 left under the line. Changing one of those offsets means changing this too.
        float top = height * 0.07f, bottom = top + PixelFont.GlyphHeight * (scale + small) + 70;
        canvas.DrawRect(0, top, width, bottom - top, ribbon);
        canvas.DrawRect(0, top, width, 6, edge);
        canvas.DrawRect(0, bottom - 6, width, 6, edge);
        PixelFont.DrawCentred(canvas, title, width / 2, (int)top + 28, scale, ink, shadow);
        PixelFont.DrawCentred(canvas, line, width / 2, (int)top + 28 + PixelFont.GlyphHeight * scale + 16, small, new SKColor(0xF2, 0xC9, 0x4C), shadow);
    }

    private static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Draws a picture so that its longer side is size, centred on cx and standing on bottom; a 200
    /// by 160 picture at size 100 becomes 100 by 80. The picture stays the caller's to dispose.
    /// </summary>
    private static void Place(SKCanvas canvas, SKBitmap picture, float cx, float bottom, float size)
    {
        float w = size * picture.Width / Math.Max(picture.Width, picture.Height), h = size * picture.Height / Math.Max(picture.Width, picture.Height);
        using SKImage image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, new SKRect(cx - w / 2, bottom - h, cx + w / 2, bottom), SKSamplingOptions.Default);
    }

    private static void Props(SKCanvas c, Look look, SKRect s, bool wide, int seed)
    {
        // The unit for almost all measures below: a hundredth of the stage's shorter side, about
        // 1.97 pixels in a lobby banner and 4.75 in a tall one, so one set of numbers serves both
        // shapes.
        float u = Math.Min(s.Width, s.Height) / 100f;
        // The drawings depend on the order of calls to this generator: an extra call in a scene
        // shifts everything random that follows it. Blossoms and Raid are the scenes that use it.
        var rng = new Random(seed);
        switch (look.Scene)
        {
            case Scene.Blossoms:
            {
                // Blossom trees along the hills and a string of lanterns across the sky.
                using SKPaint trunk = Fill(new SKColor(0x6A, 0x44, 0x2A));
                (SKColor light, SKColor dark) = look.Season switch
                {
                    Season.Summer => (new SKColor(0x6A, 0xC0, 0x4A), new SKColor(0x3A, 0x8A, 0x2A)),
                    Season.Autumn => (new SKColor(0xF2, 0x9A, 0x2A), new SKColor(0xC8, 0x3A, 0x1E)),
                    Season.Winter => (new SKColor(0xFA, 0xFC, 0xFF), new SKColor(0xC8, 0xD8, 0xEA)),
                    _ => (new SKColor(0xFF, 0xC4, 0xD8), new SKColor(0xF0, 0x8A, 0xB0)),
                };
                using SKPaint bloom = Fill(light), deep = Fill(dark);
                // The snow is drawn before trunks and blooms, so the trees stand in front of it.
                if (look.Season == Season.Winter)
                {
                    // Falling snow over the whole stage.
                    using SKPaint flake = Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xD0));
                    for (int i = 0; i < 40; i++)
                        c.DrawCircle(s.Left + (float)rng.NextDouble() * s.Width, s.Top + (float)rng.NextDouble() * s.Height, u * (0.8f + (float)rng.NextDouble()), flake);
                }
                int trees = wide ? 3 : 4;
                for (int i = 0; i < trees; i++)
                {
                    // Each tree stands in the middle of an equal share of the stage: three trees
                    // at 1/6, 1/2 and 5/6 of its width. In a tall banner the heights alternate
                    // between 38 and 48 units.
                    float x = s.Left + s.Width * (i + 0.5f) / trees, foot = s.Bottom - u * 4, tall = u * (wide ? 52 : 38 + i % 2 * 10);
                    c.DrawRect(x - u * 2.5f, foot - tall, u * 5, tall, trunk);
                    // Seven overlapping puffs make a crown, three of them (k of 0, 3 and 6) in the
                    // deeper colour.
                    for (int k = 0; k < 7; k++)
                        c.DrawCircle(x + (float)(rng.NextDouble() - 0.5) * u * 26, foot - tall - (float)rng.NextDouble() * u * 14, u * (8 + rng.Next(5)), k % 3 == 0 ? deep : bloom);
                }
                using SKPaint cord = new() { Color = new SKColor(0x3A, 0x2A, 0x2A), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2, u * 0.6f) };
                float cordY = s.Top + s.Height * (wide ? 0.12f : 0.06f);
                c.DrawLine(s.Left - u * 6, cordY, s.Right + u * 6, cordY + u * 4, cord);
                using SKPaint lantern = Fill(new SKColor(0xE8, 0x3A, 0x2A)), glow = Fill(new SKColor(0xFF, 0xD8, 0x6A));
                for (int i = 0; i < 6; i++)
                {
                    // The lantern's height follows the cord, which falls 4 units from left to
                    // right; without that term the row would hang level under a sloping cord.
                    float x = s.Left + s.Width * (i + 0.5f) / 6, y = cordY + u * 4 * (i + 0.5f) / 6 + u * 2;
                    c.DrawOval(x, y + u * 4, u * 3.4f, u * 4.4f, lantern);
                    c.DrawRect(x - u * 1.2f, y + u * 2.6f, u * 2.4f, u * 2.8f, glow);
                }
                using SKBitmap emblem = Things.EventEmblem("Dungeon");
                Place(c, emblem, s.MidX, s.Bottom - u * 4, u * (wide ? 40 : 30));
                break;
            }
            case Scene.Raid:
            {
                using SKPaint moon = Fill(new SKColor(0xF6, 0xF0, 0xD0)), star = Fill(new SKColor(0xFF, 0xFF, 0xE0));
                c.DrawCircle(s.Right - u * 16, s.Top + u * 10, u * 12, moon);
                // The stars begin 20 units above the stage, to fill the open sky there. The lower
                // bound of 2 pixels matters in a lobby banner, where 0.8 of a unit is only about
                // 1.6.
                for (int i = 0; i < 24; i++)
                    c.DrawRect(s.Left + (float)rng.NextDouble() * s.Width, s.Top - u * 20 + (float)rng.NextDouble() * s.Height * 0.5f, Math.Max(2, u * 0.8f), Math.Max(2, u * 0.8f), star);
                // A ruined keep behind the drake.
                using SKPaint keep = Fill(Looks.Darker(look.Land, 0.7f));
                c.DrawRect(s.Left + u * 4, s.Bottom - u * 46, u * 18, u * 42, keep);
                c.DrawRect(s.Right - u * 24, s.Bottom - u * 38, u * 18, u * 34, keep);
                // Three battlements per tower, 7 units apart and 4 wide, so the last ends flush
                // with the 18 unit tower. They reach a unit into it, which leaves no gap at the
                // join.
                for (int i = 0; i < 3; i++)
                {
                    c.DrawRect(s.Left + u * (4 + i * 7), s.Bottom - u * 50, u * 4, u * 5, keep);
                    c.DrawRect(s.Right - u * (24 - i * 7), s.Bottom - u * 42, u * 4, u * 5, keep);
                }
                using SKBitmap drake = Bosses.Illustration(0, 400);
                // Placed last, so the drake stands in front of both towers.
                Place(c, drake, s.MidX, s.Bottom, u * 86);
                break;
            }
            case Scene.Market:
            {
                // Three stalls under striped awnings with baskets of fruit.
                SKColor[] stripes = { new(0xD8, 0x3A, 0x3A), new(0x3A, 0x8A, 0xD8), new(0x3A, 0xA0, 0x5A) };
                using SKPaint wood = Fill(new SKColor(0x8A, 0x5A, 0x34)), cloth = Fill(new SKColor(0xFA, 0xF4, 0xE6));
                for (int i = 0; i < 3; i++)
                {
                    // A stall is slightly narrower than its third of the stage and centred in it,
                    // which leaves gaps between stalls. The middle one stands 6 units lower, and
                    // so looks nearer.
                    float w = s.Width / 3.3f, x = s.Left + i * s.Width / 3 + (s.Width / 3 - w) / 2, foot = s.Bottom - u * (i == 1 ? 2 : 8), top = foot - u * 46;
                    c.DrawRect(x, foot - u * 18, w, u * 18, wood);
                    c.DrawRect(x + u * 2, top + u * 10, u * 3, u * 28, wood);
                    c.DrawRect(x + w - u * 5, top + u * 10, u * 3, u * 28, wood);
                    for (int k = 0; k < 5; k++)
                    {
                        using SKPaint stripe = Fill(k % 2 == 0 ? stripes[i] : new SKColor(0xFA, 0xF4, 0xE6));
                        // The extra pixel lets neighbouring stripes overlap, so rounding cannot
                        // open a slit between them. The circles below have half a stripe's width
                        // as radius and form the scalloped hem.
                        c.DrawRect(x + w * k / 5, top, w / 5 + 1, u * 12, stripe);
                        c.DrawCircle(x + w * (k + 0.5f) / 5, top + u * 12, w / 10, stripe);
                    }
                    SKColor[] fruit = { new(0xE8, 0x4A, 0x2A), new(0xF2, 0xA0, 0x2A), new(0x8A, 0xC0, 0x3A), new(0xA0, 0x3A, 0x8A) };
                    // Adding the stall's number starts each basket one colour further on, so the
                    // three do not repeat one pattern.
                    for (int k = 0; k < 6; k++)
                    {
                        using SKPaint f = Fill(fruit[(k + i) % fruit.Length]);
                        c.DrawCircle(x + w * (k + 0.5f) / 6, foot - u * 20, u * 3.2f, f);
                    }
                    c.DrawRect(x + w * 0.2f, foot - u * 12, w * 0.6f, u * 5, cloth);
                }
                using SKBitmap coin = Things.EventEmblem("Exchange");
                Place(c, coin, s.MidX, s.Top + u * 24, u * 22);
                break;
            }
            case Scene.Story:
            {
                // An open book with its pages lit and stars rising from it.
                using SKPaint cover = Fill(new SKColor(0x7A, 0x2A, 0x2A)), page = Fill(new SKColor(0xFA, 0xF0, 0xD8)), ink = Fill(new SKColor(0x9A, 0x8A, 0x6A)), gold = Fill(new SKColor(0xF2, 0xC9, 0x4C));
                float cx = s.MidX, foot = s.Bottom - u * 8;
                using (SKPath back = Icons.Poly((cx - u * 44, foot - u * 30), (cx, foot - u * 24), (cx + u * 44, foot - u * 30), (cx + u * 44, foot), (cx, foot + u * 4), (cx - u * 44, foot)))
                    c.DrawPath(back, cover);
                // The pages stop 4 units short of the cover at the outer edge and 1 unit short of
                // the middle, so the cover shows as a border and a spine.
                using (SKPath left = Icons.Poly((cx - u * 40, foot - u * 34), (cx - u * 1, foot - u * 28), (cx - u * 1, foot - u * 2), (cx - u * 40, foot - u * 6)))
                    c.DrawPath(left, page);
                using (SKPath right = Icons.Poly((cx + u * 1, foot - u * 28), (cx + u * 40, foot - u * 34), (cx + u * 40, foot - u * 6), (cx + u * 1, foot - u * 2)))
                    c.DrawPath(right, page);
                for (int k = 0; k < 4; k++)
                {
                    c.DrawRect(cx - u * 34, foot - u * (26 - k * 5), u * 26, u * 1.4f, ink);
                    c.DrawRect(cx + u * 8, foot - u * (26 - k * 5), u * 26, u * 1.4f, ink);
                }
                // Five stars 16 units apart around the middle; the odd ones sit 12 units higher,
                // which makes a zigzag.
                for (int k = 0; k < 5; k++)
                {
                    using SKPath st = Things.Star(cx + (k - 2) * u * 16, foot - u * (44 + (k % 2) * 12), u * 5, u * 2.2f);
                    c.DrawPath(st, gold);
                }
                break;
            }
            case Scene.Welcome:
            {
                // A lit doorway with gifts heaped before it.
                using SKPaint wall = Fill(Looks.Darker(look.Land, 0.75f)), light = Fill(new SKColor(0xFF, 0xE8, 0xA0)), beam = Fill(new SKColor(0xFF, 0xF0, 0xC0, 0x50));
                float cx = s.MidX, foot = s.Bottom - u * 6;
                c.DrawRect(cx - u * 24, foot - u * 62, u * 48, u * 62, wall);
                // The circle's centre lies on the top edge of the rectangle drawn next, and its
                // diameter equals that rectangle's width, so together they make one round-headed
                // doorway.
                c.DrawCircle(cx, foot - u * 40, u * 14, light);
                c.DrawRect(cx - u * 14, foot - u * 40, u * 28, u * 40, light);
                // The beam is partly transparent, so the ground shows through; it widens from the
                // doorway's 28 units to 88.
                using (SKPath ray = Icons.Poly((cx - u * 14, foot), (cx + u * 14, foot), (cx + u * 44, foot + u * 10), (cx - u * 44, foot + u * 10)))
                    c.DrawPath(ray, beam);
                using SKBitmap gift = Marks.Gift(200);
                Place(c, gift, cx - u * 36, foot + u * 4, u * 30);
                Place(c, gift, cx + u * 36, foot + u * 4, u * 26);
                using SKBitmap chest = Marks.Chest(false, 200, 160);
                Place(c, chest, cx + u * 60, foot + u * 4, u * 22);
                break;
            }
            case Scene.Ranking:
            {
                // A podium of three steps with the cup on the top one and flags beside it.
                using SKPaint step = Fill(new SKColor(0xE8, 0xE0, 0xF0)), side = Fill(new SKColor(0xB0, 0xA0, 0xC8)), gold = Fill(new SKColor(0xF2, 0xC9, 0x4C));
                float cx = s.MidX, foot = s.Bottom - u * 4;
                (float dx, float h)[] steps = { (-30, 16), (0, 28), (30, 10) };
                // Steps 28 units wide set 30 apart leave a narrow gap between them. The heights
                // put first place in the middle, second on the left and third on the right.
                foreach ((float dx, float h) in steps)
                {
                    c.DrawRect(cx + dx * u - u * 14, foot - h * u, u * 28, h * u, step);
                    c.DrawRect(cx + dx * u - u * 14, foot - h * u, u * 28, u * 3, side);
                }
                // The scale is a whole number of at least 2, so the figure stays legible on a
                // small stage; a lobby banner gives 3.
                PixelFont.DrawCentred(c, "1", (int)cx, (int)(foot - u * 20), Math.Max(2, (int)(u * 1.6f)), new SKColor(0x6A, 0x4A, 0x9A), side.Color);
                using SKBitmap cup = Things.EventEmblem("Ranking");
                // The cup's foot is 2 units below the top of the 28 unit step, so it rests on the
                // step without a gap.
                Place(c, cup, cx, foot - u * 26, u * 36);
                using SKPaint pole = Fill(new SKColor(0x5A, 0x4A, 0x3A));
                foreach (float dx in new[] { -62f, 62f })
                {
                    c.DrawRect(cx + dx * u, foot - u * 60, u * 2, u * 60, pole);
                    using SKPath flag = Icons.Poly((cx + dx * u + u * 2, foot - u * 60), (cx + dx * u + u * 20, foot - u * 54), (cx + dx * u + u * 2, foot - u * 48));
                    c.DrawPath(flag, gold);
                }
                break;
            }
            case Scene.Arena:
            {
                // The arena's ring of arches, crossed swords over it and the champion's cup.
                using SKPaint stone = Fill(new SKColor(0xD8, 0xC0, 0x9A)), shade = Fill(new SKColor(0x8A, 0x6A, 0x4A)), banner = Fill(new SKColor(0xC8, 0x2A, 0x2A));
                float foot = s.Bottom - u * 6, top = foot - u * 44;
                c.DrawRect(s.Left, top, s.Width, foot - top, stone);
                // Each arch is a circle over a rectangle of the same width. The rows start 8 and
                // 26 units down, and the lower one ends at 38, inside the 44 unit wall.
                for (int row = 0; row < 2; row++)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float x = s.Left + s.Width * (k + 0.5f) / 8, y = top + u * (8 + row * 18);
                        c.DrawCircle(x, y + u * 3, u * 4, shade);
                        c.DrawRect(x - u * 4, y + u * 3, u * 8, u * 9, shade);
                    }
                }
                for (int k = 0; k < 5; k++)
                {
                    float x = s.Left + s.Width * (k + 0.5f) / 5;
                    c.DrawRect(x - u * 1, top - u * 14, u * 2, u * 14, shade);
                    using SKPath pennant = Icons.Poly((x + u, top - u * 14), (x + u * 12, top - u * 10), (x + u, top - u * 6));
                    c.DrawPath(pennant, banner);
                }
                using SKPaint blade = new() { Color = new SKColor(0xF0, 0xF0, 0xF8), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = u * 4 };
                using SKPaint hilt = new() { Color = new SKColor(0xF2, 0xC9, 0x4C), IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = u * 5 };
                float cy = top - u * 40;
                // The two blades mirror each other about the stage's middle, as do the hilts, so a
                // change to one needs the same change with its sign turned in the other.
                c.DrawLine(s.MidX - u * 30, cy - u * 24, s.MidX + u * 22, cy + u * 20, blade);
                c.DrawLine(s.MidX + u * 30, cy - u * 24, s.MidX - u * 22, cy + u * 20, blade);
                // Each hilt runs nearly square across the lower end of its blade, and is drawn
                // after both blades to lie over them.
                c.DrawLine(s.MidX + u * 14, cy + u * 22, s.MidX + u * 26, cy + u * 10, hilt);
                c.DrawLine(s.MidX - u * 14, cy + u * 22, s.MidX - u * 26, cy + u * 10, hilt);
                using SKBitmap cup = Things.EventEmblem("Ranking");
                Place(c, cup, s.MidX, foot + u * 4, u * 34);
                break;
            }
        }
    }
}
