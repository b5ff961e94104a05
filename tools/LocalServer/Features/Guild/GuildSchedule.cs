using LocalServer.Api;
using LocalServer.Features.GuildWar;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Guild;

/// <summary>
/// A guild's calendar as its information answer carries it: the picnic, the raid, the war's next round and
/// what the guild won last. Every time comes from the feature's own state and rotation, read in this one place
/// so that a shared calendar can take over without the handlers changing.
/// </summary>
public static class GuildSchedule
{
    public static void Fill(GuildInfoRes res, GameApiContext ctx, WorldGuild guild)
    {
        WorldState world = ctx.World.State;
        long now = ctx.NowSeconds;
        if (world.Explores.TryGetValue(guild.GuildIdx, out Explore.ExploreState? explore))
        {
            Explore.ExploreRun? run = explore.Ing ?? explore.End;
            res.explore_end_at = run?.EndAt ?? 0;
            res.explore_closed = explore.Ing == null && explore.End != null;
        }
        if (world.GuildRaids.TryGetValue(guild.GuildIdx, out GuildRaid.GuildRaidState? raid) && raid.Current != null)
            res.guild_raid_end_at = raid.Current.EndAt;

        GuildWarWorld war = world.GuildWar;
        (long season, GuildWarRoundType round) = GuildWarRules.At(war, now);
        res.guild_war_next_round_type = GuildWarRules.After(round);
        res.guild_war_next_round_time = GuildWarRules.NextRoundAt(war, season, round);
        res.last_guild_war_win_round_type = LastWinRound(war, guild.GuildIdx);

        int best = 0;
        foreach (LandWar.LandWarLand land in world.LandWar.Lands)
        {
            if (land.GuildIdx == guild.GuildIdx && land.Grade > 0 && (best == 0 || land.Grade < best))
                best = land.Grade;
        }
        res.last_land_war_grade = best;
    }

    /// <summary>
    /// The furthest round of the last finished season in which the guild won its match, None when none; a tie goes
    /// to the defender, as the match was decided.
    /// </summary>
    public static GuildWarRoundType LastWinRound(GuildWarWorld war, long guildIdx)
    {
        GuildWarRoundType best = GuildWarRoundType.None;
        foreach (GuildWarMatch match in war.Previous?.Matches ?? new())
        {
            bool won = GuildWarRules.WinnerOf(match)?.GuildIdx == guildIdx;
            if (won && match.Round > best)
                best = match.Round;
        }
        return best;
    }
}
