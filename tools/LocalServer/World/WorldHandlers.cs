using System;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// The sample world: one account on one server. The login takes any platform id whose token checks out
/// (the developer login without a token only in development mode) and names the account's server with the
/// player's level; the lobby's home request answers the player's new marks.
/// </summary>
public sealed class WorldHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<LoginReq, LoginRes>(static (request, context) =>
        {
            ZNResult result = Check(request, context);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            SamplePlayer player = context.Player;
            player.IsLoggedIn = true;
            player.Server.lv = Math.Max(1, player.Login.user_info?.lv ?? 1);
            return (ZNResult.ZNR_SUCCESS, new LoginRes { server = player.Server });
        });
        handlers.Add<HomeInfoReq, HomeInfoRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return (ZNResult.ZNR_SUCCESS, new HomeInfoRes { new_mark_info = context.GetWorld().NewMarks });
        });
    }

    private static ZNResult Check(LoginReq request, GameApiContext context)
    {
        string platformId = request.platform_id ?? "";
        if (platformId.Trim().Length == 0)
            return ZNResult.ZNR_EMPTY_PLATFORM_ID;
        switch (request.auth_type)
        {
            case AuthType.AuthSkip:
                return context.Server.Options.DevelopmentMode ? ZNResult.ZNR_SUCCESS : ZNResult.ZNR_INVALID_AUTH_TYPE;
            case AuthType.Gamepot:
            case AuthType.Morvik:
            case AuthType.Amazon:
                string token = request.access_token ?? "";
                if (token.Length == 0)
                    return ZNResult.ZNR_EMPTY_ACCESS_TOKEN;
                return GuestToken.Verify(context.GetWorld().Settings.GuestTokenSecret, platformId, token)
                    ? ZNResult.ZNR_SUCCESS
                    : ZNResult.InvalidPlatformAccount;
            default:
                return ZNResult.ZNR_INVALID_AUTH_TYPE;
        }
    }
}
