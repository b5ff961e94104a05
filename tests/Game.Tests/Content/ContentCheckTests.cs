using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>Every string, picture, template, binding and sound the game's rows, templates and code name resolves.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ContentCheckTests
{
    private static readonly Lazy<ContentCheck> s_check = new(() => new ContentCheck(Path.Combine(TableFixtures.RepositoryRoot, "content")));

    private static ContentCheck Check => s_check.Value;

    private static Assembly GameAssembly => typeof(VeTableData).Assembly;

    /// <summary>The code's constant strings that are asset paths, with the constant that holds them.</summary>
    private static IEnumerable<(string Name, string Value)> PathConstants()
    {
        foreach (Type type in GameAssembly.GetTypes())
        {
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral && field.FieldType == typeof(string) && field.GetRawConstantValue() is string value)
                    yield return (type.Name + "." + field.Name, value);
            }
        }
    }

    [Fact]
    public void No_picture_place_of_a_template_is_a_flat_square_or_a_lettered_stand_in()
    {
        AssertNone(Check.StandInPictures());
    }

    /// <summary>
    /// The pictures the code finds by a row's id rather than by a path the row names: each costume's large picture
    /// on the costume screen, each gacha event notice's scene. A missing one would leave the place empty.
    /// </summary>
    [Fact]
    public void Every_costume_and_gacha_notice_has_the_picture_its_screen_draws_by_id()
    {
        var costumes = Check.Rows("Avatar").Select(r => r.GetProperty("Id").GetInt32())
            .SelectMany(id => Check.CodePictures(new[] { VeUIAvatar.PreviewPath(id) }, $"Avatar {id} on the costume screen"));
        var notices = Check.Rows("GachaEvent")
            .Where(r => r.TryGetProperty("PopUpPrefab", out global::System.Text.Json.JsonElement p) && p.GetString() is { Length: > 0 } prefab && prefab != "0")
            .Select(r => r.GetProperty("Id").GetInt32())
            .SelectMany(id => Check.CodePictures(new[] { VeUISGachaItem.ScenePath(GachaType.GachaEvent, id) }, $"GachaEvent {id}'s notice"));

        Assert.NotEmpty(Check.Rows("Avatar"));
        AssertNone(costumes.Concat(notices));
    }

    [Fact]
    public void Every_string_id_of_the_rows_and_templates_is_in_the_english_table()
    {
        AssertNone(Check.RowStrings().Concat(Check.TemplateStrings()));
    }

    [Fact]
    public void Every_string_id_of_the_code_is_in_the_english_table()
    {
        AssertNone(Check.CodeStrings(GameAssembly, Path.Combine(TableFixtures.RepositoryRoot, "src", "Game")));
    }

    /// <summary>The code gives every text it looks up as many arguments as the text has places.</summary>
    [Fact]
    public void Every_text_the_code_fills_gets_an_argument_for_each_place()
    {
        var constants = GameAssembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral && f.FieldType == typeof(int)).Select(f => (t.Name + "." + f.Name, (int)f.GetRawConstantValue()!)));

        AssertNone(Check.CodeStringArguments(constants, Path.Combine(TableFixtures.RepositoryRoot, "src", "Game")));
    }

    [Fact]
    public void Every_picture_the_rows_name_is_in_the_content()
    {
        AssertNone(Check.RowPictures());
    }

    /// <summary>Every character's illustration and figures are drawn and every costume is a look of its own.</summary>
    [Fact]
    public void Every_character_and_costume_has_its_illustration_and_figure()
    {
        AssertNone(Check.CharacterPictures());
    }

    /// <summary>
    /// Distinct things show distinct pictures: materials, equipment and album pieces by their English names, equipment,
    /// tickets and jewels by their kinds; the icon files of two of them never hold the same bytes.
    /// </summary>
    [Theory]
    [InlineData("ItemMat", "Name")]
    [InlineData("ItemEqu", "Type")]
    [InlineData("ItemToken", "Type")]
    [InlineData("ItemJewel", "Type")]
    [InlineData("ItemPieceEqu", "Name")]
    [InlineData("ItemPieceAlbum", "Name")]
    public void Every_kind_of_item_has_a_picture_of_its_own(string table, string key)
    {
        var spr = Check.Rows("Icon").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Spr").GetString() ?? "");
        var english = Check.Rows("String_English").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Str").GetString() ?? "");
        var kinds = Check.Rows(table).Where(r => r.GetProperty("Icon").GetInt32() != 0)
            .GroupBy(r => key == "Name" ? english.GetValueOrDefault(r.GetProperty(key).GetInt32(), "").ToUpperInvariant() : r.GetProperty(key).GetInt32().ToString(global::System.Globalization.CultureInfo.InvariantCulture))
            .Select(g => (Kind: g.Key, Pictures: g.Select(r => spr[r.GetProperty("Icon").GetInt32()]).Distinct().ToArray()))
            .ToList();
        var bytes = kinds.SelectMany(k => k.Pictures.Select(p => (k.Kind, Bytes: Convert.ToBase64String(Check.Content.Read(p + ".png") ?? Array.Empty<byte>())))).Distinct().ToList();

        var shared = bytes.GroupBy(b => b.Bytes).Where(g => g.Select(b => b.Kind).Distinct().Count() > 1).Select(g => string.Join(", ", g.Select(b => b.Kind).Distinct())).ToArray();
        AssertNone(shared.Select(s => $"{table} kinds {s} show the same picture"));
    }

    [Fact]
    public void Every_atlas_the_start_preloads_is_in_the_content_with_its_image()
    {
        var missing = new List<string>();
        foreach (string tag in VeTitleProcess.SpriteAtlasTags)
        {
            string path = VeAssetBundleConfig.DefaultSpriteBundle + "/" + tag + VeAssetKinds.SpriteAtlasExtension;
            byte[]? atlas = Check.Content.Read(path);
            if (atlas == null)
            {
                missing.Add("atlas " + path);
                continue;
            }
            using var doc = global::System.Text.Json.JsonDocument.Parse(atlas);
            string image = VeAssetBundleConfig.DefaultSpriteBundle + "/" + doc.RootElement.GetProperty("image").GetString();
            if (!Check.Content.Exists(image))
                missing.Add($"atlas image {image} ({tag})");
        }

        AssertNone(missing);
    }

    /// <summary>A path given to the sprite-bundle setters is inside the bundle: one that names the bundle again loads "Sprite/Sprite/...".</summary>
    [Fact]
    public void No_sprite_bundle_path_of_the_code_names_its_bundle_again()
    {
        var call = new global::System.Text.RegularExpressions.Regex(@"(?:SetSprite\(\s*[^,()]+|VeHuntSprites\.Set\(\s*[^,()]+),\s*""" + VeAssetBundleConfig.DefaultSpriteBundle + "/");
        // A constant that holds a whole path ("Sprite/...") given to the setters by name does the same.
        string names = string.Join("|", PathConstants().Where(c => c.Value.StartsWith(VeAssetBundleConfig.DefaultSpriteBundle + "/", StringComparison.Ordinal))
            .Select(c => global::System.Text.RegularExpressions.Regex.Escape(c.Name.Substring(c.Name.IndexOf('.') + 1))).Distinct());
        var byName = new global::System.Text.RegularExpressions.Regex(@"SetSprite\([^;]*\b(?:" + names + @")\b[^;]*;");
        var found = Directory.EnumerateFiles(Path.Combine(TableFixtures.RepositoryRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => call.Matches(File.ReadAllText(f)).Concat(byName.Matches(File.ReadAllText(f))).Select(m => Path.GetFileName(f) + ": " + m.Value));

        AssertNone(found);
    }

    [Fact]
    public void Every_sprite_the_code_names_is_in_the_content()
    {
        // A literal followed by "+" is the start of a path the code completes.
        var literal = new global::System.Text.RegularExpressions.Regex(@"""(Sprite/[A-Za-z0-9_]+(?:/[A-Za-z0-9_]+)+)""(?!\s*\+)");
        var sprites = PathConstants().Where(c => c.Value.StartsWith("Sprite/", StringComparison.Ordinal) && !c.Value.EndsWith('/'))
            .Concat(Directory.EnumerateFiles(Path.Combine(TableFixtures.RepositoryRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories)
                .SelectMany(f => literal.Matches(File.ReadAllText(f)).Select(m => (Name: Path.GetFileName(f), Value: m.Groups[1].Value))))
            .DistinctBy(c => c.Value);
        var missing = sprites.SelectMany(c => Check.CodePictures(new[] { c.Value }, c.Name)).ToArray();

        AssertNone(missing);
    }

    [Fact]
    public void Every_voice_and_sound_the_rows_and_templates_name_is_in_the_content()
    {
        AssertNone(Check.RowSounds().Concat(Check.TemplateSounds()));
    }

    [Fact]
    public void Every_animation_a_row_names_is_in_the_figure_that_plays_it()
    {
        AssertNone(Check.RowAnimations());
    }

    /// <summary>The UI sounds of the code: path constants and literals below "Sound/", and the stand-alone sounds by name.</summary>
    [Fact]
    public void Every_sound_the_code_names_is_in_the_content()
    {
        // The built-in bundle's clips too ("Builtin/Sound/UI/BtnClick_Normal", every button's click).
        var literal = new global::System.Text.RegularExpressions.Regex(@"""((?:Builtin/)?Sound/[A-Za-z0-9_]+(?:/[A-Za-z0-9_]+)*)""");
        var sounds = PathConstants().Where(c => (c.Value.StartsWith("Sound/", StringComparison.Ordinal) || c.Value.StartsWith("Builtin/Sound/", StringComparison.Ordinal))
                && !c.Value.EndsWith('/')).Select(c => (c.Value, c.Name))
            .Concat(Directory.EnumerateFiles(Path.Combine(TableFixtures.RepositoryRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories)
                .SelectMany(f => literal.Matches(File.ReadAllText(f)).Select(m => (m.Groups[1].Value, Path.GetFileName(f)))))
            .Concat(Enum.GetValues<ESoundSource>().Where(s => s != ESoundSource.None).Select(s => (VeSoundManager.UISoundFolder + s, nameof(ESoundSource) + "." + s)))
            .DistinctBy(s => s.Item1);

        AssertNone(Check.CodeSounds(sounds));
    }

    /// <summary>
    /// Templates the game never opens: the engine's demo screen is bound by the desktop's demo scene, whose
    /// component is registered there and not in the game's registry.
    /// </summary>
    private static readonly string[] NotGameTemplates = { "UI/Demo/" };

    [Fact]
    public void Every_template_loads_with_every_binding_resolved()
    {
        var paths = Check.Content.TemplatePaths().Where(p => !NotGameTemplates.Any(n => p.StartsWith(n, StringComparison.Ordinal)));

        AssertNone(Check.Templates(paths));
    }

    [Fact]
    public void The_roulette_wheel_of_every_roulette_has_a_template_for_its_slot_count()
    {
        var wheels = Check.Rows("EventRoulette").Select(r => r.GetProperty("Id").GetInt32()).Where(id => id != 1)
            .Select(id => (Count: Check.Rows("EventRouletteReward").Count(r => r.GetProperty("EventRoulette").GetInt32() == id), Id: id))
            .Select(w => (string.Format(global::System.Globalization.CultureInfo.InvariantCulture, VeUIRouletteMain.WheelTemplate, w.Count), "EventRoulette " + w.Id));

        AssertNone(Check.CodeTemplates(wheels));
    }

    [Fact]
    public void Every_template_the_code_opens_is_in_the_content()
    {
        var opened = PathConstants().Where(c => IsTemplateConstant(c.Name) && c.Value.Contains('/') && !c.Value.EndsWith('/') && !c.Value.Contains('{'))
            .Select(c => (c.Value, c.Name))
            .Concat(ContentCheck.OpenedTemplates(PathConstants(), Path.Combine(TableFixtures.RepositoryRoot, "src", "Game")));

        AssertNone(Check.CodeTemplates(opened));
    }

    /// <summary>Fails with the whole list, one finding a line.</summary>
    internal static void AssertNone(IEnumerable<string> findings)
    {
        string[] list = findings.ToArray();
        Assert.True(list.Length == 0, list.Length + " unresolved:\n" + string.Join("\n", list));
    }

    private static bool IsTemplateConstant(string name)
    {
        string field = name.Substring(name.IndexOf('.') + 1);
        return field.EndsWith("Template", StringComparison.Ordinal) || field == "Template" || field.EndsWith("Prefab", StringComparison.Ordinal)
               || field.StartsWith("Prefab", StringComparison.Ordinal);
    }
}
