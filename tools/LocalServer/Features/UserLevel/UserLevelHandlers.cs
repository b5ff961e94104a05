using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.CharGrowth;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.Features.UserLevel;

/// <summary>
/// The developer level-up: raises the user to the level asked, one level-change record per level, each with the
/// daughter as that level makes her; every level passed pays the level reward.
/// </summary>
public sealed class UserLevelHandlers : IGameApiHandlerGroup
{
    /// <summary>The fixed reward row every level passed pays.</summary>
    public const int LevelRwdFix = UserLevelRules.LevelRwdFix;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<LevelUpHackReq, LevelUpHackRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            UserProto? user = login.user_info;
            if (user == null)
                return (ZNResult.BadUserData, null);
            int from = user.lv;
            if (request.lv <= from || ctx.Tables.Get<VeTableUserLvData>(request.lv) == null)
                return (ZNResult.BadLevel, null);
            for (int lv = from + 1; lv <= request.lv; lv++)
            {
                ZNResult paid = Vip.VipHandlers.GrantFixed(ctx, LevelRwdFix);
                if (paid != ZNResult.ZNR_SUCCESS && paid != ZNResult.BadMetaId)
                    return (paid, null);
            }
            List<LevelChangeBaseProto>? records = RaiseTo(user, login.main_char_info, request.lv, lv => ctx.Tables.Get<VeTableUserLvData>(lv),
                (main, levels) => GrowMainChar(ctx.Tables, login, main, levels));
            if (records == null)
                return (ZNResult.BadLevel, null);
            return (ZNResult.ZNR_SUCCESS, new LevelUpHackRes
            {
                level_change_list = records,
                level_item_change_list = ctx.Changes.List,
                shop_trigger_change_list = Shop.ShopTriggerRules.Offer(ctx, Shop.ShopTriggerRules.Events(ShopTriggerType.Unknown, user.lv, 0, records)),
            });
        });
    }

    /// <summary>
    /// Raises the user level to the target, which must be above the current one and have a UserLv row; each level
    /// passed grows the daughter by <paramref name="grow"/> (one level at a time) and gives one record carrying her
    /// as she is at that level. None when the target is refused.
    /// </summary>
    public static List<LevelChangeBaseProto>? RaiseTo(UserProto user, CharProto? mainChar, int target, System.Func<int, VeTableUserLvData?> row,
        System.Action<CharProto, int>? grow = null)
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
            if (mainChar != null)
                grow?.Invoke(mainChar, 1);
            records.Add(new LevelChangeBaseProto
            {
                lv_change = new LevelChangeLvProto { lv = lv, exp = exp, delta_exp = delta, main_char_info = Copy(mainChar), avatar_id = user.avatar_id },
            });
        }
        return records;
    }

    /// <summary>The daughter's worn form grows by its job's per-level additions, as a new form at that level starts.</summary>
    public static void GrowMainChar(ServerTables tables, UserLoginRes login, CharProto main, int levels)
    {
        int job = CharGrowthRules.CurrentJob(login, main.char_id, tables);
        VeTableCharStatData? stat = tables.Of<VeTableCharStatData>().Find(s => s.Char == main.char_id && s.Job == job)
            ?? tables.Of<VeTableCharStatData>().Find(s => s.Char == main.char_id);
        if (stat == null || levels <= 0)
            return;
        CharGrowthRules.AddLevels(main.char_param ??= new CharParamProto(), stat, levels);
    }

    // Each record holds the daughter as she was at its level, not the one record the later levels go on changing.
    private static CharProto? Copy(CharProto? character) => UserLevelRules.Copy(character);
}
