/*
 * Runs the trial tower: the preview of a floor, the battle on it, the ranking and the view of
 * another climber's party. CheckFloor guards both preview and battle and lets through only the
 * floor above trial_tower_meta_id, which Start raises on a win. The ranking and the party view
 * both draw on two sources, the real accounts and the world's TrialTowerClimbers, and a real
 * account that has cleared a floor takes precedence over a climber with the same user index.
 * Mission progress and the shop's trigger offer are added by the battle handler, after Start has
 * returned.
 */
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
            // A lost battle also has an answer, so the result is tested too: only a win counts for
            // the mission and can bring a shop offer.
            if (res != null && res.battle_start?.battle_result == BattleResult.WIN)
            {
                int lv = ctx.Player.Login.user_info?.lv ?? 0;
                Mission.Progress.Reach(ctx, AchieveMissionType.AMT_TRIAL_TOWER, ctx.Player.State.TrialTowerCleared, 1);
                // The hunt id is 0 because a tower event is matched by type and level range alone;
                // ShopTriggerRules compares hunts only for boss battles.
                res.shop_trigger_change_list = ShopTriggerRules.Offer(ctx, new ShopTriggerEvent(ShopTriggerType.TrialTower, lv, 0));
            }
            return (result, res);
        });
        handlers.Add<TrialTowerPartyDetailReq, TrialTowerPartyDetailRes>(static (request, ctx) =>
            ctx.Player.IsLoggedIn ? PartyDetail(ctx, request.target_user_idx) : (ZNResult.ZNR_INVALID_SESSION, null));
        handlers.Add<TrialTowerRankingListReq, TrialTowerRankingListRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Works on a copy, since the loop below removes and adds entries and Ranking sorts the
            // list in place; the world's own list must keep its content and order.
            var climbers = new List<TowerClimber>(ctx.World.State.TrialTowerClimbers);
            foreach (Account account in ctx.World.Accounts)
            {
                if (account.Login.user_info is not { } user || account.Login.trial_tower_meta_id <= 0)
                    continue;
                // Replaces a stored climber with the account's live data, so a player stands in
                // the ranking once and with the current floor.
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

    /// <summary>
    /// A climber's tower party for the profile's Party button: a real account's saved tower party as it stands, a
    /// seeded climber's the party of its face's job, sharing the strength of the highest floor it cleared.
    /// </summary>
    public static (ZNResult, TrialTowerPartyDetailRes?) PartyDetail(GameApiContext ctx, long userIdx)
    {
        foreach (Account account in ctx.World.Accounts)
        {
            // An account that has cleared no floor is passed over, so its index goes on to the
            // climber search below, as the ranking does not list it either.
            if (account.Login.user_info is not { } user || user.user_idx != userIdx || account.Login.trial_tower_meta_id <= 0)
                continue;
            var res = new TrialTowerPartyDetailRes { lv = user.lv, main_job = (int)user.main_job_type, avatar_id = user.avatar_id };
            foreach (int id in PartyRules.Get(account.Login, PartyType.PARTY_TRIAL_TOWER) ?? new List<int>())
            {
                // A party id may name the main character or a sub character. An id that matches
                // neither is skipped, so the party shown can be shorter than the saved one.
                CharProto? member = account.Login.main_char_info?.char_id == id ? account.Login.main_char_info
                    : account.Login.sub_char_info?.Find(c => c.char_id == id);
                if (member == null)
                    continue;
                res.char_list!.Add(member);
                foreach (CharEquipProto worn in member.char_equip ?? new List<CharEquipProto>())
                {
                    // A character names its worn pieces by index only, so the full record is
                    // looked up in the account's equipment. The Contains test keeps a piece from
                    // being listed twice.
                    if (account.Login.equips?.Find(e => e.equip_idx == worn.equip_idx) is { } equip && !res.equip_list!.Contains(equip))
                        res.equip_list!.Add(equip);
                }
            }
            return (ZNResult.ZNR_SUCCESS, res);
        }
        TowerClimber? climber = ctx.World.State.TrialTowerClimbers.Find(c => c.UserIdx == userIdx);
        if (climber == null)
            return (ZNResult.UnknownUser, null);
        long strength = 0;
        // The strength is the sum of the floor's enemy battle points. It stays 0 when the floor
        // has no row or no battle set.
        if (ctx.Tables.Get<VeTableTrialTowerData>(climber.Floor) is { BtlSet: > 0 } floor)
        {
            foreach (EntryProto entry in BossBattle.Entries(ModeBattle.Enemies(floor.BtlSet, ctx.Tables), false))
                strength += entry.battle_point;
        }
        // A battle point above 0 from the profile is used as it is, so both views agree. Otherwise
        // a tenth is added to the floor's strength: 12000 gives 13200. The main character takes
        // one of the party slots, hence one sub character fewer than PartySlots.
        var player = new Ranking.RankedPlayer
        {
            UserIdx = climber.UserIdx, Name = climber.Name, Lv = climber.Lv, PortraitId = climber.PortraitId, GuildName = climber.GuildName,
            Job = ctx.Tables.Get<VeTablePortraitData>(climber.PortraitId)?.Job ?? 0,
            // The battle point his profile gives, else a party a little above the floor it cleared.
            BattlePoint = Profile.ProfileHandlers.Profile(ctx, climber.UserIdx).Response?.battle_point is > 0 and var shown ? shown : strength + strength / 10,
            SubCharCount = Profile.ProfileHandlers.PartySlots - 1,
        };
        JobRankingPartyDetailRes party = Profile.ProfileHandlers.RankedParty(player, ctx.Tables.Of<VeTableCharacterData>(),
            c => Character.CharacterStats.Compute(ctx.Tables, c));
        // RankedParty answers in the job ranking's type, so its fields are carried over one by one
        // into the tower's answer.
        return (ZNResult.ZNR_SUCCESS, new TrialTowerPartyDetailRes
        {
            char_list = party.char_list, equip_list = party.equip_list, lv = party.lv, main_job = party.main_job, avatar_id = party.avatar_id,
        });
    }

    /// <summary>The floor the account may take on now: the one above its highest cleared floor.</summary>
    public static ZNResult CheckFloor(UserLoginRes login, VeTableTrialTowerData? floor)
    {
        if (floor == null || floor.BtlSet <= 0)
            return ZNResult.BadMetaId;
        // Relies on floor ids running without gaps from 1: a new account at 0 may take floor 1,
        // and one that cleared 7 may take only 8, while 7 and 9 give BadStage.
        return floor.Id == login.trial_tower_meta_id + 1 ? ZNResult.ZNR_SUCCESS : ZNResult.BadStage;
    }

    public static (ZNResult, TrialTowerBattleInfoRes?) BattleInfo(TrialTowerBattleInfoReq request, UserLoginRes login, ServerTables tables)
    {
        VeTableTrialTowerData? floor = tables.Get<VeTableTrialTowerData>(request.meta_id);
        // Also covers the null row, which is why floor can be used without a further test below.
        ZNResult check = CheckFloor(login, floor);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        var enemies = new List<TrialTowerEnemyProto>();
        foreach (EntryProto entry in BossBattle.Entries(ModeBattle.Enemies(floor!.BtlSet, tables), false))
            enemies.Add(new TrialTowerEnemyProto { char_id = entry.char_id, battle_point = entry.battle_point });
        // A battle set that yields no enemies is reported as bad table data instead of being shown
        // as an empty floor.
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
        // Checked before the fight, so a floor out of turn costs no random draws and changes
        // nothing.
        ZNResult check = CheckFloor(login, floor);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(login, tables, changes, random, request.char_id_list, PartyType.PARTY_TRIAL_TOWER,
            floor!.BtlSet, 0, BattleType.TRIAL_TOWER_BATTLE, 0, floor.RwdGrp, floor.Id);
        // No outcome means that no battle took place, and the reason is passed on. A lost battle
        // does have an outcome and answers with success.
        if (o == null)
            return (r, null);
        // CheckFloor has made sure this is the next floor, so a win raises the climb by exactly
        // one, and the floor just won is refused from then on. After a loss the answer carries the
        // old value.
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
        // Sorts the caller's list in place. List.Sort does not keep the order of equal items, so
        // the user index settles ties: floor 15 for user 7 and floor 12 for users 9 and 4 come out
        // as 7, 4, 9.
        climbers.Sort(static (a, b) => a.Floor != b.Floor ? b.Floor.CompareTo(a.Floor) : a.UserIdx.CompareTo(b.UserIdx));
        var list = new List<TrialTowerRankingProto>();
        foreach (TowerClimber c in climbers)
        {
            // Floors fall from here on, so the first climber without a cleared floor ends the
            // list.
            if (list.Count >= size || c.Floor <= 0)
                break;
            // The rank is read before the entry is added, so it starts at 1 and climbers on the
            // same floor still get different ranks.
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

    /// <summary>
    /// Also decides the job of the party shown for this climber, through the portrait's table row.
    /// </summary>
    public int PortraitId { get; set; }

    public int Lv { get; set; } = 1;

    /// <summary>
    /// The id of a tower table row, used by PartyDetail to find the floor's enemies; 0 or less
    /// keeps the climber out of the ranking.
    /// </summary>
    public int Floor { get; set; }

    public string GuildName { get; set; } = "";
}
