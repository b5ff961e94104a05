/*
 * Asks for the profile summary of the user with this index.
 */
namespace ZN_PROTO;

public partial class UserProfileInfoReq
{
    public long user_idx { get; set; }
}
