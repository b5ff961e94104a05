/*
 * Wraps the sale change of a regular gacha; null until assigned.
 */
namespace ZN_PROTO;

public partial class GachaRegularChangeBaseProto
{
    public GachaRegularChangeSaleProto? sale_change { get; set; }
}
