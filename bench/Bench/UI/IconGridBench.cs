/*
 * Holds two independent benchmarks that each build their screen in a headless host and dispose of
 * it afterwards. The grid benchmark parses a generated material table, wires up a recycling grid
 * by hand and then scrolls it one step per engine frame, with the item provider refilling cells as
 * they enter. The label benchmark runs no frames while measured: it fills a mesh and passes it
 * straight through two mesh effects. Both call their own benchmark method during setup, so
 * first-use work is done before measuring.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Views;
using Game;

namespace Bench.UI;

/// <summary>
/// A whole engine frame of the inventory's recycling grid over 1,000 material icons scrolling 37 units a frame:
/// rows leave and enter at the edges and each entering cell's icon is refilled from its row and count.
/// </summary>
[MemoryDiagnoser]
public class IconGridBench
{
    private const int Entries = 1000;
    private HeadlessHost? host;
    private RecyclingGridView? grid;
    /// <summary>
    /// Indexed by grid position; row i has table id 10000 + i.
    /// </summary>
    private VeTableItemMatData[] rows = System.Array.Empty<VeTableItemMatData>();
    /// <summary>
    /// Carries over between calls, so measuring starts where the warm-up stopped, at 300 * 37 =
    /// 11,100.
    /// </summary>
    private float y;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UiBenchScreens.CreateCanvas(raycaster: false);
        var json = new StringBuilder("[");
        for (int i = 0; i < Entries; i++)
            json.Append(i == 0 ? "" : ",").Append("{\"Id\":").Append(10000 + i).Append(",\"Type\":1,\"Name\":0,\"Icon\":0,\"Border\":0}");
        // This replaces the shared static table, so anything in the process that reads ItemMat
        // sees these 1,000 rows.
        VeTableManager.ItemMat = new VeTableItemMat("ItemMat");
        VeTableManager.ItemMat.Parse(json.Append(']').ToString());
        rows = new VeTableItemMatData[Entries];
        for (int i = 0; i < Entries; i++)
            rows[i] = VeTableManager.ItemMat[10000 + i]!;

        SceneObject viewObj = UIObject.Create("Grid", canvas.Transform);
        ((RectTransform)viewObj.Transform).Stretch();
        viewObj.AddComponent<RectMask2D>();
        SceneObject contentObj = UIObject.Create("Content", viewObj.Transform);
        var content = (RectTransform)contentObj.Transform;
        // Anchored and pivoted at the top edge, the content moves up as y grows, which brings
        // later rows into view.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        grid = viewObj.AddComponent<RecyclingGridView>();
        grid.Content = content;
        grid.Viewport = (RectTransform)viewObj.Transform;
        grid.Horizontal = false;
        // With five columns the 1,000 entries make 200 rows, 38,000 units tall. ScrollFrame
        // repeats the 190 and the 5 in its wrap limit, so change them together.
        grid.CellSize = new Vector2(190f, 190f);
        grid.Columns = 5;
        grid.AddItemTemplate("Cell", MakeCell());
        grid.ItemProvider = (view, index, row, column) =>
        {
            // The name must match the template added above. If no cell is returned, nothing is
            // filled and the null is passed on.
            RecyclingItem? cell = view.NewItem("Cell");
            cell?.SceneObject.GetComponent<VeUISIconItemMat>()!.SetItemMat(rows[index], index % 500, false);
            return cell;
        };
        grid.SetItemCount(Entries);
        host.Step(3);
        for (int i = 0; i < 300; i++)
            ScrollFrame();
    }

    /// <summary>
    /// Sets the icon's image and label fields by hand, before the cell is registered as the
    /// template.
    /// </summary>
    private static SceneObject MakeCell()
    {
        SceneObject cell = UIObject.Create("Cell");
        cell.AddComponent<RecyclingItem>();
        cell.AddComponent<Image>();
        VeUISIconItemMat icon = cell.AddComponent<VeUISIconItemMat>();
        icon.m_imgIcon = UIObject.Create<Image>("Picture", cell.Transform);
        icon.m_imgBorder = UIObject.Create<Image>("Border", cell.Transform);
        icon.m_txCount = UIObject.Create<Label>("Count", cell.Transform);
        icon.m_txName = UIObject.Create<Label>("Name", cell.Transform);
        return cell;
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public float ScrollFrame()
    {
        // A row is 190 units, so a new one enters about every fifth frame and the frames between
        // refill little or nothing. The limit is 36,800: the 995th step from the top would reach
        // 36,815 and jumps back to 0 instead, changing all visible rows in one frame.
        y += 37f;
        if (y > 190f * (Entries / 5) - 1200f)
            y = 0f;
        grid!.SetContentAnchoredPosition(new Vector2(0f, y));
        host!.Engine.RunFrame(HeadlessHost.DefaultFrameSeconds);
        return y;
    }
}

/// <summary>A rebuild of a 200-glyph label drawn with the eight-way outline and an Outline8 UI effect.</summary>
[MemoryDiagnoser]
public class OutlineLabelBench
{
    private HeadlessHost? host;
    private Label? label;
    private VertexHelper mesh = new();
    private VeOutline8? outline;
    private VeUIEffect? effect;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Canvas canvas = UIObject.Create<Canvas>("Canvas");
        label = UIObject.Create<Label>("Caption", canvas.Transform);
        label.RectTransformOf().SizeDelta = new Vector2(2000f, 400f);
        label.Text = new string('a', 200);
        outline = label.SceneObject.AddComponent<VeOutline8>();
        outline.EffectDistance = new Vector2(2f, -2f);
        effect = label.SceneObject.AddComponent<VeUIEffect>();
        effect.E_ShadowMode = VeUIEffect.EShadowMode.Outline8;
        host.Step(2);
        for (int i = 0; i < 20; i++)
            Rebuild();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark]
    public int Rebuild()
    {
        // The mesh is reused, so without this the new quads would pile onto the previous run's
        // output.
        mesh.Clear();
        for (int i = 0; i < 200; i++)
            mesh.AddRect(new Vector2(i * 10, 0), new Vector2(i * 10 + 10, 20), new global::Engine.Rendering.Color32(255, 255, 255, 255), Vector2.Zero, Vector2.One);
        // The order matters: the effect works on the mesh the outline has already changed, not on
        // the plain 200 quads.
        outline!.ModifyMesh(mesh);
        effect!.ModifyMesh(mesh);
        return mesh.CurrentVertCount;
    }
}
