using System;
using System.Collections.Generic;
using Game;
using LocalServer.Features.Battle;
using LocalServer.Features.Boss;
using LocalServer.Features.Guild;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.GuildWar;

/// <summary>
/// The guild war's decisions, free of the server: the season clock (a league round, then Round32 to the final, one
/// round every few minutes), the league's ranking, the pairings, the matches' one-to-one battles and the placements.
/// </summary>
public static class GuildWarRules
{
    public const int Entrants = 32;
    public const int MaxWarMembers = 10;
    public const int BattleTurns = 30;

    /// <summary>Rounds of a season on the clock: the league round, then the five tournament rounds.</summary>
    public const int RoundsPerSeason = 6;

    public static long RoundSeconds(GuildWarWorld war) => Math.Max(1, war.RoundMinutes) * 60L;

    /// <summary>
    /// Puts the war on the world's calendar: a season every <paramref name="cycle"/> from <paramref name="firstSeasonAt"/>,
    /// its six rounds sharing it. A war already played on another clock keeps its seasons when the two clocks meet
    /// on season bounds (only the count moves); otherwise it starts over, one season back.
    /// </summary>
    public static void FollowCalendar(GuildWarWorld war, long firstSeasonAt, TimeSpan cycle)
    {
        int minutes = Math.Max(1, (int)(cycle.TotalMinutes / RoundsPerSeason));
        if (war.SeasonStartAt == firstSeasonAt && war.RoundMinutes == minutes)
            return;
        long season = (long)minutes * 60L * RoundsPerSeason;
        long moved = firstSeasonAt - war.SeasonStartAt;
        if (war.StepSeason != long.MinValue)
        {
            if (war.RoundMinutes == minutes && moved % season == 0)
            {
                war.StepSeason -= moved / season;
            }
            else
            {
                war.StepSeason = long.MinValue;
                war.StepRound = GuildWarRoundType.None;
                war.Matches.Clear();
                war.Previous = null;
            }
        }
        war.SeasonStartAt = firstSeasonAt;
        war.RoundMinutes = minutes;
    }

    /// <summary>The season index and round the clock stands in at <paramref name="now"/>.</summary>
    public static (long Season, GuildWarRoundType Round) At(GuildWarWorld war, long now)
    {
        long length = RoundSeconds(war);
        long elapsed = now - war.SeasonStartAt;
        long season = (long)Math.Floor(elapsed / (double)(length * RoundsPerSeason));
        long inSeason = elapsed - season * length * RoundsPerSeason;
        return (season, (GuildWarRoundType)(1 + (int)(inSeason / length)));
    }

    /// <summary>When the round after (<paramref name="season"/>, <paramref name="round"/>) begins.</summary>
    public static long NextRoundAt(GuildWarWorld war, long season, GuildWarRoundType round)
        => war.SeasonStartAt + (season * RoundsPerSeason + (int)round) * RoundSeconds(war);

    public static GuildWarRoundType After(GuildWarRoundType round)
        => round == GuildWarRoundType.RoundFinal ? GuildWarRoundType.RoundReady : round + 1;

    /// <summary>
    /// Plays the world's war up to <paramref name="now"/>: each round whose time passed is decided and the next paired.
    /// A world first seen (or seen after a long pause) starts one season back, so a previous season always stands.
    /// </summary>
    public static void Advance(GuildWarWorld war, IReadOnlyCollection<WorldGuild> guilds, Func<long, Account?> accounts, ServerTables tables, long now)
    {
        (long season, GuildWarRoundType round) = At(war, now);
        if (war.StepSeason == long.MinValue || war.StepSeason < season - 1)
        {
            // The seasons not played still passed: the turn count stands where the clock is, so a week on reads a
            // later turn than the first day.
            war.TurnIdx = Math.Max(war.TurnIdx, season);
            war.StepSeason = season - 1;
            war.StepRound = GuildWarRoundType.None;
            war.Matches.Clear();
            war.Previous = null;
        }
        while (war.StepSeason < season || (war.StepSeason == season && war.StepRound < round))
        {
            if (war.StepRound == GuildWarRoundType.RoundFinal || war.StepRound == GuildWarRoundType.None)
            {
                if (war.StepRound == GuildWarRoundType.RoundFinal)
                {
                    Decide(war, GuildWarRoundType.RoundFinal, guilds, accounts, tables);
                    war.Previous = new GuildWarSeason { TurnIdx = war.TurnIdx, Matches = war.Matches, SettledAt = NextRoundAt(war, war.StepSeason, GuildWarRoundType.RoundFinal) };
                    war.StepSeason++;
                }
                war.Matches = new List<GuildWarMatch>();
                war.TurnIdx++;
                war.StepRound = GuildWarRoundType.RoundReady;
                continue;
            }
            GuildWarRoundType next = war.StepRound + 1;
            // The league turn ends as the round of 32 begins: its best guilds enter, then every guild starts the next turn.
            if (next == GuildWarRoundType.Round32)
                war.Entrants = League(guilds, Entrants, war, NextRoundAt(war, war.StepSeason, GuildWarRoundType.RoundReady) - 1);
            if (war.StepRound >= GuildWarRoundType.Round32)
                Decide(war, war.StepRound, guilds, accounts, tables);
            Pair(war, next, e => Strength(war, Guild(guilds, e.GuildIdx), accounts));
            war.StepRound = next;
        }
    }

    /// <summary>
    /// The league at <paramref name="now"/>: every guild by the guild points it earned in the running turn, best
    /// first, ties by the older guild.
    /// </summary>
    public static List<GuildWarEntrant> League(IEnumerable<WorldGuild> guilds, int take, GuildWarWorld war, long now)
    {
        var list = new List<(WorldGuild Guild, int Score)>();
        foreach (WorldGuild g in guilds)
            list.Add((g, LeagueScore(g, war, now)));
        list.Sort(static (a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Guild.GuildIdx.CompareTo(b.Guild.GuildIdx));
        var result = new List<GuildWarEntrant>();
        foreach ((WorldGuild g, int score) in list)
        {
            if (result.Count >= take)
                break;
            GuildWarEntrant e = Entrant(g);
            e.Score = score;
            result.Add(e);
        }
        return result;
    }

    /// <summary>
    /// The league turn running at <paramref name="now"/>: the season whose league round ends it. A turn runs from the
    /// start of one round of 32 to the next, one season long.
    /// </summary>
    public static long LeagueTurn(GuildWarWorld war, long now)
    {
        (long season, GuildWarRoundType round) = At(war, now);
        return round <= GuildWarRoundType.RoundReady ? season : season + 1;
    }

    /// <summary>
    /// Brings the guild's league points to the turn of <paramref name="now"/>: a guild first seen keeps its seeded
    /// points for this turn and earns them again, evenly, each later turn; a new turn starts from none earned.
    /// </summary>
    public static void RollLeague(WorldGuild g, GuildWarWorld war, long now)
    {
        long turn = LeagueTurn(war, now);
        if (g.LeagueTurn == turn)
            return;
        if (g.LeagueTurn == long.MinValue)
        {
            g.LeaguePace = Math.Max(0, g.LeaguePoint);
            g.LeagueTurn = turn;
            // The seeded points are this turn's so far; later turns are earned from none.
            g.LeaguePoint = Math.Max(0, g.LeaguePoint) - PaceShare(g, war, turn, now);
            return;
        }
        if (turn > g.LeagueTurn)
        {
            g.LeagueTurn = turn;
            g.LeaguePoint = 0;
        }
    }

    /// <summary>The guild's league score at <paramref name="now"/>: what its members earned this turn, by hand and at its pace.</summary>
    public static int LeagueScore(WorldGuild g, GuildWarWorld war, long now)
    {
        RollLeague(g, war, now);
        return Math.Max(0, g.LeaguePoint + PaceShare(g, war, g.LeagueTurn, now));
    }

    /// <summary>Guild points earned in the turn of <paramref name="now"/>: they count for the league and may be spent.</summary>
    public static void EarnGuildPoints(WorldGuild g, GuildWarWorld war, long now, int points)
    {
        if (points <= 0)
            return;
        RollLeague(g, war, now);
        g.Point += points;
        g.LeaguePoint += points;
    }

    /// <summary>The player's guild earns <paramref name="points"/> now, with the war played up to now first; no guild, nothing.</summary>
    public static void EarnGuildPoints(LocalServer.Api.GameApiContext ctx, int points)
    {
        if (points <= 0 || GuildRules.GuildOf(ctx.World.State, ctx.Player.UserIdx) is not { } guild)
            return;
        GuildWarWorld war = ctx.World.State.GuildWar;
        Advance(war, ctx.World.State.Guilds.Values, ctx.World.FindByUserIdx, ctx.Tables, ctx.NowSeconds);
        EarnGuildPoints(guild, war, ctx.NowSeconds, points);
    }

    private static int PaceShare(WorldGuild g, GuildWarWorld war, long turn, long now)
    {
        long length = RoundSeconds(war) * RoundsPerSeason;
        long end = NextRoundAt(war, turn, GuildWarRoundType.RoundReady);
        double done = Math.Clamp((now - (end - length)) / (double)length, 0, 1);
        return (int)Math.Round(g.LeaguePace * done);
    }

    public static GuildWarEntrant Entrant(WorldGuild g) => new()
    {
        GuildIdx = g.GuildIdx, Name = g.Name, Score = g.LeaguePoint,
        LeaderPortraitId = GuildRankOf(g).PortraitId,
    };

    private static WorldGuildMember GuildRankOf(WorldGuild g)
        => g.Members.Find(m => m.UserIdx == g.MasterUserIdx) ?? (g.Members.Count > 0 ? g.Members[0] : new WorldGuildMember());

    /// <summary>A guild's strength in the war: the battle points its war members field, as their rows list them.</summary>
    public static long Strength(GuildWarWorld war, WorldGuild? guild, Func<long, Account?> accounts)
    {
        long sum = 0;
        foreach (GuildWarFighter f in WarMembers(war, guild, accounts))
            sum += Math.Max(0, f.BattlePoint);
        return sum;
    }

    /// <summary>
    /// The pairings of a round. Round32: the entrants by strength, strongest first (ties by league rank), and each
    /// meets the next (slot k: the (2k − 1)th against the 2kth), so that guilds of comparable strength fight and
    /// the later rounds, winners of slots 2k − 1 and 2k in slot k, stay close too.
    /// </summary>
    public static void Pair(GuildWarWorld war, GuildWarRoundType round, Func<GuildWarEntrant, long> strength)
    {
        if (round == GuildWarRoundType.Round32)
        {
            var byStrength = new List<(GuildWarEntrant Entrant, long Strength, int League)>();
            for (int i = 0; i < war.Entrants.Count && i < Entrants; i++)
                byStrength.Add((war.Entrants[i], strength(war.Entrants[i]), i));
            byStrength.Sort(static (a, b) => b.Strength != a.Strength ? b.Strength.CompareTo(a.Strength) : a.League.CompareTo(b.League));
            for (int k = 1; k <= Entrants / 2; k++)
            {
                GuildWarEntrant? a = 2 * k - 2 < byStrength.Count ? byStrength[2 * k - 2].Entrant : null;
                GuildWarEntrant? d = 2 * k - 1 < byStrength.Count ? byStrength[2 * k - 1].Entrant : null;
                if (a == null && d == null)
                    continue;
                AddMatch(war, round, k, a ?? new GuildWarEntrant(), d ?? new GuildWarEntrant());
            }
            return;
        }
        int slots = SlotsOf(round);
        for (int k = 1; k <= slots; k++)
        {
            GuildWarEntrant? a = WinnerOf(Find(war.Matches, round - 1, 2 * k - 1));
            GuildWarEntrant? d = WinnerOf(Find(war.Matches, round - 1, 2 * k));
            if (a == null && d == null)
                continue;
            AddMatch(war, round, k, a ?? new GuildWarEntrant(), d ?? new GuildWarEntrant());
        }
    }

    public static int SlotsOf(GuildWarRoundType round) => round switch
    {
        GuildWarRoundType.Round32 => 16,
        GuildWarRoundType.Round16 => 8,
        GuildWarRoundType.Round8 => 4,
        GuildWarRoundType.Round4 => 2,
        GuildWarRoundType.RoundFinal => 1,
        _ => 0,
    };

    private static void AddMatch(GuildWarWorld war, GuildWarRoundType round, int slot, GuildWarEntrant a, GuildWarEntrant d)
        => war.Matches.Add(new GuildWarMatch { MatchIdx = war.NextMatchIdx++, Round = round, Slot = slot, Attack = a, Defense = d });

    public static GuildWarMatch? Find(List<GuildWarMatch> matches, GuildWarRoundType round, int slot)
        => matches.Find(m => m.Round == round && m.Slot == slot);

    /// <summary>The side that took a decided match: the attacker on a win, the defender on a loss or a turn-over loss.</summary>
    public static GuildWarEntrant? WinnerOf(GuildWarMatch? m) => m?.Result switch
    {
        BattleResult.WIN => m.Attack,
        BattleResult.LOSE or BattleResult.TURN_OVER_LOSE => m.Defense,
        _ => null,
    };

    /// <summary>A match's result from the attacking side's battle wins: more wins take it, a tie goes to the defender.</summary>
    public static BattleResult ResultOf(int attackWins, int defenseWins)
        => attackWins > defenseWins ? BattleResult.WIN : attackWins < defenseWins ? BattleResult.LOSE : BattleResult.TURN_OVER_LOSE;

    /// <summary>Decides every undecided match of <paramref name="round"/>: the war members meet one to one in order.</summary>
    public static void Decide(GuildWarWorld war, GuildWarRoundType round, IReadOnlyCollection<WorldGuild> guilds, Func<long, Account?> accounts, ServerTables tables)
    {
        foreach (GuildWarMatch m in war.Matches)
        {
            if (m.Round != round || m.Result != BattleResult.BATTLE_RESULT_NONE)
                continue;
            if (m.Defense.GuildIdx == 0 || m.Attack.GuildIdx == 0)
            {
                // A side without a guild gives the match away.
                m.Result = m.Defense.GuildIdx == 0 ? BattleResult.WIN : BattleResult.LOSE;
                continue;
            }
            List<GuildWarFighter> attack = WarMembers(war, Guild(guilds, m.Attack.GuildIdx), accounts);
            List<GuildWarFighter> defense = WarMembers(war, Guild(guilds, m.Defense.GuildIdx), accounts);
            int aWins = 0, dWins = 0;
            for (int i = 0; i < Math.Max(attack.Count, defense.Count); i++)
            {
                var bout = new GuildWarBout
                {
                    BattleIdx = i + 1,
                    Attack = i < attack.Count ? attack[i] : new GuildWarFighter(),
                    Defense = i < defense.Count ? defense[i] : new GuildWarFighter(),
                    Seed = unchecked((int)(m.MatchIdx * 7919 + i * 104729)),
                };
                bout.Result = i >= defense.Count ? BattleResult.WIN : i >= attack.Count ? BattleResult.LOSE
                    : Simulate(bout, accounts, tables).battle_result;
                if (bout.Result == BattleResult.WIN)
                    aWins++;
                else
                    dWins++;
                m.Bouts.Add(bout);
            }
            m.Result = ResultOf(aWins, dWins);
        }
    }

    public static WorldGuild? Guild(IReadOnlyCollection<WorldGuild> guilds, long idx)
    {
        foreach (WorldGuild g in guilds)
        {
            if (g.GuildIdx == idx)
                return g;
        }
        return null;
    }

    /// <summary>A guild's war members: the staff's order first (members still in the guild), then the rest by battle point; ten at most.</summary>
    public static List<WorldGuildMember> Ordered(GuildWarWorld war, WorldGuild guild)
    {
        var list = new List<WorldGuildMember>();
        if (war.MemberOrder.TryGetValue(guild.GuildIdx, out List<long>? order))
        {
            foreach (long idx in order)
            {
                if (guild.Members.Find(m => m.UserIdx == idx) is { } member && !list.Contains(member))
                    list.Add(member);
            }
            return list;
        }
        list.AddRange(guild.Members);
        list.Sort(static (a, b) => b.BattlePoint != a.BattlePoint ? b.BattlePoint.CompareTo(a.BattlePoint) : a.UserIdx.CompareTo(b.UserIdx));
        if (list.Count > MaxWarMembers)
            list.RemoveRange(MaxWarMembers, list.Count - MaxWarMembers);
        return list;
    }

    public static List<GuildWarFighter> WarMembers(GuildWarWorld war, WorldGuild? guild, Func<long, Account?> accounts)
    {
        var list = new List<GuildWarFighter>();
        if (guild == null)
            return list;
        foreach (WorldGuildMember m in Ordered(war, guild))
        {
            var f = new GuildWarFighter { UserIdx = m.UserIdx, Name = m.Name, PortraitId = m.PortraitId, Lv = Math.Max(1, m.Lv), BattlePoint = m.BattlePoint };
            Account? account = accounts(m.UserIdx);
            f.Party = account != null ? AccountParty(account.Login) : SeededPartyOf(war.SeededParty, m.UserIdx);
            // A player is listed with the party he fields here, which may be his guild-war party, not his normal one.
            if (account != null)
                f.BattlePoint = PartyBattlePoint(account.Login, f.Party);
            list.Add(f);
        }
        return list;
    }

    /// <summary>The characters a seeded member fields at most.</summary>
    public const int SeededPartySize = 4;

    /// <summary>
    /// A seeded member's own party: a run of the seed's roster that starts at a place the member decides, so that
    /// members (and the player) do not all field the same characters.
    /// </summary>
    public static List<int> SeededPartyOf(List<int> roster, long userIdx)
    {
        var party = new List<int>();
        if (roster.Count == 0)
            return party;
        int start = (int)(Math.Abs(userIdx) % roster.Count);
        for (int i = 0; i < Math.Min(SeededPartySize, roster.Count); i++)
            party.Add(roster[(start + i) % roster.Count]);
        return party;
    }

    /// <summary>An account's stored guild-war party, else its normal party; characters it no longer owns are left out.</summary>
    public static List<int> AccountParty(UserLoginRes login)
    {
        var owned = new List<int>();
        foreach (int id in PartyRules.Get(login, PartyType.PARTY_GUILD_WAR) ?? PartyRules.Get(login, PartyType.PARTY_NORMAL) ?? new List<int>())
        {
            if (id > 0 && PartyRules.Owns(login, id) && !owned.Contains(id))
                owned.Add(id);
        }
        return owned;
    }

    /// <summary>The battle points of the given characters of the account, by their stored parameters.</summary>
    public static long PartyBattlePoint(UserLoginRes login, List<int> party)
    {
        long sum = 0;
        foreach (int id in party)
            sum += PartyRules.Find(login, id)?.char_param?.battle_point ?? 0;
        return sum;
    }

    /// <summary>The battle of a bout, the same every time for the same parties: the decision and the replay share it.</summary>
    public static BattleStartProto Simulate(GuildWarBout bout, Func<long, Account?> accounts, ServerTables tables)
    {
        // A seeded member fights at his listed battle point by a player's measure when he meets one.
        List<BattleFighter> a = Fighters(bout.Attack, accounts, tables);
        List<BattleFighter> d = Fighters(bout.Defense, accounts, tables, accounts(bout.Attack.UserIdx) != null ? BattleTeams.PointsPerPower(a) : 1f);
        if (accounts(bout.Attack.UserIdx) == null && accounts(bout.Defense.UserIdx) != null)
            a = Fighters(bout.Attack, accounts, tables, BattleTeams.PointsPerPower(d));
        BattleStartProto record = BattleSimulator.Simulate(tables, a, d, bout.Seed, BattleTurns, BattleType.GUILD_WAR_BATTLE);
        if (a.Count == 0 || d.Count == 0)
            record.battle_result = d.Count == 0 && a.Count > 0 ? BattleResult.WIN : BattleResult.LOSE;
        return record;
    }

    /// <summary>
    /// A war member's fighters: a player's own characters; a seeded member's rows at his level, geared to the battle
    /// point he is listed with (measured by <paramref name="pointsPerPower"/>), so that his listed figure, his
    /// party's figures and his strength in a bout agree.
    /// </summary>
    public static List<BattleFighter> Fighters(GuildWarFighter member, Func<long, Account?> accounts, ServerTables tables, float pointsPerPower = 1f)
    {
        if (accounts(member.UserIdx) is { } account)
            return BossBattle.Allies(account.Login, member.Party, tables);
        var list = new List<BattleFighter>();
        foreach (int id in SeededMemberParty(member, tables))
        {
            if (BattleTeams.FromEnemy(id, member.Lv, tables) is { } f)
                list.Add(f);
        }
        return BattleTeams.Geared(list, member.BattlePoint, pointsPerPower);
    }

    private const int MainCharType = 1;

    /// <summary>The most characters a party fields.</summary>
    private const int PartySlots = 6;

    /// <summary>
    /// A seeded member's party as a player's would be: with a main character, since every party fights with one,
    /// and led by the character his portrait shows, so that the job he is listed with is the one his face wears.
    /// A main face leads as that main; another face leads with a main of its job behind it, or, for a job no main
    /// takes (the guard's), with the member's own choice of main.
    /// </summary>
    public static List<int> SeededMemberParty(GuildWarFighter member, ServerTables tables)
    {
        ServerTable<VeTableCharacterData> chars = tables.Of<VeTableCharacterData>();
        var party = new List<int>(member.Party);
        if (party.Exists(id => chars.Get(id)?.Type == MainCharType))
            return party;
        List<VeTableCharacterData> mains = chars.FindAll(static c => c.Type == MainCharType);
        if (mains.Count == 0)
            return party;
        VeTableCharacterData? face = tables.Get<VeTablePortraitData>(member.PortraitId) is { } portrait ? chars.Get(portrait.Char) : null;
        VeTableCharacterData? sameJob = face == null ? null : face.Type == MainCharType ? face : mains.Find(c => c.JobType == face.JobType);
        if (sameJob != null || face == null)
        {
            party.Insert(0, (sameJob ?? mains[(int)(Math.Abs(member.UserIdx) % mains.Count)]).Id);
            return party;
        }
        // The face's own character leads, the main beside it.
        party.Remove(face.Id);
        party.Insert(0, face.Id);
        party.Insert(1, mains[(int)(Math.Abs(member.UserIdx) % mains.Count)].Id);
        if (party.Count > PartySlots)
            party.RemoveRange(PartySlots, party.Count - PartySlots);
        return party;
    }

    /// <summary>
    /// The placement of a guild in a finished season: 0 not entered, 1-4 out in Round32 to Round4, 5 the final's loser,
    /// 6 the champion.
    /// </summary>
    public static int Placement(List<GuildWarMatch> matches, long guildIdx)
    {
        GuildWarMatch? last = null;
        foreach (GuildWarMatch m in matches)
        {
            if (m.Attack.GuildIdx == guildIdx || m.Defense.GuildIdx == guildIdx)
            {
                if (last == null || m.Round > last.Round)
                    last = m;
            }
        }
        if (last == null || guildIdx == 0)
            return 0;
        bool won = WinnerOf(last)?.GuildIdx == guildIdx;
        return last.Round switch
        {
            GuildWarRoundType.RoundFinal => won ? 6 : 5,
            _ => won ? (int)last.Round : (int)last.Round - 1,
        };
    }

    public static GuildWarMatchProto ToProto(GuildWarMatch m) => new()
    {
        match_idx = m.MatchIdx, round_type = m.Round, match_slot = m.Slot,
        attack_guild_idx = m.Attack.GuildIdx, attack_guild_name = m.Attack.Name, attack_guild_leader_portrait_id = m.Attack.LeaderPortraitId,
        defense_guild_idx = m.Defense.GuildIdx, defense_guild_name = m.Defense.Name, defense_guild_leader_portrait_id = m.Defense.LeaderPortraitId,
        match_result = m.Result,
    };

    public static List<GuildWarMatchProto> ToProto(List<GuildWarMatch> matches)
    {
        var list = new List<GuildWarMatchProto>(matches.Count);
        foreach (GuildWarMatch m in matches)
            list.Add(ToProto(m));
        return list;
    }

    /// <summary>
    /// The staff's new order of the guild's war members: it must name exactly the members now fielded, each once;
    /// only staff may set it.
    /// </summary>
    public static ZNResult Reorder(GuildWarWorld war, WorldGuild guild, GuildGradeType grade, List<long>? order)
    {
        if (!GuildRules.IsStaff(grade))
            return ZNResult.ZNR_GUILD_NOT_LEADER;
        List<WorldGuildMember> current = Ordered(war, guild);
        if (order == null || order.Count != current.Count)
            return ZNResult.ZNR_GUILD_MEMBER_COUNT_WRONG;
        var seen = new HashSet<long>();
        foreach (long idx in order)
        {
            if (!seen.Add(idx) || !current.Exists(m => m.UserIdx == idx))
                return ZNResult.ZNR_GUILD_MEMBER_DATA_MISMATCH;
        }
        war.MemberOrder[guild.GuildIdx] = new List<long>(order);
        return ZNResult.ZNR_SUCCESS;
    }

    public static GuildWarMemberProto ToMemberProto(GuildWarFighter f, List<BattleFighter> party) => new()
    {
        member_idx = f.UserIdx, member_name = f.Name, portrait_id = f.PortraitId, battle_point = f.BattlePoint,
        char_count = party.Count, lv = f.Lv, job = party.Count > 0 ? party[0].Job : 0,
    };

    /// <summary>A match of this season or the last; an index past 32 bits finds none.</summary>
    public static GuildWarMatch? FindMatch(GuildWarWorld war, long matchIdx)
        => war.Matches.Find(m => m.MatchIdx == matchIdx) ?? war.Previous?.Matches.Find(m => m.MatchIdx == matchIdx);

    public static List<GuildWarBattleProto> ToBattleProto(GuildWarMatch m)
    {
        var list = new List<GuildWarBattleProto>(m.Bouts.Count);
        foreach (GuildWarBout b in m.Bouts)
        {
            list.Add(new GuildWarBattleProto
            {
                battle_idx = b.BattleIdx, attack_member_idx = b.Attack.UserIdx, attack_member_name = b.Attack.Name,
                defense_member_idx = b.Defense.UserIdx, defense_member_name = b.Defense.Name, battle_result = b.Result,
            });
        }
        return list;
    }

    /// <summary>The bout's battle played again from its stored parties and seed; it ends as the bout was decided.</summary>
    public static BattleStartProto Replay(GuildWarBout bout, Func<long, Account?> accounts, ServerTables tables)
    {
        BattleStartProto record = Simulate(bout, accounts, tables);
        // A member's characters may have grown since: the record keeps the result the match counted.
        record.battle_result = bout.Result;
        return record;
    }
}
