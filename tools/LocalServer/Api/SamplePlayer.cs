using System;
using System.Collections.Generic;
using System.IO;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.Api;

/// <summary>
/// The one player the local server keeps in memory, seeded from "Seed/SampleUserLoginRes.json". Handlers
/// read and change it one request at a time.
/// </summary>
public sealed class SamplePlayer
{
    public const string SeedFileName = "SampleUserLoginRes.json";

    public SamplePlayer(UserLoginRes login)
    {
        Login = login;
        Servers.Add(Server);
        UserServers.Add(Server);
    }

    /// <summary>The player's whole state as the user-login answer carries it.</summary>
    public UserLoginRes Login { get; }

    public ServerProto Server { get; } = new() { server_idx = 1, group = 1, tag = 0, lv = 1 };

    public List<ServerProto> Servers { get; } = new();

    public List<ServerProto> UserServers { get; } = new();

    public List<TutorialProto> Tutorials { get; } = new();

    /// <summary>Set by a login; the user-login answer needs one.</summary>
    public bool IsLoggedIn { get; set; }

    /// <summary>Reads the seed from "Seed/" under <paramref name="dataRoot"/>; without one the player starts empty.</summary>
    public static SamplePlayer Load(string dataRoot)
    {
        string path = Path.Combine(dataRoot, "Seed", SeedFileName);
        UserLoginRes? login = null;
        try
        {
            if (File.Exists(path))
                login = ZNJson.Deserialize<UserLoginRes>(File.ReadAllBytes(path));
            else
                Console.Error.WriteLine("[LocalServer] No sample player seed at " + path);
        }
        catch (Exception e) when (e is ZNJsonException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[LocalServer] Unreadable sample player seed " + path + ": " + e.Message);
        }
        return new SamplePlayer(login ?? new UserLoginRes());
    }
}
