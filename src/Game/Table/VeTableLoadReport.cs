using System.Collections.Generic;

namespace Game;

/// <summary>
/// What reading one table reported while the tables are read in parallel: its log lines and whether it
/// failed. The manager replays the reports in catalogue order, so the log reads as one table after another
/// and the load-success flag is set on the main thread only. Outside a report, lines go to the log at once.
/// </summary>
internal sealed class VeTableLoadReport
{
    [System.ThreadStatic]
    private static VeTableLoadReport? t_Current;

    private List<(bool IsError, string Text)>? m_Lines;

    public bool Failed { get; private set; }

    /// <summary>Collects what the calling thread reports until <see cref="End"/>.</summary>
    public static VeTableLoadReport Begin()
    {
        var report = new VeTableLoadReport();
        t_Current = report;
        return report;
    }

    public void End()
    {
        if (ReferenceEquals(t_Current, this))
            t_Current = null;
    }

    public static void Warning(string text)
    {
        if (t_Current is { } report)
            (report.m_Lines ??= new()).Add((false, text));
        else
            VeDebug.LogWarning(text);
    }

    public static void Error(string text)
    {
        if (t_Current is { } report)
            (report.m_Lines ??= new()).Add((true, text));
        else
            VeDebug.LogError(text);
    }

    /// <summary>A table came out without rows: the whole load counts as failed.</summary>
    public static void Fail()
    {
        if (t_Current is { } report)
            report.Failed = true;
        else
            VeTableManager.Instance.LoadSuccess = false;
    }

    public void Replay()
    {
        if (m_Lines is null)
            return;
        foreach ((bool isError, string text) in m_Lines)
        {
            if (isError)
                VeDebug.LogError(text);
            else
                VeDebug.LogWarning(text);
        }
    }
}
