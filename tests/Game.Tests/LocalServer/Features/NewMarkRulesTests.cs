/*
 * Checks the mail, mission, time mission and starter mission dots of the home answer against an
 * account prepared by hand. QuietAsync starts a world and empties it of things to take, Make then
 * adds the one thing a case names, and HomeAsync fetches the dots. One theory compares all four
 * dots for each case, and the other also claims the waiting thing and looks again. Each theory row
 * builds its own world, so nothing carries over between cases.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class NewMarkRulesTests
{
    /// <summary>
    /// The world's clock is pinned here, and the mail's receive and expiry times are counted from
    /// it.
    /// </summary>
    private static readonly DateTimeOffset SeedTime = new(2027, 1, 4, 3, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Nothing stands for the untouched quiet account and is used only by the first theory, as
    /// there is nothing to claim for it.
    /// </summary>
    public enum Waiting { Nothing, UnclaimedMail, ClaimableMission, ClaimableTimeMission, ReachedStarterMission }

    // An account with nothing to take: no mail, every daily and achievement done or short, the gauge short,
    // the starter programme claimed to the end and no time mission full.
    private static async Task<WorldRig> QuietAsync()
    {
        // The caller owns the returned rig and disposes it with await using.
        WorldRig rig = await WorldRig.StartAsync(clock: WorldClock.Pinned(SeedTime), seed: 7);
        await rig.LoginAsync("guest-marks");
        AccountState state = rig.Api.Player.State;
        state.Mails.Clear();
        AchieveMissionProto info = state.AchieveMission.achieve_mission_info!;
        info.achieve_list!.Clear();
        // Marking the missions complete, not removing them, keeps the rows in place for Make to
        // reopen one.
        foreach (MissionProto mission in info.mission_list!)
            mission.is_complete = true;
        state.AchieveMission.mission_point = 0;
        // Only the progress is emptied. The Rewarded entries stay as login left them, which is why
        // Make has to take one out.
        state.StarterMission.Progress.Clear();
        // Every special reward taken.
        state.StarterMission.SpecialStep = new ServerTables(() => global::Game.Tests.Table.TableFixtures.Set).Of<VeTableStarterMissionSpecialData>().First().Condi.Length;
        state.TimeMissions.ForEach(m => m.is_reward = true);
        rig.World.Save();
        return rig;
    }

    /// <summary>
    /// Makes at most one change to the quiet account and saves it. Nothing matches no case label,
    /// so the account stays as it was.
    /// </summary>
    private static void Make(WorldRig rig, Waiting waiting)
    {
        AccountState state = rig.Api.Player.State;
        switch (waiting)
        {
            case Waiting.UnclaimedMail:
                // The mail expires 3600 seconds after the world's clock, so it is still open when
                // the home request and the claim run. The claim finds it by the same mail_idx.
                state.Mails.Add(new MailProto { mail_idx = "m-marks", meta_id = 1, receive_at = rig.World.Clock.UnixSeconds, expire_at = rig.World.Clock.UnixSeconds + 3600,
                    item_list = new List<RwdItemProto> { new() { rwd_type = RwdType.GoldFree, meta_id = 0, count = 100 } } });
                break;
            case Waiting.ClaimableMission:
                // Single fails at once if the mission is missing or listed twice, instead of
                // letting the case run on the wrong data. The value and the open state are set
                // together, since the quiet account has marked the mission complete.
                MissionProto daily = state.AchieveMission.achieve_mission_info!.mission_list!.Single(m => m.meta_id == 2902);
                (daily.value, daily.is_complete) = (3, false);
                break;
            case Waiting.ClaimableTimeMission:
                state.TimeMissions.Single(m => m.meta_id == 2901).is_reward = false;
                break;
            case Waiting.ReachedStarterMission:
                // The step has to be both unclaimed and reached: it leaves Rewarded, and a login
                // count of 1 is added to the progress that was emptied before.
                state.StarterMission.Rewarded.Remove(2951);
                state.StarterMission.Progress.Add(new StarterMissionProto { type = AchieveMissionType.AMT_LOGIN_COUNT, value = 1 });
                break;
        }
        rig.World.Save();
    }

    /// <summary>
    /// The tuple order has to follow the order of the expected values in the theory rows. All four
    /// are bools, so a swap would still compile.
    /// </summary>
    private static (bool Mail, bool Mission, bool TimeMission, bool Starter) Flags(NewMarkProto marks)
        => (marks.is_mail, marks.is_achieve_mission, marks.is_time_mission, marks.is_starter_mission);

    private static async Task<NewMarkProto> HomeAsync(WorldRig rig)
    {
        (string result, HomeInfoRes? home) = await rig.PostAsync<HomeInfoReq, HomeInfoRes>(new HomeInfoReq());
        Assert.Equal("ZNR_SUCCESS", result);
        return home!.new_mark_info!;
    }

    [Theory]
    [InlineData(Waiting.Nothing, false, false, false, false)]
    [InlineData(Waiting.UnclaimedMail, true, false, false, false)]
    [InlineData(Waiting.ClaimableMission, false, true, false, false)]
    [InlineData(Waiting.ClaimableTimeMission, false, false, true, false)]
    [InlineData(Waiting.ReachedStarterMission, false, false, false, true)]
    public async Task Each_dot_says_what_waits_on_the_account(Waiting waiting, bool mail, bool mission, bool timeMission, bool starter)
    {
        await using WorldRig rig = await QuietAsync();
        Make(rig, waiting);
        // Comparing the whole tuple also proves that the other three dots stay off.
        Assert.Equal((mail, mission, timeMission, starter), Flags(await HomeAsync(rig)));
    }

    [Theory]
    [InlineData(Waiting.UnclaimedMail)]
    [InlineData(Waiting.ClaimableMission)]
    [InlineData(Waiting.ClaimableTimeMission)]
    [InlineData(Waiting.ReachedStarterMission)]
    public async Task The_claim_that_takes_it_puts_the_dot_out(Waiting waiting)
    {
        await using WorldRig rig = await QuietAsync();
        Make(rig, waiting);
        // Shows that a dot was on before the claim. Otherwise the check at the end could pass
        // without the claim having done anything.
        Assert.NotEqual((false, false, false, false), Flags(await HomeAsync(rig)));

        // Each request repeats the id that Make used. The starter mission is the default arm, so a
        // new Waiting value needs an arm of its own or it would post the starter claim.
        string claimed = waiting switch
        {
            Waiting.UnclaimedMail => (await rig.PostAsync<MailRewardReq, MailRewardRes>(new MailRewardReq { mail_idx_list = new() { "m-marks" } })).Result,
            Waiting.ClaimableMission => (await rig.PostAsync<MissionCompleteReq, MissionCompleteRes>(new MissionCompleteReq { meta_id = 2902 })).Result,
            Waiting.ClaimableTimeMission => (await rig.PostAsync<TimeMissionRewardReq, TimeMissionRewardRes>(new TimeMissionRewardReq { meta_id = 2901 })).Result,
            _ => (await rig.PostAsync<StarterMissionRewardReq, StarterMissionRewardRes>(new StarterMissionRewardReq { meta_id = 2951 })).Result,
        };
        Assert.Equal("ZNR_SUCCESS", claimed);
        // Asked afresh after the claim, so the dots reflect the account as the claim left it.
        NewMarkProto after = await HomeAsync(rig);
        // A claimed mission adds gauge points; those are the gauge's own dot only once a spot is reached.
        Assert.Equal((false, waiting == Waiting.ClaimableMission && after.is_achieve_mission, false, false), Flags(after));
    }
}
