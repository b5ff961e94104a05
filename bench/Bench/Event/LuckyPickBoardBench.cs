/*
 * Builds a lucky pick-up board by hand, with its tables, cells and opened boxes, and times two
 * things on it. Setup runs the start show for five seconds and leaves it part way. StartShowFrame
 * then runs frames that add no time, while RedrawAfterBoxOpen refreshes the scroll view and each
 * cell. Both work on the one board that Setup leaves behind, and the cells list keeps the cell
 * objects in index order for the redraw.
 */
using System.Collections.Generic;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;
using ZN_PROTO;

namespace Bench.Event;

/// <summary>
/// The lucky pick-up board of 50 boxes: one frame of its start show while the boxes fly to the centre and the
/// burst pulses (goal under 0.3 ms, no allocation), and the board's redraw after a box opened (goal under 1 ms).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class LuckyPickBoardBench
{
    private const int Boxes = 50;
    private const int LuckyId = 9;

    private HeadlessHost host = null!;
    private VeUIEventLuckyPickMain board = null!;
    private readonly List<SceneObject> cells = new();

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var rows = new StringBuilder("[");
        // Ids 1 to 7 each get a NormalCnt of 7, which adds up to 49, one less than Boxes. The rare
        // row, Id 100, is appended after them.
        for (int i = 1; i <= 7; i++)
            rows.Append(i > 1 ? "," : "").Append("{\"Id\":").Append(i).Append(",\"EventLuckyPickUp\":").Append(LuckyId)
                .Append(",\"NormalCnt\":").Append(7).Append(",\"RwdElement\":0}");
        rows.Append(",{\"Id\":100,\"EventLuckyPickUp\":").Append(LuckyId).Append(",\"Rare\":true,\"RareLimit\":3,\"RwdElement\":0}]");
        VeTableManager.EventLuckyPickUpItem = new VeTableEventLuckyPickUpItem("EventLuckyPickUpItem");
        VeTableManager.EventLuckyPickUpItem.Parse(rows.ToString());
        VeTableManager.EventLuckyPickUp = new VeTableEventLuckyPickUp("EventLuckyPickUp");
        VeTableManager.EventLuckyPickUp.Parse("[{\"Id\":" + LuckyId + ",\"ReqMat\":0,\"ReqDia\":50}]");

        SceneObject root = UIObject.Create("Board");
        board = root.AddComponent<VeUIEventLuckyPickMain>();
        // The lookup needs the table parsed above, and LuckyId must match the id written into that
        // row and into each item row.
        board.eventLuckyPickData = VeTableManager.EventLuckyPickUp[LuckyId];
        SceneObject content = UIObject.Create("Content", root.Transform);
        content.AddComponent<GridLayoutGroup>();
        board.scvItemEffect = content.AddComponent<LayoutGroupEffect>();
        board.trIconEffectCenter = UIObject.Create("Center", root.Transform).Transform;
        board.goIconEffect = UIObject.Create("Burst", board.trIconEffectCenter);
        board.goIconEffect.AddComponent<Image>();
        board.goLockEffect = UIObject.Create("Lock", root.Transform);
        // Each cell is wired by hand with the child objects and tween that its component refers
        // to. The tween is set to widen x from 0 to 1 over 0.3 s and starts disabled.
        for (int i = 0; i < Boxes; i++)
        {
            SceneObject cell = UIObject.Create("Cell" + i, content.Transform);
            VeUIEventLuckyPickCell c = cell.AddComponent<VeUIEventLuckyPickCell>();
            c.goRwd = UIObject.Create("Rwd", cell.Transform);
            c.imgIcon = UIObject.Create("Icon", c.goRwd.Transform).AddComponent<Image>();
            c.txCount = UIObject.Create("Count", c.goRwd.Transform).AddComponent<Label>();
            c.goClosed = UIObject.Create("Closed", cell.Transform);
            c.goComplete = UIObject.Create("Complete", cell.Transform);
            c.goSpecial = UIObject.Create("Special", cell.Transform);
            c.tweenScale = cell.AddComponent<VeTweenScale>();
            c.tweenScale.from = new System.Numerics.Vector3(0f, 1f, 1f);
            c.tweenScale.to = System.Numerics.Vector3.One;
            c.tweenScale.duration = 0.3f;
            c.tweenScale.Enabled = false;
            cells.Add(cell);
        }
        // Matches the Id of the row marked Rare in the item table.
        board.iRarePickUpId = 100;
        board.eCellViewState = VeUIEventLuckyPickMain.ECellViewState.Opened;
        // Marks ten boxes as opened: indexes 1, 4, 7 up to 28. Their item ids run 1 to 7 and then
        // 1 to 3, so each one has a row in the table.
        for (int i = 0; i < 10; i++)
            board.openedBoxes.Add(new EventLuckyPickUpBoxProto { box_idx = i * 3 + 1, item_id = 1 + i % 7 });
        host.Step(2);

        // Into the gather phase: 25 flipped pairs and the rest, then a few boxes in the air.
        _ = board.PlayStartEffect();
        // 300 frames of 1/60 s move the show on by five seconds. The frames have to be run here
        // because the benchmark itself adds no time.
        for (int i = 0; i < 60 * 5; i++)
            host.Engine.RunFrame(1.0 / 60.0);
    }

    /// <summary>A frame of the show at a fixed moment: the routines, the flying boxes' tweens and the pulsing burst.</summary>
    [Benchmark]
    public void StartShowFrame() => host.Engine.RunFrame(0.0);

    /// <summary>
    /// Passes each cell with the index it was created under, so all 50 boxes are redrawn in one
    /// run.
    /// </summary>
    [Benchmark]
    public void RedrawAfterBoxOpen()
    {
        board.SetScrollView(false);
        for (int i = 0; i < cells.Count; i++)
            board.OnUpdateItem(i, cells[i]);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
