/*
 * Runs a guild raid on plain state objects, with the time, tables, account changes and randomness
 * handed in by the caller. Open builds a GuildRaidRun with its enemies at full life and shifts the
 * former raid into Previous. Try then wears down the LifePlay values that the whole guild shares,
 * and credits the life taken to the member. Each successful try raises Revision, so a request
 * based on older enemy life is refused. After EndAt, Claimable picks a run the member is still
 * owed, and Claim expects such a run. Members and ToProto turn a run into the messages for the
 * client.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Guild;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.GuildRaid;

/// <summary>The guild raid's decisions, free of the server: opening, a try's three battles, the claim and the record.</summary>
public static class GuildRaidRules
{
    /// <summary>
    /// Added to now for EndAt, so the times passed in here must be in seconds.
    /// </summary>
    public const long RaidSeconds = 24 * 3600;
    /// <summary>
    /// An upper bound: a try stops earlier once no enemy life is left.
    /// </summary>
    public const int BattlesPerTry = 3;

    /// <summary>
    /// The end is exclusive: at now == EndAt the raid is over, tries are refused and the reward can
    /// be claimed.
    /// </summary>
    public static bool Running(GuildRaidRun? run, long now) => run != null && now < run.EndAt;

    /// <summary>The raid row after <paramref name="lastMetaId"/> in id order, wrapping round; rows without a battle set are skipped.</summary>
    public static VeTableGuildRaidData? NextRow(ServerTables tables, int lastMetaId)
    {
        // One pass finds both the lowest id and the lowest id above lastMetaId, so table order
        // doesn't matter. With usable rows 1, 2 and 3, a last id of 2 gives 3, and a last id of 3
        // falls back to 1.
        VeTableGuildRaidData? first = null, next = null;
        foreach (VeTableGuildRaidData row in tables.Of<VeTableGuildRaidData>())
        {
            if (row.BtlSet <= 0)
                continue;
            if (first == null || row.Id < first.Id)
                first = row;
            if (row.Id > lastMetaId && (next == null || row.Id < next.Id))
                next = row;
        }
        return next ?? first;
    }

    /// <summary>Opens the next raid for a staff member: the guild pays the cost in points.</summary>
    public static (ZNResult, GuildRaidRun?, int cost) Open(WorldGuild guild, GuildGradeType grade, GuildRaidState state, ServerTables tables, long now)
    {
        if (!GuildRules.IsStaff(grade))
            return (ZNResult.ZNR_GUILD_NOT_LEADER, null, 0);
        if (Running(state.Current, now))
            return (ZNResult.AlreadyOpenGuildRaid, null, 0);
        // A missing constant row makes the raid free instead of blocking it.
        int cost = tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId)?.GuildRaidCostGuildPoint ?? 0;
        // A negative cost is refused too, because subtracting it below would add points to the
        // guild.
        if (cost < 0 || guild.Point < cost)
            return (ZNResult.ZNR_GUILD_POINT_NEED, null, 0);
        VeTableGuildRaidData? row = NextRow(tables, state.LastMetaId);
        if (row == null)
            return (ZNResult.BadMetaData, null, 0);
        var run = new GuildRaidRun { RaidIdx = state.NextRaidIdx, MetaId = row.Id, EndAt = now + RaidSeconds };
        VeTableBtlSetData? set = tables.Get<VeTableBtlSetData>(row.BtlSet);
        // A missing battle set skips the loop and ends in the empty-enemy check below, so it is
        // answered as bad data.
        for (int i = 0; set != null && i < set.Char.Length; i++)
        {
            // The level array may be shorter than the character array; characters past its end
            // fight at level 1.
            int lv = i < set.Lv.Length ? set.Lv[i] : 1;
            // A character the tables can't build is left out, so the raid can open with fewer
            // enemies than the set names.
            if (BattleTeams.FromEnemy(set.Char[i], lv, tables) is { } f)
                run.Enemies.Add(new GuildRaidEnemy { CharId = f.CharId, Level = lv, Life = f.MaxLife, LifePlay = f.MaxLife, BattlePoint = f.BattlePoint });
        }
        if (run.Enemies.Count == 0)
            return (ZNResult.BadMetaData, null, 0);
        // Guild and state change from here on, after the last check, so a refused open costs
        // nothing and uses up neither a raid index nor a row.
        guild.Point -= cost;
        state.NextRaidIdx++;
        state.LastMetaId = row.Id;
        // Must come before Current is replaced. The run that was in Previous drops out here, and
        // Claimable can no longer find it.
        state.Previous = state.Current;
        state.Current = run;
        return (ZNResult.ZNR_SUCCESS, run, cost);
    }

    /// <summary>The try count a request must carry: 0 for the free try, else the next paid try's number.</summary>
    public static int ExpectedTry(GuildRaidRun run, long userIdx)
        => run.Members.Find(m => m.UserIdx == userIdx) is { } me ? me.ExtraPlays + 1 : 0;

    public static float LifeLeft(GuildRaidRun run)
    {
        // Each enemy is floored at zero, so a negative life can't hide what another enemy has
        // left.
        float sum = 0f;
        foreach (GuildRaidEnemy e in run.Enemies)
            sum += Math.Max(0f, e.LifePlay);
        return sum;
    }

    /// <summary>
    /// One try: the checks, the paid try's price, then up to three battles against the enemies' remaining life.
    /// The damage lowers the guild-wide life, raises the revision and is the member's raid points.
    /// </summary>
    public static (ZNResult, GuildRaidBattleStartRes?) Try(GuildRaidBattleStartReq req, GuildRaidRun? run, long now, UserLoginRes login,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        // The index check stops a request made for an earlier raid from hitting the one now open.
        if (run == null || run.RaidIdx != req.raid_idx || !Running(run, now))
            return (ZNResult.BadTime, null);
        // Another member's try may have changed the enemies since the client read them; the client
        // has to load the new revision first.
        if (req.enemy_revision != run.Revision)
            return (ZNResult.BadRevision, null);
        VeTableGuildRaidData? row = tables.Get<VeTableGuildRaidData>(run.MetaId);
        if (row == null)
            return (ZNResult.BadMetaId, null);
        ZNResult party = PartyRules.Check(login, req.char_id_list);
        if (party != ZNResult.ZNR_SUCCESS)
            return (party, null);
        long userIdx = login.user_info?.user_idx ?? 0;
        // Someone not yet in Members gets 0. After the free try ExtraPlays is 0, so 1 is expected;
        // after two paid tries, 3.
        int tryNo = ExpectedTry(run, userIdx);
        if (req.extra_play_cnt != tryNo)
            return (ZNResult.BadCount, null);
        // Checked before the price is taken, so nobody pays for a raid whose enemies are already
        // down.
        if (LifeLeft(run) <= 0f)
            return (ZNResult.BadTime, null);
        if (tryNo > 0)
        {
            // The price table also sets the limit: a try number without a row can't be bought.
            VeTableGuildRaidExtraPlayData? price = tables.Get<VeTableGuildRaidExtraPlayData>(tryNo);
            if (price == null)
                return (ZNResult.BadCount, null);
            ZNResult paid = changes.SpendDia(price.CostDia);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
        }
        // Taken before the first battle, since the points are the difference over the whole try.
        float before = LifeLeft(run);
        var res = new GuildRaidBattleStartRes();
        for (int b = 0; b < BattlesPerTry && LifeLeft(run) > 0f; b++)
        {
            // Both teams are built again for every battle. Enemy wounds carry over through
            // LifePlay, while the allies come from the login again.
            var enemies = new List<BattleFighter>();
            foreach (GuildRaidEnemy e in run.Enemies)
            {
                BattleFighter? f = BattleTeams.FromEnemy(e.CharId, e.Level, tables);
                if (f == null)
                    return (ZNResult.BadMetaData, null);
                // The run's stored life replaces the table's, so a fighter enters with what
                // earlier battles left. Fallen enemies stay in the list at zero life, which keeps
                // its positions equal to those in run.Enemies.
                f.MaxLife = e.Life;
                f.Life = Math.Max(0f, e.LifePlay);
                enemies.Add(f);
            }
            List<BattleFighter> allies = BossBattle.Allies(login, req.char_id_list!, tables);
            // The unchecked cast keeps the seed's bits when the unsigned value exceeds the int
            // range. A row without a positive turn count uses the default.
            BattleStartProto record = BattleSimulator.Simulate(tables, allies, enemies, unchecked((int)random.NextUInt32()),
                row.Turn > 0 ? row.Turn : ModeBattle.DefaultTurns, BattleType.GUILD_RAID_BATTLE);
            record.meta_id = row.Id;
            record.btl_set_id = row.BtlSet;
            res.battle_start_list!.Add(record);
            // Reads the life the simulation left in the fighters and writes it back by position,
            // so the enemies list must keep the order of run.Enemies.
            for (int i = 0; i < enemies.Count; i++)
                run.Enemies[i].LifePlay = Math.Max(0f, enemies[i].Life);
        }
        // Total life of 1000 falling to 640.4 gives 359.6, rounded to 360 points.
        int points = (int)MathF.Round(before - LifeLeft(run));
        GuildRaidMember? me = run.Members.Find(m => m.UserIdx == userIdx);
        if (me == null)
        {
            me = new GuildRaidMember { UserIdx = userIdx };
            run.Members.Add(me);
        }
        me.Name = login.user_info?.user_name ?? "";
        me.PortraitId = login.user_info?.portrait_id ?? 0;
        // Stores the number of the try just played, which makes ExpectedTry answer one more next
        // time.
        me.ExtraPlays = tryNo;
        me.RaidPoint += points;
        // Makes requests that still carry the old revision fail, including a repeat of this one.
        run.Revision++;
        PartyRules.Store(login, PartyType.PARTY_GUILD_RAID, req.char_id_list!);
        res.raid_point = points;
        res.extra_play_cnt = tryNo;
        res.item_change_list = changes.List;
        return (ZNResult.ZNR_SUCCESS, res);
    }

    /// <summary>The ended raid whose reward the member has not claimed yet: the last one first.</summary>
    public static GuildRaidRun? Claimable(GuildRaidState? state, long userIdx, long now)
    {
        if (state == null)
            return null;
        // A running Current is passed over, so the previous raid can still be claimed while a new
        // one is under way.
        foreach (GuildRaidRun? run in new[] { state.Current, state.Previous })
        {
            // The pattern also fails on null, so a user who made no try in the run is owed
            // nothing.
            if (run != null && !Running(run, now) && run.Members.Find(m => m.UserIdx == userIdx) is { RewardPaid: false })
                return run;
        }
        return null;
    }

    /// <summary>Pays an ended raid's gold and medals to the member, its guild experience to the guild once.</summary>
    public static ZNResult Claim(GuildRaidRun run, long userIdx, WorldGuild guild, ServerTables tables, ChangeListBuilder changes)
    {
        VeTableGuildRaidData? row = tables.Get<VeTableGuildRaidData>(run.MetaId);
        if (row == null)
            return ZNResult.BadMetaId;
        // A zero reward skips the call, so it can't be refused for its amount.
        if (row.RwdGold > 0 && changes.AddGold(row.RwdGold) is var gold && gold != ZNResult.ZNR_SUCCESS)
            return gold;
        if (row.RwdMedal > 0)
        {
            int medal = MedalId(tables);
            if (medal == 0)
                return ZNResult.BadMaterialMetaId;
            ZNResult m = changes.AddMaterial(medal, row.RwdMedal);
            if (m != ZNResult.ZNR_SUCCESS)
                return m;
        }
        // The flag belongs to the run, not the member, so later claimants leave the guild's
        // experience alone.
        if (!run.GuildExpPaid)
        {
            GuildRules.AddExp(guild, row.RwdGuildExp, tables);
            run.GuildExpPaid = true;
        }
        // Set last: a refused payment returns earlier and leaves the member unpaid. The user must
        // be in Members, which holds for a run from Claimable.
        run.Members.Find(m => m.UserIdx == userIdx)!.RewardPaid = true;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// The lowest id among the guild medal materials, whatever the table order; 0 means there is
    /// none, and Claim refuses on it.
    /// </summary>
    public static int MedalId(ServerTables tables)
    {
        int best = 0;
        foreach (VeTableItemMatData row in tables.Of<VeTableItemMatData>())
        {
            if (row.Type == ItemMatType.GUILD_MEDAL && (best == 0 || row.Id < best))
                best = row.Id;
        }
        return best;
    }

    /// <summary>The last ended raid: the current one once over, else the one before it.</summary>
    public static GuildRaidRun? LastEnded(GuildRaidState? state, long now)
        => state == null ? null : state.Current != null && !Running(state.Current, now) ? state.Current : state.Previous;

    /// <summary>The members best first, each with its share of all points.</summary>
    public static List<GuildRaidMemberProto> Members(GuildRaidRun run)
    {
        // A long, so that many members' int points can't overflow the sum. Negative points count
        // as zero here and in the share.
        long total = 0;
        foreach (GuildRaidMember m in run.Members)
            total += Math.Max(0, m.RaidPoint);
        var list = new List<GuildRaidMemberProto>();
        foreach (GuildRaidMember m in run.Members)
        {
            // Shares are percentages: 300 and 100 points give 75 and 25. With no points at all the
            // share is 0, which avoids a division by zero.
            list.Add(new GuildRaidMemberProto
            {
                member_idx = m.UserIdx, user_name = m.Name, portrait_id = m.PortraitId, raid_point = m.RaidPoint,
                raid_point_ratio = total > 0 ? (float)(Math.Max(0, m.RaidPoint) * 100.0 / total) : 0f,
            });
        }
        // The sort isn't stable, so the member index settles ties and keeps the order the same
        // between calls.
        list.Sort(static (a, b) => b.raid_point != a.raid_point ? b.raid_point.CompareTo(a.raid_point) : a.member_idx.CompareTo(b.member_idx));
        return list;
    }

    /// <summary>
    /// The try count is the asking user's own. It is 0 both before the free try and after it; the
    /// member list tells the two apart.
    /// </summary>
    public static GuildRaidProto ToProto(GuildRaidRun run, long userIdx)
    {
        var p = new GuildRaidProto
        {
            raid_idx = run.RaidIdx, end_at = run.EndAt, meta_id = run.MetaId, enemy_revision = run.Revision, member_list = Members(run),
            extra_play_cnt = run.Members.Find(m => m.UserIdx == userIdx)?.ExtraPlays ?? 0,
        };
        foreach (GuildRaidEnemy e in run.Enemies)
            p.enemy_list!.Add(new GuildRaidEnemyProto { char_id = e.CharId, life = e.Life, life_play = e.LifePlay, battle_point = e.BattlePoint });
        return p;
    }
}
