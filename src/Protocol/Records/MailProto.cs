/*
 * Describes one mail: its meta_id and message parameters, attached reward items, per-language
 * messages, and receive and expiry times.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class MailProto
{
    /// <summary>
    /// This id is a string, unlike the numeric idx fields of the other records.
    /// </summary>
    public string? mail_idx { get; set; } = "";
    public int meta_id { get; set; }
    public List<string>? msg_param_list { get; set; } = new();
    public long receive_at { get; set; }
    public long expire_at { get; set; }
    public List<RwdItemProto>? item_list { get; set; } = new();
    public List<MailManageMessageProto>? manage_message_list { get; set; } = new();
}
