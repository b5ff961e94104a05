/*
 * Describes a notice's display period and its contents, one entry per language code.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class NoticeProto
{
    public long start_at { get; set; }
    public long end_at { get; set; }
    public List<NoticeContentProto>? content_list { get; set; } = new();
}
