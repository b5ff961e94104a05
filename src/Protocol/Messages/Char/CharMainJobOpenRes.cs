using System.Collections.Generic;

namespace ZN_PROTO;

public partial class CharMainJobOpenRes
{
    public CharProto? char_info { get; set; }
    public JobProto? job_info { get; set; }
    public List<ItemChangeBaseProto>? change_list { get; set; } = new();
}
