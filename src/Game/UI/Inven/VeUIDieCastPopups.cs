/*
 * Two popups that pick equipment for the die-cast window, VeUIDieCastMain, which takes over from
 * there. The first lists the candidates given to Init, keeps its own copy of the choice while
 * cells are tapped, and on save passes a sorted copy to the main window. The second groups the
 * held plain items by grade at each setup, lets grades be ticked, and turns the ticked grades into
 * items only when start is pressed. Both find the main window through VeUIManager and hand nothing
 * over when it is not open.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The die-cast choice by hand: every candidate in melt order, at most six chosen; a seventh is refused, and the
/// line that says why shows (a silent refusal reads as a dead cell). Save hands the choice back to the die-cast
/// window; closing any other way drops it.
/// </summary>
public class VeUIDieCastEquList : VeUIWindow
{
    public const string Template = "Diecast/Popup_Diecast_EquSelect";
    public const int MaxCount = VeUIDieCastMain.SlotCount;
    public const int TextCount = 2000719;
    public const int TextFull = 2000718;
    public const string CellName = "Cell";

    public Label? m_txCount;
    public RecyclingGridView? m_ScvEquip;
    /// <summary>
    /// Held by reference from Init, unlike the choice below, which is a copy.
    /// </summary>
    private IReadOnlyList<VeEquipItemData> m_ListEquip = new List<VeEquipItemData>();
    public readonly List<VeEquipItemData> m_ListSelectEquip = new();

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
        m_txCount ??= SceneObject.FindChild("Win/Count")?.GetComponent<Label>();
        m_ScvEquip ??= SceneObject.FindChild("Win/Grid")?.GetComponent<RecyclingGridView>();
        SceneObject.FindChild("Win/BtnSave")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnSave);
        SceneObject.FindChild("Win/BtnClose")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// Has to run before OnSetupView, which draws from both lists. The chosen items are copied, so
    /// taps here do not change the caller's list.
    /// </summary>
    public VeUIDieCastEquList Init(IReadOnlyList<VeEquipItemData> candidates, IReadOnlyList<VeEquipItemData> chosen)
    {
        m_ListEquip = candidates;
        m_ListSelectEquip.Clear();
        m_ListSelectEquip.AddRange(chosen);
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetScView();
        SetSelectEquCount();
    }

    public void SetScView()
    {
        if (m_ScvEquip == null)
            return;
        // Assigned once and kept. The lambda goes through this window, so it reads whichever list
        // the latest Init stored.
        m_ScvEquip.ItemProvider ??= (view, index, _, _) => OnUpdateEquip(view, index);
        m_ScvEquip.SetItemCount(m_ListEquip.Count);
    }

    private RecyclingItem? OnUpdateEquip(RecyclingGridView view, int index)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell == null || index >= m_ListEquip.Count)
            return cell;
        VeUISDieCastEquItem.Of(cell.SceneObject).SetData(m_ListEquip[index], IsChosen(m_ListEquip[index]), OnBtnEquip);
        return cell;
    }

    private void OnBtnEquip(VeUISDieCastEquItem cell)
    {
        if (cell.m_Equip is not { } item)
            return;
        // A tap asks for the opposite of the current state. Only an add can be refused; the cell
        // then stays as drawn and the message names the limit.
        bool on = !IsChosen(item);
        if (SetSelectEqu(item, on))
            cell.SetSelect(on);
        else
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextFull, MaxCount.ToNumberString()) ?? "");
    }

    /// <summary>
    /// Matches by Idx, not by reference, so an item still counts as chosen when the candidates hold
    /// a different object for it.
    /// </summary>
    public bool IsChosen(VeEquipItemData item) => m_ListSelectEquip.Exists(e => e.Idx == item.Idx);

    /// <summary>False when adding would pass the limit; the choice and the count text follow otherwise.</summary>
    public bool SetSelectEqu(VeEquipItemData item, bool on)
    {
        if (on)
        {
            // The limit is tested before the duplicate check. With a limit of 6 and 6 chosen, even
            // an item already in the list gives false; with 5 chosen, adding it again gives true
            // and leaves the list as it is.
            if (m_ListSelectEquip.Count >= MaxCount)
                return false;
            if (!IsChosen(item))
                m_ListSelectEquip.Add(item);
        }
        else
            m_ListSelectEquip.RemoveAll(e => e.Idx == item.Idx);
        SetSelectEquCount();
        return true;
    }

    public void SetSelectEquCount()
    {
        if (m_txCount == null)
            return;
        // With 3 of 6 chosen, a wording that lacks both the placeholder and the digit 3 gets "
        // 3/6" appended.
        string text = VeUICommonText.Str(TextCount, m_ListSelectEquip.Count);
        // A wording without a place for the number still shows how many are chosen.
        m_txCount.Text = text.Contains("{0}") || text.Contains(m_ListSelectEquip.Count.ToString())
            ? text
            : text + " " + m_ListSelectEquip.Count + "/" + MaxCount;
    }

    public void OnBtnSave()
    {
        // Copied before Close, so nothing that closing does to the list can reach the saved
        // choice.
        var chosen = new List<VeEquipItemData>(m_ListSelectEquip);
        Close();
        if (VeUIManager.Instance.Get<VeUIDieCastMain>() is { IsOpened: true } main)
        {
            // The list is in tap order until here; the main window receives it in its own sort
            // order.
            chosen.Sort(VeUIDieCastMain.SortDieCastEquip);
            main.SetDieCastItems(chosen);
        }
    }
}

/// <summary>
/// Melting whole grades (6 down to 1, highest first): plain unworn items of the chosen grades, with no limit on
/// their number. Reforged items count here.
/// </summary>
public class VeUIDieCastGrade : VeUIWindow
{
    public const string Template = "Diecast/Popup_ItemEqu_GradeDieCast";
    public const int Grades = VeUIDieCastMain.MaxGrade;

    /// <summary>
    /// Ticked grades in the order they were added, which is also the order ChosenItems follows.
    /// </summary>
    public readonly List<int> m_listGrade = new();
    /// <summary>
    /// Maps a grade to the Idx of each qualifying item. A grade without items has no key, so
    /// readers go through TryGetValue.
    /// </summary>
    public readonly Dictionary<int, List<string>> m_DicEquipGrade = new();

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
        for (int g = 1; g <= Grades; g++)
        {
            // Each handler needs its own copy: the lambdas would share the loop variable, and
            // every button would then report Grades + 1.
            int grade = g;
            Button(g)?.GetComponent<Button>()?.OnClick.AddListener(() => OnBtnDieCastGrade(grade));
        }
        SceneObject.FindChild("Win/BtnAll")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnAllGrade);
        SceneObject.FindChild("Win/BtnStart")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnStartDieCast);
        SceneObject.FindChild("Win/BtnClose")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    private SceneObject? Button(int grade) => SceneObject.FindChild("Win/Body/Btn_" + grade);

    private void SetCheck(int grade, bool on) => Button(grade)?.FindChild("Check")?.SetActive(on);

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_listGrade.Clear();
        // Has to come before InitBtn, whose counts are read from the dictionary filled here.
        InitDieCastGrade();
        InitBtn();
        AllBtnEnable(false);
    }

    public void InitDieCastGrade()
    {
        m_DicEquipGrade.Clear();
        foreach (VeEquipItemData item in VeDataManager.Instance.Equip.Items)
        {
            // Any one of these drops the item: worn, enchanted, carrying a god option, or lacking
            // the Idx that ChosenItems needs to find it again.
            if (item.CharId >= 1 || item.Enchant >= 1 || item.GodOption1 >= 1 || item.GodOption2 >= 1 || item.Idx == null)
                continue;
            // Jewel entries of zero count as empty. An item without a table row, or graded above
            // the last button, is left out too.
            if (item.Jewels.Exists(j => j != 0) || VeTableManager.ItemEquip?[item.Id] is not { } row || row.Grade > Grades)
                continue;
            if (!m_DicEquipGrade.TryGetValue(row.Grade, out List<string>? idxs))
                m_DicEquipGrade[row.Grade] = idxs = new List<string>();
            idxs.Add(item.Idx);
        }
    }

    public void InitBtn()
    {
        for (int g = 1; g <= Grades; g++)
            VeUIUtils.TextEquipGrade((EquipGradeType)g, Button(g)?.FindChild("Cap")?.GetComponent<Label>());
        for (int g = 1; g <= Grades; g++)
            if (Button(g)?.FindChild("Count")?.GetComponent<Label>() is { } label)
                label.Text = (m_DicEquipGrade.TryGetValue(g, out List<string>? idxs) ? idxs.Count : 0).ToNumberString();
    }

    /// <summary>
    /// Rebuilds the choice and the check marks together: true lists 1 up to Grades, false lists
    /// none. Without the clearing, a grade already ticked would be listed twice and its items
    /// handed over twice.
    /// </summary>
    public void AllBtnEnable(bool on)
    {
        m_listGrade.Clear();
        for (int g = 1; g <= Grades; g++)
        {
            SetCheck(g, on);
            if (on)
                m_listGrade.Add(g);
        }
    }

    public void OnBtnAllGrade() => AllBtnEnable(true);

    public void OnBtnDieCastGrade(int grade)
    {
        bool on = VeEquipFilter.Flip(m_listGrade, grade);
        SetCheck(grade, on);
    }

    public void OnBtnStartDieCast() => Send_EquipDiecastReq();

    /// <summary>
    /// Looks each Idx up again in the current data, so an item that has gone since setup is
    /// skipped. The result runs grade by grade in ticking order; after the all button that is from
    /// 1 upwards.
    /// </summary>
    public List<VeEquipItemData> ChosenItems()
    {
        var items = new List<VeEquipItemData>();
        foreach (int g in m_listGrade)
            if (m_DicEquipGrade.TryGetValue(g, out List<string>? idxs))
                foreach (string idx in idxs)
                    if (VeDataManager.Instance.Equip.Get(idx) is { } item)
                        items.Add(item);
        return items;
    }

    public void Send_EquipDiecastReq()
    {
        // With no grade ticked, an open main window still receives a list, an empty one.
        List<VeEquipItemData> items = ChosenItems();
        if (VeUIManager.Instance.Get<VeUIDieCastMain>() is { IsOpened: true } main)
            main.StartDiecast(items);
    }
}
