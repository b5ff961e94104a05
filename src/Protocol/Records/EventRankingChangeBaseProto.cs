/*
 * Change envelope with a point part only, null until assigned.
 */
namespace ZN_PROTO;

public partial class EventRankingChangeBaseProto
{
    public EventRankingChangePointProto? point_change { get; set; }
}
