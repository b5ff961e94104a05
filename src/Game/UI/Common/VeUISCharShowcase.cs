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

    public bool Owned { get; private set; }

    /// <summary>Puts the figure under the root (again when already there) and shows the character.</summary>
    public static VeUISCharShowcase? Attach(Transform? root, int charId, bool owned)
    {
        if (root == null)
            return null;
        VeBattleAssetKinds.Ensure();
        VeUISCharShowcase? showcase = root.SceneObject.GetComponentInChildren<VeUISCharShowcase>(true);
        if (showcase == null)
            showcase = VeAssetManager.Instance.GetAsset(EAssetType.UI, Template, root)?.GetComponent<VeUISCharShowcase>();
        if (showcase?.Transform is RectTransform rt)
            rt.AnchoredPosition = new System.Numerics.Vector2(0f, BottomOffset);
        showcase?.SetChar(charId, owned);
        return showcase;
    }

    public void SetChar(int charId, bool owned)
    {
        CharId = charId;
        Owned = owned;
        // The dark look of the safe display wins over the grey of a character not owned.
        bool dark = VeDataManager.Instance.IsSubwayMode;
        m_Grayscale?.MakeGrayscale(false);
        m_Subway?.MakeSubway(false);
        if (dark)
            m_Subway?.MakeSubway(true);
        else
            m_Grayscale?.MakeGrayscale(!owned);
        RefreshEduTotal();
        if (m_SkelSequence != null && m_SkelSequence.m_bIsStart)
            m_SkelSequence.Init();
    }

    public void RefreshEduTotal()
    {
        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        VeUIText.Set(m_txEduTotal, ((long)edu.Total + edu.TotalEx).ToNumberString());
    }

    public VeUITooltipEduLv? OnBtnEduTotal()
    {
        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        return VeUIManager.Instance.OpenPopup<VeUITooltipEduLv>(VeUITooltipEduLv.Template, null)?.Init(m_trEduButton ?? Transform, edu.Total, edu.TotalEx);
    }
}
