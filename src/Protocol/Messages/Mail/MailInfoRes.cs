using System.Collections.Generic;

namespace ZN_PROTO;

public partial class MailInfoRes
{
    public List<MailProto>? mail_list { get; set; } = new();
}
