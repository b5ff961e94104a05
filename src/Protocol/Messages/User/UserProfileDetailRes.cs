/*
 * Returns full character and equipment records beside a few plain numbers; UserProfileInfoRes is
 * the lighter summary.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class UserProfileDetailRes
{
    public List<CharProto>? char_list { get; set; } = new();
    public List<EquipProto>? equip_list { get; set; } = new();
    public int lv { get; set; }
    public int main_job { get; set; }
    public int avatar_id { get; set; }
}
