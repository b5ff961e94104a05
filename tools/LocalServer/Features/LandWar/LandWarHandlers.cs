/*
 * Answers the land-war requests of a player in a guild: map, declaration, battles, defender
 * parties, records, replays and turn rewards. No timer runs here; the shared LandWarWorld catches
 * up with the clock when a request comes. Guarded checks session and guild, then calls Settle
 * (ended attacks, turn pay, counter reset, trimming) and RivalsAct, and only then the handler, so
 * handlers decide on a settled world. A player's own battle count, attack-party HP and last
 * collected reward lie in his player state, tied to the attack by its record index. Defender
 * entries are live objects in the world state, so HP written to them lasts until the next attack
 * refreshes them.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Guild;
using LocalServer.Features.Party;
using LocalServer.Features.Vip;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.LandWar;

/// <summary>
/// The land war of the player's guild: the map and its turns, declarations, member battles against the
/// defenders with their HP carried over, the records with their replays and the turn-end rewards.
/// </summary>
public sealed class LandWarHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// Passed to the simulator for the player's battles and for those of a rival alike, so a change
    /// here moves both.
    /// </summary>
    public const int BattleTurns = 30;
    /// <summary>
    /// Settle drops the oldest records above this number, together with the battles that belong to
    /// them.
    /// </summary>
    public const int KeptRecords = 100;

    /// <summary>
    /// Each request is wrapped in Guarded, so no handler here checks the session or the guild
    /// itself. Only Attack uses the staff flag; the others discard it.
    /// </summary>
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<LandWarInfoReq, LandWarInfoRes>(static (_, ctx) => Guarded(ctx, (guild, _) => (ZNResult.ZNR_SUCCESS, Info(ctx, guild))));
        handlers.Add<LandWarAttackReq, LandWarAttackRes>(static (req, ctx) => Guarded(ctx, (guild, staff) => Attack(ctx, req, guild, staff)));
        handlers.Add<LandWarBattleInfoReq, LandWarBattleInfoRes>(static (req, ctx) => Guarded(ctx, (guild, _) => BattleInfo(ctx, req, guild)));
        handlers.Add<LandWarBattleStartReq, LandWarBattleStartRes>(static (req, ctx) => Guarded(ctx, (guild, _) => BattleStart(ctx, req, guild)));
        handlers.Add<LandWarPartyInfoReq, LandWarPartyInfoRes>(static (req, ctx) => Guarded(ctx, (guild, _) => PartyInfo(ctx, req, guild)));
        handlers.Add<LandWarPartyDetailReq, LandWarPartyDetailRes>(static (req, ctx) => Guarded(ctx, (_, _) => PartyDetail(ctx, req)));
        handlers.Add<LandWarRecordReq, LandWarRecordRes>(static (_, ctx) => Guarded(ctx, (_, _) => (ZNResult.ZNR_SUCCESS, Records(ctx))));
        handlers.Add<LandWarBattleRecordReq, LandWarBattleRecordRes>(static (req, ctx) => Guarded(ctx, (_, _) => BattleRecords(ctx, req)));
        handlers.Add<LandWarReplayReq, LandWarReplayRes>(static (req, ctx) => Guarded(ctx, (_, _) => Replay(ctx, req)));
        handlers.Add<LandWarRewardCollectReq, LandWarRewardCollectRes>(static (_, ctx) => Guarded(ctx, (guild, _) => Collect(ctx, guild)));
    }

    private static LandWarWorld War(GameApiContext ctx) => ctx.World.State.LandWar;

    /// <summary>
    /// Null when the constant row is missing. Callers then fall back to 0, and a member battle
    /// count of 0 refuses each battle, since BattleCount &gt;= 0 holds from the start.
    /// </summary>
    private static VeTableGameConstData? Constants(ServerTables tables) => tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    /// <summary>Session and guild first; then the world catches up with the clock before the request is decided.</summary>
    private static (ZNResult, TRes?) Guarded<TRes>(GameApiContext ctx, Func<WorldGuild, bool, (ZNResult, TRes?)> body) where TRes : class
    {
        // The order matters: without a session or a guild the request ends here, before the world
        // is settled or a rival acts.
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null);
        long me = ctx.Player.UserIdx;
        WorldGuild? guild = GuildRules.GuildOf(ctx.World.State, me);
        if (guild == null)
            return (ZNResult.NotFoundGuild, null);
        // Settle goes first because it closes attacks that have run out and resets the declaration
        // counts of a new turn, both of which RivalsAct relies on.
        Settle(ctx);
        RivalsAct(ctx, guild.GuildIdx);
        // Looked up after the catch-up. A player without a member row counts as not staff, so the
        // body still runs but with the flag false.
        WorldGuildMember? member = GuildRules.Find(guild.Members, me);
        return body(guild, member != null && GuildRules.IsStaff(member.Grade));
    }

    /// <summary>The party-screen refusal of a land-war party; success for any other type.</summary>
    public static ZNResult CheckPartyUpdate(GameApiContext ctx, PartyType type)
    {
        // Other party types return before Settle, so saving an ordinary party leaves the land war
        // untouched.
        if (type is not (PartyType.PARTY_LAND_WAR_ATTACK or PartyType.PARTY_LAND_WAR_DEFENSE))
            return ZNResult.ZNR_SUCCESS;
        // Guild 0 stands for a player without a guild; the decision on that is left to the rules.
        long guild = GuildRules.GuildOf(ctx.World.State, ctx.Player.UserIdx)?.GuildIdx ?? 0;
        // This path does not pass through Guarded, so it settles by itself; otherwise an attack
        // already run out could still weigh on the party change.
        Settle(ctx);
        return LandWarRules.CheckPartyUpdate(type, War(ctx), ctx.Player.State.LandWar, guild,
            LandWarRules.Current(LandWarRules.Turns(ctx.Tables), ctx.NowSeconds), ctx.NowSeconds);
    }

    // ---- the clock: attacks that ran out, owners that changed, turn ends ----

    private const long CatchUpSeconds = 7 * 86400L;

    /// <summary>
    /// Brings the land war up to now in a fixed order: attacks first, then turn pay, then the
    /// counters, then trimming. Attacks must come before pay, because an attack ends at its turn's
    /// end at the latest and the new holder is the one to be paid for that turn.
    /// </summary>
    private static void Settle(GameApiContext ctx)
    {
        LandWarWorld war = War(ctx);
        WorldState world = ctx.World.State;
        long now = ctx.NowSeconds;
        List<LandWarRules.Turn> turns = LandWarRules.Turns(ctx.Tables);
        foreach (LandWarLand land in war.Lands)
        {
            // Attacker 0 means that no attack runs on this land; CloseAttack sets it back to 0.
            if (land.AttackGuildIdx == 0)
                continue;
            // An attack ends with the turn it was declared in at the latest (a stored one too), so that its
            // countdown and the turn's agree.
            if (LandWarRules.Current(turns, land.AttackStartAt) is { } declaredIn && land.AttackEndAt > declaredIn.EndAt)
                land.AttackEndAt = declaredIn.EndAt;
            // The land's holder is no longer the guild the attack was declared on, so the attack
            // fails whether or not its time is up. The failure is dated now, but not later than
            // the planned end.
            if (land.GuildIdx != land.AttackDefenseGuildIdx)
            {
                FailAttack(ctx, land, Math.Min(now, land.AttackEndAt));
                continue;
            }
            // The attack is still running; it stays open for battles.
            if (now < land.AttackEndAt)
                continue;
            // Copied out before CloseAttack sets the attack fields to 0; the owner change and the
            // notice below still need both guilds.
            long attacker = land.AttackGuildIdx, defender = land.GuildIdx;
            long endedAt = land.AttackEndAt;
            if (land.AttackByRival && RivalFights(ctx, land))
            {
                // The rival's members beat every defender: the land changes hands.
                CloseAttack(war, land, LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, endedAt);
                // CloseAttack leaves the owner alone, so the land is handed over here, using the
                // attacker copied before the fields were cleared.
                land.GuildIdx = attacker;
            }
            else
            {
                // Undecided at its end: the attacker lost.
                CloseAttack(war, land, LandWarRecordType.LAND_WAR_RECORD_LOSE, endedAt);
            }
            // An attack fought out late, after a later attack on the same guild began, leaves that attack's
            // defenders as its start found them: fresh.
            if (war.Lands.Exists(l => l.GuildIdx == defender && l.AttackGuildIdx != 0 && l.AttackStartAt >= endedAt))
                Refresh(Defenders(ctx, defender));
            // Sent after the attack is closed and the owner is set, since the notice is built from
            // the land as it stands at the call.
            PushLand(ctx, land, attacker, defender);
        }
        // Without a calendar or a land-war rotation, the rules get no rows and a cycle of 0
        // seconds.
        Meta.CalendarRotation? rotation = ctx.Server.GetService<Meta.MetaSyncState>().Calendar?.Rotation(Meta.WorldCalendar.LandWar);
        // A long pause settles at most a week of repeated turns, so a world left for months does not pile up rewards.
        long earliest = Math.Max(ctx.World.Start.ToUnixTimeSeconds(), now - CatchUpSeconds);
        // The search starts no earlier than the world's start or seven days back, whichever is
        // later. After a pause of 30 days in an older world, that is now minus 604800 seconds.
        foreach (LandWarRules.Turn t in LandWarRules.EndedSince(turns, rotation?.Rows ?? Array.Empty<int>(),
            (long)(rotation?.Cycle.TotalSeconds ?? 0), war.SettledTurnEnd, earliest, now))
        {
            // The mark moves with each paid turn, so the next request goes on after the last one
            // paid and does not pay it again.
            PayTurn(ctx, t);
            war.SettledTurnEnd = t.EndAt;
        }
        // Declarations count per turn; a turn that comes again a cycle later is a new one.
        if (LandWarRules.Current(turns, now) is { } current && (current.Id != war.CountTurn || current.EndAt != war.CountTurnEnd))
        {
            // Id and end time are kept together because the id alone would be the same a cycle
            // later. Clearing covers the counts of the player's guild and of the rivals. Between
            // turns there is no current turn, and the counts stay.
            war.CountTurn = current.Id;
            war.CountTurnEnd = current.EndAt;
            war.AttackCounts.Clear();
        }
        // With 103 records the first 3 go. Cutting at the front works because the list runs from
        // oldest to newest.
        if (war.Records.Count > KeptRecords)
        {
            war.Records.RemoveRange(0, war.Records.Count - KeptRecords);
            // Battles go with their record.
            long oldest = war.Records[0].record_idx;
            // Battles are matched by record index, which relies on the indices rising along the
            // list: whatever lies below the first kept one has lost its record.
            war.Battles.RemoveAll(b => b.RecordIdx < oldest);
        }
        _ = world;
    }

    /// <summary>
    /// Each seeded rival with a land leading to the player's guild declares on it once a turn, as staff would;
    /// the attack then runs out by the clock like any other.
    /// </summary>
    private static void RivalsAct(GameApiContext ctx, long playerGuild)
    {
        LandWarWorld war = War(ctx);
        // A world can have rival attacks switched off altogether; attacks already declared are
        // still settled by Settle.
        if (!war.RivalsAttack)
            return;
        long now = ctx.NowSeconds;
        LandWarRules.Turn? turn = LandWarRules.Current(LandWarRules.Turns(ctx.Tables), now);
        // Rivals declare only inside the battle window of a running turn.
        if (turn is not { } t || !t.InBattle(now))
            return;
        // A missing constant row gives a limit of 0, as it does for the player's own declaration
        // in Attack.
        int limit = Constants(ctx.Tables)?.LandWarAttackCnt ?? 0;
        foreach (long rival in war.Defenders.Keys)
        {
            // The player's own guild is passed over, and so is a rival already marked for this
            // turn's id.
            if (rival == playerGuild || (war.RivalTurns.TryGetValue(rival, out int acted) && acted == t.Id))
                continue;
            // A rival without a target is not marked, so a later request in the same turn may find
            // it one.
            if (LandWarRules.RivalTarget(war, turn, now, rival, playerGuild, limit) is not { } land)
                continue;
            // Marked and counted before the declaration. The count goes through the same
            // AttackCounts that a player's declaration uses.
            war.RivalTurns[rival] = t.Id;
            war.AttackCounts[rival] = LandWarRules.AttackCount(war, rival) + 1;
            Declare(ctx, war, land, rival, t, now);
            // Set after Declare, which does not touch it. The flag is what makes Settle fight the
            // attack out at its end instead of counting it as lost; CloseAttack clears it.
            land.AttackByRival = true;
            PushLand(ctx, land, rival, playerGuild);
        }
    }

    /// <summary>
    /// Two different measures: one reward entry per guild, but guild experience per land. A guild
    /// holding three lands gets one reward and three additions of experience, each by that land's
    /// grade.
    /// </summary>
    private static void PayTurn(GameApiContext ctx, LandWarRules.Turn turn)
    {
        LandWarWorld war = War(ctx);
        var paid = new HashSet<long>();
        foreach (LandWarLand land in war.Lands)
        {
            // Skips empty lands. Add returns false for a guild already seen, so its second and
            // later lands bring no further reward.
            if (land.GuildIdx == 0 || !paid.Add(land.GuildIdx))
                continue;
            int fix = LandWarRules.TurnPay(war, land.GuildIdx, ctx.Tables);
            // The reward only waits here; Collect grants it. The rising Seq lets each player's own
            // mark tell collected rewards from new ones.
            war.Rewards.Add(new LandWarTurnReward { Seq = war.NextRewardSeq++, Turn = turn.Id, GuildIdx = land.GuildIdx, RwdFixId = fix });
        }
        foreach (LandWarLand land in war.Lands)
        {
            // A guild missing from the world's guilds gets no experience, and a grade without a
            // table row adds 0.
            if (land.GuildIdx != 0 && ctx.World.State.Guilds.TryGetValue(land.GuildIdx, out WorldGuild? g))
                GuildRules.AddExp(g, ctx.Tables.Get<VeTableLandWarData>(land.Grade)?.RwdGuildExp ?? 0, ctx.Tables);
        }
    }

    /// <summary>
    /// Ends the attack in its record and on the land, but does not change the owner. Callers must
    /// copy the attacker, defender and times they still need beforehand, and set a new owner
    /// themselves.
    /// </summary>
    private static void CloseAttack(LandWarWorld war, LandWarLand land, LandWarRecordType outcome, long at)
    {
        LandWarRecordProto? declared = war.Records.Find(r => r.record_idx == land.AttackRecordIdx);
        // The declaring record may have been trimmed by Settle; the land is released all the same.
        if (declared != null)
        {
            declared.record_type = outcome;
            declared.end_time = at;
        }
        // These fields are cleared together: a leftover record index or rival flag would tie the
        // next attack to this one.
        land.AttackGuildIdx = 0;
        land.AttackDefenseGuildIdx = 0;
        land.AttackStartAt = 0;
        land.AttackEndAt = 0;
        land.AttackRecordIdx = 0;
        land.AttackByRival = false;
    }

    /// <summary>
    /// A rival's attack fought out at its end, as its members would have: each member, its party's HP carried from
    /// battle to battle, takes on the standing defenders in order within the member battle count. Every battle is
    /// kept for the record's replay. True when no defender is left standing.
    /// </summary>
    private static bool RivalFights(GameApiContext ctx, LandWarLand land)
    {
        LandWarWorld war = War(ctx);
        // Checked before Defenders is called, since that call would create an empty list for an
        // unknown attacker. Without a list the attack counts as lost.
        if (!war.Defenders.ContainsKey(land.AttackGuildIdx))
            return false;
        // Through the guild's rows, so that each member fights at his listed strength.
        List<LandWarDefender> attackers = Defenders(ctx, land.AttackGuildIdx);
        List<LandWarDefender> defenders = Defenders(ctx, land.GuildIdx);
        // Needed because TrueForAll at the end is true for an empty list; without this check a
        // land with no defenders would count as beaten.
        if (defenders.Count == 0)
            return false;
        int perMember = Constants(ctx.Tables)?.LandWarMemberBattleCnt ?? 0;
        // Seeded members on both sides fight at their listed battle points by the measure of the player's own
        // defense when he holds the land with them.
        var own = new List<BattleFighter>();
        // Only members with a real account give the measure. Seeded defenders are left out, as
        // their strength is itself fitted to the measure.
        foreach (LandWarDefender d in defenders)
        {
            if (OwnLogin(ctx, d.MemberIdx) != null)
                own.AddRange(Fighters(ctx, d));
        }
        float measure = BattleTeams.PointsPerPower(own);
        foreach (LandWarDefender member in attackers)
        {
            // Built once per member, outside the battle loop, so the life lost in one battle is
            // still missing in the next. The loop ends when the battles are used up or nobody is
            // left alive.
            List<BattleFighter> allies = Fighters(ctx, member, measure);
            for (int fought = 0; fought < perMember && allies.Exists(f => !f.Dead); fought++)
            {
                // The first defender not beaten. One who survives a battle stays first in line and
                // meets the next attack with the HP he has left.
                LandWarDefender? target = defenders.Find(d => !d.Dead);
                if (target == null)
                    return true;
                List<LandWarBattleCharProto> theirHp = DefenderHp(ctx, target);
                List<BattleFighter> enemies = Standing(ctx, theirHp, target, measure);
                // Nobody of this party can stand, so the defender counts as beaten without a
                // battle and no replay is kept. The pass through the loop still counts toward the
                // member's battles.
                if (enemies.Count == 0)
                {
                    target.Dead = true;
                    continue;
                }
                // A new list over the same fighter objects: the fallen are left out, while damage
                // still lands on the fighters in allies.
                List<BattleFighter> standing = allies.FindAll(f => !f.Dead);
                // The cast keeps the random bits as they are, so a value above int.MaxValue
                // becomes negative instead of overflowing: 4294967295 turns into -1.
                BattleStartProto record = BattleSimulator.Simulate(ctx.Tables, standing, enemies, unchecked((int)ctx.Random.NextUInt32()), BattleTurns, BattleType.LAND_WAR_BATTLE);
                bool win = record.battle_result == BattleResult.WIN;
                // theirHp is the defender's own stored list, so the result written here is what
                // the next battle reads.
                Fought(theirHp, enemies, win);
                if (win)
                    target.Dead = true;
                // The defender's state has changed, so a player holding the former revision would
                // be refused in BattleStart.
                target.Revision++;
                // RecordIdx ties the battle to the declaring record. It is read from the land,
                // which is why Settle calls this method before CloseAttack.
                war.Battles.Add(new LandWarBattleKept
                {
                    BattleRecordIdx = war.NextBattleIdx++, RecordIdx = land.AttackRecordIdx, AttackMemberName = member.Name,
                    DefenseMemberName = target.Name, Result = record.battle_result, Battle = record,
                });
            }
        }
        // Reached when the attackers have used up their battles. The last of them may have beaten
        // the last defender, so the result is checked once more.
        return defenders.TrueForAll(d => d.Dead);
    }

    /// <summary>The land changed owner under an attack: the attack fails, both sides hear of it.</summary>
    private static void FailAttack(GameApiContext ctx, LandWarLand land, long at)
    {
        LandWarWorld war = War(ctx);
        // Copied first, as CloseAttack sets both to 0. The defender here is the guild at the time
        // of the declaration, not the present holder.
        long attacker = land.AttackGuildIdx, defender = land.AttackDefenseGuildIdx;
        CloseAttack(war, land, LandWarRecordType.LAND_WAR_RECORD_UNEXPTECTED_ATTACK_FAIL, at);
        // One failure is kept per guild, a newer one replacing the older. Info returns it, so
        // members who miss the push still learn of it.
        war.Fails[attacker] = new LandWarFail { Type = LandWarUnexpectedAttackFailType.AttackLandChange, At = at };
        PushGuild(ctx, attacker, ChannelServerProtocol.LAND_WAR_UNEXPTECTED_ATTACK_FAIL_NOTI_ID,
            new LandWarUnexpectedAttackFailNoti { unexpected_attack_fail_type = LandWarUnexpectedAttackFailType.AttackLandChange, unexpected_attack_fail_at = at });
        // The former holder gets its own failure type, because it lost the land rather than the
        // attack.
        if (defender != 0)
        {
            war.Fails[defender] = new LandWarFail { Type = LandWarUnexpectedAttackFailType.DefenseFail, At = at };
            PushGuild(ctx, defender, ChannelServerProtocol.LAND_WAR_UNEXPTECTED_ATTACK_FAIL_NOTI_ID,
                new LandWarUnexpectedAttackFailNoti { unexpected_attack_fail_type = LandWarUnexpectedAttackFailType.DefenseFail, unexpected_attack_fail_at = at });
        }
        // The land itself goes to the attacker and the present holder.
        PushLand(ctx, land, attacker, land.GuildIdx);
    }

    /// <summary>
    /// Guild 0 or an unknown guild is passed over quietly, so callers may hand in the defender of
    /// an empty land without checking.
    /// </summary>
    private static void PushGuild<T>(GameApiContext ctx, long guildIdx, ChannelServerProtocol id, T message)
    {
        if (guildIdx == 0 || !ctx.World.State.Guilds.TryGetValue(guildIdx, out WorldGuild? g))
            return;
        foreach (WorldGuildMember m in g.Members)
            ctx.PushTo(m.UserIdx, (int)id, message);
    }

    /// <summary>
    /// The notice shows the land at the moment of the call, so call it after the owner and attack
    /// fields are final.
    /// </summary>
    private static void PushLand(GameApiContext ctx, LandWarLand land, params long[] guilds)
    {
        var noti = new LandWarLandNoti { land_list = new List<LandWarLandProto> { LandWarRules.ToProto(land, ctx.World.State, ctx.NowSeconds) } };
        // Keeps a guild named twice, as when attacker and holder are the same, from getting the
        // notice twice.
        var done = new HashSet<long>();
        foreach (long g in guilds)
        {
            if (done.Add(g))
                PushGuild(ctx, g, ChannelServerProtocol.LAND_WAR_LAND_NOTI_ID, noti);
        }
    }

    // ---- requests ----

    private static LandWarInfoRes Info(GameApiContext ctx, WorldGuild guild)
    {
        // Reads only: Guarded has already settled attacks, counts and rewards. A schedule id of 0
        // means that no turn is running now.
        LandWarWorld war = War(ctx);
        long now = ctx.NowSeconds;
        var res = new LandWarInfoRes
        {
            schedule_meta_id = LandWarRules.Current(LandWarRules.Turns(ctx.Tables), now)?.Id ?? 0,
            attack_count = LandWarRules.AttackCount(war, guild.GuildIdx),
            rwd_fix_meta_id = LandWarRules.WaitingReward(war, guild.GuildIdx, ctx.Player.State.LandWar.RewardedSeq),
        };
        foreach (LandWarLand land in war.Lands)
            res.land_list!.Add(LandWarRules.ToProto(land, ctx.World.State, now));
        // The entry is read but not removed, so a later info request brings it again with the same
        // time.
        if (war.Fails.TryGetValue(guild.GuildIdx, out LandWarFail? fail))
        {
            res.unexpected_attack_fail_type = fail.Type;
            res.unexpected_attack_fail_at = fail.At;
        }
        return res;
    }

    private static (ZNResult, LandWarAttackRes?) Attack(GameApiContext ctx, LandWarAttackReq req, WorldGuild guild, bool staff)
    {
        LandWarWorld war = War(ctx);
        long now = ctx.NowSeconds;
        LandWarRules.Turn? turn = LandWarRules.Current(LandWarRules.Turns(ctx.Tables), now);
        int limit = Constants(ctx.Tables)?.LandWarAttackCnt ?? 0;
        // Turn, staff, target and limit are all judged here, before anything is changed; a refusal
        // leaves the world as it was.
        ZNResult checkedAttack = LandWarRules.CheckAttack(war, turn, now, guild.GuildIdx, staff, req, limit);
        if (checkedAttack != ZNResult.ZNR_SUCCESS)
            return (checkedAttack, null);
        // The null-forgiving marks here and on the turn below rely on CheckAttack having
        // succeeded.
        LandWarLand land = LandWarRules.Land(war, req.land_idx)!;
        // Taking an empty land uses up a declaration just as attacking a held one does.
        war.AttackCounts[guild.GuildIdx] = LandWarRules.AttackCount(war, guild.GuildIdx) + 1;
        // Kept before the owner can change, so that the notice below still reaches the former
        // holder; 0 for an empty land.
        long defender = land.GuildIdx;
        if (defender == 0)
        {
            // An empty land is taken at once.
            land.GuildIdx = guild.GuildIdx;
            LandWarRules.AddRecord(war, LandWarRecordType.LAND_WAR_RECORD_EMPTY_OCCUPY, land, guild.GuildIdx, 0, ctx.World.State, now, 0);
        }
        else
        {
            Declare(ctx, war, land, guild.GuildIdx, turn!.Value, now);
        }
        PushLand(ctx, land, guild.GuildIdx, defender);
        var res = new LandWarAttackRes { attack_count = war.AttackCounts[guild.GuildIdx] };
        res.land_list!.Add(LandWarRules.ToProto(land, ctx.World.State, now));
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>An attack on a held land: recorded, running to its end; a new attack meets the defenders fresh.</summary>
    private static void Declare(GameApiContext ctx, LandWarWorld war, LandWarLand land, long attacker, LandWarRules.Turn turn, long now)
    {
        // Shared by the player's declaration and the rivals'. The caller has already checked the
        // target and raised the attack count.
        long defender = land.GuildIdx;
        LandWarRecordProto record = LandWarRules.AddRecord(war, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, land, attacker, defender, ctx.World.State, now, 0);
        land.AttackGuildIdx = attacker;
        // A copy of the holder at the start. Settle compares it with the owner to notice a land
        // that changed hands under the attack.
        land.AttackDefenseGuildIdx = defender;
        land.AttackStartAt = now;
        // The end comes from the attack's length in minutes and the turn's end, so that the attack
        // does not outlast its turn.
        land.AttackEndAt = LandWarRules.AttackEnd(now, war.AttackMinutes, turn.EndAt);
        // This index names the attack from now on: player progress, kept battles and the closing
        // of the record are matched by it.
        land.AttackRecordIdx = record.record_idx;
        Refresh(Defenders(ctx, defender));
    }

    // A new attack meets the defenders at full life.
    private static void Refresh(List<LandWarDefender> defenders)
    {
        // With the HP list emptied, DefenderHp rebuilds it at full life on next use. The raised
        // revision makes a battle request based on the old state fail.
        foreach (LandWarDefender d in defenders)
        {
            d.Dead = false;
            d.Hp.Clear();
            d.Revision++;
        }
    }

    /// <summary>
    /// A guild's defenders: its members as the guild's rows name them (one who left defends no more), and each
    /// real account of the guild with its own defense party.
    /// </summary>
    private static List<LandWarDefender> Defenders(GameApiContext ctx, long guildIdx)
    {
        // Returns the stored list itself, brought up to date on each call, so changes to its
        // entries stay in the world. A guild seen for the first time gets an empty list.
        LandWarWorld war = War(ctx);
        if (!war.Defenders.TryGetValue(guildIdx, out List<LandWarDefender>? list))
            war.Defenders[guildIdx] = list = new List<LandWarDefender>();
        if (ctx.World.State.Guilds.TryGetValue(guildIdx, out WorldGuild? guild))
        {
            // Only for a known guild; otherwise the stored entries stay as they are. The removal
            // also makes the lookup below certain to find a row.
            list.RemoveAll(d => GuildRules.Find(guild.Members, d.MemberIdx) == null);
            foreach (LandWarDefender d in list)
            {
                WorldGuildMember member = GuildRules.Find(guild.Members, d.MemberIdx)!;
                d.Name = member.Name;
                d.PortraitId = member.PortraitId;
                // A seeded member defends at the strength the guild's rows list him with.
                if (member.BattlePoint > 0 && OwnLogin(ctx, d.MemberIdx) == null)
                    d.BattlePoint = member.BattlePoint;
            }
        }
        // Accounts without a main character are left out. Real members need no stored entry
        // beforehand, as OwnDefense adds one.
        foreach (Account account in ctx.World.Accounts)
        {
            if (account.Login.main_char_info != null && GuildRules.GuildOf(ctx.World.State, account.UserIdx)?.GuildIdx == guildIdx)
                OwnDefense(list, account.Login);
        }
        return list;
    }

    // A real member's entry follows its account: its name, level and portrait, and its saved defense party.
    private static void OwnDefense(List<LandWarDefender> list, UserLoginRes login)
    {
        UserProto user = login.user_info ?? new UserProto();
        List<int> party = Owned(login, PartyType.PARTY_LAND_WAR_DEFENSE);
        LandWarDefender? self = list.Find(d => d.MemberIdx == user.user_idx);
        // Without an owned character in the defense party there is nothing to fight, so the member
        // leaves the defenders until he sets one.
        if (party.Count == 0)
        {
            if (self != null)
                list.Remove(self);
            return;
        }
        if (self == null)
            list.Add(self = new LandWarDefender { MemberIdx = user.user_idx });
        self.Name = user.user_name ?? "";
        // The level is raised to at least 1, for an account that has none yet.
        self.Lv = Math.Max(1, user.lv);
        self.PortraitId = user.portrait_id;
        // Stored HP belongs to particular characters, so a different party cannot keep it;
        // DefenderHp builds new entries for the new one.
        if (!SameIds(self.Party, party))
        {
            self.Party = party;
            self.Hp.Clear();
        }
    }

    /// <summary>
    /// The order counts: 1, 2 and 2, 1 are different parties.
    /// </summary>
    private static bool SameIds(List<int> a, List<int> b)
    {
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// The saved party reduced to what can fight: empty slots, characters no longer owned and
    /// repeats are dropped, the order is kept. With 5 and 7 owned, a party of 5, 0, 5, 7 gives 5,
    /// 7. A party never saved gives an empty list.
    /// </summary>
    private static List<int> Owned(UserLoginRes login, PartyType type)
    {
        var ids = new List<int>();
        foreach (int id in PartyRules.Get(login, type) ?? new List<int>())
        {
            if (id > 0 && PartyRules.Owns(login, id) && !ids.Contains(id))
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>
    /// The defender's party with its HP; full HP for members not yet fought. A real member's battle point is its
    /// own characters' as its account has them now, the figure its own screens show.
    /// </summary>
    private static List<LandWarBattleCharProto> DefenderHp(GameApiContext ctx, LandWarDefender d)
    {
        // A real member does not take the short way out below, because his battle point must
        // follow his characters even when his HP is already kept.
        bool own = OwnLogin(ctx, d.MemberIdx) != null;
        if (d.Hp.Count == d.Party.Count && d.Hp.Count > 0 && !own)
            return d.Hp;
        List<BattleFighter> team = Fighters(ctx, d);
        if (own)
            d.BattlePoint = SumPoints(team);
        // HP kept from earlier battles is returned as it stands; only the battle point was renewed
        // above.
        if (d.Hp.Count == d.Party.Count && d.Hp.Count > 0)
            return d.Hp;
        // Filled in place and returned as the stored list, so that Fought can write a battle's
        // result straight into the defender.
        d.Hp.Clear();
        foreach (BattleFighter f in team)
            d.Hp.Add(new LandWarBattleCharProto { char_id = f.CharId, job = f.Job, life = f.MaxLife, life_play = d.Dead ? 0f : f.MaxLife });
        // Only for a seeded member with no listed battle point; a listed figure is not
        // overwritten.
        if (d.BattlePoint == 0)
            d.BattlePoint = SumPoints(team);
        return d.Hp;
    }

    private static long SumPoints(List<BattleFighter> team)
    {
        long bp = 0;
        foreach (BattleFighter f in team)
            bp += f.BattlePoint;
        return bp;
    }

    /// <summary>The login of a real account of that member index; none for a seeded member.</summary>
    private static UserLoginRes? OwnLogin(GameApiContext ctx, long memberIdx)
    {
        // Also serves as the test for a real member: an account without a main character is
        // treated like a seeded one and gives null.
        foreach (Account account in ctx.World.Accounts)
        {
            if (account.UserIdx == memberIdx && account.Login.main_char_info != null)
                return account.Login;
        }
        return null;
    }

    /// <summary>
    /// The order of the initializers matters: DefenderHp may renew the battle point, so
    /// defense_char_list must be set before battle_point is read.
    /// </summary>
    private static LandWarDefenseProto ToProto(GameApiContext ctx, LandWarDefender d) => new()
    {
        member_idx = d.MemberIdx,
        member_name = d.Name,
        portrait_id = d.PortraitId,
        member_dead = d.Dead,
        defense_char_list = new List<LandWarBattleCharProto>(DefenderHp(ctx, d)),
        battle_point = d.BattlePoint,
        defense_revision = d.Revision,
    };

    /// <summary>The player's counts start anew with each attack of the guild.</summary>
    private static LandWarPlayerState Player(GameApiContext ctx, LandWarLand? attacked)
    {
        // Pass the land only if the player's guild is attacking it; null leaves the stored
        // progress alone.
        LandWarPlayerState p = ctx.Player.State.LandWar;
        long attack = attacked?.AttackRecordIdx ?? 0;
        // With progress stored for record 12 and an attack running under record 15, the count goes
        // back to 0 and the HP is dropped.
        if (attack != 0 && p.AttackRecordIdx != attack)
        {
            p.AttackRecordIdx = attack;
            p.BattleCount = 0;
            p.AttackHp.Clear();
        }
        return p;
    }

    /// <summary>The player's attack party with its HP in this attack; members not yet fought are at full life.</summary>
    private static List<LandWarBattleCharProto> AttackHp(GameApiContext ctx, LandWarPlayerState p, out List<BattleFighter> fighters)
    {
        // Builds a new list and does not store it; only BattleStart writes it back, so looking at
        // the battle screen changes nothing.
        List<int> ids = Owned(ctx.Player.Login, PartyType.PARTY_LAND_WAR_ATTACK);
        fighters = BossBattle.Allies(ctx.Player.Login, ids, ctx.Tables);
        var list = new List<LandWarBattleCharProto>();
        foreach (BattleFighter f in fighters)
        {
            // Kept life is cut to the present maximum: 800 kept with a maximum of 700 gives 700.
            // It is also set on the fighter, so the simulation starts from the damage already
            // taken.
            LandWarBattleCharProto? kept = p.AttackHp.Find(c => c.char_id == f.CharId);
            float left = kept == null ? f.MaxLife : Math.Clamp(kept.life_play, 0f, f.MaxLife);
            f.Life = left;
            list.Add(new LandWarBattleCharProto { char_id = f.CharId, job = f.Job, life = f.MaxLife, life_play = left });
        }
        return list;
    }

    private static (ZNResult, LandWarBattleInfoRes?) BattleInfo(GameApiContext ctx, LandWarBattleInfoReq req, WorldGuild guild)
    {
        LandWarLand? land = LandWarRules.Land(War(ctx), req.land_idx);
        if (land == null)
            return (ZNResult.ZNR_LAND_WAR_BAD_LAND_IDX, null);
        // The guild the client names must still hold the land, and the land must be held at all;
        // this catches a screen opened before the owner changed.
        if (req.guild_idx != land.GuildIdx || land.GuildIdx == 0)
            return (ZNResult.ZNR_LAND_WAR_BAD_GUILD_IDX, null);
        // True only while the viewer's guild has a running attack here. Others may look at the
        // defenders, but see a battle count of 0.
        bool mine = land.AttackGuildIdx == guild.GuildIdx && LandWarRules.Attacked(land, ctx.NowSeconds);
        LandWarPlayerState p = Player(ctx, mine ? land : null);
        var res = new LandWarBattleInfoRes { battle_count = mine ? p.BattleCount : 0 };
        foreach (LandWarDefender d in Defenders(ctx, land.GuildIdx))
            res.defense_list!.Add(ToProto(ctx, d));
        // For an onlooker an empty state stands in, so his party is shown at full life and not
        // with the HP of an attack elsewhere.
        res.char_list = AttackHp(ctx, mine ? p : new LandWarPlayerState(), out _);
        // An empty party is not reported as beaten.
        res.member_dead = res.char_list.Count > 0 && !LandWarRules.AnyAlive(res.char_list);
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>
    /// Checks come first, and the outcome is written only after the simulation, so a refusal uses
    /// up no battle. Afterwards the HP, count, replay, revision and possibly the land's owner
    /// change together.
    /// </summary>
    private static (ZNResult, LandWarBattleStartRes?) BattleStart(GameApiContext ctx, LandWarBattleStartReq req, WorldGuild guild)
    {
        LandWarWorld war = War(ctx);
        long now = ctx.NowSeconds;
        LandWarLand? land = LandWarRules.Land(war, req.land_idx);
        if (land == null)
            return (ZNResult.ZNR_LAND_WAR_BAD_LAND_IDX, null);
        if (land.AttackGuildIdx != guild.GuildIdx || !LandWarRules.Attacked(land, now))
            return (ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_END, null);
        if (req.guild_idx != land.GuildIdx)
            return (ZNResult.ZNR_LAND_WAR_BAD_GUILD_IDX, null);
        // Whoever attacks must have a defense party of his own as well.
        if (Owned(ctx.Player.Login, PartyType.PARTY_LAND_WAR_DEFENSE).Count == 0)
            return (ZNResult.ZNR_LAND_WAR_CAN_BATTLE_DEFENSE_NULL, null);
        // Must come before the count is read: on a new attack it sets the count back, and the
        // battles of the last attack would otherwise block this one.
        LandWarPlayerState p = Player(ctx, land);
        if (p.BattleCount >= (Constants(ctx.Tables)?.LandWarMemberBattleCnt ?? 0))
            return (ZNResult.ZNR_LAND_WAR_BAD_BATTLE_COUNT, null);
        List<LandWarBattleCharProto> mineHp = AttackHp(ctx, p, out List<BattleFighter> allies);
        if (!LandWarRules.AnyAlive(mineHp))
            return (ZNResult.ZNR_LAND_WAR_ATTACK_LIST_EMPTY, null);
        List<LandWarDefender> defenders = Defenders(ctx, land.GuildIdx);
        LandWarDefender? target = defenders.Find(d => d.MemberIdx == req.member_idx);
        if (target == null)
            return (ZNResult.BadParameter, null);
        // Checked before the revision, so that a client that missed the defeat is told the member
        // is beaten and not merely that its data is old.
        if (target.Dead)
            return (ZNResult.ZNR_LAND_WAR_ALREADY_BATTLE_MEMBER, null);
        // The request must rest on the defender's present state. Each battle raises the revision,
        // so two members who saw the same HP cannot both fight on it.
        if (target.Revision != req.defense_revision)
            return (ZNResult.BadRevision, null);
        // The defender's stored list, not a copy: what Fought writes into it below stays for the
        // next attacker.
        List<LandWarBattleCharProto> theirHp = DefenderHp(ctx, target);
        // A seeded defender fights at his listed battle point by the player's measure.
        List<BattleFighter> enemies = Standing(ctx, theirHp, target, BattleTeams.PointsPerPower(allies));
        // Up to here allies holds the whole party, so the measure above was taken with the fallen
        // included; they are removed only afterwards.
        if (theirHp.Count == 0 || allies.Count == 0)
            return (ZNResult.BadMetaData, null);
        // Beaten members stay out of the fight but keep their place in the lists.
        allies.RemoveAll(f => f.Dead);
        // The simulation leaves the remaining life on the fighters, from which both sides' HP is
        // written back below.
        BattleStartProto record = BattleSimulator.Simulate(ctx.Tables, allies, enemies, unchecked((int)ctx.Random.NextUInt32()), BattleTurns, BattleType.LAND_WAR_BATTLE);
        bool win = record.battle_result == BattleResult.WIN;
        // Only those who fought are found in allies; the fallen keep the 0 they came with.
        foreach (LandWarBattleCharProto c in mineHp)
        {
            if (allies.Find(f => f.CharId == c.char_id) is { } f)
                c.life_play = Math.Max(0f, f.Life);
        }
        Fought(theirHp, enemies, win);
        // Win or lose, the damage is kept and the battle counts.
        p.AttackHp = mineHp;
        p.BattleCount++;
        UserProto user = ctx.Player.Login.user_info ?? new UserProto();
        war.Battles.Add(new LandWarBattleKept
        {
            BattleRecordIdx = war.NextBattleIdx++, RecordIdx = land.AttackRecordIdx, AttackMemberName = user.user_name ?? "",
            DefenseMemberName = target.Name, Result = record.battle_result, Battle = record,
        });
        // Taken before the land can change hands, since the defense notice and the land notice
        // must still reach the guild that held it.
        long defender = land.GuildIdx;
        // Both the revision and the defeat are set before the notice is built, so that clients
        // receive the state their next request is checked against.
        target.Revision++;
        if (win)
            target.Dead = true;
        var noti = new LandWarDefenseNoti
        {
            guild_idx = defender, member_idx = target.MemberIdx, member_dead = target.Dead,
            defense_char_list = new List<LandWarBattleCharProto>(theirHp), defense_revision = target.Revision,
        };
        PushGuild(ctx, guild.GuildIdx, ChannelServerProtocol.LAND_WAR_DEFENSE_NOTI_ID, noti);
        PushGuild(ctx, defender, ChannelServerProtocol.LAND_WAR_DEFENSE_NOTI_ID, noti);
        // Only a win can clear the last defender. The list came from Defenders in this same
        // request, so it has the present members.
        if (win && defenders.TrueForAll(d => d.Dead))
        {
            // The last defender beaten: the land changes hands.
            CloseAttack(war, land, LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, now);
            // After CloseAttack, whose battles and record no longer need the old owner, and before
            // the push, which must show the new one.
            land.GuildIdx = guild.GuildIdx;
            PushLand(ctx, land, guild.GuildIdx, defender);
        }
        var res = new LandWarBattleStartRes
        {
            battle_start = record, battle_count = p.BattleCount, dead_member_idx = win ? target.MemberIdx : 0,
            char_list = new List<LandWarBattleCharProto>(mineHp), defense_char_list = new List<LandWarBattleCharProto>(theirHp),
            defense_revision = target.Revision,
        };
        // Read at the very end, so the answer shows the new owner if this battle decided the land.
        res.land_list!.Add(LandWarRules.ToProto(land, ctx.World.State, now));
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>
    /// The defender's members still standing, at the share of life the attack left them (the kept HP is in the
    /// party's own measure; the fight may be at the attacker's).
    /// </summary>
    private static List<BattleFighter> Standing(GameApiContext ctx, List<LandWarBattleCharProto> hp, LandWarDefender d, float pointsPerPower = 1f)
    {
        // Life is carried over as a share, since the two measures differ: 250 of 1000 kept, with a
        // maximum of 4000 in this fight, starts at 1000. The share is capped at 1, and an entry
        // without a maximum starts at full life.
        var list = new List<BattleFighter>();
        List<BattleFighter> team = Fighters(ctx, d, pointsPerPower);
        foreach (LandWarBattleCharProto c in hp)
        {
            if (c.life_play > 0f && team.Find(t => t.CharId == c.char_id) is { } f)
            {
                f.Life = c.life > 0f ? f.MaxLife * Math.Min(1f, c.life_play / c.life) : f.MaxLife;
                list.Add(f);
            }
        }
        return list;
    }

    /// <summary>A battle's outcome written back to the defender's HP: a beaten defender has nothing left.</summary>
    private static void Fought(List<LandWarBattleCharProto> hp, List<BattleFighter> fought, bool attackerWon)
    {
        // The way back from Standing: ending at 1000 of 4000 leaves 250 of a kept 1000. Characters
        // who did not fight keep their value, and a win for the attacker sets all who fought to 0,
        // even if the simulation left them some life.
        foreach (LandWarBattleCharProto c in hp)
        {
            if (fought.Find(f => f.CharId == c.char_id) is { } f)
                c.life_play = attackerWon ? 0f : f.MaxLife > 0f ? c.life * Math.Clamp(f.Life / f.MaxLife, 0f, 1f) : 0f;
        }
    }

    private static (ZNResult, LandWarPartyInfoRes?) PartyInfo(GameApiContext ctx, LandWarPartyInfoReq req, WorldGuild guild)
    {
        (ZNResult result, LandWarDefender? d) = Defender(ctx, req.land_idx, req.guild_idx, req.member_idx);
        // The result already says which check failed; it is passed on unchanged.
        if (d == null)
            return (result, null);
        var res = new LandWarPartyInfoRes { lv = d.Lv };
        // Uses the default measure of 1, so the figures shown do not depend on who is looking.
        foreach (BattleFighter f in Fighters(ctx, d))
            res.char_list!.Add(new SimpleCharProto { char_id = f.CharId, job = f.Job, battle_point = f.BattlePoint });
        _ = guild;
        return (ZNResult.ZNR_SUCCESS, res);
    }

    private static (ZNResult, LandWarPartyDetailRes?) PartyDetail(GameApiContext ctx, LandWarPartyDetailReq req)
    {
        (ZNResult result, LandWarDefender? d) = Defender(ctx, req.land_idx, req.guild_idx, req.member_idx);
        if (d == null)
            return (result, null);
        var res = new LandWarPartyDetailRes { lv = d.Lv };
        // The same fighters as in PartyInfo, but as full battle records instead of id, job and
        // battle point.
        foreach (BattleFighter f in Fighters(ctx, d))
            res.char_list!.Add(BattleTeams.ToRecord(f));
        return (ZNResult.ZNR_SUCCESS, res);
    }

    // A defender of the guild holding the land.
    private static (ZNResult, LandWarDefender?) Defender(GameApiContext ctx, int landIdx, long guildIdx, long memberIdx)
    {
        // Refuses in the same order as BattleInfo: unknown land, then a guild that does not hold
        // it, then a member who is not among its defenders.
        LandWarLand? land = LandWarRules.Land(War(ctx), landIdx);
        if (land == null)
            return (ZNResult.ZNR_LAND_WAR_BAD_LAND_IDX, null);
        if (guildIdx != land.GuildIdx || land.GuildIdx == 0)
            return (ZNResult.ZNR_LAND_WAR_BAD_GUILD_IDX, null);
        LandWarDefender? d = Defenders(ctx, land.GuildIdx).Find(x => x.MemberIdx == memberIdx);
        return d == null ? (ZNResult.BadParameter, null) : (ZNResult.ZNR_SUCCESS, d);
    }

    /// <summary>
    /// A real member defends with its own characters as it grew them; a seeded one with the rows of its party at its
    /// level, geared to the battle point it is listed with (measured by <paramref name="pointsPerPower"/>, the
    /// player's measure when it meets one), so that its listed figure, its party's figures and its strength agree.
    /// </summary>
    private static List<BattleFighter> Fighters(GameApiContext ctx, LandWarDefender d, float pointsPerPower = 1f)
    {
        // The account decides the branch: for a real member the party holds his own character ids,
        // for a seeded one ids of enemy rows. The measure has no effect on a real member.
        if (OwnLogin(ctx, d.MemberIdx) is { } login)
            return BossBattle.Allies(login, d.Party, ctx.Tables);
        var list = new List<BattleFighter>();
        // An id without a usable row is left out, so the team can be smaller than the party.
        foreach (int id in d.Party)
        {
            if (BattleTeams.FromEnemy(id, d.Lv, ctx.Tables) is { } f)
                list.Add(f);
        }
        // The gearing works on the whole team at once, as the listed battle point is a figure for
        // the party and not for one character.
        return BattleTeams.Geared(list, d.BattlePoint, pointsPerPower);
    }

    private static LandWarRecordRes Records(GameApiContext ctx)
    {
        var res = new LandWarRecordRes();
        // Stored with the newest last; walking backwards puts the newest first in the answer.
        List<LandWarRecordProto> all = War(ctx).Records;
        for (int i = all.Count - 1; i >= 0; i--)
            res.record_list!.Add(all[i]);
        return res;
    }

    private static (ZNResult, LandWarBattleRecordRes?) BattleRecords(GameApiContext ctx, LandWarBattleRecordReq req)
    {
        LandWarWorld war = War(ctx);
        // A record trimmed by Settle is refused here, while a kept record without battles gives an
        // empty list.
        if (!war.Records.Exists(r => r.record_idx == req.record_idx))
            return (ZNResult.ZNR_LAND_WAR_BAD_RECORD_IDX, null);
        var res = new LandWarBattleRecordRes();
        foreach (LandWarBattleKept b in war.Battles)
        {
            // The battle itself is left out to keep the list small; the client asks Replay for it
            // by battle_record_idx.
            if (b.RecordIdx == req.record_idx)
                res.battle_record_list!.Add(new LandWarBattleRecordProto
                {
                    battle_record_idx = b.BattleRecordIdx, attack_member_name = b.AttackMemberName,
                    defense_member_name = b.DefenseMemberName, battle_result = b.Result,
                });
        }
        return (ZNResult.ZNR_SUCCESS, res);
    }

    private static (ZNResult, LandWarReplayRes?) Replay(GameApiContext ctx, LandWarReplayReq req)
    {
        // Found as long as its record is kept, because Settle removes battles along with their
        // record.
        LandWarBattleKept? b = War(ctx).Battles.Find(x => x.BattleRecordIdx == req.battle_record_idx);
        return b == null ? (ZNResult.ZNR_LAND_WAR_BAD_RECORD_IDX, null) : (ZNResult.ZNR_SUCCESS, new LandWarReplayRes { battle_info = b.Battle });
    }

    /// <summary>
    /// Rewards are stored per guild but collected per player, so entries stay in the list and only
    /// the player's mark moves.
    /// </summary>
    private static (ZNResult, LandWarRewardCollectRes?) Collect(GameApiContext ctx, WorldGuild guild)
    {
        LandWarWorld war = War(ctx);
        LandWarPlayerState p = ctx.Player.State.LandWar;
        int last = p.RewardedSeq;
        bool any = false;
        foreach (LandWarTurnReward r in war.Rewards)
        {
            // With a mark of 4 and guild rewards numbered 3, 5 and 7, the last two are granted and
            // the mark becomes 7. Entries without a reward id are passed over.
            if (r.GuildIdx != guild.GuildIdx || r.Seq <= p.RewardedSeq || r.RwdFixId <= 0)
                continue;
            ZNResult granted = VipHandlers.GrantFixed(ctx, r.RwdFixId);
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
            any = true;
            last = Math.Max(last, r.Seq);
        }
        // Nothing new for this guild, which includes the case that no turn has paid it yet.
        if (!any)
            return (ZNResult.ZNR_LAND_WAR_ALREADY_REWARDED, null);
        p.RewardedSeq = last;
        return (ZNResult.ZNR_SUCCESS, new LandWarRewardCollectRes { change_list = ctx.Changes.List });
    }
}
