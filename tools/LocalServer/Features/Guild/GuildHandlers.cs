/*
 * Answers the guild requests of logged-in players by reading and changing the guilds held in the
 * shared world state. Register binds each request to a lambda that runs through Guarded. Staff
 * actions then pass through Staff, which calls Own to find the caller's guild and refresh his
 * record before his grade is tested. Join, Create and RemoveMember change a guild's member list
 * together with the account's guild index, so the two must be kept in step by new code as well.
 * Handlers test every condition first, then charge, and only then write, so a refused request
 * leaves the guild's settings and grades as they were.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.NewUser;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Guild;

/// <summary>
/// Guilds of the world: info, member and applicant lists, search and recommendations, applying, accepting,
/// founding, leaving and disbanding, grades, hand-over and take-over, expelling, notice, settings and name.
/// Membership is the guild's member list; the account's guild index follows it.
/// </summary>
public sealed class GuildHandlers : IGameApiHandlerGroup
{
    /// <summary>
    /// Caps the recommendations, the search results and the ranking rows; the player's own rank is
    /// still counted beyond it.
    /// </summary>
    public const int ListMax = 20;

    /// <summary>
    /// Joined with the guild index to form the chat room's key, as in GuildChat_7. RemoveMember
    /// deletes the room by this key, so whatever creates the room has to build the same string.
    /// </summary>
    public const string ChatRoomPrefix = "GuildChat_";

    /// <summary>
    /// The lambdas are static and keep no state between requests; what they need comes from the
    /// context. A failure returns its code with a null response.
    /// </summary>
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<GuildInfoReq, GuildInfoRes>(static (_, ctx) => Guarded(ctx, () => (ZNResult.ZNR_SUCCESS, Info(ctx))));
        handlers.Add<GuildUserInfoReq, GuildUserInfoRes>(static (_, ctx) => Guarded(ctx, () =>
        {
            // The index is taken from the member lists through Own rather than from the login
            // data, which Own corrects on the way. No guild is answered as index 0, with success.
            WorldGuild? guild = Own(ctx);
            return (ZNResult.ZNR_SUCCESS, new GuildUserInfoRes
            {
                guild_idx = guild?.GuildIdx ?? 0,
                guild_leave_date = ctx.Player.State.GuildLeaveDate,
                today_guild_login_reward = ctx.Player.Login.user_info?.today_guild_login_reward ?? false,
            });
        }));
        handlers.Add<GuildMemberListReq, GuildMemberListRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            // Any guild's members are public: the join panel and the ranking show them in the guild's info.
            if (!ctx.World.State.Guilds.TryGetValue(req.guild_idx, out WorldGuild? guild))
                return (ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY, null);
            var list = new List<GuildMemberProto>();
            foreach (WorldGuildMember m in guild.Members)
            {
                // The guild's record gives the whole row first; the live values below replace some
                // of it only when the account is found and has user data. Grade and join date stay
                // the record's.
                GuildMemberProto row = GuildRules.ToProto(m, guild.GuildIdx);
                // A real account's row is its state as it stands now, not the figure the guild record noted.
                if (ctx.World.FindByUserIdx(m.UserIdx)?.Login is { user_info: { } user } login)
                {
                    row.member_name = user.user_name;
                    row.lv = user.lv;
                    row.portrait_id = user.portrait_id;
                    row.battle_point = Ranking.RankingRules.OwnBattlePoint(login);
                }
                list.Add(row);
            }
            return (ZNResult.ZNR_SUCCESS, new GuildMemberListRes { guild_list = list });
        }));
        handlers.Add<GuildApplyMemberListReq, GuildApplyMemberListRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: false);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // Face writes into the stored applicant, so merely viewing this list updates the
            // record. It leaves LastLogin alone, which Join later carries over to the new member.
            var list = new List<GuildMemberProto>();
            foreach (WorldGuildMember m in guild!.Applicants)
            {
                // An applicant of this world is shown as he stands now, not as he was when he applied.
                if (ctx.World.PeekByUserIdx(m.UserIdx) is { } applicant)
                    Face(m, applicant);
                // The grade is passed explicitly, so the row is shown as an application whatever
                // the record holds.
                list.Add(GuildRules.ToProto(m, guild.GuildIdx, GuildGradeType.GUILD_GRADE_APPLY));
            }
            return (ZNResult.ZNR_SUCCESS, new GuildApplyMemberListRes { guild_member_list = list });
        }));
        handlers.Add<GuildApplyInfoReq, GuildApplyInfoRes>(static (_, ctx) => Guarded(ctx, () =>
        {
            // Applications are stored only in the guilds, so each guild is searched and the first
            // one holding the player is reported.
            foreach (WorldGuild guild in ctx.World.State.Guilds.Values)
                if (GuildRules.Find(guild.Applicants, ctx.Player.UserIdx) != null)
                    return (ZNResult.ZNR_SUCCESS, new GuildApplyInfoRes { apply_guild = GuildRules.ToProto(guild, MaxMembers(ctx, guild)) });
            // Having no application is a normal answer: success, with apply_guild left unset.
            return (ZNResult.ZNR_SUCCESS, new GuildApplyInfoRes());
        }));
        handlers.Add<GuildRecommendReq, GuildRecommendRes>(static (_, ctx) => Guarded(ctx, () =>
        {
            var list = new List<GuildProto>();
            foreach (WorldGuild guild in ctx.World.State.Guilds.Values)
            {
                int max = MaxMembers(ctx, guild);
                // Full guilds are passed over and take up none of the ListMax places. A guild
                // whose level has no matching row has a maximum of 0 and so is never recommended.
                if (guild.Members.Count < max)
                    list.Add(GuildRules.ToProto(guild, max));
                if (list.Count >= ListMax)
                    break;
            }
            return (ZNResult.ZNR_SUCCESS, new GuildRecommendRes { guild_list = list });
        }));
        handlers.Add<GuildSearchReq, GuildSearchRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            var list = new List<GuildProto>();
            foreach (WorldGuild guild in GuildRules.Search(ctx.World.State, req.guild_idx, req.guild_name, ListMax))
                list.Add(GuildRules.ToProto(guild, MaxMembers(ctx, guild)));
            return (ZNResult.ZNR_SUCCESS, new GuildSearchRes { guild_list = list });
        }));
        handlers.Add<GuildApplyReq, GuildApplyRes>(static (req, ctx) => Guarded(ctx, () => Apply(ctx, req.guild_idx)));
        handlers.Add<GuildApplyCancelReq, GuildApplyCancelRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            if (!ctx.World.State.Guilds.TryGetValue(req.guild_idx, out WorldGuild? guild))
                return (ZNResult.ZNR_GUILD_IDX_WRONG, null);
            // The number removed doubles as the test for an application: 0 means there was none to
            // cancel.
            if (guild.Applicants.RemoveAll(m => m.UserIdx == ctx.Player.UserIdx) == 0)
                return (ZNResult.ZNR_GUILD_NOT_APPLLY, null);
            return (ZNResult.ZNR_SUCCESS, new GuildApplyCancelRes());
        }));
        handlers.Add<GuildApplyAcceptReq, GuildApplyAcceptRes>(static (req, ctx) => Guarded(ctx, () => Accept(ctx, req)));
        handlers.Add<GuildApplyRejectReq, GuildApplyRejectRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: false);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // As with cancelling, removing nothing means the named player has no application here.
            if (guild!.Applicants.RemoveAll(m => m.UserIdx == req.guild_member_idx) == 0)
                return (ZNResult.ZNR_GUILD_NOT_APPLLY, null);
            return (ZNResult.ZNR_SUCCESS, new GuildApplyRejectRes());
        }));
        handlers.Add<GuildCreateReq, GuildCreateRes>(static (req, ctx) => Guarded(ctx, () => Create(ctx, req.guild_name)));
        handlers.Add<GuildMemberLeaveReq, GuildMemberLeaveRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            WorldGuild? guild = Own(ctx);
            // The request must name the guild the player is really in, so an outdated index on the
            // client cannot take him out of another one.
            if (guild == null || guild.GuildIdx != req.guild_idx)
                return (ZNResult.ZNR_GUILD_NOT_GUILD_MEMBER, null);
            // A master with other members must hand the guild over first, otherwise MasterUserIdx
            // would point at someone no longer in it. Alone, he may leave, and the guild goes with
            // him.
            if (guild.MasterUserIdx == ctx.Player.UserIdx && guild.Members.Count > 1)
                return (ZNResult.ZNR_GUILD_MEMBER_COUNT_WRONG, null);
            // Has to run before the response is built, because it sets the GuildLeaveDate that the
            // response reports.
            RemoveMember(ctx, guild, ctx.Player.UserIdx);
            return (ZNResult.ZNR_SUCCESS, new GuildMemberLeaveRes { guild_idx = 0, guild_leave_date = ctx.Player.State.GuildLeaveDate });
        }));
        handlers.Add<GuildDeleteReq, GuildDeleteRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: true);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // A guild is disbanded only when its leader is the last one in it. Removing him then
            // empties the member list, which is what makes RemoveMember delete the guild.
            if (guild!.Members.Count > 1)
                return (ZNResult.ZNR_GUILD_MEMBER_COUNT_WRONG, null);
            RemoveMember(ctx, guild, ctx.Player.UserIdx);
            return (ZNResult.ZNR_SUCCESS, new GuildDeleteRes { guild_idx = 0, guild_leave_date = ctx.Player.State.GuildLeaveDate });
        }));
        handlers.Add<GuildNoticeUpdateReq, GuildNoticeUpdateRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: false);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // A missing notice counts as an empty one and clears the text; a notice of exactly
            // NoticeMax characters is accepted.
            string notice = req.notice ?? "";
            if (notice.Length > Limits(ctx).NoticeMax)
                return (ZNResult.ZNR_INVALID_PACKET_DATA, null);
            guild!.Notice = notice;
            return (ZNResult.ZNR_SUCCESS, new GuildNoticeUpdateRes { guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild)) });
        }));
        handlers.Add<GuildCondUpdateReq, GuildCondUpdateRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: true);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // ApplyConditions validates before its first write, so an error here means no setting
            // has changed.
            ZNResult applied = ApplyConditions(guild!, req, Limits(ctx));
            if (applied != ZNResult.ZNR_SUCCESS)
                return (applied, null);
            return (ZNResult.ZNR_SUCCESS, new GuildCondUpdateRes { guild_info = GuildRules.ToProto(guild!, MaxMembers(ctx, guild!)) });
        }));
        handlers.Add<GuildNameUpdateReq, GuildNameUpdateRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: true);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            GuildLimits limits = Limits(ctx);
            ZNResult name = GuildRules.CheckName(ctx.World.State, req.guild_name, limits.Names, guild!.GuildIdx);
            if (name != ZNResult.ZNR_SUCCESS)
                return (name, null);
            // Charged after the name is accepted and before it is written: a bad name costs
            // nothing, and a failed payment leaves the old name.
            if (ctx.Changes.SpendDia(limits.RenameDia) != ZNResult.ZNR_SUCCESS)
                return (ZNResult.NeedDia, null);
            guild.Name = req.guild_name!;
            return (ZNResult.ZNR_SUCCESS, new GuildNameUpdateRes { guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild)), item_change_list = ctx.Changes.List });
        }));
        handlers.Add<GuildMemberGradeUpdateReq, GuildMemberGradeUpdateRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: true);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            WorldGuildMember? target = GuildRules.Find(guild!.Members, req.change_user_idx);
            if (target == null)
                return (ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY, null);
            // The leader can neither change his own grade nor appoint another leader here.
            // Leadership moves through the hand-over and take-over requests, which also update
            // MasterUserIdx.
            if (target.UserIdx == ctx.Player.UserIdx || req.grade_type is not (GuildGradeType.GUILD_GRADE_SUB_LEADER or GuildGradeType.GUILD_GRADE_NORMAL))
                return (ZNResult.ZNR_GUILD_TARGET_GRADE_WRONG, null);
            // The cap applies to real promotions only. With a limit of 2 and two sub-leaders in
            // office, a third member is refused, while naming one of those two again passes.
            if (req.grade_type == GuildGradeType.GUILD_GRADE_SUB_LEADER && target.Grade != GuildGradeType.GUILD_GRADE_SUB_LEADER
                && GuildRules.CountGrade(guild, GuildGradeType.GUILD_GRADE_SUB_LEADER) >= Limits(ctx).SubLeaders)
                return (ZNResult.ZNR_GUILD_MAX_SUB_LEADER_COUNT, null);
            target.Grade = req.grade_type;
            return (ZNResult.ZNR_SUCCESS, new GuildMemberGradeUpdateRes { guild_member_info = GuildRules.ToProto(target, guild.GuildIdx) });
        }));
        handlers.Add<GuildMasterUpdateReq, GuildMasterUpdateRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, WorldGuildMember? me) = Staff(ctx, req.guild_idx, leaderOnly: true);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            WorldGuildMember? target = GuildRules.Find(guild!.Members, req.change_user_idx);
            // The target must be another member. Handing over to oneself would end with the caller
            // demoted by the second grade write while still being the master.
            if (target == null || target.UserIdx == me!.UserIdx)
                return (ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY, null);
            // These three writes belong together: Staff goes by the grade, while leaving and
            // take-over go by MasterUserIdx. The former leader becomes a normal member, not a
            // sub-leader.
            target.Grade = GuildGradeType.GUILD_GRADE_LEADER;
            me.Grade = GuildGradeType.GUILD_GRADE_NORMAL;
            guild.MasterUserIdx = target.UserIdx;
            // The player's own record, so the client drops its leader's menu.
            return (ZNResult.ZNR_SUCCESS, new GuildMasterUpdateRes { guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild)), guild_member_info = GuildRules.ToProto(me, guild.GuildIdx) });
        }));
        handlers.Add<GuildMasterAcquireReq, GuildMasterAcquireRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, WorldGuildMember? me) = Staff(ctx, req.guild_idx, leaderOnly: false);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // Staff also lets the leader through when leaderOnly is false, so this narrows the
            // take-over to sub-leaders.
            if (me!.Grade != GuildGradeType.GUILD_GRADE_SUB_LEADER)
                return (ZNResult.ZNR_GUILD_TARGET_GRADE_WRONG, null);
            WorldGuildMember? leader = GuildRules.Find(guild!.Members, guild.MasterUserIdx);
            // The leader's absence is judged from the LastLogin in his member record, which Own
            // renews on his own guild requests. If the master has no member record, nothing blocks
            // the take-over.
            if (leader != null && !GuildRules.LeaderAway(leader.LastLogin, Limits(ctx).LeaderChangeMinutes, ctx.NowSeconds))
                return (ZNResult.ZNR_GUILD_MEMBER_GRADE_WRONG, null);
            // The old leader is demoted before the caller is promoted, so that one leader remains
            // and the grades agree with MasterUserIdx.
            if (leader != null)
                leader.Grade = GuildGradeType.GUILD_GRADE_NORMAL;
            me.Grade = GuildGradeType.GUILD_GRADE_LEADER;
            guild.MasterUserIdx = me.UserIdx;
            return (ZNResult.ZNR_SUCCESS, new GuildMasterAcquireRes { guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild)), guild_member_info = GuildRules.ToProto(me, guild.GuildIdx) });
        }));
        handlers.Add<GuildMemberOutReq, GuildMemberOutRes>(static (req, ctx) => Guarded(ctx, () =>
        {
            (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: true);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // The leader cannot expel himself; he has to use the leave or disband request.
            if (req.guild_member_idx == ctx.Player.UserIdx || GuildRules.Find(guild!.Members, req.guild_member_idx) == null)
                return (ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY, null);
            int cost = Limits(ctx).ExpelPoints;
            // Expelling is paid from the guild's points, not by the player. The balance is tested
            // first, so a guild that is short keeps both its points and the member.
            if (guild.Point < cost)
                return (ZNResult.ZNR_GUILD_POINT_NEED, null);
            guild.Point -= cost;
            RemoveMember(ctx, guild, req.guild_member_idx);
            // Tells the expelled player, who did not send this request. The guild still exists at
            // this point because the leader remains in it.
            ctx.PushTo(req.guild_member_idx, (int)ChannelServerProtocol.GUILD_OUT_NOTI_ID, new GuildOutNoti { guild_idx = guild.GuildIdx });
            return (ZNResult.ZNR_SUCCESS, new GuildMemberOutRes { guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild)) });
        }));
        handlers.Add<GuildRankingInfoReq, GuildRankingInfoRes>(static (_, ctx) => Guarded(ctx, () =>
        {
            // Sorting works on a copy, so the world's own collection is not touched.
            var ordered = new List<WorldGuild>(ctx.World.State.Guilds.Values);
            // Higher level first, then more experience, then the lower index. Level 3 with 50
            // experience precedes level 3 with 20, and both precede level 2 with 900. The index
            // settles ties, since List.Sort does not keep equal elements in order.
            ordered.Sort(static (a, b) => b.Lv != a.Lv ? b.Lv.CompareTo(a.Lv) : b.Exp != a.Exp ? b.Exp.CompareTo(a.Exp) : a.GuildIdx.CompareTo(b.GuildIdx));
            var res = new GuildRankingInfoRes();
            WorldGuild? own = Own(ctx);
            for (int i = 0; i < ordered.Count; i++)
            {
                WorldGuild g = ordered[i];
                // Tested before the cap below, so the player's guild gets its rank even when it is
                // not listed.
                if (own != null && g.GuildIdx == own.GuildIdx)
                    res.my_guild_ranking = i + 1;
                // Skips rather than ends the loop, which must go on to reach the player's guild:
                // at place 35 it is reported as 35 although the list stops at 20.
                if (i >= ListMax)
                    continue;
                GuildProto p = GuildRules.ToProto(g, MaxMembers(ctx, g));
                res.ranking_list!.Add(new GuildRankingProto
                {
                    rank = i + 1, guild_idx = g.GuildIdx, guild_name = g.Name, guild_lv = g.Lv, member_cnt = p.member_cnt,
                    max_member_cnt = p.max_member_cnt, guild_leader_name = p.guild_leader_name, guild_leader_portrait_id = p.guild_leader_portrait_id, concept = g.Concept,
                });
            }
            return (ZNResult.ZNR_SUCCESS, res);
        }));
        handlers.OnDayChange(static ctx =>
        {
            // Clears only the flag shown to the client. The counting of log-in days rests on
            // GuildLoginDay, which RecordLogin compares by itself.
            if (ctx.Player.Login.user_info is { } user)
                user.today_guild_login_reward = false;
        });
    }

    /// <summary>
    /// The body comes as a delegate so that none of it, not even the refresh done by Own, runs for
    /// an account that is not logged in.
    /// </summary>
    private static (ZNResult, T?) Guarded<T>(GameApiContext ctx, Func<(ZNResult, T?)> body) where T : class
    {
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null);
        return body();
    }

    /// <summary>
    /// Built from the tables on each call, so a handler that needs several limits keeps the result
    /// in a local.
    /// </summary>
    public static GuildLimits Limits(GameApiContext ctx)
        => GuildLimits.From(ctx.Tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId), NameLimits.From(ctx.Tables));

    /// <summary>The member count the guild's level allows (its GuildLv row; the highest row below it when missing).</summary>
    public static int MaxMembers(GameApiContext ctx, WorldGuild guild)
    {
        // With rows 1, 2 and 5, a level 4 guild gets row 2's count. If no row is at or below the
        // level the result stays 0, which makes the guild count as full.
        int best = 0;
        int bestLv = int.MinValue;
        // Scans every row and keeps the highest suitable Id, so the order of the table does not
        // matter.
        foreach (VeTableGuildLvData row in ctx.Tables.Of<VeTableGuildLvData>())
            if (row.Id <= guild.Lv && row.Id > bestLv)
            {
                bestLv = row.Id;
                best = row.Member;
            }
        return best;
    }

    /// <summary>The player's guild, its own record refreshed from the account; the login's guild index follows.</summary>
    public static WorldGuild? Own(GameApiContext ctx)
    {
        WorldGuild? guild = GuildRules.GuildOf(ctx.World.State, ctx.Player.UserIdx);
        UserProto? user = ctx.Player.Login.user_info;
        // Written on every call, with 0 when the player has no guild, so an index left over from
        // an earlier membership is cleared here.
        if (user != null)
            user.guild_idx = guild?.GuildIdx ?? 0;
        // The refresh also sets LastLogin to now. Calling Own therefore counts as activity, which
        // is what keeps a leader from being judged away.
        if (guild != null)
            Refresh(GuildRules.Find(guild.Members, ctx.Player.UserIdx)!, ctx.Player, ctx.NowSeconds);
        return guild;
    }

    private static void Refresh(WorldGuildMember record, Account account, long now)
    {
        // Without user data the whole record stays as it was, LastLogin included.
        if (account.Login.user_info == null)
            return;
        Face(record, account);
        record.LastLogin = now;
    }

    // The player as he stands now: name, portrait, level, the battle point of his normal party, his characters.
    private static void Face(WorldGuildMember record, Account account)
    {
        // Leaves LastLogin, grade and join date alone, so it can be used on someone who is being
        // looked at rather than visiting; Refresh adds the log-in time.
        UserProto? user = account.Login.user_info;
        if (user == null)
            return;
        record.Name = user.user_name ?? "";
        record.PortraitId = user.portrait_id;
        record.Lv = user.lv;
        record.BattlePoint = Ranking.RankingRules.OwnBattlePoint(account.Login);
        record.Introduce = user.introduce ?? "";
        record.SubCharCount = account.Login.sub_char_info?.Count ?? 0;
    }

    private static WorldGuildMember NewRecord(Account account, GuildGradeType grade, long now)
    {
        // Index, grade and join date are set even when the account has no user data; the remaining
        // fields then keep their defaults.
        var record = new WorldGuildMember { UserIdx = account.UserIdx, Grade = grade, JoinDate = now };
        // Stamps LastLogin with the given time, which Join overrides for a player who is not the
        // caller.
        Refresh(record, account, now);
        return record;
    }

    /// <summary>
    /// On failure the guild and the member are null, so callers must test the code before using
    /// either.
    /// </summary>
    private static (ZNResult, WorldGuild?, WorldGuildMember?) Staff(GameApiContext ctx, long guildIdx, bool leaderOnly)
    {
        WorldGuild? guild = Own(ctx);
        // Being in a different guild is answered like being in none, so rank in one guild gives no
        // rights over another.
        if (guild == null || guild.GuildIdx != guildIdx)
            return (ZNResult.ZNR_GUILD_NOT_GUILD_MEMBER, null, null);
        WorldGuildMember me = GuildRules.Find(guild.Members, ctx.Player.UserIdx)!;
        // Tested before the general staff check, so on a leader-only request a sub-leader and a
        // normal member get the same not-leader code.
        if (leaderOnly && me.Grade != GuildGradeType.GUILD_GRADE_LEADER)
            return (ZNResult.ZNR_GUILD_NOT_LEADER, null, null);
        if (!GuildRules.IsStaff(me.Grade))
            return (ZNResult.ZNR_GUILD_TARGET_GRADE_WRONG, null, null);
        return (ZNResult.ZNR_SUCCESS, guild, me);
    }

    /// <summary>The profile of another member of any guild, from the guild's record; none for anyone else.</summary>
    public static UserProfileInfoRes? MemberProfile(GameApiContext ctx, long userIdx)
    {
        // Null tells the caller that there is no guild profile to show, here because the player
        // asks about himself and below because the user is in no guild.
        if (userIdx == ctx.Player.UserIdx)
            return null;
        WorldGuild? guild = GuildRules.GuildOf(ctx.World.State, userIdx);
        if (guild == null)
            return null;
        // The figures are those last noted in the guild's record; the account is not consulted, so
        // they may lag behind it.
        WorldGuildMember m = GuildRules.Find(guild.Members, userIdx)!;
        return new UserProfileInfoRes
        {
            user_idx = m.UserIdx,
            user_name = m.Name,
            portrait_id = m.PortraitId,
            lv = m.Lv,
            battle_point = m.BattlePoint,
            sub_char_count = m.SubCharCount,
            guild_name = guild.Name,
        };
    }

    public static GuildInfoRes Info(GameApiContext ctx)
    {
        WorldGuild? guild = Own(ctx);
        UserProto? user = ctx.Player.Login.user_info;
        // The reward flag set here survives only for a player without a guild; for a member it is
        // replaced by the result of RecordLogin.
        var res = new GuildInfoRes
        {
            guild_leave_date = ctx.Player.State.GuildLeaveDate,
            today_guild_login_reward = user?.today_guild_login_reward ?? false,
        };
        if (guild == null)
            return res;
        // The answer still says "not yet" on the day's first visit, so the lobby greets the member once.
        res.today_guild_login_reward = !RecordLogin(ctx, GuildRules.Find(guild.Members, ctx.Player.UserIdx)!);
        res.guild_idx = guild.GuildIdx;
        // The grade comes from the member record, the same one Staff tests, so the client's menu
        // matches what the server will allow.
        res.member_grade = GuildRules.Find(guild.Members, ctx.Player.UserIdx)!.Grade;
        res.guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild));
        foreach (WorldGuildMember m in guild.Members)
            res.member_list!.Add(new SimpleGuildMemberProto { member_idx = m.UserIdx, member_name = m.Name, portrait_id = m.PortraitId, contribute = m.Contribute, introduce = m.Introduce });
        GuildSchedule.Fill(res, ctx, guild);
        return res;
    }

    /// <summary>
    /// Records the member's guild log-in once per server-zone day; true when this visit was the day's first.
    /// </summary>
    public static bool RecordLogin(GameApiContext ctx, WorldGuildMember member)
    {
        // The day is numbered in the time zone of the player's login, so the change of day follows
        // that zone and not UTC.
        int today = WorldClock.DayNumber(ctx.Now, ctx.Player.Login.server_time_zone);
        UserProto? user = ctx.Player.Login.user_info;
        // With day 100 stored, another visit on day 100 returns false and counts nothing; the
        // first on day 101 stores 101 and adds one to LoginDays.
        if (ctx.Player.State.GuildLoginDay == today)
        {
            if (user != null)
                user.today_guild_login_reward = true;
            return false;
        }
        // The day is kept on the account and not on the member record, so moving to another guild
        // on the same day does not count a second log-in.
        ctx.Player.State.GuildLoginDay = today;
        member.LoginDays++;
        if (user != null)
            user.today_guild_login_reward = true;
        return true;
    }

    private static (ZNResult, GuildApplyRes?) Apply(GameApiContext ctx, long guildIdx)
    {
        WorldState world = ctx.World.State;
        // Called for its effect alone: it brings the login's guild index in line with the member
        // lists before the checks.
        Own(ctx);
        world.Guilds.TryGetValue(guildIdx, out WorldGuild? guild);
        // An unknown guild goes on to CheckApply as null with a maximum of 0, and that check
        // supplies the error code. The use of guild below relies on it refusing null.
        int max = guild == null ? 0 : MaxMembers(ctx, guild);
        ZNResult check = GuildRules.CheckApply(world, guild, ctx.Player.UserIdx, 0, ctx.Player.State.GuildLeaveDate, max, Limits(ctx), ctx.NowSeconds);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        if (!guild!.AutoJoin)
        {
            // This record keeps the time of applying as LastLogin, which is used again when a
            // staff member accepts the application later.
            WorldGuildMember applicant = NewRecord(ctx.Player, GuildGradeType.GUILD_GRADE_APPLY, ctx.NowSeconds);
            guild.Applicants.Add(applicant);
            return (ZNResult.ZNR_SUCCESS, new GuildApplyRes { guild_leave_date = ctx.Player.State.GuildLeaveDate, guild_member_info = GuildRules.ToProto(applicant, guild.GuildIdx) });
        }
        // With automatic joining no application is stored; the player becomes a member within this
        // request and the response carries the guild index.
        WorldGuildMember member = Join(ctx, guild, ctx.Player);
        return (ZNResult.ZNR_SUCCESS, new GuildApplyRes
        {
            guild_idx = guild.GuildIdx,
            guild_leave_date = ctx.Player.State.GuildLeaveDate,
            today_guild_login_reward = ctx.Player.Login.user_info?.today_guild_login_reward ?? false,
            guild_member_info = GuildRules.ToProto(member, guild.GuildIdx),
        });
    }

    private static (ZNResult, GuildApplyAcceptRes?) Accept(GameApiContext ctx, GuildApplyAcceptReq req)
    {
        (ZNResult check, WorldGuild? guild, _) = Staff(ctx, req.guild_idx, leaderOnly: false);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        WorldGuildMember? applicant = GuildRules.Find(guild!.Applicants, req.guild_member_idx);
        if (applicant == null)
            return (ZNResult.ZNR_GUILD_NOT_APPLLY, null);
        // Tested again at acceptance, because the state of both player and guild may have changed
        // since the application was made.
        if (GuildRules.GuildOf(ctx.World.State, applicant.UserIdx) != null)
            return (ZNResult.ZNR_GUILD_ALREADY_MEMBER, null);
        if (guild.Members.Count >= MaxMembers(ctx, guild))
            return (ZNResult.ZNR_GUILD_MEMBER_FULL, null);
        // A found account gets a new record built from its current data; otherwise the stored
        // application itself becomes the member record.
        Account? account = ctx.World.FindByUserIdx(applicant.UserIdx);
        WorldGuildMember member;
        if (account != null)
        {
            member = Join(ctx, guild, account);
        }
        else
        {
            // Takes the record out of the applicant lists before it is added as a member; the
            // local reference keeps it alive in between.
            DropApplications(ctx.World.State, applicant.UserIdx);
            applicant.Grade = GuildGradeType.GUILD_GRADE_NORMAL;
            // Replaces the time of applying with the time of acceptance.
            applicant.JoinDate = ctx.NowSeconds;
            guild.Members.Add(applicant);
            member = applicant;
            ctx.PushTo(applicant.UserIdx, (int)ChannelServerProtocol.GUILD_JOIN_NOTI_ID, new GuildJoinNoti { guild_idx = guild.GuildIdx });
        }
        return (ZNResult.ZNR_SUCCESS, new GuildApplyAcceptRes { guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild)), guild_member_info = GuildRules.ToProto(member, guild.GuildIdx) });
    }

    private static WorldGuildMember Join(GameApiContext ctx, WorldGuild guild, Account account)
    {
        // Must be read before the applications are dropped, since that removes the record it comes
        // from. Being accepted is not a visit, so an absent player keeps the log-in time noted in
        // his application; without one, the current time is used.
        long lastLogin = ReferenceEquals(account, ctx.Player) ? ctx.NowSeconds : GuildRules.Find(guild.Applicants, account.UserIdx)?.LastLogin ?? ctx.NowSeconds;
        DropApplications(ctx.World.State, account.UserIdx);
        WorldGuildMember member = NewRecord(account, GuildGradeType.GUILD_GRADE_NORMAL, ctx.NowSeconds);
        // Overrides the current time that NewRecord has just stamped.
        member.LastLogin = lastLogin;
        guild.Members.Add(member);
        if (account.Login.user_info != null)
            account.Login.user_info.guild_idx = guild.GuildIdx;
        ctx.PushTo(account.UserIdx, (int)ChannelServerProtocol.GUILD_JOIN_NOTI_ID, new GuildJoinNoti { guild_idx = guild.GuildIdx });
        return member;
    }

    private static void DropApplications(WorldState world, long userIdx)
    {
        // Clears the player from every guild's applicants, so no other guild can still accept him.
        // Only the inner lists change, which keeps the enumeration of guilds valid.
        foreach (WorldGuild guild in world.Guilds.Values)
            guild.Applicants.RemoveAll(m => m.UserIdx == userIdx);
    }

    private static (ZNResult, GuildCreateRes?) Create(GameApiContext ctx, string? name)
    {
        Own(ctx);
        GuildLimits limits = Limits(ctx);
        WorldState world = ctx.World.State;
        ZNResult check = GuildRules.CheckCreate(world, ctx.Player.UserIdx, name, limits.Names);
        if (check != ZNResult.ZNR_SUCCESS)
            return (check, null);
        // Paid after the checks and before the first change to the world, so a shortage of dia
        // uses up no index and drops no application.
        if (ctx.Changes.SpendDia(limits.CreateDia) != ZNResult.ZNR_SUCCESS)
            return (ZNResult.ZNR_GUILD_CREATE_NEED_DIA, null);
        // Starts at 1 because index 0 means having no guild. Taken numbers are skipped: with a
        // next index of 5 and guilds 5 and 6 present, the new guild gets 7 and the next index
        // becomes 8.
        long idx = Math.Max(world.NextGuildIdx, 1);
        while (world.Guilds.ContainsKey(idx))
            idx++;
        world.NextGuildIdx = idx + 1;
        DropApplications(world, ctx.Player.UserIdx);
        var guild = new WorldGuild { GuildIdx = idx, Name = name!, MasterUserIdx = ctx.Player.UserIdx, Lv = 1 };
        WorldGuildMember leader = NewRecord(ctx.Player, GuildGradeType.GUILD_GRADE_LEADER, ctx.NowSeconds);
        // The founder is added before the guild enters the world, so it is never stored there
        // without a leader.
        guild.Members.Add(leader);
        world.Guilds[idx] = guild;
        if (ctx.Player.Login.user_info != null)
            ctx.Player.Login.user_info.guild_idx = idx;
        return (ZNResult.ZNR_SUCCESS, new GuildCreateRes
        {
            guild_info = GuildRules.ToProto(guild, MaxMembers(ctx, guild)),
            guild_leave_date = ctx.Player.State.GuildLeaveDate,
            today_guild_login_reward = ctx.Player.Login.user_info?.today_guild_login_reward ?? false,
            guild_member_info = GuildRules.ToProto(leader, idx),
            change_list = ctx.Changes.List,
        });
    }

    /// <summary>Takes a member out; the last member out drops the guild and its chat room.</summary>
    private static void RemoveMember(GameApiContext ctx, WorldGuild guild, long userIdx)
    {
        guild.Members.RemoveAll(m => m.UserIdx == userIdx);
        // The caller's account is already at hand; anyone else is looked up. When none is found,
        // only the member list changes.
        Account? account = userIdx == ctx.Player.UserIdx ? ctx.Player : ctx.World.FindByUserIdx(userIdx);
        if (account != null)
        {
            // Set for leaving, disbanding and expulsion alike; CheckApply receives this date at
            // the next application.
            account.State.GuildLeaveDate = ctx.NowSeconds;
            if (account.Login.user_info != null)
                account.Login.user_info.guild_idx = 0;
        }
        // Both stored traces, the guild and its chat room, have to go, or the room would stay
        // behind without an owner.
        if (guild.Members.Count == 0)
        {
            ctx.World.State.Guilds.Remove(guild.GuildIdx);
            ctx.World.State.ChatRooms.Remove(ChatRoomPrefix + guild.GuildIdx);
            // The chat service is looked up by type and may be absent; the world state has been
            // cleaned up either way.
            if (ctx.Server.Services.TryGetValue(typeof(Chat.ChatService), out object? chat))
                ((Chat.ChatService)chat).DropGuild(guild.GuildIdx);
        }
    }

    /// <summary>Applies the settings the request names; NONE applies every value at once.</summary>
    public static ZNResult ApplyConditions(WorldGuild guild, GuildCondUpdateReq req, GuildLimits limits)
    {
        GuildCondUpdateType type = req.guild_cond_type;
        bool all = type == GuildCondUpdateType.GUILD_COND_UPDATE_NONE;
        // Battle point and introduction are validated whichever setting is named, so a bad value
        // in an unrelated field also refuses the request. A null introduction has length 0 and
        // passes.
        if (req.cond_battle_point < 0 || (req.introduce ?? "").Length > limits.IntroduceMax)
            return ZNResult.ZNR_INVALID_PACKET_DATA;
        // The condition's switch and its value are written together, so one never applies with the
        // other's old setting.
        if (all || type == GuildCondUpdateType.GUILD_COND_UPDATE_BATTLE_POINT)
        {
            guild.IsCondBattlePoint = req.is_cond_battle_point;
            guild.CondBattlePoint = req.cond_battle_point;
        }
        if (all || type == GuildCondUpdateType.GUILD_COND_UPDATE_AUTO_JOIN)
            guild.AutoJoin = req.auto_join;
        if (all || type == GuildCondUpdateType.GUILD_COND_UPDATE_INTRODUCE)
            guild.Introduce = req.introduce ?? "";
        if (all || type == GuildCondUpdateType.GUILD_COND_UPDATE_CONCEPT)
            guild.Concept = req.concept;
        // A type matching none of the branches changes nothing and is still answered with success.
        return ZNResult.ZNR_SUCCESS;
    }
}
