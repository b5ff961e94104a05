using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Event;

/// <summary>
/// The event dungeon: the groups of the running event with today's uses, a stage's enemy side and its battle.
/// A start counts a use, a win raises the group's completed step; uses count only on the day of their last entry.
/// </summary>
public sealed class EventDungeonHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<EventDungeonInfoReq, EventDungeonInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (!EventHandlers.IsRunningDungeonMenu(ctx.Tables.Of<VeTableEventMainData>(), request.event_dungeon_menu_id, EventHandlers.ServerNow(ctx)))
                return (ZNResult.BadMetaId, null);
            // The records as stored: the client clears a use count whose last entry lies on another day.
            return (ZNResult.ZNR_SUCCESS, new EventDungeonInfoRes { event_dungeon_grp_list = ctx.Player.State.EventDungeonGroups });
        });
        handlers.Add<EventDungeonBattleInfoReq, EventDungeonBattleInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableEventDungeonStageData? stage = ctx.Tables.Get<VeTableEventDungeonStageData>(request.dungeon_stage_id);
            if (stage == null || stage.BtlSet <= 0)
                return (ZNResult.BadMetaId, null);
            return (ZNResult.ZNR_SUCCESS, new EventDungeonBattleInfoRes
            {
                enemy_list = BossBattle.Entries(ModeBattle.Enemies(stage.BtlSet, ctx.Tables), false),
            });
        });
        handlers.Add<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Start(request, ctx.Player.Login, ctx.Player.State, ctx.Tables, ctx.Changes, ctx.Random, ctx.Now, BaseZone(ctx),
                EventHandlers.ServerNow(ctx));
        });
    }

    /// <summary>The zone whose midnight resets the daily uses: the game's base zone, else the server's.</summary>
    public static int BaseZone(GameApiContext ctx)
    {
        ServerTable<VeTableGameConstData> rows = ctx.Tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0].BaseTimeZone : ctx.Player.Login.server_time_zone;
    }

    /// <summary>The group's uses when its last entry lies on the given day of the zone, else none.</summary>
    public static int UsesToday(EventDungeonGrpProto g, int today, int zone)
        => WorldClock.DayNumber(DateTimeOffset.FromUnixTimeSeconds((long)g.last_use_at), zone) == today ? g.use_count : 0;

    /// <summary>The running dungeon event of a group's menu whose play period contains now, or none.</summary>
    public static VeTableEventMainData? PlayingEvent(ServerTables tables, int menuId, DateTime serverNow)
    {
        foreach (VeTableEventMainData row in tables.Of<VeTableEventMainData>())
        {
            if (row.EventDungeonMenu != menuId || menuId <= 0)
                continue;
            if (EventHandlers.TryDate(row.StartAt, out DateTime start) && EventHandlers.TryDate(row.PlayEndAt, out DateTime playEnd)
                && start <= serverNow && serverNow <= playEnd)
                return row;
        }
        return null;
    }

    /// <summary>
    /// A stage battle: the play period, the group's daily uses and the step order are checked before the fight;
    /// the use is counted whatever the outcome.
    /// </summary>
    public static (ZNResult, EventDungeonBattleStartRes?) Start(EventDungeonBattleStartReq request, UserLoginRes login, AccountState state,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTimeOffset now, int zone, DateTime serverNow)
    {
        VeTableEventDungeonStageData? stage = tables.Get<VeTableEventDungeonStageData>(request.dungeon_stage_id);
        if (stage == null || stage.BtlSet <= 0)
            return (ZNResult.BadMetaId, null);
        VeTableEventDungeonGrpData? grp = tables.Get<VeTableEventDungeonGrpData>(stage.EventDungeonGrp);
        if (grp == null)
            return (ZNResult.BadMetaId, null);
        if (PlayingEvent(tables, grp.EventDungeonMenu, serverNow) == null)
            return (ZNResult.BadTime, null);
        EventDungeonGrpProto? held = state.EventDungeonGroups.Find(g => g.dungeon_id == grp.Id);
        int today = WorldClock.DayNumber(now, zone);
        int uses = held == null ? 0 : UsesToday(held, today, zone);
        if (uses >= grp.DailyUseMax)
            return (ZNResult.BadCount, null);
        int done = held?.complete_step ?? 0;
        if (stage.Step < 1 || stage.Step > done + 1)
            return (ZNResult.BadStage, null);
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(login, tables, changes, random, request.char_id_list, PartyType.PARTY_EVENT_DUNGEON,
            stage.BtlSet, 0, BattleType.EVENT_DUNGEON_BATTLE, stage.Exp, stage.RwdGrp, stage.Id);
        if (o == null)
            return (r, null);
        if (held == null)
        {
            held = new EventDungeonGrpProto { dungeon_id = grp.Id };
            state.EventDungeonGroups.Add(held);
        }
        held.use_count = uses + 1;
        held.last_use_at = now.ToUnixTimeSeconds();
        if (o.Win && stage.Step > held.complete_step)
            held.complete_step = stage.Step;
        return (ZNResult.ZNR_SUCCESS, new EventDungeonBattleStartRes
        {
            battle_start = o.Record,
            event_dungeon_change_list = new()
            {
                new EventDungeonChangeBaseProto
                {
                    grp_change = new EventDungeonChangeGrpProto
                    {
                        dungeon_id = grp.Id, complete_step = held.complete_step, use_count = held.use_count, last_use_at = held.last_use_at,
                    },
                },
            },
            item_change_list = changes.List,
            level_change_list = o.Levels,
            level_item_change_list = o.LevelItems,
        });
    }
}
