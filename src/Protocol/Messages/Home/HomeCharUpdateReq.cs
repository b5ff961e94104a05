using System.Collections.Generic;

namespace ZN_PROTO;

public partial class HomeCharUpdateReq
{
    public int home_char_id { get; set; }
    public List<HomeCharImageProto>? home_char_image_list { get; set; } = new();
}
