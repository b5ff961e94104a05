using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The album and avatar pieces: a stack drawn from its row, or from the held record.</summary>
public abstract class VeUISIconItemPiece<TRecord, TRow> : VeUIIconItem
    where TRecord : VeStackableItemData
    where TRow : VeTableData
{
    public Label? m_txName;
    public Label? m_txGrade;
    public int m_iCount;

    protected TRow? row;

    public TRow? Row => row;

    protected abstract RwdType TooltipType { get; }

    protected abstract TRow? Find(int id);

    protected abstract (int Name, int Icon, int Border) Look(TRow piece);

    public TRecord? Record { get; private set; }

    private System.Action? ownTooltip;

    /// <summary>
    /// The held stack's tap opens the piece's own tooltip (name, description and its sale) instead of the short
    /// one: the piece lists of the album and the costumes are where a player sells them.
    /// </summary>
    public void UseOwnTooltip()
    {
        if (Record != null)
            SetOnClick(ownTooltip ??= OnBtnOwnTooltip);
    }

    private void OnBtnOwnTooltip()
    {
        if (Record != null)
            OpenOwnTooltip(Record);
    }

    protected abstract void OpenOwnTooltip(TRecord record);

    protected void Fill(TRow? piece, long count)
    {
        row = piece;
        if (piece == null)
            return;
        m_iCount = (int)count;
        Redraw();
    }

    protected void FillProto(int id, long count)
    {
        Fill(Find(id), count);
    }

    /// <summary>The held record's count; the sub-information block keeps its state.</summary>
    protected void FillRecord(TRecord? record)
    {
        if (record == null)
            return;
        Record = record;
        TRow? piece = Find(record.Id);
        if (piece == null)
            return;
        (int name, int icon, int border) = Look(piece);
        ItemName(name, m_txName);
        ItemIcon(icon, m_imgIcon);
        ItemCount(record.Count.Value, m_txCount);
        ItemGradeBorder(border, m_imgBorder);
        SetTooltip(TooltipType, piece.Id);
    }

    protected void Redraw()
    {
        if (row == null)
            return;
        (int name, int icon, int border) = Look(row);
        DrawStack(name, icon, border, m_iCount, m_txName);
        SetTooltip(TooltipType, row.Id);
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        if (options != EIconActiveOptions.HideAll)
            SetSubInfoActive(true);
        ShowText(m_txName, Has(options, EIconActiveOptions.ShowName));
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
    }
}
