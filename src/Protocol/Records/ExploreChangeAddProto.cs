/*
 * Wraps the ExploreProto of an added exploration; null until assigned.
 */
namespace ZN_PROTO;

public partial class ExploreChangeAddProto
{
    public ExploreProto? explore_ing { get; set; }
}
