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

    /// <summary>
    /// Gives every owned character without an image record the normal image, as a new character gets at its
    /// summon: the lobby's grown-up button switches only characters that have a record.
    /// </summary>
    public static void AddMissingImageRecords(UserLoginRes login)
    {
        List<HomeCharImageProto> images = login.home_char_image_list ??= new List<HomeCharImageProto>();
        if (login.main_char_info is { } main && !images.Exists(r => r?.char_id == main.char_id))
            images.Add(new HomeCharImageProto { char_id = main.char_id, image = NormalImage });
        foreach (CharProto? sub in login.sub_char_info ?? new List<CharProto>())
        {
            if (sub != null && !images.Exists(r => r?.char_id == sub.char_id))
                images.Add(new HomeCharImageProto { char_id = sub.char_id, image = NormalImage });
        }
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
