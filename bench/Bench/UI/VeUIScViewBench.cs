/*
 * Measures whole engine frames while a recycling scroll view moves over 10,000 entries. Setup
 * builds the view in code, gives it CodeCells as its source of cells and a callback that writes
 * the label, then runs ScrollFrame 200 times before anything is measured. ScrollFrame moves the
 * content, runs one engine frame and starts over from the first entry once the end is reached. The
 * texts array serves both the callback and that end test.
 */
using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;

namespace Bench.UI;

/// <summary>
/// A whole engine frame of the game's recycling scroll view over 10,000 entries moving 37 units a frame: cells
/// leave and enter at the edges, go back to and come from a cell stack, and the fill callback writes a label.
/// </summary>
[MemoryDiagnoser]
public class VeUIScViewBench
{
    private HeadlessHost? host;
    private VeUIScViewVertical? view;
    private RectTransform? content;
    private string[] texts = System.Array.Empty<string>();
    private float y;

    /// <summary>
    /// Keeps returned cells on a stack and builds a new one only when the stack is empty, so once
    /// enough cells exist scrolling creates no more.
    /// </summary>
    private sealed class CodeCells : VeUIScViewTemplateLoad
    {
        private readonly Stack<SceneObject> idle = new();

        public override SceneObject? GetObject()
        {
            if (idle.Count > 0)
            {
                SceneObject cell = idle.Pop();
                cell.SetActive(true);
                return cell;
            }
            SceneObject made = UIObject.Create("Cell");
            made.AddComponent<Image>();
            made.AddComponent<LayoutElement>().PreferredHeight = 100f;
            // The label is the cell's first child; the update callback relies on that through
            // GetChild(0).
            UIObject.Create<Label>("Text", made.Transform).FontSize = 36f;
            return made;
        }

        public override void ReturnObject(Transform trans)
        {
            trans.SceneObject.SetActive(false);
            // Detached as well as switched off, so an idle cell is no longer a child of the
            // content and its layout group.
            trans.SetParent(null, keepWorldPose: false);
            idle.Push(trans.SceneObject);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UiBenchScreens.CreateCanvas(raycaster: false);
        texts = new string[10000];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = "Entry " + i;
        SceneObject viewObj = UIObject.Create("View", canvas.Transform);
        ((RectTransform)viewObj.Transform).Stretch();
        SceneObject contentObj = UIObject.Create("Content", viewObj.Transform);
        content = (RectTransform)contentObj.Transform;
        // Both anchors and the pivot sit at y = 1, so the content keeps that edge in place when
        // its height changes.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        VerticalLayoutGroup line = contentObj.AddComponent<VerticalLayoutGroup>();
        line.ChildControlHeight = true;
        line.ChildControlWidth = true;
        line.ChildForceExpandHeight = false;
        contentObj.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view = viewObj.AddComponent<VeUIScViewVertical>();
        view.m_Content = content;
        view.m_bHorizontal = false;
        view.m_EMovementType = MovementType.Unrestricted;
        // The cell source and callback are set before RefillCells, which needs both to show
        // entries.
        view.TemplateLoad = new CodeCells();
        view.OnUpdateItem = (index, cell) => cell.Transform.GetChild(0).SceneObject.GetComponent<Label>()!.Text = texts[index];
        view.SetScroll(texts.Length);
        view.RefillCells(true, 0);
        host.Step(3);
        // 200 frames of 37 units pass 7,400 units, or 74 cells of height 100, so first-time cell
        // creation falls outside the measurement.
        for (int i = 0; i < 200; i++)
            ScrollFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int ScrollFrame()
    {
        y += 37f;
        // Starting over lets the benchmark run for any number of calls; one pass lasts roughly
        // 1,000,000 / 37, about 27,000 frames.
        if (view!.m_iEndIndex >= texts.Length)
        {
            y = 0f;
            view.RefillCells(true, 0);
        }
        // The step is added to the content's current position, so a shift the view itself makes
        // while recycling is kept.
        view.SetContentAnchoredPosition(new Vector2(content!.AnchoredPosition.X, content.AnchoredPosition.Y + 37f));
        host!.Engine.RunFrame(HeadlessHost.DefaultFrameSeconds);
        return view.m_iStartIndex;
    }
}
