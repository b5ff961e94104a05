/*
 * Answers the two party raid requests, solo and shared. Register ties each request to a handler
 * that refuses a player who isn't logged in, then hands the login, tables, change list and random
 * source to a static method. RaidSolo leaves party and enemies to ModeBattle.Fight, while
 * RaidShared gathers its own party, enemies and helpers and calls ModeBattle.Play. In both, a null
 * outcome carries the refusal code, and a success sends the battle record with the change list.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Boss;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>The PvE modes' battle starts: the party raid (solo and shared).</summary>
public sealed class BattleHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// Upper limit for Helpers; fewer may fight, because RaidShared drops a helper whose party
    /// comes out incomplete.
    /// </summary>
    public const int RaidHelpers = 2;

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<PartyRaidSoloBattleStartReq, PartyRaidSoloBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return RaidSolo(request, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random);
        });
        handlers.Add<PartyRaidBattleStartReq, PartyRaidBattleStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Helpers reads ctx.Player.Login, so the login check above has to come first.
            return RaidShared(request, ctx.Player.Login, Helpers(ctx), ctx.Tables, ctx.Changes, ctx.Random);
        });
    }

    public static (ZNResult, PartyRaidSoloBattleStartRes?) RaidSolo(PartyRaidSoloBattleStartReq request, UserLoginRes login,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        VeTablePartyRaidData? raid = tables.Get<VeTablePartyRaidData>(request.meta_id);
        if (raid == null || raid.BtlSet <= 0)
            return (ZNResult.BadMetaId, null);
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Fight(login, tables, changes, random, request.char_id_list, PartyType.PARTY_RAID,
            raid.BtlSet, raid.Turn, BattleType.PARTY_RAID_BATTLE, 0, raid.RwdSolo, raid.Id);
        if (o == null)
            return (r, null);
        return (ZNResult.ZNR_SUCCESS, new PartyRaidSoloBattleStartRes
        {
            battle_start = o.Record, game_result = o.Record.battle_result, item_change_list = changes.List, level_change_list = o.Levels,
        });
    }

    /// <summary>
    /// The shared raid: the player's stored raid party (else the normal one) and two guild members of the world
    /// fielding parties of the same characters at their own levels.
    /// </summary>
    public static (ZNResult, PartyRaidBattleStartRes?) RaidShared(PartyRaidBattleStartReq request, UserLoginRes login, List<WorldGuildMember> helpers,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        VeTablePartyRaidData? raid = tables.Get<VeTablePartyRaidData>(request.meta_id);
        if (raid == null || raid.BtlSet <= 0)
            return (ZNResult.BadMetaId, null);
        // The normal party is the starting choice; the raid party replaces it only when it is
        // non-empty and passes the check, so an outdated raid party falls back instead of failing
        // the request.
        List<int> ids = BossBattle.StoredParty(login);
        List<int>? stored = PartyRules.Get(login, PartyType.PARTY_RAID);
        if (stored is { Count: > 0 } && PartyRules.Check(login, stored) == ZNResult.ZNR_SUCCESS)
            ids = stored;
        // The final choice is checked once more, since the normal party has not been checked yet
        // at this point.
        if (PartyRules.Check(login, ids) != ZNResult.ZNR_SUCCESS)
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        List<BattleFighter> enemies = ModeBattle.Enemies(raid.BtlSet, tables);
        if (enemies.Count == 0)
            return (ZNResult.BadMetaData, null);
        // Slot 0 of both lists is the player, and each helper is added to both together, so
        // names[k] belongs to parties[k].
        var parties = new List<List<BattleFighter>> { BossBattle.Allies(login, ids, tables) };
        var names = new List<string> { login.user_info?.user_name ?? "" };
        foreach (WorldGuildMember helper in helpers)
        {
            var party = new List<BattleFighter>();
            foreach (int id in ids)
            {
                if (BattleTeams.FromEnemy(id, helper.Lv, tables) is { } f)
                    party.Add(f);
            }
            // An id without an enemy fighter leaves the party short: with five in the player's
            // party and four found, the helper is skipped, name included. Every party given to
            // Interleave is therefore equally large.
            if (party.Count != parties[0].Count)
                continue;
            parties.Add(party);
            names.Add(helper.Name);
        }
        (ZNResult r, ModeBattle.Outcome? o) = ModeBattle.Play(login, tables, changes, random, ModeBattle.Interleave(parties), enemies,
            raid.Turn, BattleType.PARTY_RAID_BATTLE, 0, raid.RwdParty, raid.Id, raid.BtlSet, null);
        if (o == null)
            return (r, null);
        return (ZNResult.ZNR_SUCCESS, new PartyRaidBattleStartRes
        {
            battle_start = o.Record, member_name_list = names, game_result = o.Record.battle_result,
            item_change_list = changes.List, level_change_list = o.Levels,
        });
    }

    /// <summary>
    /// Takes the first members met in the enumeration order of the guilds, leaving out the player
    /// by user index; nothing is rolled here. With no guilds the list is empty and the player
    /// fights alone.
    /// </summary>
    private static List<WorldGuildMember> Helpers(GameApiContext ctx)
    {
        var list = new List<WorldGuildMember>();
        long own = ctx.Player.Login.user_info?.user_idx ?? 0;
        foreach (WorldGuild guild in ctx.World.State.Guilds.Values)
        {
            foreach (WorldGuildMember m in guild.Members)
            {
                // Once the list is full the loops still run to their end, but this test adds
                // nobody further.
                if (list.Count < RaidHelpers && m.UserIdx != own)
                    list.Add(m);
            }
        }
        return list;
    }
}
