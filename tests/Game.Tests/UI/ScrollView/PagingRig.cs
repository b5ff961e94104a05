/*
 * Builds a paging strip for tests inside its own UiWorld: a view over a one-row grid of pages, a
 * ScrollRect that moves the grid, and a page control handed to the paging controller. The
 * constructor does the wiring, then runs one frame and a forced layout, so a test can read
 * positions and padding at once. Tests then drive Paging or the input, step World, and read
 * Content and Dots. Disposing the rig disposes its world.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Game.Tests.UI.ScrollView;

/// <summary>A horizontal scroll rect of page cells 720x300 with a paging controller and a page control, built in code.</summary>
public sealed class PagingRig : IDisposable
{
    public const float CellWidth = 720f;
    public const float Spacing = 20f;

    public PagingRig(int pages, float viewWidth = 720f, int[]? showTimes = null)
    {
        World = new UiWorld();
        SceneObject viewObj = UIObject.Create("Banner", World.UI.trMainBody);
        View = (RectTransform)viewObj.Transform;
        View.AnchorMin = View.AnchorMax = new Vector2(0.5f, 0.5f);
        View.SizeDelta = new Vector2(viewWidth, 400f);
        SceneObject contentObj = UIObject.Create("Content", viewObj.Transform);
        Content = (RectTransform)contentObj.Transform;
        // With anchor and pivot on the left edge, X = 0 shows the first page and later pages need
        // a negative X.
        Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0f, 0.5f);
        Grid = contentObj.AddComponent<GridLayoutGroup>();
        Grid.CellSize = new Vector2(CellWidth, 300f);
        Grid.Spacing = new Vector2(Spacing, 0f);
        Grid.Constraint = GridConstraint.FixedRowCount;
        Grid.ConstraintCount = 1;
        contentObj.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < pages; i++)
        {
            SceneObject page = UIObject.Create("Page" + i, Content);
            page.AddComponent<Image>();
            // A page past the end of showTimes gets no item component, so a short array sets times
            // for the leading pages alone.
            if (showTimes is not null && i < showTimes.Length)
                page.AddComponent<VePagingScrollViewItem>().ShowTime = showTimes[i];
        }
        Scroll = viewObj.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        Scroll.Vertical = false;

        Dots = MakePageControl(viewObj.Transform);
        // The controller is added while the view is inactive, so pageControl is already set when
        // the view becomes active.
        viewObj.SetActive(false);
        Paging = viewObj.AddComponent<VePagingScrollViewController>();
        Paging.pageControl = Dots;
        viewObj.SetActive(true);
        World.Step();
        UISystem.Current.ForceUpdate();
    }

    public UiWorld World { get; }

    public RectTransform View { get; }

    public RectTransform Content { get; }

    public GridLayoutGroup Grid { get; }

    public ScrollRect Scroll { get; }

    public VePageControl Dots { get; }

    public VePagingScrollViewController Paging { get; }

    /// <summary>
    /// Distance from one page's left edge to the next: 720 + 20 = 740, so page 2 rests at content X
    /// = -1480.
    /// </summary>
    public float PageWidth => CellWidth + Spacing;

    /// <summary>A page control whose template dot is a toggle with an "OFF" image child.</summary>
    public static VePageControl MakePageControl(Transform parent)
    {
        SceneObject controlObj = UIObject.Create("Dots", parent);
        controlObj.AddComponent<HorizontalLayoutGroup>();
        SceneObject dot = UIObject.Create("Dot", controlObj.Transform);
        dot.AddComponent<Image>();
        dot.AddComponent<Toggle>();
        UIObject.Create("OFF", dot.Transform).AddComponent<Image>();
        // Inactive while the component is added, so the control has its template dot by the time
        // it is activated.
        controlObj.SetActive(false);
        VePageControl control = controlObj.AddComponent<VePageControl>();
        control.indicatorBase = dot.GetComponent<Toggle>();
        controlObj.SetActive(true);
        return control;
    }

    public void Dispose()
    {
        World.Dispose();
    }
}
