/*
 * Dev command that adds dia; the amount is an int.
 */
namespace ZN_PROTO;

public partial class DiaAddHackReq
{
    public int count { get; set; }
}
