/*
 * Carries an experience delta beside an exp value, both 64-bit.
 */
namespace ZN_PROTO;

public partial class LevelChangeExpProto
{
    public long delta { get; set; }
    public long exp { get; set; }
}
