using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// Figures that are their characters: each show row's battle skeleton and home skeleton, their parts drawn from
/// the traits its portrait is drawn from (skin, hair colour, the hair style and head gear of its job, the element's
/// clothes, the job's weapon) and its build (a child, a slim or a broad grown-up), posed and played by the bones
/// and animations of its kind's template. Monsters and bosses get battle figures of their own shapes.
/// </summary>
public static class Looks
{
    public enum Build { Child, Slim, Broad }

    /// <summary>What a character's figure is drawn from: the portrait's traits and its build.</summary>
    public sealed record Look(int Id, int Order, int Attr, int Job, Build Build, Dress? Wear = null, int Style = 0, int Piece = 0)
    {
        public SKColor Skin => Figures.Skins[Id % Figures.Skins.Length];
        public SKColor Hair => Figures.Hair(Order);
        public SKColor Cloth => Wear?.Cloth ?? HeroStyles.Tint(Figures.Element(Attr).Cloth, Style);
        public SKColor Shade => Wear?.Shade ?? HeroStyles.Tint(Figures.Element(Attr).Shade, Style);
        public SKColor Trim => Wear?.Trim ?? Figures.Element(Attr).Ground;
    }

    /// <summary>A costume's own colours: the cloth, its shade and its trim, the same as its icon's.</summary>
    public sealed record Dress(SKColor Cloth, SKColor Shade, SKColor Trim);

    /// <summary>
    /// The look of every show row and character: a character's own, or for a costume's show row the main
    /// character of the costume's job in the costume's colours. The main character is one girl in every job: her
    /// skin and hair are those of the first main character's row, her clothes and weapon her job's.
    /// </summary>
    internal static Func<int, bool, Look?> Resolver(Pictures.Tables tables)
    {
        var charRows = tables["Char"].ToDictionary(r => r.GetProperty("Id").GetInt32());
        var order = charRows.Values.Where(r => r.GetProperty("Type").GetInt32() != 3).Select(r => r.GetProperty("Id").GetInt32()).OrderBy(i => i)
            .Select((id, n) => (id, n)).ToDictionary(p => p.id, p => p.n);
        var heights = tables["CharProfile"].Where(r => r.GetProperty("DaughterAge").GetInt32() == 0)
            .GroupBy(r => r.GetProperty("CharID").GetInt32()).ToDictionary(g => g.Key, g => g.First().GetProperty("Height").GetInt32());
        var showOwners = tables["CharStat"].GroupBy(r => r.GetProperty("Show").GetInt32()).ToDictionary(g => g.Key, g => g.First().GetProperty("Char").GetInt32());
        var styles = HeroStyles.Of(charRows.Values);
        var mains = charRows.Values.Where(r => r.GetProperty("Type").GetInt32() == 1).OrderBy(r => r.GetProperty("Id").GetInt32()).ToList();
        int girl = mains.Count > 0 ? mains[0].GetProperty("Id").GetInt32() : 0;
        // The lobby's locked grown-up preview shows the main character's show numbered 300 and the show's last two digits.
        foreach (JsonElement m in mains)
            showOwners.TryAdd(m.GetProperty("Id").GetInt32() % 100 + 300, m.GetProperty("Id").GetInt32());
        var dresses = new Dictionary<int, Dress>();
        var ages = AgesOf(tables);
        int n = 0;
        foreach (JsonElement a in tables["Avatar"])
        {
            int job = a.GetProperty("ReqJobType").GetInt32();
            int show = a.GetProperty("CharShow").GetInt32();
            // A costume for every job is drawn on the first job's girl.
            JsonElement main = mains.FirstOrDefault(m => m.GetProperty("JobType").GetInt32() == job);
            if (main.ValueKind != JsonValueKind.Object && mains.Count > 0)
                main = mains[0];
            if (main.ValueKind == JsonValueKind.Object)
                showOwners.TryAdd(show, main.GetProperty("Id").GetInt32());
            var c = Things.CostumeColours(n++);
            if (!charRows.ContainsKey(show))
                dresses.TryAdd(show, new Dress(c.Body, c.Dark, c.Trim));
        }
        var fathers = StoryFathers(tables);
        return (id, adult) =>
        {
            // The story's father fights in the opening battle as the story shows him.
            if (fathers.Contains(id) && girl != 0 && order.TryGetValue(girl, out int girlPlace) && charRows.TryGetValue(girl, out JsonElement g))
                return StoryFigures.FatherLook(new Look(girl, girlPlace, g.GetProperty("Attr").GetInt32(), g.GetProperty("JobType").GetInt32(), Build.Child));
            Dress? wear = dresses.GetValueOrDefault(id);
            int age = charRows.ContainsKey(id) ? 0 : ages.GetValueOrDefault(id);
            if (!charRows.ContainsKey(id) && showOwners.TryGetValue(id, out int owner))
                id = owner;
            if (!charRows.TryGetValue(id, out JsonElement c) || !order.TryGetValue(id, out int place))
                return null;
            int type = c.GetProperty("Type").GetInt32();
            int person = type == 1 && order.ContainsKey(girl) ? girl : id;
            Build build = type == 1 && !adult ? Build.Child : heights.GetValueOrDefault(id) >= BroadHeight ? Build.Broad : Build.Slim;
            // Her age looks grow with her: the girl of eight, the taller girl of thirteen with her hair tied up,
            // the young woman of eighteen with her hair long.
            if (type == 1 && age >= 2)
                build = Build.Slim;
            int style = type == 1 && age >= 2 ? AgeStyle(age) : styles.GetValueOrDefault(person);
            return new Look(person, order[person], c.GetProperty("Attr").GetInt32(), c.GetProperty("JobType").GetInt32(), build, wear, style);
        };
    }

    /// <summary>
    /// The story's father: a fighter of no collection (character type 3) on the allies' side of an event battle,
    /// where he fights beside his daughter.
    /// </summary>
    internal static HashSet<int> StoryFathers(Pictures.Tables tables)
    {
        var monsters = tables["Char"].Where(r => r.GetProperty("Type").GetInt32() == 3).Select(r => r.GetProperty("Id").GetInt32()).ToHashSet();
        var fathers = new HashSet<int>();
        foreach (JsonElement set in tables["EventBtlSet"])
        {
            if (set.TryGetProperty("AllyChar", out JsonElement allies) && allies.ValueKind == JsonValueKind.Array)
                fathers.UnionWith(allies.EnumerateArray().Select(a => a.GetInt32()).Where(monsters.Contains));
        }
        return fathers;
    }

    /// <summary>The age (1 to 3) of each show row worn as an age look of a job; a row worn at several ages keeps its first.</summary>
    internal static Dictionary<int, int> AgesOf(Pictures.Tables tables)
    {
        var ages = new Dictionary<int, int>();
        foreach (JsonElement a in tables["Avatar"])
        {
            int age = a.TryGetProperty("ReqAge", out JsonElement v) ? v.GetInt32() : 0;
            if (age > 0 && a.GetProperty("ReqJobType").GetInt32() > 0)
                ages.TryAdd(a.GetProperty("CharShow").GetInt32(), age);
        }
        return ages;
    }

    /// <summary>The hair of an age look: side locks and a topknot at thirteen, long hair and a circlet at eighteen.</summary>
    private static int AgeStyle(int age) => age >= 3 ? 3 : 2;

    private const string SdFolder = "ui/Battle/Sd/";
    private const string HomeFolder = "ui/Home/Char/";

    /// <summary>A grown-up at least this tall (cm) is drawn broad-shouldered.</summary>
    private const int BroadHeight = 170;

    /// <summary>Every figure file the show rows name, skipping files made by hand (present and not in the manifest).</summary>
    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var files = new SortedDictionary<string, Func<byte[]>>(StringComparer.Ordinal);
        foreach ((string file, Func<byte[]> make) in Plan(root, tables))
            files.TryAdd(file, make);
        foreach ((string file, Func<byte[]> make) in files)
        {
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            yield return new Picture(file, make());
        }
    }

    private static IEnumerable<(string File, Func<byte[]> Make)> Plan(string root, Pictures.Tables tables)
    {
        var charRows = tables["Char"].ToDictionary(r => r.GetProperty("Id").GetInt32());
        var bossKinds = charRows.Values.Where(r => r.GetProperty("Type").GetInt32() == 4).Select((r, n) => (r.GetProperty("Id").GetInt32(), n)).ToDictionary(p => p.Item1, p => p.n);

        var names = tables["CharShow"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => tables.Text(r.GetProperty("Name").GetInt32()));

        Func<int, bool, Look?> resolve = Resolver(tables);
        var fathers = StoryFathers(tables);
        var ages = AgesOf(tables);
        Look? LookOf(int id, bool adult) => resolve(id, adult);
        var owners = tables["Avatar"].Select(a => a.GetProperty("CharShow").GetInt32()).Where(i => !charRows.ContainsKey(i)).ToHashSet();

        // A costume's showcase (on obtaining it) plays its own lobby figure.
        var homes = tables["CharShow"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.TryGetProperty("IllustHome", out JsonElement h) ? h.GetString() ?? "" : "");
        foreach (JsonElement costume in tables["Avatar"])
        {
            string get = costume.TryGetProperty("GetAvatar", out JsonElement g) ? g.GetString() ?? "" : "";
            string home = homes.GetValueOrDefault(costume.GetProperty("CharShow").GetInt32(), "");
            if (get.StartsWith("GetAvatar_", StringComparison.Ordinal) && home.Length > 0)
                yield return (ShowcaseFolder + get + ".json", () => ShowcasePrefab(root, get, home));
        }

        // The age a costume of any job is worn from.
        var wornAt = tables["Avatar"].Where(a => a.TryGetProperty("ReqAge", out JsonElement v) && v.GetInt32() > 0)
            .GroupBy(a => a.GetProperty("CharShow").GetInt32()).ToDictionary(g => g.Key, g => g.First().GetProperty("ReqAge").GetInt32());
        var icons = tables["Icon"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Spr").GetString() ?? "");
        foreach (JsonElement show in tables["CharShow"])
        {
            int id = show.GetProperty("Id").GetInt32();
            // A monster's portrait and list card show its own shape.
            if (charRows.TryGetValue(id, out JsonElement monster) && monster.GetProperty("Type").GetInt32() == 3)
            {
                string monsterName = names.GetValueOrDefault(id, "");
                int attr = monster.GetProperty("Attr").GetInt32();
                if (icons.GetValueOrDefault(show.GetProperty("Icon").GetInt32(), "") is { } face && face == "UI/Icon/Face_" + id)
                    yield return ("ui/Icon/Face_" + id + ".png", () => Encode(Monsters.Portrait(monsterName, attr, 192, 192, zoom: true)));
                if (icons.GetValueOrDefault(show.GetProperty("CharList").GetInt32(), "") is { } card && card == "UI/Icon/Figure_" + id)
                    yield return ("ui/Icon/Figure_" + id + ".png", () => Encode(Monsters.Portrait(monsterName, attr, 140, 176, zoom: false)));
            }
            string name = tables.Text(show.GetProperty("Name").GetInt32());
            foreach (string field in new[] { "Sd", "SdChar" })
            {
                string sd = show.TryGetProperty(field, out JsonElement v) ? v.GetString() ?? "" : "";
                if (!sd.StartsWith("Battle/Sd/Sd_", StringComparison.Ordinal) || !int.TryParse(sd.AsSpan("Battle/Sd/Sd_".Length), out int who))
                    continue;
                // A costume's figure is its owner's kind of figure.
                if (!charRows.TryGetValue(who, out JsonElement row) && !(owners.Contains(who) && LookOf(who, false) is { } worn && charRows.TryGetValue(worn.Id, out row)))
                    continue;
                string stem = sd.Substring("Battle/Sd/".Length);
                int type = row.GetProperty("Type").GetInt32();
                if (LookOf(who, adult: false) is { } look && (type != 3 || fathers.Contains(who)) && type != 4)
                {
                    string template = "Sd_Job" + Math.Clamp(look.Job, 1, 4);
                    yield return (SdFolder + stem + ".json", () => Prefab(root, template, stem));
                    foreach (var part in SdParts(look, stem))
                        yield return part;
                    yield return (SdFolder + stem + ".skel.json", () => SdSkeleton(root, template, look, stem));
                }
                else
                {
                    int attr = row.GetProperty("Attr").GetInt32();
                    string monsterName = names.GetValueOrDefault(who, name);
                    int size = bossKinds.ContainsKey(who) ? 150 : Monsters.Size(monsterName);
                    string part = "Parts/" + stem + "_Body.png";
                    yield return (SdFolder + stem + ".json", () => Prefab(root, "Sd_Boss_5001", stem));
                    yield return (SdFolder + part, () => Encode(bossKinds.TryGetValue(who, out int kind) ? Bosses.Standing(kind, size * 2) : Monsters.Draw(monsterName, attr, size * 2)));
                    yield return (SdFolder + stem + ".skel.json", () => WholeSkeleton(root, part, size));
                }
            }
            foreach ((string field, string homeField) in new[] { ("GetChar", "IllustHome"), ("GetAdult", "IllustHome_Adult") })
            {
                string get = show.TryGetProperty(field, out JsonElement v) ? v.GetString() ?? "" : "";
                string home = show.TryGetProperty(homeField, out JsonElement h) ? h.GetString() ?? "" : "";
                if (get.StartsWith("GetChar_", StringComparison.Ordinal) && int.TryParse(get.Substring("GetChar_".Length).Replace("_Adult", "", StringComparison.Ordinal), out _) && home.Length > 0)
                    yield return (ShowcaseFolder + get + ".json", () => ShowcasePrefab(root, get, home));
            }
            // The skill cut-in shows the character itself: its bust in its clothes with its weapon raised.
            string cutIn = show.TryGetProperty("BattleSklCutin", out JsonElement ci) ? ci.GetString() ?? "" : "";
            // The story's father fights beside her in the opening battle and cuts in as the story shows him.
            if (cutIn == CutInPrefix + id && LookOf(id, false) is { } cutLook
                && (fathers.Contains(id) || charRows.TryGetValue(cutLook.Id, out JsonElement cutRow) && cutRow.GetProperty("Type").GetInt32() is 1 or 2))
            {
                bool girl = !fathers.Contains(id) && (owners.Contains(id) || charRows[cutLook.Id].GetProperty("Type").GetInt32() == 1);
                Look bust = cutLook with { Build = girl ? Build.Child : cutLook.Build };
                string stem = cutIn.Substring(cutIn.LastIndexOf('/') + 1);
                yield return ("ui/" + cutIn + ".png", () => Encode(CutInPicture(bust)));
                yield return ("ui/" + cutIn + ".json", () => CutInPrefab(stem, "UI/" + cutIn));
            }
            // The illustration (the job choice's previews, the level-up) is the show's own home figure.
            string illust = show.TryGetProperty("Illust", out JsonElement il) ? il.GetString() ?? "" : "";
            // The grown-up age look stands in her grown-up lobby figure, as the lobby shows her at that age.
            string illustField = ages.GetValueOrDefault(id) >= 3 && show.TryGetProperty("IllustHome_Adult", out JsonElement ha) && ha.GetString() is { Length: > 0 } ? "IllustHome_Adult" : "IllustHome";
            string homeFigure = show.TryGetProperty(illustField, out JsonElement hf) ? hf.GetString() ?? "" : "";
            // Her job's own look is the girl of eight (a child's build), so it stands at the size of her first age look:
            // wearing a costume never changes her height.
            int illustAge = ages.GetValueOrDefault(id) is > 0 and int a ? a : wornAt.GetValueOrDefault(id) is > 0 and int w ? w : LookOf(id, false) is { Build: Build.Child } ? 1 : 0;
            if (illust.StartsWith(IllustPrefix, StringComparison.Ordinal) && homeFigure.Length > 0)
                yield return ("ui/" + illust + ".json", () => IllustPrefab(root, illust.Substring(illust.LastIndexOf('/') + 1), homeFigure, illustAge));
            foreach ((string field, bool adult) in new[] { ("IllustHome", false), ("IllustHome_Adult", true) })
            {
                string home = show.TryGetProperty(field, out JsonElement v) ? v.GetString() ?? "" : "";
                string digits = home.StartsWith("Home/Char/Home_", StringComparison.Ordinal) ? home.Substring("Home/Char/Home_".Length).Replace("_Adult", "", StringComparison.Ordinal) : "";
                if (!int.TryParse(digits, out int who) || LookOf(who, adult) is not { } look)
                    continue;
                string stem = home.Substring("Home/Char/".Length);
                // A costume's lobby figure is played by its wearer's prefab under its own name.
                if (owners.Contains(show.GetProperty("Id").GetInt32()))
                    yield return (HomeFolder + stem + ".json", () => HomePrefab(root, look, stem, adult));
                foreach (var part in HomeParts(look, stem))
                    yield return part;
                yield return (HomeFolder + stem + ".skel.json", () => HomeSkeleton(root, look, stem, adult));
            }
        }
    }

    private const string ShowcaseFolder = "ui/UI-#/GetChar/";

    /// <summary>Where a show row's illustration template lies (below the UI folder).</summary>
    public const string IllustPrefix = "Character/Illust/Illust_";

    /// <summary>An illustration: the walker's frame playing the show's home figure, at a size to stand in a preview.</summary>
    private static byte[] IllustPrefab(string root, string stem, string home, int age)
    {
        // An age look stands as tall as she is at that age: the girl of eight smallest, the young woman tallest.
        string scale = age switch { 1 => "0.32", 2 => "0.36", _ => "0.4" };
        string text = File.ReadAllText(Path.Combine(root, ShowcaseFolder, "GetChar_Walker.json"));
        return Encoding.UTF8.GetBytes(text.Replace("\"GetChar_Walker\"", "\"" + stem + "\"", StringComparison.Ordinal)
            .Replace("\"UI/Common/Char_Walker\"", "\"UI/" + home + "\"", StringComparison.Ordinal)
            .Replace("\"animation\": \"idle\"", "\"animation\": \"Idle\"", StringComparison.Ordinal)
            .Replace("\"unitsToPixels\": 2.4", "\"unitsToPixels\": " + scale, StringComparison.Ordinal));
    }

    /// <summary>The showcase's figure: the walker's frame playing the character's own home figure, scaled to stand below the talk balloon.</summary>
    private static byte[] ShowcasePrefab(string root, string stem, string home)
    {
        string text = File.ReadAllText(Path.Combine(root, ShowcaseFolder, "GetChar_Walker.json"));
        // A grown figure with its weapon is wider than the walker: it stands left of centre, clear of the share block, and its frame with it.
        int at = text.IndexOf("\"anchoredPosition\": [", text.IndexOf("\"name\": \"Skel\"", StringComparison.Ordinal), StringComparison.Ordinal);
        int x = text.IndexOf('0', at);
        if (at >= 0 && x > at)
            text = text.Substring(0, x) + "-110" + text.Substring(x + 1);
        return Encoding.UTF8.GetBytes(text.Replace("\"GetChar_Walker\"", "\"" + stem + "\"", StringComparison.Ordinal)
            .Replace("\"UI/Common/Char_Walker\"", "\"UI/" + home + "\"", StringComparison.Ordinal)
            .Replace("\"animation\": \"idle\"", "\"animation\": \"Idle\"", StringComparison.Ordinal)
            .Replace("\"unitsToPixels\": 2.4", "\"unitsToPixels\": 0.6", StringComparison.Ordinal));
    }

    /// <summary>Where a show row's own skill cut-in lies (below the UI folder), followed by the show's id.</summary>
    public const string CutInPrefix = "Battle/CutIn/Art_";

    /// <summary>The cut-in's bust: a burst of the clothes' trim behind the head and shoulders, the weapon raised beside.</summary>
    public static SKBitmap CutInPicture(Look look)
    {
        var bitmap = Clear(360, 300);
        using var canvas = new SKCanvas(bitmap);
        using (var burst = Fill(look.Trim.WithAlpha(150)))
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f, b = a + MathF.PI / 14f;
                canvas.DrawPath(Icons.Poly((180, 150), (180 + MathF.Cos(a) * 200, 150 + MathF.Sin(a) * 200), (180 + MathF.Cos(b) * 200, 150 + MathF.Sin(b) * 200)), burst);
            }
        }
        using (var glow = Fill(look.Cloth.WithAlpha(90)))
            canvas.DrawCircle(180, 150, 120, glow);
        using (SKBitmap weapon = Weapon.Draw(look.Job, look.Attr, 2))
            Place(canvas, weapon, 300 - weapon.Width / 2f, Math.Max(0, 160 - weapon.Height / 2f));
        using (SKBitmap body = BodyPicture(look, 170, 190))
            Place(canvas, body, 95, 180);
        using (SKBitmap head = HeadPicture(look, 190))
            Place(canvas, head, 85, 0);
        using (SKBitmap arm = ArmPicture(look, 36, 96))
            Place(canvas, arm, 262, 190);
        return bitmap;
    }

    /// <summary>
    /// The lobby figure standing still, in its own parts and proportions, its feet at (cx, foot) and a unit of the
    /// lobby pose drawn as <paramref name="scale"/> pixels: the pictures that show her show the one girl.
    /// </summary>
    public static void DrawStanding(SKCanvas canvas, Look look, float cx, float foot, float scale, bool weapon = false)
    {
        float k = look.Build == Build.Broad ? 1.08f : 1f;
        bool skirt = look.Build != Build.Broad && look.Job != 4;
        int bodyW = look.Build switch { Build.Broad => 300, Build.Child => 240, _ => 260 };
        int S(float units) => Math.Max(2, (int)MathF.Round(units * scale));
        void At(SKBitmap b, float x, float centreY) => Place(canvas, b, cx + x * scale - b.Width / 2f, foot - centreY * scale - b.Height / 2f);
        float hip = 430 * k, torso = hip + 10 * k, arms = torso + 290 * k;
        using (SKBitmap arm = ArmPicture(look, S(70), S(310 * k)))
            At(arm, -(bodyW / 2f + 28), arms - 145 * k);
        using (SKBitmap leg = LegPicture(look, S(84), S(440 * k), bare: skirt && look.Job != 3))
        {
            At(leg, -45, hip - 215 * k);
            At(leg, 45, hip - 215 * k);
        }
        if (skirt || look.Job == 3)
        {
            using SKBitmap sk = SkirtPicture(look, S(340), S(look.Job == 3 ? 420 : 240));
            At(sk, 0, hip - (look.Job == 3 ? 180 : 90));
        }
        using (SKBitmap body = BodyPicture(look, S(bodyW), S(350 * k)))
            At(body, 0, torso + 170 * k);
        using (SKBitmap head = HeadPicture(look, S(420)))
            At(head, 0, torso + 330 * k + 140);
        if (weapon)
        {
            // Held at the front hand and leant clear of the face, as the lobby holds it.
            using SKBitmap held = Weapon.Draw(look.Job, look.Attr, 3);
            float hx = cx + (bodyW / 2f + 28) * scale, hy = foot - (arms - 290 * k) * scale;
            float ww = Weapon.Width(look.Job) * 3 * scale, wh = Weapon.Height(look.Job) * 3 * scale, off = Weapon.Offset(look.Job) * 3 * scale;
            canvas.Save();
            canvas.Translate(hx, hy);
            canvas.RotateDegrees(-Weapon.Tilt(look.Job));
            using SKImage image = SKImage.FromBitmap(held);
            canvas.DrawImage(image, SKRect.Create(-ww / 2f, -off - wh / 2f, ww, wh), SKSamplingOptions.Default, null);
            canvas.Restore();
        }
        using (SKBitmap arm = ArmPicture(look, S(70), S(310 * k)))
            At(arm, bodyW / 2f + 28, arms - 145 * k);
    }

    /// <summary>The standing figure alone, filling the height of a clear picture.</summary>
    public static SKBitmap Standing(Look look, int w, int h, bool weapon = false)
    {
        SKBitmap bitmap = Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        float units = look.Build == Build.Broad ? 1200f : 1130f;
        DrawStanding(canvas, look, w / 2f, h - 4, (h - 8) / units, weapon);
        return bitmap;
    }

    private static void Place(SKCanvas canvas, SKBitmap bitmap, float x, float y)
    {
        using SKImage image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, x, y, SKSamplingOptions.Default, null);
    }

    /// <summary>The cut-in's template: the character's own cut-in picture filling the frame.</summary>
    private static byte[] CutInPrefab(string stem, string picture)
    {
        var rect = new JsonObject
        {
            ["anchorMin"] = new JsonArray(0.5, 0.5), ["anchorMax"] = new JsonArray(0.5, 0.5), ["pivot"] = new JsonArray(0.5, 0.5),
            ["sizeDelta"] = new JsonArray(360, 300), ["anchoredPosition"] = new JsonArray(0, 0),
        };
        var art = new JsonObject
        {
            ["name"] = "Art",
            ["rect"] = rect.DeepClone(),
            ["components"] = new JsonArray(new JsonObject { ["type"] = "Image", ["fields"] = new JsonObject { ["sprite"] = new JsonObject { ["asset"] = picture } } }),
        };
        var doc = new JsonObject
        {
            ["format"] = 1,
            ["root"] = new JsonObject
            {
                ["name"] = stem, ["rect"] = rect,
                ["components"] = new JsonArray(new JsonObject { ["type"] = "VeAssetUI" }),
                ["children"] = new JsonArray(art),
            },
        };
        return Encoding.UTF8.GetBytes(doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    // ---- skeletons ----

    /// <summary>The lobby prefab of the wearer's own show under the figure's name, playing the figure's skeleton.</summary>
    private static byte[] HomePrefab(string root, Look look, string stem, bool adult)
    {
        string wearer = "Home_" + look.Id + (adult ? "_Adult" : "");
        foreach (string candidate in new[] { wearer, "Home_1001" + (adult ? "_Adult" : "") })
        {
            string file = Path.Combine(root, HomeFolder, candidate + ".json");
            if (File.Exists(file))
                return Encoding.UTF8.GetBytes(File.ReadAllText(file).Replace("\"" + candidate + "\"", "\"" + stem + "\"", StringComparison.Ordinal)
                    .Replace("\"UI/Home/Char/" + candidate + "\"", "\"UI/Home/Char/" + stem + "\"", StringComparison.Ordinal));
        }
        throw new InvalidDataException("no lobby prefab to wear " + stem + " with");
    }

    /// <summary>The template's prefab under the figure's own name, playing the figure's own skeleton.</summary>
    private static byte[] Prefab(string root, string template, string stem)
    {
        string text = File.ReadAllText(Path.Combine(root, SdFolder, template + ".json"));
        return Encoding.UTF8.GetBytes(text.Replace("\"" + template + "\"", "\"" + stem + "\"", StringComparison.Ordinal)
            .Replace("UI/Battle/Sd/" + template + "\"", "UI/Battle/Sd/" + stem + "\"", StringComparison.Ordinal));
    }

    private sealed record Part(string Slot, string Bone, string Name, float Width, float Height, float X, float Y, float Rotation = 0);

    /// <summary>The weapon held at the hand, tilted away from the face: its centre lies along the tilted grip.</summary>
    private static Part Held(string bone, string name, int job, float scale, float handY)
    {
        float t = Weapon.Tilt(job) * MathF.PI / 180f, off = Weapon.Offset(job) * scale;
        return new Part("weapon", bone, name, Weapon.Width(job) * scale, Weapon.Height(job) * scale, -MathF.Sin(t) * off, handY + MathF.Cos(t) * off, Weapon.Tilt(job));
    }

    /// <summary>The battle figure: the job template's bones and animations, the character's own parts on them.</summary>
    private static byte[] SdSkeleton(string root, string template, Look look, string stem)
    {
        JsonObject t = ReadSkeleton(Path.Combine(root, SdFolder, template + ".skel.json"));
        bool robe = look.Job == 3;
        float bodyW = look.Build switch { Build.Broad => 76, Build.Child => 56, _ => 64 };
        float bodyH = look.Build == Build.Child ? 80 : 92;
        var parts = new List<Part>
        {
            new("armB", "armB", "Arm", 20, 62, 0, -26),
            new("legB", "legB", "Leg", 26, 72, 0, -34),
            new("legF", "legF", "Leg", 26, 72, 0, -34),
        };
        // The girl wears the skirt her lobby and story figures wear, over bare legs.
        if (SdSkirt(look))
            parts.Add(new("skirt", "hip", "Skirt", 78, 56, 0, -20));
        parts.AddRange(new List<Part>
        {
            new("body", "torso", "Body", bodyW, robe ? bodyH + 44 : bodyH, 0, robe ? bodyH / 2 - 30 : bodyH / 2 - 6),
            new("head", "neck", "Head", 96, 96, 0, 30),
            Held("weapon", "Weapon", look.Job, 1, 0),
            new("armF", "armF", "Arm", 20, 62, 0, -26),
        });
        if (look.Build == Build.Child)
            ScaleRoot(t, 0.88f);
        return Skeleton(t, parts, p => "Parts/" + stem + "_" + p.Name + ".png");
    }

    /// <summary>A monster or boss: one picture of its whole shape on the torso, so every pose moves all of it.</summary>
    private static byte[] WholeSkeleton(string root, string part, int size)
    {
        JsonObject t = ReadSkeleton(Path.Combine(root, SdFolder, "Sd_Boss_5001.skel.json"));
        // The torso bone stands 74 above the feet: the picture's lower edge sits on the ground.
        var parts = new List<Part> { new("body", "torso", "Body", size, size, 0, size / 2f - 74f) };
        return Skeleton(t, parts, _ => part);
    }

    /// <summary>The home figure: the pose's bones and animations, the character's own parts on them.</summary>
    private static byte[] HomeSkeleton(string root, Look look, string stem, bool adult)
    {
        JsonObject t = ReadSkeleton(Path.Combine(root, HomeFolder, "Pose", adult ? "Home_Pose_Adult.skel.json" : "Home_Pose.skel.json"));
        float k = adult ? 1.08f : 1f;
        bool skirt = look.Build != Build.Broad && look.Job != 4;
        float bodyW = look.Build switch { Build.Broad => 300, Build.Child => 240, _ => 260 };
        var parts = new List<Part>
        {
            new("armB", "armB", "HomeArm", 70, 310 * k, 0, -145 * k),
            new("legB", "legB", "HomeLeg", 84, 440 * k, 0, -215 * k),
            new("legF", "legF", "HomeLeg", 84, 440 * k, 0, -215 * k),
        };
        if (skirt || look.Job == 3)
            parts.Add(new("skirt", "hip", "HomeSkirt", 340, look.Job == 3 ? 420 : 240, 0, look.Job == 3 ? -180 : -90));
        parts.Add(new("body", "torso", "HomeBody", bodyW, 350 * k, 0, 170 * k));
        parts.Add(new("head", "head", "HomeHead", 420, 420, 0, 140));
        parts.Add(Held("armF", "HomeWeapon", look.Job, 3, -290 * k));
        parts.Add(new("armF", "armF", "HomeArm", 70, 310 * k, 0, -145 * k));
        return Skeleton(t, parts, p => "Parts/" + stem + "_" + p.Name + ".png");
    }

    private static JsonObject ReadSkeleton(string file) => JsonNode.Parse(File.ReadAllBytes(file))!.AsObject();

    private static void ScaleRoot(JsonObject skeleton, float scale)
    {
        JsonObject rootBone = skeleton["bones"]!.AsArray()[0]!.AsObject();
        rootBone["scaleX"] = scale;
        rootBone["scaleY"] = scale;
    }

    private static byte[] Skeleton(JsonObject template, List<Part> parts, Func<Part, string> image)
    {
        var slots = new JsonArray();
        var attachments = new JsonArray();
        foreach (Part p in parts)
        {
            slots.Add(new JsonObject { ["name"] = p.Slot, ["bone"] = p.Bone, ["attachment"] = p.Name });
            attachments.Add(new JsonObject
            {
                ["slot"] = p.Slot, ["name"] = p.Name, ["image"] = image(p),
                ["width"] = Math.Round(p.Width, 1), ["height"] = Math.Round(p.Height, 1), ["x"] = Math.Round(p.X, 1), ["y"] = Math.Round(p.Y, 1), ["rotation"] = p.Rotation,
            });
        }
        var result = new JsonObject
        {
            ["bones"] = template["bones"]!.DeepClone(),
            ["slots"] = slots,
            ["attachments"] = attachments,
            ["animations"] = template["animations"]!.DeepClone(),
        };
        return Encoding.UTF8.GetBytes(result.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    // ---- parts ----

    private static IEnumerable<(string, Func<byte[]>)> SdParts(Look look, string stem)
    {
        string p = SdFolder + "Parts/" + stem + "_";
        yield return (p + "Head.png", () => Encode(HeadPicture(look, 96)));
        yield return (p + "Body.png", () => Encode(BodyPicture(look, look.Build switch { Build.Broad => 76, Build.Child => 56, _ => 64 }, (look.Build == Build.Child ? 80 : 92) + (look.Job == 3 ? 44 : 0))));
        yield return (p + "Arm.png", () => Encode(ArmPicture(look, 20, 62)));
        yield return (p + "Leg.png", () => Encode(LegPicture(look, 26, 72, bare: SdSkirt(look))));
        if (SdSkirt(look))
            yield return (p + "Skirt.png", () => Encode(SkirtPicture(look, 78, 56)));
        yield return (p + "Weapon.png", () => Encode(Weapon.Draw(look.Job, look.Attr, 1)));
    }

    /// <summary>Whether the battle figure wears a skirt, as the lobby's does (a robe is long already).</summary>
    private static bool SdSkirt(Look look) => look.Build != Build.Broad && look.Job != 4 && look.Job != 3;

    private static IEnumerable<(string, Func<byte[]>)> HomeParts(Look look, string stem)
    {
        string p = HomeFolder + "Parts/" + stem + "_";
        bool adult = stem.EndsWith("_Adult", StringComparison.Ordinal);
        float k = adult ? 1.08f : 1f;
        bool skirt = look.Build != Build.Broad && look.Job != 4;
        int bodyW = look.Build switch { Build.Broad => 300, Build.Child => 240, _ => 260 };
        yield return (p + "HomeHead.png", () => Encode(HeadPicture(look, 420)));
        yield return (p + "HomeBody.png", () => Encode(BodyPicture(look, bodyW, (int)(350 * k))));
        yield return (p + "HomeArm.png", () => Encode(ArmPicture(look, 70, (int)(310 * k))));
        yield return (p + "HomeLeg.png", () => Encode(LegPicture(look, 84, (int)(440 * k), bare: skirt && look.Job != 3)));
        if (skirt || look.Job == 3)
            yield return (p + "HomeSkirt.png", () => Encode(SkirtPicture(look, 340, look.Job == 3 ? 420 : 240)));
        yield return (p + "HomeWeapon.png", () => Encode(Weapon.Draw(look.Job, look.Attr, 3)));
    }

    /// <summary>The portrait's own head (hair, head gear, eyes), on a clear ground.</summary>
    public static SKBitmap HeadPicture(Look look, int size)
    {
        var bitmap = Clear(size, size);
        using var canvas = new SKCanvas(bitmap);
        int r = size * 30 / 100;
        int cx = size / 2, cy = size * 55 / 100;
        using var skin = Fill(look.Skin);
        // The neck under the chin.
        // The neck stops short of the lower edge: a filtered edge would show it again along the top, over the hair.
        canvas.DrawRect(cx - r / 4, cy + r * 8 / 10, r / 2, size - (cy + r * 8 / 10) - 2, skin);
        Figures.Head(canvas, look.Id, look.Order, look.Attr, look.Job, cx, cy, r, look.Style, look.Piece);
        if (look.Build == Build.Broad)
        {
            // A grown man's brows and jaw line.
            using var hair = Fill(look.Hair);
            canvas.DrawRect(cx - r * 6 / 10, cy - r / 8, r * 4 / 10, Math.Max(2, r / 10), hair);
            canvas.DrawRect(cx + r * 2 / 10, cy - r / 8, r * 4 / 10, Math.Max(2, r / 10), hair);
            using var shade = Fill(Darker(look.Skin, 0.85f));
            canvas.DrawRect(cx - r * 6 / 10, cy + r * 8 / 10, r * 12 / 10, Math.Max(2, r / 10), shade);
        }
        return bitmap;
    }

    /// <summary>The torso in the job's clothes in the element's colours; a broad build fills the width.</summary>
    public static SKBitmap BodyPicture(Look look, int w, int h)
    {
        var bitmap = Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var cloth = Fill(look.Cloth);
        using var shade = Fill(look.Shade);
        using var metal = Fill(new SKColor(0xE4, 0xE8, 0xEE));
        using var trim = Fill(look.Trim);
        using var skin = Fill(look.Skin);
        float inset = look.Build == Build.Broad ? 0 : w * 0.08f;
        switch (look.Job)
        {
            case 1: // a tunic under a breastplate, a belt
                canvas.DrawPath(Icons.Poly((inset, 0), (w - inset, 0), (w, h), (0, h)), cloth);
                canvas.DrawRect(w * 0.2f, h * 0.08f, w * 0.6f, h * 0.42f, metal);
                canvas.DrawRect(w * 0.2f, h * 0.46f, w * 0.6f, h * 0.04f, shade);
                canvas.DrawRect(0, h * 0.62f, w, h * 0.08f, shade);
                break;
            case 2: // a short coat with a quiver strap across it
                canvas.DrawPath(Icons.Poly((inset, 0), (w - inset, 0), (w, h), (0, h)), cloth);
                canvas.DrawPath(Icons.Poly((w * 0.1f, 0), (w * 0.26f, 0), (w * 0.9f, h * 0.7f), (w * 0.74f, h * 0.7f)), new SKPaint { Color = new SKColor(0x8A, 0x5A, 0x34) });
                canvas.DrawRect(w * 0.46f, 0, w * 0.08f, h, trim);
                canvas.DrawRect(0, h * 0.7f, w, h * 0.06f, shade);
                break;
            case 3: // a long robe with a trimmed front
                canvas.DrawPath(Icons.Poly((inset, 0), (w - inset, 0), (w, h), (0, h)), cloth);
                canvas.DrawRect(w * 0.44f, 0, w * 0.12f, h, trim);
                canvas.DrawRect(0, h * 0.42f, w, h * 0.05f, shade);
                break;
            default: // plate armour over mail
                canvas.DrawPath(Icons.Poly((0, 0), (w, 0), (w - inset, h), (inset, h)), metal);
                canvas.DrawRect(w * 0.12f, h * 0.14f, w * 0.76f, h * 0.1f, cloth);
                canvas.DrawRect(w * 0.46f, h * 0.24f, w * 0.08f, h * 0.5f, cloth);
                canvas.DrawRect(0, h * 0.72f, w, h * 0.08f, shade);
                break;
        }
        // The collar shows the skin of the neck.
        canvas.DrawPath(Icons.Poly((w * 0.38f, 0), (w * 0.62f, 0), (w * 0.5f, h * 0.1f)), skin);
        return bitmap;
    }

    /// <summary>A sleeve of the clothes' colour ending in a hand.</summary>
    public static SKBitmap ArmPicture(Look look, int w, int h)
    {
        var bitmap = Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var sleeve = Fill(look.Job == 4 ? new SKColor(0xC8, 0xCC, 0xD4) : look.Cloth);
        using var cuff = Fill(look.Shade);
        using var skin = Fill(look.Skin);
        canvas.DrawRect(0, 0, w, h * 0.72f, sleeve);
        canvas.DrawRect(0, h * 0.64f, w, h * 0.08f, cuff);
        canvas.DrawRect(w * 0.1f, h * 0.72f, w * 0.8f, h * 0.28f, skin);
        return bitmap;
    }

    /// <summary>A leg: trousers and boots, or a bare leg in boots under a skirt.</summary>
    public static SKBitmap LegPicture(Look look, int w, int h, bool bare)
    {
        var bitmap = Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var leg = Fill(bare ? look.Skin : look.Job == 4 ? new SKColor(0x8C, 0x90, 0x9A) : Darker(look.Shade, 1.2f));
        using var boot = Fill(new SKColor(0x4A, 0x32, 0x24));
        canvas.DrawRect(w * 0.08f, 0, w * 0.84f, h * 0.78f, leg);
        canvas.DrawRect(0, h * 0.7f, w, h * 0.3f, boot);
        return bitmap;
    }

    /// <summary>A skirt (or a robe's lower half) in the clothes' colour with a trimmed hem.</summary>
    public static SKBitmap SkirtPicture(Look look, int w, int h)
    {
        var bitmap = Clear(w, h);
        using var canvas = new SKCanvas(bitmap);
        using var cloth = Fill(look.Cloth);
        using var hem = Fill(look.Trim);
        canvas.DrawPath(Icons.Poly((w * 0.14f, 0), (w * 0.86f, 0), (w, h), (0, h)), cloth);
        canvas.DrawRect(0, h * 0.9f, w, h * 0.1f, hem);
        if (look.Job == 3)
            canvas.DrawRect(w * 0.44f, 0, w * 0.12f, h, hem);
        return bitmap;
    }

    // ---- helpers ----

    internal static SKBitmap Clear(int w, int h)
    {
        var bitmap = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    internal static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = false, Style = SKPaintStyle.Fill };

    internal static SKColor Darker(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255), c.Alpha);

    internal static byte[] Encode(SKBitmap bitmap)
    {
        using (bitmap)
        {
            using SKImage image = SKImage.FromBitmap(bitmap);
            using SKData data = image.Encode(SKEncodedImageFormat.Png, 100);
            return data.ToArray();
        }
    }

    /// <summary>The job's weapon, held at the hand: a sword, a bow, a staff with an orb, a shield.</summary>
    internal static class Weapon
    {
        public static int Width(int job) => job switch { 1 => 18, 2 => 34, 3 => 22, _ => 50 };
        public static int Height(int job) => job switch { 1 => 110, 2 => 104, 3 => 150, _ => 62 };

        /// <summary>How far above the hand the picture's centre lies (a blade rises from the hilt).</summary>
        public static float Offset(int job) => job switch { 1 => 40, 2 => 0, 3 => 30, _ => 0 };

        /// <summary>A blade and a staff lean forward, clear of the face.</summary>
        public static float Tilt(int job) => job switch { 1 => -35, 3 => -15, _ => 0 };

        public static SKBitmap Draw(int job, int attr, int scale)
        {
            var e = Figures.Element(attr);
            int w = Width(job) * scale, h = Height(job) * scale;
            var bitmap = Clear(w, h);
            using var canvas = new SKCanvas(bitmap);
            using var metal = Fill(new SKColor(0xE4, 0xE8, 0xEE));
            using var edge = Fill(new SKColor(0x9A, 0xA0, 0xAC));
            using var wood = Fill(new SKColor(0x8A, 0x5A, 0x34));
            using var gem = Fill(e.Ground);
            using var shade = Fill(e.Shade);
            switch (job)
            {
                case 1:
                    canvas.DrawPath(Icons.Poly((w * 0.3f, h * 0.06f), (w * 0.5f, 0), (w * 0.7f, h * 0.06f), (w * 0.7f, h * 0.7f), (w * 0.3f, h * 0.7f)), metal);
                    canvas.DrawRect(w * 0.46f, h * 0.06f, w * 0.08f, h * 0.62f, edge);
                    canvas.DrawRect(0, h * 0.7f, w, h * 0.05f, shade);
                    canvas.DrawRect(w * 0.35f, h * 0.75f, w * 0.3f, h * 0.2f, wood);
                    canvas.DrawRect(w * 0.3f, h * 0.95f, w * 0.4f, h * 0.05f, gem);
                    break;
                case 2:
                    using (var bow = new SKPaint { Color = wood.Color, IsAntialias = false, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * scale })
                        canvas.DrawArc(new SKRect(-w * 0.9f, 2 * scale, w - 3 * scale, h - 2 * scale), -80, 160, false, bow);
                    canvas.DrawRect(w * 0.1f, 2 * scale, 1 * scale, h - 4 * scale, Fill(new SKColor(0xF0, 0xF0, 0xE0)));
                    break;
                case 3:
                    canvas.DrawRect(w * 0.36f, h * 0.12f, w * 0.28f, h * 0.88f, wood);
                    canvas.DrawCircle(w * 0.5f, w * 0.5f, w * 0.5f, gem);
                    canvas.DrawCircle(w * 0.5f, w * 0.5f, w * 0.22f, metal);
                    break;
                default:
                    canvas.DrawPath(Icons.Poly((0, 0), (w, 0), (w, h * 0.6f), (w * 0.5f, h), (0, h * 0.6f)), shade);
                    canvas.DrawPath(Icons.Poly((w * 0.1f, h * 0.06f), (w * 0.9f, h * 0.06f), (w * 0.9f, h * 0.58f), (w * 0.5f, h * 0.9f), (w * 0.1f, h * 0.58f)), gem);
                    canvas.DrawRect(w * 0.44f, h * 0.1f, w * 0.12f, h * 0.7f, metal);
                    canvas.DrawRect(w * 0.2f, h * 0.3f, w * 0.6f, h * 0.1f, metal);
                    break;
            }
            return bitmap;
        }
    }
}
