using System.Collections.Generic;

namespace ZN_PROTO;

public partial class MailRewardReq
{
    public List<string>? mail_idx_list { get; set; } = new();
}
