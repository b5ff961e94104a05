namespace ZN_PROTO;

public partial class LoginRes
{
    public ServerProto? server { get; set; }
}
