using System.Collections.Generic;
using System.Text.Json;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>The explore decisions: state and table rows in, result and answer out.</summary>
public static class ExploreRules
{
    /// <summary>One row of the explore table as the rules read it.</summary>
    public readonly record struct ExploreRow(int Id, int Score, int PlayTimeMinute);

    /// <summary>
    /// The guild's explores: only a member of the seeded guild has them; a run whose table row is missing is
    /// refused as bad data rather than sent.
    /// </summary>
    public static (ZNResult Result, ExploreInfoRes? Response) Info(long guildIdx, ExploreSeed seed, IReadOnlyDictionary<int, ExploreRow> rows)
    {
        if (guildIdx == 0)
            return (ZNResult.NotFoundGuildMember, null);
        if (guildIdx != seed.GuildIdx)
            return (ZNResult.NotFoundGuild, null);
        if ((seed.Ing != null && !rows.ContainsKey(seed.Ing.meta_id)) || (seed.End != null && !rows.ContainsKey(seed.End.meta_id)))
            return (ZNResult.BadMetaData, null);
        return (ZNResult.ZNR_SUCCESS, new ExploreInfoRes
        {
            complete_explore_id = seed.CompleteExploreId,
            guild_point = seed.GuildPoint,
            explore_ing = seed.Ing,
            explore_end = seed.End,
            change_list = new List<ItemChangeBaseProto>(),
        });
    }

    /// <summary>The rows of the explore table's JSON text; rows without an id are skipped.</summary>
    public static Dictionary<int, ExploreRow> ReadRows(string? json)
    {
        var rows = new Dictionary<int, ExploreRow>();
        if (string.IsNullOrEmpty(json))
            return rows;
        using JsonDocument doc = JsonDocument.Parse(json);
        foreach (JsonElement row in doc.RootElement.EnumerateArray())
        {
            if (!row.TryGetProperty("Id", out JsonElement id))
                continue;
            int score = row.TryGetProperty("Score", out JsonElement s) ? s.GetInt32() : 0;
            int minutes = row.TryGetProperty("PlayTimeMinute", out JsonElement m) ? m.GetInt32() : 0;
            rows[id.GetInt32()] = new ExploreRow(id.GetInt32(), score, minutes);
        }
        return rows;
    }
}
