/*
 * Carries a level change with its experience values and the main and sub characters' data.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class LevelChangeLvProto
{
    public long delta_exp { get; set; }
    public long exp { get; set; }
    public int lv { get; set; }
    /// <summary>
    /// Null until assigned, whereas sub_char_info starts as an empty list.
    /// </summary>
    public CharProto? main_char_info { get; set; }
    public List<CharProto>? sub_char_info { get; set; } = new();
    public int avatar_id { get; set; }
}
