using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the UI utility library, to be completed by the UI framework.</summary>
public static class VeUIUtils
{
    public static void ShowRealTimeNotice(NoticeProto notice)
    {
        VeUIRealTimeNotice? window = VeUIManager.Instance.Open<VeUIRealTimeNotice>(VeUIRealTimeNotice.Template, EUIOpenType.Notice, null);
        window?.Show(notice);
    }
}
