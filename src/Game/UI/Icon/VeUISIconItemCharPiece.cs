/*
 * Draws a character piece stack from a table row, a proto or an owned record. Row and proto fills
 * store the row and count, then the parameterless SetItemCharPiece draws them and compares the
 * player's held pieces with the mix count. The owned-record fill draws directly and hides that
 * comparison. ShowHeld, the selection methods and SetSubInfoActive adjust an icon already filled.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A stack of character pieces: the have-and-need text counts the player's pieces against the mix count.</summary>
public class VeUISIconItemCharPiece : VeUIIconItem
{
    public Label? m_txCharNotCount;
    public Label? m_txName;
    public SceneObject? m_goNewIcon;
    public SceneObject? m_goSelect;
    public VeCharPieceItemData? m_VeCharPieceItemData;
    public VeTableItemPieceCharData? m_tableItemCharPiece;
    public int m_iCount;

    public VeTableItemPieceCharData? Row => m_tableItemCharPiece;

    public void SetItemCharPiece(VeTableItemPieceCharData? row, long count)
    {
        // Stored even when null, so ShowHeld and SetSelected no longer see the previous piece.
        m_tableItemCharPiece = row;
        m_iCount = (int)count;
        if (row == null)
        {
            ClearUnknown();
            return;
        }
        SetItemCharPiece();
    }

    // A piece the tables do not know shows no name rather than the one a pooled icon last showed.
    private void ClearUnknown()
    {
        VeUIText.Set(m_txName, "");
        ItemCount(m_iCount, m_txCount);
        m_txCharNotCount?.SceneObject.SetActive(false);
        m_goNewIcon?.SetActive(false);
    }

    public void SetItemCharPiece(CharPieceProto? proto)
    {
        if (proto == null)
            return;
        // A missing row still reaches the row overload, which blanks the name and shows the count.
        SetItemCharPiece(VeTableManager.ItemPieceChar?[proto.char_piece_id], proto.count);
    }

    public void SetItemCharPiece(VeCharPieceItemData? piece, bool check)
    {
        if (piece == null)
            return;
        m_VeCharPieceItemData = piece;
        VeTableItemPieceCharData? row = VeTableManager.ItemPieceChar?[piece.Id];
        m_tableItemCharPiece = row;
        if (row == null)
        {
            // ClearUnknown draws the count from m_iCount, so it must be set first.
            m_iCount = (int)piece.Count.Value;
            ClearUnknown();
            return;
        }
        ItemName(row.Name, m_txName);
        ItemIconInSlot(row.Icon, m_imgIcon);
        ItemCount(piece.Count.Value, m_txCount);
        m_txCharNotCount?.SceneObject.SetActive(false);
        m_goNewIcon?.SetActive(false);
        // Anchored to the picture; OpenTooltip falls back to the border when the picture is null.
        SetTooltip(RwdType.CharPiece, row.Id, m_imgIcon);
    }

    /// <summary>Redraws the stored row and count, with the player's held pieces against the mix count.</summary>
    public void SetItemCharPiece()
    {
        VeTableItemPieceCharData? row = m_tableItemCharPiece;
        if (row == null)
            return;
        SetSubInfoActive(true);
        ItemName(row.Name, m_txName);
        ItemIconInSlot(row.Icon, m_imgIcon);
        ItemCount(m_iCount, m_txCount);
        if (m_txCharNotCount != null)
        {
            // Holding 12 with a mix count of 30 passes 12 and 30 to the text, whatever stack count
            // the icon shows.
            int held = VeDataManager.Instance.CharPiece.GetCount(row.Id);
            m_txCharNotCount.Text = VeTableManager.GetString(2000141, held.ToNumberString(), row.MixCount.ToNumberString()) ?? "";
            m_txCharNotCount.SceneObject.SetActive(true);
        }
        SetTooltip(RwdType.CharPiece, row.Id, m_imgIcon);
    }

    /// <summary>Shows a given held count against the mix count, where the icon stands for a moment past (a draw's tile).</summary>
    public void ShowHeld(int held)
    {
        // Only the text changes; the label's visibility stays as the last fill or option switch
        // left it.
        if (m_txCharNotCount == null || m_tableItemCharPiece == null)
            return;
        m_txCharNotCount.Text = VeTableManager.GetString(2000141, held.ToNumberString(), m_tableItemCharPiece.MixCount.ToNumberString()) ?? "";
    }

    /// <summary>
    /// Returns the state after the flip, or false when the icon has no selection mark.
    /// </summary>
    public bool SwitchSelectState()
    {
        if (m_goSelect == null)
            return false;
        m_goSelect.SetActive(!m_goSelect.ActiveSelf);
        return m_goSelect.ActiveSelf;
    }

    public void SetSelected(List<int> ids)
    {
        m_goSelect?.SetActive(m_tableItemCharPiece != null && ids.Contains(m_tableItemCharPiece.Id));
    }

    public void Deselect() => m_goSelect?.SetActive(false);

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        // This may bring back a caption hidden by ShowCountOnly, so it comes before the name flag
        // is applied.
        if (options != EIconActiveOptions.HideAll)
            SetSubInfoActive(true);
        ShowText(m_txName, Has(options, EIconActiveOptions.ShowName));
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
        ShowText(m_txCharNotCount, Has(options, EIconActiveOptions.ShowHaveCount));
    }
}
