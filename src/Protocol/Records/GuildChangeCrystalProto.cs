/*
 * Carries a guild crystal delta beside a crystal amount; neither is computed from the other.
 */
namespace ZN_PROTO;

public partial class GuildChangeCrystalProto
{
    public int delta { get; set; }
    public int guild_crystal { get; set; }
}
