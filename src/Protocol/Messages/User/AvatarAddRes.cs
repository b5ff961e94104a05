/*
 * Returns the added avatar's id, the main character record, null until assigned, and item changes.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AvatarAddRes
{
    public int avatar_id { get; set; }
    public CharProto? main_char_info { get; set; }
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
