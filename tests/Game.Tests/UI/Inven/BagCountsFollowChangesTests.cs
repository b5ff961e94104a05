/*
 * Opens boxes through an item tooltip while the bag is on screen and compares what its cells draw
 * with what the data holds. The test switches to the material tab once, awaits CheckRandReward on
 * the tooltip of 41001, then steps the world until the reward window is open and stack 41003 has
 * left the list. Drawn takes its snapshot only after that, with no second ShowTab, so a stale cell
 * would show up as a mismatch.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.UI.Views;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The bag's tabs redraw the held counts as soon as a change lands, without a tab switch: every count drawn
/// is the count held, and stacks used up leave the list.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BagCountsFollowChangesTests
{
    public BagCountsFollowChangesTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>(id, drawn count, held count) of every cell in view.</summary>
    private static List<(int Id, string? Drawn, string Held)> Drawn(VeUIInvenMain bag)
    {
        var cells = new List<(int, string?, string)>();
        foreach (RecyclingItem cell in bag.m_gridView!.ShownItems)
        {
            // Cells without an icon or without a count label have nothing drawn to compare, so
            // they are passed over.
            if (cell.UserData is not VeUIIcon icon || icon.m_txCount == null)
                continue;
            // Each icon class keeps its stack in a member of its own. Any other icon gives null
            // and stays out of the result.
            VeStackableItemData? stack = icon switch
            {
                VeUISIconItemMat m => m.m_Material,
                VeUISIconItemJewel j => j.m_ItemVeJewelItemData,
                VeUISIconItemEquipPiece p => p.m_VeEquipPieceItemData,
                VeUISIconItemCharPiece c => c.m_VeCharPieceItemData,
                _ => null,
            };
            if (stack != null)
                cells.Add((stack.Id, icon.m_txCount.Text, stack.Count.Value.ToNumberString()));
        }
        return cells;
    }

    /// <summary>
    /// Gives -1 when the list has no stack of that id; the test uses this both to prove keys are
    /// held and to wait until they are gone.
    /// </summary>
    private static int Index(VeUIInvenMain bag, int id) => bag.List.Stacks.ToList().FindIndex(s => s.Id == id);

    [Fact]
    public void Opening_boxes_from_the_bag_redraws_the_box_and_key_counts_at_once()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIInvenMain bag = InvenFlowTests.Open(world);
        bag.ShowTab(EInvenTab.Mat);
        world.Require(world.StepUntil(() => bag.ShownIcon(0) != null), "the materials");
        Assert.True(Index(bag, 41003) >= 0, "keys held");
        VeUITooltip_ItemMat tooltip = VeUITooltip_ItemMat.Open(VeDataManager.Instance.Material.Get(41001)!)!;

        Assert.Equal(ZN_PROTO.ZNResult.ZNR_SUCCESS, InvenFlowTests.Await(world, tooltip.CheckRandReward(10)));

        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true } && Index(bag, 41003) == -1), "the draws");
        List<(int Id, string? Drawn, string Held)> cells = Drawn(bag);
        // Assert.All passes on an empty list, so the snapshot must first be shown to hold cells.
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.Equal(c.Held, c.Drawn));
        Assert.Contains(cells, c => c.Id == 41001);
        Assert.DoesNotContain(cells, c => c.Id == 41003);
    }
}
