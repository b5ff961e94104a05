/*
 * Delivers party raid refresh notifications when their time on the world clock arrives. For makes
 * one scheduler per server and keeps it in the server's Services, and its constructor starts the
 * background loop. Schedule and Cancel edit the pending list from request code, while the loop
 * polls the clock, takes out what has fallen due and pushes it through the NotiServer. The list is
 * shared between them, so it is touched only under m_gate. DisposeAsync stops the loop and waits
 * for it to end.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using LocalServer.Api;
using LocalServer.Hosting;
using LocalServer.Noti;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.Features.PartyRaid;

/// <summary>
/// Tells a waiting player that its group grew: a partner's join falls due on the world clock (which tests
/// pin and advance), so a small loop watches the clock and sends the push when the time has come.
/// </summary>
public sealed class PartyRaidPushes : IAsyncDisposable
{
    public const int RefreshNotiId = 34;
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// Guards m_due. The loop releases it before sending, so a slow push does not block Schedule or
    /// Cancel.
    /// </summary>
    private readonly object m_gate = new();
    private readonly List<(long User, long Due, int MetaId)> m_due = new();
    private readonly LocalGameServer m_server;
    private readonly WorldClock m_clock;
    private readonly CancellationTokenSource m_stop = new();
    private readonly Task m_loop;

    private PartyRaidPushes(LocalGameServer server, WorldClock clock)
    {
        m_server = server;
        m_clock = clock;
        // Started last, because the loop reads m_server and m_clock.
        m_loop = Task.Run(RunAsync);
    }

    /// <summary>The server's one scheduler, made on first use.</summary>
    public static PartyRaidPushes For(GameApiContext ctx)
    {
        // Lookup and creation share one lock, so two concurrent first calls cannot each start a
        // loop.
        lock (ctx.Server.Services)
        {
            if (ctx.Server.Services.TryGetValue(typeof(PartyRaidPushes), out object? found) && found is PartyRaidPushes pushes)
                return pushes;
            pushes = new PartyRaidPushes(ctx.Server, ctx.Clock);
            ctx.Server.Services[typeof(PartyRaidPushes)] = pushes;
            ctx.Server.AddOwned(pushes);
            return pushes;
        }
    }

    /// <summary>Replaces the user's pending pushes with one at each of these times.</summary>
    public void Schedule(long user, int metaId, IEnumerable<long> times)
    {
        lock (m_gate)
        {
            // Removal and refill happen under one lock, so the loop cannot see a half-replaced
            // schedule. An empty times sequence therefore just cancels.
            m_due.RemoveAll(d => d.User == user);
            foreach (long at in times)
                m_due.Add((user, at, metaId));
        }
    }

    public void Cancel(long user)
    {
        lock (m_gate)
            m_due.RemoveAll(d => d.User == user);
    }

    /// <summary>The pushes still due for a user on this server; none before the first join.</summary>
    public static int PendingFor(LocalGameServer server, long user)
    {
        if (!server.Services.TryGetValue(typeof(PartyRaidPushes), out object? found) || found is not PartyRaidPushes pushes)
            return 0;
        lock (pushes.m_gate)
            return pushes.m_due.FindAll(d => d.User == user).Count;
    }

    private async Task RunAsync()
    {
        var ready = new List<(long User, long Due, int MetaId)>();
        while (!m_stop.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(Poll, m_stop.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return;
            }
            // Read once per pass, so the selection and the removal below use the same instant and
            // no entry is removed without being copied.
            long now = m_clock.UnixSeconds;
            ready.Clear();
            lock (m_gate)
            {
                ready.AddRange(m_due.FindAll(d => d.Due <= now));
                m_due.RemoveAll(d => d.Due <= now);
            }
            // Due entries have already left the list here, so without a NotiServer they are
            // dropped, not kept for a later pass.
            if (ready.Count == 0 || !m_server.Services.TryGetValue(typeof(NotiServer), out object? service) || service is not NotiServer noti)
                continue;
            // An advanced clock can make several entries due at once: with times 103 and 100 and
            // the clock at 105, both go out in this pass, 100 first.
            ready.Sort((a, b) => a.Due.CompareTo(b.Due));
            foreach ((long user, _, int metaId) in ready)
            {
                try
                {
                    await noti.PushToUserAsync(user, RefreshNotiId, ZNJson.Serialize(new PartyRaidRefreshNoti { meta_id = metaId })).ConfigureAwait(false);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    Console.Error.WriteLine("[LocalServer] party raid push failed: " + e.Message);
                }
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        m_stop.Cancel();
        try
        {
            // The loop uses the token of m_stop, so it must have ended before the source is
            // disposed.
            await m_loop.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        m_stop.Dispose();
    }
}
