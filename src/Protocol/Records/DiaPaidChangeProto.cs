/*
 * Paid counterpart of DiaFreeChangeProto, kept apart so both amounts stay distinct.
 */
namespace ZN_PROTO;

public partial class DiaPaidChangeProto
{
    public int delta { get; set; }
    public int dia_paid { get; set; }
}
