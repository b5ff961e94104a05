using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// Stand-in of the screen of a character the player does not own yet: its face, name and the pieces held toward
/// summoning it. The character screens complete it.
/// </summary>
public class VeUICharNoCollection : VeUIStandInWindow
{
    public Transform? m_trFace;
    public Label? m_txName;
    public Label? m_txPiece;

    public int CharId { get; private set; }

    public VeUISIconSubChar? Face { get; private set; }

    public VeUICharNoCollection Init(int charId)
    {
        CharId = charId;
        RecordInit(charId);
        VeTableCharShowData? show = VeDataManager.Instance.GetSubCharShow(charId);
        if (m_txName != null)
            m_txName.Text = show == null ? "" : VeTableManager.GetString(show.Name) ?? "";
        long held = VeUICharCards.HeldPiecesOf(charId, out VeTableItemPieceCharData? row);
        if (m_txPiece != null)
            m_txPiece.Text = row == null ? "" : VeTableManager.GetString(VeUICharCards.PieceProgress, held.ToNumberString(), row.MixCount.ToNumberString()) ?? "";
        Face ??= VeUICharCards.TakeScreenFace(m_trFace);
        Face?.SetIconSubChar(charId, 0, 0);
        // A character not owned yet stands grey.
        VeUISCharShowcase.Attach(SceneObject.FindChild("Panel")?.Transform ?? Transform, charId, false);
        return this;
    }
}
