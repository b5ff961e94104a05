/*
 * Change envelope for group and stage parts, either of which may be null.
 */
namespace ZN_PROTO;

public partial class DayDungeonChangeBaseProto
{
    public DayDungeonChangeGrpProto? grp_change { get; set; }
    public DayDungeonChangeStageProto? stage_change { get; set; }
}
