/*
 * Times one UpdatePos call of the tutorial overlay on a large window. Setup builds the window
 * tree, adds the target chain after the other panels, then builds a mirror chain of the same names
 * under the overlay's step object. The step row ties the two together by name and path, so a
 * renamed object must be changed in the chain, the mirror and the row alike.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.FirstPlay;

/// <summary>
/// The overlay's layout pass: a five-element mirror (window, menu, group, row, button) copied from a window of
/// 2,000 objects whose target sits after all the others in search order. Goal: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class TutorialOverlayBench
{
    private HeadlessHost? host;
    private VeUITutorial? overlay;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = Bench.UI.UiBenchScreens.CreateCanvas(raycaster: false);
        SceneObject windowObject = UIObject.Create("Home_Main", canvas.Transform);
        VeUIWindow window = windowObject.AddComponent<VeUIWindow>();
        // Counts the objects made, beginning with the window. Each panel adds 100 (itself, 9 items
        // and 90 leaves), so the count is 2001 after the 20 panels.
        int made = 1;
        for (int p = 0; p < 20; p++)
        {
            SceneObject panel = UIObject.Create("Panel_" + p, windowObject.Transform);
            made++;
            for (int i = 0; i < 9; i++)
            {
                SceneObject item = UIObject.Create("Item_" + i, panel.Transform);
                made++;
                for (int l = 0; l < 10; l++, made++)
                    UIObject.Create("Leaf_" + l, item.Transform);
            }
        }
        Transform parent = windowObject.Transform;
        // Each object is the parent of the next, which gives the path Menu/Group/Row/BtnTarget
        // used in TargetBtn.
        foreach (string name in new[] { "Menu", "Group", "Row", "BtnTarget" })
        {
            // The count serves as the x position, so the four levels get different offsets: 2001
            // for Menu up to 2004 for BtnTarget.
            SceneObject real = UIObject.Create(name, parent);
            ((RectTransform)real.Transform).AnchoredPosition = new Vector2(made, 40);
            parent = real.Transform;
            made++;
        }
        while (made < 2000)
        {
            UIObject.Create("Filler_" + made, windowObject.Transform);
            made++;
        }

        SceneObject overlayObject = UIObject.Create("Tuto_Force", canvas.Transform);
        SceneObject step = UIObject.Create("Step_Battle", overlayObject.Transform);
        Transform mirror = step.Transform;
        // The mirror starts with the window's own name, so it is one level deeper than the chain
        // above.
        foreach (string name in new[] { "Home_Main", "Menu", "Group", "Row", "BtnTarget" })
            mirror = UIObject.Create(name, mirror).Transform;
        overlay = overlayObject.AddComponent<VeUITutorial>();
        overlay.InitializeData();
        overlay.m_tableTutoStep = new VeTableTutoStepData
        {
            Id = 1, TargetObj = "Home_Main", TargetBtn = "Menu/Group/Row/BtnTarget", Path = "Step_Battle",
        };
        overlay.m_uiWindow = window;
        host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public void Layout() => overlay!.UpdatePos();
}
