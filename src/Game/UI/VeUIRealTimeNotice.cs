using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the real-time notice window, to be completed by the UI framework: it keeps what it was given.</summary>
public class VeUIRealTimeNotice : VeUIWindow
{
    public const string Template = "Prefabs/Com_RealTimeNotice";

    public List<NoticeProto> Notices { get; } = new();

    public void Show(NoticeProto notice)
    {
        Notices.Add(notice);
    }
}
