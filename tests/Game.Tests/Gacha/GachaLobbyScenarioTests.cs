/*
 * Drives one lobby through a fixed chain of steps, each a helper that shows its banner, acts by
 * taps and waits for the outcome. Results are checked on both sides: the client's data and
 * screens, and the requests and account state held by the local server. The steps share that
 * account, the growing list of received requests and the message boxes, so their order matters and
 * counts run on from step to step. Show, PickAndConfirm, ToResult and DrawToLobby carry the common
 * path from a banner to a draw's result and back.
 */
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
/// banner, the piece auto-sell settings and the reward window, and the server's refusals of a draw and of a
/// share reward. One lobby serves every step.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaLobbyScenarioTests
{
    private readonly ITestOutputHelper output;

    public GachaLobbyScenarioTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// The event banner's ticket material: the account starts with ten, and the event draw spends
    /// them all.
    /// </summary>
    private const int EventTicket = 26501;
    private const int NewChar = 2030;   // not owned; ten pieces complete it
    // The account's draws with this seed: the event's ten include one completing piece of the new character.
    private const ulong DrawSeed = 16;
    /// <summary>
    /// The two characters added to the account before login. The first can be ticked for auto-sell
    /// without a question, while the second stands in the excepted grade, where a tap only brings a
    /// line of text.
    /// </summary>
    private const int GradeTwoChar = 2092;
    private const int GradeFiveChar = 2095;

    /// <summary>
    /// The server's API object, used to read received requests, script the next answer and look at
    /// the player's stored state.
    /// </summary>
    private static global::LocalServer.Api.GameApi Api(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>();

    /// <summary>
    /// Picks the requests by the type's name and parses their recorded bodies, so RecordBodies has
    /// to be on before they arrive. The list is built anew on each call, which lets a wait poll it,
    /// and it covers the whole walk, so later steps count from what was sent before.
    /// </summary>
    private static List<T> Sent<T>(TitleWorld world) =>
        Api(world).Received(typeof(T).Name).Select(r => ZN.Json.ZNJson.Deserialize<T>(r.Body)!).ToList();

    private static VeUIGachaMain Lobby(TitleWorld world) => world.Find<VeUIGachaMain>()!;

    /// <summary>
    /// Steps to a banner with the right arrow alone and relies on the list going round. From event
    /// 5, at place 6 of ten, to the first ad banner, at place 2, it takes six taps: 7, 8, 9, 0, 1,
    /// 2.
    /// </summary>
    private static void Show(TitleWorld world, GachaType type, int id)
    {
        VeUIGachaMain lobby = Lobby(world);
        // Stops after one full round, so a banner that is not in the list ends in the Require
        // below and not in an endless loop. No tap is made when the banner is already up.
        for (int i = 0; i < lobby.gachaInfoList.Count && !(lobby.SelectedType == type && lobby.SelectedGachaId == id); i++)
        {
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        world.Require(lobby.SelectedType == type && lobby.SelectedGachaId == id, type + " " + id);
        // Needed when the loop made no tap and so did no waiting: the caller gets a lobby that has
        // settled either way.
        world.Require(world.StepUntil(() => !lobby.IsSelecting), "the banner " + id);
    }

    /// <summary>
    /// Expected texts come from the same string ids as the screens use, so a reworded string does
    /// not break the checks.
    /// </summary>
    private static string Str(int id, params object[] args) => VeUICommonText.Str(id, args);

    /// <summary>Taps the pick button and confirms the cost, as a player does; the confirmation's text comes back.</summary>
    private static string PickAndConfirm(TitleWorld world, VeUISGachaBtnPick button)
    {
        world.Tap(button.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the cost confirmation");
        VeUIBuyAlert alert = world.Find<VeUIBuyAlert>()!;
        // Read while the question is still open, before the tap on buy sends it away. The method
        // does not wait for the draw, which is left to the caller.
        string text = alert.txtMessage!.Text;
        world.Tap(alert.SceneObject.FindChild("Panel/BtnBuy")!);
        return text;
    }

    private static VeUIGachaReward ToResult(TitleWorld world)
    {
        // The effect starts with the draw's answer; a skip before it would be forgotten when it starts.
        world.Require(world.StepUntil(() => VeUIGachaEffect.Find() is { Enabled: true, SkipButton.ActiveInHierarchy: true }
            || world.Find<VeUIGachaReward>() is { IsOpened: true }), "the draw effect");
        // The wait above may have ended on the result screen with the effect already over, and
        // then there is nothing to skip.
        if (VeUIGachaEffect.Find() is { Enabled: true, SkipButton: { } skip })
            world.Tap(skip);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaReward>() is { IsOpened: true }), "the result screen");
        return world.Find<VeUIGachaReward>()!;
    }

    /// <summary>Taps OK on a piece screen that is up and takes the press; false, so that a wait goes on.</summary>
    private static bool ConfirmPieceScreen(TitleWorld world)
    {
        // The var pattern matches whatever the lookup gives, so Reachable alone decides whether to
        // tap. A button that cannot be reached yet is tried again when the wait polls next.
        if (world.Find<VeUIGachaPiece>() is { IsOpened: true } piece && HandlerButtons.For(piece.SceneObject, "OnBtnConfirm") is var ok && FreeTaps.Reachable(ok))
            world.Tap(ok);
        return false;
    }

    [Fact]
    public void A_player_walks_the_gacha_lobby_from_the_footer()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = DrawSeed);
        // Set before the first request, since Sent parses the recorded bodies.
        Api(world).RecordBodies = true;
        // Sub-characters of the lowest and the excepted grade, for the auto-sell settings.
        AddSubChars(world, GradeTwoChar, GradeFiveChar);
        // Comes after the account has been prepared, because the client learns of its
        // sub-characters from the login answer.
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
            new GachaInfo(GachaType.GachaEquip, 3), new GachaInfo(GachaType.GachaChoice, 1),
        }, lobby.gachaInfoList);
        // Dots count from 0 in the order of the list above.
        Assert.Equal(0, lobby.MarkedDot());

        // The steps lean on one another. EventDraw needs the untouched ten tickets and 40 mileage,
        // AutoSell sets the ticks that RefusedDraw looks for among its prizes, and
        // RegularByShortcut comes last because it leaves this lobby. The random seed is fixed for
        // the whole walk, so moving a draw may also change what the others give.
        EventDraw(world, lobby);
        AutoSell(world, lobby);
        FreeDraws(world, lobby);
        RefusedDraw(world, lobby);
        ChoiceDraw(world, lobby);
        RewardWindow(world, lobby);
        RegularByShortcut(world);
    }

    /// <summary>The showcase's share goes through but the server refuses its reward: the reward stays offered.</summary>
    private static void RefusedShareReward(TitleWorld world, VeUIGacha showcase)
    {
        // Expects the showcase of the new character to be open with its reward still on offer, and
        // leaves it open for the caller to close.
        VeUISShare share = showcase.foUISShare!;
        Assert.True(share.RewardShown);
        // Scripted before the share runs, so that the reward request meets the refusal.
        Api(world).Script<CharSubSnsRewardCollectReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.BadState));
        // A headless host takes no screenshot, so the share's completion runs as the platform reports it.
        _ = share.SnsRewardAsync();
        world.Require(world.StepUntil(() => Sent<CharSubSnsRewardCollectReq>(world).Count == 1 && share.goInfo!.ActiveSelf), "the refused reward");
        // A few more steps give a wrong late update time to show before the checks that nothing
        // has changed.
        world.Game.Host.Step(3);
        Assert.Equal(NewChar, Sent<CharSubSnsRewardCollectReq>(world)[0].char_id);
        // The flag must stay off in the client's data and, on the next line, in the server's
        // account.
        Assert.False(VeDataManager.Instance.GetCharById(NewChar)!.SnsReward);
        Assert.False(Api(world).Player!.Login.sub_char_info!.Single(c => c.char_id == NewChar).sns_reward);
        Assert.True(share.RewardShown);
        // A closed window is turned into null here, so the check passes both when the reward
        // window was never made and when it exists but is shut.
        Assert.Null(world.Find<VeUIGetReward>() is { IsOpened: true } got ? got : null);
    }

    /// <summary>
    /// Adds characters to the sample account by copying its first sub-character. Apart from the id
    /// and the auto-sell flag, each copy keeps the template's values, so the account must hold at
    /// least one.
    /// </summary>
    private static void AddSubChars(TitleWorld world, params int[] ids)
    {
        UserLoginRes login = Api(world).World.SampleAccount.Login;
        CharProto template = login.sub_char_info![0];
        foreach (int id in ids)
        {
            // The trip through JSON makes a separate object. Adding the template itself would let
            // the new id overwrite the first character and every other entry made from it.
            CharProto copy = ZN.Json.ZNJson.Deserialize<CharProto>(ZN.Json.ZNJson.Serialize(template))!;
            copy.char_id = id;
            copy.auto_sell_char_piece = false;
            login.sub_char_info.Add(copy);
        }
    }

    /// <summary>
    /// Taps a button on the event banner's cell, so that banner has to be on show first.
    /// </summary>
    private static VeUIGachaDecomposeCharList OpenAutoSell(TitleWorld world, VeUIGachaMain lobby)
    {
        world.Tap(lobby.m_GachaCellEvent!.SceneObject.FindChild("Content/BtnDecompose")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaDecomposeCharList>() is { IsOpened: true }), "the auto-sell settings");
        return world.Find<VeUIGachaDecomposeCharList>()!;
    }

    /// <summary>
    /// Single makes a character that is missing or listed twice an error. Icons without data are
    /// passed over.
    /// </summary>
    private static VeUISIconCharSubDecompose Icon(VeUIGachaDecomposeCharList list, int charId) =>
        list.Groups.SelectMany(g => g.Icons).Single(i => i.data?.CharId == charId);

    private static SceneObject CharIcon(VeUIGachaDecomposeCharList list, int charId) => Icon(list, charId).SceneObject;

    /// <summary>
    /// False both for a mark that is switched off and for one that is not there.
    /// </summary>
    private static bool Shown(VeUIGachaDecomposeCharList list, int charId, string mark) =>
        CharIcon(list, charId).FindChild(mark) is { ActiveInHierarchy: true };

    /// <summary>
    /// One group per grade, highest first, each titled with its grade's name, one icon per character of that
    /// grade, the icons inside their group and the groups one under the other.
    /// </summary>
    private static void AssertGroupsLaidOut(VeUIGachaDecomposeCharList list)
    {
        // Compares in order, so the groups must follow the dictionary's keys as well as match
        // them.
        Assert.Equal(list.m_dicCharAll.Keys, list.Groups.Select(g => g.m_iGrade));
        Rect? above = null;
        foreach (VeUIGachaDecomposeCharGroup group in list.Groups)
        {
            // The title is looked up on the screen object, so an empty or blank label fails even
            // when the group's data is right.
            var title = group.rectTitle!.SceneObject.FindChild("Txt")!.GetComponent<Label>()!;
            Assert.False(string.IsNullOrWhiteSpace(title.Text), "grade " + group.m_iGrade + " has no title");
            Assert.Equal(list.m_dicCharAll[group.m_iGrade].Select(e => e.CharData.CharId), group.Icons.Select(i => i.data!.CharId));
            Rect box = Battle.BattleScreensLayoutTests.ScreenRect(group.SceneObject);
            foreach (VeUISIconCharSubDecompose icon in group.Icons)
                Assert.True(Battle.BattleScreensLayoutTests.Inside(Battle.BattleScreensLayoutTests.ScreenRect(icon.SceneObject), box), "an icon leaves grade " + group.m_iGrade);
            // The group may lie wholly on either side of the one before, with half a unit of
            // slack. After a box from 0 to 100, one starting at 99.7 passes and one starting at 99
            // overlaps. The first group has nothing to compare with.
            if (above is { } prev)
                Assert.True(box.Y >= prev.YMax - 0.5f || box.YMax <= prev.Y + 0.5f, "grade " + group.m_iGrade + " overlaps the group above");
            above = box;
        }
    }

    private static void TapConfirm(TitleWorld world, VeUIGachaDecomposeCharList list) =>
        world.Tap(list.SceneObject.FindChild("Panel/BtnConfirm")!);

    /// <summary>
    /// A low grade's tick goes to the server at once, a grade above 3 asks first, the excepted grade cannot be
    /// ticked; the server's flags then turn a drawn piece into tickets.
    /// </summary>
    private void AutoSell(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaEvent, 5);
        VeUIGachaDecomposeCharList list = OpenAutoSell(world, lobby);
        // Grades 5 and 2 are present through the characters added before login.
        Assert.Equal(new[] { 5, 4, 3, 2 }, list.m_dicCharAll.Keys);
        AssertGroupsLaidOut(list);
        // Taken before the first confirm, so that only boxes raised by it count against the low
        // grade.
        int boxes = world.Boxes.Boxes.Count;
        // The seed's ticked grade-4 character would ask: the player unticks it and ticks the grade-2 one.
        int seedTicked = list.m_dicCharAll[4].Single(e => e.AutoSellCharPiece).CharData.CharId;
        // The starting marks are checked first, so that the changes after the taps are known to
        // come from them.
        Assert.True(Shown(list, seedTicked, "check"));
        Assert.False(Shown(list, GradeTwoChar, "check"));
        Assert.True(Shown(list, GradeFiveChar, "cancel"));
        Assert.False(Shown(list, GradeTwoChar, "cancel"));
        world.Tap(CharIcon(list, seedTicked));
        world.Tap(CharIcon(list, GradeTwoChar));
        Assert.False(Shown(list, seedTicked, "check"));
        Assert.True(Shown(list, GradeTwoChar, "check"));
        TapConfirm(world, list);
        world.Require(world.StepUntil(() => !list.IsOpened), "the settings closed");
        // Exactly one request, holding only the changes: the newly ticked id in one list and the
        // unticked id in the other.
        CharPieceAutoSellUpdateReq low = Assert.Single(Sent<CharPieceAutoSellUpdateReq>(world));
        Assert.Equal(new[] { GradeTwoChar }, low.set_id_list!);
        Assert.Equal(new[] { seedTicked }, low.clear_id_list!);
        Assert.True(boxes == world.Boxes.Boxes.Count, string.Join(" | ", world.Boxes.Boxes.Skip(boxes).Select(b => b.Title + ": " + b.Text)));
        // The tick must have reached the client's data and, on the next line, the server's
        // account, whose flags decide what sells.
        Assert.True(VeDataManager.Instance.SubChars.Single(c => c.CharId == GradeTwoChar).AutoSellCharPiece);
        Assert.True(Api(world).Player!.Login.sub_char_info!.Single(c => c.char_id == GradeTwoChar).auto_sell_char_piece);

        list = OpenAutoSell(world, lobby);
        world.Tap(CharIcon(list, GradeFiveChar));
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(Str(VeUIGachaDecomposeCharList.StrExceptionGrade))), "the excepted grade's line");
        // Checks the data as well as the mark below, so a tick that is kept but not drawn would be
        // caught.
        Assert.False(list.m_dicCharAll[5].Single().AutoSellCharPiece);
        Assert.False(Shown(list, GradeFiveChar, "check"));
        // The settings opened again show the ticks the server took.
        Assert.True(Shown(list, GradeTwoChar, "check"));
        // Every grade-4 character the account owns, so that the next draw's pieces of them sell.
        int[] gradeFour = list.m_dicCharAll[4].Where(e => !e.AutoSellCharPiece).Select(e => e.CharData.CharId).ToArray();
        // A tap toggles, so the list holds unticked characters only. The one unticked in the first
        // round is among them and gets its tick back.
        foreach (int id in gradeFour)
            world.Tap(CharIcon(list, id));
        TapConfirm(world, list);
        AnsweringPresenter.Box? ask = world.WaitForBox(Str(VeUIGachaDecomposeCharList.StrConfirmHigh));
        world.Require(ask != null, "the grade-4 question");
        // Requests are counted over the whole walk: one from the low-grade round and one from this
        // round make 2.
        world.Require(world.StepUntil(() => !list.IsOpened && Sent<CharPieceAutoSellUpdateReq>(world).Count == 2), "the grade-4 ticks sent");
        // Both sides are sorted, because the order of the ids in the request does not matter.
        Assert.Equal(gradeFour.OrderBy(i => i), Sent<CharPieceAutoSellUpdateReq>(world)[1].set_id_list!.OrderBy(i => i));
        Assert.DoesNotContain(GradeFiveChar, Sent<CharPieceAutoSellUpdateReq>(world).SelectMany(r => r.set_id_list!));
    }

    /// <summary>A draw the server refuses for diamonds: the standard box, nothing spent or drawn, no effect.</summary>
    private void RefusedDraw(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaOnce, 2);
        VeUISGachaCellOnce once = lobby.m_GachaCellOnce!;
        // Diamonds, requests and boxes are noted before the tap, so that the refusal is judged by
        // what changes afterwards.
        long dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        int sent = Sent<GachaOncePickReq>(world).Count;
        int boxes = world.Boxes.Boxes.Count;
        // Scripted ahead of the tap that sends the request. It covers that one request, as the
        // second try below goes through.
        Api(world).Script<GachaOncePickReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.ZNR_GACHA_NEED_DIA));
        PickAndConfirm(world, once.btnPickRight!);
        world.Require(world.StepUntil(() => Sent<GachaOncePickReq>(world).Count == sent + 1 && world.Boxes.Boxes.Count > boxes), "the refusal's box");
        // Leaves a few steps for an effect or result screen to appear wrongly before they are
        // checked for.
        world.Game.Host.Step(5);
        Assert.False(VeUIGachaEffect.Find()!.Enabled);
        Assert.Null(world.Find<VeUIGachaReward>() is { IsOpened: true } r ? r : null);
        Assert.Equal(dia, VeDataManager.Instance.User.DiaTotal.CurrentValue);
        // A buy_at of 0 marks a draw not yet taken. On the client the banner may have no entry at
        // all, which counts as 0 too.
        Assert.Equal(0, Api(world).Player!.Login.gacha_once_list!.Single(g => g.meta_id == 2).buy_at);
        Assert.Equal(0, VeDataManager.Instance.Gacha.GetUserGachaOnceData(2)?.buy_at ?? 0);
        // The button has to work again after the refusal, since the same one is tapped for the
        // second try.
        Assert.True(once.btnPickRight!.btnPick!.Interactable);

        // The player tries again and the draw goes through: the pieces of the characters ticked for auto-sell
        // show their tickets at the final stage.
        PickAndConfirm(world, once.btnPickRight);
        // The callback runs while the result still stands at its final stage, where the ticket
        // icons can be counted.
        DrawToLobby(world, result =>
        {
            var ticked = VeDataManager.Instance.SubChars.Where(c => c.AutoSellCharPiece).Select(c => c.CharId).ToHashSet();
            // Without this, an empty list would satisfy the check on the next line and the count
            // after it.
            Assert.NotEmpty(result.autoSell);
            Assert.All(result.autoSell, p => Assert.Contains(p.char_piece_id, ticked));
            var shown = new List<SceneObject>();
            Collect(result.SceneObject.Transform, VeUIGachaReward.AutoSellIconName, shown);
            // Collect also finds inactive icons, so only active ones are counted: one for each
            // piece sold.
            Assert.Equal(result.autoSell.Count, shown.Count(o => o.ActiveInHierarchy));
        });
        // The same field that had to stay 0 after the refusal now shows that the server took the
        // draw.
        Assert.NotEqual(0, Api(world).Player!.Login.gacha_once_list!.Single(g => g.meta_id == 2).buy_at);
    }

    private static void RewardWindow(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaEvent, 5);
        world.Tap(lobby.m_GachaCellEvent!.SceneObject.FindChild("Content/BtnReward")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaRewardInfo>() is { IsOpened: true }), "the reward window");
        VeUIGachaRewardInfo info = world.Find<VeUIGachaRewardInfo>()!;
        Assert.Equal(Str(VeUIGachaRewardInfo.StrTitle), info.m_txTitle!.Text);
        // The window must list the piece of the character that the event draw completed.
        Assert.Contains(info.Rewards, r => r.Type == RwdType.CharPiece && r.Id == NewChar);
        // The rewards are a grid of icons, each named: no cell without a name.
        AssertNamedCells(world, info);
        world.Tap(info.m_goBtnRate!);
        // The test host's opener keeps the addresses it is given in a list, so the page can be
        // checked from there.
        var opener = (Engine.Platform.RecordingUrlOpener)world.Game.Host.Engine.UrlOpener;
        world.Require(world.StepUntil(() => opener.Opened.Count > 0), "the rate page");
        Assert.Equal("https://example.com/en/gacha/rates", Assert.Single(opener.Opened));
        world.Tap(info.SceneObject.FindChild("Panel/BtnClose")!);
        world.Require(world.StepUntil(() => !info.IsOpened), "the lobby after the rewards");

        // The choice banner's window has its own title and lists only the prizes that cannot be chosen.
        Show(world, GachaType.GachaChoice, 1);
        world.Tap(lobby.m_GachaCellChoice!.SceneObject.FindChild("Content/BtnReward")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaRewardInfo>() is { IsOpened: true }), "the choice reward window");
        // Read through the window found earlier, so this relies on the pop-up being the same
        // object when opened again.
        Assert.Equal(Str(VeUIGachaRewardInfo.StrTitleChoice), info.m_txTitle!.Text);
        Assert.NotEqual("", info.m_txTitle.Text);
        var fixedOnes = VeTableManager.GachaChoiceItem!.Where(r => r.GachaChoice == 1 && !r.Choice).Select(r => r.RwdElement).ToList();
        // Compares in order: the window lists the fixed prizes in the order of the table's rows.
        Assert.Equal(fixedOnes, info.rwdDataList.Select(e => e.Id));
        AssertNamedCells(world, info);
        world.Tap(info.SceneObject.FindChild("Panel/BtnClose")!);
        world.Require(world.StepUntil(() => !info.IsOpened), "the lobby after the choice rewards");
    }

    /// <summary>
    /// Waits for the grid to fill, then checks each active cell for a name and, where it holds a
    /// character's piece, for its count.
    /// </summary>
    private static void AssertNamedCells(TitleWorld world, VeUIGachaRewardInfo info)
    {
        var cells = new List<VeUISIconReward>();
        world.Require(world.StepUntil(() =>
        {
            // Refilled on each poll, so the checks after the wait see the cells of the last one.
            cells.Clear();
            info.gridView!.SceneObject.GetComponentsInChildren(cells);
            int shown = cells.Count(c => c.SceneObject.ActiveInHierarchy && c.curIcon != null);
            // Holds when at least one icon shows and no more than there are rewards. With 12
            // rewards, 8 icons give min(12, 8) = 8 and pass, while 13 icons give 12 and the wait
            // goes on.
            return shown > 0 && shown == Math.Min(info.rwdDataList.Count, shown);
        }), "the reward cells");
        Assert.All(cells.Where(c => c.SceneObject.ActiveInHierarchy), c =>
        {
            Assert.NotEqual("", c.SceneObject.FindChild("Name")!.GetComponent<Label>()!.Text);
            // A hero the draw can give whole shows her face in place of a reward icon.
            if (c.curIcon == null)
            {
                Assert.NotNull(c.SceneObject.GetComponentInChildren<VeUISIconSubChar>());
                return;
            }
            // A piece reads its count as every other reward does.
            if (c.curIcon!.GetComponent<VeUISIconItemCharPiece>() is { } piece)
            {
                // Finds the reward row behind the icon by its type and piece id, so that the count
                // on show can be held against that row.
                VeTableRwdElementData e = info.rwdDataList.First(r => r.Type == (int)RwdType.CharPiece && r.Par == piece.m_tableItemCharPiece!.Id);
                Assert.True(piece.m_txCount!.SceneObject.ActiveInHierarchy, "the piece count shows");
                // A drawn count reads as its range ("1-3"), a fixed one as itself.
                Assert.Equal(VeUIGachaRewardInfo.CountText(e), piece.m_txCount.Text);
            }
        });
    }

    private static void RegularByShortcut(TitleWorld world)
    {
        // Back home, then the regular banner's shortcut, as a mission or a notice link takes it.
        world.Tap(Lobby(world).goBtnBack!);
        // Waits for both the game state and the home window, so the shortcut starts from a home
        // that is ready.
        world.Require(world.StepUntil(() => VeGameStateManager.Instance.CurrentState == EGameState.Home && world.Find<VeUIHome>() is { IsOpened: true }), "the home");
        VeUIUtils.GoShortcut(ShortCutType.SC_Gacha_Regular, 1);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting
            && l.SelectedType == GachaType.GachaRegular && l.m_GachaCellRegular!.SceneObject.ActiveSelf), "the regular banner");
        VeUIGachaMain lobby = Lobby(world);
        Assert.Equal(1, lobby.SelectedGachaId);
        // The regular banner is not one of the ten in the list, so no dot stands for it.
        Assert.Equal(-1, lobby.MarkedDot());
        int vip = VeDataManager.Instance.User!.VipLv.Value;
        // Guards the step's premise: at VIP 3 or above the line expected below would not come.
        Assert.True(vip < 3, "the seed's player is below VIP 3");
        PickAndConfirm(world, lobby.m_GachaCellRegular!.btnPickCenter!);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(Str(VeUISGachaBtnPick.StrVipNeeded, VeUIUtils.GetVIPName(3)))), "the VIP line");
        // The cost question still opens and is confirmed, but the client stops there and the
        // server hears nothing.
        Assert.Empty(Sent<GachaRegularPickReq>(world));
    }

    /// <summary>Skips the effect, waits for the result's final stage and closes it back to the lobby.</summary>
    private static void DrawToLobby(TitleWorld world, Action<VeUIGachaReward>? atFinalStage = null)
    {
        VeUIGachaReward result = ToResult(world);
        // ConfirmPieceScreen and Tap return false whatever they do, so in this chain they act
        // without ending the wait. Only an unlocked final stage ends it, and it is tested before
        // the open-all button so that a finished screen gets no tap.
        world.Require(world.StepUntil(() => ConfirmPieceScreen(world) || (result.IsFinalStage && !result.IsLocked)
            || (result.btnOpenAllGems!.ActiveInHierarchy && Tap(world, result.btnOpenAllGems))), "the final stage");
        // Must run before the close, while the result screen still shows its prizes.
        atFinalStage?.Invoke(result);
        world.Tap(result.SceneObject.FindChild("Final/BtnClose")!);
        world.Require(world.StepUntil(() => !result.IsOpened && !Lobby(world).IsSelecting), "the lobby again");
    }

    /// <summary>
    /// Searches depth first below root and gathers objects with this exact name, inactive ones
    /// included. The root itself is not tested, and the children of a match are searched as well.
    /// </summary>
    private static void Collect(Transform root, string name, List<SceneObject> into)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.Name == name)
                into.Add(child.SceneObject);
            Collect(child, name, into);
        }
    }

    /// <summary>
    /// Taps and returns false, so that it can stand in a wait's condition without ending it.
    /// </summary>
    private static bool Tap(TitleWorld world, SceneObject target)
    {
        world.Tap(target);
        return false;
    }

    private void FreeDraws(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaAd, 1);
        VeUISGachaCellAd ad = lobby.m_GachaCellAd!;
        // The free draw may not be ready as soon as the banner settles, so the button is waited
        // for and then read.
        world.Require(world.StepUntil(() => ad.btnTarget is { Interactable: true }), "the free ad draw");
        Assert.Same(ad.btnPickFree, ad.btnTarget);
        Assert.True(ad.btnTarget!.SceneObject.FindChild("New")!.ActiveSelf);
        // The free draw lights the mark in three places: on the button, in the client's data and
        // on the footer. After the draw the data's mark must be off.
        Assert.True(VeDataManager.Instance.NewMark.Gacha.Value);
        Assert.True(world.Find<VeUIFooterMenu>()!.m_goNewGacha!.ActiveSelf);
        world.Tap(ad.btnTarget.SceneObject);
        world.Require(world.StepUntil(() => Sent<GachaAdPickReq>(world).Count == 1), "the ad draw");
        DrawToLobby(world);
        Assert.False(VeDataManager.Instance.NewMark.Gacha.Value);
        // The target button is read again from the cell and must now refuse a tap.
        Assert.False(ad.btnTarget!.Interactable);

        Show(world, GachaType.GachaRefresh, 1);
        VeUISGachaCellRefresh refresh = lobby.m_GachaCellRefresh!;
        world.Require(world.StepUntil(() => refresh.btnFree is { Interactable: true }), "the free refresh draw");
        // The daily free draw's row names no description: its line says what its cycle gives.
        Assert.Equal("A free draw every 4 hours", refresh.txtInfo!.Text);
        world.Tap(refresh.btnFree!.SceneObject);
        world.Require(world.StepUntil(() => Sent<GachaRefreshPickReq>(world).Count == 1), "the refresh draw");
        DrawToLobby(world);
        // The cell is waited for because it may take the draw's outcome a little after the lobby
        // is back.
        world.Require(world.StepUntil(() => refresh.btnFree is { Interactable: false }), "the taken free draw");
        // The time is read once and used for both the call and the expected value, so the two
        // cannot fall on different sides of a change. The 21 o'clock below ties the check to the
        // time of day at which the world's clock stands.
        DateTime now = VeTime.NowOnServerTimeZone;
        (bool taken, DateTime next) = VeUISGachaCellRefresh.Cycle(now, VeTime.ConvertToLocalTime((double)refresh.userData!.last_buy_at, false), 5, 240);
        Assert.True(taken);
        Assert.Equal(now.Date.AddHours(21), next);
        Assert.EndsWith(Str(VeUISGachaCellRefresh.StrCoolDown), refresh.txtRefreshTime!.Text);
    }

    /// <summary>
    /// The button differs by state: the select button while nothing is chosen, the change button
    /// once something is.
    /// </summary>
    private static VeUIGachaChoiceChange OpenChoice(TitleWorld world, SceneObject button)
    {
        world.Tap(button);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaChoiceChange>() is { IsOpened: true }), "the choice pop-up");
        return world.Find<VeUIGachaChoiceChange>()!;
    }

    /// <summary>The pop-up's filled-in cells once the grid has laid out <paramref name="count"/> of them.</summary>
    private static List<VeUIGachaChoiceChangeCell> ChoiceCells(TitleWorld world, VeUIGachaChoiceChange popup, int count)
    {
        var cells = new List<VeUIGachaChoiceChangeCell>();
        world.Require(world.StepUntil(() =>
        {
            cells.Clear();
            popup.scvGridView!.m_Content!.SceneObject.GetComponentsInChildren(cells);
            // Inactive cells are dropped before counting, so the grid's spare cells do not end the
            // wait early.
            cells.RemoveAll(c => !c.SceneObject.ActiveInHierarchy);
            return cells.Count >= count;
        }), "the choice cells");
        return cells;
    }

    /// <summary>
    /// With more choosable items than the grid shows (a fixture of the banner's rows, the chosen one last),
    /// the pop-up opens scrolled to the chosen cell.
    /// </summary>
    private static void ChoiceOpensAtItsCell(TitleWorld world, VeUISGachaCellChoice choice, int item)
    {
        // Kept so that the finally block can put it back. The table is static and would otherwise
        // carry the fixture into later steps and tests.
        VeTableGachaChoiceItem? real = VeTableManager.GachaChoiceItem;
        var rows = new List<string>();
        // Makes 24 choosable rows with ids 45101 to 45124, whose rewards alternate between two
        // elements. The real rows follow them, which puts the chosen item, the first choosable
        // one, at index 24.
        for (int i = 0; i < 24; i++)
            rows.Add($"{{\"Id\":{45101 + i},\"GachaChoice\":1,\"Choice\":true,\"RwdElement\":{(i % 2 == 0 ? 45011 : 45002)},\"Pro\":1}}");
        foreach (VeTableGachaChoiceItemData row in real!)
            rows.Add($"{{\"Id\":{row.Id},\"GachaChoice\":{row.GachaChoice},\"Choice\":{(row.Choice ? "true" : "false")},\"RwdElement\":{row.RwdElement},\"Pro\":{row.Pro}}}");
        var fixture = new VeTableGachaChoiceItem("GachaChoiceItem");
        fixture.Clear();
        fixture.Parse("[" + string.Join(",", rows) + "]");
        VeTableManager.GachaChoiceItem = fixture;
        try
        {
            VeUIGachaChoiceChange popup = OpenChoice(world, choice.SceneObject.FindChild("Content/BtnChange")!);
            // Confirms the premise: 24 rows at indexes 0 to 23 stand before the chosen one.
            Assert.Equal(24, popup.gachaChoiceList.FindIndex(r => r.Id == item));
            RectTransform view = popup.scvGridView!.ViewRect;
            VeUIGachaChoiceChangeCell? chosen = null;
            // Polls with a fresh list each time, because the cell for the chosen row may appear
            // only after the grid has scrolled.
            world.Require(world.StepUntil(() =>
            {
                var cells = new List<VeUIGachaChoiceChangeCell>();
                popup.scvGridView.m_Content!.SceneObject.GetComponentsInChildren(cells);
                chosen = cells.Find(c => c.SceneObject.ActiveInHierarchy && c.iChoiceItemId == item);
                return chosen != null && Inside(Screen(chosen.SceneObject), Screen(view.SceneObject));
            }), "the chosen cell scrolled into view");
            Assert.True(chosen!.goBtnSelected!.ActiveSelf);
            // The top row has scrolled out of sight.
            var shown = new List<VeUIGachaChoiceChangeCell>();
            popup.scvGridView.m_Content!.SceneObject.GetComponentsInChildren(shown);
            // Also holds when the grid keeps no cell at all for the first row.
            Assert.DoesNotContain(shown, c => c.SceneObject.ActiveInHierarchy && c.iChoiceItemId == 45101 && Inside(Screen(c.SceneObject), Screen(view.SceneObject)));
            world.Tap(popup.SceneObject.FindChild("Panel/BtnClose")!);
            world.Require(world.StepUntil(() => !popup.IsOpened), "the pop-up closed");
        }
        finally
        {
            // Runs on a failed check too, so the real table comes back either way.
            VeTableManager.GachaChoiceItem = real;
        }
        // The pop-up was closed without confirming, so the choice must be as before.
        Assert.Equal(item, choice.choiceItemID);
    }

    private static Engine.UI.Rect Screen(SceneObject obj)
    {
        // Brings pending layout up to date first, as the rectangle would otherwise be that of an
        // earlier frame.
        Canvas.ForceUpdateCanvases();
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);
    }

    /// <summary>
    /// Allows one unit on each side: an inner box from 99 to 201 still counts as inside one from
    /// 100 to 200.
    /// </summary>
    private static bool Inside(Engine.UI.Rect inner, Engine.UI.Rect outer) =>
        inner.X >= outer.X - 1 && inner.Y >= outer.Y - 1 && inner.X + inner.Width <= outer.X + outer.Width + 1 && inner.Y + inner.Height <= outer.Y + outer.Height + 1;

    private void ChoiceDraw(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaChoice, 1);
        VeUISGachaCellChoice choice = lobby.m_GachaCellChoice!;
        // All three picks are left at the start. The single draw at the end of this method takes
        // the line to 2 of 3.
        Assert.Equal(Str(VeUISGachaCellChoice.StrPickCount, 3, 3), choice.txtInfo!.Text);
        Assert.Equal(0, choice.userData!.choice_cnt);
        Assert.True(choice.goSelectBtn!.ActiveSelf);

        // Tapped before anything is chosen: a line asks for a choice and no cost question may
        // open.
        world.Tap(choice.btnPickCenter!.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(Str(VeUISGachaBtnPick.StrChooseFirst))), "the choose-first line");
        Assert.Null(world.Find<VeUIBuyAlert>() is { IsOpened: true } a ? a : null);

        VeUIGachaChoiceChange popup = OpenChoice(world, choice.goSelectBtn);
        Assert.Equal(Str(VeUIGachaChoiceChange.StrTitle), popup.m_txTitle!.Text);
        // Opened without a choice: nothing marked, the grid at its top, Confirm off.
        List<VeUIGachaChoiceChangeCell> cells = ChoiceCells(world, popup, popup.gachaChoiceList.Count);
        Assert.All(cells, c => Assert.False(c.goBtnSelected!.ActiveSelf));
        // Within one unit of 0, the grid's top. ChoiceOpensAtItsCell covers the opposite case,
        // with a choice far down the list.
        Assert.Equal(0, popup.scvGridView!.m_Content!.AnchoredPosition.Y, 1f);
        Assert.False(popup.goBtnConfirm!.Interactable);
        // Each cell names its item and counts what the player holds.
        int item = popup.gachaChoiceList[0].Id, other = popup.gachaChoiceList[1].Id, third = popup.gachaChoiceList[2].Id;
        VeUIGachaChoiceChangeCell first = cells.Single(c => c.iChoiceItemId == item), second = cells.Single(c => c.iChoiceItemId == other);
        VeUIGachaChoiceChangeCell last = cells.Single(c => c.iChoiceItemId == third);
        Assert.Equal(("Wren's piece", VeDataManager.Instance.CharPiece.GetCount(NewChar).ToNumberString()), (first.txItemName!.Text, first.txInvenCount!.Text));
        Assert.Equal("Juno's piece", second.txItemName!.Text);
        Assert.Equal("Corin's piece", last.txItemName!.Text);

        // A cell's tap moves the mark; the icon's tap shows the item and keeps the mark.
        world.Tap(second.txItemName.SceneObject);
        // Marking a cell is also what switches Confirm on, so both are awaited together.
        world.Require(world.StepUntil(() => second.goBtnSelected!.ActiveSelf && popup.goBtnConfirm.Interactable), "the second item marked");
        world.Tap(first.txItemName.SceneObject);
        world.Require(world.StepUntil(() => first.goBtnSelected!.ActiveSelf && !second.goBtnSelected!.ActiveSelf), "the mark moved");
        world.Tap(first.trPosItem!.SceneObject);
        world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is VeUITooltipRwdItem { IsOpened: true } t && t.SceneObject.ActiveInHierarchy), "the item tooltip");
        Assert.Equal("Wren's piece", ((VeUITooltipRwdItem)VeUIManager.Instance.RewardTooltip!).m_txName!.Text);
        Assert.Equal(item, popup.selectItemID);
        Assert.True(first.goBtnSelected!.ActiveSelf);
        // A tap beside the tooltip puts it away.
        world.Tap(popup.m_txTitle.SceneObject);
        world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is not { IsOpened: true }), "the tooltip away");
        // Gives the tap that closed the tooltip time to reach a cell by mistake before the choice
        // is checked.
        world.Game.Host.Step(2);
        Assert.Equal(item, popup.selectItemID);
        Assert.True(first.goBtnSelected.ActiveSelf);
        Assert.False(last.goBtnSelected!.ActiveSelf);
        world.Tap(popup.goBtnConfirm.SceneObject);
        world.Require(world.StepUntil(() => !popup.IsOpened && choice.choiceItemID == item), "the chosen item");
        // With an item chosen, the select button gives way to the change button used below.
        Assert.False(choice.goSelectBtn.ActiveSelf);

        // Reopened, it marks the choice; confirming the same item leaves the lobby's cell as it was.
        SceneObject chosenIcon = choice.uiItemIcon!;
        popup = OpenChoice(world, choice.SceneObject.FindChild("Content/BtnChange")!);
        // Looked up again, since the cells found at the first opening may not be the ones shown
        // now.
        first = ChoiceCells(world, popup, popup.gachaChoiceList.Count).Single(c => c.iChoiceItemId == item);
        Assert.True(first.goBtnSelected!.ActiveSelf);
        Assert.True(popup.goBtnConfirm!.Interactable);
        world.Tap(popup.goBtnConfirm.SceneObject);
        world.Require(world.StepUntil(() => !popup.IsOpened), "the pop-up closed");
        // The very same icon object must remain, which shows that confirming an unchanged choice
        // does not rebuild it.
        Assert.Same(chosenIcon, choice.uiItemIcon);
        Assert.Equal(item, choice.choiceItemID);

        // Runs only now because it needs a chosen item and the change button, and it leaves the
        // choice alone for the draw that follows.
        ChoiceOpensAtItsCell(world, choice, item);

        PickAndConfirm(world, choice.btnPickCenter);
        world.Require(world.StepUntil(() => Sent<GachaChoicePickReq>(world).Count == 1), "the choice draw");
        GachaChoicePickReq sent = Sent<GachaChoicePickReq>(world)[0];
        // The request must carry the item chosen in the pop-up along with the banner and the pick
        // type.
        Assert.Equal((1, GachaPickType.SinglePick, item), (sent.meta_id, sent.pick_type, sent.choice_item_id));
        DrawToLobby(world);
        Assert.Equal(Str(VeUISGachaCellChoice.StrPickCount, 2, 3), lobby.m_GachaCellChoice!.txtInfo!.Text);
    }

    private void EventDraw(TitleWorld world, VeUIGachaMain lobby)
    {
        Show(world, GachaType.GachaEvent, 5);
        Assert.Equal(6, lobby.MarkedDot());
        VeUISGachaCellEvent cell = lobby.m_GachaCellEvent!;
        // The starting state that the later numbers rest on: 40 mileage, prizes at 100 and 300,
        // and ten tickets, which make the right button a ticket draw.
        Assert.Equal(40, cell.myMileage);
        Assert.Equal(new[] { 100, 300 }, cell.dictMileagePoint.Keys.OrderBy(k => k));
        Assert.Equal(10, VeDataManager.Instance.Material.GetCount(EventTicket));
        Assert.Equal(GachaPickType.TicketMultiPick, cell.btnPickRight!.gachaData.pickType);

        // The question must name this banner, which shows that the button passed on its own cell's
        // data.
        Assert.Equal(Str(VeUISGachaBtnPick.StrConfirm, Str(cell.gachaData!.Name)), PickAndConfirm(world, cell.btnPickRight));
        VeUIGachaReward result = ToResult(world);
        GachaEventPickReq sent = Assert.Single(Sent<GachaEventPickReq>(world));
        Assert.Equal((5, GachaPickType.TicketMultiPick), (sent.meta_id, sent.pick_type));
        // The tickets are already gone when the result opens, before any gem has been looked at.
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(EventTicket));
        Assert.Equal("PopUP_Gacha_Rwd_10", VeUIUtils.GetPrefabNameOfClone(result.SceneObject));
        // Ten pieces in one prize, which is the full number needed to complete this character.
        Assert.Contains(result.rewardList, r => r.Rwdtype == RwdType.CharPiece && r.MetaId == NewChar && r.Count == 10);

        // Open-all stops at the completing piece: the summon shows its showcase, whose close lets the run go on.
        world.Require(world.StepUntil(() => result.btnOpenAllGems!.ActiveInHierarchy), "the open-all button");
        world.Tap(result.btnOpenAllGems!);
        // The owned character's pieces show their piece screens on the way; the player closes each.
        world.Require(world.StepUntil(() => ConfirmPieceScreen(world) || world.Find<VeUIGacha>() is { IsOpened: true }), "the showcase");
        // The run is held while the showcase is up, so the result cannot have finished yet.
        Assert.False(result.IsFinalStage);
        // Opening the gems sent one summon by itself, and the next line shows that the client now
        // owns the character.
        Assert.Single(Sent<CharSubSummonReq>(world));
        Assert.NotNull(VeDataManager.Instance.GetCharById(NewChar));
        RefusedShareReward(world, world.Find<VeUIGacha>()!);
        HandlerButtons.Tap(world, world.Find<VeUIGacha>()!, "OnBtnConfirm");
        // With the showcase closed the run goes on by itself, and further piece screens are
        // confirmed as they come.
        world.Require(world.StepUntil(() => ConfirmPieceScreen(world) || (result.IsFinalStage && !result.IsLocked)), "the final stage");
        // Ten draws gained 20 mileage, so the next line must read from 40 to 60.
        Assert.Equal(Str(VeUIGachaReward.StrMileageGain, 20), result.txtMileageGet!.Text);
        Assert.Equal(Str(VeUIGachaReward.StrMileageTotal, 40, 60), result.txtMilegeBefore!.Text);
        Assert.True(result.btnPickAgain!.SceneObject.ActiveSelf);

        world.Tap(result.SceneObject.FindChild("Final/BtnClose")!);
        // Waits for the cell's own mileage as well, because the banner takes the new value only
        // after the result has closed.
        world.Require(world.StepUntil(() => !result.IsOpened && !lobby.IsSelecting && lobby.m_GachaCellEvent!.myMileage == 60), "the lobby at mileage 60");
        Assert.Equal(60, cell.sliderMileage!.Value);
        // At 60 neither mark, 100 nor 300, has been reached, so both boxes stay closed.
        Assert.All(cell.dictMileagePoint.Values, p => Assert.True(p.goBoxClosed!.ActiveSelf));
    }
}
