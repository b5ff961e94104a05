using System.Collections.Generic;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Home;

/// <summary>The lobby's home character choice: stored on the login graph so the next login returns it.</summary>
public sealed class HomeHandlers : IGameApiHandlerGroup
{
    public const int NormalImage = 1;
    public const int AlternateImage = 2;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<HomeCharUpdateReq, HomeCharUpdateRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = context.Player.Login;
            ZNResult checkedResult = CheckHomeCharUpdate(login, request);
            if (checkedResult != ZNResult.ZNR_SUCCESS)
                return (checkedResult, null);
            ApplyHomeCharUpdate(login, request);
            return (ZNResult.ZNR_SUCCESS, new HomeCharUpdateRes());
        });
    }

    private static bool Owns(UserLoginRes login, int charId) =>
        login.main_char_info?.char_id == charId || (login.sub_char_info?.Exists(c => c.char_id == charId) ?? false);

    /// <summary>The home character and every image record must be the player's own characters, images 1 or 2.</summary>
    public static ZNResult CheckHomeCharUpdate(UserLoginRes login, HomeCharUpdateReq request)
    {
        if (!Owns(login, request.home_char_id))
            return ZNResult.BadCondition;
        foreach (HomeCharImageProto? image in request.home_char_image_list ?? new List<HomeCharImageProto>())
        {
            if (image == null || !Owns(login, image.char_id) || image.image is not (NormalImage or AlternateImage))
                return ZNResult.BadCondition;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    public static void ApplyHomeCharUpdate(UserLoginRes login, HomeCharUpdateReq request)
    {
        if (login.user_info != null)
            login.user_info.home_char_id = request.home_char_id;
        login.home_char_image_list ??= new List<HomeCharImageProto>();
        foreach (HomeCharImageProto? image in request.home_char_image_list ?? new List<HomeCharImageProto>())
        {
            if (image == null)
                continue;
            HomeCharImageProto? stored = login.home_char_image_list.Find(r => r.char_id == image.char_id);
            if (stored != null)
                stored.image = image.image;
            else
                login.home_char_image_list.Add(new HomeCharImageProto { char_id = image.char_id, image = image.image });
        }
    }
}
