using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// The event PvP fights as a player reaches them: Battle on the event window, the opponent list's first opening,
/// Battle on an opponent card, back out of the attack party, then a fight to its result and back to the event window.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpBattleByTapTests
{
    public EventPvpBattleByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(AppContext.BaseDirectory);
    }

    /// <summary>One event mode: how it is entered, its windows and the request the Battle card sends.</summary>
    public sealed record Mode(ShortCutType Shortcut, Type Main, Type Match, Type Party, Type Fight, Type Result, string PartyRequest, string StartRequest, string ResultOk, int GateText);

    public static readonly Dictionary<string, Mode> Modes = new()
    {
        ["triple"] = new(ShortCutType.SC_Event_TriplePvp, typeof(VeUIEventTriplePvpMain), typeof(VeUIEventTriplePvpMatch),
            typeof(VeUIEventTriplePvpPartySetting), typeof(VeUIEventTriplePvpBattle), typeof(VeUIEventTriplePvpResult), "EventTriplePvpPartyInfoReq", "EventTriplePvpBattleStartReq", "Panel/BtnOk", 2005704),
        ["twelve"] = new(ShortCutType.SC_Event_TwelvePvp, typeof(VeUIEventTwelvePvpMain), typeof(VeUIEventTwelvePvpMatch),
            typeof(VeUIEventTwelvePvpPartySetting), typeof(VeUIEventTwelvePvpBattle), typeof(VeUIEventTwelvePvpResult), "EventTwelvePvpPartyInfoReq", "EventTwelvePvpBattleStartReq", "Panel/BtnOk", 2548022),
    };

    public static TheoryData<string> ModeNames => new(Modes.Keys);

    private static int Sent(TitleWorld world, string name) => world.Journal.Count(j => j.Contains("/" + name));

    private static VeUIWindow? Opened(Type type)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        return windows.FirstOrDefault(w => w.GetType() == type && w.IsOpened);
    }

    private static string OpenWindows()
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        return "current " + VeUIManager.Instance.CurrentWindow?.GetType().Name + "; open: "
            + string.Join(", ", windows.Where(w => w.IsOpened).Select(w => w.GetType().Name)) + "; lock " + LockOpen() + ", net idle " + TitleWorld.NetIdle;
    }

    private static VeUIWindow WaitOpened(TitleWorld world, Type type)
    {
        Assert.True(world.StepUntil(() => Opened(type) != null), type.Name + " opens; " + OpenWindows());
        return Opened(type)!;
    }

    private static bool LockOpen() => World.FindComponent<VeUIInputLock>() is { IsOpened: true };

    private static (bool Header, bool Footer) Bars()
        => (VeUIManager.Instance.HeaderMenu!.GetVisibility(), VeUIManager.Instance.FooterMenu!.GetVisibility());

    private static List<VeUISPvpEnemyInfo> Cards(VeUIWindow match)
    {
        Transform root = ((VeUIEventPvpMatchBase)match).m_trRankingRoot!;
        var cards = new List<VeUISPvpEnemyInfo>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<VeUISPvpEnemyInfo>() is { } card)
                cards.Add(card);
        }
        return cards;
    }

    /// <summary>Battle on the event window: the list shows its opponents on its own, without Refresh.</summary>
    private static VeUIWindow OpenList(TitleWorld world, Mode mode, VeUIWindow main)
    {
        // The ranking page answers once its own row is back from the server.
        var view = (VeUISEventPvpRankingViewBase)main.SceneObject.FindChild("Panel/Pages/RankingPage")!.GetComponent<VeUISEventPvpRankingViewBase>()!;
        Assert.True(world.StepUntil(() => view.m_myRankInfo is { SceneObject.ActiveInHierarchy: true }));
        world.Tap(main.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnBattle")!);
        VeUIWindow match = WaitOpened(world, mode.Match);
        Assert.True(world.StepUntil(() => Cards(match).Count > 0), "the list's opponents on its first opening");
        return match;
    }

    /// <summary>Battle on the first card: the attack party is the current window, shown, with no lock left.</summary>
    private static VeUIWindow TapBattle(TitleWorld world, Mode mode, VeUIWindow match)
    {
        int asked = Sent(world, mode.PartyRequest);
        world.Tap(Cards(match)[0].SceneObject.FindChild("BtnBattle")!);
        Assert.True(world.StepUntil(() => Sent(world, mode.PartyRequest) == asked + 1));
        VeUIWindow party = WaitOpened(world, mode.Party);
        // Its own answers handled too: one coming back after a Back would set the closed party up again.
        Assert.True(world.StepUntil(() => !LockOpen() && VeUIManager.Instance.CurrentWindow == party && TitleWorld.NetIdle), OpenWindows());
        Assert.True(party.GetVisibility());
        Assert.False(match.IsOpened);
        return party;
    }

    // The twelve parties start empty: the proposed ones, as set-up for what is tested.
    private static void Auto(TitleWorld world, VeUIWindow party)
    {
        world.Tap(party.SceneObject.FindChild("Bottom/BtnAuto")!);
    }

    private static Rect ScreenRect(SceneObject obj) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(obj);

    private static bool Inside(Rect inner, Rect outer) => Game.Tests.Battle.BattleScreensLayoutTests.Inside(inner, outer);

    /// <summary>
    /// The twelve result as a player reads it at 540 x 960: a record row per fielded character a side, each named,
    /// inside its side's column and clear of the others, the points moved, the OK button clear of the record.
    /// </summary>
    private static void ReadTwelveResult(VeUIEventTwelvePvpResult result, VeUIEventTwelvePvpBattle fight)
    {
        EventTwelvePvpBattleStartRes res = fight.TwelvePvpResult!;
        BattleStartProto record = res.battle_start_proto!;
        bool win = record.battle_result == BattleResult.WIN;
        Assert.Equal(win, result.m_goWin!.ActiveInHierarchy);
        // A row per character fielded a side; the battle window draws six a side, so an opponent's seventh has no
        // fighter to report.
        VeBattleManager manager = fight.BattleManager!;
        int allies = record.ally_list!.Count(VeUIBattleResult.HasActor);
        int enemies = Math.Min(record.enemy_list!.Count(VeUIBattleResult.HasActor), manager.UIEnemyInfo.Count);
        Assert.True(allies > 0 && enemies > 0, $"fielded {allies} and {enemies}");
        Assert.Equal(allies, result.AllyRows.Count);
        Assert.Equal(enemies, result.EnemyRows.Count);

        SceneObject side = win ? result.m_goWin! : result.m_goLose!;
        Rect panel = ScreenRect(result.SceneObject.FindChild("Panel")!);
        Rect allyColumn = ScreenRect(result.SceneObject.FindChild("Panel/" + side.Name + "/Record")!);
        Rect ok = ScreenRect(result.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(Inside(allyColumn, panel), $"record {allyColumn} in panel {panel}");
        Assert.False(ok.Overlaps(allyColumn), $"OK {ok} clear of the record {allyColumn}");
        float middle = allyColumn.X + allyColumn.Width / 2f;
        var seen = new List<Rect>();
        foreach ((VeUISBattleResultActorInfo row, bool ally) in result.AllyRows.Select(r => (r, true)).Concat(result.EnemyRows.Select(r => (r, false))))
        {
            Assert.True(row.SceneObject.ActiveInHierarchy);
            Assert.False(string.IsNullOrEmpty(row.m_txName!.Text), "each row names its character");
            Rect r = ScreenRect(row.SceneObject);
            Assert.True(Inside(r, allyColumn), $"row {row.m_txName.Text} {r} in the record {allyColumn}");
            Assert.True(ally ? r.XMax <= middle + 0.5f : r.X >= middle - 0.5f, $"row {row.m_txName.Text} {r} on its own side of {middle}");
            Assert.True(Inside(ScreenRect(row.m_txName.SceneObject), r), $"name {row.m_txName.Text} in its row");
            Assert.DoesNotContain(seen, o => o.Overlaps(r));
            seen.Add(r);
        }

        SceneObject shown = res.delta_point < 0 ? result.m_goEventTripleDeltaPointMinus! : result.m_goEventTripleDeltaPointPlus!;
        SceneObject hidden = res.delta_point < 0 ? result.m_goEventTripleDeltaPointPlus! : result.m_goEventTripleDeltaPointMinus!;
        Assert.True(shown.ActiveInHierarchy && !hidden.ActiveInHierarchy);
        Label value = res.delta_point < 0 ? result.m_txtDeltaMinusPointValue! : result.m_txtDeltaPlusPointValue!;
        Assert.Equal(Math.Abs(res.delta_point).ToNumberString(), value.Text);
        Assert.NotEqual(0, res.delta_point);
        Assert.False(ScreenRect(shown).Overlaps(allyColumn), "the points line stands clear of the record");
    }

    [Theory]
    [MemberData(nameof(ModeNames))]
    public void Battle_on_an_opponent_opens_the_attack_party_back_returns_and_a_fight_comes_back_to_the_event(string name)
    {
        Mode mode = Modes[name];
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();

        // The first visit asks for the defence parties: the question is accepted, the proposed parties saved.
        Assert.True(VeUIUtils.GoShortcut(mode.Shortcut, 0));
        VeUIWindow main = WaitOpened(world, mode.Main);
        AnsweringPresenter.Box? gate = world.WaitForBox(VeTableManager.GetString(mode.GateText)!);
        Assert.NotNull(gate);
        gate!.Ok!.Invoke();
        VeUIWindow defense = WaitOpened(world, mode.Party);
        Auto(world, defense);
        world.Tap(defense.SceneObject.FindChild("Bottom/BtnApply")!);
        Assert.True(world.StepUntil(() => !defense.IsOpened && VeUIManager.Instance.CurrentWindow == main), OpenWindows());
        world.Game.Host.Step(2);
        (bool, bool) bars = Bars();
        Assert.Equal((true, true), bars);

        VeUIWindow match = OpenList(world, mode, main);
        VeUIWindow party = TapBattle(world, mode, match);

        // Back leaves the attack party for the event window, the opponent list offered again above it.
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !party.IsOpened && !LockOpen()), OpenWindows());
        match = WaitOpened(world, mode.Match);
        Assert.True(main.IsOpened && main.GetVisibility());
        Assert.Equal(bars, Bars());
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !match.IsOpened && VeUIManager.Instance.CurrentWindow == main), OpenWindows());
        Assert.Equal(bars, Bars());

        // A fight: Battle again, the parties confirmed, the fight skipped to its result, OK back to the event window.
        match = OpenList(world, mode, main);
        party = TapBattle(world, mode, match);
        int fights = Sent(world, mode.StartRequest);
        Auto(world, party);
        world.Tap(party.SceneObject.FindChild("Bottom/BtnApply")!);
        Assert.True(world.StepUntil(() => Sent(world, mode.StartRequest) == fights + 1), OpenWindows());
        var fight = (VeUIBattle)WaitOpened(world, mode.Fight);
        Assert.True(world.StepUntil(() => fight.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        SceneObject skip = fight.SceneObject.FindChild("Buttons/Skip")!;
        Assert.True(world.StepUntil(() => skip.ActiveInHierarchy));
        world.Tap(skip);
        VeUIWindow result = WaitOpened(world, mode.Result);
        if (name == "twelve")
            ReadTwelveResult(Assert.IsType<VeUIEventTwelvePvpResult>(result), (VeUIEventTwelvePvpBattle)fight);
        world.Tap(result.SceneObject.FindChild(mode.ResultOk)!);
        Assert.True(world.StepUntil(() => !fight.IsOpened && !result.IsOpened && VeUIManager.Instance.CurrentWindow == main), OpenWindows());
        Assert.True(main.GetVisibility());
        Assert.Equal(bars, Bars());
        Assert.False(LockOpen());
    }
}
