using System;

namespace Game;

/// <summary>One named console: its lines, scroll offset and counters.</summary>
public class VeConsoleData
{
    public readonly string name;
    public readonly VeConsoleBuffer<VeConsoleMessage> buffer;
    public readonly bool showTime;

    public VeConsoleData(string name, int lineLimit, bool showTime)
    {
        this.name = name ?? "";
        buffer = new VeConsoleBuffer<VeConsoleMessage>(lineLimit, VeConsoleMessage.Empty);
        this.showTime = showTime;
    }

    /// <summary>Entries between the newest and the view's bottom line; 0 shows the newest at the bottom.</summary>
    public int StartLine { get; set; }

    public DateTime UpdatedAt { get; set; }

    public int ErrorCount { get; set; }

    public int WarningCount { get; set; }

    /// <summary>
    /// Bumped on every change. The clock stands still within a frame, so two changes can share one
    /// <see cref="UpdatedAt"/>; the view watches this instead.
    /// </summary>
    public int Revision { get; private set; }

    public void Add(VeConsoleMessage message)
    {
        buffer.Add(message);
        Revision++;
    }

    public void Touch()
    {
        Revision++;
    }

    public void Clear()
    {
        buffer.Clear();
        StartLine = 0;
        UpdatedAt = VeConsole.Now;
        ErrorCount = 0;
        WarningCount = 0;
        Revision++;
    }
}
