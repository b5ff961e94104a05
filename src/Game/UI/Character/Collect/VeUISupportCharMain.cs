/*
 * Edits the support decks on a working list and sends the changes when the window closes.
 * OnSetupView fills WorkList from the owned sub-characters; adding and removing only change
 * Support_DeckId on its entries, where 0 means no deck. After a change RefreshAllSlot redraws the
 * deck first and the candidates second, since the deck step sets the DeckRow that the candidate
 * step reads. A tap on an icon selects a character and opens the button menu, and the buttons act
 * on Selected. Close compares the working list with the shared data and sends the differences.
 */
using Engine.UI.Templates;
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The support decks: members and candidates of one deck at a time over a working copy of the sub-characters;
/// the differences go to the server when the window closes.
/// </summary>
public class VeUISupportCharMain : VeUIWindow
{
    public const string Template = "Support/SupportChar_Main";
    public const string UpgradeTemplate = "Support/SupportChar_Upgrade_Popup";
    public const int CostText = 2500034;
    public const int MultipleText = 2500049;
    public const int LastLevelText = 2500046;
    public const string TotalOpen = "<color=#DB3561>";
    public const string TotalClose = "</color>";
    public const string FilterOff = "b89258";
    public const string FilterOn = "fa6104";

    public const string CellName = "Cell";

    public RecyclingGridView? m_scvDeck;
    public RecyclingGridView? m_scvChar;
    public Label? txDeckCost;
    public Label? txDeckMultiple;
    public Label? txReqLevel;
    public SceneObject? goDeckEmpty;
    public SceneObject? goCharEmpty;
    public SceneObject? goNoStat;
    public Label[] txTotalStats = Array.Empty<Label>();
    public Transform? trNavigator;
    public Label? txOrderDirection;
    public SpritePack? styleOrderDirection;
    public SpritePack? styleFilterBy;
    public Image? m_imgFilterIcon;
    public SceneObject? goButtons;
    public SceneObject? goBtnAdd;
    public SceneObject? goBtnRemove;
    public float buttonGap;

    public int CurrentDeck { get; private set; } = 1;
    public VeTableSupportDeckData? DeckRow { get; private set; }
    public ECharacterOrderDirection OrderDirection { get; private set; } = ECharacterOrderDirection.Descending;
    public SupportOrderFilter Filter { get; } = new();
    /// <summary>
    /// Deck changes live here until the window closes; the shared character data is not changed by
    /// adding or removing.
    /// </summary>
    public List<VeSupportCharData> WorkList { get; } = new();
    public List<VeSupportCharData> ShownMembers { get; private set; } = new();
    public List<VeSupportCharData> ShownCandidates { get; private set; } = new();
    /// <summary>
    /// Stays set when the menu is hidden; the button handlers read it.
    /// </summary>
    public VeSupportCharData? Selected { get; private set; }
    public List<(int Stat, float Total)> Totals { get; private set; } = new();

    /// <summary>The last close's save, when it sent one.</summary>
    public Task? Saving { get; private set; }

    /// <summary>
    /// The icon that carries the focus mark, kept so that HideButtonsTooltip can remove it.
    /// </summary>
    private VeUISupportCharIcon? selectedSlot;

    public int DeckCount => VeTableManager.SupportDeck?.RowCount ?? 0;

    public override void OnSetupView()
    {
        base.OnSetupView();
        // A gap set in the template wins; 0 counts as not set.
        if (buttonGap == 0)
            buttonGap = 1.2f;
        CurrentDeck = 1;
        OrderDirection = ECharacterOrderDirection.Descending;
        Filter.Clear();
        WorkList.Clear();
        foreach (VeCharData character in VeDataManager.Instance.SubChars)
            WorkList.Add(new VeSupportCharData(character));
        HideButtonsTooltip();
        RefreshAllSlot(true);
        UpdateNavigator();
        FilterOrderUpdate();
    }

    public override void Close()
    {
        // A repeated Close while the window is closing must not send the decks twice. The save is
        // started here, not awaited, and its task is kept in Saving.
        if (!IsClosing)
            Saving = CharSubSupportDeckUpdateAsync();
        base.Close();
    }

    public void RefreshAllSlot(bool reset)
    {
        // Must come first: it sets DeckRow, whose required level the candidate list uses.
        RefreshDeckSlot(reset);
        RefreshCharSlot(reset);
    }

    public void RefreshDeckSlot(bool reset)
    {
        DeckRow = VeTableManager.SupportDeck?[CurrentDeck];
        // A missing deck row is replaced by a blank one, so the texts below can be drawn without
        // null checks. DeckRow itself stays null, which blocks adding.
        VeTableSupportDeckData deck = DeckRow ?? new VeTableSupportDeckData();
        VeTableSupportLvData? required = VeTableManager.SupportLv?[deck.ReqSupportLv];
        VeUIText.Set(txReqLevel, (required?.Cost ?? 0).ToNumberString());
        ShownMembers = VeSupportDeckRules.Members(WorkList, CurrentDeck);
        VeUIText.Set(txDeckCost, VeTableManager.GetString(CostText, VeSupportDeckRules.CostOf(WorkList, CurrentDeck), deck.CostLimit) ?? "");
        VeUIText.Set(txDeckMultiple, VeTableManager.GetString(MultipleText, deck.StatMultiple) ?? "");
        goDeckEmpty?.SetActive(ShownMembers.Count == 0);
        UpdateTotalStat();
        Fill(m_scvDeck, ShownMembers, reset);
    }

    public void RefreshCharSlot(bool reset)
    {
        ShownCandidates = VeSupportDeckRules.Candidates(WorkList, Filter, OrderDirection == ECharacterOrderDirection.Ascending, DeckRow?.ReqSupportLv ?? 0);
        goCharEmpty?.SetActive(ShownCandidates.Count == 0);
        Fill(m_scvChar, ShownCandidates, reset);
    }

    // Only the cells in view hold icons; a reset goes back to the first cell and fades the shown cells in.
    private void Fill(RecyclingGridView? view, List<VeSupportCharData> records, bool reset)
    {
        if (view == null)
            return;
        // Replaced on each fill because the lambda holds the list it was given. It is set before
        // the item count, so cells requested by that call already read the new list. An index past
        // the end gives a null record.
        view.ItemProvider = (grid, index, _, _) => ProvideCell(grid, index < records.Count ? records[index] : null);
        view.SetItemCount(records.Count, reset);
        // Runs after SetItemCount because it animates the cells that call has put in view.
        if (reset)
            view.SceneObject.GetComponent<LayoutGroupEffect>()?.PlayGrid(view.ShownItems, view.ColumnCount);
    }

    private static RecyclingItem? ProvideCell(RecyclingGridView view, VeSupportCharData? record)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell == null)
            return null;
        // A cell gets its icon on first use and carries it in UserData, so a recycled cell only
        // needs new data.
        if (cell.UserData is not VeUISupportCharIcon icon || icon == null)
        {
            icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISupportCharIcon.Template, cell.Transform)?.GetComponent<VeUISupportCharIcon>()!;
            cell.UserData = icon;
        }
        if (icon != null && record != null)
        {
            // A recycled cell may still bear the focus mark of the character it showed before.
            icon.ShowFocused(false);
            icon.SetCharIcon(record, true, true);
        }
        return cell;
    }

    /// <summary>The icon shown for an entry of the deck (or candidate) list, when its cell is in view.</summary>
    public VeUISupportCharIcon? ShownIcon(bool deck, int index) => (deck ? m_scvDeck : m_scvChar)?.GetShownItem(index)?.UserData as VeUISupportCharIcon;

    public void UpdateTotalStat()
    {
        // Rows are hidden first and then shown as needed, so a shorter result leaves no old line
        // behind.
        foreach (Label row in txTotalStats)
            row.SceneObject.SetActive(false);
        // Takes the whole working list with a multiplier looked up by deck id, so it is not
        // limited to the deck on screen.
        Totals = VeSupportDeckRules.Totals(WorkList, id => VeTableManager.SupportDeck?[id]?.StatMultiple ?? 0f);
        goNoStat?.SetActive(Totals.Count == 0);
        // Stops at the shorter of the two: totals beyond the available labels are not shown.
        for (int i = 0; i < Totals.Count && i < txTotalStats.Length; i++)
        {
            txTotalStats[i].SceneObject.SetActive(true);
            VeUIText.Set(txTotalStats[i], VeCollectRules.StatLine(Totals[i].Stat, Totals[i].Total, TotalOpen, TotalClose));
        }
    }

    public void UpdateNavigator()
    {
        if (trNavigator == null || trNavigator.ChildCount == 0)
            return;
        Transform first = trNavigator.GetChild(0);
        // At least one marker is kept, because the first is the pattern the others are cloned
        // from.
        int want = Math.Max(DeckCount, 1);
        // The loop relies on Destroy lowering ChildCount at once; otherwise it would not end.
        while (trNavigator.ChildCount > want)
            trNavigator.GetChild(trNavigator.ChildCount - 1).SceneObject.Destroy();
        while (trNavigator.ChildCount < want)
            first.SceneObject.Clone(trNavigator);
        // Deck numbers start at 1 and child indexes at 0, so child 2 stands for deck 3.
        for (int i = 0; i < trNavigator.ChildCount; i++)
            trNavigator.GetChild(i).Find("Select")?.SceneObject.SetActive(i + 1 == CurrentDeck);
        // With no decks the single marker that was kept is hidden.
        first.SceneObject.SetActive(DeckCount >= 1);
    }

    public void FilterOrderUpdate()
    {
        // The numeric value of the direction serves as the id of its text, so changing the enum
        // values changes the label.
        VeUIText.Set(txOrderDirection, VeTableManager.GetString((int)OrderDirection) ?? "");
        styleOrderDirection?.Apply(OrderDirection == ECharacterOrderDirection.Descending ? 1 : 0);
        styleFilterBy?.Apply(Filter.IsEmpty ? 0 : 1);
        if (m_imgFilterIcon != null && Color.TryParseHex(Filter.IsEmpty ? FilterOff : FilterOn, out Color tint))
            m_imgFilterIcon.Color = tint;
    }

    /// <summary>
    /// A level equal to the requirement is enough. Without a deck row the requirement is 0.
    /// </summary>
    public bool IsPossibleCost(int supportLv) => supportLv >= (DeckRow?.ReqSupportLv ?? 0);

    public void ShowButtonsTooltip(VeUISupportCharIcon slot, int charId)
    {
        // Takes the focus off the previous icon before another is chosen.
        HideButtonsTooltip();
        Selected = WorkList.Find(c => c.Char_Id == charId);
        if (Selected == null)
            return;
        // Only one of the two buttons shows: remove for a character in a deck, add for one in
        // none.
        goBtnRemove?.SetActive(Selected.Support_DeckId != 0);
        goBtnAdd?.SetActive(Selected.Support_DeckId == 0);
        goButtons?.SetActive(true);
        if (goButtons?.FindChild("Selected")?.Transform is { } anchor)
        {
            Vector3 at = slot.Transform.Position;
            // Without a limit marker the limit is the largest float, so the menu goes above the
            // icon.
            float limit = goButtons.FindChild("LimitUp")?.Transform.Position.Y ?? float.MaxValue;
            // Above the icon up to the limit, below it past that. With a gap of 1.2 and a limit of
            // 4, an icon at 3 puts the menu at 4.2 and one at 4.5 puts it at 3.3.
            anchor.Position = at + new Vector3(0f, at.Y <= limit ? buttonGap : -buttonGap, 0f);
            // Follows the placing, since it corrects the position just set.
            KeepInside(anchor as RectTransform, goButtons.Transform as RectTransform);
        }
        selectedSlot = slot;
        slot.ShowFocused(true);
    }

    public const float MenuMargin = 16f;

    /// <summary>The menu over a cell of the outer columns stays whole on the screen.</summary>
    public static void KeepInside(RectTransform? menu, RectTransform? area)
    {
        if (menu == null || area == null)
            return;
        // How far the menu may move from the middle to either side: an area of 1080 and a menu of
        // 400 give 340 - 16 = 324, so an X of 400 becomes 324. Max is needed because Clamp throws
        // when its lower bound exceeds the upper; a menu too wide for the area ends at 0.
        float room = System.Math.Max(0f, (area.Rect.Width - menu.Rect.Width) / 2f - MenuMargin);
        Vector2 p = menu.AnchoredPosition;
        menu.AnchoredPosition = new Vector2(System.Math.Clamp(p.X, -room, room), p.Y);
    }

    [TemplateBound] public void HideButtonsTooltip()
    {
        goButtons?.SetActive(false);
        selectedSlot?.ShowFocused(false);
        selectedSlot = null;
    }

    public void Select(int charId) => Selected = WorkList.Find(c => c.Char_Id == charId);

    /// <summary>
    /// Wraps round at both ends: with five decks, left from 1 goes to 5 and right from 5 goes to 1.
    /// </summary>
    public void OnBtnDeckLeft() => GoDeck(CurrentDeck <= 1 ? DeckCount : CurrentDeck - 1);

    public void OnBtnDeckRight() => GoDeck(CurrentDeck >= DeckCount ? 1 : CurrentDeck + 1);

    private void GoDeck(int deck)
    {
        // With no decks the left button passes 0, which is raised to 1 here.
        CurrentDeck = Math.Max(1, deck);
        HideButtonsTooltip();
        RefreshAllSlot(true);
        UpdateNavigator();
    }

    public void OnBtnOrderDirection()
    {
        OrderDirection = OrderDirection == ECharacterOrderDirection.Descending ? ECharacterOrderDirection.Ascending : ECharacterOrderDirection.Descending;
        // The direction affects only the candidates, so the deck list is not redrawn. Passing
        // false keeps the list from jumping back to its first cell.
        RefreshCharSlot(false);
        FilterOrderUpdate();
    }

    public void OnBtnFilterBy()
        => VeUIManager.Instance.OpenPopup<VeUISupportSortingOption>(VeUISupportSortingOption.Template, this)?.Init(Filter);

    public void ChangeOrderFilter(SupportOrderFilter filter)
    {
        // Filter has no setter, so the choice is copied into the existing object.
        Filter.CopyFrom(filter);
        RefreshCharSlot(false);
        FilterOrderUpdate();
    }

    /// <summary>A refusal names its reason; reaching the cost limit exactly is allowed.</summary>
    public void OnBtnAddToDeck()
    {
        if (Selected is not { Char_Id: not 0 } character || DeckRow == null)
            return;
        // Returns 0 when the character may join, otherwise the id of the text that gives the
        // reason.
        int refusal = VeSupportDeckRules.CheckAdd(WorkList, character, DeckRow);
        if (refusal != 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(refusal) ?? "");
            return;
        }
        // Changes the working entry only. The redraw below then moves the character between the
        // lists and updates cost and totals.
        character.Support_DeckId = CurrentDeck;
        HideButtonsTooltip();
        RefreshAllSlot(false);
    }

    public void OnBtnRemoveFromDeck()
    {
        if (Selected is not { Char_Id: not 0 } character)
            return;
        character.Support_DeckId = 0;
        HideButtonsTooltip();
        RefreshAllSlot(false);
    }

    public void OnBtnUpgrade()
    {
        if (Selected is not { } character)
            return;
        // The last level is recognised by the lack of a row for the next one: at level 5 without a
        // row 6 the message appears.
        if (VeTableManager.SupportLv?[character.Support_Lv + 1] == null)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LastLevelText) ?? "");
            return;
        }
        VeUIManager.Instance.OpenPopup<VeUISupportCharUpgradePopup>(UpgradeTemplate, null)?.InitData(character);
        HideButtonsTooltip();
    }

    public void OnBtnInfo()
    {
        if (Selected is not { } character)
            return;
        VeUIManager.Instance.OpenPopup<VeUISupportCharStatPopup>(VeUISupportCharStatPopup.Template, null)?.InitData(character);
        HideButtonsTooltip();
    }

    /// <summary>
    /// Writes the level into the working entry without redrawing; an id not in the list is ignored.
    /// </summary>
    public void UpgradeCharSupportLv(int charId, int level) => WorkList.Find(c => c.Char_Id == charId)?.SetSupportLv(level);

    /// <summary>Only the differences go out, and nothing when there are none; a refusal keeps the old decks.</summary>
    public async Task CharSubSupportDeckUpdateAsync()
    {
        VeDataManager dm = VeDataManager.Instance;
        // Runs before the first await, so when Close calls this the comparison is finished before
        // the base class closes the window.
        List<CharSubSupportDeckProto> changes = VeSupportDeckRules.Differences(WorkList, dm.GetCharById);
        if (changes.Count == 0)
            return;
        (ZNResult result, CharSubSupportDeckUpdateRes? res) = await ZNApiServer.Instance.Send<CharSubSupportDeckUpdateReq, CharSubSupportDeckUpdateRes>(
            new CharSubSupportDeckUpdateReq { update_char_deck_list = changes });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // The window has usually closed by now, so this step touches only the shared data and not
        // its own widgets.
        VeCollectRules.ApplyChars(res.main_char, res.sub_char_list);
        // The collection screen may lie open underneath with the old values, so it is redrawn
        // after the data is stored.
        if (VeUIManager.Instance.Get<VeUICharCollectionMain>() is { IsOpened: true } collection)
            collection.Refresh();
    }

    public static string Multiple(float value) => value.ToString(CultureInfo.CurrentCulture);
}
