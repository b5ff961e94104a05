using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Defense;

[Collection(GameHostCollection.Name)]
public sealed class DefenseWarScreenTests
{
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    private static T Opened<T>(TitleWorld world) where T : VeUIWindow
    {
        Assert.True(world.StepUntil(() => world.Find<T>() is { IsOpened: true }, 120), string.Join(", ", world.Journal));
        return world.Find<T>()!;
    }

    private static SceneObject Spot(VeUIDefenseMain main, int grp) => main.worldMapSpotList[grp - 1]!;

    [Fact]
    public void The_sample_run_is_fought_to_its_end_and_opens_the_next_group()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Quest);
        VeUIQuest quest = Opened<VeUIQuest>(world);
        quest.OnBtnDefenseWar();
        VeUIDefenseMain main = Opened<VeUIDefenseMain>(world);
        Assert.Equal(VeUIDefenseMain.Template, main.TemplatePath);

        // The map: the run's group selected, later groups dimmed and not clickable.
        Assert.Equal(DEFENSE_MAP_MODE.WORLDMAP, main.m_ECurrentView);
        Assert.Equal(2, main.m_iSelectGrpId);
        Assert.Equal("Tickets 2/3", main.m_txTicket!.Text);
        Assert.True(world.StepUntil(() => main.m_txRefreshTimer!.Text.StartsWith("Refreshes in", global::System.StringComparison.Ordinal)));
        Assert.True(Spot(main, 2).FindChild("EventArea/Ballon")!.ActiveSelf);
        Assert.False(main.dimMapList[2]!.ActiveSelf);
        Assert.True(main.dimMapList[3]!.ActiveSelf && main.dimMapList[4]!.ActiveSelf);
        Assert.Equal(0, Spot(main, 3).FindChild("EventArea")!.GetComponent<Engine.UI.Button>()!.OnClick.RuntimeListenerCount);
        Assert.True(Spot(main, 1).FindChild("EventArea/Btn_FastClear")!.ActiveSelf);
        Assert.False(Spot(main, 2).FindChild("EventArea/Btn_FastClear")!.ActiveSelf);

        // At VIP 2 the fast clear is refused; from the level that allows it the pop-up counts the tickets held.
        main.OnClickFastClear(Spot(main, 1));
        world.Game.Step(2);
        Assert.Null(world.Find<VeUISDefenseFastClear>() is { IsOpened: true } ? "opened" : null);
        VeDataManager.Instance.User!.VipLv.Value = 3;
        main.OnClickFastClear(Spot(main, 1));
        VeUISDefenseFastClear fast = Opened<VeUISDefenseFastClear>(world);
        Assert.Equal((1, 2), (fast.m_iCount, fast.m_iItemMatCount));
        fast.OnBtnPlus(10);
        Assert.Equal("2", fast.m_txCount!.Text);
        fast.OnBtnMinus(10);
        Assert.Equal(1, fast.m_iCount);
        fast.OnBtnClose();
        VeDataManager.Instance.User.VipLv.Value = 2;

        // The run's spot opens its stages: five spots, four lines, the figure's place on the fifth.
        Spot(main, 2).FindChild("EventArea")!.GetComponent<Engine.UI.Button>()!.Press();
        Assert.Equal(DEFENSE_MAP_MODE.STAGE, main.m_ECurrentView);
        Assert.Equal("Retries left: 2", main.m_txRetryCount!.Text);
        Assert.Equal(5, main.m_trStageSpotRoot!.ChildCount);
        Assert.Equal(4, main.m_trStageLineRoot!.ChildCount);
        Assert.True(main.m_btnBattle!.Interactable);

        // Deck mode: the battle info names the enemies, the auto setting fills the slots from the living picks.
        main.OnBtnBattle();
        VeUIDefensePartySetting party = Opened<VeUIDefensePartySetting>(world);
        Assert.True(world.StepUntil(() => party.m_bLoadCompleted, 120), string.Join(", ", world.Journal));
        Assert.Equal(1, Posts(world, "DefenseWarBattleInfoReq"));
        Assert.NotEmpty(party.m_listEnemyInfo);
        Assert.True(party.m_goBossFrame!.ActiveSelf);
        Assert.Contains(VeDataManager.Instance.DefenseWarBtlSetId, VeTableManager.DefenseWarStage!.Find(r => r.DefenseWarGrp == 2 && r.Step == 5)!.BtlSet);
        party.OnBtnAutoSetting();
        party.OnBtnConfirm();
        VeUIDefenseBattle battle = Opened<VeUIDefenseBattle>(world);
        Assert.Equal(EUIOpenType.BattleLayer2, battle.OpenType);
        Assert.Same(main, battle.PrevWindow);
        Assert.True(battle.ProcessSelfBackNavigation());
        Assert.True(battle.IsOpened);
        Assert.True(world.StepUntil(() => battle.m_txStageName!.Text == "Old fortress: Last stand", 60), battle.m_txStageName!.Text);
        Assert.False(main.m_goFxStageEffect!.ActiveSelf);
        battle.OnBtnSkip();
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 120));
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        Assert.True(result.IsWin);
        result.OnBtnOk();

        // The last stage's win completes the group: the open effect reveals group 3.
        Assert.True(world.StepUntil(() => !battle.IsOpened));
        Assert.Equal(DEFENSE_MAP_MODE.FX_OPEN, main.m_ECurrentView);
        Assert.Equal(2, VeDataManager.Instance.DefenseWar.Complete_grp_id);
        Assert.Same(Spot(main, 3), main.FxTarget);
        Assert.True(main.m_goFxBlock!.ActiveSelf);
        Assert.True(world.StepUntil(() => !main.FxPlaying, 600));
        Assert.False(main.m_goFxBlock.ActiveSelf);
        Assert.False(main.dimMapList[3]!.ActiveSelf);
        // The completed groups keep their fast clear tags, the one just completed too.
        foreach (int done in new[] { 1, 2 })
            Assert.True(Spot(main, done).FindChild("EventArea/Btn_FastClear")!.ActiveInHierarchy, "group " + done + "'s fast clear after the effect");

        // Group 3 starts a run with the last run's picks; the full pick asks the last question, then spends a ticket.
        Spot(main, 3).FindChild("EventArea")!.GetComponent<Engine.UI.Button>()!.Press();
        VeUIDefensePartySetting pick = Opened<VeUIDefensePartySetting>(world);
        Assert.False(pick.m_bDefenseDeckSetting);
        Assert.Equal(VeDataManager.Instance.MainChar!.CharId, pick.m_CharGroupList[0]);
        Assert.Equal(VeUIDefensePartySetting.JoinCount(pick.m_CharGroupList.Count, 5), pick.m_txJoinCount!.Text);
        // The band the opponent's stages take in deck mode says what the pick is for.
        Engine.UI.Label hint = pick.SceneObject.FindChild("PickHint/Text")!.GetComponent<Engine.UI.Label>()!;
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        Assert.Equal(VeTableManager.GetString(VeUIDefensePartySetting.PickHintText), hint.Text);
        Assert.False(pick.SceneObject.FindChild("Enemy")!.ActiveInHierarchy);
        Engine.UI.Rect hintBox = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(hint.SceneObject);
        foreach (string part in new[] { "Header/Ticket", "Header/AddTicket", "Header/Timer" })
            Assert.False(hintBox.Overlaps(Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(pick.SceneObject.FindChild(part)!)), "the hint over " + part);
        pick.OnBtnConfirm();
        int text = pick.m_CharGroupList.Count == 5 ? VeUIDefensePartySetting.AllPicked : VeUIDefensePartySetting.FewerPicked;
        Assert.Equal(VeTableManager.GetString(text), world.Boxes.Boxes[^1].Text);
        Assert.True(world.StepUntil(() => !pick.IsOpened, 120), string.Join(", ", world.Journal));
        Assert.Equal((3, 0), (VeDataManager.Instance.DefenseWar.Grp_id, VeDataManager.Instance.DefenseWar.Step));
        Assert.Equal(1, VeDataManager.Instance.User!.DefenseWarCount.Value);
        Assert.Equal("Tickets 1/3", main.m_txTicket.Text);
        Assert.Equal(DEFENSE_MAP_MODE.STAGE, main.m_ECurrentView);
        Assert.Equal(3, main.m_iSelectGrpId);

        // Giving up ends the run on the server and shows the map.
        main.OnBtnGiveUp();
        Assert.True(world.StepUntil(() => VeDataManager.Instance.DefenseWar.Grp_id == 0, 120));
        Assert.Equal(DEFENSE_MAP_MODE.WORLDMAP, main.m_ECurrentView);

        // The shop deals its medal offers; a purchase and the free renewal go through, then the renewal costs gold.
        main.OnBtnExchange();
        VeUIDefenseShop shop = Opened<VeUIDefenseShop>(world);
        Assert.True(world.StepUntil(() => shop.m_ListShopInfo.Count == 6, 120), string.Join(", ", world.Journal));
        Assert.Equal(6, shop.m_UIDefenseShop.dataList.Count);
        // The medals held: the seed's and what the run's stages paid.
        string medals = VeDataManager.Instance.Material.GetCount(48002).ToNumberString();
        Assert.NotEqual("0", medals);
        Assert.Equal(medals, shop.m_UIDefenseShop.m_txDefenseMedal!.Text);
        Assert.True(shop.m_goNewFreeRefresh!.ActiveSelf);
        // Bought as a player buys: the cell's Buy, then the count box's Buy.
        var cells = new global::System.Collections.Generic.List<VeUISShopItemLimitGeneral>();
        Assert.True(world.StepUntil(() =>
        {
            cells.Clear();
            shop.m_UIDefenseShop.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
            return cells.Any(c => c.SceneObject.ActiveInHierarchy && c.IsAvailable && c.m_goBtnBuy is { ActiveInHierarchy: true });
        }, 120));
        VeUISShopItemLimitGeneral cell = cells.First(c => c.SceneObject.ActiveInHierarchy && c.IsAvailable && c.m_goBtnBuy is { ActiveInHierarchy: true });
        int id = cell.m_TableShopRefreshResource!.Id;
        world.Tap(cell.m_goBtnBuy!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true }, 120));
        world.Tap(world.Find<VeUIBuyAlertCount>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        Assert.True(world.StepUntil(() => shop.m_ListShopInfo.First(o => o.resource_id == id).buy_cnt == 1, 120));
        Assert.NotEqual(medals, shop.m_UIDefenseShop.m_txDefenseMedal.Text);
        shop.OnBtnRefreshFree();
        Assert.True(world.StepUntil(() => VeDataManager.Instance.User!.ShopDefenseRefreshCount.Value == 1, 120));
        Assert.True(shop.m_goNewRefresh!.ActiveSelf);
        Assert.Equal("2,000", shop.txRefreshCost!.Text);
        Assert.True(shop.ProcessSelfBackNavigation());

        // The back key closes the map from the world view.
        Assert.True(main.ProcessSelfBackNavigation());
        Assert.True(world.StepUntil(() => !main.IsOpened));
    }
}
