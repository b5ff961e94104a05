/*
 * Sizes a recycled scroll list to the artist table and fills each cell from the row at its index.
 */
using Engine.Scenes;

namespace Game;

/// <summary>The characters' artists and voice actors, one cell per artist row.</summary>
public class VeUICreditArtist : VeUIWindow
{
    public const string Template = "Credit/PopUp_Credit_Artist";

    public VeUIScView? scvArtistList;

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (scvArtistList == null)
            return;
        // The callback is set before the refill, so the cells being laid out can already be
        // filled.
        scvArtistList.OnUpdateItem = UpdateCell;
        scvArtistList.SetScroll(VeTableManager.Artist?.RowCount ?? 0);
        scvArtistList.RefillCells(true);
    }

    private static void UpdateCell(int index, SceneObject cell)
    {
        VeTableArtist? table = VeTableManager.Artist;
        // The table is looked up again per cell, and an index outside its rows leaves the cell as
        // it was.
        if (table == null || index < 0 || index >= table.RowCount)
            return;
        cell.GetComponent<VeUISCreditArtistCell>()?.SetData(index, table.ToList()[index]);
    }
}
