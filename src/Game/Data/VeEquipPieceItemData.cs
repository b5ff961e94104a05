namespace Game;

/// <summary>One held stack of equipment pieces.</summary>
public class VeEquipPieceItemData : VeStackableItemData
{
    public VeEquipPieceItemData(int id)
        : base(id)
    {
    }
}
