/*
 * Registers handlers that take a player from login to the tutorial list, all working on the
 * account in context.Player. Login sets a flag that user login later requires, and registration
 * writes into the same Login graph that user login returns. Refusals return a result code with a
 * null response, which GameApiHandlers.Add turns into an empty body.
 */
using ZN_PROTO;

namespace LocalServer.Api.Handlers;

/// <summary>The login chain of the sample player: login, server lists, registration, user login, tutorial list.</summary>
public sealed class LoginHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<LoginReq, LoginRes>(static (_, context) =>
        {
            context.Player.IsLoggedIn = true;
            return (ZNResult.ZNR_SUCCESS, new LoginRes { server = context.Player.Server });
        });
        handlers.Add<ServerInfoReq, ServerInfoRes>(static (_, context) =>
            (ZNResult.ZNR_SUCCESS, new ServerInfoRes { server_list = context.Player.Servers, user_server_list = context.Player.UserServers }));
        handlers.Add<UserRegisterReq, UserRegisterRes>(static (request, context) =>
        {
            // Both names are checked before anything is written, so a refused registration leaves
            // the account unchanged.
            if (string.IsNullOrWhiteSpace(request.user_name))
                return (ZNResult.ZNR_CREATE_FORMAT_USER_NAME, null);
            if (string.IsNullOrWhiteSpace(request.char_name))
                return (ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME, null);
            // An account without user_info gets one here; an existing one is updated in place and
            // keeps its other fields.
            UserProto user = context.Player.Login.user_info ??= new UserProto();
            user.user_name = request.user_name;
            user.char_name = request.char_name;
            user.main_job_type = request.job_type;
            return (ZNResult.ZNR_SUCCESS, new UserRegisterRes());
        });
        handlers.Add<UserLoginReq, UserLoginRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // The client must send back the index of the account's own server, the one the login
            // answer carried.
            if (request.server_idx != context.Player.Server.server_idx)
                return (ZNResult.BadServerIdx, null);
            return (ZNResult.ZNR_SUCCESS, context.Player.Login);
        });
        handlers.Add<TutorialListReq, TutorialListRes>(static (_, context) =>
            (ZNResult.ZNR_SUCCESS, new TutorialListRes { tutorial_list = context.Player.Tutorials }));
    }
}
