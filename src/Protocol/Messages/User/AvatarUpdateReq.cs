/*
 * Asks to switch to the avatar with the given id.
 */
namespace ZN_PROTO;

public partial class AvatarUpdateReq
{
    public int avatar_id { get; set; }
}
