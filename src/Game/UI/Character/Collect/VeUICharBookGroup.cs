using System;
using System.Collections.Generic;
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
    public int filterListCount;

    public List<VeUISCharBookItem> Entries { get; } = new();

    public VeUICharBookGroup Init(int grade, int[] charIds)
    {
        gradeValue = grade;
        groupCharList = charIds;
        filterListCount = 0;
        VeAssetManager.Instance.PutAssetChild(trCont, false);
        Entries.Clear();
        VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
        for (int i = 0; i < collection.FilteredCompletedItems.Count; i++)
            Place(i, collection.FilteredCompletedItems[i].Character?.CharId ?? 0);
        for (int i = 0; i < collection.FilteredUncompletedItems.Count; i++)
            Place(i, collection.FilteredUncompletedItems[i].CharacterRef?.Id ?? 0);
        UpdateUI();
        return this;
    }

    private void Place(int index, int charId)
    {
        if (Array.IndexOf(groupCharList, charId) < 0)
            return;
        SceneObject? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharBookItem.Template, trCont);
        if (made == null)
            return;
        VeUISCharBookItem item = made.GetComponent<VeUISCharBookItem>() ?? made.AddComponent<VeUISCharBookItem>();
        item.SetIcon(index, charId);
        Entries.Add(item);
        filterListCount++;
    }

    public void UpdateUI()
    {
        rectTitle?.Find("Title/GradeIcon")?.SceneObject.GetComponent<SpritePack>()?.Apply(gradeValue);
        VeUIUtils.TextCharGrade((ZN_PROTO.CharGradeType)gradeValue, rectTitle?.Find("Title/Txt")?.SceneObject.GetComponent<Label>());
        GridLayoutGroup? grid = trCont?.SceneObject.GetComponent<GridLayoutGroup>();
        int columns = Math.Max(1, grid?.ConstraintCount ?? 1);
        float rows = filterListCount / (float)columns;
        m_goEmpty?.SetActive(rows == 0);
        if (Transform is RectTransform self)
            self.SizeDelta = new System.Numerics.Vector2(0f, Height(filterListCount, columns, grid?.CellSize.Y ?? 0f, rectTitle?.SizeDelta.Y ?? 0f));
    }

    /// <summary>Whole rows of cells below the title bar, plus a margin.</summary>
    public static float Height(int entries, int columns, float cellHeight, float titleHeight)
        => MathF.Ceiling(entries / (float)Math.Max(1, columns)) * cellHeight + titleHeight + ExtraHeight;
}
