namespace Game;

/// <summary>One held stack of character pieces.</summary>
public class VeCharPieceItemData : VeStackableItemData
{
    public VeCharPieceItemData(int id)
        : base(id)
    {
    }
}
