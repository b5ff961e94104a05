using System.Linq;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Expedition;

[Collection(GameHostCollection.Name)]
public sealed class ExpeditionScreenTests
{
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    private static T Opened<T>(TitleWorld world) where T : VeUIWindow
    {
        Assert.True(world.StepUntil(() => world.Find<T>() is { IsOpened: true }, 120), string.Join(", ", world.Journal));
        return world.Find<T>()!;
    }

    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    private static ExpeditionDeckProto? Deck(int id) => VeDataManager.Instance.ExpeditionData.GetDeck(id);

    [Fact]
    public void Decks_are_set_sent_out_and_collected_against_the_local_server()
    {
        // Half an hour after the seed's deck 1 came back (22:00 on the base zone).
        var clock = global::LocalServer.World.WorldClock.Pinned(new global::System.DateTimeOffset(2026, 1, 1, 22, 30, 0, global::System.TimeSpan.FromHours(9)));
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Quest);
        VeUIQuest quest = Opened<VeUIQuest>(world);
        Assert.True(quest.m_goExpeditionNew!.ActiveSelf);   // the seed's deck is back
        quest.OnBtnExpedition();
        VeUIExpeditionMain main = Opened<VeUIExpeditionMain>(world);
        Assert.Equal(VeUIExpeditionMain.Template, main.TemplatePath);

        // The map: eight areas, the seed's deck 1 on area 3; five decks, the two above the user level locked.
        Assert.Equal(8, main.listRoundSlots.Count);
        Assert.Equal("Crystal Lake", main.listRoundSlots[2].txName!.Text);
        Assert.Equal("40", main.listRoundSlots[2].txValue!.Text);
        Assert.True(main.listRoundSlots[2].trDeckRoot!.SceneObject.ActiveSelf);
        Assert.True(main.listRoundSlots[2].trDeckRoot!.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(main.listRoundSlots[2].trDeckRoot!.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(main.listRoundSlots[0].trDeckRoot!.SceneObject.ActiveSelf);
        Assert.True(main.m_trBuffIcon!.SceneObject.ActiveSelf);
        // A 1.5 buff reads as such, not rounded to a whole number.
        Assert.Equal("x1.5", main.m_trBuffIcon.SceneObject.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(1.5f, main.m_buffRatio);
        Assert.Equal(5, main.expeditionDeckList.Count);
        VeUIExpeditionDeck back = main.expeditionDeckList[0], empty = main.expeditionDeckList[1], locked = main.expeditionDeckList[3];
        Assert.True(back.goBtnRewardable!.ActiveSelf);
        Assert.False(back.goBtnParty!.ActiveSelf || back.goTime!.ActiveSelf);
        Assert.Equal("182", back.txtPoint!.Text);
        Assert.Equal(1, back.trRwdPos!.ChildCount);
        Assert.True(empty.goEmptyDeck!.ActiveSelf && empty.goBtnParty!.ActiveSelf && empty.trNoRwd!.SceneObject.ActiveSelf);
        Assert.Equal("0", empty.txtPoint!.Text);
        Assert.True(locked.goLevelLock!.ActiveSelf);
        Assert.False(locked.goNormal!.ActiveSelf);
        Assert.Equal("Lv.30", locked.txtLvLock!.Text);

        // The party window for deck 2: strongest first, equal points by the higher id.
        empty.OnBtnPartySet();
        VeUIExpeditionPartySetting party = Opened<VeUIExpeditionPartySetting>(world);
        Assert.Equal(new[] { 2024, 2093, 2017, 2003, 2011 }, party.subChars.Select(c => c.CharId));
        Assert.False(party.m_btnConfirm!.Interactable);
        Assert.Equal(1, party.listSlots[0].JoinedDeckId);
        Assert.True(party.listSlots[0].Transform.Find("DeckIcon")!.SceneObject.ActiveSelf);
        party.OnBtnSubCharIcon(party.listSlots[0]);
        Assert.Equal(Str(VeUIExpeditionPartySetting.InOtherDeck), world.Boxes.Lines[^1]);
        party.OnBtnPartyDeckIcon(1);
        Assert.Equal(Str(VeUIExpeditionPartySetting.DeckAway), world.Boxes.Lines[^1]);
        Assert.Equal(2, party.iDeckId);
        party.OnBtnAutoSetting();
        Assert.Equal(new[] { 2093, 2017, 2003 }, party.dicPartySet[2]);
        // Corin (the strongest free one) stays home: deck 2 keeps to what area 3 finds too weak.
        party.OnBtnSubCharIcon(party.listSlots[1]);
        Assert.Equal(new[] { 2017, 2003 }, party.dicPartySet[2]);
        Assert.Equal("33", party.m_txExpeditionPoint!.Text);
        Assert.True(party.m_btnConfirm.Interactable);
        Assert.True(party.listSlots[2].Transform.Find("check")!.SceneObject.ActiveSelf);
        // A tap on a member takes it out, another puts it back.
        party.OnBtnSubCharIcon(party.listSlots[3]);
        Assert.Equal(new[] { 2017 }, party.dicPartySet[2]);
        party.OnBtnSubCharIcon(party.listSlots[3]);
        party.OnBtnConfirm();
        Assert.True(world.StepUntil(() => party.LastResult != null, 120), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.ZNR_SUCCESS, party.LastResult);
        Assert.Equal(1, Posts(world, "ExpeditionDeckUpdateReq"));
        Assert.Equal(Str(VeUIExpeditionPartySetting.Saved), world.Boxes.Lines[^1]);
        Assert.Equal(new[] { 2017, 2003 }, Deck(2)!.char_id_list);
        Assert.False(party.m_btnConfirm.Interactable);
        // Nothing changed since: no second request.
        party.OnBtnConfirm();
        world.Game.Step(5);
        Assert.Equal(1, Posts(world, "ExpeditionDeckUpdateReq"));
        party.OnBtnClose();
        Assert.True(world.StepUntil(() => !party.IsOpened));
        Assert.False(empty.goEmptyDeck.ActiveSelf);
        Assert.Equal("33", empty.txtPoint.Text);

        // Area 3 needs 40: deck 2 cannot go, deck 1 is away: only the empty mark shows.
        main.listRoundSlots[2].OnBtnCell();
        VeUIExpeditionSelectPopup select = Opened<VeUIExpeditionSelectPopup>(world);
        Assert.True(select.goDeckEmpty!.ActiveSelf);
        select.OnBtnConfirm();
        Assert.Equal(Str(VeUIExpeditionSelectPopup.NoDeckChosen), world.Boxes.Lines[^1]);
        select.OnBtnClose();
        Assert.True(world.StepUntil(() => !select.IsOpened));

        // Area 1 takes deck 2 out for an hour.
        main.listRoundSlots[0].OnBtnCell();
        select = Opened<VeUIExpeditionSelectPopup>(world);
        Assert.Equal("Green Meadow", select.txtName!.Text);
        Assert.False(select.goDeckEmpty!.ActiveSelf);
        Assert.Equal(new[] { false, true, false, false, false }, Enumerable.Range(0, 5).Select(i => select.trDeckRoot!.GetChild(i).SceneObject.ActiveSelf));
        select.OnBtnPartyDeckIcon(2);
        Assert.True(select.trDeckRoot!.GetChild(1).Find("Select")!.SceneObject.ActiveSelf);
        select.OnBtnConfirm();
        Assert.True(world.StepUntil(() => !select.IsOpened, 120), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.ZNR_SUCCESS, select.LastResult);
        Assert.Equal(Str(VeUIExpeditionSelectPopup.Started), world.Boxes.Lines[^1]);
        Assert.Equal(1, Deck(2)!.expedition_id);
        Assert.True(empty.goTime!.ActiveSelf && empty.goProcess!.ActiveSelf);
        Assert.False(empty.goBtnParty.ActiveSelf);
        Assert.True(world.StepUntil(() => empty.txtTime!.Text.Length > 0, 30));
        Assert.True(main.listRoundSlots[0].trDeckRoot!.GetChild(1).SceneObject.ActiveSelf);

        // The info pop-up of the deck away shows its area and party.
        empty.OnClickInfo();
        VeUIExpeditionInfoPopup info = Opened<VeUIExpeditionInfoPopup>(world);
        Assert.Equal(("Green Meadow", "0", "33"), (info.txtName!.Text, info.txtMinValue!.Text, info.txtPartyValue!.Text));
        Assert.Equal(2, info.trDeckRoot!.ChildCount);
        info.OnBtnClose();
        Assert.True(world.StepUntil(() => !info.IsOpened));

        // Deck 1 comes home with its reward and goes out again from the reward pop-up.
        back.OnBtnReward();
        VeUIExpeditionReward reward = Opened<VeUIExpeditionReward>(world);
        Assert.Equal(1, Posts(world, "ExpeditionRewardReq"));
        Assert.True(reward.IconCount >= 1);
        Assert.True(reward.m_trBuffIcon!.SceneObject.ActiveSelf);
        Assert.Equal((0, 0L), (Deck(1)!.expedition_id, Deck(1)!.end_at));
        Assert.True(back.goBtnParty.ActiveSelf);
        Assert.False(back.goBtnRewardable.ActiveSelf);
        // The buff badge reads its value and names it in a tooltip.
        Assert.Equal("x1.5", reward.m_trBuffIcon.SceneObject.GetComponentInChildren<Label>()!.Text);
        VeUITooltipRwdItem? buffTip = reward.OnBtnShowTimeBuffToolTip();
        Assert.NotNull(buffTip);
        Assert.Equal(VeTableManager.GetString(VeUIExpeditionMain.BuffTooltip, "1.5"), buffTip!.m_txDesc!.Text);
        Assert.Same(reward.m_trBuffIcon.GetChild(1), buffTip.Target);
        buffTip.Close();

        // One point short of the area's need: a line, nothing sent, the pop-up stays.
        VeTableExpeditionData area = reward.cellData!;
        reward.cellData = new VeTableExpeditionData { Id = area.Id, ExpeditionPoint = VeUIExpeditionMain.DeckPoint(reward.deckProto!.char_id_list) + 1 };
        int starts = Posts(world, "ExpeditionStartReq");
        reward.OnClickRetry();
        world.Game.Host.Step(5);
        Assert.Equal(Str(VeUIExpeditionReward.TooWeak), world.Boxes.Lines[^1]);
        Assert.Equal(starts, Posts(world, "ExpeditionStartReq"));
        Assert.True(reward.IsOpened);
        reward.cellData = area;

        reward.OnBtnRetry();
        Assert.True(world.StepUntil(() => !reward.IsOpened, 120), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.ZNR_SUCCESS, reward.LastResult);
        Assert.Equal(3, Deck(1)!.expedition_id);
        Assert.True(back.goTime!.ActiveSelf);

        // Sending the deck again while it is away: the server refuses, the pop-up closes, the record stays.
        long endAt = Deck(1)!.end_at;
        VeUIExpeditionReward again = VeUIManager.Instance.OpenPopup<VeUIExpeditionReward>(VeUIExpeditionReward.Template, null)!
            .Init(null, 1, 3, area, Deck(1), EIconActiveOptions.None);
        Assert.True(world.StepUntil(() => again.IsOpened));
        again.OnClickRetry();
        Assert.True(world.StepUntil(() => !again.IsOpened, 120), string.Join(", ", world.Journal));
        Assert.NotEqual(ZNResult.ZNR_SUCCESS, again.LastResult);
        Assert.Equal((3, endAt), (Deck(1)!.expedition_id, Deck(1)!.end_at));

        // Closing the map puts the quest menu's mark out: no deck is back now.
        main.OnBtnClose();
        Assert.True(world.StepUntil(() => !main.IsOpened));
        Assert.False(quest.m_goExpeditionNew.ActiveSelf);
    }
}
