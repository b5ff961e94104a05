/*
 * Dev command for weekly guild ranking points, sized by guild_count.
 */
namespace ZN_PROTO;

public partial class GuildRankingWeeklyRandomPointAddHackReq
{
    public int guild_count { get; set; }
}
