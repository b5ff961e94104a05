/*
 * Dev command that closes the hunt identified by hunt_id.
 */
namespace ZN_PROTO;

public partial class HuntCloseHackReq
{
    public int hunt_id { get; set; }
}
