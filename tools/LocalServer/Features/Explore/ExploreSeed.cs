using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>
/// The sample guild's explore runs, seeded from "Seed/SampleGuildExplore.json": the run in progress and the
/// one ended, their ends stated relative to the world clock.
/// </summary>
public sealed class ExploreSeed
{
    public const string FileName = "SampleGuildExplore.json";

    public long GuildIdx { get; init; }

    public int CompleteExploreId { get; init; }

    public int GuildPoint { get; init; }

    public SeedRun? Ing { get; init; }

    public SeedRun? End { get; init; }

    /// <summary>One seeded run: its end is now plus <see cref="EndOffsetSeconds"/> (negative: already ended).</summary>
    public sealed record SeedRun(int ExploreIdx, int MetaId, int TotalScore, long EndOffsetSeconds)
    {
        public ExploreProto At(long nowSeconds) => new()
        {
            explore_idx = ExploreIdx,
            meta_id = MetaId,
            total_score = TotalScore,
            end_at = nowSeconds + EndOffsetSeconds,
            closed = EndOffsetSeconds <= 0,
        };
    }

    /// <summary>Reads the seed; an absent or unreadable file gives a guild without explores, with the reason logged.</summary>
    public static ExploreSeed Load(string dataRoot)
    {
        string path = Path.Combine(dataRoot, "Seed", FileName);
        try
        {
            if (!File.Exists(path))
                return new ExploreSeed();
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(path));
            JsonElement root = doc.RootElement;
            return new ExploreSeed
            {
                GuildIdx = root.GetProperty("guild_idx").GetInt64(),
                CompleteExploreId = root.GetProperty("complete_explore_id").GetInt32(),
                GuildPoint = root.GetProperty("guild_point").GetInt32(),
                Ing = Run(root, "explore_ing"),
                End = Run(root, "explore_end"),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException)
        {
            Console.Error.WriteLine("[LocalServer] Unreadable explore seed " + path + ": " + e.Message);
            return new ExploreSeed();
        }
    }

    private static SeedRun? Run(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement run) || run.ValueKind != JsonValueKind.Object)
            return null;
        long offset = run.TryGetProperty("ends_in_seconds", out JsonElement ends) ? ends.GetInt64()
            : -(run.TryGetProperty("ended_seconds_ago", out JsonElement ago) ? ago.GetInt64() : 0);
        return new SeedRun(run.GetProperty("explore_idx").GetInt32(), run.GetProperty("meta_id").GetInt32(), run.GetProperty("total_score").GetInt32(), offset);
    }
}
