using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The piece screen over a draw result: the character the piece belongs to, its title and owned stars, and
/// the piece itself. Its skip button turns the result to skip mode.
/// </summary>
public class VeUIGachaPiece : VeUIGachaShowcase
{
    public const string Template = "Gacha/GetChar_Piece";

    public Transform? trCharPiece;
    public SceneObject? m_goBtnSkip;
    public GachaRwdItem? pieceRwdItem;
    public bool bMultiPick;
    public int charID;
    public VeTableCharacterData? tableChar;

    public VeUIGachaPiece Init(GachaRwdItem piece, bool multiPick)
    {
        pieceRwdItem = piece;
        bMultiPick = multiPick;
        tableChar = VeTableManager.Character?[piece.MetaId];
        charID = tableChar?.Id ?? 0;
        if (VeUIManager.Instance.Get<VeUIGachaReward>() is { IsOpened: true } result)
            result.SetPopupActive(true);
        Setup();
        return this;
    }

    private void Setup()
    {
        m_goBtnSkip?.SetActive(bMultiPick);
        // Pieces are no hero yet: the piece card leads, named as the piece, not the character's whole figure.
        DropFigure();
        // Nor its floor: with no figure on it, it would be an empty bar under the card.
        SceneObject.FindChild("Floor")?.SetActive(false);
        if (pieceRwdItem == null)
            return;
        FillTitle(VeUIUtils.GetItemName(pieceRwdItem.Rwdtype, pieceRwdItem.MetaId) ?? "", tableChar, true);
        Label? desc = trContent?.SceneObject.FindChild("Desc")?.GetComponent<Label>();
        VeUIText.Set(desc, VeUIUtils.GetItemDesc(pieceRwdItem.Rwdtype, pieceRwdItem.MetaId));
        txtAttr?.SceneObject.Parent?.SetActive(false);
        // Stars are the awakening of a character owned; pieces of one not owned yet have none to show.
        VeCharData? owned = VeDataManager.Instance.GetCharById(charID);
        trStarLv?.SceneObject.SetActive(owned != null);
        SetStars(VeGachaGem.PieceStars(owned), false);
        if (trCharPiece != null)
        {
            VeAssetManager.Instance.PutAssetChild(trCharPiece, false);
            SceneObject? icon = VeUIUtils.CreateItemIcon(pieceRwdItem.Rwdtype, pieceRwdItem.MetaId, pieceRwdItem.Count, trCharPiece, EItemIconOptions.StyleSubInfoGray);
            if (icon != null)
            {
                icon.Transform.SetAsFirstSibling();
                icon.Transform.LocalScale = new System.Numerics.Vector3(PieceScale, PieceScale, 1f);
                if (VeUIManager.Instance.Get<VeUIGachaReward>() is { IsOpened: true } result)
                    icon.GetComponent<VeUISIconItemCharPiece>()?.ShowHeld(result.HeldAfter(pieceRwdItem));
            }
        }
    }

    /// <summary>The piece card's size on this screen, against the result list's icon.</summary>
    public const float PieceScale = 2.1f;

    public void OnSkipEffect()
    {
        Close();
        VeUIManager.Instance.Get<VeUIGachaReward>()?.OnSkipEffect();
    }

    public void OnBtnConfirm() => Close();

    public override void Close()
    {
        bool wasOpen = IsOpened;
        base.Close();
        if (wasOpen && VeUIManager.Instance.Get<VeUIGachaReward>() is { IsOpened: true } result)
            result.RestartPresentation();
    }
}
