/*
 * Change envelope with a group part only, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventDungeonChangeBaseProto
{
    public EventDungeonChangeGrpProto? grp_change { get; set; }
}
