/*
 * Evaluates blackboard expressions such as $Father.Name and checks what the game objects behind
 * them answer. Expressions run on the table manager's shared board, through Text for rendered
 * strings and Bool for conditions. xUnit makes a new instance for each case: the field
 * initializers start the game host, then the constructor installs the player view and the particle
 * strings. Tests then change m_player, static nicknames or tables before they evaluate. Since much
 * of that state is static, Dispose has to put it back.
 */
using System;
using System.Collections.Generic;
using Tandrel.Blackboard;
using Tandrel.Blackboard.API;
using Xunit;
using ZN_PROTO;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game.Tests.Blackboard;

[Collection(GameHostCollection.Name)]
public sealed class VeGameBlackboardObjectsTests : IDisposable
{
    private readonly GameTestHost m_game = new(config: new VeConfig
    {
        DistTarget = DistributionTarget.Dev, Tag = "Dev", Revision = "345", StoreVersion = "1.2", EntryMetaVersion = "7", AssetBundleVersion = "12",
        Language = GameLanguage.English, FallbackLanguage = GameLanguage.English,
    });

    private readonly TestPlayerView m_player = new() { Name = "Kim", Daughter = "Mia" };

    public VeGameBlackboardObjectsTests()
    {
        _ = VeTableManager.Instance;
        VePlayerView.Current = m_player;
        var particles = new Dictionary<int, string>();
        // Each row's text is its id less 2001600 in brackets, so row 2001668 reads [68] and an
        // expected suffix shows which row the particle came from.
        for (int id = 2001668; id <= 2001679; id++)
            particles[id] = "[" + (id - 2001600) + "]";
        TestTables.Strings(particles);
    }

    public void Dispose()
    {
        // The nicknames, the filter backup, the current player view and the tables are static and
        // would otherwise reach the next test. They are reset while the host still exists; it is
        // disposed last.
        BFatherObject.Nickname = "";
        BDaughterObject.Nickname = "";
        BMethodObject.FilterBackUp = ECharacterFilterBy.All;
        VePlayerView.Current = new VeDataManagerPlayerView();
        TestTables.Clear();
        m_game.Dispose();
    }

    /// <summary>
    /// Read from the manager at each use, so no test keeps a board of its own.
    /// </summary>
    private static BlackboardType Board => VeTableManager.Blackboard;

    private static string? Text(string expression) => Board.EvaluateToString(expression);

    /// <summary>
    /// Stays null when the board gives no boolean object, and null satisfies neither Assert.True
    /// nor Assert.False, so a missing result can't pass for false.
    /// </summary>
    private static bool? Bool(string expression) => Board.GetBoolFromExpr(expression)?.Value;

    [Fact]
    public void The_table_manager_registers_the_game_objects_beside_logic_but_not_math()
    {
        var expected = new Dictionary<string, Type>
        {
            ["Logic"] = typeof(BLogicObject), ["String"] = typeof(BStringObject), ["Config"] = typeof(BConfigObject),
            ["Father"] = typeof(BFatherObject), ["Daughter"] = typeof(BDaughterObject), ["CharPiece"] = typeof(BCharPieceObject),
            ["Gold"] = typeof(BGoldObject), ["Material"] = typeof(BMaterialObject), ["Char"] = typeof(BCharObject), ["Method"] = typeof(BMethodObject),
        };
        // IsType wants the exact type, so a subclass registered under one of these names would
        // fail.
        foreach (var pair in expected)
            Assert.IsType(pair.Value, Board.GetVar(pair.Key).Value);
        // Asking for a name that isn't registered gives a variable holding a NullValue, not a null
        // reference or an exception.
        Assert.IsType<NullValue>(Board.GetVar("Math").Value);
    }

    /// <summary>
    /// The choice depends on whether the word ends in a consonant or a vowel sound. U+AC00 is a
    /// Korean syllable without a final consonant and takes [69]; U+AC01 has one and takes [68].
    /// Trailing punctuation is skipped, so Mia!! is judged by its a. Digits go by their Korean
    /// reading: 2 ends in a vowel, 3 in a consonant. Short names such as Of and Hey read the same
    /// rows as the long ones, and Is after a vowel adds nothing.
    /// </summary>
    [Theory]
    [InlineData("ToSubject", "\uD55C", "[68]")]
    [InlineData("ToSubject", "\uAC00", "[69]")]
    [InlineData("ToSubject", "\uAC01", "[68]")]
    [InlineData("ToSubject", "Kim.", "[68]")]
    [InlineData("ToSubject", "Mia!!", "[69]")]
    [InlineData("ToSubject", "R2", "[69]")]
    [InlineData("ToSubject", "R3", "[68]")]
    [InlineData("ToTopic", "L", "[70]")]
    [InlineData("ToTopic", "a", "[71]")]
    [InlineData("ToObject", "n", "[72]")]
    [InlineData("ToObject", "e", "[73]")]
    [InlineData("ToPossessive", "n", "[74]")]
    [InlineData("Of", "e", "[74]")]
    [InlineData("ToConjunctive", "n", "[75]")]
    [InlineData("With", "e", "[76]")]
    [InlineData("ToPredicative", "n", "[77]")]
    [InlineData("Is", "e", "")]
    [InlineData("ToVocative", "m", "[78]")]
    [InlineData("Hey", "o", "[79]")]
    public void String_particles_follow_the_last_letter_or_digit(string method, string word, string particle)
    {
        Assert.Equal(word + particle, Text("$String." + method + "(" + word + ")"));
    }

    /// <summary>
    /// ToTopic and Hey accept extra arguments and use the first, while ToSubject refuses a second
    /// one. The angle brackets are plain text around the expression, so a call that fails, through
    /// a wrong count or an unknown method, shows up as &lt;&gt;. The last case passes the result of
    /// one expression into another.
    /// </summary>
    [Theory]
    [InlineData("$String.ToTopic(a, b)", "a[71]")]
    [InlineData("$String.Hey(a, b, c)", "a[79]")]
    [InlineData("<$String.ToSubject(a, b)>", "<>")]
    [InlineData("<$String.Is()>", "<>")]
    [InlineData("<$String.Shout(a)>", "<>")]
    [InlineData("$String.ToSubject($Father.Name)", "Kim[68]")]
    public void String_methods_check_their_parameter_counts(string expression, string expected)
    {
        Assert.Equal(expected, Text(expression));
    }

    /// <summary>
    /// The User flag decides whether the player's stored name counts: when set, Kim wins even over
    /// a typed nickname. When it is clear the nickname is used, and an empty nickname falls through
    /// to the literal Father.
    /// </summary>
    [Theory]
    [InlineData(false, "", "Father")]
    [InlineData(false, "Typed", "Typed")]
    [InlineData(true, "Typed", "Kim")]
    public void Father_name_is_the_stored_name_then_the_typed_one_then_a_default(bool user, string nickname, string expected)
    {
        m_player.User = user;
        BFatherObject.Nickname = nickname;

        Assert.Equal(expected, Text("$Father.Name"));
    }

    /// <summary>
    /// The same order of choice as for the father, but the stored name is governed by MainChar
    /// instead of User.
    /// </summary>
    [Theory]
    [InlineData(false, "", "Daughter")]
    [InlineData(false, "Lily", "Lily")]
    [InlineData(true, "Lily", "Mia")]
    public void Daughter_name_is_the_stored_name_then_the_typed_one_then_a_default(bool mainChar, string nickname, string expected)
    {
        m_player.MainChar = mainChar;
        BDaughterObject.Nickname = nickname;

        Assert.Equal(expected, Text("$Daughter.Name"));
    }

    /// <summary>
    /// The values come from the VeConfig given to the host. MajorMinor is the store version, and
    /// Version joins that with the revision: 1.2 and 345 give 1.2.345.
    /// </summary>
    [Theory]
    [InlineData("$Config.EntryVersion", "7")]
    [InlineData("$Config.AssetVersion", "12")]
    [InlineData("$Config.Revision", "345")]
    [InlineData("$Config.Tag", "Dev")]
    [InlineData("$Config.MajorMinor", "1.2")]
    [InlineData("$Config.Version", "1.2.345")]
    [InlineData("<$Config.Missing>", "<>")]
    public void Config_reads_the_build_versions(string expression, string expected)
    {
        Assert.Equal(expected, Text(expression));
    }

    [Fact]
    public void Config_revision_compares_as_a_number()
    {
        // As text, 345 would sort before 99 because 3 comes before 9, so this holds only if the
        // revision is compared as a number.
        Assert.True(Bool("$Logic.Greater($Config.Revision, 99)"));
    }

    /// <summary>
    /// The limits are inclusive: two characters satisfy Cnt(2), job level 4 satisfies AblaLv(4),
    /// and gold equal to the amount is enough. The gold amounts lie beyond the 32-bit range, so the
    /// comparison must be made in 64 bits. DoAlba(3, 5) holds because job 4 is running. A material
    /// without an entry fails even for an amount of 0, and names given to IsAvailable are
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("$Char.Has(1001)", true)]
    [InlineData("$Char.Has(1009)", false)]
    [InlineData("$Char.Cnt(2)", true)]
    [InlineData("$Char.Cnt(3)", false)]
    [InlineData("$Char.Party()", true)]
    [InlineData("$Char.Party(1)", false)]
    [InlineData("$Char.DoAlba(3, 5)", true)]
    [InlineData("$Char.DoAlba(6, 9)", false)]
    [InlineData("$Char.DoAlba(5, 3)", false)]
    [InlineData("$Char.IsAvailable(Alba)", true)]
    [InlineData("$Char.IsAvailable(Battle)", true)]
    [InlineData("$Char.IsAvailable(alba)", false)]
    [InlineData("$Char.AblaLv(4)", true)]
    [InlineData("$Char.AblaLv(5)", false)]
    [InlineData("$CharPiece.Has(7, 3)", true)]
    [InlineData("$CharPiece.Has(7, 4)", false)]
    [InlineData("$Gold.Has(0)", true)]
    [InlineData("$Gold.Has(5000000000)", true)]
    [InlineData("$Gold.Has(5000000001)", false)]
    [InlineData("$Material.Has(9, 0)", false)]
    [InlineData("$Material.Has(8, 2)", true)]
    public void Possession_checks_read_the_player_data(string expression, bool expected)
    {
        m_player.SubChars.AddRange(new[] { 1001, 1002 });
        m_player.Parties[PartyType.PARTY_NORMAL] = new List<int> { 1001, 1002 };
        m_player.RunningAlba.Add(4);
        m_player.Alba = 4;
        m_player.Pieces[7] = 3;
        m_player.Gold = 5_000_000_000;
        m_player.Materials[8] = 2;

        Assert.Equal(expected, Bool(expression));
    }

    [Fact]
    public void A_party_of_one_or_none_is_not_a_party()
    {
        // The first check runs with no entry for the normal party, the second with a single
        // member.
        Assert.False(Bool("$Char.Party()"));
        m_player.Parties[PartyType.PARTY_NORMAL] = new List<int> { 1001 };
        Assert.False(Bool("$Char.Party()"));
    }

    [Fact]
    public void An_empty_alba_range_gives_null_rather_than_false()
    {
        // Bool reports this same expression as false in the possession cases, so the raw value is
        // needed to see that a reversed range gives a NullValue.
        IBValue? value = Board.Evaluate("$Char.DoAlba(5, 3)");

        Assert.IsType<NullValue>(value);
    }

    /// <summary>
    /// HELMET and 2 are the same slot: item 11 has type 1, and type 1 sits in slot 2. The item is
    /// worn by 1001, and asking for ARMOR shows that the slot is really compared.
    /// </summary>
    [Theory]
    [InlineData("HELMET")]
    [InlineData("2")]
    public void IsEquipped_takes_the_slot_by_name_or_number(string slot)
    {
        SetUpEquipment();
        m_player.Equips.Add(new VeEquipView(11, 1001));

        Assert.True(Bool("$Daughter.IsEquipped(" + slot + ")"));
        Assert.False(Bool("$Daughter.IsEquipped(ARMOR)"));
    }

    /// <summary>
    /// Slot names are case-sensitive and numbers must belong to a known slot; otherwise the call
    /// yields no value at all, which renders as &lt;&gt; instead of false.
    /// </summary>
    [Theory]
    [InlineData("helmet")]
    [InlineData("99")]
    public void An_unknown_slot_is_an_invalid_parameter(string slot)
    {
        Assert.Equal("<>", Text("<$Daughter.IsEquipped(" + slot + ")>"));
    }

    /// <summary>
    /// Each false row breaks one rule: item 11 is worn by 1001, item 12 doesn't allow job 2, level
    /// 14 is too low for item 13, and item 99 has no table row. Item 13 asks for level 20 less the
    /// 5 of leeway, so 15 is the first level that passes.
    /// </summary>
    [Theory]
    [InlineData(11, 0, 1, 10, true)]
    [InlineData(11, 1001, 1, 10, false)]
    [InlineData(12, 0, 1, 10, true)]
    [InlineData(12, 0, 2, 10, false)]
    [InlineData(13, 0, 1, 14, false)]
    [InlineData(13, 0, 1, 15, true)]
    [InlineData(99, 0, 1, 50, false)]
    public void IsAvailableEquip_wants_an_unworn_item_for_the_slot_that_job_and_level_allow(int itemId, int wearer, int job, int level, bool expected)
    {
        SetUpEquipment();
        m_player.Equips.Add(new VeEquipView(itemId, wearer));
        m_player.JobType = job;
        m_player.Level = level;

        Assert.Equal(expected, Bool("$Daughter.IsAvailableEquip(HELMET)"));
    }

    [Fact]
    public void IsAvailableEquip_is_false_while_the_game_constants_are_missing()
    {
        SetUpEquipment();
        // Must follow SetUpEquipment, which installs a constants table itself. Without the table
        // the answer is false, not an exception.
        VeTableManager.GameConst = null;
        m_player.Equips.Add(new VeEquipView(11, 0));

        Assert.False(Bool("$Daughter.IsAvailableEquip(HELMET)"));
    }

    // Items 11 and 12 fit any job resp. job 1 at level 10; item 13 needs level 20 with 5 levels of leeway.
    private static void SetUpEquipment()
    {
        // An item has no slot or job of its own; its Type points to the row in the type table that
        // holds both. The tests add the player's own items afterwards.
        TestTables.GameConst("\"ItemEqu_ReqLv\":5");
        var types = new VeTableItemEquType("none");
        types.Parse("[{\"Id\":1,\"Slot\":2,\"JobType\":0},{\"Id\":2,\"Slot\":2,\"JobType\":1},{\"Id\":3,\"Slot\":3,\"JobType\":0}]");
        VeTableManager.ItemEquipType = types;
        var items = new VeTableItemEqu("none");
        items.Parse("[{\"Id\":11,\"Type\":1,\"Lv\":10},{\"Id\":12,\"Type\":2,\"Lv\":10},{\"Id\":13,\"Type\":1,\"Lv\":20}]");
        VeTableManager.ItemEquip = items;
    }

    [Fact]
    public void InitFilter_saves_the_collection_filter_and_resets_it()
    {
        // The same options object is checked after the call, so InitFilter has to change the
        // shared data in place.
        VeOptionData options = VeOptionManager.Instance.GetData();
        options.CharacterCollectionFilterBy = ECharacterFilterBy.Fire | ECharacterFilterBy.Archer;

        Assert.True(Bool("$Method.InitFilter(ignored)"));

        Assert.Equal(ECharacterFilterBy.Fire | ECharacterFilterBy.Archer, BMethodObject.FilterBackUp);
        Assert.Equal(ECharacterFilterBy.All, options.CharacterCollectionFilterBy);
    }

    [Fact]
    public void GoHome_outside_the_main_scene_does_nothing_and_succeeds()
    {
        Assert.True(Bool("$Method.GoHome()"));
        // Evaluating GoHome must not create the state manager as a side effect.
        Assert.False(VeGameStateManager.HasInstance);
    }
}
