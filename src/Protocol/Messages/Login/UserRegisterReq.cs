namespace ZN_PROTO;

public partial class UserRegisterReq
{
    public int server_idx { get; set; }
    public string? user_name { get; set; } = "";
    public string? char_name { get; set; } = "";
    public JobType job_type { get; set; }
}
