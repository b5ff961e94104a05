/*
 * Exercises ContentCheck against a miniature content folder built in the temp directory, asserting
 * the exact wording of what it reports. xUnit creates a new instance of the class for each test
 * case, so the constructor lays down a fresh tree of tables, templates, pictures and sounds, and
 * Dispose deletes it afterwards. In that tree the references resolve to one another, which
 * The_whole_fixture_resolves proves; the other tests then add or spoil something and look for the
 * finding. A test has to finish its edits under root before it runs a check on a new ContentCheck.
 * Some pictures, sounds and templates are copied from the repository's content folder, so the
 * tests need a checkout that holds them.
 */
using System;
using System.IO;
using System.Linq;
using Game.Tests.Table;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The content check finds a removed string row, picture file, binding target and voice clip.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ContentCheckFaultTests : IDisposable
{
    /// <summary>
    /// A popup whose parts lean on each other: m_txTitle refers to the node path Win/Title, counted
    /// from below the root, the title's m_iStrID needs string row 2000165, and the button calls a
    /// method of the component on the root. The "binding target" case edits this text by an exact
    /// search, so the spacing in "name": "Title" matters.
    /// </summary>
    private const string Template = """
    { "format": 1, "root": {
      "name": "Popup_Test",
      "components": [ { "type": "VeUIMessageOK", "fields": { "m_txTitle": { "ref": "Win/Title", "component": "Label" } } } ],
      "children": [ { "name": "Win", "children": [
        { "name": "Title", "components": [ { "type": "Label", "fields": { "text": "" } }, { "type": "VeUIApplyString", "fields": { "m_iStrID": 2000165 } } ] },
        { "name": "BtnOk", "components": [ { "type": "Image" }, { "type": "Button", "fields": { "onClick": [ { "target": "", "component": "VeUIMessageOK", "method": "OnBtnOk" } ] } } ] } ] } ]
    } }
    """;

    /// <summary>
    /// The Guid gives each instance a folder of its own, so cases that run at the same time or
    /// leftovers of an aborted run cannot mix. Field initialisers run before the constructor body,
    /// which already relies on this path.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "content-check-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Rows and files form chains, and a new row needs everything it names or the baseline test
    /// fails. For example ItemToken 21 has Icon 953021, that Icon row has Spr UI/Icon/Token_21, and
    /// this ends at ui/Icon/Token_21.png. The folders on disk are lower case while the rows write
    /// UI/ and Sound/.
    /// </summary>
    public ContentCheckFaultTests()
    {
        string set = Path.Combine(root, "tables", "Set");
        Directory.CreateDirectory(set);
        Directory.CreateDirectory(Path.Combine(root, "ui", "Icon"));
        Directory.CreateDirectory(Path.Combine(root, "ui", "Test"));
        // Both rows are in use: 2000165 by the popup's title and 3100021 by the token's Name and
        // Desc. Dropping either breaks the baseline.
        File.WriteAllText(Path.Combine(set, "String_English.json"), "[\n{\"Id\":2000165,\"Str\":\"Confirm\"},\n{\"Id\":3100021,\"Str\":\"Boss Ticket\"}\n]");
        File.WriteAllText(Path.Combine(set, "ItemToken.json"), """[{"Id":21,"Type":21,"Name":3100021,"Desc":3100021,"Icon":953021}]""");
        File.WriteAllText(Path.Combine(set, "Icon.json"), """[{"Id":953021,"Atlas":0,"Spr":"UI/Icon/Token_21"}]""");
        // A real picture rather than dummy bytes, because StandInPictures judges what the image
        // shows: the unframed case of the flat fill test expects this copy to raise no finding.
        File.Copy(Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", "Icon", "Item_Mat.png"), Path.Combine(root, "ui", "Icon", "Token_21.png"));
        File.WriteAllText(Path.Combine(root, "ui", "Test", "Popup_Test.json"), Template);
        File.WriteAllText(Path.Combine(set, "CharShow.json"), """[{"Id":2003,"VoicePathPrefix":"Sound/Voice/Char_2003/"}]""");
        // The clip's path is put together from two tables: CharID 2003 finds the CharShow row,
        // whose prefix Sound/Voice/Char_2003/ is joined with awaken_01, giving the .wav copied
        // below.
        File.WriteAllText(Path.Combine(set, "AwakenVoice.json"), """[{"Id":2371,"CharID":2003,"Condition":2,"Voice":"awaken_01"}]""");
        Directory.CreateDirectory(Path.Combine(root, "sound", "Voice", "Char_2003"));
        File.Copy(Path.Combine(TableFixtures.RepositoryRoot, "content", "sound", "UI", "BtnClick_Tab.wav"), Path.Combine(root, "sound", "Voice", "Char_2003", "awaken_01.wav"));
        // The row's references sit one level down, in Style, and Win leaves out the UI/ folder and
        // the extension: Test/Popup_Test stands for ui/Test/Popup_Test.json. The zero Name and
        // Desc and the empty Voice and Style.Name must count as naming nothing, or the baseline
        // would report them.
        File.WriteAllText(Path.Combine(set, "StoryLine.json"), """[{"Id":34111,"Style":{"Id":34111,"Bgm":"Sound/Bgm_Story","Win":"Test/Popup_Test","Name":""},"Name":0,"Desc":0,"Voice":""}]""");
        File.Copy(Path.Combine(TableFixtures.RepositoryRoot, "content", "sound", "UI", "BtnClick_Tab.wav"), Path.Combine(root, "sound", "Bgm_Story.wav"));
        File.WriteAllText(Path.Combine(set, "GachaOnce.json"), """[{"Id":1,"Prefab":"Test/Popup_Test"}]""");
    }

    /// <summary>Ids the code names under names the string constants are not known by.</summary>
    private static class FixtureTexts
    {
        /// <summary>
        /// No string table here has this id, so CodeStrings has to report it by class and constant
        /// name.
        /// </summary>
        public const int TextEnchantLine = 2002037;
        /// <summary>
        /// Has a row in the fixture, so it must stay out of the findings.
        /// </summary>
        public const int StrConfirm = 2000165;
        /// <summary>
        /// An ordinary number that has no string row either; the expected list leaves it out, so a
        /// constant being an int is not enough to make it a string id.
        /// </summary>
        public const int MaxCount = 17;
    }

    /// <summary>
    /// xUnit calls this after a case whether it passed or failed. The delete covers the whole tree,
    /// so on Windows a test must have closed its files under root by then.
    /// </summary>
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The baseline for the fault cases: a finding they look for means something just because the
    /// untouched tree yields none. When this fails, repair the fixture before looking at the
    /// others.
    /// </summary>
    [Fact]
    public void The_whole_fixture_resolves()
    {
        ContentCheckTests.AssertNone(new ContentCheck(root).All());
    }

    /// <summary>
    /// The first value picks the edit in the switch and must match a case label exactly; an unknown
    /// label would leave the tree whole, and the search for the finding would then fail. The second
    /// is the text the report has to contain, naming the missing thing and, for a table row, the
    /// row and field that ask for it.
    /// </summary>
    [Theory]
    [InlineData("string row", "string 3100021 (ItemToken 21.Name)")]
    [InlineData("sprite file", "picture UI/Icon/Token_21.png (Icon 953021.Spr)")]
    [InlineData("binding target", "dangling reference: no node \"Win/Title\"")]
    [InlineData("voice clip", "sound Sound/Voice/Char_2003/awaken_01.wav (AwakenVoice 2371.Voice by CharShow 2003)")]
    [InlineData("music clip", "sound Sound/Bgm_Story.wav (StoryLine 34111.Style.Bgm)")]
    [InlineData("row template", "picture UI/Test/Popup_Gone.json (GachaOnce 1.Prefab)")]
    [InlineData("story window", "template Test/Story_Win (StoryLine 34111.Style.Win)")]
    [InlineData("daughter's skill voice", "sound Sound/Voice/Char_1001/skill_up_01.wav (GameConstant.CharMainSkillUpgradeVoice by CharShow 1001)")]
    public void Removing_one_named_thing_is_reported(string removed, string finding)
    {
        switch (removed)
        {
            case "string row":
                // Writes the table again without row 3100021, which ItemToken 21 names in both
                // Name and Desc; the case asks just for the finding on Name.
                File.WriteAllText(Path.Combine(root, "tables", "Set", "String_English.json"), "[\n{\"Id\":2000165,\"Str\":\"Confirm\"}\n]");
                break;
            case "sprite file":
                File.Delete(Path.Combine(root, "ui", "Icon", "Token_21.png"));
                break;
            case "voice clip":
                File.Delete(Path.Combine(root, "sound", "Voice", "Char_2003", "awaken_01.wav"));
                break;
            case "music clip":
                File.Delete(Path.Combine(root, "sound", "Bgm_Story.wav"));
                break;
            case "row template":
                // The missing template of a GachaOnce row is reported as a picture, with the UI/
                // folder and the .json ending added to the row's value, unlike the story window
                // below, which is reported as a template under its bare name.
                File.WriteAllText(Path.Combine(root, "tables", "Set", "GachaOnce.json"), """[{"Id":1,"Prefab":"Test/Popup_Gone"}]""");
                break;
            case "story window":
                // Besides naming a window without a file, the row gives up its music with Bgm "0",
                // so the case does not depend on the music clip.
                File.WriteAllText(Path.Combine(root, "tables", "Set", "StoryLine.json"), """[{"Id":34111,"Style":{"Id":34111,"Bgm":"0","Win":"Test/Story_Win","Name":"None"},"Name":0,"Desc":0,"Voice":""}]""");
                break;
            case "daughter's skill voice":
                // Her main skill's level-up line, under her own folder; only the sub-characters' clips are there.
                File.WriteAllText(Path.Combine(root, "tables", "Set", "Char.json"), """[{"Id":1001,"Type":1},{"Id":2003,"Type":2}]""");
                // Row 2003 is written again beside the new 1001 because AwakenVoice 2371 still
                // needs its prefix. The prefix of 1001 points to a folder that the fixture does
                // not create.
                File.WriteAllText(Path.Combine(root, "tables", "Set", "CharShow.json"),
                    """[{"Id":1001,"VoicePathPrefix":"Sound/Voice/Char_1001/"},{"Id":2003,"VoicePathPrefix":"Sound/Voice/Char_2003/"}]""");
                // One clip name serves several characters: it is joined to a character's own
                // prefix, so for 1001 it becomes Sound/Voice/Char_1001/skill_up_01.wav, the path
                // the finding names.
                File.WriteAllText(Path.Combine(root, "tables", "Set", "GameConstant.json"), """[{"Id":0,"CharMainSkillUpgradeVoice":"skill_up_01"}]""");
                File.Copy(Path.Combine(root, "sound", "Voice", "Char_2003", "awaken_01.wav"), Path.Combine(root, "sound", "Voice", "Char_2003", "skill_up_01.wav"));
                break;
            case "binding target":
                // Renames the node but leaves the reference to Win/Title in place, so the binding
                // points at nothing. If the template's spacing changed, Replace would find no
                // match and return the text unedited, and the case would fail for want of a
                // finding.
                File.WriteAllText(Path.Combine(root, "ui", "Test", "Popup_Test.json"), Template.Replace("\"name\": \"Title\"", "\"name\": \"Heading\"", StringComparison.Ordinal));
                break;
        }

        var findings = new ContentCheck(root).All();

        // Searches for part of a finding in the whole list, since one edit may cause several
        // findings and a finding may carry more text, such as where it was found.
        Assert.Contains(findings, f => f.Contains(finding, StringComparison.Ordinal));
    }

    /// <summary>
    /// An id the code names finds its row whatever the constant is called; a literal of the string range in the
    /// sources too, except the base of an id the code computes.
    /// </summary>
    [Fact]
    public void A_string_id_the_code_names_without_a_row_is_reported()
    {
        string src = Path.Combine(root, "src");
        Directory.CreateDirectory(src);
        // The third line of this source holds one id without a row, 2000812, and one with a row,
        // 2000165. The fourth holds 2001668 and 2001700, which have no rows either but stand next
        // to a minus and a plus, so they are bases of computed ids and must not be reported.
        File.WriteAllText(Path.Combine(src, "Refill.cs"), "class Refill\n{\n    int ShortageMessage => raid ? 2000812 : 2000165;\n    string Grade(int g) => Text(2001668 - g) + Text(g + 2001700);\n}\n");

        // Two sources of ids go in together: the int constants of the given types, and the
        // literals in the .cs files below src.
        var findings = new ContentCheck(root).CodeStrings(new[] { typeof(FixtureTexts) }, src);

        // Compares the complete list in order, the literal from the source before the constant, so
        // an extra finding for 2001668 or for 17 would fail as well.
        Assert.Equal(new[] { "string 2000812 (Refill.cs line 3)", "string 2002037 (FixtureTexts.TextEnchantLine)" }, findings);
    }

    /// <summary>A text with places gets an argument for each where the code looks it up, by a literal id or a constant's name.</summary>
    [Fact]
    public void A_text_given_fewer_arguments_than_its_places_is_reported()
    {
        // Adds 2005543, whose text has a single place, $0, and keeps the two rows that the rest of
        // the fixture names.
        File.WriteAllText(Path.Combine(root, "tables", "Set", "String_English.json"), "[\n{\"Id\":2000165,\"Str\":\"Confirm\"},\n{\"Id\":2005543,\"Str\":\"$0 tickets\"},\n{\"Id\":3100021,\"Str\":\"Boss Ticket\"}\n]");
        string src = Path.Combine(root, "src");
        Directory.CreateDirectory(src);
        // Four calls, of which the first alone is at fault: it names the constant without its
        // class and gives no argument for $0. The second gives one argument that has a comma
        // inside its own parentheses. The third hands over an array, whose length the source does
        // not show, and passes. The fourth asks for a text without places.
        File.WriteAllText(Path.Combine(src, "Bag.cs"), "void Empty() => DrawLineMsg(VeUICommonText.Str(TextNoChoice));\n"
            + "void Count(int n) => DrawLineMsg(VeUICommonText.Str(VeUIBag.TextNoChoice, n.ToString(\"N0\", CultureInfo.InvariantCulture)));\n"
            + "void Pass(object[] args) => VeTableManager.GetString(2005543, args);\n"
            + "void Plain() => VeTableManager.GetString(2000165);\n");

        // The constants come in as pairs of qualified name and value, which lets the check turn
        // TextNoChoice in the source into id 2005543 and so into its text.
        var findings = new ContentCheck(root).CodeStringArguments(new[] { ("VeUIBag.TextNoChoice", 2005543) }, src);

        Assert.Equal(new[] { "string 2005543 \"$0 tickets\" takes 1 arguments, given 0 (Bag.cs line 1)" }, findings);
    }

    /// <summary>A template the code opens by a constant's name or a literal is a template file of the UI folders.</summary>
    [Theory]
    [InlineData(false, new[] { "template Common/PopUp_Com_GetItem (Rewards.cs line 1: OpenPopup<VeUIGetReward>)", "template Event/Event_Gone (Rewards.cs line 2: OpenBody)" })]
    [InlineData(true, new[] { "template Event/Event_Gone (Rewards.cs line 2: OpenBody)" })]
    public void A_template_the_code_opens_without_a_file_is_reported(bool built, string[] expected)
    {
        string src = Path.Combine(root, "src");
        Directory.CreateDirectory(src);
        // The first line opens its template through a constant, the second through a literal. The
        // second also passes a variable called template, which shares its name with a constant in
        // the list below.
        File.WriteAllText(Path.Combine(src, "Rewards.cs"), "void Show() => VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeDefine.UI_GET_REWARD_LIST, this)?.Init(changes, true);\n"
            + "void Board() => OpenBody(\"Event/Event_Gone\", EUILayer.Body, template);\n");
        // With the real template copied in, the constant's path resolves and its finding goes
        // away, while Event/Event_Gone is still missing in both cases.
        if (built)
        {
            Directory.CreateDirectory(Path.Combine(root, "ui", "Common"));
            File.Copy(Path.Combine(TableFixtures.RepositoryRoot, "content", "ui", "Common", "PopUp_Com_GetItem.json"), Path.Combine(root, "ui", "Common", "PopUp_Com_GetItem.json"));
        }
        // The second constant is a trap: its value has no file, so if the trailing argument named
        // template were taken for the path being opened, Common/Not_Opened would turn up in the
        // findings.
        var constants = new[] { ("VeDefine.UI_GET_REWARD_LIST", "Common/PopUp_Com_GetItem"), ("VeUIOther.template", "Common/Not_Opened") };

        // Works in two steps: OpenedTemplates reads the sources and pairs each opened path with
        // its place, then CodeTemplates reports the pairs whose path has no template. The place
        // keeps the call's type argument, as in OpenPopup<VeUIGetReward>.
        var findings = new ContentCheck(root).CodeTemplates(ContentCheck.OpenedTemplates(constants, src));

        Assert.Equal(expected, findings);
    }

    /// <summary>A character's illustration and figures are templates of the UI folders; a costume shows a look of its own.</summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("no illustration", new[] { "picture Character/Illust_3001 (CharShow 3001.Illust)" })]
    [InlineData("no figure", new[] { "costume Avatar 2: CharShow 3002 has no Sd" })]
    [InlineData("one look", new[] { "costumes Avatar 1, 2 share one look" })]
    public void A_character_or_costume_without_its_picture_is_reported(string fault, string[] expected)
    {
        Directory.CreateDirectory(Path.Combine(root, "ui", "Character"));
        // An empty JSON object is enough, as this check does not need the templates' content. All
        // six files hold the same bytes and the faultless case still expects nothing, so sharing a
        // look is not a matter of equal files.
        foreach (string name in new[] { "Illust_3001", "Illust_3002", "Home_3001", "Home_3002", "Sd_3001", "Sd_3002" })
            File.WriteAllText(Path.Combine(root, "ui", "Character", name + ".json"), "{}");
        if (fault == "no illustration")
            File.Delete(Path.Combine(root, "ui", "Character", "Illust_3001.json"));
        // Makes one CharShow row whose illustration paths follow from the id, so 3001 gives
        // Character/Illust_3001. Sd is passed in separately so that one row can go without it.
        string Show(int id, string sd) => "{\"Id\":" + id + ",\"Illust\":\"Character/Illust_" + id + "\",\"IllustHome\":\"Character/Home_" + id + "\",\"Sd\":\"" + sd + "\",\"VoicePathPrefix\":\"\"}";
        // Replaces the constructor's table, so show row 2003 is gone although AwakenVoice 2371
        // still names it. The test therefore asks CharacterPictures alone and not All.
        File.WriteAllText(Path.Combine(root, "tables", "Set", "CharShow.json"), "[" + Show(3001, "Character/Sd_3001") + "," + Show(3002, fault == "no figure" ? "" : "Character/Sd_3002") + "]");
        // Normally costume 1 wears 3001 and costume 2 wears 3002. For "one look" both wear 3001;
        // for "no figure" costume 2 is the one reported, because 3002 has lost its Sd.
        File.WriteAllText(Path.Combine(root, "tables", "Set", "Avatar.json"), "[{\"Id\":1,\"CharShow\":3001},{\"Id\":2,\"CharShow\":" + (fault == "one look" ? 3001 : 3002) + "}]");

        var findings = new ContentCheck(root).CharacterPictures();

        Assert.Equal(expected, findings);
    }

    /// <summary>A show row naming an illustration that does not exist, and two costumes that look alike, are each reported.</summary>
    [Theory]
    [InlineData("illustration", "picture UI/Character/Illust/Illust_2003.json (CharShow 2003.Illust)")]
    [InlineData("shared look", "costume Avatar 39102 has the show row of costume Avatar 3001: two costumes with one look")]
    [InlineData("own look", "costume Avatar 3001 wears CharShow 2003, a character's own look: wearing it changes nothing")]
    public void A_missing_illustration_or_a_costume_without_a_look_of_its_own_is_reported(string fault, string finding)
    {
        string set = Path.Combine(root, "tables", "Set");
        Directory.CreateDirectory(Path.Combine(root, "ui", "Character", "Illust"));
        File.WriteAllText(Path.Combine(root, "ui", "Character", "Illust", "Illust_2003.json"), """{ "format": 1, "root": { "name": "Illust_2003" } }""");
        File.WriteAllText(Path.Combine(root, "ui", "Character", "Illust", "Illust_3001.json"), """{ "format": 1, "root": { "name": "Illust_3001" } }""");
        // Row 2003 keeps its voice prefix because this test runs All, which also looks up the
        // awaken clip. Rows 3001 and 39102 name the same illustration, yet the "shared look"
        // finding speaks of costumes having the same show row.
        File.WriteAllText(Path.Combine(set, "CharShow.json"), """
            [{"Id":2003,"VoicePathPrefix":"Sound/Voice/Char_2003/","Illust":"Character/Illust/Illust_2003"},
             {"Id":3001,"Illust":"Character/Illust/Illust_3001"},{"Id":39102,"Illust":"Character/Illust/Illust_3001"}]
            """);
        // Makes show row 2003 the look of character 2003 itself, which is what the "own look" case
        // needs: a costume pointing there would change nothing.
        File.WriteAllText(Path.Combine(set, "CharStat.json"), """[{"Id":1,"Char":2003,"Job":0,"Show":2003}]""");
        string costumes = """[{"Id":3001,"CharShow":3001},{"Id":39102,"CharShow":39102}]""";
        switch (fault)
        {
            case "illustration":
                File.Delete(Path.Combine(root, "ui", "Character", "Illust", "Illust_2003.json"));
                break;
            case "shared look":
                // Costume 39102 now points to show row 3001, which costume 3001 wears already.
                costumes = costumes.Replace("\"CharShow\":39102", "\"CharShow\":3001", StringComparison.Ordinal);
                break;
            case "own look":
                // Changes costume 3001 alone, since the other costume's value, 39102, does not
                // begin with the searched 3001.
                costumes = costumes.Replace("\"CharShow\":3001", "\"CharShow\":2003", StringComparison.Ordinal);
                break;
        }
        // Written after the switch so that the edited costume text is what reaches the table.
        File.WriteAllText(Path.Combine(set, "Avatar.json"), costumes);

        // Here the finding must equal a whole entry of the list, where
        // Removing_one_named_thing_is_reported accepts a part of one.
        Assert.Contains(finding, new ContentCheck(root).All());
    }

    /// <summary>A mark drawn whole as a box with a word on it is a stand-in; the same mark drawn from a picture is not.</summary>
    [Theory]
    [InlineData("UI/Battle/Sprite/Box", "G", "lettered box: UI/Test/Drop_Test is a box with \"G\" on it where its picture belongs")]
    [InlineData("", "EXP", "lettered box: UI/Test/Drop_Test is a box with \"EXP\" on it where its picture belongs")]
    [InlineData("UI/Icon/Token_21", "", null)]
    public void A_mark_drawn_as_a_box_with_a_word_is_a_stand_in(string sprite, string word, string? finding)
    {
        // An empty sprite gives an image of plain colour, otherwise the image names the sprite.
        // Naming one is not enough to pass: the Box sprite with "G" on it is reported just like
        // the bare colour with "EXP".
        string image = sprite.Length == 0 ? "{ \"type\": \"Image\", \"fields\": { \"color\": \"#F2C94C\" } }"
            : "{ \"type\": \"Image\", \"fields\": { \"sprite\": { \"asset\": \"" + sprite + "\" } } }";
        string children = word.Length == 0 ? "" : ", \"children\": [ { \"name\": \"Txt\", \"components\": [ { \"type\": \"Label\", \"fields\": { \"text\": \"" + word + "\" } } ] } ]";
        // The mark is the root node itself, 70 by 70, so the finding names the template without a
        // node path after it.
        File.WriteAllText(Path.Combine(root, "ui", "Test", "Drop_Test.json"),
            "{ \"format\": 1, \"root\": { \"name\": \"Drop_Test\", \"rect\": { \"sizeDelta\": [70, 70] }, \"components\": [ " + image + " ]" + children + " } }");

        // Looks through the whole fixture and not just the new template, so the popup, whose BtnOk
        // has an image without a sprite, and the token's icon must raise nothing, or the
        // comparisons below would fail.
        var findings = new ContentCheck(root).StandInPictures();

        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }

    /// <summary>An icon that is one flat colour inside a frame of another (a grey cell in a border) is a stand-in.</summary>
    [Theory]
    [InlineData(true, "framed flat fill: Icon 953021.Spr draws UI/Icon/Token_21, one flat colour inside a frame")]
    [InlineData(false, null)]
    public void A_flat_fill_inside_a_frame_is_a_stand_in(bool framed, string? finding)
    {
        if (framed)
        {
            // Draws a 64 by 64 icon in two flat colours: the darker one fills it all, then the
            // loops paint x and y from 6 to 57 in the lighter one, leaving a block of 52 by 52
            // inside a frame 6 pixels wide.
            using var bitmap = new SkiaSharp.SKBitmap(64, 64, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul);
            bitmap.Erase(new SkiaSharp.SKColor(0x40, 0x40, 0x48));
            for (int y = 6; y < 58; y++)
                for (int x = 6; x < 58; x++)
                    bitmap.SetPixel(x, y, new SkiaSharp.SKColor(0x9A, 0x9A, 0xA0));
            using SkiaSharp.SKData png = SkiaSharp.SKImage.FromBitmap(bitmap).Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            // Replaces the copied picture under the same name, so Icon 953021 now draws the flat
            // one. In the unframed case the real picture stays.
            File.WriteAllBytes(Path.Combine(root, "ui", "Icon", "Token_21.png"), png.ToArray());
        }

        var findings = new ContentCheck(root).StandInPictures();

        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }

    /// <summary>A counter's coin: drawn from a sprite, it passes; without one, or as a lettered square, it is a stand-in.</summary>
    [Theory]
    [InlineData(true, false, null)]
    [InlineData(false, false, "flat square: UI/Test/Counter_Test Gold/Icon names no sprite and nothing fills it")]
    [InlineData(true, true, "lettered stand-in: UI/Test/Counter_Test Gold/Icon shows \"G\" where its picture belongs")]
    public void A_counter_without_its_picture_is_a_stand_in(bool sprite, bool letter, string? finding)
    {
        // The colour is there in every case, so what decides is whether a sprite is named.
        string fields = "\"color\": \"#F2C94C\"" + (sprite ? ", \"sprite\": { \"asset\": \"UI/Icon/Token_21\" }" : "");
        string glyph = letter ? ", \"children\": [ { \"name\": \"Glyph\", \"components\": [ { \"type\": \"Label\", \"fields\": { \"text\": \"G\" } } ] } ]" : "";
        // The faulty node sits two levels down, and the finding gives its path below the root,
        // Gold/Icon, without the root's own name.
        string counter = "{ \"format\": 1, \"root\": { \"name\": \"Counter_Test\", \"children\": [ { \"name\": \"Gold\", \"children\": [ { \"name\": \"Icon\", "
            + "\"components\": [ { \"type\": \"Image\", \"fields\": { " + fields + " } } ]" + glyph + " } ] } ] } }";
        File.WriteAllText(Path.Combine(root, "ui", "Test", "Counter_Test.json"), counter);

        var findings = new ContentCheck(root).StandInPictures();

        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }

    /// <summary>A ranking row's medal or plate is a picture the code only shows: a flat square, bare or with its place written on it, is a stand-in.</summary>
    [Theory]
    [InlineData("Medal1", true, "", new string[0])]
    [InlineData("Medal1", false, "", new[] { "flat square: UI/Test/Rank_Test Medal1 names no sprite and nothing fills it" })]
    [InlineData("Medal2", false, "2", new[] { "flat square: UI/Test/Rank_Test Medal2 names no sprite and nothing fills it", "lettered stand-in: UI/Test/Rank_Test Medal2 shows \"2\" where its picture belongs" })]
    [InlineData("Badge", false, "#", new[] { "flat square: UI/Test/Rank_Test Badge names no sprite and nothing fills it", "lettered stand-in: UI/Test/Rank_Test Badge shows \"#\" where its picture belongs" })]
    [InlineData("RangeBadge", true, "", new string[0])]
    public void A_ranking_medal_without_its_picture_is_a_stand_in(string place, bool sprite, string written, string[] expected)
    {
        string fields = "\"color\": \"#E5B530\"" + (sprite ? ", \"sprite\": { \"asset\": \"UI/Icon/Token_21\" }" : "");
        string glyph = written.Length > 0 ? ", \"children\": [ { \"name\": \"T\", \"components\": [ { \"type\": \"Label\", \"fields\": { \"text\": \"" + written + "\" } } ] } ]" : "";
        // The place is written both into m_goRankIcon, as a reference, and into the child's name,
        // so the reference resolves for whichever place a case gives. That field is how the row's
        // code holds the picture it shows or hides.
        string row = "{ \"format\": 1, \"root\": { \"name\": \"Rank_Test\", \"components\": [ { \"type\": \"VeUISRankItem\", \"fields\": { \"m_goRankIcon\": [ { \"ref\": \"" + place + "\" } ] } } ], "
            + "\"children\": [ { \"name\": \"" + place + "\", \"components\": [ { \"type\": \"Image\", \"fields\": { " + fields + " } } ]" + glyph + " } ] } }";
        File.WriteAllText(Path.Combine(root, "ui", "Test", "Rank_Test.json"), row);

        var findings = new ContentCheck(root).StandInPictures();

        Assert.Equal(expected, findings);
    }

    /// <summary>An icon row's sprite of one flat colour, edge to edge or inside a clear margin, is a stand-in though no template names it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_flat_icon_row_sprite_is_a_stand_in(int margin)
    {
        using (var flat = new SkiaSharp.SKBitmap(32, 32))
        {
            // Clears the whole bitmap before the coloured part is filled, so the pixels outside
            // the rectangle are transparent.
            flat.Erase(SkiaSharp.SKColors.Transparent);
            // The right and bottom edges are exclusive: margin 0 fills all 32 by 32 pixels, margin
            // 2 fills 2 to 29, a block of 28 by 28.
            flat.Erase(new SkiaSharp.SKColor(0xE0, 0x80, 0x30), new SkiaSharp.SKRectI(margin, margin, 32 - margin, 32 - margin));
            using SkiaSharp.SKImage image = SkiaSharp.SKImage.FromBitmap(flat);
            using SkiaSharp.SKData png = image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(root, "ui", "Icon", "Token_21.png"), png.ToArray());
        }

        var findings = new ContentCheck(root).StandInPictures();

        // Both margins must give the same text, so a transparent border does not count as a frame;
        // the test with a coloured border expects "framed flat fill" instead.
        Assert.Equal(new[] { "flat fill: Icon 953021.Spr draws UI/Icon/Token_21, one flat colour" }, findings);
    }

    /// <summary>The lobby Quest button's badge is a picture though its name does not say so, and the code only shows it: without a sprite it is a flat square.</summary>
    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "flat square: UI/Home/Home_Main Menu/Left/Quest/Buff names no sprite and nothing fills it")]
    public void The_quest_badge_without_its_picture_is_a_stand_in(bool sprite, string? finding)
    {
        string fields = "\"color\": \"#FFFFFF\"" + (sprite ? ", \"sprite\": { \"asset\": \"UI/Icon/Token_21\" }" : "");
        // The reference in m_goQuestBuff has to match the nested node names step by step, Menu,
        // Left, Quest, Buff. The finding repeats that path.
        string home = "{ \"format\": 1, \"root\": { \"name\": \"Home_Main\", "
            + "\"components\": [ { \"type\": \"VeUIHome\", \"fields\": { \"m_goQuestBuff\": { \"ref\": \"Menu/Left/Quest/Buff\" } } } ], \"children\": [ { \"name\": \"Menu\", \"children\": [ { \"name\": \"Left\", \"children\": [ { \"name\": \"Quest\", \"children\": [ "
            + "{ \"name\": \"Buff\", \"components\": [ { \"type\": \"Image\", \"fields\": { " + fields + " } } ] } ] } ] } ] } ] } }";
        // The constructor makes just the Icon and Test folders below ui, so this one has to exist
        // before the template is written.
        Directory.CreateDirectory(Path.Combine(root, "ui", "Home"));
        File.WriteAllText(Path.Combine(root, "ui", "Home", "Home_Main.json"), home);

        var findings = new ContentCheck(root).StandInPictures();

        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }

    /// <summary>
    /// A figure place left plain must not stand in for its picture with words or a box drawn on it, even where the
    /// place is listed as not drawn yet; a place the code draws into may carry what it likes.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"T\", \"components\": [ { \"type\": \"Label\", \"fields\": { \"text\": \"New event!\" } } ] }", false,
        "captioned stand-in: UI/Character/Char_Levelup CharRoot/Figure shows \"New event!\" where its picture belongs")]
    [InlineData("{ \"name\": \"Head\", \"components\": [ { \"type\": \"Image\", \"fields\": { \"color\": \"#F6DCE8\", \"sprite\": { \"asset\": \"UI/Battle/Sprite/Box\" } } } ] }", false,
        "drawn stand-in: UI/Character/Char_Levelup CharRoot/Figure draws Head as a plain box where its picture belongs")]
    [InlineData("{ \"name\": \"Head\", \"components\": [ { \"type\": \"Image\", \"fields\": { \"color\": \"#F6DCE8\" } } ] }", true, null)]
    [InlineData("{ \"name\": \"Name\", \"components\": [ { \"type\": \"Label\", \"fields\": { \"text\": \"\" } } ] }", false, null)]
    public void A_figure_drawn_with_words_or_boxes_is_a_stand_in(string child, bool drawnByCode, string? finding)
    {
        // With the field present the code has an Image to draw the figure into, which is why the
        // third case may hold a plain box. Without it the component has no fields and the place
        // counts as left plain.
        string fields = drawnByCode ? "\"m_imgFigure\": { \"ref\": \"CharRoot/Figure\", \"component\": \"Image\" }" : "";
        string levelUp = "{ \"format\": 1, \"root\": { \"name\": \"Char_Levelup\", "
            + "\"components\": [ { \"type\": \"VeUICharLevelUp\", \"fields\": { " + fields + " } } ], \"children\": [ { \"name\": \"CharRoot\", \"children\": [ "
            + "{ \"name\": \"Figure\", \"components\": [ { \"type\": \"Image\", \"fields\": { \"color\": \"#E7C9DA\" } } ], \"children\": [ " + child + " ] } ] } ] } }";
        Directory.CreateDirectory(Path.Combine(root, "ui", "Character"));
        File.WriteAllText(Path.Combine(root, "ui", "Character", "Char_Levelup.json"), levelUp);

        var findings = new ContentCheck(root).StandInPictures();

        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }

    /// <summary>
    /// Flat blocks where a scene belongs: a grid's big tile that only shows its caption, a card's state cover that is a
    /// block with a word, and a bare panel behind a figure; each drawn from a picture is none.
    /// </summary>
    [Theory]
    [InlineData("tile", "", "word tile: UI/Test/Scene_Test List/Pvp is a coloured block with \"PvP arena\" where its tile picture belongs")]
    [InlineData("tile", "UI/Icon/Token_21", null)]
    [InlineData("cover", "", "captioned cover: UI/Test/Scene_Test Lock is a flat block with \"Shrouded in fog\" where its picture belongs")]
    [InlineData("cover", "UI/Battle/Sprite/Box", "captioned cover: UI/Test/Scene_Test Lock is a flat block with \"Shrouded in fog\" where its picture belongs")]
    [InlineData("cover", "UI/Icon/Token_21", null)]
    [InlineData("backdrop", "", "bare backdrop: UI/Test/Scene_Test Glow is a flat panel behind the figure where its backdrop belongs")]
    [InlineData("backdrop", "UI/Icon/Token_21", null)]
    public void A_scene_drawn_as_a_flat_block_is_a_stand_in(string kind, string sprite, string? finding)
    {
        // Shared by the three kinds, so within a kind the sprite alone separates a flat block from
        // a picture. The cover is also tried with the Box sprite, which is still reported as a
        // flat block.
        string image = "{ \"type\": \"Image\", \"fields\": { \"color\": \"#8C2E3A\"" + (sprite.Length == 0 ? "" : ", \"sprite\": { \"asset\": \"" + sprite + "\" }") + " } }";
        string caption(string words) => "{ \"name\": \"Cap\", \"components\": [ { \"type\": \"Label\", \"fields\": { \"text\": \"" + words + "\" } } ] }";
        // Each kind has the shape its rule goes by: a button with a caption in a grid of 460 by
        // 200 cells, a captioned block stretched over the full width and 290 high, or an 800 by
        // 890 panel followed by a node named Figure. The last arm serves "backdrop" and would also
        // take a misspelt kind.
        string child = kind switch
        {
            "tile" => "{ \"name\": \"List\", \"components\": [ { \"type\": \"GridLayoutGroup\", \"fields\": { \"cellSize\": [460, 200] } } ], \"children\": [ "
                + "{ \"name\": \"Pvp\", \"components\": [ " + image + ", { \"type\": \"Button\" } ], \"children\": [ " + caption("PvP arena") + " ] } ] }",
            "cover" => "{ \"name\": \"Lock\", \"rect\": { \"anchorMin\": [0, 0], \"anchorMax\": [1, 0], \"sizeDelta\": [0, 290] }, \"components\": [ " + image + " ], \"children\": [ "
                + caption("Shrouded in fog") + " ] }",
            _ => "{ \"name\": \"Glow\", \"rect\": { \"anchorMin\": [0.5, 0.5], \"anchorMax\": [0.5, 0.5], \"sizeDelta\": [800, 890] }, \"components\": [ " + image + " ] }, "
                + "{ \"name\": \"Figure\", \"rect\": { \"sizeDelta\": [0, 0] } }",
        };
        // The child text goes straight into the children array, which is why the backdrop kind can
        // supply two sibling nodes separated by a comma.
        File.WriteAllText(Path.Combine(root, "ui", "Test", "Scene_Test.json"), "{ \"format\": 1, \"root\": { \"name\": \"Scene_Test\", \"children\": [ " + child + " ] } }");

        var findings = new ContentCheck(root).StandInPictures();

        if (finding == null)
            Assert.Empty(findings);
        else
            Assert.Equal(new[] { finding }, findings);
    }
}
