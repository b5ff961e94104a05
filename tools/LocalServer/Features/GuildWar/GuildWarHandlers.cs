/*
 * Answers the guild war requests by joining the caller's guild and the world's war state to the
 * decisions in GuildWarRules. The handlers run their bodies through InGuild, which checks the
 * session and the guild and plays the overdue rounds first, so a body sees the war as it stands
 * now. Reward serves both the info flag and the collection, so the two agree on who is owed.
 * WarMember does the lookup for the two party requests. Rounds advance when such a request
 * arrives; nothing here runs on a timer.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.Features.EventPvp;
using LocalServer.Features.Guild;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.GuildWar;

/// <summary>The guild war: the round and bracket, the league ranking, the previous season, the reward and the war members.</summary>
public sealed class GuildWarHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// The outer lambdas are static and keep nothing between requests; what a handler needs comes
    /// from its request and context.
    /// </summary>
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<GuildWarInfoReq, GuildWarInfoRes>(static (_, ctx) => InGuild(ctx, (guild, war) =>
        {
            (long season, GuildWarRoundType round) = GuildWarRules.At(war, ctx.NowSeconds);
            // The next round's time counts rounds from the calendar's start: with ten-minute
            // rounds, season 2 and round value 3 give (2 * 6 + 3) * 600 = 9000 seconds after it.
            return (ZNResult.ZNR_SUCCESS, new GuildWarInfoRes
            {
                turn_idx = war.TurnIdx,
                round_type = round,
                round_complete = true,
                next_round_type = GuildWarRules.After(round),
                next_round_time = GuildWarRules.NextRoundAt(war, season, round),
                match_list = GuildWarRules.ToProto(war.Matches),
                reward = Reward(war, guild, ctx.Player.UserIdx) != null,
            });
        }));
        handlers.Add<GuildRankingWeeklyInfoReq, GuildRankingWeeklyInfoRes>(static (req, ctx) =>
        {
            // Refused before InGuild, so an unsupported type is answered without a session check
            // and without advancing the war.
            if (req.guild_ranking_type != GuildRankingWeeklyType.GuildPoint)
                return (ZNResult.BadType, null);
            return InGuild(ctx, (guild, war) =>
            {
                (long season, GuildWarRoundType round) = GuildWarRules.At(war, ctx.NowSeconds);
                // The league turn that ranks the next tournament ends with this season's league round, else the next season's.
                long turnSeason = round <= GuildWarRoundType.RoundReady ? season : season + 1;
                // With ten-minute rounds, asking during Round16 of season 4 gives turn season 5,
                // which ends (5 * 6 + 1) * 600 = 18600 seconds after the calendar's start.
                var res = new GuildRankingWeeklyInfoRes { turn_end_at = GuildWarRules.NextRoundAt(war, turnSeason, GuildWarRoundType.RoundReady) };
                // The whole league is taken, not just the listed rows, so that the caller's guild
                // gets its rank even far down. Scoring also rolls each guild's league points to
                // the current turn.
                List<GuildWarEntrant> league = GuildWarRules.League(ctx.World.State.Guilds.Values, int.MaxValue, war, ctx.NowSeconds);
                for (int i = 0; i < league.Count; i++)
                {
                    // Must stand before the row limit below, or a guild ranked past it would get
                    // no rank. Ranks are positions, so guilds with equal scores still get
                    // different ones.
                    if (league[i].GuildIdx == guild.GuildIdx)
                    {
                        res.my_guild_rank = i + 1;
                        res.my_guild_score = league[i].Score;
                    }
                    // Continues instead of breaking, because the caller's guild may come after the
                    // last listed row.
                    if (i >= RankingRows || !ctx.World.State.Guilds.TryGetValue(league[i].GuildIdx, out WorldGuild? g))
                        continue;
                    // The master may be missing from the member list; the row then carries an
                    // empty name and portrait 0.
                    WorldGuildMember? leader = g.Members.Find(m => m.UserIdx == g.MasterUserIdx);
                    res.ranking_list!.Add(new GuildRankingWeeklyProto
                    {
                        rank = i + 1, score = league[i].Score, guild_idx = g.GuildIdx, guild_name = g.Name, guild_lv = g.Lv,
                        member_cnt = g.Members.Count, max_member_cnt = GuildHandlers.MaxMembers(ctx, g),
                        guild_leader_name = leader?.Name ?? "", guild_leader_portrait_id = leader?.PortraitId ?? 0,
                    });
                }
                return (ZNResult.ZNR_SUCCESS, res);
            });
        });
        // Without a previous season the answer is a success with an empty list, not an error.
        handlers.Add<GuildWarPreviousInfoReq, GuildWarPreviousInfoRes>(static (_, ctx) => InGuild(ctx, (_, war)
            => (ZNResult.ZNR_SUCCESS, new GuildWarPreviousInfoRes { match_list = GuildWarRules.ToProto(war.Previous?.Matches ?? new List<GuildWarMatch>()) })));
        handlers.Add<GuildWarRewardCollectReq, GuildWarRewardCollectRes>(static (_, ctx) => InGuild(ctx, (guild, war) =>
        {
            // Not entered, joined too late and already collected all come back as null, so they
            // share one error.
            GuildWarSeason? season = Reward(war, guild, ctx.Player.UserIdx);
            if (season == null)
                return (ZNResult.BadTime, null);
            // The placement is the reward row's id: 1 for a guild out in Round32, 6 for the
            // champion. Reward has already ruled out 0.
            int placement = GuildWarRules.Placement(season.Matches, guild.GuildIdx);
            VeTableGuildWarData? row = ctx.Tables.Get<VeTableGuildWarData>(placement);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            // Paid before the collection is recorded, so a refused payment leaves the season open
            // to another attempt.
            ZNResult paid = EventPvpHandlers.PayFix(row.Reward, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // The guild's experience is the guild's, paid with the first member's collection.
            if (!season.Collected.Exists(idx => guild.Members.Exists(m => m.UserIdx == idx)))
                GuildRules.AddExp(guild, row.RwdGuildExp, ctx.Tables);
            // Has to follow the experience check: added earlier, the collector would be found
            // there himself and the guild would get no experience.
            season.Collected.Add(ctx.Player.UserIdx);
            return (ZNResult.ZNR_SUCCESS, new GuildWarRewardCollectRes { change_list = ctx.Changes.List });
        }));
        handlers.Add<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(static (req, ctx) => InGuild(ctx, (_, war) =>
        {
            // The target may be another guild than the caller's, so opponents can be looked up
            // too.
            WorldGuild? target = GuildWarRules.Guild(ctx.World.State.Guilds.Values, req.guild_idx);
            if (target == null)
                return (ZNResult.ZNR_GUILD_IDX_WRONG, null);
            var res = new GuildWarMemberInfoRes();
            // The account lookup decides where a party comes from: a player's own characters, or a
            // seeded member's party geared to his listed battle point.
            foreach (GuildWarFighter f in GuildWarRules.WarMembers(war, target, ctx.World.FindByUserIdx))
                res.member_list!.Add(GuildWarRules.ToMemberProto(f, GuildWarRules.Fighters(f, ctx.World.FindByUserIdx, ctx.Tables)));
            return (ZNResult.ZNR_SUCCESS, res);
        }));
        handlers.Add<GuildWarMemberUpdateReq, GuildWarMemberUpdateRes>(static (req, ctx) => InGuild(ctx, (guild, war) =>
        {
            // Relies on the guild from InGuild listing the player. The grade comes from that
            // entry, not from the request.
            WorldGuildMember me = guild.Members.Find(m => m.UserIdx == ctx.Player.UserIdx)!;
            // Accepts just a rearrangement of the present line-up: with ten members fielded, nine
            // names, a repeated name or an outsider is refused and the stored order stays.
            ZNResult r = GuildWarRules.Reorder(war, guild, me.Grade, req.member_idx_list);
            return r == ZNResult.ZNR_SUCCESS ? (r, new GuildWarMemberUpdateRes()) : (r, null);
        }));
        handlers.Add<GuildWarPartyInfoReq, GuildWarPartyInfoRes>(static (req, ctx) => InGuild(ctx, (_, war) =>
        {
            (ZNResult r, GuildWarFighter? f) = WarMember(ctx, war, req.guild_idx, req.member_idx);
            // The fighter is null exactly when WarMember returned an error, so r is passed on as
            // it is.
            if (f == null)
                return (r, null);
            var res = new GuildWarPartyInfoRes { lv = f.Lv };
            // Answers with a short entry per character; the detail request below sends the full
            // battle records of the same party.
            foreach (BattleFighter c in GuildWarRules.Fighters(f, ctx.World.FindByUserIdx, ctx.Tables))
                res.char_list!.Add(new SimpleCharProto { char_id = c.CharId, job = c.Job, battle_point = c.BattlePoint });
            return (ZNResult.ZNR_SUCCESS, res);
        }));
        handlers.Add<GuildWarPartyDetailReq, GuildWarPartyDetailRes>(static (req, ctx) => InGuild(ctx, (_, war) =>
        {
            (ZNResult r, GuildWarFighter? f) = WarMember(ctx, war, req.guild_idx, req.member_idx);
            if (f == null)
                return (r, null);
            var res = new GuildWarPartyDetailRes { lv = f.Lv };
            List<BattleFighter> party = GuildWarRules.Fighters(f, ctx.World.FindByUserIdx, ctx.Tables);
            foreach (BattleFighter c in party)
                res.char_list!.Add(BattleTeams.ToRecord(c));
            // The first fighter counts as the leader. An empty party has no job and answers 0.
            res.main_job = party.Count > 0 ? party[0].Job : 0;
            return (ZNResult.ZNR_SUCCESS, res);
        }));
        handlers.Add<GuildWarBattleInfoReq, GuildWarBattleInfoRes>(static (req, ctx) => InGuild(ctx, (_, war) =>
        {
            // Searches the present season and then the previous one, so matches from the previous
            // season's list can be opened as well.
            GuildWarMatch? m = GuildWarRules.FindMatch(war, req.match_idx);
            if (m == null)
                return (ZNResult.BadParameter, null);
            // An undecided match, or one given away for lack of an opponent, has no bouts and
            // answers with an empty list.
            return (ZNResult.ZNR_SUCCESS, new GuildWarBattleInfoRes { battle_list = GuildWarRules.ToBattleProto(m) });
        }));
        handlers.Add<GuildWarReplayReq, GuildWarReplayRes>(static (req, ctx) => InGuild(ctx, (_, war) =>
        {
            // Battle numbers start again at 1 in each match, so a bout is identified by match and
            // number together. A missing match and a missing bout give the same error.
            GuildWarBout? bout = GuildWarRules.FindMatch(war, req.match_idx)?.Bouts.Find(b => b.BattleIdx == req.battle_idx);
            if (bout == null)
                return (ZNResult.BadParameter, null);
            // The battle is simulated again from the bout's stored seed, not read from a
            // recording; its result is then set to the one the match counted.
            return (ZNResult.ZNR_SUCCESS, new GuildWarReplayRes { battle_info = GuildWarRules.Replay(bout, ctx.World.FindByUserIdx, ctx.Tables) });
        }));
    }

    // A war member of a guild as its matches field them.
    private static (ZNResult, GuildWarFighter?) WarMember(GameApiContext ctx, GuildWarWorld war, long guildIdx, long memberIdx)
    {
        WorldGuild? target = GuildWarRules.Guild(ctx.World.State.Guilds.Values, guildIdx);
        if (target == null)
            return (ZNResult.ZNR_GUILD_IDX_WRONG, null);
        // Searches the fielded line-up, not the guild's full roster, so a member left out of the
        // war is reported as having no data.
        GuildWarFighter? f = GuildWarRules.WarMembers(war, target, ctx.World.FindByUserIdx).Find(x => x.UserIdx == memberIdx);
        return f == null ? (ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY, null) : (ZNResult.ZNR_SUCCESS, f);
    }

    /// <summary>How many league rows the ranking answers with.</summary>
    public const int RankingRows = 50;

    /// <summary>
    /// The finished season whose reward the member may still collect: its guild entered, the member was in it when
    /// the season was settled (a newcomer, or one who moved guilds since, is owed nothing) and has not collected.
    /// </summary>
    public static GuildWarSeason? Reward(GuildWarWorld war, WorldGuild guild, long userIdx)
    {
        // One finished season is kept, so a reward not collected before the next season ends is
        // gone.
        GuildWarSeason? season = war.Previous;
        if (season == null || season.Collected.Contains(userIdx))
            return null;
        WorldGuildMember? member = guild.Members.Find(m => m.UserIdx == userIdx);
        // Joining at the very moment of settlement still counts. A season without a settlement
        // time skips the join check.
        if (member == null || (season.SettledAt > 0 && member.JoinDate > season.SettledAt))
            return null;
        // Placement 0 means the guild had no match in that season.
        return GuildWarRules.Placement(season.Matches, guild.GuildIdx) > 0 ? season : null;
    }

    /// <summary>Runs <paramref name="body"/> for a logged-in member with the world's war played up to now.</summary>
    public static (ZNResult, T?) InGuild<T>(GameApiContext ctx, Func<WorldGuild, GuildWarWorld, (ZNResult, T?)> body) where T : class
    {
        // Comes first, since finding the guild needs a logged-in player. Failures return null as
        // the response, which the class constraint on T allows.
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null);
        WorldGuild? guild = GuildHandlers.Own(ctx);
        if (guild == null)
            return (ZNResult.ZNR_GUILD_NOT_GUILD_MEMBER, null);
        GuildWarWorld war = ctx.World.State.GuildWar;
        // Must run before the body, or it would read rounds that are over but undecided. Repeating
        // it within the same round plays nothing again, so each request can call it.
        GuildWarRules.Advance(war, ctx.World.State.Guilds.Values, ctx.World.FindByUserIdx, ctx.Tables, ctx.NowSeconds);
        return body(guild, war);
    }
}
