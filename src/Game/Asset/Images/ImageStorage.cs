/*
 * Keeps an in-memory list that mirrors an image folder, so lookups by key search the list and not
 * the disk. Scan rebuilds the list from the file names, and the methods that look up by key run it
 * first if it has not happened yet. Writing and removing adjust both the list and a running byte
 * total; trimming recomputes that total. Trimming keeps entries in list order, so Sort has to run
 * just before TrashOut. I/O and access errors are logged or swallowed here, so a failing disk does
 * not stop the caller.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine.Platform;
using Engine.Scenes;
using Engine.Storage;

namespace Game;

/// <summary>
/// Downloaded remote images as files below the persistent data folder, each named by its key and entity
/// tag, with an empty stamp file whose last-write time marks its last use. Over the byte budget, the least
/// recently used images that no download uses are deleted until the rest fit the lower target.
/// </summary>
public class ImageStorage : Component
{
    /// <summary>
    /// Appended to the whole image name, so "12.png" has the stamp "12.png.ts", which neither
    /// search pattern of Scan matches.
    /// </summary>
    public const string TimeStampExtension = ".ts";
    public const string MediaMarker = ".nomedia";

    public string storageDir = "ProfileThumbnails";

    /// <summary>
    /// In bytes. The total has to stay strictly below this: reaching it exactly already starts a
    /// trim.
    /// </summary>
    public long cacheSize = 5_000_000;

    public float gcUntilCacheUsageRatio = 0.7f;

    /// <summary>
    /// Newest first only straight after Sort: WriteImage appends new entries at the end, and
    /// RenewCache moves nothing.
    /// </summary>
    private readonly List<CachedImage> cachedImages = new();

    public IReadOnlyList<CachedImage> CachedImages => cachedImages;

    public long storageOccupiedSize { get; private set; }

    /// <summary>Set by the start-up scan; an unstarted storage scans on first use.</summary>
    public bool Scanned { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        Scan();
    }

    public string GetStoragePath() => Path.Combine(App.PersistentDataPath, storageDir);

    public void Scan()
    {
        // Set before the disk is touched, so a folder that cannot be read is not scanned again by
        // each later lookup.
        Scanned = true;
        cachedImages.Clear();
        string folder = GetStoragePath();
        try
        {
            Directory.CreateDirectory(folder);
            string marker = Path.Combine(folder, MediaMarker);
            // Android's media scanner skips a folder that holds a file of this name; its content
            // does not matter, so it is empty.
            if (!File.Exists(marker))
                File.WriteAllBytes(marker, Array.Empty<byte>());
            foreach (string pattern in new[] { "*.png", "*.jpg" })
            {
                foreach (string path in Directory.GetFiles(folder, pattern))
                {
                    if (path.Contains('%'))
                    {
                        TryDelete(path);
                        TryDelete(path + TimeStampExtension);
                        continue;
                    }
                    ReadName(Path.GetFileNameWithoutExtension(path), out string key, out string tag);
                    var stamp = new FileInfo(path + TimeStampExtension);
                    // An image without a stamp gets one dated now and so counts as just used. If
                    // that write fails, tsFi is null and SortTime falls back to the image file.
                    cachedImages.Add(new CachedImage
                    {
                        key = key,
                        etag = tag,
                        fi = new FileInfo(path),
                        tsFi = stamp.Exists ? stamp : WriteStamp(stamp.FullName),
                    });
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("The image cache folder could not be read: " + e.Message);
        }
        // Outside the try, so entries read before a failure are still ordered, counted and
        // trimmed.
        Sort();
        TrashOut();
    }

    /// <summary>
    /// The extension is dropped, so "12.png" and "12.jpg" find the same entry. A hit means the key
    /// is listed; the file itself is not checked.
    /// </summary>
    public CachedImage? GetCachedImage(string fileName)
    {
        EnsureScanned();
        string key = Path.GetFileNameWithoutExtension(fileName);
        foreach (CachedImage image in cachedImages)
        {
            if (image.key == key)
                return image;
        }
        return null;
    }

    public bool IsCached(string fileName) => GetCachedImage(fileName) != null;

    public string GetCachedPath(CachedImage? image)
    {
        if (image?.fi == null)
            return "";
        return Path.Combine(GetStoragePath(), image.fi.Name);
    }

    /// <summary>
    /// No lookup happens: the name goes in as given, so a tag part has to be in it already. Port -1
    /// leaves the port out of the URL.
    /// </summary>
    public string GetCachedUrl(string fileName)
    {
        return new UriBuilder("file", "", -1, Path.Combine(App.PersistentDataPath, storageDir, fileName)).Uri.AbsoluteUri;
    }

    /// <summary>
    /// Stores an image under its key with the entity tag in its name. The bytes go to a temporary file that
    /// then replaces the name, so an interrupted write never leaves a cut-short image.
    /// </summary>
    public void WriteImage(string fileName, byte[] bytes, string etag)
    {
        EnsureScanned();
        string key = Path.GetFileNameWithoutExtension(fileName);
        string extension = SafeExtension(Path.GetExtension(fileName));
        string tag = SafeETag(etag);
        // Digits only keeps path separators out of the file name, and also '_', at which ReadName
        // splits key from tag.
        if (!IsSafeKey(key))
        {
            VeDebug.LogWarning("An image key that is not a number was not cached: " + key);
            return;
        }
        // "123.PNG" with tag a:b becomes "123_a_b.png". A tag in quotation marks fails SafeETag,
        // which gives plain "123.png".
        string name = tag.Length > 0 ? key + "_" + EncodeETag(tag) + extension : key + extension;
        string path = Path.Combine(GetStoragePath(), name);
        CachedImage? entry = GetCachedImage(fileName);
        // A new tag gives a new file name, so the write would not replace the old file. Left in
        // place, it would come back as a second entry for the same key at the next scan.
        if (entry != null)
        {
            storageOccupiedSize -= entry.Length;
            DeleteFiles(entry);
        }
        try
        {
            Directory.CreateDirectory(GetStoragePath());
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            VeDebug.LogWarning("An image could not be written to the cache: " + e.Message);
        }
        FileInfo? stamp = WriteStamp(path + TimeStampExtension);
        // A known key keeps its entry object, so its refCount survives and holders of the entry
        // see the new tag and files.
        if (entry == null)
        {
            entry = new CachedImage { key = key };
            cachedImages.Add(entry);
        }
        entry.etag = tag;
        entry.fi = new FileInfo(path);
        entry.tsFi = stamp;
        storageOccupiedSize += bytes.Length;
        if (storageOccupiedSize >= cacheSize)
        {
            Sort();
            TrashOut();
        }
    }

    /// <summary>
    /// Marks a use by rewriting the stamp; the list order follows only at the next Sort. An unknown
    /// name arrives here as null and does nothing.
    /// </summary>
    public void RenewCache(CachedImage? entry)
    {
        if (entry?.fi == null)
            return;
        entry.tsFi = WriteStamp(entry.fi.FullName + TimeStampExtension);
        entry.fi.Refresh();
    }

    public void RenewCache(string fileName) => RenewCache(GetCachedImage(fileName));

    /// <summary>
    /// Takes the bare key, unlike the methods that take a file name: "12.png" would match nothing.
    /// The refCount is not consulted.
    /// </summary>
    public void RemoveImage(string key)
    {
        EnsureScanned();
        int index = cachedImages.FindIndex(image => image.key == key);
        if (index < 0)
            return;
        CachedImage entry = cachedImages[index];
        storageOccupiedSize -= entry.Length;
        DeleteFiles(entry);
        cachedImages.RemoveAt(index);
    }

    public void TrashAll()
    {
        storageOccupiedSize = 0;
        foreach (CachedImage entry in cachedImages)
            DeleteFiles(entry);
        cachedImages.Clear();
    }

    /// <summary>
    /// Windows does not allow ':' in file names.
    /// </summary>
    public static string EncodeETag(string tag) => tag.Replace(':', '_');

    public static string DecodeETag(string tag) => tag.Replace('_', ':');

    /// <summary>An entity tag of letters, digits, '-', '.', '_' and ':' only; anything else is no tag.</summary>
    public static string SafeETag(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || tag.Length > 128)
            return "";
        foreach (char c in tag)
        {
            // One character outside the set drops the whole tag, not just that character.
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '_' or ':'))
                return "";
        }
        return tag;
    }

    /// <summary>A dot and one to five letters or digits, in lower case; anything else is no extension.</summary>
    public static string SafeExtension(string? extension)
    {
        // The limits count the dot, so ".jpeg" has length 5 and passes.
        if (string.IsNullOrEmpty(extension) || extension[0] != '.' || extension.Length < 2 || extension.Length > 6)
            return "";
        for (int i = 1; i < extension.Length; i++)
        {
            if (!char.IsAsciiLetterOrDigit(extension[i]))
                return "";
        }
        return extension.ToLowerInvariant();
    }

    /// <summary>The extension of a URL's path: its last segment's, when it is safe.</summary>
    public static string UrlExtension(string url)
    {
        // AbsolutePath leaves out query and fragment, so a path ending in "b.PNG?x=1" still yields
        // ".png". Text that is not an absolute URL is used whole.
        string path = Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) ? uri.AbsolutePath : url;
        int slash = path.LastIndexOf('/');
        // Cut to the last segment first, or the dot in "/v1.2/img" would be taken for the start of
        // an extension.
        string last = slash >= 0 ? path[(slash + 1)..] : path;
        int dot = last.LastIndexOf('.');
        return dot < 0 ? "" : SafeExtension(last[dot..]);
    }

    /// <summary>Newest stamp first; an entry without a stamp sorts by its image file.</summary>
    public void Sort()
    {
        // List.Sort wraps an exception from the comparison, such as a failed file read, in
        // InvalidOperationException. The order is then unfinished, but the caller goes on.
        try
        {
            cachedImages.Sort(static (a, b) => SortTime(b).CompareTo(SortTime(a)));
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void TrashOut()
    {
        storageOccupiedSize = 0;
        bool overflow = false;
        long inUse = 0;
        // The first pass only decides whether the budget is exceeded. After an overflow it runs
        // on, because inUse needs the sizes of all entries in use.
        foreach (CachedImage entry in cachedImages)
        {
            long length = entry.Length;
            if (!overflow)
            {
                if (storageOccupiedSize + length < cacheSize)
                    storageOccupiedSize += length;
                else
                    overflow = true;
            }
            if (entry.refCount >= 1)
                inUse += length;
        }
        if (!overflow)
        {
            // With cacheSize 0 any entry overflows, so only an empty list gets here; the check
            // avoids dividing by zero.
            long percent = cacheSize == 0 ? 0 : storageOccupiedSize * 100 / cacheSize;
            VeDebug.Log(string.Format(CultureInfo.InvariantCulture, "CI: Usage {0}/{1} ({2}%)", storageOccupiedSize, cacheSize, percent));
            return;
        }
        // With the defaults this is 3,499,999, not 3,500,000: 0.7f is slightly below 0.7 and the
        // cast cuts off the fraction.
        long target = (long)(cacheSize * (double)gcUntilCacheUsageRatio);
        // Images in use are kept regardless and take their share first: with 1,000,000 bytes in
        // use, 2,499,999 remain for the others. If they exceed the target, the budget is 0 and
        // every unused image goes.
        long budget = Math.Max(0, target - inUse);
        var kept = new List<CachedImage>();
        long keptFree = 0;
        long keptInUse = 0;
        int dropped = 0;
        // An image that does not fit does not end the pass, so an older, smaller one can still
        // stay. With budget 2,499,999 and unused sizes 2,000,000, 600,000 and 400,000, the second
        // is deleted and the third kept.
        foreach (CachedImage entry in cachedImages)
        {
            long length = entry.Length;
            if (entry.refCount >= 1)
            {
                kept.Add(entry);
                keptInUse += length;
            }
            else if (keptFree + length < budget)
            {
                kept.Add(entry);
                keptFree += length;
            }
            else
            {
                DeleteFiles(entry);
                dropped++;
            }
        }
        storageOccupiedSize = keptInUse + keptFree;
        VeDebug.Log(string.Format(CultureInfo.InvariantCulture, "CI: GCed #{3} Target={0:N0} ({1:N0}) Occupied=({2:N0})", target, budget, storageOccupiedSize, dropped));
        // The list is replaced only after the loop, since changing it during the enumeration would
        // throw. The kept entries stay in order.
        cachedImages.Clear();
        cachedImages.AddRange(kept);
    }

    /// <summary>
    /// Reorders the shared list as a side effect. An entry without a stamp prints the default date
    /// in its three time columns.
    /// </summary>
    public void Print()
    {
        Sort();
        foreach (CachedImage entry in cachedImages)
        {
            FileInfo? stamp = entry.tsFi;
            stamp?.Refresh();
            bool has = stamp is { Exists: true };
            VeConsole.Log(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} | {4} | {5} | {6} | {7}",
                entry.fi?.Name ?? "", entry.Length,
                has ? stamp!.CreationTimeUtc : default, has ? stamp!.LastWriteTimeUtc : default, has ? stamp!.LastAccessTimeUtc : default,
                entry.key, entry.etag, entry.refCount));
        }
    }

    /// <summary>The key before the first '_', the tag after it with '_' read back as ':'.</summary>
    public static void ReadName(string nameWithoutExtension, out string key, out string tag)
    {
        // Only the first '_' separates, so "12_a_b" gives key "12" and tag "a:b".
        int cut = nameWithoutExtension.IndexOf('_');
        if (cut < 0)
        {
            key = nameWithoutExtension;
            tag = "";
            return;
        }
        key = nameWithoutExtension[..cut];
        tag = DecodeETag(nameWithoutExtension[(cut + 1)..]);
    }

    private void EnsureScanned()
    {
        if (!Scanned)
            Scan();
    }

    private static bool IsSafeKey(string key)
    {
        if (key.Length == 0 || key.Length > 20)
            return false;
        foreach (char c in key)
        {
            if (!char.IsAsciiDigit(c))
                return false;
        }
        return true;
    }

    // The stamp's last-write time is rewritten at every download and disk serve, so it orders the uses.
    private static DateTime SortTime(CachedImage entry)
    {
        if (entry.tsFi != null)
        {
            // FileInfo holds on to the values it read earlier; without Refresh a rewritten stamp
            // would still show its old time.
            entry.tsFi.Refresh();
            if (entry.tsFi.Exists)
                return entry.tsFi.LastWriteTimeUtc;
        }
        if (entry.fi != null)
        {
            entry.fi.Refresh();
            if (entry.fi.Exists)
                return entry.fi.LastWriteTimeUtc;
        }
        // With neither file present the entry sorts last, so it is the last to get a share of the
        // budget.
        return DateTime.MinValue;
    }

    /// <summary>
    /// Returns null when the stamp cannot be written; the image stays usable and is ordered by its
    /// own file time.
    /// </summary>
    private static FileInfo? WriteStamp(string path)
    {
        try
        {
            File.WriteAllBytes(path, Array.Empty<byte>());
            // Some file systems keep the write time when the length stays 0; the stamp must move.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
            return new FileInfo(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Touches only the disk; each caller updates the list and the byte total itself.
    /// </summary>
    private static void DeleteFiles(CachedImage entry)
    {
        if (entry.fi != null)
        {
            VeDebug.Log("CI: Deleted " + entry.fi.Name);
            TryDelete(entry.fi.FullName);
        }
        if (entry.tsFi != null)
            TryDelete(entry.tsFi.FullName);
    }

    private static void TryDelete(string path)
    {
        try
        {
            // File.Delete does not throw when the file is already gone. A file that is locked or
            // denied stays on disk without a message.
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
