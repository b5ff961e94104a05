/*
 * Plays the part-time job windows against a local server, from the town map through claiming,
 * starting and finishing early to the bulk list. The tests that need a game start a TitleWorld
 * from the shared LobbyServer, reach the map through OpenMap or by taps, and step the host until a
 * window or task has the state they need. Waits come before reads, because windows and answers
 * arrive while the host is stepped. Assertions read the windows' fields as well as VeDataManager,
 * so what is shown and what is stored are checked together. The vendor test at the end works on
 * plain strings and needs no world.
 */
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Alba;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other. These tests depend
/// on that, because they read the static VeDataManager.Instance and VeUIManager.Instance, which two
/// worlds running at once would share.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AlbaEndToEndTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public AlbaEndToEndTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Gets to the map by calling the home button's handler directly, so it does not prove that the
    /// button can be tapped; the tests named By_taps cover that. IsOpened ends the wait, and three
    /// more steps run before a caller reads the items.
    /// </summary>
    private static VeUIAlbaMain OpenMap(TitleWorld world)
    {
        world.PlayToLobby();
        world.Find<VeUIHome>()!.OnBtnAlba();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true }), "the town map");
        world.Game.Host.Step(3);
        return world.Find<VeUIAlbaMain>()!;
    }

    [Fact]
    public void The_home_item_opens_the_map_with_each_place_in_its_state()
    {
        using TitleWorld world = server.Start();
        VeUIAlbaMain map = OpenMap(world);

        Assert.Equal(7, map.m_AlbaItem.Count);
        // Items lie in place order from index 0, so m_AlbaItem[3] is place 4. AlbaStatus and
        // AlbaEndAsync take the place number itself; mixing the two reads the neighbouring place.
        EAlbaStatus[] statuses = map.m_AlbaItem.Select(i => i!.m_eAlbaStatus).ToArray();
        // 1 and 2 idle, 3 locked (its class needs 5), 4 ended, 5 running, 6 locked (needs 4), 7 locked.
        Assert.Equal(new[] { EAlbaStatus.Ready, EAlbaStatus.Ready, EAlbaStatus.Lock, EAlbaStatus.Complete, EAlbaStatus.Work, EAlbaStatus.Lock, EAlbaStatus.Lock }, statuses);
        Assert.True(map.m_AlbaItem[3]!.m_goStatusFrame[3]!.ActiveSelf);
        Assert.False(map.m_AlbaItem[3]!.m_goStatusFrame[1]!.ActiveSelf);
        // The map focuses index 3, the place whose job has ended, although index 4 has one
        // running.
        Assert.Equal(3, map.FocusIndex);
        Assert.Equal("Lv. 3", map.m_txLevel!.Text);
        // 180 of the 200 minutes that level 3 asks for: 180 / 200 = 90%.
        Assert.Equal("90%", map.m_txExp!.Text);
        Assert.True(map.m_AlbaItem[4]!.m_goRemainTime!.ActiveSelf);
        Assert.Single(map.m_AlbaItem[4]!.m_goListCharSD);
    }

    [Fact]
    public void A_locked_place_names_its_level_and_an_ended_one_is_claimed_into_the_reward_popup()
    {
        using TitleWorld world = server.Start();
        VeUIAlbaMain map = OpenMap(world);

        map.m_AlbaItem[2]!.OnBtnItemClick();
        world.Game.Host.Step(2);
        // Place 4 has ended, so a click claims it instead of opening the work view; the AlbaEndReq
        // line in the journal shows that the server was asked.
        map.m_AlbaItem[3]!.OnBtnItemClick();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaReward>() is { IsOpened: true }), "the reward pop-up");
        VeUIAlbaReward reward = world.Find<VeUIAlbaReward>()!;

        Assert.Contains(world.Journal, l => l.Contains("AlbaEndReq"));
        Assert.Equal("Great success!", reward.m_txTitle!.Text);
        Assert.NotEmpty(reward.rewardIcons);
        // A claimed place goes back to Ready and can be started again.
        Assert.Equal(EAlbaStatus.Ready, VeDataManager.Instance.AlbaData.AlbaStatus(4));
        // 180 + 30 minutes passes level 3's 200: the level-up pop-up follows the reward.
        Assert.Equal((3, 4), (reward.oldLv, reward.newLv));
        // The reward has to be closed first, since the level-up pop-up is awaited only behind it.
        reward.Close();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaLevelUp>() is { IsOpened: true }), "the level-up pop-up");
        // The label holds more than one line of text or may do so; only the first is compared.
        Assert.Equal("Part-time level up!", world.Find<VeUIAlbaLevelUp>()!.m_txLevel!.Text.Split('\n')[0]);
        world.Find<VeUIAlbaLevelUp>()!.Close();
        // Level 4 is what place 6 needs, so closing the level-up plays its unlock. OpenedLocations
        // holds place numbers, hence 6 here and index 5 below.
        world.Require(world.StepUntil(() => map.OpenedLocations.Contains(6)), "the unlock effect of place 6");
        Assert.Equal(EAlbaStatus.Ready, map.m_AlbaItem[5]!.m_eAlbaStatus);
    }

    [Fact]
    public void A_ready_place_is_filled_automatically_and_started_into_the_working_view()
    {
        using TitleWorld world = server.Start();
        VeUIAlbaMain map = OpenMap(world);
        // The ended job holds the only helper awake enough for place 2 until it is claimed.
        global::System.Threading.Tasks.Task<bool> claim = map.AlbaEndAsync(4);
        // The task is polled, not waited on: this thread is the one stepping the host, so blocking
        // here would stop the steps that bring the answer.
        world.Require(world.StepUntil(() => claim.IsCompleted), "the claim");
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaReward>() is { IsOpened: true }), "the reward pop-up");
        world.Find<VeUIAlbaReward>()!.Close();
        world.Game.Host.Step(2);
        // The null-conditional call lets the test go on whether or not the level-up window exists
        // after two steps.
        world.Find<VeUIAlbaLevelUp>()?.Close();

        map.m_AlbaItem[1]!.OnBtnItemClick();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaWork>() is { IsOpened: true }), "the work view");
        VeUIAlbaWork work = world.Find<VeUIAlbaWork>()!;
        Assert.False(work.IsWorkingMode);
        work.OnBtnAutoPlace();
        // Auto placement leaves a crew of one, helper 2024, whom the claim above set free. Without
        // that claim nobody would be fit for place 2.
        Assert.Equal(new[] { 2024 }, work.Crew().Select(c => c.CharId));
        work.OnBtnStartAlba();
        world.Require(world.StepUntil(() => work.IsWorkingMode), "the working mode");
        world.Game.Host.Step(3);

        // The stored status is checked beside the view's own mode, since a view could switch
        // without the job having been recorded.
        Assert.Equal(EAlbaStatus.Work, VeDataManager.Instance.AlbaData.AlbaStatus(2));
        Assert.NotNull(work.m_uiCharSD[0]);
        Assert.Equal(VeAlbaFigures.IdleWork, work.FigureAnimations[0]);
        Assert.True(work.m_goRemainTime!.ActiveSelf);
    }

    // The fresh world as it is, by taps: Part-time, the running place, the ticket button, a ticket's Use.
    [Fact]
    public void By_taps_a_running_job_is_finished_early_with_one_ticket_of_the_fresh_world()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        // The count is tested before index 4 is read, so a list still being filled gives false
        // instead of throwing. The item must also be active in the hierarchy, because the next
        // step taps it.
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && m.m_AlbaItem.Count == 7
            && m.m_AlbaItem[4]!.SceneObject.ActiveInHierarchy), "the town map");
        VeUIAlbaMain map = world.Find<VeUIAlbaMain>()!;
        Assert.Equal(EAlbaStatus.Work, map.m_AlbaItem[4]!.m_eAlbaStatus);
        world.Tap(map.m_AlbaItem[4]!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaWork>() is { IsOpened: true, IsWorkingMode: true } w
            && w.SceneObject.FindChild("Panel/Ticket/BtnTicket") is { ActiveInHierarchy: true }), "the work view");
        world.Tap(world.Find<VeUIAlbaWork>()!.SceneObject.FindChild("Panel/Ticket/BtnTicket")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaFast>() is { IsOpened: true } f && f.Rows.Count > 0
            && f.Rows.Exists(r => r.m_btnUse is { Interactable: true } b && b.SceneObject.ActiveInHierarchy)), "the early finish with a usable ticket");
        // The condition repeats the one just waited for, so First has a row to return.
        VeUISAlbaFastTicketItem row = world.Find<VeUIAlbaFast>()!.Rows.First(r => r.m_btnUse is { Interactable: true } b && b.SceneObject.ActiveInHierarchy);
        int ticket = row.m_tableItemMat!.Id;
        // Read before the tap, as the expected count is this one minus one.
        int held = VeDataManager.Instance.Material.GetCount(ticket);
        Assert.Contains(ticket, new[] { 19001, 19002 });

        world.Tap(row.m_btnUse!.SceneObject);
        world.Require(world.StepUntil(() => VeDataManager.Instance.Material.GetCount(ticket) == held - 1), "one ticket spent");
        // Assert.Single fails on none as well as on two, so one tap must send exactly one request.
        Assert.Single(world.Journal, j => j.Contains("AlbaReduceOrEndReq"));
    }

    // The reward preview's X sits in its own title bar, clear of the work view's X beneath.
    [Fact]
    public void By_taps_the_reward_previews_close_sits_in_its_title_bar_clear_of_the_work_views()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Alba")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaMain>() is { IsOpened: true } m && m.m_AlbaItem.Count == 7
            && m.m_AlbaItem[4]!.SceneObject.ActiveInHierarchy), "the town map");
        world.Tap(world.Find<VeUIAlbaMain>()!.m_AlbaItem[4]!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaWork>() is { IsOpened: true, IsWorkingMode: true } w
            && w.SceneObject.FindChild("Panel/Ticket/BtnPreview") is { ActiveInHierarchy: true }), "the work view");
        VeUIAlbaWork work = world.Find<VeUIAlbaWork>()!;
        world.Tap(work.SceneObject.FindChild("Panel/Ticket/BtnPreview")!);
        // Being open is not enough here: the preview must also be the current window, on top of
        // the work view, before its layout is compared.
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaRwdPreview>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p), "the reward preview");
        Engine.Scenes.SceneObject preview = world.Find<VeUIAlbaRwdPreview>()!.SceneObject;
        var close = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(preview.FindChild("Panel/BtnClose")!);
        var bar = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(preview.FindChild("Panel/TitleBar")!);
        var under = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(work.SceneObject.FindChild("Panel/BtnClose")!);
        // Containment on both axes; touching the bar's edge still counts as inside.
        Assert.True(close.X >= bar.X && close.XMax <= bar.XMax && close.Y >= bar.Y && close.YMax <= bar.YMax, $"the X {close} outside its title bar {bar}");
        // Two rectangles overlap only when their spans cross on both axes, so being apart on one
        // is enough. The comparisons are strict: spans 100 to 140 and 140 to 180 merely touch and
        // count as clear.
        Assert.False(close.X < under.XMax && under.X < close.XMax && close.Y < under.YMax && under.Y < close.YMax, $"the X {close} over the work view's {under}");
        world.Tap(preview.FindChild("Panel/BtnClose")!);
        // The negated pattern is met by a closed preview and by one that no longer exists.
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaRwdPreview>() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == work), "the work view back");
    }

    [Fact]
    public void A_refused_claim_or_start_changes_nothing_and_leaves_the_windows_open()
    {
        using TitleWorld world = server.Start();
        VeUIAlbaMain map = OpenMap(world);
        GameApi api = world.Server.GetService<GameApi>();
        // Both refusals are set up before the calls that meet them, and after OpenMap, so the way
        // to the map runs on ordinary answers.
        api.Script<AlbaEndReq>(ScriptedAnswer.Code(ZNResult.BadState));
        api.Script<AlbaStartReq>(ScriptedAnswer.Code(ZNResult.BadState));

        global::System.Threading.Tasks.Task<bool> claim = map.AlbaEndAsync(4);
        world.Require(world.StepUntil(() => claim.IsCompleted), "the refused claim");
        Assert.False(claim.Result);
        // The job stays ended after a refusal, so its reward is not lost and can still be claimed.
        Assert.Equal(EAlbaStatus.Complete, VeDataManager.Instance.AlbaData.AlbaStatus(4));
        Assert.Null(world.Find<VeUIAlbaReward>());

        map.m_AlbaItem[0]!.OnBtnItemClick();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaWork>() is { IsOpened: true }), "the work view");
        VeUIAlbaWork work = world.Find<VeUIAlbaWork>()!;
        // One helper is placed by hand so that the start has a crew to send and the refusal comes
        // from the server's answer.
        work.arrIconChar[0]!.Pick(VeDataManager.Instance.SubChars.First(c => c.CharId == 2011));
        global::System.Threading.Tasks.Task<bool> start = work.StartAlbaAsync();
        world.Require(world.StepUntil(() => start.IsCompleted), "the refused start");

        Assert.False(start.Result);
        Assert.True(work.IsOpened);
        Assert.False(work.IsWorkingMode);
        Assert.Equal(EAlbaStatus.Ready, VeDataManager.Instance.AlbaData.AlbaStatus(1));
        Assert.True(map.IsOpened);
    }

    [Fact]
    public void Bulk_lists_order_places_by_class_and_send_only_complete_entries()
    {
        using TitleWorld world = server.Start();
        VeUIAlbaMain map = OpenMap(world);
        // The claim shapes the list below: it returns place 4 to Ready and lifts the level to 4,
        // which unlocks place 6. Without it neither would be listed.
        global::System.Threading.Tasks.Task<bool> claim = map.AlbaEndAsync(4);
        world.Require(world.StepUntil(() => claim.IsCompleted), "the claim");
        world.Find<VeUIAlbaReward>()?.Close();
        world.Game.Host.Step(2);
        world.Find<VeUIAlbaLevelUp>()?.Close();
        world.Game.Host.Step(2);

        map.OnClickAlbaEasyStart();
        world.Require(world.StepUntil(() => world.Find<VeUIAlbaEasy>() is { IsOpened: true }), "the bulk list");
        VeUIAlbaEasy easy = world.Find<VeUIAlbaEasy>()!;
        // Idle unlocked places 1 (class 1), 2 (class 2), 4 (class 4) and 6 (class 5): highest class first.
        Assert.Equal(new[] { 6, 4, 2, 1 }, easy.listAlba.Select(p => p.location));
        // Rows follow the order of listAlba, so index 2 of 6, 4, 2, 1 is place 2.
        VeUISAlbaEasyItem place2 = easy.Rows[2];
        place2.OnClickAutoPlace();
        Assert.Equal(new[] { 2024 }, easy.listAlbaSet.Single(e => e.location == 2).char_id_list);

        global::System.Threading.Tasks.Task<bool> start = easy.StartAsync();
        world.Require(world.StepUntil(() => start.IsCompleted), "the bulk start");
        Assert.True(start.Result);
        Assert.Equal(EAlbaStatus.Work, VeDataManager.Instance.AlbaData.AlbaStatus(2));
        // Place 1 was listed but given no helper, so the bulk start leaves it out and it stays
        // Ready, while the start as a whole still succeeds.
        Assert.Equal(EAlbaStatus.Ready, VeDataManager.Instance.AlbaData.AlbaStatus(1));
        Assert.False(easy.IsOpened);
    }

    /// <summary>
    /// The list is text with commas between user ids. "123" must not contain 12, which a plain
    /// substring search would report, and spaces around an entry are ignored.
    /// </summary>
    [Theory]
    [InlineData("", 12, false)]
    [InlineData("123", 12, false)]
    [InlineData("5,12,40", 12, true)]
    [InlineData(" 12 ", 12, true)]
    public void Vendor_introduction_membership_compares_whole_entries(string list, long user, bool contained)
    {
        Assert.Equal(contained, VeUIBlackMarketOpen.Contains(list, user));
        // Appending must make the user a member from each starting list, the empty one and those
        // already holding the id included.
        Assert.True(VeUIBlackMarketOpen.Contains(VeUIBlackMarketOpen.Append(list, user), user));
    }
}
