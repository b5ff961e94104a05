/*
 * Plays the developer menu's hunt battle in a running game world against the local server, and
 * checks its loading order, results, buttons, log and refusals. Tests that need a world set the
 * static VeUIDevMenu.Configure before starting it; most then go through
 * OpenHuntFromTheDeveloperMenu, which taps from the lobby to the battle window. From there the
 * world moves only when a test steps it, so a test alternates taps or calls with StepUntil before
 * it asserts. Slots and LogTexts take snapshots of the fighters and the log that can be compared
 * later.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// the game's managers are reached through static instances.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BattleScenarioTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public BattleScenarioTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// As a record struct it compares by value, so two dictionaries of slots taken at different
    /// moments can be checked for equality with one assertion.
    /// </summary>
    private readonly record struct SlotState(float Hp, int Mp, bool Dead, int Damage);

    /// <summary>
    /// Needs a freshly started world with the developer menu configured. It returns as soon as the
    /// battle window exists, which can be before its record has arrived, so callers wait for
    /// HasRecord or for a state themselves. A firstAnswer replaces the server's reply to the
    /// developer battle's request.
    /// </summary>
    internal static VeDevBattle OpenHuntFromTheDeveloperMenu(TitleWorld world, global::LocalServer.Api.ScriptedAnswer? firstAnswer = null)
    {
        world.PlayToLobby();
        // The idle hunt asks for its first battle at start; the developer battle's own request comes after it.
        Assert.True(world.StepUntil(() => VeUIManager.Instance.uiBattleMain?.BattleManager is { CurrentState: not EBattleState.Load }), "the idle hunt's first battle");
        // The answer is scripted only once the idle hunt has left Load; set earlier, it could be
        // spent on that hunt's request, which has the same type.
        if (firstAnswer != null)
            world.Server.GetService<GameApi>().Script<HuntBattleStartReq>(firstAnswer);
        SceneObject? dev = world.Find<VeUIDevMenuButton>()?.SceneObject;
        Assert.True(dev != null && dev.ActiveInHierarchy, "the developer button on the home");
        world.Tap(dev!);
        Assert.True(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true }), "the developer menu");
        world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/Hunt")!);
        Assert.True(world.StepUntil(() => world.Find<VeDevBattle>() != null), "the battle window");
        return world.Find<VeDevBattle>()!;
    }

    /// <summary>
    /// Slots without a fighter are left out, so the dictionary's count is the number of fighters
    /// and its keys tell which places they hold.
    /// </summary>
    private static Dictionary<ZNActorType, SlotState> Slots(VeDevBattle battle)
    {
        var slots = new Dictionary<ZNActorType, SlotState>();
        foreach (VeUISBattleActorInfo w in battle.m_uiAllyInfos.Concat(battle.m_uiEnemyInfos))
        {
            if (w.BattleActor is { } actor)
                slots[w.ActorType] = new SlotState(w.GetHP(), w.GetMP(), actor.isDead, w.GetDamageRecord());
        }
        return slots;
    }

    private static void StepUntil(TitleWorld world, Func<bool> condition, double gameSeconds, string what)
    {
        Assert.True(world.StepUntil(condition, gameSeconds), what);
    }

    [Fact]
    public void A_hunt_record_from_the_local_server_loads_enters_plays_every_turn_and_ends_where_a_skip_ends()
    {
        VeUIDevMenu.Configure(true, null, null);
        using TitleWorld world = server.Start();
        VeDevBattle battle = OpenHuntFromTheDeveloperMenu(world);
        Assert.True(world.StepUntil(() => battle.HasRecord, 60), "the hunt answer: " + string.Join(", ", world.Journal));
        Assert.Contains("POST /api/HuntBattleStartReq", world.Journal);
        VeBattleManager m = battle.BattleManager!;
        BattleStartProto record = m.BattleInfo;
        // Same, not Equal: the window and the data manager must hold the very same record object.
        Assert.Same(record, VeDataManager.Instance.MainBattleRes!.battle_start);

        // Background, allies and enemies on three consecutive frames, Ready on the fourth.
        var frames = new Dictionary<string, int>();
        // TryAdd keeps the first frame on which each part was seen. If the background appears at f
        // = 0, allies must appear at 1 and enemies at 2. The limit of ten frames turns a stuck
        // load into a failed Ready assertion instead of an endless loop.
        for (int f = 0; f < 10 && m.CurrentState == EBattleState.Load; f++)
        {
            world.Game.Step();
            if (battle.m_Background != null)
                frames.TryAdd("bg", f);
            if (battle.m_AllyActors.Count > 0)
                frames.TryAdd("ally", f);
            if (battle.m_EnemyActors.Count > 0)
                frames.TryAdd("enemy", f);
        }
        Assert.Equal(EBattleState.Ready, m.CurrentState);
        Assert.Equal(frames["bg"] + 1, frames["ally"]);
        Assert.Equal(frames["ally"] + 1, frames["enemy"]);
        Assert.Contains(LogTexts(battle), t => t == VeTableManager.GetString(2000007));

        // Step 2 means a time scale of 3, the quickest of the three steps the rules tests cover.
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        StepUntil(world, () => m.CurrentState == EBattleState.BattleEnd, 400, "the battle end");
        Dictionary<ZNActorType, SlotState> played = Slots(battle);
        // An entry whose char_id is 0 is an empty place in the record, so it must not produce a
        // fighter.
        Assert.Equal(record.ally_list!.Count(e => e.char_id != 0) + record.enemy_list!.Count(e => e.char_id != 0), played.Count);
        // Turn messages count from 1. The log holds 99 lines, so this also relies on the record
        // being short enough that turn 1 has not been pushed out.
        for (int t = 1; t <= record.battle_turns!.Count; t++)
            Assert.Contains(VeTableManager.GetString(2000010, t), LogTexts(battle));

        // Skipping a battle that has already ended must change nothing: health, mana, death and
        // damage records stay as the full playback left them.
        m.BattleSkipProcess();
        Assert.Equal(played, Slots(battle));

        // Again from the start, skipped at the third turn.
        battle.FileRecord = record;
        // The task is discarded rather than awaited, because the frames that carry the battle on
        // are stepped by the next statement.
        _ = battle.StartNextAsync();
        // CurrentTurn counts from 0, so 2 is the third turn. The Min lets a shorter record pass
        // too: with two turns the wait ends at index 1. The state is tested first, so the counter
        // matters only once the replay is in battle.
        StepUntil(world, () => m.CurrentState == EBattleState.InBattle && (m.States[EBattleState.InBattle] as VeBattleStateInBattle)!.CurrentTurn >= Math.Min(2, record.battle_turns.Count - 1), 200, "the third turn");
        battle.OnBtnSkip();
        Assert.Equal(EBattleState.BattleEnd, m.CurrentState);
        // The skip flag must not outlive the skip, or it would still be set when a later battle
        // starts.
        Assert.False(m.m_bSkipBattle);
        Assert.Equal(played, Slots(battle));
    }

    [Fact]
    public void The_battle_buttons_answer_taps_on_the_battle_layer()
    {
        VeUIDevMenu.Configure(true, null, null);
        using TitleWorld world = server.Start();
        VeDevBattle battle = OpenHuntFromTheDeveloperMenu(world);
        VeBattleManager m = battle.BattleManager!;
        // The record comes after the idle hunt's own request and a load; a busy machine needs the longer guard.
        Assert.True(world.StepUntil(() => m.CurrentState == EBattleState.InBattle, 60), "in battle; state " + m.CurrentState + ", record " + battle.HasRecord
            + ", last answer " + battle.LastResult + ", hunt pending " + ZNApiServer.Instance.IsPending(typeof(HuntBattleStartReq))
            + "; server: " + string.Join(", ", world.Journal.TakeLast(8)) + "; log: " + string.Join(" / ", world.LogLines().TakeLast(8)));
        // The log has to be visible first, since the tap toggles it and the next check expects it
        // hidden.
        Assert.True(battle.m_BattleLog!.GetVisibility());
        world.Tap(battle.SceneObject.FindChild("Buttons/LogToggle")!);
        world.Game.Step(2);
        Assert.False(battle.m_BattleLog.GetVisibility());
        world.Tap(battle.SceneObject.FindChild("Buttons/Buff")!);
        world.Game.Step(2);
        // Tapping Buff must not pause or leave the battle; the panel opens over it.
        Assert.Equal(EBattleState.InBattle, m.CurrentState);
        Assert.True(world.StepUntil(() => world.Find<VeUIBuffStateInfo>() is { IsOpened: true }, 5), "the buff panel");
        world.Game.Step(3);
        VeUIBuffStateInfo panel = world.Find<VeUIBuffStateInfo>()!;
        Assert.True(panel.FillCount > 0);
        // The root also holds inactive pooled children. Subtracting them leaves the rows in use,
        // one for each ally that is not null.
        Assert.Equal(battle.m_AllyActors.Count(a => a != null), panel.m_trAllyRoot!.ChildCount - CountPooled(panel.m_trAllyRoot));
    }

    [Fact]
    public void The_log_keeps_99_lines_and_counts_a_wait_down_in_one_line()
    {
        VeUIDevMenu.Configure(true, null, null);
        using TitleWorld world = server.Start();
        // The refusal keeps the window in Load, so no battle writes lines of its own into the log
        // being counted.
        VeDevBattle battle = OpenHuntFromTheDeveloperMenu(world, ScriptedAnswer.Code(ZNResult.ZNR_SERVER_EXCEPTION));
        VeUISBattleLog log = battle.m_BattleLog!;
        log.ClearLog();
        // One line over the limit: the oldest is dropped, so the list starts at message 2 and ends
        // at message 100.
        for (int i = 1; i <= 100; i++)
            log.AddBattleLog(2000010, i);
        Assert.Equal(99, log.m_listUIText.Count);
        Assert.Equal(VeTableManager.GetString(2000010, 2), log.m_listUIText[0].Text);
        Assert.Equal(VeTableManager.GetString(2000010, 100), log.m_listUIText[^1].Text);

        log.ClearLog();
        log.SetWaitingMessage(3f, BattleResult.WIN);
        var seen = new List<string>();
        // At sixty frames to a second this runs four seconds, one more than the wait, so the
        // countdown finishes. A text is noted only when it differs from the last one seen, which
        // leaves "2", "1", "0" however many frames each lasts.
        for (int f = 0; f < 60 * 4; f++)
        {
            world.Game.Step();
            if (log.m_listUIText.Count > 0 && (seen.Count == 0 || seen[^1] != log.m_listUIText[^1].Text))
                seen.Add(log.m_listUIText[^1].Text);
        }
        // A single remaining line shows that the countdown rewrote its line instead of adding one
        // for each second.
        Assert.Single(log.m_listUIText);
        Assert.Equal(new[] { "2", "1", "0" }.Select(n => VeTableManager.GetString(2000006, n)), seen);
        Assert.Equal(-1, log.m_iCurTime);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("{\"battle_result\": 1, \"max_turn\": 3}", true)]
    [InlineData("{\"battle_result\": ", false)]
    public void A_record_file_is_read_or_refused_with_a_reason(string text, bool read)
    {
        // No world is started in this test, so it installs the protocol resolver itself before a
        // record is read.
        ProtocolResolver.Install();
        string path = global::System.IO.Path.Combine(global::System.IO.Path.GetTempPath(), "record-" + Guid.NewGuid().ToString("N") + ".json");
        // With no text nothing is written, and ReadRecord is given a path where no file exists.
        if (text.Length > 0)
            global::System.IO.File.WriteAllText(path, text);
        try
        {
            BattleStartProto? record = VeUIDevMenu.ReadRecord(path, out string error);
            Assert.Equal(read, record != null);
            // The error text is empty exactly when a record comes back, so a caller can rely on
            // either one.
            Assert.Equal(read, error.Length == 0);
            if (read)
                Assert.Equal(3, record!.max_turn);
        }
        finally
        {
            // File.Delete accepts a missing file, so the clean-up also works for the row that
            // wrote none.
            global::System.IO.File.Delete(path);
        }
    }

    /// <summary>
    /// Counts children that are themselves switched off, whatever their parents' state; with eight
    /// children and five active it returns 3.
    /// </summary>
    private static int CountPooled(Engine.Scenes.Transform root)
    {
        int n = 0;
        for (int i = 0; i < root.ChildCount; i++)
            n += root.GetChild(i).SceneObject.ActiveSelf ? 0 : 1;
        return n;
    }

    private static List<string> LogTexts(VeUIBattle battle) => battle.m_BattleLog!.m_listUIText.Select(l => l.Text).ToList();

    [Fact]
    public void A_pending_developer_entry_opens_once_the_home_shows_and_its_pop_ups_are_put_away()
    {
        VeUIDevMenu.Configure(true, "hunt", null);
        using TitleWorld world = server.Start();
        // Nobody taps the lobby's banners or boards here: the entry puts them away before its battle shows.
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();
        // Two requests are needed because the idle hunt sends the first; the second belongs to the
        // pending entry's battle.
        Assert.True(world.StepUntil(() => world.Find<VeDevBattle>() != null && world.Journal.Count(l => l == "POST /api/HuntBattleStartReq") >= 2, 60), string.Join(", ", world.Journal));
        // The entry is used up once it opens, so it cannot open a second battle later.
        Assert.Null(VeUIDevMenu.PendingEntry);
        var covers = new List<VeUIWindow>();
        World.FindComponents(covers, includeInactive: false);
        // The or-patterns all belong to the is, so the check rejects any of the three kinds that
        // is open.
        Assert.DoesNotContain(covers, w => w.IsOpened && w is VeUIPopupFullBanner or VeUIAttendanceBoard or VeUIGetReward);
    }

    [Fact]
    public void A_refused_hunt_request_shows_the_code_and_the_window_stays_in_Load()
    {
        VeUIDevMenu.Configure(true, null, null);
        using TitleWorld world = server.Start();
        VeDevBattle battle = OpenHuntFromTheDeveloperMenu(world, ScriptedAnswer.Code(ZNResult.ZNR_SERVER_EXCEPTION));
        AnsweringPresenter.Box? box = world.WaitForBox("2");
        Assert.NotNull(box);
        Assert.Equal(VeTableManager.GetString(2000163), box!.Title);
        Assert.Equal(VeTableManager.GetString(2100001, "2"), box.Text);
        // Thirty more frames give a late state change the chance to show before Load is asserted.
        world.Game.Step(30);
        Assert.Equal(EBattleState.Load, battle.BattleManager!.CurrentState);
        Assert.False(battle.HasRecord);
        Assert.Equal(ZNResult.ZNR_SERVER_EXCEPTION, battle.LastResult);
    }
}
