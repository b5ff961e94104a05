/*
 * Checks the content packer against the bundle reader: source files are packed in memory, and the
 * result is inspected directly or written to disk and opened again. Write lays out the source
 * files under a root folder that comes into being only when needed, which is why Dispose tests for
 * it first. Two tests build faulty zips by hand, to separate a fault that stops the whole bundle
 * from opening from one that costs a single asset. The name test skips the content folder and
 * calls the writer directly.
 */
using System;
using System.IO;
using System.IO.Compression;
using System.Linq;
using System.Text;
using ContentPacker.Bundles;
using Xunit;

namespace Game.Tests.Asset;

public class ContentPackerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name and no files
    /// carry over.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));

    private void Write(string relative, string text)
    {
        string path = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));
        // Makes missing parents, the root included, so files can be written in any order.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void The_content_folder_becomes_bundles_by_top_folder_with_tables_builtin_and_ondemand_packs()
    {
        Write("tables/AppString_English.json", "[]");
        Write("UI/Common/Com_Header.json", "{}");
        Write("UI_Voice.Korean/hello.wav", "x");
        Write("Ondemand/story_001/line.wav", "y");
        Write("UI/.hidden", "z");
        // Sets load type 2 for ui, which is asserted below as BuiltinUpdatable; ui_voice.korean
        // has no entry here and comes out as Updatable.
        Write("bundles.json", "{\"LoadTypes\":{\"ui\":2}}");

        ContentPack pack = ContentBundlePacker.Pack(root);

        // Keys are lower case and sorted. The tables folder yields "table", a folder under
        // Ondemand becomes a bundle named after itself, and "builtin" appears although no source
        // folder has that name.
        Assert.Equal(new[] { "builtin", "story_001", "table", "ui", "ui_voice.korean" }, pack.Bundles.Select(b => b.Key));
        Assert.Equal(BundleLoadType.BuiltinNonUpdatable, pack.Find("builtin")!.LoadType);
        Assert.Equal(BundleLoadType.BuiltinUpdatable, pack.Find("ui")!.LoadType);
        Assert.Equal(BundleLoadType.UpdatableOnDemand, pack.Find("story_001")!.LoadType);
        Assert.Equal(BundleLoadType.Updatable, pack.Find("ui_voice.korean")!.LoadType);
        Assert.DoesNotContain("story_001", pack.MetaMain);
        Assert.Contains("story_001", pack.MetaOndemand);

        string file = Path.Combine(root, "ui.ab");
        File.WriteAllBytes(file, pack.Find("ui")!.Data);
        using VeContentBundle? ui = VeContentBundle.Open(file, out _);
        // Asset names drop the top folder but keep their case, and the hidden file is left out.
        // The lookup below uses lower case and must still find the asset.
        Assert.Equal(new[] { "Common/Com_Header.json" }, ui!.AssetNames);
        Assert.Equal("{}", Encoding.UTF8.GetString(ui.ReadAsset("common/com_header.json")!));
    }

    [Fact]
    public void Unchanged_content_packs_to_the_same_bytes_hash_and_crc()
    {
        Write("UI/a.json", "{\"a\":1}");
        ContentPack first = ContentBundlePacker.Pack(root);
        ContentPack second = ContentBundlePacker.Pack(root);
        // Compares the arrays byte by byte, so a packing time or an unstable entry order inside
        // the bundle would fail here.
        Assert.Equal(first.Find("ui")!.Data, second.Find("ui")!.Data);
        Assert.Equal(first.MetaMain, second.MetaMain);
        using var stream = new MemoryStream(first.Find("ui")!.Data);
        Assert.Equal(first.Find("ui")!.Crc, new VeFileCrc32().Calculate(stream));
    }

    [Fact]
    public void A_bundle_whose_asset_disagrees_with_its_index_does_not_open()
    {
        Write("UI/a.json", "{\"a\":1}");
        byte[] data = ContentBundlePacker.Pack(root).Find("ui")!.Data;
        string file = Path.Combine(root, "ui.ab");
        // Both archives close at the end of this block. The output's central directory is written
        // only on dispose, so the file cannot be opened before then.
        using (var zip = new ZipArchive(new MemoryStream(data), ZipArchiveMode.Read))
        using (var output = new ZipArchive(File.Create(file), ZipArchiveMode.Create))
        {
            foreach (ZipArchiveEntry entry in zip.Entries)
            {
                using Stream target = output.CreateEntry(entry.FullName).Open();
                // Swaps the 7-byte body for one of 8 bytes while the index entry is copied
                // unchanged. The new zip is well formed in itself, so only a comparison with the
                // index can reveal the difference.
                if (entry.FullName == "a.json")
                    target.Write(Encoding.UTF8.GetBytes("{\"a\":22}"));
                else
                    entry.Open().CopyTo(target);
            }
        }

        Assert.Null(VeContentBundle.Open(file, out string error));
        Assert.Contains("does not match the index", error);
    }

    [Fact]
    public void An_asset_declaring_nearly_4_GB_is_left_out_with_a_logged_failure_and_the_rest_of_the_bundle_reads()
    {
        // This is 4,294,967,280: too large for an int or a byte array, yet below 0xFFFFFFFF, which
        // in a zip header would announce a Zip64 size instead.
        const uint declared = 0xFFFFFFF0;
        byte[] small = Encoding.UTF8.GetBytes("{\"a\":1}");
        string index = "{\"Bundle\":\"ui\",\"Assets\":[{\"Name\":\"big.bin\",\"Size\":" + declared + ",\"Crc\":0},"
            + "{\"Name\":\"a.json\",\"Size\":" + small.Length + ",\"Crc\":" + global::System.IO.Hashing.Crc32.HashToUInt32(small) + "}]}";
        var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in new[] { ("_index.json", Encoding.UTF8.GetBytes(index)), ("big.bin", new byte[16]), ("a.json", small) })
            {
                using Stream target = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                target.Write(bytes);
            }
        }
        // Taken after the archive is disposed; before that the central header patched below would
        // not exist yet.
        byte[] data = buffer.ToArray();
        // The sizes the zip declares for big.bin, in its local and its central header, say nearly 4 GB too.
        for (int i = 0; i + 46 < data.Length; i++)
        {
            bool local = data[i] == 0x50 && data[i + 1] == 0x4B && data[i + 2] == 3 && data[i + 3] == 4;
            bool central = data[i] == 0x50 && data[i + 1] == 0x4B && data[i + 2] == 1 && data[i + 3] == 2;
            // The entry name follows the fixed part of the header, which is 30 bytes long in a
            // local header and 46 in a central one.
            int nameAt = local ? i + 30 : i + 46;
            // The name check confines the patch to big.bin. Only the uncompressed size is
            // overwritten, at offset 22 or 24; the compressed size stays true, so the entry's data
            // can still be located.
            if ((local || central) && Encoding.ASCII.GetString(data, nameAt, 7) == "big.bin")
                global::System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(local ? i + 22 : i + 24), declared);
        }
        string file = Path.Combine(root, "ui.ab");
        // Write is not used in this test, so the root does not exist yet.
        Directory.CreateDirectory(root);
        File.WriteAllBytes(file, data);
        var errors = new global::System.Collections.Generic.List<string>();
        void OnLog(string message, string stack, Engine.Platform.LogType type) { if (type == Engine.Platform.LogType.Error) errors.Add(message); }
        Engine.Platform.Log.Received += OnLog;
        try
        {
            using VeContentBundle? bundle = VeContentBundle.Open(file, out string error);

            Assert.True(bundle != null, error);
            Assert.Null(bundle!.ReadAsset("big.bin"));
            Assert.Equal(small, bundle.ReadAsset("a.json"));
            Assert.Contains(errors, line => line.Contains("big.bin") && line.Contains("left out"));
        }
        finally
        {
            // The log event is static; a handler left attached would go on collecting messages
            // from later tests.
            Engine.Platform.Log.Received -= OnLog;
        }
    }

    /// <summary>
    /// The rows cover a climb out of the folder, an empty segment, a backslash, and the name that
    /// the bundle's own index entry uses.
    /// </summary>
    [Theory]
    [InlineData("../x.json")]
    [InlineData("a//b.json")]
    [InlineData("a\\b.json")]
    [InlineData("_index.json")]
    public void The_packer_refuses_names_that_would_leave_the_bundle(string name)
    {
        var bundle = new BundleSource("ui", BundleLoadType.Updatable);
        bundle.Assets.Add(new BundleAsset(name, new byte[1]));
        Assert.Throws<ArgumentException>(() => BundleWriter.Pack(bundle));
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
