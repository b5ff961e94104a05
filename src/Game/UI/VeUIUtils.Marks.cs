namespace Game;

public static partial class VeUIUtils
{
    /// <summary>True when some equipment-piece stack holds at least the count its row needs to compose an item.</summary>
    public static bool IsUnCompletedEquPiece()
    {
        VeTableItemPieceEqu? table = VeTableManager.ItemPieceEquip;
        if (table == null)
            return false;
        foreach (VeEquipPieceItemData piece in VeDataManager.Instance.EquipPiece.Items)
        {
            VeTableItemPieceEquData? row = table[piece.Id];
            if (row != null && row.MixCount > 0 && piece.Count.Value >= row.MixCount)
                return true;
        }
        return false;
    }

    /// <summary>Sets the footer's inventory mark to <see cref="IsUnCompletedEquPiece"/>, when the footer exists.</summary>
    public static void UpdateNewIconInventory()
    {
        VeUIFooterMenu? footer = VeUIManager.HasInstance ? VeUIManager.Instance.FooterMenu : null;
        footer?.UpdateNewIconInventory(IsUnCompletedEquPiece());
    }
}
