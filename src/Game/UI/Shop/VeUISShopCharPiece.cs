/*
 * Rebuilds a scroll list from the item-piece table and the player's characters. SetCharPieceShop
 * refills the shared row list first, then hands the scroll view its count and a callback that
 * binds a cell by index into that list. Ownership is read only during that rebuild, so call it
 * again after the roster changes.
 */
using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>The character-piece exchange: one cell per piece of a character the player owns, in table order.</summary>
public class VeUISShopCharPiece : Component
{
    public VeUIScView? m_ScvIconShopCharPieceItem;
    public LayoutGroupEffect? scvItemEffect;
    public readonly List<VeTableItemPieceCharData> exchangableList = new();

    public void SetCharPieceShop()
    {
        exchangableList.Clear();
        exchangableList.AddRange(ExchangeableRows());
        SetScrollView();
    }

    /// <summary>The piece rows whose character the player owns, each once.</summary>
    public static List<VeTableItemPieceCharData> ExchangeableRows()
    {
        var rows = new List<VeTableItemPieceCharData>();
        VeTableItemPieceChar? table = VeTableManager.ItemPieceChar;
        if (table == null)
            return rows;
        foreach (VeTableItemPieceCharData row in table.ToList())
        {
            // Compares by Id, so the first row of a repeated Id wins: owned rows 3, 5, 3 give 3,
            // 5.
            if (row != null && VeDataManager.Instance.GetCharById(row.Id) != null && !rows.Exists(r => r.Id == row.Id))
                rows.Add(row);
        }
        return rows;
    }

    public void ResetScrollView()
    {
        // Leaves exchangableList untouched; only the view's cells, motion and offset are reset.
        if (m_ScvIconShopCharPieceItem == null)
            return;
        m_ScvIconShopCharPieceItem.ClearCells();
        m_ScvIconShopCharPieceItem.StopMovement();
        if (m_ScvIconShopCharPieceItem.m_Content != null)
            m_ScvIconShopCharPieceItem.m_Content.AnchoredPosition = System.Numerics.Vector2.Zero;
    }

    private void SetScrollView()
    {
        if (m_ScvIconShopCharPieceItem == null)
            return;
        if (exchangableList.Count == 0)
        {
            // Without this, cells from an earlier, longer list would stay on screen.
            m_ScvIconShopCharPieceItem.ClearCells();
            return;
        }
        // Set ahead of RefillCells so that cells filled there can bind their rows.
        m_ScvIconShopCharPieceItem.OnUpdateItem = OnUpdateCharPieceShopItem;
        m_ScvIconShopCharPieceItem.SetScroll(exchangableList.Count);
        m_ScvIconShopCharPieceItem.RefillCells();
        scvItemEffect?.Play();
    }

    private void OnUpdateCharPieceShopItem(int index, SceneObject cell)
    {
        // An index outside the current list leaves the cell as it was.
        if (index < 0 || index >= exchangableList.Count)
            return;
        cell.GetComponent<VeUISShopItemCharPiece>()?.SetShopItem(exchangableList[index]);
    }
}
