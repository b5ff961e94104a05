/*
 * Runs the basic, special and memorial attendance boards against requests that the tests answer by
 * hand. The constructor logs in with sample data and leaves no board due; a test then makes its
 * own board due and opens it through Open, upon which the board sends its claim unasked. Claim
 * finds that pending request, the test replies, and the scene is stepped before the locks and
 * windows are read. The data manager and the message box presenter are static, so each test starts
 * by setting them up anew.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Attendance;

/// <summary>The attendance boards' claims with scripted answers: what a refusal leaves, what an answer shows, where the chain goes.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AttendanceBoardClaimTests : IDisposable
{
    /// <summary>
    /// The result that the refusal tests reply with, together with a null body.
    /// </summary>
    private const ZNResult AlreadyTaken = (ZNResult)211;

    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();

    /// <summary>
    /// The scene comes first because the tables are loaded into its game. The login data is in
    /// place before the boards' records are overwritten below, or it would replace them.
    /// </summary>
    public AttendanceBoardClaimTests()
    {
        scene = new MainSceneFixture();
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        scene.Step(2);
        // Nothing of the chain is due unless a test makes it so.
        VeDataManager.Instance.AttendanceBasic.Update(new AttendanceBasicInfoProto { attend_date = Today() });
        VeDataManager.Instance.AttendanceSpecial.Update(new List<AttendanceSpecialInfoProto>());
        // DAY_NONE keeps the memorial board from being due, whatever weekday the test runs on.
        VeDataManager.Instance.User!.MemorialDay.Value = DayType.DAY_NONE;
    }

    /// <summary>
    /// The presenter is static and would otherwise go on receiving message boxes after this test.
    /// The tables are unloaded while the scene still exists.
    /// </summary>
    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    // Noon of today's base-zone date read as a UTC time stays on that date in the base zone.
    private static long Today() => VeTime.ConvertToUnixTimestamp(VeTime.NowOnBaseTimeZone.Date.AddHours(12)) - 3 * 3600;

    /// <summary>
    /// Steps up to ten frames until an unanswered request of this type turns up. Single then throws
    /// if there is none or more than one, so the call is also a check that exactly one claim is
    /// waiting. Requests already answered are passed over.
    /// </summary>
    private MainSceneFixture.PendingSend Claim<TReq>() where TReq : class
    {
        for (int i = 0; i < 10 && !scene.Sends.Any(s => s.Request is TReq && !s.Answer.Task.IsCompleted); i++)
            scene.Step(1);
        return scene.Sends.Single(s => s.Request is TReq && !s.Answer.Task.IsCompleted);
    }

    /// <summary>
    /// The test that follows the chain to the next board passes false for fromButton; the others
    /// open their board on its own with true.
    /// </summary>
    private T Open<T>(string template, bool fromButton) where T : VeUIAttendanceBoard
    {
        var board = (T)VeUIHome.OpenBoard(template, null, fromButton)!;
        scene.Step(2);
        Assert.True(board.IsOpened);
        return board;
    }

    [Fact]
    public void A_refused_basic_claim_unlocks_the_board_and_shows_nothing()
    {
        // An attend_date of 0 lies far before today, which makes the basic claim due as soon as
        // the board opens.
        VeDataManager.Instance.AttendanceBasic.Update(new AttendanceBasicInfoProto { five_meta_id = 1, attend_date = 0 });
        VeUIAttendanceBasic basic = Open<VeUIAttendanceBasic>(VeUIAttendanceBasic.Template, true);
        Assert.True(basic.isBackLock);
        Assert.True(basic.ClaimPending);
        Assert.True(basic.goBlockClose!.ActiveSelf);

        Claim<AttendanceBasicRewardReq>().Reply(AlreadyTaken, null);
        scene.Step(3);
        // The pending flag, the back lock and the blocking object must all be released, or the
        // player could not leave the board, which a refusal keeps open.
        Assert.False(basic.ClaimPending);
        Assert.False(basic.isBackLock);
        Assert.False(basic.goBlockClose.ActiveSelf);
        Assert.True(basic.IsOpened);
        Assert.False(scene.UI.Get<VeUIGetReward>() is { IsOpened: true });
    }

    [Fact]
    public void A_refused_memorial_claim_closes_the_board_and_the_chain_goes_on_to_the_basic_board()
    {
        VeDataManager data = VeDataManager.Instance;
        // Takes today's weekday from the data manager, so the memorial is due on whatever day the
        // test runs.
        data.User!.MemorialDay.Value = (DayType)VeUIUtils.ConvertDayOfWeek(data.DayOfWeek);
        // The basic board is made due as well, to give the chain somewhere to go after the
        // memorial.
        data.AttendanceBasic.Update(new AttendanceBasicInfoProto { five_meta_id = 1, attend_date = 0 });
        VeUIMemorialDayReward memorial = Open<VeUIMemorialDayReward>(VeUIMemorialDayReward.Template, false);
        Assert.True(memorial.bRewardable);
        Assert.True(memorial.goBlockClose!.ActiveSelf);

        Claim<AttendanceMemorialRewardReq>().Reply(AlreadyTaken, null);
        scene.Step(3);
        Assert.False(memorial.IsOpened);
        // Still the minimum date: a refused claim must not be recorded as a reward taken.
        Assert.Equal(DateTime.MinValue, data.AttendanceMemorial.LastRewardTime);
        Assert.True(scene.UI.Get<VeUIAttendanceBasic>() is { IsOpened: true });
        // Called only for its check: it throws unless the basic board has sent a claim of its own.
        Claim<AttendanceBasicRewardReq>();
    }

    [Fact]
    public void A_granted_memorial_claim_shows_its_scene_unhidden_by_the_board_and_its_gift_closes_both()
    {
        VeDataManager data = VeDataManager.Instance;
        data.User!.MemorialDay.Value = (DayType)VeUIUtils.ConvertDayOfWeek(data.DayOfWeek);
        VeUIMemorialDayReward memorial = Open<VeUIMemorialDayReward>(VeUIMemorialDayReward.Template, true);
        Claim<AttendanceMemorialRewardReq>().Reply(ZNResult.ZNR_SUCCESS, new AttendanceMemorialRewardRes { last_reward_date = Today() });
        // Sixty frames of 1/60 s, one second of game time, for the memorial scene to come up.
        scene.Game.Step(60, 1.0 / 60);
        VeUIMemorialRewardBase gift = scene.UI.Get<VeUIMemorialRewardBase>()!;
        Assert.True(gift is { IsOpened: true });
        Assert.False(memorial.SceneObject.FindChild("Panel")!.ActiveInHierarchy, "the board's panel over the memorial scene");

        Tap(gift.m_trGiftBox!.SceneObject);
        scene.Game.Step(60, 1.0 / 60);
        VeUIMemorialGetReward list = scene.UI.Get<VeUIMemorialGetReward>()!;
        Assert.True(list is { IsOpened: true });
        // Closing the reward list is the last tap; the gift scene and the board beneath must then
        // close without another.
        Tap(list.SceneObject.FindChild("Panel/BtnClose")!);
        scene.Game.Step(60, 1.0 / 60);
        Assert.False(gift.IsOpened);
        Assert.False(memorial.IsOpened);
    }

    /// <summary>
    /// Taps the centre of the target through the host's input instead of calling its handler, so
    /// whatever lies on top at that point gets the tap. The canvases are updated first because the
    /// rectangle may be out of date after a layout change, and the three frames afterwards let the
    /// tap take effect.
    /// </summary>
    private void Tap(Engine.Scenes.SceneObject target)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.RectTransform rect = Engine.UI.UIObject.EnsureRectTransform(target);
        Engine.UI.Camera? camera = target.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        scene.Game.Host.Tap(Engine.UI.UIScreen.ScreenToInput(Engine.UI.RectTransformUtility.ScreenRect(rect, camera).Center));
        scene.Step(3);
    }

    [Fact]
    public void The_memorial_gift_preview_shows_its_whole_title()
    {
        VeUIMemorialDayReward memorial = Open<VeUIMemorialDayReward>(VeUIMemorialDayReward.Template, true);
        Tap(memorial.SceneObject.FindChild("Panel/Layout/BtnBox")!);
        VeUIGetReward preview = scene.UI.Get<VeUIGetReward>()!;
        Assert.True(preview is { IsOpened: true });
        Engine.UI.Label title = preview.SceneObject.FindChild("Panel/Title")!.GetComponent<Engine.UI.Label>()!;
        Assert.Equal("What the memorial gift may hold", title.Text);
        Engine.UI.Canvas.ForceUpdateCanvases();
        // The text property is right even when the drawn title is cut short, so the layout itself
        // is asked for overflow and hidden lines.
        Assert.False(title.Layout.Overflowed);
        Assert.All(title.Layout.Lines.ToArray(), line => Assert.True(line.Visible));
    }

    [Fact]
    public void A_special_claim_shows_the_shown_runs_new_day_and_unlocks_once_its_reward_closes()
    {
        // The run stands at two days and is due; the answer below moves it to three.
        VeDataManager.Instance.AttendanceSpecial.Update(new List<AttendanceSpecialInfoProto> { new() { meta_id = 11, attend_cnt = 2, attend_date = 0 } });
        VeUIAttendanceSpecial special = Open<VeUIAttendanceSpecial>(VeUIAttendanceSpecial.Template, true);
        Assert.True(special.ClaimPending && special.goBlockClose!.ActiveSelf);

        Claim<AttendanceSpecialRewardReq>().Reply(ZNResult.ZNR_SUCCESS, new AttendanceSpecialRewardRes
        {
            attendance_special_reward = new List<AttendanceSpecialRewardProto> { new() { meta_id = 11, attend_cnt = 3, attend_date = Today() } },
        });
        scene.Game.Step(30, 1.0 / 60);
        Assert.False(special.ClaimPending);
        // Single also shows that the answer updated the run with meta_id 11 and did not add a
        // second one beside it.
        Assert.Equal(3, VeDataManager.Instance.AttendanceSpecial.items.Single().attend_cnt);
        VeUIGetReward reward = scene.UI.Get<VeUIGetReward>()!;
        Assert.True(reward.IsOpened);
        // The claim is no longer pending by now, but the blocking object is checked only after the
        // reward window has closed, the point by which it must be gone.
        reward.Close();
        scene.Step(3);
        Assert.False(special.goBlockClose!.ActiveSelf);
        // An attend_cnt of 3 marks the first three slots complete and leaves the fourth open.
        Assert.Equal(new[] { true, true, true, false }, special.spFiveSlots.Take(4).Select(c => c.goComplete!.ActiveSelf));
    }

    [Fact]
    public void A_refused_special_claim_hides_the_overlay()
    {
        VeDataManager.Instance.AttendanceSpecial.Update(new List<AttendanceSpecialInfoProto> { new() { meta_id = 11, attend_cnt = 2, attend_date = 0 } });
        VeUIAttendanceSpecial special = Open<VeUIAttendanceSpecial>(VeUIAttendanceSpecial.Template, true);
        Claim<AttendanceSpecialRewardReq>().Reply(AlreadyTaken, null);
        // No reward window follows a refusal, so the overlay has to go on the answer alone, while
        // the board stays open.
        scene.Step(3);
        Assert.False(special.ClaimPending);
        Assert.False(special.goBlockClose!.ActiveSelf);
        Assert.True(special.IsOpened);
    }
}
