using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// What an account keeps beside its login graph: its server, tutorial records, new marks, its generator's
/// state. Features add their own state here as properties; it is stored as JSON.
/// </summary>
public sealed class AccountState
{
    public ServerProto Server { get; set; } = new() { server_idx = 1, group = 1, tag = 0, lv = 1 };

    public List<TutorialProto> Tutorials { get; set; } = new();

    public NewMarkProto NewMarks { get; set; } = new() { is_mail = true, is_achieve_mission = true };

    /// <summary>The generator's state; none until the first draw seeds it from the world seed.</summary>
    public uint[]? RandomState { get; set; }
}
