using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
namespace LocalServer.Hosting;

/// <summary>
/// What the server saw, in arrival order ("GET /E-Android.json", "POST /LoginReq", "NOTI 10"), for tests: the
/// last <see cref="MaxEntries"/> entries, none while off.
/// </summary>
public sealed class RequestJournal
{
    public const int DefaultMaxEntries = 4096;

    private readonly object m_lock = new();
    private readonly Queue<string> m_entries = new();

    /// <summary>Whether entries are kept at all.</summary>
    public bool Enabled { get; set; } = true;

    public int MaxEntries { get; set; } = DefaultMaxEntries;

    public void Add(string entry)
    {
        if (!Enabled)
            return;
        lock (m_lock)
        {
            m_entries.Enqueue(entry);
            while (m_entries.Count > Math.Max(1, MaxEntries))
                m_entries.Dequeue();
        }
    }

    public IReadOnlyList<string> Snapshot()
    {
        lock (m_lock) return m_entries.ToArray();
    }

    public void Clear()
    {
        lock (m_lock) m_entries.Clear();
    }
}
