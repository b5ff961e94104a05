using System.Collections.Generic;
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Avatar;

/// <summary>The daughter's costumes: wearing an owned (or free) one that fits her age and job, and making one from its pieces.</summary>
public sealed class AvatarHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<AvatarUpdateReq, AvatarUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            if (login.user_info == null)
                return (ZNResult.BadUserData, null);
            ZNResult ok = CheckWear(login, Age(login.user_info.lv, ctx.Tables.Of<VeTableUserLvData>()), ctx.Tables.Get<VeTableAvatarData>(request.avatar_id));
            if (ok != ZNResult.ZNR_SUCCESS)
                return (ok, null);
            login.user_info.avatar_id = request.avatar_id;
            return (ZNResult.ZNR_SUCCESS, new AvatarUpdateRes { main_char_avatar_id = request.avatar_id });
        });
        handlers.Add<AvatarAddReq, AvatarAddRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            VeTableAvatarData? row = ctx.Tables.Get<VeTableAvatarData>(request.avatar_id);
            ZNResult ok = CheckMake(login, Age(login.user_info?.lv ?? 0, ctx.Tables.Of<VeTableUserLvData>()), row);
            if (ok != ZNResult.ZNR_SUCCESS)
                return (ok, null);
            ZNResult spent = ctx.Changes.AddAvatarPiece(row!.ItemPieceAvatar, -row.MixCount);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            (login.avatar_list ??= new List<int>()).Add(row.Id);
            return (ZNResult.ZNR_SUCCESS, new AvatarAddRes { avatar_id = row.Id, main_char_info = login.main_char_info, item_change_list = ctx.Changes.List });
        });
    }

    /// <summary>Her age: the last age opened by a UserLv row at or below her level.</summary>
    public static AgeType Age(int level, IEnumerable<VeTableUserLvData> rows)
    {
        AgeType age = AgeType.AGE_8;
        foreach (VeTableUserLvData row in rows)
        {
            if (row.Id <= level && row.OpenAge != 0)
                age = (AgeType)row.OpenAge;
        }
        return age;
    }

    /// <summary>A costume is worn when it fits her present age (0 fits every age) and job, and is owned or free.</summary>
    public static ZNResult CheckWear(UserLoginRes login, AgeType age, VeTableAvatarData? row)
    {
        if (row == null)
            return ZNResult.BadMetaId;
        if (row.ReqAge != 0 && row.ReqAge != (int)age)
            return ZNResult.BadCondition;
        if (row.ReqJobType != 0 && row.ReqJobType != (login.user_info?.main_job_type ?? 0))
            return ZNResult.BadCondition;
        bool owned = row.MixCount == 0 || login.avatar_list?.Contains(row.Id) == true;
        return owned ? ZNResult.ZNR_SUCCESS : ZNResult.BadState;
    }

    /// <summary>A costume is made once, from its piece count, when her age has reached the costume's.</summary>
    public static ZNResult CheckMake(UserLoginRes login, AgeType age, VeTableAvatarData? row)
    {
        if (row == null)
            return ZNResult.BadMetaId;
        if (row.MixCount <= 0 || login.avatar_list?.Contains(row.Id) == true)
            return ZNResult.BadState;
        return (int)age < row.ReqAge ? ZNResult.BadCondition : ZNResult.ZNR_SUCCESS;
    }
}
