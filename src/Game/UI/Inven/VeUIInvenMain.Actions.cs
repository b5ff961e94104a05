using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The inventory's filters and the requests its tabs send: sales, decomposition and die-cast. The server decides
/// each; the answer's change set updates the player data, and the window redraws without losing its filter or
/// scroll position.
/// </summary>
public partial class VeUIInvenMain
{
    public const int TextNoPieces = 2002163;
    public const int TextNoChoice = 2005543;
    public const int TextWarningTitle = 2000163;
    public const int TextCharPieceWarning = 2004104;

    // The applied equipment filter: its choice and its result, kept by idx so that sold or melted items drop out.
    private VeEquipFilter equipFilter = new();
    private readonly List<string> equipFiltered = new();
    private bool isEquipFilter;

    // The piece filter keeps its last choice across openings of the window; only its application is dropped.
    private readonly List<int> pieceFilterGrades = new();
    private readonly List<int> pieceFiltered = new();
    private bool isPieceFilter;

    private readonly VeCharPieceSelection pieceSelection = new();

    public bool IsEquipFilter => isEquipFilter;

    public bool IsEquipPieceFilter => isPieceFilter;

    public VeEquipFilter EquipFilterChoice => equipFilter.Copy();

    public IReadOnlyList<int> PieceFilterGrades => pieceFilterGrades;

    public bool SelectDecomposeMode { get; private set; }

    public VeCharPieceSelection PieceSelection => pieceSelection;

    /// <summary>The tab the window opens on next.</summary>
    public void SetStartTab(EInvenTab tab) => m_ETab = tab;

    /// <summary>The equipment filter's Apply: a set choice applies its result, an empty one clears the filter.</summary>
    public void ApplyEquipFilter(VeEquipFilter choice)
    {
        equipFilter = choice.Copy();
        if (!choice.IsSet)
        {
            Refresh_ItemEquip();
            return;
        }
        Refresh_ItemEquipFilfer(choice.Apply(VeDataManager.Instance.Equip.Items));
    }

    /// <summary>Marks the filter applied with its result and rebuilds the equipment tab from the first cell.</summary>
    public void Refresh_ItemEquipFilfer(IReadOnlyList<VeEquipItemData> items)
    {
        isEquipFilter = true;
        equipFiltered.Clear();
        foreach (VeEquipItemData item in items)
            if (item.Idx != null)
                equipFiltered.Add(item.Idx);
        ShowTab(EInvenTab.Equip);
    }

    /// <summary>Clears the applied filter and rebuilds the tab with every unworn item.</summary>
    public void Refresh_ItemEquip()
    {
        isEquipFilter = false;
        equipFiltered.Clear();
        ShowTab(EInvenTab.Equip);
    }

    /// <summary>After a sale or melt: the removed items leave the filter's result; filter and scroll stay.</summary>
    public void Refresh_ItemEquipSell(IEnumerable<string> removed)
    {
        foreach (string idx in removed)
            equipFiltered.Remove(idx);
        Redraw();
    }

    private readonly List<EquipSlotType> pieceFilterTypes = new();

    public IReadOnlyList<EquipSlotType> PieceFilterTypes => pieceFilterTypes;

    /// <summary>The piece filter's Apply: the grades are kept; an empty choice clears the filter.</summary>
    public void ApplyPieceFilter(IReadOnlyList<int> grades) => ApplyPieceFilter(grades, System.Array.Empty<EquipSlotType>());

    /// <summary>Grades and the slot of what the pieces combine into narrow each other; an empty choice clears the filter.</summary>
    public void ApplyPieceFilter(IReadOnlyList<int> grades, IReadOnlyList<EquipSlotType> types)
    {
        var gradesCopy = new List<int>(grades);
        var typesCopy = new List<EquipSlotType>(types);
        pieceFilterGrades.Clear();
        pieceFilterGrades.AddRange(gradesCopy);
        pieceFilterTypes.Clear();
        pieceFilterTypes.AddRange(typesCopy);
        isPieceFilter = gradesCopy.Count > 0 || typesCopy.Count > 0;
        pieceFiltered.Clear();
        if (isPieceFilter)
            foreach (VeEquipPieceItemData piece in VeDataManager.Instance.EquipPiece.Items)
                if (piece.Count.Value > 0 && VeTableManager.ItemPieceEquip?[piece.Id] is { } row
                    && (gradesCopy.Count == 0 || gradesCopy.Contains(row.Grade))
                    && (typesCopy.Count == 0 || typesCopy.Contains(VeUISItemPieceEquipFilter.SlotOf(piece.Id))))
                    pieceFiltered.Add(piece.Id);
        ShowTab(EInvenTab.PieceEquip);
    }

    /// <summary>The equipment the tab lists: the filter's kept result looked up again, or null for all.</summary>
    private List<VeEquipItemData>? EquipSource()
    {
        if (!isEquipFilter)
            return null;
        var items = new List<VeEquipItemData>(equipFiltered.Count);
        foreach (string idx in equipFiltered)
            if (VeDataManager.Instance.Equip.Get(idx) is { } item)
                items.Add(item);
        return items;
    }

    private List<VeEquipPieceItemData>? PieceSource()
    {
        if (!isPieceFilter)
            return null;
        var items = new List<VeEquipPieceItemData>();
        foreach (VeEquipPieceItemData piece in VeDataManager.Instance.EquipPiece.Items)
            if (pieceFiltered.Contains(piece.Id))
                items.Add(piece);
        return items;
    }

    /// <summary>Leaving drops both applied filters and the equipment filter's choice; the piece filter's choice stays.</summary>
    private void ResetFilters()
    {
        equipFilter = new VeEquipFilter();
        equipFiltered.Clear();
        isEquipFilter = false;
        pieceFiltered.Clear();
        isPieceFilter = false;
    }

    /// <summary>A jewel type tab: filters by its type, or shows every jewel again when it was the chosen one.</summary>
    public void OnBtnFilter(int jewelType)
    {
        if (m_ETab != EInvenTab.Jewel)
            ShowTab(EInvenTab.Jewel);
        list.FlipJewelType(jewelType);
        Display(EInvenTab.Jewel);
    }

    public void OnBtnSelectDecomposeMode()
    {
        if (m_ETab != EInvenTab.PieceChar)
            ShowTab(EInvenTab.PieceChar);
        SetDecomposeMode(true);
    }

    public void OnBtnCancelSelectDecomposeMode() => SetDecomposeMode(false);

    private void SetDecomposeMode(bool on)
    {
        SelectDecomposeMode = on;
        pieceSelection.Clear();
        list.CharPieceSelection = on ? pieceSelection : null;
        list.CharPieceTap = on ? piece => SelectPiece(piece) : null;
        if (m_ETab == EInvenTab.PieceChar)
            Display(EInvenTab.PieceChar, false);
    }

    /// <summary>A tap on a character piece in the selection mode; true when it is chosen afterwards.</summary>
    public bool SelectPiece(VeCharPieceItemData piece)
    {
        if (!SelectDecomposeMode)
            return false;
        bool on = pieceSelection.Toggle(piece.Id, piece.Count.Value);
        RefreshCells();
        CurrentTabWidget?.Refresh(this);
        return on;
    }

    public void OnBtnSelectDecompose()
    {
        if (list.Tab == EInvenTab.PieceChar && list.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoPieces));
            return;
        }
        if (pieceSelection.Ids.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoChoice));
            return;
        }
        if (!pieceSelection.NeedsWarning())
        {
            _ = CharPieceDecomposeAsync();
            return;
        }
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextWarningTitle), VeUICommonText.Str(TextCharPieceWarning), EMessageBox.Ok_Cancel,
            () => _ = CharPieceDecomposeAsync());
    }

    /// <summary>Sends the choice in the order chosen; whatever the answer, the choice empties and the mode stays.</summary>
    public async Task<ZNResult> CharPieceDecomposeAsync()
    {
        var ids = new List<int>(pieceSelection.Ids);
        try
        {
            (ZNResult result, CharPieceDecomposeAllRes res, _) = await ZNApiServer.Instance.Send<CharPieceDecomposeAllReq, CharPieceDecomposeAllRes>(
                this, new CharPieceDecomposeAllReq { char_piece_id_list = ids });
            if (result == ZNResult.ZNR_SUCCESS && res != null)
                VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(true);
            return result;
        }
        finally
        {
            pieceSelection.Clear();
            Redraw();
        }
    }

    /// <summary>Sells the items; on success the sold ones leave the tab (and its filter result).</summary>
    public Task<ZNResult> EquipItemSellAsync(VeUIWindow source, List<string> idxs) =>
        SendEquipChange<EquipItemSellReq, EquipItemSellRes>(source, new EquipItemSellReq { equip_idx_list = idxs }, r => r.change_list);

    /// <summary>Melts the items into god points; the answer's change set (with any bonus item) comes back applied.</summary>
    public Task<ZNResult> EquipDiecastAsync(VeUIWindow source, List<string> idxs) =>
        SendEquipChange<EquipDiecastReq, EquipDiecastRes>(source, new EquipDiecastReq { equip_idxs = idxs }, r => r.change_list);

    /// <summary>Sells the piece stacks whole.</summary>
    public async Task<ZNResult> EquipPieceSellAsync(VeUIWindow source, List<int> ids)
    {
        (ZNResult result, EquipPieceSellAllRes res, _) = await ZNApiServer.Instance.Send<EquipPieceSellAllReq, EquipPieceSellAllRes>(
            source, new EquipPieceSellAllReq { equip_piece_id_list = ids });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return result;
        VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(true);
        Redraw();
        return result;
    }

    /// <summary>The change set of the last successful sale or melt, for the result pop-ups.</summary>
    public VeUserDataChangeset? LastChanges { get; private set; }

    private async Task<ZNResult> SendEquipChange<TReq, TRes>(VeUIWindow source, TReq request, Func<TRes, List<ItemChangeBaseProto>?> changes)
        where TReq : class where TRes : class, new()
    {
        (ZNResult result, TRes res, VeUIWindowContext _) = await ZNApiServer.Instance.Send<TReq, TRes>(source, request);
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return result;
        VeUserDataChangeset set = VeUserDataChangeset.New(changes(res)).Apply();
        LastChanges = set;
        var removed = new List<string>();
        foreach (VeEquipItemSnapshot change in set.EquipChanges)
            if (change.Proto == null)
                removed.Add(change.Idx);
        Refresh_ItemEquipSell(removed);
        return result;
    }

    /// <summary>Rebuilds the current tab keeping its scroll position.</summary>
    public void Redraw()
    {
        if (m_ETab != EInvenTab.None)
            Display(m_ETab, false);
        RefreshEquipCapacity();
    }

    private void RefreshCells()
    {
        if (m_gridView == null)
            return;
        foreach (Engine.UI.Views.RecyclingItem cell in m_gridView.ShownItems)
            if (cell.UserData is VeUISIconItemCharPiece icon && icon != null)
            {
                if (SelectDecomposeMode)
                    icon.SetSelected(new List<int>(pieceSelection.Ids));
                else
                    icon.Deselect();
            }
    }
}

/// <summary>The bag buttons that open the filter, sale and die-cast pop-ups over the current tab's list.</summary>
public partial class VeUIInvenMain
{
    public void OnBtnEquipFilter()
    {
        if (m_ETab != EInvenTab.Equip)
            ShowTab(EInvenTab.Equip);
        ToggleFilterPopup(() =>
        {
            VeUISItemEquipFilter? popup = VeUIManager.Instance.OpenPopup<VeUISItemEquipFilter>(VeUISItemEquipFilter.Template, this);
            popup?.Init(equipFilter);
            return popup;
        });
    }

    /// <summary>The filter button of whichever piece tab is shown; the character-piece tab has the grade sale instead.</summary>
    public void OnBtnPieceFilter()
    {
        if (m_ETab != EInvenTab.PieceEquip)
            ShowTab(EInvenTab.PieceEquip);
        ToggleFilterPopup(() =>
        {
            VeUISItemPieceEquipFilter? popup = VeUIManager.Instance.OpenPopup<VeUISItemPieceEquipFilter>(VeUISItemPieceEquipFilter.Template, this);
            popup?.Init(pieceFilterGrades, pieceFilterTypes);
            return popup;
        });
    }

    // The tab's filter pop-up: a second press closes it; while it is open the tab shows its mark and locks its sales.
    private IDisposable? filterClosed;
    private VeUIWindow? filterPopup;

    private void ToggleFilterPopup(Func<VeUIWindow?> open)
    {
        if (CurrentTabWidget is not VeUISInvenFilterTab tab)
            return;
        if (tab.m_bIsFilter)
        {
            if (filterPopup is { IsOpened: true } shown)
                shown.Close();
            InitFilter();
            return;
        }
        VeUIWindow? popup = open();
        if (popup == null)
            return;
        filterClosed?.Dispose();
        filterPopup = popup;
        tab.m_bIsFilter = true;
        tab.Refresh(this);
        filterClosed = R3.ObservableSubscribeExtensions.Subscribe(popup.OnCloseAsObservable(), this, static (_, bag) => bag.InitFilter());
    }

    /// <summary>Marks the filter pop-up of every tab closed and redraws the shown tab's filter state.</summary>
    public void InitFilter()
    {
        filterClosed?.Dispose();
        filterClosed = null;
        filterPopup = null;
        foreach (SceneObject? widget in m_goSubInven)
            if (widget?.GetComponent<VeUISInvenFilterTab>() is { } tab)
                tab.m_bIsFilter = false;
        CurrentTabWidget?.Refresh(this);
    }

    public void OnBtnEquipGradeSell()
    {
        if (m_ETab != EInvenTab.Equip)
            ShowTab(EInvenTab.Equip);
        VeUIManager.Instance.OpenPopup<VeUISItemEquipGradeSell>(VeUISItemEquipGradeSell.Template, this)?.Init(new List<VeEquipItemData>(list.Equips));
    }

    public void OnBtnPieceGradeSell()
    {
        if (m_ETab == EInvenTab.PieceChar)
        {
            VeUIManager.Instance.OpenPopup<VeUISItemPieceCharGradeSell>(VeUISItemPieceCharGradeSell.Template, this);
            return;
        }
        if (m_ETab != EInvenTab.PieceEquip)
            ShowTab(EInvenTab.PieceEquip);
        VeUIManager.Instance.OpenPopup<VeUISItemPieceEquipGradeSell>(VeUISItemPieceEquipGradeSell.Template, this)
            ?.SetEquipPieceList(System.Linq.Enumerable.ToList(System.Linq.Enumerable.OfType<VeEquipPieceItemData>(list.Stacks)));
    }

    public void OnBtnDieCast() => VeUIManager.Instance.OpenPopup<VeUIDieCastMain>(VeUIDieCastMain.Template, this);
}
