/*
 * Answers the requests for gacha draws, the automatic sale of character pieces and the character
 * share reward. A draw handler checks the login, table row, request and limits, finds or adds the
 * player's record for that row, then grants through PayAndDraw, FreeDraw or, for a choice draw,
 * GachaRules directly. Grants collect in the shared ctx.Changes list, and responses are cut from
 * it by position, so the order of the grants decides which response list a gain appears in.
 * Counters and times are written to the record only once the grants have succeeded, and a refusal
 * returns a code with a null response.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Gacha;

/// <summary>
/// The eight kinds of draw, and the character-piece settings around them. Every rule (costs, limits, periods,
/// rates) comes from the gacha tables; every roll from the account's generator.
/// </summary>
public sealed class GachaHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// The handlers are static and keep nothing in this object: what lasts between requests sits in
    /// ctx.Player.Login, and what belongs to one request sits in ctx.
    /// </summary>
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<GachaEventPickReq, GachaEventPickRes>(static (req, ctx) => EventPick(req, ctx));
        handlers.Add<GachaRegularPickReq, GachaRegularPickRes>(static (req, ctx) => RegularPick(req, ctx));
        handlers.Add<GachaOncePickReq, GachaOncePickRes>(static (req, ctx) => OncePick(req, ctx));
        handlers.Add<GachaLimitEventPickReq, GachaLimitEventPickRes>(static (req, ctx) => LimitPick(req, ctx));
        handlers.Add<GachaEquipPickReq, GachaEquipPickRes>(static (req, ctx) => EquipPick(req, ctx));
        handlers.Add<GachaChoicePickReq, GachaChoicePickRes>(static (req, ctx) => ChoicePick(req, ctx));
        handlers.Add<GachaAdPickReq, GachaAdPickRes>(static (req, ctx) => AdPick(req, ctx));
        handlers.Add<GachaRefreshPickReq, GachaRefreshPickRes>(static (req, ctx) => RefreshPick(req, ctx));
        handlers.Add<CharPieceAutoSellUpdateReq, CharPieceAutoSellUpdateRes>(static (req, ctx) => AutoSellUpdate(req, ctx));
        handlers.Add<CharSubSnsRewardCollectReq, CharSubSnsRewardCollectRes>(static (req, ctx) => SnsRewardCollect(req, ctx));
    }

    /// <summary>
    /// The pick types open to the draws that take a pick type by Allowed. SalePick is left out
    /// because it needs a sale counter in the player's record, which the equip and choice draws do
    /// not keep.
    /// </summary>
    private static readonly GachaPickType[] CostedPicks =
        { GachaPickType.TicketPick, GachaPickType.SinglePick, GachaPickType.MultiPick, GachaPickType.TicketMultiPick };

    /// <summary>
    /// A login without user_info counts as VIP level 0, so rows that ask for a higher level refuse
    /// it.
    /// </summary>
    private static int VipLv(GameApiContext ctx) => ctx.Player.Login.user_info?.vip_lv ?? 0;

    /// <summary>
    /// The pick type comes from the request, so a value outside the list is refused before a cost
    /// is worked out from it. Pass sale as true only where the caller also checks SaleRemaining and
    /// writes the sale counter afterwards.
    /// </summary>
    private static bool Allowed(GachaPickType pick, bool sale) =>
        Array.IndexOf(CostedPicks, pick) >= 0 || (sale && pick == GachaPickType.SalePick);

    // Charges the record's cost and draws its rewards: the main ones, then the multi draw's bonus ones.
    private static ZNResult PayAndDraw(GameApiContext ctx, in GachaData d, int rwdGrp, List<CharPieceProto>? autoSold, out int bonusFrom)
    {
        // Stays 0 when the payment is refused; callers use it only after a success.
        bonusFrom = 0;
        // Payment comes before any roll, so a player who cannot pay gets no reward and uses no
        // random numbers.
        ZNResult paid = GachaRules.Pay(ctx.Changes, d.costType, d.costItem, d.cost);
        if (paid != ZNResult.ZNR_SUCCESS)
            return paid;
        List<GachaGain> main = GachaRules.Draw(ctx.Tables, rwdGrp, d.pickCount, ctx.Random);
        // The group's fixed rewards are added once for the whole draw, whatever pickCount is. They
        // join the main list, so they are granted with it and land before bonusFrom.
        main.AddRange(GachaRules.Fixed(ctx.Tables, rwdGrp, ctx.Random));
        ZNResult granted = GachaRules.Grant(ctx.Tables, ctx.Player, ctx.Changes, main, autoSold);
        // Marks where the bonus entries begin in the change list. If paying and the main grant
        // left 12 entries, bonusFrom is 12 and entries 0 to 11 are the main part; without a bonus
        // it equals the list's length and the bonus part is empty.
        bonusFrom = ctx.Changes.List.Count;
        // Only MultiPick earns the bonus draws; TicketMultiPick ends here even when the record
        // states a bonus count.
        if (granted != ZNResult.ZNR_SUCCESS || d.pickType != GachaPickType.MultiPick || d.buyBonusCount <= 0)
            return granted;
        // The bonus draws use the same reward group but not its fixed rewards, which the main part
        // has already given.
        return GachaRules.Grant(ctx.Tables, ctx.Player, ctx.Changes, GachaRules.Draw(ctx.Tables, rwdGrp, d.buyBonusCount, ctx.Random), autoSold);
    }

    /// <summary>
    /// Lets a handler return a refusal in one expression; the type argument is needed because a
    /// null response gives the compiler nothing to infer it from.
    /// </summary>
    private static (ZNResult, TRes?) Refuse<TRes>(ZNResult code) where TRes : class => (code, null);

    private static (ZNResult, GachaEventPickRes?) EventPick(GachaEventPickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaEventPickRes>(ZNResult.ZNR_INVALID_SESSION);
        VeTableGachaEventData? row = ctx.Tables.Get<VeTableGachaEventData>(req.meta_id);
        if (row == null)
            return Refuse<GachaEventPickRes>(ZNResult.BadMetaId);
        if (!GachaRules.InPeriod(row.StartAt, row.EndAt, ctx.NowSeconds))
            return Refuse<GachaEventPickRes>(ZNResult.BadPeriod);
        if (!Allowed(req.pick_type, sale: true))
            return Refuse<GachaEventPickRes>(ZNResult.BadReqParam);
        // The record list may be absent from the login data; it is then created and stored there,
        // so that the record added next is kept with the player.
        List<GachaEventProto> records = ctx.Player.Login.gacha_event_list ??= new();
        GachaEventProto record = FindOrAdd(records, req.meta_id, r => r.meta_id, id => new GachaEventProto { meta_id = id });
        // Gathers cost, pick count and own purchase count for this pick type from the row, the
        // record and the current time. The later steps read d, so it has to be built before the
        // record is changed.
        GachaData d = VeGachaPickRecord.Event(req.pick_type, row, record, ctx.NowSeconds);
        // The sale limit depends on the VIP level and concerns SalePick alone; the costed picks
        // have no count limit here.
        if (req.pick_type == GachaPickType.SalePick && VeGachaPickRecord.SaleRemaining(d, VipLv(ctx)) < 1)
            return Refuse<GachaEventPickRes>(ZNResult.ZNR_GACHA_TODAY_MAX_COUNT);
        var res = new GachaEventPickRes();
        ZNResult drawn = PayAndDraw(ctx, d, row.RwdGrp, res.auto_sell_char_piece_list, out _);
        if (drawn != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaEventPickRes>(drawn);
        // A copy is needed: AddMileage appends to the same change list, and without the copy the
        // mileage rewards would show up among the drawn items too.
        res.item_change_list = new List<ItemChangeBaseProto>(ctx.Changes.List);
        ZNResult mileage = AddMileage(ctx, row.Mileage, d, row.MileageCondi, row.MileageRwdFix, record.mileage, res.mileage_item_change_list!, out int after);
        if (mileage != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaEventPickRes>(mileage);
        // The record still holds the old mileage up to this point, because AddMileage needs it as
        // the start of the range and a refused reward must not move it.
        record.mileage = after;
        record.last_reward_step = GachaRules.RewardStep(row.MileageCondi, after);
        var change = new GachaEventChangeBaseProto
        {
            mileage_change = new GachaEventChangeMileageProto { meta_id = row.Id, mileage = record.mileage, last_reward_step = record.last_reward_step },
        };
        if (req.pick_type == GachaPickType.SalePick)
        {
            // Counts on from d.ownBuyCount, the figure the limit check above worked with, and not
            // from the stored field. With an ownBuyCount of 0 the record becomes 1, whatever it
            // held before.
            record.sale_buy_cnt = d.ownBuyCount + 1;
            record.last_sale_buy_at = ctx.NowSeconds;
            change.sale_change = new GachaEventChangeSaleProto { meta_id = row.Id, sale_buy_cnt = record.sale_buy_cnt, last_sale_buy_at = record.last_sale_buy_at };
        }
        res.change_list!.Add(change);
        // The "or" belongs to the pattern, so the row's stamp flag is required for both multi
        // picks. A single, ticket or sale pick passes false.
        Event.EventDiaCounters.MultiDrawn(ctx, row.MultiEventGachaStamp && req.pick_type is GachaPickType.MultiPick or GachaPickType.TicketMultiPick);
        return (ZNResult.ZNR_SUCCESS, res);
    }

    // Mileage for each main reward; each threshold crossed pays its fixed reward into its own list.
    private static ZNResult AddMileage(GameApiContext ctx, int perReward, in GachaData d, int[] condi, int[] rwdFix, int before,
        List<ItemChangeBaseProto> paid, out int after)
    {
        // Only the paid picks count, not the bonus draws: 95 mileage with 1 per reward and 10
        // picks becomes 105, which crosses a threshold of 100. Both the product and the sum are
        // checked, so an overflow throws instead of wrapping to a negative mileage.
        after = checked(before + perReward * d.pickCount);
        // Remembers the list's length so that only the entries added by the loop below are
        // reported as mileage rewards.
        int from = ctx.Changes.List.Count;
        foreach (int i in GachaRules.CrossedThresholds(condi, before, after))
        {
            // The thresholds and rewards are parallel arrays joined by index; a threshold beyond
            // the end of the rewards pays nothing, but the ones around it still pay.
            if (i >= rwdFix.Length)
                continue;
            // The null means no list for automatically sold pieces is passed for mileage rewards,
            // unlike for the drawn ones.
            ZNResult granted = GachaRules.Grant(ctx.Tables, ctx.Player, ctx.Changes, GachaRules.FixedRow(ctx.Tables, rwdFix[i], ctx.Random), null);
            if (granted != ZNResult.ZNR_SUCCESS)
                return granted;
        }
        // Reached only when every crossed threshold was granted, so on a failure the caller's list
        // stays as it was.
        paid.AddRange(ctx.Changes.List.GetRange(from, ctx.Changes.List.Count - from));
        return ZNResult.ZNR_SUCCESS;
    }

    private static (ZNResult, GachaRegularPickRes?) RegularPick(GachaRegularPickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaRegularPickRes>(ZNResult.ZNR_INVALID_SESSION);
        VeTableGachaRegularData? row = ctx.Tables.Get<VeTableGachaRegularData>(req.meta_id);
        if (row == null)
            return Refuse<GachaRegularPickRes>(ZNResult.BadMetaId);
        if (!Allowed(req.pick_type, sale: true))
            return Refuse<GachaRegularPickRes>(ZNResult.BadReqParam);
        // This draw is gated by VIP level and has no period check, unlike the event draw.
        if (VipLv(ctx) < row.OpenVipLv)
            return Refuse<GachaRegularPickRes>(ZNResult.BadVipPermit);
        List<GachaRegularProto> records = ctx.Player.Login.gacha_regular_list ??= new();
        GachaRegularProto record = FindOrAdd(records, req.meta_id, r => r.meta_id, id => new GachaRegularProto { meta_id = id });
        // Built from the record before the sale counter changes, because both the limit check and
        // the new count below rely on its ownBuyCount.
        GachaData d = VeGachaPickRecord.Regular(req.pick_type, row, record, ctx.NowSeconds);
        if (req.pick_type == GachaPickType.SalePick && VeGachaPickRecord.SaleRemaining(d, VipLv(ctx)) < 1)
            return Refuse<GachaRegularPickRes>(ZNResult.ZNR_GACHA_TODAY_MAX_COUNT);
        var res = new GachaRegularPickRes();
        ZNResult drawn = PayAndDraw(ctx, d, row.RwdGrp, res.auto_sell_char_piece_list, out _);
        if (drawn != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaRegularPickRes>(drawn);
        res.item_change_list = new List<ItemChangeBaseProto>(ctx.Changes.List);
        // Only a sale leaves a trace in the record; for the other pick types change_list gets no
        // entry, as this draw keeps no mileage.
        if (req.pick_type == GachaPickType.SalePick)
        {
            record.sale_buy_cnt = d.ownBuyCount + 1;
            record.last_sale_buy_at = ctx.NowSeconds;
            res.change_list!.Add(new GachaRegularChangeBaseProto
            {
                sale_change = new GachaRegularChangeSaleProto { meta_id = row.Id, sale_buy_cnt = record.sale_buy_cnt, last_sale_buy_at = record.last_sale_buy_at },
            });
        }
        return (ZNResult.ZNR_SUCCESS, res);
    }

    private static (ZNResult, GachaOncePickRes?) OncePick(GachaOncePickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaOncePickRes>(ZNResult.ZNR_INVALID_SESSION);
        VeTableGachaOnceData? row = ctx.Tables.Get<VeTableGachaOnceData>(req.meta_id);
        if (row == null)
            return Refuse<GachaOncePickRes>(ZNResult.BadMetaId);
        // The request must name MultiPick even though the record built below takes no pick type;
        // this keeps the two in agreement.
        if (req.pick_type != GachaPickType.MultiPick)
            return Refuse<GachaOncePickRes>(ZNResult.BadReqParam);
        // The period counts only when UsePeriod is exactly 1; with any other value the row's dates
        // are ignored.
        if (row.UsePeriod == 1 && !GachaRules.InPeriod(row.StartAt, row.EndAt, ctx.NowSeconds))
            return Refuse<GachaOncePickRes>(ZNResult.BadPeriod);
        List<GachaOnceProto> records = ctx.Player.Login.gacha_once_list ??= new();
        GachaOnceProto record = FindOrAdd(records, req.meta_id, r => r.meta_id, id => new GachaOnceProto { meta_id = id });
        // A purchase time above 0 is the mark that this draw was used. It is never cleared here,
        // so the limit is once per row and not once per day.
        if (record.buy_at > 0)
            return Refuse<GachaOncePickRes>(ZNResult.ZNR_GACHA_TODAY_MAX_COUNT);
        GachaData d = VeGachaPickRecord.Once(row, record);
        var res = new GachaOncePickRes();
        ZNResult drawn = PayAndDraw(ctx, d, row.RwdGrp, res.auto_sell_char_piece_list, out _);
        if (drawn != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaOncePickRes>(drawn);
        // Copied before the extra bonus grant below, which appends to the same list and would
        // otherwise be reported twice.
        res.item_change_list = new List<ItemChangeBaseProto>(ctx.Changes.List);
        int from = ctx.Changes.List.Count;
        if (row.MultiBonusRwdGrp > 0)
        {
            // One roll from a separate reward group, on top of what PayAndDraw gave. A group of 0
            // or less skips it and leaves the bonus list empty.
            ZNResult bonus = GachaRules.Grant(ctx.Tables, ctx.Player, ctx.Changes, GachaRules.Draw(ctx.Tables, row.MultiBonusRwdGrp, 1, ctx.Random), res.auto_sell_char_piece_list);
            if (bonus != ZNResult.ZNR_SUCCESS)
                return Refuse<GachaOncePickRes>(bonus);
        }
        res.bonus_item_change_list = ctx.Changes.List.GetRange(from, ctx.Changes.List.Count - from);
        // Written last, so a refused payment or grant does not use up the only purchase.
        record.buy_at = ctx.NowSeconds;
        res.change_list!.Add(new GachaOnceChangeBaseProto { buy_change = new GachaOnceChangeBuyProto { meta_id = row.Id, buy_at = record.buy_at } });
        return (ZNResult.ZNR_SUCCESS, res);
    }

    private static (ZNResult, GachaLimitEventPickRes?) LimitPick(GachaLimitEventPickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaLimitEventPickRes>(ZNResult.ZNR_INVALID_SESSION);
        VeTableGachaLimitEventData? row = ctx.Tables.Get<VeTableGachaLimitEventData>(req.meta_id);
        if (row == null)
            return Refuse<GachaLimitEventPickRes>(ZNResult.BadMetaId);
        if (req.pick_type != GachaPickType.MultiPick)
            return Refuse<GachaLimitEventPickRes>(ZNResult.BadReqParam);
        if (!GachaRules.InPeriod(row.StartAt, row.EndAt, ctx.NowSeconds))
            return Refuse<GachaLimitEventPickRes>(ZNResult.BadPeriod);
        List<GachaLimitEventProto> records = ctx.Player.Login.gacha_limit_event_list ??= new();
        GachaLimitEventProto record = FindOrAdd(records, req.meta_id, r => r.meta_id, id => new GachaLimitEventProto { meta_id = id });
        GachaData d = VeGachaPickRecord.Limit(row, record);
        // The whole multi draw has to fit under the limit; it is never cut short. With BuyMax 100
        // and MultiCnt 10, a count of 90 passes and reaches 100, while 95 would reach 105 and is
        // refused. A MultiCnt of 0 or less is refused as well, since it would never bring the
        // count nearer to the limit.
        if (row.MultiCnt <= 0 || record.buy_cnt + row.MultiCnt > row.BuyMax)
            return Refuse<GachaLimitEventPickRes>(ZNResult.ZNR_GACHA_NO_MORE_REWARD);
        var res = new GachaLimitEventPickRes();
        ZNResult drawn = PayAndDraw(ctx, d, row.RwdGrp, res.auto_sell_char_piece_list, out _);
        if (drawn != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaLimitEventPickRes>(drawn);
        res.item_change_list = new List<ItemChangeBaseProto>(ctx.Changes.List);
        ZNResult mileage = AddMileage(ctx, row.Mileage, d, row.MileageCondi, row.MileageRwdFix, record.mileage, res.mileage_item_change_list!, out int after);
        if (mileage != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaLimitEventPickRes>(mileage);
        // Mileage, step and count change together after all grants have succeeded; buy_cnt grows
        // by the number of draws, not by one purchase, to match the limit check above.
        record.mileage = after;
        record.last_reward_step = GachaRules.RewardStep(row.MileageCondi, after);
        record.buy_cnt += row.MultiCnt;
        res.change_list!.Add(new GachaLimitEventChangeBaseProto
        {
            buy_change = new GachaLimitEventChangeBuyProto { meta_id = row.Id, mileage = record.mileage, last_reward_step = record.last_reward_step, buy_cnt = record.buy_cnt },
        });
        // No test of the pick type is needed here, as anything but MultiPick was refused above.
        Event.EventDiaCounters.MultiDrawn(ctx, row.MultiEventGachaStamp);
        return (ZNResult.ZNR_SUCCESS, res);
    }

    private static (ZNResult, GachaEquipPickRes?) EquipPick(GachaEquipPickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaEquipPickRes>(ZNResult.ZNR_INVALID_SESSION);
        VeTableGachaEquipData? row = ctx.Tables.Get<VeTableGachaEquipData>(req.meta_id);
        if (row == null)
            return Refuse<GachaEquipPickRes>(ZNResult.BadMetaId);
        if (!Allowed(req.pick_type, sale: false))
            return Refuse<GachaEquipPickRes>(ZNResult.BadReqParam);
        // Equip draws keep no record of the player: no limit, period or mileage, only the cost.
        GachaData d = VeGachaPickRecord.Equip(req.pick_type, row);
        ZNResult drawn = PayAndDraw(ctx, d, row.RwdGrp, null, out int bonusFrom);
        if (drawn != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaEquipPickRes>(drawn);
        // GetRange copies, so splitting at bonusFrom gives two separate lists that together hold
        // each change once.
        List<ItemChangeBaseProto> all = ctx.Changes.List;
        return (ZNResult.ZNR_SUCCESS, new GachaEquipPickRes
        {
            item_change_list = all.GetRange(0, bonusFrom),
            multi_bonus_item_change_list = all.GetRange(bonusFrom, all.Count - bonusFrom),
        });
    }

    private static (ZNResult, GachaChoicePickRes?) ChoicePick(GachaChoicePickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaChoicePickRes>(ZNResult.ZNR_INVALID_SESSION);
        VeTableGachaChoiceData? row = ctx.Tables.Get<VeTableGachaChoiceData>(req.meta_id);
        if (row == null)
            return Refuse<GachaChoicePickRes>(ZNResult.BadMetaId);
        VeTableGachaChoiceItemData? chosen = ctx.Tables.Get<VeTableGachaChoiceItemData>(req.choice_item_id);
        // The chosen item must belong to this very gacha and be marked as selectable; otherwise a
        // request could combine one gacha's price with another's item.
        if (chosen == null || chosen.GachaChoice != row.Id || !chosen.Choice || !Allowed(req.pick_type, sale: false))
            return Refuse<GachaChoicePickRes>(ZNResult.BadReqParam);
        // A choice that names no reward would be paid for and then drop every pick of it.
        if (ctx.Tables.Get<VeTableRwdElementData>(chosen.RwdElement) is not { ValMax: > 0 })
            return Refuse<GachaChoicePickRes>(ZNResult.BadReqParam);
        List<GachaChoiceProto> records = ctx.Player.Login.gacha_choice_list ??= new();
        GachaChoiceProto record = FindOrAdd(records, req.meta_id, r => r.meta_id, id => new GachaChoiceProto { meta_id = id });
        // When the reset period has passed, the stored count is treated as 0 but not yet written
        // back. With a maximum of 3 and a stored 3, a draw is refused until the reset; the first
        // one after it stores 1.
        int count = GachaRules.ChoiceResets((GachaChoicePickResetPeriodType)row.ChoiceResetPeriodType, record.last_buy_at, ctx.NowSeconds) ? 0 : record.choice_cnt;
        if (count >= row.ChoicePickMax)
            return Refuse<GachaChoicePickRes>(ZNResult.ZNR_GACHA_TODAY_MAX_COUNT);
        GachaData d = VeGachaPickRecord.Choice(req.pick_type, row, record, req.choice_item_id);
        // Pays on its own instead of through PayAndDraw, because the rewards come from DrawChoice,
        // which needs the chosen item, and this draw has no bonus part.
        ZNResult paid = GachaRules.Pay(ctx.Changes, d.costType, d.costItem, d.cost);
        if (paid != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaChoicePickRes>(paid);
        var res = new GachaChoicePickRes();
        ZNResult granted = GachaRules.Grant(ctx.Tables, ctx.Player, ctx.Changes,
            GachaRules.DrawChoice(ctx.Tables, row.Id, chosen, d.pickCount, ctx.Random), res.auto_sell_char_piece_list);
        if (granted != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaChoicePickRes>(granted);
        // Adds to the count after the reset, not to the stored one, and counts purchases: a multi
        // pick adds 1, just like a single pick.
        record.choice_cnt = count + 1;
        record.last_buy_at = ctx.NowSeconds;
        res.item_change_list = ctx.Changes.List;
        res.gacha_choice = new GachaChoiceProto { meta_id = row.Id, choice_cnt = record.choice_cnt, last_buy_at = record.last_buy_at };
        Event.EventDiaCounters.MultiDrawn(ctx, row.MultiEventGachaStamp && req.pick_type is GachaPickType.MultiPick or GachaPickType.TicketMultiPick);
        return (ZNResult.ZNR_SUCCESS, res);
    }

    private static (ZNResult, GachaAdPickRes?) AdPick(GachaAdPickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaAdPickRes>(ZNResult.ZNR_INVALID_SESSION);
        VeTableGachaAdData? row = ctx.Tables.Get<VeTableGachaAdData>(req.meta_id);
        // A row with Use at 0 or below is answered like an unknown id.
        if (row == null || row.Use <= 0)
            return Refuse<GachaAdPickRes>(ZNResult.BadMetaId);
        List<GachaAdProto> records = ctx.Player.Login.gacha_ad_list ??= new();
        GachaAdProto record = FindOrAdd(records, req.meta_id, r => r.meta_id, id => new GachaAdProto { meta_id = id });
        long now = ctx.NowSeconds;
        // The draw opens in the very second the cooldown ends: with a last draw at 1000 and a
        // CoolTime of 300, 1299 is refused and 1300 passes.
        if (record.last_buy_at + row.CoolTime > now)
            return Refuse<GachaAdPickRes>(ZNResult.ZNR_GACHA_FREE_GET_COOL_TIME);
        // The stored count holds only for the day of the last draw; on another day, or for a
        // record never used, counting starts from 0.
        int today = record.last_buy_at > 0 && GachaRules.SameDay(record.last_buy_at, now) ? record.buy_cnt : 0;
        // A BuyMax of 0 or less means no daily limit, leaving only the cooldown.
        if (row.BuyMax > 0 && today >= row.BuyMax)
            return Refuse<GachaAdPickRes>(ZNResult.ZNR_GACHA_FREE_MAX_COUNT);
        var res = new GachaAdPickRes();
        ZNResult granted = FreeDraw(ctx, row.RwdGrp, 1, res.auto_sell_char_piece_list!);
        if (granted != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaAdPickRes>(granted);
        // Count and time must be written together, since the next request uses the time to decide
        // whether the count still applies.
        record.buy_cnt = today + 1;
        record.last_buy_at = now;
        res.item_change_list = ctx.Changes.List;
        res.change_list!.Add(new GachaAdChangeBaseProto { buy_change = new GachaAdChangeBuyProto { meta_id = row.Id, buy_cnt = record.buy_cnt, last_buy_at = now } });
        return (ZNResult.ZNR_SUCCESS, res);
    }

    private static (ZNResult, GachaRefreshPickRes?) RefreshPick(GachaRefreshPickReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<GachaRefreshPickRes>(ZNResult.ZNR_INVALID_SESSION);
        VetableGachaRefreshData? row = ctx.Tables.Get<VetableGachaRefreshData>(req.meta_id);
        if (row == null || !row.Use)
            return Refuse<GachaRefreshPickRes>(ZNResult.BadMetaId);
        List<GachaRefreshProto> records = ctx.Player.Login.gacha_refresh_list ??= new();
        GachaRefreshProto record = FindOrAdd(records, req.meta_id, r => r.meta_id, id => new GachaRefreshProto { meta_id = id });
        // At most one draw per refresh cycle. The cycle follows from the row's base hour and turn
        // length and the player's server time zone, so the wait is not a fixed span after the last
        // draw.
        if (GachaRules.RefreshCycle(record.last_buy_at, row.BaseTimeHour, row.RefreshTurnMinute, ctx.NowSeconds, ctx.Player.Login.server_time_zone).Taken)
            return Refuse<GachaRefreshPickRes>(ZNResult.ZNR_GACHA_FREE_GET_COOL_TIME);
        var res = new GachaRefreshPickRes();
        // A MultiCnt of 0 or less still gives one draw.
        ZNResult granted = FreeDraw(ctx, row.RwdGrp, Math.Max(1, row.MultiCnt), res.auto_sell_char_piece_list!);
        if (granted != ZNResult.ZNR_SUCCESS)
            return Refuse<GachaRefreshPickRes>(granted);
        // This time alone marks the cycle as taken, so it is set only after the grant succeeded; a
        // failed draw leaves the cycle open.
        record.last_buy_at = ctx.NowSeconds;
        res.item_change_list = ctx.Changes.List;
        res.change_list!.Add(new GachaRefreshChangeBaseProto { buy_change = new GachaRefreshChangeBuyProto { meta_id = row.Id, last_buy_at = record.last_buy_at } });
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>
    /// PayAndDraw without the cost and the bonus: count random rewards plus the group's fixed ones,
    /// granted in one go. The callers must have checked the cooldown or cycle, as nothing here
    /// limits the draw.
    /// </summary>
    private static ZNResult FreeDraw(GameApiContext ctx, int rwdGrp, int count, List<CharPieceProto> autoSold)
    {
        List<GachaGain> gains = GachaRules.Draw(ctx.Tables, rwdGrp, count, ctx.Random);
        gains.AddRange(GachaRules.Fixed(ctx.Tables, rwdGrp, ctx.Random));
        return GachaRules.Grant(ctx.Tables, ctx.Player, ctx.Changes, gains, autoSold);
    }

    /// <summary>The grade from which pieces are never sold automatically; an unset grade excludes none.</summary>
    public static int ExceptionGrade(ServerTables tables)
    {
        // Only the first row is read, since the loop returns at once; the fallback after it serves
        // an empty table.
        foreach (VeTableGachaCommonData row in tables.Of<VeTableGachaCommonData>())
            return row.ExceptionGrade > 0 ? row.ExceptionGrade : int.MaxValue;
        return int.MaxValue;
    }

    private static (ZNResult, CharPieceAutoSellUpdateRes?) AutoSellUpdate(CharPieceAutoSellUpdateReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<CharPieceAutoSellUpdateRes>(ZNResult.ZNR_INVALID_SESSION);
        int exception = ExceptionGrade(ctx.Tables);
        List<CharProto> owned = ctx.Player.Login.sub_char_info ??= new();
        // Changes are collected first and applied after all ids have passed, so one bad id refuses
        // the request without leaving half of the flags switched.
        var changes = new List<(CharProto Char, bool On)>();
        // The ids to set come before the ids to clear, so an id in both lists ends up cleared. An
        // absent list counts as empty.
        foreach ((List<int>? ids, bool on) in new[] { (req.set_id_list, true), (req.clear_id_list, false) })
        {
            foreach (int id in ids ?? new List<int>())
            {
                CharProto? character = owned.Find(c => c != null && c.char_id == id);
                // An id without a character row gets the highest possible grade, so the check
                // below refuses it even when ExceptionGrade itself returns int.MaxValue.
                int grade = ctx.Tables.Get<VeTableCharacterData>(id)?.Grade ?? int.MaxValue;
                // The comparison includes the exception grade itself: with an exception grade of
                // 4, grade 3 may be changed and grade 4 may not. This holds for clearing as well
                // as for setting.
                if (character == null || grade >= exception)
                    return Refuse<CharPieceAutoSellUpdateRes>(ZNResult.ZNR_INVALID_CHAR_ID);
                changes.Add((character, on));
            }
        }
        foreach ((CharProto character, bool on) in changes)
            character.auto_sell_char_piece = on;
        return (ZNResult.ZNR_SUCCESS, new CharPieceAutoSellUpdateRes());
    }

    private static (ZNResult, CharSubSnsRewardCollectRes?) SnsRewardCollect(CharSubSnsRewardCollectReq req, GameApiContext ctx)
    {
        if (!ctx.Player.IsLoggedIn)
            return Refuse<CharSubSnsRewardCollectRes>(ZNResult.ZNR_INVALID_SESSION);
        CharProto? character = ctx.Player.Login.sub_char_info?.Find(c => c != null && c.char_id == req.char_id);
        // The character must be owned and its reward not yet collected; both cases give the same
        // code.
        if (character == null || character.sns_reward)
            return Refuse<CharSubSnsRewardCollectRes>(ZNResult.BadState);
        int reward = 0;
        foreach (VeTableItemPieceCharData piece in ctx.Tables.Of<VeTableItemPieceCharData>())
        {
            // The reward id is found through the piece whose mix result is this character; the
            // first match wins. Without a match it stays 0 and is left to the check on the gains
            // below.
            if (piece.MixResult == req.char_id)
            {
                reward = piece.SnsReward;
                break;
            }
        }
        // A share reward that pays nothing is refused: the offer stays and no empty reward is reported.
        List<(RwdType Type, int Id, int Count)>? gains = Item.Rewards.FixedGains(ctx.Tables, reward, ctx.Random);
        // The pattern covers null as well as an empty list.
        if (gains is not { Count: > 0 })
            return Refuse<CharSubSnsRewardCollectRes>(ZNResult.BadMetaId);
        ZNResult granted = Item.Rewards.GrantAll(ctx.Changes, gains);
        if (granted != ZNResult.ZNR_SUCCESS)
            return Refuse<CharSubSnsRewardCollectRes>(granted);
        // Set only after the grant, so a failed one can be tried again; from then on the check
        // above refuses the character.
        character.sns_reward = true;
        return (ZNResult.ZNR_SUCCESS, new CharSubSnsRewardCollectRes { change_list = ctx.Changes.List });
    }

    /// <summary>
    /// Looks up a record by the id that key reads, skipping null entries, and appends a new one if
    /// there is none. The result is the object in the list and not a copy, so the handlers' later
    /// writes to it change the player's data directly.
    /// </summary>
    private static T FindOrAdd<T>(List<T> list, int id, Func<T, int> key, Func<int, T> create) where T : class
    {
        T? found = list.Find(r => r != null && key(r) == id);
        if (found != null)
            return found;
        T added = create(id);
        list.Add(added);
        return added;
    }
}
