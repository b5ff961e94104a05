using System;
using System.Globalization;
using System.Linq;
using System.IO;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// What a fresh world starts from: the login seed ("Seed/SampleUserLoginRes.json", also the protocol tests'
/// fixture) and, merged over it, the world seed ("Seed/World.json") that features add their sample records
/// to. In the world seed a time that must stay current may be written as "now", "now+3600", "now-2d" (units
/// s, m, h, d; seconds without one): it becomes Unix seconds of the world clock at seeding.
/// </summary>
public sealed class WorldSeed
{
    public const string LoginFileName = "SampleUserLoginRes.json";
    public const string WorldFileName = "World.json";

    private static readonly Regex RelativeTime = new(@"^now(?:([+-])(\d{1,10})([smhd]?))?$", RegexOptions.CultureInvariant);

    private readonly byte[] m_login;
    private readonly JsonObject m_base;
    private readonly JsonObject? m_over;

    private WorldSeed(byte[] login, JsonObject loginBase, JsonObject? over, AccountState state, WorldState world)
    {
        m_login = login;
        m_base = loginBase;
        m_over = over;
        SampleState = state;
        World = world;
    }

    /// <summary>The sample account's login graph, decoded anew on each call.</summary>
    public UserLoginRes NewLogin() => ZNJson.Deserialize<UserLoginRes>(m_login) ?? new UserLoginRes();

    /// <summary>
    /// The sample account's login graph with its times written "now…" taken at <paramref name="at"/> (Unix
    /// seconds): a copy of the sample made later starts its offers and timers at its own creation.
    /// </summary>
    public UserLoginRes NewLogin(long at)
    {
        var login = (JsonObject)m_base.DeepClone();
        if (m_over != null)
            Merge(login, (JsonObject)Resolve(m_over.DeepClone(), at)!);
        return ZNJson.Deserialize<UserLoginRes>(Encoding.UTF8.GetBytes(login.ToJsonString())) ?? new UserLoginRes();
    }

    public AccountState SampleState { get; }

    public WorldState World { get; }

    /// <summary>The login seed's server time, at which the clock of a test world stands; none without a seed.</summary>
    public static DateTimeOffset? ReadSeedTime(string dataRoot)
    {
        JsonObject? login = ReadObject(Path.Combine(dataRoot, "Seed", LoginFileName));
        return login?["current_server_time"] is JsonValue value && value.TryGetValue(out long seconds)
            ? DateTimeOffset.FromUnixTimeSeconds(seconds)
            : null;
    }

    /// <summary>Reads the seed under "Seed/" of the data root; a missing login seed gives an empty player.</summary>
    public static WorldSeed Load(string dataRoot, Func<long> now)
    {
        string folder = Path.Combine(dataRoot, "Seed");
        JsonObject login = ReadObject(Path.Combine(folder, LoginFileName)) ?? new JsonObject();
        JsonObject world = ReadObject(Path.Combine(folder, WorldFileName)) ?? new JsonObject();
        long at = now();
        JsonObject? sample = world["SampleAccount"] as JsonObject;
        var loginBase = (JsonObject)login.DeepClone();
        JsonObject? overlay = sample?["Login"] is JsonObject o ? (JsonObject)o.DeepClone() : null;
        if (sample?["Login"] is JsonObject over)
            Merge(login, (JsonObject)Resolve(over.DeepClone(), at)!);
        AccountState state = Decode<AccountState>(sample?["State"], at) ?? new AccountState();
        WorldState worldState = Decode<WorldState>(world["World"], at) ?? new WorldState();
        byte[] loginBytes = Encoding.UTF8.GetBytes(login.ToJsonString());
        UserLoginRes decoded = ZNJson.Deserialize<UserLoginRes>(loginBytes) ?? new UserLoginRes();
        if (worldState.NextUserIdx <= (decoded.user_info?.user_idx ?? 0))
            worldState.NextUserIdx = (decoded.user_info?.user_idx ?? 0) + 1;
        return new WorldSeed(ZNJson.Serialize(decoded), loginBase, overlay, state, worldState);
    }

    private static T? Decode<T>(JsonNode? node, long at) where T : class
    {
        if (node == null)
            return null;
        return Resolve(node.DeepClone(), at)!.Deserialize<T>(Account.StateJson);
    }

    private static JsonObject? ReadObject(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("[LocalServer] No seed at " + path);
            return null;
        }
        try
        {
            return JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject
                ?? throw new InvalidDataException("The seed " + path + " is not a JSON object.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The seed " + path + " is not valid JSON: " + e.Message, e);
        }
    }

    /// <summary>Objects merge key by key; anything else (numbers, texts, arrays) replaces.</summary>
    private static void Merge(JsonObject into, JsonObject over)
    {
        foreach ((string key, JsonNode? value) in over.ToArray())
        {
            if (value is JsonObject overChild && into[key] is JsonObject intoChild)
            {
                Merge(intoChild, overChild);
                continue;
            }
            over.Remove(key);
            into[key] = value;
        }
    }

    private static JsonNode? Resolve(JsonNode? node, long at)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach ((string key, JsonNode? value) in obj.ToArray())
                {
                    JsonNode? resolved = Resolve(value, at);
                    if (!ReferenceEquals(resolved, value))
                        obj[key] = resolved;
                }
                return obj;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    JsonNode? resolved = Resolve(array[i], at);
                    if (!ReferenceEquals(resolved, array[i]))
                        array[i] = resolved;
                }
                return array;
            case JsonValue value when value.TryGetValue(out string? text):
                Match match = RelativeTime.Match(text);
                if (!match.Success)
                    return value;
                long offset = 0;
                if (match.Groups[1].Success)
                {
                    offset = long.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) * match.Groups[3].Value switch
                    {
                        "m" => 60,
                        "h" => 3600,
                        "d" => 86400,
                        _ => 1,
                    };
                    if (match.Groups[1].Value == "-")
                        offset = -offset;
                }
                return JsonValue.Create(at + offset);
            default:
                return node;
        }
    }
}
