/*
 * Runs the saved-deck screen, which keeps the selected group, sort order, mode and copied deck
 * that its cells read back. Init sets that state and OnSetupView then draws the sort button, the
 * group tabs and the buttons; UpdateDeckList fills the deck cells for one group. A mode change
 * goes through the Mode setter, which refreshes the screen's buttons and the visible cells
 * together. Group and deck indexes start at 1, while list cells count from 0. Renames are sent to
 * the server and applied locally only after it reports success.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The saved decks: group tabs over a list of deck cells. Edit mode offers every deck action, Copy mode pastes
/// the copied members onto other decks, Load mode hands a chosen deck to the opener.
/// </summary>
public class VeUIMyDeck : VeUIWindow
{
    public const string Template = VeDefine.UI_BATTLE_MYDECK;

    public enum UIMode
    {
        Edit = 0,
        Copy = 1,
        Load = 2,
    }

    /// <summary>
    /// Each value doubles as the text id of the sort button's caption, which InitBtnSort gets by
    /// casting the mode to int.
    /// </summary>
    public enum SortingMode
    {
        Ascending = 2002131,
        Descending = 2002132,
    }

    /// <summary>
    /// The default value has both indexes at 0, which matches no deck because decks count from 1;
    /// that is how "nothing copied" is expressed.
    /// </summary>
    public struct DeckCopyInfo
    {
        public int deckGroupIndex;
        public int deckIndex;
        public List<int>? charIDList;
    }

    public VeUIScView? scvDeckGroupList;
    public VeUIScView? scvDeckList;
    public Button? btnEditName;
    public Button? btnConfirm;
    public Button? btnCancel;
    public Button? btnSort;
    public int SelectedDeckGroupIndex = 1;
    public DeckCopyInfo CopiedDeckInfo;
    public Label? txtDeckGroupName;
    public UIMode uiMode;
    public SortingMode sortingMode = SortingMode.Ascending;
    /// <summary>
    /// Used for one load only: LoadDeck clears it before calling it.
    /// </summary>
    public Action<DeckProto>? onDeckLoad;

    /// <summary>
    /// Gives 0 when the constants table is not loaded or holds a negative count, so the list is
    /// sized to no cells.
    /// </summary>
    public static int DeckGroupCount => Math.Max(0, VeTableManager.GameConstant?.DeckGroupCnt ?? 0);

    public static int DeckCount => Math.Max(0, VeTableManager.GameConstant?.DeckCnt ?? 0);

    public UIMode Mode
    {
        get => uiMode;
        set
        {
            // Stored before the refresh, because the cells read the mode back from this screen
            // while updating their buttons.
            uiMode = value;
            UpdateButtonState();
        }
    }

    /// <summary>Opens the screen above <paramref name="prev"/> in the given mode.</summary>
    public static VeUIMyDeck? Open(VeUIWindow? prev, UIMode mode, Action<DeckProto>? onLoad)
    {
        VeUIMyDeck? w = VeUIManager.Instance.OpenBody<VeUIMyDeck>(Template, prev);
        return w?.Init(mode, onLoad);
    }

    /// <summary>
    /// Resets everything a previous use may have left: group 1, ascending order, no copied deck.
    /// Call it after opening the window, as Open does.
    /// </summary>
    public virtual VeUIMyDeck Init(UIMode mode, Action<DeckProto>? onLoad)
    {
        Mode = mode;
        sortingMode = SortingMode.Ascending;
        SelectedDeckGroupIndex = 1;
        CleanCopiedDeck();
        onDeckLoad = onLoad;
        // An already open window is drawn again here, since its earlier setup used the old mode
        // and selection.
        if (IsOpened)
            OnSetupView();
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        InitBtnSort();
        InitDeckGroupList();
        UpdateButtonState();
    }

    public void UpdateButtonState()
    {
        btnConfirm?.SceneObject.SetActive(uiMode != UIMode.Copy);
        btnCancel?.SceneObject.SetActive(uiMode == UIMode.Copy);
        btnEditName?.SceneObject.SetActive(uiMode != UIMode.Load);
        // Cells choose their own buttons from the mode and the copied deck, so they have to follow
        // each change of the screen.
        foreach (VeUISMyDeckCell cell in VisibleCells())
            cell.UpdateButtonState();
    }

    public void InitBtnSort()
    {
        if (btnSort == null)
            return;
        Transform t = btnSort.SceneObject.Transform;
        VeUIText.Set(t.Find("Text")?.SceneObject.GetComponent<Label>(), VeUICommonText.Str((int)sortingMode));
        t.Find("Ascend")?.SceneObject.SetActive(sortingMode == SortingMode.Ascending);
        t.Find("Descend")?.SceneObject.SetActive(sortingMode == SortingMode.Descending);
    }

    public void InitDeckGroupList()
    {
        // Without a tab list nothing else would ask for the decks, so the selected group is filled
        // directly.
        if (scvDeckGroupList == null)
        {
            UpdateDeckList(SelectedDeckGroupIndex);
            return;
        }
        // The callback has to be in place before RefillCells asks for cells; k + 1 turns the first
        // cell, 0, into group 1.
        scvDeckGroupList.OnUpdateItem = (k, cell) => cell.GetComponent<VeUISMyDeckGroupCell>()?.Init(this, k + 1);
        scvDeckGroupList.SetScroll(DeckGroupCount);
        scvDeckGroupList.RefillCells(true);
    }

    /// <summary>Cell k shows deck k + 1 going up, deck <c>DeckCnt</c> - k going down.</summary>
    public int DeckIndexAt(int cell) => sortingMode == SortingMode.Ascending ? cell + 1 : DeckCount - cell;

    public void UpdateDeckList(int groupIndex)
    {
        SelectedDeckGroupIndex = groupIndex;
        if (scvDeckList == null)
            return;
        // Group and order are read when a cell is drawn, not when the callback is set, so cells
        // recycled by scrolling use the current selection. With 5 decks, cell 0 shows deck 1
        // ascending and deck 5 descending.
        scvDeckList.OnUpdateItem = (k, cell) => cell.GetComponent<VeUISMyDeckCell>()?.Init(this, SelectedDeckGroupIndex, DeckIndexAt(k));
        scvDeckList.SetScroll(DeckCount);
        scvDeckList.RefillCells(true);
    }

    /// <summary>Redraws the first visible cell showing the deck; nothing when the list shows another group.</summary>
    public void UpdateDeck(int groupIndex, int deckIndex)
    {
        if (groupIndex != SelectedDeckGroupIndex)
            return;
        foreach (VeUISMyDeckCell cell in VisibleCells())
        {
            if (cell.DeckGroupIndex == groupIndex && cell.DeckIndex == deckIndex)
            {
                cell.Init(this, groupIndex, deckIndex);
                return;
            }
        }
    }

    public void UpdateDeck(int deckIndex) => UpdateDeck(SelectedDeckGroupIndex, deckIndex);

    /// <summary>The deck cells now in the list, in list order.</summary>
    public IEnumerable<VeUISMyDeckCell> VisibleCells()
    {
        Transform? content = scvDeckList?.m_Content;
        // The list may be unbound or have no content yet; callers then simply loop over nothing.
        if (content == null)
            yield break;
        for (int i = 0; i < content.ChildCount; i++)
        {
            SceneObject child = content.GetChild(i).SceneObject;
            // Inactive children are skipped because a list can keep unused cells that still carry
            // an old deck's indexes.
            if (child.ActiveSelf && child.GetComponent<VeUISMyDeckCell>() is { } cell)
                yield return cell;
        }
    }

    public IEnumerable<VeUISMyDeckGroupCell> GroupCells()
    {
        Transform? content = scvDeckGroupList?.m_Content;
        if (content == null)
            yield break;
        for (int i = 0; i < content.ChildCount; i++)
        {
            SceneObject child = content.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<VeUISMyDeckGroupCell>() is { } cell)
                yield return cell;
        }
    }

    /// <summary>
    /// Remembers the deck's members and enters Copy mode, but only when there is something to
    /// paste. A deck holding just zeros, or none at all, leaves the screen in Edit mode. Indexes
    /// below 1 are ignored.
    /// </summary>
    public void SetCopiedDeck(int groupIndex, int deckIndex)
    {
        if (groupIndex < 1 || deckIndex < 1)
            return;
        DeckProto? deck = VeDataManager.Instance.Deck.GetDeck(groupIndex, deckIndex);
        CopiedDeckInfo = new DeckCopyInfo { deckGroupIndex = groupIndex, deckIndex = deckIndex, charIDList = deck?.char_id_list };
        // Comes after CopiedDeckInfo is filled, because the setter redraws the cells' buttons and
        // they compare themselves with the copied deck.
        Mode = VeUISMyDeckCell.CountMembers(CopiedDeckInfo.charIDList) > 0 ? UIMode.Copy : UIMode.Edit;
    }

    public void CleanCopiedDeck() => CopiedDeckInfo = default;

    public void LoadDeck(DeckProto deck)
    {
        // The callback is taken and cleared before it is invoked, so a second call during or after
        // it cannot hand over a deck twice. The screen closes afterwards even when no callback was
        // given.
        Action<DeckProto>? callback = onDeckLoad;
        onDeckLoad = null;
        callback?.Invoke(deck);
        Close();
    }

    public void OnClickConfirm() => Close();

    public void OnClickCancel()
    {
        // Cleared before the mode changes, so that the refresh in the setter no longer finds a
        // copied deck.
        CleanCopiedDeck();
        Mode = UIMode.Edit;
    }

    public void OnClickSort()
    {
        sortingMode = sortingMode == SortingMode.Ascending ? SortingMode.Descending : SortingMode.Ascending;
        InitBtnSort();
        // Refilling rebinds each cell through DeckIndexAt; the selected group stays as it was.
        UpdateDeckList(SelectedDeckGroupIndex);
    }

    public void OnClickBtnEditName()
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        VeUINameChange.OpenRename(this, EInputRule.DeckGroupName, OnInputDeckGroupName, txtDeckGroupName?.Text ?? "",
            c?.DeckGroupNameLenMin ?? 0, c?.DeckGroupNameLenMax ?? 0);
    }

    public void OnInputDeckGroupName(string name)
    {
        // An unchanged name sends no request.
        if (name == (txtDeckGroupName?.Text ?? ""))
            return;
        // The group index is passed by value, so selecting another tab while the request runs does
        // not redirect the rename.
        _ = DeckGroupNameUpdateAsync(SelectedDeckGroupIndex, name);
    }

    /// <summary>Requests sent, for tests.</summary>
    public int SentGroupNames { get; private set; }

    public async Task DeckGroupNameUpdateAsync(int groupIndex, string name)
    {
        SentGroupNames++;
        try
        {
            (ZNResult result, DeckGroupNameUpdateRes _) = await ZNApiServer.Instance.Send<DeckGroupNameUpdateReq, DeckGroupNameUpdateRes>(
                new DeckGroupNameUpdateReq { deck_group_idx = groupIndex, group_name = name });
            // On any other result the stored name and the tabs keep their old text.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager.Instance.Deck.GetDeckGroup(groupIndex).group_name = name;
            // The tab of that group shows the name, whichever group is selected now.
            foreach (VeUISMyDeckGroupCell cell in GroupCells())
            {
                if (cell.deckGroupIndex == groupIndex)
                    VeUIText.Set(cell.txtName, name);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
