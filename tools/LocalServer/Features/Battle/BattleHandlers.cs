using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Boss;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>The PvE modes' battle starts: the trial tower.</summary>
public sealed class BattleHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<TrialTowerBattleStartReq, TrialTowerBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return TrialTower(request, ctx.Player.Login, ctx.Player.State, ctx.Tables, ctx.Changes, ctx.Random);
        });
    }

    public static (ZNResult, TrialTowerBattleStartRes?) TrialTower(TrialTowerBattleStartReq request, UserLoginRes login, AccountState state,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        VeTableTrialTowerData? floor = tables.Get<VeTableTrialTowerData>(request.meta_id);
        if (floor == null || floor.BtlSet <= 0)
            return (ZNResult.BadMetaId, null);
        if (!ModeBattle.TowerFloorOpen(tables, state.TrialTowerCleared, floor.Id))
            return (ZNResult.BadStage, null);
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(login, tables, changes, random, request.char_id_list, PartyType.PARTY_TRIAL_TOWER,
            floor.BtlSet, 0, BattleType.TRIAL_TOWER_BATTLE, 0, floor.Id > state.TrialTowerCleared ? floor.RwdGrp : 0, floor.Id);
        if (o == null)
            return (r, null);
        if (o.Win && floor.Id > state.TrialTowerCleared)
            state.TrialTowerCleared = floor.Id;
        return (ZNResult.ZNR_SUCCESS, new TrialTowerBattleStartRes { battle_start = o.Record, meta_id = floor.Id, item_change_list = changes.List });
    }
}
