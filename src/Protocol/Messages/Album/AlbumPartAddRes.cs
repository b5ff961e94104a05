using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbumPartAddRes
{
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
    public int album_id { get; set; }
    public CharProto? main_char { get; set; }
    public List<CharProto>? sub_char_list { get; set; } = new();
}
