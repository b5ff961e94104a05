/*
 * Asks for detailed profile data of the user with this index.
 */
namespace ZN_PROTO;

public partial class UserProfileDetailReq
{
    public long user_idx { get; set; }
}
