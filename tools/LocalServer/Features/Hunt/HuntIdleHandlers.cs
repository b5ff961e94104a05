/*
 * Answers three requests and hooks the day change, all working on the logged-in account's
 * UserLoginRes. Each handler checks the session and hands over to a static method that takes the
 * login, the tables and the change list as arguments. CollectIdle and FastHunt differ in where the
 * seconds come from and what they cost, then share one path through HuntRewards: Hunt rolls the
 * battles, SellOverflow trims the drops to the bag, Apply books the result. What Apply and the
 * spending calls write into the request's ChangeListBuilder is returned as the answer's change
 * list.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Hunt;

/// <summary>
/// The idle hunt's rewards: collecting the time hunted since the last collection, a fast hunt that spends a
/// ticket for a stretch of hunting at once, and turning ticket materials into battle tokens.
/// </summary>
public sealed class HuntIdleHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<HuntRewardReq, HuntRewardRes>(static (_, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, HuntRewardRes? res) = CollectIdle(context.Player.Login, context.Tables, context.Changes, context.Random, context.NowSeconds);
            // Every refusal in CollectIdle comes with a null answer, so shop offers are only
            // worked out after a paid collection. They need the level list that HuntRewards.Apply
            // fills, hence the call comes last.
            if (res != null)
                res.shop_trigger_change_list = Shop.ShopTriggerRules.OfferForLevels(context, res.level_change_list);
            return (result, res);
        });
        handlers.Add<FastHuntRewardReq, FastHuntRewardRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, FastHuntRewardRes? res) = FastHunt(request.mat_id, context.Player.Login, context.Tables, context.Changes, context.Random);
            if (res != null)
                res.shop_trigger_change_list = Shop.ShopTriggerRules.OfferForLevels(context, res.level_change_list);
            return (result, res);
        });
        handlers.Add<BattleTokenBuyReq, BattleTokenBuyRes>(static (request, context) =>
        {
            if (!context.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            ZNResult result = BuyTokens(request.item_mat_id, request.count, context.Player.Login, context.Tables, context.Changes);
            return result == ZNResult.ZNR_SUCCESS
                ? (result, new BattleTokenBuyRes { change_list = context.Changes.List })
                : (result, null);
        });
        // TopUp takes any token kind, but this registration refills the fast-hunt tickets only.
        handlers.OnDayChange(static ctx => TopUp(ctx, TokenType.FastHunt));
    }

    /// <summary>
    /// What a daily ticket kind refills to at the day change: the basic count of the game constants and the
    /// extra of the account's VIP level (none below VIP 1).
    /// </summary>
    public static int DailyAllowance(ServerTables tables, UserProto? user, TokenType type)
    {
        VeTableGameConstData? constants = Constants(tables);
        // A missing user or a VIP level of 0 skips the lookup, and the null row then counts as an
        // extra of 0 below.
        VeTableVipData? vip = user is { vip_lv: >= 1 } ? tables.Get<VeTableVipData>(user.vip_lv) : null;
        // With a basic count of 3 and a VIP extra of 2 the allowance is 5. A kind not named here
        // gets 0, which makes TopUp leave it alone.
        return type switch
        {
            TokenType.Boss => (constants?.Boss_BasicChallenge ?? 0) + (vip?.BossBattleToken ?? 0),
            TokenType.FastHunt => (constants?.DayFastBattleCount ?? 0) + (vip?.FastHuntToken ?? 0),
            _ => 0,
        };
    }

    /// <summary>The day change raises a ticket kind to its daily allowance; tickets bought above it stay.</summary>
    public static void TopUp(GameApiContext ctx, TokenType type)
    {
        int allowance = DailyAllowance(ctx.Tables, ctx.Player.Login.user_info, type);
        int have = TokenCount(ctx.Player.Login, (int)type);
        // Only the difference is added: an allowance of 5 with 2 held adds 3, while 7 held adds
        // nothing.
        if (allowance > have)
            ctx.Changes.AddToken((int)type, allowance - have);
    }

    /// <summary>The idle time since the last collection, capped, hunted on the playing stage with the VIP bonuses.</summary>
    public static (ZNResult, HuntRewardRes?) CollectIdle(UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random, long now)
    {
        // The new object is stored on the login as well, so the collection time written at the end
        // lands on the account and not on a temporary.
        UserProto user = login.user_info ??= new UserProto();
        VeTableGameConstData? constants = Constants(tables);
        if (constants == null)
            return (ZNResult.BadMetaData, null);
        // With a cap of 600 minutes, eleven idle hours count as 36000 seconds.
        long seconds = HuntRewards.IdleSeconds(now, user.last_hunt_reward_at, constants.AloneHuntMinuteMax);
        // IdleSeconds turns a collection time in the future into 0, which would still pass a
        // minimum of 0 minutes; the second test refuses that case regardless of the constant.
        if (seconds < (long)constants.HuntBattleRewardMinuteMin * 60 || (user.last_hunt_reward_at > now))
            return (ZNResult.BadHuntTime, null);
        // The stage hunted is the one after the last cleared, or the last cleared itself when no
        // later row exists.
        VeTableHuntData? stage = tables.Get<VeTableHuntData>(HuntRewards.StageAfter(user.clear_hunt_id, tables));
        if (stage == null)
            return (ZNResult.BadStage, null);
        HuntRewards.Gain gain = HuntRewards.Hunt(stage, seconds, AutoSellGrades(login), tables, random);
        // Has to run before Apply, which adds everything still in KeptEquips to the bag.
        HuntRewards.SellOverflow(gain, login, tables);
        VeTableVipData? vip = tables.Get<VeTableVipData>(user.vip_lv);
        // Raises the battle experience and gold, dropped gold included. Sale gold is kept apart in
        // the gain's Sold entries and joins in Apply, so it gets no bonus.
        HuntRewards.ApplyVip(gain, vip);
        // Passing this list makes Apply move the level-up rewards out of the request's change list
        // and into it, so the answer can report them separately.
        var levelItems = new List<ItemChangeBaseProto>();
        ZNResult applied = HuntRewards.Apply(gain, login, changes, tables, out List<LevelChangeBaseProto> levels, levelItems);
        if (applied != ZNResult.ZNR_SUCCESS)
            return (applied, null);
        // Set only once everything is paid, so a refusal keeps the idle time. The clock restarts
        // at now, not at the end of the last battle: 130 seconds at 50 per battle pay two battles,
        // and the other 30 are not carried over.
        user.last_hunt_reward_at = now;
        return (ZNResult.ZNR_SUCCESS, new HuntRewardRes
        {
            last_hunt_reward_at = now,
            hunt_time = (int)seconds,
            battle_average_time = gain.BattleAverageTime,
            sell_equip_list = HuntRewards.SellList(gain),
            item_change_list = changes.List,
            level_change_list = levels,
            level_item_change_list = levelItems,
            expBonusRatio = vip?.HuntExp ?? 0,
            goldBonusRatio = vip?.HuntGold ?? 0,
        });
    }

    /// <summary>One fast-hunt ticket and one fast hunt of the day for the ticket's minutes of hunting, without VIP bonuses.</summary>
    public static (ZNResult, FastHuntRewardRes?) FastHunt(int matId, UserLoginRes login, ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        UserProto user = login.user_info ??= new UserProto();
        VeTableItemMatData? mat = tables.Get<VeTableItemMatData>(matId);
        if (mat == null || mat.Type != ItemMatType.FAST_TICKET)
            return (ZNResult.BadMaterialMetaId, null);
        // Ticket, daily token and stage are all checked before the first spend, so none of these
        // refusals costs the player anything.
        if (MaterialCount(login, matId) < 1)
            return (ZNResult.NeedMaterial, null);
        if (TokenCount(login, (int)TokenType.FastHunt) < 1)
            return (ZNResult.NeedToken, null);
        VeTableHuntData? stage = tables.Get<VeTableHuntData>(HuntRewards.StageAfter(user.clear_hunt_id, tables));
        if (stage == null)
            return (ZNResult.BadStage, null);
        ZNResult spent = changes.SpendMaterial(matId, 1);
        // The token is spent only if the ticket was; the first refusal is what the caller gets.
        if (spent == ZNResult.ZNR_SUCCESS)
            spent = changes.SpendToken((int)TokenType.FastHunt, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        // The ticket's first parameter is in minutes, so 120 gives 7200 seconds; a ticket without
        // parameters gives 0 and therefore no battles. The idle collection time is not touched, so
        // idle hunting keeps accruing beside a fast hunt.
        long seconds = (mat.Param.Length > 0 ? (long)mat.Param[0] : 0) * 60;
        HuntRewards.Gain gain = HuntRewards.Hunt(stage, seconds, AutoSellGrades(login), tables, random);
        HuntRewards.SellOverflow(gain, login, tables);
        var levelItems = new List<ItemChangeBaseProto>();
        ZNResult applied = HuntRewards.Apply(gain, login, changes, tables, out List<LevelChangeBaseProto> levels, levelItems);
        if (applied != ZNResult.ZNR_SUCCESS)
            return (applied, null);
        return (ZNResult.ZNR_SUCCESS, new FastHuntRewardRes
        {
            hunt_time = (int)seconds,
            battle_average_time = gain.BattleAverageTime,
            sell_equip_list = HuntRewards.SellList(gain),
            item_change_list = changes.List,
            level_change_list = levels,
            level_item_change_list = levelItems,
        });
    }

    /// <summary>Ticket materials into the battle tokens they stand for, the material's amount per ticket.</summary>
    public static ZNResult BuyTokens(int matId, int count, UserLoginRes login, ServerTables tables, ChangeListBuilder changes)
    {
        (TokenType Token, int PerTicket)? kind = HuntRewards.TicketToken(tables.Get<VeTableItemMatData>(matId));
        if (kind == null)
            return ZNResult.BadMaterialMetaId;
        // A count below 1 and a count above the held amount share one refusal. The lower bound
        // also keeps a negative count from reaching the spend.
        if (count < 1 || count > MaterialCount(login, matId))
            return ZNResult.NeedMaterial;
        ZNResult r = changes.SpendMaterial(matId, count);
        if (r != ZNResult.ZNR_SUCCESS)
            return r;
        // Three tickets worth 5 each add 15 tokens. The checked product throws on overflow instead
        // of wrapping to a wrong amount.
        return changes.AddToken((int)kind.Value.Token, checked(kind.Value.PerTicket * count));
    }

    /// <summary>
    /// The constants are read from the table's first row. On an empty table CollectIdle refuses
    /// with BadMetaData, while DailyAllowance counts the basic amount as 0.
    /// </summary>
    private static VeTableGameConstData? Constants(ServerTables tables)
    {
        ServerTable<VeTableGameConstData> rows = tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>
    /// Grades become plain ints because the hunt compares them with the equipment row's Grade.
    /// Missing settings give an empty list, so no drop is sold for its grade.
    /// </summary>
    private static IReadOnlyCollection<int> AutoSellGrades(UserLoginRes login)
    {
        var grades = new List<int>();
        foreach (EquipGradeType g in login.user_setting_info?.equip_auto_sell_grade_list ?? new List<EquipGradeType>())
            grades.Add((int)g);
        return grades;
    }

    /// <summary>
    /// Reads the first entry with the id; a missing list or entry counts as 0 held.
    /// </summary>
    private static int MaterialCount(UserLoginRes login, int id)
        => login.materials?.Find(m => m.material_id == id)?.count ?? 0;

    private static int TokenCount(UserLoginRes login, int id)
        => login.tokens?.Find(t => t.token_id == id)?.count ?? 0;
}
