/*
 * Checks part-time jobs, education, level-ups and costumes on the local server. Most tests start a
 * rig through StartAsync, which logs in and sets known material counts, then post requests and
 * compare the replies with the live login data. Seeded jobs matter throughout: place 4 has ended
 * but is unclaimed, place 5 still runs, and place 2 is free. A claim changes the place, the user's
 * part-time level and the purse together, so tests copy the old numbers first. Rules that need no
 * server are called directly with small inputs.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game;
using LocalServer.Features.Alba;
using LocalServer.Features.Edu;
using LocalServer.Features.UserLevel;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class AlbaHandlersTests
{
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Holds 400 of material 30001, 3 of 19001 and 1 of 19002 for each test. Later expectations are
    /// worked out from these numbers, such as 400 - 175 after one education level.
    /// </summary>
    private static async Task<WorldRig> StartAsync(WorldClock? clock = null)
    {
        WorldRig rig = await WorldRig.StartAsync(clock: clock ?? WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-alba");
        Give(rig.Api.Player.Login, 30001, 400);
        Give(rig.Api.Player.Login, 19001, 3);
        Give(rig.Api.Player.Login, 19002, 1);
        // The counts were written straight into the login data, past the handlers, so the world is
        // saved here by hand.
        rig.World.Save();
        return rig;
    }

    /// <summary>Education books and work tickets held, as a test sets them up.</summary>
    internal static void Give(UserLoginRes login, int materialId, int count)
    {
        // An account may have no material list yet, so one is made before the search.
        login.materials ??= new List<MaterialProto>();
        // An existing row is overwritten, not added to, which keeps one row for each material and
        // makes the count exact whatever the seed gave.
        MaterialProto? held = login.materials.Find(m => m.material_id == materialId);
        if (held == null)
            login.materials.Add(new MaterialProto { material_id = materialId, count = count });
        else
            held.count = count;
    }

    /// <summary>
    /// Looks the place up anew at each call, so the result reflects the latest request. A location
    /// missing from the list throws.
    /// </summary>
    private static AlbaProto Place(WorldRig rig, int location) => rig.Api.Player.Login.alba_list!.First(p => p.location == location);

    [Fact]
    public async Task A_start_runs_the_place_until_now_plus_its_minutes_and_frees_nobody_else()
    {
        await using WorldRig rig = await StartAsync();
        // The clock is pinned, so the server's now equals this value, and the end time can be
        // checked to the second.
        long now = SeedTime.ToUnixTimeSeconds();
        // The ended job at place 4 holds 2024 until it is claimed.
        Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<AlbaEndReq, AlbaEndRes>(new AlbaEndReq { location_list = new() { 4 } })).Result);

        (string result, AlbaStartRes? res) = await rig.PostAsync<AlbaStartReq, AlbaStartRes>(new AlbaStartReq
        {
            alba_start_list = new() { new AlbaStartProto { location = 2, char_id_list = new() { 2024 } } },
        });

        Assert.Equal("ZNR_SUCCESS", result);
        AlbaChangeStateProto state = res!.alba_change_list!.Single().alba_change_state!;
        Assert.True(state.is_run);
        // The job at place 2 lasts 60 minutes, counted from the request.
        Assert.Equal(now + 60 * 60, state.alba_end_at);
        Assert.Equal(new[] { 2024 }, state.char_id_list);
        Assert.True(Place(rig, 2).is_run);
    }

    [Theory]
    [InlineData(3, new[] { 2024 }, "BadOpenCondition")]   // class needs part-time level 5
    [InlineData(2, new[] { 2024 }, "BadState")]           // on the ended, unclaimed job
    [InlineData(2, new[] { 9999 }, "BadCharMetaId")]      // not owned
    [InlineData(5, new[] { 2011 }, "BadState")]           // the place already runs
    [InlineData(2, new[] { 2024, 2003 }, "BadCount")]     // one slot only
    public async Task A_refused_start_changes_nothing(int location, int[] crew, string code)
    {
        await using WorldRig rig = await StartAsync();
        AlbaProto before = Place(rig, 2);
        // The number is copied out because the place object may be the live one, which would
        // change along with a wrongly accepted start.
        long endBefore = before.alba_end_at;

        (string result, AlbaStartRes? res) = await rig.PostAsync<AlbaStartReq, AlbaStartRes>(new AlbaStartReq
        {
            alba_start_list = new() { new AlbaStartProto { location = location, char_id_list = crew.ToList() } },
        });

        Assert.Equal(code, result);
        Assert.Null(res);
        Assert.False(Place(rig, 2).is_run);
        Assert.Equal(endBefore, Place(rig, 2).alba_end_at);
    }

    [Fact]
    public async Task A_claim_pays_only_ended_places_and_raises_experience()
    {
        await using WorldRig rig = await StartAsync();
        UserAlbaProto user = rig.Api.Player.Login.user_alba!;
        // Copied before the claim, because the claim changes the experience of the live record.
        int expBefore = user.alba_exp;

        (string early, _) = await rig.PostAsync<AlbaEndReq, AlbaEndRes>(new AlbaEndReq { location_list = new() { 5 } });
        (string result, AlbaEndRes? res) = await rig.PostAsync<AlbaEndReq, AlbaEndRes>(new AlbaEndReq { location_list = new() { 4 } });

        // Place 5 still runs, so the early claim is refused, and the last check shows that it left
        // the job running.
        Assert.Equal("BadState", early);
        Assert.Equal("ZNR_SUCCESS", result);
        // Each entry of the change list fills either the place's state or the user's record and
        // leaves the other null, so the wanted one is picked by dropping nulls.
        AlbaChangeStateProto state = res!.alba_change_list!.Select(c => c.alba_change_state).Single(s => s != null)!;
        Assert.False(state.is_run);
        // The second of its two jobs raises the place to level 2.
        Assert.Equal((2, 0), (state.location_lv, state.location_exp));
        // 180 + 30 minutes passes level 3's 200: level 4 with 10 left over.
        AlbaChangeUserProto after = res.alba_change_list!.Select(c => c.alba_change_user).Single(u => u != null)!;
        // The claim adds 30 to the old experience and takes off the 200 that level 3 needs: 180 +
        // 30 - 200 = 10.
        Assert.Equal((4, expBefore + 30 - 200), (after.alba_lv, after.alba_exp));
        Assert.False(Place(rig, 4).is_run);
        Assert.True(Place(rig, 5).is_run);
    }

    [Fact]
    public async Task A_claimed_great_job_pays_every_fixed_element_of_its_great_group()
    {
        await using WorldRig rig = await StartAsync();
        long goldBefore = rig.Api.Player.Login.user_info!.gold_free;

        (string result, AlbaEndRes? res) = await rig.PostAsync<AlbaEndReq, AlbaEndRes>(new AlbaEndReq { location_list = new() { 4 } });

        Assert.Equal("ZNR_SUCCESS", result);
        GoldFreeChangeProto gold = res!.item_change_list!.Select(c => c.gold_free_change).Single(g => g != null)!;
        // The gold amount is checked as a range, and the next line ties the purse to whatever
        // delta the reply gave.
        Assert.InRange(gold.delta, 500, 1000);
        Assert.Equal(goldBefore + gold.delta, rig.Api.Player.Login.user_info!.gold_free);
        Assert.Contains(res.item_change_list!, c => c.dia_free_change is { delta: 10 });
        Assert.Contains(res.item_change_list!, c => c.material_change is { material_id: 30001 });
    }

    /// <summary>
    /// Built on first use and shared by the tests of this class, from the same fixture set that
    /// supplies the expected rows.
    /// </summary>
    private static readonly Lazy<ServerTables> s_tables = new(() => new ServerTables(() => Game.Tests.Table.TableFixtures.Set));

    /// <summary>What the collect list shows for a group: every element of its fixed rows, then of its random rows, at ValMin.</summary>
    private static Dictionary<(RwdType, int), long> Listed(int groupId)
    {
        ServerTables tables = s_tables.Value;
        Dictionary<(RwdType, int), long> listed = new();
        VeTableRwdGrpData group = tables.Get<VeTableRwdGrpData>(groupId)!;
        // A group names fixed and random rows, and each row names reward elements, so two lookups
        // lead from the group to the element ids.
        IEnumerable<int> elements = group.RwdFix.SelectMany(id => tables.Get<VeTableRwdFixData>(id)!.Rwd)
            .Concat(group.Rwd.SelectMany(id => tables.Get<VeTableRwdRndData>(id)!.Rwd));
        foreach (int id in elements)
        {
            VeTableRwdElementData e = tables.Get<VeTableRwdElementData>(id)!;
            // Elements with the same kind and parameter add up under one key. Two gold elements of
            // 100 and 50 would give a single 150.
            listed[((RwdType)e.Type, e.Par)] = listed.GetValueOrDefault(((RwdType)e.Type, e.Par)) + e.ValMin;
        }
        return listed;
    }

    /// <summary>
    /// Place 4 pays from the great group if its job was a great success, the other place from its
    /// own, so both reward columns can be compared with what is paid.
    /// </summary>
    [Theory]
    [InlineData(4)]   // ended before the seed's time, a great success
    [InlineData(5)]   // the cafe, ended by the developer command
    public async Task A_claim_pays_exactly_what_its_collect_list_shows_each_kind_once(int location)
    {
        await using WorldRig rig = await StartAsync();
        // Ends the job at place 5, which would otherwise refuse the claim. It runs for both rows,
        // although place 4 has already ended.
        await rig.PostAsync<AlbaEndHackReq, AlbaEndHackRes>(new AlbaEndHackReq());
        UserLoginRes login = rig.Api.Player.Login;
        AlbaProto place = Place(rig, location);
        // Read before the claim, since claiming can raise the place's level and so select another
        // row.
        VeTableAlbaData row = AlbaRules.Row(s_tables.Value, place.location, place.location_lv)!;
        Dictionary<(RwdType, int), long> listed = Listed(place.is_great ? row.Great_Rwd : row.Rwd);
        long gold = login.user_info!.gold_free, dia = login.user_info.dia_free;
        // StartAsync has set this material, so the row exists. The claim adds to it, and only the
        // difference is compared.
        long books = login.materials!.First(m => m.material_id == 30001).count;

        (string result, AlbaEndRes? res) = await rig.PostAsync<AlbaEndReq, AlbaEndRes>(new AlbaEndReq { location_list = new() { location } });

        Assert.Equal("ZNR_SUCCESS", result);
        // The listed rewards must be of exactly these three kinds, so the amount checks below
        // leave no kind out.
        Assert.Equal(new[] { RwdType.DiaFree, RwdType.GoldFree, RwdType.Material }.ToHashSet(), listed.Keys.Select(k => k.Item1).ToHashSet());
        Assert.Equal(listed[(RwdType.GoldFree, 0)], login.user_info!.gold_free - gold);
        Assert.Equal(listed[(RwdType.DiaFree, 0)], login.user_info.dia_free - dia);
        Assert.Equal(listed[(RwdType.Material, 30001)], login.materials!.First(m => m.material_id == 30001).count - books);
        // However many elements the group lists for gold, the reply holds one merged entry, and
        // the same goes for diamonds.
        Assert.Single(res!.item_change_list!, c => c.gold_free_change != null);
        Assert.Single(res.item_change_list!, c => c.dia_free_change != null);
    }

    [Fact]
    public async Task A_ticket_shortens_a_job_and_one_that_reaches_the_end_claims_it()
    {
        await using WorldRig rig = await StartAsync();
        // The old end time is kept as a number, because the first ticket moves the end of the live
        // place.
        long end = Place(rig, 5).alba_end_at;

        (string first, AlbaReduceOrEndRes? shortened) = await rig.PostAsync<AlbaReduceOrEndReq, AlbaReduceOrEndRes>(new AlbaReduceOrEndReq { item_mat_id = 19001, location = 5 });
        (string second, AlbaReduceOrEndRes? ended) = await rig.PostAsync<AlbaReduceOrEndReq, AlbaReduceOrEndRes>(new AlbaReduceOrEndReq { item_mat_id = 19002, location = 5 });
        (string third, _) = await rig.PostAsync<AlbaReduceOrEndReq, AlbaReduceOrEndRes>(new AlbaReduceOrEndReq { item_mat_id = 19002, location = 5 });

        Assert.Equal("ZNR_SUCCESS", first);
        AlbaChangeStateProto s1 = shortened!.alba_change_list!.Select(c => c.alba_change_state).Single(s => s != null)!;
        Assert.True(s1.is_run);
        // Ticket 19001 takes 30 minutes off the end, and the job goes on running because that does
        // not reach now.
        Assert.Equal(end - 30 * 60, s1.alba_end_at);
        Assert.Contains(shortened.item_change_list!, c => c.material_change is { material_id: 19001, count: 2 });
        Assert.Equal("ZNR_SUCCESS", second);
        // Ticket 19002 reaches the end of what is left, so the same request also claims the job
        // and pays its gold.
        Assert.False(ended!.alba_change_list!.Select(c => c.alba_change_state).Single(s => s != null)!.is_run);
        Assert.Contains(ended.item_change_list!, c => c.gold_free_change != null);
        // The job is no longer running, and the reply names that state although the ticket is used
        // up as well.
        Assert.Equal("BadState", third);
        // A used-up ticket may have a row with zero or no row, and both pass.
        Assert.Equal(0, rig.Api.Player.Login.materials!.FirstOrDefault(m => m.material_id == 19002)?.count ?? 0);
    }

    [Fact]
    public async Task An_early_finish_of_a_job_past_its_end_keeps_the_ticket_and_the_advert_and_claims_the_job()
    {
        await using WorldRig rig = await StartAsync();
        int adverts = AlbaRules.UserAlba(rig.Api.Player.Login).alba_ad_watch_count;
        // Place 4 ended before the seed's time; place 5 runs on.
        Assert.True(Place(rig, 4).is_run && Place(rig, 4).alba_end_at <= SeedTime.ToUnixTimeSeconds());

        (string result, AlbaReduceOrEndRes? res) = await rig.PostAsync<AlbaReduceOrEndReq, AlbaReduceOrEndRes>(new AlbaReduceOrEndReq { item_mat_id = 19001, location = 4 });

        Assert.Equal("ZNR_SUCCESS", result);
        // All three tickets from StartAsync are still held, since an ended job needs no
        // shortening.
        Assert.Equal(3, rig.Api.Player.Login.materials!.First(m => m.material_id == 19001).count);
        Assert.DoesNotContain(res!.item_change_list!, c => c.material_change is { material_id: 19001 });
        Assert.False(Place(rig, 4).is_run);
        Assert.Contains(res.item_change_list!, c => c.gold_free_change != null);

        // The advert path too: ending the other job by the developer command, an advert on it counts nothing.
        await rig.PostAsync<AlbaEndHackReq, AlbaEndHackRes>(new AlbaEndHackReq());
        (string byAd, _) = await rig.PostAsync<AlbaReduceOrEndByAdReq, AlbaReduceOrEndByAdRes>(new AlbaReduceOrEndByAdReq { location = 5 });
        Assert.Equal("ZNR_SUCCESS", byAd);
        // The advert request claimed the ended job, yet the count is the one read before either
        // claim.
        Assert.Equal(adverts, AlbaRules.UserAlba(rig.Api.Player.Login).alba_ad_watch_count);
        Assert.False(Place(rig, 5).is_run);
    }

    /// <summary>
    /// A cycle allows 5 adverts with a delay of 30 minutes after the last. At 29 minutes, 1740
    /// seconds, a sixth is refused and the count stays 5. At exactly 1800 seconds it passes and the
    /// count restarts at 1, not 0, because this advert is counted.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 1000, "ZNR_SUCCESS", 5)]      // a free advert left
    [InlineData(5, 1000, 1000 + 29 * 60, "BadTime", 5)]  // cycle spent, still in the delay
    [InlineData(5, 1000, 1000 + 30 * 60, "ZNR_SUCCESS", 1)] // the delay has passed: a new cycle
    public void Adverts_count_against_the_cycle_and_its_delay(int watched, long lastAt, long now, string code, int countAfter)
    {
        var user = new UserAlbaProto { alba_ad_watch_count = watched, alba_last_ad_at = lastAt };

        ZNResult result = AlbaHandlers.TakeAdvert(user, 5, 30, now);

        Assert.Equal(code, result.ToString());
        Assert.Equal(countAfter, user.alba_ad_watch_count);
    }

    [Fact]
    public async Task The_developer_end_finishes_running_jobs_at_once()
    {
        await using WorldRig rig = await StartAsync();

        (string result, AlbaEndHackRes? res) = await rig.PostAsync<AlbaEndHackReq, AlbaEndHackRes>(new AlbaEndHackReq());
        (string claim, _) = await rig.PostAsync<AlbaEndReq, AlbaEndRes>(new AlbaEndReq { location_list = new() { 5 } });

        Assert.Equal("ZNR_SUCCESS", result);
        // Single shows that only place 5 is reported. Place 4 had already ended by itself and is
        // left out.
        Assert.Equal(5, res!.alba_change_list!.Single().alba_change_state!.location);
        Assert.Equal("ZNR_SUCCESS", claim);
    }

    /// <summary>
    /// Workers are matched to slots by level, not by position: 1, 1, 5 fills 2, 1, 0 because the 5
    /// takes the slot that needs 2. Slots of zero or below may stay empty, so 2, 1 is enough, while
    /// 1, 1, 0 has nobody for the 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 0 }, new[] { 2, 1 }, true)]
    [InlineData(new[] { 2, 1, 0 }, new[] { 2 }, false)]
    [InlineData(new[] { 2, 1, 0 }, new[] { 1, 1, 5 }, true)]
    [InlineData(new[] { 2, 1, 0 }, new[] { 1, 1, 0 }, false)]
    [InlineData(new[] { 0, -1, -1 }, new[] { 0 }, true)]
    public void Slots_above_zero_need_that_awakening_level(int[] charSub, int[] awaken, bool fills)
    {
        Assert.Equal(fills, AlbaRules.FillsSlots(charSub, awaken));
    }

    [Fact]
    public async Task The_developer_level_up_gives_one_record_per_level_and_refuses_a_lower_level()
    {
        await using WorldRig rig = await StartAsync();

        (string result, LevelUpHackRes? res) = await rig.PostAsync<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = 29 });
        (string lower, _) = await rig.PostAsync<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = 28 });

        Assert.Equal("ZNR_SUCCESS", result);
        // The account starts at level 27, so reaching 29 takes two records, one for each level
        // gained.
        Assert.Equal(new[] { 28, 29 }, res!.level_change_list!.Select(c => c.lv_change!.lv));
        Assert.All(res.level_change_list!, c => Assert.Equal(1001, c.lv_change!.main_char_info!.char_id));
        Assert.Equal(29, rig.Api.Player.Login.user_info!.lv);
        // The account stands at 29 by now, so 28 is a step down and is refused.
        Assert.Equal("BadLevel", lower);
    }

    [Fact]
    public async Task An_education_level_spends_the_tracks_material_and_raises_its_stat()
    {
        await using WorldRig rig = await StartAsync();
        // The next line copies the numbers out, because the upgrade may write into this same
        // object.
        CharParamProto before = rig.Api.Player.Login.main_char_info!.char_param!;
        (float life, float phyDef, long bp) = (before.life, before.phy_def, before.battle_point);

        (string result, EduUpgradeRes? res) = await rig.PostAsync<EduUpgradeReq, EduUpgradeRes>(new EduUpgradeReq { edu_type = (EduType)1 });

        Assert.Equal("ZNR_SUCCESS", result);
        Assert.Equal(35, res!.edu_info!.affection);
        // Level 35 costs 175 of the 400 held. Single also shows that nothing else was charged or
        // paid.
        Assert.Equal(400 - 175, res.change_list!.Single().material_change!.count);
        // Affection adds 20 HP and 2 P.DEF a level: the two status rows it names.
        CharParamProto after = res.char_info!.char_param!;
        Assert.Equal((life + 20, phyDef + 2), (after.life, after.phy_def));
        Assert.True(after.battle_point > bp);
    }

    /// <summary>
    /// Levels rise while a next row exists: 39 of 40 passes, while 40 of 40 has no row left and
    /// answers MaxEduLv. Level 0 counts as an ordinary start.
    /// </summary>
    [Theory]
    [InlineData(39, 40, true, ZNResult.ZNR_SUCCESS)]
    [InlineData(40, 40, false, ZNResult.MaxEduLv)]
    [InlineData(0, 40, true, ZNResult.ZNR_SUCCESS)]
    public void Education_rises_until_the_last_level_row(int level, int rows, bool nextExists, ZNResult expected)
    {
        Assert.Equal(expected, EduHandlers.CheckUpgrade(level, rows, nextExists ? new VeTableEduLvData { MatCount = 5 } : null));
    }

    [Fact]
    public async Task An_education_level_without_enough_material_is_refused_and_spends_nothing()
    {
        await using WorldRig rig = await StartAsync();
        // 400 held: levels 35 (175) and 36 (180) leave 45, short of 37's 185.
        for (int i = 0; i < 2; i++)
            Assert.Equal("ZNR_SUCCESS", (await rig.PostAsync<EduUpgradeReq, EduUpgradeRes>(new EduUpgradeReq { edu_type = EduType.Affection })).Result);

        (string result, EduUpgradeRes? res) = await rig.PostAsync<EduUpgradeReq, EduUpgradeRes>(new EduUpgradeReq { edu_type = EduType.Affection });

        Assert.Equal("NeedMaterial", result);
        Assert.Null(res);
        // The two paid levels stay, and the refused third leaves both the level and the remaining
        // 45 untouched.
        Assert.Equal(36, rig.Api.Player.Login.edu_info!.affection);
        Assert.Equal(45, rig.Api.Player.Login.materials!.First(m => m.material_id == 30001).count);
    }

    [Fact]
    public async Task Each_level_record_carries_the_daughter_grown_to_that_level_and_every_level_pays_its_reward()
    {
        await using WorldRig rig = await StartAsync();
        UserLoginRes login = rig.Api.Player.Login;
        int from = login.user_info!.lv;
        // The values are copied by the next line, so the later level-ups cannot shift the base
        // they are compared with.
        CharParamProto before = login.main_char_info!.char_param!;
        (float str, float atk, long bp) = (before.str, before.atk, before.battle_point);
        long gold = login.user_info.gold_free;
        int dia = login.user_info.dia_free;

        (string result, LevelUpHackRes? res) = await rig.PostAsync<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = from + 2 });

        Assert.Equal("ZNR_SUCCESS", result);
        // The daughter's Knight row adds 1.2 strength and 3.5 attack a level.
        CharParamProto[] steps = res!.level_change_list!.Select(c => c.lv_change!.main_char_info!.char_param!).ToArray();
        Assert.Equal(2, steps.Length);
        // The first record has to hold one level's growth only. If both records shared one object,
        // it would already show 2.4 more strength.
        Assert.Equal(str + 1.2f, steps[0].str, 3);
        // The second record is two levels up, so attack has grown by 2 times 3.5. The last
        // argument compares to three decimals, which absorbs float rounding.
        Assert.Equal(atk + 7f, steps[1].atk, 3);
        Assert.True(steps[0].battle_point > bp && steps[1].battle_point > steps[0].battle_point);
        // The live daughter ends with the values of the last record, so reply and account agree.
        Assert.Equal(steps[1].atk, login.main_char_info.char_param!.atk, 3);
        // Two levels, two rewards: 50 diamonds, 5000 gold and five training crystals each.
        Assert.Equal((gold + 10000, dia + 100), (login.user_info.gold_free, login.user_info.dia_free));
        Assert.Contains(res.level_item_change_list!, c => c.material_change is { material_id: 6001 });
        Assert.Contains(res.level_item_change_list!, c => c.dia_free_change != null);
        Assert.Contains(res.level_item_change_list!, c => c.gold_free_change != null);

        (string lower, LevelUpHackRes? refused) = await rig.PostAsync<LevelUpHackReq, LevelUpHackRes>(new LevelUpHackReq { lv = from + 1 });
        Assert.Equal("BadLevel", lower);
        Assert.Null(refused);
        // The refused request must not pay a level reward again, so the gold stays at the sum
        // after the two levels.
        Assert.Equal(gold + 10000, login.user_info.gold_free);
    }

    [Fact]
    public void Levels_rise_one_record_at_a_time_to_the_target()
    {
        var user = new UserProto { lv = 10, exp = 5 };

        // The null stands for the daughter's data, which the raise does without. The lookup gives
        // each level an Exp of 100 times its number.
        List<LevelChangeBaseProto>? records = UserLevelHandlers.RaiseTo(user, null, 12, lv => new VeTableUserLvData { Exp = lv * 100 });

        Assert.Equal(new[] { 11, 12 }, records!.Select(r => r.lv_change!.lv));
        Assert.Equal(12, user.lv);
        // Experience is set from the target level's row, 12 times 100, and the 5 held before is
        // not carried over.
        Assert.Equal(1200, user.exp);
    }

    [Fact]
    public async Task A_costume_is_worn_only_when_it_fits_her_age_and_is_owned_and_made_from_its_pieces()
    {
        await using WorldRig rig = await StartAsync();

        // Level 27 is her second age: 3001 (second age, owned) fits, 3002 (third age) does not.
        (string wear, AvatarUpdateRes? worn) = await rig.PostAsync<AvatarUpdateReq, AvatarUpdateRes>(new AvatarUpdateReq { avatar_id = 3001 });
        (string tooYoung, _) = await rig.PostAsync<AvatarUpdateReq, AvatarUpdateRes>(new AvatarUpdateReq { avatar_id = 3002 });
        (string notOwned, _) = await rig.PostAsync<AvatarUpdateReq, AvatarUpdateRes>(new AvatarUpdateReq { avatar_id = 3003 });
        (string shortPieces, _) = await rig.PostAsync<AvatarAddReq, AvatarAddRes>(new AvatarAddReq { avatar_id = 3003 });

        // The reply names the costume now worn, so the check covers the change as well as the
        // code.
        Assert.Equal(("ZNR_SUCCESS", 3001), (wear, worn!.main_char_avatar_id));
        Assert.Equal("BadCondition", tooYoung);
        Assert.Equal("BadState", notOwned);
        // Making 3003 is refused for lack of pieces, a different code from wearing it unowned, so
        // the two refusals can be told apart.
        Assert.Equal("NeedAvatarPiece", shortPieces);
    }
}
