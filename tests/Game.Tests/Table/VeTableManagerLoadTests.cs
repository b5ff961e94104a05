/*
 * Checks loading on the calling thread: LoadTable for the downloaded tables and LoadBuiltinTable
 * for the texts shipped with the game. A test fills the store through TableEnvironment, calls the
 * manager, then reads the static tables, the catalogue entries and the logged errors. Three flags
 * are kept apart: IsLoaded and IsBuiltinLoaded say that a load has run, LoadSuccess says whether
 * it went well. The tables outlive a single load, so several tests load twice, or unload, and
 * compare what stayed.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Xunit;

namespace Game.Tests.Table;

[Collection(GameHostCollection.Name)]
public sealed class VeTableManagerLoadTests : IDisposable
{
    /// <summary>
    /// Properties of tables that LoadTable creates but does not fill. They have no rows and yet do
    /// not clear LoadSuccess, unlike a loaded file that turns out empty.
    /// </summary>
    private static readonly string[] s_NotLoaded = { "SideStory" };

    private readonly TableEnvironment m_env = new();

    public void Dispose()
    {
        m_env.Dispose();
    }

    private static VeTableManager Manager => VeTableManager.Instance;

    /// <summary>
    /// The query is lazy and reads Current only when it is enumerated. Call ToList before the next
    /// load to keep the present tables; otherwise the query would yield the new ones. Built-in
    /// tables are left out because LoadTable does not replace them.
    /// </summary>
    private static IEnumerable<IVeJsonTable?> Loaded()
    {
        return VeTableCatalogue.Entries.Where(e => e.Property != null && e.LoadKind != VeTableLoadKind.Builtin).Select(e => e.Current);
    }

    [Fact]
    public void The_whole_fixture_store_loads_with_success()
    {
        m_env.WriteStore(TableFixtures.Set);

        Manager.LoadTable(GameLanguage.English);

        Assert.True(Manager.LoadSuccess, string.Join("\n", m_env.Errors));
        Assert.True(Manager.IsLoaded);
        Assert.Empty(m_env.Errors);
        // A null Current makes the comparison false, so a table that was not created fails here
        // just as an empty one does, with its property as the message.
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries.Where(e => e.IsDownloaded))
            Assert.True(entry.Current?.Count > 0, entry.Property);
        Assert.Equal(0, VeTableManager.GameConstant!.Id);
        Assert.Equal("Battle Point", VeTableManager.String!.GetString(2002103));
    }

    [Fact]
    public void Readers_built_ahead_on_a_worker_load_the_same_tables() => MainThreadTest.Run(async () =>
    {
        m_env.WriteStore(TableFixtures.Set);

        // The warm-up must finish before the load, so that the load meets readers already built;
        // 40 is the number of Hunt rows in the fixture.
        await VeTableManager.WarmUpRowReadersAsync();
        Manager.LoadTable(GameLanguage.English);

        Assert.True(Manager.LoadSuccess);
        Assert.Equal(40, VeTableManager.Hunt!.Count);
    });

    [Fact]
    public void The_tables_without_a_load_step_are_empty_tables_that_keep_success()
    {
        m_env.WriteStore(TableFixtures.Set);

        Manager.LoadTable(GameLanguage.English);

        Assert.True(Manager.LoadSuccess);
        foreach (string property in s_NotLoaded)
        {
            IVeJsonTable? table = VeTableCatalogue.Entries.Single(e => e.Property == property).Current;
            Assert.NotNull(table);
            Assert.Equal(0, table!.Count);
        }
        Assert.Empty(VeTableManager.SideStory!.ToList());
    }

    [Fact]
    public void One_empty_table_file_fails_load_success()
    {
        m_env.WriteStore(TableFixtures.Set.With("Mail", "[]"));

        Manager.LoadTable(GameLanguage.English);

        Assert.False(Manager.LoadSuccess);
        // IsLoaded is true in spite of the failure, and Mission, a different table, still has its
        // rows: one bad file does not stop the others.
        Assert.True(Manager.IsLoaded);
        Assert.Equal(0, VeTableManager.Mail!.Count);
        Assert.True(VeTableManager.Mission!.Count > 0);
    }

    [Fact]
    public void An_empty_store_still_creates_every_table_and_logs_each()
    {
        Manager.LoadTable(GameLanguage.English);

        Assert.False(Manager.LoadSuccess);
        Assert.True(Manager.IsLoaded);
        // One log line for each table the load reads. A table added to the fixture and the
        // catalogue changes this number here, in the wrong-key test and in the file count at the
        // end.
        Assert.Equal(223, m_env.Errors.Count);
        Assert.All(VeTableCatalogue.Entries.Where(e => e.Property != null && e.LoadKind != VeTableLoadKind.Builtin), e => Assert.NotNull(e.Current));
    }

    [Fact]
    public void A_table_read_with_the_wrong_key_fails()
    {
        m_env.WriteStore(TableFixtures.Set);
        // The key is changed after the store has been written, so files and reader no longer agree
        // and each read fails. With the two steps swapped the files would be written under the new
        // key and load.
        VeTableSettings.Current = new VeTableSettings("another key text", "");

        Manager.LoadTable(GameLanguage.English);

        Assert.False(Manager.LoadSuccess);
        Assert.Equal(223, m_env.Errors.Count);
    }

    [Fact]
    public void A_second_load_replaces_every_table_and_recomputes_success()
    {
        // The empty Mail makes the first load fail, so the true flag after the second shows that
        // it is worked out afresh and not carried over.
        m_env.WriteStore(TableFixtures.Set.With("Mail", "[]"));
        Manager.LoadTable(GameLanguage.English);
        var first = Loaded().ToList();
        m_env.WriteStore(TableFixtures.Set);

        Manager.LoadTable(GameLanguage.English);

        Assert.True(Manager.LoadSuccess);
        var second = Loaded().ToList();
        // Zip pairs by position, which matches table with table because both lists follow the
        // catalogue.
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First, pair.Second));
    }

    [Fact]
    public void Unloading_the_game_clears_the_flags_and_keeps_the_tables()
    {
        m_env.WriteStore(TableFixtures.Set);
        Manager.LoadBuiltinTable(GameLanguage.English);
        Manager.LoadTable(GameLanguage.English);
        VeTableUserLv userLv = VeTableManager.UserLv!;

        Manager.OnUnloadGame();

        // Both flags fall, but LoadSuccess and the table objects stay as the load left them, so
        // code that runs after an unload can still read the old rows.
        Assert.False(Manager.IsLoaded);
        Assert.False(Manager.IsBuiltinLoaded);
        Assert.Same(userLv, VeTableManager.UserLv);
        Assert.True(Manager.LoadSuccess);
    }

    [Fact]
    public void Clearing_tables_empties_the_downloaded_ones()
    {
        m_env.WriteStore(TableFixtures.Set);
        Manager.LoadBuiltinTable(GameLanguage.English);
        Manager.LoadTable(GameLanguage.English);

        Manager.ClearTable();

        Assert.False(Manager.IsLoaded);
        // Hunt remains an object with no rows and does not become null, while the built-in
        // AppString keeps its rows.
        Assert.Equal(0, VeTableManager.Hunt!.Count);
        Assert.True(VeTableManager.AppString!.Count > 0);
    }

    [Theory]
    [InlineData(GameLanguage.Korean)]
    [InlineData(GameLanguage.Japanese)]
    public void The_language_picks_the_built_in_and_downloaded_string_tables(GameLanguage language)
    {
        var requested = new List<string>();
        // Records the path asked for and gives no text, so the built-in table is empty here.
        // IsBuiltinLoaded must be true all the same.
        VeTableManager.BuiltinTextReader = path => { requested.Add(path); return null; };
        m_env.WriteStore(TableFixtures.Set
            .With("String_" + language, "[{\"Id\":2000100,\"Str\":\"s\"}]")
            .With("StoryString_" + language, "[{\"Id\":20000000,\"Str\":\"t\"}]"));

        Manager.LoadBuiltinTable(language);
        Manager.LoadTable(language);

        Assert.Equal(new[] { "Builtin/Table/AppString_" + language }, requested);
        Assert.True(Manager.IsBuiltinLoaded);
        // 2000100 lies below the story range and 20000000 is its first id; both texts exist only
        // in the files of the chosen language.
        Assert.Equal("s", VeTableManager.String!.GetString(2000100));
        Assert.Equal("t", VeTableManager.StoryString!.GetString(20000000));
    }

    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Korean)]
    [InlineData(GameLanguage.Japanese)]
    [InlineData(GameLanguage.ChineseTraditional)]
    [InlineData(GameLanguage.Vietnamese)]
    [InlineData(GameLanguage.Indonesian)]
    [InlineData(GameLanguage.Thai)]
    public void Every_supported_language_has_its_built_in_texts(GameLanguage language)
    {
        Manager.LoadBuiltinTable(language);

        // Ids that must have a text in each language listed above. GetString may give null or an
        // empty text for a missing one, and either fails with the language and id.
        int[] ids = { 2000001, 2000163, 2100001, 2100002, 2100005, 2100010, 2100011, 2100019, 2100024, 2100027, 2100028, 2100033, 2100038, 2100043, 2100044, 2100045 };
        foreach (int id in ids)
            Assert.False(string.IsNullOrEmpty(VeTableManager.AppString!.GetString(id)), language + " " + id);
        Assert.Empty(m_env.Errors);
    }

    [Fact]
    public void A_missing_built_in_table_still_marks_the_built_in_load()
    {
        // A reader that returns null stands for a missing resource: the table is created empty and
        // the failure is logged under its file name.
        VeTableManager.BuiltinTextReader = _ => null;

        Manager.LoadBuiltinTable(GameLanguage.Malay);

        Assert.True(Manager.IsBuiltinLoaded);
        Assert.Equal(0, VeTableManager.AppString!.Count);
        Assert.EndsWith(", AppString_Malay", Assert.Single(m_env.Errors));
    }

    [Fact]
    public void Shop_packages_are_sorted_by_tab_order_and_still_found_by_id()
    {
        m_env.WritePlain("ShopPackage", "[{\"Id\":10,\"TabOrder\":3},{\"Id\":11,\"TabOrder\":1},{\"Id\":12,\"TabOrder\":2},{\"Id\":13,\"TabOrder\":1}]");

        var packages = new VeTableShopPackage("ShopPackage");

        // 11 and 13 share tab order 1 and keep their file order, so the sort has to be stable;
        // List.Sort does not promise that. The index still works by Id: packages[10] is the row
        // now in last place.
        Assert.Equal(new[] { 11, 13, 12, 10 }, packages.Select(p => p.Id));
        Assert.Equal(3, packages[10]!.TabOrder);
    }

    [Fact]
    public void Store_files_keep_no_temporary_leftovers()
    {
        m_env.WriteStore(TableFixtures.Set);

        Assert.Empty(Directory.GetFiles(m_env.StoreRoot, "*.tmp"));
        // The fixture store holds two files more than the 223 tables counted in the error tests.
        Assert.Equal(223 + 2, Directory.GetFiles(m_env.StoreRoot).Length);
    }
}
