using System.Collections.Generic;

namespace ZN_PROTO;

public partial class ServerInfoRes
{
    public List<ServerProto>? server_list { get; set; } = new();
    public List<ServerProto>? user_server_list { get; set; } = new();
}
