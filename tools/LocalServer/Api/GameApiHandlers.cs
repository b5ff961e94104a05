using System;
using System.Collections.Generic;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.Api;

/// <summary>
/// The game API's handlers by request class name. A typed handler gets the decoded request and returns the
/// result code with the response; a request that does not decode is answered with ZNR_INVALID_PACKET_DATA.
/// </summary>
public sealed class GameApiHandlers
{
    private readonly Dictionary<string, Func<GameApiContext, byte[], GameApiReply>> m_handlers = new(StringComparer.Ordinal);
    private readonly List<Action<GameApiContext>> m_dayChanges = new();

    public void Add<TReq, TRes>(Func<TReq, GameApiContext, (ZNResult Result, TRes? Response)> handler)
        where TReq : class
        where TRes : class
    {
        ArgumentNullException.ThrowIfNull(handler);
        m_handlers[typeof(TReq).Name] = (context, body) =>
        {
            TReq? request;
            try
            {
                request = ZNJson.Deserialize<TReq>(body.Length == 0 ? "{}"u8 : body);
            }
            catch (ZNJsonException)
            {
                request = null;
            }
            if (request == null)
                return GameApiReply.Code(ZNResult.ZNR_INVALID_PACKET_DATA);
            (ZNResult result, TRes? response) = handler(request, context);
            return new GameApiReply(result, response == null ? Array.Empty<byte>() : ZNJson.Serialize(response));
        };
    }

    /// <summary>
    /// Runs once for an account on its first request after midnight of the server's time zone has passed on the
    /// world clock, inside that request's transaction (daily counters, refreshes).
    /// </summary>
    public void OnDayChange(Action<GameApiContext> dayChange)
    {
        ArgumentNullException.ThrowIfNull(dayChange);
        m_dayChanges.Add(dayChange);
    }

    internal IReadOnlyList<Action<GameApiContext>> DayChanges => m_dayChanges;

    public bool Remove(string className) => m_handlers.Remove(className);

    public bool Contains(string className) => m_handlers.ContainsKey(className);

    internal bool TryGet(string className, out Func<GameApiContext, byte[], GameApiReply> handler)
        => m_handlers.TryGetValue(className, out handler!);
}
