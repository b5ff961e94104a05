/*
 * Covers the table store on disk: the meta record that lists each file's checksum and size, the
 * check of the files against that record, and the reader and writer below them. Most store tests
 * fill a folder through TableEnvironment, change one thing, then ask VeTableStreamVersion.Instance
 * for its verdict. That instance is shared, so the order matters: the store is written first, and
 * the server version or cached record is changed afterwards.
 */
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using ContentPacker.Tables;
using VeTableJsonParser;
using Xunit;

namespace Game.Tests.Table.Network;

/// <summary>
/// Membership in one collection keeps these tests from running in parallel with others of that
/// collection, which matters because they change shared static state.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StoreMetaTests : global::System.IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own
    /// environment and disposes it at the end.
    /// </summary>
    private readonly TableEnvironment m_env = new();

    public void Dispose()
    {
        m_env.Dispose();
    }

    private static TableSet SmallSet => new(new Dictionary<string, string>
    {
        ["Icon"] = "[{\"Id\":1,\"Atlas\":2,\"Spr\":\"icon_a\"}]",
        ["Push"] = "[{\"Id\":1,\"Group\":1,\"Type\":1,\"Name\":2,\"Message\":3}]",
    });

    [Fact]
    public void A_meta_record_written_and_read_back_is_the_same()
    {
        var meta = new VeMetaTableJson { Version = 12, BuiltNum = 0, BuiltAt = "2024/05/06 07:08:09" };
        // The checksum is the largest uint and the size needs more than 32 bits, so a narrower
        // type on either side would fail here.
        meta.JsonInfos["Achievement.json"] = new VeMetaFileInfo { Crc = 4294967295u, Size = 1234567890123, Encrypt = true, DLC = "" };
        meta.JsonInfos["_bundleInfo.json"] = new VeMetaFileInfo { Crc = 7, Size = 2, Encrypt = false, DLC = "" };

        string json = VeTableStreamMetaParser.Serialize(meta);
        VeMetaTableJson read = VeTableStreamMetaParser.Deserialize(json);

        // Numbers and flags are written as JSON strings, with flags spelled "True" and "False".
        // The exact text is compared, so member order counts too.
        Assert.Equal(
            "{\"MetaVersion\":\"12\",\"BuiltNum\":\"0\",\"BuiltAt\":\"2024/05/06 07:08:09\",\"AssetBundles\":{"
            + "\"Achievement.json\":{\"Encrypt\":\"True\",\"Crc\":\"4294967295\",\"Size\":\"1234567890123\",\"DLC\":\"\"},"
            + "\"_bundleInfo.json\":{\"Encrypt\":\"False\",\"Crc\":\"7\",\"Size\":\"2\",\"DLC\":\"\"}},\"DLCs\":{}}",
            json);
        Assert.Equal((12, 0, "2024/05/06 07:08:09"), (read.Version, read.BuiltNum, read.BuiltAt));
        Assert.Equal(new[] { "Achievement.json", "_bundleInfo.json" }, read.JsonInfos.Keys);
        Assert.Equal((4294967295u, 1234567890123L, true), (read.JsonInfos["Achievement.json"].Crc, read.JsonInfos["Achievement.json"].Size, read.JsonInfos["Achievement.json"].Encrypt));
        Assert.Empty(read.DLCInfos);
    }

    /// <summary>
    /// In order: the version as a bare number, no version, a checksum as a bare number, and no
    /// "DLCs" member.
    /// </summary>
    [Theory]
    [InlineData("{\"MetaVersion\":5,\"BuiltNum\":\"0\",\"BuiltAt\":\"\",\"AssetBundles\":{},\"DLCs\":{}}")]
    [InlineData("{\"BuiltNum\":\"0\",\"BuiltAt\":\"\",\"AssetBundles\":{},\"DLCs\":{}}")]
    [InlineData("{\"MetaVersion\":\"5\",\"BuiltNum\":\"0\",\"BuiltAt\":\"\",\"AssetBundles\":{\"a.json\":{\"Encrypt\":\"True\",\"Crc\":1,\"Size\":\"1\",\"DLC\":\"\"}},\"DLCs\":{}}")]
    [InlineData("{\"MetaVersion\":\"5\",\"BuiltNum\":\"0\",\"BuiltAt\":\"\",\"AssetBundles\":{}}")]
    public void A_meta_text_with_a_number_or_a_missing_member_is_rejected(string json)
    {
        Assert.ThrowsAny<global::System.Exception>(() => VeTableStreamMetaParser.Deserialize(json));
    }

    [Fact]
    public void Not_json_is_rejected_and_empty_text_gives_version_zero()
    {
        Assert.ThrowsAny<JsonException>(() => VeTableStreamMetaParser.Deserialize("no json"));
        // Empty text is no error: it yields a record of version 0 and logs a warning, while
        // malformed text throws.
        Assert.Equal(0, VeTableStreamMetaParser.Deserialize("").Version);
        Assert.Contains("json text is null", m_env.Warnings);
    }

    [Fact]
    public void Encrypt_flags_read_in_any_letter_case()
    {
        // The writer spells the flag "True"; the lower-case "true" here must read the same.
        VeMetaTableJson read = VeTableStreamMetaParser.Deserialize(
            "{\"MetaVersion\":\"1\",\"BuiltNum\":\"0\",\"BuiltAt\":\"\",\"AssetBundles\":{\"a.json\":{\"Encrypt\":\"true\",\"Crc\":\"1\",\"Size\":\"1\",\"DLC\":\"\"}},\"DLCs\":{}}");

        Assert.True(read.JsonInfos["a.json"].Encrypt);
    }

    [Fact]
    public void A_store_written_by_the_packer_verifies()
    {
        m_env.WriteStore(SmallSet, version: 7);

        bool ok = VeTableStreamVersion.Instance.ValidateJsonFiles(out string message);

        Assert.True(ok, message);
        Assert.Equal("success", message);
        Assert.Equal(7, VeTableStreamVersion.Instance.MetaInfo!.Version);
        // ReadJson gives back the plain table text, so decryption has already happened inside it.
        Assert.Equal("[{\"Id\":1,\"Atlas\":2,\"Spr\":\"icon_a\"}]", VeTableStreamReader.ReadJson("Icon.json"));
        Assert.Equal("{\"Version\":7}", VeTableStreamVersion.Instance.GetBundleInfoJson());
    }

    [Fact]
    public void A_meta_file_made_by_the_client_lists_every_file_and_verifies() => MainThreadTest.Run(async () =>
    {
        m_env.WriteStore(SmallSet, version: 4);
        // A ".meta" file beside a table must be left out of the list, as the last assertion
        // checks.
        File.WriteAllText(VeTableStreamWriter.GetPath("Icon.json.meta"), "engine description");
        // The new record takes its version from the server version, so 5 is expected below
        // although the store was written as 4.
        VeTableStreamVersion.Instance._serverVersion = 5;

        Assert.True(await VeTableStreamVersion.Instance.CreateMetaInfoAsync());
        // Clearing the cached record keeps the check from passing on what CreateMetaInfoAsync left
        // in memory.
        VeTableStreamVersion.Instance._metaInfo = null;

        Assert.True(VeTableStreamVersion.Instance.ValidateJsonFiles(out string message), message);
        VeMetaTableJson meta = VeTableStreamVersion.Instance.MetaInfo!;
        Assert.Equal(5, meta.Version);
        Assert.Contains("Icon.json", meta.JsonInfos.Keys);
        Assert.Contains("_bundleInfo.json", meta.JsonInfos.Keys);
        Assert.DoesNotContain("Icon.json.meta", meta.JsonInfos.Keys);
    });

    /// <summary>
    /// Equal versions are not enough: 0 against 0 fails as well, because version zero never counts
    /// as valid. The message keeps its spelling, since it is compared letter for letter.
    /// </summary>
    [Theory]
    [InlineData(7, 8, "failure that metaInfo vesion is invalid - meta:7 - server:8")]
    [InlineData(0, 0, "failure that metaInfo vesion is invalid - meta:0 - server:0")]
    public void A_version_mismatch_fails_without_opening_files(int metaVersion, int serverVersion, string expected)
    {
        m_env.WriteStore(SmallSet, version: metaVersion);
        // With a listed file gone, opening files would give another message, so the expected
        // version message proves that the version is compared first.
        File.Delete(VeTableStreamWriter.GetPath("Icon.json"));
        VeTableStreamVersion.Instance._serverVersion = serverVersion;

        Assert.False(VeTableStreamVersion.Instance.ValidateJsonFiles(out string message));
        Assert.Equal(expected, message);
    }

    [Fact]
    public void A_tampered_file_is_detected_by_its_crc()
    {
        m_env.WriteStore(SmallSet, version: 3);
        uint stored = VeTableStreamVersion.Instance.MetaInfo!.JsonInfos["Push.json"].Crc;
        string path = VeTableStreamWriter.GetPath("Push.json");
        // The replacement is properly encrypted with the store key, so it would decrypt without
        // error; only the comparison with the meta record can expose it.
        File.WriteAllText(path, AES.Encrypt("[{\"Id\":1,\"Group\":9}]", TableFixtures.TestStoreKey));
        // The checksum is taken over the file as it lies on disk, that is, over the encrypted
        // text.
        uint actual = VeTableStreamMetaMaker.CalculateCrc(path);

        Assert.False(VeTableStreamVersion.Instance.ValidateJsonFiles(out string message));
        Assert.Equal("failure : Push.json fileCrc=" + actual + ", metaCrc=" + stored, message);
    }

    [Fact]
    public void A_listed_file_that_is_missing_fails_the_check()
    {
        m_env.WriteStore(SmallSet, version: 3);
        File.Delete(VeTableStreamWriter.GetPath("Icon.json"));

        Assert.False(VeTableStreamVersion.Instance.ValidateJsonFiles(out string message));
        Assert.StartsWith("failure : ", message);
        Assert.Contains("Icon.json", message);
    }

    [Fact]
    public void A_missing_meta_file_fails_verification() => MainThreadTest.Run(async () =>
    {
        // No store is written here. Verification fails without throwing, and MetaInfo is then a
        // record of version 0, not null.
        VeTableStreamVersion.Instance._serverVersion = 3;

        Assert.False(await VeTableStreamVersion.Instance.VerifyLocalJsonAsync());
        Assert.Equal(0, VeTableStreamVersion.Instance.MetaInfo!.Version);
    });

    [Fact]
    public void The_store_lies_under_the_edition_folder_and_reads_missing_files_as_empty()
    {
        Assert.Equal(m_env.PersistentPath + "/ServerTable/" + "Dev" + "/", VeTableStreamWriter.GetPath());
        Assert.Equal("", VeTableStreamReader.ReadText("Nothing.json"));
        Assert.Equal("{}", VeTableStreamVersion.Instance.GetBundleInfoJson());
        // A bundle description nothing cached yet is no warning; the file that was asked for is.
        Assert.Single(m_env.Warnings);
    }

    [Fact]
    public void Deleting_files_empties_the_folder_and_ignores_a_missing_one()
    {
        // Three arbitrary bytes will do because WriteZip only stores them. The file two folders
        // down makes the deletion go through nested folders.
        string folder = VeTableStreamWriter.WriteZip("tmpTable.zip", new byte[] { 1, 2, 3 }, true);
        Directory.CreateDirectory(Path.Combine(folder, "inner", "deeper"));
        File.WriteAllText(Path.Combine(folder, "inner", "deeper", "x.json"), "x");

        VeTableStreamWriter.DeleteFiles(folder);
        VeTableStreamWriter.DeleteFiles(Path.Combine(folder, "absent"));

        // The folder itself must survive; only its contents go.
        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
        Assert.EndsWith("/" + VeTableStreamWriter.TempFolderName, folder);
    }

    [Fact]
    public void Writing_replaces_the_file_whole()
    {
        // The first text is longer on purpose: overwriting without truncating would leave its tail
        // behind the "{}". The single file at the end shows that no helper file remains.
        VeTableStreamWriter.Write("_bundleInfo.json", "{\"a\":1,\"long\":\"xxxxxxxxxxxxxxxx\"}");
        VeTableStreamWriter.Write("_bundleInfo.json", "{}");

        Assert.Equal("{}", File.ReadAllText(VeTableStreamWriter.GetPath("_bundleInfo.json")));
        Assert.Single(Directory.GetFiles(VeTableStreamWriter.GetPath()));
    }
}
