/*
 * Plays attendance claims end to end between the client's boards and an in-process server, then
 * compares the completion marks on the cells with the stamp counts. Each test starts a WorldRig,
 * puts matching records into the server account and into VeDataManager, and opens a board, which
 * queues its claim in scene.Sends. Forward carries that request to the server and its answer back,
 * and PlayOut steps the scene until the presentation is over. The scene is stepped on the test's
 * thread while server work runs through Task.Run, and each test stops its rig in a finally block.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Tests.Data;
using Game.Tests.LocalServer;
using Game.Tests.Net;
using Game.Tests.States;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Attendance;

/// <summary>The attendance boards claiming against the local server: after each answer the boards show exactly the server's stamps.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AttendanceLocalClaimTests : IDisposable
{
    private const string Me = "attendance-board-player";

    private readonly MainSceneFixture scene;

    public AttendanceLocalClaimTests()
    {
        // The fixture comes first because the table loading below needs its game, and the login
        // data is put in only once the tables and the protocol resolver are ready.
        scene = new MainSceneFixture();
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        scene.Step(2);
        VeDataManager.Instance.User!.MemorialDay.Value = DayType.DAY_NONE;
    }

    public void Dispose()
    {
        // Tables are unloaded while the scene still exists, the reverse of the constructor's
        // order.
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// Gives the moment 24 hours ago in Unix seconds. A record with this attend_date still has
    /// today's stamp to claim.
    /// </summary>
    private static long Yesterday() => DateTimeOffset.UtcNow.AddDays(-1).ToUnixTimeSeconds();

    // The scene runs on the test's own thread, so the server is started and stopped off it and waited for.
    private static (WorldRig Rig, Account Me) Start()
    {
        WorldRig rig = Task.Run(async () =>
        {
            // The server's clock is pinned to the real present, so its idea of today agrees with
            // the dates the tests derive from DateTimeOffset.UtcNow.
            WorldRig started = await WorldRig.StartAsync(clock: WorldClock.Pinned(DateTimeOffset.UtcNow), seed: 52);
            await started.LoginAsync(Me);
            return started;
        }).GetAwaiter().GetResult();
        // The account can be looked up only after the login above. Tests write their starting
        // stamps into it and read the server's result back from it.
        return (rig, rig.World.FindByPlatformId(Me)!);
    }

    private static void Stop(WorldRig rig) => Task.Run(async () => await rig.DisposeAsync()).GetAwaiter().GetResult();

    /// <summary>Hands the board's pending claim to the local server and its answer back to the board.</summary>
    private void Forward<TReq, TRes>(WorldRig rig, string expected = nameof(ZNResult.ZNR_SUCCESS)) where TReq : class where TRes : class
    {
        // A board may need a few frames before it sends, so up to ten steps are allowed. Requests
        // whose answer is already completed are passed over, which keeps a repeated call from
        // replying twice to the same one.
        MainSceneFixture.PendingSend? send = null;
        for (int i = 0; i < 10 && send == null; i++)
        {
            send = scene.Sends.FirstOrDefault(s => s.Request is TReq && !s.Answer.Task.IsCompleted);
            if (send == null)
                scene.Step(1);
        }
        Assert.NotNull(send);
        (string result, TRes? res) = Task.Run(() => rig.PostAsync<TReq, TRes>((TReq)send!.Request)).GetAwaiter().GetResult();
        // The expected result is compared as text, and the same text is then parsed into ZNResult
        // for the reply, so it must be the name of a member of that enum.
        Assert.Equal(expected, result);
        send!.Reply(Enum.Parse<ZNResult>(result), res);
    }

    /// <summary>Runs the presentation to its end, closing each reward pop-up as it shows.</summary>
    private void PlayOut(Func<bool> done)
    {
        // The limit is 600 steps of 1/30 second, which is 20 seconds of game time. Running out
        // raises no error here, so callers must assert the end state themselves. Five more steps
        // follow for changes still under way when done becomes true.
        for (int i = 0; i < 600 && !done(); i++)
        {
            scene.Game.Step(1, 1.0 / 30);
            if (scene.UI.Get<VeUIGetReward>() is { IsOpened: true } reward)
                reward.Close();
        }
        scene.Game.Step(5, 1.0 / 30);
    }

    /// <summary>
    /// Reads each cell's completion mark in cell order, so the result can be compared directly with
    /// a list built from day indexes.
    /// </summary>
    private static bool[] Marks(IEnumerable<VeUISAttendanceItem> cells) => cells.Select(c => c.goComplete!.ActiveSelf).ToArray();

    /// <summary>
    /// The pairs are the stamps held before the claim. The expected marks come from the server's
    /// counts afterwards, not from adding one here, so the cases also hold when a row starts again.
    /// If the server ends at four stamps, cells 0 to 3 must be marked and the rest not.
    /// </summary>
    [Theory]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    [InlineData(9, 6)]
    [InlineData(10, 0)]
    public void A_basic_claim_leaves_every_stamped_day_of_both_boards_marked_done(int fiveBefore, int sevenBefore)
    {
        (WorldRig rig, Account me) = Start();
        try
        {
            var before = new AttendanceBasicInfoProto
            {
                five_meta_id = 2, five_attend_cnt = fiveBefore, seven_attend_cnt = sevenBefore, seven_first_complete = false, attend_date = Yesterday(),
            };
            me.Login.attendance_basic_info = before;
            // The client gets its own record instead of the before object, so a change the server
            // makes to its record cannot reach the board except through the answer.
            VeDataManager.Instance.AttendanceBasic.Update(new AttendanceBasicInfoProto
            {
                five_meta_id = 2, five_attend_cnt = fiveBefore, seven_attend_cnt = sevenBefore, attend_date = before.attend_date,
            });
            VeDataManager.Instance.AttendanceSpecial.Update(new List<AttendanceSpecialInfoProto>());

            var board = (VeUIAttendanceBasic)VeUIHome.OpenBoard(VeUIAttendanceBasic.Template, null, true)!;
            scene.Step(2);
            Forward<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(rig);
            PlayOut(() => !board.isBackLock);

            AttendanceBasicInfoProto server = me.Login.attendance_basic_info!;
            Assert.False(board.isBackLock);
            Assert.Equal(Enumerable.Range(0, board.fiveAttSlots.Count).Select(i => i < server.five_attend_cnt), Marks(board.fiveAttSlots));
            Assert.Equal(Enumerable.Range(0, board.sevenAttSlots.Count).Select(i => i < server.seven_attend_cnt), Marks(board.sevenAttSlots));
            // A mark alone is not enough: the stamp effect on each stamped cell must also have
            // stopped by the time the board unlocks.
            Assert.All(board.fiveAttSlots.Take(server.five_attend_cnt), c => Assert.False(c.EffectPlaying));
        }
        finally
        {
            Stop(rig);
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void A_special_claim_marks_the_new_day_done(int before)
    {
        (WorldRig rig, Account me) = Start();
        try
        {
            me.Login.attendance_special_info = new List<AttendanceSpecialInfoProto> { new() { meta_id = 11, attend_cnt = before, attend_date = Yesterday() } };
            // Dating the basic record now makes today's basic stamp count as taken, leaving the
            // special board as the one with a claim to make.
            VeDataManager.Instance.AttendanceBasic.Update(new AttendanceBasicInfoProto { attend_date = DateTimeOffset.UtcNow.ToUnixTimeSeconds() });
            VeDataManager.Instance.AttendanceSpecial.Update(new List<AttendanceSpecialInfoProto> { new() { meta_id = 11, attend_cnt = before, attend_date = Yesterday() } });

            var board = (VeUIAttendanceSpecial)VeUIHome.OpenBoard(VeUIAttendanceSpecial.Template, null, true)!;
            scene.Step(2);
            Forward<AttendanceSpecialRewardReq, AttendanceSpecialRewardRes>(rig);
            bool shown = false;
            PlayOut(() =>
            {
                // isRewardView is false before the rewards appear as well as after, so waiting for
                // false alone would end at once. The shown flag remembers that the view has been
                // up.
                shown |= board.isRewardView;
                return shown && !board.isRewardView;
            });

            Assert.Equal(before + 1, me.Login.attendance_special_info![0].attend_cnt);
            // Indexes start at zero, so i <= before covers before + 1 days: with 4 stamps held,
            // cells 0 to 4 are marked.
            Assert.Equal(Enumerable.Range(0, board.spFiveSlots.Count).Select(i => i <= before), Marks(board.spFiveSlots));
        }
        finally
        {
            Stop(rig);
        }
    }

    [Fact]
    public void A_board_whose_claim_is_refused_after_an_earlier_board_took_the_day_shows_that_days_marks()
    {
        (WorldRig rig, Account me) = Start();
        try
        {
            me.Login.attendance_basic_info = new AttendanceBasicInfoProto { five_meta_id = 2, five_attend_cnt = 4, seven_attend_cnt = 6, attend_date = Yesterday() };
            VeDataManager.Instance.AttendanceBasic.Update(new AttendanceBasicInfoProto { five_meta_id = 2, five_attend_cnt = 4, seven_attend_cnt = 6, attend_date = Yesterday() });
            VeDataManager.Instance.AttendanceSpecial.Update(new List<AttendanceSpecialInfoProto>());
            var board = (VeUIAttendanceBasic)VeUIHome.OpenBoard(VeUIAttendanceBasic.Template, null, true)!;
            scene.Step(2);

            // An earlier board's claim was answered while this one's was on its way: the record holds day 5 and the seventh day.
            (string taken, AttendanceBasicRewardRes? res) = Task.Run(() => rig.PostAsync<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(new())).GetAwaiter().GetResult();
            Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), taken);
            // The record is updated before the refusal is delivered, so the refused board already
            // has the new stamps to draw from. The direct post above did not answer the board's
            // own request, which is still pending for Forward to pick up.
            VeDataManager.Instance.AttendanceBasic.Update(res!.attendance_basic_info);
            Forward<AttendanceBasicRewardReq, AttendanceBasicRewardRes>(rig, "AlreadyPlay");
            scene.Step(3);

            Assert.False(board.isBackLock);
            // Run on the first of a month, yesterday's four stamps were last month's: the board started again at day 1.
            int stamped = global::LocalServer.Features.Attendance.AttendanceHandlers.BaseDate(Yesterday(), 9).Month
                == global::LocalServer.Features.Attendance.AttendanceHandlers.BaseDate(DateTimeOffset.UtcNow.ToUnixTimeSeconds(), 9).Month ? 5 : 1;
            Assert.Equal(Enumerable.Range(0, 10).Select(i => i < stamped), Marks(board.fiveAttSlots));
            // The seven-day row is expected full whether or not the month has changed, since its 6
            // stamps plus today's make 7.
            Assert.Equal(Enumerable.Repeat(true, 7), Marks(board.sevenAttSlots));
        }
        finally
        {
            Stop(rig);
        }
    }
}
