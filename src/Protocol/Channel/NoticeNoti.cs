namespace ZN_PROTO;

public partial class NoticeNoti
{
    public NoticeProto? notice { get; set; }
}
