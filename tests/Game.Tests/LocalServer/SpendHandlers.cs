using System;
using LocalServer.Api;
using ZN_PROTO;

namespace Game.Tests.LocalServer;

/// <summary>
/// Test handlers on a request the built-in groups leave alone: a pass-point purchase spends "buy_count"
/// diamonds through the change builder; "meta_id" 1 then throws, 2 then refuses with a result code.
/// </summary>
public static class SpendHandlers
{
    public const int Throw = 1;
    public const int Refuse = 2;

    public static void Register(GameApiHandlers handlers)
    {
        handlers.Add<PassPointBuyReq, PassPointBuyRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult spent = context.Changes.SpendDia(request.buy_count);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            context.World.State.NextGuildIdx++;
            if (request.meta_id == Throw)
                throw new InvalidOperationException("a fault after the spend");
            if (request.meta_id == Refuse)
                return (ZNResult.BadMetaId, null);
            return (ZNResult.ZNR_SUCCESS, new PassPointBuyRes { item_change_list = context.Changes.List });
        });
    }

    public static PassPointBuyReq Spend(int dia, int metaId = 0) => new() { meta_id = metaId, buy_count = dia };
}
