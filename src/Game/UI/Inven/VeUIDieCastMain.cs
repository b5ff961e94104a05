/*
 * Runs the melting of equipment from choosing the items to showing the result. OnSetupView resets
 * the window and fills the slots through AutoDieCast; a melt then goes from StartDiecast, with a
 * warning for high-quality items, to SendDiecastItems, which filters the items, and to
 * EquipDiecastAsync, which sends the request and applies the answer. The effect routine or an
 * early close ends in FinishDieCastEffect, which opens the result. m_bIsDieCast and userDataDiff
 * together tell the close button whether a result is ready.
 */
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The die-cast window: six slots filled with the plainest low-grade items, one melt request, a 1.5 s melting
/// effect behind an input blocker, then the success or great-success pop-up. Closing during the effect shows the
/// result at once; a refused melt keeps the slots and opens no result.
/// </summary>
public class VeUIDieCastMain : VeUIWindow
{
    public const string Template = "Diecast/Popup_Diecast_Main";
    public const string SuccessTemplate = "Diecast/Popup_Diecast_Success";
    /// <summary>
    /// Stores whether items above the player's level may be melted; read at each setup and written
    /// when the warning's choice changes it.
    /// </summary>
    public const string HighLevelKey = "diecast_high_level_setting";
    /// <summary>
    /// Also fixes the size of the slot arrays and the child names Slot1 to Slot6 that OnStart looks
    /// up.
    /// </summary>
    public const int SlotCount = 6;
    /// <summary>
    /// The highest grade still accepted, inclusive; it is independent of SlotCount, though both are
    /// 6.
    /// </summary>
    public const int MaxGrade = 6;
    public const float MeltSeconds = 1.5f;
    public const int TextNothing = 2000318;
    public const int TextWarning = 2000323;

    public Label? m_txGodPoint;
    public Transform?[] m_trSlot = new Transform?[SlotCount];
    public SceneObject?[] m_goBg = new SceneObject?[SlotCount];
    public SceneObject? m_goEventBlock;
    public SceneObject? m_goMelt;
    /// <summary>
    /// True from the sending of the request until it fails, the effect ends, or the player closes
    /// early.
    /// </summary>
    public bool m_bIsDieCast;
    /// <summary>
    /// Every candidate in melt order; m_ListSelectEquip is the part of it chosen for the slots, and
    /// m_listAniGradeEquip the items actually sent.
    /// </summary>
    public readonly List<VeEquipItemData> m_ListEquip = new();
    public readonly List<VeEquipItemData> m_ListSelectEquip = new();
    public readonly List<VeEquipItemData> m_listAniGradeEquip = new();
    /// <summary>
    /// Sum of the grade table's points for the items sent; whatever the server grants beyond it
    /// becomes bonusGodPoint.
    /// </summary>
    public int fixedGodPoint;
    public int bonusGodPoint;
    public int equipCount;
    /// <summary>
    /// Null until the server's answer has been applied, so it also marks a request still under way.
    /// </summary>
    public VeUserDataChangeset? userDataDiff;
    public bool _allowHighLevelItem;

    /// <summary>The result pop-up the last melt opened.</summary>
    public VeUIWindow? ResultWindow { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        // A reference that is already set is kept; only missing ones are looked up by path.
        for (int i = 0; i < SlotCount; i++)
        {
            m_trSlot[i] ??= SceneObject.FindChild("Win/Slots/Slot" + (i + 1) + "/Pos_Equ")?.Transform;
            m_goBg[i] ??= SceneObject.FindChild("Win/Slots/Slot" + (i + 1) + "/Bg");
        }
        m_txGodPoint ??= SceneObject.FindChild("Win/GodPoint")?.GetComponent<Label>();
        m_goEventBlock ??= SceneObject.FindChild("Block");
        m_goMelt ??= SceneObject.FindChild("Win/Melt");
        SceneObject.FindChild("Win/BtnDieCast")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnDieCast);
        SceneObject.FindChild("Win/BtnGrade")?.GetComponent<Button>()?.OnClick.AddListener(() => OnBtnGradeDieCast());
        for (int i = 0; i < SlotCount; i++)
            SceneObject.FindChild("Win/Slots/Slot" + (i + 1))?.GetComponent<Button>()?.OnClick.AddListener(OnBtnSlot);
        SceneObject.FindChild("BtnClose")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnClose);
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    private void OnClosed()
    {
        // The icons are released on every close, so a reopened window starts with empty slots.
        foreach (Transform? slot in m_trSlot)
            VeUISItemEquipGradeSell.ReleaseIcons(slot);
        m_listAniGradeEquip.Clear();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_goEventBlock?.SetActive(false);
        m_goMelt?.SetActive(false);
        m_ListEquip.Clear();
        m_ListSelectEquip.Clear();
        // Must be read before AutoDieCast, which uses it to decide whether items above the
        // player's level may fill the slots.
        _allowHighLevelItem = KeyValueStoreExt.GetBool(HighLevelKey, false);
        AutoDieCast();
        m_bIsDieCast = false;
        RefreshGodPoint();
    }

    private void RefreshGodPoint()
    {
        if (m_txGodPoint != null)
            m_txGodPoint.Text = VeDataManager.Instance.Material.GetCount(VeTableManager.ItemMat?.GetIdByType(ItemMatType.GOD_POINT) ?? 0).ToNumberString();
    }

    /// <summary>Level, then grade, both lowest first.</summary>
    public static int SortDieCastEquip(VeEquipItemData a, VeEquipItemData b)
    {
        // An item without a table row counts as level 0 and grade 0. Level decides first: level 10
        // grade 3 comes before level 20 grade 1.
        VeTableItemEquData? x = VeTableManager.ItemEquip?[a.Id];
        VeTableItemEquData? y = VeTableManager.ItemEquip?[b.Id];
        int c = (x?.Lv ?? 0).CompareTo(y?.Lv ?? 0);
        return c != 0 ? c : (x?.Grade ?? 0).CompareTo(y?.Grade ?? 0);
    }

    /// <summary>
    /// An item qualifies when no character wears it, it has a table row and its grade is at most
    /// MaxGrade.
    /// </summary>
    public static bool IsCandidate(VeEquipItemData item) => item.CharId < 1 && VeTableManager.ItemEquip?[item.Id] is { } row && row.Grade <= MaxGrade;

    /// <summary>
    /// Enchanted, optioned, reforged or jewelled items are kept out of the automatic fill only;
    /// they stay in m_ListEquip for the choice by hand.
    /// </summary>
    private static bool IsPlain(VeEquipItemData item)
    {
        if (item.Enchant > 0 || item.GodOption1 > 0 || item.GodOption2 > 0 || item.Reforge > 0)
            return false;
        foreach (int jewel in item.Jewels)
            if (jewel != 0)
                return false;
        return true;
    }

    /// <summary>The candidates in melt order; the slots take the plain ones within reach, up to six.</summary>
    public void AutoDieCast()
    {
        m_ListEquip.Clear();
        foreach (VeEquipItemData item in VeDataManager.Instance.Equip.Items)
            if (IsCandidate(item))
                m_ListEquip.Add(item);
        // The sort reads from this copy, since m_ListEquip is emptied before the ordered items are
        // added back.
        var sorted = new List<VeEquipItemData>(m_ListEquip);
        // A stable sort: equal items keep the player data's order.
        m_ListEquip.Clear();
        m_ListEquip.AddRange(System.Linq.Enumerable.OrderBy(sorted, e => e, Comparer<VeEquipItemData>.Create(SortDieCastEquip)));
        var fill = new List<VeEquipItemData>();
        foreach (VeEquipItemData item in m_ListEquip)
        {
            if (fill.Count >= SlotCount)
                break;
            // Skips the item and goes on, so later ones can still fill the slot. The row cannot be
            // null here, as IsCandidate has checked it.
            if (!IsPlain(item) || (!_allowHighLevelItem && !VeUIUtils.IsEquipLv(VeTableManager.ItemEquip![item.Id]!)))
                continue;
            fill.Add(item);
        }
        SetDieCastItems(fill);
    }

    /// <summary>
    /// Items past the sixth are ignored. The list passed in must not be m_ListSelectEquip itself,
    /// which is cleared before it is read.
    /// </summary>
    public void SetDieCastItems(IReadOnlyList<VeEquipItemData> items)
    {
        m_ListSelectEquip.Clear();
        for (int i = 0; i < items.Count && i < SlotCount; i++)
            m_ListSelectEquip.Add(items[i]);
        ShowInSlots(m_ListSelectEquip);
    }

    private void ShowInSlots(IReadOnlyList<VeEquipItemData> items)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            // Old icons go first, so repeated calls do not pile them up. With two items, slots 0
            // and 1 get icons and slots 2 to 5 show their background.
            VeUISItemEquipGradeSell.ReleaseIcons(m_trSlot[i]);
            bool filled = i < items.Count;
            if (filled)
            {
                SceneObject? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, m_trSlot[i]);
                VeUISIconItemEquip? equip = icon?.GetComponent<VeUISIconItemEquip>();
                equip?.SetItemEquip(items[i], false, true);
                equip?.SetOnClick(OnBtnSlot);
            }
            m_goBg[i]?.SetActive(!filled);
        }
    }

    public void OnBtnDieCast() => StartDiecast(m_ListSelectEquip);

    /// <summary>A slot's touch: the choice by hand over every candidate.</summary>
    public void OnBtnSlot() => OpenUIWindowEquipList();

    public VeUIDieCastEquList? OpenUIWindowEquipList() =>
        VeUIManager.Instance.OpenPopup<VeUIDieCastEquList>(VeUIDieCastEquList.Template, this)?.Init(m_ListEquip, m_ListSelectEquip);

    public VeUIDieCastGrade? OnBtnGradeDieCast() => VeUIManager.Instance.OpenPopup<VeUIDieCastGrade>(VeUIDieCastGrade.Template, this);

    public void StartDiecast(IReadOnlyList<VeEquipItemData> items)
    {
        if (items.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNothing));
            return;
        }
        // The copy fixes what will be melted, even if the selection changes while the warning is
        // open.
        var list = new List<VeEquipItemData>(items);
        // A running tutorial skips the warning, as do items that are not of high quality.
        if ((VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying) || !IsHighQualityToDiecast(list))
        {
            SendDiecastItems(list);
            return;
        }
        DrawMessagePopUp(list);
    }

    public static bool IsHighQualityToDiecast(IReadOnlyList<VeEquipItemData> items) => VeUISItemEquipGradeSell.IsHighQualityToSell(items);

    public void DrawMessagePopUp(List<VeEquipItemData> items)
    {
        VeUIMessageOkCancelToggle? box = VeUIManager.Instance.OpenPopup<VeUIMessageOkCancelToggle>(VeUIMessageOkCancelToggle.Template, this);
        box?.DrawMessageBox(VeUICommonText.Str(VeUISItemEquipGradeSell.TextWarningTitle), VeUICommonText.Str(TextWarning),
            VeUICommonText.Str(VeUISItemEquipGradeSell.TextWarningToggle), allow => Callback_PopupOK(allow, items), !KeyValueStoreExt.GetBool(HighLevelKey, false));
    }

    public void Callback_PopupOK(bool allow, List<VeEquipItemData> items)
    {
        // The choice is taken over before sending, because SendDiecastItems filters by it: without
        // permission, items above the player's level drop out of the melt.
        if (allow != _allowHighLevelItem)
        {
            _allowHighLevelItem = allow;
            KeyValueStoreExt.SetBool(HighLevelKey, allow);
        }
        SendDiecastItems(items);
    }

    public void SendDiecastItems(IReadOnlyList<VeEquipItemData> items)
    {
        fixedGodPoint = 0;
        var sent = new List<VeEquipItemData>();
        var idxs = new List<string>();
        foreach (VeEquipItemData item in items)
        {
            // Leaves out items without an idx, without a table row or above the permitted level;
            // sent and idxs stay in step, and only these items count towards fixedGodPoint.
            if (item.Idx == null || VeTableManager.ItemEquip?[item.Id] is not { } row || (!_allowHighLevelItem && !VeUIUtils.IsEquipLv(row)))
                continue;
            sent.Add(item);
            idxs.Add(item.Idx);
            fixedGodPoint += VeTableManager.ItemEquipGrade?[row.Grade]?.GodPoint ?? 0;
        }
        if (idxs.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNothing));
            return;
        }
        _ = EquipDiecastAsync(idxs, sent);
    }

    public async Task<ZNResult> EquipDiecastAsync(List<string> idxs, List<VeEquipItemData> items)
    {
        m_goEventBlock?.SetActive(true);
        m_bIsDieCast = true;
        // Cleared before the wait, so closing the window meanwhile does not show the previous
        // melt's result.
        userDataDiff = null;
        m_listAniGradeEquip.Clear();
        m_listAniGradeEquip.AddRange(items);
        (ZNResult result, EquipDiecastRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EquipDiecastReq, EquipDiecastRes>(
            this, new EquipDiecastReq { equip_idxs = new List<string>(idxs) });
        // A refusal lifts the blocker and leaves slots and selection as they were.
        if (result != ZNResult.ZNR_SUCCESS || res == null)
        {
            m_goEventBlock?.SetActive(false);
            m_bIsDieCast = false;
            return result;
        }
        // Applied before anything is redrawn, so the bag and the point label read the new amounts.
        userDataDiff = VeUserDataChangeset.New(res.change_list).Apply();
        // Needs fixedGodPoint to hold the sum for this same request already.
        SetBonusGodPoint(userDataDiff);
        equipCount = 0;
        foreach (ItemChangeBaseProto change in res.change_list ?? new List<ItemChangeBaseProto>())
            if (change.equip_change_add != null)
                equipCount++;
        VeUIManager.Instance.Refresh<VeUIInvenMain>();
        if (VeUIManager.Instance.Get<VeUIDieCastGrade>() is { IsOpened: true } grades)
        {
            grades.SetVoice();
            grades.Close();
        }
        else
        {
            SetVoice();
        }
        VeUIManager.Instance.Get<VeUIInvenMain>()?.Redraw();
        // Only the effect depends on the context; the player data and the bag have been updated
        // either way.
        if (context.IsValid)
        {
            // Shows the items really sent, which can be fewer than the selection after filtering.
            ShowInSlots(m_listAniGradeEquip);
            RefreshGodPoint();
            m_goMelt?.SetActive(true);
            StartRoutine(CoDieCastEffect());
        }
        return result;
    }

    public void SetBonusGodPoint(VeUserDataChangeset set)
    {
        int god = VeTableManager.ItemMat?.GetIdByType(ItemMatType.GOD_POINT) ?? 0;
        int delta = 0;
        foreach (VeStackableItemDiff diff in set.MaterialChanges)
            if (diff.Id == god)
            {
                delta = diff.Delta;
                break;
            }
        // With 300 points expected from the table and a change of 450, the bonus is 150.
        bonusGodPoint = delta - fixedGodPoint;
    }

    private IEnumerator CoDieCastEffect()
    {
        yield return new WaitSeconds(MeltSeconds);
        m_bIsDieCast = false;
        FinishDieCastEffect();
    }

    public void FinishDieCastEffect()
    {
        VeUserDataChangeset? set = userDataDiff;
        Close();
        // Without an applied answer there is nothing to show, and the window has simply closed.
        if (set == null)
            return;
        bool great = false;
        // One new piece of equipment among the changes is enough for the great success.
        foreach (VeEquipItemSnapshot change in set.EquipChanges)
            great |= change.IsNew;
        if (great)
        {
            VeUIGetRewardGreatSuccess? popup = VeUIManager.Instance.OpenPopup<VeUIGetRewardGreatSuccess>(VeUIGetRewardGreatSuccess.Template, null);
            popup?.Init(set);
            popup?.SetGodPointBonus(bonusGodPoint);
            popup?.SetEquipBonus(equipCount);
            ResultWindow = popup;
        }
        else
        {
            VeUIGetReward? popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(SuccessTemplate, null);
            popup?.Init(set, true);
            ResultWindow = popup;
        }
    }

    /// <summary>During the effect the result shows at once; otherwise the window just closes.</summary>
    public void OnBtnClose()
    {
        // Covers both an idle window and a request without an answer yet.
        if (!m_bIsDieCast || userDataDiff == null)
        {
            Close();
            return;
        }
        m_bIsDieCast = false;
        // Stops the waiting effect routine, which would otherwise call FinishDieCastEffect a
        // second time.
        StopAllRoutines();
        FinishDieCastEffect();
    }
}
