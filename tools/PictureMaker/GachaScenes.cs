using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The summon lobby's banner scenes, one for each listed banner row ("ui/Gacha/Scene/{kind}_{id}.png", the kind
/// named as the game names its banner kinds and the id the banner's own, an equipment banner's its group): the
/// characters the draw features as cards fanned on a lit stage (its main character first, then its rarest prizes),
/// their names on the plaque below; a draw of equipment shows its gear, a draw of coin and gems a heap of them.
/// </summary>
public static class GachaScenes
{
    public const int Width = 760;
    public const int Height = 700;

    /// <summary>The banner tables, with the kind the game gives their rows and the hue of their scenes.</summary>
    private static readonly (string Table, string Kind, SKColor Hue)[] Kinds =
    {
        ("GachaAd", "GachaAd", new(0x2E, 0x9A, 0x6A)),
        ("GachaRegular", "GachaRegular", new(0x3A, 0x4A, 0xA8)),
        ("GachaEvent", "GachaEvent", new(0xC8, 0x3A, 0x6A)),
        ("GachaOnce", "GachaOnce", new(0x2E, 0x6E, 0xC8)),
        ("GachaEquip", "GachaEquip", new(0x4A, 0x6E, 0x9A)),
        ("GachaRefresh", "GachaRefresh", new(0x1E, 0x8A, 0x9A)),
        ("GachaLimitEvent", "GachaLimit", new(0xC8, 0x8A, 0x1E)),
        ("GachaChoice", "GachaChoice", new(0x7A, 0x3A, 0xB0)),
    };

    /// <summary>The refresh banner's row names nothing: the game titles it with this fixed text.</summary>
    private const int RefreshName = 2745024;

    private const int CharPiece = 8;
    private const int Equip = 4;

    /// <summary>A banner scene to draw: its file, the heroes it features (front first) and what its drawing needs.</summary>
    public sealed record Scene(string File, IReadOnlyList<int> Cast, Func<SKBitmap> Draw);

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (Scene scene in Scenes(root))
            files.TryAdd(scene.File, scene.Draw);
        foreach (Picture picture in Pictures.DrawNew(root, owned, files))
            yield return picture;
    }

    /// <summary>Every listed banner's scene, in the order the banners are read (the first of a file wins).</summary>
    public static IReadOnlyList<Scene> Scenes(string root)
    {
        var scenes = new List<Scene>();
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var chars = tables["Char"].Where(r => r.GetProperty("Type").GetInt32() != 3).OrderBy(r => r.GetProperty("Id").GetInt32())
            .Select((r, n) => (Id: r.GetProperty("Id").GetInt32(), Order: n, Attr: r.GetProperty("Attr").GetInt32(), Job: r.GetProperty("JobType").GetInt32()))
            .ToDictionary(c => c.Id);
        var names = tables["CharShow"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => tables.Text(r.GetProperty("Name").GetInt32()));
        var styles = HeroStyles.Of(tables["Char"]);
        var pieces = tables["ItemPieceChar"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("MixResult").GetInt32());
        var equipTypes = tables["ItemEqu"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Type").GetInt32());
        var elements = tables["RwdElement"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => (Type: r.GetProperty("Type").GetInt32(), Par: r.GetProperty("Par").GetInt32()));
        var randoms = tables["RwdRnd"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Ints(r, "Rwd"));
        var groups = tables["RwdGrp"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => (Rwd: Ints(r, "Rwd"), Pro: Ints(r, "Pro")));

        // The prizes of a reward group, rarest share first.
        IEnumerable<(int Type, int Par)> Prizes(int group)
        {
            if (!groups.TryGetValue(group, out var g))
                yield break;
            foreach (int rnd in g.Rwd.Select((id, i) => (id, pro: i < g.Pro.Length ? g.Pro[i] : 0)).OrderBy(p => p.pro).Select(p => p.id))
            {
                foreach (int e in randoms.GetValueOrDefault(rnd, Array.Empty<int>()))
                {
                    if (elements.TryGetValue(e, out var element))
                        yield return element;
                }
            }
        }

        var shown = new Dictionary<int, int>();
        var fronts = new Dictionary<int, int>();
        foreach ((string table, string kind, SKColor kindHue) in Kinds)
        {
            int nth = 0;
            foreach (JsonElement row in tables[table])
            {
                if (!row.TryGetProperty("Prefab", out JsonElement prefab) || string.IsNullOrEmpty(prefab.GetString()))
                    continue;
                int id = table == "GachaEquip" ? row.GetProperty("GachaEquGrp").GetInt32() : row.GetProperty("Id").GetInt32();
                var prizes = new List<(int Type, int Par)>();
                if (row.TryGetProperty("MainCharID", out JsonElement main) && main.GetInt32() > 0)
                    prizes.Add((CharPiece, main.GetInt32()));
                if (table == "GachaChoice")
                {
                    foreach (JsonElement item in tables["GachaChoiceItem"].Where(i => i.GetProperty("GachaChoice").GetInt32() == id && i.GetProperty("Choice").GetBoolean()))
                    {
                        if (elements.TryGetValue(item.GetProperty("RwdElement").GetInt32(), out var element))
                            prizes.Add(element);
                    }
                }
                if (row.TryGetProperty("RwdGrp", out JsonElement grp))
                    prizes.AddRange(Prizes(grp.GetInt32()));
                List<int> cast = prizes.Where(p => p.Type == CharPiece).Select(p => pieces.GetValueOrDefault(p.Par, p.Par)).Where(chars.ContainsKey).Distinct().ToList();
                // A draw whose bonus pays a hero's pieces leads with that hero: its text names the bonus.
                int bonusHero = row.TryGetProperty("MultiBonusRwdGrp", out JsonElement bonus) && bonus.ValueKind == JsonValueKind.Number && bonus.GetInt32() > 0
                    ? Prizes(bonus.GetInt32()).Where(p => p.Type == CharPiece).Select(p => pieces.GetValueOrDefault(p.Par, p.Par)).FirstOrDefault(chars.ContainsKey)
                    : 0;
                bool hasMain = row.TryGetProperty("MainCharID", out JsonElement lead) && lead.GetInt32() > 0 && cast.Count > 0;
                if (!hasMain && bonusHero != 0)
                {
                    cast = new[] { bonusHero }.Concat(cast.Where(c => c != bonusHero)).ToList();
                    hasMain = true;
                }
                // Banners that draw from one pool would all show its three rarest: each banner features the prizes
                // the banners before it showed least, rarest first among equals. A named main character stays first.
                var order = cast.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
                // The front card is the one least often in front; the two beside it, the least shown at all.
                int front = hasMain ? cast[0] : cast.OrderBy(c => fronts.GetValueOrDefault(c)).ThenBy(c => order[c]).FirstOrDefault();
                cast = cast.Count == 0 ? cast : new[] { front }
                    .Concat(cast.Where(c => c != front).OrderBy(c => shown.GetValueOrDefault(c)).ThenBy(c => order[c]))
                    .Take(3).ToList();
                if (cast.Count > 0)
                    fronts[front] = fronts.GetValueOrDefault(front) + 1;
                foreach (int c in cast)
                    shown[c] = shown.GetValueOrDefault(c) + 1;
                var featured = cast.Take(3)
                    .Select(c => (chars[c].Id, chars[c].Order, chars[c].Attr, chars[c].Job, Name: names.GetValueOrDefault(c, ""), Style: styles.GetValueOrDefault(c))).ToList();
                var gear = prizes.Where(p => p.Type == Equip && equipTypes.ContainsKey(p.Par)).Select(p => equipTypes[p.Par]).Distinct().Take(3).ToList();
                int seed = kind.Length * 31 + id;
                // Banners of one kind share its hue, turned a little further for each row so that no two look alike.
                SKColor hue = Turned(kindHue, 28f * nth++);
                string title = tables.Text(row.TryGetProperty("Name", out JsonElement name) && name.ValueKind == JsonValueKind.Number ? name.GetInt32() : table == "GachaRefresh" ? RefreshName : 0);
                scenes.Add(new Scene($"ui/Gacha/Scene/{kind}_{id}.png", featured.Select(f => f.Id).ToList(), () => Draw(hue, title, featured, gear, seed)));
            }
        }
        return scenes;
    }

    private static SKColor Turned(SKColor c, float degrees)
    {
        c.ToHsv(out float h, out float sat, out float v);
        return SKColor.FromHsv((h + degrees) % 360f, sat, v);
    }

    private static int[] Ints(JsonElement row, string field) =>
        row.TryGetProperty(field, out JsonElement a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray().Select(v => v.GetInt32()).ToArray() : Array.Empty<int>();

    /// <summary>
    /// A banner scene: rays of its hue behind a stage, its featured cards (or gear, or a heap of gems), and the draw's
    /// name on the plaque (what it holds, for a banner whose row names none).
    /// </summary>
    public static SKBitmap Draw(SKColor hue, string title, IReadOnlyList<(int Id, int Order, int Attr, int Job, string Name, int Style)> featured, IReadOnlyList<int> gear, int seed)
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bitmap);
        using (var sky = new SKPaint { IsAntialias = false })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                new[] { Looks.Darker(hue, 0.45f), hue, Looks.Darker(hue, 0.6f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, Width, Height, sky);
        }
        const float cx = Width / 2f, cy = 300f;
        using (SKPaint ray = Looks.Fill(new SKColor(0xFF, 0xF4, 0xD0, 0x30)))
        {
            for (int i = 0; i < 16; i += 2)
            {
                double a0 = i * Math.PI / 8, a1 = (i + 1) * Math.PI / 8;
                using SKPath wedge = Icons.Poly((cx, cy), (cx + (float)Math.Cos(a0) * 900, cy + (float)Math.Sin(a0) * 900), (cx + (float)Math.Cos(a1) * 900, cy + (float)Math.Sin(a1) * 900));
                c.DrawPath(wedge, ray);
            }
        }
        using (SKPaint halo = Looks.Fill(new SKColor(0xFF, 0xF8, 0xE0, 0x40)))
        {
            c.DrawCircle(cx, cy, 250, halo);
            c.DrawCircle(cx, cy, 170, halo);
        }
        // The stage the prizes stand on.
        using (SKPaint rim = Looks.Fill(Looks.Darker(hue, 0.35f)), top = Looks.Fill(new SKColor(0xE8, 0xD8, 0xB0)))
        {
            c.DrawOval(cx, 590, 330, 46, rim);
            c.DrawOval(cx, 580, 320, 40, top);
        }
        var rng = new Random(seed);
        using (SKPaint spark = Looks.Fill(new SKColor(0xFF, 0xF0, 0xA0)))
        {
            for (int i = 0; i < 14; i++)
            {
                float x = 30 + (float)rng.NextDouble() * (Width - 60), y = 30 + (float)rng.NextDouble() * 420, r = 6 + rng.Next(8);
                using SKPath star = Things.Star(x, y, r, r * 0.4f);
                c.DrawPath(star, spark);
            }
        }

        var gold = new SKColor(0xF2, 0xC9, 0x4C);
        var silver = new SKColor(0xD8, 0xDE, 0xE8);
        if (featured.Count > 0)
        {
            // The side cards stand behind the main one, a little smaller.
            (float X, float Bottom, float Scale)[] places = { (cx, 600, 2.5f), (cx - 220, 560, 1.75f), (cx + 220, 560, 1.75f) };
            for (int i = featured.Count - 1; i >= 0; i--)
            {
                (int id, int order, int attr, int job, _, int style) = featured[i];
                using SKBitmap card = Figures.Figure(id, order, attr, job, style: style);
                (float x, float bottom, float scale) = places[i];
                float w = card.Width * scale, h = card.Height * scale;
                var rect = new SKRect(x - w / 2, bottom - h, x + w / 2, bottom);
                using (SKPaint frame = Looks.Fill(i == 0 ? gold : silver))
                    c.DrawRoundRect(SKRect.Inflate(rect, 8, 8), 18, 18, frame);
                using SKImage image = SKImage.FromBitmap(card);
                c.DrawImage(image, rect, SKSamplingOptions.Default);
            }
            Plaque(c, title.Length > 0 ? title : string.Join("  ", featured.Select(f => f.Name).Where(n => n.Length > 0)), gold);
        }
        else if (gear.Count > 0)
        {
            (float X, float Y, float Size)[] places = { (cx, 330, 340), (cx - 230, 420, 190), (cx + 230, 420, 190) };
            for (int i = gear.Count - 1; i >= 0; i--)
            {
                using SKBitmap piece = Icons.Equipment(gear[i]);
                using SKImage image = SKImage.FromBitmap(piece);
                (float x, float y, float size) = places[i];
                c.DrawImage(image, new SKRect(x - size / 2, y - size / 2, x + size / 2, y + size / 2), SKSamplingOptions.Default);
            }
            Plaque(c, title.Length > 0 ? title : "Equipment", silver);
        }
        else
        {
            using SKBitmap heap = Things.DiamondHeap(3, 1000);
            using SKImage image = SKImage.FromBitmap(heap);
            c.DrawImage(image, new SKRect(cx - 190, 200, cx + 190, 580), SKSamplingOptions.Default);
            using SKPaint coin = Looks.Fill(gold), dark = Looks.Fill(new SKColor(0x8A, 0x6A, 0x1E));
            foreach ((float x, float y) in new[] { (cx - 250f, 520f), (cx + 250f, 530f), (cx - 200f, 560f), (cx + 210f, 565f) })
            {
                c.DrawCircle(x, y, 34, dark);
                c.DrawCircle(x, y - 4, 32, coin);
                c.DrawRect(x - 6, y - 22, 12, 36, dark);
            }
            Plaque(c, title.Length > 0 ? title : "Gems and gold", gold);
        }
        return bitmap;
    }

    private static void Plaque(SKCanvas c, string text, SKColor ink)
    {
        text = text.ToUpperInvariant();
        if (text.Length == 0)
            return;
        using (SKPaint band = Looks.Fill(new SKColor(0x10, 0x12, 0x20, 0xC0)))
            c.DrawRect(0, 630, Width, 70, band);
        int scale = PixelFont.Fit(text, Width - 60, 6);
        PixelFont.DrawCentred(c, text, Width / 2, 665 - PixelFont.GlyphHeight * scale / 2, scale, ink, new SKColor(0, 0, 0));
    }
}
