/*
 * Covers how a new account comes into being: the name rules, the registration checks, the first
 * login and the tutorial records. The rules are tested by calling NewUserHandlers directly with
 * small hand-made inputs, while the flows post requests to a started world in the order a client
 * would. Whether an unseen guest starts empty or as the sample player depends on the newAccounts
 * option given when the world starts.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.NewUser;
using ZN_PROTO;
using Xunit;

namespace Game.Tests.LocalServer.Features;

public class NewUserHandlersTests
{
    /// <summary>
    /// Names here run from 2 to 12 characters and may not contain either listed word. The tests
    /// share this one value.
    /// </summary>
    private static readonly NameLimits Limits = new(2, 12, new[] { "admin", "GM" });

    /// <summary>
    /// The rows sit on both sides of each limit: 2 letters pass and 1 fails, 12 pass and 13 fail.
    /// Digits alone are refused, yet "Ann3" passes because it also has letters. "SuperADMIN" fails
    /// on the listed "admin", so the words are matched inside a name and without regard to case.
    /// </summary>
    [Theory]
    [InlineData("Al", true)]
    [InlineData("A", false)]
    [InlineData("Abcdefghijkl", true)]
    [InlineData("Abcdefghijklm", false)]
    [InlineData("12345", false)]
    [InlineData("Al ice", false)]
    [InlineData("SuperADMIN", false)]
    [InlineData("はなこ", true)]
    [InlineData("한글이름", true)]
    [InlineData("Ann3", true)]
    public void A_name_follows_the_clients_rule(string name, bool valid)
    {
        Assert.Equal(valid, NewUserHandlers.IsValidName(name, Limits));
    }

    [Fact]
    public void No_upper_limit_when_the_maximum_is_zero()
    {
        // The with expression changes a copy, so the shared Limits keep their maximum of 12. Forty
        // letters would fail under that maximum, so passing shows that zero switches the check
        // off.
        Assert.True(NewUserHandlers.IsValidName(new string('a', 40), Limits with { Max = 0 }));
    }

    /// <summary>
    /// Each failing row breaks one thing, so the result shows which check refused it. A missing job
    /// and the undefined value 4 both come back as the character name error, as there is no
    /// separate result for the job here.
    /// </summary>
    [Theory]
    [InlineData("Father", "Elena", JobType.JT_ARCHER, ZNResult.ZNR_SUCCESS)]
    [InlineData("1", "Elena", JobType.JT_ARCHER, ZNResult.ZNR_CREATE_FORMAT_USER_NAME)]
    [InlineData("Father", "GMgirl", JobType.JT_ARCHER, ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME)]
    [InlineData("Father", "Elena", JobType.JT_NONE, ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME)]
    [InlineData("Father", "Elena", (JobType)4, ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME)]
    public void Registration_checks_names_and_job(string user, string daughter, JobType job, ZNResult expected)
    {
        var request = new UserRegisterReq { user_name = user, char_name = daughter, job_type = job };
        // An empty login answer has no main character, so the check for an existing account stays
        // out of the way.
        Assert.Equal(expected, NewUserHandlers.CheckRegister(new UserLoginRes(), request, Limits));
    }

    [Fact]
    public void An_account_with_a_character_cannot_register_again()
    {
        // The request is valid in itself, which leaves the existing character as the only reason
        // to refuse it.
        var request = new UserRegisterReq { user_name = "Father", char_name = "Elena", job_type = JobType.JT_SWORDMAN };
        var login = new UserLoginRes { main_char_info = new CharProto { char_id = 1001 } };
        Assert.Equal(ZNResult.ZNR_CREATE_ALREADY_USER, NewUserHandlers.CheckRegister(login, request, Limits));
    }

    [Fact]
    public async Task A_fresh_guest_registers_and_then_logs_in_with_the_jobs_character()
    {
        // With newAccounts on, an unseen platform id gets an empty account instead of the sample
        // player.
        await using WorldRig rig = await WorldRig.StartAsync(newAccounts: true);
        (string login, LoginRes? res) = await rig.PostAsync<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "fresh-guest" });
        Assert.Equal("ZNR_SUCCESS", login);
        // Level 0 marks an account that has not registered yet. After registration the same
        // account reports level 1.
        Assert.Equal(0, res!.server!.lv);
        (string list, TutorialListRes? tutorials) = await rig.PostAsync<TutorialListReq, TutorialListRes>(new TutorialListReq());
        Assert.Equal("ZNR_SUCCESS", list);
        Assert.Empty(tutorials!.tutorial_list!);

        (string bad, _) = await rig.PostAsync<UserRegisterReq, UserRegisterRes>(new UserRegisterReq { server_idx = 1, user_name = "Dad dy", char_name = "Elena", job_type = JobType.JT_ARCHER });
        // The space makes the user name invalid. The next request succeeds on the same account, so
        // a refused attempt must not leave a half-made character behind.
        Assert.Equal("ZNR_CREATE_FORMAT_USER_NAME", bad);
        (string made, _) = await rig.PostAsync<UserRegisterReq, UserRegisterRes>(new UserRegisterReq { server_idx = 1, user_name = "Daddy", char_name = "Elena", job_type = JobType.JT_MAGICIAN });
        Assert.Equal("ZNR_SUCCESS", made);
        (string again, _) = await rig.PostAsync<UserRegisterReq, UserRegisterRes>(new UserRegisterReq { server_idx = 1, user_name = "Daddy", char_name = "Elena", job_type = JobType.JT_MAGICIAN });
        // The very request that just succeeded is refused the second time, because the account now
        // has a character.
        Assert.Equal("ZNR_CREATE_ALREADY_USER", again);

        (string user, UserLoginRes? me) = await rig.PostAsync<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = 1 });
        Assert.Equal("ZNR_SUCCESS", user);
        // The character follows from the job sent at registration: JT_MAGICIAN gives 1003.
        Assert.Equal(1003, me!.main_char_info!.char_id);
        Assert.Equal("Daddy", me.user_info!.user_name);
        Assert.Equal("Elena", me.user_info.char_name);
        Assert.Equal(1, me.user_info.lv);
        // The new account reaches the notice server too, so purchase and mail notices arrive.
        Assert.Equal(("127.0.0.1", true, false), (me.noti_server_ip, me.noti_server_port > 0, string.IsNullOrEmpty(me.noti_server_token)));
        // The lobby's idle hunt starts on the first stage rather than finding no stage to play.
        (string hunt, HuntBattleStartRes? battle) = await rig.PostAsync<HuntBattleStartReq, HuntBattleStartRes>(new HuntBattleStartReq());
        Assert.Equal("ZNR_SUCCESS", hunt);
        Assert.NotNull(battle);
    }

    [Fact]
    public void A_new_player_has_cleared_the_stage_before_the_lowest_hunt_row()
    {
        var rows = new List<VeTableHuntData> { new() { Id = 10205 }, new() { Id = 10201 }, new() { Id = 10230 } };
        // The rows are out of order on purpose: the lowest id, 10201, counts rather than the
        // first, and one less gives 10200. An empty table gives 0 instead of failing.
        Assert.Equal(10200, NewUserHandlers.BeforeFirstHunt(rows));
        Assert.Equal(0, NewUserHandlers.BeforeFirstHunt(new List<VeTableHuntData>()));
    }

    [Fact]
    public async Task Without_the_option_an_unseen_guest_plays_the_sample_with_the_forced_tutorial_done()
    {
        // The option is left out here, so the same kind of unseen guest arrives with a character
        // already made.
        await using WorldRig rig = await WorldRig.StartAsync();
        UserLoginRes me = await rig.LoginAsync("someone");
        Assert.NotNull(me.main_char_info);
        (_, TutorialListRes? tutorials) = await rig.PostAsync<TutorialListReq, TutorialListRes>(new TutorialListReq());
        // The sample player is past the forced tutorial and long past the lobby's first gear pointer.
        Assert.Equal(new[] { (1, 30), (35, 10) }, tutorials!.tutorial_list!.Select(t => (t.group, t.marker)).OrderBy(t => t.group).ToArray());
    }

    [Fact]
    public async Task Each_group_row_is_reported_once_and_pays_its_gold()
    {
        await using WorldRig rig = await WorldRig.StartAsync(newAccounts: true);
        // Login alone is enough to create the account, and the tutorial calls below work without
        // registration.
        await rig.PostAsync<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "tutor" });
        // Read before the first report, so the payment can be checked as a difference and not
        // against a fixed balance.
        long before = rig.World.FindByPlatformId("tutor")!.Login.user_info!.gold_free;

        (string first, TutorialCompleteRes? res) = await rig.PostAsync<TutorialCompleteReq, TutorialCompleteRes>(new TutorialCompleteReq { meta_id = 1 });
        Assert.Equal("ZNR_SUCCESS", first);
        // Row 1 belongs to group 1 and moves its marker to 10.
        Assert.Equal((1, 10), (res!.tutorial!.group, res.tutorial.marker));
        // The day's ticket top-ups may ride on the same answer; the group's gold comes once.
        Assert.Single(res.change_list!, c => c.gold_free_change != null);
        // The stored balance is checked as well as the answer, so the 500 gold must really have
        // reached the account.
        Assert.Equal(before + 500, rig.World.FindByPlatformId("tutor")!.Login.user_info!.gold_free);

        (string second, _) = await rig.PostAsync<TutorialCompleteReq, TutorialCompleteRes>(new TutorialCompleteReq { meta_id = 2 });
        Assert.Equal("ZNR_SUCCESS", second);
        (string passed, _) = await rig.PostAsync<TutorialCompleteReq, TutorialCompleteRes>(new TutorialCompleteReq { meta_id = 1 });
        // Row 2 has already moved the group on, so reporting row 1 again is refused as played.
        Assert.Equal("AlreadyPlay", passed);
        (string unknown, _) = await rig.PostAsync<TutorialCompleteReq, TutorialCompleteRes>(new TutorialCompleteReq { meta_id = 987654 });
        // An id without a table row gets its own result, distinct from a repeated one.
        Assert.Equal("BadMetaId", unknown);

        List<TutorialProto> records = rig.World.FindByPlatformId("tutor")!.Tutorials;
        // Single also proves that group 1 has one record, updated in place. Its marker is 20 from
        // row 2, and the two refused reports have not moved it.
        Assert.Equal(20, records.Single(r => r.group == 1).marker);
    }
}
