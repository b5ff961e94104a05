using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Attendance;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Shop;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.DayDungeon;

/// <summary>
/// The day (attribute) dungeon: today's group is open (all of them on the memorial day), another day is bought
/// open until midnight, a stage costs its tickets, opens at its group's step and pays its rewards on a win.
/// The group and stage records live in the login graph, which the login answers as they are.
/// </summary>
public sealed class DayDungeonHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<DayDungeonGrpBuyReq, DayDungeonGrpBuyRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Buy(request, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.NowSeconds, BaseZone(ctx));
        });
        handlers.Add<DayDungeonBattleInfoReq, DayDungeonBattleInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableDayDungeonStageData? stage = ctx.Tables.Get<VeTableDayDungeonStageData>(request.meta_id);
            if (stage == null || stage.BtlSet <= 0)
                return (ZNResult.BadMetaId, null);
            return (ZNResult.ZNR_SUCCESS, new DayDungeonBattleInfoRes { enemy_list = BossBattle.Entries(ModeBattle.Enemies(stage.BtlSet, ctx.Tables), false) });
        });
        handlers.Add<DayDungeonStartReq, DayDungeonStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, DayDungeonStartRes? res) = Start(request, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random, ctx.NowSeconds, BaseZone(ctx));
            if (res != null)
                res.shop_trigger_change_list = Shop.ShopTriggerRules.OfferForLevels(ctx, res.level_change_list);
            if (result == ZNResult.ZNR_SUCCESS)
                Mission.Progress.CountTime(ctx, TimeMissionType.DAY_DUNGEON);
            // A stage won earns the player's guild the guild points its row names.
            if (result == ZNResult.ZNR_SUCCESS && res?.game_result == BattleResult.WIN)
                GuildWar.GuildWarRules.EarnGuildPoints(ctx, ctx.Tables.Get<VeTableDayDungeonStageData>(request.meta_id)?.GuildPoint ?? 0);
            return (result, res);
        });
        handlers.OnDayChange(static ctx =>
        {
            ResetWins(ctx.Player.Login);
            int daily = Constants(ctx.Tables)?.DayDungeonDailyCount ?? 0;
            int refill = Refill(TokenCount(ctx.Player.Login), daily);
            if (refill > 0)
                ctx.Changes.AddToken((int)TokenType.DayDungeon, refill);
        });
    }

    /// <summary>The tickets a new day adds: up to the daily allowance, never taking any away.</summary>
    public static int Refill(int have, int daily) => daily > have ? daily - have : 0;

    /// <summary>Every stage's wins go back to zero at midnight.</summary>
    public static void ResetWins(UserLoginRes login)
    {
        foreach (DayDungeonStageProto stage in login.day_dungeon_stage_list ?? new List<DayDungeonStageProto>())
            stage.win_count = 0;
    }

    /// <summary>The party type a stage's weekday keeps (Monday's first).</summary>
    public static PartyType PartyOf(VeTableDayDungeonStageData stage)
        => stage.Day is >= 1 and <= 7 ? PartyType.PARTY_DAY_DUNGEON_MON + (stage.Day - 1) : PartyType.PARTY_DAY_DUNGEON_MON;

    /// <summary>Today's weekday as a group id (Sunday 7).</summary>
    public static int Today(long now, int zone) => (int)AttendanceHandlers.DayTypeOf(AttendanceHandlers.BaseDate(now, zone));

    public static bool IsMemorial(UserLoginRes login, long now, int zone)
        => login.user_info is { } info && (int)info.memorial_day_type == Today(now, zone);

    /// <summary>Whether the group's day was bought on today's base-zone date.</summary>
    public static bool IsBoughtToday(UserLoginRes login, int grpId, long now, int zone)
        => login.day_dungeon_grp_list?.Find(g => g.meta_id == grpId) is { } grp && AttendanceHandlers.SameBaseDate(grp.buy_at, now, zone);

    public static bool IsOpen(UserLoginRes login, int grpId, long now, int zone)
        => grpId == Today(now, zone) || IsMemorial(login, now, zone) || IsBoughtToday(login, grpId, now, zone);

    public static int StepOf(UserLoginRes login, int grpId) => login.day_dungeon_grp_list?.Find(g => g.meta_id == grpId)?.step ?? 0;

    public static (ZNResult, DayDungeonGrpBuyRes?) Buy(DayDungeonGrpBuyReq request, UserLoginRes login, ServerTables tables,
        ChangeListBuilder changes, long now, int zone)
    {
        VeTableDayDungeonGrpData? row = tables.Get<VeTableDayDungeonGrpData>(request.meta_id);
        if (row == null)
            return (ZNResult.BadMetaId, null);
        // Today's group and every group on the memorial day are open already; a day is bought once a date.
        if (IsOpen(login, row.Id, now, zone))
            return (ZNResult.AlreadyPlay, null);
        ZNResult paid = ShopRules.Pay(changes, row.CostType, row.CostItem, row.ReqVal);
        if (paid != ZNResult.ZNR_SUCCESS)
            return (paid, null);
        List<DayDungeonGrpProto> groups = login.day_dungeon_grp_list ??= new();
        DayDungeonGrpProto? grp = groups.Find(g => g.meta_id == row.Id);
        if (grp == null)
            groups.Add(grp = new DayDungeonGrpProto { meta_id = row.Id });
        grp.buy_at = now;
        return (ZNResult.ZNR_SUCCESS, new DayDungeonGrpBuyRes
        {
            day_dungeon_change_list = new() { new() { grp_change = new DayDungeonChangeGrpProto { meta_id = grp.meta_id, step = grp.step, buy_at = grp.buy_at } } },
            item_change_list = changes.List,
        });
    }

    public static (ZNResult, DayDungeonStartRes?) Start(DayDungeonStartReq request, UserLoginRes login, ServerTables tables,
        ChangeListBuilder changes, AccountRandom random, long now, int zone)
    {
        VeTableDayDungeonStageData? stage = tables.Get<VeTableDayDungeonStageData>(request.meta_id);
        if (stage == null || stage.BtlSet <= 0)
            return (ZNResult.BadMetaId, null);
        if (!IsOpen(login, stage.Day, now, zone))
            return (ZNResult.BadOpenCondition, null);
        int step = StepOf(login, stage.Day);
        if (stage.Step > Math.Max(step, 1))
            return (ZNResult.BadStage, null);
        List<DayDungeonStageProto> stages = login.day_dungeon_stage_list ??= new();
        DayDungeonStageProto? record = stages.Find(s => s.meta_id == stage.Id);
        if (record != null && record.win_count >= stage.TryLimit)
            return (ZNResult.AlreadyPlay, null);
        if (changes.SpendToken((int)TokenType.DayDungeon, stage.ReqTicket) != ZNResult.ZNR_SUCCESS)
            return (ZNResult.NeedToken, null);
        bool memorial = IsMemorial(login, now, zone);
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(login, tables, changes, random, request.char_id_list, PartyOf(stage),
            stage.BtlSet, 0, BattleType.DAY_DUNGEON_BATTLE, memorial && stage.MemorialDayExp > 0 ? stage.MemorialDayExp : stage.Exp,
            memorial && stage.MemorialDayRwd > 0 ? stage.MemorialDayRwd : stage.Rwd, stage.Id);
        if (o == null)
            return (r, null);
        var dayChanges = new List<DayDungeonChangeBaseProto>();
        if (o.Win)
        {
            if (record == null)
                stages.Add(record = new DayDungeonStageProto { meta_id = stage.Id });
            record.win_count++;
            int next = NextStep(stage);
            if (next > step)
            {
                List<DayDungeonGrpProto> groups = login.day_dungeon_grp_list ??= new();
                DayDungeonGrpProto? grp = groups.Find(g => g.meta_id == stage.Day);
                if (grp == null)
                    groups.Add(grp = new DayDungeonGrpProto { meta_id = stage.Day });
                grp.step = next;
                dayChanges.Add(new() { grp_change = new DayDungeonChangeGrpProto { meta_id = grp.meta_id, step = grp.step, buy_at = grp.buy_at } });
            }
        }
        dayChanges.Add(new() { stage_change = new DayDungeonChangeStageProto { meta_id = stage.Id, win_count = record?.win_count ?? 0 } });
        return (ZNResult.ZNR_SUCCESS, new DayDungeonStartRes
        {
            battle_start = o.Record,
            game_result = o.Record.battle_result,
            day_dungeon_change_list = dayChanges,
            item_change_list = changes.List,
            level_change_list = o.Levels,
            level_item_change_list = o.LevelItems,
        });
    }

    /// <summary>
    /// The open step after a win: the step past the won one. On a group's last stage that step has no stage: it
    /// marks the last stage cleared, which stays enterable until its wins reach the try limit.
    /// </summary>
    public static int NextStep(VeTableDayDungeonStageData won) => won.Step + 1;

    private static int TokenCount(UserLoginRes login) => login.tokens?.Find(t => t.token_id == (int)TokenType.DayDungeon)?.count ?? 0;

    private static VeTableGameConstData? Constants(ServerTables tables)
    {
        ServerTable<VeTableGameConstData> rows = tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0] : null;
    }

    private static int BaseZone(GameApiContext ctx) => Constants(ctx.Tables)?.BaseTimeZone ?? ctx.Player.Login.server_time_zone;
}
