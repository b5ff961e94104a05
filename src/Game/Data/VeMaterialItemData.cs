namespace Game;

/// <summary>One held stack of materials.</summary>
public class VeMaterialItemData : VeStackableItemData
{
    public VeMaterialItemData(int id)
        : base(id)
    {
    }
}
