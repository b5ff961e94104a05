/*
 * Carries a new user name and whether a ticket is used.
 */
namespace ZN_PROTO;

public partial class UserNameUpdateReq
{
    public string? name { get; set; } = "";
    public bool use_ticket { get; set; }
}
