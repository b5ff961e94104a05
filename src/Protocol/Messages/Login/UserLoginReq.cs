namespace ZN_PROTO;

public partial class UserLoginReq
{
    public int server_idx { get; set; }
}
