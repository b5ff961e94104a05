using System.Collections.Generic;

namespace Game;

/// <summary>
/// Stand-in of the acquisition-route pop-up ("Inven/Popup_Tooltip_ItemMethod"): it lists the route rows of
/// the item's method row, and an entry takes the player there through <see cref="VeUIUtils.GoShortcut"/>.
/// The items issue completes its look.
/// </summary>
public class VeUITooltip_ItemMethod : VeUIStandInWindow
{
    private readonly List<VeTableShortCutData> routes = new();

    public IReadOnlyList<VeTableShortCutData> Routes => routes;

    public string Title { get; private set; } = "";

    public string Desc { get; private set; } = "";

    /// <summary>The parameter the entries pass: the item id, or the character of the piece.</summary>
    public int ShortcutParam { get; private set; }

    public void SetTooltip(VeTableItemMethodData methodRow, int itemId)
    {
        ShortcutParam = itemId;
        FillRoutes(methodRow);
        RecordInit(methodRow, itemId);
    }

    public void SetCharPieceTooltip(VeTableItemMethodData methodRow, VeTableItemPieceCharData? pieceRow)
    {
        ShortcutParam = pieceRow?.MixResult ?? 0;
        FillRoutes(methodRow);
        RecordInit(methodRow, pieceRow);
    }

    public void SetTitle(string title)
    {
        Title = title ?? "";
        RecordAction("SetTitle(" + Title + ")");
    }

    public void SetDesc(string desc)
    {
        Desc = desc ?? "";
        RecordAction("SetDesc(" + Desc + ")");
    }

    /// <summary>An entry's button: goes to the route's screen and closes the pop-up when it went.</summary>
    public bool OnBtnRoute(int index)
    {
        if (index < 0 || index >= routes.Count)
            return false;
        bool went = VeUIUtils.GoShortcut((ShortCutType)routes[index].Shortcut, ShortcutParam);
        if (went)
            Close();
        return went;
    }

    private void FillRoutes(VeTableItemMethodData methodRow)
    {
        routes.Clear();
        foreach (int id in new[] { methodRow.ShortCutID1, methodRow.ShortCutID2, methodRow.ShortCutID3, methodRow.ShortCutID4 })
        {
            if (id > 0 && VeTableManager.ShortCutInfo?[id] is { } row)
                routes.Add(row);
        }
        foreach (VeTableShortCutData row in routes)
            RecordAction("route " + row.Id + ": " + VeTableManager.GetString(row.Name) + " -> " + (ShortCutType)row.Shortcut);
    }
}
