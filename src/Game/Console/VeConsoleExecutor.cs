/*
 * Turns a typed line into a command call and prints the outcome. Execute splits the line, lets
 * FindBestCommand score the first token against the registered names, runs the winner and reports
 * a failure together with its usage text. Commands come in through Add, and their order matters:
 * it settles near ties in FindBestCommand and sets the order within a category in PrintHelp.
 * Callers get no result beyond the task; everything else appears as console lines.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;

namespace Game;

/// <summary>
/// Runs console lines: the first token picks the registered command of the closest name (Jaro-Winkler),
/// the rest become its parameters. Output goes to console 0.
/// </summary>
public class VeConsoleExecutor
{
    /// <summary>The single-precision 0.7 widened, so a proximity of 0.7 passes.</summary>
    public const double CandidateThreshold = 0.7f;

    public readonly record struct CandidateCommand(double score, IConsoleManifest command);

    private readonly List<IConsoleManifest> commands = new();

    public IReadOnlyList<IConsoleManifest> Commands => commands;

    public void Add(IConsoleManifest command)
    {
        ArgumentNullException.ThrowIfNull(command);
        commands.Add(command);
    }

    public void Reset()
    {
        commands.Clear();
    }

    /// <summary>
    /// Lets a quoted name with spaces match one written without them: "Show Log" becomes showlog.
    /// </summary>
    public static string ConvertString(string text)
    {
        return (text ?? "").ToLowerInvariant().Replace(" ", "", StringComparison.Ordinal);
    }

    /// <summary>Highest score first; scores less than 0.01 apart compare equal.</summary>
    public static int CompareCandidates(CandidateCommand first, CandidateCommand second)
    {
        // The cast drops the fraction: 0.90 against 0.905 gives 0.5 and so 0, while 0.90 against
        // 0.92 gives about 2, a positive value that ranks the second higher.
        return (int)(second.score * 100 - first.score * 100);
    }

    /// <summary>Of candidates that compare equal, the first registered wins.</summary>
    public IConsoleManifest? FindBestCommand(string text)
    {
        string wanted = (text ?? "").ToLowerInvariant();
        CandidateCommand? best = null;
        foreach (IConsoleManifest command in commands)
        {
            double score = JaroWinklerDistance.proximity(wanted, (command.GetCommand() ?? "").ToLowerInvariant());
            if (score <= CandidateThreshold)
                continue;
            var candidate = new CandidateCommand(score, command);
            if (best == null || CompareCandidates(best.Value, candidate) > 0)
                best = candidate;
        }
        return best?.command;
    }

    /// <summary>
    /// Runs within the caller until it awaits an unfinished task, so a synchronous command's output
    /// is in the buffer on return. VeConsoleManager.ExecuteCommand drops the task, so a command's
    /// failure has to be reported in here.
    /// </summary>
    public async Task Execute(string line)
    {
        if (string.IsNullOrEmpty(line))
            return;
        // A delimiter at the end leaves an empty last token, so help followed by a space gets one
        // empty parameter and a Count of 1. A line of delimiters alone gives one empty token,
        // which scores 0 against a non-empty name.
        var tokens = new List<string>(VeConsoleManager.ParseText(line, VeCommandParam.Delimiters, VeCommandParam.TextQualifier));
        if (tokens.Count == 0)
            return;
        var param = new VeCommandParam(tokens.GetRange(1, tokens.Count - 1), null);
        IConsoleManifest? command = FindBestCommand(ConvertString(tokens[0]));
        if (command == null)
        {
            VeConsole.LogError("Command not found.");
            return;
        }

        EConsoleCommandResult result;
        try
        {
            // A command with both interfaces runs synchronously; one with neither ends here
            // without output.
            if (command is IConsoleCommand sync)
                result = sync.Execute(param);
            else if (command is IConsoleCommandAsync async)
                result = await async.ExecuteAsync(param);
            else
                return;
        }
        catch (Exception e)
        {
            // Also reached by a parameter that does not parse and by the fault of an awaited task.
            VeConsole.LogError("Error: " + e + " - " + e.Message);
            PrintUsage(command);
            return;
        }

        switch (result)
        {
            case EConsoleCommandResult.Succeed:
                return;
            case EConsoleCommandResult.SyntexError:
                VeConsole.LogError("Syntax Error.");
                break;
            case EConsoleCommandResult.InvalidParams:
                VeConsole.LogError("Invalid Parameter.");
                break;
            // ProposedConditions has no text of its own and lands here.
            default:
                VeConsole.LogError("Error.");
                break;
        }
        PrintUsage(command);
    }

    public void PrintUsage(IConsoleManifest command)
    {
        ArgumentNullException.ThrowIfNull(command);
        VeConsole.Log(string.Format(CultureInfo.InvariantCulture, "{0} - {1} ", command.GetCommand(), command.GetDescription()));
        string[]? usage = command.GetUsage();
        if (usage == null || usage.Length == 0)
            return;
        VeConsole.Log("Usage:");
        foreach (string line in usage)
            VeConsole.Log(string.Format(CultureInfo.InvariantCulture, "  <color=#FF8F00>></color> {0}", line));
    }

    public void PrintUsage(string text)
    {
        // Spaces in the text are kept, unlike in Execute. Without a close enough name the command
        // nearest to Help stands in, and without that nothing is printed.
        IConsoleManifest? command = FindBestCommand(text) ?? FindBestCommand("Help");
        if (command != null)
            PrintUsage(command);
    }

    public void PrintHelp()
    {
        CommandCategory[] categories = Enum.GetValues<CommandCategory>();
        Array.Sort(categories);
        foreach (CommandCategory category in categories)
        {
            // The heading waits for the first match, so a category without commands prints
            // nothing.
            bool headed = false;
            foreach (IConsoleManifest command in commands)
            {
                if (command.GetCategory() != category)
                    continue;
                if (!headed)
                {
                    VeConsole.Log("<color=#FFCC00>== " + category + " ==</color>");
                    headed = true;
                }
                VeConsole.Log(string.Format(CultureInfo.InvariantCulture, "   {0} <color=#B0B0B0>- {1}</color>", command.GetCommand(), command.GetDescription()));
            }
        }
        VeConsole.Log("[EOL]");
        VeConsole.Log("<color=#CCCCCC>If you are curious about command usage, <color=#FFFFFF>Help <command></color></color>");
    }
}
