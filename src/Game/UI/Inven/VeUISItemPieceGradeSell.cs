/*
 * Turns held pieces into currency through two pop-ups: character pieces become tickets by grade,
 * and equipment pieces become rune medals by set. Both recompute the preview whenever a toggle
 * changes, and ask for confirmation once the highest chosen grade that brings something reaches a
 * limit from the game constants. The character window sends its request itself, applies the
 * returned changes and redraws the bag, while the equipment window leaves the sale to the bag. In
 * the equipment window, SetEquipPieceList comes before OnSetupView, which builds one
 * PieceEquipGradeData per set. Grid cells wrapped by VeUISGradeSellItem show those records and
 * report clicks to SetChosen.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Decomposition of every held character piece of the chosen character grades (5 to 2, one toggle each) into
/// tickets. A grade without pieces never asks for confirmation.
/// </summary>
public class VeUISItemPieceCharGradeSell : VeUIWindow
{
    public const string Template = "Inven/Popup_ItemPieceChar_GradeSell";
    public const string GroupPath = "Win/Body/Grp";

    public Transform? m_trResultPos;
    /// <summary>
    /// Held pieces per toggle, at index 5 minus grade: grade 5 is at 0 and grade 2 at 3. The loops
    /// over toggles use the same mapping.
    /// </summary>
    public readonly long[] count = new long[4];

    public long PreviewTickets { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        m_trResultPos ??= SceneObject.FindChild("Win/Body/Result")?.Transform;
        for (int i = 0; i < 4; i++)
            ToggleAt(i)?.OnValueChanged.AddListener(_ => UpdateResultPreview());
        SceneObject.FindChild("Win/BtnSell")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnItemPieceCharGradeSell);
        SceneObject.FindChild("Win/BtnClose")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// Finds the toggle by its position in the group, so the order of the children fixes the grade.
    /// Callers treat null as not chosen.
    /// </summary>
    public Toggle? ToggleAt(int i)
    {
        Transform? grp = SceneObject.FindChild(GroupPath)?.Transform;
        return grp != null && i < grp.ChildCount ? grp.GetChild(i).SceneObject.GetComponentInChildren<Toggle>(true) : null;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Set silently, as the listener would compute a preview from counts that SetGrade has not
        // refreshed yet.
        for (int i = 0; i < 4; i++)
            ToggleAt(i)?.SetIsOnWithoutNotify(false);
        SetGrade();
        UpdateResultPreview();
    }

    public void SetGrade()
    {
        // The loop below adds to the totals, so without this a second opening would double them.
        Array.Clear(count);
        foreach (VeCharPieceItemData piece in VeDataManager.Instance.CharPiece.Items)
        {
            // A piece's id is also the id of its character, whose row gives the grade. Pieces
            // missing from either table are ignored.
            if (VeTableManager.ItemPieceChar?[piece.Id] == null || VeTableManager.Character?[piece.Id] is not { } row)
                continue;
            // Other grades have no toggle and would fall outside the array. A stack of 12 at grade
            // 4 adds 12 to index 1.
            if (row.Grade >= 2 && row.Grade <= 5)
                count[5 - row.Grade] += piece.Count.Value;
        }
        Transform? grp = SceneObject.FindChild(GroupPath)?.Transform;
        for (int i = 0; grp != null && i < 4 && i < grp.ChildCount; i++)
            if (grp.GetChild(i).SceneObject.FindChild("Count")?.GetComponent<Label>() is { } label)
                label.Text = count[i].ToNumberString();
    }

    public void UpdateResultPreview()
    {
        long sum = 0;
        // Adds pieces times tickets per piece for each toggle that is on: 12 pieces of grade 4 at
        // 3 tickets each give 36. A missing decomposition table gives 0.
        for (int i = 0; i < 4; i++)
            if (ToggleAt(i)?.IsOn == true)
                sum += count[i] * (VeTableManager.ItemPieceCharDecomposition?.GetExTicketCountByGrade(5 - i) ?? 0);
        PreviewTickets = sum;
        VeUISItemEquipGradeSell.ReleaseIcons(m_trResultPos);
        if (sum > 0)
            VeUIUtils.CreateItemIcon(RwdType.Material, VeTableManager.ItemMat?.GetIdByType(ItemMatType.CHAR_PIECE_TICKET) ?? 0, sum, m_trResultPos,
                EItemIconOptions.StyleSubInfoGray);
    }

    public void OnBtnItemPieceCharGradeSell()
    {
        int g = 0;
        // Goes from grade 5 downwards and stops at the first chosen grade with pieces, which is
        // the highest. With grade 5 chosen but empty and 7 pieces of grade 3, g becomes 3.
        for (int i = 0; i < 4; i++)
            if (ToggleAt(i)?.IsOn == true && count[i] >= 1)
            {
                g = 5 - i;
                break;
            }
        // Below the limit the sale starts at once. Without game constants the limit is
        // int.MaxValue, so no confirmation appears.
        if (g < (VeTableManager.GameConstant?.CharPieceWarningGrade ?? int.MaxValue))
        {
            _ = CharPieceItemSellAsync();
            return;
        }
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(VeUIInvenMain.TextWarningTitle), VeUICommonText.Str(VeUIInvenMain.TextCharPieceWarning),
            EMessageBox.Ok_Cancel, () => _ = CharPieceItemSellAsync());
    }

    /// <summary>Every held piece of the chosen grades, each id once; a refusal keeps the pop-up open.</summary>
    public async Task<ZNResult> CharPieceItemSellAsync()
    {
        var grades = new List<int>();
        for (int i = 0; i < 4; i++)
            if (ToggleAt(i)?.IsOn == true)
                grades.Add(5 - i);
        // The request names ids without amounts. Grades are read again from the tables and
        // toggles, not from the preview.
        var ids = new List<int>();
        foreach (VeCharPieceItemData piece in VeDataManager.Instance.CharPiece.Items)
            if (VeTableManager.ItemPieceChar?[piece.Id] != null && VeTableManager.Character?[piece.Id] is { } row
                && grades.Contains(row.Grade) && !ids.Contains(piece.Id))
                ids.Add(piece.Id);
        (ZNResult result, CharPieceDecomposeAllRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharPieceDecomposeAllReq, CharPieceDecomposeAllRes>(
            this, new CharPieceDecomposeAllReq { char_piece_id_list = ids });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return result;
        // The changes are applied before the redraw, so that the bag draws the new amounts.
        VeUserDataChangeset.New(res.change_list).Apply().DrawPlusDeltaMessages(true);
        VeUIManager.Instance.Get<VeUIInvenMain>()?.Redraw();
        // The window's context may have ended while the answer was awaited, so it is checked
        // before closing.
        if (context.IsValid)
            Close();
        return result;
    }
}

/// <summary>One equipment set in the piece sale: its first equipment row's level and grade, and the held stacks.</summary>
public sealed class PieceEquipGradeData
{
    public int setId;
    public string name = "";
    public int lvl;
    public int grade;
    /// <summary>
    /// Pieces held across the set's stacks, a sum of amounts and not a number of stacks.
    /// </summary>
    public int count;
    public long totalSellRuneMedal;
    /// <summary>
    /// Piece ids to sell for this set, each one once even if several stacks share it.
    /// </summary>
    public readonly List<int> ownEquipPieceIdList = new();

    public PieceEquipGradeData(VeTableItemEquSetData set, IReadOnlyList<VeEquipPieceItemData> pieces, IReadOnlyDictionary<int, VeTableItemEquData> firstRowBySet)
    {
        setId = set.Id;
        // A set without any equipment row keeps just its id: empty name, zero level, grade and
        // totals. It still takes a place in the list, but brings nothing when chosen.
        if (!firstRowBySet.TryGetValue(set.Id, out VeTableItemEquData? first))
            return;
        lvl = first.Lv;
        grade = first.Grade;
        name = string.Format("{0}\n(Lv.{1})", VeTableManager.GetString(set.Name), lvl);
        foreach (VeEquipPieceItemData stack in pieces)
        {
            // A piece belongs to the set of the equipment it combines into, so the link runs from
            // stack to piece row to made item.
            if (VeTableManager.ItemPieceEquip?[stack.Id] is not { } piece || VeTableManager.ItemEquip?[piece.MixResult] is not { } made || made.Set != set.Id)
                continue;
            count += stack.Count.Value;
            // The cast comes before the multiplication so that the product is computed in 64 bits:
            // 100,000 pieces at 50,000 medals make 5,000,000,000, more than an int holds.
            totalSellRuneMedal += (long)stack.Count.Value * piece.SellRuneMedal;
            if (!ownEquipPieceIdList.Contains(stack.Id))
                ownEquipPieceIdList.Add(stack.Id);
        }
    }

    /// <summary>Each set's first equipment row in file order, taken once.</summary>
    public static Dictionary<int, VeTableItemEquData> FirstRows()
    {
        // Built once per setup and shared by all records, which spares a scan of the equipment
        // table for each set. Rows with Set 0 are left out, and TryAdd keeps the earlier row when
        // a set comes up again.
        var rows = new Dictionary<int, VeTableItemEquData>();
        if (VeTableManager.ItemEquip is { } table)
            foreach (VeTableItemEquData row in table)
                if (row.Set != 0)
                    rows.TryAdd(row.Set, row);
        return rows;
    }
}

/// <summary>
/// Sale of whole equipment sets' piece stacks for rune medals: a two-column grid, one row per set, sorted by
/// grade and level. The choice is the set ids kept here, so recycling the rows never moves or drops one.
/// </summary>
public class VeUISItemPieceEquipGradeSell : VeUIWindow
{
    public const string Template = "Inven/Popup_ItemPieceEqu_GradeSell";
    public const string RowTemplate = "GradeSell_Item";
    public const int TextWarning = 2004120;

    public RecyclingGridView? m_gridView;
    public Transform? m_trResultPos;
    public readonly List<PieceEquipGradeData> pieceEquipGradeDataList = new();
    public readonly HashSet<int> chosenSets = new();
    /// <summary>
    /// Tells the first setup, which must hook up the grid, from later ones, which just refresh it.
    /// </summary>
    public bool bInited;
    private readonly List<VeEquipPieceItemData> equipPieceList = new();

    public long PreviewMedals { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        m_gridView ??= SceneObject.FindChild("Win/Body/Grid")?.GetComponent<RecyclingGridView>();
        m_trResultPos ??= SceneObject.FindChild("Win/Body/Result")?.Transform;
        SceneObject.FindChild("Win/BtnSell")?.GetComponent<Button>()?.OnClick.AddListener(OnBtnItemPieceEquipGradeSell);
        SceneObject.FindChild("Win/BtnClose")?.GetComponent<Button>()?.OnClick.AddListener(Close);
    }

    /// <summary>
    /// Copies the stacks to be offered. It has to run before OnSetupView, since the records are
    /// summed up there.
    /// </summary>
    public void SetEquipPieceList(IReadOnlyList<VeEquipPieceItemData> pieces)
    {
        equipPieceList.Clear();
        equipPieceList.AddRange(pieces);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Emptied before Init, because the rows drawn there read this set to show their toggles.
        chosenSets.Clear();
        Init();
        UpdateResultPreview();
    }

    public void Init()
    {
        pieceEquipGradeDataList.Clear();
        Dictionary<int, VeTableItemEquData> first = PieceEquipGradeData.FirstRows();
        if (VeTableManager.ItemEquipSet is { } sets)
            foreach (VeTableItemEquSetData set in sets)
                pieceEquipGradeDataList.Add(new PieceEquipGradeData(set, equipPieceList, first));
        // Highest grade first, then highest level. List.Sort is not stable, so sets equal in both
        // may come in either order.
        pieceEquipGradeDataList.Sort((a, b) => a.grade != b.grade ? b.grade.CompareTo(a.grade) : b.lvl.CompareTo(a.lvl));
        if (m_gridView == null)
            return;
        if (!bInited)
        {
            // The provider is assigned before the item count, so it is in place once the grid asks
            // for cells. Records come one per table set, whatever is held, so reopening needs only
            // a refresh.
            m_gridView.ItemProvider = OnGetItemByRowColumn;
            m_gridView.SetItemCount(pieceEquipGradeDataList.Count);
            bInited = true;
        }
        else
            m_gridView.RefreshAllShownItems();
    }

    /// <summary>The sorted list runs down the first column and goes on down the second.</summary>
    public static int RecordIndex(int row, int column, int n) => row + column * ((n + 1) / 2);

    private RecyclingItem? OnGetItemByRowColumn(RecyclingGridView view, int index, int row, int column)
    {
        RecyclingItem? cell = view.NewItem(RowTemplate);
        if (cell == null)
            return null;
        // With 5 records a column holds 3 rows: row 0 of the second column shows record 3, and row
        // 2 would be record 5, which doesn't exist.
        int at = RecordIndex(row, column, pieceEquipGradeDataList.Count);
        if (at >= pieceEquipGradeDataList.Count)
        {
            // An odd count leaves one place over. Its cell is handed back hidden, not as null.
            cell.SceneObject.SetActive(false);
            return cell;
        }
        // A recycled cell may have been hidden as the left-over place before.
        cell.SceneObject.SetActive(true);
        // The wrapper stays with its cell through UserData, so a reused cell doesn't get a second
        // click listener.
        if (cell.UserData is not VeUISGradeSellItem item)
            cell.UserData = item = new VeUISGradeSellItem(cell.SceneObject, this);
        item.SetData(pieceEquipGradeDataList[at]);
        return cell;
    }

    /// <summary>
    /// Called by a row when its toggle changes; the set id stays valid whichever cell shows the
    /// set.
    /// </summary>
    public void SetChosen(int setId, bool on)
    {
        if (on)
            chosenSets.Add(setId);
        else
            chosenSets.Remove(setId);
        UpdateResultPreview();
    }

    public List<PieceEquipGradeData> Chosen() => pieceEquipGradeDataList.FindAll(d => chosenSets.Contains(d.setId));

    public void UpdateResultPreview()
    {
        long sum = 0;
        foreach (PieceEquipGradeData d in Chosen())
            sum += d.totalSellRuneMedal;
        // The total comes from the records summed at setup, so a click never walks the stacks
        // again.
        PreviewMedals = sum;
        VeUISItemEquipGradeSell.ReleaseIcons(m_trResultPos);
        if (sum > 0)
            VeUIUtils.CreateItemIcon(RwdType.Material, VeTableManager.ItemMat?.GetIdByType(ItemMatType.RUNE_MEDAL) ?? 0, sum, m_trResultPos,
                EItemIconOptions.StyleSubInfoGray);
    }

    /// <summary>The highest grade among chosen sets that bring something, so no high-grade set goes unwarned.</summary>
    public int WarningGrade()
    {
        // Chosen sets without medals are passed over: a grade 6 set with nothing held and a grade
        // 4 set worth 20 medals give 4. Nothing worthwhile gives 0.
        int g = 0;
        foreach (PieceEquipGradeData d in Chosen())
            if (d.totalSellRuneMedal >= 1)
                g = Math.Max(g, d.grade);
        return g;
    }

    public void OnBtnItemPieceEquipGradeSell()
    {
        // The same test as for character pieces, with its own limit; a missing constant again
        // means no question.
        if (WarningGrade() < (VeTableManager.GameConstant?.EquPieceWarningGrade ?? int.MaxValue))
        {
            _ = EquipPieceItemSellAsync();
            return;
        }
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(VeUIInvenMain.TextWarningTitle), VeUICommonText.Str(TextWarning), EMessageBox.Ok_Cancel,
            () => _ = EquipPieceItemSellAsync());
    }

    /// <summary>
    /// Joins the ids of the chosen sets. A piece has one MixResult and so falls under one set,
    /// which keeps the joined list free of repeats.
    /// </summary>
    public List<int> ChosenIds()
    {
        var ids = new List<int>();
        foreach (PieceEquipGradeData d in Chosen())
            ids.AddRange(d.ownEquipPieceIdList);
        return ids;
    }

    public async Task<ZNResult> EquipPieceItemSellAsync()
    {
        VeUIInvenMain? bag = VeUIManager.Instance.Get<VeUIInvenMain>();
        if (bag == null)
            return ZNResult.BadReqParam;
        ZNResult result = await bag.EquipPieceSellAsync(this, ChosenIds());
        // A refusal keeps the window and its choice. IsOpened is checked because the player may
        // have closed it during the request.
        if (result == ZNResult.ZNR_SUCCESS && IsOpened)
            Close();
        return result;
    }
}

/// <summary>A set's row: caption, held count, grade marker and the toggle that shows (and changes) the choice.</summary>
public sealed class VeUISGradeSellItem
{
    private readonly SceneObject root;
    private readonly Toggle? toggle;
    private readonly SceneObject? mark;
    private readonly VeUISItemPieceEquipGradeSell owner;

    /// <summary>
    /// The record now shown; it changes as the grid reuses the cell and is null until the first
    /// SetData.
    /// </summary>
    public PieceEquipGradeData? Data { get; private set; }

    public VeUISGradeSellItem(SceneObject root, VeUISItemPieceEquipGradeSell owner)
    {
        this.root = root;
        this.owner = owner;
        toggle = root.GetComponentInChildren<Toggle>(true);
        mark = root.FindChild("On");
        // The cell shows its own mark; a cloned toggle's check graphic may still name the template's.
        if (toggle != null)
            toggle.Graphic = null;
        // Added once per cell. The handler looks up Data at the time of the click, so it acts on
        // the set then shown.
        toggle?.OnValueChanged.AddListener(OnBtnClick);
    }

    public void SetData(PieceEquipGradeData data)
    {
        Data = data;
        if (root.FindChild("Cap")?.GetComponent<Label>() is { } cap)
            cap.Text = data.name;
        if (root.FindChild("Count")?.GetComponent<Label>() is { } count)
            count.Text = data.count.ToNumberString();
        Transform? grades = root.FindChild("Grade")?.Transform;
        for (int k = 0; grades != null && k < grades.ChildCount; k++)
        {
            SceneObject badge = grades.GetChild(k).SceneObject;
            // Badges are counted from grade 1, so grade 3 shows the child at index 2; a grade of 0
            // shows none.
            badge.SetActive(data.grade == k + 1);
            VeUIUtils.TextEquipGrade((EquipGradeType)(k + 1), badge.GetComponent<Label>());
        }
        // The owner holds the choice, as this cell's toggle may still stand as the previous set
        // left it.
        bool on = owner.chosenSets.Contains(data.setId);
        // Set silently, since a notification would run SetChosen and rebuild the preview for each
        // row drawn.
        toggle?.SetIsOnWithoutNotify(on);
        mark?.SetActive(on);
    }

    private void OnBtnClick(bool on)
    {
        // The mark is switched here because the toggle has no graphic of its own to show its
        // state.
        mark?.SetActive(on);
        if (Data != null)
            owner.SetChosen(Data.setId, on);
    }
}
