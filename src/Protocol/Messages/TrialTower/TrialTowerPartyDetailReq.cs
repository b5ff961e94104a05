/*
 * Asks for party details of the user given by a long index.
 */
namespace ZN_PROTO;

public partial class TrialTowerPartyDetailReq
{
    public long target_user_idx { get; set; }
}
