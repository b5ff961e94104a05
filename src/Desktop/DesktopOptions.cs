using System;
using System.Collections.Generic;
using System.Globalization;

namespace Desktop;

/// <summary>
/// Command-line options of the desktop app. Each option is one row of <see cref="Rows"/>, so a new
/// one is a new row: its name, whether it takes a value, and how it is stored.
/// </summary>
public sealed class DesktopOptions
{
    public const int DefaultScreenshotFrames = 30;
    public const int MaxFrames = 1_000_000;

    private static readonly OptionRow[] Rows =
    [
        new("--screenshot", "FILE", "writes a PNG of the window after the frames of --frames and exits; implies --autoplay", static (o, v) =>
        {
            o.ScreenshotPath = v;
            return null;
        }),
        new("--frames", "N", "runs N frames, then exits (or writes the screenshot); with --dev-battle or --record the frames count from the moment the entry's screen has opened and settled", static (o, v) =>
        {
            if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxFrames)
            {
                return $"--frames needs a whole number from 1 to {MaxFrames}, not \"{v}\".";
            }
            o.Frames = n;
            return null;
        }),
        new("--data-dir", "DIR", "keeps the player's files in DIR", static (o, v) =>
        {
            o.DataDirectory = v;
            return null;
        }),
        new("--scene", "NAME", "starts in a named scene: Main, the engine demos EngineTest, UiDemo, AnimDemo; in a Debug build also DevConsole, DevFps, DevTweens, DevAsyncTask, DevJson, DevFxTool, DevVideo, DevWindows", static (o, v) =>
        {
            o.Scene = v;
            return null;
        }),
        new("--local", null, "starts the local server in-process on a free loopback port and plays against it", static (o, _) =>
        {
            o.Local = true;
            return null;
        }),
        new("--new-account", null, "with --local: an unseen guest starts as a new account, through the intro and registration", static (o, _) =>
        {
            o.NewAccount = true;
            return null;
        }),
        new("--clock-offset", "TIME", "with --local: the world runs this far ahead from the start (6d, 36h, 1d12h, 90m); the developer menu's \"Clock +1 day\" moves it a day more and starts again from the title", static (o, v) =>
        {
            if (!LocalServer.World.WorldClock.TryParseOffset(v, out TimeSpan offset))
                return $"--clock-offset needs a forward time such as 6d, 36h, 1d12h or 90m, not \"{v}\".";
            o.ClockOffset = offset;
            return null;
        }),
        new("--content", "DIR", "with --local: serves the game content of DIR (a content folder as in the repository) instead of the one packed beside the build", static (o, v) =>
        {
            o.ContentFolder = v;
            return null;
        }),
        new("--entry", "URL", "plays against the server whose entry file is at URL: https, or http on a loopback address only", static (o, v) =>
        {
            // Held at once to the rule every address the game contacts is held to, before anything is fetched.
            if (!Game.ZNApiEndpoint.IsAllowed(v))
            {
                return $"--entry needs an https address, or http on a loopback address only, not \"{v}\".";
            }
            o.EntryUrl = v;
            return null;
        }),
        new("--autoplay", null, "plays the title by script: agrees to the terms, logs in as guest, presses start", static (o, _) =>
        {
            o.AutoPlay = true;
            return null;
        }),
        new("--dev-battle", "ENTRY", "opens an entry of the developer menu once the home shows, over a lobby that holds its start pop-ups for that visit (see below)", static (o, v) =>
        {
            o.DevBattle = v;
            return null;
        }),
        new("--record", "FILE", "plays a battle record JSON file once the home shows; a missing or malformed file is reported", static (o, v) =>
        {
            o.RecordFile = v;
            return null;
        }),
        new("--until-home", null, "plays the title by script and exits once the home lobby shows, printing the time since the process started", static (o, _) =>
        {
            o.UntilHome = true;
            return null;
        }),
        new("--acceleration", "X,Y,Z", "the device tilt the scenery follows, in g", static (o, v) =>
        {
            string[] parts = v.Split(',');
            var axes = new float[3];
            if (parts.Length != 3)
                return $"--acceleration needs three numbers separated by commas, not \"{v}\".";
            for (int i = 0; i < 3; i++)
                if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out axes[i])
                    || !float.IsFinite(axes[i]) || MathF.Abs(axes[i]) > 16f)
                    return $"--acceleration needs three numbers from -16 to 16, not \"{v}\".";
            o.Acceleration = new System.Numerics.Vector3(axes[0], axes[1], axes[2]);
            return null;
        }),
        new("--help", null, "shows the options, the editions and the developer entries", static (o, _) =>
        {
            o.ShowHelp = true;
            return null;
        }),
    ];

    public string? ScreenshotPath { get; private set; }

    /// <summary>The stand-in for the missing tilt sensor.</summary>
    public System.Numerics.Vector3 Acceleration { get; private set; } = Engine.Input.InputFeed.DefaultAcceleration;

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    public string? DataDirectory { get; private set; }

    public string? Scene { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The developer battle entry to open once the home shows.</summary>
    public string? DevBattle { get; private set; }

    /// <summary>A battle record file to play once the home shows.</summary>
    public string? RecordFile { get; private set; }

    /// <summary>Start the local server in-process and point the client at it.</summary>
    public bool Local { get; private set; }

    /// <summary>The local server makes unseen guests fresh accounts that go through registration.</summary>
    public bool NewAccount { get; private set; }

    /// <summary>How far ahead of real time the in-process server's world runs.</summary>
    public TimeSpan ClockOffset { get; private set; }

    /// <summary>The content folder the in-process server serves; none serves the build's own.</summary>
    public string? ContentFolder { get; private set; }

    /// <summary>The title is played by script; a screenshot run always is, so that it can reach the lobby.</summary>
    public bool AutoPlay { get; private set; }

    /// <summary>Exit when the home lobby is first reached; for timing the start from outside.</summary>
    public bool UntilHome { get; private set; }

    public bool PlaysTitleByScript => AutoPlay || UntilHome || ScreenshotPath is not null;

    /// <summary>The folder address of the entry file to play against; none keeps the build's own.</summary>
    public string? EntryUrl { get; private set; }

    /// <summary>Frames after which the app stops (and writes its screenshot), or null to run on.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);

    /// <summary>Each option as the help prints its left column ("--name VALUE"), with its help text.</summary>
    public static IEnumerable<(string Option, string Help)> List()
    {
        foreach (OptionRow option in Rows)
            yield return (option.ValueName is null ? option.Name : option.Name + " " + option.ValueName, option.Help);
    }

    /// <summary>The whole help: the options, the given editions line and the developer entries.</summary>
    public static string Help(string editions)
    {
        // The entries register with the game's component types; a registry of its own keeps the help quick.
        Game.VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.CreateWithEngineTypes());
        return Usage + editions + Game.VeUIDevMenu.CatalogHelp();
    }

    public static string Usage
    {
        get
        {
            var text = new System.Text.StringBuilder("Usage: Desktop [options]\n");
            foreach ((string left, string help) in List())
                text.Append("  ").Append(left.PadRight(22)).Append(help).Append('\n');
            return text.ToString();
        }
    }

    /// <summary>Reads "--name value" and "--name=value" forms; the error names the offending argument.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string? error)
    {
        options = new DesktopOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            OptionRow? option = Array.Find(Rows, s => s.Name == name);
            if (option is null)
            {
                error = $"Unknown option \"{arg}\".";
                return false;
            }
            if (!seen.Add(option.Name))
            {
                error = $"{option.Name} is given more than once.";
                return false;
            }
            if (option.ValueName is null)
            {
                if (value is not null)
                {
                    error = $"{option.Name} takes no value.";
                    return false;
                }
            }
            else if (value is null)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{option.Name} needs a value ({option.ValueName}).";
                    return false;
                }
                value = args[++i];
            }
            if (option.ValueName is not null && value!.Length == 0)
            {
                error = $"{option.Name} needs a value ({option.ValueName}).";
                return false;
            }
            error = option.Apply(options, value ?? "");
            if (error is not null)
            {
                return false;
            }
        }
        if (options.Local && options.EntryUrl is not null)
        {
            error = "--local and --entry cannot be given together.";
            return false;
        }
        if (options.ContentFolder is not null && !options.Local)
        {
            error = "--content names the content the local server serves: give it with --local.";
            return false;
        }
        // The script plays the title only; a new account's intro and registration wait for a player.
        if (options.UntilHome && options.NewAccount)
        {
            error = "--until-home plays only the title by script, and a new account's intro waits for a player's taps: give --until-home without --new-account.";
            return false;
        }
        error = null;
        return true;
    }

    /// <summary>
    /// The developer entry the command line names is one the menu has: an unknown one is refused before the
    /// window opens, as an unknown option is.
    /// </summary>
    public static bool CheckCommandLineEntries(DesktopOptions options, out string? error)
    {
        error = null;
        if (options.DevBattle is null)
            return true;
        // The entries register with the game's component types; a registry of its own keeps the check quick.
        Game.VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.CreateWithEngineTypes());
        foreach ((string _, string name) in Game.VeUIDevMenu.Catalog())
        {
            if (string.Equals(name, options.DevBattle, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        error = $"no developer entry is named \"{options.DevBattle}\"; --help lists them.";
        return false;
    }

    private sealed record OptionRow(string Name, string? ValueName, string Help, Func<DesktopOptions, string, string?> Apply);
}
