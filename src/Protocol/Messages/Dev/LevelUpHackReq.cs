/*
 * Dev command carrying a level value, zero unless assigned.
 */
namespace ZN_PROTO;

public partial class LevelUpHackReq
{
    public int lv { get; set; }
}
