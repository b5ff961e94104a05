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
        VeTableCharShowData? show = VeDataManager.Instance.GetSubCharShow(charID);
        if (tableChar == null || show == null || string.IsNullOrEmpty(show.GetChar))
            return;
        LoadFigure(FigureFolder + show.GetChar, true);
        FillTitle(VeTableManager.GetCharName(charID) ?? "", tableChar, true);
        // A character not owned yet has no awaken level: no star lights.
        SetStars(VeGachaGem.PieceStars(VeDataManager.Instance.GetCharById(charID)), false);
        if (trCharPiece != null && pieceRwdItem != null)
        {
            VeAssetManager.Instance.PutAssetChild(trCharPiece, false);
            VeUIUtils.CreateItemIcon(pieceRwdItem.Rwdtype, pieceRwdItem.MetaId, pieceRwdItem.Count, trCharPiece, EItemIconOptions.StyleSubInfoGray)?
                .Transform.SetAsFirstSibling();
        }
    }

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
