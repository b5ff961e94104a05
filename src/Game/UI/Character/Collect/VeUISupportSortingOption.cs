/*
 * Lets the player choose which support levels and stats the character list shows. Init copies the
 * caller's filter into this window's own, builds the cells on the first call and redraws them on
 * later ones. A cell click goes through its Owner to a handler here, which edits one of the two
 * value lists and redraws both groups. An empty list means no restriction and lights the group's
 * all cell. The choice reaches the main support window only in OnBtnClose.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The support list's filter: level cells highest first and stat cells by their sort, each group ending with its all cell.</summary>
public class VeUISupportSortingOption : VeUIWindow
{
    public const string Template = "Support/SupportChar_FilterOption";
    public const string CellTemplate = "Support/Support_FilterSlot";

    public Transform? trLevelRoot;
    public Transform? trStatRoot;

    public SupportOrderFilter Filter { get; } = new();
    public List<VeUISupportSortCell> LevelCells { get; } = new();
    public List<VeUISupportSortCell> StatCells { get; } = new();

    /// <summary>
    /// Set by the first Init so that reopening reuses the cells instead of adding a second set.
    /// </summary>
    private bool built;

    public VeUISupportSortingOption Init(SupportOrderFilter filter)
    {
        Filter.CopyFrom(filter);
        if (!built)
        {
            built = true;
            // Sorting works on a new list, so the order of the source list is untouched.
            var levels = new List<VeTableSupportLvData>(VeTableManager.SupportLv?.ToList() ?? new());
            levels.Sort((a, b) => b.Id.CompareTo(a.Id));
            foreach (VeTableSupportLvData row in levels)
                Add(LevelCells, trLevelRoot, row.Id, true);
            // Value 0 stands for all and is added after the sorted rows, which puts it last.
            Add(LevelCells, trLevelRoot, 0, true);
            var stats = new List<VeTableCharSupportStatData>();
            foreach (VeTableCharSupportStatData row in VeTableManager.CharSupportStat?.ToList() ?? new())
            {
                // Several table rows can share a stat; the first one met supplies the cell and its
                // Sort value.
                if (!stats.Exists(s => s.Stat == row.Stat))
                    stats.Add(row);
            }
            stats.Sort((a, b) => a.Sort.CompareTo(b.Sort));
            foreach (VeTableCharSupportStatData row in stats)
                Add(StatCells, trStatRoot, row.Stat, false);
            Add(StatCells, trStatRoot, 0, false);
        }
        Redraw();
        return this;
    }

    private void Add(List<VeUISupportSortCell> cells, Transform? root, int value, bool level)
    {
        SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, root);
        if (made == null)
            return;
        // A template that already carries the cell component keeps it; otherwise one is added.
        VeUISupportSortCell cell = made.GetComponent<VeUISupportSortCell>() ?? made.AddComponent<VeUISupportSortCell>();
        cell.Init(value, level);
        cell.Owner = this;
        cells.Add(cell);
    }

    private void Redraw()
    {
        foreach (VeUISupportSortCell cell in LevelCells)
            cell.UpdateSelect(Filter.Levels);
        foreach (VeUISupportSortCell cell in StatCells)
            cell.UpdateSelect(Filter.Stats);
    }

    public void OnBtnLevel(int level) => Toggle(Filter.Levels, level);

    public void OnBtnLevelAll() => Clear(Filter.Levels);

    public void OnBtnStat(int stat) => Toggle(Filter.Stats, stat);

    public void OnBtnStatAll() => Clear(Filter.Stats);

    /// <summary>
    /// A first click on 3 adds it and a second removes it. Removing the last value empties the
    /// list, which selects the all cell again.
    /// </summary>
    private void Toggle(List<int> list, int value)
    {
        if (!list.Remove(value))
            list.Add(value);
        Redraw();
    }

    private void Clear(List<int> list)
    {
        list.Clear();
        Redraw();
    }

    public void OnBtnClose()
    {
        // Edits stay in this window until here, and they are handed over only if the main window
        // is open.
        if (VeUIManager.Instance.Get<VeUISupportCharMain>() is { IsOpened: true } main)
            main.ChangeOrderFilter(Filter);
        Close();
    }
}

/// <summary>A level or stat cell of the support filter; value 0 is its group's all cell.</summary>
public class VeUISupportSortCell : VeAsset
{
    public const int AllLevels = 2500029;
    public const int AllStats = 2500030;

    public int Value { get; private set; }
    public bool IsLevel { get; private set; }
    public bool IsSelected { get; private set; }
    public VeUISupportSortingOption? Owner { get; set; }

    public void Init(int value, bool level)
    {
        Value = value;
        IsLevel = level;
        // A level cell shows its row's Cost, or 0 without a row, while a stat cell shows the
        // stat's name.
        string caption = value == 0
            ? VeTableManager.GetString(level ? AllLevels : AllStats) ?? ""
            : level ? (VeTableManager.SupportLv?[value]?.Cost ?? 0).ToNumberString() : VeCollectRules.StatName(value);
        VeUIText.Set(SceneObject.FindChild("Txt")?.GetComponent<Label>(), caption);
    }

    public void UpdateSelect(List<int> selected)
    {
        // The all cell is lit exactly when nothing is picked: with 2 and 4 chosen, cells 2 and 4
        // light and cell 0 goes dark.
        IsSelected = Value == 0 ? selected.Count == 0 : selected.Contains(Value);
        SceneObject.FindChild("On")?.SetActive(IsSelected);
        SceneObject.FindChild("Off")?.SetActive(!IsSelected);
    }

    /// <summary>
    /// Does nothing until Owner is set, which happens just after Init when the cell is built. The
    /// redraw comes back through Owner, so the cell does not change its own look here.
    /// </summary>
    public void OnBtnCell()
    {
        if (Owner == null)
            return;
        if (IsLevel)
        {
            if (Value == 0)
                Owner.OnBtnLevelAll();
            else
                Owner.OnBtnLevel(Value);
        }
        else if (Value == 0)
            Owner.OnBtnStatAll();
        else
            Owner.OnBtnStat(Value);
    }
}
