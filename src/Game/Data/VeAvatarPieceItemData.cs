namespace Game;

/// <summary>One held stack of avatar pieces.</summary>
public class VeAvatarPieceItemData : VeStackableItemData
{
    public VeAvatarPieceItemData(int id)
        : base(id)
    {
    }
}
