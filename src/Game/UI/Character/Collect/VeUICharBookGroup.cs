/*
 * Fills one grade section of the character book with cells and sizes the section to fit them. Init
 * counts the group's characters in the collection's filtered lists, then Place makes a cell for
 * each, and UpdateUI lays out the last row, title and height. The filtered lists must be up to
 * date before Init runs. The count in shown decides which grid a cell goes into, while
 * filterListCount grows as cells are made.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One grade of the book: owned characters first, then missing ones, as the filtered lists order them.</summary>
public class VeUICharBookGroup : VeAssetUI
{
    public const float ExtraHeight = 50f;

    public Transform? trCont;
    public RectTransform? rectTitle;
    public SceneObject? m_goEmpty;
    public int gradeValue;
    public int[] groupCharList = Array.Empty<int>();
    /// <summary>
    /// Serves during filling as the position of the next cell and afterwards as the number of cells
    /// made.
    /// </summary>
    public int filterListCount;

    public List<VeUISCharBookItem> Entries { get; } = new();

    public VeUICharBookGroup Init(int grade, int[] charIds)
    {
        gradeValue = grade;
        groupCharList = charIds;
        filterListCount = 0;
        VeAssetManager.Instance.PutAssetChild(trCont, false);
        VeAssetManager.Instance.PutAssetChild(LastRow, false);
        Entries.Clear();
        VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
        // The total is needed before the first Place, because ParentOf cannot tell where the short
        // last row begins without it.
        shown = collection.FilteredCompletedItems.Count(i => Array.IndexOf(charIds, i.Character?.CharId ?? 0) >= 0)
            + collection.FilteredUncompletedItems.Count(i => Array.IndexOf(charIds, i.CharacterRef?.Id ?? 0) >= 0);
        for (int i = 0; i < collection.FilteredCompletedItems.Count; i++)
            Place(i, collection.FilteredCompletedItems[i].Character?.CharId ?? 0);
        // The index restarts at 0: SetIcon receives a position within the owned or the missing
        // list, not within this group.
        for (int i = 0; i < collection.FilteredUncompletedItems.Count; i++)
            Place(i, collection.FilteredUncompletedItems[i].CharacterRef?.Id ?? 0);
        UpdateUI();
        return this;
    }

    /// <summary>
    /// The filtered lists span all grades, so ids outside this group are passed over; a cell that
    /// could not be made does not advance the count.
    /// </summary>
    private void Place(int index, int charId)
    {
        if (Array.IndexOf(groupCharList, charId) < 0)
            return;
        SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharBookItem.Template, ParentOf(filterListCount));
        if (made == null)
            return;
        VeUISCharBookItem item = made.GetComponent<VeUISCharBookItem>() ?? made.AddComponent<VeUISCharBookItem>();
        item.SetIcon(index, charId);
        Entries.Add(item);
        filterListCount++;
    }

    // The cells of a short last row stand in a grid of their own, as wide as they are: the full grid would start
    // them at its left edge (Wren alone under a row of four), where every other row is centred.
    private Transform? LastRow => trCont?.Parent?.Find(LastRowName);

    public const string LastRowName = "ContLast";

    private int shown;

    private Transform? ParentOf(int index)
    {
        int columns = Math.Max(1, trCont?.SceneObject.GetComponent<GridLayoutGroup>()?.ConstraintCount ?? 1);
        // With 10 shown in 4 columns, full is 8, so positions 8 and 9 go to the last-row grid;
        // with 8 shown none do. Without that grid everything stays in trCont.
        int full = shown - shown % columns;
        return index >= full && LastRow is { } last ? last : trCont;
    }

    private void PlaceLastRow()
    {
        GridLayoutGroup? grid = trCont?.SceneObject.GetComponent<GridLayoutGroup>();
        if (grid == null || LastRow is not RectTransform last || trCont is not RectTransform cont)
            return;
        int columns = Math.Max(1, grid.ConstraintCount);
        int rest = shown % columns;
        last.SceneObject.SetActive(rest > 0);
        if (rest == 0 || last.SceneObject.GetComponent<GridLayoutGroup>() is not { } own)
            return;
        // Using the remainder as the column count makes this grid exactly as wide as its cells, 2
        // columns for 10 shown in 4.
        own.ConstraintCount = rest;
        own.CellSize = grid.CellSize;
        own.Spacing = grid.Spacing;
        int fullRows = shown / columns;
        // Subtracting on Y moves down past the full rows: 2 rows of height 100 with spacing 10 put
        // it 220 below the main grid.
        last.AnchoredPosition = cont.AnchoredPosition - new System.Numerics.Vector2(0f, fullRows * (grid.CellSize.Y + grid.Spacing.Y));
    }

    public void UpdateUI()
    {
        PlaceLastRow();
        rectTitle?.Find("Title/GradeIcon")?.SceneObject.GetComponent<SpritePack>()?.Apply(gradeValue);
        VeUIUtils.TextCharGrade((ZN_PROTO.CharGradeType)gradeValue, rectTitle?.Find("Title/Txt")?.SceneObject.GetComponent<Label>());
        GridLayoutGroup? grid = trCont?.SceneObject.GetComponent<GridLayoutGroup>();
        int columns = Math.Max(1, grid?.ConstraintCount ?? 1);
        float rows = filterListCount / (float)columns;
        m_goEmpty?.SetActive(rows == 0);
        // For 10 entries in 4 columns, Height rounds 2.5 up to 3 rows; cells of 100 and a title of
        // 40 give 300 + 40 + 50 = 390.
        if (Transform is RectTransform self)
            self.SizeDelta = new System.Numerics.Vector2(0f, Height(filterListCount, columns, grid?.CellSize.Y ?? 0f, rectTitle?.SizeDelta.Y ?? 0f));
    }

    /// <summary>Whole rows of cells below the title bar, plus a margin.</summary>
    public static float Height(int entries, int columns, float cellHeight, float titleHeight)
        => MathF.Ceiling(entries / (float)Math.Max(1, columns)) * cellHeight + titleHeight + ExtraHeight;
}
