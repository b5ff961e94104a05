/*
 * Checks the status rules of the diamond event's reward cells, for charge, consume and purchase
 * goals, and which stamp steps are special. StatusOf is called directly, while the end of an event
 * is tested on a cell that takes its data through SetEventData before FinishEvent.
 */
using Xunit;
using static Game.VeUIEventDiaRewardCell;

namespace Game.Tests.UI.Event;

public class VeUIEventDiaTests
{
    /// <summary>
    /// For charge and consume goals a rewardedStep above the cell's index means claimed: index 0
    /// with step 1 is Received though 2500 passes the goal of 1000. For purchases, the purchase
    /// count must exceed mine, as 2 against 1 does.
    /// </summary>
    [Theory]
    // Goals 1000 and 2000 at 1500 charged, nothing claimed: the first is claimable, the second waits.
    [InlineData(ECellType.DiaCharge, 1000, 1500, 0, 0, 0, EDiaRewardStatus.Complete)]
    [InlineData(ECellType.DiaCharge, 2000, 1500, 0, 1, 0, EDiaRewardStatus.Incomplete)]
    [InlineData(ECellType.DiaCharge, 2000, 2500, 0, 1, 0, EDiaRewardStatus.Complete)]
    [InlineData(ECellType.DiaCharge, 1000, 2500, 0, 0, 1, EDiaRewardStatus.Received)]
    [InlineData(ECellType.DiaConsume, 1000, 999, 0, 0, 0, EDiaRewardStatus.Incomplete)]
    // Purchase: cap 3 reached, purchases 5 -> received; one purchase already claimed -> waits; more purchases -> claimable.
    [InlineData(ECellType.DiaPurchase, 3, 3, 5, 0, 0, EDiaRewardStatus.Received)]
    [InlineData(ECellType.DiaPurchase, 3, 1, 1, 0, 0, EDiaRewardStatus.Incomplete)]
    [InlineData(ECellType.DiaPurchase, 3, 1, 2, 0, 0, EDiaRewardStatus.Complete)]
    [InlineData(ECellType.DiaPurchase, 3, 0, 0, 0, 0, EDiaRewardStatus.Incomplete)]
    public void A_cell_status_follows_its_kind(ECellType type, int max, int mine, int purchases, int index, int rewardedStep, EDiaRewardStatus expected)
    {
        Assert.Equal(expected, StatusOf(type, max, mine, purchases, index, rewardedStep));
    }

    [Theory]
    [InlineData(1500, VeUIEventDiaRewardCell.EDiaRewardStatus.Incomplete)]
    [InlineData(500, VeUIEventDiaRewardCell.EDiaRewardStatus.Incomplete)]
    public void A_claimable_cell_falls_back_at_the_end(int charged, EDiaRewardStatus expected)
    {
        // The cell has no scene object, so both calls must work on its data alone.
        var cell = new VeUIEventDiaRewardCell();
        cell.SetEventData(ECellType.DiaCharge, 0, "2099-12-31 23:59:59", 1000, charged, 0, 0);
        // 1500 charged against 1000 would be claimable while the event runs, and the end must
        // withdraw that. The 500 case shows that an unmet goal stays Incomplete.
        cell.FinishEvent();
        Assert.Equal(expected, cell.m_EStatus);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(4, false)]
    [InlineData(12, false)]
    public void Every_fifth_stamp_step_is_special(int step, bool special)
    {
        Assert.Equal(special, VeUIEventStampCell.IsSpecial(step));
    }
}
