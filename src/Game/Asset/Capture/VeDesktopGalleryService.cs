using System;
using System.IO;
using Engine.Storage;

namespace Game;

/// <summary>The desktop's gallery: a folder named after the album under the user's pictures folder, written whole or not at all.</summary>
public sealed class VeDesktopGalleryService : IVeGalleryService
{
    private readonly Func<string> picturesFolder;

    public VeDesktopGalleryService(Func<string>? picturesFolder = null)
    {
        this.picturesFolder = picturesFolder ?? DefaultPicturesFolder;
    }

    public bool HasPermission => true;

    public static string DefaultPicturesFolder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return pictures;
    }

    public string SaveImage(byte[] png, string album, string fileName)
    {
        ArgumentNullException.ThrowIfNull(png);
        // The names are ours, but a stray separator must never lead outside the album.
        string safeAlbum = Path.GetFileName(album ?? "");
        string safeName = Path.GetFileName(fileName ?? "");
        if (safeAlbum.Length == 0 || safeName.Length == 0)
            throw new ArgumentException("An album and a file name are needed.");
        string folder = Path.Combine(picturesFolder(), safeAlbum);
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, safeName);
        AtomicFile.Write(path, png);
        return path;
    }
}
