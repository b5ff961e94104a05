using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Guild;
using LocalServer.Features.Party;
using LocalServer.Features.Shop;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.TrialTower;

/// <summary>
/// The trial tower: one fixed battle per floor, climbed in order. The highest cleared floor is the login graph's
/// <c>trial_tower_meta_id</c>, so the login answers it as it stands; only the floor above it may be looked at or
/// fought, a first win of it raises the climb and pays the floor's reward group.
/// </summary>
public sealed class TrialTowerHandlers : IGameApiHandlerGroup
{
    public const int RankingSize = 30;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<TrialTowerBattleInfoReq, TrialTowerBattleInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return BattleInfo(request, ctx.Player.Login, ctx.Tables);
        });
        handlers.Add<TrialTowerBattleStartReq, TrialTowerBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            (ZNResult result, TrialTowerBattleStartRes? res) = Start(request, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random);
            if (res != null && res.battle_start?.battle_result == BattleResult.WIN)
            {
                int lv = ctx.Player.Login.user_info?.lv ?? 0;
                Mission.Progress.Reach(ctx, AchieveMissionType.AMT_TRIAL_TOWER, ctx.Player.State.TrialTowerCleared, 1);
                res.shop_trigger_change_list = ShopTriggerRules.Offer(ctx, new ShopTriggerEvent(ShopTriggerType.TrialTower, lv, 0));
            }
            return (result, res);
        });
        handlers.Add<TrialTowerRankingListReq, TrialTowerRankingListRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            var climbers = new List<TowerClimber>(ctx.World.State.TrialTowerClimbers);
            foreach (Account account in ctx.World.Accounts)
            {
                if (account.Login.user_info is not { } user || account.Login.trial_tower_meta_id <= 0)
                    continue;
                climbers.RemoveAll(c => c.UserIdx == user.user_idx);
                climbers.Add(new TowerClimber
                {
                    UserIdx = user.user_idx, Name = user.user_name ?? "", PortraitId = user.portrait_id, Lv = user.lv,
                    Floor = account.Login.trial_tower_meta_id, GuildName = GuildRules.GuildOf(ctx.World.State, user.user_idx)?.Name ?? "",
                });
            }
            string guild = GuildRules.GuildOf(ctx.World.State, ctx.Player.UserIdx)?.Name ?? "";
            return (ZNResult.ZNR_SUCCESS, new TrialTowerRankingListRes { ranking_list = Ranking(climbers, RankingSize), guild_name = guild });
        });
    }

    /// <summary>The floor the account may take on now: the one above its highest cleared floor.</summary>
    public static ZNResult CheckFloor(UserLoginRes login, VeTableTrialTowerData? floor)
    {
        if (floor == null || floor.BtlSet <= 0)
            return ZNResult.BadMetaId;
        return floor.Id == login.trial_tower_meta_id + 1 ? ZNResult.ZNR_SUCCESS : ZNResult.BadStage;
    }

    public static (ZNResult, TrialTowerBattleInfoRes?) BattleInfo(TrialTowerBattleInfoReq request, UserLoginRes login, ServerTables tables)
    {
        VeTableTrialTowerData? floor = tables.Get<VeTableTrialTowerData>(request.meta_id);
        ZNResult check = CheckFloor(login, floor);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        var enemies = new List<TrialTowerEnemyProto>();
        foreach (EntryProto entry in BossBattle.Entries(ModeBattle.Enemies(floor!.BtlSet, tables), false))
            enemies.Add(new TrialTowerEnemyProto { char_id = entry.char_id, battle_point = entry.battle_point });
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        return (ZNResult.ZNR_SUCCESS, new TrialTowerBattleInfoRes
        {
            ally_char_id_list = PartyRules.Get(login, PartyType.PARTY_TRIAL_TOWER) ?? new List<int>(),
            enemy_list = enemies,
        });
    }

    /// <summary>Fights the current floor; the answer's meta_id is the highest cleared floor after the battle.</summary>
    public static (ZNResult, TrialTowerBattleStartRes?) Start(TrialTowerBattleStartReq request, UserLoginRes login, ServerTables tables,
        ChangeListBuilder changes, AccountRandom random)
    {
        VeTableTrialTowerData? floor = tables.Get<VeTableTrialTowerData>(request.meta_id);
        ZNResult check = CheckFloor(login, floor);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(login, tables, changes, random, request.char_id_list, PartyType.PARTY_TRIAL_TOWER,
            floor!.BtlSet, 0, BattleType.TRIAL_TOWER_BATTLE, 0, floor.RwdGrp, floor.Id);
        if (o == null)
            return (r, null);
        if (o.Win)
            login.trial_tower_meta_id = floor.Id;
        return (ZNResult.ZNR_SUCCESS, new TrialTowerBattleStartRes
        {
            battle_start = o.Record, meta_id = login.trial_tower_meta_id, item_change_list = changes.List,
        });
    }

    /// <summary>The highest floors first (earlier user index on a tie), ranked from 1, at most <paramref name="size"/>.</summary>
    public static List<TrialTowerRankingProto> Ranking(List<TowerClimber> climbers, int size)
    {
        climbers.Sort(static (a, b) => a.Floor != b.Floor ? b.Floor.CompareTo(a.Floor) : a.UserIdx.CompareTo(b.UserIdx));
        var list = new List<TrialTowerRankingProto>();
        foreach (TowerClimber c in climbers)
        {
            if (list.Count >= size || c.Floor <= 0)
                break;
            list.Add(new TrialTowerRankingProto
            {
                user_idx = c.UserIdx, user_name = c.Name, rank = list.Count + 1, portrait_id = c.PortraitId, lv = c.Lv, meta_id = c.Floor, guild_name = c.GuildName,
            });
        }
        return list;
    }
}

/// <summary>A player of the world on the tower's ranking, with the highest floor cleared.</summary>
public sealed class TowerClimber
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int Lv { get; set; } = 1;

    public int Floor { get; set; }

    public string GuildName { get; set; } = "";
}
