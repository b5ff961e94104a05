using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.DayDungeon;

/// <summary>The day (attribute) dungeon's battle: one day-dungeon ticket per try, the stage's set, its rewards on a win.</summary>
public sealed class DayDungeonHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<DayDungeonStartReq, DayDungeonStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Start(request, ctx.Player.Login, ctx.Player.State, ctx.Tables, ctx.Changes, ctx.Random);
        });
    }

    /// <summary>The party type a stage's weekday keeps (Monday's first).</summary>
    public static PartyType PartyOf(VeTableDayDungeonStageData stage)
        => stage.Day is >= 1 and <= 7 ? PartyType.PARTY_DAY_DUNGEON_MON + (stage.Day - 1) : PartyType.PARTY_DAY_DUNGEON_MON;

    public static (ZNResult, DayDungeonStartRes?) Start(DayDungeonStartReq request, UserLoginRes login, AccountState state,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        VeTableDayDungeonStageData? stage = tables.Get<VeTableDayDungeonStageData>(request.meta_id);
        if (stage == null || stage.BtlSet <= 0)
            return (ZNResult.BadMetaId, null);
        if (changes.SpendToken((int)TokenType.DayDungeon, 1) != ZNResult.ZNR_SUCCESS)
            return (ZNResult.NeedToken, null);
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(login, tables, changes, random, request.char_id_list, PartyOf(stage),
            stage.BtlSet, 0, BattleType.DAY_DUNGEON_BATTLE, stage.Exp, stage.Rwd, stage.Id);
        if (o == null)
            return (r, null);
        int wins = state.DayDungeonWins.GetValueOrDefault(stage.Id);
        if (o.Win)
            state.DayDungeonWins[stage.Id] = ++wins;
        return (ZNResult.ZNR_SUCCESS, new DayDungeonStartRes
        {
            battle_start = o.Record,
            game_result = o.Record.battle_result,
            day_dungeon_change_list = new List<DayDungeonChangeBaseProto> { new() { stage_change = new DayDungeonChangeStageProto { meta_id = stage.Id, win_count = wins } } },
            item_change_list = changes.List,
            level_change_list = o.Levels,
        });
    }
}
