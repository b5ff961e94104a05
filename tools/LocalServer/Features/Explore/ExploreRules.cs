using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>The explore decisions: state, clock and table rows in, result and answer out.</summary>
public static class ExploreRules
{
    /// <summary>
    /// The guild's explores: only a member of the seeded guild has them; a run whose explore row is missing
    /// is refused as bad data rather than sent.
    /// </summary>
    public static (ZNResult Result, ExploreInfoRes? Response) Info(long guildIdx, ExploreSeed seed, long nowSeconds, Func<int, bool> hasRow)
    {
        if (guildIdx == 0)
            return (ZNResult.NotFoundGuildMember, null);
        if (guildIdx != seed.GuildIdx)
            return (ZNResult.NotFoundGuild, null);
        if ((seed.Ing != null && !hasRow(seed.Ing.MetaId)) || (seed.End != null && !hasRow(seed.End.MetaId)))
            return (ZNResult.BadMetaData, null);
        return (ZNResult.ZNR_SUCCESS, new ExploreInfoRes
        {
            complete_explore_id = seed.CompleteExploreId,
            guild_point = seed.GuildPoint,
            explore_ing = seed.Ing?.At(nowSeconds),
            explore_end = seed.End?.At(nowSeconds),
            change_list = new List<ItemChangeBaseProto>(),
        });
    }
}
