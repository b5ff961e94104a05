/*
 * Turns an equipment item into the result item of its table row, paid in pieces and gold. Init
 * loads the item, and OnSetupView shows the result's name and the held and needed amounts. The
 * button leads to EvolveAsync, which asks Refusal for a reason to stop, sends the item's index,
 * stores the answer and redraws if its context is still valid.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The evolution pop-up ("ItemEquEnchant/Popup_Tooltip_ItemEqu_Evolution"): the item becomes its row's result,
/// keeping its upgrades, for pieces and gold.
/// </summary>
public class VeUITooltip_ItemEquipEvolution : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEqu_Evolution";
    public const string Sound = "Sound/UI/Equip_Evolution";
    public const int TextShort = 2000123;
    public const int TextReqLv = 2003191;

    public Label? m_txResultName, m_txPiece, m_txGold;
    public SceneObject? m_BtnEvolution;

    public VeUITooltip_ItemEquipEvolution Init(VeEquipItemData equip, List<VeEquipItemData>? worn)
    {
        m_ListEquipChar = worn;
        ItemEquipTables(equip);
        return Drawn(this);
    }

    /// <summary>
    /// Null when no row is loaded, when EvolveResult is 0 or less, or when the result has no row.
    /// The view then shows "-" and hides the button, and Refusal stops the request.
    /// </summary>
    private VeTableItemEquData? Result => m_tableItemEqu == null || m_tableItemEqu.EvolveResult <= 0 ? null : VeTableManager.ItemEquip?[m_tableItemEqu.EvolveResult];

    /// <summary>
    /// Read from the player's data at each use, so Refusal judges the amount held at the press, not
    /// the one drawn.
    /// </summary>
    private long HeldPieces => m_tableItemEqu == null ? 0 : VeUIItemPopups.Held(VeDataManager.Instance.EquipPiece, m_tableItemEqu.EvolveReqPieceEqu);

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_tableItemEqu == null)
            return;
        ItemEquipInfo();
        VeTableItemEquData? result = Result;
        VeUIText.Set(m_txResultName, result == null ? "-" : VeTableManager.GetString(result.Name) ?? "");
        VeItemEquUpgrade.SetQty(m_txPiece, HeldPieces, m_tableItemEqu.EvolveReqPieceCnt);
        VeItemEquUpgrade.SetQty(m_txGold, VeItemEquUpgrade.HeldGold(), m_tableItemEqu.EvolveReqGold);
        m_BtnEvolution?.SetActive(result != null);
    }

    /// <summary>The gate: a result row, the player's level for it, and the pieces and gold held.</summary>
    public int? Refusal()
    {
        VeTableItemEquData? result = Result;
        if (result == null || m_tableItemEqu == null)
            return VeUITooltip_ItemEquip.TextAtMax;
        // The level check is made against the result's row, not the present item's.
        if (!VeUIUtils.IsEquipLv(result))
            return TextReqLv;
        if (HeldPieces < m_tableItemEqu.EvolveReqPieceCnt || VeItemEquUpgrade.HeldGold() < m_tableItemEqu.EvolveReqGold)
            return TextShort;
        return null;
    }

    public void OnBtnEvolution() => _ = EvolveAsync();

    public async Task<bool> EvolveAsync()
    {
        if (m_Equip == null)
            return false;
        // Null from Refusal means go on; otherwise the number is the id of the text to show.
        if (Refusal() is int text)
        {
            // The argument is the result's level less ItemEqu_ReqLv: 50 and 5 would give 45. It is
            // passed whichever text was chosen.
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(text, ((Result?.Lv ?? 0) - (VeTableManager.GameConstant?.ItemEqu_ReqLv ?? 0)).ToNumberString()));
            return false;
        }
        (ZNResult result, EquipEvolveRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipEvolveReq, EquipEvolveRes>(this,
            new EquipEvolveReq { equip_idx = m_Equip.Idx ?? "" });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // Stored before the context is checked, so a closed window doesn't lose the answer.
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equip_info, res.item_change_list);
        if (context.IsValid)
            VeItemEquUpgrade.Redraw(this, res.char_info, res.equip_info, stored, Sound);
        return true;
    }
}
