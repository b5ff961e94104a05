/*
 * Raises an equipment item's enchant by one or more levels with a single server request. Init
 * loads the item and aims at the next level, and OnSetupView then draws either the normal view or
 * the view for an item at the last level. The count buttons reach CheckCount, which moves
 * m_iPlayCount and m_iNextEnchantID together: the target is meant to be the item's enchant plus
 * the count. EnchantAsync reads the holdings again, checks level and cost, sends the count, stores
 * the answer and runs Init on the stored item before the redraw.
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
/// The enchant pop-up ("ItemEquEnchant/Popup_Tooltip_ItemEquEnchant"): several levels in one request, the choice
/// capped by the last level, the player's level and what is held; the summed cost and the main stat before and after.
/// </summary>
public class VeUITooltip_ItemEquipEnchant : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquEnchant";
    public const string Sound = "Sound/UI/Equip_Enchant";
    public const int TextPlayerLv = 2000292;
    public const int TextShort = 2000291;
    public const int TextDone = 2001590;

    public SceneObject? m_BtnEnchant;
    public Label? m_txCurrEnchant, m_txNextEnchant, m_txOptionStatus, m_txCurrOptionStatus, m_txNextOptionStatus, m_txEnchantCount;
    public SceneObject?[] m_goMat = Array.Empty<SceneObject?>();
    public VeControlCount? scCountControl;

    public bool m_bMaxEnchant;
    /// <summary>
    /// Levels asked for in one request, at least 1 after Init, Add and Remove. It goes to the
    /// server as enchant_count, so it has to move together with m_iNextEnchantID.
    /// </summary>
    public int m_iPlayCount = 1;
    public int m_iNextEnchantID;
    /// <summary>
    /// Held amounts, filled by ReadHeld. Index 0 is gold and 1 to 3 are the materials, the same
    /// order as m_ReqMatItemCount, MaterialIds and the table's EnctReq, so the arrays can be
    /// compared index by index.
    /// </summary>
    public long[] m_InvenMatItemCount = new long[4];
    public long[] m_ReqMatItemCount = new long[4];

    /// <summary>
    /// The row count serves as the highest level, which relies on rows being numbered from 1
    /// without gaps. With no table it is 0, and an item then counts as being at the maximum.
    /// </summary>
    private static int LastLevel => VeTableManager.ItemEquipEnct?.Count ?? 0;

    private static int PlayerLv => VeDataManager.Instance.User?.Lv.Value ?? 0;

    /// <summary>
    /// Index 0 is a placeholder 0 for gold, which has no material id here; it keeps the ids aligned
    /// with the cost arrays.
    /// </summary>
    public static int[] MaterialIds()
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        return new[] { 0, c?.ItemEqu_Enct_ItemMat1 ?? 0, c?.ItemEqu_Enct_ItemMat2 ?? 0, c?.ItemEqu_Enct_ItemMat3 ?? 0 };
    }

    public VeUITooltip_ItemEquipEnchant Init(VeEquipItemData equip, List<VeEquipItemData>? worn)
    {
        ItemEquipTables(equip);
        m_iPlayCount = 1;
        // At the last level the target keeps its former value. That is harmless to the view
        // because MaxView doesn't read it, and CheckCount and EnchantAsync stop on m_bMaxEnchant.
        if (equip.Enchant < LastLevel)
            m_iNextEnchantID = equip.Enchant + 1;
        m_ListEquipChar = worn;
        return Drawn(this);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_Equip == null || m_tableItemEqu == null)
            return;
        ItemEquipInfo();
        // The holdings have to be read before NormalView, which prints them beside the needed
        // amounts.
        ReadHeld();
        m_bMaxEnchant = m_Equip.Enchant >= LastLevel;
        if (m_bMaxEnchant)
            MaxView();
        else
            NormalView();
        m_BtnEnchant?.SetActive(!m_bMaxEnchant);
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>
    /// Takes a fresh snapshot of gold and the three materials. It is called again before a cost
    /// check, since the holdings can change while the pop-up stays open.
    /// </summary>
    private void ReadHeld()
    {
        int[] ids = MaterialIds();
        m_InvenMatItemCount[0] = VeItemEquUpgrade.HeldGold();
        for (int i = 1; i < 4; i++)
            m_InvenMatItemCount[i] = VeItemEquUpgrade.HeldMaterial(ids[i]);
    }

    private int StatFormat => VeTableManager.Status?[m_tableItemEquType?.Stat ?? 0]?.Format ?? 0;

    private string Value(long v) => VeUIUtils.ConvertFormatString(StatFormat, v);

    private void NormalView()
    {
        VeEquipItemData equip = m_Equip!;
        VeTableItemEquData row = m_tableItemEqu!;
        VeUIText.Set(m_txCurrEnchant, "+" + equip.Enchant.ToNumberString());
        VeUIText.Set(m_txNextEnchant, "+" + m_iNextEnchantID.ToNumberString());
        VeUIText.Set(m_txOptionStatus, VeTableManager.GetStatusName(m_tableItemEquType?.Stat ?? 0) ?? "");
        // The cast to long widens the product before it is computed, so a large stat can't
        // overflow int. With base 100, 10 per level, enchant 3 and over-enchant 1 this shows 140;
        // the next line, for a count of 2, shows 160.
        VeUIText.Set(m_txCurrOptionStatus, Value(row.BaseStat + (long)row.AddStat * (equip.Enchant + equip.OverEnchantUpgrade)));
        VeUIText.Set(m_txNextOptionStatus, Value(row.BaseStat + (long)row.AddStat * (m_iPlayCount + equip.Enchant + equip.OverEnchantUpgrade)));
        VeUIText.Set(m_txEnchantCount, m_iPlayCount.ToNumberString());
        VeTableItemEquEnctData? target = VeTableManager.ItemEquipEnct?[m_iNextEnchantID];
        // Slots are hidden first and only the needed ones shown again below, so a slot from the
        // former target can't linger. Without a row for the target level they all stay hidden.
        foreach (SceneObject? slot in m_goMat)
            slot?.SetActive(false);
        if (target == null)
            return;
        SumNeeded(equip.Enchant + 1, m_iNextEnchantID);
        for (int i = 0; i < m_goMat.Length && i < 4; i++)
        {
            // Whether a slot is shown depends on the target level's own row, while the quantity
            // printed in it is the sum over the chosen levels.
            if (m_goMat[i] is not { } slot || i >= target.EnctReq.Length || target.EnctReq[i] <= 0)
                continue;
            slot.SetActive(true);
            ShowCostItem(slot, i == 0 ? RwdType.GoldFree : RwdType.Material, MaterialIds()[i]);
            if (m_ReqMatItemCount[i] > 0)
                VeItemEquUpgrade.SetQty(slot.FindChild("Qty")?.GetComponent<Label>(), m_InvenMatItemCount[i], m_ReqMatItemCount[i]);
        }
    }

    /// <summary>The cost's own picture and name in its cell, over the template's plain square and caption.</summary>
    public static void ShowCostItem(SceneObject slot, RwdType type, int itemId)
    {
        if (slot.FindChild("Icon")?.GetComponent<Image>() is { } icon)
        {
            VeUIUtils.SetTableItemImage(type, itemId, icon);
            // The tint turns white only once a sprite is there, so the picture keeps its own
            // colours and a cell without one keeps the template's square.
            if (icon.Sprite != null)
                icon.Color = Color.White;
        }
        string? name = VeUIUtils.GetItemName(type, itemId);
        if (!string.IsNullOrEmpty(name))
            VeUIText.Set(slot.FindChild("Cap")?.GetComponent<Label>(), name);
    }

    private void MaxView()
    {
        VeEquipItemData equip = m_Equip!;
        VeTableItemEquData row = m_tableItemEqu!;
        // There is no next level to read a cost from, so the current level's row decides which
        // slots stay visible, each with "-" for its quantity.
        VeTableItemEquEnctData? current = VeTableManager.ItemEquipEnct?[equip.Enchant];
        for (int i = 0; i < m_goMat.Length && i < 4; i++)
        {
            bool shown = current != null && i < current.EnctReq.Length && current.EnctReq[i] > 0;
            m_goMat[i]?.SetActive(shown);
            if (shown)
                VeUIText.Set(m_goMat[i]!.FindChild("Qty")?.GetComponent<Label>(), "-");
        }
        VeUIText.Set(m_txCurrEnchant, equip.Enchant.ToNumberString());
        VeUIText.Set(m_txNextEnchant, "-");
        VeUIText.Set(m_txOptionStatus, VeTableManager.GetStatusName(m_tableItemEquType?.Stat ?? 0) ?? "");
        VeUIText.Set(m_txCurrOptionStatus, (row.BaseStat + (long)row.AddStat * (equip.OverEnchantUpgrade + equip.Enchant)).ToNumberString());
        VeUIText.Set(m_txNextOptionStatus, "-");
    }

    /// <summary>
    /// Adds up the costs of the levels from and to, both included, into m_ReqMatItemCount. Costs of
    /// 100 and 150 gold for levels 4 and 5 give 250 at index 0. A level without a row adds nothing,
    /// and from above to leaves zeros.
    /// </summary>
    private void SumNeeded(int from, int to)
    {
        Array.Clear(m_ReqMatItemCount);
        for (int l = from; l <= to; l++)
        {
            if (VeTableManager.ItemEquipEnct?[l] is not { } row)
                continue;
            for (int i = 0; i < 4 && i < row.EnctReq.Length; i++)
                if (row.EnctReq[i] > 0)
                    m_ReqMatItemCount[i] += row.EnctReq[i];
        }
    }

    /// <summary>The count buttons: +n adds levels within the caps, -n removes them (never below one).</summary>
    [TemplateBound] public void CheckCount(int step)
    {
        if (m_Equip == null)
            return;
        if (m_bMaxEnchant)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUIItemPopups.LowerLine));
            return;
        }
        // A step of 0 also goes to Remove, which leaves the count as it is and refreshes.
        if (step > 0)
            Add(step);
        else
            Remove(-step);
    }

    /// <summary>
    /// Applies the step first and then cuts it back, in this order: the last level, the player's
    /// level, the holdings. Each cut corrects the count and the target together and tells the
    /// player why.
    /// </summary>
    private void Add(int n)
    {
        int enchant = m_Equip!.Enchant;
        m_iPlayCount += n;
        m_iNextEnchantID += n;
        // A step past the last level is undone as a whole, not shortened: with 20 levels and a
        // target of 18, +5 leaves 18. Nothing changed, so no refresh is needed.
        if (m_iNextEnchantID > LastLevel)
        {
            m_iPlayCount -= n;
            m_iNextEnchantID -= n;
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(VeUITooltip_ItemEquip.TextAtMax));
            return;
        }
        int lv = PlayerLv;
        // Here the step is shortened to the player's level: enchant 10, level 14 and a wanted
        // target of 16 give target 14 and count 4.
        if (lv < m_iNextEnchantID)
        {
            m_iPlayCount -= m_iNextEnchantID - lv;
            m_iNextEnchantID = lv;
            // No level is left under the cap, so the view falls back to a single one. At enchant
            // 10 and player level 10, a target of 16 is cut to count 0, then set to count 1 and
            // target 11; EnchantAsync still refuses it by level.
            if (m_iPlayCount <= 0)
            {
                m_iPlayCount = 1;
                m_iNextEnchantID = lv + 1;
            }
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextPlayerLv));
            Refresh();
            return;
        }
        ReadHeld();
        Array.Clear(m_ReqMatItemCount);
        // Costs pile up level by level until the sum exceeds what is held. At enchant 5, with 100
        // gold per level and 250 held, level 8 brings the sum to 300, so the target becomes 7 and
        // the count 2.
        for (int l = enchant + 1; l <= m_iNextEnchantID; l++)
        {
            if (VeTableManager.ItemEquipEnct?[l] is not { } row)
                continue;
            bool short_ = false;
            for (int i = 0; i < 4 && i < row.EnctReq.Length; i++)
            {
                if (row.EnctReq[i] <= 0)
                    continue;
                m_ReqMatItemCount[i] += row.EnctReq[i];
                short_ |= m_ReqMatItemCount[i] > m_InvenMatItemCount[i];
            }
            if (!short_)
                continue;
            m_iNextEnchantID = l - 1;
            m_iPlayCount = l - 1 - enchant;
            // Even the first level is too dear. The count stays at 1 so that the view can show
            // what that level costs; EnchantAsync refuses the request.
            if (m_iPlayCount < 1)
            {
                m_iPlayCount = 1;
                m_iNextEnchantID = l;
            }
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
            break;
        }
        Refresh();
    }

    private void Remove(int n)
    {
        m_iPlayCount -= n;
        if (m_iPlayCount <= 1)
            m_iPlayCount = 1;
        // The target is computed afresh from the item and the count, so it stays in step even when
        // the count was held at 1, as with 3 minus 10.
        m_iNextEnchantID = m_Equip!.Enchant + m_iPlayCount;
        Refresh();
    }

    public void OnBtnEnchant() => _ = EnchantAsync();

    /// <summary>
    /// Returns true once the server has accepted the enchant, even if the window can no longer be
    /// redrawn. False covers the local refusals and a failed answer.
    /// </summary>
    public async Task<bool> EnchantAsync()
    {
        if (m_bMaxEnchant || m_Equip == null)
            return false;
        if (PlayerLv < m_iNextEnchantID)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextPlayerLv));
            return false;
        }
        // Holdings and costs are worked out again at the press, because the amounts on screen may
        // date from an earlier draw.
        ReadHeld();
        SumNeeded(m_Equip.Enchant + 1, m_iNextEnchantID);
        for (int i = 0; i < 4; i++)
        {
            if (m_InvenMatItemCount[i] < m_ReqMatItemCount[i])
            {
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
                return false;
            }
        }
        (ZNResult result, EquipEnchantRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipEnchantReq, EquipEnchantRes>(this,
            new EquipEnchantReq { equip_idx = m_Equip.Idx ?? "", enchant_count = m_iPlayCount });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        if (res.char_info == null)
            VeUIUtils.DrawLineMsgEquip(VeUICommonText.Str(TextDone));
        // Storing comes before the context check, so the answer is taken in even when this window
        // is gone by then.
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equipProto, res.change_list);
        if (context.IsValid)
        {
            // Init on the stored item sets the count back to 1 and aims at the level after the new
            // one; it has to run before the redraw.
            if (stored != null)
                Init(stored, m_ListEquipChar);
            VeItemEquUpgrade.Redraw(this, res.char_info, res.equipProto, stored, Sound);
        }
        return true;
    }
}
