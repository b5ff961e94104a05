using System;
using System.IO;
using System.Text.Json;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>The sample guild's explore runs, seeded from "Seed/SampleGuildExplore.json": the run in progress and the one ended.</summary>
public sealed class ExploreSeed
{
    public const string FileName = "SampleGuildExplore.json";

    public long GuildIdx { get; init; }

    public int CompleteExploreId { get; init; }

    public int GuildPoint { get; init; }

    public ExploreProto? Ing { get; set; }

    public ExploreProto? End { get; set; }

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
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or System.Collections.Generic.KeyNotFoundException)
        {
            Console.Error.WriteLine("[LocalServer] Unreadable explore seed " + path + ": " + e.Message);
            return new ExploreSeed();
        }
    }

    private static ExploreProto? Run(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement run) || run.ValueKind != JsonValueKind.Object)
            return null;
        return new ExploreProto
        {
            explore_idx = run.GetProperty("explore_idx").GetInt32(),
            meta_id = run.GetProperty("meta_id").GetInt32(),
            total_score = run.GetProperty("total_score").GetInt32(),
            end_at = run.GetProperty("end_at").GetInt64(),
            closed = run.TryGetProperty("closed", out JsonElement closed) && closed.GetBoolean(),
        };
    }
}
