namespace Game;

/// <summary>One held stack of jewels.</summary>
public class VeJewelItemData : VeStackableItemData
{
    public VeJewelItemData(int id)
        : base(id)
    {
    }
}
