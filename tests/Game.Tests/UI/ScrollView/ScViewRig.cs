/*
 * Sets up a recycling scroll view whose behaviour can be read back from its cells. The update
 * callback logs the filled index in Filled and renames the cell to "Entry" plus that index; Shown
 * later parses those names in sibling order. The constructor sets the entry count and runs a frame
 * but makes no cells, so a test calls RefillCells or RefillCellsFromEnd first. After that it drags
 * or scrolls, and compares Filled, Shown and Pool.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Game.Tests.UI.ScrollView;

/// <summary>A vertical view that lets tests add and remove lines at its ends.</summary>
public sealed class TestScView : VeUIScViewVertical
{
    /// <summary>
    /// Returns the size the base method reports for the added line, as RemoveAtEnd does for a
    /// removed one: 100 for a line of these cells.
    /// </summary>
    public float AddAtEnd() => NewItemAtEnd();

    public float RemoveAtEnd() => DeleteItemAtEnd();
}

/// <summary>
/// A recycling scroll view 1000 units high in a headless game, with cells 100 high ("Test/Cell", a row, or a
/// 100x100 grid cell) that remember the entry they show.
/// </summary>
public sealed class ScViewRig : IDisposable
{
    public const string CellPath = "Test/Cell";
    public const float ViewHeight = 1000f;

    /// <summary>
    /// A columns value of zero or less gives a vertical list; a positive one gives a grid with that
    /// many columns.
    /// </summary>
    public ScViewRig(int count, int columns = 0, bool reverse = false)
    {
        World = new UiWorld((CellPath, Cell()));
        SceneObject viewObj = UIObject.Create("ScView", World.UI.trMainBody);
        var viewRect = (RectTransform)viewObj.Transform;
        viewRect.AnchorMin = viewRect.AnchorMax = new Vector2(0.5f, 0.5f);
        viewRect.SizeDelta = new Vector2(900f, ViewHeight);
        viewObj.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.2f);
        SceneObject contentObj = UIObject.Create("Content", viewObj.Transform);
        Content = (RectTransform)contentObj.Transform;
        // The content stretches across the view's width and is pinned to the top edge, or to the
        // bottom edge when reversed, so it grows away from the edge where filling starts.
        Content.AnchorMin = new Vector2(0f, reverse ? 0f : 1f);
        Content.AnchorMax = new Vector2(1f, reverse ? 0f : 1f);
        Content.Pivot = new Vector2(0.5f, reverse ? 0f : 1f);
        Content.SizeDelta = Vector2.Zero;
        if (columns > 0)
        {
            GridLayoutGroup grid = contentObj.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(100f, 100f);
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = columns;
        }
        else
        {
            VerticalLayoutGroup line = contentObj.AddComponent<VerticalLayoutGroup>();
            // The group sets the row height itself, taking it from the template's preferredHeight
            // of 100; without forced expansion a short list keeps 100-high rows.
            line.ChildControlHeight = true;
            line.ChildControlWidth = true;
            line.ChildForceExpandHeight = false;
        }
        contentObj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        View = viewObj.AddComponent<TestScView>();
        View.m_Content = Content;
        View.m_bHorizontal = false;
        View.m_bReverseDirection = reverse;
        View.TemplateLoad = new VeUIScViewTemplateLoad(CellPath);
        // Set before SetScroll and the first frame, so no fill can go unrecorded.
        View.OnUpdateItem = (index, cell) =>
        {
            Filled.Add(index);
            cell.Name = "Entry" + index;
        };
        View.SetScroll(count);
        World.Step();
    }

    public UiWorld World { get; }

    public TestScView View { get; }

    public RectTransform Content { get; }

    public List<int> Filled { get; } = new();

    /// <summary>The entries the content's cells show, in sibling order.</summary>
    public List<int> Shown()
    {
        var shown = new List<int>();
        for (int i = 0; i < Content.ChildCount; i++)
            shown.Add(int.Parse(Content.GetChild(i).SceneObject.Name.Substring("Entry".Length), global::System.Globalization.CultureInfo.InvariantCulture));
        return shown;
    }

    /// <summary>
    /// GetPool gives null for a path that has no pool, so read this once a cell has been taken.
    /// </summary>
    public Pool Pool => VeUIScViewPoolManager.Instance.GetPool(CellPath)!;

    public void Layout()
    {
        UISystem.Current.ForceUpdate();
    }

    /// <summary>Drags the content by <paramref name="total"/> units in steps, one frame each, then releases.</summary>
    public void DragBy(float total, int steps, Action? afterStep = null)
    {
        // Drag receives the offset from the drag's start, not the change since the last frame:
        // with a total of 9000 in 90 steps, step 45 passes 4500.
        View.BeginDrag();
        for (int i = 1; i <= steps; i++)
        {
            View.Drag(new Vector2(0f, total * i / steps));
            World.Step();
            afterStep?.Invoke();
        }
        View.EndDrag();
    }

    private static string Cell()
    {
        // The LayoutElement height serves the vertical list; a grid sizes its cells from CellSize
        // instead.
        return "{\"format\":1,\"root\":{\"name\":\"Cell\",\"rect\":{\"anchorMin\":[0,1],\"anchorMax\":[0,1],\"pivot\":[0.5,0.5],\"sizeDelta\":[100,100]}," +
            "\"components\":[{\"type\":\"Image\",\"fields\":{\"color\":\"#CCCCCC\"}},{\"type\":\"LayoutElement\",\"fields\":{\"preferredHeight\":100}}]," +
            "\"children\":[{\"name\":\"Label\",\"components\":[{\"type\":\"Label\",\"fields\":{\"text\":\"cell\"}}]}]}}";
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
