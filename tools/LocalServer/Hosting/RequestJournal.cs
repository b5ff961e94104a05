using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
namespace LocalServer.Hosting;

/// <summary>What the server saw, in arrival order ("GET /E-Android.json", "POST /LoginReq", "NOTI 10"), for tests.</summary>
public sealed class RequestJournal
{
    private readonly object m_lock = new();
    private readonly List<string> m_entries = new();

    public void Add(string entry)
    {
        lock (m_lock) m_entries.Add(entry);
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
