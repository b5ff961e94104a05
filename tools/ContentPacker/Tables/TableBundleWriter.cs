/*
 * Packs a table set into a zip of zips, built in memory and returned as bytes. Write splits the
 * tables into groups, zips each group without a password, then zips those archives together with
 * the bundle info under the given password. Both levels go through the same Zip helper.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using ICSharpCode.SharpZipLib.Zip;

namespace ContentPacker.Tables;

/// <summary>
/// Writes a table set as the bundle the table service sends: a password-protected zip (AES-256 entries)
/// holding "_bundleInfo.json" and inner zips without password, whose entries are flat "&lt;name&gt;.json" files.
/// </summary>
public static class TableBundleWriter
{
    public const string BundleInfoEntryName = "_bundleInfo.json";
    public const int DefaultTablesPerArchive = 64;

    public static byte[] Write(TableSet set, string bundleInfo, string password, int tablesPerArchive = DefaultTablesPerArchive)
    {
        if (tablesPerArchive < 1)
            throw new ArgumentOutOfRangeException(nameof(tablesPerArchive));

        var inner = new List<KeyValuePair<string, byte[]>>();
        List<KeyValuePair<string, string>> tables = set.Tables.ToList();
        // With 130 tables and 64 per archive the groups start at 0, 64 and 128, which gives
        // "Tables_00.zip" and "Tables_01.zip" with 64 tables each and "Tables_02.zip" with 2. An
        // empty set gives no inner archive.
        for (int start = 0, index = 0; start < tables.Count; start += tablesPerArchive, index++)
        {
            IEnumerable<KeyValuePair<string, byte[]>> entries = tables.Skip(start).Take(tablesPerArchive)
                .Select(table => new KeyValuePair<string, byte[]>(table.Key + ".json", Encoding.UTF8.GetBytes(table.Value)));
            inner.Add(new KeyValuePair<string, byte[]>("Tables_" + index.ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + ".zip", Zip(entries, null)));
        }

        var outer = new List<KeyValuePair<string, byte[]>> { new(BundleInfoEntryName, Encoding.UTF8.GetBytes(bundleInfo)) };
        outer.AddRange(inner);
        return Zip(outer, password);
    }

    private static byte[] Zip(IEnumerable<KeyValuePair<string, byte[]>> entries, string? password)
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipOutputStream(stream))
        {
            zip.IsStreamOwner = false;
            zip.SetLevel(6);
            if (!string.IsNullOrEmpty(password))
                zip.Password = password;
            foreach (KeyValuePair<string, byte[]> entry in entries)
            {
                // The fixed date keeps the time of packing out of the entries.
                var zipEntry = new ZipEntry(entry.Key) { DateTime = new DateTime(2020, 1, 1), Size = entry.Value.Length };
                // The key size must be set before PutNextEntry, which writes the entry's header
                // from these properties.
                if (!string.IsNullOrEmpty(password))
                    zipEntry.AESKeySize = 256;
                zip.PutNextEntry(zipEntry);
                zip.Write(entry.Value, 0, entry.Value.Length);
                zip.CloseEntry();
            }
        }
        // Taken after the zip stream is disposed, because closing it writes the central directory
        // without which the archive cannot be opened.
        return stream.ToArray();
    }
}
