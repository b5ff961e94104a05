using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Guild;

/// <summary>The guild shop is a refreshing shop open to guild members only.</summary>
public static class GuildShopRules
{
    /// <summary>The refusal for a refreshing-shop request, or success when the shop is not the guild's or the account is in a guild.</summary>
    public static ZNResult Refusal(GameApiContext ctx, int refreshId)
    {
        if (refreshId != (int)EShopRefreshType.GUILD)
            return ZNResult.ZNR_SUCCESS;
        return GuildRules.GuildOf(ctx.World.State, ctx.Player.UserIdx) == null ? ZNResult.ZNR_GUILD_DATA_EMPTY : ZNResult.ZNR_SUCCESS;
    }
}
