using ZN_PROTO;

namespace LocalServer.Noti;

/// <summary>One channel login the server accepted: the decoded request and its frame as it arrived.</summary>
public sealed record NotiLoginRecord(NotiLoginReq Request, byte[] Frame);
