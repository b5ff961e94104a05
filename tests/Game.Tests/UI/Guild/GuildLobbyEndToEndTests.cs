/*
 * Drives the guild lobby's windows against a running TitleWorld and checks what they show, what
 * they ask of the server and what lands in the player's data. Each test starts its own world,
 * plays to the lobby, enters the guild state, then alternates a press or tap with a wait on
 * StepUntil before it reads results. World.Journal supplies the requests sent, world.Boxes the
 * lines and questions shown, and the VeDataManager and VeUIManager singletons the state behind
 * them. Steps build on each other: the applicant accepted early in the first test is the
 * thirteenth member that ShopGiftAndDonation expects, so moving a step changes the numbers after
 * it.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using System.Linq;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other. That matters here
/// because the tests work through shared singletons such as VeDataManager.Instance.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildLobbyEndToEndTests
{
    /// <summary>
    /// Enters the guild state and returns the window only once it is open and shows exactly the
    /// given number of member icons. It suits a player who has a guild; one without gets the join
    /// panel and needs a different wait.
    /// </summary>
    private static VeUIGuildMain OpenGuild(TitleWorld world, int members)
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count == members), "the guild lobby with its members");
        return world.Find<VeUIGuildMain>()!;
    }

    /// <summary>
    /// Counts journal entries that equal the whole request name, so GuildApplyReq does not count
    /// GuildApplyAcceptReq. The count runs over the whole journal, so a check on one step needs a
    /// reading taken before it.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    [Fact]
    public void The_leader_sees_the_town_accepts_an_applicant_and_sorts_by_last_login()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = OpenGuild(world, 12);
        Assert.Contains(world.Boxes.Lines, l => l == VeTableManager.GetString(2001537));
        Assert.Equal(6, guild.BuildingTags.Count);
        // The tags are indexed by the enum's number, so their order has to follow
        // GuildBuildingType.
        Assert.True(guild.BuildingTags[(int)GuildBuildingType.LANDWAR].IsCounting);
        Assert.False(guild.BuildingTags[(int)GuildBuildingType.SHOP].IsCounting);
        // The number of walkers comes from the game constants, not from the twelve members.
        Assert.Equal(VeTableManager.GameConstant!.GuildSdMemberCnt, guild.Walkers.Count);

        VeUISGuildMember panel = guild.MemberPanel!;
        panel.OnBtnApplyList();
        // The flag and the count are awaited together, because the same Rows list serves both
        // members and applicants.
        world.Require(world.StepUntil(() => panel.ShowsApplicants && panel.Rows.Count == 2), "the two applicants");
        panel.Rows[0].OnBtnAccept();
        world.Require(world.StepUntil(() => panel.Rows.Count == 1), "the accepted applicant gone from the list");
        Assert.Equal(1, Posts(world, "GuildApplyAcceptReq"));
        // Twelve members at the start plus the accepted one. The member list and the gift window
        // below both rely on this 13.
        Assert.Equal(13, VeDataManager.Instance.Guild.MemberCount.Value);
        Assert.Contains(world.Boxes.Lines, l => l == VeTableManager.GetString(2000690));

        panel.OnBtnMemberList();
        world.Require(world.StepUntil(() => !panel.ShowsApplicants && panel.Rows.Count == 13), "the members again");
        VeUIGuildMemberSortingOption sorting = panel.OnBtnSort()!;
        world.Require(world.StepUntil(() => sorting.IsOpened), "the sort pop-up");
        sorting.OnBtnOrderField("Time");
        sorting.OnBtnClose();
        Assert.Equal(EGuildMemberOrderBy.Time, VeDataManager.Instance.Guild.OrderBy.Value);
        long[] times = panel.Rows.Select(r => r.Member!.time).ToArray();
        // Largest time first. Only the times are compared, so members with equal times may stand
        // in either order.
        Assert.Equal(times.OrderByDescending(t => t), times);

        // The mail button's pop-up names how many messages the guild keeps.
        VeUIGuildMsg msg = panel.OnBtnMail()!;
        world.Require(world.StepUntil(() => msg.IsOpened), "the message pop-up");
        Assert.Equal(VeTableManager.GetString(2000952, VeTableManager.GameConstant!.GuildDonateHistoryMax.ToString()), msg.m_txFooterMsg!.Text);
        msg.OnBtnClose();

        ShopGiftAndDonation(world, guild);
    }

    /// <summary>The shop building's goods in medals, a buy, a free then a paid renewal; the gift tab's pop-up and the donation count.</summary>
    private static void ShopGiftAndDonation(TitleWorld world, VeUIGuildMain guild)
    {
        // Read before the shop opens, so that the check below can show that opening it sends
        // exactly one goods request.
        int infos = Posts(world, "ShopRefreshInfoReq");
        VeUIGuildShop shop = guild.OnBtnGuildShop()!;
        world.Require(world.StepUntil(() => shop.IsOpened && shop.m_ListShopInfo.Count > 0), "the guild shop's goods");
        Assert.Equal(infos + 1, Posts(world, "ShopRefreshInfoReq"));
        VeUISGuildShop lists = shop.m_UIGuildShop;
        Assert.Equal(6, lists.dataList.Count);
        Assert.All(lists.dataList, r => Assert.Equal(VeUIGuildShop.RefreshId, r.ShopRefresh));
        Assert.Equal(VeTableManager.GetString(VeUIGuildShop.ShopBanner), shop.m_txBanner!.Text);
        Assert.Equal("500", lists.m_txGuildMedal!.Text);
        Assert.Equal("Lv.5", lists.m_txGuildLv!.Text);

        VeTableShopRefreshResourceData good = lists.dataList[0];
        // Pairs the table row with the server's entry for the same resource. The wait after the
        // purchase watches this very object, so the purchase has to update buy_cnt in place; a
        // replaced list would leave this reference at its old count.
        ShopRefreshResourceProto entry = shop.m_ListShopInfo.First(e => e.resource_id == good.Id);
        // The price depends on both the table row's discount and the one in the server's entry, so
        // it is computed here rather than written as a number.
        int price = VeShopRefreshCycle.DiscountedPrice(good.ReqVal, good.Discount, entry.discount);
        lists.OnBtnBuy(good.Id, 1);
        world.Require(world.StepUntil(() => entry.buy_cnt == 1), "the bought good's count");
        Assert.Equal((500 - price).ToNumberString(), lists.m_txGuildMedal.Text);

        // Free first: the paid button then shows the second price row.
        VeUserData user = VeDataManager.Instance.User!;
        Assert.True(shop.m_goNewFreeRefresh!.ActiveSelf);
        shop.OnBtnRefreshFree();
        world.Require(world.StepUntil(() => user.ShopGuildRefreshCount.Value == 1), "the free renewal");
        Assert.True(shop.m_goNewRefresh!.ActiveSelf && !shop.m_goNewFreeRefresh.ActiveSelf);
        // The rows count from zero: with one renewal used, index 1 holds the price of the next.
        Assert.Equal(VeUIGuildShop.CostRows()[1].ReqVal.ToNumberString(), shop.txRefreshCost!.Text);
        Assert.True(shop.m_goADRefresh!.ActiveSelf);
        Assert.Equal("2 / 2", shop.m_txADRefreshCount!.Text);

        // The gift tab lists the table's gift rows without asking the server.
        int requests = world.Journal.Count(e => e.StartsWith("POST "));
        // No step runs between this press and the checks, so the tab has to fill its list within
        // the call. The request count covers POSTs of every name, not just the shop's.
        shop.OnBtnGuildGiftShop();
        Assert.Equal(3, lists.items.Count);
        Assert.Equal(requests, world.Journal.Count(e => e.StartsWith("POST ")));
        Assert.False(lists.scvItem!.SceneObject.ActiveSelf);
        Assert.True(lists.scvGiftItem!.SceneObject.ActiveSelf);
        Assert.Equal(VeTableManager.GetString(VeUIGuildShop.GiftBanner), shop.m_txBanner.Text);
        // The data list is filled at once, but the row object is read only after it carries its
        // table row, which the next lines dereference.
        world.Require(world.StepUntil(() => lists.scvGiftItem.m_Content!.SceneObject.GetComponentInChildren<VeUISGuildShopItem>() is { m_tableShopResource: not null }), "the gift rows");
        VeUISGuildShopItem giftRow = lists.scvGiftItem.m_Content!.SceneObject.GetComponentInChildren<VeUISGuildShopItem>()!;
        Assert.Equal(giftRow.m_tableShopResource!.ReqVal.ToNumberString(), giftRow.m_txPrice!.Text);

        // The gift: 13 members, everyone chosen is past the guild's 300 crystals; one member found by name is within them.
        // The guild's crystals reach the client only through change lists; set them as one would.
        VeDataManager.Instance.Guild.Crystal.Value = 300;
        VeUIGuildGift gift = giftRow.OnBtnBuy()!;
        world.Require(world.StepUntil(() => gift.IsOpened && gift.m_lGuildMemberData.Count == 13), "the gift's members");
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, gift.m_lGuildMemberData[0].member_grade);
        int unit = giftRow.m_tableShopResource.ReqVal;
        gift.OnBtnCheckBox();
        // CheckCount takes a step, not a new value: the count goes from 1 to 2. The total is count
        // times price times recipients, so with 13 chosen it is 26 times the unit price, computed
        // in 64 bits.
        gift.CheckCount(1);
        Assert.Equal((13, 2, 2L * unit * 13), (gift.m_iSelectCount, gift.m_iBuyCount, gift.Total));
        Assert.Equal(VeTableManager.GetString(VeUIGuildGift.TextShort, "300", gift.Total.ToNumberString()), gift.m_txRequireDiaCount!.Text);
        // Has to be set before the press, since it decides how the question is answered. Declined,
        // the gift reaches nobody and LastRecipients stays null; the setting is then restored for
        // later steps.
        world.Boxes.AcceptQuestions = false;
        gift.OnBtnGift();
        Assert.Equal(VeTableManager.GetString(VeUIGuildGift.AskDonate), world.Boxes.Boxes.Last().Text);
        world.Boxes.AcceptQuestions = true;
        Assert.Null(gift.LastRecipients);

        GuildMemberProto named = gift.m_lGuildMemberData[3];
        gift.m_ifSearch!.Text = named.member_name!;
        gift.OnBtnSearch();
        // A search drops the earlier choice of all 13, so nobody hidden by the filter remains a
        // recipient.
        Assert.Equal((0, true), (gift.m_iSelectCount, gift.b_search));
        Assert.All(gift.m_DicSelectInfo.Values, on => Assert.False(on));
        // While a search is on, the box that chose everyone before chooses nobody. The member has
        // to be picked on the cell itself.
        gift.OnBtnCheckBox();
        Assert.Equal(0, gift.m_iSelectCount);
        world.Require(world.StepUntil(() => gift.m_ScvMember!.m_Content!.SceneObject.GetComponentInChildren<VeUISIconGuildMember>() is { Member: not null }), "the found member");
        VeUISIconGuildMember cell = gift.m_ScvMember!.m_Content!.SceneObject.GetComponentInChildren<VeUISIconGuildMember>()!;
        cell.OnBtnClick();
        Assert.Equal(1, gift.m_iSelectCount);
        // The count is still 2 but there is now one recipient, so the total falls from 26 unit
        // prices to 2 and fits within 300.
        Assert.Equal(VeTableManager.GetString(VeUIGuildGift.TextEnough, "300", (2L * unit).ToNumberString()), gift.m_txRequireDiaCount.Text);
        gift.OnBtnGift();
        Assert.Equal(new[] { named.member_idx }, gift.LastRecipients);
        // A step past zero stops at 0 instead of going negative, and a further step down from
        // there is answered with a line.
        gift.CheckCount(-5);
        gift.CheckCount(-1);
        Assert.Equal(0, gift.m_iBuyCount);
        Assert.Equal(VeTableManager.GetString(VeUIGuildGift.LineBelowZero), world.Boxes.Lines.Last());
        gift.OnBtnClose();
        // The shop has to be the current window again before the donation pop-up is opened over
        // the lobby.
        world.Require(world.StepUntil(() => !gift.IsOpened && VeUIManager.Instance.CurrentWindow == shop), "the shop again");

        // The donation: 100 paid diamonds each; with 250 a step of five stops at two.
        user.DiaPaid.Value = 250;
        VeUIGuildDonate donate = VeUIManager.Instance.OpenPopup<VeUIGuildDonate>(VeUIGuildDonate.Template, guild)!.Init();
        world.Require(world.StepUntil(() => donate.IsOpened), "the donation pop-up");
        // Pins the table's price, because the literal 100 and 200 in the texts below depend on it.
        Assert.Equal(100, VeTableManager.GameConstant!.GuildDonateDia);
        // Before a count is set the line prices one donation, not a bare 0.
        Assert.Equal(VeTableManager.GetString(VeUIGuildDonate.TextEachEnough, "250", "100"), donate.m_txRequireDiaCount!.Text);
        // Five would cost 500. Two cost 200 and a third would pass 250, so the count is cut to 2
        // and the shortage is told.
        donate.CheckCount(5);
        Assert.Equal(2, donate.m_iDonateCount);
        Assert.Equal(VeTableManager.GetString(VeUIGuildDonate.LineShort), world.Boxes.Lines.Last());
        Assert.Equal(VeTableManager.GetString(VeUIGuildDonate.TextEnough, "250", "200"), donate.m_txRequireDiaCount!.Text);
        Assert.Equal((2L * VeTableManager.GameConstant.GuildDonateRwdGuildPoint).ToString(), donate.m_txGuildPoint!.Text);
        // The first step lands exactly on 0; the second would go below, so it is refused with a
        // line. At 0 the text returns to the price of one donation.
        donate.CheckCount(-2);
        donate.CheckCount(-1);
        Assert.Equal(0, donate.m_iDonateCount);
        Assert.Equal(VeTableManager.GetString(VeUIGuildDonate.LineBelowZero), world.Boxes.Lines.Last());
        Assert.Equal(VeTableManager.GetString(VeUIGuildDonate.TextEachEnough, "250", "100"), donate.m_txRequireDiaCount.Text);

        // No request takes a donation: the button says so, and a tap on it says why.
        SceneObject give = donate.SceneObject.FindChild("Panel/Donate")!;
        Assert.Equal(VeTableManager.GetString(VeUIGuildDonate.TextNotTaken), give.FindChild("T")!.GetComponent<Label>()!.Text);
        world.Tap(give);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Last() == VeTableManager.GetString(VeUIGuildDonate.LineNotTaken)), "the donation refused in words");
        Assert.Equal(0, donate.m_iDonateCount);

        // The answer's line, drawn as the game draws it, stands clear of the pop-up's title.
        VeUIUtils.DrawLineMsgWindow(VeTableManager.GetString(VeUIGuildDonate.LineNotTaken)!);
        VeUIMessageLine line = VeUIManager.Instance.UIRootPopup!.SceneObject.GetComponentInChildren<VeUIMessageLine>()!;
        world.Require(world.StepUntil(() => line.m_trMsgPos!.ChildCount > 0), "the line drawn");
        // Layout has to be applied before the rectangles are measured, or they could show
        // positions from before the line was added.
        Canvas.ForceUpdateCanvases();
        Rect said = OnScreen(line.m_trMsgPos!.GetChild(0).SceneObject), title = OnScreen(donate.SceneObject.FindChild("Panel/TitleBar")!);
        Assert.False(said.Overlaps(title), $"the line at {said} over the title at {title}");
    }

    /// <summary>
    /// Measures an object in screen space through the camera of its nearest canvas, so objects
    /// under different canvases can be compared. Inactive parents are searched too, and without a
    /// canvas the camera is null.
    /// </summary>
    private static Rect OnScreen(SceneObject obj) =>
        RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);

    /// <summary>
    /// Casts at the centre of the control and returns the first object hit, or null when nothing is
    /// there. The canvases are updated first so that the centre is current.
    /// </summary>
    private static SceneObject? TopHit(SceneObject control)
    {
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(control);
        Camera? camera = control.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var hits = new List<Engine.UI.Events.RaycastResult>();
        Engine.UI.Events.EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(rect, camera).Center, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>
    /// Walks from the object up to its root, putting each name in front, which gives text such as
    /// "Create/Found/" with a closing slash. A null object gives an empty string.
    /// </summary>
    private static string Path(SceneObject? obj)
    {
        string path = "";
        for (Transform? t = obj?.Transform; t != null; t = t.Parent)
            path = t.SceneObject.Name + "/" + path;
        return path;
    }

    [Fact]
    public void After_handing_over_and_leaving_the_player_waits_to_rejoin_but_founds_a_guild()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = OpenGuild(world, 12);
        VeUISGuildMember panel = guild.MemberPanel!;
        GuildMemberProto maren = panel.Members.First(m => m.member_idx == 1000002);

        maren.OnHandOverForTest(world);
        // Waits for the player's own grade to change, so that leaving is pressed as an ordinary
        // member and not as the leader.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.GuildGrade.Value == GuildGradeType.GUILD_GRADE_NORMAL), "the hand-over");

        panel.OnBtnLeave();
        // A guild index of 0 means no guild. Both the data and the game state have to arrive
        // before the guild state is entered again.
        world.Require(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Home && VeDataManager.Instance.User!.GuildIdx.Value == 0), "home without a guild");

        // OpenGuild would wait for member icons; without a guild the same state shows the join
        // panel instead.
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>()?.JoinPanel is { } j && j.SceneObject.ActiveSelf && j.Rows.Count > 0), "the join panel with suggestions");
        VeUISGuildJoin join = world.Find<VeUIGuildMain>()!.JoinPanel!;
        join.m_InputSearch!.Text = "sunny";
        join.OnBtnSearch();
        world.Require(world.StepUntil(() => join.Rows.Count == 1), "the search answer");
        // The row opens that guild's info with its own members, leader first.
        GuildProto found = join.Rows[0].Guild!;
        // The player's own guild may already have asked for a member list, so only the difference
        // counts.
        int lists = Posts(world, "GuildMemberListReq");
        world.Tap(join.Rows[0].SceneObject.FindChild("Apply")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildInfo>() is { IsOpened: true } i && i.Rows.Count > 0), "the guild's info with its members");
        VeUIGuildInfo info = world.Find<VeUIGuildInfo>()!;
        Assert.Same(info, VeUIManager.Instance.CurrentWindow);
        Assert.Equal(lists + 1, Posts(world, "GuildMemberListReq"));
        Assert.Equal(found.guild_name, info.m_txGuildName!.Text);
        Assert.Equal(found.member_cnt, info.Rows.Count);
        Assert.All(info.Rows, r => Assert.Equal(found.guild_idx, r.Member!.guild_idx));
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, info.Rows[0].Member!.member_grade);
        Assert.Equal(found.guild_leader_name, info.Rows[0].m_txName!.Text);
        // The player has left, so finding them here would mean that the old guild's list was
        // shown.
        Assert.DoesNotContain(info.Rows, r => r.Member!.member_idx == VeDataManager.Instance.User!.UserIdx);

        // Just left: the rejoin wait holds, so the pop-up refuses before asking and stays for another look.
        world.Tap(info.SceneObject.FindChild("Panel/Apply")!);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(VeUIGuildInfo.LineRejoinWait)!)), "the rejoin wait");
        Assert.Equal(0, Posts(world, "GuildApplyReq"));
        Assert.True(info.IsOpened);
        world.Tap(info.SceneObject.FindChild("Panel/Close")!);
        world.Require(world.StepUntil(() => !info.IsOpened), "the info closed");
        Assert.Equal(0, VeDataManager.Instance.User!.GuildIdx.Value);
        Assert.True(join.SceneObject.ActiveSelf);

        // Taken before founding, so that the cost can be checked as a difference at the end.
        int dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        // Founding opens its own pop-up above the lobby; the price is shown before a name is typed.
        // The founding button lies above the footer's chat line, where the finger reaches it.
        Assert.Same(join.SceneObject.FindChild("Create/Found"), TopHit(join.SceneObject.FindChild("Create/Found")!));
        world.Tap(join.SceneObject.FindChild("Create/Found")!);
        // The message is built even when the wait succeeds, so TopHit runs either way and Path has
        // to accept null.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildCreate>() is { IsOpened: true }), "the founding pop-up; the finger hit " + Path(TopHit(join.SceneObject.FindChild("Create/Found")!)));
        VeUIGuildCreate create = world.Find<VeUIGuildCreate>()!;
        Assert.Same(create, VeUIManager.Instance.CurrentWindow);
        Assert.Equal(VeTableManager.GetString(VeUIGuildCreate.CostText, VeTableManager.GameConstant!.GuildCreateDia.ToNumberString()), create.m_txCnt!.Text);
        Assert.Equal("", create.m_Input!.Text);
        world.Tap(create.SceneObject.FindChild("Panel/Create")!);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(VeUIGuildCreate.LineEmptyName)!)), "the empty name refused");
        // The empty name is refused on the client, before any request is sent.
        Assert.Equal(0, Posts(world, "GuildCreateReq"));
        create.m_Input.Text = "Riverfolk";
        world.Tap(create.SceneObject.FindChild("Panel/Create")!);
        world.Require(world.StepUntil(() => !create.IsOpened), "the founding pop-up closed after the answer");
        // The closed pop-up alone is not enough: the checks below also need the new guild index
        // and the visible member panel.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.GuildIdx.Value != 0 && world.Find<VeUIGuildMain>()!.MemberPanel is { } p && p.SceneObject.ActiveSelf), "the new guild's panel");
        Assert.Equal("Riverfolk", VeDataManager.Instance.Guild.Name.Value);
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, VeDataManager.Instance.User!.GuildGrade.Value);
        Assert.Equal(dia - VeTableManager.GameConstant!.GuildCreateDia, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
        Assert.False(join.SceneObject.ActiveSelf);
    }
}

/// <summary>
/// Extension methods need a static class that is not nested, so this one stands beside the tests.
/// </summary>
internal static class GuildTestActions
{
    /// <summary>Opens the member info for the record as the leader's tap would, then presses hand-over.</summary>
    public static void OnHandOverForTest(this GuildMemberProto member, TitleWorld world)
    {
        // The profile is filled from the member record instead of being requested, so only the id,
        // name, portrait and level are set.
        var profile = new UserProfileInfoRes { user_idx = member.member_idx, user_name = member.member_name, portrait_id = member.portrait_id, lv = member.lv };
        VeUIGuildMemberInfo? info = VeUIManager.Instance.Open<VeUIGuildMemberInfo>(VeUISIconUser.GuildMemberInfoTemplate, EUIOpenType.PopUp, null);
        world.Require(info != null, "the member info");
        info!.Init(profile, member);
        // Only presses the button. The caller has to wait for the grade to change before going on.
        info.OnBtnLeader();
    }
}
