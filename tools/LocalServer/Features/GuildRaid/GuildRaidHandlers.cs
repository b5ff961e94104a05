/*
 * Answers the guild raid requests by joining the session, the guild and the stored raid state to
 * the decisions in GuildRaidRules. Register binds one static lambda per request type, and each
 * passes through InGuild, which refuses the call or hands over the player's guild and its
 * GuildRaidState. That state object lives in the world's GuildRaids dictionary, keyed by guild id,
 * so a raid opened by one member is what the others then read, fight and claim from. The lambdas
 * capture nothing and take all they need from the context.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Guild;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.GuildRaid;

/// <summary>The guild raid: information, the staff's open, a member's try, the claim and the last raid's record.</summary>
public sealed class GuildRaidHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<GuildRaidInfoReq, GuildRaidInfoRes>(static (_, ctx) => InGuild(ctx, (guild, state) =>
        {
            // A run that is no longer running is sent as null, while can_reward is worked out
            // separately from the whole state.
            GuildRaidRun? run = GuildRaidRules.Running(state.Current, ctx.NowSeconds) ? state.Current : null;
            return (ZNResult.ZNR_SUCCESS, new GuildRaidInfoRes
            {
                guild_raid = run == null ? null : GuildRaidRules.ToProto(run, ctx.Player.UserIdx),
                can_reward = GuildRaidRules.Claimable(state, ctx.Player.UserIdx, ctx.NowSeconds) != null,
                guild_point = guild.Point,
            });
        }));
        handlers.Add<GuildRaidOpenReq, GuildRaidOpenRes>(static (_, ctx) => InGuild(ctx, (guild, state) =>
        {
            // The `!` relies on GuildHandlers.Own returning a guild whose member list holds this
            // player.
            GuildGradeType grade = GuildRules.Find(guild.Members, ctx.Player.UserIdx)!.Grade;
            (ZNResult r, GuildRaidRun? run, int cost) = GuildRaidRules.Open(guild, grade, state, ctx.Tables, ctx.NowSeconds);
            if (r != ZNResult.ZNR_SUCCESS)
                return (r, null);
            foreach (WorldGuildMember m in guild.Members)
            {
                // The opener is skipped because the answer below already carries the run.
                if (m.UserIdx != ctx.Player.UserIdx)
                    ctx.PushTo(m.UserIdx, (int)ChannelServerProtocol.GUILD_RAID_OPEN_NOTI_ID, new GuildRaidOpenNoti { end_at = run!.EndAt });
            }
            // The cost goes out negated, so a cost of 300 is sent as delta -300, beside the
            // guild's points as they stand after Open.
            return (ZNResult.ZNR_SUCCESS, new GuildRaidOpenRes
            {
                guild_raid = GuildRaidRules.ToProto(run!, ctx.Player.UserIdx),
                guild_change_list = new() { new GuildChangeBaseProto { guild_change_point = new GuildChangePointProto { delta = -cost, guild_point = guild.Point } } },
            });
        }));
        // Current is passed unchecked and may be null or past its end, so Try has to settle both
        // cases itself.
        handlers.Add<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(static (req, ctx) => InGuild(ctx, (_, state)
            => GuildRaidRules.Try(req, state.Current, ctx.NowSeconds, ctx.Player.Login, ctx.Tables, ctx.Changes, ctx.Random)));
        handlers.Add<GuildRaidRewardReq, GuildRaidRewardRes>(static (_, ctx) => InGuild(ctx, (guild, state) =>
        {
            GuildRaidRun? run = GuildRaidRules.Claimable(state, ctx.Player.UserIdx, ctx.NowSeconds);
            // Having nothing to claim is not an error: the answer is still a success.
            if (run != null)
            {
                ZNResult paid = GuildRaidRules.Claim(run, ctx.Player.UserIdx, guild, ctx.Tables, ctx.Changes);
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
            }
            // Claimable is asked again after the claim, so the flag describes the state the claim
            // left behind.
            return (ZNResult.ZNR_SUCCESS, new GuildRaidRewardRes
            {
                can_reward = GuildRaidRules.Claimable(state, ctx.Player.UserIdx, ctx.NowSeconds) != null,
                item_change_list = ctx.Changes.List,
            });
        }));
        handlers.Add<GuildRaidRecordReq, GuildRaidRecordRes>(static (_, ctx) => InGuild(ctx, (_, state) =>
        {
            GuildRaidRun? last = GuildRaidRules.LastEnded(state, ctx.NowSeconds);
            return (ZNResult.ZNR_SUCCESS, last == null
                ? new GuildRaidRecordRes()
                : new GuildRaidRecordRes { meta_id = last.MetaId, member_record_list = GuildRaidRules.Members(last) });
        }));
    }

    /// <summary>Runs <paramref name="body"/> for a logged-in member with the guild's raid state.</summary>
    private static (ZNResult, T?) InGuild<T>(GameApiContext ctx, System.Func<WorldGuild, GuildRaidState, (ZNResult, T?)> body) where T : class
    {
        if (!ctx.Player.IsLoggedIn)
            return (ZNResult.ZNR_INVALID_SESSION, null);
        WorldGuild? guild = GuildHandlers.Own(ctx);
        if (guild == null)
            return (ZNResult.ZNR_GUILD_NOT_GUILD_MEMBER, null);
        Dictionary<long, GuildRaidState> all = ctx.World.State.GuildRaids;
        // The first request of any kind stores a fresh state before the body runs, so what the
        // body changes in it is kept for later requests.
        if (!all.TryGetValue(guild.GuildIdx, out GuildRaidState? state))
            all[guild.GuildIdx] = state = new GuildRaidState();
        return body(guild, state);
    }
}
