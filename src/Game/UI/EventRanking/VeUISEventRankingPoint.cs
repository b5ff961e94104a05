using Engine.UI;

namespace Game;

/// <summary>The ranking points a battle earns for the running ranking event, on a battle-entry cell.</summary>
public class VeUISEventRankingPoint : VeAssetUI
{
    public const int PointText = 2002554;

    public Image? m_imgIcon;
    public Label? m_txPoint;

    /// <summary>
    /// An icon of 0 hides the badge; any other fills it without showing it, so a badge hidden by an earlier call
    /// stays hidden.
    /// </summary>
    public void SetInfo(int iconID, int point)
    {
        if (iconID == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        // Icon rows name the whole path, as the home's event button reads them.
        VeUIUtils.SetImage(VeTableManager.Icon?[iconID]?.Spr ?? "", m_imgIcon);
        VeUIText.Set(m_txPoint, VeUICommonText.Str(PointText, point.ToNumberString()));
    }
}
