/*
 * Draws an equipment piece stack from a table row or an owned record. Both fills meet in Draw,
 * which sets the shared stack look, grade caption and tooltip; the record fill then decides the
 * new mark.
 */
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A stack of equipment pieces with its grade caption; the owned fill marks a stack ready to combine.</summary>
public class VeUISIconItemEquipPiece : VeUIIconItem
{
    public Label? m_txName;
    public Label? m_txGrade;
    public SceneObject? m_goNewIcon;
    public VeEquipPieceItemData? m_VeEquipPieceItemData;

    public VeTableItemPieceEquData? Row { get; private set; }

    public void SetItemPieceEqu(VeTableItemPieceEquData? row, long count)
    {
        // A row fill has no owned record, so one from an earlier use is dropped.
        m_VeEquipPieceItemData = null;
        if (row == null)
            return;
        Draw(row, count);
    }

    public void SetItemPieceEqu(VeEquipPieceItemData? piece, bool check)
    {
        if (piece == null)
            return;
        SetSubInfoActive(true);
        m_VeEquipPieceItemData = piece;
        VeTableItemPieceEquData? row = VeTableManager.ItemPieceEquip?[piece.Id];
        if (row == null)
            return;
        int count = piece.Count.Value;
        Draw(row, count);
        // With check set and a mix count of 30, a stack of 30 shows the mark and 29 hides it.
        m_goNewIcon?.SetActive(check && count >= row.MixCount);
    }

    private void Draw(VeTableItemPieceEquData row, long count)
    {
        Row = row;
        DrawStack(row.Name, row.Icon, row.Border, count, m_txName);
        VeUIUtils.TextEquipGrade((EquipGradeType)row.Grade, m_txGrade);
        SetTooltip(RwdType.EquipPiece, row.Id);
    }

    public override void SetSubInfoActive(EIconActiveOptions options)
    {
        // HideAll skips this; the name and count then follow their own flags.
        if (options != EIconActiveOptions.HideAll)
            SetSubInfoActive(true);
        ShowText(m_txName, Has(options, EIconActiveOptions.ShowName));
        ShowText(m_txCount, Has(options, EIconActiveOptions.ShowCount));
    }
}
