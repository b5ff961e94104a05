using System;
using System.Collections.Generic;
using Engine.Platform;

namespace Game.Tests.Net;

/// <summary>The engine log's warnings and errors, caught while it lives.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly object m_gate = new();
    private readonly List<string> m_warnings = new();
    private readonly List<string> m_errors = new();

    public LogRecorder()
    {
        Log.Received += OnLog;
    }

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (m_gate)
                return m_warnings.ToArray();
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (m_gate)
                return m_errors.ToArray();
        }
    }

    public IReadOnlyList<string> All
    {
        get
        {
            lock (m_gate)
            {
                var all = new List<string>(m_warnings);
                all.AddRange(m_errors);
                return all;
            }
        }
    }

    public void Dispose()
    {
        Log.Received -= OnLog;
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        lock (m_gate)
        {
            if (type == LogType.Warning)
                m_warnings.Add(message);
            else if (type is LogType.Error or LogType.Exception)
                m_errors.Add(message);
        }
    }
}
