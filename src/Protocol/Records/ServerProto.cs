/*
 * Describes a server by index, with its group, tag and level numbers.
 */
namespace ZN_PROTO;

public partial class ServerProto
{
    public int server_idx { get; set; }
    public int group { get; set; }
    public int tag { get; set; }
    public int lv { get; set; }
}
