/*
 * Plays one long arena session in a single game world and checks it on three sides: what the
 * windows show, what VeDataManager holds, and which requests reached the server. Button handlers
 * are called directly, then StepUntil moves the game on until the awaited state appears. Refusals
 * are scripted on GameApi just before the action that meets them. Posts, LastBody and Cards read
 * the request journal, the last request body and the visible opponent cards. The sections share
 * one world and run in order, so tickets, open windows and the opponent list carry over from one
 * to the next.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Engine.Scenes;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Pvp;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because the test reads and writes the static VeDataManager.Instance and VeUIManager.Instance.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaScenarioTests
{
    /// <summary>
    /// The count covers the world's whole journal, so a check on one action takes a count before it
    /// and compares the difference. The entry must match in full, which keeps PvpInfoReq apart from
    /// a longer name that starts the same way.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    /// <summary>
    /// Only the newest request of that name is read, and Last throws if none has arrived, so call
    /// it after a wait that proves the request was sent. The body comes back as raw JSON text, and
    /// the checks on it depend on there being no space after a colon.
    /// </summary>
    private static string LastBody(TitleWorld world, string name) => Encoding.UTF8.GetString(Api(world).Received(name).Last().Body);

    /// <summary>
    /// Collects the cards on screen from the scroll content, not from m_listEnemy, so the result
    /// can be empty while the list has entries. The order is by ascending rank: index 0 is the best
    /// placed opponent and the last index the one with the largest rank number.
    /// </summary>
    private static List<VeUISPvpEnemyInfo> Cards(VeUIPvpMain main)
    {
        var cards = new List<VeUISPvpEnemyInfo>();
        Transform content = main.m_scvEnemy!.m_Content!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            Transform child = content.GetChild(i);
            // A hidden child, or a card not yet given an opponent, is left out; the sort below
            // relies on m_enemyInfo being set.
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<VeUISPvpEnemyInfo>() is { m_enemyInfo: not null } card)
                cards.Add(card);
        }
        return cards.OrderBy(c => c.m_enemyInfo!.rank).ToList();
    }

    [Fact]
    public void The_arena_lists_rivals_starts_a_battle_through_the_party_screen_and_offers_history_ranking_refill_and_reward()
    {
        using TitleWorld world = TitleWorld.Start();
        // A player who has cleared the stage that opens the arena.
        Api(world).World.SampleAccount.Login.user_info!.clear_hunt_id = 10220;
        // The cleared stage is written to the account before this call, so that the login on the
        // way to the lobby already carries it.
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = true;
        int infoBefore = Posts(world, "PvpInfoReq");

        VeUIUtils.GoShortcut(ShortCutType.SC_PvpList_Main, 0);
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpMain>() is { IsOpened: true } m && m.m_listEnemy.Count > 0), string.Join(", ", world.Journal));
        VeUIPvpMain main = world.Find<VeUIPvpMain>()!;
        world.Game.Step(5);
        // The extra frames above give a second, unwanted request time to show up; opening the
        // arena must ask for the list once.
        Assert.Equal(1, Posts(world, "PvpInfoReq") - infoBefore);
        Assert.Equal(0, Posts(world, "PartyUpdateReq"));
        Assert.Equal("Rank 57", main.m_uiMyInfo!.m_txRanking!.Text);
        // This count is held until the battle that really starts, where it must have dropped by
        // one. The two refused starts in between must therefore cost no ticket.
        int tickets = VeDataManager.Instance.User!.PvpTicket.Value;
        Assert.Equal("Tickets " + tickets.ToNumberString(), main.m_txPvpTicket!.Text);
        Assert.StartsWith("Period ends in", main.m_uiMyInfo.m_txRewardTime!.Text);
        Assert.True(main.m_uiMyInfo.btnReward!.SceneObject.ActiveSelf && main.m_uiMyInfo.btnReward.Interactable);
        Assert.Equal(5, main.m_listEnemy.Count);
        List<VeUISPvpEnemyInfo> cards = Cards(main);
        Assert.NotEmpty(cards);
        VeUISPvpEnemyInfo card = cards[^1];
        PvpRankingProto rival = card.m_enemyInfo!;
        Assert.Equal("Lv." + rival.lv, card.m_txLevel!.Text);
        Assert.Equal("Rank " + rival.rank.ToNumberString(), card.m_txRanking!.Text);
        Assert.Equal("BP " + rival.battle_point.ToNumberString(), card.m_txBattlePoint!.Text);
        Assert.StartsWith("Guild ", card.m_txAcademyName!.Text);
        // The running arena ranking event's badge: its icon and the points of the opponent's tier.
        Assert.True(card.m_EventRankingPoint!.SceneObject.ActiveInHierarchy);
        Assert.Equal(VeTableManager.PvpRank!.GetEventRankingPoint(rival.rank) + " pts", card.m_EventRankingPoint.m_txPoint!.Text);

        // The portrait: the opponent's party beside the card, locks past its members; a member's tap asks for the detail.
        card.OnBtnInfo();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleUserInfo>() is { IsOpened: true } u && u.Icons.Count == VeUIBattleUserInfo.SlotCount));
        VeUIBattleUserInfo info = world.Find<VeUIBattleUserInfo>()!;
        int members = info.partyList.Count;
        Assert.InRange(members, 1, VeUIBattleUserInfo.SlotCount);
        Assert.All(info.Icons.Skip(members), i => Assert.True(i.m_goIsLock!.ActiveSelf));
        Assert.All(info.Icons.Take(members), i => Assert.False(i.m_goIsLock!.ActiveSelf));
        int tapped = info.partyList[0].char_id;
        // Slots count from 0, so index members is the first locked one: with 3 members it is slot
        // 3. A full party has no locked slot, so slot 0 is tapped instead and the check for no
        // request is skipped.
        info.OnBtnSlot(members < VeUIBattleUserInfo.SlotCount ? members : 0);
        if (members < VeUIBattleUserInfo.SlotCount)
            Assert.Equal(0, Posts(world, "PvpPartyDetailReq"));
        info.OnBtnSlot(0);
        Assert.True(world.StepUntil(() => info.LastDetail != null));
        Assert.Contains("\"target_user_idx\":" + rival.user_idx, LastBody(world, "PvpPartyDetailReq"));
        Assert.Equal(members, info.LastDetail!.Value.Chars.Count);
        // The member's id was noted before the tap, which ties the detail to the tapped slot and
        // not merely to the right party.
        Assert.Equal(tapped, info.LastDetail.Value.CharId);
        Assert.True(world.StepUntil(() => world.Find<VeUICharacterDetailViewMain>() is { IsOpened: true }), "the character view");
        world.Find<VeUICharacterDetailViewMain>()!.Close();
        info.Close();
        world.Game.Step(3);

        // The party screen: the opponent's slots beside the arena party; a start refused for a moved rank keeps it open.
        card.OnBtnBattleStart();
        // The lock is taken within the press itself, before a frame passes, and must be gone once
        // the party screen holds the opponent's members.
        Assert.NotNull(card.Lock);
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p._enemyPartyList.Count > 0));
        Assert.Null(card.Lock);
        Assert.False(world.Find<VeUIInputLock>() is { IsOpened: true });
        Assert.Contains("\"target_user_idx\":" + rival.user_idx, LastBody(world, "PvpPartyInfoReq"));
        VeUIPvpBattlePartySetting party = world.Find<VeUIPvpBattlePartySetting>()!;
        world.Game.Step(3);
        Assert.Equal(PartyType.PARTY_PVP, party.m_ePartyType);
        // Six icons are made however many members the opponent has; later waits use the same
        // number to tell that the screen is filled.
        Assert.Equal(6, party.m_enemyIcons.Count);
        Assert.Equal(party._enemyPartyList.Sum(e => e.battle_point).ToNumberString(), party.m_txTotalBattlePoint_Enemy!.Text);

        // The answer is queued by request type and serves one request: the battle further down
        // starts without the script being cleared.
        Api(world).Script<PvpBattleStartReq>(ScriptedAnswer.Code(ZNResult.ZNR_PVP_ALREADY_TARGET_RANK_CHANGE));
        int infos = Posts(world, "PvpInfoReq");
        party.OnBtnApplyPartySetting();
        // A moved rank makes the list out of date, so this refusal must also bring exactly one new
        // list request.
        Assert.True(world.StepUntil(() => card.LastStartResult == ZNResult.ZNR_PVP_ALREADY_TARGET_RANK_CHANGE && Posts(world, "PvpInfoReq") == infos + 1));
        Assert.True(party.IsOpened);
        Assert.Contains(world.Boxes.Lines, l => l == VeTableManager.GetString(2001886));
        Assert.True(world.StepUntil(() => main.m_listEnemy.Count == 5 && Cards(main).Count > 0));

        // An opponent the server no longer knows: the refusal's code is shown and nothing is played.
        party.Close();
        Assert.True(world.StepUntil(() => !party.IsOpened));
        // The list was reloaded after the refusal, so the card is picked afresh and not kept from
        // before.
        card = Cards(main)[0];
        card.OnBtnBattleStart();
        // An open window alone does not count as ready. The start callback and the six icons must
        // be in place before the party is applied.
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p._callbackPvPStart != null && p.m_enemyIcons.Count == 6));
        party = world.Find<VeUIPvpBattlePartySetting>()!;
        // Boxes pile up over the session; skipping those already shown keeps an earlier message
        // from satisfying the check below.
        int shownBoxes = world.Boxes.Boxes.Count;
        Api(world).Script<PvpBattleStartReq>(ScriptedAnswer.Code(ZNResult.UnknownUser));
        party.OnBtnApplyPartySetting();
        Assert.True(world.StepUntil(() => card.LastStartResult == ZNResult.UnknownUser));
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Skip(shownBoxes).Any(b => b.Text.Contains("179", global::System.StringComparison.Ordinal))), "the refusal's code is shown");
        Assert.Null(world.Find<VeUIPvpBattle>());
        // The test accepts either outcome for the party screen after this refusal, and closes it
        // only if it is still open.
        if (party.IsOpened)
            party.Close();
        Assert.True(world.StepUntil(() => main.m_listEnemy.Count == 5 && Cards(main).Count > 0));

        // A changed party is saved first, then the battle plays with the ticket already spent.
        card = Cards(main)[^1];
        rival = card.m_enemyInfo!;
        card.OnBtnBattleStart();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p._callbackPvPStart != null && p.m_enemyIcons.Count == 6));
        party = world.Find<VeUIPvpBattlePartySetting>()!;
        party.OnBtnAutoSetting();
        world.Game.Step(2);
        int saves = Posts(world, "PartyUpdateReq");
        // Auto setting may pick the very members already stored, so the expected number of saves
        // is worked out here: 1 if they differ, otherwise 0. It has to be done before the party is
        // applied, as a save would make the two sides equal.
        bool changed = !VePartySlots.SameMembers(VeDataManager.Instance.Party.Get(PartyType.PARTY_PVP), party.m_listPartySet);
        party.OnBtnApplyPartySetting();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { IsOpened: true }, 120), string.Join(", ", world.Journal));
        Assert.Equal(changed ? 1 : 0, Posts(world, "PartyUpdateReq") - saves);
        string start = LastBody(world, "PvpBattleStartReq");
        // The start names the player's own rank, the 57 read from the label earlier, along with
        // the rival's id and rank as the card showed them.
        Assert.Contains("\"rank\":57", start);
        Assert.Contains("\"target_user_idx\":" + rival.user_idx, start);
        Assert.Contains("\"target_rank\":" + rival.rank, start);
        Assert.Equal(tickets - 1, VeDataManager.Instance.User.PvpTicket.Value);
        Assert.False(party.IsOpened);
        VeUIPvpBattle battle = world.Find<VeUIPvpBattle>()!;
        Assert.Equal(EUIOpenType.BattleLayer2, battle.OpenType);
        Assert.Equal(rival.user_name, battle.m_txRightName!.Text);
        // The skip is pressed only once the manager has reached InBattle. The list request count
        // is taken before it, because the end of the battle reloads the list.
        Assert.True(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        infos = Posts(world, "PvpInfoReq");
        battle.OnBtnBattleSkip();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 60));
        PvpResultProto result = battle.PvPResultData!;
        // A smaller number is a better rank, so going from 57 to 40 is a rise, while a win that
        // leaves 57 in place is not. The outcome is taken from the result data, and the effect
        // window must be open in the first case and absent in the second.
        bool rankUp = result.battle_result == BattleResult.WIN && result.new_rank < result.old_rank;
        Assert.Equal(rankUp, world.Find<VeUIPvpRankChange>() is { IsOpened: true });
        if (rankUp)
        {
            VeUIPvpRankChange effect = world.Find<VeUIPvpRankChange>()!;
            Assert.Equal(result.new_rank.ToString(), effect.RankTxt!.Text);
            Assert.Equal(rival.user_name, effect.PvpRankEnemy!.FindChild("Name")!.GetComponent<Engine.UI.Label>()!.Text);
            effect.Close();
        }
        Assert.True(world.StepUntil(() => Posts(world, "PvpInfoReq") == infos + 1));
        Assert.Equal(VePvpBattleStateBattleEnd.PvpResultTemplate, world.Find<VeUIBattleResult>()!.TemplatePath);
        BattleResultLayout.AssertRecordRows(world.Find<VeUIBattleResult>()!);
        world.Find<VeUIBattleResult>()!.OnBtnOk();
        Assert.True(world.StepUntil(() => !battle.IsOpened));

        // The history: newest first, revenge on the lost defence, replays within five days.
        main.OnBtnPvpRecord();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpHistory>() is { IsOpened: true } h && h.m_cells.Count >= 5));
        VeUIPvpHistory history = world.Find<VeUIPvpHistory>()!;
        VeUISPvpHistoryInfo revenge = history.m_cells.First(c => c.m_goRevengeBtn!.ActiveSelf);
        // The result is told from the attacker's side: WIN with the player as defender means the
        // player lost, which is what offers revenge. The target name is then the attacker's, and
        // the revenge battle must be against that name.
        Assert.Equal(BattleResult.WIN, revenge.m_PvpInfo!.battle_result);
        Assert.Equal(VeDataManager.Instance.User.UserIdx, revenge.m_PvpInfo.defense_user_idx);
        string avenged = revenge.m_PvpInfo.target_user_name!;
        // The last cell is the oldest fight. Its replay must be turned down by a box alone, with
        // the request count unchanged after two more frames.
        VeUISPvpHistoryInfo old = history.m_cells.Last();
        int replays = Posts(world, "PvpBattleReplayReq");
        old.OnBtnReplay();
        Assert.Contains(world.Boxes.Boxes, b => b.Text == VeTableManager.GetString(2549000));
        world.Game.Step(2);
        Assert.Equal(replays, Posts(world, "PvpBattleReplayReq"));
        revenge.OnBtnRevenge();
        // The opponent's name is part of the wait, so that the window of the earlier battle cannot
        // be taken for this one.
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { IsOpened: true } b && b.EnemyInfo?.user_name == avenged, 120), string.Join(", ", world.Journal));
        // Revenge is not tied to a place in the list, so both ranks go out as 0 where a start from
        // a card sends real ones.
        Assert.Contains("\"rank\":0", LastBody(world, "PvpBattleStartReq"));
        Assert.Contains("\"target_rank\":0", LastBody(world, "PvpBattleStartReq"));
        battle = world.Find<VeUIPvpBattle>()!;
        Assert.Equal(revenge.m_PvpInfo.attack_user_idx, battle.EnemyInfo!.user_idx);
        battle.Close();
        world.Game.Step(3);
        history.m_cells[0].OnBtnReplay();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { IsOpened: true, isReplay: true }, 120));
        world.Find<VeUIPvpBattle>()!.Close();
        history.Close();
        world.Game.Step(3);

        // The ranking tab, the tiers, the refill and the period's reward.
        main.m_tgRank!.SetIsOnWithoutNotify(true);
        main.OnBtnTabRanking();
        Assert.True(world.StepUntil(() => main.m_uiRanking!.m_listRank.Count > 0));
        Assert.False(main.m_goPvpMainRoot!.ActiveSelf);
        Assert.Equal(1, main.m_uiRanking!.m_listRank[0].rank);
        main.OnBtnPvpRangkingRwd();
        Assert.True(world.StepUntil(() => world.Find<VeUISPvpRankingReward>() is { IsOpened: true }));
        Assert.Equal(7, world.Find<VeUISPvpRankingReward>()!.m_listRank.Count);
        world.Find<VeUISPvpRankingReward>()!.Close();

        main.OnBtnPvpTiketRefill();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpTicketRefill>() is { IsOpened: true }));
        VeUIPvpTicketRefill refill = world.Find<VeUIPvpTicketRefill>()!;
        Api(world).Script<BattleTokenBuyReq>(ScriptedAnswer.Code(ZNResult.NeedMaterial));
        refill.OnBtnUse();
        // The refusal must have come back before the next try: a second ask while the first is on its way is dropped.
        Assert.True(world.StepUntil(() => refill.LastResult == ZNResult.NeedMaterial, 60));
        Assert.Equal(1, Posts(world, "BattleTokenBuyReq"));
        Assert.True(refill.IsOpened);
        Assert.Equal("1", refill.m_txCount!.Text);
        // The count is read after the refused purchase. The second try has no script, so the
        // server's regular answer must close the window and raise the count.
        int before = VeDataManager.Instance.User.PvpTicket.Value;
        refill.OnBtnUse();
        Assert.True(world.StepUntil(() => !refill.IsOpened && VeDataManager.Instance.User.PvpTicket.Value > before));
        Assert.Contains("\"item_mat_id\":41010", LastBody(world, "BattleTokenBuyReq"));

        Api(world).Script<PvpRewardCollectReq>(ScriptedAnswer.Code(ZNResult.ZNR_PVP_ALREADY_MY_RANK_CHANGE));
        // The test method is synchronous and the game advances only by stepping, so the task is
        // dropped and its outcome read from the message and the button.
        _ = main.m_uiMyInfo.CollectAsync();
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(2001885)!)));
        // A refusal must leave the reward open to another try, so the button becomes usable again;
        // only the successful collection below leaves it disabled.
        Assert.True(world.StepUntil(() => main.m_uiMyInfo.btnReward.Interactable));
        main.m_uiMyInfo.OnBtnReward();
        Assert.True(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), string.Join(", ", world.Journal));
        Assert.False(main.m_uiMyInfo.btnReward.Interactable);
        world.Find<VeUIGetReward>()!.Close();
        main.m_tgPvp!.SetIsOnWithoutNotify(true);
        main.OnBtnTabPvp();

        // The fold stays on a refresh by button only; a failed list request leaves the list empty.
        Assert.True(world.StepUntil(() => main.LastLoad!.IsCompleted));
        main.m_uiMyInfo.tglMyInfo!.SetIsOnWithoutNotify(false);
        main.OnBtnMatchRefresh();
        Assert.True(world.StepUntil(() => main.LastLoad!.IsCompleted && Cards(main).Count > 0));
        Assert.False(main.m_uiMyInfo.tglMyInfo.IsOn);
        // The same load started with false, not by the button, must switch the toggle back on: it
        // goes off, stays off through the button's refresh, and is on after this.
        main.UpdatePvpMatchInfo(false);
        Assert.True(world.StepUntil(() => main.LastLoad!.IsCompleted && Cards(main).Count > 0));
        Assert.True(main.m_uiMyInfo.tglMyInfo.IsOn);
        Api(world).Script<PvpInfoReq>(ScriptedAnswer.Code(ZNResult.BadParameter));
        // The load still completes when the server refuses, so completion alone says nothing of
        // success; the empty card list does. The unscripted load afterwards brings back the cards
        // that the next sections need.
        main.UpdatePvpMatchInfo(true);
        Assert.True(world.StepUntil(() => main.LastLoad!.IsCompleted));
        world.Game.Step(3);
        Assert.Empty(Cards(main));
        main.UpdatePvpMatchInfo(false);
        Assert.True(world.StepUntil(() => main.LastLoad!.IsCompleted && Cards(main).Count > 0));

        // A save refused with 1301 shows its line and still starts with the server's party.
        party.Close();
        Assert.True(world.StepUntil(() => !party.IsOpened));
        card = Cards(main)[0];
        card.OnBtnBattleStart();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p._callbackPvPStart != null && p.m_enemyIcons.Count == 6));
        party = world.Find<VeUIPvpBattlePartySetting>()!;
        // The main character alone replaces the chosen members, so that a changed party goes to be
        // saved and meets the scripted refusal.
        party.m_listPartySet = new List<int> { VeDataManager.Instance.MainChar!.CharId };
        Api(world).Script<PartyUpdateReq>(ScriptedAnswer.Code(ZNResult.ZNR_LAND_WAR_BAD_BATTLE_COUNT));
        // Refusing the start as well keeps a battle from opening. The wait below then proves that
        // the start was sent once even though the save had failed.
        Api(world).Script<PvpBattleStartReq>(ScriptedAnswer.Code(ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE));
        int starts = Posts(world, "PvpBattleStartReq");
        party.SetPartyNStartPvp();
        Assert.True(world.StepUntil(() => Posts(world, "PvpBattleStartReq") == starts + 1 && card.LastStartResult == ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE));
        Assert.Contains(VeTableManager.GetString(2001834), world.Boxes.Lines);
        Assert.True(party.IsOpened);
        party.Close();
        world.Game.Step(3);

        // No ticket left: the same notice in every mode of the card, the lock closed; the card acts in its last mode only.
        Assert.True(world.StepUntil(() => Cards(main).Count > 0));
        card = Cards(main)[0];
        VeUserData user = VeDataManager.Instance.User;
        (user.PvpTicket.Value, user.TriplePvpCount.Value, user.TwelvePvpCount.Value) = (0, 0, 0);
        int boxes = world.Boxes.Boxes.Count;
        card.OnBtnBattleStart();
        card.Init(new EventTriplePvpMatchProto { user_idx = 5, user_name = "T", win_expect_point = -12, lose_expect_point = -7 }, new VeTableEventTriplePvpData { Id = 1 });
        // The two labels treat the sign differently: a win_expect_point of -12 is shown as +12,
        // while a lose_expect_point of -7 stays -7.
        Assert.Equal(("+12", "-7"), (card.m_txWinPoint!.Text, card.m_txLosePoint!.Text));
        Assert.False(card.m_goRanking!.ActiveSelf);
        card.OnBtnBattleStart();
        card.Init(new EventTwelvePvpMatchProto { user_idx = 6, user_name = "W" }, new VeTableEventTwelvePvpData { Id = 1 });
        // The second Init must clear the triple flag set by the first; otherwise the card would be
        // in two modes at once.
        Assert.Equal((false, true), (card.m_isEventTriplePvpMode, card.m_isEventTwelvePvpMode));
        card.OnBtnBattleStart();
        world.Game.Step(3);
        // Three presses, one in each mode, must give three boxes, and the check below wants the
        // same title and text in each.
        Assert.Equal(3, world.Boxes.Boxes.Count - boxes);
        Assert.All(world.Boxes.Boxes.Skip(boxes), b => Assert.Equal((VeTableManager.GetString(2000163), VeTableManager.GetString(2001433)), (b.Title, b.Text)));
        Assert.False(world.Find<VeUIInputLock>() is { IsOpened: true });

        // The rank-up effect writes the new rank as plain digits.
        VeUIPvpRankChange effectShown = VeUIManager.Instance.OpenPopup<VeUIPvpRankChange>(VeUIPvpRankChange.Template, main)!
            .Fill(new PvpResultProto { battle_result = BattleResult.WIN, old_rank = 1500, new_rank = 1234 }, null);
        Assert.Equal("1234", effectShown.RankTxt!.Text);
        Assert.True(effectShown.RankIcons[3]!.ActiveSelf);
    }
}
