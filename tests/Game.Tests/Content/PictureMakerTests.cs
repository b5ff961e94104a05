/*
 * Compares the committed pictures with what the maker draws from the content tables, then checks
 * rules about what they show. Banner casts are matched with the heroes reachable through the
 * reward tables, portraits and figures are sampled at one pixel for their element's ground colour,
 * and event banners are scanned for white pixels. The last test runs the maker on a small
 * temporary content folder instead, to see how it treats a picture that is already there.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Game.Tests.Table;
using PictureMaker;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The committed pictures are the ones the picture maker draws from the rows, and it draws them the same every time.</summary>
public sealed class PictureMakerTests
{
    private static string ContentRoot => Path.Combine(TableFixtures.RepositoryRoot, "content");

    [Fact]
    public void The_committed_pictures_are_what_the_maker_draws_and_two_runs_agree()
    {
        var first = Pictures.DrawAll(ContentRoot);
        var second = Pictures.DrawAll(ContentRoot);

        // Names are compared first because Zip stops at the shorter list: a picture missing from
        // one run would otherwise go unnoticed in the byte comparison.
        Assert.Equal(first.Select(p => p.File), second.Select(p => p.File));
        Assert.All(first.Zip(second), pair => Assert.True(pair.First.Png.AsSpan().SequenceEqual(pair.Second.Png), pair.First.File + " differs between runs"));
        // The manifest is sorted here but the drawn list is not, so this also requires DrawAll to
        // return its files in ordinal order.
        Assert.Equal(Pictures.ReadManifest(ContentRoot).OrderBy(f => f, StringComparer.Ordinal), first.Select(p => p.File));
        // Compares the encoded bytes, not the pixels, so a committed file that looks the same but
        // was encoded differently still fails.
        Assert.All(first, p => Assert.True(File.ReadAllBytes(Path.Combine(ContentRoot, p.File)).AsSpan().SequenceEqual(p.Png),
            p.File + " is not what the maker draws: run tools/PictureMaker --content content"));
    }

    /// <summary>
    /// A banner scene features only heroes its draw gives (its groups, its bonus, its main character, its choices),
    /// and a draw whose bonus pays a hero's pieces, as its text says, shows that hero in front.
    /// </summary>
    [Fact]
    public void A_banner_shows_heroes_its_draw_gives_and_its_bonus_hero_in_front()
    {
        string set = Path.Combine(ContentRoot, "tables", "Set");
        global::System.Text.Json.JsonElement.ArrayEnumerator Rows(string table) =>
            global::System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(set, table + ".json"))).RootElement.EnumerateArray();
        // A field that is absent or not an array counts as an empty list, so rows may leave out
        // reward lists they don't use.
        int[] Ints(global::System.Text.Json.JsonElement row, string field) =>
            row.TryGetProperty(field, out var a) && a.ValueKind == global::System.Text.Json.JsonValueKind.Array ? a.EnumerateArray().Select(v => v.GetInt32()).ToArray() : Array.Empty<int>();
        // Maps a piece item's id to the hero its pieces make (MixResult).
        var pieceOf = Rows("ItemPieceChar").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("MixResult").GetInt32());
        // Reward elements that pay hero pieces, by the hero they lead to. Par is looked up as a
        // piece item first; if no such item exists, Par itself is taken as the hero's id.
        var heroOfElement = Rows("RwdElement").Where(e => e.GetProperty("Type").GetInt32() == (int)ZN_PROTO.RwdType.CharPiece)
            .ToDictionary(e => e.GetProperty("Id").GetInt32(), e => pieceOf.GetValueOrDefault(e.GetProperty("Par").GetInt32(), e.GetProperty("Par").GetInt32()));
        var fixes = Rows("RwdFix").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Ints(r, "Rwd"));
        var randoms = Rows("RwdRnd").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Ints(r, "Rwd"));
        // Heroes a reward group can pay, reached by two routes: its RwdFix ids through the fixed
        // lists, and its Rwd ids through the random lists. Both end in reward element ids, and
        // those that pay no hero pieces are dropped. For instance, a group whose fixed list holds
        // elements 70 and 71, where just 71 pays pieces, yields the one hero of 71.
        var groups = Rows("RwdGrp").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Ints(r, "RwdFix").SelectMany(f => fixes.GetValueOrDefault(f, Array.Empty<int>()))
            .Concat(Ints(r, "Rwd").SelectMany(x => randoms.GetValueOrDefault(x, Array.Empty<int>()))).Where(heroOfElement.ContainsKey).Select(e => heroOfElement[e]).ToHashSet());
        HashSet<int> Gives(global::System.Text.Json.JsonElement row, string field) =>
            row.TryGetProperty(field, out var g) && g.ValueKind == global::System.Text.Json.JsonValueKind.Number ? groups.GetValueOrDefault(g.GetInt32(), new HashSet<int>()) : new HashSet<int>();
        // The elements a player may choose, grouped by the choice draw they belong to. An element
        // that pays no hero pieces comes out as 0 here.
        var choices = Rows("GachaChoiceItem").Where(i => i.GetProperty("Choice").GetBoolean())
            .GroupBy(i => i.GetProperty("GachaChoice").GetInt32()).ToDictionary(g => g.Key, g => g.Select(i => heroOfElement.GetValueOrDefault(i.GetProperty("RwdElement").GetInt32())).ToHashSet());
        // Several scenes may share one file; the first one's cast stands for it.
        var scenes = GachaScenes.Scenes(ContentRoot).GroupBy(s => s.File).ToDictionary(g => g.Key, g => g.First().Cast);
        int checkedBanners = 0;
        // The table's name and the name used in the scene's file are given apart because they can
        // differ: GachaLimitEvent rows have files starting with GachaLimit.
        foreach ((string table, string kind) in new[] { ("GachaRegular", "GachaRegular"), ("GachaEvent", "GachaEvent"), ("GachaOnce", "GachaOnce"), ("GachaLimitEvent", "GachaLimit"), ("GachaChoice", "GachaChoice") })
        {
            foreach (var row in Rows(table))
            {
                int id = row.GetProperty("Id").GetInt32();
                // A draw without a scene of its own has no cast to check, so it is passed over and
                // not counted.
                if (!scenes.TryGetValue($"ui/Gacha/Scene/{kind}_{id}.png", out var cast))
                    continue;
                var gives = Gives(row, "RwdGrp");
                HashSet<int> bonus = Gives(row, "MultiBonusRwdGrp");
                gives.UnionWith(bonus);
                gives.UnionWith(choices.GetValueOrDefault(id, new HashSet<int>()));
                // MainCharID goes through the piece table as well, so it may hold either a piece
                // item's id or a hero's own id.
                if (row.TryGetProperty("MainCharID", out var main) && main.GetInt32() > 0)
                    gives.Add(pieceOf.GetValueOrDefault(main.GetInt32(), main.GetInt32()));
                Assert.All(cast, hero => Assert.True(gives.Contains(hero), $"{kind} {id} shows hero {hero}, whom its draw never gives"));
                bool named = row.TryGetProperty("MainCharID", out var lead) && lead.GetInt32() > 0;
                // The first of the cast is the one in front. The bonus decides who that must be
                // just when the row names no main character and its bonus pays at least one hero;
                // a scene without a cast is left alone.
                if (!named && bonus.Count > 0 && cast.Count > 0)
                    Assert.True(bonus.Contains(cast[0]), $"{kind} {id}'s front hero {cast[0]} is not the one its bonus pays");
                checkedBanners++;
            }
        }
        // Guards against a pass with nothing compared, as would happen if the scene file names
        // stopped matching the pattern built above.
        Assert.True(checkedBanners > 0);
        // The Welcome Draw's text promises Wren's pieces as its bonus: she stands in front.
        Assert.Equal(2030, scenes["ui/Gacha/Scene/GachaOnce_1.png"][0]);
    }

    /// <summary>
    /// A portrait's ground is its character's element's colour (a costume's, its wearer's) and its figure wears the
    /// element's cloth; no two characters or costumes share a portrait or a figure, and no boss picture is any of them.
    /// </summary>
    [Fact]
    public void Each_character_has_its_own_portrait_and_figure_in_its_elements_colours()
    {
        var set = Path.Combine(ContentRoot, "tables", "Set");
        using var chars = global::System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(set, "Char.json")));
        // Element by character id. The costumes' CharShow ids are added below, so portraits of
        // both kinds can be looked up in one place.
        var attr = chars.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Attr").GetInt32());
        // Monsters (type 3) and bosses (type 4) have shapes of their own, not a playable character's element ground.
        var bosses = chars.RootElement.EnumerateArray().Where(r => r.GetProperty("Type").GetInt32() is 3 or 4).Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
        // A costume's portrait is its wearer's: the main character of the costume's job (the first for any job).
        var mains = chars.RootElement.EnumerateArray().Where(r => r.GetProperty("Type").GetInt32() == 1).OrderBy(r => r.GetProperty("Id").GetInt32())
            .Select(r => (Id: r.GetProperty("Id").GetInt32(), Job: r.GetProperty("JobType").GetInt32())).ToList();
        using var costumes = global::System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(set, "Avatar.json")));
        foreach (var c in costumes.RootElement.EnumerateArray())
        {
            int job = c.GetProperty("ReqJobType").GetInt32();
            // When no main character has the costume's job, Find returns a tuple with Id 0, the
            // pattern fails and the first main character by id is used. TryAdd leaves an id that
            // is already a character's with its own element.
            attr.TryAdd(c.GetProperty("CharShow").GetInt32(), attr[mains.Find(m => m.Job == job) is { Id: > 0 } m ? m.Id : mains[0].Id]);
        }
        string icons = Path.Combine(ContentRoot, "ui", "Icon");
        // Substring(5) cuts off "Face_", so Face_1001.png gives id 1001. A file whose name goes on
        // with anything but a number makes the parse throw.
        var faces = Directory.GetFiles(icons, "Face_*.png").Select(f => (Id: int.Parse(Path.GetFileNameWithoutExtension(f).Substring(5), global::System.Globalization.CultureInfo.InvariantCulture), File: f)).ToList();
        Assert.NotEmpty(faces);

        foreach ((int id, string file) in faces.Where(f => !bosses.Contains(f.Id)))
        {
            using SkiaSharp.SKBitmap face = SkiaSharp.SKBitmap.Decode(file);
            using SkiaSharp.SKBitmap figure = SkiaSharp.SKBitmap.Decode(Path.Combine(icons, $"Figure_{id}.png"));
            // One pixel near the edge is compared exactly, so a maker change that shades the
            // ground or moves the figure over this point breaks the test. An id found in neither
            // Char nor Avatar throws at the lookup.
            Assert.Equal(Figures.Element(attr[id]).Ground, face.GetPixel(20, 100));
            Assert.Equal(Figures.Element(attr[id]).Ground, figure.GetPixel(130, 20));
        }
        // Faces of monsters and bosses, skipped in the loop above, are included again here, since
        // being unique is asked of them too.
        var pictures = faces.Select(f => f.File).Concat(Directory.GetFiles(icons, "Figure_*.png")).Concat(Directory.GetFiles(Path.Combine(ContentRoot, "ui", "Guild", "GuildRaid"), "Boss_*.png"))
            .Concat(Directory.GetFiles(Path.Combine(ContentRoot, "ui", "PartyRaid"), "Boss_*.png"));
        // Files are grouped by their full bytes, so this finds exact copies; two pictures that
        // differ in a single byte count as different.
        var shared = pictures.GroupBy(f => Convert.ToBase64String(File.ReadAllBytes(f))).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(Path.GetFileName))).ToArray();
        Assert.Empty(shared);
    }

    /// <summary>
    /// The event exchange and the event ranking write their description across their banner: those banners carry no
    /// lettering of their own (no white glyph pixel), where a hub banner that nothing writes over carries its title.
    /// </summary>
    [Theory]
    [InlineData("EventShop", "ShopDescImage", false)]
    [InlineData("EventRanking", "RankDescImage", false)]
    [InlineData("EventDungeonMenu", "DescImage", true)]
    public void A_banner_a_window_writes_across_carries_no_letters(string table, string field, bool lettered)
    {
        using var rows = global::System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentRoot, "tables", "Set", table + ".json")));
        // Rows with an empty field are left out, and a banner named by several rows is scanned
        // once.
        var banners = rows.RootElement.EnumerateArray().Select(r => r.GetProperty(field).GetString() ?? "").Where(s => s.Length > 0).Distinct().ToList();
        Assert.NotEmpty(banners);
        foreach (string banner in banners)
        {
            using SkiaSharp.SKBitmap picture = SkiaSharp.SKBitmap.Decode(Path.Combine(ContentRoot, "sprite", banner + ".png"));
            // Samples every second pixel across and down, about a quarter of the picture. Just
            // pure opaque white counts, so a pale sky or a blended glyph edge does not.
            int white = 0;
            for (int y = 0; y < picture.Height; y += 2)
                for (int x = 0; x < picture.Width; x += 2)
                    if (picture.GetPixel(x, y) == SkiaSharp.SKColors.White)
                        white++;
            // Works both ways: an unlettered banner must have no white sample at all, a lettered
            // one at least one.
            Assert.True(lettered == (white > 0), $"{banner}: {white} letter pixels");
        }
    }

    [Fact]
    public void A_picture_drawn_by_hand_is_kept_and_a_missing_one_is_drawn()
    {
        // A fresh name for each run keeps parallel runs from sharing a folder.
        string root = Path.Combine(Path.GetTempPath(), "picture-maker-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "tables", "Set"));
            Directory.CreateDirectory(Path.Combine(root, "ui", "Icon"));
            // Two icon rows, one for each material below: the first will have its file in place
            // already, the second will not.
            File.WriteAllText(Path.Combine(root, "tables", "Set", "Icon.json"),
                """[{"Id":951001,"Atlas":0,"Spr":"UI/Icon/Mat_10001"},{"Id":951002,"Atlas":0,"Spr":"UI/Icon/Mat_20001"}]""");
            File.WriteAllText(Path.Combine(root, "tables", "Set", "ItemMat.json"),
                """[{"Id":10001,"Type":1,"Name":7,"Icon":951001},{"Id":20001,"Type":2,"Name":8,"Icon":951002}]""");
            File.WriteAllText(Path.Combine(root, "tables", "Set", "String_English.json"), """[{"Id":7,"Str":"Education Book"},{"Id":8,"Str":"Fast Ticket"}]""");
            // These three bytes are no valid picture, so finding them unchanged afterwards shows
            // the file was neither redrawn nor replaced.
            File.WriteAllBytes(Path.Combine(root, "ui", "Icon", "Mat_10001.png"), new byte[] { 1, 2, 3 });

            var drawn = Pictures.DrawAll(root);
            Pictures.WriteAll(root, drawn);

            // The filter limits the comparison to files under ui/, so anything drawn for other
            // folders does not affect the result.
            Assert.Equal(new[] { "ui/Icon/Mat_20001.png" }, drawn.Select(p => p.File).Where(f => f.StartsWith("ui/", StringComparison.Ordinal)));
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(root, "ui", "Icon", "Mat_10001.png")));
            // Drawing again after WriteAll must still list Mat_20001: a picture the maker wrote
            // itself must not be mistaken for one made by hand just because its file now exists.
            Assert.Equal(new[] { "ui/Icon/Mat_20001.png" }, Pictures.DrawAll(root).Select(p => p.File).Where(f => f.StartsWith("ui/", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
