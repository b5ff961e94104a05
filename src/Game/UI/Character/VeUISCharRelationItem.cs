using System;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;

namespace Game;

/// <summary>
/// A card of the relation group and of the story relationship view: the character's relation figure in the
/// top or bottom frame with the character's name on a band across the frame's foot, lit when owned or when the
/// held pieces summon it, dimmed otherwise.
/// </summary>
public class VeUISCharRelationItem : VeAssetUI
{
    public const string Template = "Character/CharRelation_Item";

    public static readonly Color DimFrame = new(0.67f, 0.66f, 0.67f, 1f);
    public static readonly Color DimFigure = new(0.25f, 0.247f, 0.247f, 1f);
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    public Transform? trFrameTop;
    public Transform? trFrameBottom;
    public Label? trCount;
    public Transform? trAwakenLv;
    public int index;
    public int charId;
    public Transform? activeFrameT;
    public SceneObject? goFigure;
    public bool m_bUseRelationship;

    private IDisposable? pieceWatch;
    private long drawnFrame = -1;

    public void SetIcon(int itemIndex, int id, bool useRelationship)
    {
        index = itemIndex;
        charId = id;
        m_bUseRelationship = useRelationship;
        bool top = itemIndex % 2 != 0;
        trFrameTop?.SceneObject.SetActive(top);
        trFrameBottom?.SceneObject.SetActive(!top);
        activeFrameT = top ? trFrameTop : trFrameBottom;
        VeTableCharShowData? show = VeDataManager.Instance.GetCharStat(id, 0) is { } stat ? VeTableManager.CharShow?[stat.Show] : null;
        VeUIText.Set(activeFrameT?.Find("Name/Txt")?.SceneObject.GetComponent<Label>(), show == null ? "" : VeTableManager.GetString(show.Name) ?? "");
        Transform? place = activeFrameT?.Find("CharPos");
        if (goFigure != null)
        {
            goFigure.GetComponent<VeAssetUI>()?.PutAsset();
            goFigure = null;
        }
        if (show != null && !string.IsNullOrEmpty(show.RelationInfo))
            goFigure = VeAssetManager.Instance.GetAsset(EAssetType.UI, show.RelationInfo, place);
        UpdateView(FigureEffect());
        pieceWatch?.Dispose();
        pieceWatch = null;
        if (VeDataManager.Instance.GetCharById(id) == null)
        {
            pieceWatch = VeDataManager.Instance.CharPiece.UpdatedAt.Skip(1).Subscribe(this, static (_, card) => card.OnPiecesChanged());
            pieceWatch.AddToUntilUnload(this);
        }
    }

    // At most one redraw per frame, however many piece changes a change list brings.
    private void OnPiecesChanged()
    {
        if (!IsAlive || drawnFrame == FrameTime.FrameCount)
            return;
        drawnFrame = FrameTime.FrameCount;
        UpdateView(FigureEffect());
    }

    // The figure's own effect: a figure given back to the pool stays under the frame, inactive, and a search of the
    // frame found it first, so the shown figure kept the colours of the card it came from.
    private VeUIEffect? FigureEffect() => goFigure == null ? null : goFigure.GetComponent<VeUIEffect>() ?? goFigure.GetComponentInChildren<VeUIEffect>(true);

    public void UpdateView(VeUIEffect? figure)
    {
        VeDataManager dm = VeDataManager.Instance;
        VeCharData? owned = dm.GetCharById(charId);
        activeFrameT?.Find("Dark")?.SceneObject.SetActive(owned == null);
        activeFrameT?.Find("Light")?.SceneObject.SetActive(owned != null);
        Image? frame = activeFrameT?.SceneObject.GetComponent<Image>();
        if (m_bUseRelationship)
        {
            trCount?.SceneObject.SetActive(false);
            trAwakenLv?.SceneObject.SetActive(false);
            Grey(figure, owned == null);
            if (owned != null)
            {
                Light(frame, figure);
                return;
            }
            Dim(frame, figure);
            return;
        }
        trCount?.SceneObject.SetActive(owned == null);
        trAwakenLv?.SceneObject.SetActive(owned != null);
        if (owned != null)
        {
            UpdateAwakenLv(owned.AwakenLv);
            Grey(figure, false);
            Light(frame, figure);
            return;
        }
        long held = VeUICharCards.HeldPiecesOf(charId, out VeTableItemPieceCharData? row);
        int mix = row?.MixCount ?? 0;
        VeCharPieceItemData? record = row == null ? null : dm.CharPiece.Items.Find(p => p.Id == row.Id);
        VeUIText.Set(trCount, VeUICharCards.PieceCaption(record, mix));
        trCount?.SceneObject.GetComponent<ColorPack>()?.Apply(held < mix ? 1 : 0);
        if (held >= mix)
        {
            Grey(figure, false);
            Light(frame, figure);
            return;
        }
        Grey(figure, true);
        Dim(frame, figure);
    }

    /// <summary>Whether the card shows the dim look of a character out of reach.</summary>
    public bool IsDim => activeFrameT?.SceneObject.GetComponent<Image>() is { } frame && frame.Color == DimFrame;

    public void UpdateAwakenLv(int level) => VeUIIcon.SetAwakenRow(trAwakenLv, level);

    private static void Grey(VeUIEffect? figure, bool grey)
    {
        if (figure != null)
            figure.E_EffectMode = grey ? VeUIEffect.EEffectMode.Grayscale : VeUIEffect.EEffectMode.None;
    }

    private static void Light(Image? frame, VeUIEffect? figure)
    {
        if (frame != null)
            frame.Color = White;
        if (figure != null)
            figure.E_ColorMode = VeUIEffect.EColorMode.None;
    }

    private static void Dim(Image? frame, VeUIEffect? figure)
    {
        if (frame != null)
            frame.Color = DimFrame;
        if (figure != null)
        {
            figure.E_ColorMode = VeUIEffect.EColorMode.Sub;
            figure.ColorEffect = DimFigure;
        }
    }

    public void OnBtnClick() => VeUISCharBookItem.OpenCharacterOrNoCollection(charId, VeUIUtils.OpenerOf(this));
}
