using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Shop;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.AdDice;

/// <summary>
/// The ad dice board: a roll costs dice tokens (regenerated over time by the token row), the server throws
/// 1-6, pays the landed slot and redraws it, and pays each completed lap. Tokens can be bought with diamonds.
/// </summary>
public sealed class AdDiceHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<AdDicePlayReq, AdDicePlayRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Play(ctx);
        });
        handlers.Add<TimeGenTokenBuyReq, TimeGenTokenBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Buy(request, ctx);
        });
    }

    public static VeTableItemTokenData? DiceToken(ServerTables tables) =>
        tables.Of<VeTableItemTokenData>().Find(static r => r.Type == TokenType.AdDice);

    /// <summary>Credits the regenerated tokens by the client's own rule; the token record's step moves in whole steps.</summary>
    public static ZNResult CreditRegeneration(GameApiContext ctx, VeTableItemTokenData row)
    {
        int gained = Regrow(ctx, row);
        return gained > 0 ? ctx.Changes.AddToken(row.Id, gained) : ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The tokens grown since the token record's last step, by the client's rule; the step moves in whole steps.</summary>
    private static int Regrow(GameApiContext ctx, VeTableItemTokenData row)
    {
        TokenProto token = Token(ctx, row.Id);
        DateTime last = DateTimeOffset.FromUnixTimeSeconds(token.last_time_gen_at).UtcDateTime;
        VeAdDiceRules.Credit credit = VeAdDiceRules.Regenerate(token.count, row.TimeGenMaxCount, last, row.TimeGenMinute, ctx.Now.UtcDateTime);
        token.last_time_gen_at = new DateTimeOffset(credit.LastStep, TimeSpan.Zero).ToUnixTimeSeconds();
        return Math.Max(0, credit.Held - token.count);
    }

    private static (ZNResult, AdDicePlayRes?) Play(GameApiContext ctx)
    {
        VeTableItemTokenData? row = DiceToken(ctx.Tables);
        AdDiceProto? board = ctx.Player.Login.ad_dice;
        if (row == null || board?.slot_list == null || board.slot_list.Count == 0)
            return (ZNResult.BadMetaId, null);
        ZNResult credited = CreditRegeneration(ctx, row);
        if (credited != ZNResult.ZNR_SUCCESS)
            return (credited, null);
        ServerTable<VeTableGameConstData> constants = ctx.Tables.Of<VeTableGameConstData>();
        int cost = constants.Count > 0 ? Math.Max(1, constants[0].AdDicePlayTokenCnt) : 1;
        TokenProto token = Token(ctx, row.Id);
        if (token.count < cost)
            return (ZNResult.NeedToken, null);
        // Leaving the cap restarts the regeneration clock at the roll.
        if (token.count >= row.TimeGenMaxCount)
            token.last_time_gen_at = ctx.NowSeconds;
        ZNResult spent = ctx.Changes.SpendToken(row.Id, cost);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        var costList = new List<ItemChangeBaseProto>(ctx.Changes.List);

        int move = ctx.Random.Range(1, 6);
        (int slot, int laps) = VeAdDiceRules.Move(board.slot_pos, move, board.slot_list.Count);
        AdDiceSlotProto? landed = board.slot_list.Find(s => s.slot == slot);
        if (landed == null)
            return (ZNResult.BadState, null);
        int before = ctx.Changes.List.Count;
        VeTableAdDiceSlotRewardData? content = ctx.Tables.Get<VeTableAdDiceSlotRewardData>(landed.meta_id);
        if (content != null && content.AdDiceSlotRwd != 0)
        {
            ZNResult paid = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(content.AdDiceSlotRwd), 1);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
        }
        var slotList = ctx.Changes.List.GetRange(before, ctx.Changes.List.Count - before);
        int specialCap = constants.Count > 0 ? constants[0].AdDiceSpecialSlotMaxCount : 0;
        landed.meta_id = Redraw(ctx.Tables.Of<VeTableAdDiceSlotRewardData>(), board.slot_list, landed, specialCap, ctx.Random);

        before = ctx.Changes.List.Count;
        for (int i = 0; i < laps; i++)
        {
            int lap = VeAdDiceRules.NextLap(board.rewarded_round, id => ctx.Tables.Get<VeTableAdDiceRoundRewardData>(id) != null);
            VeTableAdDiceRoundRewardData? lapRow = ctx.Tables.Get<VeTableAdDiceRoundRewardData>(lap);
            if (lapRow != null && lapRow.AdDiceRoundRwd != 0)
            {
                ZNResult paid = ShopRules.Grant(ctx.Changes, ctx.Tables.Get<VeTableRwdElementData>(lapRow.AdDiceRoundRwd), 1);
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
            }
            board.rewarded_round = lap;
        }
        var roundList = ctx.Changes.List.GetRange(before, ctx.Changes.List.Count - before);
        board.slot_pos = slot;
        return (ZNResult.ZNR_SUCCESS, new AdDicePlayRes
        {
            move_cnt = move,
            slot_pos = slot,
            rewarded_round = board.rewarded_round,
            renew_slot = new AdDiceSlotProto { slot = landed.slot, meta_id = landed.meta_id },
            item_change_list = costList,
            slot_item_change_list = slotList,
            round_item_change_list = roundList,
        });
    }

    /// <summary>
    /// The landed slot's new content, drawn by the rows' ratios; a special row is left out once the rest of the
    /// board already holds the most specials allowed.
    /// </summary>
    public static int Redraw(IReadOnlyList<VeTableAdDiceSlotRewardData> rows, List<AdDiceSlotProto> board, AdDiceSlotProto landed, int specialCap, AccountRandom random)
    {
        var specials = new HashSet<int>();
        foreach (VeTableAdDiceSlotRewardData r in rows)
        {
            if (r.RewardType == (int)AdDiceRewardType.Special)
                specials.Add(r.Id);
        }
        int held = 0;
        foreach (AdDiceSlotProto s in board)
        {
            if (!ReferenceEquals(s, landed) && specials.Contains(s.meta_id))
                held++;
        }
        bool allowSpecial = specialCap <= 0 || held < specialCap;
        var ids = new List<int>();
        var weights = new List<int>();
        foreach (VeTableAdDiceSlotRewardData r in rows)
        {
            if (r.Ratio <= 0 || (!allowSpecial && specials.Contains(r.Id)))
                continue;
            ids.Add(r.Id);
            weights.Add(r.Ratio);
        }
        int pick = random.PickWeighted(weights.ToArray());
        return pick < 0 ? landed.meta_id : ids[pick];
    }

    private static (ZNResult, TimeGenTokenBuyRes?) Buy(TimeGenTokenBuyReq request, GameApiContext ctx)
    {
        VeTableItemTokenData? row = ctx.Tables.Get<VeTableItemTokenData>(request.meta_id);
        if (row == null || row.TimeGenCostDia <= 0)
            return (ZNResult.BadMetaId, null);
        if (request.count <= 0 || request.count > 1000)
            return (ZNResult.BadCount, null);
        ZNResult spent = ctx.Changes.SpendDia(checked(row.TimeGenCostDia * request.count));
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        // The tokens grown since the last step are counted first, as the board already shows them: the bought one
        // comes on top, instead of the answer setting the count back to the stored one. The answer's gain is the buy.
        Token(ctx, row.Id).count += Regrow(ctx, row);
        ZNResult added = ctx.Changes.AddToken(row.Id, request.count);
        if (added != ZNResult.ZNR_SUCCESS)
            return (added, null);
        return (ZNResult.ZNR_SUCCESS, new TimeGenTokenBuyRes { change_list = ctx.Changes.List });
    }

    private static TokenProto Token(GameApiContext ctx, int id)
    {
        List<TokenProto> tokens = ctx.Player.Login.tokens ??= new List<TokenProto>();
        TokenProto? token = tokens.Find(t => t.token_id == id);
        if (token == null)
        {
            token = new TokenProto { token_id = id, last_time_gen_at = ctx.NowSeconds };
            tokens.Add(token);
        }
        return token;
    }
}
