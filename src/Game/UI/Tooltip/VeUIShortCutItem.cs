using System.Numerics;
using Engine.UI;

namespace Game;

/// <summary>
/// One route entry of the how-to-obtain tooltip ("Inven/ShortCut_Item"): the route's name and picture; a press
/// leads to its screen when the player has unlocked that content, or tells what unlocks it.
/// </summary>
public class VeUIShortCutItem : VeAssetUI
{
    public const float SmallIconScale = 0.48f;

    public Label? m_txName;
    public Image? m_Icon;
    public Button? m_btnShortcut;
    public VeTableShortCutData? m_ShortCutInfo;
    public VeTableContentsOpenData? m_TableContentsOpenData;
    public bool m_bContentsOpen;
    public int m_iShortCutParam;

    public void InitShortcut(int shortCutID, int shortCutParam)
    {
        m_iShortCutParam = shortCutParam;
        m_ShortCutInfo = VeTableManager.ShortCutInfo?[shortCutID];
        VeUIText.Set(m_txName, m_ShortCutInfo == null ? "" : VeTableManager.GetString(m_ShortCutInfo.Name) ?? "");
        SetMatIcon(m_ShortCutInfo?.Icon ?? 0);
        m_TableContentsOpenData = m_ShortCutInfo == null ? null : VeTableManager.ContentsOpen?[m_ShortCutInfo.ContentsOpenID];
        // The state is taken once: a content that opens while the tooltip is shown needs a reopening.
        m_bContentsOpen = m_TableContentsOpenData == null || VeContentsOpenManager.IsOpen(m_TableContentsOpenData);
    }

    public void SetMatIcon(int iconID)
    {
        if (m_Icon == null)
            return;
        VeUIUtils.SetTableIconImage(iconID, m_Icon);
        if (m_Icon.Sprite != null)
            m_Icon.SetNativeSize();
        float scale = IconScale(iconID);
        m_Icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The route pictures drawn at full size; every other picture is a large item icon drawn small.</summary>
    public static float IconScale(int iconID) => iconID is 9100 or 9102 or 9104 or 9105 or 9106 or (>= 9110 and <= 9115) ? 1f : SmallIconScale;

    public void OnClickShortCut()
    {
        if (m_ShortCutInfo == null)
            return;
        if (m_bContentsOpen)
        {
            VeUIManager.Instance.Get<VeUITooltip_ItemMethod>()?.Close();
            VeUIUtils.GoShortcut((ShortCutType)m_ShortCutInfo.Shortcut, m_iShortCutParam);
            return;
        }
        if (m_TableContentsOpenData is { OpenType: 1 } row)
            ShowContentOpenMsg(row);
    }

    private static void ShowContentOpenMsg(VeTableContentsOpenData row)
    {
        string? message = VeContentsOpenManager.GetLockedMessage(row);
        if (!string.IsNullOrEmpty(message))
            VeUIUtils.DrawLineMsg(message);
    }
}
