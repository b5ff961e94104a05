/*
 * Subscribes to the engine's static log event when built and sorts each message by type until
 * disposed, so that a test can check what was logged. The handler and the getters take the same
 * lock, and each getter returns a copy, so a result can be enumerated while further messages
 * arrive. An instance that is not disposed stays attached to the static event and goes on
 * collecting.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;

namespace Game.Tests.Net;

/// <summary>The engine log's warnings and errors, and every line in <see cref="Lines"/>, caught while it lives.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly object m_gate = new();
    private readonly List<string> m_warnings = new();
    private readonly List<string> m_errors = new();
    private readonly List<string> m_lines = new();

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
                // Warnings come first, then errors, so the order in which the two kinds arrived is
                // lost here; Lines keeps it.
                var all = new List<string>(m_warnings);
                all.AddRange(m_errors);
                return all;
            }
        }
    }

    /// <summary>Every line of any type, the verbose ones included, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (m_gate)
                return m_lines.ToArray();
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
            m_lines.Add(message);
            if (type == LogType.Warning)
                m_warnings.Add(message);
            else if (type is LogType.Error or LogType.Exception)
                m_errors.Add(message);
        }
    }
}
