using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharSubSupportDeckUpdateReq
{
    public List<CharSubSupportDeckProto>? update_char_deck_list { get; set; } = new();
}
