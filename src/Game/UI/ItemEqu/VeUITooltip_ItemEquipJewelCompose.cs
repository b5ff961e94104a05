/*
 * Drives a pop-up that goes from set-up to server request to redraw. Open creates the window and
 * Init fills the shared state: the jewel row, the held count, the item if there is one, and the
 * chosen count. OnSetupView draws from that state, and the count control then calls CheckCount,
 * which adjusts the chosen count and has UpdateCompose recompute the price. A single compose goes
 * straight to ComposeAsync, while composing everything first works out price and preview locally,
 * shows them in a confirm window and sends from its callback. Both requests finish in Applied,
 * which stores the returned item, redraws open windows and closes this one.
 */
using Engine.UI.Templates;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Who opened the jewel compose pop-up: a jewel in an item's slot, or a held stack.</summary>
public enum EJewelComposeType
{
    /// <summary>
    /// Selects the shorter window and hides the count control, so the count stays at the 1 that
    /// Init sets unless CheckCount is called some other way.
    /// </summary>
    EquipTooltip = 0,
    JewelTooltip = 1,
}

/// <summary>
/// Composes two jewels of a level into one of the next ("ItemEquEnchant/Popup_Tooltip_ItemJewel_Compose"), a chosen
/// count at a time, or every jewel of the type upward at once. For a slot, the slot's jewel counts as one held and
/// the server hands back the item with the slot holding the result.
/// </summary>
public class VeUITooltip_ItemEquipJewelCompose : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemJewel_Compose";
    public const int TextAtOne = 2005541;
    public const int TextNoCompose = 2000307;
    public const int TextNoGold = 2000306;
    public const int TextComposeMax = 2000462;
    public const int TextComposed = 2003563;
    public const float HeightHeld = 812f;
    public const float HeightSlot = 650f;
    public const string Sound = "Sound/UI/Jewel_Mix";
    /// <summary>What the before count's two figures are: held (the slot's own jewel among them) against needed.</summary>
    public const int TextHeldNeeded = 2009401;
    public const int TextHeldInSlotNeeded = 2009402;
    public const int TextMade = 2009403;

    public VeUISIconItemJewel? m_BeforeJewelIcon, m_AfterJewelIcon;
    public Label? m_txBeforeJewelLv, m_txAfterJewelLv;
    public Label? m_txReqGold;
    public Label? m_txComposeCount;
    public Label? m_txBeforeJewelCount, m_txAfterJewelCount;
    public Label? m_txBeforeCountCap, m_txAfterCountCap;
    public RectTransform? rtWin;
    public SceneObject? goEnchantCount;
    public VeControlCount? scCountControl;

    public EJewelComposeType m_EJewelComposeType;
    public VeJewelItemData? m_Jewel;
    /// <summary>
    /// Row of the source jewel; its CompJewel is the id of the jewel that two of these make.
    /// </summary>
    public VeTableItemJewelData? m_tableItemJewel;
    /// <summary>
    /// Number of results to make, not of jewels spent: a count of 3 uses 6 source jewels.
    /// </summary>
    public int m_iComposeCount = 1;
    /// <summary>
    /// Source jewels available when Init ran, the slot's own included. Limit is taken from this
    /// figure, so it does not follow later changes to the stack.
    /// </summary>
    public int m_iUsedComposeCount;
    /// <summary>
    /// Price of the chosen count, written by UpdateCompose and compared with the held gold in
    /// ComposeAsync, so UpdateCompose has to run after each change of the count.
    /// </summary>
    public long m_iReqComposeGold;
    /// <summary>
    /// Before and after lists for composing everything. SetDataForComposeMax rebuilds both; the
    /// confirm window shows them and ComposeMaxAsync takes the gains from them.
    /// </summary>
    public List<RwdItemProto> arrSourceItem = new();
    public List<RwdItemProto> arrResultItem = new();
    public long m_iMaxComposeGold;

    /// <summary>
    /// A successful compose redraws the inventory itself, through Applied.
    /// </summary>
    protected override bool RedrawsInvenOnClose => false;

    public static VeUITooltip_ItemEquipJewelCompose? Open(VeUIWindow? over, VeTableItemJewelData row, VeJewelItemData? jewel, VeEquipItemData? equip,
        EJewelComposeType type)
    {
        if (!VeUIManager.HasInstance)
            return null;
        VeUITooltip_ItemEquipJewelCompose? popup = VeUIManager.Instance.OpenPopup<VeUITooltip_ItemEquipJewelCompose>(Template, over);
        if (popup != null)
            popup.Options |= EUIWindowOption.ExclusiveInLayer;
        return popup?.Init(row, jewel, equip, type);
    }

    /// <summary>
    /// Accepts a null jewel for the slot case and a null equip for a held stack. It can run before
    /// or after the window opens: an open window is redrawn here, otherwise OnSetupView finds the
    /// state ready.
    /// </summary>
    public VeUITooltip_ItemEquipJewelCompose Init(VeTableItemJewelData tableItemJewel, VeJewelItemData? jewel, VeEquipItemData? equip, EJewelComposeType type)
    {
        m_iComposeCount = 1;
        m_tableItemJewel = tableItemJewel;
        // The else branch matters when the window is set up again: an item left from before would
        // be sent with the request and add one to the counts in SetDataForComposeMax.
        if (equip != null)
            ItemEquipTables(equip);
        else
            m_Equip = null;
        if (jewel == null)
        {
            // The slot's own jewel counts as one held.
            jewel = new VeJewelItemData(tableItemJewel.Id);
            // With 3 in the bag and 1 in the slot this gives 4, so Limit becomes 2. The count is
            // written to a new object, not to the stored stack.
            jewel.Count.Value = VeDataManager.Instance.Jewel.GetCount(tableItemJewel.Id) + 1;
        }
        m_Jewel = jewel;
        m_EJewelComposeType = type;
        m_iUsedComposeCount = jewel.Count.Value;
        if (IsOpened)
            OnSetupView();
        return this;
    }

    public float WinHeight => m_EJewelComposeType == EJewelComposeType.JewelTooltip ? HeightHeld : HeightSlot;

    /// <summary>
    /// Two jewels make one and an odd one is left over: 5 held gives 2, and 1 held gives 0, which
    /// is below the smallest chosen count.
    /// </summary>
    public int Limit => m_iUsedComposeCount / 2;

    public override void OnSetupView()
    {
        if (m_tableItemJewel is not { } row || m_Jewel == null)
            return;
        goEnchantCount?.SetActive(m_EJewelComposeType == EJewelComposeType.JewelTooltip);
        if (rtWin != null)
            rtWin.SizeDelta = new System.Numerics.Vector2(rtWin.SizeDelta.X, WinHeight);
        m_BeforeJewelIcon?.SetItemJewel(row, -1);
        m_BeforeJewelIcon?.ShowAsPicture();
        VeUIText.Set(m_txBeforeJewelLv, "Lv. " + row.Lv.ToNumberString());
        // Null when the table has no row for CompJewel; the level below then reads 0.
        VeTableItemJewelData? next = VeTableManager.ItemJewel?[row.CompJewel];
        // The count made is written under the icon; the icon does not say it again.
        m_AfterJewelIcon?.SetItemJewel(next, -1);
        m_AfterJewelIcon?.ShowAsPicture();
        VeUIText.Set(m_txAfterJewelLv, "Lv. " + (next?.Lv ?? 0).ToNumberString());
        // The held figure counts the slot's jewel too, so the caption says so: the bag alone shows one fewer.
        VeUIText.Set(m_txBeforeCountCap, VeUICommonText.Str(m_Equip != null ? TextHeldInSlotNeeded : TextHeldNeeded));
        VeUIText.Set(m_txAfterCountCap, VeUICommonText.Str(TextMade));
        UpdateCompose();
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>
    /// A level without a row in the level table costs 0.
    /// </summary>
    public static long CompGold(int lv) => VeTableManager.ItemJewelLv?[lv]?.CompGold ?? 0;

    public void UpdateCompose()
    {
        if (m_tableItemJewel is not { } row || m_Jewel == null)
            return;
        VeUIText.Set(m_txComposeCount, m_iComposeCount.ToNumberString());
        // CompGold returns a long, so the product is computed in 64 bits.
        m_iReqComposeGold = CompGold(row.Lv) * m_iComposeCount;
        if (m_txReqGold != null)
        {
            m_txReqGold.Text = m_iReqComposeGold.ToNumberString();
            m_txReqGold.Color = VeItemEquUpgrade.HeldGold() >= m_iReqComposeGold ? VeItemEquUpgrade.Enough : VeItemEquUpgrade.Short;
        }
        // The needed figure is two per result; the 2L keeps the doubling in 64 bits as well.
        VeUIText.Set(m_txBeforeJewelCount, CountText(m_Jewel.Count.Value, 2L * m_iComposeCount));
        VeUIText.Set(m_txAfterJewelCount, m_iComposeCount.ToNumberString());
    }

    /// <summary>"held/need", the held part in red when short.</summary>
    public static string CountText(long held, long need)
    {
        string h = held.ToNumberString();
        return VeUICommonText.Str(2000132, held < need ? "<color=red>" + h + "</color>" : h, need.ToNumberString());
    }

    /// <summary>
    /// Moves the chosen count by delta and clamps it. With Limit 5 and a count of 3, +10 gives 5
    /// without a message, and a further +1 leaves 5 and shows one. Going down stops at 1, with a
    /// message only if the count was already there.
    /// </summary>
    [TemplateBound] public void CheckCount(int delta)
    {
        if (delta < 1)
        {
            if (m_iComposeCount == 1)
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextAtOne));
            m_iComposeCount = System.Math.Max(1, m_iComposeCount + delta);
        }
        else if (m_iComposeCount + delta > Limit)
        {
            // With fewer than two jewels Limit is 0 and the count is 1, so this branch keeps the
            // count at 1 instead of lowering it to 0.
            if (m_iComposeCount >= Limit)
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoCompose));
            else
                m_iComposeCount = Limit;
        }
        else
            m_iComposeCount += delta;
        UpdateCompose();
    }

    public void OnBtnJewelCompose() => _ = ComposeAsync();

    /// <summary>
    /// Returns true only after the server has accepted and the changes are applied. Too few jewels
    /// or too little gold ends it with a message before anything is sent.
    /// </summary>
    public async Task<bool> ComposeAsync()
    {
        if (m_Jewel == null)
            return false;
        // The count can exceed Limit even though CheckCount clamps it: it starts at 1 when Limit
        // may be 0.
        if (Limit < m_iComposeCount)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoCompose));
            return false;
        }
        if (VeItemEquUpgrade.HeldGold() < m_iReqComposeGold)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoGold));
            return false;
        }
        // Source id and item are copied before the await, because Init may replace both fields
        // while the request is under way.
        int source = m_Jewel.Id;
        VeEquipItemData? equip = m_Equip;
        (ZNResult result, JewelComposeRes? res) = await ZNApiServer.Instance.Send<JewelComposeReq, JewelComposeRes>(
            new JewelComposeReq { jewel_id = source, count = m_iComposeCount, equip_idx = equip?.Idx ?? "" });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        PlaySound();
        // The full list is applied to the data; the filtered list below serves only for the
        // messages.
        VeUserDataChangeset.New(res.change_list).Apply();
        VeUserDataChangeset.New(WithoutSource(res.change_list, source)).DrawPlusDeltaMessages(true);
        Applied(equip, res.char_info, res.equip);
        return true;
    }

    /// <summary>The changes less those of the source jewel, whose loss is not news.</summary>
    public static List<ItemChangeBaseProto> WithoutSource(List<ItemChangeBaseProto>? changes, int source)
    {
        var kept = new List<ItemChangeBaseProto>();
        if (changes != null)
            foreach (ItemChangeBaseProto change in changes)
                if (change.jewel_change?.jewel_id != source)
                    kept.Add(change);
        return kept;
    }

    private static void PlaySound()
    {
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(Sound);
    }

    /// <summary>
    /// The item and its wearer are stored whatever became of this pop-up (the server has taken the jewels), then
    /// whatever is open redraws and the pop-up and the jewel tooltip close.
    /// </summary>
    private void Applied(VeEquipItemData? equip, CharProto? charInfo, EquipProto? equipProto)
    {
        // Stays null when a held stack was composed, which skips the refresh of the item windows
        // below.
        VeEquipItemData? stored = null;
        if (equip != null && equipProto != null)
        {
            if (charInfo != null)
                VeDataManager.Instance.UpdateChar(charInfo);
            stored = VeDataManager.Instance.Equip.Update(equipProto);
        }
        // Comes after the item is stored, so the redraw can read the new data.
        VeUIItemPopups.RefreshInven();
        if (stored != null && VeUIManager.HasInstance)
        {
            RefreshCharacterEquip(charInfo, equipProto);
            RefreshTooltipEquip(stored);
            if (VeUIManager.Instance.Get<VeUITooltip_ItemEquipJewel>() is { IsOpened: true } window)
            {
                window.Init(stored, window.m_ListEquipChar, window.m_bFromTooltip);
                window.Refresh();
            }
            if (VeUIManager.Instance.Get<VeUITooltip_ItemEquipJewelTotal>() is { IsOpened: true } total)
                total.Refresh();
        }
        if (VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUITooltip_ItemJewel>() is { IsOpened: true } tooltip)
            tooltip.Close();
        // The player may have closed the pop-up during the await.
        if (IsOpened)
            Close();
    }

    /// <summary>Held counts by level of the source's type, the source level taking the pop-up's own count.</summary>
    public Dictionary<int, long> HeldByLevel()
    {
        var map = new Dictionary<int, long>();
        if (m_tableItemJewel is not { } source || m_Jewel == null)
            return map;
        foreach (VeJewelItemData stack in VeDataManager.Instance.Jewel.Items)
        {
            // The source level is skipped here and added once after the loop from m_Jewel, whose
            // count includes the slot's jewel; counting its stack too would double it.
            if (VeTableManager.ItemJewel?[stack.Id] is not { } row || row.Type != source.Type || row.Lv == source.Lv)
                continue;
            map[row.Lv] = (map.TryGetValue(row.Lv, out long n) ? n : 0) + stack.Count.Value;
        }
        map.TryAdd(source.Lv, m_Jewel.Count.Value);
        return map;
    }

    /// <summary>Whether composing everything upward composes anything; sets the price of it. The top level never composes.</summary>
    public bool IsMaxCompose()
    {
        // Works on a fresh map, so carrying results upward below leaves the real counts untouched.
        Dictionary<int, long> map = HeldByLevel();
        m_iMaxComposeGold = 0;
        if (map.Count == 0)
            return false;
        int levels = VeTableManager.ItemJewelLv?.Count ?? 0;
        long sum = 0;
        // Must run upward, since each level's results join the next before that one is halved.
        // With 5 at level 1, 1 at level 2 and at least 4 levels: level 1 makes 2, level 2 then has
        // 3 and makes 1, and level 3 has 1 and makes none. The sum is 3, and the price is twice
        // level 1's plus once level 2's.
        for (int k = 1; k < levels; k++)
        {
            if (!map.TryGetValue(k, out long a))
                continue;
            long b = a / 2;
            sum += b;
            if (a < 2)
                continue;
            m_iMaxComposeGold += b * CompGold(k);
            // Results reaching the last level are not recorded, as the loop never visits it.
            if (k + 1 < levels)
                map[k + 1] = (map.TryGetValue(k + 1, out long n) ? n : 0) + b;
        }
        return sum > 0;
    }

    /// <summary>Counts per jewel of the type before and after composing everything upward.</summary>
    public void SetDataForComposeMax()
    {
        arrSourceItem = new List<RwdItemProto>();
        arrResultItem = new List<RwdItemProto>();
        if (m_tableItemJewel is not { } source || VeTableManager.ItemJewel is not { } table)
            return;
        var byLevel = new Dictionary<int, RwdItemProto>();
        foreach (VeTableItemJewelData row in table)
        {
            if (row.Type != source.Type)
                continue;
            int held = VeDataManager.Instance.Jewel.GetCount(row.Id) + (m_Equip != null && row.Id == source.Id ? 1 : 0);
            arrSourceItem.Add(new RwdItemProto { rwd_type = RwdType.Jewel, meta_id = row.Id, count = held });
            // A second object with the same count, because the loop below changes the results
            // while the source list must keep the counts from before. byLevel points to this same
            // object, so those changes show in arrResultItem.
            var result = new RwdItemProto { rwd_type = RwdType.Jewel, meta_id = row.Id, count = held };
            arrResultItem.Add(result);
            byLevel.TryAdd(row.Lv, result);
        }
        // Upward again, each level keeping its remainder: counts of 5, 1 and 0 become 1, 1 and 1.
        // The bound takes the type's levels to run from 1 to its number of rows, and the last has
        // nothing to pass on to.
        for (int lv = 1; lv < arrResultItem.Count; lv++)
        {
            if (!byLevel.TryGetValue(lv, out RwdItemProto? c) || !byLevel.TryGetValue(lv + 1, out RwdItemProto? n))
                continue;
            n.count += c.count / 2;
            c.count %= 2;
        }
        int first = source.Id;
        // Puts the source jewel first and the rest by falling id; the result list is ordered by id
        // alone.
        arrSourceItem.Sort((a, b) => a.meta_id == first ? (b.meta_id == first ? 0 : -1) : b.meta_id == first ? 1 : b.meta_id.CompareTo(a.meta_id));
        arrResultItem.Sort((a, b) => b.meta_id.CompareTo(a.meta_id));
    }

    public VeUIItemComposeMax? OnBtnJewelComposeMax()
    {
        // IsMaxCompose also sets m_iMaxComposeGold, so it has to run before SetCost reads the
        // price.
        if (m_Jewel == null || !IsMaxCompose())
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoCompose));
            return null;
        }
        SetDataForComposeMax();
        VeUIItemComposeMax? confirm = VeUIManager.Instance.OpenPopup<VeUIItemComposeMax>(VeUIItemComposeMax.Template, this);
        if (confirm == null)
            return null;
        confirm.SetData(arrSourceItem, arrResultItem);
        confirm.SetCost(CostType.Gold, m_iMaxComposeGold);
        confirm.SetText(VeUICommonText.Str(TextComposeMax));
        confirm.SetEquipMark(m_Equip != null);
        // Nothing is sent until the player confirms; the callback drops the returned task.
        confirm.SetOnConfirm(() => _ = ComposeMaxAsync());
        // If OpenPopup has already opened the window, it is redrawn with the data set just above.
        if (confirm.IsOpened)
            confirm.OnSetupView();
        return confirm;
    }

    public async Task<bool> ComposeMaxAsync()
    {
        if (m_Jewel == null)
            return false;
        VeEquipItemData? equip = m_Equip;
        // Gains come from the local preview, not from the reply, and are taken before the await so
        // that a rebuild of the lists meanwhile cannot alter them.
        List<RwdItemProto> made = VeUIItemComposeMax.Gains(arrSourceItem, arrResultItem);
        (ZNResult result, JewelComposeMaxRes? res) = await ZNApiServer.Instance.Send<JewelComposeMaxReq, JewelComposeMaxRes>(
            new JewelComposeMaxReq { jewel_id = m_Jewel.Id, equip_idx = equip?.Idx ?? "" });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        PlaySound();
        VeUserDataChangeset.New(res.change_list).Apply();
        Applied(equip, res.char_info, res.equip);
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.OpenPopup<VeUIItemList>(VeUIItemList.Template, null)?.Init(VeUICommonText.Str(TextComposed), made, equip != null);
        return true;
    }
}
