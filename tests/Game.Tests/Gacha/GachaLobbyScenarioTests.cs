using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using Xunit.Abstractions;
using ZN_PROTO;

namespace Game.Tests.Gacha;

/// <summary>
/// A player's walk through the gacha lobby against the local server, from the footer's button: the banner list,
/// an event draw on tickets to the result's final stage, the free draws, the choice banner, the VIP-gated regular
/// banner, the piece auto-sell settings and the reward window. One lobby serves every step.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaLobbyScenarioTests
{
    private readonly ITestOutputHelper output;

    public GachaLobbyScenarioTests(ITestOutputHelper output) => this.output = output;

    private const int EventTicket = 26501;
    private const int NewChar = 2030;   // not owned; ten pieces complete it
    // The account's draws with this seed: the event's ten include one completing piece of the new character.
    private const ulong DrawSeed = 16;

    private static global::LocalServer.Api.GameApi Api(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>();

    private static List<T> Sent<T>(TitleWorld world) =>
        Api(world).Received(typeof(T).Name).Select(r => ZN.Json.ZNJson.Deserialize<T>(r.Body)!).ToList();

    private static VeUIGachaMain Lobby(TitleWorld world) => world.Find<VeUIGachaMain>()!;

    private static void Show(TitleWorld world, GachaType type, int id)
    {
        VeUIGachaMain lobby = Lobby(world);
        for (int i = 0; i < lobby.gachaInfoList.Count && !(lobby.SelectedType == type && lobby.SelectedGachaId == id); i++)
        {
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        world.Require(lobby.SelectedType == type && lobby.SelectedGachaId == id, type + " " + id);
        world.Require(world.StepUntil(() => !lobby.IsSelecting), "the banner " + id);
    }

    private static string Str(int id, params object[] args) => VeUICommonText.Str(id, args);

    /// <summary>Taps the pick button and confirms the cost, as a player does; the confirmation's text comes back.</summary>
    private static string PickAndConfirm(TitleWorld world, VeUISGachaBtnPick button)
    {
        world.Tap(button.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the cost confirmation");
        VeUIBuyAlert alert = world.Find<VeUIBuyAlert>()!;
        string text = alert.txtMessage!.Text;
        world.Tap(alert.SceneObject.FindChild("Panel/BtnBuy")!);
        return text;
    }

    private static VeUIGachaReward ToResult(TitleWorld world)
    {
        world.Require(world.StepUntil(() => VeUIGachaEffect.Find() != null), "the draw effect");
        VeUIGachaEffect.Find()!.OnBtnSkip();
        world.Require(world.StepUntil(() => world.Find<VeUIGachaReward>() is { IsOpened: true }), "the result screen");
        return world.Find<VeUIGachaReward>()!;
    }

    /// <summary>Closes a piece screen that is up; false, so that a wait goes on.</summary>
    private static bool ConfirmPieceScreen(TitleWorld world)
    {
        if (world.Find<VeUIGachaPiece>() is { IsOpened: true } piece)
            piece.OnBtnConfirm();
        return false;
    }

    [Fact]
    public void A_player_walks_the_gacha_lobby_from_the_footer()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = DrawSeed);
        Api(world).RecordBodies = true;
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } lobby && !lobby.IsSelecting), "the gacha lobby");
        VeUIGachaMain lobby = Lobby(world);

        // The banner list in its fixed order, the first one shown with its dot.
        Assert.Equal(new[]
        {
            new GachaInfo(GachaType.GachaOnce, 1), new GachaInfo(GachaType.GachaOnce, 2),
            new GachaInfo(GachaType.GachaAd, 1), new GachaInfo(GachaType.GachaAd, 2),
            new GachaInfo(GachaType.GachaRefresh, 1), new GachaInfo(GachaType.GachaLimit, 3),
            new GachaInfo(GachaType.GachaEvent, 5), new GachaInfo(GachaType.GachaEvent, 8),
            new GachaInfo(GachaType.GachaEquip, 1), new GachaInfo(GachaType.GachaEquip, 3),
            new GachaInfo(GachaType.GachaChoice, 1),
        }, lobby.gachaInfoList);
        Assert.Equal(0, lobby.MarkedDot());

        EventDraw(world, lobby);
        FreeDraws(world, lobby);
        ChoiceDraw(world, lobby);
        RewardWindow(world, lobby);
        RegularByShortcut(world);
    }

    private static void RewardWindow(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaEvent, 5);
        world.Tap(lobby.m_GachaCellEvent!.SceneObject.FindChild("Content/BtnReward")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaRewardInfo>() is { IsOpened: true }), "the reward window");
        VeUIGachaRewardInfo info = world.Find<VeUIGachaRewardInfo>()!;
        Assert.Equal(Str(VeUIGachaRewardInfo.StrTitle), info.m_txTitle!.Text);
        Assert.Contains(info.Rewards, r => r.Type == RwdType.CharPiece && r.Id == NewChar);
        world.Tap(info.m_goBtnRate!);
        var opener = (Engine.Platform.RecordingUrlOpener)world.Game.Host.Engine.UrlOpener;
        world.Require(world.StepUntil(() => opener.Opened.Count > 0), "the rate page");
        Assert.Equal("https://example.com/en/gacha/rates", Assert.Single(opener.Opened));
        world.Tap(info.SceneObject.FindChild("Panel/BtnClose")!);
        world.Require(world.StepUntil(() => !info.IsOpened), "the lobby after the rewards");
    }

    private static void RegularByShortcut(TitleWorld world)
    {
        // Back home, then the regular banner's shortcut, as a mission or a notice link takes it.
        world.Tap(Lobby(world).goBtnBack!);
        world.Require(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Home && world.Find<VeUIHome>() is { IsOpened: true }), "the home");
        VeUIUtils.GoShortcut(ShortCutType.SC_Gacha_Regular, 1);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting
            && l.SelectedType == GachaType.GachaRegular && l.m_GachaCellRegular!.SceneObject.ActiveSelf), "the regular banner");
        VeUIGachaMain lobby = Lobby(world);
        Assert.Equal(1, lobby.SelectedGachaId);
        Assert.Equal(-1, lobby.MarkedDot());
        int vip = VeDataManager.Instance.User!.VipLv.Value;
        Assert.True(vip < 3, "the seed's player is below VIP 3");
        PickAndConfirm(world, lobby.m_GachaCellRegular!.btnPickCenter!);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(Str(VeUISGachaBtnPick.StrVipNeeded, VeUIUtils.GetVIPName(3)))), "the VIP line");
        Assert.Empty(Sent<GachaRegularPickReq>(world));
    }

    /// <summary>Skips the effect, waits for the result's final stage and closes it back to the lobby.</summary>
    private static void DrawToLobby(TitleWorld world)
    {
        VeUIGachaReward result = ToResult(world);
        world.Require(world.StepUntil(() => ConfirmPieceScreen(world) || (result.IsFinalStage && !result.IsLocked)
            || (result.btnOpenAllGems!.ActiveInHierarchy && Tap(world, result.btnOpenAllGems))), "the final stage");
        world.Tap(result.SceneObject.FindChild("Final/BtnClose")!);
        world.Require(world.StepUntil(() => !result.IsOpened && !Lobby(world).IsSelecting), "the lobby again");
    }

    private static bool Tap(TitleWorld world, SceneObject target)
    {
        world.Tap(target);
        return false;
    }

    private void FreeDraws(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaAd, 1);
        VeUISGachaCellAd ad = lobby.m_GachaCellAd!;
        world.Require(world.StepUntil(() => ad.btnTarget is { Interactable: true }), "the free ad draw");
        Assert.Same(ad.btnPickFree, ad.btnTarget);
        Assert.True(ad.btnTarget!.SceneObject.FindChild("New")!.ActiveSelf);
        Assert.True(VeDataManager.Instance.NewMark.Gacha.Value);
        Assert.True(world.Find<VeUIFooterMenu>()!.m_goNewGacha!.ActiveSelf);
        world.Tap(ad.btnTarget.SceneObject);
        world.Require(world.StepUntil(() => Sent<GachaAdPickReq>(world).Count == 1), "the ad draw");
        DrawToLobby(world);
        Assert.False(VeDataManager.Instance.NewMark.Gacha.Value);
        Assert.False(ad.btnTarget!.Interactable);

        Show(world, GachaType.GachaRefresh, 1);
        VeUISGachaCellRefresh refresh = lobby.m_GachaCellRefresh!;
        world.Require(world.StepUntil(() => refresh.btnFree is { Interactable: true }), "the free refresh draw");
        world.Tap(refresh.btnFree!.SceneObject);
        world.Require(world.StepUntil(() => Sent<GachaRefreshPickReq>(world).Count == 1), "the refresh draw");
        DrawToLobby(world);
        world.Require(world.StepUntil(() => refresh.btnFree is { Interactable: false }), "the taken free draw");
        DateTime now = VeTime.NowOnServerTimeZone;
        (bool taken, DateTime next) = VeUISGachaCellRefresh.Cycle(now, VeTime.ConvertToLocalTime((double)refresh.userData!.last_buy_at, false), 5, 240);
        Assert.True(taken);
        Assert.Equal(now.Date.AddHours(21), next);
        Assert.EndsWith(Str(VeUISGachaCellRefresh.StrCoolDown), refresh.txtRefreshTime!.Text);
    }

    private void ChoiceDraw(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaChoice, 1);
        VeUISGachaCellChoice choice = lobby.m_GachaCellChoice!;
        Assert.Equal(Str(VeUISGachaCellChoice.StrPickCount, 3, 3), choice.txtInfo!.Text);
        Assert.Equal(0, choice.userData!.choice_cnt);
        Assert.True(choice.goSelectBtn!.ActiveSelf);

        world.Tap(choice.btnPickCenter!.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(Str(VeUISGachaBtnPick.StrChooseFirst))), "the choose-first line");
        Assert.Null(world.Find<VeUIBuyAlert>() is { IsOpened: true } a ? a : null);

        world.Tap(choice.goSelectBtn);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaChoiceChange>() is { IsOpened: true }), "the choice pop-up");
        VeUIGachaChoiceChange popup = world.Find<VeUIGachaChoiceChange>()!;
        Assert.Equal(Str(VeUIGachaChoiceChange.StrTitle), popup.m_txTitle!.Text);
        int item = popup.gachaChoiceList[0].Id;
        world.Game.Host.Step(2);
        world.Tap(popup.m_trGrid!.GetChild(0).SceneObject);
        world.Require(world.StepUntil(() => popup.selectItemID == item && popup.goBtnConfirm!.Interactable), "the marked item");
        world.Tap(popup.goBtnConfirm!.SceneObject);
        world.Require(world.StepUntil(() => !popup.IsOpened && choice.choiceItemID == item), "the chosen item");
        Assert.False(choice.goSelectBtn.ActiveSelf);

        PickAndConfirm(world, choice.btnPickCenter);
        world.Require(world.StepUntil(() => Sent<GachaChoicePickReq>(world).Count == 1), "the choice draw");
        GachaChoicePickReq sent = Sent<GachaChoicePickReq>(world)[0];
        Assert.Equal((1, GachaPickType.SinglePick, item), (sent.meta_id, sent.pick_type, sent.choice_item_id));
        DrawToLobby(world);
        Assert.Equal(Str(VeUISGachaCellChoice.StrPickCount, 2, 3), lobby.m_GachaCellChoice!.txtInfo!.Text);
    }

    private void EventDraw(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaEvent, 5);
        Assert.Equal(6, lobby.MarkedDot());
        VeUISGachaCellEvent cell = lobby.m_GachaCellEvent!;
        Assert.Equal(40, cell.myMileage);
        Assert.Equal(new[] { 100, 300 }, cell.dictMileagePoint.Keys.OrderBy(k => k));
        Assert.Equal(10, VeDataManager.Instance.Material.GetCount(EventTicket));
        Assert.Equal(GachaPickType.TicketMultiPick, cell.btnPickRight!.gachaData.pickType);

        Assert.Equal(Str(VeUISGachaBtnPick.StrConfirm, Str(cell.gachaData!.Name)), PickAndConfirm(world, cell.btnPickRight));
        VeUIGachaReward result = ToResult(world);
        GachaEventPickReq sent = Assert.Single(Sent<GachaEventPickReq>(world));
        Assert.Equal((5, GachaPickType.TicketMultiPick), (sent.meta_id, sent.pick_type));
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(EventTicket));
        Assert.Equal("PopUP_Gacha_Rwd_10", VeUIUtils.GetPrefabNameOfClone(result.SceneObject));
        Assert.Contains(result.rewardList, r => r.Rwdtype == RwdType.CharPiece && r.MetaId == NewChar && r.Count == 10);

        // Open-all stops at the completing piece: the summon shows its showcase, whose close lets the run go on.
        world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveInHierarchy), "the open-all button");
        world.Tap(result.btnOpenAllGems!);
        // The owned character's pieces show their piece screens on the way; the player closes each.
        world.Require(world.StepUntil(() => ConfirmPieceScreen(world) || world.Find<VeUIGacha>() is { IsOpened: true }), "the showcase");
        Assert.False(result.IsFinalStage);
        Assert.Single(Sent<CharSubSummonReq>(world));
        Assert.NotNull(VeDataManager.Instance.GetCharById(NewChar));
        world.Find<VeUIGacha>()!.OnBtnConfirm();
        world.Require(world.StepUntil(() => ConfirmPieceScreen(world) || (result.IsFinalStage && !result.IsLocked)), "the final stage");
        Assert.Equal(Str(VeUIGachaReward.StrMileageGain, 20), result.txtMileageGet!.Text);
        Assert.Equal(Str(VeUIGachaReward.StrMileageTotal, 40, 60), result.txtMilegeBefore!.Text);
        Assert.True(result.btnPickAgain!.SceneObject.ActiveSelf);

        world.Tap(result.SceneObject.FindChild("Final/BtnClose")!);
        world.Require(world.StepUntil(() => !result.IsOpened && !lobby.IsSelecting && lobby.m_GachaCellEvent!.myMileage == 60), "the lobby at mileage 60");
        Assert.Equal(60, cell.sliderMileage!.Value);
        Assert.All(cell.dictMileagePoint.Values, p => Assert.True(p.goBoxClosed!.ActiveSelf));
    }
}
