using System;
using System.Collections.Generic;
using R3;

namespace Engine.Timing;

/// <summary>R3 frame provider stepped by the host's frame loop (in the routine phase, or the late-update phase).</summary>
public sealed class EngineFrameProvider : FrameProvider
{
    private readonly FrameClock clock;
    private readonly object gate = new();
    private readonly List<IFrameRunnerWorkItem> incoming = new();
    private readonly List<IFrameRunnerWorkItem> items = new();

    internal EngineFrameProvider(FrameClock clock) => this.clock = clock;

    public int RegisteredCount
    {
        get
        {
            lock (gate)
                return items.Count + incoming.Count;
        }
    }

    public override long GetFrameCount() => clock.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (gate)
            incoming.Add(callback);
    }

    internal void Run()
    {
        lock (gate)
        {
            if (incoming.Count > 0)
            {
                items.AddRange(incoming);
                incoming.Clear();
            }
        }
        long frame = clock.FrameCount;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            IFrameRunnerWorkItem item = items[read];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception ex)
            {
                ObservableSystem.GetUnhandledExceptionHandler()(ex);
                keep = false;
            }
            if (keep)
                items[write++] = item;
        }
        if (write < items.Count)
            items.RemoveRange(write, items.Count - write);
    }

    internal void Clear()
    {
        lock (gate)
            incoming.Clear();
        items.Clear();
    }
}
