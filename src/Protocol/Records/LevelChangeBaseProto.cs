/*
 * Separates an experience change from a level change, each in its own nullable slot.
 */
namespace ZN_PROTO;

public partial class LevelChangeBaseProto
{
    public LevelChangeExpProto? exp_change { get; set; }
    public LevelChangeLvProto? lv_change { get; set; }
}
