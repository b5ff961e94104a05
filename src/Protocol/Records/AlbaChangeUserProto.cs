/*
 * User part of an AlbaChangeBaseProto: level, exp, last ad time and ad watch count.
 */
namespace ZN_PROTO;

public partial class AlbaChangeUserProto
{
    public int alba_lv { get; set; }
    public int alba_exp { get; set; }
    public long alba_last_ad_at { get; set; }
    public int alba_ad_watch_count { get; set; }
}
