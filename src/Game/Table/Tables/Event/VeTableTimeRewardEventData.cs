/*
 * Holds one timed reward event: its dates, daily time values, event and repeat types, and push
 * messages. The messages are stored directly in the row, one start and end pair per language
 * suffix, rather than through string ids.
 */
namespace Game;

public class VeTableTimeRewardEventData : VeTableData
{
    /// <summary>
    /// Dates are strings while StartTime and EndTime are integers, so the two cannot be combined
    /// without conversion.
    /// </summary>
    public string StartDate = "";
    public string EndDate = "";
    public int StartTime;
    public int EndTime;
    public ZN_PROTO.TimeRewardEventType EventType;
    public ZN_PROTO.TimeRewardEventRepeatType RepeatType;
    public float EventTypeValue;
    public int PushSetCount;
    /// <summary>
    /// Supporting another suffix means adding both a start and an end field.
    /// </summary>
    public string StartPushMsg_ko = "";
    public string EndPushMsg_ko = "";
    public string StartPushMsg_zh_t = "";
    public string EndPushMsg_zh_t = "";
    public string StartPushMsg_ja = "";
    public string EndPushMsg_ja = "";
    public string StartPushMsg_en = "";
    public string EndPushMsg_en = "";
    public string StartPushMsg_id = "";
    public string EndPushMsg_id = "";
    public string StartPushMsg_th = "";
    public string EndPushMsg_th = "";
    public string StartPushMsg_vi = "";
    public string EndPushMsg_vi = "";
}
