using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The ad dice board: the token's slot, the rewarded rounds and the slots. The slot renewed last stays blank
/// on the board until the next throw; its coming reward waits in <see cref="renewData"/>.
/// </summary>
public class VeAdDiceData
{
    public int startSlotPos;
    public int rewardedRound;
    public List<AdDiceSlotProto> slotList { get; } = new();
    public AdDiceSlotProto renewData = new();

    public void Clear()
    {
        startSlotPos = 0;
        rewardedRound = 0;
        slotList.Clear();
        renewData = new AdDiceSlotProto();
    }

    public void Update(AdDiceProto? board)
    {
        if (board == null)
        {
            Clear();
            return;
        }
        startSlotPos = board.slot_pos;
        rewardedRound = board.rewarded_round;
        slotList.Refill(board.slot_list);
        AdDiceSlotProto? underToken = slotList.Find(s => s.slot == startSlotPos);
        if (underToken != null)
            UpdateRenew(underToken);
    }

    public void UpdateRenew(AdDiceSlotProto? slot)
    {
        if (slot == null)
            return;
        renewData = new AdDiceSlotProto { slot = slot.slot, meta_id = slot.meta_id };
        AdDiceSlotProto? onBoard = slotList.Find(s => s.slot == renewData.slot);
        if (onBoard != null)
            onBoard.meta_id = 0;
    }

    public void UpdateListRenew()
    {
        if (renewData.slot == 0)
            return;
        AdDiceSlotProto? onBoard = slotList.Find(s => s.slot == renewData.slot);
        if (onBoard != null)
            onBoard.meta_id = renewData.meta_id;
    }
}
