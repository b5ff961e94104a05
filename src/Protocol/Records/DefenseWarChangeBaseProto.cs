/*
 * Change envelope for group and battle parts, either of which may be null.
 */
namespace ZN_PROTO;

public partial class DefenseWarChangeBaseProto
{
    public DefenseWarChangeGrpProto? grp_change { get; set; }
    public DefenseWarChangeBattleProto? battle_change { get; set; }
}
