/*
 * Reports the alba entries changed by the forced-end dev command.
 */
using System.Collections.Generic;

namespace ZN_PROTO;

public partial class AlbaEndHackRes
{
    public List<AlbaChangeBaseProto>? alba_change_list { get; set; } = new();
}
