/*
 * Wraps an added trigger offer; null until one is assigned.
 */
namespace ZN_PROTO;

public partial class ShopTriggerChangeBaseProto
{
    public ShopTriggerChangeAddProto? add_change { get; set; }
}
