/*
 * Times a full frame of the draw result, from engine step to sorted draw list. Setup lays out
 * eleven slots in a grid, each with a gem whose parts are made by Part and wired by hand, then
 * runs Frame 50 times as a warm-up. Frame reuses the same DrawList throughout, so growth of its
 * storage can happen before measuring starts.
 */
using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Bench.UI;
using ZN_PROTO;

namespace Bench.Gacha;

/// <summary>
/// One frame of the draw result with eleven closed gems in a grid (their glow, grade looks and labels): the
/// engine's frame with the gems' components, then the UI update and draw list. Goal: under 0.5 ms, 0 B steady.
/// </summary>
[MemoryDiagnoser]
public class GachaResultFrameBench
{
    private readonly DrawList list = new(4096);
    private HeadlessHost? host;
    private UISystem? system;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UiBenchScreens.CreateCanvas();
        SceneObject grid = UIObject.Create("Gems", canvas.Transform);
        UIObject.EnsureRectTransform(grid).SizeDelta = new System.Numerics.Vector2(1000, 600);
        GridLayoutGroup layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new System.Numerics.Vector2(180, 180);
        // Replaces the static roll with a constant before any reward item is made, so chance does
        // not change the gems between runs.
        GachaRwdItem.Roll = static _ => 99;
        for (int i = 0; i < 11; i++)
        {
            SceneObject slot = UIObject.Create("Slot" + i, grid.Transform);
            UIObject.EnsureRectTransform(slot);
            slot.AddComponent<Image>();
            SceneObject gemObject = UIObject.Create("Gem", slot.Transform);
            UIObject.EnsureRectTransform(gemObject);
            VeUISGachaGemEffect gem = gemObject.AddComponent<VeUISGachaGemEffect>();
            gem.goGemIdle = Part(gemObject, "Idle");
            gem.goGemOpen = Part(gemObject, "Open");
            gem.gemEffectLight = Part(gemObject, "Light");
            // Relies on Part having put an Image on the idle object.
            gem.imgGem = gem.goGemIdle.GetComponent<Image>();
            SceneObject grade = UIObject.Create("Grade", gem.goGemIdle.Transform);
            UIObject.EnsureRectTransform(grade);
            gem.txtGrade = grade.AddComponent<Label>();
            // Even indexes are character pieces and odd ones equipment, which gives six of the
            // first and five of the second.
            var reward = new RwdItemProto { rwd_type = i % 2 == 0 ? RwdType.CharPiece : RwdType.Equip, meta_id = 2003, count = 1 };
            // Called last, once the parts, image and label of the gem are assigned.
            gem.Init(new GachaRwdItem(reward), null, null);
        }
        system = UISystem.Current;
        // Frame builds the draw list itself, so the system is told not to draw on each step.
        system.DrawsEachFrame = false;
        host.Step(3);
        for (int i = 0; i < 50; i++)
            Frame();
    }

    /// <summary>
    /// Makes a child with a rect transform and an Image, so each gem part has something to draw.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name)
    {
        SceneObject part = UIObject.Create(name, parent.Transform);
        UIObject.EnsureRectTransform(part);
        part.AddComponent<Image>();
        return part;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>
    /// The order matters: the step moves the components on, the forced update brings the UI up to
    /// date, and only then is the list built. Without the Clear, commands from earlier frames would
    /// pile up in the reused list and the count would grow.
    /// </summary>
    [Benchmark]
    public int Frame()
    {
        host!.Step(1);
        system!.ForceUpdate();
        list.Clear();
        system.BuildDrawList(list);
        list.Sort();
        return list.Count;
    }
}
