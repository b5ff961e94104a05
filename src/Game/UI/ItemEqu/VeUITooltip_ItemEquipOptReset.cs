/*
 * Re-rolls the options of one equipment item and shows how each differs from the roll before. Init
 * sets the item and draws; the tab and lock buttons change m_eTab and m_ListLockOptType and call
 * Refresh, and OnSetupView works out prices and lines from them. OnBtnOptReset compares the held
 * currency with m_ReqGold and m_ReqDiamond as the last drawing left them, so a drawing has to come
 * first. ResetAsync sends the request, keeps the old options in m_PrevEquip for comparison and
 * stores the reply; Close forgets the tab, the locks and that roll.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The tab decides the currency, the set of lines drawn and whether locks are sent.
/// </summary>
public enum EOptResetTab
{
    Normal = 0,
    Special = 1,
}

/// <summary>
/// The option reset pop-up ("ItemEquEnchant/Popup_Tooltip_ItemEquOptReset"): a normal reset for gold re-rolls every
/// option; a special one for diamonds keeps the locked types. Each line shows its change from the previous roll.
/// </summary>
public class VeUITooltip_ItemEquipOptReset : VeUITooltip_ItemEquipBase
{
    public const string Template = "ItemEquEnchant/Popup_Tooltip_ItemEquOptReset";
    public const string Sound = "Sound/UI/Equip_Enchant";
    public const int TextFewOptions = 2001856;
    public const int TextNoGold = 2000306;
    public const int TextNoDia = 2000182;
    public const int TextDone = 2001593;
    /// <summary>An option as the equipment tooltip writes it: stat name and value.</summary>
    public const int TextOption = 2000186;

    public Label? m_txUserGold, m_txUserDiamond, m_txReqGold, m_txReqDiamond;
    public SceneObject? m_goBtnNormal, m_goBtnSpecial, m_goNormal, m_goSpecial;
    /// <summary>
    /// Lines are found by name, which must equal the option type's name; m_imgLock goes by index,
    /// type 1 at index 0.
    /// </summary>
    public SceneObject?[] m_goNormalOpt = Array.Empty<SceneObject?>();
    public SceneObject?[] m_goSpecialOpt = Array.Empty<SceneObject?>();
    public SceneObject?[] m_imgLock = Array.Empty<SceneObject?>();

    /// <summary>
    /// Its length sets the diamond price, and its content goes out only with a special reset.
    /// </summary>
    public readonly List<EquipOptType> m_ListLockOptType = new();
    /// <summary>
    /// Carries nothing but the options from before the last reset. Null means no reset since
    /// opening, and then no change is shown.
    /// </summary>
    public VeEquipItemData? m_PrevEquip;
    public long m_ReqGold, m_ReqDiamond;
    public EOptResetTab m_eTab;

    public VeUITooltip_ItemEquipOptReset Init(VeEquipItemData equip, List<VeEquipItemData>? worn)
    {
        m_ListEquipChar = worn;
        ItemEquipTables(equip);
        return Drawn(this);
    }

    /// <summary>Locks allowed: two of four options, one of three, none otherwise.</summary>
    public static int LockLimit(int options) => options == 4 ? 2 : options == 3 ? 1 : 0;

    /// <summary>
    /// The grade's rate times the level's price, cut to whole gold: 1.5 * 1001 = 1501.5 becomes
    /// 1501. A missing row makes the price 0.
    /// </summary>
    public static long NormalPrice(VeTableItemEquGradeData? grade, VeTableItemEquLvData? lv) => (long)((grade?.ResetGoldRate ?? 0f) * (lv?.ResetGold ?? 0));

    public static long SpecialPrice(int locks)
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        // A base price plus a surcharge per lock: with 50 and 20, two locks cost 50 + 20 * 2 = 90.
        // The cast stands before the multiplication, so the product is worked out as a long.
        return (c?.EquipSubOp_Reset_Dia ?? 0) + (long)(c?.EquipSubOp_Reset_Dia_AddSlot ?? 0) * locks;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_Equip == null)
            return;
        ItemEquipInfo();
        // Both prices are renewed on each drawing, whichever tab is open, because OnBtnOptReset
        // relies on them.
        m_ReqGold = NormalPrice(m_tableItemEquGrade, m_tableItemEquLv);
        m_ReqDiamond = SpecialPrice(m_ListLockOptType.Count);
        VeUIText.Set(m_txReqGold, m_ReqGold.ToNumberString());
        VeUIText.Set(m_txReqDiamond, m_ReqDiamond.ToNumberString());
        VeUIText.Set(m_txUserGold, VeItemEquUpgrade.HeldGold().ToNumberString());
        VeUIText.Set(m_txUserDiamond, (VeDataManager.Instance.User?.DiaTotal.CurrentValue ?? 0).ToNumberString());
        // Image i stands for type i + 1, the same numbering OnBtnOptionType takes.
        for (int i = 0; i < m_imgLock.Length; i++)
            m_imgLock[i]?.SetActive(m_ListLockOptType.Contains((EquipOptType)(i + 1)));
        m_goBtnNormal?.FindChild("Check")?.SetActive(m_eTab == EOptResetTab.Normal);
        m_goBtnSpecial?.FindChild("Check")?.SetActive(m_eTab == EOptResetTab.Special);
        m_goNormal?.SetActive(m_eTab == EOptResetTab.Normal);
        m_goSpecial?.SetActive(m_eTab == EOptResetTab.Special);
        DrawLines(m_eTab == EOptResetTab.Normal ? m_goNormalOpt : m_goSpecialOpt);
    }

    // The places of a tab's lines from the top, as the layout gives them: shown lines take them in type order,
    // so that hidden options leave no gap.
    private readonly System.Collections.Generic.Dictionary<SceneObject?[], float[]> linePlaces = new();

    private float[] LinePlaces(SceneObject?[] lines)
    {
        // Read once per tab and kept. DrawLines moves the shown lines afterwards, so a second
        // reading could find two lines at one height and lose a place.
        if (linePlaces.TryGetValue(lines, out float[]? places))
            return places;
        var ys = new List<float>();
        foreach (SceneObject? line in lines)
            if (line?.Transform is Engine.UI.RectTransform rect)
                ys.Add(rect.AnchoredPosition.Y);
        // Highest first, as a larger Y is further up: -110, -10, -60 becomes -10, -60, -110.
        ys.Sort((a, b) => b.CompareTo(a));
        places = ys.ToArray();
        linePlaces[lines] = places;
        return places;
    }

    /// <summary>
    /// "STR 15", as the equipment tooltip writes an option, and after a reset its signed change from the roll before
    /// ("STR 18 (+3)"). Before any reset there is no change to tell: a bracket repeating the value read as noise.
    /// </summary>
    public static string LineText(string name, int format, int value, int? before)
    {
        string line = VeUICommonText.Str(TextOption, name, VeUIUtils.ConvertFormatString(format, value));
        // No earlier value, no bracket; an earlier value of 0 does count and gives one.
        if (before is not { } was)
            return line;
        // Only a rise gets its sign here: 15 to 18 gives +3. A fall is negative already, and an
        // unchanged value stands without a plus.
        int change = value - was;
        return line + " (" + (change > 0 ? "+" : "") + VeUIUtils.ConvertFormatString(format, change) + ")";
    }

    private void DrawLines(SceneObject?[] lines)
    {
        float[] places = LinePlaces(lines);
        // Each line is hidden first, so options the item no longer has disappear.
        foreach (SceneObject? line in lines)
            line?.SetActive(false);
        List<EquipOptionProto> options = m_Equip!.Options;
        // Sorts in place, by type; the earlier roll is sorted the same way so that index i can
        // pair the two lists below.
        options.Sort((a, b) => a.opt.CompareTo(b.opt));
        List<EquipOptionProto>? previous = m_PrevEquip?.Options;
        previous?.Sort((a, b) => a.opt.CompareTo(b.opt));
        for (int i = 0; i < options.Count; i++)
        {
            EquipOptionProto option = options[i];
            SceneObject? line = Array.Find(lines, l => l?.Name == option.opt.ToString());
            if (line == null)
                continue;
            line.SetActive(true);
            int status = (int)option.opt;
            int format = VeTableManager.Status?[status]?.Format ?? 0;
            // Paired by place in type order. If the earlier roll had fewer options, the missing
            // one counts as 0.
            int before = previous != null && i < previous.Count ? previous[i].value : 0;
            VeUIText.Set(line.FindChild("Value")?.GetComponent<Label>(), LineText(VeTableManager.GetStatusName(status) ?? "", format, option.value, previous != null ? before : null));
            // One of the three marks shows for each line after a reset, none before the first.
            line.FindChild("Mark/Up")?.SetActive(previous != null && option.value > before);
            line.FindChild("Mark/Down")?.SetActive(previous != null && option.value < before);
            line.FindChild("Mark/Same")?.SetActive(previous != null && option.value == before);
        }
        // Walked from the last shown option up, each goes first: the shown lines end at the top in type order.
        var shown = new List<SceneObject>();
        // Collects the lines in type order; the Contains test keeps two options of one type from
        // taking two places.
        foreach (EquipOptionProto option in options)
            if (Array.Find(lines, l => l?.Name == option.opt.ToString()) is { } line && !shown.Contains(line))
                shown.Add(line);
        for (int k = shown.Count - 1; k >= 0; k--)
            shown[k].Transform.SetAsFirstSibling();
        // With types 1 and 3 present, their lines take places 0 and 1, so the hidden type 2 leaves
        // no hole. X stays as the layout has it.
        for (int k = 0; k < shown.Count && k < places.Length; k++)
            if (shown[k].Transform is Engine.UI.RectTransform rect)
                rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, places[k]);
    }

    public void OnBtn_TabNormal()
    {
        if (m_eTab == EOptResetTab.Normal)
            return;
        m_eTab = EOptResetTab.Normal;
        Refresh();
    }

    public void OnBtn_TabSpecial()
    {
        if (m_eTab == EOptResetTab.Special || m_Equip == null)
            return;
        // Below three options LockLimit allows no lock, so the special tab stays shut and the
        // player is told why.
        if (m_Equip.Options.Count < 3)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextFewOptions));
            return;
        }
        m_eTab = EOptResetTab.Special;
        Refresh();
    }

    /// <summary>Locks or unlocks an option type (1 to 4), within the limit.</summary>
    public void OnBtnOptionType(int type)
    {
        if (m_Equip == null || m_Equip.Options.Count <= 2)
            return;
        var opt = (EquipOptType)type;
        // Remove tells whether the type was locked: if so it is now unlocked, otherwise the lock
        // is tried below.
        if (!m_ListLockOptType.Remove(opt))
        {
            // Refused without a message when the limit is reached (two locks with four options) or
            // the item has no such option.
            if (m_ListLockOptType.Count >= LockLimit(m_Equip.Options.Count) || !m_Equip.Options.Exists(o => o.opt == opt))
                return;
            m_ListLockOptType.Add(opt);
        }
        // Redraws the lock images and the diamond price, which follows the number of locks.
        Refresh();
    }

    public void OnBtnOptReset()
    {
        if (m_Equip == null || m_Equip.Options.Count == 0)
            return;
        bool special = m_eTab == EOptResetTab.Special;
        // Holding exactly the price is enough. The check is made only here; ResetAsync sends
        // without looking at the purse.
        if (!special && VeItemEquUpgrade.HeldGold() < m_ReqGold)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoGold));
        else if (special && (VeDataManager.Instance.User?.DiaTotal.CurrentValue ?? 0) < m_ReqDiamond)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoDia));
        else
            _ = ResetAsync(special);
    }

    public async Task<bool> ResetAsync(bool special)
    {
        if (m_Equip == null)
            return false;
        // The locks are copied, so changing them while the request is under way does not alter it;
        // a normal reset sends none.
        var request = new EquipOptResetReq { equip_idx = m_Equip.Idx ?? "", reset_special = special, lock_types = special ? new List<EquipOptType>(m_ListLockOptType) : new List<EquipOptType>() };
        // Copied value by value before sending, because storing the reply may change the item's
        // options and the old roll would be lost.
        List<EquipOptionProto> before = m_Equip.Options.ConvertAll(o => new EquipOptionProto { opt = o.opt, value = o.value });
        (ZNResult result, EquipOptResetRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipOptResetReq, EquipOptResetRes>(this, request);
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        if (context.IsValid)
        {
            if (VeSoundManager.HasInstance)
                _ = VeSoundManager.Instance.PlayUI(Sound);
            // Set before Redraw, so that the new lines are drawn against the roll just replaced.
            m_PrevEquip = new VeEquipItemData { Options = before };
        }
        // Stored even if the window has gone, since the server has already made the reset.
        VeEquipItemData? stored = VeItemEquUpgrade.Store(res.char_info, res.equipProto, res.change_list);
        if (res.char_info == null)
            VeUIUtils.DrawLineMsgEquip(VeUICommonText.Str(TextDone));
        // No sound is handed over, as it was played above.
        if (context.IsValid)
            VeItemEquUpgrade.Redraw(this, res.char_info, res.equipProto, stored, null);
        return true;
    }

    public override void Close()
    {
        base.Close();
        // Dropped so that the next opening, perhaps for another item, starts on the normal tab
        // with no locks and no comparison.
        m_PrevEquip = null;
        m_ListLockOptType.Clear();
        m_eTab = EOptResetTab.Normal;
    }
}
