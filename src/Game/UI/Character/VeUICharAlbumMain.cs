namespace Game;

/// <summary>Stand-in of the album window, opened from the collection; its screen's issue replaces it.</summary>
public class VeUICharAlbumMain : VeUIStandInWindow
{
}
