/*
 * Keeps mileage and sale changes in separate nullable slots, so either can be absent.
 */
namespace ZN_PROTO;

public partial class GachaEventChangeBaseProto
{
    public GachaEventChangeMileageProto? mileage_change { get; set; }
    public GachaEventChangeSaleProto? sale_change { get; set; }
}
