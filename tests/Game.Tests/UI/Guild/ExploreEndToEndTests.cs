/*
 * Takes the guild leader through the picnic windows against the local server, then checks the
 * rules behind those windows one by one. The long test calls the button handlers directly and
 * waits after each for the window or request that should follow. Its steps build on one another:
 * view, play, a refused paid play, close, then the ranking of the ended picnic. The theories below
 * it need no game and feed plain values to PlayButtonOf, IsLocked and GuidesOf.
 */
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

[Collection(GameHostCollection.Name)]
public sealed class ExploreEndToEndTests
{
    /// <summary>
    /// Finds the received requests by the type's name and reads their bodies back, in the order the
    /// server lists them.
    /// </summary>
    private static List<T> Sent<T>(TitleWorld world)
        => world.Server.GetService<global::LocalServer.Api.GameApi>().Received(typeof(T).Name).Select(r => ZN.Json.ZNJson.Deserialize<T>(r.Body)!).ToList();

    [Fact]
    public void The_leader_views_the_running_picnic_plays_it_into_a_cooldown_and_reads_the_last_ones_ranking()
    {
        using TitleWorld world = TitleWorld.Start();
        // Switched on before the first step of play, because Sent reads the recorded bodies of
        // requests.
        world.Server.GetService<global::LocalServer.Api.GameApi>().RecordBodies = true;
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0), "the guild lobby");
        world.Find<VeUIGuildMain>()!.OnBtnGuildExplore();
        world.Require(world.StepUntil(() => world.Find<VeUIExploreMain>() is { IsOpened: true } m && m.Cells.Count == 2), "the picnic status view");
        VeUIExploreMain main = world.Find<VeUIExploreMain>()!;
        // Opening the window must ask for its data once, not twice.
        Assert.Single(Sent<ExploreInfoReq>(world));
        Assert.True(main.goGuideEnd!.ActiveSelf);
        Assert.False(main.goGuideCreate!.ActiveSelf);
        Assert.Equal(EExploreStatus.InProgress, main.m_uiIng!.status);
        Assert.True(main.m_uiIng.m_goBtnView!.ActiveSelf);
        // Of the two cells one is the running picnic, so the other is the ended one. Single would
        // throw if there were more.
        VeUISExploreInfo ended = main.Cells.Single(c => c != main.m_uiIng);
        Assert.Equal(EExploreStatus.Succeed, ended.status);
        Assert.True(ended.m_goBtnResult!.ActiveSelf);

        // The list view: kind 1 completed, so kinds up to 2 open for the staff; the rest are locked.
        main.OnBtnOpenPicnic();
        Assert.Equal(new[] { true, true, false, false }, main.Cells.Select(c => c.m_goBtnOpen!.ActiveSelf));
        main.OnBtnOpenBack();
        // Coming back rebuilds the cells, and the next step uses m_uiIng, so both have to be in
        // place first.
        world.Require(world.StepUntil(() => main.Cells.Count == 2 && main.m_uiIng != null), "the status view again");

        main.m_uiIng!.OnBtnView();
        world.Require(world.StepUntil(() => world.Find<VeUIExplorePlay>() is { IsOpened: true } p && p.Rows.Count == 4), "the play screen with its members");
        VeUIExplorePlay play = world.Find<VeUIExplorePlay>()!;
        Assert.Equal(12, Sent<ExploreDetailReq>(world).Single().explore_idx);
        // Nothing is played yet, so the text reads 3 left of 3 and no diamond mark is shown.
        Assert.Equal(VeTableManager.GetString(2002111, "3", "3"), play.m_txPlayCount!.Text);
        Assert.False(play.m_goPlayDia!.ActiveSelf);
        Assert.Equal("640/1,000", play.m_txSlider!.Text);

        play.OnBtnPlay();
        world.Require(world.StepUntil(() => play.m_goCoolTime!.ActiveSelf), "the cooldown");
        ExplorePlayReq sent = Sent<ExplorePlayReq>(world).Single();
        // A free play is sent with extra_play_cnt 0. The paid one further down sends 1.
        Assert.Equal((12, 0), (sent.explore_idx, sent.extra_play_cnt));
        Assert.False(play.m_goBtnPlay!.ActiveSelf);
        // The rest reads as a clock of minutes and seconds.
        Assert.Matches(@"^(9:[0-5]\d|10:00)$", play.m_txCoolTime!.Text);
        Assert.Equal(1, play.userData.play_cnt);
        Assert.Equal(play.m_iMyScore.ToNumberString(), play.m_txMyScore!.Text);

        // A paid play that the server refuses leaves the same price to be asked again.
        play.nextUserCoolAt = global::System.DateTime.MinValue;
        // The client's state is set by hand to three free plays used, with the cooldown cleared
        // just above. UpdateStatus has to follow, as setting the fields does not redraw the
        // button.
        play.userData = new UserExploreProto { play_cnt = 3 };
        play.UpdateStatus();
        Assert.Equal("50", play.m_txPlayCount.Text);
        Assert.True(play.m_goPlayDia.ActiveSelf);
        // Scripted before the press, so that the paid play is the request that gets this refusal.
        world.Server.GetService<global::LocalServer.Api.GameApi>().Script<ExplorePlayReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.NeedDia));
        play.OnBtnPlay();
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the price asked");
        world.Find<VeUIBuyAlert>()!.OnBtnOk();
        world.Require(world.StepUntil(() => Sent<ExplorePlayReq>(world).Count == 2), "the paid play sent");
        // The condition is never true, so this only lets the game run on until the refusal has
        // been handled. Its result is ignored on purpose.
        world.StepUntil(() => false, 5);
        // The request names the paid play being asked for, 0 + 1 = 1, while the client's own count
        // stays 0 after the refusal. Had it been raised on sending, the button would have moved on
        // from the price of 50.
        Assert.Equal(1, Sent<ExplorePlayReq>(world).Last().extra_play_cnt);
        Assert.Equal(0, play.userData.extra_play_cnt);
        Assert.Equal("50", play.m_txPlayCount.Text);

        // Counted before closing, because the close itself sends the new request that the wait
        // looks for.
        int infos = Sent<ExploreInfoReq>(world).Count;
        play.OnBtnClose();
        world.Require(world.StepUntil(() => Sent<ExploreInfoReq>(world).Count > infos && main.Cells.Count == 2), "the picnic window reloaded");

        main.Cells.Single(c => c != main.m_uiIng).OnBtnResult();
        world.Require(world.StepUntil(() => world.Find<VeUIExploreRank>() is { IsOpened: true } r && r.Rows.Count == 3), "the ranking");
        VeUIExploreRank rank = world.Find<VeUIExploreRank>()!;
        Assert.Equal(new[] { "Maren", "Aldric", "Ilse" }, rank.Rows.Select(r => r.m_txName!.Text));
        Assert.Equal("2", rank.myRank!.m_txRank!.Text);
        // The player's own entry starts opened, while the rows in the list start closed.
        Assert.True(rank.myRank.m_bOpened);
        // A press turns one row over and leaves the others alone, so the second press closes it
        // again.
        rank.Rows[1].OnBtnExpand();
        Assert.Equal(new[] { false, true, false }, rank.Rows.Select(r => r.m_bOpened));
        rank.Rows[1].OnBtnExpand();
        Assert.All(rank.Rows, r => Assert.False(r.m_bOpened));
    }

    [Theory]
    // free plays used, paid plays used, next price row -> playable, diamond mark, the price shown
    [InlineData(1, 0, 50, true, false, null)]
    [InlineData(3, 0, 50, true, true, "50")]
    [InlineData(3, 1, 1500, true, true, "1,500")]
    [InlineData(3, 3, 0, false, false, null)]
    public void The_play_button_offers_free_plays_then_the_next_price_then_none(int played, int extra, int price, bool playable, bool dia, string? shown)
    {
        // Price 0 in the cases stands for having no next price row. Once the free plays are used
        // up, that means no play can be offered at all.
        VeUIExplorePlay.PlayButton button = VeUIExplorePlay.PlayButtonOf(new UserExploreProto { play_cnt = played, extra_play_cnt = extra }, 3,
            price == 0 ? null : new VeTableExploreExtraPlayData { CostDia = price });
        Assert.Equal((playable, dia), (button.Playable, button.Dia));
        // Cases without an expected text check only the two flags.
        if (shown != null)
            Assert.Equal(shown, button.Text);
    }

    /// <summary>
    /// A kind is locked when its id is more than one above the last completed: with 3 completed, 4
    /// is open and 5 is locked. With none completed, only kind 1 is open.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(3, 4, false)]
    [InlineData(3, 5, true)]
    public void A_kind_opens_once_the_one_before_it_was_completed(int completeId, int rowId, bool locked)
        => Assert.Equal(locked, VeUIExploreMain.IsLocked(completeId, rowId));

    /// <summary>
    /// The end panel follows the ended picnic alone. With none running, staff get a create panel
    /// and others a disable panel, in the full form when there is no ended picnic either. While one
    /// is running, staff get neither and others get the enable panel.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, false, false, false, false, true)]
    [InlineData(false, true, false, true, false, false, false, false, false)]
    [InlineData(false, true, true, false, true, false, false, false, true)]
    [InlineData(false, false, false, false, false, true, false, false, false)]
    [InlineData(false, false, true, false, false, false, true, false, true)]
    [InlineData(true, false, false, false, false, false, false, true, false)]
    public void The_guide_panels_follow_the_running_picnic_the_staff_and_the_ended_one(bool running, bool staff, bool ended,
        bool createFull, bool create, bool disableFull, bool disable, bool enable, bool end)
        => Assert.Equal(new VeUIExploreMain.Guides(createFull, create, disableFull, disable, enable, end), VeUIExploreMain.GuidesOf(running, staff, ended));
}
