/*
 * Maps one dice slot number to a meta id; AdDiceProto lists these.
 */
namespace ZN_PROTO;

public partial class AdDiceSlotProto
{
    public int slot { get; set; }
    public int meta_id { get; set; }
}
