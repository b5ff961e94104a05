/*
 * Change envelope with two independent parts, either of which may be null.
 */
namespace ZN_PROTO;

public partial class AlbaChangeBaseProto
{
    public AlbaChangeUserProto? alba_change_user { get; set; }
    public AlbaChangeStateProto? alba_change_state { get; set; }
}
