using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Game;
using LocalServer.Meta;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.LandWar;

/// <summary>The land war's decisions, free of the server: turns, targets, declarations, battles and turn ends.</summary>
public static class LandWarRules
{
    /// <summary>A schedule turn in Unix seconds: its end and the start of its battle phase.</summary>
    public readonly record struct Turn(int Id, long EndAt, long BattleStartAt)
    {
        public bool InBattle(long now) => now >= BattleStartAt && now < EndAt;
    }

    /// <summary>The turns by end time (the table's dates are in the server's zone).</summary>
    public static List<Turn> Turns(ServerTables tables)
    {
        var turns = new List<Turn>();
        foreach (VeTableLandWarScheduleData row in tables.Of<VeTableLandWarScheduleData>())
        {
            if (!DateTime.TryParseExact(row.TurnEndAt, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime local))
                continue;
            long end = new DateTimeOffset(local, TimeSpan.FromHours(ScheduleRedating.ServerZoneHours)).ToUnixTimeSeconds();
            turns.Add(new Turn(row.Id, end, end - Math.Max(0, row.BattleMinute) * 60L));
        }
        turns.Sort((a, b) => a.EndAt.CompareTo(b.EndAt));
        return turns;
    }

    /// <summary>The turn running at <paramref name="now"/>: the first to end after it; none once the schedule is over.</summary>
    public static Turn? Current(List<Turn> turns, long now)
    {
        foreach (Turn t in turns)
        {
            if (t.EndAt > now)
                return t;
        }
        return null;
    }

    /// <summary>
    /// The turns that ended after <paramref name="after"/> up to <paramref name="now"/>, oldest first: the published
    /// cycle's own and, for the turns that repeat every <paramref name="cycleSeconds"/>, the same turns of earlier
    /// cycles, which a server that was not asked in between still settles. Earlier cycles reach back no further
    /// than <paramref name="earliest"/>.
    /// </summary>
    public static List<Turn> EndedSince(List<Turn> turns, IReadOnlyCollection<int> repeating, long cycleSeconds, long after, long earliest, long now)
    {
        var ended = new List<Turn>();
        foreach (Turn t in turns)
        {
            bool repeats = cycleSeconds > 0 && repeating.Contains(t.Id);
            for (long back = 0; ; back++)
            {
                long shift = back * cycleSeconds;
                long end = t.EndAt - shift;
                if (end <= after || (back > 0 && (!repeats || end <= earliest)))
                    break;
                if (end <= now)
                    ended.Add(new Turn(t.Id, end, t.BattleStartAt - shift));
            }
        }
        ended.Sort((a, b) => a.EndAt.CompareTo(b.EndAt));
        return ended;
    }

    public static LandWarLand? Land(LandWarWorld war, int idx) => war.Lands.Find(l => l.Idx == idx);

    public static bool Attacked(LandWarLand land, long now) => land.AttackGuildIdx != 0 && now < land.AttackEndAt;

    /// <summary>
    /// A guild without land may take a rim land (grade 3); a guild with land, a land one of its lands leads to.
    /// </summary>
    public static bool IsTarget(LandWarWorld war, long guildIdx, LandWarLand land)
    {
        if (guildIdx < 1)
            return false;
        bool holdsAny = false;
        foreach (LandWarLand l in war.Lands)
        {
            if (l.GuildIdx != guildIdx)
                continue;
            holdsAny = true;
            if (l.Next == land.Idx)
                return true;
        }
        return !holdsAny && land.Grade == 3;
    }

    public static int AttackCount(LandWarWorld war, long guildIdx) => war.AttackCounts.TryGetValue(guildIdx, out int n) ? n : 0;

    /// <summary>The checks of a declaration in the order a real server makes them.</summary>
    public static ZNResult CheckAttack(LandWarWorld war, Turn? turn, long now, long guildIdx, bool staff, LandWarAttackReq req, int attackLimit)
    {
        LandWarLand? land = Land(war, req.land_idx);
        if (land == null)
            return ZNResult.ZNR_LAND_WAR_BAD_LAND_IDX;
        if (turn is not { } t || !t.InBattle(now))
            return ZNResult.ZNR_LAND_WAR_BAD_ROUND_TYPE;
        if (!staff)
            return ZNResult.BadGuildMemberGrade;
        if (Attacked(land, now) || war.Lands.Exists(l => l.AttackGuildIdx == guildIdx && Attacked(l, now)))
            return ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_GUILD;
        if (req.guild_idx != land.GuildIdx)
            return ZNResult.ZNR_LAND_WAR_ALREADY_OCCUPY;
        if (AttackCount(war, guildIdx) >= attackLimit)
            return ZNResult.ZNR_LAND_WAR_BAD_ATTACK_COUNT;
        if (!IsTarget(war, guildIdx, land))
            return ZNResult.ZNR_LAND_WAR_LAND_GRADE;
        if (land.GuildIdx == guildIdx)
            return ZNResult.ZNR_LAND_WAR_BAD_GUILD_IDX;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// The player's land a rival guild declares on now: the first land of <paramref name="targetGuildIdx"/>, in map
    /// order, that the rival's own declaration would pass the checks for; none outside a battle phase.
    /// </summary>
    public static LandWarLand? RivalTarget(LandWarWorld war, Turn? turn, long now, long rivalIdx, long targetGuildIdx, int attackLimit)
    {
        if (rivalIdx < 1 || targetGuildIdx < 1 || rivalIdx == targetGuildIdx)
            return null;
        foreach (LandWarLand land in war.Lands)
        {
            if (land.GuildIdx == targetGuildIdx
                && CheckAttack(war, turn, now, rivalIdx, true, new LandWarAttackReq { land_idx = land.Idx, guild_idx = land.GuildIdx }, attackLimit) == ZNResult.ZNR_SUCCESS)
                return land;
        }
        return null;
    }

    /// <summary>An attack runs for the world's minutes, at most to its turn's end.</summary>
    public static long AttackEnd(long now, int minutes, long turnEnd) => Math.Min(now + Math.Max(1, minutes) * 60L, turnEnd);

    public static LandWarRecordProto AddRecord(LandWarWorld war, LandWarRecordType type, LandWarLand land, long attacker, long defender,
        WorldState world, long start, long end)
    {
        var record = new LandWarRecordProto
        {
            record_idx = war.NextRecordIdx++,
            record_type = type,
            attack_guild_idx = attacker,
            attack_guild_name = GuildName(world, attacker),
            defense_guild_idx = defender,
            defense_guild_name = GuildName(world, defender),
            land_grade = land.Grade,
            start_time = start,
            end_time = end,
        };
        war.Records.Add(record);
        return record;
    }

    public static string GuildName(WorldState world, long guildIdx)
        => guildIdx != 0 && world.Guilds.TryGetValue(guildIdx, out WorldGuild? g) ? g.Name : "";

    public static LandWarLandProto ToProto(LandWarLand land, WorldState world, long now) => new()
    {
        land_idx = land.Idx,
        guild_idx = land.GuildIdx,
        guild_name = GuildName(world, land.GuildIdx),
        attack_guild_idx = Attacked(land, now) ? land.AttackGuildIdx : 0,
        attack_guild_name = Attacked(land, now) ? GuildName(world, land.AttackGuildIdx) : "",
        attack_end_time = Attacked(land, now) ? land.AttackEndAt : 0,
    };

    /// <summary>What the turn end pays a guild: the reward row of its best land (grade 1 is the best).</summary>
    public static int TurnPay(LandWarWorld war, long guildIdx, ServerTables tables)
    {
        int best = int.MaxValue;
        foreach (LandWarLand l in war.Lands)
        {
            if (l.GuildIdx == guildIdx && l.Grade < best)
                best = l.Grade;
        }
        return best == int.MaxValue ? 0 : tables.Get<VeTableLandWarData>(best)?.Reward ?? 0;
    }

    /// <summary>The latest pay of the guild not yet collected by the player; 0 for none.</summary>
    public static int WaitingReward(LandWarWorld war, long guildIdx, int rewardedSeq)
    {
        int fix = 0;
        foreach (LandWarTurnReward r in war.Rewards)
        {
            if (r.GuildIdx == guildIdx && r.Seq > rewardedSeq && r.RwdFixId > 0)
                fix = r.RwdFixId;
        }
        return fix;
    }

    /// <summary>The share of life left: the summed remaining over the summed full life, 0 with none.</summary>
    public static float HpShare(IReadOnlyList<LandWarBattleCharProto> chars)
    {
        float life = 0f, left = 0f;
        foreach (LandWarBattleCharProto c in chars)
        {
            life += c.life;
            left += c.life_play;
        }
        return life > 0f ? left / life : 0f;
    }

    /// <summary>Whether a party list has someone left standing (an empty list has not).</summary>
    public static bool AnyAlive(IReadOnlyList<LandWarBattleCharProto> chars)
    {
        foreach (LandWarBattleCharProto c in chars)
        {
            if (c.life_play > 0f)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The party change a war forbids: the attack party after the player's first battle of the attack, the defense
    /// party in a battle phase while the guild holds a land.
    /// </summary>
    public static ZNResult CheckPartyUpdate(PartyType type, LandWarWorld war, LandWarPlayerState player, long guildIdx, Turn? turn, long now)
    {
        if (type == PartyType.PARTY_LAND_WAR_ATTACK)
        {
            bool sameAttack = war.Lands.Exists(l => l.AttackGuildIdx == guildIdx && guildIdx != 0 && Attacked(l, now) && l.AttackRecordIdx == player.AttackRecordIdx);
            if (sameAttack && player.BattleCount > 0)
                return ZNResult.ZNR_LAND_WAR_BAD_BATTLE_COUNT;
        }
        if (type == PartyType.PARTY_LAND_WAR_DEFENSE && guildIdx != 0 && turn is { } t && t.InBattle(now)
            && war.Lands.Exists(l => l.GuildIdx == guildIdx))
            return ZNResult.ZNR_LAND_WAR_BAD_ROUND_TYPE;
        return ZNResult.ZNR_SUCCESS;
    }
}
