/*
 * Checks that a refused daily-play action tells the player why and leaves everything else alone.
 * Each test opens a screen, calls its button handler directly, and then either answers the waiting
 * request with a refusal code or proves that no request went out. Pending steps the scene until
 * the request is there and hands it over for the scripted reply; Shown then looks for the code's
 * number in the recorded boxes. Diamonds, tickets, party or send count are noted before the press
 * and compared after it. The presenter and the tables are static, so Dispose clears them before
 * the scene goes.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.DayDungeon;

/// <summary>
/// Daily play's refusals on the client, with scripted answers: each shows its message and leaves the player's
/// data and the windows as they were.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DailyPlayRefusalTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();

    public DailyPlayRefusalTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        // Set after OnLogin, which supplies the user, so that the tests start without a memorial
        // day whatever the sample login holds.
        VeDataManager.Instance.User!.MemorialDay.Value = DayType.DAY_NONE;
        scene.Step(2);
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// A missing string becomes empty instead of null, so tests that look for a notice also assert
    /// that its text is not empty.
    /// </summary>
    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    // A weekday group other than today's.
    private static int OtherDay => VeAttrDungeonRules.Today == 2 ? 3 : 2;

    /// <summary>
    /// Gives the one unanswered request of this type, stepping up to ten times for it to appear.
    /// Single fails the test when none came or when two are waiting. Until Reply is called, a
    /// second call returns the same request, so a test can read it first and answer it afterwards.
    /// </summary>
    private MainSceneFixture.PendingSend Pending<TReq>() where TReq : class
    {
        for (int i = 0; i < 10 && !scene.Sends.Any(s => s.Request is TReq && !s.Answer.Task.IsCompleted); i++)
            scene.Step(1);
        return scene.Sends.Single(s => s.Request is TReq && !s.Answer.Task.IsCompleted);
    }

    /// <summary>
    /// Takes the code as decimal text, such as 101 for NeedDia, and accepts it in either the text
    /// or the description of a box.
    /// </summary>
    private bool Shown(string code) => messages.Boxes.Any(b => b.Text.Contains(code, StringComparison.Ordinal) || b.Description.Contains(code, StringComparison.Ordinal));

    private VeUIAttrDungeonMain OpenDays()
    {
        VeUIAttrDungeonMain days = scene.UI.OpenBody<VeUIAttrDungeonMain>(VeUIAttrDungeonMain.Template, null)!;
        scene.Step(3);
        Assert.True(days.IsOpened);
        return days;
    }

    /// <summary>
    /// Skips inactive children, which may carry no current day, and fails unless exactly one
    /// visible cell shows the group.
    /// </summary>
    private static VeUISAttrDungeonItem DayCell(VeUIAttrDungeonMain days, int grp)
    {
        Transform root = days.m_trItemParent!;
        return Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject)
            .Where(o => o.ActiveSelf).Select(o => o.GetComponent<VeUISAttrDungeonItem>()!).Single(c => c.tableDungeon?.Id == grp);
    }

    [Fact]
    public void A_day_buy_refused_for_diamonds_shows_the_code_and_keeps_the_day_locked_and_the_diamonds()
    {
        VeUserData user = VeDataManager.Instance.User!;
        // Enough diamonds on the client for the purchase to get as far as a request, so the
        // refusal comes from the scripted answer and not from a local check.
        user.DiaFree.Value = 100000;
        int grpCount = VeDataManager.Instance.DayDungeon.GrpList.Count;
        VeUIAttrDungeonMain days = OpenDays();
        // OtherDay is 2, or 3 when today is 2, so it never names today's group and its cell starts
        // locked.
        VeUISAttrDungeonItem cell = DayCell(days, OtherDay);
        Assert.True(cell.GoLock!.ActiveSelf);

        cell.OnBtnOpenDay();
        scene.Step(2);
        VeUIBuyAlert alert = scene.UI.Get<VeUIBuyAlert>()!;
        Assert.True(alert.IsOpened);
        alert.OnBtnOk();
        var req = (DayDungeonGrpBuyReq)Pending<DayDungeonGrpBuyReq>().Request;
        Assert.Equal(OtherDay, req.meta_id);
        Pending<DayDungeonGrpBuyReq>().Reply(ZNResult.NeedDia, null);
        scene.Step(3);

        Assert.True(Shown("101"), string.Join(" | ", messages.Boxes.Select(b => b.Text)));
        Assert.True(days.IsOpened);
        // The cell is looked up again because the list may have been refilled since the press.
        Assert.True(DayCell(days, OtherDay).GoLock!.ActiveSelf);
        Assert.False(VeDataManager.Instance.DayDungeon.IsOpenGrp(OtherDay));
        Assert.Equal(grpCount, VeDataManager.Instance.DayDungeon.GrpList.Count);
        Assert.Equal(100000, user.DiaFree.Value);
    }

    [Fact]
    public void A_start_refused_for_tickets_shows_the_code_and_keeps_the_party_screen_without_a_battle()
    {
        int today = VeAttrDungeonRules.Today;
        VeTableDayDungeonStageData stage = VeTableManager.DayDungeonStage!.Find(r => r.Day == today && r.Step == 1)!;
        VeDataManager.Instance.DayDungeon.SetCurrentId(today, stage.Id);
        int tickets = VeDataManager.Instance.User!.AttributeTicket.Value;
        VeUIAttrDungeonPartySetting party = scene.UI.OpenBody<VeUIAttrDungeonPartySetting>(VeUIAttrDungeonPartySetting.Template, null)!;
        party.SetDayType((DayType)today);
        // The party screen asks for the stage's enemies when its day is set. An empty list is
        // enough to let it finish opening, as no battle is fought here.
        Pending<DayDungeonBattleInfoReq>().Reply(ZNResult.ZNR_SUCCESS, new DayDungeonBattleInfoRes { enemy_list = new List<EntryProto>() });
        scene.Step(3);
        Assert.True(party.IsOpened);
        party.OnBtnAutoSetting();
        scene.Step(1);
        // A copy, because comparing the screen's list with itself would pass even if the refusal
        // had emptied it.
        List<int> members = new(party.m_listPartySet);

        party.OnBtnAttrDungeonEnter();
        var req = (DayDungeonStartReq)Pending<DayDungeonStartReq>().Request;
        Assert.Equal(stage.Id, req.meta_id);
        Pending<DayDungeonStartReq>().Reply(ZNResult.NeedToken, null);
        scene.Step(3);

        Assert.Equal(ZNResult.NeedToken, party.LastStartResult);
        Assert.True(Shown("107"), string.Join(" | ", messages.Boxes.Select(b => b.Text)));
        Assert.True(party.IsOpened);
        Assert.False(scene.UI.Get<VeUIAttrBattle>() is { IsOpened: true });
        Assert.Equal(members, party.m_listPartySet);
        Assert.Equal(tickets, VeDataManager.Instance.User!.AttributeTicket.Value);
    }

    /// <summary>
    /// The purchase time is noon of the previous day on the base clock, less nine hours to reach
    /// UTC. If that clock shows the 2nd at 10:00, midnight of the 2nd minus twelve hours is the 1st
    /// at 12:00, stored as 03:00 UTC on the 1st.
    /// </summary>
    [Fact]
    public void A_day_bought_before_midnight_closes_its_stages_with_the_notice_and_sends_nothing()
    {
        // Bought yesterday on the base clock: its stage list is still open after midnight.
        long yesterday = VeTime.ConvertToUnixTimestamp(VeTime.NowOnBaseTimeZone.Date.AddHours(-12)) - 9 * 3600;
        VeDataManager.Instance.DayDungeon.Updata(new List<DayDungeonGrpProto> { new() { meta_id = OtherDay, step = 1, buy_at = yesterday } }, new List<DayDungeonStageProto>());
        Assert.False(VeDataManager.Instance.DayDungeon.IsOpenGrp(OtherDay));
        int tickets = VeDataManager.Instance.User!.AttributeTicket.Value;
        VeUIAttrDungeonMain days = OpenDays();
        // Opened directly over the day list, since the group is already closed again and its cell
        // is locked.
        VeUIAttrDungeonInfo stages = scene.UI.OpenBody<VeUIAttrDungeonInfo>(VeUIAttrDungeonInfo.Template, days)!.Init(VeTableManager.DayDungeonGrp![OtherDay]!);
        scene.Step(3);
        Assert.True(stages.IsOpened);
        Transform root = stages.m_trAttrDungeonRoot!;
        VeUISAttrDungeonInfoItem first = root.GetChild(0).SceneObject.GetComponent<VeUISAttrDungeonInfoItem>()!;
        // Counted once both screens are open, so that requests made by opening them do not matter.
        int sends = scene.Sends.Count;

        first.OnBtnEnterAttrDungeon();
        scene.Step(3);

        Assert.Contains(Str(VeAttrDungeonRules.ClosedDay), messages.Lines);
        Assert.NotEqual("", Str(VeAttrDungeonRules.ClosedDay));
        Assert.False(stages.IsOpened);
        // Passes when the party screen was never created and also when it exists but is closed.
        Assert.Null(scene.UI.Get<VeUIAttrDungeonPartySetting>() is { IsOpened: true } p ? p : null);
        Assert.True(days.IsOpened);
        Assert.True(DayCell(days, OtherDay).GoLock!.ActiveSelf);
        Assert.Equal(sends, scene.Sends.Count);
        Assert.Equal(tickets, VeDataManager.Instance.User!.AttributeTicket.Value);
    }

    [Fact]
    public void A_refill_without_ticket_materials_says_so_and_sends_nothing()
    {
        VeTableItemMatData row = VeTableManager.ItemMat!.Find(r => r.Type == ItemMatType.DAY_DUNGEON_TICKET)!;
        // Sets the held amount to 0 explicitly, so the result does not depend on the sample
        // player's materials.
        VeDataManager.Instance.Material.Update(new List<MaterialProto> { new() { material_id = row.Id, count = 0 } });
        int tickets = VeDataManager.Instance.User!.AttributeTicket.Value;
        VeUIAttrTicketRefill refill = scene.UI.OpenPopup<VeUIAttrTicketRefill>(VeUIAttrTicketRefill.Template, null)!.Init(row);
        scene.Step(2);
        Assert.True(refill.IsOpened);
        Assert.Equal((0, 0), (refill.m_iItemMatCount, refill.m_iCount));
        int sends = scene.Sends.Count;

        refill.CheckCount(1);
        refill.OnBtnUse();
        scene.Step(2);

        string empty = Str(VeUIAttrTicketRefill.NoMoreItems);
        Assert.NotEqual("", empty);
        // Both presses are refused with the same line: raising the count by one, then using the
        // item. The chosen count therefore stays at 0.
        Assert.Equal(new[] { empty, empty }, messages.Lines);
        Assert.Equal(0, refill.m_iCount);
        Assert.True(refill.IsOpened);
        Assert.Equal(sends, scene.Sends.Count);
        Assert.Equal(tickets, VeDataManager.Instance.User!.AttributeTicket.Value);
    }

    [Fact]
    public void A_deck_save_refused_for_a_character_shows_the_code_and_keeps_the_deck_and_the_button()
    {
        VeExpeditionData decks = VeDataManager.Instance.ExpeditionData;
        // The deck must start empty, so that finding it empty after the refusal proves nothing was
        // stored.
        Assert.Empty(decks.GetDeck(2)!.char_id_list!);
        VeUIExpeditionPartySetting party = scene.UI.OpenBody<VeUIExpeditionPartySetting>(VeUIExpeditionPartySetting.Template, null)!
            .Init(VeUIExpeditionMain.DeckRow(2)!);
        scene.Step(3);
        Assert.True(party.IsOpened);
        party.OnBtnAutoSetting();
        scene.Step(1);
        // Copied for the comparison after the refusal, when the screen must still hold these
        // picks.
        List<int> picked = new(party.dicPartySet[2]);
        Assert.NotEmpty(picked);

        party.OnBtnConfirm();
        Pending<ExpeditionDeckUpdateReq>().Reply(ZNResult.ZNR_INVALID_CHAR_ID, null);
        scene.Step(3);

        Assert.Equal(ZNResult.ZNR_INVALID_CHAR_ID, party.LastResult);
        Assert.True(Shown("1142"), string.Join(" | ", messages.Boxes.Select(b => b.Text)));
        Assert.DoesNotContain(Str(VeUIExpeditionPartySetting.Saved), messages.Lines);
        // The stored deck stays empty while the screen keeps its picks. That difference is what
        // leaves one deck in the update list at the end, so the player can confirm again.
        Assert.Empty(decks.GetDeck(2)!.char_id_list!);
        Assert.True(party.IsOpened);
        Assert.Equal(picked, party.dicPartySet[2]);
        Assert.True(party.m_btnConfirm!.SceneObject.ActiveSelf);
        Assert.True(party.m_btnConfirm.Interactable);
        // The kept party may be sent again.
        Assert.Single(party.BuildUpdateList());
    }
}
