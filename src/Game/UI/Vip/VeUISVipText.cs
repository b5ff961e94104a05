/*
 * Fills one VIP benefit line through SetVipInfo, which picks either the plain or the highlighted
 * label and records the choice in IsNew for Text to read.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One benefit line of a VIP level ("Vip/Cont_VipInfo_List"): its symbol, its text, lit and marked when new.</summary>
public class VeUISVipText : VeAssetUI
{
    public const string LineTemplate = "Vip/Cont_VipInfo_List";

    public Transform? m_trSymbolRoot;
    public Label? m_txVip;
    public SceneObject? m_newImgGO;
    public Label? m_txHighlightVip;

    public bool IsNew { get; private set; }

    /// <summary>
    /// Read back from the label IsNew selects, so it is empty when that label is unbound.
    /// </summary>
    public string Text => (IsNew ? m_txHighlightVip : m_txVip)?.Text ?? "";

    public void SetVipInfo(VeTableUserBuffTypeData tableUserBuffType, float vipValue, bool newIcon)
    {
        IsNew = newIcon;
        // The value is formatted first, then placed into the Desc string; a missing string gives
        // an empty line.
        string text = VeTableManager.GetString(tableUserBuffType.Desc, VeUIUtils.ConvertFormatString(tableUserBuffType.Format, vipValue)) ?? "";
        VeUIText.Set(newIcon ? m_txHighlightVip : m_txVip, text);
        VeUIText.Set(newIcon ? m_txVip : m_txHighlightVip, "");
        m_txHighlightVip?.SceneObject.SetActive(newIcon);
        m_txVip?.SceneObject.SetActive(!newIcon);
        m_newImgGO?.SetActive(newIcon);
        if (tableUserBuffType.Icon.Length > 0 && m_trSymbolRoot != null && VeAssetManager.HasInstance)
        {
            // Clears the root first, so refilling the line does not stack symbols.
            VeAssetManager.Instance.PutAssetChild(m_trSymbolRoot, false);
            VeAssetManager.Instance.GetAsset(EAssetType.UI, tableUserBuffType.Icon, m_trSymbolRoot);
        }
    }
}
