/*
 * Drives the mailbox window through a running game world and checks its rows, tabs and page dots,
 * and what it sends to the server. Tests that need the game start a world from the shared
 * LobbyServer fixture, open the mailbox with OpenMailbox, act by a tap or by calling a handler,
 * step the host until the result appears, then read the window's public members. Requests counts
 * journal entries, which shows whether an action reached the server. PageDots and MessageOf are
 * also checked directly, with no world behind them. Expected counts and keys such as
 * "mail-welcome" rest on the mails the test server serves.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Mail;

/// <summary>
/// The tests read process-wide singletons such as VeDataManager.Instance, and xUnit does not run
/// classes of one collection in parallel with each other.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class MailboxEndToEndTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit creates one fixture for the class but a new test object per test, so the tests share
    /// this server while each world comes from its own Start call.
    /// </summary>
    private readonly LobbyServer server;

    public MailboxEndToEndTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Waits for the window to be open and its list filled, since the mails arrive some steps after
    /// the handler runs. The mailbox must hold at least one mail, or the wait fails. The three
    /// further steps run before callers look for rows.
    /// </summary>
    private static VeUIMailMain OpenMailbox(TitleWorld world)
    {
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        // The lobby may have moved on to the idle hunt's view; the button's own handler is what a tap calls.
        home.OnBtnMail();
        world.Require(world.StepUntil(() => world.Find<VeUIMailMain>() is { IsOpened: true } m && m.m_ListMailScroll.Count > 0), "the mailbox with its mails");
        world.Game.Host.Step(3);
        return world.Find<VeUIMailMain>()!;
    }

    /// <summary>
    /// Counts entries equal to the whole string over the world's full journal, so a test compares
    /// running totals: a second request of the same name is expected as 2.
    /// </summary>
    private static int Requests(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    /// <summary>
    /// Takes active row objects that have a mail bound to them. A mail whose row is not active is
    /// missing here even though it is in m_ListMailScroll, so counts of mails are read from that
    /// list instead.
    /// </summary>
    private static List<VeUISMailItem> Rows(TitleWorld world)
    {
        var rows = new List<VeUISMailItem>();
        World.FindComponents(rows, includeInactive: false);
        return rows.Where(r => r.m_MailInfo != null).ToList();
    }

    [Fact]
    public void The_home_button_fetches_the_mailbox_and_all_lists_every_tab_newest_first()
    {
        using TitleWorld world = server.Start();
        VeUIMailMain mail = OpenMailbox(world);

        Assert.Equal(1, Requests(world, "MailInfoReq"));
        Assert.True(VeDataManager.Instance.NewMark.IsDirty.Value);
        Assert.Equal(EMailTab.All, mail.m_eMailType);
        Assert.Equal(9, mail.m_ListMailScroll.Count);
        // Sorting a copy and comparing it with the list proves the order without naming the mails,
        // and lets mails with equal times stand in either order.
        long[] times = mail.m_ListMailScroll.Select(m => m.receive_at).ToArray();
        Assert.Equal(times.OrderByDescending(t => t).ToArray(), times);
        Assert.Contains(mail.m_ListMailGuild, m => m.mail_idx == "mail-guild");
        Assert.True(mail.m_imgAllTab!.SceneObject.ActiveSelf);
        Assert.False(mail.m_imgGuildTab!.SceneObject.ActiveSelf);

        // The page dots follow the rows the list shows: one lit, none for a single page.
        (int dots, int current) = VeUIMailMain.PageDots(9, mail.m_ScList!.m_iStartIndex, mail.m_ScList.m_iEndIndex, VeUIMailMain.MaxPageDots);
        Assert.Equal(dots, ShownDots(mail).Count);
        // PageDots gives 0 as the current dot when there are no dots, while FindIndex on an empty
        // list gives -1, so the expected value is switched for that case.
        Assert.Equal(dots == 0 ? -1 : current, ShownDots(mail).FindIndex(d => d.FindChild("Select")!.ActiveSelf));

        HandlerButtons.Tap(world, mail, "OnBtnTabGuild");
        Assert.Single(mail.m_ListMailScroll);
        Assert.True(mail.m_imgGuildTab!.SceneObject.ActiveSelf);
        // The list and the tab images are read straight after the tap, but the dots are read after
        // one more host step.
        world.Game.Host.Step();
        Assert.Empty(ShownDots(mail));
    }

    /// <summary>
    /// Keeps child order and leaves out inactive dots, so a position in this list can be compared
    /// with the index PageDots returns.
    /// </summary>
    private static List<SceneObject> ShownDots(VeUIMailMain mail) =>
        Enumerable.Range(0, mail.m_trPageDots!.ChildCount).Select(i => mail.m_trPageDots.GetChild(i).SceneObject).Where(d => d.ActiveSelf).ToList();

    /// <summary>
    /// Arguments are total rows, first shown row and end of the shown range, then the expected dots
    /// and lit index. 20 rows at 5 a view make 4 dots, and 21 make 5. A start at row 3 already
    /// lights dot 1, being nearer to row 5 than to row 0. 1000 rows at 6 a view would fill 167
    /// views, yet 10 dots are expected, with the last one lit at the end of the list.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 9, 0, 0)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(20, 0, 5, 4, 0)]
    [InlineData(20, 3, 8, 4, 1)]
    [InlineData(20, 15, 20, 4, 3)]
    [InlineData(21, 14, 19, 5, 3)]
    [InlineData(1000, 0, 6, 10, 0)]
    [InlineData(1000, 500, 506, 10, 5)]
    [InlineData(1000, 994, 1000, 10, 9)]
    public void Page_dots_count_screenfuls_and_light_the_one_shown(int total, int start, int end, int dots, int current)
    {
        Assert.Equal((dots, current), VeUIMailMain.PageDots(total, start, end, VeUIMailMain.MaxPageDots));
    }

    [Fact]
    public void Receiving_one_mail_shows_the_ungrouped_reward_and_drops_only_its_row_without_a_new_fetch()
    {
        using TitleWorld world = server.Start();
        VeUIMailMain mail = OpenMailbox(world);
        // Read before the tap, because the reward is checked as a difference of 5000 and not as a
        // fixed balance.
        long gold = VeDataManager.Instance.User!.GoldFree.Value;
        VeUISMailItem welcome = Rows(world).Single(r => r.m_MailInfo!.mail_idx == "mail-welcome");

        // The tap lands on the row's item icon, so this covers receiving by the icon; the receive
        // button has its own test.
        FreeTaps.TapWhenFree(world, welcome.m_uiItemIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");

        Assert.Equal(1, Requests(world, "MailRewardReq"));
        // Still the one fetch made on opening: the row has to go from the list the window already
        // holds, taking it from 9 mails to 8.
        Assert.Equal(1, Requests(world, "MailInfoReq"));
        Assert.Equal(gold + 5000, VeDataManager.Instance.User!.GoldFree.Value);
        Assert.Equal(8, mail.m_ListMailScroll.Count);
        Assert.DoesNotContain(mail.m_ListMailScroll, m => m.mail_idx == "mail-welcome");
        Assert.Equal(2, world.Find<VeUIGetReward>()!.IconCount);
    }

    [Fact]
    public void A_reward_row_shows_its_receive_button_and_a_tap_on_it_pays_while_a_letter_shows_delete_instead()
    {
        using TitleWorld world = server.Start();
        VeUIMailMain mail = OpenMailbox(world);
        Dictionary<string, VeUISMailItem> rows = Rows(world).ToDictionary(r => r.m_MailInfo!.mail_idx!);
        // ActiveInHierarchy also fails when a parent is hidden, so these checks cover what is
        // really shown and not just the button's own flag.
        Assert.False(rows["mail-guild"].m_goReceive!.ActiveInHierarchy);
        Assert.True(rows["mail-guild"].m_goDel!.ActiveInHierarchy);
        VeUISMailItem welcome = rows["mail-welcome"];
        Assert.True(welcome.m_goReceive!.ActiveInHierarchy);
        Assert.False(welcome.m_goDel!.ActiveInHierarchy);
        Assert.Equal("Receive", welcome.m_goReceive.FindChild("Cap")!.GetComponent<Label>()!.Text);
        long gold = VeDataManager.Instance.User!.GoldFree.Value;

        FreeTaps.TapWhenFree(world, welcome.m_goReceive);
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");

        Assert.Equal(gold + 5000, VeDataManager.Instance.User!.GoldFree.Value);
        Assert.DoesNotContain(mail.m_ListMailScroll, m => m.mail_idx == "mail-welcome");
    }

    [Fact]
    public void Receive_all_sends_every_mail_with_items_and_keeps_the_expired_one_the_server_kept()
    {
        using TitleWorld world = server.Start();
        VeUIMailMain mail = OpenMailbox(world);

        HandlerButtons.Tap(world, mail, "OnBtnAllReward");
        // Waiting for a total of one request shows that the mails go out together and not one
        // request per mail.
        world.Require(world.StepUntil(() => Requests(world, "MailRewardReq") == 1 && world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward");
        world.Game.Host.Step(2);
        VeUIGetReward reward = world.Find<VeUIGetReward>()!;
        // The pop-up is closed first so that the mailbox's own remove button can be tapped
        // afterwards.
        FreeTaps.TapWhenFree(world, reward.SceneObject.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => !reward.IsOpened), "the reward closed");

        // Sorted by key, so the comparison does not depend on the order in which the list shows
        // the remaining mails.
        List<string> left = mail.m_ListMailScroll.Select(m => m.mail_idx!).OrderBy(k => k).ToList();
        Assert.Equal(new[] { "mail-expired", "mail-guild", "mail-notice", "mail-replay" }, left);

        HandlerButtons.Tap(world, mail, "OnBtnAllRemoveMail");
        // Removal goes through the same MailRewardReq call as receiving, so the running total
        // reaches 2. The guild, notice and replay mails leave, and the expired one stays.
        world.Require(world.StepUntil(() => Requests(world, "MailRewardReq") == 2 && mail.m_ListMailScroll.Count == 1), "the removal");
        Assert.Equal("mail-expired", mail.m_ListMailScroll[0].mail_idx);
    }

    [Fact]
    public void An_expired_reward_mail_reads_expired_in_grey_and_a_tap_on_it_sends_nothing()
    {
        using TitleWorld world = server.Start();
        OpenMailbox(world);
        Dictionary<string, VeUISMailItem> rows = Rows(world).ToDictionary(r => r.m_MailInfo!.mail_idx!);
        // The welcome mail's button serves as the reference for the expired one, so the grey is
        // checked as a difference in colour and no fixed colour is written here.
        SceneObject expired = rows["mail-expired"].m_goReceive!, live = rows["mail-welcome"].m_goReceive!;
        string expiredText = VeTableManager.GetString(VeUISMailItem.TextExpired)!;
        Assert.True(expired.ActiveInHierarchy);
        Assert.Equal(expiredText, expired.FindChild("Cap")!.GetComponent<Label>()!.Text);
        Assert.False(expired.GetComponent<Button>()!.Interactable);
        Assert.NotEqual(live.GetComponent<Image>()!.Color, expired.GetComponent<Image>()!.Color);
        Assert.Equal("Receive", live.FindChild("Cap")!.GetComponent<Label>()!.Text);

        // The expired one's tap does nothing; the live one's then pays, and only its mail was asked for.
        world.Tap(expired);
        FreeTaps.TapWhenFree(world, live);
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the reward pop-up");
        // Both taps together leave one request, and the expired mail is still listed below, so the
        // request came from the live row.
        Assert.Equal(1, Requests(world, "MailRewardReq"));
        // The button is not interactable, so the tap must not reach the handler that would show
        // this line. The next test calls that handler itself and expects the line.
        Assert.DoesNotContain(VeTableManager.GetString(VeUISMailItem.TextExpiredMail), world.Boxes.Lines);
        Assert.Contains(world.Find<VeUIMailMain>()!.m_ListMailScroll, m => m.mail_idx == "mail-expired");
    }

    [Fact]
    public void An_expired_mails_own_button_shows_its_line_and_sends_nothing_and_an_empty_view_says_so()
    {
        using TitleWorld world = server.Start();
        VeUIMailMain mail = OpenMailbox(world);
        VeUISMailItem expired = Rows(world).Single(r => r.m_MailInfo!.mail_idx == "mail-expired");

        // Called directly because the row's receive button is disabled for an expired mail; the
        // handler must refuse by itself, with a message and no request.
        expired.OnBtnReward();
        world.Game.Host.Step(3);
        Assert.Equal(0, Requests(world, "MailRewardReq"));
        Assert.Contains(VeTableManager.GetString(VeUISMailItem.TextExpiredMail), world.Boxes.Lines);
        Assert.Equal(VeTableManager.GetString(VeUISMailItem.TextExpired), expired.m_txEndDate!.Text);

        // set-up: the guild tab emptied.
        mail.m_ListMailGuild.Clear();
        HandlerButtons.Tap(world, mail, "OnBtnTabGuild");
        Assert.True(mail.trEmpty!.ActiveSelf);
        // Both buttons act on the tab being shown, which is now empty. Each must add its own "no
        // mail" line, hence the count of 2 below, and neither may send a request.
        HandlerButtons.Tap(world, mail, "OnBtnAllReward");
        HandlerButtons.Tap(world, mail, "OnBtnAllRemoveMail");
        world.Game.Host.Step(3);
        Assert.Equal(0, Requests(world, "MailRewardReq"));
        Assert.Equal(2, world.Boxes.Lines.Count(l => l == VeTableManager.GetString(VeUIMailMain.TextNoMail)));
    }

    /// <summary>A mail whose parameters are more than a text takes shows no text rather than a wrong one.</summary>
    [Fact]
    public void A_mail_with_more_parameters_than_a_text_takes_shows_none()
    {
        // Four parameters go in, and the result must be an empty string, not an exception or a
        // partly filled text.
        var mail = new MailProto { msg_param_list = new List<string> { "a", "b", "c", "d" } };

        Assert.Equal("", VeUISMailItem.MessageOf(mail, new VeTableMailData { Message = 2935005 }, "en"));
    }

    /// <summary>
    /// Checks the rows first as the list filled them, then binds other mails to the same row
    /// objects. The order matters: the later steps leave the event and guild rows showing each
    /// other's kind of mail, so checks of the first state must come before them.
    /// </summary>
    [Fact]
    public void Rows_show_their_kind_frame_and_texts()
    {
        using TitleWorld world = server.Start();
        OpenMailbox(world);
        Dictionary<string, VeUISMailItem> rows = Rows(world).ToDictionary(r => r.m_MailInfo!.mail_idx!);

        VeUISMailItem evt = rows["mail-event"];
        Assert.Equal("Winter festival reward", evt.m_txMsg!.Text);
        Assert.EndsWith(VeTableManager.GetString(VeUISMailItem.TextMore), evt.m_txReward!.Text);
        // The reward line names two rewards and ends with the "more" text, while the compensation
        // mail further down names its two with no such ending.
        Assert.Equal("Gold x12,000, Diamonds x300" + VeTableManager.GetString(VeUISMailItem.TextMore), evt.m_txReward.Text);
        Assert.NotNull(evt.m_uiItemIcon);

        Assert.Equal("Reward for clearing Stage 1-5", rows["mail-stage"].m_txMsg!.Text);
        Assert.Equal("Notice: the arena season ends on Sunday night", rows["mail-notice"].m_txMsg!.Text);

        VeUISMailItem guild = rows["mail-guild"];
        Assert.Equal(EMailType.Remove, guild.m_EMailType);
        Assert.True(guild.m_goDel!.ActiveSelf);
        // The guild mail's kind frame is the entry at index 2 of m_goMailType.
        Assert.True(guild.m_goMailType[2]!.FindChild("OpBan")!.ActiveSelf);
        Assert.Equal("", guild.m_txReward!.Text);

        VeUISMailItem compensation = rows["mail-compensation"];
        Assert.Equal("Maintenance compensation", compensation.m_txMsg!.Text);
        Assert.Equal("Gold x3,000, Diamonds x50", compensation.m_txReward!.Text);
        Assert.NotNull(compensation.m_uiItemIcon);
        // Items that count nothing show no icon and no reward line.
        MailProto kept = compensation.m_MailInfo!;
        // Takes over the kept mail's meta_id and times, so what differs apart from the key is the
        // item list, whose two entries both count 0.
        compensation.SetMailItem(new MailProto { mail_idx = "mail-zero", meta_id = kept.meta_id, receive_at = kept.receive_at, expire_at = kept.expire_at,
            item_list = new List<RwdItemProto> { new() { rwd_type = RwdType.GoldFree, count = 0 }, new() { rwd_type = RwdType.DiaFree, count = 0 } } });
        Assert.Null(compensation.m_uiItemIcon);
        Assert.True(compensation.m_goEmpty!.ActiveSelf);
        Assert.Equal("", compensation.m_txReward!.Text);
        // Puts the row's own mail back after the zero-count trial.
        compensation.SetMailItem(kept);

        Assert.True(rows["mail-replay"].m_goReplay!.ActiveSelf);
        Assert.False(rows["mail-stage"].m_goReplay!.ActiveSelf);

        // Recycled rows: each takes its kind from the mail it now shows, and keeps its icon for the same reward.
        MailProto eventMail = evt.m_MailInfo!, guildMail = guild.m_MailInfo!;
        // Held so that the same instance can be recognised after rebinding, and still be examined
        // once the row has let go of it.
        VeUIIcon? icon = evt.m_uiItemIcon;
        evt.SetMailItem(eventMail);
        Assert.Same(icon, evt.m_uiItemIcon);
        // A letter's row now takes a reward mail: the delete button must go and an icon appear,
        // with nothing left from the former mail.
        guild.SetMailItem(eventMail);
        Assert.Equal(EMailType.Reward, guild.m_EMailType);
        Assert.False(guild.m_goDel!.ActiveSelf);
        Assert.NotNull(guild.m_uiItemIcon);
        evt.SetMailItem(guildMail);
        Assert.Equal(EMailType.Remove, evt.m_EMailType);
        Assert.True(evt.m_goDel!.ActiveSelf);
        Assert.Null(evt.m_uiItemIcon);
        // Dropping the reference is not enough: the icon must be marked free in its pool so that
        // it can be used again.
        Assert.True(icon!.isFreeInPool);
        Assert.Equal("", evt.m_txReward!.Text);
    }

    [Fact]
    public void The_replay_mail_goes_to_the_quest_state_and_opens_the_arena_and_its_history()
    {
        using TitleWorld world = server.Start();
        OpenMailbox(world);
        // Found by the mail's meta_id, which is compared with the ReplayMailId constant, and not
        // by its key as in the other tests.
        VeUISMailItem replay = Rows(world).Single(r => r.m_MailInfo!.meta_id == VeUISMailItem.ReplayMailId);

        replay.OnBtnReplay();
        world.Require(world.StepUntil(() => world.Find<VeUIPvpMain>() is { IsOpened: true }), "the arena stand-in");

        // Read once the arena window is open, so the state change must be complete by then.
        Assert.Equal(EGameState.Quest, VeGameStateManager.Instance.CurrentState);
        // The history window is looked up by its template path and open type, and may open some
        // steps after the arena.
        world.Require(world.StepUntil(() => VeUIManager.Instance.GetByPath(VeUISMailItem.BattleHistoryTemplate, EUIOpenType.PopUp) is { IsOpened: true }), "the battle history");
    }
}
