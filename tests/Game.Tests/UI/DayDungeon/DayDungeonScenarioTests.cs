/*
 * Drives one long day dungeon session against a world whose server clock is pinned to a Monday:
 * open the day list, buy a day, turn materials into tickets, open Monday's stages, set a party,
 * have a start refused, then fight to the result. The steps share one account and build on each
 * other, so moving one or changing the seed shifts the numbers expected later. Screen handlers are
 * called directly, and StepUntil runs the game until the awaited state shows.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.DayDungeon;

[Collection(GameHostCollection.Name)]
public sealed class DayDungeonScenarioTests
{
    // A Monday afternoon on the base zone: the seed's account is at Monday's third step, bought Thursday last
    // week and keeps Saturday as its memorial day.
    private static readonly DateTimeOffset Monday = new(2026, 1, 5, 15, 0, 0, TimeSpan.FromHours(9));

    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    private static List<T> Cells<T>(Transform parent) where T : Component => EventDungeonScenarioTests.Cells<T>(parent);

    [Fact]
    public void The_quest_entry_lists_today_first_buys_a_day_and_plays_a_stage_to_its_result()
    {
        // The weekday decides which cell comes first and which is unlocked, so the server must not
        // run on the real date.
        WorldClock clock = WorldClock.Pinned(Monday);
        using TitleWorld world = TitleWorld.Start(serverOptions: o =>
        {
            o.Clock = clock;
            o.FreshWorld = true;
        });
        world.PlayToLobby();
        // Questions are accepted without a tap, so a confirmation does not hold up the session.
        world.Boxes.AcceptQuestions = true;

        VeUIUtils.GoShortcut(ShortCutType.SC_Attrdungeon_Main, 0);
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonMain>() is { IsOpened: true }), "the day list opens from the quest entry");
        VeUIAttrDungeonMain days = world.Find<VeUIAttrDungeonMain>()!;
        List<VeUISAttrDungeonItem> cells = Cells<VeUISAttrDungeonItem>(days.m_trItemParent!);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, cells.Select(c => c.tableDungeon!.Id));
        // Only Monday's cell is open. Thursday, the fourth cell, is locked again because it was
        // bought last week.
        Assert.Equal(new[] { false, true, true, true, true, true, true }, cells.Select(c => c.GoLock!.ActiveSelf));
        // The memorial day is Saturday, so on a Monday no cell carries its mark, and the order
        // above starts with today.
        Assert.All(cells, c => Assert.False(c.GoMemorialDay!.ActiveSelf));
        Assert.Equal("Monday dungeon", cells[0].TxtTite!.Text);
        Assert.StartsWith("Resets in", days.m_txRefreshTimer!.Text);

        // Cell 1 is Tuesday, the first locked day; its button asks for confirmation before
        // anything is sent.
        cells[1].OnBtnOpenDay();
        Assert.True(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }));
        world.Find<VeUIBuyAlert>()!.OnBtnOk();
        // The cells are collected again on every try, so the check also holds if the purchase
        // rebuilds the list. It needs both the single request and the lock gone.
        Assert.True(world.StepUntil(() => Posts(world, "DayDungeonGrpBuyReq") == 1 && !Cells<VeUISAttrDungeonItem>(days.m_trItemParent!)[1].GoLock!.ActiveSelf),
            string.Join(", ", world.Journal));

        // Ticket materials into tickets: the count stops at what is held, the use sends it and the day list follows.
        int tickets = VeDataManager.Instance.User!.AttributeTicket.Value;
        days.OnBtnUseMatAttrTicket();
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrTicketRefill>() is { IsOpened: true }));
        VeUIAttrTicketRefill refill = world.Find<VeUIAttrTicketRefill>()!;
        // The box opens on material 41011 with two held and a count of one.
        Assert.Equal((41011, 2, 1), (refill.m_iItemMatId, refill.m_iItemMatCount, refill.m_iCount));
        // The argument is a change to the count, not a new count: 1 + 5 is held down to the 2 in
        // stock.
        refill.CheckCount(5);
        Assert.Equal("2", refill.m_txCount!.Text);
        // From 2 the first call gives 1 and the second stays there, since the count does not fall
        // below one.
        refill.CheckCount(-1);
        refill.CheckCount(-1);
        Assert.Equal(1, refill.m_iCount);
        // Back up to 2, so the use below spends the whole stock and the material count ends at 0.
        refill.CheckCount(1);
        refill.OnBtnUse();
        Assert.True(world.StepUntil(() => !refill.IsOpened), refill.LastResult + " " + string.Join(", ", world.Journal.TakeLast(3)));
        Assert.Equal(1, Posts(world, "BattleTokenBuyReq"));
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(41011));
        Assert.True(VeDataManager.Instance.User!.AttributeTicket.Value > tickets);
        // Spaces are stripped and only the end of the label is compared, which leaves its wording
        // and spacing free.
        Assert.EndsWith(VeDataManager.Instance.User!.AttributeTicket.Value.ToNumberString() + "/" + VeTableManager.GameConstant!.DayDungeonDailyCount,
            days.m_txTicketCount!.Text.Replace(" ", ""));

        Cells<VeUISAttrDungeonItem>(days.m_trItemParent!)[0].OnBtnSelect();
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonInfo>() is { IsOpened: true }));
        VeUIAttrDungeonInfo list = world.Find<VeUIAttrDungeonInfo>()!;
        List<VeUISAttrDungeonInfoItem> stages = Cells<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!);
        // The stages come in step order. The account is at the third step, so the first two are
        // cleared and the third can be entered.
        Assert.Equal(new[] { 101, 102, 2771 }, stages.Select(s => s.m_tableStage!.Id));
        Assert.Equal(new[] { true, true, false }, stages.Select(s => s.m_goClearMark!.ActiveSelf));
        Assert.Equal("1/3", stages[0].m_txWinCount!.Text);
        Assert.True(stages[2].m_goEnterBtn!.ActiveSelf);

        stages[2].OnBtnEnterAttrDungeon();
        // An open window is not enough: the enemy list has to be filled before the party is set
        // and the battle started.
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrDungeonPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0));
        VeUIAttrDungeonPartySetting party = world.Find<VeUIAttrDungeonPartySetting>()!;
        Assert.Equal(PartyType.PARTY_DAY_DUNGEON_MON, party.m_ePartyType);
        Assert.Equal(1, Posts(world, "DayDungeonBattleInfoReq"));
        party.OnBtnAutoSetting();
        world.Game.Step(2);

        // A refused start (no token left) shows its code and leaves the party screen as it was, no battle.
        int tokens = VeDataManager.Instance.User!.AttributeTicket.Value;
        // Remembers how many boxes came before, so the search below sees only those raised by the
        // refused start.
        int boxes = world.Boxes.Boxes.Count;
        // Makes the server answer the next start with NeedToken whatever the account holds; the
        // second press further down gets a real answer.
        world.Server.GetService<global::LocalServer.Api.GameApi>().Script<DayDungeonStartReq>(global::LocalServer.Api.ScriptedAnswer.Code(ZNResult.NeedToken));
        party.OnBtnAttrDungeonEnter();
        Assert.True(world.StepUntil(() => party.LastStartResult == ZNResult.NeedToken), string.Join(", ", world.Journal));
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Skip(boxes).Any(b => b.Text.Contains("107", StringComparison.Ordinal))), "the refusal's code is shown");
        // A few more frames give a wrongly opened battle time to appear before its absence is
        // asserted.
        world.Game.Step(3);
        Assert.True(party.IsOpened);
        Assert.Null(world.Find<VeUIAttrBattle>());
        // A refused start must not spend a ticket.
        Assert.Equal(tokens, VeDataManager.Instance.User!.AttributeTicket.Value);

        // The same party screen is pressed again without being reopened, which proves that the
        // refusal left it usable.
        party.OnBtnAttrDungeonEnter();
        Assert.True(world.StepUntil(() => world.Find<VeUIAttrBattle>() is { IsOpened: true }), string.Join(", ", world.Journal));
        Assert.Equal(ZNResult.ZNR_SUCCESS, party.LastStartResult);
        VeUIAttrBattle battle = world.Find<VeUIAttrBattle>()!;
        // The fight must be under way before it is forced to its end below.
        Assert.True(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        Assert.Equal("Ember cave", battle.m_txStageName!.Text);

        // Cuts the fight short instead of playing it out; the result screen still follows from the
        // BattleEnd state.
        battle.BattleManager!.m_bSkipBattle = true;
        battle.BattleManager.ChangeState(EBattleState.BattleEnd, true);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true }, 120));
        world.Find<VeUIBattleResult>()!.OnBtnOk();
        Assert.True(world.StepUntil(() => !battle.IsOpened));
        // The outcome is not fixed by the test, so the expected count follows the result received:
        // a win makes 0/3 into 1/3, anything else leaves it.
        bool won = battle.AttrRes!.game_result == BattleResult.WIN;
        Assert.Equal(won ? "1/3" : "0/3", Cells<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!)[2].m_txWinCount!.Text);
    }
}
