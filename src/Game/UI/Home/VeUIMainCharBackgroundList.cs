/*
 * Each opening copies the unlocked ids into a list, drops those without a table row, and gives the
 * scroll view their count and a callback that fills a cell by index. That index is stored on the
 * icon, so a tap finds its row through the same list. The current background itself is held by
 * VeDataManager; the window only remembers which icon carries the select mark, so that the next
 * tap can take it off.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The unlocked home backgrounds as large icons; a tap makes one the current background at once. The pick stays in
/// the client, so closing sends nothing.
/// </summary>
public class VeUIMainCharBackgroundList : VeUIWindow
{
    public const string Template = "Home/PopUp_BackgroundList";
    public const string UnknownIdWarning = "ItemHomeBg Table ID[{0}] is worng! content is null !!";

    public VeUIScViewVertical? _viewScroll;
    public Transform? _itemPosTr;
    public SceneObject? _itemTemplate;
    /// <summary>
    /// Cell indices are positions in this list, so a change to it needs a new InitUI, or a tap
    /// would pick another row.
    /// </summary>
    public readonly List<int> _bgIdList = new();
    public VeUISIconBackgroundLarge? _selectedIcon;
    public int _startHomeBgId;

    /// <summary>The unlocked ids; tests feed ids without rows here.</summary>
    public static Func<List<int>> UnlockedIds = static () => VeDataManager.Instance.GetMainCharBackgroundList();

    public override void OnSetupView()
    {
        base.OnSetupView();
        _startHomeBgId = VeDataManager.Instance.CurrentMainCharBackgroudnID;
        _selectedIcon = null;
        _bgIdList.Clear();
        _bgIdList.AddRange(UnlockedIds());
        ValidateHomeBgIDs();
        InitUI();
    }

    public void ValidateHomeBgIDs()
    {
        foreach (int id in _bgIdList)
        {
            if (VeTableManager.ItemHomeBg?[id] == null)
                VeDebug.LogWarning(string.Format(UnknownIdWarning, id));
        }
        // Removed after the loop, since changing the list inside its own foreach throws. With ids
        // 1, 5, 9 and no row for 5, index 1 then means 9.
        _bgIdList.RemoveAll(static id => VeTableManager.ItemHomeBg?[id] == null);
    }

    public void InitUI()
    {
        if (_viewScroll == null)
            return;
        _viewScroll.OnUpdateItem = OnUpdateScrollViewItem;
        _viewScroll.SetScroll(_bgIdList.Count);
        _viewScroll.RefillCells(true, 0);
    }

    public VeTableItemHomeBgData? GetHomeBgData(int index)
    {
        return index >= 0 && index < _bgIdList.Count ? VeTableManager.ItemHomeBg?[_bgIdList[index]] : null;
    }

    public void OnUpdateScrollViewItem(int index, SceneObject cell)
    {
        VeTableItemHomeBgData? row = GetHomeBgData(index);
        VeUISIconBackgroundLarge? icon = cell.GetComponent<VeUISIconBackgroundLarge>();
        if (row == null || icon == null)
            return;
        bool current = row.Id == VeDataManager.Instance.CurrentMainCharBackgroudnID;
        icon.iconIndex = index;
        icon.SetIcon(row.Spr, current);
        icon.SetName(VeTableManager.GetString(row.Name) ?? "");
        icon.SetOnClick(OnBtnItemClick);
        // An icon filled again for another row no longer carries the mark. If it were kept, the
        // check below could not adopt the icon showing the current background, and the next tap
        // would leave that one marked.
        if (ReferenceEquals(_selectedIcon, icon) && !current)
            _selectedIcon = null;
        if (current && _selectedIcon == null)
            _selectedIcon = icon;
    }

    public void OnBtnItemClick(VeUIIcon icon)
    {
        // Unmarking comes first, so tapping the marked icon again leaves it marked.
        _selectedIcon?.SetSelect(false);
        _selectedIcon = icon as VeUISIconBackgroundLarge;
        _selectedIcon?.SetSelect(true);
        VeTableItemHomeBgData? row = GetHomeBgData(icon.iconIndex);
        if (row != null)
            VeDataManager.Instance.KeepMainCharBackground(row.Id);
    }

    public override void Close()
    {
        if (!IsOpened || IsClosing)
            return;
        _ = HomeBgUpdateAsync();
        _viewScroll?.ClearCells();
        _selectedIcon = null;
        base.Close();
    }

    /// <summary>The pick is the client's own; nothing goes to the server.</summary>
    public Task HomeBgUpdateAsync() => Task.CompletedTask;

    public void OnBtnClose() => Close();
}
