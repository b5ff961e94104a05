using System;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Login;

/// <summary>
/// The login chain up to the lobby: the platform login (any platform id whose token checks out; the developer
/// login without a token only in development mode) signs in to that id's account, then the server lists,
/// the user login and the lobby's home request answer for it.
/// </summary>
public sealed class LoginHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<LoginReq, LoginRes>(static (request, context) =>
        {
            ZNResult result = CheckLogin(request, context);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            Account account = context.World.SignIn(request.platform_id!.Trim(), context.Server.Options.NewAccounts);
            context.World.SessionAccount = account;
            account.IsLoggedIn = true;
            account.SessionNumber++;
            account.StartSession();
            // No character yet: level 0 sends the client through registration.
            account.Server.lv = account.Login.main_char_info == null ? 0 : Math.Max(1, account.Login.user_info?.lv ?? 1);
            return (ZNResult.ZNR_SUCCESS, new LoginRes { server = account.Server });
        });
        handlers.Add<ServerInfoReq, ServerInfoRes>(static (_, context) =>
            (ZNResult.ZNR_SUCCESS, new ServerInfoRes { server_list = context.Player.Servers, user_server_list = context.Player.UserServers }));
        handlers.Add<UserLoginReq, UserLoginRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (request.server_idx != context.Player.Server.server_idx)
                return (ZNResult.BadServerIdx, null);
            UserLoginRes login = context.Player.Login;
            // The client's server time follows the world clock from this answer on.
            login.current_server_time = context.NowSeconds;
            // The rotations' places as the calendar has them now.
            login.party_raid_base_at = Meta.WorldRotations.PartyRaidBaseAt(context);
            if (LandWar.LandWarRules.Current(LandWar.LandWarRules.Turns(context.Tables), context.NowSeconds) is { } turn)
                login.land_war_schedule_meta_id = turn.Id;
            Home.HomeHandlers.AddMissingImageRecords(login);
            if (login.main_char_info != null)
                Mission.Progress.CountLogin(context);
            if (context.Server.Options.NotiPort > 0)
            {
                login.noti_server_port = context.Server.Options.NotiPort;
                // A new account's login carries no address of its own: the notice server listens on loopback.
                if (string.IsNullOrEmpty(login.noti_server_ip))
                    login.noti_server_ip = "127.0.0.1";
            }
            return (ZNResult.ZNR_SUCCESS, login);
        });
        handlers.Add<HomeInfoReq, HomeInfoRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return (ZNResult.ZNR_SUCCESS, new HomeInfoRes { new_mark_info = Mission.NewMarkRules.Compute(context) });
        });
    }

    /// <summary>The platform login's checks, in the order a real server makes them.</summary>
    public static ZNResult CheckLogin(LoginReq request, GameApiContext context)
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
                return GuestToken.Verify(context.World.Settings.GuestTokenSecret, platformId, token)
                    ? ZNResult.ZNR_SUCCESS
                    : ZNResult.InvalidPlatformAccount;
            default:
                return ZNResult.ZNR_INVALID_AUTH_TYPE;
        }
    }
}
