namespace Game;

// The rules the icons draw by that read the player and the game constants.
public static partial class VeUIUtils
{
    /// <summary>The player may wear the piece: the player's level plus the allowance reaches the piece's level.</summary>
    public static bool IsEquipLv(VeTableItemEquData row)
    {
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        VePlayerView player = VePlayerView.Current;
        return constants != null && player.HasUser && player.Lv + constants.ItemEqu_ReqLv >= row.Lv;
    }

    public const string ItemMethodTooltip = "Inven/Popup_Tooltip_ItemMethod";

    /// <summary>
    /// Lists the acquisition routes of an item. The route pop-up fills itself through this seam, which the
    /// route screen sets; without it the pop-up opens empty.
    /// </summary>
    public static void OpenShortcut(ItemMethodType type, int itemId)
    {
        VeTableItemMethodData? method = null;
        VeTableItemMethod? table = VeTableManager.ItemMethod;
        if (table != null)
        {
            foreach (VeTableItemMethodData row in table)
            {
                if (row.Par == itemId && row.Type == (int)type)
                {
                    method = row;
                    break;
                }
            }
        }
        if (method == null)
            return;
        VeUIWindow? window = VeUIManager.Instance.Open(ItemMethodTooltip, EUIOpenType.PopUp, null);
        if (window != null)
            ShortcutPopupFill?.Invoke(window, method, itemId);
    }

    /// <summary>Fills the opened route pop-up with the route row and the item.</summary>
    public static System.Action<VeUIWindow, VeTableItemMethodData, int>? ShortcutPopupFill { get; set; }
}
