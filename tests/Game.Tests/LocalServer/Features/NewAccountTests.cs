/*
 * Checks what an account looks like from its first log-in: players who register from nothing and
 * guests made from the world's sample player. Tests of registered players start a world with
 * newAccounts set and go through RegisterAsync, while guest tests just log in under different
 * platform ids. Many expected values are read from the table fixtures, so the tests check that the
 * tables and the starting state fit together. Tests that need data to survive a restart open the
 * same world file twice, and the constructor and Dispose create and remove its folder.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using System.Threading.Tasks;
using LocalServer.World;
using Game;
using Microsoft.Data.Sqlite;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class NewAccountTests : IDisposable
{
    /// <summary>
    /// One shared instance serves the tests of this class. It gets the fixture set through a
    /// delegate, and the tests use it to look up the numbers they expect.
    /// </summary>
    private static ServerTables Tables { get; } = new(() => global::Game.Tests.Table.TableFixtures.Set);
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// Used by the tests that reopen a world or read its file; the others start a rig without
    /// naming a file.
    /// </summary>
    private readonly string m_file;
    private readonly string m_folder;

    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no two cases
    /// share a world file.
    /// </summary>
    public NewAccountTests()
    {
        m_file = WorldRig.TempWorldFile(out m_folder);
    }

    public void Dispose()
    {
        // Pooled connections can keep the database file open after the rig is gone, and on Windows
        // an open file would block the delete below.
        SqliteConnection.ClearAllPools();
        // A folder that is still in use is left behind rather than failing a test that has passed.
        // Only IOException is swallowed; anything else still surfaces.
        try
        {
            Directory.Delete(m_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Runs the three requests in the order they need: log in to the platform account, register the
    /// player, then enter the server. Each step must succeed, so a failure shows up here and not in
    /// the calling test. The answer is the player as the server sends it on entry, and
    /// rig.Api.Player is that player afterwards.
    /// </summary>
    private static async Task<UserLoginRes> RegisterAsync(WorldRig rig, string platformId, string user, string daughter, JobType job = JobType.JT_SWORDMAN)
    {
        (string login, _) = await rig.PostAsync<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = platformId });
        Assert.Equal("ZNR_SUCCESS", login);
        (string made, _) = await rig.PostAsync<UserRegisterReq, UserRegisterRes>(new UserRegisterReq { server_idx = 1, user_name = user, char_name = daughter, job_type = job });
        Assert.Equal("ZNR_SUCCESS", made);
        (string entered, UserLoginRes? me) = await rig.PostAsync<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = 1 });
        Assert.Equal("ZNR_SUCCESS", entered);
        return me!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_world_of_new_accounts_reopens_with_the_registered_player(bool newAccountsAgain)
    {
        // The first world is disposed at the end of this statement, before the file is opened
        // again, so the second world can only know the player from what was stored.
        await using (WorldRig first = await WorldRig.StartAsync(m_file, clock: WorldClock.Pinned(SeedTime), newAccounts: true))
            await RegisterAsync(first, "guest-fresh", "Corwin", "Maelle");

        // Reopened an hour later with the flag either way: a stored player must be found whether
        // or not new log-ins would start from nothing.
        await using WorldRig again = await WorldRig.StartAsync(m_file, clock: WorldClock.Pinned(SeedTime.AddHours(1)), newAccounts: newAccountsAgain);
        // The sample player is still there beside the registered one and has not been overwritten.
        Assert.Equal("Aldric", again.World.SampleAccount.Login.user_info!.user_name);
        UserLoginRes me = await again.LoginAsync("guest-fresh");
        Assert.Equal(("Corwin", "Maelle"), (me.user_info!.user_name, me.user_info.char_name));
    }

    [Fact]
    public async Task A_new_player_starts_in_the_worlds_zone_with_a_portrait_day_one_missions_starter_days_and_a_paying_attendance_board()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), newAccounts: true);
        UserLoginRes me = await RegisterAsync(rig, "guest-fresh", "Corwin", "Maelle");

        Assert.Equal(rig.World.SampleAccount.Login.server_time_zone, me.server_time_zone);
        Assert.Equal(101, me.user_info!.portrait_id);  // the portrait row of the swordsman's character 1001

        (_, AchieveMissionInfoRes? missions) = await rig.PostAsync<AchieveMissionInfoReq, AchieveMissionInfoRes>(new AchieveMissionInfoReq());
        // The log-in itself has already counted for 2903, hence its 1, while the other two start
        // at 0. Sorting makes the comparison independent of the order in the list.
        Assert.Equal(new[] { (2901, 0L), (2902, 0L), (2903, 1L) }, missions!.achieve_mission_info!.mission_list!.Select(m => (m.meta_id, m.value)).OrderBy(m => m));
        Assert.All(missions.achieve_mission_info.achieve_list!, a => Assert.Equal(1, a.step));
        Assert.Equal(0, missions.mission_point);

        (_, StarterMissionInfoRes? starter) = await rig.PostAsync<StarterMissionInfoReq, StarterMissionInfoRes>(new StarterMissionInfoReq());
        // Day 1 is open from the moment of registration, before any point is earned.
        Assert.Equal((1, 0), (starter!.day, starter.point));
        Assert.Equal(1, starter.mission_list!.Single(p => p.type == AchieveMissionType.AMT_LOGIN_COUNT).value);

        (string paid, AttendanceBasicRewardRes? attendance) = await rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new AttendanceBasicRewardReq());
        Assert.Equal("ZNR_SUCCESS", paid);
        // The first claim on the board brings the attendance count to 1, so a new account starts
        // with none taken.
        Assert.Equal(1, attendance!.attendance_basic_info!.five_attend_cnt);
        Assert.NotEmpty(attendance.five_change_list!);

        // Nothing in the mailbox, no dot over it; the day's log-in waits in the missions.
        (_, HomeInfoRes? home) = await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        Assert.False(home!.new_mark_info!.is_mail);
        Assert.True(home.new_mark_info.is_achieve_mission);
    }

    [Theory]
    [InlineData(JobType.JT_SWORDMAN)]
    [InlineData(JobType.JT_ARCHER)]
    [InlineData(JobType.JT_MAGICIAN)]
    public async Task A_new_player_of_every_job_owns_a_starter_set_she_can_put_on_at_once(JobType job)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), newAccounts: true);
        UserLoginRes me = await RegisterAsync(rig, "guest-fresh", "Brannick", "Wenna", job);
        int daughter = me.main_char_info!.char_id;
        // Read before anything is worn, as the baseline for the comparison at the end of the test.
        long before = me.main_char_info.char_param!.battle_point;

        // In the bag, unworn, every piece one she may wear now; helmet and armour at least, whatever her job.
        Assert.All(me.equips!, e => Assert.Equal(0, e.equip_char_id));
        // Pairs each piece with the outcome of the server's own wear check for this character and
        // level, so the test does not repeat the rules. The slot found here is used again for the
        // weapon and for the picks.
        var fits = me.equips!.Select(e => (Equip: e, Fit: global::LocalServer.Features.Item.ItemHandlers.CheckFit(daughter, e.equip_id, me.user_info!.lv, Tables))).ToList();
        Assert.All(fits, f => Assert.Equal(ZNResult.ZNR_SUCCESS, f.Fit.Result));
        Assert.Contains(fits, f => f.Fit.Slot == EquipSlotType.HELMET);
        Assert.Contains(fits, f => f.Fit.Slot == EquipSlotType.ARMOR);
        // Pieces are named by equip_idx in the equip request, so two with the same index could not
        // be told apart.
        Assert.Equal(me.equips!.Count, me.equips.Select(e => e.equip_idx).Distinct().Count());
        // Her weapon is of her own family: the Archer starts with a bow, not the Magician's staff.
        var weapon = Tables.Get<VeTableItemEquData>(fits.Single(f => f.Fit.Slot == EquipSlotType.MAIN_WPN).Equip.equip_id)!;
        // Single above already demands exactly one main weapon. Its equipment type leads to the
        // job family, which must be the job she registered with.
        Assert.Equal((int)job, Tables.Get<VeTableItemEquTypeData>(weapon.Type)!.JobType);

        // One per slot goes on in one auto equip, and she is stronger for it.
        var picks = fits.GroupBy(f => f.Fit.Slot).Select(g => g.First().Equip.equip_idx!).ToList();
        (string worn, CharAutoEquipRes? res) = await rig.PostAsync<CharAutoEquipReq, CharAutoEquipRes>(new CharAutoEquipReq { char_id = daughter, equip_idx_list = picks });
        Assert.Equal("ZNR_SUCCESS", worn);
        Assert.True(res!.char_info!.char_param!.battle_point > before);
    }

    [Theory]
    [InlineData(JobType.JT_SWORDMAN, 1001, 101)]
    [InlineData(JobType.JT_ARCHER, 1002, 201)]
    [InlineData(JobType.JT_MAGICIAN, 1003, 301)]
    public async Task A_registered_daughter_has_her_first_jobs_parameters_and_wins_the_first_hunt_stage_within_a_few_fights(JobType job, int charId, int firstJob)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7, newAccounts: true);
        UserLoginRes me = await RegisterAsync(rig, "guest-fresh", "Brannick", "Wenna", job);

        CharProto daughter = me.main_char_info!;
        // The row is found by character and job together. A missing row would end the test with an
        // exception at its first use below.
        VeTableCharStatData stat = Tables.Of<VeTableCharStatData>().Find(s => s.Char == charId && s.Job == firstJob)!;
        Assert.Equal(charId, daughter.char_id);
        // The starting values equal the table's base row exactly, since her gear is still in the
        // bag and adds nothing.
        Assert.Equal((stat.Base.LifeRaw, stat.Base.AtkRaw, stat.Base.PhyDefRaw), (daughter.char_param!.life, daughter.char_param.atk, daughter.char_param.phy_def));
        Assert.True(daughter.char_param.battle_point > 0);
        Assert.Equal(new[] { (job, firstJob) }, me.main_job_list!.Select(j => (j.job_type, j.job)));
        Assert.NotEmpty(daughter.act_skill_list!);
        // The normal skill set must hold the same skills in the same order as her skill list, so
        // she can fight without arranging anything first.
        Assert.Equal(daughter.act_skill_list!.Select(s => s.skill_id), daughter.act_skill_set_normal!);

        Assert.True(daughter.char_param.hit > 0 && daughter.char_param.mana > 0);

        // The idle hunt fights the first stage over and over; she wins it within a few fights.
        int fights = 0;
        // Set to a loss only so that the loop is entered.
        BattleResult result = BattleResult.LOSE;
        // The limit of ten ends the test with a clear message when she cannot win, where an open
        // loop would never return.
        while (result != BattleResult.WIN && fights < 10)
        {
            (string fought, HuntBattleStartRes? battle) = await rig.PostAsync<HuntBattleStartReq, HuntBattleStartRes>(new HuntBattleStartReq());
            Assert.Equal("ZNR_SUCCESS", fought);
            // The request names no stage, so this checks that the server picks the lowest hunt id,
            // and that a lost fight does not move her off it.
            Assert.Equal(Tables.Of<VeTableHuntData>().Min(h => h.Id), battle!.battle_start!.meta_id);
            result = battle.battle_start.battle_result;
            fights++;
        }
        Assert.True(result == BattleResult.WIN, "no win in " + fights + " fights");
    }

    /// <summary>The free diamonds a fixed reward pays.</summary>
    private static int Diamonds(int rwdFix)
    {
        // Follows the fixed reward to its elements and adds up ValMin of those that pay free
        // diamonds. A missing row gives 0, and so does an element that is missing or of another
        // type, because the pattern does not match null. A row paying 50 diamonds and some gold
        // therefore counts as 50.
        VeTableRwdFixData? row = Tables.Get<VeTableRwdFixData>(rwdFix);
        return row == null ? 0 : row.Rwd.Sum(e => Tables.Get<VeTableRwdElementData>(e) is { Type: (int)RwdType.DiaFree } el ? el.ValMin : 0);
    }

    [Fact]
    public async Task A_new_players_first_session_pays_the_diamonds_of_the_welcome_draw()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), newAccounts: true);
        UserLoginRes me = await RegisterAsync(rig, "guest-fresh", "Brannick", "Wenna");

        // The first session: what she starts with, the forced tutorial's rewards, the starter programme's first
        // day and the first cell of her attendance board.
        int seeded = me.user_info!.dia_free;
        // Adds the rewards of each row in the forced group, so she is taken to finish that
        // tutorial completely.
        int tutorial = Tables.Of<VeTableTutoGrpData>().Where(g => g.Group == VeTutorialData.ForceTutorialGroup).Sum(g => Diamonds(g.RwdFix));
        int starter = Tables.Of<VeTableStarterMissionData>().Where(m => m.Day == 1).Sum(m => Diamonds(m.RwdFix));
        // The board is chosen by the same method that new players are set up with, so the test
        // follows along if another board is picked.
        VeTableAttendanceBasicFiveData board = Tables.Get<VeTableAttendanceBasicFiveData>(global::LocalServer.Features.NewUser.NewPlayer.AttendanceBoard(Tables))!;
        // Only the first cell counts, as one session covers one day. If that cell pays something
        // else, attendance adds 0.
        int attendance = Tables.Get<VeTableRwdElementData>(board.NormalRwd[0]) is { Type: (int)RwdType.DiaFree } cell ? cell.ValMin : 0;

        // The once-only draw a newcomer is shown first, paid in diamonds.
        VeTableGachaOnceData welcome = Tables.Of<VeTableGachaOnceData>().Where(g => g.UsePeriod == 1 && !g.ReviewOn).OrderBy(g => g.Id).First();
        // Catches a tutorial whose rewards no longer resolve, which Diamonds would quietly count
        // as 0.
        Assert.True(tutorial > 0, "the forced tutorial pays no diamonds");
        // The message prints the four parts, so a failure shows which source came up short.
        Assert.True(seeded + tutorial + starter + attendance >= welcome.MultiCostVal,
            $"first session {seeded} + {tutorial} + {starter} + {attendance} diamonds, the welcome draw costs {welcome.MultiCostVal}");
        // The tutorial alone brings the draw within reach as it ends.
        Assert.True(seeded + tutorial >= welcome.MultiCostVal);
    }

    [Fact]
    public async Task The_welcome_draws_bonus_brings_a_whole_character_she_lacks_on_every_pick()
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), newAccounts: true);
        UserLoginRes me = await RegisterAsync(rig, "guest-fresh", "Brannick", "Wenna");
        // Selects the same draw as the diamond test: the lowest id among the rows with UsePeriod 1
        // and ReviewOn off. The two tests must keep the same filter to speak of the same draw.
        VeTableGachaOnceData welcome = Tables.Of<VeTableGachaOnceData>().Where(g => g.UsePeriod == 1 && !g.ReviewOn).OrderBy(g => g.Id).First();
        VeTableRwdGrpData bonus = Tables.Get<VeTableRwdGrpData>(welcome.MultiBonusRwdGrp)!;
        // The list of other characters may be null or hold null entries, so both are dealt with
        // before the main character is added.
        var owned = (me.sub_char_info ?? new()).Where(c => c != null).Select(c => c.char_id).Append(me.main_char_info!.char_id).ToHashSet();
        int picks = 0;
        // Rwd and Pro are read as pairs by index, so the loop stops at the shorter array.
        for (int i = 0; i < Math.Min(bonus.Rwd.Length, bonus.Pro.Length); i++)
        {
            // An entry whose Pro is not positive is left out, both of the checks and of the count
            // of picks.
            if (bonus.Pro[i] <= 0)
                continue;
            // The prizes lie two levels down: an entry of the bonus group names a random reward
            // row, and that row has its own paired arrays of elements and Pro values.
            VeTableRwdRndData rnd = Tables.Get<VeTableRwdRndData>(bonus.Rwd[i])!;
            for (int j = 0; j < Math.Min(rnd.Rwd.Length, rnd.Pro.Length); j++)
            {
                if (rnd.Pro[j] <= 0)
                    continue;
                picks++;
                VeTableRwdElementData element = Tables.Get<VeTableRwdElementData>(rnd.Rwd[j])!;
                Assert.True(element.Type == (int)RwdType.CharPiece, $"bonus prize {element.Id} is no character's pieces");
                VeTableItemPieceCharData piece = Tables.Get<VeTableItemPieceCharData>(element.Par)!;
                // The smallest amount must already complete the character: if 30 pieces are
                // needed, a prize starting at 29 fails.
                Assert.True(element.ValMin >= piece.MixCount, $"bonus prize {element.Id}: {element.ValMin} of the {piece.MixCount} pieces of character {piece.MixResult}");
                Assert.DoesNotContain(piece.MixResult, owned);
            }
        }
        // Without this count the test would pass with nothing checked if the bonus had no usable
        // entry.
        Assert.True(picks > 0, "the welcome draw has no bonus");
    }

    [Theory]
    [InlineData(JobType.JT_SWORDMAN)]
    [InlineData(JobType.JT_ARCHER)]
    [InlineData(JobType.JT_MAGICIAN)]
    public async Task The_first_bosses_the_lobby_points_a_new_daughter_to_fall_to_her_alone_on_every_seed(JobType job)
    {
        // The footer's and the hunt's boss marks stand while the cleared stage is at most this one.
        int marked = Tables.Of<VeTableGameConstData>().First().TutoReq_BossNoti;
        int first = Tables.Of<VeTableHuntData>().Min(h => h.Id);
        // With her first gear on she goes on alone to her chapter's first re-challenge boss.
        int geared = Tables.Of<VeTableHuntData>().Where(h => h.BossStage > 0).Min(h => h.Id);
        // The climb must begin at or below the mark and end above it. Otherwise one of the two
        // halves, without gear or with it, would never be fought.
        Assert.True(first <= marked && marked < geared);
        // Losses are gathered instead of failing at once, so one run reports each seed that lost
        // and the stage where it did.
        var lost = new global::System.Collections.Generic.List<string>();
        for (ulong seed = 1; seed <= 8; seed++)
        {
            // Each seed gets a fresh world and a newly registered player, so nothing won under one
            // seed helps the next.
            await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: seed, newAccounts: true);
            UserLoginRes me = await RegisterAsync(rig, "guest-fresh", "Brannick", "Wenna", job);
            int cleared = 0, stage = first;
            bool wearing = false;
            // Climbs until the boss stage itself has been fought. A loss leaves only this loop,
            // and the next seed still runs.
            while (stage <= geared)
            {
                // Gear goes on once, after the first win beyond the marked stage. With a mark of 3
                // and stages numbered 1, 2, 3 and so on, stages 1 to 4 are fought without gear and
                // 5 is the first fought with it.
                if (cleared > marked && !wearing)
                {
                    wearing = true;
                    // Each piece is sent in a request of its own. The copy keeps the loop valid
                    // even if the list changes while the requests run.
                    foreach (EquipProto item in me.equips!.ToList())
                        await rig.PostAsync<CharAutoEquipReq, CharAutoEquipRes>(new CharAutoEquipReq { char_id = me.main_char_info!.char_id, equip_idx_list = new() { item.equip_idx! } });
                }
                (string fought, BossBattleStartRes? res) = await rig.PostAsync<BossBattleStartReq, BossBattleStartRes>(
                    new BossBattleStartReq { try_hunt_id = stage, char_id_list = new() { me.main_char_info!.char_id } });
                // A lost fight is still a successful request; the outcome is in battle_result.
                Assert.Equal("ZNR_SUCCESS", fought);
                if (res!.battle_start!.battle_result != BattleResult.WIN)
                {
                    lost.Add($"seed {seed} at {stage}");
                    break;
                }
                // Both values come from the answer, so the test follows the server's own order of
                // stages and does not assume that ids are consecutive.
                cleared = res.clear_hunt_id;
                stage = res.idle_hunt_id;
            }
        }
        Assert.True(lost.Count == 0, "lost " + string.Join(", ", lost));
    }

    /// <summary>
    /// Aldric is the sample player's name, the lower-case form shows that case makes no difference,
    /// and Corwin belongs to a player registered in the test.
    /// </summary>
    [Theory]
    [InlineData("Aldric")]
    [InlineData("aldric")]
    [InlineData("Corwin")]
    public async Task Registration_refuses_a_user_name_another_account_holds(string name)
    {
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), newAccounts: true);
        await RegisterAsync(rig, "guest-first", "Corwin", "Maelle");
        (_, _) = await rig.PostAsync<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "guest-second" });

        (string refused, _) = await rig.PostAsync<UserRegisterReq, UserRegisterRes>(new UserRegisterReq { server_idx = 1, user_name = name, char_name = "Elena", job_type = JobType.JT_ARCHER });

        Assert.Equal("ZNR_CREATE_USE_USER_NAME", refused);
        // The current player is the second guest, who must still have no character: the refusal
        // left no half-made account behind.
        Assert.Null(rig.Api.Player.Login.main_char_info);
    }

    [Fact]
    public async Task Each_guest_is_a_player_of_its_own()
    {
        // Without newAccounts set, a guest receives a ready-made player instead of having to
        // register.
        await using WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime));
        UserLoginRes first = await rig.LoginAsync("guest-one");
        UserLoginRes second = await rig.LoginAsync("guest-two");
        UserLoginRes third = await rig.LoginAsync("guest-three");

        UserProto[] users = { first.user_info!, second.user_info!, third.user_info! };
        Assert.Equal(3, users.Select(u => u.user_idx).Distinct().Count());
        Assert.Equal(3, users.Select(u => u.user_name).Distinct().Count());
        Assert.Equal("Aldric", users[0].user_name);  // the first guest takes the sample player itself
        // Later guests are built like the sample, yet must be told apart from it by portrait and
        // must not appear as members of its guild.
        Assert.All(users.Skip(1), u => Assert.NotEqual(users[0].portrait_id, u.portrait_id));
        Assert.All(users.Skip(1), u => Assert.Equal(0, u.guild_idx));
    }

    [Fact]
    public async Task Every_guest_and_new_player_of_a_world_is_on_its_server_and_so_in_every_season_its_server_runs()
    {
        // Declared outside the blocks because the players of the second world are compared with
        // the server number read in the first.
        long server = 0;
        var indices = new global::System.Collections.Generic.List<long>();
        await using (WorldRig rig = await WorldRig.StartAsync(m_file, clock: WorldClock.Pinned(SeedTime)))
        {
            // The last three digits of a player index are its server number: an index of 1000001
            // gives 1.
            server = rig.World.SampleAccount.Login.user_info!.user_idx % 1000;
            foreach (string guest in new[] { "guest-one", "guest-two", "guest-three" })
                indices.Add((await rig.LoginAsync(guest)).user_info!.user_idx);
        }
        // Reopened, with a player who registers from nothing.
        await using (WorldRig again = await WorldRig.StartAsync(m_file, clock: WorldClock.Pinned(SeedTime.AddHours(1)), newAccounts: true))
        {
            indices.Add((await RegisterAsync(again, "guest-fresh", "Brannick", "Wenna")).user_info!.user_idx);
            indices.Add((await again.LoginAsync("guest-two")).user_info!.user_idx);
        }

        Assert.Equal(5, indices.Count);
        // Five log-ins but four players: guest-two enters in both worlds and must get the same
        // index back after the reopening.
        Assert.Equal(4, indices.Distinct().Count());
        Assert.All(indices, idx => Assert.Equal(server, idx % 1000));
        // The seasons that name server groups name this server: each of them runs for every one of these players.
        string[][] groups = Tables.Of<VeTableEventTriplePvpData>().Select(r => r.ServerGroup)
            .Concat(Tables.Of<VeTableEventTwelvePvpData>().Select(r => r.ServerGroup))
            .Concat(Tables.Of<VeTableEventRankingData>().Select(r => r.ServerGroup))
            .Where(g => g is { Length: > 0 } && g.Any(x => x.Length > 0)).ToArray();
        // Rows without a server group, or with only empty texts in it, were filtered out above.
        // This makes sure that some are left, since the check on all of them would pass on an
        // empty list.
        Assert.NotEmpty(groups);
        // A season may name several groups of servers; one of them containing this server is
        // enough.
        Assert.All(groups, g => Assert.Contains(g, one => VeEventMainData.GroupHasServer(one, server)));
    }

    [Fact]
    public async Task A_guest_made_later_has_the_offer_and_timers_of_the_sample_from_its_own_creation()
    {
        // Kept in a variable so that time can pass between the two guests.
        var clock = WorldClock.Pinned(SeedTime);
        await using WorldRig rig = await WorldRig.StartAsync(clock: clock);
        UserLoginRes first = await rig.LoginAsync("guest-one");
        long firstAt = clock.UnixSeconds;
        clock.Advance(TimeSpan.FromMinutes(26));
        UserLoginRes second = await rig.LoginAsync("guest-two");
        long secondAt = clock.UnixSeconds;

        Assert.NotNull(first.shop_trigger);
        // Compares the time left at each guest's creation, not the end itself. The clock moved 26
        // minutes, or 1560 seconds, so the second offer must end exactly 1560 seconds after the
        // first.
        Assert.Equal(first.shop_trigger!.buy_end_at - firstAt, second.shop_trigger!.buy_end_at - secondAt);
        Assert.Equal(first.shop_trigger.meta_id, second.shop_trigger.meta_id);
        // The hunt reward time follows the same rule, counted from each guest's own creation.
        Assert.Equal(first.user_info!.last_hunt_reward_at - firstAt, second.user_info!.last_hunt_reward_at - secondAt);
        // The first guest's own offer keeps running from the world's start.
        Assert.Equal(first.shop_trigger.buy_end_at, (await rig.LoginAsync("guest-one")).shop_trigger!.buy_end_at);
    }

    [Fact]
    public async Task Every_log_in_has_a_fresh_channel_token_that_the_world_file_never_holds()
    {
        // Outlives the block below, because the file is searched only after the world has been
        // closed.
        string[] tokens;
        await using (WorldRig rig = await WorldRig.StartAsync(m_file, clock: WorldClock.Pinned(SeedTime)))
        {
            UserLoginRes a = await rig.LoginAsync("guest-one");
            UserLoginRes b = await rig.LoginAsync("guest-one");
            UserLoginRes c = await rig.LoginAsync("guest-two");
            tokens = new[] { a.noti_server_token!, b.noti_server_token!, c.noti_server_token! };
            // The same guest logs in twice here, so the token must be new for each log-in and not
            // just for each player.
            Assert.Equal(3, tokens.Distinct().Count());
            Assert.All(tokens, t => Assert.True(t.Length >= 32));
            // The sample's own token must not reach a client either; it is searched for in the
            // file below together with the others.
            Assert.DoesNotContain("sample-channel-token-1000001", tokens);
        }
        // Releases the file handles still held by pooled connections, as reading the whole file
        // can fail on Windows while it is open for writing.
        SqliteConnection.ClearAllPools();
        byte[] file = File.ReadAllBytes(m_file);
        // Recent writes may still sit in SQLite's write-ahead log beside the database, so that
        // file is searched too. If it does not exist, an empty array stands in and finds nothing.
        byte[] wal = File.Exists(m_file + "-wal") ? File.ReadAllBytes(m_file + "-wal") : Array.Empty<byte>();
        foreach (string token in tokens.Append("sample-channel-token-1000001"))
        {
            // SQLite keeps text as UTF-8 by default, so a stored token would show up as these
            // bytes. Searching the raw file finds it in whatever table or column it lies, without
            // knowing the schema.
            byte[] needle = Encoding.UTF8.GetBytes(token);
            Assert.True(file.AsSpan().IndexOf(needle) < 0 && wal.AsSpan().IndexOf(needle) < 0, "the world file holds " + token);
        }
    }
}
