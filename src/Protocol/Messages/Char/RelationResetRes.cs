using System.Collections.Generic;

namespace ZN_PROTO;

public partial class RelationResetRes
{
    public CharProto? main_char { get; set; }
    public List<CharProto>? sub_char_list { get; set; } = new();
    public List<RelationChangeBaseProto>? relation_change_list { get; set; } = new();
    public List<ItemChangeBaseProto>? item_change_list { get; set; } = new();
}
