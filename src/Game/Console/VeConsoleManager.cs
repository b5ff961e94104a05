using System;
using System.Collections.Generic;
using System.Text;
using Engine;
using Engine.Scenes;

namespace Game;

/// <summary>
/// The process-wide developer console: named line buffers (console 0 is "Cmd"), the command history,
/// the executor and the view object while it is open. Main thread only.
/// </summary>
public class VeConsoleManager
{
    public const string CmdConsoleName = "Cmd";
    public const int CmdLineLimit = 500;
    public const int HistoryCapacity = 100;
    public const string ViewPath = "Prefabs/DevConsole";

    private static VeConsoleManager? instance;

    private readonly List<VeConsoleData> consoleBuffers = new();
    private readonly VeConsoleExecutor consoleExecutor = new();
    private readonly VeConsoleBuffer<string> commandHistory = new(HistoryCapacity, "");
    private SceneObject? veConsoleUI;
    private bool reqExit;

    /// <summary>Makers of the program's commands, run once when the manager is created. The game adds none.</summary>
    public static readonly List<Func<IConsoleManifest>> CommandFactories = new();

    /// <summary>Makes the view object; the desktop builds it from the engine's UI.</summary>
    public static Func<SceneObject?>? ViewFactory { get; set; } = VeDevConsoleView.Build;

    protected VeConsoleManager()
    {
        consoleBuffers.Add(new VeConsoleData(CmdConsoleName, CmdLineLimit, false));
        foreach (Func<IConsoleManifest> factory in CommandFactories)
            consoleExecutor.Add(factory());
    }

    public static VeConsoleManager Instance => instance ??= new VeConsoleManager();

    /// <summary>Forgets the instance, so that the next read builds a fresh one (tests).</summary>
    public static void ResetInstance()
    {
        instance?.Close();
        instance = null;
    }

    public List<VeConsoleData> ConsoleBuffers => consoleBuffers;

    public int ConsoleIndex { get; set; }

    public VeConsoleBuffer<string> CommandHistory => commandHistory;

    public VeConsoleExecutor Executor => consoleExecutor;

    public SceneObject? VeConsoleUI => veConsoleUI;

    public void Log(int index, string text)
    {
        Append(index, text);
    }

    public void LogWarning(int index, string text)
    {
        VeConsoleData? data = Append(index, text);
        if (data != null)
            data.WarningCount++;
    }

    public void LogError(int index, string text)
    {
        VeConsoleData? data = Append(index, text);
        if (data != null)
            data.ErrorCount++;
    }

    private VeConsoleData? Append(int index, string text)
    {
        if (index < 0 || index >= consoleBuffers.Count)
            return null;
        VeConsoleData data = consoleBuffers[index];
        DateTime now = VeConsole.Now;
        data.Add(new VeConsoleMessage(now, text ?? ""));
        data.UpdatedAt = now;
        return data;
    }

    public VeConsoleData GetConsole(int index) => consoleBuffers[index];

    public VeConsoleData GetConsole() => consoleBuffers[Math.Clamp(ConsoleIndex, 0, consoleBuffers.Count - 1)];

    public void Clear(int index)
    {
        if (index >= 0 && index < consoleBuffers.Count)
            consoleBuffers[index].Clear();
    }

    public void ExecuteCommand(string line)
    {
        _ = consoleExecutor.Execute(line);
    }

    public void PrintUsage(string text) => consoleExecutor.PrintUsage(text);

    public void PrintHelp() => consoleExecutor.PrintHelp();

    public void Open()
    {
        if (!EngineObject.Alive(veConsoleUI))
        {
            veConsoleUI = ViewFactory?.Invoke();
            if (veConsoleUI == null)
            {
                VeDebug.LogWarning("No developer console view: " + ViewPath);
                return;
            }
        }
        veConsoleUI!.SetActive(true);
    }

    public bool IsOpened() => EngineObject.Alive(veConsoleUI) && veConsoleUI!.ActiveSelf;

    public void Close()
    {
        reqExit = false;
        if (veConsoleUI == null)
            return;
        if (EngineObject.Alive(veConsoleUI))
            veConsoleUI.Destroy();
        veConsoleUI = null;
    }

    public void Exit() => reqExit = true;

    public bool HasToExit() => reqExit;

    /// <summary>
    /// Splits a line at the delimiters; the qualifier opens a quoted token after a delimiter (or at the start)
    /// and closes it before one (or at the end). Runs of delimiters count once; the last token is always
    /// yielded, even when empty.
    /// </summary>
    public static IEnumerable<string> ParseText(string? line, string delimiters, char textQualifier)
    {
        if (string.IsNullOrEmpty(line))
            yield break;
        bool inQuotes = false;
        var token = new StringBuilder();
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            bool prevIsBoundary = i == 0 || delimiters.Contains(line[i - 1]);
            bool nextIsBoundary = i == line.Length - 1 || delimiters.Contains(line[i + 1]);
            if (c == textQualifier && !inQuotes && prevIsBoundary)
            {
                inQuotes = true;
            }
            else if (inQuotes && c == textQualifier && nextIsBoundary)
            {
                inQuotes = false;
            }
            else if (inQuotes || !delimiters.Contains(c))
            {
                token.Append(c);
            }
            else if (token.Length > 0)
            {
                yield return token.ToString();
                token.Clear();
            }
        }
        yield return token.ToString();
    }
}
