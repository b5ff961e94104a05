/*
 * Claims an expedition reward by deck_id, not by expedition id.
 */
namespace ZN_PROTO;

public partial class ExpeditionRewardReq
{
    public int deck_id { get; set; }
}
