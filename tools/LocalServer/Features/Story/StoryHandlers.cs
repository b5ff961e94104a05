/*
 * Handles clearing story episodes and relationship stories, and showing and paying the event
 * story's steps. Each handler follows the same order: session, table row, conditions, payment
 * through MissionHandlers.GrantFixed, and only then the progress record, so a refused or unpaid
 * request leaves no progress behind. Episode conditions are judged by VeStoryModeRules, which sees
 * the account through ServerStoryFacts. Progress is kept as one number per group or story: Record
 * writes the highest cleared episode that IsCleared later reads, and EventStoryRewardSteps holds
 * the last step paid.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Mission;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Story;

/// <summary>
/// Story mode and the event story: a main or character episode clears when its previous one is cleared and its
/// requirements are met, a relationship story pays its reward group once, and the event story pays its steps
/// in order, each once its dungeon stage is cleared.
/// </summary>
public sealed class StoryHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<StoryModeClearReq, StoryModeClearRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableStoryModeData? row = ctx.Tables.Get<VeTableStoryModeData>(req.meta_id);
            var facts = new ServerStoryFacts(ctx.Player.Login, ctx.Tables);
            // CheckClear is called even without a row, so that it alone decides the error code;
            // the group lookup needs row.Group and is therefore skipped for a null row.
            ZNResult check = CheckClear(row, facts, id => ctx.Tables.Get<VeTableStoryModeData>(id) != null,
                row == null ? null : ctx.Tables.Get<VeTableStoryCharGrpData>(row.Group));
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            // The row cannot be null here, since CheckClear answers BadMetaId for a null one.
            ZNResult paid = MissionHandlers.GrantFixed(ctx, row!.RwdNormal);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            StoryModeProto cleared = Record(ctx.Player.Login, row.Group, row.Id);
            return (ZNResult.ZNR_SUCCESS, new StoryModeClearRes { story_mode = cleared, change_list = ctx.Changes.List });
        });

        handlers.Add<RelationStoryModeClearReq, RelationStoryModeClearRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            VeTableRelationStoryData? row = ctx.Tables.Get<VeTableRelationStoryData>(req.meta_id);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            // An account without a relation list gets an empty one; the search then finds no
            // record and the request ends in BadCondition below.
            RelationProto? record = (login.relation_list ??= new()).Find(r => r.relation_id == row.Relation);
            bool membersOwned = true;
            foreach (VeTableRelationCharData member in ctx.Tables.Of<VeTableRelationCharData>())
            {
                // Only sub characters count as owned members, and a missing sub list fails for any
                // member. A relation without member rows passes.
                if (member.Relation == row.Relation && login.sub_char_info?.Exists(c => c.char_id == member.Char) != true)
                    membersOwned = false;
            }
            if (record == null || !membersOwned)
                return (ZNResult.BadCondition, null);
            // Tested before any payment, so asking again for the story held in the record pays
            // nothing.
            if (record.relation_story_id == row.Id)
                return (ZNResult.AlreadyPlay, null);
            VeTableRwdGrpData? group = row.RwdGrp > 0 ? ctx.Tables.Get<VeTableRwdGrpData>(row.RwdGrp) : null;
            // A RwdGrp of 0 or less means a story without reward, which is still recorded as
            // played. A positive id without a row is a table error and stops the clear.
            if (row.RwdGrp > 0 && group == null)
                return (ZNResult.BadMetaId, null);
            foreach (int fix in group?.RwdFix ?? System.Array.Empty<int>())
            {
                ZNResult paid = MissionHandlers.GrantFixed(ctx, fix);
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
            }
            // This is the mark that the AlreadyPlay test reads, so it is set only after the whole
            // group was paid.
            record.relation_story_id = row.Id;
            return (ZNResult.ZNR_SUCCESS, new RelationStoryModeClearRes { change_list = ctx.Changes.List });
        });

        handlers.Add<EventStoryInfoReq, EventStoryInfoRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // An unknown story is refused here, because LastRewarded would answer 0 for it just as
            // for a story not yet begun.
            if (ctx.Tables.Get<VeTableEventStoryData>(req.story_id) == null)
                return (ZNResult.BadMetaId, null);
            return (ZNResult.ZNR_SUCCESS, new EventStoryInfoRes
            {
                last_reward_step = LastRewarded(ctx.Player.State, req.story_id),
                can_reward_step = CanReward(ctx, req.story_id),
            });
        });

        handlers.Add<EventStoryRewardReq, EventStoryRewardRes>(static (req, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableEventStoryModeData? row = ctx.Tables.Get<VeTableEventStoryModeData>(req.story_mode_id);
            // The step row must belong to the story named in the request, as the last paid step is
            // looked up and stored under that story id.
            if (row == null || row.EventStory != req.story_id || ctx.Tables.Get<VeTableEventStoryData>(req.story_id) == null)
                return (ZNResult.BadMetaId, null);
            int last = LastRewarded(ctx.Player.State, req.story_id);
            ZNResult check = CheckEventReward(row.Step, last, CanReward(ctx, req.story_id));
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            ZNResult paid = MissionHandlers.GrantFixed(ctx, row.RwdFix);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // Moves the story on to the next step; without it CheckEventReward would let the same
            // step be paid again.
            ctx.Player.State.EventStoryRewardSteps[req.story_id] = row.Step;
            return (ZNResult.ZNR_SUCCESS, new EventStoryRewardRes
            {
                event_story_change_list = new List<EventStoryChangeBaseProto>
                {
                    new() { event_story_reward = new EventStoryChangeRewardProto { story_id = req.story_id, last_reward_step = row.Step } },
                },
                item_change_list = ctx.Changes.List,
            });
        });
    }

    /// <summary>An unknown episode 161; a cleared one 211; its previous episode not cleared or its requirements unmet 209.</summary>
    public static ZNResult CheckClear(VeTableStoryModeData? row, IStoryFacts facts, System.Func<int, bool> hasRow, VeTableStoryCharGrpData? group)
    {
        if (row == null)
            return ZNResult.BadMetaId;
        // Tested before the requirements, so a cleared episode answers AlreadyPlay whether or not
        // its requirements still hold.
        if (facts.IsCleared(row.Group, row.Id))
            return ZNResult.AlreadyPlay;
        return VeStoryModeRules.IsOpenStory(row, hasRow, group, facts) ? ZNResult.ZNR_SUCCESS : ZNResult.BadCondition;
    }

    /// <summary>Only the step after the last rewarded one, and only once its stage is cleared (else 193).</summary>
    public static ZNResult CheckEventReward(int step, int lastRewarded, int canReward)
        => step == lastRewarded + 1 && step <= canReward ? ZNResult.ZNR_SUCCESS : ZNResult.BadStep;

    /// <summary>
    /// Steps count from 1: a story with no entry gives 0, which makes step 1 the next one
    /// CheckEventReward accepts.
    /// </summary>
    public static int LastRewarded(AccountState state, int storyId)
        => state.EventStoryRewardSteps.TryGetValue(storyId, out int step) ? step : 0;

    public static int CanReward(GameApiContext ctx, int storyId)
    {
        // Progress comes from the account's event dungeon groups; a group the account has no
        // record of counts as complete step 0.
        List<EventDungeonGrpProto> groups = ctx.Player.State.EventDungeonGroups;
        return VeStoryModeRules.CanRewardStep(ctx.Tables.Of<VeTableEventStoryModeData>(), storyId,
            id => ctx.Tables.Get<VeTableEventDungeonStageData>(id), grp => groups.Find(g => g.dungeon_id == grp)?.complete_step ?? 0);
    }

    /// <summary>Keeps the highest cleared id per group, as the login answer lists them.</summary>
    public static StoryModeProto Record(UserLoginRes login, int group, int id)
    {
        List<StoryModeProto> list = login.story_mode_list ??= new();
        StoryModeProto? held = list.Find(s => s.group_id == group);
        if (held == null)
        {
            held = new StoryModeProto { group_id = group, meta_id = id };
            list.Add(held);
        }
        else if (held.meta_id < id)
            held.meta_id = id;
        // A copy goes into the answer, so the login's own entry is not shared with it. It shows
        // the highest id held: with 105 held, recording 103 leaves and returns 105.
        return new StoryModeProto { group_id = held.group_id, meta_id = held.meta_id };
    }
}

/// <summary>The story rules' view of an account on the server.</summary>
public sealed class ServerStoryFacts : IStoryFacts
{
    private readonly UserLoginRes login;
    private readonly ServerTables tables;

    public ServerStoryFacts(UserLoginRes login, ServerTables tables)
    {
        this.login = login;
        this.tables = tables;
    }

    public int AgeType
    {
        get
        {
            // Without user info the account counts as level 1, so the age still comes from the
            // table.
            int lv = login.user_info?.lv ?? 1;
            int age = 1;
            foreach (VeTableUserLvData row in tables.Of<VeTableUserLvData>())
            {
                // The last matching row wins, so the rows must come in rising level order. With
                // OpenAge 2 at level 10 and 3 at level 20, level 15 gives 2. Rows with OpenAge 0
                // change nothing, and 1 is the result when none matches.
                if (row.Id <= lv && row.OpenAge != 0)
                    age = row.OpenAge;
            }
            return age;
        }
    }

    /// <summary>
    /// The plain sum of the six education values, or 0 for an account without education data.
    /// </summary>
    public int EduTotal => login.edu_info is { } e ? e.affection + e.charm + e.harmony + e.emotion + e.writing + e.grace : 0;

    public int ClearHuntId => login.user_info?.clear_hunt_id ?? 0;

    public bool OwnsMain(int charId) => login.main_char_info?.char_id == charId;

    /// <summary>
    /// The same answer for every id: on the server no character counts as a forced main.
    /// </summary>
    public bool IsForcedMain(int charId) => false;

    /// <summary>
    /// Null tells the rules that the character is not among the sub characters; an owned one gives
    /// its awaken and star maximums.
    /// </summary>
    public (int AwakenMax, int StarMax)? Sub(int charId)
    {
        CharProto? sub = login.sub_char_info?.Find(c => c.char_id == charId);
        return sub == null ? null : (sub.awaken_lv_max, sub.star_lv_max);
    }

    public bool IsCleared(int groupId, int storyModeId)
    {
        StoryModeProto? held = login.story_mode_list?.Find(s => s.group_id == groupId);
        // Only the highest cleared id is stored, so every lower id in the group counts as cleared
        // too: with 105 held, 103 is cleared and 106 is not. Ids must therefore rise in play order
        // within a group.
        return held != null && held.meta_id >= storyModeId;
    }
}
