/*
 * Drives the lobby in a running game world and checks what it shows, opens and sends: figure,
 * banners, cut-in, attendance, quests, voices and the character list. A world test starts a
 * TitleWorld, reaches the lobby, taps handlers or raises swipes, and waits with StepUntil, since
 * windows, pictures and requests take frames. Requests are recognised by their path in the world's
 * journal. The player data sits in manager singletons that the tests read and sometimes set. Swipe
 * limits, record collection, the attendance decision and the weekday check are called directly,
 * without a world.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Home;

/// <summary>
/// The server object is shared by the tests of this class through the fixture, while each world
/// test starts and disposes its own world.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HomeLobbyLivingTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public HomeLobbyLivingTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Returns the home once its request is in the journal and the figure exists, plus three frames
    /// to settle. Acting earlier could meet a figure that the home answer is about to replace.
    /// </summary>
    private static VeUIHome Lobby(TitleWorld world)
    {
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => world.Journal.Any(l => l.Contains("/HomeInfoReq")) && home.m_goChar != null), "the home answer and the illustration");
        world.Game.Host.Step(3);
        return home;
    }

    [Fact]
    public void The_lobby_shows_the_home_character_and_the_running_dungeon_icon_with_its_countdown()
    {
        using TitleWorld world = server.Start();
        VeUIHome home = Lobby(world);

        Assert.Equal(2003, VeDataManager.Instance.HomeCharId);
        // 2003's grown-up record stays unused while its awakening is below the opening level.
        Assert.Equal("Home/Char/Home_2003", home.ShownIllust);
        Assert.NotNull(home.m_skeletonAni);
        Assert.True(home.m_uiEventDungeon!.SceneObject.ActiveSelf);
        // The remaining time depends on the clock, so the test asks for a digit and not for a
        // fixed text.
        Assert.Matches(@"\d", home.m_txEventDungeonRemainTime!.Text);
        Assert.Null(home.SceneObject.FindChild("Pos_Ch/Card"));

        // The dice board's button is on by the game constant and opens the board.
        Assert.True(home.m_goAdDiceBtn!.ActiveSelf);
        world.Tap(home.m_goAdDiceBtn);
        Assert.True(world.StepUntil(() => world.Find<VeUIAdDiceMain>() is { IsOpened: true }), "the dice board opens from its lobby button");
        Assert.Equal(VeTableManager.GetString(VeUIAdDiceMain.ButtonTextId, "1"), world.Find<VeUIAdDiceMain>()!.txtBtnDesc!.Text);
    }

    [Fact]
    public void A_one_finger_swipe_left_shows_the_next_sub_character_and_leaving_sends_the_choice()
    {
        using TitleWorld world = server.Start();
        VeUIHome home = Lobby(world);

        // The second argument is the number of fingers. Two fingers must leave 2003 in place, and
        // this goes first so that the later change can be put down to the one-finger swipe.
        VeSwipeManager.Instance.RaiseSwipe(ESwipeDirection.Left, 2);
        world.Game.Host.Step(2);
        Assert.Equal(2003, VeDataManager.Instance.HomeCharId);

        VeSwipeManager.Instance.RaiseSwipe(ESwipeDirection.Left, 1);
        // The id in the player data changes at once, within the call. The illustration follows
        // over several frames, which is why the next line waits.
        Assert.Equal(2011, VeDataManager.Instance.HomeCharId);
        world.Require(world.StepUntil(() => home.ShownIllust == "Home/Char/Home_2011" && home.m_skeletonAni?.AnimationState?.GetCurrent(0)?.Animation.Name == "Smile"), "the enter clip and the smile");

        // The swipe itself is local; closing the home is what sends the new choice to the server.
        home.Close();
        world.Require(world.StepUntil(() => world.Journal.Any(l => l.Contains("/HomeCharUpdateReq"))), "the character update");
    }

    [Fact]
    public void The_banner_strip_holds_the_running_pictures_of_this_mode_but_not_the_future_one()
    {
        using TitleWorld world = server.Start();
        VeUIHome home = Lobby(world);
        VeUIHomeBannerController strip = home.SceneObject.GetComponentInChildren<VeUIHomeBannerController>(true)!;
        // All is true for an empty list, so the count is checked as well; otherwise the wait could
        // end before a download has begun.
        world.Require(world.StepUntil(() => strip.Downloads.Count > 0 && strip.Downloads.All(t => t.IsCompleted)), "the banner pictures");
        var shown = new List<VeUISHomeBanner>();
        // Inactive children and children without a banner component are passed over, so just the
        // banners on display are compared.
        for (int i = 0; i < strip.m_trBannerRoot!.ChildCount; i++)
        {
            Engine.Scenes.Transform child = strip.m_trBannerRoot.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<VeUISHomeBanner>() is { } banner)
                shown.Add(banner);
        }
        // Sorted by id because the order of the children is not what this test is about.
        Assert.Equal(new[] { 3401, 3404 }, shown.Select(b => b.BannerId).OrderBy(i => i));
        Assert.True(strip.m_trBannerLayout!.SceneObject.ActiveSelf);
        Assert.Equal(8, shown.Single(b => b.BannerId == 3401).m_iShortcut);
        // A value below MaxValue means that the strip has found a coming start or end and knows
        // when to rebuild itself.
        Assert.True(strip.nextUpdate < DateTime.MaxValue);
    }

    [Fact]
    public void Leaving_the_lobby_unchanged_sends_no_character_update()
    {
        using TitleWorld world = server.Start();
        VeUIHome home = Lobby(world);
        home.Close();
        // A request that must not come cannot be waited for, so twenty frames give it the chance
        // to appear.
        world.Game.Host.Step(20);
        Assert.DoesNotContain(world.Journal, l => l.Contains("/HomeCharUpdateReq"));
    }

    [Fact]
    public void The_locked_cut_in_shows_the_grey_look_with_its_condition_and_ok_restores_the_lobby()
    {
        using TitleWorld world = server.Start();
        VeUIHome home = Lobby(world);

        // The handler is the same one that switches the look of an open character; for the locked
        // 2003 it opens the cut-in instead.
        HandlerButtons.Tap(world, home, "OnBtnCutInDead");
        Assert.True(home.IsCutInShown);
        Assert.NotNull(home.m_goCharAdult);
        Assert.True(home.m_goCharAdult!.GetComponent<VeSkeletonGrayscale>()!.grayscaleOn);
        string text = home.SceneObject.FindChild(VeUIHome.CutInInfoPath + "/Txt")!.GetComponent<Engine.UI.Label>()!.Text;
        Assert.Contains("awakening 4", text);
        Assert.False(home.m_toggleUI!.SceneObject.ActiveSelf);
        // Without a swipe action the character cannot be changed behind the cut-in. OK has to put
        // the action back, or swiping would stay dead in the lobby.
        Assert.Null(home.swipeLeftAction);

        HandlerButtons.Tap(world, home, "OnBtnCutInDeadOkay");
        Assert.False(home.IsCutInShown);
        Assert.True(home.m_toggleUI.SceneObject.ActiveSelf);
        Assert.NotNull(home.swipeLeftAction);
        Assert.Null(home.m_goCharAdult);
    }

    [Fact]
    public void Every_character_has_an_image_record_so_the_grown_up_button_switches_an_open_characters_look_and_back()
    {
        using TitleWorld world = server.Start();
        VeUIHome home = Lobby(world);
        VeDataManager data = VeDataManager.Instance;
        // The look in use is kept in these records, so a character without one would have nothing
        // for the button to switch. The main character is appended because SubChars does not hold
        // it.
        Assert.All(data.SubChars.Select(c => c.CharId).Append(data.MainChar!.CharId),
            id => Assert.Contains(data.HomeCharImageList, r => r.char_id == id));

        int open = VeTableManager.GameConstant!.AdultHomeAwakenOpen;
        // Needs a character whose awakening reaches the opening level. 2003 and 2011 are left out
        // by id, and First throws if the sample has no other.
        VeCharData grown = data.SubChars.First(c => c.CharId != 2003 && c.CharId != 2011 && c.AwakenLv >= open);
        VeTableCharShowData show = data.GetSubCharShow(grown.CharId)!;
        // Sets the id straight in the player data, so SetChar has to be called for the home to
        // show it.
        data.User!.HomeCharId.Value = grown.CharId;
        home.SetChar();
        world.Require(world.StepUntil(() => home.ShownIllust == show.IllustHome), "the everyday look");

        HandlerButtons.Tap(world, home, "OnBtnCutInDead");
        world.Require(world.StepUntil(() => home.ShownIllust == show.IllustHome_Adult), "the grown-up look");
        // For an open character the button swaps the illustration in place, without the cut-in and
        // its OK button.
        Assert.False(home.IsCutInShown);
        HandlerButtons.Tap(world, home, "OnBtnCutInDead");
        world.Require(world.StepUntil(() => home.ShownIllust == show.IllustHome), "the everyday look again");
    }

    [Fact]
    public void The_cut_in_covers_the_whole_lobby_the_developer_button_and_badges_included_and_ok_brings_them_back()
    {
        using TitleWorld world = server.Start();
        VeUIHome home = Lobby(world);
        Engine.Scenes.SceneObject dev = home.SceneObject.FindChild("DevMenu")!;
        Engine.Scenes.SceneObject badges = home.SceneObject.FindChild("Badges")!;
        // The developer button may be on or off beforehand, so OK is checked against the
        // remembered state and not against a fixed one.
        bool devBefore = dev.ActiveSelf;

        HandlerButtons.Tap(world, home, "OnBtnCutInDead");
        Assert.False(dev.ActiveInHierarchy);
        Assert.False(badges.ActiveInHierarchy);

        HandlerButtons.Tap(world, home, "OnBtnCutInDeadOkay");
        Assert.Equal(devBefore, dev.ActiveSelf);
        Assert.True(badges.ActiveSelf);
    }

    [Theory]
    // 2003 has a grown-up picture; 987654 names no look, so no picture either.
    [InlineData(2003, "Wait for it.", true)]
    [InlineData(987654, "Wait for it.", false)]
    [InlineData(2003, "", false)]
    public void The_cut_in_bar_shows_only_under_a_text_and_a_look_without_a_picture_keeps_no_old_text(int showId, string text, bool bar)
    {
        using TitleWorld world = server.Start();
        // Each case begins with a caption already shown and closed, so the label holds old text
        // before the call under test.
        VeUIHome home = Lobby(world);
        // An earlier view left its text behind.
        home.SetCutInDeadChar(2003, "An earlier caption.");
        HandlerButtons.Tap(world, home, "OnBtnCutInDeadOkay");

        home.SetCutInDeadChar(showId, text);

        Engine.UI.Label label = home.SceneObject.FindChild(VeUIHome.CutInInfoPath + "/Txt")!.GetComponent<Engine.UI.Label>()!;
        Assert.True(home.IsCutInShown);
        // For 987654 the given text is dropped along with the missing picture, so the label must
        // be empty and not hold the earlier caption.
        Assert.Equal(bar ? text : "", label.Text);
        Assert.Equal(bar, home.SceneObject.FindChild(VeUIHome.CutInPanelPath)!.ActiveSelf);
        // OK stays on screen even without the bar, as it is the way out of the cut-in.
        Assert.True(home.SceneObject.FindChild(VeUIHome.CutInInfoPath + "/BtnOk")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Negative is left, positive is right. The distance must exceed 50, so 51 counts and exactly
    /// 50 does not; 0.29 seconds is in time, while 0.31 is too late even for 200 pixels.
    /// </summary>
    [Theory]
    [InlineData(-51f, 0.2, ESwipeDirection.Left)]
    [InlineData(51f, 0.29, ESwipeDirection.Right)]
    [InlineData(50f, 0.1, ESwipeDirection.None)]
    [InlineData(-200f, 0.31, ESwipeDirection.None)]
    public void A_swipe_is_a_sideways_move_over_50_pixels_within_0_3_seconds(float dx, double seconds, ESwipeDirection expected)
    {
        Assert.Equal(expected, VeSwipeManager.Classify(dx, seconds));
    }

    [Fact]
    public void Closing_collects_changed_images_and_the_current_record_and_copies_them_into_the_player_data()
    {
        // The player data and the window's own copy differ in one place: 2003 has image 2 in the
        // data and 1 in the window.
        var data = new List<HomeCharImageProto> { new() { char_id = 2003, image = 2 }, new() { char_id = 2011, image = 1 } };
        var window = new List<HomeCharImageProto> { new() { char_id = 2003, image = 1 }, new() { char_id = 2011, image = 1 } };

        (List<HomeCharImageProto> changed, bool send) = VeUIHome.CollectHomeCharChange(window, data, 2011, 2011);
        Assert.True(send);
        // 2003 is listed because its image changed. 2011 is unchanged but listed as the current
        // character's record.
        Assert.Equal(new[] { 2003, 2011 }, changed.Select(r => r.char_id));
        // The call also writes the window's image into the player data. That makes the same call
        // right after it find no difference and report nothing to send.
        Assert.Equal(1, data[0].image);

        (changed, send) = VeUIHome.CollectHomeCharChange(window, data, 2011, 2011);
        Assert.False(send);
        (_, send) = VeUIHome.CollectHomeCharChange(window, data, 2003, 2011);
        // The images are equal by now, so the two differing character ids alone are the reason to
        // send.
        Assert.True(send);
    }

    public static IEnumerable<object[]> ChainCases()
    {
        // March 7, 2026 is a Saturday, which the rows give as today = 6.
        var now = new DateTime(2026, 3, 7, 10, 0, 0);
        // memorial day, today, last memorial reward, basic undone, special undone, review wanted, review edition -> step
        yield return new object[] { 0, 6, DateTime.MinValue, true, true, true, true, now, EHomeAttendanceStep.MemorialSelect };
        // The memorial day is today and the last reward is a week old, so the reward comes before
        // the basic and special boards that are also due.
        yield return new object[] { 6, 6, now.AddDays(-7), true, true, true, true, now, EHomeAttendanceStep.MemorialReward };
        // A reward a year ago to the day is due; one taken earlier today is not.
        yield return new object[] { 6, 6, now.AddYears(-1), false, false, false, true, now, EHomeAttendanceStep.MemorialReward };
        // The reward was taken two hours ago, on the same date, so the chain moves on to the basic
        // board.
        yield return new object[] { 6, 6, now.AddHours(-2), true, false, false, true, now, EHomeAttendanceStep.Basic };
        // An unknown reward date waits for the server's answer instead of rewarding.
        yield return new object[] { 6, 6, DateTime.MinValue, false, true, false, true, now, EHomeAttendanceStep.Special };
        // Memorial day 3 is not today's 6 and both boards are done, which leaves the store review.
        // The next two rows switch off the edition and then the wish for a review, and each ends
        // the chain with None.
        yield return new object[] { 3, 6, now.AddDays(-7), false, false, true, true, now, EHomeAttendanceStep.StoreReview };
        yield return new object[] { 3, 6, now.AddDays(-7), false, false, true, false, now, EHomeAttendanceStep.None };
        yield return new object[] { 3, 6, now.AddDays(-7), false, false, false, true, now, EHomeAttendanceStep.None };
    }

    [Theory]
    [MemberData(nameof(ChainCases))]
    public void The_attendance_chain_opens_the_first_step_that_applies(int memorial, int today, DateTime last, bool basic, bool special,
        bool review, bool reviewEdition, DateTime now, EHomeAttendanceStep expected)
    {
        // The facts take the current time in fourth place, whereas the case rows carry it last;
        // mind this when adding a row.
        var facts = new VeUIHome.AttendanceFacts(memorial, today, last, now, basic, special, review, reviewEdition);
        Assert.Equal(expected, VeUIHome.DecideAttendance(facts));
    }
}

[Collection(GameHostCollection.Name)]
public sealed class HomeAttendanceChainTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public HomeAttendanceChainTests(LobbyServer server) => this.server = server;

    [Fact]
    public void The_lobby_opens_the_basic_board_and_a_board_opened_from_its_item_does_not_continue_the_chain()
    {
        using TitleWorld world = server.Start();
        // The start is walked step by step, so the test can look at the basic board while it is
        // still open from the chain.
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();
        world.CloseBanners();
        world.Require(world.StepUntil(() => world.Find<VeUIAttendanceBasic>() is { IsOpened: true }), "the basic board");
        VeUIAttendanceBasic basic = world.Find<VeUIAttendanceBasic>()!;
        // False marks a board opened by the chain. The same flag is true further down, after the
        // lobby item, and decides whether closing leads on to the next step.
        Assert.False(basic.bStartWithButton);
        // The day is claimed on opening: the sample's stamps are December's, so January's board lands its first cell;
        // the seven-day run goes on to its sixth.
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the stamp board's rewards");
        Assert.Contains(world.Journal, l => l.Contains("/AttendanceBasicRewardReq"));
        Assert.Equal(10, basic.fiveAttSlots.Count);
        Assert.Equal(new[] { true, false, false, false, false }, basic.fiveAttSlots.GetRange(0, 5).ConvertAll(c => c.IsComplete));
        // The board holds the back key while its rewards are being shown.
        Assert.True(basic.isBackLock);
        world.CloseAttendance();
        // Six days attended match the six completed slots of the seven-day row checked next.
        Assert.Equal(6, VeDataManager.Instance.AttendanceBasic.item.seven_attend_cnt);
        Assert.Equal(new[] { true, true, true, true, true, true, false }, basic.sevenAttSlots.ConvertAll(c => c.IsComplete));

        VeUIHome home = world.Find<VeUIHome>()!;
        // Remembered so that reopening the board can be shown to add no claim.
        int claims = world.Journal.Count(l => l.Contains("/AttendanceBasicRewardReq"));
        // The gacha notices and the banners come after the chain: a player closes them first.
        world.CloseStartPopups();
        HandlerButtons.Tap(world, home, "OnBtnAttendance");
        world.Require(world.StepUntil(() => basic.IsOpened), "the board again");
        Assert.True(basic.bStartWithButton);
        // Taken today: no second claim, the window is unlocked at once.
        Assert.False(basic.isBackLock);
        Assert.Equal(claims, world.Journal.Count(l => l.Contains("/AttendanceBasicRewardReq")));
        HandlerButtons.Tap(world, basic, "OnBtnClose");
        // Gives a following window a few frames to open before its absence is checked.
        world.Game.Host.Step(5);
        Assert.False(world.Find<VeUIAttendanceSpecial>() is { IsOpened: true });
        Assert.False(world.Find<VeUIMemorialDayReward>() is { IsOpened: true });
    }

    [Fact]
    public void The_memorial_day_choice_is_sent_and_kept_on_the_user()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // Opens the step directly instead of bringing the player data into the state that leads to
        // it. The cast gives null if another window comes back.
        VeUIMemorialDaySelect? select = VeUIHome.OpenAttendanceStep(EHomeAttendanceStep.MemorialSelect, world.Find<VeUIHome>()) as VeUIMemorialDaySelect;
        Assert.NotNull(select);
        world.Require(world.StepUntil(() => select!.IsOpened), "the choice");
        select!.SelectDay(DayType.DAY_WED);
        HandlerButtons.Tap(world, select, "OnBtnSelectConfirm");
        world.Require(world.StepUntil(() => !select.IsOpened), "the choice to close");
        Assert.Contains(world.Journal, l => l.Contains("/MemorialDayUpdateReq"));
        // The chosen day has to reach the local user as well, since the attendance decision works
        // from the memorial day.
        Assert.Equal(DayType.DAY_WED, VeDataManager.Instance.User!.MemorialDay.Value);
    }

    /// <summary>
    /// Calls the server's check directly. Two weekdays pass, while DAY_NONE and 8, a number cast to
    /// the enum, are refused.
    /// </summary>
    [Theory]
    [InlineData(DayType.DAY_MON, true)]
    [InlineData(DayType.DAY_SUN, true)]
    [InlineData(DayType.DAY_NONE, false)]
    [InlineData((DayType)8, false)]
    public void The_server_takes_only_a_weekday_as_memorial_day(DayType day, bool accepted)
    {
        Assert.Equal(accepted, global::LocalServer.Features.Attendance.AttendanceHandlers.CheckMemorialDay(day) == ZNResult.ZNR_SUCCESS);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class QuestMenuTests
{
    [Fact]
    public void The_quest_item_opens_the_quest_menu_with_its_marks_and_close_returns_home()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        HandlerButtons.Tap(world, world.Find<VeUIHome>()!, "OnBtnQuest");
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true }), "the quest menu");
        VeUIQuest quest = world.Find<VeUIQuest>()!;
        Assert.Equal("Quest/Quest2_Main", quest.TemplatePath);
        Assert.True(quest.m_goDefenseBtn!.ActiveSelf);
        Assert.False(quest.m_goTrialTowerNew!.ActiveSelf);
        // The expected mark is worked out by the same helper from the current data, so this checks
        // that the menu follows it and not a fixed value.
        Assert.Equal(VeUIUtils.IsNewRewardAlba(), quest.m_goAlbaNew!.ActiveSelf);
        // The lobby figure must have stopped its line once the quest menu covers it.
        Assert.False(VeCharInteractManager.Instance.IsPlaying);

        HandlerButtons.Tap(world, quest, "OnBtnClose");
        // Both the game state and the window are awaited, since either alone could be back before
        // the other.
        world.Require(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Home && world.Find<VeUIHome>() is { IsOpened: true }), "the lobby again");
    }
}

[Collection(GameHostCollection.Name)]
public sealed class VoiceListTests
{
    [Fact]
    public void The_voice_list_holds_the_home_characters_lines_and_play_replays_one_on_the_home_character()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        // set-up: the lobby shows the voice button only for a fully awakened character, and the sample's 2003 is not.
        home.OnBtnVoiceList();
        world.Require(world.StepUntil(() => world.Find<VeUIVoiceList>() is { IsOpened: true }), "the voice list");
        VeUIVoiceList list = world.Find<VeUIVoiceList>()!;

        // Ids and order are both compared, so the second cell tapped below belongs to voice 3402.
        Assert.Equal(new[] { 3401, 3402 }, list.m_VoiceReplayList.Select(r => r.Id));
        Assert.Equal("Aren's voices", list.m_Title!.Text);
        Assert.Equal("Good morning! Ready for today?", list.Cells[0].m_txtDescription!.Text);
        HandlerButtons.Tap(world, list.Cells[1], "OnBtnPlay");
        // 2003 keeps its grown-up record, but that look is locked: the look shown speaks.
        Assert.Equal(3402, VeCharInteractManager.Instance.LastVoice?.Id);
        // While the list is open a swipe leaves the home character alone.
        Assert.False(home.GetIsEnableSwipeHomeChar(1));
        HandlerButtons.Tap(world, list, "OnBtnClose");
        // Closing empties the cells, so a cell must not be used after this point.
        Assert.Empty(list.Cells);
    }
}

[Collection(GameHostCollection.Name)]
public sealed class HomeCharListTests
{
    [Fact]
    public void A_pick_shows_on_the_home_is_stored_and_the_close_sends_the_choice_even_after_a_second_tap()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        HandlerButtons.Tap(world, home, "OnBtnSubCharList");
        world.Require(world.StepUntil(() => world.Find<VeUISubCharList>() is { IsOpened: true }), "the character list");
        VeUISubCharList list = world.Find<VeUISubCharList>()!;
        // The main character 1001 is in the list together with the sub characters, and the order
        // counts.
        Assert.Equal(new[] { 1001, 2003, 2011, 2017, 2024, 2093 }, list.Cells.Select(c => c.CharId));

        VeUISHomeCharCell pick = list.Cells.Single(c => c.CharId == 2017);
        // The second tap hits the cell that is already picked. It must neither undo the pick nor
        // make the close believe that nothing has changed.
        HandlerButtons.Tap(world, pick, "OnBtnClick");
        HandlerButtons.Tap(world, pick, "OnBtnClick");
        Assert.Equal(2017, VeDataManager.Instance.HomeCharId);
        // The pick is stored as text at the tap, before the list closes.
        Assert.Equal("2017", Engine.Storage.Prefs.GetString(VeUISubCharList.HomeCharIdxKey, ""));
        world.Require(world.StepUntil(() => home.ShownIllust == "Home/Char/Home_2017"), "the pick on the home");

        HandlerButtons.Tap(world, list, "OnBtnClose");
        // The request is awaited after closing the list, with the home itself still open; in the
        // swipe test it is closing the home that sends it.
        world.Require(world.StepUntil(() => world.Journal.Any(l => l.Contains("/HomeCharUpdateReq"))), "the character update");
    }
}
