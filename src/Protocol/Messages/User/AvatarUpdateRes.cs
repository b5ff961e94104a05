/*
 * Returns only the main character's avatar id after an avatar update.
 */
namespace ZN_PROTO;

public partial class AvatarUpdateRes
{
    public int main_char_avatar_id { get; set; }
}
