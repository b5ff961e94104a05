using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A character's figure on its screens: its skeleton under a greeting sequence, grey while the player does not
/// own it and dark under the safe-display setting, with the education total whose tap opens its tooltip.
/// </summary>
public class VeUISCharShowcase : VeAssetUI
{
    public const string Template = "Common/Com_CharShowcase";

    /// <summary>Above the host panel's own bottom buttons.</summary>
    public const float BottomOffset = 320f;

    public SkeletonGraphic? m_Skeleton;
    public VeUISkeletonAniController? m_SkelSequence;
    public VeSkeletonGrayscale? m_Grayscale;
    public VeSkeletonSubway? m_Subway;
    public Label? m_txEduTotal;
    public RectTransform? m_trEduButton;

    public int CharId { get; private set; }

    /// <summary>Draws the character's own illustration rather than the template's stand-in.</summary>
    public bool OwnFigure { get; set; }

    /// <summary>The illustration its host picked (a grown-up look, say); empty for the character's usual one.</summary>
    public string ChosenFigure { get; set; } = "";

    /// <summary>The content the figure is drawn from: the character's own illustration, or the template's stand-in.</summary>
    public string FigureAsset { get; private set; } = "";

    // The template's stand-in and its sequence, put back when a character has no illustration of its own.
    private SkeletonData? standIn;
    private float standInUnits;
    private string standInIdle = "";
    private System.Collections.Generic.List<ListSkeletonAni>? standInSequence;

    public bool Owned { get; private set; }

    /// <summary>
    /// Puts the figure under the root (again when already there) and shows the character; with
    /// <paramref name="ownFigure"/> it draws the character's own illustration where the content has one.
    /// </summary>
    public static VeUISCharShowcase? Attach(Transform? root, int charId, bool owned, bool ownFigure = false, string? figure = null)
    {
        if (root == null)
            return null;
        VeBattleAssetKinds.Ensure();
        VeUISCharShowcase? showcase = root.SceneObject.GetComponentInChildren<VeUISCharShowcase>(true);
        if (showcase == null)
            showcase = VeAssetManager.Instance.GetAsset(EAssetType.UI, Template, root)?.GetComponent<VeUISCharShowcase>();
        if (showcase?.Transform is RectTransform rt)
            rt.AnchoredPosition = new System.Numerics.Vector2(0f, BottomOffset);
        if (showcase != null)
        {
            showcase.OwnFigure = ownFigure;
            showcase.ChosenFigure = figure ?? "";
        }
        showcase?.SetChar(charId, owned);
        return showcase;
    }

    public void SetChar(int charId, bool owned)
    {
        CharId = charId;
        Owned = owned;
        LoadFigure(charId);
        // The dark look of the safe display wins over the grey of a character not owned.
        bool dark = VeDataManager.Instance.IsSubwayMode;
        m_Grayscale?.MakeGrayscale(false);
        m_Subway?.MakeSubway(false);
        if (dark)
            m_Subway?.MakeSubway(true);
        else
            m_Grayscale?.MakeGrayscale(!owned);
        RefreshEduTotal();
        // A hidden figure starts its sequence when it shows again (its OnEnable), not under a window covering it.
        if (m_SkelSequence != null && m_SkelSequence.m_bIsStart && m_SkelSequence.IsActiveAndEnabled)
            m_SkelSequence.Init();
    }

    /// <summary>
    /// Draws the character's own illustration (its screen figure, else its lobby figure) in the stand-in's
    /// place, scaled to the stand-in's height, with the clips that illustration has.
    /// </summary>
    private void LoadFigure(int charId)
    {
        if (m_Skeleton == null)
            return;
        if (standIn == null && m_Skeleton.SkeletonData != null)
        {
            standIn = m_Skeleton.SkeletonData;
            standInUnits = m_Skeleton.UnitsToPixels;
            standInIdle = m_SkelSequence?.m_stIdelAni ?? "";
            standInSequence = m_SkelSequence == null ? null : new(m_SkelSequence.m_AppointAni);
        }
        VeTableCharShowData? show = VeDataManager.HasInstance ? VeDataManager.Instance.GetSubCharShow(charId) : null;
        string asset = show == null ? "" : show.IllustChar.Length > 0 ? show.IllustChar : show.IllustHome;
        SkeletonData? own = null;
        if (OwnFigure && ChosenFigure.Length > 0)
        {
            own = ReadSkeleton(ChosenFigure);
            if (own != null)
                asset = ChosenFigure;
        }
        if (own == null && OwnFigure && asset.Length > 0)
            own = ReadSkeleton(asset);
        SkeletonData? data = own ?? standIn;
        FigureAsset = own != null ? asset : "";
        if (data == null || ReferenceEquals(data, m_Skeleton.SkeletonData))
            return;
        m_Skeleton.SkeletonData = data;
        float reach = Reach(data);
        m_Skeleton.UnitsToPixels = own == null || standIn == null || reach <= 0f ? standInUnits : standInUnits * Reach(standIn) / reach;
        m_Skeleton.Initialize(true);
        if (m_SkelSequence == null)
            return;
        if (own == null)
        {
            m_SkelSequence.m_stIdelAni = standInIdle;
            m_SkelSequence.m_AppointAni = new(standInSequence ?? new());
        }
        else if (data.FindAnimation(m_SkelSequence.m_stIdelAni) == null)
        {
            // A lobby figure greets with its smile and rests in its idle clip.
            m_SkelSequence.m_stIdelAni = VeCharInteractManager.IdleAni;
            m_SkelSequence.m_AppointAni = new() { new ListSkeletonAni { m_stAniName = VeCharInteractManager.SmileAni, m_iPlayCount = 1 } };
        }
    }

    private SkeletonData? ReadSkeleton(string asset)
    {
        if (!VeAssetManager.HasInstance)
            return null;
        VeBattleAssetKinds.Ensure();
        SceneObject? loaded = VeAssetManager.Instance.GetAsset(EAssetType.CharacterHome, asset, Transform);
        if (loaded == null)
            return null;
        SkeletonData? data = loaded.GetComponentInChildren<SkeletonGraphic>(true)?.SkeletonData;
        VeAssetManager.Instance.PutAsset(EAssetType.CharacterHome, loaded);
        return data;
    }

    /// <summary>The highest bone of the setup pose above the root: the figure's height, near enough to match two figures.</summary>
    public static float Reach(SkeletonData data)
    {
        float top = 0f;
        foreach (BoneData bone in data.Bones)
        {
            float y = 0f;
            for (BoneData? b = bone; b != null; b = b.Parent)
                y += b.Y;
            top = System.Math.Max(top, y);
        }
        return top;
    }

    /// <summary>Education belongs to the daughter: her box shows her points; sub-characters and previews have none.</summary>
    public void RefreshEduTotal()
    {
        bool daughter = VeTableManager.Character?[CharId]?.Type == 1;
        m_trEduButton?.SceneObject.SetActive(daughter);
        if (!daughter)
            return;
        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        VeUIText.Set(m_txEduTotal, ((long)edu.Total + edu.TotalEx).ToNumberString());
    }

    public VeUITooltipEduLv? OnBtnEduTotal()
    {
        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        return VeUIManager.Instance.OpenPopup<VeUITooltipEduLv>(VeUITooltipEduLv.Template, null)?.Init(m_trEduButton ?? Transform, edu.Total, edu.TotalEx);
    }
}
