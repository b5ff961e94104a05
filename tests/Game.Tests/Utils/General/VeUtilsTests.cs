/*
 * Covers the general helpers: colours, layout snapshots, text rules, battle and filter lookups,
 * reflection access, folders, message coding, the clipboard and the GOAction callback holders.
 * Each test gets a fresh GameTestHost, and the constructor subscribes to the engine log so that
 * tests can check which errors a helper reported. Tests that need table data parse a few rows into
 * a table and assign it to VeTableManager; Dispose clears the tables before it disposes the host.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using System.Text;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Blackboard;
using Xunit;

namespace Game.Tests.Utils.General;

[Collection(GameHostCollection.Name)]
public sealed class VeUtilsTests : IDisposable
{
    private readonly GameTestHost m_game = new();
    private readonly List<(string Message, LogType Type)> m_log = new();

    public VeUtilsTests()
    {
        // A static event outlives the test object, so Dispose must remove this handler or later
        // tests would still write to this list.
        Engine.Platform.Log.Received += OnLog;
    }

    public void Dispose()
    {
        Engine.Platform.Log.Received -= OnLog;
        TestTables.Clear();
        m_game.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type) => m_log.Add((message, type));

    /// <summary>
    /// A "#" or "0x" prefix is optional and the case of the digits does not matter. Eight digits
    /// include alpha, so 80 gives 128/255, and six imply alpha 1. In "FF00001" the odd seventh
    /// digit is ignored, while "#12" is too short and gives white like the non-hex text.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("0xFFFFFF", 1f, 1f, 1f, 1f)]
    [InlineData("GGGGGG", 1f, 1f, 1f, 1f)]
    [InlineData("FF00001", 1f, 0f, 0f, 1f)]
    [InlineData("#00ff7f", 0f, 1f, 127f / 255f, 1f)]
    [InlineData("#12", 1f, 1f, 1f, 1f)]
    public void Hex_texts_become_colours_and_bad_digits_give_white(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), VeUtils.HexToColor(text));
    }

    [Fact]
    public void A_colour_is_written_as_six_hex_digits_without_alpha()
    {
        // The alpha of 0 leaves no trace in the text, and 16 is padded to two digits as "10".
        Assert.Equal("FF0010", VeUtils.ColorToHex(new Color32(255, 0, 16, 0)));
    }

    [Fact]
    public void A_colour_string_with_a_bad_part_keeps_the_parts_before_it_and_logs()
    {
        Assert.Equal(new Color(0.5f, 1f, 1f, 0.25f), VeUtils.ColorFromString("RGBA(0.5, 1, 1, 0.25)"));

        // Parsing stops at "x": red keeps 0.5 and the rest stay 0, alpha included, although the
        // later parts are readable. The logged text is the part inside the brackets.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0f), VeUtils.ColorFromString("RGBA(0.5, x, 1, 1)"));
        Assert.Contains(("[TileMapEditor]Color string parsing error - 0.5, x, 1, 1", LogType.Error), m_log);
    }

    [Fact]
    public void A_layout_snapshot_restores_the_element_except_the_depth_of_its_position()
    {
        RectTransform rect = UIObject.EnsureRectTransform(new SceneObject("Panel"));
        rect.AnchorMin = new Vector2(0.1f, 0.2f);
        rect.AnchorMax = new Vector2(0.9f, 0.8f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(-20f, -40f);
        rect.AnchoredPosition3D = new Vector3(5f, 6f, 7f);
        // Taken before the changes below, so it must hold copies of the values and not follow the
        // element.
        RectTransformData snapshot = VeUtils.GetRectTransformData(rect);

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 100f);
        rect.AnchoredPosition3D = new Vector3(-1f, -2f, -3f);
        VeUtils.SetRectTransformFrom(snapshot, rect);

        Assert.Equal(snapshot, VeUtils.GetRectTransformData(rect));
        // Depth was 7 at the snapshot and -3 before the restore; it ends as 0, so restoring writes
        // x and y and resets z.
        Assert.Equal(new Vector3(5f, 6f, 0f), rect.AnchoredPosition3D);
        Assert.Equal(new Vector2(0.1f, 0.2f), rect.AnchorMin);
        Assert.Equal(default, VeUtils.GetRectTransformData(null));
    }

    /// <summary>
    /// Precomposed Hangul syllables come in runs of 28 from U+AC00, the first of each run having no
    /// final consonant: AC00 has none and AC01 has one. Digits and Latin letters go by how they are
    /// read aloud in Korean, so 3 (sam) and 0 (yeong) count and 2 (i) does not.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("\uAC00", false)]
    [InlineData("\uAC01", true)]
    [InlineData("x3", true)]
    [InlineData("x2", false)]
    [InlineData("L", true)]
    [InlineData("l", true)]
    [InlineData("a", false)]
    [InlineData("0", true)]
    public void The_final_consonant_test_reads_the_last_character(string text, bool expected)
    {
        Assert.Equal(expected, VeUtils.HasFinalConsonant(text));
    }

    /// <summary>
    /// Markup is not understood as tags: only the brackets, slash and exclamation mark go, so the
    /// tag letters stay around the name as "bKimb". Hangul counts as letters, and spaces are
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("<b>Kim</b>!", "bKimb")]
    [InlineData("\uAC00\uB098 12!?", "\uAC00\uB09812")]
    [InlineData("", "")]
    public void Only_letters_and_digits_are_kept(string text, string expected)
    {
        Assert.Equal(expected, VeUtils.GetPureLetterString(text));
    }

    /// <summary>
    /// The count applies to each end, so 3 keeps "abc" and "123" around two dots. Text no longer
    /// than the count is returned whole, and null becomes an empty string.
    /// </summary>
    [Theory]
    [InlineData("abcdef0123", 3, "abc..123")]
    [InlineData("", 3, "")]
    [InlineData(null, 3, "")]
    [InlineData("abc", 3, "abc")]
    public void A_short_hash_keeps_both_ends(string? text, int count, string expected)
    {
        Assert.Equal(expected, VeUtils.GetShortHash(text, count));
    }

    /// <summary>
    /// Attacker 1 is strong against 2 and takes StrongAtk, 0.5. Against 3 the result is -0.25
    /// although the row's WeakAtk is -0.9, so the weak factor does not come from the table. An
    /// unrelated defender, or an attacker without a row such as 9, gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f)]
    [InlineData(1, 2, 0.5f)]
    [InlineData(1, 3, -0.25f)]
    [InlineData(1, 4, 0f)]
    [InlineData(9, 1, 0f)]
    public void The_element_factor_is_the_strong_attack_or_a_fixed_weak_one(int attacker, int defender, float expected)
    {
        var table = new VeTableAttr("none");
        table.Parse("[{\"Id\":1,\"StrongAttr\":2,\"StrongAtk\":0.5,\"WeakAttr\":3,\"WeakAtk\":-0.9}]");
        VeTableManager.Attr = table;

        Assert.Equal(expected, VeUtils.GetStrongAttrValue(attacker, defender));
    }

    /// <summary>
    /// The element flags form one group and the job flags another. Water or Fire accepts 1003
    /// because one match is enough, while Fire with SwordMan rejects 1002, which has neither. A
    /// group with no flag set does not restrict, so Forest alone accepts 1002. Id 0 passes even a
    /// Fire filter, but 4040, which has no row, fails.
    /// </summary>
    [Theory]
    [InlineData(0, ECharacterFilterBy.Fire, true)]
    [InlineData(1001, ECharacterFilterBy.All, true)]
    [InlineData(1001, ECharacterFilterBy.AttributeAll, true)]
    [InlineData(1003, ECharacterFilterBy.AttributeAll, true)]
    [InlineData(1001, ECharacterFilterBy.Fire | ECharacterFilterBy.SwordMan, true)]
    [InlineData(1002, ECharacterFilterBy.Fire | ECharacterFilterBy.SwordMan, false)]
    [InlineData(1002, ECharacterFilterBy.Forest, true)]
    [InlineData(1003, ECharacterFilterBy.Water | ECharacterFilterBy.Fire, true)]
    [InlineData(1003, ECharacterFilterBy.Forest, false)]
    [InlineData(1003, ECharacterFilterBy.Guard, true)]
    [InlineData(1003, ECharacterFilterBy.Archer | ECharacterFilterBy.Magician, false)]
    [InlineData(4040, ECharacterFilterBy.Fire, false)]
    public void Filters_are_alternatives_within_a_group_and_both_groups_must_pass(int charId, ECharacterFilterBy filter, bool expected)
    {
        var table = new VeTableCharacter("none");
        table.Parse("[{\"Id\":1001,\"Attr\":1,\"JobType\":1,\"Type\":1},{\"Id\":1002,\"Attr\":2,\"JobType\":2,\"Type\":2},{\"Id\":1003,\"Attr\":3,\"JobType\":4,\"Type\":2}]");
        VeTableManager.Character = table;

        Assert.Equal(expected, VeUtils.IsMatchingFilter(charId, filter));
        Assert.True(VeUtils.IsMainChar(1001));
        Assert.False(VeUtils.IsMainChar(1002));
    }

    [Fact]
    public void A_language_code_is_appended_to_a_field_name()
    {
        VeLocale.Initialize(GameLanguage.Korean, GameLanguage.English);

        Assert.Equal("Msg_ko", VeUtils.AddLanguageCode("Msg"));
    }

    /// <summary>
    /// MaxCount stands before Count on purpose of the lookup test: both names contain "Count", and
    /// the first one found supplies the value 9.
    /// </summary>
    public sealed class Sample
    {
        public string Msg_ko = "hello";
        public int MaxCount { get; } = 9;
        public int Count { get; } = 3;
    }

    [Fact]
    public void Fields_are_found_by_exact_name_and_properties_by_the_first_name_containing_the_text()
    {
        var sample = new Sample();

        Assert.Equal("hello", VeUtils.GetFieldValue<string>(sample, "Msg_ko"));
        Assert.Equal(9, VeUtils.GetPropertyValue<int>(sample, "Count"));
        // "Msg" is only part of "Msg_ko", and fields need the whole name, so this yields null and
        // an error in the log. A missing int property likewise yields its default, 0.
        Assert.Null(VeUtils.GetFieldValue<string>(sample, "Msg"));
        Assert.Equal(0, VeUtils.GetPropertyValue<int>(sample, "Missing"));
        Assert.Contains(("Not found field:Msg", LogType.Error), m_log);
        Assert.Contains(("Not found Property:Missing", LogType.Error), m_log);
    }

    [Fact]
    public void A_folder_is_emptied_and_kept()
    {
        string folder = Path.Combine(m_game.Host.Folders.Persistent, "wipe");
        Directory.CreateDirectory(Path.Combine(folder, "sub", "deeper"));
        File.WriteAllText(Path.Combine(folder, "a.txt"), "a");
        File.WriteAllText(Path.Combine(folder, "sub", "deeper", "b.txt"), "b");

        VeUtils.DeleteFileAndFolder(folder);
        // A folder that does not exist is passed over without an exception or a log entry, which
        // is why the check below finds a single deletion message after two calls.
        VeUtils.DeleteFileAndFolder(Path.Combine(folder, "missing"));

        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
        Assert.Single(m_log, entry => entry.Message.StartsWith("[build] delete all in Folder[", StringComparison.Ordinal));
    }

    [Fact]
    public void A_message_round_trips_through_the_protocol_codec()
    {
        // The resolver is installed before the first message is coded, since both directions below
        // rely on it.
        ZN_PROTO.ProtocolResolver.Install();
        byte[] json = VeUtils.SerializeObject(new ZN_PROTO.MetaSyncReq { bundle_info = "{\"Version\":3}" });

        // The field holds JSON as plain text, so its inner quotes are escaped on the wire and come
        // back unescaped.
        Assert.Equal("{\"bundle_info\":\"{\\\"Version\\\":3}\"}", Encoding.UTF8.GetString(json));
        Assert.Equal("{\"Version\":3}", VeUtils.DeserializeObject<ZN_PROTO.MetaSyncReq>(json)!.bundle_info);
    }

    [Fact]
    public void The_clipboard_helper_reads_and_writes_the_system_clipboard()
    {
        VeUtils.ClipboardHelper.clipBoard = "copied";

        // Read through the host, to show that the helper writes to the system clipboard and not to
        // a copy of its own.
        Assert.Equal("copied", m_game.Host.Clipboard.GetText());
        Assert.Equal("copied", VeUtils.ClipboardHelper.clipBoard);
    }

    [Theory]
    [InlineData(true, false, "live,always")]
    [InlineData(false, true, "dead,always")]
    [InlineData(false, false, "dead,always")]
    public void A_holder_runs_its_alive_callback_only_while_its_object_exists(bool alive, bool destroyed, string expected)
    {
        // A destroyed target still needs a real object first; the last case alone passes null.
        // Both must count as dead.
        SceneObject? target = alive || destroyed ? new SceneObject("Requester") : null;
        if (destroyed)
            target!.DestroyImmediate();
        var calls = new List<string>();
        var one = GOAction<string>.New(target).OnLive(arg => calls.Add("live")).OnDead(arg => calls.Add("dead")).OnAlways(arg => calls.Add("always"));

        // Exactly one of the live and dead callbacks runs, followed by the always callback,
        // whichever order they were registered in.
        one.Do("x");

        Assert.Equal(expected, string.Join(",", calls));
        calls.Clear();
        GOAction<int, string>.New(target).OnLive((a, b) => calls.Add("live")).OnDead((a, b) => calls.Add("dead")).OnAlways((a, b) => calls.Add("always")).Do(1, "y");
        Assert.Equal(expected, string.Join(",", calls));
        // The form without arguments uses New() when the target compares equal to null, whereas
        // the typed forms above are handed the target as it is.
        calls.Clear();
        (target == null ? GOAction.New() : GOAction.New(target)).OnLive(() => calls.Add("live")).OnDead(() => calls.Add("dead")).OnAlways(() => calls.Add("always")).Do();
        Assert.Equal(expected, string.Join(",", calls));
    }
}
