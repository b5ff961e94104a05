/*
 * Checks the packed table bundle and the settings that go with it. TableBundleWriter turns the
 * fixture set into a password-protected outer zip holding a bundle info entry and inner zips of
 * table files; the tests open it again with SharpZipLib, in memory through ReadZip or on disk
 * through FastZip. The remaining tests cover the table names a TableSet accepts and the settings
 * file, which the packer and the client must read alike.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using ContentPacker.Tables;
using ICSharpCode.SharpZipLib.Zip;
using Xunit;

namespace Game.Tests.Table;

public sealed class TablePackerTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test case a folder of its own, so cases cannot see or delete each
    /// other's files.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "table-packer-" + Guid.NewGuid().ToString("N"));

    public TablePackerTests()
    {
        Directory.CreateDirectory(m_folder);
    }

    public void Dispose()
    {
        Directory.Delete(m_folder, recursive: true);
    }

    /// <summary>
    /// Reads all entries into memory by name. A null password leaves the zip's password unset,
    /// which is how the inner zips are read. An entry name that occurs twice keeps only its last
    /// content.
    /// </summary>
    private static Dictionary<string, byte[]> ReadZip(byte[] data, string? password)
    {
        var entries = new Dictionary<string, byte[]>();
        using var zip = new ZipFile(new MemoryStream(data));
        if (password != null)
            zip.Password = password;
        foreach (ZipEntry entry in zip)
        {
            using Stream stream = zip.GetInputStream(entry);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            entries[entry.Name] = copy.ToArray();
        }
        return entries;
    }

    [Fact]
    public void The_bundle_holds_the_bundle_info_and_inner_zips_of_flat_table_files()
    {
        byte[] bundle = TableBundleWriter.Write(TableFixtures.Set, "{\"Version\":4}", TableFixtures.TestBundlePassword);

        Dictionary<string, byte[]> outer = ReadZip(bundle, TableFixtures.TestBundlePassword);
        Assert.Equal("{\"Version\":4}", Encoding.UTF8.GetString(outer["_bundleInfo.json"]));
        var tables = new Dictionary<string, string>();
        // The inner zips open without a password; only the outer one is encrypted.
        foreach (var inner in outer.Where(pair => pair.Key.EndsWith(".zip", StringComparison.Ordinal)))
        {
            foreach (var file in ReadZip(inner.Value, null))
            {
                Assert.DoesNotContain('/', file.Key);
                // Add throws on a key that is already there, so a table packed into two inner zips
                // fails the test here.
                tables.Add(file.Key, Encoding.UTF8.GetString(file.Value));
            }
        }
        Assert.True(outer.Count > 2);
        // The number of tables in the fixture set; it has to change together with that set.
        Assert.Equal(223, tables.Count);
        Assert.Equal(TableFixtures.Set.Tables["GameConstant"], tables["GameConstant.json"]);
    }

    [Fact]
    public void The_outer_zip_opens_only_with_its_password()
    {
        byte[] bundle = TableBundleWriter.Write(TableFixtures.Set, "{}", TableFixtures.TestBundlePassword);

        // Only the fact of a failure is pinned, not its type, because the exception comes from the
        // zip library.
        Assert.ThrowsAny<Exception>(() => ReadZip(bundle, null));
        Assert.ThrowsAny<Exception>(() => ReadZip(bundle, "wrong:password"));
    }

    [Fact]
    public void The_bundle_extracts_with_the_password_into_a_folder()
    {
        string zipPath = Path.Combine(m_folder, "tmpTable.zip");
        // At 100 tables per archive the 223 fixture tables fill two archives and leave 23 for a
        // third, hence Tables_00 to Tables_02 below.
        File.WriteAllBytes(zipPath, TableBundleWriter.Write(TableFixtures.Set, "{}", TableFixtures.TestBundlePassword, tablesPerArchive: 100));

        // Only the outer zip is unpacked; the inner zips land in the folder as files. The null
        // filter extracts every entry.
        new FastZip { Password = TableFixtures.TestBundlePassword }.ExtractZip(zipPath, m_folder, null);

        Assert.True(File.Exists(Path.Combine(m_folder, "_bundleInfo.json")));
        // GetFiles promises no order, so the names are sorted before the comparison.
        Assert.Equal(new[] { "Tables_00.zip", "Tables_01.zip", "Tables_02.zip" },
            Directory.GetFiles(m_folder, "Tables_*.zip").Select(Path.GetFileName).OrderBy(n => n));
    }

    /// <summary>
    /// A name becomes a file name in the bundle, so one that climbs out of the folder, names a
    /// subfolder or is empty is rejected when the set is built.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/table")]
    [InlineData("")]
    public void Table_names_that_are_paths_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => new TableSet(new Dictionary<string, string> { [name] = "[]" }));
    }

    [Fact]
    public void The_packer_settings_read_the_client_settings_file()
    {
        File.WriteAllText(Path.Combine(m_folder, "settings.json"), "{\"TableStoreKey\":\"k-1\",\"TableBundlePassword\":\"p:2\"}");

        TablePackerSettings settings = TablePackerSettings.Load(m_folder);
        VeTableSettings client = VeTableSettings.Load(m_folder);

        Assert.Equal(("k-1", "p:2"), (settings.StoreKey, settings.BundlePassword));
        Assert.Equal(("k-1", "p:2"), (client.StoreKey, client.BundlePassword));
        // The settings object may end up in a log, so its text must not show the store key.
        Assert.DoesNotContain("k-1", client.ToString());
    }

    /// <summary>
    /// Only the form of the shipped values is checked: a GUID with hyphens for the key, and 11
    /// letters or digits, a colon and 10 more for the password.
    /// </summary>
    [Fact]
    public void The_shipped_settings_hold_a_store_key_in_guid_form_and_a_bundle_password()
    {
        using var shipped = global::System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, VeTableSettings.FileName)));

        Assert.True(Guid.TryParseExact(shipped.RootElement.GetProperty(VeTableSettings.StoreKeyName).GetString(), "D", out _));
        Assert.Matches("^[A-Za-z0-9]{11}:[A-Za-z0-9]{10}$", shipped.RootElement.GetProperty(VeTableSettings.BundlePasswordName).GetString());
    }
}
