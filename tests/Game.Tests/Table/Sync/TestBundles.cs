/*
 * Builds table bundles in memory for the sync tests. Bundle packs the tables into an inner archive
 * without a password, then places it beside the bundle info in an outer archive that carries the
 * password. Both layers go through Zip, and the extra entries let a test plant bad content in
 * either one.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using ContentPacker.Tables;
using ICSharpCode.SharpZipLib.Zip;

namespace Game.Tests.Table.Sync;

/// <summary>Hand-made table bundles: the server's layout with a chosen encryption, or with a hostile entry.</summary>
public static class TestBundles
{
    public enum Encryption
    {
        Aes256,
        ZipCrypto,
    }

    public static byte[] Zip(IEnumerable<KeyValuePair<string, byte[]>> entries, string? password, Encryption encryption = Encryption.Aes256)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipOutputStream(stream))
        {
            // Disposing the zip stream writes the closing directory of the archive, so the bytes
            // are read only after that block; the memory stream stays open for it.
            zip.IsStreamOwner = false;
            if (password != null)
                zip.Password = password;
            foreach (KeyValuePair<string, byte[]> entry in entries)
            {
                // A fixed date keeps the clock out of the archive.
                var zipEntry = new ZipEntry(entry.Key) { DateTime = new DateTime(2020, 1, 1), Size = entry.Value.Length };
                // The key size must be set before PutNextEntry writes the header. With a password
                // but no key size, the entry falls back to ZipCrypto.
                if (password != null && encryption == Encryption.Aes256)
                    zipEntry.AESKeySize = 256;
                zip.PutNextEntry(zipEntry);
                zip.Write(entry.Value, 0, entry.Value.Length);
                zip.CloseEntry();
            }
        }
        return stream.ToArray();
    }

    public static KeyValuePair<string, byte[]> Text(string name, string text) => new(name, Encoding.UTF8.GetBytes(text));

    /// <summary>The set as one inner archive beside the bundle info, with extra entries in the inner or the outer archive.</summary>
    public static byte[] Bundle(TableSet set, string bundleInfo, string password, Encryption encryption = Encryption.Aes256,
        IEnumerable<KeyValuePair<string, byte[]>>? extraInner = null, IEnumerable<KeyValuePair<string, byte[]>>? extraOuter = null)
    {
        var inner = set.Tables.Select(table => Text(table.Key + ".json", table.Value)).Concat(extraInner ?? Array.Empty<KeyValuePair<string, byte[]>>());
        var outer = new List<KeyValuePair<string, byte[]>>
        {
            Text("_bundleInfo.json", bundleInfo),
            new("Tables_00.zip", Zip(inner, null)),
        };
        // Extra entries come last in both archives, so an unpacker meets the good entries before
        // the bad one.
        outer.AddRange(extraOuter ?? Array.Empty<KeyValuePair<string, byte[]>>());
        return Zip(outer, password, encryption);
    }
}
