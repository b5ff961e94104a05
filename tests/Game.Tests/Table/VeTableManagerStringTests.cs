/*
 * Checks how VeTableManager turns ids into texts and how it uses the loaded tables for names,
 * banned words and game constants. LoadAll fills the store, loads the tables and clears the log,
 * after which a test looks up ids and compares the text along with any new errors or warnings. A
 * lookup may pass the remapping of old ids, the built-in table, and then the story or the general
 * table, depending on the id. GetString also runs the text as a template, with arguments as $0, $1
 * and objects registered on the static Blackboard.
 */
using System;
using System.Collections.Generic;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using Xunit;

namespace Game.Tests.Table;

[Collection(GameHostCollection.Name)]
public sealed class VeTableManagerStringTests : IDisposable
{
    private readonly TableEnvironment m_env = new();

    public VeTableManagerStringTests()
    {
        // Reads the singleton ahead of each test, because several tests use static members such as
        // Blackboard before their first load.
        _ = VeTableManager.Instance;
    }

    public void Dispose()
    {
        m_env.Dispose();
    }

    /// <summary>
    /// Without appStrings the built-in table is not loaded here, so lookups are answered by the
    /// downloaded tables. The log lists are emptied last, so a later Assert.Single sees only
    /// messages from the lookups themselves.
    /// </summary>
    private void LoadAll(Dictionary<int, string>? appStrings = null, string? strings = null)
    {
        var set = TableFixtures.Set;
        if (strings != null)
            set = set.With("String_English", strings);
        m_env.WriteStore(set);
        if (appStrings != null)
        {
            VeTableManager.BuiltinTextReader = _ => "[" + string.Join(",", ToRows(appStrings)) + "]";
            VeTableManager.Instance.LoadBuiltinTable(GameLanguage.English);
        }
        VeTableManager.Instance.LoadTable(GameLanguage.English);
        m_env.Errors.Clear();
        m_env.Warnings.Clear();
    }

    private static IEnumerable<string> ToRows(Dictionary<int, string> rows)
    {
        // Serialize adds the quotes and escapes the text, so a quote or backslash in a value
        // cannot break the JSON built around it.
        foreach (var row in rows)
            yield return "{\"Id\":" + row.Key + ",\"Str\":" + global::System.Text.Json.JsonSerializer.Serialize(row.Value) + "}";
    }

    // A "," right after an argument opens a parameter list that swallows the rest of the text; such a text has
    // to brace its argument ("{$0}, ...").
    [Fact]
    public void Every_fixture_string_keeps_its_whole_text_around_its_arguments()
    {
        LoadAll();
        string path = global::System.IO.Path.Combine(TableFixtures.SetFolder, "String_English.json");
        using var doc = global::System.Text.Json.JsonDocument.Parse(global::System.IO.File.ReadAllBytes(path));
        // The argument at position n prints as "<n>", so the expected text can be made with a
        // plain replace: "Level $0" must give "Level <0>".
        object[] args = { "<0>", "<1>", "<2>", "<3>", "<4>", "<5>", "<6>", "<7>", "<8>", "<9>" };
        var broken = new List<string>();
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            string text = row.GetProperty("Str").GetString() ?? "";
            // Skips texts without a "$", and those where a "$" is not followed by a digit, such as
            // "$Father.Name": their result depends on registered objects and cannot be worked out
            // from the text alone.
            if (!text.Contains('$') || global::System.Text.RegularExpressions.Regex.IsMatch(text, @"\$(?![0-9])"))
                continue;
            // The braces only mark where an argument ends and do not show in the result, so they
            // are removed before comparing.
            string expected = global::System.Text.RegularExpressions.Regex.Replace(text.Replace("{", "").Replace("}", ""), @"\$([0-9])", "<$1>");
            // This overload takes the text itself and not an id, so no lookup can change or hide
            // it.
            string actual = VeTableManager.GetString(text, args);
            if (actual != expected)
                broken.Add(row.GetProperty("Id").GetInt32() + ": " + actual);
        }

        Assert.Empty(broken);
    }

    // Ids of the story range are looked up in the story table only: a plain string row there is never shown.
    [Fact]
    public void No_plain_fixture_string_takes_an_id_of_the_story_range()
    {
        string path = global::System.IO.Path.Combine(TableFixtures.SetFolder, "String_English.json");
        using var doc = global::System.Text.Json.JsonDocument.Parse(global::System.IO.File.ReadAllBytes(path));
        var misplaced = new List<int>();
        foreach (var row in doc.RootElement.EnumerateArray())
        {
            int id = row.GetProperty("Id").GetInt32();
            // Both bounds belong to the story range.
            if (id >= VeTableManager.StoryStringIdMin && id <= VeTableManager.StoryStringIdMax)
                misplaced.Add(id);
        }

        Assert.Empty(misplaced);
    }

    /// <summary>
    /// The distance between old and new id is not constant: 3000001 goes down by 1,000,000 but
    /// 3000005 by 999,840, so the new id cannot be computed with one subtraction.
    /// </summary>
    [Theory]
    [InlineData(3000001, 2000001, "Guest")]
    [InlineData(3000005, 2000165, "Confirm")]
    [InlineData(3000006, 2000166, "Cancel")]
    public void Old_string_ids_are_remapped_with_a_warning(int requested, int looked, string text)
    {
        LoadAll();

        Assert.Equal(text, VeTableManager.GetRawString(requested));
        Assert.Equal("StringID " + requested + " is changed to " + looked, Assert.Single(m_env.Warnings));
    }

    [Fact]
    public void The_built_in_table_answers_first()
    {
        // The String fixture also has 2002103, as "Battle Point", so the answer shows which table
        // came first. 2002104 is not in the built-in rows and falls through to the downloaded
        // table.
        LoadAll(new Dictionary<int, string> { [2002103] = "Built-in BP" });

        Assert.Equal("Built-in BP", VeTableManager.GetRawString(2002103));
        Assert.Equal("Attack", VeTableManager.GetRawString(2002104));
    }

    /// <summary>
    /// The ids sit on both sides of each bound. 19999999 and 20000000 are in both files with
    /// different words, so a lookup in the wrong table gives the wrong word and not just an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData(19_999_999, "general")]
    [InlineData(20_000_000, "story")]
    [InlineData(39_999_999, "story")]
    [InlineData(40_000_000, "general")]
    public void Story_ids_are_looked_up_in_the_story_table(int id, string table)
    {
        m_env.WriteStore(TableFixtures.Set
            .With("String_English", "[{\"Id\":19999999,\"Str\":\"general\"},{\"Id\":40000000,\"Str\":\"general\"},{\"Id\":20000000,\"Str\":\"general\"}]")
            .With("StoryString_English", "[{\"Id\":20000000,\"Str\":\"story\"},{\"Id\":39999999,\"Str\":\"story\"},{\"Id\":19999999,\"Str\":\"story\"}]"));
        VeTableManager.Instance.LoadTable(GameLanguage.English);

        Assert.Equal(table, VeTableManager.GetRawString(id));
    }

    [Fact]
    public void Before_the_tables_load_an_id_outside_the_built_in_table_gives_none()
    {
        VeTableManager.Instance.LoadBuiltinTable(GameLanguage.English);

        Assert.Equal("Notice", VeTableManager.GetRawString(2000163));
        // Only the built-in table is loaded, so a missing id gives null and an AppString error.
        // Once LoadTable has run, a missing id gives an empty text instead.
        Assert.Null(VeTableManager.GetRawString(2002103));
        Assert.Equal("Can't found stringId=2002103 in AppString", Assert.Single(m_env.Errors));
    }

    [Theory]
    [InlineData(42, "[VeTableString/GetString] String not found. id: 42")]
    [InlineData(20000042, "[VeTableStoryString/GetString] String not found. id: 20000042")]
    public void After_the_tables_load_a_missing_id_gives_empty_text(int id, string error)
    {
        LoadAll();

        Assert.Equal("", VeTableManager.GetRawString(id));
        Assert.Equal("", VeTableManager.GetString(id, 5));
        // Contains and not Single, because two lookups of the same missing id come before it.
        Assert.Contains(error, m_env.Errors);
        Assert.Null(VeTableManager.AppString?.GetString(id));
    }

    [Fact]
    public void Arguments_fill_the_dollar_references()
    {
        LoadAll(strings: "[{\"Id\":1,\"Str\":\"plain text\"},{\"Id\":2,\"Str\":\"Level $0\"},{\"Id\":3,\"Str\":\"$1 then $0\"},{\"Id\":4,\"Str\":\"Lv.$0 required\"}]");

        Assert.Equal("plain text", VeTableManager.GetString(1, 5));
        Assert.Equal("Level 5", VeTableManager.GetString(2, 5));
        // The digit is the argument's position, not the order of use: with "a" and "b", "$1 then
        // $0" gives "b then a". An argument that the text does not mention, as for id 1, is
        // dropped.
        Assert.Equal("b then a", VeTableManager.GetString(3, "a", "b"));
        Assert.Equal("Level 1.5", VeTableManager.GetString(2, 1.5));
        Assert.Equal("Lv.7 required", VeTableManager.GetString(4, 7));
    }

    private sealed class FatherObject : BObjectBase
    {
        public FatherObject() : base("BFatherObject")
        {
        }

        /// <summary>
        /// Answers for "Name" only; other properties give the blackboard's null value.
        /// </summary>
        public override IBValue? GetProperty(string name) => name == "Name" ? new StringValue("Bram") : Const.Null;
    }

    private sealed class MethodObject : BObjectBase
    {
        public int Calls;

        public MethodObject() : base("BMethodObject")
        {
        }

        /// <summary>
        /// Answers any method name with the same text and counts the call, so a test can tell that
        /// a method ran even when its result is not in the text.
        /// </summary>
        public override MethodResult CallMethod(Tandrel.Blackboard.Blackboard blackboard, string method, ref IBValue result, ReadOnlySpan<IBValue> parameters)
        {
            Calls++;
            result = new StringValue("went home");
            return MethodResult.OK;
        }
    }

    [Fact]
    public void Arguments_are_values_that_cannot_call_methods_but_templates_can()
    {
        var method = new MethodObject();
        VeTableManager.Blackboard.SetStaticVar("Father", new FatherObject());
        VeTableManager.Blackboard.SetStaticVar("Method", method);
        LoadAll(strings: "[{\"Id\":1,\"Str\":\"[$0]\"},{\"Id\":2,\"Str\":\"Hi $Father.Name and $Method.GoHome()\"}]");

        // The template is "[$0]" and the argument itself looks like a call. It must not run, which
        // the counter proves; a property reference passed the same way is still resolved, as
        // "[Bram]" below shows.
        string fromArgument = VeTableManager.GetString(1, "$Method.GoHome()")!;
        Assert.Equal(0, method.Calls);
        Assert.DoesNotContain("went home", fromArgument);

        Assert.Equal("[Bram]", VeTableManager.GetString(1, "$Father.Name"));
        Assert.Equal("Hi Bram and went home", VeTableManager.GetString(2));
        // The one call comes from the template with id 2, where the reference is part of the
        // stored text.
        Assert.Equal(1, method.Calls);
    }

    [Fact]
    public void A_fixture_template_reads_a_registered_object()
    {
        VeTableManager.Blackboard.SetStaticVar("Father", new FatherObject());
        LoadAll();

        // The text comes from the String fixture and names the object as Father, so SetStaticVar
        // must use that same name.
        Assert.Equal("Hello, Bram!", VeTableManager.GetString(2102001));
    }

    [Fact]
    public void Banned_names_and_words_match_ignoring_case_and_return_the_entry_as_stored()
    {
        LoadAll();

        Assert.Equal("GM", VeTableManager.GetCheckBanName("the gm of all"));
        // An entry matches inside a longer word: "admin" is found in "ADMINISTRATOR". The result
        // is the stored entry, not the piece of input.
        Assert.Equal("admin", VeTableManager.GetCheckBanName("ADMINISTRATOR"));
        Assert.Null(VeTableManager.GetCheckBanName("Lia"));
        Assert.Equal("cheat", VeTableManager.GetCheckBanWord("No CHEATING"));
        Assert.Equal("badword", VeTableManager.BanWord!.GetBadName(1));
        Assert.Null(VeTableManager.BanWord.GetBadName(9));
    }

    [Fact]
    public void The_chat_filter_gives_at_most_three_words_in_the_same_list()
    {
        m_env.WriteStore(TableFixtures.Set.With("BanWord",
            "[{\"Id\":1,\"Str\":\"aa\"},{\"Id\":2,\"Str\":\"Bb\"},{\"Id\":3,\"Str\":\"cc\"},{\"Id\":4,\"Str\":\"dd\"},{\"Id\":5,\"Str\":\"ee\"},{\"Id\":6,\"Str\":\"aa\"}]"));
        VeTableManager.Instance.LoadTable(GameLanguage.English);

        List<string> first = VeTableManager.Instance.GetExistChatFilter("  EE dd cc aa BB  ");
        // The words come in table order, not in the order of the message, which starts with "EE".
        // "Bb" is not among them, although GetCheckBanWord finds it for "bb" in the next line, and
        // "ee" comes after the third hit.
        Assert.Equal(new[] { "aa", "cc", "dd" }, first);
        Assert.Equal("Bb", VeTableManager.GetCheckBanWord("bb"));

        List<string> second = VeTableManager.Instance.GetExistChatFilter("aa only, aa again");
        // The manager refills one list and returns it again, so "first" now holds the second
        // result; that is why it was compared before this call. A caller that keeps the words must
        // copy them. "aa" is listed once, though rows 1 and 6 both hold it.
        Assert.Same(first, second);
        Assert.Equal(new[] { "aa" }, second);
    }

    [Fact]
    public void The_game_constants_are_the_row_with_id_zero()
    {
        Assert.Null(VeTableManager.GameConstant);
        LoadAll();

        Assert.Equal(new[] { 3, 8, 15, 25, 40 }, VeTableManager.GetPartySlotReqLv());
        Assert.Equal(9, VeTableManager.GameConstant!.BaseTimeZone);
        Assert.Equal(new[] { "lvup_01", "lvup_02", "lvup_03" }, VeTableManager.GameConstant.CharLevelUpSound);

        // The table loads with a row, but under Id 1; without a row 0 the property is null even
        // after a load, so callers have to allow for that.
        m_env.WriteStore(TableFixtures.Set.With("GameConstant", "[{\"Id\":1,\"BaseTimeZone\":9}]"));
        VeTableManager.Instance.LoadTable(GameLanguage.English);
        Assert.Null(VeTableManager.GameConstant);
    }

    [Fact]
    public void Names_resolve_through_the_character_and_status_rows()
    {
        // No built-in strings are passed, so the names below come from the downloaded fixture
        // tables.
        LoadAll();

        Assert.Equal("Aren", VeTableManager.GetCharName(2003));
        Assert.Equal("Lina", VeTableManager.GetCharName(1001));
        Assert.Equal("DEX", VeTableManager.GetStatusName(2));
    }
}
