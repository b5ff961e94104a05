using System.Globalization;
using System.IO;

namespace Game;

/// <summary>One image of the disk cache: its key text, entity tag, image file and stamp file.</summary>
public class CachedImage
{
    public string key = "";
    public string etag = "";
    public FileInfo? fi;
    public FileInfo? tsFi;

    /// <summary>Downloads in progress that use the entry; a used entry is never collected.</summary>
    public int refCount;

    public long GetKey() => long.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out long value) ? value : 0;

    public long Length
    {
        get
        {
            if (fi == null)
                return 0;
            fi.Refresh();
            return fi.Exists ? fi.Length : 0;
        }
    }
}
