/*
 * Sells unworn equipment in bulk, either by chosen grades or everything sellable at once. Init
 * stores the items, and OnSetupView must follow it, because it groups them by grade and resets the
 * toggles. Each toggle change updates m_ListSelectGrade and the preview. Both sell buttons first
 * test for items of value: if there are some, the confirmation box leads on through
 * Callback_PopupOK, otherwise the sale starts directly. Idxs then drops items the level setting
 * forbids, and Sell sends the rest through the bag, closing the window on success.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Bulk sale of unworn equipment by grade: toggles with counts, a preview of gold and rune medals, a warning before
/// items of value go, one request. A refused sale keeps the pop-up and its choice.
/// </summary>
public class VeUISItemEquipGradeSell : VeUIWindow
{
    public const string Template = "Inven/Popup_ItemEqu_GradeSell";
    /// <summary>
    /// Storage key for the player's answer on selling items above the equip level; read on setup
    /// and when the box opens, written when the answer changes.
    /// </summary>
    public const string SellHighLevelKey = "sell_high_level_setting";
    /// <summary>
    /// Shown when no grade is chosen, and also when a sale of everything finds nothing it may sell.
    /// </summary>
    public const int TextNoGrade = 2002328;
    public const int TextWarningTitle = 2000163;
    public const int TextWarning = 2400023;
    public const int TextWarningToggle = 2003940;
    public const string GradePath = "Win/Body/Grp";

    public Transform? m_trResultPos;
    /// <summary>
    /// Indexed by grade minus 1. An entry is null where the grade's row, table entry or count label
    /// is missing.
    /// </summary>
    public Toggle?[] m_tgGrades = System.Array.Empty<Toggle?>();
    public readonly List<int> m_ListSelectGrade = new();
    /// <summary>
    /// Unworn items by grade, rebuilt on each setup. A grade has a key only if it holds at least
    /// one item, and OnBtnEquipGrade relies on that.
    /// </summary>
    public readonly Dictionary<int, List<VeEquipItemData>> m_ListEquipItemByGrade = new();
    private readonly List<VeEquipItemData> equipList = new();
    /// <summary>
    /// Working copy of the stored answer; Idxs reads it to decide whether items above the equip
    /// level go out.
    /// </summary>
    public bool _allowHighLevelItem;

    public long PreviewGold { get; private set; }
    public long PreviewMedals { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        m_trResultPos ??= SceneObject.FindChild("Win/Body/Result")?.Transform;
        Transform? grp = SceneObject.FindChild(GradePath)?.Transform;
        for (int n = 1; grp != null && n <= grp.ChildCount; n++)
        {
            // Each listener needs its own copy. Capturing n would share one variable, so with 5
            // rows every click would report grade 6.
            int grade = n;
            SceneObject.FindChild(GradePath + "/Grade" + n)?.GetComponentInChildren<Toggle>(true)?.OnValueChanged.AddListener(_ => OnBtnEquipGrade(grade));
        }
        SceneObject.FindChild("Win/BtnSell")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnEquipGradeSell);
        SceneObject.FindChild("Win/BtnSellAll")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnEquipGradeSellAll);
        SceneObject.FindChild("Win/BtnClose")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    public void Init(IReadOnlyList<VeEquipItemData> items)
    {
        equipList.Clear();
        equipList.AddRange(items);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        _allowHighLevelItem = KeyValueStoreExt.GetBool(SellHighLevelKey, false);
        ReleaseIcons(m_trResultPos);
        m_ListSelectGrade.Clear();
        m_ListEquipItemByGrade.Clear();
        foreach (VeEquipItemData item in equipList)
        {
            // Items worn by a character and items without a table row never enter a group, so
            // choosing a grade can't sell them.
            if (item.CharId >= 1 || VeTableManager.ItemEquip?[item.Id] is not { } row)
                continue;
            if (!m_ListEquipItemByGrade.TryGetValue(row.Grade, out List<VeEquipItemData>? group))
                m_ListEquipItemByGrade[row.Grade] = group = new List<VeEquipItemData>();
            // An instance listed twice is grouped once, which keeps the shown count and the sent
            // ids free of repeats.
            if (!group.Exists(e => e.Idx == item.Idx))
                group.Add(item);
        }
        Transform? grp = SceneObject.FindChild(GradePath)?.Transform;
        int children = grp?.ChildCount ?? 0;
        m_tgGrades = new Toggle?[children];
        for (int n = 1; n <= children; n++)
        {
            SceneObject? child = SceneObject.FindChild(GradePath + "/Grade" + n);
            VeUIUtils.TextEquipGrade((EquipGradeType)n, child?.FindChild("Cap")?.GetComponent<Label>());
            // A row that fails this test keeps a null toggle, which OnBtnEquipGrade reads as off.
            if (child == null || VeTableManager.ItemEquipGrade?[n] == null || child.FindChild("Count")?.GetComponent<Label>() is not { } count)
                continue;
            count.Text = m_ListEquipItemByGrade.TryGetValue(n, out List<VeEquipItemData>? g) ? g.Count.ToNumberString() : "0";
            m_tgGrades[n - 1] = child.GetComponentInChildren<Toggle>(true);
            // Switched off silently, as a notification would run OnBtnEquipGrade in the middle of
            // the setup.
            m_tgGrades[n - 1]?.SetIsOnWithoutNotify(false);
        }
        UpdateResultPreview();
    }

    /// <summary>
    /// Empties a result area before new icons are drawn; the piece sale windows use it too.
    /// Children with a VeAssetUI are given back through PutAsset, others are just hidden.
    /// </summary>
    public static void ReleaseIcons(Transform? root)
    {
        if (root == null)
            return;
        // Runs from the last child to the first, so a child that leaves the parent on release
        // doesn't shift those still to be visited.
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (child.GetComponent<VeAssetUI>() is { } asset)
                asset.PutAsset();
            else
                child.SetActive(false);
        }
    }

    public void OnBtnEquipGrade(int grade)
    {
        if (!m_ListEquipItemByGrade.ContainsKey(grade))
            return;
        // The state is read from the toggle itself. A missing toggle or a grade beyond the array
        // counts as off.
        bool on = grade - 1 < m_tgGrades.Length && m_tgGrades[grade - 1]?.IsOn == true;
        // A grade is added once at most; a second entry would make Chosen list its items twice.
        if (on && !m_ListSelectGrade.Contains(grade))
            m_ListSelectGrade.Add(grade);
        else if (!on)
            m_ListSelectGrade.Remove(grade);
        UpdateResultPreview();
    }

    public void UpdateResultPreview()
    {
        (PreviewGold, PreviewMedals) = VeUIInvenRules.SellPreview(equipList, m_ListSelectGrade);
        // The old icons go first, otherwise each toggle change would add to those already shown.
        ReleaseIcons(m_trResultPos);
        if (PreviewGold > 0)
            VeUIUtils.CreateItemIcon(RwdType.GoldFree, 0, PreviewGold, m_trResultPos, EItemIconOptions.StyleSubInfoGray);
        int medal = VeTableManager.ItemMat?.GetIdByType(ItemMatType.RUNE_MEDAL) ?? 0;
        if (PreviewMedals > 0)
            VeUIUtils.CreateItemIcon(RwdType.Material, medal, PreviewMedals, m_trResultPos, EItemIconOptions.StyleSubInfoGray);
    }

    /// <summary>
    /// Joins the groups of the selected grades, in the order in which they were selected.
    /// </summary>
    private List<VeEquipItemData> Chosen()
    {
        var items = new List<VeEquipItemData>();
        foreach (int g in m_ListSelectGrade)
            if (m_ListEquipItemByGrade.TryGetValue(g, out List<VeEquipItemData>? group))
                items.AddRange(group);
        return items;
    }

    public void OnBtnEquipGradeSell()
    {
        if (m_ListSelectGrade.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoGrade));
            return;
        }
        // The sale runs on without being awaited here; Sell deals with its outcome.
        if (IsHighQualityToSell(Chosen()))
            DrawMessagePopUp(false);
        else
            _ = EquipItemSellAsync();
    }

    public void OnBtnEquipGradeSellAll()
    {
        if (IsHighQualityToSell(equipList))
            DrawMessagePopUp(true);
        else
            _ = EquipItemSellAllAsync();
    }

    /// <summary>
    /// Gathers the main character, the sub characters and the held equipment, which the rule needs
    /// to judge whether an item is of value.
    /// </summary>
    public static bool IsHighQualityToSell(IReadOnlyList<VeEquipItemData> items)
    {
        VeDataManager data = VeDataManager.Instance;
        return VeUIInvenRules.IsHighQuality(items, data.MainChar, data.SubChars, data.Equip);
    }

    /// <summary>The confirmation with the above-level switch; it starts on while the stored answer is no.</summary>
    public void DrawMessagePopUp(bool sellAll)
    {
        VeUIMessageOkCancelToggle? box = VeUIManager.Instance.OpenPopup<VeUIMessageOkCancelToggle>(VeUIMessageOkCancelToggle.Template, this);
        if (box == null)
            return;
        // The callback keeps sellAll, so confirming continues the sale that the pressed button
        // began.
        box.DrawMessageBox(VeUICommonText.Str(TextWarningTitle), VeUICommonText.Str(TextWarning), VeUICommonText.Str(TextWarningToggle),
            allow => Callback_PopupOK(allow, sellAll), !KeyValueStoreExt.GetBool(SellHighLevelKey, false));
    }

    public void Callback_PopupOK(bool allow, bool sellAll)
    {
        // The answer must be taken over before the sale starts, because Idxs filters by it.
        // Storage is written only when the answer differs from the current one.
        if (allow != _allowHighLevelItem)
        {
            _allowHighLevelItem = allow;
            KeyValueStoreExt.SetBool(SellHighLevelKey, allow);
        }
        _ = sellAll ? EquipItemSellAllAsync() : EquipItemSellAsync();
    }

    /// <summary>
    /// Picks the instance ids to send: the item needs an Idx and a table row and, unless high
    /// levels are allowed, must pass IsEquipLv. With three items of which one is above the level, a
    /// no sends two ids.
    /// </summary>
    private List<string> Idxs(IReadOnlyList<VeEquipItemData> items)
    {
        var idxs = new List<string>();
        foreach (VeEquipItemData item in items)
            if (item.Idx != null && VeTableManager.ItemEquip?[item.Id] is { } row && (_allowHighLevelItem || VeUIUtils.IsEquipLv(row)))
                idxs.Add(item.Idx);
        return idxs;
    }

    /// <summary>Goes out as built, also empty when every chosen item lies above the equip level.</summary>
    public Task<ZNResult> EquipItemSellAsync() => Sell(Idxs(Chosen()));

    public Task<ZNResult> EquipItemSellAllAsync()
    {
        List<string> idxs = Idxs(equipList);
        // Nothing sellable ends here with a message and BadReqParam, and no request is sent.
        if (idxs.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoGrade));
            return Task.FromResult(ZNResult.BadReqParam);
        }
        return Sell(idxs);
    }

    private async Task<ZNResult> Sell(List<string> idxs)
    {
        VeUIInvenMain? bag = VeUIManager.Instance.Get<VeUIInvenMain>();
        if (bag == null)
            return ZNResult.BadReqParam;
        // The bag makes the request on behalf of this window. Any result but success skips the
        // block below and leaves the grade selection in place.
        ZNResult result = await bag.EquipItemSellAsync(this, idxs);
        if (result == ZNResult.ZNR_SUCCESS)
        {
            bag.LastChanges?.DrawPlusDeltaMessages(true);
            // The window may have been closed while the answer was on its way.
            if (IsOpened)
                Close();
        }
        return result;
    }
}
