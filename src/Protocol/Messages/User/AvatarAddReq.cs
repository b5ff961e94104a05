/*
 * Asks to add an avatar, identified by its avatar id.
 */
namespace ZN_PROTO;

public partial class AvatarAddReq
{
    public int avatar_id { get; set; }
}
