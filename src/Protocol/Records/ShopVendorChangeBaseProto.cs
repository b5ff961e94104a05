/*
 * Wraps a vendor shop's purchase change; null until one is assigned.
 */
namespace ZN_PROTO;

public partial class ShopVendorChangeBaseProto
{
    public ShopVendorChangeBuyProto? buy_change { get; set; }
}
