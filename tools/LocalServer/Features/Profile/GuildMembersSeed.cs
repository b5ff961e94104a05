/*
 * Supplies the guild data that profile and guild answers are built from, read from a JSON file
 * under the data root. Get loads it on first use and keeps the result in the server's Services, so
 * later calls for that server return the same instance. A missing, unreadable or malformed file
 * yields an empty guild instead of an exception, with a line on the error output unless the file
 * is simply absent.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using LocalServer.Api;

namespace LocalServer.Features.Profile;

/// <summary>The other members of the sample player's guild, read once from "Seed/GuildMembers.json".</summary>
public sealed class GuildMembersSeed
{
    public const string FileName = "GuildMembers.json";

    /// <summary>
    /// Static, so first loads are serialized across all servers in the process, though each server
    /// keeps its own seed.
    /// </summary>
    private static readonly object Gate = new();

    /// <summary>
    /// Maps GuildIdx to the key "guild_idx" and lets the file carry comments.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Stays 0 in an empty seed. ProfileHandlers requires a nonzero guild index equal to this one,
    /// so an empty seed matches no player's guild.
    /// </summary>
    public long GuildIdx { get; set; }

    public string GuildName { get; set; } = "";

    public int GuildLv { get; set; }

    public int GuildPoint { get; set; }

    public int MaxMemberCnt { get; set; }

    public string Notice { get; set; } = "";

    /// <summary>
    /// A key absent from the file leaves the empty list in place, so callers can still loop over
    /// it.
    /// </summary>
    public List<Member> Members { get; set; } = new();

    public sealed class Member
    {
        public long UserIdx { get; set; }
        public string UserName { get; set; } = "";
        public int Lv { get; set; }
        public int PortraitId { get; set; }
        public long BattlePoint { get; set; }
        public int SubCharCount { get; set; }
        public List<int> Party { get; set; } = new();
        public int Contribute { get; set; }
        public string Introduce { get; set; } = "";
    }

    /// <summary>Parses a seed; an unreadable one gives an empty guild and says why.</summary>
    public static GuildMembersSeed Parse(string json, out string? error)
    {
        error = null;
        try
        {
            // The JSON text "null" is valid but deserializes to null, so it becomes an empty guild
            // with no error.
            return JsonSerializer.Deserialize<GuildMembersSeed>(json, Options) ?? new GuildMembersSeed();
        }
        catch (JsonException e)
        {
            error = e.Message;
            return new GuildMembersSeed();
        }
    }

    public static GuildMembersSeed Load(string dataRoot)
    {
        string path = Path.Combine(dataRoot, "Seed", FileName);
        try
        {
            if (!File.Exists(path))
                return new GuildMembersSeed();
            GuildMembersSeed seed = Parse(File.ReadAllText(path), out string? error);
            if (error != null)
                Console.Error.WriteLine("[LocalServer] Unreadable guild seed " + path + ": " + error);
            // After a parse error this is the empty guild from Parse, not a partly filled one.
            return seed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[LocalServer] Unreadable guild seed " + path + ": " + e.Message);
            return new GuildMembersSeed();
        }
    }

    public static GuildMembersSeed Get(GameApiContext context)
    {
        lock (Gate)
        {
            if (context.Server.Services.TryGetValue(typeof(GuildMembersSeed), out object? seed))
                return (GuildMembersSeed)seed;
            // An empty result is cached too, so a file added or corrected later is not picked up
            // by a server that has already asked.
            GuildMembersSeed made = Load(context.Server.Options.DataRoot ?? AppContext.BaseDirectory);
            context.Server.Services[typeof(GuildMembersSeed)] = made;
            return made;
        }
    }
}
