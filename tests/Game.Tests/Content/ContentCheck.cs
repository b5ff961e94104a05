using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;
using Engine.UI.Testing;

namespace Game.Tests.Content;

/// <summary>
/// Lists every reference of the rows, templates and code that does not resolve in a content folder: string ids,
/// pictures built as the game builds their paths, templates and their bindings resolved as the engine resolves
/// them, sounds and clips. Each finding is one line naming what is missing and who names it.
/// </summary>
public sealed partial class ContentCheck
{
    /// <summary>How a row's picture field becomes an asset path: the call the game passes it to.</summary>
    public enum PictureKind
    {
        /// <summary>VeUIUtils.SetImage: the field is the sprite's full path.</summary>
        Image,
        /// <summary>VeUIUtils.SetSprite: the field is a path inside the sprite bundle the bundle configuration names.</summary>
        Sprite,
        /// <summary>VeAssetManager.GetAsset(EAssetType.UI, ...): a template found by the UI folder search.</summary>
        Template,
    }

    /// <summary>The row fields that name a picture, each with the call that shows it.</summary>
    public static readonly (string Table, string Field, PictureKind Kind)[] PictureFields =
    {
        ("Icon", "Spr", PictureKind.Image),
        ("Artist", "Illust", PictureKind.Image),
        ("Explore", "Image", PictureKind.Image),
        ("CharShow", "IllustPartyRaid", PictureKind.Image),
        ("CharShow", "CharacterBook", PictureKind.Image),
        ("DayDungeonGrp", "ButtonBG", PictureKind.Sprite),
        ("DayDungeonGrp", "MenuBG", PictureKind.Sprite),
        ("DayDungeonGrp", "TitleIcon", PictureKind.Sprite),
        ("EventDungeonGrp", "ButtonBG", PictureKind.Sprite),
        ("EventDungeonMenu", "EventBg", PictureKind.Sprite),
        ("EventDungeonMenu", "DungeonBG", PictureKind.Sprite),
        ("EventDungeonMenu", "DescImage", PictureKind.Sprite),
        ("EventDungeonMenuBtn", "BtnImage", PictureKind.Sprite),
        ("EventRanking", "RankDescImage", PictureKind.Sprite),
        ("EventRoulette", "RouletteBoardBg", PictureKind.Sprite),
        ("EventRoulette", "RouletteDescImage", PictureKind.Sprite),
        ("EventLuckyPickUp", "LuckyPickUpImage", PictureKind.Sprite),
        ("EventGachaStamp", "StampDescImage", PictureKind.Sprite),
        ("EventShop", "ShopDescImage", PictureKind.Sprite),
        ("EventDiaCharge", "DiaChargeDescImage", PictureKind.Sprite),
        ("EventDiaConsume", "DiaConsumeDescImage", PictureKind.Sprite),
        ("EventDiaPurchase", "DiaPurchaseDescImage", PictureKind.Sprite),
        ("StoryMode", "TitleBg", PictureKind.Sprite),
        ("EventStoryMode", "TitleBg", PictureKind.Sprite),
        ("HuntGrp", "GrpBg", PictureKind.Sprite),
        ("Expedition", "ZoneSprite", PictureKind.Sprite),
        ("ExpeditionDeck", "AirShipIcon", PictureKind.Sprite),
        ("PartyRaid", "SLotBg", PictureKind.Template),
        ("StoryCharGrp", "Illust", PictureKind.Template),
        ("Explore", "Bg", PictureKind.Template),
        ("CharShow", "RelationInfo", PictureKind.Template),
        ("CharShow", "Illust", PictureKind.Template),
        ("CharShow", "IllustHome", PictureKind.Template),
        ("CharShow", "Sd", PictureKind.Template),
        ("Avatar", "Icon", PictureKind.Image),
        ("Album", "Album", PictureKind.Template),
        ("Alba", "Prefab", PictureKind.Template),
        ("EventAttendance", "Prefab", PictureKind.Template),
        ("GachaAd", "Prefab", PictureKind.Template),
        ("GachaChoice", "Prefab", PictureKind.Template),
        ("GachaEquip", "Prefab", PictureKind.Template),
        ("GachaEvent", "Prefab", PictureKind.Template),
        ("GachaEvent", "PopUpPrefab", PictureKind.Template),
        ("GachaLimitEvent", "Prefab", PictureKind.Template),
        ("GachaOnce", "Prefab", PictureKind.Template),
        ("GachaRefresh", "Prefab", PictureKind.Template),
        ("GachaRegular", "Prefab", PictureKind.Template),
        ("Job", "FxOpen", PictureKind.Template),
        ("SklAct", "FxAtkAll", PictureKind.Template),
        ("SklAct", "FxAtkEnd", PictureKind.Template),
        ("SklAct", "FxAtkStart", PictureKind.Template),
        ("SklAct", "FxAttPad", PictureKind.Template),
        ("SklAct", "FxAvoid", PictureKind.Template),
        ("SklAct", "FxDefPad", PictureKind.Template),
        ("SklAct", "FxHit", PictureKind.Template),
        ("SklAct", "Projectile", PictureKind.Template),
        ("SklActShow", "NamePrefab", PictureKind.Template),
        ("StorySpine", "Prefab", PictureKind.Template),
        ("TutoGrp", "Obj", PictureKind.Template),
        ("Buff", "Fx", PictureKind.Template),
    };

    /// <summary>The values a picture or template field holds for "none": the screen shows nothing and loads nothing.</summary>
    private static readonly string[] NoneValues = { "", "0", "None" };

    /// <summary>The row fields that hold an icon-table id (0 is none).</summary>
    public static readonly (string Table, string Field)[] IconFields =
    {
        ("ItemMat", "Icon"), ("ItemEqu", "Icon"), ("ItemJewel", "Icon"), ("ItemPieceChar", "Icon"), ("ItemPieceEqu", "Icon"),
        ("ItemToken", "Icon"),
    };

    private static readonly string[] BuiltinShapes =
        { BuiltinSprites.RoundedBoxPath, BuiltinSprites.CirclePath, BuiltinSprites.CheckPath, BuiltinSprites.PicturePath };

    private readonly ContentFolder content;
    private HashSet<int>? strings;
    private Dictionary<string, List<JsonElement>>? tables;

    public ContentCheck(string contentRoot)
    {
        content = new ContentFolder(contentRoot);
    }

    public ContentFolder Content => content;

    /// <summary>Every finding of the folder's own rows and templates.</summary>
    public List<string> All()
    {
        var all = new List<string>();
        all.AddRange(RowStrings());
        all.AddRange(TemplateStrings());
        all.AddRange(RowPictures());
        all.AddRange(CharacterPictures());
        all.AddRange(Templates());
        all.AddRange(RowSounds());
        all.AddRange(TemplateSounds());
        all.AddRange(RowAnimations());
        all.AddRange(Figures());
        all.AddRange(CostumeLooks());
        return all;
    }

    // ---- strings ----

    /// <summary>The ids of the main string table (English).</summary>
    public HashSet<int> StringIds => strings ??= LoadIds(Rows("String_English"));

    private HashSet<int>? storyStrings;
    private HashSet<int>? appStrings;

    /// <summary>
    /// True when the game's lookup finds the id: the built-in app strings first, then the story table for ids in
    /// its range or the main table for the others.
    /// </summary>
    public bool Resolves(int id)
    {
        id = id switch { 3000001 => 2000001, 3000005 => 2000165, 3000006 => 2000166, _ => id };
        appStrings ??= LoadIds(ReadArray(Path.Combine(content.Root, "tables", "AppString_English.json")));
        if (appStrings.Contains(id))
            return true;
        if (id is >= VeTableManager.StoryStringIdMin and <= VeTableManager.StoryStringIdMax)
            return (storyStrings ??= LoadIds(Rows("StoryString_English"))).Contains(id);
        return StringIds.Contains(id);
    }

    private static HashSet<int> LoadIds(IEnumerable<JsonElement> rows)
    {
        var ids = new HashSet<int>();
        foreach (JsonElement row in rows)
        {
            if (row.TryGetProperty("Id", out JsonElement id) && id.TryGetInt32(out int v))
                ids.Add(v);
        }
        return ids;
    }

    /// <summary>Marked fields that hold another table's id: the story group's CharName is the CharShow row of its portrait.</summary>
    private static readonly (string Row, string Field)[] NotStringIds = { (nameof(VeTableStoryCharGrpData), "CharName") };

    /// <summary>Fields that hold a string id without the mark: the job's title over its new-job presentation.</summary>
    private static readonly (string Row, string Field)[] UnmarkedStringIds = { (nameof(VeTableJobData), nameof(VeTableJobData.FxString)) };

    /// <summary>Every field marked as a string id in every row of the set.</summary>
    public List<string> RowStrings()
    {
        var missing = new List<string>();
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries.Where(e => e.IsDownloaded))
        {
            string? name = entry.GetFileName(GameLanguage.English);
            if (name == null || name.StartsWith("String_", StringComparison.Ordinal))
                continue;
            FieldInfo[] fields = entry.RowType.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => (f.GetCustomAttribute<VeStringIdAttribute>() != null || UnmarkedStringIds.Contains((entry.RowType.Name, f.Name))) && !NotStringIds.Contains((entry.RowType.Name, f.Name))).ToArray();
            if (fields.Length == 0)
                continue;
            string file = Path.Combine(content.TablesFolder, name + ".json");
            if (!File.Exists(file))
                continue;
            var rows = (IEnumerable)entry.ParseRows(File.ReadAllBytes(file));
            foreach (object row in rows)
            {
                int rowId = ((VeTableData)row).Id;
                foreach (FieldInfo field in fields)
                {
                    int id = (int)field.GetValue(row)!;
                    if (id != 0 && !Resolves(id))
                        missing.Add($"string {id} ({name} {rowId}.{field.Name})");
                }
            }
        }
        return missing;
    }

    /// <summary>The string ids the templates' text components name.</summary>
    public List<string> TemplateStrings() => EachTemplate(WalkTextIds);

    /// <summary>Walks every template's root with the given walker, collecting what it finds missing.</summary>
    private List<string> EachTemplate(Action<JsonElement, string, List<string>> walk)
    {
        var missing = new List<string>();
        foreach (string path in content.TemplatePaths())
        {
            byte[]? bytes = content.Read(path + ".json");
            if (bytes == null)
                continue;
            using JsonDocument doc = JsonDocument.Parse(bytes);
            walk(doc.RootElement, path, missing);
        }
        return missing;
    }

    private void WalkTextIds(JsonElement node, string template, List<string> missing)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in node.EnumerateObject())
                {
                    if (p.Name == "m_iStrID" && p.Value.TryGetInt32(out int id) && id != 0 && !Resolves(id))
                        missing.Add($"string {id} (template {template})");
                    else
                        WalkTextIds(p.Value, template, missing);
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in node.EnumerateArray())
                    WalkTextIds(item, template, missing);
                break;
        }
    }

    /// <summary>The main string table's ids: an int constant or literal in this range names a text, whatever it is called.</summary>
    public const int StringIdMin = 2_000_000;
    public const int StringIdMax = 2_999_999;

    /// <summary>
    /// The code's string ids: every int constant in the main table's range or named as a string id, every literal
    /// of that range in the sources (a literal that starts or ends a sum is the base of an id the code computes),
    /// and the literal ids passed to the string lookups.
    /// </summary>
    public List<string> CodeStrings(Assembly game, string? sourceRoot) => CodeStrings(game.GetTypes(), sourceRoot);

    public List<string> CodeStrings(IEnumerable<Type> types, string? sourceRoot)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Type type in types)
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (!field.IsLiteral || field.FieldType != typeof(int))
                    continue;
                int id = (int)field.GetRawConstantValue()!;
                if (!IsStringConstantName(field.Name) && id is < StringIdMin or > StringIdMax)
                    continue;
                if (id != 0 && !Resolves(id))
                    missing.Add($"string {id} ({type.Name}.{field.Name})");
            }
        }
        if (sourceRoot != null)
        {
            foreach (string file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                    continue;
                string text = File.ReadAllText(file);
                foreach (Match m in LookupCall().Matches(text))
                {
                    int id = int.Parse(m.Groups["id"].Value, CultureInfo.InvariantCulture);
                    if (!Resolves(id))
                        missing.Add($"string {id} ({Path.GetFileName(file)}: {m.Groups["call"].Value})");
                }
                foreach (Match m in StringIdLiteral().Matches(text))
                {
                    int id = int.Parse(m.Groups["id"].Value, CultureInfo.InvariantCulture);
                    if (!Resolves(id))
                        missing.Add($"string {id} ({Path.GetFileName(file)} line {LineOf(text, m.Index)})");
                }
            }
        }
        return missing.ToList();
    }

    /// <summary>
    /// The string lookups of the sources that give a text fewer arguments than its "$n" places take, with the
    /// id as a literal or an int constant by its name (qualified or not, one value): such a text shows "$1" to
    /// the player. A call that passes an argument array along is not counted.
    /// </summary>
    public List<string> CodeStringArguments(IEnumerable<(string Name, int Value)> constants, string sourceRoot)
    {
        var byName = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        foreach ((string name, int value) in constants)
        {
            foreach (string key in new[] { name, name.Substring(name.IndexOf('.') + 1) })
            {
                if (!byName.TryGetValue(key, out HashSet<int>? values))
                    byName[key] = values = new HashSet<int>();
                values.Add(value);
            }
        }
        var english = Rows("String_English").Where(r => r.TryGetProperty("Id", out _)).ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Text(r, "Str"));
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            foreach (Match m in StringLookup().Matches(text))
            {
                string idText = m.Groups["id"].Value;
                int id;
                if (char.IsDigit(idText[0]))
                    id = int.Parse(idText, CultureInfo.InvariantCulture);
                else if (byName.TryGetValue(idText, out HashSet<int>? values) && values.Count == 1)
                    id = values.First();
                else
                    continue;
                List<string>? args = Arguments(text, text.IndexOf('(', m.Index));
                if (args == null || args.Count > 0 && Regex.IsMatch(args[^1], @"^(?:\w+\.)*\w*(?:[aA]rgs|[pP]arameters|[pP]arams)$|\.ToArray\(\)$"))
                    continue;
                if (!english.TryGetValue(id, out string? str))
                    continue;
                int given = args.Count - 1;
                int wanted = Placeholders().Matches(str).Select(p => int.Parse(p.Groups[1].Value, CultureInfo.InvariantCulture) + 1).DefaultIfEmpty(0).Max();
                if (wanted > given)
                    faults.Add($"string {id} \"{str}\" takes {wanted} arguments, given {given} ({Path.GetFileName(file)} line {LineOf(text, m.Index)})");
            }
        }
        return faults.ToList();
    }

    /// <summary>The arguments of the call whose "(" is at the index, split at its own commas; null when it does not close.</summary>
    private static List<string>? Arguments(string text, int open)
    {
        var args = new List<string>();
        int depth = 0, start = open + 1;
        for (int i = open; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"')
            {
                for (i++; i < text.Length && text[i] != '"'; i++)
                {
                    if (text[i] == '\\')
                        i++;
                }
                continue;
            }
            if (c == '\'' && i + 2 < text.Length)
            {
                i += text[i + 1] == '\\' ? 3 : 2;
                continue;
            }
            if (c is '(' or '[' or '{')
                depth++;
            else if (c is ')' or ']' or '}')
            {
                depth--;
                if (depth == 0)
                {
                    args.Add(text.Substring(start, i - start).Trim());
                    return args;
                }
            }
            else if (c == ',' && depth == 1)
            {
                args.Add(text.Substring(start, i - start).Trim());
                start = i + 1;
            }
        }
        return null;
    }

    [GeneratedRegex(@"\b(?:VeTableManager\.GetString|VeUICommonText\.Str)\(\s*(?<id>[1-9][0-9]{6}|[A-Za-z_][A-Za-z0-9_]*(?:\.[A-Za-z_][A-Za-z0-9_]*)?)\s*(?=[,)])")]
    private static partial Regex StringLookup();

    [GeneratedRegex(@"\$(\d)")]
    private static partial Regex Placeholders();

    private static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    private static bool IsStringConstantName(string name)
        => name.StartsWith("Str", StringComparison.Ordinal) && name.Length > 3 && char.IsUpper(name[3])
           || name.EndsWith("StringId", StringComparison.Ordinal) || name.EndsWith("StrId", StringComparison.Ordinal);

    /// <summary>A seven-digit literal of the main table's range that is not one side of a sum or difference.</summary>
    [GeneratedRegex(@"(?<![\w.]|[-+]\s{0,4})(?<id>2[0-9]{6})(?![\w.]|\s*[-+*/])")]
    private static partial Regex StringIdLiteral();

    [GeneratedRegex(@"(?<call>\b(?:GetString|VeUICommonText\.Str|VeLobbyText\.Of|AddBattleLog|AddTextLog|OpenByStrings|StartTalk))\(\s*(?<id>[1-9][0-9]{5,7})\s*[,)]")]
    private static partial Regex LookupCall();

    // ---- pictures ----

    /// <summary>The asset path with its extension the game asks for when it shows a row's picture field.</summary>
    public static IEnumerable<string> CandidatePaths(PictureKind kind, string value)
    {
        switch (kind)
        {
            case PictureKind.Image:
                yield return value + VeAssetKinds.SpriteExtension;
                break;
            case PictureKind.Sprite:
                yield return VeUIUtils.GetSpritePath(new VeAssetBundleConfig(), value) + VeAssetKinds.SpriteExtension;
                break;
            case PictureKind.Template:
                foreach (string folder in VeAssetManager.UIFolders)
                    yield return folder + value + VeAssetKinds.TemplateExtension;
                break;
        }
    }

    public List<string> RowPictures()
    {
        var missing = new List<string>();
        foreach ((string table, string field, PictureKind kind) in PictureFields)
        {
            foreach (JsonElement row in Rows(table))
            {
                if (!row.TryGetProperty(field, out JsonElement v) || v.ValueKind != JsonValueKind.String)
                    continue;
                string value = v.GetString()!;
                // An empty name is the empty state the screen shows without loading.
                if (NoneValues.Contains(value))
                    continue;
                if (!CandidatePaths(kind, value).Any(ResolvesPicture))
                    missing.Add($"picture {CandidatePaths(kind, value).First()} ({table} {RowId(row)}.{field})");
            }
        }
        // A story line's style names the window and name plate it shows the line in.
        foreach (JsonElement row in Rows("StoryLine"))
        {
            if (!row.TryGetProperty("Style", out JsonElement style) || style.ValueKind != JsonValueKind.Object)
                continue;
            foreach (string field in new[] { "Win", "Name" })
            {
                string value = Text(style, field);
                if (!NoneValues.Contains(value) && !CandidatePaths(PictureKind.Template, value).Any(ResolvesPicture))
                    missing.Add($"template {value} (StoryLine {RowId(row)}.Style.{field})");
            }
        }
        var icons = new HashSet<int>(Rows("Icon").Select(r => r.GetProperty("Id").GetInt32()));
        foreach ((string table, string field) in IconFields)
        {
            foreach (JsonElement row in Rows(table))
            {
                if (row.TryGetProperty(field, out JsonElement v) && v.TryGetInt32(out int icon) && icon != 0 && !icons.Contains(icon))
                    missing.Add($"icon row {icon} ({table} {RowId(row)}.{field})");
            }
        }
        return missing;
    }

    /// <summary>The character-show columns that name a figure or illustration the game loads as a UI asset.</summary>
    public static readonly string[] CharacterPictureColumns = { "Illust", "IllustHome", "IllustHome_Adult", "SdChar", "BattleSklCutin", "CutInDead" };

    /// <summary>The columns a costume's character-show row must fill: the illustration, the home figure and the battle figure.</summary>
    private static readonly string[] CostumeLookColumns = { "Illust", "IllustHome", "Sd" };

    /// <summary>
    /// The character and costume pictures: every picture column of a character-show row names a template of the UI
    /// folders, every costume's show row has its illustration and figures, and no two costumes show one look.
    /// </summary>
    public List<string> CharacterPictures()
    {
        var missing = new List<string>();
        var shows = Rows("CharShow").ToDictionary(r => r.GetProperty("Id").GetInt32());
        foreach (JsonElement row in shows.Values)
        {
            foreach (string field in CharacterPictureColumns)
            {
                string value = Text(row, field);
                if (!NoneValues.Contains(value) && !CandidatePaths(PictureKind.Template, value).Any(ResolvesPicture))
                    missing.Add($"picture {value} (CharShow {RowId(row)}.{field})");
            }
        }
        var looks = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (JsonElement costume in Rows("Avatar"))
        {
            int id = costume.GetProperty("Id").GetInt32();
            int show = costume.TryGetProperty("CharShow", out JsonElement s) && s.TryGetInt32(out int v) ? v : 0;
            if (!shows.TryGetValue(show, out JsonElement row))
            {
                missing.Add($"costume Avatar {id} names no CharShow row ({show})");
                continue;
            }
            foreach (string field in CostumeLookColumns.Where(f => NoneValues.Contains(Text(row, f))))
                missing.Add($"costume Avatar {id}: CharShow {show} has no {field}");
            string look = string.Join("|", CostumeLookColumns.Select(f => Text(row, f)));
            if (!looks.TryGetValue(look, out List<int>? ids))
                looks[look] = ids = new List<int>();
            ids.Add(id);
        }
        foreach (List<int> ids in looks.Values.Where(l => l.Count > 1))
            missing.Add($"costumes Avatar {string.Join(", ", ids)} share one look");
        return missing;
    }

    /// <summary>The sprite paths the code names (constants and literal folders), as the game completes them.</summary>
    public List<string> CodePictures(IEnumerable<string> spritePaths, string who)
    {
        var missing = new List<string>();
        foreach (string path in spritePaths)
        {
            if (!ResolvesPicture(path + VeAssetKinds.SpriteExtension))
                missing.Add($"picture {path}.png ({who})");
        }
        return missing;
    }

    private bool ResolvesPicture(string assetPath)
    {
        if (BuiltinShapes.Any(s => s + VeAssetKinds.SpriteExtension == assetPath))
            return true;
        return content.Exists(assetPath);
    }

    // ---- templates and bindings ----

    /// <summary>
    /// Every template copied through the engine's loader with the game's component registry, under an object that
    /// stays inactive so that no component wakes: unknown types, fields and methods, dangling references, missing
    /// nested templates, sprites, clips and sounds are the loader's own messages.
    /// </summary>
    public List<string> Templates() => Templates(content.TemplatePaths());

    public List<string> Templates(IEnumerable<string> paths)
    {
        var messages = new List<string>();
        var loader = new CheckAssetLoader(content);
        using var kit = new UiTestKit(registry: GameRegistry(), assets: loader);
        SceneObject holder = kit.Create("Holder");
        holder.SetActive(false);
        foreach (string path in paths)
        {
            UiTemplate? template = loader.LoadAsset<UiTemplate>(path);
            if (template == null)
            {
                messages.Add($"template {path} does not parse");
                continue;
            }
            SceneObject copy = kit.Loader.Instantiate(template, holder.Transform);
            messages.AddRange(kit.Loader.LastMessages);
            copy.DestroyImmediate();
        }
        return messages;
    }

    /// <summary>The template paths the code opens, each found as the game's folder search finds it.</summary>
    public List<string> CodeTemplates(IEnumerable<(string Path, string Who)> opened)
    {
        var missing = new List<string>();
        foreach ((string path, string who) in opened)
        {
            if (!VeAssetManager.UIFolders.Any(f => content.Exists(f + path + VeAssetKinds.TemplateExtension)) && !content.Exists(path + VeAssetKinds.TemplateExtension))
                missing.Add($"template {path} ({who})");
        }
        return missing;
    }

    /// <summary>
    /// The template paths the sources open: the first argument of the window and pop-up openers and of the UI
    /// asset loads, a literal as it stands or a constant by its name (qualified or not) looked up in the given
    /// constants. An argument the code computes names nothing here.
    /// </summary>
    public static List<(string Path, string Who)> OpenedTemplates(IEnumerable<(string Name, string Value)> constants, string sourceRoot)
    {
        var byName = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach ((string name, string value) in constants)
        {
            foreach (string key in new[] { name, name.Substring(name.IndexOf('.') + 1) })
            {
                if (!byName.TryGetValue(key, out List<string>? values))
                    byName[key] = values = new List<string>();
                if (!values.Contains(value))
                    values.Add(value);
            }
        }
        var opened = new List<(string Path, string Who)>();
        foreach (string file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            foreach (Match m in OpenCall().Matches(text))
            {
                string who = $"{Path.GetFileName(file)} line {LineOf(text, m.Index)}: {m.Groups["call"].Value}";
                if (m.Groups["path"].Success)
                    opened.Add((m.Groups["path"].Value, who));
                // A name that is one constant's in one class only; a bare name shared by classes is each class's own.
                else if (byName.TryGetValue(m.Groups["name"].Value, out List<string>? values) && (values.Count == 1 || m.Groups["name"].Value.Contains('.')))
                    opened.Add((values[0], who));
            }
        }
        return opened;
    }

    [GeneratedRegex(@"(?<call>\b(?:OpenPopup|OpenBody|OpenExclusive|OpenWindow|OpenPopupAsync|OpenBodyAsync)(?:<[^>()]+>)?|GetAsset(?:KeepScale)?(?:<[^>()]+>)?\(\s*EAssetType\.UI\s*,)\(?\s*(?:""(?<path>[A-Za-z][A-Za-z0-9_\-]*/[A-Za-z0-9_/\-]+)""|(?<name>[A-Za-z_][A-Za-z0-9_]*(?:\.[A-Za-z_][A-Za-z0-9_]*)?))\s*[,)]")]
    private static partial Regex OpenCall();

    /// <summary>The sounds the code names by path, each a clip in the bundles.</summary>
    public List<string> CodeSounds(IEnumerable<(string Path, string Who)> sounds)
    {
        var missing = new List<string>();
        foreach ((string path, string who) in sounds)
        {
            if (!content.Exists(path + VeAssetKinds.AudioExtension))
                missing.Add($"sound {path}{VeAssetKinds.AudioExtension} ({who})");
        }
        return missing;
    }

    /// <summary>
    /// Every voice and sound clip a row names. A voice name is appended to the <c>VoicePathPrefix</c> of each
    /// character-show row that speaks it, so it must be there under every speaker's folder; an empty name is a
    /// row without a voice. Story lines and avatar lines name their clips whole.
    /// </summary>
    public List<string> RowSounds()
    {
        var missing = new List<string>();
        var prefixes = Rows("CharShow").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Text(r, "VoicePathPrefix"));
        var statShows = Rows("CharStat").Select(r => (Char: r.GetProperty("Char").GetInt32(), Show: r.GetProperty("Show").GetInt32())).ToList();
        var charTypes = Rows("Char").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Type").GetInt32());
        IEnumerable<int> ShowsOf(int charId) => statShows.Where(s => s.Char == charId).Select(s => s.Show)
            .Concat(prefixes.ContainsKey(charId) ? new[] { charId } : Array.Empty<int>()).Distinct();
        IEnumerable<int> ShowsOfType(params int[] types) => charTypes.Where(c => types.Contains(c.Value)).SelectMany(c => ShowsOf(c.Key)).Distinct();

        void Voice(string name, string who, IEnumerable<int> speakers)
        {
            if (name.Length == 0)
                return;
            foreach (int show in speakers.OrderBy(s => s))
            {
                if (!prefixes.TryGetValue(show, out string? prefix))
                    missing.Add($"voice {name} ({who}): no CharShow {show} speaks it");
                else if (prefix.Length == 0)
                    missing.Add($"voice {name} ({who}): CharShow {show} has no VoicePathPrefix");
                else
                    Clip(prefix + name, $"{who} by CharShow {show}");
            }
        }
        void Clip(string path, string who)
        {
            if (path.Length > 0 && !content.Exists(path + VeAssetKinds.AudioExtension))
                missing.Add($"sound {path}{VeAssetKinds.AudioExtension} ({who})");
        }
        void Each(string table, string field, Func<JsonElement, IEnumerable<int>> speakers)
        {
            foreach (JsonElement row in Rows(table))
                Voice(Text(row, field), $"{table} {RowId(row)}.{field}", speakers(row));
        }

        int[] daughter = ShowsOfType(VeDataManager.MainCharType).ToArray();
        int[] subs = ShowsOfType(VeDataManager.SubCharType).ToArray();
        Each("AwakenVoice", "Voice", r => ShowsOf(r.GetProperty("CharID").GetInt32()));
        Each("PartyVoice", "Voice", r => ShowsOf(r.GetProperty("CharID").GetInt32()));
        Each("CharObtainVoice", "Voice", r => ShowsOf(r.GetProperty("CharID").GetInt32()));
        Each("VoiceReplay", "Voice", r => ShowsOf(r.GetProperty("Char").GetInt32()));
        Each("Interaction", "Voice", r => new[] { r.GetProperty("CharShow").GetInt32() });
        Each("Interaction_Adult", "Voice", r => new[] { r.GetProperty("CharShow").GetInt32() });
        Each("CharShow", "VoiceDead", r => new[] { r.GetProperty("Id").GetInt32() });
        Each("Edu", "EduVoice", _ => daughter);
        Each("FamiliarInteraction", "Voice", _ => daughter);
        Each("ExploreVoice", "Voice", _ => daughter);
        Each("AttendanceMemorial", "Voice", _ => daughter);
        Each("SklActShow", "AtkVoice", _ => daughter.Concat(subs));
        foreach (JsonElement row in Rows("GameConstant"))
        {
            foreach (string field in new[] { "CharTrainVoice", "CharSubSkillUpgradeVoice" })
                Voice(Text(row, field), "GameConstant." + field, subs);
            // The main skill's level-up voice is spoken on the daughter's own skill screen.
            Voice(Text(row, "CharMainSkillUpgradeVoice"), "GameConstant.CharMainSkillUpgradeVoice", daughter.Concat(subs));
            Voice(Text(row, "CharEduEnterVoice"), "GameConstant.CharEduEnterVoice", daughter);
            if (row.TryGetProperty("CharLevelUpSound", out JsonElement list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (JsonElement name in list.EnumerateArray())
                    Voice(name.GetString() ?? "", "GameConstant.CharLevelUpSound", daughter);
            }
        }
        foreach (JsonElement row in Rows("StoryLine"))
            Clip(Text(row, "Voice"), $"StoryLine {RowId(row)}.Voice");
        foreach (JsonElement row in Rows("AvatarObtainVoice"))
            Clip(Text(row, "Voice"), $"AvatarObtainVoice {RowId(row)}.Voice");
        // A story line's style names the music it starts: "0" keeps what plays, "None" stops it.
        foreach (JsonElement row in Rows("StoryLine"))
        {
            string music = row.TryGetProperty("Style", out JsonElement style) && style.ValueKind == JsonValueKind.Object ? Text(style, "Bgm") : "";
            if (!NoneValues.Contains(music))
                Clip(music, $"StoryLine {RowId(row)}.Style.Bgm");
        }
        return missing;
    }

    /// <summary>Interaction types from this one on are the education screen's reactions, whose pose plays only when its illustration has it.</summary>
    private const int FirstEduReactionType = 8;

    /// <summary>
    /// Every animation a row names exists in the skeleton that plays it: home poses in the speaker's home
    /// figure (its adult figure for adult lines), battle poses in every battle figure a show row names.
    /// </summary>
    public List<string> RowAnimations()
    {
        var missing = new List<string>();
        var shows = Rows("CharShow").ToDictionary(r => r.GetProperty("Id").GetInt32());
        var statShows = Rows("CharStat").Select(r => (Char: r.GetProperty("Char").GetInt32(), Show: r.GetProperty("Show").GetInt32())).ToList();
        var skeletons = new Dictionary<string, HashSet<string>?>(StringComparer.Ordinal);
        HashSet<string>? Animations(string asset)
        {
            if (skeletons.TryGetValue(asset, out HashSet<string>? names))
                return names;
            byte[]? bytes = VeAssetManager.UIFolders.Select(f => content.Read(f + asset + ".skel.json")).FirstOrDefault(b => b != null);
            if (bytes != null)
            {
                using JsonDocument doc = JsonDocument.Parse(bytes);
                names = doc.RootElement.TryGetProperty("animations", out JsonElement a) && a.ValueKind == JsonValueKind.Object
                    ? a.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal) : new HashSet<string>(StringComparer.Ordinal);
            }
            return skeletons[asset] = names;
        }
        void Pose(string pose, string who, int show, string figureField)
        {
            if (pose.Length == 0)
                return;
            string figure = shows.TryGetValue(show, out JsonElement row) ? Text(row, figureField) : "";
            if (figure.Length == 0)
                missing.Add($"animation {pose} ({who}): CharShow {show} has no {figureField}");
            else if (Animations(figure) is not { } names)
                missing.Add($"skeleton {figure} (CharShow {show}.{figureField}, playing {who})");
            else if (!names.Contains(pose))
                missing.Add($"animation {pose} in {figure} ({who})");
        }

        foreach (JsonElement row in Rows("Interaction").Where(r => r.GetProperty("Type").GetInt32() < FirstEduReactionType))
            Pose(Text(row, "PlayAni"), $"Interaction {RowId(row)}.PlayAni", row.GetProperty("CharShow").GetInt32(), "IllustHome");
        foreach (JsonElement row in Rows("Interaction_Adult"))
            Pose(Text(row, "PlayAni"), $"Interaction_Adult {RowId(row)}.PlayAni", row.GetProperty("CharShow").GetInt32(), "IllustHome_Adult");
        foreach (JsonElement row in Rows("VoiceReplay"))
        {
            int charId = row.GetProperty("Char").GetInt32();
            foreach (int show in statShows.Where(s => s.Char == charId).Select(s => s.Show).Append(charId).Distinct().Where(shows.ContainsKey))
                Pose(Text(row, "PlayAni"), $"VoiceReplay {RowId(row)}.PlayAni", show, "IllustHome");
        }
        int[] fighters = shows.Where(s => Text(s.Value, "Sd").Length > 0).Select(s => s.Key).OrderBy(k => k).ToArray();
        var battlePoses = Rows("SklActShow").SelectMany(r => new[] { "MoveAni", "ReturnAni", "LandingAni", "AtkEndAni", "HitAni", "DeadAni" }
                .Select(f => (Pose: Text(r, f), Who: $"SklActShow {RowId(r)}.{f}")))
            .Concat(Rows("Buff").Select(r => (Pose: Text(r, "Ani"), Who: $"Buff {RowId(r)}.Ani")));
        foreach ((string pose, string who) in battlePoses)
        {
            foreach (string figure in fighters.Select(f => Text(shows[f], "Sd")).Distinct())
                Pose(pose, who, fighters.First(f => Text(shows[f], "Sd") == figure), "Sd");
        }
        return missing;
    }

    /// <summary>The music and voice a window's template names by path.</summary>
    public List<string> TemplateSounds() => EachTemplate(WalkSounds);

    private static readonly string[] TemplateSoundFields = { "m_stBGM", "m_stVoice" };

    private void WalkSounds(JsonElement node, string template, List<string> missing)
    {
        switch (node.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in node.EnumerateObject())
                {
                    if (TemplateSoundFields.Contains(p.Name) && p.Value.ValueKind == JsonValueKind.String)
                    {
                        string clip = p.Value.GetString()!;
                        if (clip.Length > 0 && !content.Exists(clip + VeAssetKinds.AudioExtension))
                            missing.Add($"sound {clip}{VeAssetKinds.AudioExtension} (template {template}.{p.Name})");
                    }
                    else
                    {
                        WalkSounds(p.Value, template, missing);
                    }
                }
                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in node.EnumerateArray())
                    WalkSounds(item, template, missing);
                break;
        }
    }

    private static string Text(JsonElement row, string field)
        => row.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>The shared registry as the game fills it: the engine's types, then the game's.</summary>
    public static ComponentRegistry GameRegistry()
    {
        ComponentRegistry registry = ComponentRegistry.CreateWithEngineTypes();
        VeUIComponentTypes.Ensure(registry);
        return registry;
    }

    // ---- rows ----

    public IReadOnlyList<JsonElement> Rows(string table)
    {
        tables ??= new Dictionary<string, List<JsonElement>>(StringComparer.Ordinal);
        if (tables.TryGetValue(table, out List<JsonElement>? rows))
            return rows;
        rows = ReadArray(Path.Combine(content.TablesFolder, table + ".json"));
        tables[table] = rows;
        return rows;
    }

    private static List<JsonElement> ReadArray(string file)
    {
        var rows = new List<JsonElement>();
        if (!File.Exists(file))
            return rows;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(file));
        if (doc.RootElement.ValueKind == JsonValueKind.Array)
            rows.AddRange(doc.RootElement.EnumerateArray().Select(e => e.Clone()));
        return rows;
    }

    private static string RowId(JsonElement row) => row.TryGetProperty("Id", out JsonElement id) ? id.ToString() : "?";

    /// <summary>Serves a check's copies from the content folder as the bundles would, without decoding pictures.</summary>
    private sealed class CheckAssetLoader : ITemplateAssetLoader
    {
        private readonly ContentFolder content;
        private readonly Dictionary<string, UiTemplate?> templates = new(StringComparer.Ordinal);
        private Sprite? placeholder;

        public CheckAssetLoader(ContentFolder content)
        {
            this.content = content;
            VeBattleAssetKinds.Ensure();
        }

        public T? LoadAsset<T>(string path) where T : class
        {
            if (string.IsNullOrEmpty(path))
                return null;
            if (typeof(T) == typeof(Font))
                return new Font(path) as T;
            if (typeof(T) == typeof(UiTemplate))
            {
                if (!templates.TryGetValue(path, out UiTemplate? t))
                {
                    byte[]? bytes = content.Read(path + VeAssetKinds.TemplateExtension);
                    t = bytes != null && UiTemplate.TryParse(new VeTextAsset("", bytes).Text, path, out UiTemplate? parsed, out _) ? parsed : null;
                    templates[path] = t;
                }
                return t as T;
            }
            if (typeof(T) == typeof(Sprite))
            {
                if (!BuiltinShapes.Contains(path) && !content.Exists(path + VeAssetKinds.SpriteExtension))
                    return null;
                return (placeholder ??= new Sprite(default(TextureHandle))) as T;
            }
            VeAssetKind? kind = VeAssetKinds.Find(typeof(T));
            if (kind == null)
                return null;
            byte[]? data = content.Read(path + kind.Extension);
            return data == null ? null : kind.Decode(new VeAssetData(path + kind.Extension, data, null)) as T;
        }
    }
}
