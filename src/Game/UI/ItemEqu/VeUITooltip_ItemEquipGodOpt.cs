/*
 * Raises one of an item's two god options by a level per request and keeps the pop-up open for
 * more. Draw reads the next level's costs into fields and hands both options to Option; the button
 * handlers compare those fields with the holdings and call EnchantAsync. Each accepted raise is
 * stored and redrawn here at once, while the latest item, equipment and character data are kept in
 * the _last fields. Close passes these on to the character screen and the open tooltip, then
 * clears them.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The god option pop-up ("ItemEquEnchant/Popup_Tooltip_ItemEquGodOpt"): raises option 1 or 2 one level at a time
/// and stays open; the character screen and the tooltip are redrawn once, on close.
/// </summary>
public class VeUITooltip_ItemEquipGodOpt : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquGodOpt";
    public const int TextShort = 2000123;
    public const int TextDone1 = 2001591;
    public const int TextDone2 = 2001592;

    public Label? m_txGold, m_txGodPoint, m_txHonorPoint;
    public Label? m_txGodOpt1_CurrLv, m_txGodOpt1_NextLv, m_txGodOpt1_StatusName, m_txGodOpt1_CurrStatus, m_txGodOpt1_NextStatus, m_txGodOpt1_Gold, m_txGodOpt1_GodPoint;
    public Label? m_txGodOpt2_CurrLv, m_txGodOpt2_NextLv, m_txGodOpt2_StatusName, m_txGodOpt2_CurrStatus, m_txGodOpt2_NextStatus, m_txGodOpt2_Gold, m_txGodOpt2_GodPoint, m_txGodOpt2_HonorPoint;
    public SceneObject? m_goGodOpt1, m_goGodOpt2;

    /// <summary>
    /// The latest accepted results, kept from the raise until Close. Null means there is nothing to
    /// pass on; several raises leave only the last one here, which is enough for one redraw.
    /// </summary>
    public VeEquipItemData? _lastEnchantItem;
    public EquipProto? _lastEquipProto;
    public CharProto? _lastCharInfo;
    /// <summary>
    /// Costs of the next level, set by Draw and read by the button handlers, so Draw has to run
    /// before a press can be judged.
    /// </summary>
    public int m_iGodOpt1_ReqGold, m_iGodOpt1_ReqGodPoint, m_iGodOpt2_ReqGold, m_iGodOpt2_ReqGodPoint, m_iGodOpt2_ReqHonorPoint;
    public bool m_bIsGod1;

    /// <summary>Redraws of the open tooltip done by this pop-up (for the tests: one per close).</summary>
    public int TooltipRedraws { get; private set; }

    public VeUITooltip_ItemEquipGodOpt Init(VeEquipItemData equip, List<VeEquipItemData>? worn)
    {
        // Cleared so that Close passes on only what was raised since this Init.
        _lastEnchantItem = null;
        _lastEquipProto = null;
        _lastCharInfo = null;
        m_ListEquipChar = worn;
        ItemEquipTables(equip);
        return Drawn(this);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        ItemEquipInfo();
        Draw();
    }

    /// <summary>
    /// Loads the changed item and redraws holdings and both options; the header is not rebuilt, but its battle
    /// point is the raised item's, as the option's stat counts in it.
    /// </summary>
    public void RefreshItemData(VeEquipItemData equip)
    {
        // The tables are loaded directly and not through Init, because Init would clear the _last
        // fields and Close would then have nothing to pass on.
        ItemEquipTables(equip);
        if (m_Equip != null)
            m_uiItemEquipInfo?.ShowBattlePoint(m_Equip);
        Draw();
    }

    private static int GodPointId => VeItemEquUpgrade.MaterialOfType(ItemMatType.GOD_POINT);

    private static int HonorPointId => VeItemEquUpgrade.MaterialOfType(ItemMatType.HONOR_POINT);

    private void Draw()
    {
        if (m_Equip == null)
            return;
        VeUIText.Set(m_txGold, VeItemEquUpgrade.HeldGold().ToNumberString());
        VeUIText.Set(m_txGodPoint, VeItemEquUpgrade.HeldMaterial(GodPointId).ToNumberString());
        VeUIText.Set(m_txHonorPoint, VeItemEquUpgrade.HeldMaterial(HonorPointId).ToNumberString());
        VeTableItemEquTypeData? type = m_tableItemEquType;
        // The row count serves as the highest level. The row for level n holds the cost of
        // reaching n, so the next cost is found at the current level plus 1.
        int max = VeTableManager.ItemEquipGodEnct?.Count ?? 0;
        VeTableItemEquGodEnctData? next1 = VeTableManager.ItemEquipGodEnct?[m_Equip.GodOption1 + 1];
        VeTableItemEquGodEnctData? next2 = VeTableManager.ItemEquipGodEnct?[m_Equip.GodOption2 + 1];
        // Costs are replaced only while a next level exists. At the top the old numbers stay in
        // the fields, but Option prints "-" in their place.
        if (m_Equip.GodOption1 < max && next1 != null)
        {
            m_iGodOpt1_ReqGold = next1.GodOpt1ReqGold;
            m_iGodOpt1_ReqGodPoint = next1.GodOpt1ReqMatGodPoint;
        }
        if (m_Equip.GodOption2 < max && next2 != null)
        {
            m_iGodOpt2_ReqGold = next2.GodOpt2ReqGold;
            m_iGodOpt2_ReqGodPoint = next2.GodOpt2ReqMatGodPoint;
            m_iGodOpt2_ReqHonorPoint = next2.GodOpt2ReqMatHonorPoint;
        }
        // Option 1 costs no honor points; the entry with a null label fills that place and Option
        // skips it.
        Option(m_Equip.GodOption1, max, type?.GodOpt1Stat ?? 0, type?.GodOpt1Base ?? 0, type?.GodOpt1Add ?? 0, m_goGodOpt1,
            m_txGodOpt1_CurrLv, m_txGodOpt1_NextLv, m_txGodOpt1_StatusName, m_txGodOpt1_CurrStatus, m_txGodOpt1_NextStatus,
            (m_txGodOpt1_Gold, m_iGodOpt1_ReqGold, VeItemEquUpgrade.HeldGold()), (m_txGodOpt1_GodPoint, m_iGodOpt1_ReqGodPoint, VeItemEquUpgrade.HeldMaterial(GodPointId)), (null, 0, 0));
        Option(m_Equip.GodOption2, max, type?.GodOpt2Stat ?? 0, type?.GodOpt2Base ?? 0, type?.GodOpt2Add ?? 0, m_goGodOpt2,
            m_txGodOpt2_CurrLv, m_txGodOpt2_NextLv, m_txGodOpt2_StatusName, m_txGodOpt2_CurrStatus, m_txGodOpt2_NextStatus,
            (m_txGodOpt2_Gold, m_iGodOpt2_ReqGold, VeItemEquUpgrade.HeldGold()), (m_txGodOpt2_GodPoint, m_iGodOpt2_ReqGodPoint, VeItemEquUpgrade.HeldMaterial(GodPointId)),
            (m_txGodOpt2_HonorPoint, m_iGodOpt2_ReqHonorPoint, VeItemEquUpgrade.HeldMaterial(HonorPointId)));
    }

    /// <summary>
    /// Draws one option from its level, with a stat of level times add plus base. At level 3 with
    /// base 1.5 and add 0.5 it shows 3 now and 3.5 next. At the top level the next level, next stat
    /// and costs read "-".
    /// </summary>
    private static void Option(int level, int max, int stat, float baseValue, float add, SceneObject? panel, Label? currLv, Label? nextLv, Label? name, Label? curr, Label? next,
        params (Label? Text, int Need, long Held)[] costs)
    {
        int format = VeTableManager.Status?[stat]?.Format ?? 0;
        VeUIText.Set(currLv, "+" + level.ToNumberString());
        VeUIText.Set(name, VeTableManager.GetStatusName(stat) ?? "");
        VeUIText.Set(curr, VeUIUtils.ConvertFormatString(format, level * add + baseValue));
        bool open = level < max;
        VeUIText.Set(nextLv, open ? "+" + (level + 1).ToNumberString() : "-");
        VeUIText.Set(next, open ? VeUIUtils.ConvertFormatString(format, (level + 1) * add + baseValue) : "-");
        foreach ((Label? text, int need, long held) in costs)
        {
            if (text == null)
                continue;
            text.Text = open ? need.ToNumberString() : "-";
            // Without a next level nothing can be lacking, so the colour goes back to Enough even
            // if the last cost was drawn as short.
            text.Color = open && held < need ? VeItemEquUpgrade.Short : VeItemEquUpgrade.Enough;
        }
        panel?.FindChild("GodOpt/Arrow")?.SetActive(level != max);
        // At the top level the button is switched off, so the costs left over in the fields aren't
        // acted on from it.
        if (panel?.FindChild("BtnEnchant")?.GetComponent<Button>() is { } button)
            button.Interactable = open;
    }

    public void OnBtnGodOptEnchant1()
    {
        // Holdings are read at the press, while the needed amounts are those of the last Draw,
        // which RefreshItemData runs again after a stored raise.
        if (VeItemEquUpgrade.HeldGold() >= m_iGodOpt1_ReqGold && VeItemEquUpgrade.HeldMaterial(GodPointId) >= m_iGodOpt1_ReqGodPoint)
            _ = EnchantAsync(true);
        else
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
    }

    public void OnBtnGodOptEnchant2()
    {
        // Option 2 also needs honor points; one shortage of the three is enough for the refusal
        // text.
        if (VeItemEquUpgrade.HeldGold() >= m_iGodOpt2_ReqGold && VeItemEquUpgrade.HeldMaterial(GodPointId) >= m_iGodOpt2_ReqGodPoint
            && VeItemEquUpgrade.HeldMaterial(HonorPointId) >= m_iGodOpt2_ReqHonorPoint)
            _ = EnchantAsync(false);
        else
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextShort));
    }

    public async Task<bool> EnchantAsync(bool god1)
    {
        if (m_Equip == null)
            return false;
        m_bIsGod1 = god1;
        (ZNResult result, EquipGodEnchantRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipGodEnchantReq, EquipGodEnchantRes>(this,
            new EquipGodEnchantReq { equip_idx = m_Equip.Idx ?? "", is_god_1 = god1 });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equipProto, res.change_list);
        // The done line is shown here only when the answer carries no character data.
        if (res.char_info == null)
            VeUIUtils.DrawLineMsgEquip(VeUICommonText.Str(god1 ? TextDone1 : TextDone2));
        // Still true: the raise was accepted and stored, and only the drawing is left out.
        if (!context.IsValid)
            return true;
        // An answer without character data leaves the pair from an earlier raise in place for
        // Close.
        if (res.char_info != null)
        {
            _lastEquipProto = res.equipProto;
            _lastCharInfo = res.char_info;
        }
        if (stored != null)
        {
            // The stored item becomes m_Equip through RefreshItemData, so the next raise starts
            // from the new level and its costs.
            _lastEnchantItem = stored;
            RefreshItemData(stored);
        }
        return true;
    }

    public override void Close()
    {
        // The state has to be read before base.Close, as it could no longer be told afterwards. A
        // second Close on a closed window then passes nothing on.
        bool wasOpen = IsOpened;
        base.Close();
        if (!wasOpen)
            return;
        if (_lastCharInfo != null)
            RefreshCharacterEquip(_lastCharInfo, _lastEquipProto);
        // The tooltip is redrawn only if it is still open; the instance check keeps a Close
        // without a UI manager from failing.
        if (_lastEnchantItem != null && VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUITooltip_ItemEquip>() is { IsOpened: true } tooltip)
        {
            tooltip.RefreshEquip(_lastEnchantItem);
            TooltipRedraws++;
        }
        // Dropped after use, so a later Close can't hand out the same results again.
        _lastEnchantItem = null;
        _lastEquipProto = null;
        _lastCharInfo = null;
    }
}
