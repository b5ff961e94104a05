using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using SkiaSharp;

namespace PictureMaker;

/// <summary>One drawn picture: its file below the content folder ("ui/Icon/Mat_3.png") and its PNG bytes.</summary>
public sealed record Picture(string File, byte[] Png);

/// <summary>
/// Draws the pictures the rows name that no one has drawn by hand: item, material and ticket icons by kind,
/// event banners with their titles, stage cells, dungeon and hunt-area grounds by group, characters' portraits
/// and figures, raid bosses, the credits' figures, and the few pictures the game's code (beside the content
/// folder) names by path. A picture is drawn when its file is missing or was drawn here before (the manifest lists those),
/// so hand-made pictures are never replaced. Shapes are drawn without anti-aliasing and titles in a block
/// font, so the same rows give the same bytes on every machine.
/// </summary>
public static class Pictures
{
    /// <summary>The list of the files drawn here, beside the content folders (not packed: it is no folder).</summary>
    public const string ManifestName = "pictures.json";

    private sealed record Job(string File, Func<SKBitmap> Draw);

    /// <summary>Every picture this content folder's rows ask of the maker, in file order.</summary>
    public static IReadOnlyList<Picture> DrawAll(string contentRoot)
    {
        var owned = ReadManifest(contentRoot);
        var pictures = new List<Picture>();
        foreach (Job job in Plan(contentRoot).DistinctBy(j => j.File).OrderBy(j => j.File, StringComparer.Ordinal))
        {
            string full = Path.Combine(contentRoot, job.File);
            if (File.Exists(full) && !owned.Contains(job.File))
                continue;
            using SKBitmap bitmap = job.Draw();
            pictures.Add(new Picture(job.File, Encode(bitmap)));
        }
        pictures.AddRange(Looks.MakeAll(contentRoot, owned));
        pictures.AddRange(SkillIcons.MakeAll(contentRoot, owned));
        pictures.AddRange(Marks.MakeAll(contentRoot, owned));
        pictures.AddRange(Areas.MakeAll(contentRoot, owned));
        pictures.AddRange(GachaScenes.MakeAll(contentRoot, owned));
        pictures.AddRange(StarMarks.MakeAll(contentRoot, owned));
        pictures.AddRange(CloseMarks.MakeAll(contentRoot, owned));
        pictures.AddRange(AlbaTown.MakeAll(contentRoot, owned));
        pictures.AddRange(BuffMarks.MakeAll(contentRoot, owned));
        pictures.AddRange(ShareArt.MakeAll(contentRoot, owned));
        pictures.AddRange(ShopArt.MakeAll(contentRoot, owned));
        pictures.AddRange(MenuMarks.MakeAll(contentRoot, owned));
        pictures.AddRange(QuestArt.MakeAll(contentRoot, owned));
        pictures.AddRange(PlayerLooks.MakeAll(contentRoot, owned));
        pictures.AddRange(WorkDone.MakeAll(contentRoot, owned));
        pictures.AddRange(GrowthScenes.MakeAll(contentRoot, owned));
        pictures.AddRange(StatNodes.MakeAll(contentRoot, owned));
        pictures.AddRange(GradeMarks.MakeAll(contentRoot, owned));
        pictures.AddRange(BoardMarks.MakeAll(contentRoot, owned));
        pictures.AddRange(StoryFigures.MakeAll(contentRoot, owned));
        pictures.AddRange(StoryHeroFigures.MakeAll(contentRoot, owned));
        pictures.AddRange(NewJobArt.MakeAll(contentRoot, owned));
        pictures.AddRange(PicnicScenes.MakeAll(contentRoot, owned));
        pictures.AddRange(PicnicCards.MakeAll(contentRoot, owned));
        pictures.AddRange(GuildTown.MakeAll(contentRoot, owned));
        pictures.AddRange(GuildTownBits.MakeAll(contentRoot, owned));
        pictures.AddRange(GuildScenery.MakeAll(contentRoot, owned));
        pictures.AddRange(HuntWorldMap.MakeAll(contentRoot, owned));
        pictures.AddRange(PackAtlases(contentRoot, pictures));
        pictures.Sort((a, b) => string.CompareOrdinal(a.File, b.File));
        return pictures;
    }

    /// <summary>The atlases the game preloads, each with the content folders whose pictures it packs.</summary>
    public static readonly (string Tag, string[] Folders)[] Atlases =
    {
        ("AtlasCommon", new[] { "sprite/Common" }),
        ("AtlasItem", new[] { "ui/Icon" }),
        ("AtlasBuff", new[] { "ui/Battle/Icon" }),
        ("AtlasSklAct", new[] { "ui/Icon/Skill_Active" }),
        ("AtlasSklPas", new[] { "ui/Icon/Skill_Passive" }),
        ("AtlasCharList", new[] { "ui/Icon/Face_" }),
        ("AtlasChar", new[] { "ui/Icon/Figure_" }),
    };

    /// <summary>
    /// The preloaded atlases: the pictures below each tag's folders (or whose path starts with its prefix), drawn
    /// after the maker's own pictures, packed in rows into one image, with the sprite list beside it.
    /// </summary>
    public static IReadOnlyList<Picture> PackAtlases(string contentRoot, IReadOnlyList<Picture> drawn)
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(contentRoot, "*.png", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(contentRoot, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!Path.GetFileName(rel).StartsWith("Atlas", StringComparison.Ordinal))
                files[rel] = File.ReadAllBytes(file);
        }
        foreach (Picture p in drawn)
            files[p.File] = p.Png;
        var result = new List<Picture>();
        foreach ((string tag, string[] folders) in Atlases)
        {
            var members = files.Where(f => folders.Any(d => f.Key.StartsWith(d + "/", StringComparison.Ordinal) && !f.Key.Substring(d.Length + 1).Contains('/')
                                                             || f.Key.StartsWith(d, StringComparison.Ordinal) && !d.EndsWith('/') && d.Contains('_')
                                                             || f.Key == d + ".png")).ToList();
            result.AddRange(Pack(tag, members));
        }
        return result;
    }

    private static IEnumerable<Picture> Pack(string tag, List<KeyValuePair<string, byte[]>> members)
    {
        const int width = 1024;
        var bitmaps = members.Select(m => (Name: Path.GetFileNameWithoutExtension(m.Key), Bitmap: Decode(m.Value))).Where(b => b.Bitmap != null).Select(b => (b.Name, Bitmap: b.Bitmap!)).ToList();
        var places = new List<(string Name, int X, int Y, int W, int H)>();
        int x = 0, y = 0, row = 0;
        foreach ((string name, SKBitmap b) in bitmaps)
        {
            if (x + b.Width > width)
            {
                x = 0;
                y += row;
                row = 0;
            }
            places.Add((name, x, y, b.Width, b.Height));
            x += b.Width;
            row = Math.Max(row, b.Height);
        }
        int height = Math.Max(1, y + row);
        using var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            using var copy = new SKPaint { BlendMode = SKBlendMode.Src };
            for (int i = 0; i < bitmaps.Count; i++)
            {
                using SKImage image = SKImage.FromBitmap(bitmaps[i].Bitmap);
                canvas.DrawImage(image, places[i].X, places[i].Y, SKSamplingOptions.Default, copy);
            }
        }
        foreach (var b in bitmaps)
            b.Bitmap.Dispose();
        // Rects count in texels from the image's top left, as the sprite layer reads them.
        var sprites = places.Select(p => new { name = p.Name, rect = new[] { p.X, p.Y, p.W, p.H } }).ToArray();
        string json = JsonSerializer.Serialize(new { tag, image = tag + ".png", sprites }, new JsonSerializerOptions { WriteIndented = true }) + "\n";
        yield return new Picture("sprite/" + tag + ".spriteatlas", System.Text.Encoding.UTF8.GetBytes(json));
        yield return new Picture("sprite/" + tag + ".png", Encode(sheet));
    }

    /// <summary>The picture of a PNG file, or null for a file that is none (it stays out of the atlas).</summary>
    private static SKBitmap? Decode(byte[] png)
    {
        using SKCodec? codec = SKCodec.Create(new SKMemoryStream(png));
        return codec == null ? null : SKBitmap.Decode(codec);
    }

    /// <summary>Writes the pictures and the manifest; files are replaced whole, never half-written.</summary>
    public static void WriteAll(string contentRoot, IReadOnlyList<Picture> pictures)
    {
        foreach (Picture p in pictures)
            WriteAtomically(Path.Combine(contentRoot, p.File), p.Png);
        string list = JsonSerializer.Serialize(pictures.Select(p => p.File).ToArray(), new JsonSerializerOptions { WriteIndented = true }) + "\n";
        WriteAtomically(Path.Combine(contentRoot, ManifestName), System.Text.Encoding.UTF8.GetBytes(list));
    }

    public static HashSet<string> ReadManifest(string contentRoot)
    {
        string file = Path.Combine(contentRoot, ManifestName);
        if (!File.Exists(file))
            return new HashSet<string>(StringComparer.Ordinal);
        string[] files = JsonSerializer.Deserialize<string[]>(File.ReadAllText(file)) ?? Array.Empty<string>();
        return new HashSet<string>(files, StringComparer.Ordinal);
    }

    internal static void WriteAtomically(string file, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        string temp = file + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, file, overwrite: true);
    }

    private static byte[] Encode(SKBitmap bitmap)
    {
        using SKImage image = SKImage.FromBitmap(bitmap);
        using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // ---- what the rows name ----

    private static IEnumerable<Job> Plan(string root)
    {
        var tables = new Tables(Path.Combine(root, "tables", "Set"));
        var folders = new Folders(root);

        var mats = tables["ItemMat"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => (Kind: r.GetProperty("Type").GetInt32(), Name: tables.Text(r.GetProperty("Name").GetInt32())));
        var tokenNames = tables["ItemToken"].ToDictionary(r => r.GetProperty("Type").GetInt32(), r => tables.Text(r.GetProperty("Name").GetInt32()));
        // A material's picture is the thing its name names, in a shade of its own among the rows of that thing.
        var shades = Things.Shades(mats.OrderBy(m => m.Key).Select(m => (m.Key, m.Value.Name)));
        var repeats = Things.Repeats(mats.OrderBy(m => m.Key).Select(m => (m.Key, m.Value.Name)));

        // A character's palette is its element's, its clothes and gear its job's, its hair its own. Monsters
        // (Type 3) have no pictures of their own and take no place in the hair order.
        var chars = tables["Char"].Where(r => r.GetProperty("Type").GetInt32() != 3).OrderBy(r => r.GetProperty("Id").GetInt32())
            .Select((r, n) => (Id: r.GetProperty("Id").GetInt32(), Order: n, Attr: r.GetProperty("Attr").GetInt32(), Job: r.GetProperty("JobType").GetInt32()))
            .ToDictionary(c => c.Id);
        // A piece's picture is cut from the equipment it composes into.
        var equipTypes = tables["ItemEqu"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Type").GetInt32());
        var pieces = tables["ItemPieceEqu"].ToDictionary(r => r.GetProperty("Id").GetInt32(),
            r => (Type: equipTypes.GetValueOrDefault(r.GetProperty("MixResult").GetInt32()), Grade: r.GetProperty("Grade").GetInt32(), Name: tables.Text(r.GetProperty("Name").GetInt32())));
        var albumPieces = tables["ItemPieceAlbum"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => (Album: r.GetProperty("Album").GetInt32(), Part: r.GetProperty("Part").GetInt32()));
        var costumePieces = tables["ItemPieceAvatar"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Border").GetInt32());
        var showNames = tables["CharShow"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => tables.Text(r.GetProperty("Name").GetInt32()));
        // A portrait and its figures are drawn from one look: the character's own, or the costume's on its wearer.
        var looks = Looks.Resolver(tables);

        foreach (Job boss in BossPlan(tables, folders))
            yield return boss;

        foreach (JsonElement r in tables["Icon"])
        {
            string spr = r.GetProperty("Spr").GetString() ?? "";
            if (TryKind(spr, "UI/Icon/Mat_", out int mat) && mats.TryGetValue(mat, out var m))
                yield return new Job(folders.FileOf(spr), () => Things.Material(m.Name, shades[mat], repeats[mat]));
            else if (TryKind(spr, "UI/Icon/Equ_", out int equ))
                yield return new Job(folders.FileOf(spr), () => Icons.Equipment(equ));
            else if (TryKind(spr, "UI/Icon/Token_", out int token))
                yield return new Job(folders.FileOf(spr), () => Things.Ticket(token, tokenNames.GetValueOrDefault(token, "")));
            else if (TryKind(spr, "UI/Icon/Face_", out int face) && looks(face, false) is { } fc && chars.ContainsKey(fc.Id))
                yield return new Job(folders.FileOf(spr), () => Figures.Face(fc.Id, fc.Order, fc.Attr, fc.Job, showNames.GetValueOrDefault(face, ""), fc.Wear?.Cloth, fc.Style));
            else if (TryKind(spr, "UI/Icon/Figure_", out int figure) && looks(figure, false) is { } gc && chars.ContainsKey(gc.Id))
                yield return new Job(folders.FileOf(spr), () => Figures.Figure(gc.Id, gc.Order, gc.Attr, gc.Job, gc.Wear?.Cloth, gc.Wear?.Shade, gc.Style));
            else if (TryKind(spr, "UI/Icon/Jewel_", out int jewel))
                yield return new Job(folders.FileOf(spr), () => Icons.Jewel(jewel));
            else if (TryKind(spr, "UI/Icon/EquPiece_", out int piece) && pieces.TryGetValue(piece, out var pc))
                yield return new Job(folders.FileOf(spr), () => Icons.EquipPiece(pc.Type, pc.Grade, pc.Name));
            else if (TryKind(spr, "UI/Icon/AlbumPiece_", out int albumPiece) && albumPieces.TryGetValue(albumPiece, out var ap))
                yield return new Job(folders.FileOf(spr), () => Icons.AlbumPiece(ap.Album, ap.Part));
            else if (TryKind(spr, "UI/Icon/CostumePiece_", out int costume) && costumePieces.TryGetValue(costume, out int costumeGrade))
                yield return new Job(folders.FileOf(spr), () => Icons.CostumePiece(costumeGrade));
            else if (spr == "UI/Icon/GuildExp")
                yield return new Job(folders.FileOf(spr), Icons.GuildExp);
            // A kind's generic icon (a weapon, a ring, a jewel) that an icon row names.
            else if (spr.StartsWith("UI/Icon/Item_", StringComparison.Ordinal) && Things.For(spr.Substring("UI/Icon/".Length)) is { } generic)
                yield return new Job(folders.FileOf(spr), generic);
        }

        foreach (Job bundle in DiamondBundles(tables, folders))
            yield return bundle;
        foreach ((string path, Func<SKBitmap> draw) in Things.Marks)
            yield return new Job(folders.FileOf(path), draw);
        // The town tree, where a template stands it.
        if (folders.AllTemplateSprites().Contains(Things.TreePath))
            yield return new Job(folders.FileOf(Things.TreePath), Things.Tree);
        foreach (JsonElement r in tables["Icon"])
        {
            string spr = r.GetProperty("Spr").GetString() ?? "";
            if (spr.StartsWith("UI/Icon/Route_", StringComparison.Ordinal) && (RouteDungeon.For(spr.Substring("UI/Icon/".Length)) ?? Things.For(spr.Substring("UI/Icon/".Length))) is { } route)
                yield return new Job(folders.FileOf(spr), route);
        }
        foreach (JsonElement r in tables["EventDungeonMenuBtn"])
        {
            if (Sprite(r, "BtnImage") is { } button)
                yield return new Job(folders.FileOf(button), () => Things.MenuButton(button));
        }
        int costumes = 0;
        foreach (JsonElement r in tables["Avatar"])
        {
            string icon = r.GetProperty("Icon").GetString() ?? "";
            string name = tables.Text(r.GetProperty("Name").GetInt32());
            int order = costumes++;
            if (icon.StartsWith("UI/Icon/Avatar_", StringComparison.Ordinal))
            {
                yield return new Job(folders.FileOf(icon), () => Things.Costume(name, order));
                yield return new Job(folders.FileOf(CostumePreviewPrefix + icon["UI/Icon/Avatar_".Length..]), () => Things.Costume(name, order, 4));
            }
        }

        foreach (JsonElement r in tables["EventDungeonMenu"])
        {
            string title = tables.Text(r.GetProperty("Name").GetInt32());
            int id = r.GetProperty("Id").GetInt32();
            if (Sprite(r, "DungeonBG") is { } banner)
                yield return new Job(folders.FileOf(banner), () => EventDungeonArt.Banner(title, id, 1040, 420));
            if (Sprite(r, "DescImage") is { } hub)
                yield return new Job(folders.FileOf(hub), () => Grounds.Banner(title, id + 7, 1000, 360));
            if (Sprite(r, "EventBg") is { } bg)
                // A backdrop behind the hub's buttons and the story list: its top is covered, so it carries no title.
                yield return new Job(folders.FileOf(bg), () => Grounds.Area(null, id, 540, 960));
        }
        // The other event windows' top banners: each row's own picture, titled with the event's kind.
        foreach ((string table, string field, string title) in EventBanners)
        {
            foreach (JsonElement r in tables[table])
            {
                int id = r.GetProperty("Id").GetInt32();
                if (Sprite(r, field) is { } banner)
                    yield return new Job(folders.FileOf(banner), () => Grounds.Banner(TitledByWindow.Contains(table) ? null : title, id + table.Length, 1000, 360, TitledByWindow.Contains(table)));
            }
        }
        int stage = 0;
        foreach (JsonElement r in tables["EventDungeonGrp"])
        {
            string title = tables.Text(r.GetProperty("Name").GetInt32());
            int n = stage++;
            if (Sprite(r, "ButtonBG") is { } cell)
                // At the shape of the cell's picture (300 by 220), so that the scene is not squeezed.
                yield return new Job(folders.FileOf(cell), () => Areas.Zone(title, 40 + n * 3, 600, 440));
        }
        foreach (JsonElement r in tables["DayDungeonGrp"])
        {
            string title = tables.Text(r.GetProperty("Name").GetInt32());
            int day = r.GetProperty("Id").GetInt32();
            if (Sprite(r, "ButtonBG") is { } cell)
                yield return new Job(folders.FileOf(cell), () => Grounds.Banner(null, day, 900, 240));
            if (Sprite(r, "MenuBG") is { } menu)
                yield return new Job(folders.FileOf(menu), () => Grounds.Area(title, day, 540, 960));
        }
        foreach (JsonElement r in tables["HuntGrp"])
        {
            int group = r.GetProperty("Id").GetInt32();
            // The list's group row: its own shape, the boss the group ends at, the name written by the row.
            if (Sprite(r, "GrpBg") is { } ground)
                yield return new Job(folders.FileOf(ground), () => Grounds.GroupRow(10 + group, 900, 110));
        }
        foreach (JsonElement r in tables["Expedition"])
        {
            int zone = r.GetProperty("Id").GetInt32();
            string area = tables.Text(r.GetProperty("Name").GetInt32());
            if (Sprite(r, "ZoneSprite") is { } picture)
                yield return new Job(folders.FileOf(picture), () => Areas.Zone(area, 20 + zone, 200, 200));
        }
        foreach (JsonElement r in tables["CharShow"])
        {
            string raid = r.TryGetProperty("IllustPartyRaid", out JsonElement v) ? v.GetString() ?? "" : "";
            int show = r.GetProperty("Id").GetInt32();
            if (raid.Length > 0)
                yield return new Job(folders.FileOf(raid), () => Figures.Boss(show, chars.TryGetValue(show, out var c) ? c.Attr : 0));
        }
        foreach (string path in CodeSprites(Sounds.SourceBeside(root)).Concat(folders.AllTemplateSprites()))
        {
            string name = path.Substring(path.LastIndexOf('/') + 1);
            if ((Plates.For(name) ?? Things.For(name) ?? RankMedals.For(name) ?? GachaFx.For(name) ?? GachaBacks.For(name) ?? MailMarks.For(name) ?? GemUpgrade.For(name) ?? EventMarks.For(name) ?? Arrows.For(name) ?? ArrowLeft.For(name)) is { } draw)
                yield return new Job(folders.FileOf(path), draw);
        }
        // The story's and the lobby's backdrops, as the backdrop rows and the templates name them.
        foreach (string backdrop in tables["ItemHomeBg"].SelectMany(r => new[] { r.GetProperty("Spr").GetString() ?? "", r.GetProperty("Bg").GetString() ?? "" })
                     .Concat(tables["StoryLine"].Where(r => r.TryGetProperty("BG", out JsonElement bg) && bg.ValueKind == JsonValueKind.Array)
                         .SelectMany(r => r.GetProperty("BG").EnumerateArray().Select(b => b.GetString() ?? "")))
                     .Concat(folders.AllTemplateSprites()).Distinct())
        {
            if (backdrop.Contains('/') && StoryBacks.For(backdrop.Substring(backdrop.LastIndexOf('/') + 1)) is { } back)
                yield return new Job(folders.FileOf(backdrop), back);
        }
        // Each credited character stands in her own figure, found by the name her show row gives her.
        int artist = 0;
        Func<int, bool, Looks.Look?> resolve = Looks.Resolver(tables);
        // A character's own show first: a costume's show bears the same name.
        var characters = tables["Char"].Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
        var shown = tables["CharShow"].GroupBy(r => tables.Text(r.GetProperty("Name").GetInt32()))
            .ToDictionary(g => g.Key, g => g.Select(r => r.GetProperty("Id").GetInt32()).OrderBy(id => characters.Contains(id) ? 0 : 1).ThenBy(id => id).First());
        foreach (JsonElement r in tables["Artist"])
        {
            string illust = r.GetProperty("Illust").GetString() ?? "";
            int n = artist++;
            Looks.Look? look = shown.TryGetValue(tables.Text(r.GetProperty("Char").GetInt32()), out int who) ? resolve(who, false) : null;
            if (illust.Length > 0)
                yield return new Job(folders.FileOf(illust), () => look is { } l ? Looks.Standing(l, 300, 400) : Figures.Artist(n));
        }
    }

    // A diamond bundle's heap grows with its place among the bundles by amount.
    private static IEnumerable<Job> DiamondBundles(Tables tables, Folders folders)
    {
        var icons = tables["Icon"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Spr").GetString() ?? "");
        var rows = tables["ShopDia"].Where(r => r.GetProperty("ShowReward").GetInt32() > 0).OrderBy(r => r.GetProperty("ShowReward").GetInt32()).ThenBy(r => r.GetProperty("Id").GetInt32()).ToList();
        for (int rank = 0; rank < rows.Count; rank++)
        {
            int amount = rows[rank].GetProperty("ShowReward").GetInt32(), place = rank;
            if (icons.GetValueOrDefault(rows[rank].GetProperty("Icon").GetInt32(), "") is { Length: > 0 } spr && spr.StartsWith("UI/Icon/DiaBundle_", StringComparison.Ordinal))
                yield return new Job(folders.FileOf(spr), () => Things.DiamondHeap(place, amount));
        }
    }

    /// <summary>The event windows that write their own title or description across the top banner: theirs carries no words, so no two captions overlap.</summary>
    private static readonly HashSet<string> TitledByWindow = new(StringComparer.Ordinal) { "EventShop", "EventRanking", "EventDiaCharge", "EventDiaConsume", "EventDiaPurchase", "EventLuckyPickUp", "EventRoulette", "EventGachaStamp" };

    private static readonly (string Table, string Field, string Title)[] EventBanners =
    {
        ("EventShop", "ShopDescImage", "Event Exchange"), ("EventGachaStamp", "StampDescImage", "Stamp Board"),
        ("EventDiaCharge", "DiaChargeDescImage", "Diamond Top-up"), ("EventDiaConsume", "DiaConsumeDescImage", "Diamond Spending"),
        ("EventDiaPurchase", "DiaPurchaseDescImage", "Diamond Shopping"), ("EventLuckyPickUp", "LuckyPickUpImage", "Lucky Pick"),
        ("EventRoulette", "RouletteDescImage", "Lucky Roulette"), ("EventRanking", "RankDescImage", "Event Ranking"),
    };

    // Bosses (character type 4): each its own silhouette, as face, list figure and raid illustration.
    // Planned before the playable characters' pictures, which would otherwise draw the same files.
    private static IEnumerable<Job> BossPlan(Tables tables, Folders folders)
    {
        var icons = tables["Icon"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Spr").GetString() ?? "");
        var shows = tables["CharShow"].ToDictionary(r => r.GetProperty("Id").GetInt32());
        int boss = 0;
        foreach (JsonElement r in tables["Char"].Where(c => c.GetProperty("Type").GetInt32() == 4))
        {
            int id = r.GetProperty("Id").GetInt32();
            int kind = boss++;
            JsonElement? stat = tables["CharStat"].Where(s => s.GetProperty("Char").GetInt32() == id).Select(s => (JsonElement?)s).FirstOrDefault();
            if (stat == null || !shows.TryGetValue(stat.Value.GetProperty("Show").GetInt32(), out JsonElement show))
                continue;
            if (icons.GetValueOrDefault(show.GetProperty("Icon").GetInt32(), "") is { Length: > 0 } face)
                yield return new Job(folders.FileOf(face), () => Bosses.Face(kind, 192));
            if (icons.GetValueOrDefault(show.GetProperty("CharList").GetInt32(), "") is { Length: > 0 } card)
                yield return new Job(folders.FileOf(card), () => Bosses.Card(kind, 140, 176));
            if (show.GetProperty("IllustPartyRaid").GetString() is { Length: > 0 } illust)
                yield return new Job(folders.FileOf(illust), () => Bosses.Illustration(kind, 320));
            // The small figure is a template of its own: the pictures it names are the boss standing.
            if (show.GetProperty("SdChar").GetString() is { Length: > 0 } small)
            {
                foreach (string picture in folders.TemplateSprites(small))
                    yield return new Job(folders.FileOf(picture), () => Bosses.Standing(kind, 180));
            }
        }
    }

    /// <summary>The whole sprite paths the code names as literals (a literal followed by "+" is a prefix).</summary>
    private static IEnumerable<string> CodeSprites(string? sourceRoot)
    {
        if (sourceRoot == null)
            yield break;
        foreach (string file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            foreach (System.Text.RegularExpressions.Match m in SpriteLiteral.Matches(File.ReadAllText(file)))
                yield return m.Groups[1].Value;
        }
    }

    private static readonly System.Text.RegularExpressions.Regex SpriteLiteral = new(@"""(Sprite/[A-Za-z0-9_]+(?:/[A-Za-z0-9_]+)+)""(?!\s*\+)");

    /// <summary>A sprite-bundle path of a row as the game completes it (the default sprite bundle, then the path).</summary>
    private static string? Sprite(JsonElement row, string field)
    {
        string value = row.TryGetProperty(field, out JsonElement v) ? v.GetString() ?? "" : "";
        return value.Length == 0 ? null : "Sprite/" + value;
    }

    private static bool TryKind(string spr, string prefix, out int kind)
    {
        kind = 0;
        return spr.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(spr.AsSpan(prefix.Length), out kind);
    }

    /// <summary>The content's table rows and English strings.</summary>
    internal sealed class Tables
    {
        private readonly string folder;
        private readonly Dictionary<string, List<JsonElement>> rows = new(StringComparer.Ordinal);
        private Dictionary<int, string>? strings;

        public Tables(string folder) => this.folder = folder;

        public List<JsonElement> this[string table]
        {
            get
            {
                if (rows.TryGetValue(table, out List<JsonElement>? list))
                    return list;
                list = new List<JsonElement>();
                string file = Path.Combine(folder, table + ".json");
                if (File.Exists(file))
                {
                    using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
                    list.AddRange(doc.RootElement.EnumerateArray().Select(e => e.Clone()));
                }
                return rows[table] = list;
            }
        }

        public string Text(int id)
        {
            strings ??= this["String_English"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
            return strings.GetValueOrDefault(id, "");
        }
    }

    /// <summary>Asset paths to content files: the bundle before the first '/' is the content folder of that name in any case.</summary>
    /// <summary>The costume screen's large picture of a costume, by the costume's id.</summary>
    public const string CostumePreviewPrefix = "UI/Character/AvatarPreview/Avatar_";

    /// <summary>The drawings of the files not on disk yet, and of those this maker owns (drawn again each run).</summary>
    internal static IEnumerable<Picture> DrawNew(string root, HashSet<string> owned, IEnumerable<KeyValuePair<string, Func<SKBitmap>>> files)
    {
        foreach ((string file, Func<SKBitmap> draw) in files)
        {
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            using SKBitmap bitmap = draw();
            yield return new Picture(file, Looks.Encode(bitmap));
        }
    }

    /// <summary>Each named drawing for every template sprite whose last name it bears, once per file.</summary>
    internal static IEnumerable<Picture> DrawNamed(string root, HashSet<string> owned, IReadOnlyDictionary<string, Func<SKBitmap>> named)
    {
        var folders = new Folders(root);
        var files = new SortedDictionary<string, Func<SKBitmap>>(StringComparer.Ordinal);
        foreach (string path in folders.AllTemplateSprites())
        {
            if (named.TryGetValue(path.Substring(path.LastIndexOf('/') + 1), out Func<SKBitmap>? draw))
                files.TryAdd(folders.FileOf(path), draw);
        }
        return DrawNew(root, owned, files);
    }

    internal sealed class Folders
    {
        private readonly Dictionary<string, string> names = new(StringComparer.OrdinalIgnoreCase);

        private readonly string root;

        public Folders(string root)
        {
            this.root = root;
            foreach (string dir in Directory.EnumerateDirectories(root))
                names[Path.GetFileName(dir)] = Path.GetFileName(dir);
            // A pack below "Ondemand" is a bundle of its own name.
            string packs = Path.Combine(root, "Ondemand");
            if (Directory.Exists(packs))
            {
                foreach (string dir in Directory.EnumerateDirectories(packs))
                    names[Path.GetFileName(dir)] = "Ondemand/" + Path.GetFileName(dir);
            }
        }

        public string FileOf(string assetPath) => FileOf(assetPath, ".png");

        /// <summary>The sprites every UI template names, in file order.</summary>
        public IEnumerable<string> AllTemplateSprites()
        {
            string ui = Path.Combine(root, "ui");
            if (!Directory.Exists(ui))
                yield break;
            foreach (string file in Directory.EnumerateFiles(ui, "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
            {
                string rel = Path.GetRelativePath(ui, file).Replace(Path.DirectorySeparatorChar, '/');
                foreach (string sprite in TemplateSprites(rel.Substring(0, rel.Length - ".json".Length)))
                    yield return sprite;
            }
        }

        /// <summary>The sprites a UI template names, in file order; none when the path is no UI template.</summary>
        public IEnumerable<string> TemplateSprites(string templatePath)
        {
            string file = Path.Combine(root, "ui", templatePath + ".json");
            if (!File.Exists(file))
                return Array.Empty<string>();
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
            var found = new List<string>();
            Collect(doc.RootElement, found);
            return found;
        }

        private static void Collect(JsonElement e, List<string> found)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    if (p.Name == "sprite" && p.Value.ValueKind == JsonValueKind.Object && p.Value.TryGetProperty("asset", out JsonElement a) && a.GetString() is { Length: > 0 } asset)
                        found.Add(asset);
                    else
                        Collect(p.Value, found);
                }
            }
            else if (e.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement item in e.EnumerateArray())
                    Collect(item, found);
            }
        }

        public string FileOf(string assetPath, string extension)
        {
            int slash = assetPath.IndexOf('/');
            string head = assetPath.Substring(0, slash);
            string folder = names.GetValueOrDefault(head, head.ToLowerInvariant());
            return folder + assetPath.Substring(slash) + extension;
        }
    }
}
