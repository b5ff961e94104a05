using System.Collections.Generic;
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.UserLevel;

/// <summary>The developer level-up: raises the user to the level asked, one level-change record per level.</summary>
public sealed class UserLevelHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<LevelUpHackReq, LevelUpHackRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserProto? user = ctx.Player.Login.user_info;
            if (user == null)
                return (ZNResult.BadUserData, null);
            List<LevelChangeBaseProto>? records = RaiseTo(user, ctx.Player.Login.main_char_info, request.lv, lv => ctx.Tables.Get<VeTableUserLvData>(lv));
            if (records == null)
                return (ZNResult.BadLevel, null);
            return (ZNResult.ZNR_SUCCESS, new LevelUpHackRes
            {
                level_change_list = records,
                shop_trigger_change_list = Shop.ShopTriggerRules.Offer(ctx, Shop.ShopTriggerRules.Events(ShopTriggerType.Unknown, user.lv, 0, records)),
            });
        });
    }

    /// <summary>
    /// Raises the user level to the target, which must be above the current one and have a UserLv row; each level
    /// passed gives one record carrying the daughter. None when the target is refused.
    /// </summary>
    public static List<LevelChangeBaseProto>? RaiseTo(UserProto user, CharProto? mainChar, int target, System.Func<int, VeTableUserLvData?> row)
    {
        if (target <= user.lv || row(target) == null)
            return null;
        List<LevelChangeBaseProto> records = new();
        for (int lv = user.lv + 1; lv <= target; lv++)
        {
            long exp = row(lv)?.Exp ?? user.exp;
            long delta = exp - user.exp;
            user.lv = lv;
            user.exp = exp;
            records.Add(new LevelChangeBaseProto
            {
                lv_change = new LevelChangeLvProto { lv = lv, exp = exp, delta_exp = delta, main_char_info = mainChar, avatar_id = user.avatar_id },
            });
        }
        return records;
    }
}
