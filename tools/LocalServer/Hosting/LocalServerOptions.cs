using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
namespace LocalServer.Hosting;

/// <summary>How a local server instance is started. Port 0 picks a free loopback port.</summary>
public sealed class LocalServerOptions
{
    public int HttpPort { get; set; }

    /// <summary>Port of the notification listener; 0 picks a free one.</summary>
    public int NotiPort { get; set; }

    /// <summary>Folder with the seed files (sample player, tables, bundles); defaults to the build output.</summary>
    public string? DataRoot { get; set; }

    /// <summary>The content folder to serve (packed at start); none serves the build's packed tree or the repository's.</summary>
    public string? ContentFolder { get; set; }

    /// <summary>A start with no content to serve fails, naming the folders looked in, instead of answering 404 later.</summary>
    public bool RequireContent { get; set; }

    /// <summary>Development mode accepts the developer login paths; never on for a shared server.</summary>
    public bool DevelopmentMode { get; set; } = true;

    /// <summary>An unseen platform id becomes a fresh account without a character instead of a copy of the sample.</summary>
    public bool NewAccounts { get; set; }

    /// <summary>The world file ("world.db" in the run command's data folder); none keeps the world in memory.</summary>
    public string? WorldFile { get; set; }

    /// <summary>Starts a new world, moving an existing world file aside as FILE.bak.</summary>
    public bool FreshWorld { get; set; }

    /// <summary>The world clock; none gives real time with a world file and the seed's time in memory.</summary>
    public World.WorldClock? Clock { get; set; }

    /// <summary>
    /// How far ahead of its clock the world runs from the start: the calendar, the countdowns and every dated
    /// rule see the moved time, as if that much time had passed since the world began.
    /// </summary>
    public TimeSpan ClockOffset { get; set; }

    /// <summary>The seed of the accounts' generators; none keeps the world's own (random for a new world file).</summary>
    public ulong? RandomSeed { get; set; }

    /// <summary>
    /// Keeps journals of what the server received (paths, channel frames, requests, channel logins) for tests to
    /// read, each bounded; a standalone run or a desktop's own server keeps none, so days of traffic take no memory.
    /// </summary>
    public bool Journals { get; set; } = true;

    /// <summary>Extra modules (for tests that script answers) mapped after the built-in ones.</summary>
    public List<ILocalServerModule> ExtraModules { get; } = new();
}
