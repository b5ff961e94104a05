namespace Game;

/// <summary>Where captured pictures are kept for the player: the phone's gallery, or a pictures folder on the desktop.</summary>
public interface IVeGalleryService
{
    bool HasPermission { get; }

    /// <summary>Saves the PNG into the album under the file name; the saved file's path.</summary>
    string SaveImage(byte[] png, string album, string fileName);
}
