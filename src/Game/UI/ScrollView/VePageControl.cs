/*
 * Keeps a row of page dots in step with a paged view, showing a window of pages when there are
 * more pages than dots. SetNumberOfPages has to run first: it clones or destroys dots to match the
 * counts and rewinds the window, but lights nothing, so SetCurrentPage follows it. The two share
 * startPageIndex, and the dot at position i stands for page startPageIndex + i.
 * VePagingScrollViewController passes the same number for both counts, so under it the window
 * stays at 0 and the arrows are not cloned.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A row of page dots cloned from a template dot, exactly one on; with more pages than fit it adds a
/// "previous" and a "next" arrow whose "OFF" images tell whether more pages lie that way.
/// </summary>
public class VePageControl : Component
{
    public Toggle? indicatorBase;
    public List<Toggle> indicators = new();
    public Toggle? prevIndicator;
    public Toggle? nextIndicator;
    public int totalPageCount;
    public int pageCountInView;
    public int startPageIndex;

    /// <summary>
    /// Index among all pages, not among the dots; -1 until a page is set while dots exist.
    /// </summary>
    private int pageIndex = -1;

    public int CurrentPageIndex => pageIndex;

    protected override void OnWake()
    {
        base.OnWake();
        if (indicatorBase != null)
            indicatorBase.SceneObject.SetActive(false);
    }

    public void SetNumberOfPages(int totalPageCount, int pageCountInView)
    {
        this.totalPageCount = totalPageCount;
        this.pageCountInView = pageCountInView;
        startPageIndex = 0;
        int m = System.Math.Min(totalPageCount, pageCountInView);
        SceneObject.SetActive(m > 1);
        // A lone page gets no dot: 10 pages with 5 in view want 5 dots, 1 page wants 0, and a
        // negative count also gives 0.
        int wanted = m == 1 ? 0 : System.Math.Max(0, m);
        while (indicators.Count < wanted)
        {
            Toggle? dot = CloneBase();
            // Without a template or its Toggle the list cannot grow, so the loop would never end.
            if (dot == null)
                break;
            indicators.Add(dot);
        }
        while (indicators.Count > wanted)
        {
            Toggle last = indicators[^1];
            indicators.RemoveAt(indicators.Count - 1);
            if (last != null)
                last.SceneObject.DestroyImmediate();
        }
        // Falls to -1 when no dots are left.
        if (pageIndex >= indicators.Count)
            pageIndex = indicators.Count - 1;
        if (pageCountInView < totalPageCount)
        {
            // Arrows are copies of the dot template too, made once and later only hidden or shown.
            // Moving them to the ends on each call keeps newly cloned dots between them.
            prevIndicator ??= CloneBase();
            nextIndicator ??= CloneBase();
            if (prevIndicator != null)
            {
                prevIndicator.SceneObject.SetActive(true);
                prevIndicator.Transform.SetAsFirstSibling();
            }
            if (nextIndicator != null)
            {
                nextIndicator.SceneObject.SetActive(true);
                nextIndicator.Transform.SetAsLastSibling();
            }
        }
        else
        {
            if (prevIndicator != null)
                prevIndicator.SceneObject.SetActive(false);
            if (nextIndicator != null)
                nextIndicator.SceneObject.SetActive(false);
        }
    }

    private Toggle? CloneBase()
    {
        if (indicatorBase == null)
            return null;
        SceneObject copy = indicatorBase.SceneObject.Clone(indicatorBase.Transform.Parent);
        // The template was deactivated on wake, so its copy has to be switched on.
        copy.SetActive(true);
        copy.Transform.LocalScale = indicatorBase.Transform.LocalScale;
        Toggle? toggle = copy.GetComponent<Toggle>();
        if (toggle != null)
            toggle.IsOn = false;
        return toggle;
    }

    /// <summary>Lights the dot of a page, sliding the window of dots; an index below 0 only updates the arrows.</summary>
    public void SetCurrentPage(int index)
    {
        if (indicators.Count == 0)
            return;
        if (index >= 0)
        {
            if (index > totalPageCount - 1)
                index = totalPageCount - 1;
            pageIndex = index;
            // The window moves only as far as needed. With 10 pages, 5 in view and the window at
            // 0, page 7 moves it to 3 and lights dot 4; page 2 then moves it to 2 and lights dot
            // 0.
            if (index < startPageIndex)
                startPageIndex = index;
            if (index - startPageIndex >= pageCountInView)
                startPageIndex = index - pageCountInView + 1;
            int dot = index - startPageIndex;
            if (dot >= 0 && dot < indicators.Count && indicators[dot] != null)
                indicators[dot].IsOn = true;
        }
        SetArrowAlpha(prevIndicator, startPageIndex > 0 ? 1f : 0f);
        // The window touches the end when its start plus its size equals the total: 5 + 5 of 10
        // gives 0, 5 + 3 gives 1.
        SetArrowAlpha(nextIndicator, pageCountInView + startPageIndex == totalPageCount ? 0f : 1f);
    }

    private static void SetArrowAlpha(Toggle? arrow, float alpha)
    {
        Image? off = arrow == null ? null : arrow.SceneObject.FindChild("OFF")?.GetComponent<Image>();
        if (off == null)
            return;
        // Only the alpha changes; the image keeps its authored colour.
        Color c = off.Color;
        off.Color = new Color(c.R, c.G, c.B, alpha);
    }

    /// <summary>The alpha of an arrow's "OFF" image, or none.</summary>
    public static float? ArrowAlpha(Toggle? arrow)
    {
        Image? off = arrow == null ? null : arrow.SceneObject.FindChild("OFF")?.GetComponent<Image>();
        return off == null ? null : off.Color.A;
    }
}
