/*
 * Answers the requests that strengthen characters, change the main character's job and arrange
 * skills. Register adds the handlers; each first checks the login, and those with a price then
 * look up the character, test the conditions, pay through ctx.Changes and change the character's
 * stats or levels after the payment has succeeded. A refusal returns a result code with a null
 * response. Characters are edited in place on ctx.Player.Login, while ctx.Player.State.CharGrowth
 * carries what one request leaves for a later one: an unanswered re-roll, parked main forms,
 * left-behind equipment, and the scrolls and skill levels a reset needs.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Item;
using LocalServer.World;
using ZN_PROTO;
using static LocalServer.Features.CharGrowth.CharGrowthRules;

namespace LocalServer.Features.CharGrowth;

/// <summary>
/// Growing characters: awakening, attribute enchant, stat trees, growth re-rolls, the daughter's jobs and
/// the skill screens. Every cost and limit is read from the rows <see cref="CharGrowthRules"/> names.
/// </summary>
public sealed class CharGrowthHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        RegisterAwakening(handlers);
        RegisterStatTree(handlers);
        RegisterGrowth(handlers);
        RegisterJobs(handlers);
        RegisterSkills(handlers);
    }

    /// <summary>
    /// Awakening and attribute enchant for sub characters. Both upgrades have their price decided
    /// in full first, so an unmet condition is refused before gold or materials are touched.
    /// </summary>
    private static void RegisterAwakening(GameApiHandlers handlers)
    {
        handlers.Add<CharSubAwakenInfoReq, CharSubAwakenInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? character = FindSub(ctx.Player.Login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            return (ZNResult.ZNR_SUCCESS, new CharSubAwakenInfoRes { char_sub_param_info = PreviewAwaken(ctx.Tables, character) });
        });

        handlers.Add<CharSubAwakenUpgradeReq, CharSubAwakenUpgradeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = FindSub(login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // The returned price carries its own Result: when that is not success, its amounts are
            // not used and the code goes back to the client as it stands.
            AwakenPrice price = DecideAwaken(ctx.Tables, login, character, request.char_piece_id);
            if (price.Result != ZNResult.ZNR_SUCCESS)
                return (price.Result, null);
            // Three costs are taken in order: gold, tickets, then character pieces. Each is tried
            // only if the one before it succeeded, and a cost of 0 is skipped. Pieces are removed
            // by adding a negative count.
            ZNResult paid = Pay(ctx.Changes, price.Gold, price.TicketId, price.Tickets);
            if (paid == ZNResult.ZNR_SUCCESS && price.Pieces > 0)
                paid = ctx.Changes.AddCharPiece(price.PieceId, -price.Pieces);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            ApplyAwaken(ctx.Tables, character);
            return (ZNResult.ZNR_SUCCESS, new CharSubAwakenUpgradeRes
            {
                change_list = ctx.Changes.List,
                sub_char_list = new List<CharProto> { character },
            });
        });

        handlers.Add<CharSubAttrEnchantReq, CharSubAttrEnchantRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = FindSub(login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // The price depends on upgrade_count, and the same count is added to attr_enchant_lv
            // below, so several levels are paid for and gained in one request.
            AttrEnchantPrice price = DecideAttrEnchant(ctx.Tables, login, character, request.upgrade_count);
            if (price.Result != ZNResult.ZNR_SUCCESS)
                return (price.Result, null);
            ZNResult paid = Pay(ctx.Changes, price.Gold, price.MaterialId, price.Materials);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            character.attr_enchant_lv += request.upgrade_count;
            CharParamProto p = character.char_param ??= new CharParamProto();
            // The score must be read before attr_res changes, because battle_point moves by the
            // difference and not to a new total. With battle_point 1000 and a score going from
            // 250.4 to 262.0, the difference 11.6 rounds to 12 and battle_point becomes 1012. Max
            // keeps it from dropping below 0.
            float score = Score(p);
            p.attr_res += price.AddStat;
            p.battle_point = Math.Max(0, p.battle_point + (long)Math.Round(Score(p) - score));
            return (ZNResult.ZNR_SUCCESS, new CharSubAttrEnchantRes { char_info = character, change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// Stat tree levels for sub and main characters alike, since both handlers look the character
    /// up with FindAny. Upgrade adds one level of a node; reset refunds the levels and takes their
    /// stats away again.
    /// </summary>
    private static void RegisterStatTree(GameApiHandlers handlers)
    {
        handlers.Add<StatTreeUpgradeReq, StatTreeUpgradeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = FindAny(login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            StatTreeStep step = DecideStatTreeUpgrade(ctx.Tables, login, character, request.meta_id);
            if (step.Result != ZNResult.ZNR_SUCCESS)
                return (step.Result, null);
            // Node is read only after the result check above, as a refused step need not carry
            // one.
            VeTableStatTreeData node = step.Node!;
            ZNResult paid = Pay(ctx.Changes, node.ReqGold, step.LeafId, node.ReqItemCnt);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            character.stat_tree_list ??= new List<StatTreeProto>();
            // A node without a record gets one at level 0, which the increment below turns into
            // level 1; a node already present simply gains a level.
            StatTreeProto? entry = character.stat_tree_list.Find(s => s.meta_id == node.Id);
            if (entry == null)
                character.stat_tree_list.Add(entry = new StatTreeProto { meta_id = node.Id });
            entry.lv++;
            // One level adds StatAdd once. The reset handler relies on this when it subtracts
            // StatAdd times the level, so the two must change together.
            AddStat(ctx.Tables, character, node.Stat, node.StatAdd);
            return (ZNResult.ZNR_SUCCESS, new StatTreeUpgradeRes { char_info = character, item_change_list = ctx.Changes.List });
        });

        handlers.Add<StatTreeResetReq, StatTreeResetRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = FindAny(login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // A tree with no level above 0 is refused here, before dia is spent on a reset that
            // would change nothing.
            if (character.stat_tree_list is not { Count: > 0 } || !character.stat_tree_list.Exists(s => s.lv > 0))
                return (ZNResult.BadCondition, null);
            // The price falls to 0 when there is no constants row.
            ZNResult spent = ctx.Changes.SpendDia(Constants(ctx.Tables)?.StatTreeResetCostDia ?? 0);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            (long gold, int leaves) = StatTreeRefund(ctx.Tables, character);
            // The refund was worked out from the levels still in stat_tree_list, so it has to be
            // taken before the list is cleared below.
            if (gold > 0)
                ctx.Changes.AddGold(gold);
            // The leaf material is found by its type and not by a fixed id. An id of 0 means none
            // was found, and then no leaves are handed back.
            int leafId = FirstMaterialOfType(ctx.Tables, ItemMatType.STAT_TREE_LEAF);
            if (leaves > 0 && leafId != 0)
                ctx.Changes.AddMaterial(leafId, leaves);
            foreach (StatTreeProto entry in character.stat_tree_list)
            {
                VeTableStatTreeData? node = ctx.Tables.Get<VeTableStatTreeData>(entry.meta_id);
                // Takes back what the upgrades added: a node with StatAdd 5 at level 3 gives
                // AddStat -15. A node whose row is no longer in the table is skipped, its amount
                // being unknown.
                if (node != null)
                    AddStat(ctx.Tables, character, node.Stat, -node.StatAdd * entry.lv);
            }
            // Cleared last, because both the refund and the stat removal read the levels from this
            // list.
            character.stat_tree_list.Clear();
            return (ZNResult.ZNR_SUCCESS, new StatTreeResetRes { char_info = character, item_change_list = ctx.Changes.List });
        });
    }

    /// <summary>
    /// Re-rolls of a sub character's four growth stats, kept in a SubGrowth per character. A result
    /// that fell is parked in Pending unless the player accepts such results in advance, and the
    /// accept handler later makes it count.
    /// </summary>
    private static void RegisterGrowth(GameApiHandlers handlers)
    {
        handlers.Add<CharSubGrowInfoReq, CharSubGrowInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (FindSub(ctx.Player.Login, request.char_id) == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            float[]? max = GrowthMax(ctx.Tables, request.char_id);
            if (max == null)
                return (ZNResult.BadMetaData, null);
            // GrowthOf creates the record when there is none, so merely asking for the info can
            // add an entry of four zeros to the state.
            return (ZNResult.ZNR_SUCCESS, new CharSubGrowInfoRes { char_sub_growth_info = GrowthProto(GrowthOf(ctx.Player.State.CharGrowth, request.char_id), max) });
        });

        handlers.Add<CharSubGrowAddReq, CharSubGrowAddRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? character = FindSub(ctx.Player.Login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            float[]? max = GrowthMax(ctx.Tables, request.char_id);
            VeTableItemMatData? mat = ctx.Tables.Get<VeTableItemMatData>(request.item_mat_id);
            if (max == null)
                return (ZNResult.BadMetaData, null);
            // The material must be a growth potion with at least two parameters, since both
            // Param[0] and Param[1] are handed to Reroll.
            if (mat == null || mat.Type != ItemMatType.GROW_POTION || mat.Param.Length < 2)
                return (ZNResult.BadMaterialMetaId, null);
            SubGrowth growth = GrowthOf(ctx.Player.State.CharGrowth, request.char_id);
            // A new re-roll discards a bad result the player left unanswered.
            growth.Pending = null;
            // Checked before the loop, because the loop body spends a potion before it looks at
            // the maximum.
            if (AllAtMax(growth.Stats, max))
                return (ZNResult.BadCondition, null);
            // A copy of the stats as they were before the first roll. Both the character's
            // parameters and the reported changes are measured from it, over the whole bundle.
            float[] start = (float[])growth.Stats.Clone();
            int count = 0;
            bool bad = false;
            float[] last = growth.Stats;
            do
            {
                // One potion pays for one roll. Running out on the first roll is an error; running
                // out later just ends the bundle and keeps the rolls already made, so with 3
                // potions a bundle stops after 3 rolls with add_count 3.
                if (ctx.Changes.SpendMaterial(mat.Id, 1) != ZNResult.ZNR_SUCCESS)
                {
                    if (count == 0)
                        return (ZNResult.NeedMaterial, null);
                    break;
                }
                count++;
                (float[] next, bool fell) = Reroll(ctx.Random, growth.Stats, max, mat.Param[0], mat.Param[1]);
                last = next;
                // A fallen result without auto_accept ends the bundle. It goes to Pending while
                // growth.Stats keeps the last accepted values; the potion is spent and counted all
                // the same.
                if (fell && !request.auto_accept)
                {
                    growth.Pending = next;
                    bad = true;
                    break;
                }
                // An accepted roll becomes the base of the next one. Without bundle_add the loop
                // ends after this single roll; with it, it goes on until GrowthBundleMax rolls are
                // made or all stats are at their maximum.
                growth.Stats = next;
            }
            while (request.bundle_add && count < GrowthBundleMax && !AllAtMax(growth.Stats, max));
            // The character moves by the accepted rolls alone; a pending result does not touch its
            // parameters until the accept handler applies it.
            ApplyGrowth(character, start, growth.Stats);
            // When the bundle ended on a bad roll, the change figures describe that pending roll.
            // If str starts at 10, is accepted at 12 and then falls to 11, the character keeps its
            // gain of 2 while change_str reports 11 - 10 = 1. The array order is str, dex, wis,
            // vit.
            float[] shown = bad ? last : growth.Stats;
            return (ZNResult.ZNR_SUCCESS, new CharSubGrowAddRes
            {
                change_str = shown[0] - start[0],
                change_dex = shown[1] - start[1],
                change_wis = shown[2] - start[2],
                change_vit = shown[3] - start[3],
                sub_char_info = character,
                char_sub_growth_info = GrowthProto(growth, max),
                change_list = ctx.Changes.List,
                bad_stat_generated = bad,
                add_count = count,
            });
        });

        handlers.Add<CharSubGrowBadStatAcceptReq, CharSubGrowBadStatAcceptRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? character = FindSub(ctx.Player.Login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            float[]? max = GrowthMax(ctx.Tables, request.char_id);
            SubGrowth growth = GrowthOf(ctx.Player.State.CharGrowth, request.char_id);
            // Without a waiting result there is nothing to accept. Pending is cleared below, so
            // sending the same accept twice gets BadState the second time.
            if (max == null || growth.Pending == null)
                return (ZNResult.BadState, null);
            // ApplyGrowth needs both the old and the new stats, so it has to run before
            // growth.Stats is replaced.
            ApplyGrowth(character, growth.Stats, growth.Pending);
            growth.Stats = growth.Pending;
            growth.Pending = null;
            return (ZNResult.ZNR_SUCCESS, new CharSubGrowBadStatAcceptRes { sub_char_info = character, char_sub_growth_info = GrowthProto(growth, max) });
        });
    }

    /// <summary>
    /// The main character has one form, a CharProto, per job type. The form in play is
    /// login.main_char_info; the others are parked in CharGrowth.MainForms, and a switch swaps
    /// them. login.main_job_list holds the opened job types, each with the job it has reached.
    /// </summary>
    private static void RegisterJobs(GameApiHandlers handlers)
    {
        handlers.Add<CharMainJobOpenReq, CharMainJobOpenRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            login.main_job_list ??= new List<JobProto>();
            if (login.main_job_list.Exists(j => j.job_type == request.job_type))
                return (ZNResult.ZNR_ALREADY_EXIST_CHAR, null);
            // The Job array lists the job ids of this type in order of advancement, so its first
            // entry is the job a newly opened type starts with and the row that sets the dia
            // price.
            int[]? chain = ctx.Tables.Get<VeTableJobTypeData>((int)request.job_type)?.Job;
            VeTableCharacterData? row = ctx.Tables.Of<VeTableCharacterData>().Find(c => c.Type == MainCharType && c.JobType == (int)request.job_type);
            VeTableJobData? first = chain is { Length: > 0 } ? ctx.Tables.Get<VeTableJobData>(chain[0]) : null;
            if (row == null || first == null)
                return (ZNResult.ZNR_INVALID_JOB_TYPE, null);
            // The required VIP level depends on how many jobs are already open. No answer from
            // RequiredVip refuses the request just as too low a level does, and a player without
            // user_info counts as VIP 0.
            int? vip = RequiredVip(ctx.Tables, request.job_type, login.main_job_list.Count);
            if (vip == null || (login.user_info?.vip_lv ?? 0) < vip.Value)
                return (ZNResult.BadVipPermit, null);
            ZNResult spent = ctx.Changes.SpendDia(first.ReqDia);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            var job = new JobProto { job_type = request.job_type, job = first.Id };
            login.main_job_list.Add(job);
            CharProto form = NewMainForm(ctx.Tables, login, row.Id, first.Id);
            // Removing entries with the same char_id first keeps a single parked form per
            // character. Opening a job does not switch to it: main_char_info stays as it was.
            ctx.Player.State.CharGrowth.MainForms.RemoveAll(f => f.char_id == form.char_id);
            ctx.Player.State.CharGrowth.MainForms.Add(form);
            return (ZNResult.ZNR_SUCCESS, new CharMainJobOpenRes
            {
                char_info = form,
                job_info = new JobProto { job_type = job.job_type, job = job.job },
                change_list = ctx.Changes.List,
            });
        });

        // Switches to an opened job. The order matters: the equipment and skill sets of both forms
        // are settled first, then the forms trade places, and last the avatar and parties are
        // pointed at the new form.
        handlers.Add<CharMainJobSwitchReq, CharMainJobSwitchRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? before = login.main_char_info;
            UserProto user = login.user_info ??= new UserProto();
            if (before == null || user.main_job_type == request.job_type)
                return (ZNResult.BadState, null);
            // Comparing with true also refuses a missing list, and it is what makes the later uses
            // of main_job_list with ! valid.
            if (login.main_job_list?.Exists(j => j.job_type == request.job_type) != true)
                return (ZNResult.ZNR_INVALID_JOB_TYPE, null);
            CharGrowthState state = ctx.Player.State.CharGrowth;
            // A parked form is recognised by its character row, whose JobType must match the
            // requested type.
            CharProto? after = state.MainForms.Find(f => ctx.Tables.Get<VeTableCharacterData>(f.char_id)?.JobType == (int)request.job_type);
            if (after == null)
            {
                VeTableCharacterData? row = ctx.Tables.Of<VeTableCharacterData>().Find(c => c.Type == MainCharType && c.JobType == (int)request.job_type);
                if (row == null)
                    return (ZNResult.ZNR_INVALID_JOB_TYPE, null);
                // An opened job without a parked form gets a new one, built at the job this type
                // has reached and not at the first of its chain.
                after = NewMainForm(ctx.Tables, login, row.Id, login.main_job_list!.Find(j => j.job_type == request.job_type)!.job);
            }
            if (request.move_equip)
                MoveEquipment(ctx.Tables, login, before, after, request.job_type, state);
            // The job she comes back to wears again what it had to leave in the bag.
            WearLeftBehind(ctx.Tables, login, after, state);
            // A form saved before its sets were filled still goes to battle with the skills it has learned.
            FillEmptySkillSets(ctx.Tables, after, login.main_job_list!.Find(j => j.job_type == request.job_type)!.job);
            // After the swap a form must be either in play or parked, not both. Remove does
            // nothing when the form was only just built, and RemoveAll drops older copies of the
            // outgoing form before it is parked.
            state.MainForms.Remove(after);
            state.MainForms.RemoveAll(f => f.char_id == before.char_id);
            state.MainForms.Add(before);
            login.main_char_info = after;
            user.main_job_type = request.job_type;
            // The new job's costume of her age, the one its preview showed; a younger one only when her age has none.
            int age = (int)AgeOf(ctx.Tables, user.lv);
            VeTableAvatarData? avatar = null;
            foreach (VeTableAvatarData a in ctx.Tables.Of<VeTableAvatarData>())
            {
                if (a.ReqJobType == request.job_type && a.ReqAge <= age && (avatar == null || a.ReqAge > avatar.ReqAge))
                    avatar = a;
            }
            if (avatar != null)
                user.avatar_id = avatar.Id;
            foreach (PartyProto party in login.party_info ?? new List<PartyProto>())
            {
                List<int> ids = party.char_id_list ??= new List<int>();
                for (int i = 0; i < ids.Count; i++)
                {
                    // Forms have their own char_id, so parties that held the old form must be
                    // pointed at the new one; the position within the party is kept.
                    if (ids[i] == before.char_id)
                        ids[i] = after.char_id;
                }
            }
            return (ZNResult.ZNR_SUCCESS, new CharMainJobSwitchRes
            {
                before_char_info = before,
                after_char_info = after,
                avatar_id = user.avatar_id,
                main_job_type = user.main_job_type,
                party_info = login.party_info ?? new List<PartyProto>(),
                deck_group_list = login.deck_group_list ?? new List<DeckGroupProto>(),
            });
        });

        // Advances the job in play by one step along its chain. No currency is taken here; what
        // the step demands is tested by JobRequirementsMet.
        handlers.Add<CharMainJobUpgradeReq, CharMainJobUpgradeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? form = login.main_char_info;
            JobType type = login.user_info?.main_job_type ?? JobType.JT_NONE;
            JobProto? opened = login.main_job_list?.Find(j => j.job_type == type);
            int[]? chain = ctx.Tables.Get<VeTableJobTypeData>((int)type)?.Job;
            if (form == null || opened == null || chain == null)
                return (ZNResult.ZNR_INVALID_JOB_TYPE, null);
            int at = Array.IndexOf(chain, opened.job);
            // Only the direct successor is accepted. In a chain of 11, 12, 13 with 12 reached, a
            // request for 13 passes, while 11 is refused; with 13 reached there is no successor
            // and everything is refused.
            if (at < 0 || at + 1 >= chain.Length || chain[at + 1] != request.job)
                return (ZNResult.BadReqParam, null);
            VeTableJobData? next = ctx.Tables.Get<VeTableJobData>(request.job);
            if (next == null)
                return (ZNResult.BadMetaId, null);
            if (!JobRequirementsMet(ctx.Tables, login, next))
                return (ZNResult.BadCondition, null);
            // The old id is saved because opened.job is overwritten on the next line, while
            // StepJobParameters needs both the job she leaves and the one she enters.
            int left = opened.job;
            opened.job = next.Id;
            StepJobParameters(ctx.Tables, login, form, left, next.Id);
            OpenMainSkills(ctx.Tables, login, form, next.Id);
            return (ZNResult.ZNR_SUCCESS, new CharMainJobUpgradeRes { char_info = form, job_info = new JobProto { job_type = opened.job_type, job = opened.job } });
        });
    }

    /// <summary>
    /// Skill levels, skill sets and the reset of the main character's skills. Upgrading a main
    /// skill writes two records into CharGrowth, the scrolls spent and the level before the first
    /// feeding, and the reset handler undoes the upgrades from these.
    /// </summary>
    private static void RegisterSkills(GameApiHandlers handlers)
    {
        handlers.Add<CharMainSkillResetPreviewReq, CharMainSkillResetPreviewRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // Shows what a reset would give back, read from the same SpentOf list that the reset
            // handler pays out, so the two agree.
            List<SpentScroll> spent = SpentOf(ctx.Player.State.CharGrowth, ctx.Player.Login.main_char_info?.char_id ?? 0);
            var items = new List<RwdItemProto>();
            foreach (SpentScroll s in spent)
                items.Add(new RwdItemProto { rwd_type = RwdType.Material, meta_id = s.MaterialId, count = s.Count });
            return (ZNResult.ZNR_SUCCESS, new CharMainSkillResetPreviewRes { can_reset = items.Count > 0, item_list = items });
        });

        handlers.Add<CharMainSkillResetReq, CharMainSkillResetRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? form = ctx.Player.Login.main_char_info;
            CharGrowthState state = ctx.Player.State.CharGrowth;
            List<SpentScroll> spent = SpentOf(state, form?.char_id ?? 0);
            // Refused before dia is spent when no scrolls are on record for this form.
            if (form == null || spent.Count == 0)
                return (ZNResult.BadCondition, null);
            ZNResult paid = ctx.Changes.SpendDia(Constants(ctx.Tables)?.SkillResetCostDia ?? 0);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            // Scrolls come back in full, at the counts that the upgrade handler tallied.
            foreach (SpentScroll s in spent)
            {
                ZNResult back = ctx.Changes.AddMaterial(s.MaterialId, s.Count);
                if (back != ZNResult.ZNR_SUCCESS)
                    return (back, null);
            }
            // Forgotten after the refund, so that the same scrolls cannot be paid out again by the
            // next reset.
            state.SpentScrolls.RemoveAll(s => s.CharId == form.char_id);
            foreach (ActiveSkillProto skill in form.act_skill_list ?? new List<ActiveSkillProto>())
            {
                // A skill returns to the level and experience it had before its first recorded
                // feeding, which need not be level 1. A skill without such a record was not fed
                // since the last reset and is left alone.
                SkillBaseline? before = state.SkillBaselines.Find(b => b.CharId == form.char_id && b.SkillId == skill.skill_id);
                if (before == null)
                    continue;
                skill.skill_lv = before.Level;
                skill.skill_exp = before.Exp;
            }
            // Dropped so that the next upgrade of a skill records a fresh starting point.
            state.SkillBaselines.RemoveAll(b => b.CharId == form.char_id);
            return (ZNResult.ZNR_SUCCESS, new CharMainSkillResetRes { char_info = form, change_list = ctx.Changes.List });
        });

        handlers.Add<CharMainActSkillSetUpdateReq, CharMainActSkillSetUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? form = ctx.Player.Login.main_char_info;
            if (form == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            List<int> set = request.act_skill_set ?? new List<int>();
            // The stat row of this form at its current job gives the number of skill slots.
            // Without a row the count is 0, and just an empty set passes the check.
            VeTableCharStatData? stat = ctx.Tables.Of<VeTableCharStatData>().Find(s => s.Char == form.char_id
                && s.Job == CurrentJob(ctx.Player.Login, form.char_id, ctx.Tables));
            // The type is looked at only when the set is not meant for all three; with is_all_type
            // any value is accepted and ignored.
            if (!request.is_all_type && request.skill_set_type is not (ActiveSkillSetType.Normal or ActiveSkillSetType.Boss or ActiveSkillSetType.Player))
                return (ZNResult.BadType, null);
            // A refused set leaves no first records behind.
            var before = new List<ActiveSkillProto>(form.act_skill_list ?? new List<ActiveSkillProto>());
            // Must run before CheckSkillSet, which accepts ids found in act_skill_list: this call
            // adds the first record of a skill that is open to her but has none yet. The result is
            // not needed, since an id that stays unknown fails the check.
            foreach (int id in set)
            {
                if (id != 0)
                    LearnedMainSkill(ctx.Tables, ctx.Player.Login, form, id);
            }
            ZNResult check = CheckSkillSet(set, form, stat?.SklActSlotQty ?? 0);
            if (check != ZNResult.ZNR_SUCCESS)
            {
                form.act_skill_list = before;
                return (check, null);
            }
            // Every stored set is a list of its own, so a later edit of one does not show up in
            // the others.
            if (request.is_all_type || request.skill_set_type == ActiveSkillSetType.Normal)
                form.act_skill_set_normal = new List<int>(set);
            if (request.is_all_type || request.skill_set_type == ActiveSkillSetType.Boss)
                form.act_skill_set_boss = new List<int>(set);
            if (request.is_all_type || request.skill_set_type == ActiveSkillSetType.Player)
                form.act_skill_set_player = new List<int>(set);
            return (ZNResult.ZNR_SUCCESS, new CharMainActSkillSetUpdateRes
            {
                is_all_type = request.is_all_type,
                skill_set_type = request.skill_set_type,
                act_skill_set = new List<int>(set),
            });
        });

        // Feeds scrolls to a main character's skill. All conditions come from the row of the level
        // the skill has now, and the scrolls are spent last, once nothing else can refuse.
        handlers.Add<CharMainActSkillUpgradeReq, CharMainActSkillUpgradeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? form = login.main_char_info;
            ActiveSkillProto? skill = form == null ? null : LearnedMainSkill(ctx.Tables, login, form, request.skill_id);
            if (form == null || skill == null)
                return (ZNResult.BadReqParam, null);
            ServerTable<VeTableSklActCharMainLvData> rows = ctx.Tables.Of<VeTableSklActCharMainLvData>();
            VeTableSklActCharMainLvData? row = LevelRow(rows, r => r.Lv, skill.skill_lv);
            // At the highest level there is nothing left to gain, so scrolls are refused and not
            // swallowed.
            if (row == null || skill.skill_lv >= MaxLevel(rows, r => r.Lv))
                return (ZNResult.BadCondition, null);
            if (row.ReqLv > 0 && (login.user_info?.lv ?? 0) < row.ReqLv)
                return (ZNResult.ZNR_ITEM_REQ_LV, null);
            if (row.ReqMasterLv > 0 && form.pass_skill_lv < row.ReqMasterLv)
                return (ZNResult.BadCondition, null);
            int job = CurrentJob(login, form.char_id, ctx.Tables);
            // The job is compared by id with the one that RequiredJob gives for the needed grade.
            // As with the two checks above, a requirement of 0 switches the test off.
            if (row.ReqJobGrade > 0 && job < RequiredJob(job, row.ReqJobGrade))
                return (ZNResult.BadCondition, null);
            ZNResult fed = FeedScrolls(ctx, row.UseItem, row.UseItemOK, request.item_mat_id, request.cnt, out long exp);
            if (fed != ZNResult.ZNR_SUCCESS)
                return (fed, null);
            CharGrowthState state = ctx.Player.State.CharGrowth;
            // Recorded before the experience is added, and once per skill between resets. A skill
            // first fed at level 3 with 40 experience and raised to 5 over several requests still
            // resets to level 3 with 40.
            if (!state.SkillBaselines.Exists(b => b.CharId == form.char_id && b.SkillId == skill.skill_id))
                state.SkillBaselines.Add(new SkillBaseline { CharId = form.char_id, SkillId = skill.skill_id, Level = skill.skill_lv, Exp = skill.skill_exp });
            AddSkillExp(rows, r => r.Lv, r => r.ReqExp, skill, exp);
            // One tally per form and material: feeding 10 and later 5 of the same scroll leaves a
            // single entry with Count 15.
            SpentScroll? spent = state.SpentScrolls.Find(s => s.CharId == form.char_id && s.MaterialId == request.item_mat_id);
            if (spent == null)
                state.SpentScrolls.Add(spent = new SpentScroll { CharId = form.char_id, MaterialId = request.item_mat_id });
            spent.Count += request.cnt;
            return (ZNResult.ZNR_SUCCESS, new CharMainActSkillUpgradeRes { char_info = form, change_list = ctx.Changes.List });
        });

        // The sub character counterpart, gated by awakening level. It records neither spent
        // scrolls nor a starting level, so the reset above does not cover these skills.
        handlers.Add<CharSubActSkillUpgradeReq, CharSubActSkillUpgradeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? character = FindSub(ctx.Player.Login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            ActiveSkillProto? skill = character.act_skill_list?.Find(s => s.skill_id == request.skill_id);
            if (skill == null)
                return (ZNResult.BadReqParam, null);
            ServerTable<VeTableSklActCharSubLvData> rows = ctx.Tables.Of<VeTableSklActCharSubLvData>();
            VeTableSklActCharSubLvData? row = LevelRow(rows, r => r.Lv, skill.skill_lv);
            if (row == null || skill.skill_lv >= MaxLevel(rows, r => r.Lv))
                return (ZNResult.BadCondition, null);
            if (row.ReqAwakenLv > 0 && character.awaken_lv < row.ReqAwakenLv)
                return (ZNResult.BadAwakenLv, null);
            ZNResult fed = FeedScrolls(ctx, row.UseItem, row.UseItemOK, request.item_mat_id, request.cnt, out long exp);
            if (fed != ZNResult.ZNR_SUCCESS)
                return (fed, null);
            AddSkillExp(rows, r => r.Lv, r => r.ReqExp, skill, exp);
            return (ZNResult.ZNR_SUCCESS, new CharSubActSkillUpgradeRes { char_info = character, change_list = ctx.Changes.List });
        });

        handlers.Add<CharSubActSkillOrderReq, CharSubActSkillOrderRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            CharProto? character = FindSub(ctx.Player.Login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            List<int> order = request.skill_list ?? new List<int>();
            // With no saved order, the learned skills in the order of their records serve as the
            // set to rearrange.
            List<int> own = character.act_skill_set_normal is { Count: > 0 } set ? set : OwnSkillIds(character);
            // The request may change the order but not add, drop or repeat a skill.
            if (!IsReordering(order, own))
                return (ZNResult.BadReqParam, null);
            character.act_skill_set_normal = new List<int>(order);
            return (ZNResult.ZNR_SUCCESS, new CharSubActSkillOrderRes { char_id = character.char_id, skill_list = new List<int>(order) });
        });
    }

    /// <summary>Learned ids only, each once, no more than the form's slots; 0 leaves a slot empty.</summary>
    public static ZNResult CheckSkillSet(List<int> set, CharProto form, int slots)
    {
        // Empty slots count too: with 4 slots, 5, 0, 0, 7 fits, but a fifth entry gives BadCount
        // even if it is 0.
        if (set.Count > slots)
            return ZNResult.BadCount;
        var seen = new HashSet<int>();
        foreach (int id in set)
        {
            // Skipped before the duplicate test, so several slots may be left empty.
            if (id == 0)
                continue;
            // Add returns false for an id already seen, so 5, 5 is refused; so is an id without a
            // record on the form.
            if (!seen.Add(id) || form.act_skill_list?.Exists(s => s.skill_id == id) != true)
                return ZNResult.BadReqParam;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// Her record of a skill; a skill her set opens at her level and job gets its first record here, the
    /// screens showing such a skill at level 1.
    /// </summary>
    public static ActiveSkillProto? LearnedMainSkill(ServerTables tables, UserLoginRes login, CharProto form, int skillId)
    {
        form.act_skill_list ??= new List<ActiveSkillProto>();
        ActiveSkillProto? skill = form.act_skill_list.Find(s => s.skill_id == skillId);
        if (skill != null)
            return skill;
        // No record yet, so the skill set row of the character decides whether the skill is open
        // to her.
        VeTableSklSetData? set = SkillSetOf(tables, form.char_id);
        int at = set == null ? -1 : Array.IndexOf(set.SklAct, skillId);
        // An id of 0 is refused even if SklAct contains it, because 0 stands for an empty slot and
        // must not get a record.
        if (set == null || at < 0 || skillId == 0)
            return null;
        // The three arrays run in parallel: the position in SklAct also finds the opening level
        // and job. Where one of the other two is shorter, the value is taken as 0, meaning no
        // requirement.
        int openLv = at < set.CharMainOpenLv.Length ? set.CharMainOpenLv[at] : 0;
        int openJob = at < set.CharMainOpenJob.Length ? set.CharMainOpenJob[at] : 0;
        int job = CurrentJob(login, form.char_id, tables);
        // A skill opening at level 20 gives null at level 19 and gets its record at level 20. Job
        // ids are compared by size, so a later job in the chain is expected to have a higher id.
        if (openLv > (login.user_info?.lv ?? 0) || (openJob > 0 && job < openJob))
            return null;
        // This lookup changes the form. A caller that may still refuse the request has to keep the
        // old list and put it back, as the skill set handler does.
        form.act_skill_list.Add(skill = new ActiveSkillProto { skill_id = skillId, skill_lv = 1 });
        return skill;
    }

    /// <summary>
    /// Compares the two lists as collections that may hold repeats. For own 1, 2, 2 the order 2, 1,
    /// 2 passes; 1, 1, 2 fails, because the second 1 finds none left.
    /// </summary>
    public static bool IsReordering(List<int> order, List<int> own)
    {
        if (order.Count != own.Count)
            return false;
        // Ids are crossed off a copy, as own can be the character's saved list itself.
        var left = new List<int>(own);
        foreach (int id in order)
        {
            if (!left.Remove(id))
                return false;
        }
        return true;
    }

    private static List<int> OwnSkillIds(CharProto character)
    {
        var ids = new List<int>();
        foreach (ActiveSkillProto skill in character.act_skill_list ?? new List<ActiveSkillProto>())
            ids.Add(skill.skill_id);
        return ids;
    }

    /// <summary>
    /// Checks and spends the scrolls for one skill upgrade and gives the experience they are worth.
    /// On any refusal exp is 0; the caller adds exp to the skill.
    /// </summary>
    private static ZNResult FeedScrolls(GameApiContext ctx, int[] useItem, bool[] useItemOk, int materialId, int count, out long exp)
    {
        exp = 0;
        // Tested before the material is spent, so zero and negative counts cannot reach
        // SpendMaterial.
        if (count < 1 || count > 100000)
            return ZNResult.BadCount;
        // The value depends on the skill's current level row, which names the materials it takes.
        // A value of 0 or less counts as not usable here, and nothing is spent.
        int value = ScrollValue(ctx.Tables, useItem, useItemOk, materialId);
        if (value <= 0)
            return ZNResult.BadMaterialMetaId;
        ZNResult spent = ctx.Changes.SpendMaterial(materialId, count);
        if (spent != ZNResult.ZNR_SUCCESS)
            return spent;
        // The cast comes before the multiplication because the product can pass the int range:
        // 50000 times 100000 is 5000000000.
        exp = (long)value * count;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// Takes gold, then materials, and returns the first failure. Amounts of 0 or less are skipped,
    /// so with no materials due materialId is not used and may be 0.
    /// </summary>
    private static ZNResult Pay(ChangeListBuilder changes, long gold, int materialId, int materials)
    {
        ZNResult result = gold > 0 ? changes.SpendGold(gold) : ZNResult.ZNR_SUCCESS;
        if (result == ZNResult.ZNR_SUCCESS && materials > 0)
            result = changes.SpendMaterial(materialId, materials);
        return result;
    }

    /// <summary>
    /// Finds the character's growth record or adds a new one to the state, so the result is not
    /// null and edits to it are kept.
    /// </summary>
    private static SubGrowth GrowthOf(CharGrowthState state, int charId)
    {
        SubGrowth? growth = state.Growth.Find(g => g.CharId == charId);
        if (growth == null)
            state.Growth.Add(growth = new SubGrowth { CharId = charId });
        // Callers index the stats from 0 to 3, so a missing array or one of another length is
        // replaced by four zeros.
        if (growth.Stats is not { Length: 4 })
            growth.Stats = new float[4];
        return growth;
    }

    /// <summary>
    /// FindAll builds a new list, which lets the reset handler remove entries from the state while
    /// still holding this result.
    /// </summary>
    private static List<SpentScroll> SpentOf(CharGrowthState state, int charId) => state.SpentScrolls.FindAll(s => s.CharId == charId && s.Count > 0);

    /// <summary>
    /// The worn items the new job may wear follow her into its form, each displacing the form's own item of that
    /// slot to the bag; the old job's own items go to the bag. Both forms' parameters move by what they now wear.
    /// </summary>
    public static void MoveEquipment(ServerTables tables, UserLoginRes login, CharProto before, CharProto after, JobType job, CharGrowthState? state = null)
    {
        // What an earlier switch away from this form recorded is dropped, so the list describes
        // this switch alone. Without a state, nothing is recorded.
        state?.LeftBehind.RemoveAll(l => l.CharId == before.char_id);
        // Both snapshots must be taken before any owner or slot changes, as Recompute at the end
        // needs to know what was worn earlier.
        List<EquipProto> wornBefore = WornItemStats.Snapshot(login, before);
        List<EquipProto> wornAfter = WornItemStats.Snapshot(login, after);
        after.char_equip ??= new List<CharEquipProto>();
        foreach (CharEquipProto worn in before.char_equip ?? new List<CharEquipProto>())
        {
            EquipProto? equip = login.equips?.Find(e => e.equip_idx == worn.equip_idx);
            // A slot pointing to an item the player no longer owns is not carried over.
            if (equip == null)
                continue;
            VeTableItemEquData? row = tables.Get<VeTableItemEquData>(equip.equip_id);
            VeTableItemEquTypeData? type = row == null ? null : tables.Get<VeTableItemEquTypeData>(row.Type);
            // JobType 0 fits every job. An item whose row or type row is missing is treated as one
            // the new job cannot wear.
            if (type == null || (type.JobType != 0 && type.JobType != (int)job))
            {
                // An owner of 0 means the item lies in the bag. The slot is noted with it so that
                // WearLeftBehind can put it back when she returns to this form.
                equip.equip_char_id = 0;
                state?.LeftBehind.Add(new LeftBehindEquip { CharId = before.char_id, Slot = worn.slot, EquipIdx = worn.equip_idx ?? "" });
                continue;
            }
            CharEquipProto? slot = after.char_equip.Find(e => e.slot == worn.slot);
            if (slot == null)
                after.char_equip.Add(new CharEquipProto { slot = worn.slot, equip_idx = worn.equip_idx });
            else
            {
                // The displaced item must be released while the slot still names it; once
                // equip_idx is overwritten, its owner could no longer be found from here.
                SetEquipOwner(login, slot.equip_idx, 0);
                slot.equip_idx = worn.equip_idx;
            }
            equip.equip_char_id = after.char_id;
        }
        // Replaced after the loop, which walks the old list. By now each owned item has either
        // moved to the new form or gone to the bag.
        before.char_equip = new List<CharEquipProto>();
        WornItemStats.Recompute(tables, login, before, wornBefore);
        WornItemStats.Recompute(tables, login, after, wornAfter);
        // Keeps battle_point from ending below 0 on either form. Both are expected to have
        // char_param by this point.
        foreach (CharProto form in new[] { before, after })
            form.char_param!.battle_point = Math.Max(0, form.char_param.battle_point);
    }

    /// <summary>
    /// Puts back on the form the pieces a switch away left in the bag, each into its own slot while that slot is
    /// empty and the piece is still owned and worn by nobody; the form's stats follow.
    /// </summary>
    public static void WearLeftBehind(ServerTables tables, UserLoginRes login, CharProto form, CharGrowthState state)
    {
        List<LeftBehindEquip> mine = state.LeftBehind.FindAll(l => l.CharId == form.char_id);
        if (mine.Count == 0)
            return;
        // The notes are used up here whether or not a piece can be worn again; one that is skipped
        // below stays where it is and is not tried at the next switch.
        state.LeftBehind.RemoveAll(l => l.CharId == form.char_id);
        List<EquipProto> wornBefore = WornItemStats.Snapshot(login, form);
        form.char_equip ??= new List<CharEquipProto>();
        bool changed = false;
        foreach (LeftBehindEquip left in mine)
        {
            EquipProto? equip = login.equips?.Find(e => e.equip_idx == left.EquipIdx);
            // A piece that is gone or has an owner again is not taken from anyone.
            if (equip == null || equip.equip_char_id != 0)
                continue;
            CharEquipProto? slot = form.char_equip.Find(e => e.slot == left.Slot);
            // A filled slot keeps its item. In a job switch MoveEquipment runs first, so a weapon
            // that came along in slot 1 wins over the one once left behind from slot 1.
            if (slot != null && !string.IsNullOrEmpty(slot.equip_idx))
                continue;
            if (slot == null)
                form.char_equip.Add(new CharEquipProto { slot = left.Slot, equip_idx = left.EquipIdx });
            else
                slot.equip_idx = left.EquipIdx;
            equip.equip_char_id = form.char_id;
            changed = true;
        }
        // With nothing put back the worn items are unchanged, so the parameters need no
        // recalculation.
        if (!changed)
            return;
        WornItemStats.Recompute(tables, login, form, wornBefore);
        form.char_param!.battle_point = Math.Max(0, form.char_param.battle_point);
    }

    /// <summary>
    /// Sets who wears an item, 0 meaning nobody. An id that matches no owned item is ignored.
    /// </summary>
    private static void SetEquipOwner(UserLoginRes login, string? equipIdx, int charId)
    {
        EquipProto? equip = login.equips?.Find(e => e.equip_idx == equipIdx);
        if (equip != null)
            equip.equip_char_id = charId;
    }
}
