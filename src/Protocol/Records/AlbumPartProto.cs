/*
 * Lists the part ids held for one album id.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbumPartProto
{
    public int album_id { get; set; }
    public List<int>? part_list { get; set; } = new();
}
