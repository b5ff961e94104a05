/*
 * Runs the defense war: Open spends a ticket and starts a run, BattleInfo shows both sides of the
 * next stage, Start fights it, Reset drops the run and FastClear pays a completed group's stages
 * without battles. Progress is split in two: the login graph's DefenseWarProto holds group, step,
 * losses and picks, while DefenseWarState holds the picks' remaining life and the drawn enemy set.
 * Open and Reset clear both together. BattleInfo and Start share NextStage and DrawSet, so they
 * accept the same step and agree on the enemies. A day-change callback refills the tickets.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.DefenseWar;

/// <summary>
/// The defense war: a run over one group's stages with a fixed set of picks whose wounds carry from battle to
/// battle, a daily ticket per run, retries counted against the group's limit and fast clears of completed groups.
/// </summary>
public sealed class DefenseWarHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<DefenseWarOpenReq, DefenseWarOpenRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Open(request, ctx.Player.Login, ctx.Player.State.DefenseWar, ctx.Tables, ctx.Changes, ctx.NowSeconds);
        });
        handlers.Add<DefenseWarResetReq, DefenseWarResetRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Reset(request, ctx.Player.Login, ctx.Player.State.DefenseWar);
        });
        handlers.Add<DefenseWarBattleInfoReq, DefenseWarBattleInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return BattleInfo(request, ctx.Player.Login, ctx.Player.State.DefenseWar, ctx.Tables, ctx.Random);
        });
        handlers.Add<DefenseWarBattleStartReq, DefenseWarBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Start(request, ctx.Player.Login, ctx.Player.State.DefenseWar, ctx.Tables, ctx.Changes, ctx.Random);
        });
        handlers.Add<DefenseWarFastClearReq, DefenseWarFastClearRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return FastClear(request, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random);
        });
        handlers.OnDayChange(static ctx =>
        {
            int day = WorldClock.DayNumber(ctx.Now, ctx.Player.Login.server_time_zone);
            int have = TokenCount(ctx.Player.Login, (int)TokenType.DefenseWar);
            // Without a constants row the daily count is 0, so nothing is added, yet the day is
            // still recorded as handled.
            int refill = DailyRefill(ctx.Player.State.DefenseWar, day, have, Constants(ctx.Tables)?.DefenseWarDailyCount ?? 0);
            if (refill > 0)
                ctx.Changes.AddToken((int)TokenType.DefenseWar, refill);
        });
    }

    /// <summary>
    /// The tickets to add on a new day: up to the daily count, never taking any away. The account's first day
    /// refills too, as a new account holds none.
    /// </summary>
    public static int DailyRefill(DefenseWarState state, int day, int have, int daily)
    {
        // The day is stored before the comparison, so a second call for the same day returns 0.
        // With a daily count of 3, holding 1 ticket gives 2, and holding 5 gives 0 rather than -2.
        int last = state.TicketDay;
        state.TicketDay = day;
        if (last == day)
            return 0;
        return Math.Max(0, daily - have);
    }

    public static (ZNResult, DefenseWarOpenRes?) Open(DefenseWarOpenReq request, UserLoginRes login, DefenseWarState state,
        ServerTables tables, ChangeListBuilder changes, long now)
    {
        VeTableDefenseWarGrpData? grp = tables.Get<VeTableDefenseWarGrpData>(request.grp_id);
        if (grp == null)
            return (ZNResult.BadMetaId, null);
        DefenseWarProto run = login.defense_war ??= new DefenseWarProto();
        if (!GroupOpen(grp, run.complete_grp_id, login.user_info?.clear_hunt_id ?? 0))
            return (ZNResult.BadStage, null);
        // A run that can still fight blocks opening a different group. Opening the same group
        // again is allowed and restarts it for another ticket, and a run that is finished, out of
        // retries or wholly dead blocks nothing.
        if (run.grp_id != 0 && run.grp_id != grp.Id && RunGoesOn(run, state, tables))
            return (ZNResult.BadStage, null);
        ZNResult picks = CheckPicks(login, request.plan_char_id_list, grp.CharPickMax);
        if (picks != ZNResult.ZNR_SUCCESS)
            return (picks, null);
        if (TokenCount(login, (int)TokenType.DefenseWar) < 1)
            return (ZNResult.NeedToken, null);
        // This is the last step that can refuse. The run's progress is written only after it
        // succeeds, so a failed spend leaves the current run as it was.
        ZNResult spent = changes.SpendToken((int)TokenType.DefenseWar, 1);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        run.grp_id = grp.Id;
        run.grp_open_at = now;
        // Step is the last stage won, so 0 makes stage 1 the next one NextStage accepts.
        run.step = 0;
        run.lose_count = 0;
        // Reset zeroes grp_id but leaves this field, so the last opened group stays known after
        // the run is dropped.
        run.last_open_grp_id = grp.Id;
        // CheckPicks has refused a null list by now. The copy gives the run a list of its own.
        run.plan_char_id_list = new List<int>(request.plan_char_id_list!);
        // LifeOf reads a missing entry as full life, so clearing the dictionary heals every pick.
        state.Life.Clear();
        state.SetStep = 0;
        state.SetId = 0;
        return (ZNResult.ZNR_SUCCESS, new DefenseWarOpenRes
        {
            defense_war_change_list = new() { GrpChange(run) },
            item_change_list = changes.List,
        });
    }

    public static (ZNResult, DefenseWarResetRes?) Reset(DefenseWarResetReq request, UserLoginRes login, DefenseWarState state)
    {
        DefenseWarProto? run = login.defense_war;
        // Only the current run can be dropped, and only when the request names its group.
        if (run == null || run.grp_id == 0 || run.grp_id != request.grp_id)
            return (ZNResult.BadStage, null);
        // Group 0 means no run, and NextStage refuses every battle on it. The completed group is
        // left alone, so fast clears stay available, and no ticket is given back.
        run.grp_id = 0;
        run.step = 0;
        run.lose_count = 0;
        run.grp_open_at = 0;
        state.Life.Clear();
        state.SetStep = 0;
        state.SetId = 0;
        return (ZNResult.ZNR_SUCCESS, new DefenseWarResetRes { defense_war_change_list = new() { GrpChange(run) } });
    }

    public static (ZNResult, DefenseWarBattleInfoRes?) BattleInfo(DefenseWarBattleInfoReq request, UserLoginRes login, DefenseWarState state,
        ServerTables tables, AccountRandom random)
    {
        (ZNResult next, VeTableDefenseWarStageData? stage) = NextStage(login.defense_war, state, tables, request.grp_id, request.step);
        // NextStage gives a null stage exactly when it refuses, with the reason in next. A stage
        // also proves that the run exists, which the null-forgiving read below relies on.
        if (stage == null)
            return (next, null);
        DefenseWarProto run = login.defense_war!;
        // Although the request only asks for information, this may store a new draw in the state,
        // and Start then fights that same set.
        int setId = DrawSet(state, stage, random);
        List<BattleFighter> planned = PlannedFighters(login, run, state, tables);
        var plan = BossBattle.Entries(planned, true);
        var stored = PartyRules.Get(login, PartyType.PARTY_DEFENSE_WAR) ?? new List<int>();
        // Allies are the plan entries whose ids are in the stored party, so stored characters
        // outside this run's plan are left out. With no stored party the list is empty.
        var allies = plan.FindAll(e => stored.Contains(e.char_id));
        return (ZNResult.ZNR_SUCCESS, new DefenseWarBattleInfoRes
        {
            plan_char_list = plan,
            ally_list = allies,
            enemy_list = BossBattle.Entries(ModeBattle.Enemies(setId, tables), false),
        });
    }

    public static (ZNResult, DefenseWarBattleStartRes?) Start(DefenseWarBattleStartReq request, UserLoginRes login, DefenseWarState state,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        (ZNResult next, VeTableDefenseWarStageData? stage) = NextStage(login.defense_war, state, tables, request.grp_id, request.step);
        if (stage == null)
            return (next, null);
        DefenseWarProto run = login.defense_war!;
        ZNResult party = PartyRules.Check(login, request.char_id_list);
        if (party != ZNResult.ZNR_SUCCESS)
            return (party, null);
        foreach (int id in request.char_id_list!)
        {
            // Each fighter must belong to the run and have life left: a pick that fell in an
            // earlier battle cannot return until a new run clears the wounds.
            if (!IsPick(login, run, id) || LifeOf(state, id) <= 0f)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        }
        VeTableDefenseWarGrpData grp = tables.Get<VeTableDefenseWarGrpData>(run.grp_id)!;
        // Reuses the set BattleInfo showed, or draws one now if that request did not come first.
        int setId = DrawSet(state, stage, random);
        List<BattleFighter> enemies = ModeBattle.Enemies(setId, tables);
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        List<BattleFighter> allies = BossBattle.Allies(login, request.char_id_list, tables);
        // Carries wounds in, so it has to happen before Play: a share of 0.4 with 1000 maximum
        // life starts the battle at 400.
        foreach (BattleFighter f in allies)
            f.Life = f.MaxLife * LifeOf(state, f.CharId);
        int turns = Constants(tables)?.DefenseWarTurnLimit ?? 0;
        (ZNResult fought, ModeBattle.Outcome? o) = ModeBattle.Play(login, tables, changes, random, allies, enemies, turns,
            BattleType.DEFENSE_WAR_BATTLE, 0, stage.RwdGrp, grp.ReqHunt, setId,
            () => PartyRules.Store(login, PartyType.PARTY_DEFENSE_WAR, request.char_id_list));
        // Without an outcome there is nothing to record, so wounds, step, losses and the drawn set
        // stay untouched.
        if (o == null)
            return (fought, null);
        // Wounds are saved after a win or a loss, as a share of maximum life, so they still fit if
        // that maximum changes: 250 of 1000 is stored as 0.25. A maximum of 0 counts as dead and
        // avoids the division.
        foreach (BattleFighter f in allies)
            state.Life[f.CharId] = f.MaxLife <= 0f ? 0f : Math.Clamp(f.Life / f.MaxLife, 0f, 1f);
        // Forgets the fought set, so the next battle draws anew, including a retry of the same
        // step after a loss.
        state.SetStep = 0;
        state.SetId = 0;
        int stages = StageCount(tables, run.grp_id);
        if (o.Win)
        {
            run.step = stage.Step;
            // The group is complete once the step reaches its number of stage rows, which relies
            // on steps being numbered from 1 without gaps. Max keeps a replay from lowering the
            // record: winning group 2 again with 5 completed leaves 5.
            if (run.step >= stages)
                run.complete_grp_id = Math.Max(run.complete_grp_id, run.grp_id);
        }
        else
        {
            // A loss uses up a retry and leaves the step alone, so the same stage is fought again.
            run.lose_count++;
        }
        bool allDead = AllDead(login, run, state);
        return (ZNResult.ZNR_SUCCESS, new DefenseWarBattleStartRes
        {
            battle_start = o.Record,
            game_result = o.Record.battle_result,
            is_all_dead = allDead,
            defense_war_change_list = new()
            {
                new DefenseWarChangeBaseProto { battle_change = new DefenseWarChangeBattleProto { step = run.step, lose_count = run.lose_count, complete_grp_id = run.complete_grp_id } },
            },
            item_change_list = changes.List,
        });
    }

    public static (ZNResult, DefenseWarFastClearRes?) FastClear(DefenseWarFastClearReq request, UserLoginRes login, ServerTables tables,
        ChangeListBuilder changes, AccountRandom random)
    {
        // A missing VIP row counts as no permission, and missing user info is looked up as level
        // 0.
        if ((tables.Get<VeTableVipData>(login.user_info?.vip_lv ?? 0)?.DefenseWarFastClear ?? 0) <= 0)
            return (ZNResult.BadVipPermit, null);
        VeTableDefenseWarGrpData? grp = tables.Get<VeTableDefenseWarGrpData>(request.grp_id);
        if (grp == null)
            return (ZNResult.BadMetaId, null);
        // The stored id is the highest group completed, so every group up to it is treated as
        // completed too.
        if (grp.Id > (login.defense_war?.complete_grp_id ?? 0))
            return (ZNResult.BadStage, null);
        // Must come before the ticket check, which a zero or negative count would pass.
        if (request.clear_count < 1)
            return (ZNResult.BadCount, null);
        if (TokenCount(login, (int)TokenType.DefenseWar) < request.clear_count)
            return (ZNResult.NeedToken, null);
        ZNResult spent = changes.SpendToken((int)TokenType.DefenseWar, request.clear_count);
        if (spent != ZNResult.ZNR_SUCCESS)
            return (spent, null);
        foreach (VeTableDefenseWarStageData stage in Stages(tables, grp.Id))
        {
            // The clear count is handed to Pay, so the loop runs once per stage and not once per
            // clear: 5 stages cleared 3 times make 5 calls.
            ZNResult paid = ModeBattle.Pay(login, tables, changes, random, 0, stage.RwdGrp, grp.ReqHunt, request.clear_count, out _);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
        }
        return (ZNResult.ZNR_SUCCESS, new DefenseWarFastClearRes { item_change_list = changes.List });
    }

    /// <summary>A group may be started when the one before it is completed and its hunt requirement is met.</summary>
    public static bool GroupOpen(VeTableDefenseWarGrpData grp, int completeGrpId, int clearHuntId)
        => grp.Id <= completeGrpId + 1 && clearHuntId >= grp.ReqHunt;

    /// <summary>
    /// The pick list of a run: the main character first, owned characters only, none twice, at most the group's
    /// maximum with the main character.
    /// </summary>
    public static ZNResult CheckPicks(UserLoginRes login, IReadOnlyList<int>? ids, int max)
    {
        // If the login has no main character, the comparison with null is always unequal and the
        // list is refused.
        if (ids == null || ids.Count == 0 || ids.Count > max || ids[0] != login.main_char_info?.char_id)
            return ZNResult.ZNR_INVALID_CHAR_ID;
        var seen = new HashSet<int>();
        foreach (int id in ids)
        {
            // Add returns false for an id already seen, which catches repeats in the same pass as
            // ownership.
            if (!seen.Add(id) || !PartyRules.Owns(login, id))
                return ZNResult.ZNR_INVALID_CHAR_ID;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>Whether the run may still fight: stages left, a retry left and someone alive.</summary>
    public static bool RunGoesOn(DefenseWarProto run, DefenseWarState state, ServerTables tables)
    {
        VeTableDefenseWarGrpData? grp = tables.Get<VeTableDefenseWarGrpData>(run.grp_id);
        // With a retry limit of 3, the run goes on after 2 losses and ends at the third. The null
        // login limits AllDead to the plan list, which already starts with the main character
        // because CheckPicks demands it.
        return grp != null && run.step < StageCount(tables, grp.Id) && grp.RetryLimit - run.lose_count >= 1
            && !AllDead(null, run, state);
    }

    private static (ZNResult, VeTableDefenseWarStageData?) NextStage(DefenseWarProto? run, DefenseWarState state, ServerTables tables, int grpId, int step)
    {
        if (run == null || run.grp_id == 0 || run.grp_id != grpId)
            return (ZNResult.BadStage, null);
        // Only the stage right after the last one won is accepted: at step 2 that is 3, so stages
        // can be neither skipped nor repeated.
        if (step != run.step + 1 || !RunGoesOn(run, state, tables))
            return (ZNResult.BadStage, null);
        VeTableDefenseWarStageData? stage = ModeBattle.DefenseStage(tables, grpId, step);
        // DrawSet indexes into BtlSet, so a stage without any set has to be stopped here.
        if (stage == null || stage.BtlSet.Length == 0)
            return (ZNResult.BadMetaId, null);
        return (ZNResult.ZNR_SUCCESS, stage);
    }

    /// <summary>The stage's enemy set: drawn once for a step and kept until its battle, so the party screen shows what is fought.</summary>
    private static int DrawSet(DefenseWarState state, VeTableDefenseWarStageData stage, AccountRandom random)
    {
        // SetStep holds the stage row's id, not its step number, so equal steps of two groups are
        // not confused. A stored set that is no longer in the stage's list is drawn again.
        if (state.SetStep == stage.Id && Array.IndexOf(stage.BtlSet, state.SetId) >= 0)
            return state.SetId;
        state.SetStep = stage.Id;
        state.SetId = stage.BtlSet[random.Next(stage.BtlSet.Length)];
        return state.SetId;
    }

    private static List<BattleFighter> PlannedFighters(UserLoginRes login, DefenseWarProto run, DefenseWarState state, ServerTables tables)
    {
        // Puts the main character first, then the picks. The plan normally contains the main
        // character too, so the Contains test keeps it from being listed twice.
        var ids = new List<int>();
        if (login.main_char_info != null)
            ids.Add(login.main_char_info.char_id);
        foreach (int id in run.plan_char_id_list ?? new List<int>())
        {
            if (!ids.Contains(id))
                ids.Add(id);
        }
        List<BattleFighter> fighters = BossBattle.Allies(login, ids, tables);
        foreach (BattleFighter f in fighters)
            f.Life = f.MaxLife * LifeOf(state, f.CharId);
        return fighters;
    }

    /// <summary>The main character always fights with the run's picks.</summary>
    private static bool IsPick(UserLoginRes login, DefenseWarProto run, int id)
        => id == login.main_char_info?.char_id || (run.plan_char_id_list?.Contains(id) ?? false);

    /// <summary>The share of life a pick has left; a pick that has not fought yet is whole.</summary>
    public static float LifeOf(DefenseWarState state, int id) => state.Life.TryGetValue(id, out float f) ? f : 1f;

    /// <summary>
    /// True when no pick has life left. Passing a login adds its main character to the check; an id
    /// listed twice does not change the result.
    /// </summary>
    private static bool AllDead(UserLoginRes? login, DefenseWarProto run, DefenseWarState state)
    {
        var ids = new List<int>(run.plan_char_id_list ?? new List<int>());
        if (login?.main_char_info != null)
            ids.Add(login.main_char_info.char_id);
        // No picks at all does not count as dead; otherwise the loop below would find nobody alive
        // and return true.
        if (ids.Count == 0)
            return false;
        foreach (int id in ids)
        {
            if (LifeOf(state, id) > 0f)
                return false;
        }
        return true;
    }

    public static List<VeTableDefenseWarStageData> Stages(ServerTables tables, int grpId)
        => tables.Of<VeTableDefenseWarStageData>().FindAll(r => r.DefenseWarGrp == grpId);

    public static int StageCount(ServerTables tables, int grpId) => Stages(tables, grpId).Count;

    /// <summary>
    /// Copies the run's values at the moment of the call, so call it after the run has been
    /// changed, as Open and Reset do.
    /// </summary>
    private static DefenseWarChangeBaseProto GrpChange(DefenseWarProto run) => new()
    {
        grp_change = new DefenseWarChangeGrpProto
        {
            grp_id = run.grp_id,
            grp_open_at = run.grp_open_at,
            step = run.step,
            lose_count = run.lose_count,
            last_open_grp_id = run.last_open_grp_id,
        },
    };

    private static VeTableGameConstData? Constants(ServerTables tables)
    {
        ServerTable<VeTableGameConstData> rows = tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0] : null;
    }

    /// <summary>
    /// A missing token list or entry counts as 0 held.
    /// </summary>
    private static int TokenCount(UserLoginRes login, int tokenId) => login.tokens?.Find(t => t.token_id == tokenId)?.count ?? 0;
}

/// <summary>What the defense war keeps beside the login graph's run: the picks' life and the drawn enemy set.</summary>
public sealed class DefenseWarState
{
    /// <summary>The share of life (0 to 1) each pick of the run has left.</summary>
    public Dictionary<int, float> Life { get; set; } = new();

    /// <summary>The stage row whose enemy set was drawn, and that set.</summary>
    public int SetStep { get; set; }

    /// <summary>
    /// Means something only together with SetStep: DrawSet trusts it when SetStep matches the
    /// stage, and both are zeroed together.
    /// </summary>
    public int SetId { get; set; }

    /// <summary>The server-zone day the daily tickets were last refilled for.</summary>
    public int TicketDay { get; set; }
}
