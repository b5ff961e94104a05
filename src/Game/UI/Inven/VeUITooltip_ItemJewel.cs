/*
 * Shows a held jewel stack and lets the player compose it or break some of it down. Open places
 * the tooltip over the inventory and SetTooltip stores the stack with its table row, which both
 * button handlers test before they open a further window. The decompose window is given the same
 * pair through Init; its count control then calls CheckCount, which bounds the count and has
 * UpdateCompose redraw cost, yield and button. DecomposeAsync sends that count, applies the
 * returned changes, refreshes the inventory and closes both windows.
 */
using Engine.UI.Templates;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A held jewel stack's tooltip ("Inven/Popup_Tooltip_ItemJewel"): icon, name, stat and description, and the way
/// to compose or decompose it.
/// </summary>
public class VeUITooltip_ItemJewel : VeUIWindow
{
    public const string Template = "Inven/Popup_Tooltip_ItemJewel";
    public const int TextTopLevel = 2000305;
    public const int TextLevel = 2000134;

    public Label? m_txName, m_txDesc, m_txStatus;
    public Transform? m_trIconPos;
    public VeJewelItemData? m_Jewel;
    public VeTableItemJewelData? m_TableItemJewel;
    public VeUISIconItemJewel? m_ItemJewel;

    /// <summary>Over the inventory when it shows, for the tapped stack.</summary>
    public static VeUITooltip_ItemJewel? Open(VeJewelItemData? jewel)
    {
        if (!VeUIManager.HasInstance)
            return null;
        // The inventory becomes the parent only while it is active; from any other screen the
        // tooltip opens with no parent.
        VeUIWindow? parent = VeUIManager.Instance.ActiveHierarchy<VeUIInvenMain>() ? VeUIManager.Instance.Get<VeUIInvenMain>() : null;
        VeUITooltip_ItemJewel? tooltip = VeUIManager.Instance.Open<VeUITooltip_ItemJewel>(Template, EUIOpenType.PopUp, parent);
        tooltip?.SetTooltip(jewel);
        return tooltip;
    }

    public void SetTooltip(VeJewelItemData? jewel)
    {
        m_Jewel = jewel;
        // The previous icon goes back to the asset manager before another is taken, since
        // SetTooltip can run again on the same window. This also happens for a null jewel, which
        // leaves the picture place empty.
        m_ItemJewel?.PutAsset();
        m_ItemJewel = null;
        if (VeAssetManager.HasInstance && m_trIconPos != null && jewel != null)
        {
            m_ItemJewel = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconJewel, m_trIconPos)?.GetComponent<VeUISIconItemJewel>();
            m_ItemJewel?.SetItemJewel(jewel);
            m_ItemJewel?.ShowAsPicture();
            m_ItemJewel?.SetSubInfoActive(false);
        }
        m_TableItemJewel = jewel == null ? null : VeTableManager.ItemJewel?[jewel.Id];
        // A null jewel or an id without a row stops here: the labels keep their text, and both
        // button handlers do nothing because they need this row.
        if (m_TableItemJewel is not { } row)
            return;
        // One name is shared by every level of a kind: the level tells two stacks apart, as the bag's cells do.
        VeUIText.Set(m_txName, (VeTableManager.GetString(row.Name) ?? "") + "  " + VeUICommonText.Str(TextLevel, row.Lv.ToNumberString()));
        VeUIText.Set(m_txStatus, StatusLine(row));
        string desc = VeTableManager.GetString(row.Desc) ?? "";
        // The jewel cannot be null here, because a row is only looked up for a non-null one. The
        // blank line is added only when there is a description above the held count.
        VeUIText.Set(m_txDesc, (desc.Length > 0 ? desc + "\n\n" : "") + VeUICommonText.Str(VeUITooltip_ItemPieceBase.TextHeld, jewel!.Count.Value.ToNumberString()));
    }

    /// <summary>The jewel's stat as its status row describes it, the value in the row's format.</summary>
    public static string StatusLine(VeTableItemJewelData row)
    {
        // Two lookups in a row: the jewel's type gives a stat id, and that id gives the status
        // row. A missing type falls back to id 0, and a missing status row yields an empty line.
        VeTableStatusData? status = VeTableManager.Status?[VeTableManager.ItemJewelType?[row.Type]?.Stat ?? 0];
        if (status == null)
            return "";
        return VeUICommonText.Str(status.Desc, VeUIUtils.ConvertFormatString(status.Format, row.StatVal));
    }

    public VeUITooltip_ItemEquipJewelCompose? OnBtnJewelCompose()
    {
        if (m_TableItemJewel is not { } row || m_Jewel == null)
            return null;
        // A CompJewel of 0 means there is no jewel to compose into, so the player gets a message
        // and no window opens.
        if (row.CompJewel == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextTopLevel));
            return null;
        }
        return VeUITooltip_ItemEquipJewelCompose.Open(this, row, m_Jewel, null, EJewelComposeType.JewelTooltip);
    }

    public VeUITooltip_ItemJewelDecompose? OnBtnJewelDecompose()
    {
        if (m_TableItemJewel is not { } row || m_Jewel == null || !VeUIManager.HasInstance)
            return null;
        return VeUIManager.Instance.OpenPopup<VeUITooltip_ItemJewelDecompose>(VeUITooltip_ItemJewelDecompose.Template, this)?.Init(row, m_Jewel);
    }

    protected override void OnUnload()
    {
        m_ItemJewel?.PutAsset();
        m_ItemJewel = null;
        base.OnUnload();
    }
}

/// <summary>
/// Decomposes some of a held jewel stack ("ItemEquEnchant/Popup_Tooltip_ItemJewel_Decompose"): gold per jewel
/// paid, a fixed amount of the slot material per jewel gained, as the server decides.
/// </summary>
public class VeUITooltip_ItemJewelDecompose : VeUIWindow
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemJewel_Decompose";
    public const int TextAtEnd = 2005541;
    public const int TextNoGold = 2000306;

    public VeUISIconItemJewel? m_BeforeJewelIcon;
    public Label? m_txBeforeJewelLv;
    public Label? m_txReqGold;
    public Label? m_txDecomposeCount;
    public Label? m_txBeforeJewelCount;
    public Label? m_txAfterRuneCount;
    public Button? m_btnDecompose;
    public VeControlCount? scCountControl;

    public VeJewelItemData? m_Jewel;
    public VeTableItemJewelData? m_tableItemJewel;
    /// <summary>
    /// Jewels chosen for decomposing. Init resets it to 0 and CheckCount keeps it between 0 and
    /// Held.
    /// </summary>
    public int m_iDecomposeCount;
    /// <summary>
    /// Total gold for the chosen count, set by UpdateCompose. DecomposeAsync compares against this
    /// stored value, so UpdateCompose has to run after each change of the count.
    /// </summary>
    public long m_iReqDecomposeGold;

    /// <summary>
    /// The row and jewel are stored before any drawing, because OnSetupView draws nothing without a
    /// row. A window that is already open is redrawn at once for the new stack.
    /// </summary>
    public VeUITooltip_ItemJewelDecompose Init(VeTableItemJewelData row, VeJewelItemData jewel)
    {
        m_iDecomposeCount = 0;
        m_tableItemJewel = row;
        m_Jewel = jewel;
        if (IsOpened)
            OnSetupView();
        return this;
    }

    public int Held => m_Jewel?.Count.Value ?? 0;

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_tableItemJewel is not { } row)
            return;
        m_BeforeJewelIcon?.SetItemJewel(row, -1);
        m_BeforeJewelIcon?.ShowAsPicture();
        VeUIText.Set(m_txBeforeJewelLv, "Lv. " + row.Lv.ToNumberString());
        ShowMaterial();
        UpdateCompose();
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>The material a decompose gives, as the server pays it: the jewel slot material.</summary>
    public static int MaterialId => VeTableManager.GameConstant?.JewelSlotMatitemId ?? 0;

    /// <summary>
    /// Taken once and reused by later ShowMaterial calls, then handed back in OnUnload.
    /// </summary>
    private VeUISIconItemMat? materialIcon;

    public VeUISIconItemMat? MaterialIcon => materialIcon;

    // What the jewels turn into stands opposite them as its own picture and name.
    private void ShowMaterial()
    {
        VeTableItemMatData? mat = VeTableManager.ItemMat?[MaterialId];
        if (mat == null)
            return;
        if (SceneObject.FindChild("Panel/MatCap")?.GetComponent<Label>() is { } name)
            VeUIText.Set(name, VeTableManager.GetString(mat.Name) ?? "");
        if (materialIcon == null && VeAssetManager.HasInstance && SceneObject.FindChild("Panel/MatPos") is { } pos)
            materialIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconMat, pos.Transform)?.GetComponent<VeUISIconItemMat>();
        materialIcon?.SetItemMat(mat, -1, false);
        materialIcon?.ShowAsPicture();
        // The caption under the picture names the material and the count under it says how much: the cell's own
        // name band and strip would say them twice.
        materialIcon?.SetSubInfoActive(false);
    }

    protected override void OnUnload()
    {
        materialIcon?.PutAsset();
        materialIcon = null;
        base.OnUnload();
    }

    public void UpdateCompose()
    {
        if (m_tableItemJewel is not { } row)
            return;
        VeUIText.Set(m_txDecomposeCount, m_iDecomposeCount.ToNumberString());
        // Widening to long before multiplying keeps large totals from overflowing: 50,000 gold for
        // each of 50,000 jewels is 2,500,000,000, above the int limit.
        m_iReqDecomposeGold = (long)row.DecomposeCostGold * m_iDecomposeCount;
        if (m_txReqGold != null)
        {
            m_txReqGold.Text = m_iReqDecomposeGold.ToNumberString();
            m_txReqGold.Color = VeItemEquUpgrade.HeldGold() >= m_iReqDecomposeGold ? VeItemEquUpgrade.Enough : VeItemEquUpgrade.Short;
        }
        VeUIText.Set(m_txBeforeJewelCount, VeUITooltip_ItemEquipJewelCompose.CountText(Held, m_iDecomposeCount));
        VeUIText.Set(m_txAfterRuneCount, ((long)row.DecomposeMat * m_iDecomposeCount).ToNumberString());
        // Only the count enables the button. A gold shortage just changes the colour of the cost,
        // and DecomposeAsync reports it when the button is pressed.
        if (m_btnDecompose != null)
            m_btnDecompose.Interactable = m_iDecomposeCount > 0;
    }

    [TemplateBound] public void CheckCount(int delta)
    {
        int n = m_iDecomposeCount, held = Held;
        // Stepping past an end gives a message instead of a change. With 5 held and 3 chosen, a
        // step of +10 gives 5, and another +10 shows the message; a step of -10 from 3 gives 0.
        if ((delta < 0 && n == 0) || (delta >= 1 && n == held))
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextAtEnd));
            return;
        }
        m_iDecomposeCount = System.Math.Max(0, System.Math.Min(n + delta, held));
        UpdateCompose();
    }

    public void OnBtnJewelDeCompose() => _ = DecomposeAsync();

    public async Task<bool> DecomposeAsync()
    {
        if (m_Jewel == null || m_iDecomposeCount <= 0)
            return false;
        if (VeItemEquUpgrade.HeldGold() < m_iReqDecomposeGold)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoGold));
            return false;
        }
        (ZNResult result, JewelDecomposeRes? res) = await ZNApiServer.Instance.Send<JewelDecomposeReq, JewelDecomposeRes>(
            new JewelDecomposeReq { jewel_id = m_Jewel.Id, count = m_iDecomposeCount });
        // On failure both windows stay open with the chosen count unchanged.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // The changes go into the user data before RefreshInven, so that the inventory redraws
        // from the new counts.
        VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(true);
        VeUIItemPopups.RefreshInven();
        // The tooltip underneath still shows the stack as it was before the decompose, so it
        // closes too.
        if (VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUITooltip_ItemJewel>() is { IsOpened: true } tooltip)
            tooltip.Close();
        // The player may have closed this window while the request was under way.
        if (IsOpened)
            Close();
        return true;
    }
}
