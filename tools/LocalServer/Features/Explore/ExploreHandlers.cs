/*
 * Answers the guild picnic requests by passing them to ExploreRules and turning the outcome into
 * replies and pushes. The handlers run inside InGuild, which finds the caller's guild and member
 * entry and the picnic state shared by that guild. That state holds the running picnic in Ing and
 * the ended one in End. Opening and playing also push the news to guild members, so their clients
 * learn of it without asking.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Guild;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Explore;

/// <summary>The guild picnic: information (with owed shares), the staff's open and close, a member's play, detail and record.</summary>
public sealed class ExploreHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<ExploreInfoReq, ExploreInfoRes>(static (_, ctx) => InGuild(ctx, (guild, _, state) =>
        {
            // Owed shares are paid before the reply is built, because the reply carries the
            // resulting item changes. If paying fails, no information is sent.
            ZNResult paid = ExploreRules.Pay(state, ctx.Player.UserIdx, ctx.Tables, ctx.Changes);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            return (ZNResult.ZNR_SUCCESS, new ExploreInfoRes
            {
                complete_explore_id = state.CompleteId,
                guild_point = guild.Point,
                explore_ing = state.Ing == null ? null : ExploreRules.ToProto(state.Ing, false),
                explore_end = state.End == null ? null : ExploreRules.ToProto(state.End, true),
                change_list = ctx.Changes.List,
            });
        }));
        handlers.Add<ExploreOpenReq, ExploreOpenRes>(static (req, ctx) => InGuild(ctx, (guild, me, state) =>
        {
            (ZNResult r, ExploreRun? run, int cost) = ExploreRules.Open(req.meta_id, guild, me.Grade, state, ctx.Tables, ctx.NowSeconds);
            if (r != ZNResult.ZNR_SUCCESS)
                return (r, null);
            // The opener too: his lobby's picnic countdown starts from this push, as the others' do.
            foreach (WorldGuildMember m in guild.Members)
                ctx.PushTo(m.UserIdx, (int)ChannelServerProtocol.EXPLORE_OPEN_NOTI_ID, new ExploreOpenNoti { end_at = run!.EndAt });
            // The cost comes back as a positive number and is sent as a negative change: a cost of
            // 500 goes out as -500, beside the guild's current points.
            return (ZNResult.ZNR_SUCCESS, new ExploreOpenRes
            {
                explore_change_list = new() { new ExploreChangeBaseProto { explore_change_add = new ExploreChangeAddProto { explore_ing = ExploreRules.ToProto(run!, false) } } },
                guild_change_list = new() { new GuildChangeBaseProto { guild_change_point = new GuildChangePointProto { delta = -cost, guild_point = guild.Point } } },
            });
        }));
        handlers.Add<ExploreDetailReq, ExploreDetailRes>(static (req, ctx) => InGuild(ctx, (_, me, state) =>
        {
            ZNResult r = ExploreRules.Running(state, req.explore_idx, ctx.NowSeconds, out ExploreRun? run);
            // A picnic whose time is over is still shown until it is closed.
            if (r != ZNResult.ZNR_SUCCESS && !(r == ZNResult.ZNR_EXPLORE_NOT_ING && run != null))
                return (r, null);
            // Null means the caller has no entry in this run. The reply then carries a member
            // built from his guild entry, with only index, name and portrait filled in.
            ExploreRunMember? mine = run!.Members.Find(m => m.UserIdx == me.UserIdx);
            var others = new List<ExploreMemberProto>();
            foreach (ExploreRunMember m in run.Members)
            {
                // The caller is left out because his entry travels separately as my_member.
                if (m.UserIdx != me.UserIdx)
                    others.Add(ExploreRules.ToProto(m));
            }
            return (ZNResult.ZNR_SUCCESS, new ExploreDetailRes
            {
                user_explore = ExploreRules.Plays(mine),
                explore_ing = ExploreRules.ToProto(run, false),
                my_member = mine == null ? new ExploreMemberProto { member_idx = me.UserIdx, user_name = me.Name, portrait_id = me.PortraitId } : ExploreRules.ToProto(mine),
                member_list = others,
            });
        }));
        handlers.Add<ExplorePlayReq, ExplorePlayRes>(static (req, ctx) => InGuild(ctx, (guild, me, state) =>
        {
            (ZNResult r, ExploreRunMember? m, int kind) = ExploreRules.Play(req, state, me, ctx.NowSeconds, ctx.Tables, ctx.World.State.ExploreRoll, ctx.Changes, ctx.Random);
            if (r != ZNResult.ZNR_SUCCESS)
                return (r, null);
            // Counted only after the play succeeded, so a refused one does not advance the
            // mission.
            Mission.Progress.CountTime(ctx, TimeMissionType.EXPLORE);
            // One list serves both the pushes and the reply, so the others see the same total
            // score and member entry as the player.
            List<ExploreChangeBaseProto> changes = new()
            {
                new ExploreChangeBaseProto { explore_change_score = new ExploreChangeScoreProto { total_score = state.Ing!.TotalScore } },
                new ExploreChangeBaseProto { explore_change_member_update = new ExploreChangeMemberUpdateProto { update_member = ExploreRules.ToProto(m!) } },
            };
            foreach (WorldGuildMember other in guild.Members)
            {
                // The player himself gets these changes in his reply, so he is skipped here,
                // unlike in the opening push.
                if (other.UserIdx != me.UserIdx)
                    ctx.PushTo(other.UserIdx, (int)ChannelServerProtocol.EXPLORE_PLAY_NOTI_ID, new ExplorePlayNoti { explore_idx = req.explore_idx, explore_change_list = changes, meta_id = kind });
            }
            return (ZNResult.ZNR_SUCCESS, new ExplorePlayRes
            {
                user_explore_change_list = new() { new UserExploreChangeBaseProto { user_explore_change_update = new UserExploreChangeUpdateProto { user_explore = ExploreRules.Plays(m) } } },
                explore_change_list = changes,
                change_list = ctx.Changes.List,
                meta_id = kind,
            });
        }));
        handlers.Add<ExploreCloseReq, ExploreCloseRes>(static (req, ctx) => InGuild(ctx, (guild, me, state) =>
        {
            // The grade goes to the rules here too, and the reply has no content beyond the result
            // code.
            ZNResult r = ExploreRules.Close(req.explore_idx, guild, me.Grade, state, ctx.Tables, ctx.NowSeconds);
            return r == ZNResult.ZNR_SUCCESS ? (r, new ExploreCloseRes()) : (r, null);
        }));
        handlers.Add<ExploreRecordReq, ExploreRecordRes>(static (req, ctx) => InGuild(ctx, (_, _, state) =>
        {
            // The ended picnic is tried first, then the running one. An absent run compares as
            // null and matches no index, so an unknown index ends in the not-running code.
            ExploreRun? run = state.End?.ExploreIdx == req.explore_idx ? state.End : state.Ing?.ExploreIdx == req.explore_idx ? state.Ing : null;
            return run == null ? (ZNResult.ZNR_EXPLORE_NOT_ING, null) : (ZNResult.ZNR_SUCCESS, new ExploreRecordRes { member_record_list = ExploreRules.Records(run) });
        }));
    }

    /// <summary>Runs <paramref name="body"/> for a logged-in member with the guild's picnic state.</summary>
    private static (ZNResult, T?) InGuild<T>(GameApiContext ctx, System.Func<WorldGuild, WorldGuildMember, ExploreState, (ZNResult, T?)> body) where T : class
    {
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null);
        WorldGuild? guild = GuildHandlers.Own(ctx);
        // The guild's member list is searched as well, so a caller whose guild does not list him
        // is refused like one without a guild.
        WorldGuildMember? me = guild == null ? null : GuildRules.Find(guild.Members, ctx.Player.UserIdx);
        if (guild == null || me == null)
            return (ZNResult.ZNR_GUILD_NOT_GUILD_MEMBER, null);
        Dictionary<long, ExploreState> all = ctx.World.State.Explores;
        // A guild's first request creates its state and stores it in the world at once. The body
        // receives that same object, so what it changes is seen by later requests from any member
        // of the guild.
        if (!all.TryGetValue(guild.GuildIdx, out ExploreState? state))
            all[guild.GuildIdx] = state = new ExploreState();
        return body(guild, me, state);
    }
}
