/*
 * Raises the reforge level of one item by m_iPlayCount levels in a single request. Init sets the
 * item and a count of one, CheckCount changes the count within the levels left, and OnSetupView
 * shows the level, bonus and cost for it. ReforgeAsync works out the cost again from the same
 * count, checks what is held, sends the request, stores the reply and sets the count back to one.
 */
using Engine.UI.Templates;
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The reforge pop-up ("ItemEquEnchant/Popup_Tooltip_ItemEquReforge"): several levels in one request, paid in gold
/// and the reforge material; the bonus now and at the target.
/// </summary>
public class VeUITooltip_ItemEquipReforge : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquReforge";
    public const string Sound = "Sound/UI/Equip_Reforge";
    public const int ReforgeMaterial = 90;
    public const int TextShort = 2000291;
    public const int TextDone = 2001590;

    public Label? m_txCurrLv, m_txNextLv, m_txStatusName, m_txCurrStatus, m_txNextStatus, m_txCount, m_txGold, m_txMat;
    public SceneObject? m_BtnReforge;
    public VeControlCount? scCountControl;
    /// <summary>
    /// Levels bought at once; never below one, even at the last level, where OnSetupView prices
    /// zero levels instead.
    /// </summary>
    public int m_iPlayCount = 1;

    /// <summary>
    /// The row count serves as the highest level, which holds while the rows are numbered from 1
    /// without gaps. Without a table it is 0 and each item counts as finished.
    /// </summary>
    private static int LastLevel => VeTableManager.ItemEquipReforge?.Count ?? 0;

    public VeUITooltip_ItemEquipReforge Init(VeEquipItemData equip, List<VeEquipItemData>? worn)
    {
        m_ListEquipChar = worn;
        ItemEquipTables(equip);
        m_iPlayCount = 1;
        return Drawn(this);
    }

    /// <summary>The summed gold and material of the levels after <paramref name="level"/>.</summary>
    public static (long Gold, long Mat) Cost(int level, int count)
    {
        long gold = 0, mat = 0;
        // Starts after the current level: level 3 with a count of 2 adds up rows 4 and 5. A level
        // without a row adds nothing.
        for (int l = level + 1; l <= level + count; l++)
        {
            if (VeTableManager.ItemEquipReforge?[l] is not { } row)
                continue;
            // Entry 0 is the gold and entry 1 the material; a missing or negative entry counts as
            // 0.
            gold += row.ReforgeReq.Length > 0 ? Math.Max(0, row.ReforgeReq[0]) : 0;
            mat += row.ReforgeReq.Length > 1 ? Math.Max(0, row.ReforgeReq[1]) : 0;
        }
        return (gold, mat);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_Equip == null || m_tableItemEqu == null)
            return;
        ItemEquipInfo();
        // At the last level the target figures become dashes, the cost is summed over zero levels
        // and the button is hidden.
        bool max = m_Equip.Reforge >= LastLevel;
        int target = m_Equip.Reforge + m_iPlayCount;
        int stat = m_tableItemEquType?.Stat ?? 0;
        int format = VeTableManager.Status?[stat]?.Format ?? 0;
        // Whole figures, as the character screen shows the stat the bonus adds to.
        float Bonus(int level) => VeWornItemStats.Shown(format, VeWornItemStats.CalcReforgeStat(m_Equip.Enchant, m_tableItemEqu.AddStat, m_tableItemEqu.BaseStat, m_tableItemEquType?.ReforgeAdd ?? 0f, level));
        VeUIText.Set(m_txCurrLv, "R-" + m_Equip.Reforge.ToNumberString());
        VeUIText.Set(m_txNextLv, max ? "-" : "R-" + target.ToNumberString());
        VeUIText.Set(m_txStatusName, VeTableManager.GetStatusName(stat) ?? "");
        VeUIText.Set(m_txCurrStatus, VeUIUtils.ConvertFormatString(format, Bonus(m_Equip.Reforge)));
        VeUIText.Set(m_txNextStatus, max ? "-" : VeUIUtils.ConvertFormatString(format, Bonus(target)));
        VeUIText.Set(m_txCount, m_iPlayCount.ToNumberString());
        (long gold, long mat) = Cost(m_Equip.Reforge, max ? 0 : m_iPlayCount);
        VeItemEquUpgrade.SetQty(m_txGold, VeItemEquUpgrade.HeldGold(), gold);
        VeItemEquUpgrade.SetQty(m_txMat, VeItemEquUpgrade.HeldMaterial(ReforgeMaterial), mat);
        // Each cost with its own picture and name, as the enchant pop-up shows its costs.
        if (SceneObject.FindChild("Panel/GoldCost") is { } goldCell)
            VeUITooltip_ItemEquipEnchant.ShowCostItem(goldCell, RwdType.GoldFree, 0);
        if (SceneObject.FindChild("Panel/MatCost") is { } matCell)
            VeUITooltip_ItemEquipEnchant.ShowCostItem(matCell, RwdType.Material, ReforgeMaterial);
        m_BtnReforge?.SetActive(!max);
        // The count control reports its steps to CheckCount, which redraws through Refresh.
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>+n / -n levels, between one and the last level; a shortage keeps the count.</summary>
    [TemplateBound] public void CheckCount(int step)
    {
        if (m_Equip == null)
            return;
        int count = m_iPlayCount + step;
        // With a last level of 20 and an item at 18, a count of 3 would reach 21: the message
        // shows and the count becomes 20 - 18 = 2. At level 20 itself the Max keeps it at 1.
        if (m_Equip.Reforge + count > LastLevel)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUITooltip_ItemEquip.TextAtMax));
            count = Math.Max(1, LastLevel - m_Equip.Reforge);
        }
        // Stepping below one stays at one, without a message.
        m_iPlayCount = Math.Max(1, count);
        Refresh();
    }

    public void OnBtnReforge() => _ = ReforgeAsync();

    public async Task<bool> ReforgeAsync()
    {
        if (m_Equip == null || m_Equip.Reforge >= LastLevel)
            return false;
        (long gold, long mat) = Cost(m_Equip.Reforge, m_iPlayCount);
        // Checked before sending, against the cost of the whole count; one currency falling short
        // is enough to stop, and the count stays as chosen.
        if (VeItemEquUpgrade.HeldGold() < gold || VeItemEquUpgrade.HeldMaterial(ReforgeMaterial) < mat)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
            return false;
        }
        (ZNResult result, EquipReforgeRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipReforgeReq, EquipReforgeRes>(this,
            new EquipReforgeReq { equip_idx = m_Equip.Idx ?? "", reforge_count = m_iPlayCount });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // The reply is stored whether or not the window is still there, since the levels are
        // already paid for.
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equip_info, res.item_change_list);
        if (res.char_info == null)
            VeUIUtils.DrawLineMsgEquip(VeUICommonText.Str(TextDone));
        if (context.IsValid)
        {
            // Reset before the redraw: after going from 18 to 20 with a count of 2, the old count
            // would point past a last level of 20.
            m_iPlayCount = 1;
            VeItemEquUpgrade.Redraw(this, res.char_info, res.equip_info, stored, Sound);
        }
        return true;
    }
}
