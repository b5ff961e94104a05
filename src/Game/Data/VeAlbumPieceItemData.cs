namespace Game;

/// <summary>One held stack of album pieces.</summary>
public class VeAlbumPieceItemData : VeStackableItemData
{
    public VeAlbumPieceItemData(int id)
        : base(id)
    {
    }
}
