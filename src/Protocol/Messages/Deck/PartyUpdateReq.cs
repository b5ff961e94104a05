/*
 * Submits one whole party; party_info stays null until assigned.
 */
namespace ZN_PROTO;

public partial class PartyUpdateReq
{
    public PartyProto? party_info { get; set; }
}
